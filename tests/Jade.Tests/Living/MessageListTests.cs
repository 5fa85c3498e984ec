namespace Jade.Tests.Living;

/// <summary>The message list: each message tall enough for its text and no taller, and a long list scrolls to its end.</summary>
[Collection("game")]
public class MessageListTests
{
    static readonly EpModType[] story =
    {
        EpModType.lumberReminder, EpModType.raidOnBeijing, EpModType.raidersFound,
        EpModType.rebellionForeshadowing, EpModType.tuyuhunThreat, EpModType.foodReminder,
    };

    [Fact]
    public void the_wheel_scrolls_a_long_list_to_its_oldest_message()
    {
        using var t = new Town();
        foreach (var s in story) GlobalScript.r.applyEpisodeModifier(new GlobalScript.EpisodeModifier(s, 0, 0));
        var ui = t.host.Ui;
        var list = UIScript.r.messageContainer;
        Assert.Equal(story.Length, list.childCount);
        var box = ui.rectOf(list);
        float px = (box.x + box.w / 2) * ui.scale, py = (box.y + box.h / 2) * ui.scale;
        // Between two messages the wheel still scrolls the list rather than zooming the city.
        var first = ui.rectOf(list.child(0));
        Assert.True(ui.scrollAt(px, (first.y + first.h + list.spacing / 2) * ui.scale, 0));
        for (int i = 0; i < 40; i++) ui.scrollAt(px, py, -1);
        var oldest = ui.rectOf(list.child(list.childCount - 1));
        Assert.Equal(box.y + box.h, oldest.y + oldest.h, 1);
        for (int i = 0; i < 40; i++) ui.scrollAt(px, py, 1);
        Assert.Equal(box.y, ui.rectOf(list.child(0)).y, 1);
    }

    [Theory]
    // A Latin title is one line, not two; the body four lines of Chinese with a Latin name in it.
    [InlineData("Raiders in the mountains", "我们的一个市民在西部的群山中看到了一大群游牧民族，可能是袭击者。从他们的着装来看，他们很可能是从Fuqi附近来的，但其去向仍然未知。", "", 5, 0)]
    [InlineData("Raiders found!", "帝国军队设法在北京北部找到了侵略者的营地。", "<color=#969696>目标: 摧毁游牧营地", 3, 1)]
    // Food arriving: two lines of effect under the text.
    [InlineData("Food for the people", "我们收到了5 food from the emperor！", "+5 food <sprite=0>\n<color=#969696>3 >> 8", 3, 2)]
    public void a_message_is_as_tall_as_its_lines(string title, string body, string effect, int textLines, int effectLines)
    {
        using var t = new Town();
        UIScript.r.message(title, body, 0, effect, false);
        var ui = t.host.Ui;
        var m = UIScript.r.messageContainer.child(0);
        UiRect text = ui.rectOf(m.child(0)), fx = ui.rectOf(m.child(1)), box = ui.rectOf(m);
        // Each line of the title, body and effect is about 1.3 times its type size.
        Assert.InRange(text.h, textLines * 39, textLines * 44 + 20);
        Assert.InRange(box.h, text.h, text.h + effectLines * 40 + 50);
        if (effectLines > 0)
        {
            Assert.True(fx.h >= effectLines * 28 * 1.3f, "the effect line is cut");
            Assert.True(fx.y >= text.y + text.h, "the effect covers the text");
            Assert.True(fx.y + fx.h <= box.y + box.h);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void a_marker_stands_inside_its_message_clear_of_the_text_and_the_close_control(int indicator)
    {
        using var t = new Town();
        UIScript.r.message("Raiders found!", "帝国军队设法在北京北部找到了侵略者的营地。", indicator, "", false);
        var ui = t.host.Ui;
        var m = UIScript.r.messageContainer.child(0);
        var marker = m.child(indicator == 1 ? 3 : 4);
        Assert.True(marker.visible);
        UiRect r = ui.rectOf(marker), box = ui.rectOf(m), text = ui.rectOf(m.child(0)), close = ui.rectOf(m.child(2));
        // The list clips its messages to its own rectangle, so a marker standing out would be cut.
        Assert.True(r.x >= box.x && r.y >= box.y && r.x + r.w <= box.x + box.w && r.y + r.h <= box.y + box.h);
        Assert.True(r.x >= text.x + text.w && r.x + r.w <= close.x);
    }

    // A message is sized to its text as the player reads it: the English of a raid takes more lines than the
    // game's own text, and a change of language sizes the messages already in the list again.
    [Fact]
    public void a_message_is_as_tall_as_its_text_reads_in_the_language_in_use()
    {
        using var t = new Town();
        var list = UIScript.r.messageContainer;
        float post()
        {
            UIScript.r.message("Raid!", "The army from Jinan洗劫了我们的城市，偷走了112黄金和60 wood从我们这！我们必须尽力从这次严重的挫折中恢复过来！", 0, "", false);
            return list.child(0).h;
        }
        try
        {
            float own = post();
            Language.current = Language.Choice.English;
            float english = post();
            Assert.True(english > own + 30, "English " + english + " against " + own);
            Language.current = Language.Choice.Own;
            GameSettings.r.cycleLanguage();
            GameSettings.r.cycleLanguage();
            Assert.Equal(Language.Choice.English, Language.current);
            Assert.Equal(english, list.child(1).h);
            Assert.Equal(english, list.child(0).h);
        }
        finally { Language.current = Language.Choice.Own; }
    }
}

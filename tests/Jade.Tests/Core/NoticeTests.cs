/*
 * Checks what the interface tells the player and how its corner controls behave: the message list,
 * inventory changes, pop-ups over buildings, screenshot mode and the sound switches. NoticeTests
 * mostly calls UIScript directly, while CornerControlTests mostly presses named controls through
 * g.host.Ui. Time moves by hand here: sound gaps, delays and hidden buttons are stepped on with
 * g.host.Update in seconds, and the calendar with AdvanceDays.
 */
namespace Jade.Tests.Core;

[Collection("game")]
public class NoticeTests
{
    [Fact]
    public void messages_stack_newest_first_and_sound_once_a_second()
    {
        using var g = new TestGame();
        var ui = UIScript.r;
        var audio = g.host.Audio!;
        // Lets two seconds pass before the effects are cleared, so a sound from the start of the
        // game neither silences the first message nor gets counted.
        g.host.Update(2f);
        audio.effects.Clear();
        ui.message("敌军来袭", "北方的军队正在逼近。", 1, "", false);
        g.host.Update(0.5f);
        ui.message("索要贡品", "他们要求黄金。", 2, "<sprite=8> -20", false);
        Assert.Equal(new[] { "messageClip" }, audio.effects);   // two within a second: one sound
        // Brings the clock to 1.6 seconds after the message that sounded and 1.1 after the silent
        // one, so the next may sound again.
        g.host.Update(1.1f);
        ui.message("消息", "第三条", 0, "", false);
        Assert.Equal(2, audio.effects.Count(e => e == "messageClip"));

        var list = ui.messageContainer;
        Assert.Equal(3, list.childCount);
        Assert.Equal("<b>消息</b><size=34>\n第三条", ((UiLabel)list.child(0).child(0)).text);
        // In a message, child 0 holds the text, 1 the resources and 2 the button that removes it.
        // Children 3 and 4 depend on the kind: kind 1 shows 3, kind 2 shows 4.
        var demand = list.child(1);
        Assert.Equal("<b><sprite=8> -20", ((UiLabel)demand.child(1)).text);
        Assert.Equal((false, true), (demand.child(3).visible, demand.child(4).visible));
        var army = list.child(2);
        Assert.Equal((true, false), (army.child(3).visible, army.child(4).visible));
        Assert.True(list.child(0).y < list.child(1).y, "the newest sits on top");

        ((UiButton)demand.child(2)).onPress!();
        Assert.Equal(2, list.childCount);
        ui.removeAllMessages();
        Assert.Equal(0, list.childCount);
    }

    [Fact]
    public void a_delayed_message_shows_later_with_a_fanfare()
    {
        using var g = new TestGame();
        var audio = g.host.Audio!;
        // The message joins the list at once but stays hidden; both its showing and its sound come
        // within 2.4 seconds.
        UIScript.r.message("伟大工程", "完成了！", 0, "", true);
        Assert.False(UIScript.r.messageContainer.child(0).visible);
        g.host.Update(2.4f);
        Assert.True(UIScript.r.messageContainer.child(0).visible);
        Assert.Contains("greatProjCompleteClip", audio.effects);
    }

    /// <summary>
    /// Gains are green and losses red, each with its resource's sprite number. A second line comes
    /// only when a second resource is named, and oil, which has no sprite, keeps just the amount
    /// and the space after it.
    /// </summary>
    [Theory]
    [InlineData("food", 6, true, "", 0, false, "<color=#96FF78>+6 <sprite=0>")]
    [InlineData("gold", -15, false, "", 0, true, "<color=#FF8278>-15 <sprite=8>")]
    [InlineData("wood", 2, true, "gold", -4, false, "<color=#96FF78>+2 <sprite=3></color>\n<color=#FF8278>-4 <sprite=8>")]
    [InlineData("oil", 1, true, "", 0, false, "<color=#96FF78>+1 ")]
    public void inventory_change_pop_ups(string a, int na, bool ga, string b, int nb, bool gb, string text)
    {
        using var g = new TestGame();
        UIScript.r.invChange(a, na, ga, b, nb, gb);
        var layer = UIScript.r.invChangeCont;
        Assert.Equal(text, ((UiLabel)layer.child(layer.childCount - 1)).text);
        TimeScript.r.loadTime(14);
        g.host.AdvanceDays(1);   // the 15th clears them
        Assert.Equal(0, layer.childCount);
    }

    [Fact]
    public void one_pop_up_per_building_with_both_parts()
    {
        using var g = new TestGame();
        var ui = UIScript.r;
        int collected = 0;
        var pop = ui.getBldPop("b7", 30.5f, 20f, 0.2f, () => collected++);
        ui.showCollect(pop, "food", 6);
        // Asking again for b7 returns the pop-up already there, so the alert joins the collect
        // button on it.
        ui.showAlert(ui.getBldPop("b7", 30.5f, 20f, 0.2f, () => collected++));
        Assert.Single(ui.activeBldPops);
        var collect = (UiButton)pop.tr.child(0);
        Assert.Equal(("6", 0), (collect.text, collect.icon));

        collect.onPress!();
        Assert.Equal(1, collected);
        ui.hideCollect("b7");
        Assert.Single(ui.activeBldPops);          // the alert keeps it
        // The last part to go takes the pop-up out of both the list and the container.
        ui.hideAlert("b7");
        Assert.Empty(ui.activeBldPops);
        Assert.Equal(0, ui.bldPopCont.childCount);
        Assert.Equal(-1, ui.getResourceSprite("oil"));
        Assert.Equal("", ui.getTxtSprite("oil"));
    }

    [Fact]
    public void pop_ups_follow_the_camera()
    {
        using var g = new TestGame();
        var ui = UIScript.r;
        var cam = CameraScript.r;
        var pop = ui.getBldPop("b1", cam.position.X, cam.position.Z, 0, () => { });
        ui.showAlert(pop);
        // The rig's base point is the middle of the view.
        float s = g.host.Ui.scale;
        // Dividing by scale turns screen pixels into interface units. The pop-up is centred on its
        // point across and stands on it with its lower edge, hence w / 2 but the whole h.
        Assert.Equal(g.host.Ui.screenWidth / 2 / s, pop.tr.x + pop.tr.w / 2, 1);
        Assert.Equal(g.host.Ui.screenHeight / 2 / s, pop.tr.y + pop.tr.h, 1);
        float before = pop.tr.x;
        // No Update comes between this and the check, so the pan alone must move the pop-up.
        cam.pan(3, 0);
        Assert.True(pop.tr.x < before, "panning right moves the pop-up left");
    }
}

[Collection("game")]
public class CornerControlTests
{
    [Fact]
    public void screenshot_mode_hides_the_interface_and_captures()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        Assert.True(ui.press("screenshotButton"));
        Assert.False(ui.find("resourceBar")!.shown);
        Assert.True(ui.press("takeScreenshot"));
        var capture = (NoCapture)Platform.r.capture;
        string photo = capture.requests.Single();
        Assert.Equal(Path.Combine(Platform.r.files.dataFolder, "photos"), Path.GetDirectoryName(photo));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}-\d{2}-\d{2}\.png$", Path.GetFileName(photo));
        Assert.False(ui.find("takeScreenshot")!.shown);   // not in the picture
        g.host.Update(0.2f);
        Assert.True(ui.find("takeScreenshot")!.shown);
        Assert.True(ui.find("photoNotice")!.shown);        // says where the photo went
        Assert.Contains(photo, ui.text("photoNotice"));
        // A second photo in the same second keeps the first.
        Assert.True(ui.press("takeScreenshot"));
        // The paths must differ although the presses come only 0.2 game seconds apart and names
        // are stamped to the second.
        Assert.Equal(2, capture.requests.Distinct().Count());
        g.host.Update(0.2f);
        Assert.True(ui.closeTopmost());                    // Esc leaves the mode
        Assert.True(ui.find("resourceBar")!.shown);
        Assert.False(ui.find("screenshotCanvas")!.visible);
    }

    /// <summary>
    /// The plain name is tried first, then (2), (3) and so on until one is free: with the plain
    /// one, (2) and (3) taken, the result is (4). The check is passed in as a function, so a set
    /// can stand in for the disk.
    /// </summary>
    [Theory]
    [InlineData(0, "2026-03-04 05-06-07.png")]
    [InlineData(1, "2026-03-04 05-06-07 (2).png")]
    [InlineData(3, "2026-03-04 05-06-07 (4).png")]
    public void photos_are_named_by_their_moment_and_never_overwrite(int alreadyTaken, string expected)
    {
        var taken = new HashSet<string>();
        string dir = Path.Combine("data", "photos");
        for (int i = 0; i < alreadyTaken; i++)
            taken.Add(Path.Combine(dir, i == 0 ? "2026-03-04 05-06-07.png" : $"2026-03-04 05-06-07 ({i + 1}).png"));
        string path = UIScript.photoPath("data", new DateTime(2026, 3, 4, 5, 6, 7), taken.Contains);
        Assert.Equal(Path.Combine(dir, expected), path);
    }

    [Fact]
    public void the_sound_switches_are_remembered()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        Assert.True(ui.press("settingsButton"));
        Assert.True(ui.press("musicSetting"));
        Assert.Equal("音乐   关", ui.text("musicSetting"));
        Assert.Equal(0f, Platform.r.audio.musicVolume);
        g.host.Update(0.01f);
        g.restart();
        // Read through g.host again, since the ui local was taken before the restart.
        Assert.Equal("音乐   关", g.host.Ui.text("musicSetting"));
        Assert.Equal(0f, Platform.r.audio.musicVolume);
        Assert.Equal("声效   开", g.host.Ui.text("uiSetting"));
        SoundScript.r.turnOnOffMusic();
        Assert.Equal(1f, Platform.r.audio.musicVolume);   // the scene's volume, not the one at the switch
    }
}

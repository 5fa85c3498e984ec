namespace Jade.Tests.Living;

/// <summary>Where the pop-ups over a home stand, and that the "+n" pop-up's plate holds its lines.</summary>
[Collection("game")]
public class PopUpLayoutTests
{
    static float middle(UiRect r) => r.x + r.w / 2;

    [Fact]
    public void a_lone_sign_stands_over_its_home_and_beside_the_tax_when_both_show()
    {
        using var t = new Town();
        var home = t.place(1, 4, 4);
        t.finish();
        t.months(12);
        Assert.True(UIScript.r.hasCollectPop(home));
        Assert.True(UIScript.r.hasAlertPop(home));
        var ui = t.host.Ui;
        var pop = UIScript.r.activeBldPops.Single(p => p.id == home.id).tr;
        UiRect collect = ui.rectOf(pop.child(0)), sign = ui.rectOf(pop.child(1).child(0));
        Assert.True(collect.x + collect.w <= sign.x, "the tax and the sign overlap");

        Town.cs.collect(home);
        Assert.False(UIScript.r.hasCollectPop(home));
        Assert.Equal(middle(ui.rectOf(pop)), middle(ui.rectOf(pop.child(1).child(0))), 2);
    }

    [Theory]
    [InlineData("<color=#96FF78>+3 <sprite=8>", 1)]
    [InlineData("<color=#96FF78>+120 <sprite=3></color>\n<color=#FF8278>-12 <sprite=8>", 2)]
    public void the_plate_of_a_change_fits_its_lines(string text, int lines)
    {
        var (w, h) = UIScript.invChangeSize(text);
        int longest = RichText.plain(text).Split('\n').Max(l => l.Length);
        // Digits take about half an em of the 44-unit type, the picture a whole one.
        Assert.InRange(w, 44 * (0.5f * longest + 1), 300);
        Assert.InRange(h, lines * 50, lines * 70 + 20);
    }

    [Theory]
    [InlineData(1279, 300)]
    [InlineData(0, 0)]
    [InlineData(640, 719)]
    public void a_change_collected_at_the_edge_of_the_window_stays_on_screen(float px, float py)
    {
        using var t = new Town();
        var ui = t.host.Ui;
        Platform.r.pointer.x = px;
        Platform.r.pointer.y = py;
        UIScript.r.invChange("gold", 12, true, "wood", -3, false);
        var pop = UIScript.r.invChangeCont.child(UIScript.r.invChangeCont.childCount - 1);
        UiRect r = ui.rectOf(pop), screen = ui.screenRect;
        // It drifts up by 50 units after it appears.
        Assert.True(r.x >= 0 && r.x + r.w <= screen.w && r.y - 50 >= 0 && r.y + r.h <= screen.h, $"{r} leaves {screen}");
    }
}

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
}

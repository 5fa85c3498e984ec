namespace Jade.Tests.Living;

/// <summary>The controls a building panel shows never cover each other, and a lone action sits on the demolish row.</summary>
[Collection("game")]
public class PanelLayoutTests
{
    static bool overlap(UiRect a, UiRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;

    [Theory]
    // A shack: the upgrade alone, beside the demolish control.
    [InlineData(0, "upgradeButton", true)]
    // A residence: the upgrade above the downgrade.
    [InlineData(1, "upgradeButton", false)]
    // A sculptor without workers: the call for a worker below the production queue.
    [InlineData(18, "takeWorkerButton", true)]
    public void shown_controls_stand_apart(int type, string action, bool onBottomRow)
    {
        using var t = new Town();
        var lb = t.place(type, 6, 6);
        t.finish();
        t.nextMonth();
        t.open(lb);
        var ui = t.host.Ui;
        var shown = new[] { "demolishButton", "upgradeButton", "downgradeButton", "takeWorkerButton", "prodQueArea", "bldWorkerStatus" }
            .Select(n => ui.find(n)!).Where(e => e.shown).ToList();
        Assert.Contains(shown, e => e.name == action);
        var panel = ui.rectOf(ui.find("bldPanel")!);
        foreach (var a in shown)
        {
            var r = ui.rectOf(a);
            Assert.True(r.y >= panel.y && r.y + r.h <= panel.y + panel.h, a.name + " leaves the panel");
            foreach (var b in shown)
                if (a != b) Assert.False(overlap(r, ui.rectOf(b)), a.name + " covers " + b.name);
        }
        UiRect act = ui.rectOf(ui.find(action)!), demolish = ui.rectOf(ui.find("demolishButton")!);
        Assert.Equal(onBottomRow, act.y + act.h == demolish.y + demolish.h);
    }
}

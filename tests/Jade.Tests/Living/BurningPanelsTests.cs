using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>
/// A building that catches fire or burns down under its open panels takes them with it: the controls
/// its burning panel no longer offers must not stay pressable beside it, doing nothing or spending
/// gold on a building about to fall.
/// </summary>
[Collection("game")]
public class BurningPanelsTests
{
    static ConstructionScript cs => ConstructionScript.r;

    public static TheoryData<string, string, bool> Cases => new()
    {
        // what is open, the panel that must go, burnt down (true) or only alight
        { "trade partner list", "tradeRoutesPanel", false },
        { "trade partner list", "tradeRoutesPanel", true },
        { "city hall", "cityHallPanel", false },
        { "city hall", "cityHallPanel", true },
        { "advisor list", "advisorPanel", false },
        { "warehouse discards", "throwPanel", false },
        { "warehouse discards", "throwPanel", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void the_panels_of_a_building_go_when_it_catches_fire_or_burns_down(string open, string panel, bool burntDown)
    {
        using var t = new Town(30);
        var ui = t.host.Ui;
        LocalBuilding lb;
        switch (open)
        {
            case "trade partner list":
                lb = t.place(BldType.TradeStation, 10, 10);
                t.finish();
                t.open(lb);
                Assert.Equal("", t.press("tradePartnerButton"));
                break;
            case "warehouse discards":
                lb = t.place(BldType.Warehouse, 10, 10);
                t.finish();
                t.open(lb);
                Assert.Equal("", t.press("discardButton"));
                break;
            default:
                lb = CityHallTests.openHall(t, 10, 10);
                if (open == "advisor list") Assert.Equal("", t.press("advisorPost_0"));
                break;
        }
        Assert.True(ui.find(panel)!.shown, panel + " did not open");
        cs.fireStrength = 1;
        cs.startLocalFire(lb);
        Assert.True(lb.onFire);
        if (burntDown) Town.burnDown(lb);
        Assert.False(ui.find(panel)!.shown, panel + " stayed open over a " + (burntDown ? "ruin" : "burning building"));
        // The building's own panel is still there, telling what became of it.
        Assert.True(ui.find("bldPanel")!.shown);
    }
}

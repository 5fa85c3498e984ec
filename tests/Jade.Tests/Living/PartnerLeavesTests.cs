using static Jade.ConstructionScript;
using static Jade.GlobalScript;

namespace Jade.Tests.Living;

/// <summary>
/// A partner that ends the trade itself (its opinion fell, or it left the map's trade) leaves the
/// station free: the six months a station keeps a partner it chose do not hold it to one that is gone.
/// </summary>
[Collection("game")]
public class PartnerLeavesTests
{
    static ConstructionScript cs => ConstructionScript.r;

    [Fact]
    public void a_station_whose_partner_closed_trade_may_choose_another_at_once()
    {
        using var f = new TradeTests.TradeTown();
        Assert.Equal("", f.choose(f.a, 1));
        f.t.nextMonth();
        f.world[1].opinion = 2;
        f.t.nextMonth();
        Assert.Equal(99, f.a.tradeCity);
        Assert.False(f.world[1].trading);
        // Four months remain of the lock; the partner it guarded is gone, so the list opens.
        Assert.Equal("", f.choose(f.a, 2));
        Assert.Equal((2, true), (f.a.tradeCity, f.world[2].trading));
    }

    static string newestMessage => ((UiLabel)UIScript.r.messageContainer.Children[0].child(0)).text;

    [Theory]
    // How the partner leaves the map, and whether the player is told (a save read again says nothing).
    [InlineData("destroyed", true)]
    [InlineData("story", true)]
    [InlineData("month", true)]
    [InlineData("deal", true)]
    [InlineData("load", false)]
    public void a_partner_that_no_longer_stands_ends_the_deal_and_frees_the_station(string how, bool told)
    {
        using var f = new TradeTests.TradeTown();
        Assert.Equal("", f.choose(f.a, 1));
        f.t.open(f.a);
        Assert.True(f.ui.find("tradeSlot0")!.shown);
        var gone = f.world[1];
        int gold = InventoryScript.r.items.treasury;
        switch (how)
        {
            case "destroyed": WorldScript.r.cityOnOff(false, 1, true); break;
            case "story": GlobalScript.r.applyEpisodeModifier(new EpisodeModifier(EpModType.cityDisappearsG, 0, 1)); break;
            case "month": gone.visable = false; f.t.nextMonth(); break;
            case "deal":
                gone.visable = false;
                Assert.Equal("未交易！", f.t.press("tradeSlot0"));
                break;
            case "load":
                gone.visable = false;
                GlobalScript.r.save(0);
                f.t.f.restart();
                break;
        }
        var station = cs.placedLbs.Single(l => l.id == f.a.id);
        var city = WorldScript.r.cities[1];
        Assert.Equal(99, station.tradeCity);
        Assert.Equal((false, (LocalBuilding?)null), (city.trading, city.lb));
        Assert.Equal(gold, InventoryScript.r.items.treasury);
        if (told) Assert.Contains("与Kaifeng的贸易结束了", newestMessage);
        // The deal panel offers nothing from it, and the station may choose another partner at once.
        f.t.open(station);
        Assert.False(f.ui.find("tradeSlot0")!.shown);
        Assert.Contains("未选择贸易伙伴！", f.t.title);
        Assert.Equal("", f.t.press("tradePartnerButton"));
        Assert.False(f.ui.find("tradeRoute_1")!.shown);
        Assert.Equal("", f.t.press("tradeRoute_2"));
        Assert.Equal(2, station.tradeCity);
    }
}

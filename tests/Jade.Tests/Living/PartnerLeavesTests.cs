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
}

/*
 * Checks trade stations by pressing the game's own panel controls and moving its clock by months,
 * then comparing the station, the partner city, the stockpile and the treasury. A test builds a
 * TradeTown, which installs six cities and finishes two stations, picks a partner through choose,
 * and reads refusals from the info text. A partnership is held on two sides, the station's
 * tradeCity and the city's trading and lb, so tests that make or end one look at both. The game's
 * state sits in static instances, which is why the class belongs to the "game" collection: xUnit
 * does not run tests of one collection in parallel.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>Trade stations: choosing a partner, deals at the limits of the year's volume and the stockpile, the trading year.</summary>
[Collection("game")]
public class TradeTests
{
    /// <summary>
    /// Looked up through r at each use, so these reach the game that is current and hold no
    /// reference to one from an earlier test.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;
    static Items items => InventoryScript.r.items;
    static int month => TimeScript.r.totalMonths;

    /// <summary>A town with two staffed trade stations and a small world of partners.</summary>
    public sealed class TradeTown : IDisposable
    {
        public readonly Town t = new(30);
        /// <summary>
        /// A city's place in this array is its index, the number a station keeps in tradeCity and
        /// the suffix of its tradeRoute_ control: 1 is Kaifeng, 5 Srivijaya.
        /// </summary>
        public readonly WorldScript.City[] world;
        public readonly LocalBuilding a, b;
        public UiModel ui => t.host.Ui;

        /// <summary>
        /// The cities go in before any station exists. Three buildings of type 0, the homes, come
        /// before the two stations, and the clock then runs until all are complete. Both stations
        /// must end up active, since an idle one refuses deals and would spoil the tests that
        /// expect a deal to pass.
        /// </summary>
        public TradeTown()
        {
            world = use(
                city("Home", 0, "", "", "", ""),
                city("Kaifeng", 1, "food", "iron", "silk", "weapon"),
                city("Anxi", 3, "tea", "", "iron", ""),
                city("Closed", 3, "wood", "", "food", "", canTrade: false),
                city("Hidden", 3, "stone", "", "food", "", visable: false),
                city("Srivijaya", 99, "wood", "sculpture", "stone", ""));
            foreach (var (x, z) in new[] { (3, 3), (3, 5), (3, 7) }) t.place(0, x, z);
            a = t.place(20, 10, 10);
            b = t.place(20, 14, 10);
            t.finish();
            Assert.True(a.active && b.active);
            t.f.moveView(20, 20);
        }

        /// <summary>
        /// The goods map onto the deal panel's slots: sA and sB are what the player buys in slots 0
        /// and 1, bA and bB what the player sells in slots 2 and 3. An opinion of 1 keeps a closed
        /// city closed when the month changes.
        /// </summary>
        static WorldScript.City city(string name, byte type, string sA, string sB, string bA, string bB, bool canTrade = true, bool visable = true) =>
            new()
            {
                name = name, adjective = name, type = type, sellTypeA = sA, sellTypeB = sB, buyTypeA = bA, buyTypeB = bB, canTrade = canTrade, visable = visable,
                // The world's monthly round keeps trade open above an opinion of 4.
                opinion = (sbyte)(canTrade ? 8 : 1)
            };

        /// <summary>
        /// Numbers the cities by position before handing the same array to the campaign and the
        /// world. The array is returned so that tests can alter the game's cities through it.
        /// </summary>
        public static WorldScript.City[] use(params WorldScript.City[] cities)
        {
            for (int i = 0; i < cities.Length; i++) cities[i].index = (byte)i;
            GlobalScript.r.currentCampaign.cities = cities;
            WorldScript.r.createCities(cities);
            return cities;
        }

        /// <summary>Opens the station's panel and chooses a partner through the list, as the player does; the refusal, if any.</summary>
        public string choose(LocalBuilding station, int city)
        {
            // A refusal can come at either press. If the partner button itself refuses, the list
            // is not tried and that text is returned; otherwise the result is the answer of the
            // city's row, empty when the choice was accepted.
            t.open(station);
            string r = t.press("tradePartnerButton");
            if (r != "") return r;
            Assert.True(ui.find("tradeRoutesPanel")!.shown);
            return t.press("tradeRoute_" + city);
        }

        /// <summary>
        /// What a deal can move: gold, the amount of each good, and the partner's remaining volume.
        /// Taken before and after a press to show whether anything changed.
        /// </summary>
        public (int gold, int[] goods, int vol) books(int partner) =>
            (items.treasury, Resources.Goods.Select(g => InventoryScript.r.checkItem(g)).ToArray(), world[partner].remainingTradeVol);

        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// Traced from a choice in month 0: months 1 to 5 refuse a change, the title then shows one
    /// month left, and month 6 allows it.
    /// </summary>
    [Fact]
    public void a_new_station_chooses_at_once_and_then_waits_six_months_to_change()
    {
        using var f = new TradeTown();
        Assert.Equal("", f.choose(f.a, 1));
        var k = f.world[1];
        Assert.Equal((1, true, f.a, 12), (f.a.tradeCity, k.trading, k.lb, (int)k.remainingTradeVol));
        Assert.Equal((month, month + 12), (f.a.lastTradePartnerSelection, f.a.nextProduction));
        Assert.False(f.ui.find("tradeRoutesPanel")!.shown);
        Assert.Contains("<b><size=32>Kaifeng</size></b>", f.t.title);
        Assert.EndsWith(StandardColors.r.mediumGreyTxt + "6个月冷却时间", f.t.title);
        Assert.Equal("变更贸易伙伴", f.ui.text("tradePartnerButton"));

        for (int m = 1; m < 6; m++)
        {
            f.t.nextMonth();
            Assert.Equal("冷却中！", f.choose(f.a, 5));
        }
        Assert.EndsWith("1 个月冷却时间", f.t.title);
        // Lowered from 12 so that the refill on release can be seen. The yearly renewal is not due
        // until month 12, so it cannot be what restores the volume in month 6.
        f.world[1].remainingTradeVol = 4;
        f.t.nextMonth();
        Assert.Equal("", f.choose(f.a, 5));
        // The old partner is released with a full year's volume.
        Assert.Equal((false, (LocalBuilding?)null, 12), (k.trading, k.lb, (int)k.remainingTradeVol));
        Assert.Equal((5, true), (f.a.tradeCity, f.world[5].trading));
    }

    [Theory]
    [InlineData(3, "", "未交易！")]                      // closed to trade
    [InlineData(1, "the other station serves it", "已经有了一个贸易站！")]
    [InlineData(1, "the other station served it and was demolished", "")]
    public void a_city_closed_to_trade_or_served_by_another_station_is_refused(int city, string other, string refusal)
    {
        using var f = new TradeTown();
        // The second station takes the city first, so that the first one meets it as already
        // served.
        if (other != "") Assert.Equal("", f.choose(f.b, city));
        if (other.EndsWith("demolished"))
        {
            f.t.open(f.b);
            f.t.press("demolishButton");
            Assert.DoesNotContain(f.b, cs.placedLbs);
            // Demolition has to clear the city's side as well, or the city would still count as
            // served and the choice below would be refused.
            Assert.Equal((false, (LocalBuilding?)null), (f.world[city].trading, f.world[city].lb));
        }
        Assert.Equal(refusal, f.choose(f.a, city));
        // A tradeCity of 99 means the station has no partner.
        Assert.Equal(refusal == "" ? city : 99, f.a.tradeCity);
    }

    [Fact]
    public void the_partner_list_shows_the_cities_on_the_map_with_their_goods()
    {
        using var f = new TradeTown();
        // Gives Kaifeng to the other station, so the list holds a served city (1), a closed one
        // (3) and a free one (2), each with its own background.
        f.choose(f.b, 1);
        f.t.open(f.a);
        f.t.press("tradePartnerButton");
        Assert.Equal("<b>选择贸易伙伴</b>", f.ui.text("tradeRoutesTitle"));
        var shown = Enumerable.Range(0, 6).Where(i => f.ui.find("tradeRoute_" + i)!.shown).ToArray();
        Assert.Equal(new[] { 1, 2, 3, 5 }, shown);   // not the player's own city, not a hidden one
        // S lists what the city sells and B what it buys. Iron is sprite 5 in both rows, under S
        // for Kaifeng and under B for Anxi.
        Assert.Equal("Kaifeng\n<size=30>S <sprite=0><sprite=5>      B <sprite=2><sprite=7>", f.ui.text("tradeRoute_1"));
        Assert.Equal("Anxi\n<size=30>S <sprite=1>      B <sprite=5>", f.ui.text("tradeRoute_2"));
        var row = (int i) => f.ui.get<UiButton>("tradeRoute_" + i).background;
        Assert.Equal((StandardColors.r.lightGrey32, new Rgba(210, 210, 210), Rgba.White), (row(1), row(3), row(2)));
        // The list stands in the deal panel's place; a month's refresh does not bring the deal panel over it.
        Assert.False(f.ui.find("smallTradePanel")!.shown);
        f.t.nextMonth();
        Assert.False(f.ui.find("smallTradePanel")!.shown);
        // Pressing the partner control again hides the list, and the deal panel is back.
        f.t.press("tradePartnerButton");
        Assert.False(f.ui.find("tradeRoutesPanel")!.shown);
        Assert.True(f.ui.find("smallTradePanel")!.shown);
        f.t.press("tradePartnerButton");
        // Closing the topmost panel takes away only the list; the station's panel stays open
        // beneath it with its deals back.
        Assert.True(f.ui.closeTopmost());
        Assert.True(f.ui.find("smallTradePanel")!.shown && f.ui.find("bldPanel")!.shown);
    }

    /// <summary>
    /// The two weapon rows differ only in the merchant: buying drops from 18 to 16, while selling
    /// earns 16 either way.
    /// </summary>
    public static IEnumerable<object[]> prices() => new[]
    {
        // good, merchant hired, partner, buying costs, selling earns
        new object[] { "food", false, 1, 5, 3 },
        new object[] { "silk", false, 2, 7, 9 },
        new object[] { "weapon", false, 1, 18, 16 },
        new object[] { "weapon", true, 1, 16, 16 },
        new object[] { "iron", false, 5, 8, 10 },
        new object[] { "sculpture", true, 2, 16, 20 },
        new object[] { "stone", true, 5, 5, 9 },
    };

    [Theory]
    [MemberData(nameof(prices))]
    public void a_deal_moves_one_unit_for_its_price(string good, bool merchant, int partner, int buy, int sell)
    {
        using var f = new TradeTown();
        var p = f.world[partner];
        // The same good on both sides lets slot 0 buy it and slot 2 sell it back. With food the
        // stock goes 3, 4, 3 and the treasury ends 2 lower (-5, then +3).
        p.sellTypeA = p.buyTypeA = good;
        if (merchant) cs.hiredAdvisors[1] = 2;
        f.choose(f.a, partner);
        f.t.fill(good, 3);
        Assert.EndsWith(StandardColors.r.badRedTxt + "-" + buy + " <size=28><sprite=8>", f.ui.text("tradeSlot0"));
        Assert.EndsWith(StandardColors.r.goodGreenTxt + "+" + sell + " <size=28><sprite=8>", f.ui.text("tradeSlot2"));
        int gold = items.treasury;
        Assert.Equal("", f.t.press("tradeSlot0"));
        Assert.Equal((gold - buy, 4), (items.treasury, InventoryScript.r.checkItem(good)));
        Assert.Equal("", f.t.press("tradeSlot2"));
        Assert.Equal((gold - buy + sell, 3), (items.treasury, InventoryScript.r.checkItem(good)));
        // Buying and selling each use one unit of the year's volume: 12 - 2 = 10.
        Assert.Equal(10, p.remainingTradeVol);
        Assert.Equal("10 / 12", f.ui.text("tradeVolText"));
        Assert.Equal(10f, f.ui.get<UiSlider>("tradeVolSlider").value);
    }

    [Theory]
    [InlineData("the year's deals are spent", 0, "无贸易容量！")]
    [InlineData("the station has no worker", 0, "建筑物未雇佣工人！")]
    [InlineData("the stockpile is full", 0, "没有足够的空间！")]
    [InlineData("the treasury is short", 1, "没有足够的黄金！")]
    [InlineData("none of the good in stock", 3, "没有足够的资源！")]
    [InlineData("the partner closed to trade after the panel opened", 2, "未交易！")]
    public void a_refused_deal_changes_nothing(string why, int deal, string refusal)
    {
        using var f = new TradeTown();
        f.choose(f.a, 1);
        // Leaves free room first, so that a full stockpile is the reason for refusal only in the
        // case that sets the room to 0.
        f.t.room(5);
        switch (why)
        {
            case "the year's deals are spent": f.world[1].remainingTradeVol = 0; break;
            case "the station has no worker": cs.onOffBld(f.a, false); break;
            case "the stockpile is full": f.t.room(0); break;
            case "the treasury is short": InventoryScript.r.changeTreasury(7 - items.treasury, true); break; // iron costs 8
            case "none of the good in stock": f.t.fill("weapon", 0); break;
            // With silk in stock the sale in slot 2 has its goods, which leaves the closed partner
            // as the reason for refusal.
            default: f.t.fill("silk", 5); f.world[1].canTrade = false; break;
        }
        f.t.open(f.a);
        var before = f.books(1);
        Assert.Equal(refusal, f.t.press("tradeSlot" + deal));
        var after = f.books(1);
        // The goods are compared item by item, because equality on arrays, also inside a tuple,
        // compares references.
        Assert.True(before.gold == after.gold && before.goods.SequenceEqual(after.goods) && before.vol == after.vol, why);
        if (why.StartsWith("the partner closed"))
        {
            // The books stay as they were, but the partnership itself ends on both sides.
            Assert.Equal(99, f.a.tradeCity);
            Assert.False(f.world[1].trading);
            Assert.True(f.ui.find("tradeNoPartner")!.shown);
        }
    }

    [Fact]
    public void twelve_deals_spend_the_year_and_a_trader_call_renews_it_for_two_authority()
    {
        using var f = new TradeTown();
        f.choose(f.a, 1);
        f.t.room(20);
        // Alternates between Kaifeng's two goods, six units of each, which fit in the 20 free
        // places.
        for (int i = 0; i < 12; i++) Assert.Equal("", f.t.press("tradeSlot" + (i % 2)));
        Assert.Equal(0, f.world[1].remainingTradeVol);
        Assert.Equal("0 / 12", f.ui.text("tradeVolText"));
        Assert.Equal("无贸易容量！", f.t.press("tradeSlot0"));
        Assert.True(f.ui.find("callTraderButton")!.shown);

        // Sets authority to exactly 1, one short of the price. The later change brings it to 2,
        // and the call spends it down to 0.
        InventoryScript.r.changeAuthority(1 - items.authority, true);
        Assert.Equal("没有足够的威信！", f.t.press("callTraderButton"));
        Assert.Equal(0, f.world[1].remainingTradeVol);
        InventoryScript.r.changeAuthority(1, true);
        Assert.Equal("", f.t.press("callTraderButton"));
        Assert.Equal((0, 12, month + 12), (items.authority, (int)f.world[1].remainingTradeVol, f.a.nextProduction));
        Assert.False(f.ui.find("callTraderButton")!.shown);
    }

    [Fact]
    public void buying_stops_when_the_stockpile_is_full_even_with_gold_to_spare()
    {
        using var f = new TradeTown();
        f.choose(f.a, 1);
        f.t.room(1);
        Assert.Equal("", f.t.press("tradeSlot0"));
        Assert.Equal("没有足够的空间！", f.t.press("tradeSlot1"));
        // Only the first deal counts against the volume, 12 - 1 = 11; the refused one costs
        // nothing.
        Assert.Equal(11, f.world[1].remainingTradeVol);
        Assert.Equal(items.stockpileCapacity, items.currentStockpile);
    }

    [Fact]
    public void the_trading_year_renews_at_the_station_month_and_waits_while_the_station_is_idle()
    {
        using var f = new TradeTown();
        f.choose(f.a, 1);
        // Two idle months push the renewal from due to due + 2. The volume stays spent until then,
        // returns to 12 in that month, and the next renewal falls twelve months later, at due +
        // 14.
        int due = f.a.nextProduction;
        f.world[1].remainingTradeVol = 3;
        cs.onOffBld(f.a, false);
        f.t.months(2);
        Assert.Equal(due + 2, f.a.nextProduction);
        f.t.open(f.a);
        Assert.Contains("? - Building inactive", f.t.title);
        cs.onOffBld(f.a, true);
        while (month < due + 2) f.t.nextMonth();
        Assert.Equal((12, due + 14), ((int)f.world[1].remainingTradeVol, f.a.nextProduction));
    }

    [Fact]
    public void a_partner_whose_opinion_falls_to_4_is_lost_and_reopening_does_not_bring_it_back()
    {
        using var f = new TradeTown();
        f.choose(f.a, 1);
        // The threshold is tested from both sides: 4 closes the city and 5 opens it again. Each
        // takes effect at the next month change, when the monthly round sets canTrade.
        f.world[1].opinion = 4;
        f.t.nextMonth();
        Assert.False(f.world[1].canTrade);
        Assert.Equal((99, false, (LocalBuilding?)null), (f.a.tradeCity, f.world[1].trading, f.world[1].lb));
        f.t.open(f.a);
        Assert.Contains("\n未选择贸易伙伴！\n", f.t.title);
        Assert.True(f.ui.find("tradeNoPartner")!.shown);
        Assert.All(Enumerable.Range(0, 4), k => Assert.False(f.ui.find("tradeSlot" + k)!.shown));
        f.world[1].opinion = 5;
        f.t.nextMonth();
        Assert.True(f.world[1].canTrade);
        // Reopening restores only canTrade; the station stays without a partner until one is
        // chosen again.
        Assert.Equal(99, f.a.tradeCity);
    }

    [Fact]
    public void reconciling_after_an_episode_keeps_open_partners_and_drops_closed_ones()
    {
        using var f = new TradeTown();
        f.choose(f.a, 1);
        f.choose(f.b, 2);
        // Closed directly, with no month change in between, so the drop seen below comes from
        // updateTradeRoutes and not from the monthly round.
        f.world[2].canTrade = false;
        cs.updateTradeRoutes();
        Assert.Equal((1, true, f.a), (f.a.tradeCity, f.world[1].trading, f.world[1].lb));
        Assert.Equal((99, 0, false), (f.b.tradeCity, f.b.nextProduction, f.world[2].trading));
    }

    [Fact]
    public void a_station_that_burns_down_ends_its_partnership_and_its_panel_offers_no_deals()
    {
        using var f = new TradeTown();
        f.choose(f.a, 1);
        cs.fireStrength = 1;
        cs.startLocalFire(f.a);
        Assert.False(f.ui.find("smallTradePanel")!.shown);   // a burning station shows its fire, not its deals
        cs.bldDestruction(f.a);
        Assert.Equal((99, false, (LocalBuilding?)null), (f.a.tradeCity, f.world[1].trading, f.world[1].lb));
        // The second station has not chosen before, so no waiting time applies, and its success
        // shows that the city was freed.
        Assert.Equal("", f.choose(f.b, 1));
    }
}

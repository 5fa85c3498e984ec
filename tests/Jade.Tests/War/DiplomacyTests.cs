/*
 * Exercises dealings with cities on the world map: gifts, demands, requests, trade, rebellion,
 * tribute and breaking free from an overlord. Each test creates a WarFixture, places cities with
 * f.use so that index 0 is the player's own, then acts through button presses or by calling the
 * world's methods directly. A gift, demand or met request is queued first, and its outcome arrives
 * when nextMidMonth advances the month and runs midMonthlyEvents. Stocks, month and world are
 * static singletons reached through the fixture, so the fixture must exist before a test touches
 * items or month.
 */
using static Jade.Tests.War.WarFixture;
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.War;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they all
/// change the same static game state.
/// </summary>
[Collection("game")]
public class DiplomacyTests
{
    /// <summary>
    /// Gives the city four distinct goods so that a test can tell which one moved: gift options 0
    /// and 1 pay the goods it buys (stone, food), while demand0 and demand1 bring the goods it
    /// sells (iron, weapon).
    /// </summary>
    static WorldScript.City trader(byte type = 3, sbyte opinion = 1, sbyte mil = 1, string name = "Hanzhong")
    {
        var c = city(type, opinion, mil, 5, name);
        c.buyTypeA = "stone";
        c.buyTypeB = "food";
        c.sellTypeA = "iron";
        c.sellTypeB = "weapon";
        return c;
    }

    /// <summary>
    /// The last value is the amount taken, not a stock level: option 0 with 20 stone in store
    /// leaves 16.
    /// </summary>
    public static TheoryData<int, string, string, int> Gifts => new()
    {
        // gift option, good paid, stock before → after
        { 0, "stone", "stone", 4 },
        { 1, "food", "food", 6 },
        { 2, "gold", "gold", 20 },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void a_gift_is_paid_at_once_and_raises_opinion_when_it_arrives_next_month(int option, string paid, string good, int cost)
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(opinion: 1));
        // Enough stock for either goods gift; the gold gift draws on the 500 the fixture puts in
        // the treasury.
        items.stoneStockpile = 20;
        items.foodStockpile = 20;
        f.select(1);
        f.press("giftDemandButton");
        Assert.True(f.shown("giftRow"));
        int before = inv.checkItem(paid);
        f.press("giftOption" + option);
        Assert.Equal(before - cost, inv.checkItem(paid));
        Assert.Equal(1, cs[1].opinion);
        Assert.Equal(month, cs[1].lastInterraction);
        // The diplomat is away: the button gives way to the waiting text.
        Assert.False(f.shown("giftDemandButton"));
        Assert.Contains("3个月", f.ui.text("worldCityWaiting"));

        // Runs the mid-month step without advancing the month, proving that a gift isn't delivered
        // in the month it was sent. Only nextMidMonth, which adds a month first, raises the
        // opinion from 1 to 2.
        world(f).midMonthlyEvents();
        Assert.Equal(1, cs[1].opinion);
        f.nextMidMonth();
        Assert.Equal(2, cs[1].opinion);
        Assert.Equal("Hanzhong很感谢我们的礼物", f.lastTitle);
        var (text, effect) = f.lastMessage();
        Assert.EndsWith("\n作为礼物的" + good + "在我们赠送给Hanzhong后，他们非常高兴，提高了对我们的评价！", text);
        Assert.Equal("hanzhong 评价提高了 1\n" + StandardColors.r.lightGreyTxt + "1 >> 2", effect);
        Assert.Empty(f.world.waitingInterractions);
    }

    static WorldScript world(WarFixture f) => f.world;

    /// <summary>
    /// Each case breaks one condition only: opinion 10 is the ceiling although 500 gold would do,
    /// and 10 gold is short of the 20 that option 2 costs although opinion could still rise.
    /// </summary>
    [Theory]
    [InlineData(10, 500, 20, "Max opinion reached!")]
    [InlineData(1, 10, 20, "没有足够的黄金！")]
    public void a_refused_gift_pays_nothing_and_sends_nobody(int opinion, int treasury, int stone, string refusal)
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(opinion: (sbyte)opinion));
        items.treasury = treasury;
        items.stoneStockpile = (short)stone;
        f.select(1);
        f.press("giftDemandButton");
        f.press("giftOption2");
        Assert.Equal(refusal, ((UiLabel)UIScript.r.infoBoxObj.child(0)).text);
        Assert.Equal(treasury, items.treasury);
        Assert.Empty(f.world.waitingInterractions);
        // A value of -1 means no diplomat was sent, so a refused gift must not start the waiting
        // time.
        Assert.Equal(-1, cs[1].lastInterraction);
    }

    [Theory]
    // opinion, city strength, player soldiers, type, trades → shown chance
    [InlineData(4, 3, 12, 1, false, 55)]
    [InlineData(-5, 5, 0, 2, false, 0)]
    [InlineData(10, 1, 60, 3, true, 100)]
    [InlineData(0, 2, 0, 4, false, 0)]
    public void the_demand_chance_is_shown_as_a_whole_percentage_within_0_and_100(int opinion, int mil, int soldiers, int type, bool trades, int shown)
    {
        using var f = new WarFixture();
        var c = trader((byte)type, (sbyte)opinion, (sbyte)mil);
        c.canTrade = trades;
        f.use(city(0), c);
        // Set before the button is pressed, because the text with the chance is read straight
        // after the press.
        items.currentArmySize = soldiers;
        f.select(1);
        f.press("giftDemandButton");
        // The line break before the number and the percent sign after it make the match exact: 55
        // passes, while 55.4 or -5 would fail.
        Assert.EndsWith("\n会降低评价\n" + shown + "% 成功几率", f.ui.text("interactionText"));
    }

    [Theory]
    // seed-independent: a chance of at least 1 always succeeds, one below 0 always fails
    [InlineData("demand0", 10, 10, "iron", 3, 9)]
    [InlineData("demand1", 10, 10, "weapon", 3, 4)]
    [InlineData("demand2", 10, 10, "gold", 10, 29)]
    [InlineData("demand0", -10, 0, "iron", 0, 0)]
    public void a_demand_costs_opinion_and_brings_goods_only_when_the_chance_holds(string type, int opinion, int mil, string good, int least, int most)
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(1, (sbyte)opinion, 1));
        // The mil parameter is the player's strength in units of six soldiers, so 10 gives an army
        // of 60; the city's own strength stays 1.
        items.currentArmySize = mil * 6;
        // Index and city are set together by hand, standing in for a selection on the map, so that
        // the demand goes to this city.
        f.world.currentCityIndex = 1;
        f.world.currentCity = cs[1];
        int before = inv.checkItem(good);
        f.world.addDipInter(type);
        f.nextMidMonth();
        // Opinion drops by one whether the demand is accepted or refused, but not below -10: 10
        // becomes 9, and -10 stays.
        Assert.Equal(Math.Max(-10, opinion - 1), cs[1].opinion);
        int got = inv.checkItem(good) - before;
        Assert.InRange(got, least, most);
        // A least amount above zero doubles as the sign that the demand should succeed.
        Assert.EndsWith(least > 0 ? " accepts our request" : " refuses our request", f.lastTitle);
    }

    [Fact]
    public void a_demand_whose_goods_do_not_fit_succeeds_but_brings_nothing()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(1, 10, 1));
        items.currentArmySize = 60;
        // Leaves no free space at all, while opinion 10 and 60 soldiers make the demand certain to
        // succeed, so only the full store can keep the iron out.
        items.stockpileCapacity = items.currentStockpile;
        int iron = items.ironStockpile;
        f.world.currentCityIndex = 1;
        f.world.currentCity = cs[1];
        f.world.addDipInter("demand0");
        f.nextMidMonth();
        Assert.Equal(iron, items.ironStockpile);
        Assert.Equal("Hanzhong accepts our request", f.lastTitle);
        Assert.Contains("仓库已经满了", f.lastMessage().text);
        Assert.Equal("", f.lastMessage().effect);
    }

    [Fact]
    public void two_messages_of_one_month_both_arrive_the_later_first()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(3, 1, 1, "Alpha"), trader(3, 1, 1, "Beta"));
        // Both gifts are queued in the same month, so one mid-month step has to deliver the two. A
        // loop that skipped an entry after removing its neighbour would leave one opinion at 1.
        foreach (int i in new[] { 1, 2 })
        {
            f.world.currentCityIndex = (byte)i;
            f.world.currentCity = cs[i];
            f.world.addDipInter("gift2");
        }
        f.nextMidMonth();
        Assert.Equal(2, cs[1].opinion);
        Assert.Equal(2, cs[2].opinion);
        // The newest message stands first in the list: Beta was delivered first, Alpha after it.
        Assert.Equal("Alpha很感谢我们的礼物", f.lastTitle);
    }

    [Fact]
    public void meeting_a_request_with_exactly_the_amount_held_leaves_nothing_and_pleases_the_city()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(1, 2, 1));
        cs[1].requestType = "wood";
        cs[1].requestAmount = 12;
        cs[1].requestDeadline = month + 3;
        // Exactly the requested amount, the boundary case: a check that wanted more than 12 would
        // refuse it.
        items.woodStockpile = 12;
        f.select(1);
        Assert.True(f.shown("worldCityRequest"));
        f.press("meetRequestButton");
        Assert.Equal(0, items.woodStockpile);
        Assert.False(f.shown("worldCityRequest"));
        Assert.Equal(-1, cs[1].requestDeadline);
        // A met request doesn't send the diplomat away.
        Assert.Equal(-1, cs[1].lastInterraction);
        // The wood is gone at once, but the opinion rises from 2 to 3 only with the next month's
        // messages.
        f.nextMidMonth();
        Assert.Equal(3, cs[1].opinion);
        Assert.Equal("+1 评价 - Hanzhong\n2 >> 3", f.lastMessage().effect);
    }

    [Fact]
    public void a_request_not_met_by_its_deadline_costs_one_opinion_and_is_cleared()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(4, -10, 1), trader(1, 3, 1, "Jinan"));
        // The slice skips the player's own city; it is a new array but holds the same city
        // objects, so the changes reach the world.
        foreach (var c in cs[1..])
        {
            c.requestType = "gold";
            c.requestAmount = 40;
            c.requestDeadline = month + 1;
        }
        // Still one month before the deadline, so the request must survive this call.
        f.world.monthlyEvents();
        Assert.Equal(month + 1, cs[2].requestDeadline);
        // The month now equals the deadline, which already counts as missed. Jinan falls from 3 to
        // 2, while the other city is at the floor of -10 and stays there.
        month++;
        f.world.recurringCityStuff();
        Assert.Equal(-10, cs[1].opinion);
        Assert.Equal(2, cs[2].opinion);
        Assert.All(cs[1..], c => Assert.Equal(-1, c.requestDeadline));
        Assert.Equal("失望的Jinan", f.lastTitle);
        Assert.Equal("-1 评价 - Jinan\n3 >> 2", f.lastMessage().effect);
    }

    [Fact]
    public void a_request_of_a_city_gone_from_the_map_lapses_without_a_word()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(1, 3, 1, "Camp"));
        cs[1].requestType = "gold";
        cs[1].requestAmount = 40;
        cs[1].requestDeadline = month + 1;
        f.world.cityOnOff(false, 1, false);
        // Counted after the city leaves the map, so that only messages from the lapsing request
        // would show up.
        int messages = f.messageCount;
        month++;
        f.world.recurringCityStuff();
        Assert.Equal((3, -1, ""), ((int)cs[1].opinion, cs[1].requestDeadline, cs[1].requestType));
        Assert.Equal(messages, f.messageCount);
    }

    [Theory]
    [InlineData(5, false, true)]
    [InlineData(4, true, false)]
    [InlineData(4, false, false)]
    public void trade_opens_above_four_and_closes_at_four(int opinion, bool before, bool after)
    {
        using var f = new WarFixture();
        var c = trader(1, (sbyte)opinion, 1);
        c.canTrade = before;
        c.trading = before;
        // The station and the city point at each other; closing trade has to undo both ends,
        // leaving the city without a station and the station at 99, meaning no city.
        var station = new ConstructionScript.LocalBuilding { tradeCity = 1 };
        if (before) c.lb = station;
        var hidden = trader(1, 8, 1, "Hidden");
        // Opinion 8 would open trade, so this city shows that one hidden from the map is passed
        // over.
        hidden.visable = false;
        var cs = f.use(city(0), c, hidden);
        f.world.recurringCityStuff();
        Assert.Equal(after, cs[1].canTrade);
        Assert.False(cs[2].canTrade);
        if (before)
        {
            Assert.False(cs[1].trading);
            Assert.Null(cs[1].lb);
            Assert.Equal(99, station.tradeCity);
        }
    }

    [Fact]
    public void unhappy_imperial_cities_rebel_only_while_the_player_holds_the_capital_and_return_above_two()
    {
        using var f = new WarFixture(seed: 5);
        var own = city(0);
        var cs = f.use(own, trader(1, -3, 1, "Sour"), trader(2, 3, 1, "Rebel"), trader(2, 2, 1, "Stubborn"));
        // Not the capital: nothing changes in a hundred months.
        for (int i = 0; i < 100; i++) f.world.recurringCityStuff();
        Assert.Equal(1, cs[1].type);
        Assert.Equal(2, cs[2].type);

        own.imperialCapital = true;
        items.authority = 20;
        // One pass is enough for the return: Rebel at opinion 3 goes back to type 1, while
        // Stubborn at exactly 2 stays type 2.
        f.world.recurringCityStuff();
        Assert.Equal(1, cs[2].type);
        Assert.True(f.world.icons[2].imperialMarker);
        Assert.Equal(2, cs[3].type);
        int months = 0;
        // A revolt comes by chance, so months are run until it happens; the cap of 500 turns a
        // revolt that never comes into a failed assertion instead of an endless loop.
        while (cs[1].type == 1 && months < 500) { f.world.recurringCityStuff(); months++; }
        Assert.Equal(2, cs[1].type);
        Assert.Equal(17, items.authority);
        Assert.Equal("Sour revolts!", f.lastTitle);
        Assert.True(f.world.icons[1].rebellionMarker);
    }

    [Fact]
    public void an_overlord_demands_tribute_yearly_but_not_while_at_war()
    {
        using var f = new WarFixture();
        var own = city(0);
        own.sellTypeA = "silk";
        own.tributeAmount = 25;
        var cs = f.use(own, trader(4, 0, 2, "Khan"));
        f.world.yearlyEvents();
        Assert.Equal(("silk", 25, month + 3), (cs[1].requestType, cs[1].requestAmount, cs[1].requestDeadline));
        Assert.Equal("领主要求进贡", f.lastTitle);

        // The first demand is cleared so that a second one would be visible. Battle type 6 is the
        // overlord's attack, the same value that breaking free leads to.
        cs[1].requestDeadline = -1;
        f.world.conflictData.enemyCity = 1;
        f.world.conflictData.battleType = 6;
        f.world.yearlyEvents();
        Assert.Equal(-1, cs[1].requestDeadline);
    }

    [Fact]
    public void breaking_free_costs_authority_and_brings_the_overlord_a_month_later()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), trader(4, 2, 2, "Khan"));
        f.select(1);
        f.press("attackButton");
        Assert.True(f.shown("breakFreeOption"));
        f.press("breakFreeOption");
        // Breaking free costs 4 of the fixture's 20 authority. The enemy city is set at once, but
        // the battle type follows only with the next month's step.
        Assert.Equal(16, items.authority);
        Assert.Equal(1, f.world.conflictData.enemyCity);
        // A second look shows that the overlord is coming.
        f.press("attackButton");
        Assert.False(f.shown("breakFreeOption"));
        f.nextMidMonth();
        Assert.Equal(6, f.world.conflictData.battleType);
        Assert.Equal(-3, cs[1].opinion);
        Assert.Equal("Khan试图把你赶下台！", f.lastTitle);
    }

    [Fact]
    public void breaking_free_without_authority_is_refused()
    {
        using var f = new WarFixture();
        f.use(city(0), trader(4, 2, 2, "Khan"));
        // One less than the cost of 4, the highest authority that must still be refused.
        items.authority = 3;
        f.select(1);
        f.press("attackButton");
        f.press("breakFreeOption");
        Assert.Equal(3, items.authority);
        Assert.Empty(f.world.waitingInterractions);
        Assert.Equal(99, f.world.conflictData.enemyCity);
    }

    /// <summary>
    /// Strict comparisons let rectangles that merely share an edge pass: one from 0 to 10 and one
    /// starting at 10 do not overlap.
    /// </summary>
    static bool overlap(UiRect a, UiRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(2560, 1080)]
    public void the_diplomat_controls_fit_the_panel_and_the_screen_without_covering_the_goods(int w, int h)
    {
        using var f = new WarFixture();
        f.use(city(0), trader());
        // Replaces the fixture's 1920 by 1080 before the map opens, so that the panels are
        // measured at the size under test.
        f.ui.screenWidth = w;
        f.ui.screenHeight = h;
        f.select(1);
        f.press("giftDemandButton");
        var ui = f.ui;
        var screen = ui.screenRect;
        var panel = ui.rectOf(ui.get<UiElement>("worldCityPanel"));
        foreach (var b in new[] { "giftDemandButton", "attackButton" })
        {
            var r = ui.rectOf(ui.get<UiElement>(b));
            Assert.True(r.x >= panel.x && r.y >= panel.y && r.x + r.w <= panel.x + panel.w && r.y + r.h <= panel.y + panel.h, b + " outside the panel");
            for (int g = 0; g < 4; g++) Assert.False(overlap(r, ui.rectOf(ui.get<UiElement>("worldCityGood" + g))), b + " covers good " + g);
        }
        var sub = ui.rectOf(ui.get<UiElement>("interactionPanel"));
        Assert.True(sub.x >= 0 && sub.y >= 0 && sub.y + sub.h <= screen.h, "the sub-panel leaves the screen");
        Assert.False(overlap(sub, panel));
        // Hidden children are dropped first, since their rectangles say nothing about what the
        // player sees; the three left are the two goods and gold.
        var shownOptions = ui.get<UiElement>("giftRow").Children.Where(c => c.visible).Select(ui.rectOf).ToList();
        Assert.Equal(3, shownOptions.Count);
        for (int i = 1; i < shownOptions.Count; i++) Assert.False(overlap(shownOptions[i - 1], shownOptions[i]));
    }
}

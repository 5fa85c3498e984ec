/*
 * Plays a seeded city for 72 months and checks its records after each one. The test first fills
 * the map through tryPlace, then each month lets act make up to four random moves, turns the month
 * and runs LongRunTests.check and checkTradeAndFire. The world array is shared by all of them:
 * index 0 is the home city and the rest are partners whose links to stations are checked. The
 * player's choices come from one Random, so adding or removing a draw changes everything that
 * follows for that seed.
 */
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>
/// Six years of a city where fires break out as often as the rules allow and a seeded player trades:
/// choosing and changing partners, buying and selling, calling traders, demolishing stations, while the
/// world opens and closes trade. The books of the ten-year soak, and the trade and fire records, must
/// hold every month.
/// </summary>
[Collection("game")]
public class FireAndTradeSoakTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;
    static Items items => InventoryScript.r.items;

    /// <summary>
    /// Building types to draw from, with repeats as weights: type 0 fills 5 of the 19 places and
    /// type 1 three, while trade stations (20) have two.
    /// </summary>
    static readonly int[] placeable = { 0, 0, 0, 0, 0, 1, 1, 1, 2, 3, 20, 20, 21, 10, 8, 5, 25, 4, 11 };

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void years_of_fires_and_deals_keep_the_city_consistent(int seed)
    {
        using var t = new Town(40, seed);
        var rnd = new Random(seed);
        var world = TradeTests.TradeTown.use(
            new WorldScript.City { name = "Home", type = 0 },
            partner("Kaifeng", "food", "iron", "silk", "weapon"),
            partner("Anxi", "tea", "", "iron", ""),
            partner("Srivijaya", "wood", "sculpture", "stone", "food"),
            partner("Datong", "stone", "silk", "wood", "tea"),
            partner("Camp", "iron", "", "", "", visable: false));
        TimeScript.r.changeSpeed();
        // Makes at least 80 tries and goes on until 35 buildings stand, since many tries land on
        // taken or unsuitable ground.
        for (int i = 0; i < 80 || cs.placedLbs.Count < 35; i++) tryPlace(t, rnd);
        int deals = 0;
        for (int m = 0; m < 72; m++)
        {
            // Outbreaks come as often as the quiet months allow.
            if (!cs.fireMayBreakOut && cs.currentFireSpots.Count == 0 && rnd.Next(6) == 0) Town.firesMayBreakOut = true;
            for (int a = rnd.Next(5); a > 0; a--) deals += act(t, rnd, world);
            // A small monthly supply of food and tea, given before the month turns.
            inv.changeStockpile("food", 2, true);
            inv.changeStockpile("tea", 1, true);
            t.nextMonth();
            LongRunTests.check(m);
            checkTradeAndFire(m, world);
        }
        var fx = t.host.Audio!.effects;
        // act counts a deal when a slot press is answered with "", and each deal plays the coin
        // sound once. Equal totals show that no deal went uncounted and no refused press sounded
        // like one.
        Assert.Equal(deals, fx.Count(e => e == "coinsClip"));
        string stats = "deals=" + deals + " fires=" + fx.Count(e => e == "fireClip") + " ruins made=" + fx.Count(e => e == "clearRubbleClip")
            + " blds=" + cs.placedLbs.Count;
        // Lower limits that keep the run meaningful: a city with hardly any deals or fires would
        // pass the monthly checks without testing much.
        Assert.True(deals > 25, stats);
        Assert.True(fx.Count(e => e == "fireClip") >= 3, stats);
    }

    /// <summary>
    /// The goods come as two sold, then two bought, with "" for an empty place. An opinion of 8 and
    /// canTrade let trade start at once.
    /// </summary>
    static WorldScript.City partner(string name, string sA, string sB, string bA, string bB, bool visable = true) =>
        new() { name = name, adjective = name, type = 3, opinion = 8, canTrade = true, visable = visable, sellTypeA = sA, sellTypeB = sB, buyTypeA = bA, buyTypeB = bB };

    static void tryPlace(Town t, Random rnd)
    {
        cs.selectedBld = (byte)placeable[rnd.Next(placeable.Length)];
        cs.build();
        // build leaves constructing off when it refuses the type, and then there is nothing to
        // place.
        if (!cs.constructing) return;
        // The upper bound of Next is exclusive, so both coordinates fall between 1 and 36.
        t.f.moveView(rnd.Next(1, 37), rnd.Next(1, 37));
        cs.confirmBld();
        // Still constructing means the spot was refused; cancelling keeps the ghost from hanging
        // over the next action.
        if (cs.constructing) cs.cancelBld();
    }

    static LocalBuilding? any(Random rnd, Func<LocalBuilding, bool> which)
    {
        // The list is fixed before the pick because the test passed in may itself draw random
        // numbers, and a second pass would choose differently. With no match no pick is drawn and
        // null is returned.
        var l = cs.placedLbs.Where(which).ToList();
        return l.Count == 0 ? null : l[rnd.Next(l.Count)];
    }

    /// <summary>One action of the seeded player; returns the deals it made.</summary>
    static int act(Town t, Random rnd, WorldScript.City[] world)
    {
        var ui = t.host.Ui;
        int made = 0;
        // Nine equal chances, three of them for trading, which makes it the most frequent action.
        switch (rnd.Next(9))
        {
            case 0:
                for (int i = 0; i < 6; i++) tryPlace(t, rnd);
                break;
            case 1:
            case 2:
            case 3:
                if (any(rnd, l => l.type == 20 && l.constCompleted && !l.ruins) is { } st)
                {
                    t.open(st);
                    // 99 means the station has no partner. One that has a partner looks for
                    // another about one time in four.
                    if (st.tradeCity == 99 || rnd.Next(4) == 0)
                    {
                        if (ui.press("tradePartnerButton") && ui.find("tradeRoutesPanel")!.shown)
                        {
                            // Mostly a white row, as a player would pick; now and then any row.
                            var open = Enumerable.Range(1, world.Length - 1).Where(i => world[i].canTrade && !world[i].trading && world[i].visable).ToList();
                            // Three times in four a row that is open to trade; otherwise any
                            // partner, including hidden, closed or already served ones, which must
                            // not upset the records.
                            int row = open.Count > 0 && rnd.Next(4) != 0 ? open[rnd.Next(open.Count)] : rnd.Next(1, world.Length);
                            ui.press("tradeRoute_" + row);
                        }
                    }
                    for (int k = rnd.Next(6); k > 0; k--)
                    {
                        string slot = "tradeSlot" + rnd.Next(4);
                        // Hidden slots are skipped, and a press answered with a refusal is not
                        // counted.
                        if (ui.find(slot)!.shown && t.press(slot) == "") made++;
                    }
                    if (ui.find("callTraderButton")!.shown && rnd.Next(2) == 0) ui.press("callTraderButton");
                }
                break;
            case 4:
                // Each standing building that is not on fire has one chance in three to enter the
                // list, and one of those is demolished.
                if (any(rnd, l => !l.ruins && !l.onFire && rnd.Next(3) == 0) is { } gone) { t.open(gone); ui.press("demolishButton"); }
                break;
            case 5:
                if (any(rnd, l => l.ruins) is { } ruin) { t.open(ruin); ui.press("clearRubbleButton"); }
                break;
            case 6:
                // The world's mood turns: a partner closes to trade, or opens again.
                var c = world[rnd.Next(1, world.Length)];
                // Swings across the middle: an opinion of 8 drops to somewhere from 0 to 4, and
                // one of 4 or less rises to 5 to 9. The home city at index 0 is left out.
                c.opinion = (sbyte)(c.opinion > 4 ? rnd.Next(0, 5) : rnd.Next(5, 10));
                break;
            case 7:
                foreach (var g in new[] { "food", "tea", "silk", "stone", "iron", "wood", "weapon", "sculpture" })
                    if (rnd.Next(3) == 0) inv.changeStockpile(g, rnd.Next(1, 6), true);
                // Top-ups only below these floors, so the player does not run out of means to
                // build and trade.
                if (items.treasury < 200) inv.changeTreasury(300, true);
                if (items.authority < 4) inv.changeAuthority(5, true);
                break;
            case 8:
                for (int i = 0; i < 10; i++) t.host.AdvanceDays(1);
                break;
        }
        // Two times in three the panel stays open, so later actions and the month's turn also
        // happen with a panel showing.
        if (rnd.Next(3) == 0) t.press("bldPanelClose");
        return made;
    }

    static void checkTradeAndFire(int m, WorldScript.City[] world)
    {
        string at = "month " + m + ": ";
        var stations = cs.placedLbs.Where(l => l.type == 20 && !l.ruins && l.tradeCity != 99).ToList();
        // With stations serving 1, 3 and 3 there are two distinct cities for three stations, and
        // the check fails.
        Assert.True(stations.Select(s => s.tradeCity).Distinct().Count() == stations.Count, at + "a city served twice");
        foreach (var s in stations)
        {
            var c = world[s.tradeCity];
            Assert.True(c.canTrade, at + "a partner closed to trade kept by " + s.id);
            // The link must hold from both ends, and a linked partner trades exactly when it is
            // visible.
            Assert.True(c.lb == s && c.trading == c.visable, at + "partner link of " + s.id);
        }
        foreach (var c in world)
        {
            Assert.InRange(c.remainingTradeVol, 0, 12);
            // The reverse direction: a city may not keep a station that was demolished, ruined or
            // given another partner.
            if (c.lb != null) Assert.True(stations.Contains(c.lb), at + c.name + " linked to a station without it");
            if (c.trading) Assert.NotNull(c.lb);
        }
        Assert.True(cs.placedLbs.All(l => !l.ruins || l.tradeCity == 99 || l.type != 20), at + "a ruined station trades");
        var burning = cs.currentFireSpots.Select(s => s.lb).ToList();
        Assert.Equal(burning.Count, burning.Distinct().Count());
        // Together with the next check this makes the list of fires and the onFire flags agree
        // exactly, with no fire left on a ruin or a removed building.
        Assert.All(burning, lb => Assert.True(lb.onFire && !lb.ruins && cs.placedLbs.Contains(lb), at + "fire of " + lb.id));
        Assert.All(cs.placedLbs.Where(l => l.onFire), lb => Assert.Contains(lb, burning));
        // A fire starts with 15 steps and its spot leaves the list as the building falls, so 0
        // must not be seen here.
        Assert.All(cs.currentFireSpots, s => Assert.InRange(s.duration, 1, 15));
    }
}

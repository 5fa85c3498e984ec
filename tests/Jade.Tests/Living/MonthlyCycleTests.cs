/*
 * Checks what a month's pass does to buildings: finishing sites, feeding homes, producing, working
 * through ordered queues, and shifting or resetting timers when a city is left or begun. Each test
 * sets up its own Town, places buildings by type number and position, moves time on with
 * nextMonth, months or finish, and compares fields of the building with the city's stock. Dates
 * such as nextProduction and constructionCompletionMonth are absolute month numbers, so tests take
 * them relative to Town.month. Some tests write a field directly to reach a state that would
 * otherwise take years of play.
 */
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>
/// The tests work on shared static instances, and xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection("game")]
public class MonthlyCycleTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static Items items => InventoryScript.r.items;

    [Fact]
    public void a_site_completes_in_its_due_month_only()
    {
        using var t = new Town();
        var shack = t.place(0, 2, 2);
        Assert.Equal(Town.month + 2, shack.constructionCompletionMonth);
        t.nextMonth();
        Assert.False(shack.constCompleted);
        Assert.Equal(0, items.workerSupply);
        t.nextMonth();
        Assert.True(shack.constCompleted);
        Assert.Equal(1, items.workerSupply);
        Assert.Equal(1, cs.nrOfBldsCompl[0]);
        Assert.Equal(Town.month + 12, shack.nextProduction);
        Assert.False(cs.findBldObject(shack.id)!.constructionSite);

        // When the month counter jumps past a due month the site is never finished.
        var late = t.place(0, 4, 2);
        // loadTime takes a time of which 30 units make a month, so this lands one month after the
        // due month without passing through it.
        TimeScript.r.loadTime((late.constructionCompletionMonth + 1) * 30);
        t.months(3);
        Assert.False(late.constCompleted);
    }

    [Fact]
    public void a_market_park_or_gate_hands_its_road_pieces_over_only_when_finished()
    {
        using var t = new Town();
        var park = t.place(8, 5, 5);
        // The model gives its road pieces relative to the building; tileToGrid turns them into map
        // tiles using the park's position, rotation and 2 by 2 size.
        var pieces = BuildingModels.get(8, park.variant).roadTiles
            .Select(p => BuildingModels.tileToGrid(park.xPos, park.zPos, park.rotation, 2, 2, p.x, p.z)).ToArray();
        Assert.All(pieces, p => Assert.False(CityFixture.tile(p.x, p.z).hasRoad));
        t.finish();
        Assert.All(pieces, p => Assert.True(CityFixture.tile(p.x, p.z).hasRoad));
    }

    /// <summary>
    /// Follows two homes on either side of the market in the building list, from the first supply
    /// to the first refill. Each home takes one unit of food and one of tea, which brings the stock
    /// from 10 to 8.
    /// </summary>
    [Fact]
    public void a_new_market_supplies_homes_after_it_in_the_list_with_a_month_more()
    {
        using var t = new Town();
        t.fill("food", 10);
        t.fill("tea", 10);
        var before = t.place(1, 4, 4);
        var market = t.place(3, 6, 4);
        var after = t.place(1, 6, 7);
        // The market's site is finished a month after the homes.
        market.constructionCompletionMonth = after.constructionCompletionMonth + 1;
        t.finish();
        Assert.True(market.constCompleted);
        Assert.Equal((12, 12), (before.foodStock, before.teaStock));
        Assert.Equal((12, 12), (after.foodStock, after.teaStock));
        Assert.Equal((8, 8), (InventoryScript.r.checkItem("food"), InventoryScript.r.checkItem("tea")));

        // A year's food lasts twelve passes; the thirteenth brings the next unit.
        for (int i = 0; i < 11; i++) t.nextMonth();
        // Eleven passes take 12 down to 1 without touching the city's stock. The next pass refills
        // both homes to 12 and takes two units, 8 down to 6.
        Assert.Equal((1, 1), (before.foodStock, after.foodStock));
        Assert.Equal(8, InventoryScript.r.checkItem("food"));
        t.nextMonth();
        Assert.Equal((12, 12), (before.foodStock, after.foodStock));
        Assert.Equal(6, InventoryScript.r.checkItem("food"));
    }

    [Fact]
    public void a_home_still_being_built_after_a_new_market_keeps_its_thirteen_months()
    {
        using var t = new Town();
        t.fill("food", 10);
        var market = t.place(3, 6, 4);
        var site = t.place(0, 6, 7);
        site.constructionCompletionMonth = market.constructionCompletionMonth + 2;
        // Stops in the very month the market is finished, while the home still has two months of
        // building to go.
        t.months(market.constructionCompletionMonth - Town.month);
        // An unfinished home does not eat yet, so the extra month is still there. Tea stays at 0
        // because only food was put in stock.
        Assert.Equal(13, site.foodStock);
        Assert.Equal(0, site.teaStock);
    }

    [Fact]
    public void a_farm_with_a_full_store_still_produces_and_the_store_stays_full()
    {
        using var t = new Town();
        CityFixture.paint(2, 10, 3, 3, 0);
        // This home supplies the citizen who staffs the farm; without one the farm stays inactive,
        // as the unstaffed test shows.
        t.place(0, 2, 2);
        var farm = t.place(6, 2, 10);
        t.finish();
        Assert.True(farm.active);
        t.months(12);
        Assert.Equal(6, farm.storedProduce);
        Assert.True(UIScript.r.hasCollectPop(farm));
        farm.storedProduce = 20;
        // Read before time moves on, because production replaces the date with one twelve months
        // later even though the full store takes nothing more.
        int next = farm.nextProduction;
        t.months(next - Town.month);
        Assert.Equal(20, farm.storedProduce);
        Assert.Equal(next + 12, farm.nextProduction);
    }

    [Fact]
    public void an_unstaffed_farm_never_produces()
    {
        using var t = new Town();
        CityFixture.paint(2, 10, 3, 3, 0);
        var farm = t.place(6, 2, 10);
        t.finish();
        Assert.False(farm.active);
        // The date slides on with each month that passes unstaffed, so its distance from the
        // present stays the same and it is never reached.
        int gap = farm.nextProduction - Town.month;
        t.months(30);
        Assert.Equal(0, farm.storedProduce);
        Assert.Equal(gap, farm.nextProduction - Town.month);
    }

    [Fact]
    public void an_ordered_queue_is_made_one_unit_per_cooldown_and_then_stops()
    {
        using var t = new Town();
        t.place(0, 2, 2);
        var sculptor = t.place(18, 5, 5);
        t.finish();
        t.fill("stone", 10);
        t.fill("iron", 10);
        t.open(sculptor);
        // An empty string from press means the order was accepted. Inputs are taken when ordering,
        // not when making: three orders bring 10 down to 7.
        for (int i = 0; i < 3; i++) Assert.Equal("", t.press("addProdButton"));
        Assert.Equal(3, sculptor.productionQue);
        Assert.Equal((7, 7), (InventoryScript.r.checkItem("stone"), InventoryScript.r.checkItem("iron")));
        int start = Town.month;
        var made = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            int had = sculptor.storedProduce;
            t.nextMonth();
            // Records months since the orders were placed, so a cooldown of five gives 5, 10 and
            // 15. The run of 20 months leaves room for a fourth unit that must not come.
            if (sculptor.storedProduce > had) made.Add(Town.month - start);
        }
        Assert.Equal(new[] { 5, 10, 15 }, made);
        Assert.Equal(0, sculptor.productionQue);
        // A queue worked off leaves the date at 1, while one cleared by hand leaves it at 0.
        Assert.Equal(1, sculptor.nextProduction);
    }

    [Fact]
    public void a_full_store_with_a_queue_waits_a_month_at_a_time()
    {
        using var t = new Town();
        t.place(0, 2, 2);
        var sculptor = t.place(18, 5, 5);
        t.finish();
        t.open(sculptor);
        // No stock is filled in here, so the order is met from what a new Town already holds.
        t.press("addProdButton");
        sculptor.storedProduce = 20;
        int next = sculptor.nextProduction;
        t.months(8);
        // The date moves on by one for each month the store is full, even before it falls due, so
        // after eight months it is as far off as at the start. Once the store is emptied, that
        // whole wait still has to pass.
        Assert.Equal(next + 8, sculptor.nextProduction);
        Assert.Equal(1, sculptor.productionQue);
        sculptor.storedProduce = 0;
        t.months(sculptor.nextProduction - Town.month);
        Assert.Equal(1, sculptor.storedProduce);
        Assert.Equal(0, sculptor.productionQue);
    }

    [Fact]
    public void a_made_to_order_building_with_nothing_ordered_makes_nothing_when_its_date_comes_round()
    {
        using var t = new Town();
        t.place(0, 2, 2);
        var sculptor = t.place(18, 5, 5);
        t.finish();
        // A date shifted on returning to a city may land on a coming month.
        sculptor.nextProduction = Town.month + 1;
        t.nextMonth();
        Assert.Equal(0, sculptor.storedProduce);
        // productionQue is a byte, so taking one from an empty queue would wrap to 255 and start
        // endless production.
        Assert.Equal(0, sculptor.productionQue);
    }

    /// <summary>
    /// Each row pairs a name for the set-up with the exact message expected. The name alone decides
    /// which one condition the test spoils.
    /// </summary>
    public static IEnumerable<object[]> orderRefusals => new[]
    {
        new object[] { "unstaffed", "建筑物未雇佣工人！" },
        new object[] { "no stone", "Not enough stone!" },
        new object[] { "no iron", "Not enough iron!" },
        new object[] { "full", "队列已满！" },
    };

    [Theory]
    [MemberData(nameof(orderRefusals))]
    public void an_order_is_refused_with_its_reason_and_takes_nothing(string why, string text)
    {
        using var t = new Town();
        // Leaving out the home is what makes the sculptor unstaffed; the other cases need it to
        // get as far as their own refusal.
        if (why != "unstaffed") t.place(0, 2, 2);
        var sculptor = t.place(18, 5, 5);
        t.finish();
        t.fill("stone", why == "no stone" ? 0 : 20);
        t.fill("iron", why == "no iron" ? 0 : 20);
        // Ten is the longest queue, set directly so that the stock stays at 20.
        if (why == "full") sculptor.productionQue = 10;
        byte que = sculptor.productionQue;
        t.open(sculptor);
        Assert.Equal(text, t.press("addProdButton"));
        Assert.Equal(que, sculptor.productionQue);
        // In the case without iron this shows that stone is not taken before the iron is found
        // missing.
        Assert.Equal(why == "no stone" ? 0 : 20, InventoryScript.r.checkItem("stone"));
    }

    [Fact]
    public void barracks_want_weapons_in_the_plural()
    {
        using var t = new Town();
        t.place(0, 2, 2);
        var barracks = t.place(23, 5, 5);
        t.finish();
        t.open(barracks);
        Assert.Equal("Not enough weapons!", t.press("addProdButton"));
    }

    [Fact]
    public void clearing_a_queue_gives_its_inputs_back()
    {
        using var t = new Town();
        t.place(0, 2, 2);
        var smith = t.place(19, 5, 5);
        t.finish();
        t.fill("wood", 10);
        t.fill("iron", 10);
        t.open(smith);
        t.press("addProdButton");
        t.press("addProdButton");
        Assert.True(t.host.Ui.find("clearQueButton")!.shown);
        t.press("clearQueButton");
        Assert.Equal((10, 10), (InventoryScript.r.checkItem("wood"), InventoryScript.r.checkItem("iron")));
        // Clearing also resets the production date. The cast is there because the queue is a byte
        // and the tuple compares ints.
        Assert.Equal((0, 0), ((int)smith.productionQue, smith.nextProduction));
    }

    [Fact]
    public void returning_to_a_city_moves_every_timer_on_by_the_months_away()
    {
        using var t = new Town();
        var done = t.place(0, 2, 2);
        t.finish();
        var site = t.place(1, 4, 2);
        int left = Town.month, next = done.nextProduction, due = site.constructionCompletionMonth;
        TimeScript.r.loadTime((left + 40) * 30);
        // The clock must be moved first, since modifyCooldowns is given only the month of leaving
        // and has to find the 40 months away from the current time.
        cs.modifyCooldowns(left);
        Assert.Equal(next + 40, done.nextProduction);
        Assert.Equal(due + 40, site.constructionCompletionMonth);
        // This stays at its starting value of -100 and is not shifted with the building timers.
        Assert.Equal(-100, cs.lastExtraTax);
        // Finishing works only because the due month was moved too; a due month already passed
        // would leave the site unfinished for good.
        t.finish();
        Assert.True(site.constCompleted);
    }

    [Fact]
    public void a_new_city_starts_with_nothing_and_a_fresh_type_table()
    {
        using var t = new Town();
        t.place(4, 8, 8);
        t.place(0, 2, 2);
        t.finish();
        // The building of type 4 raised the output of type 0 from 1 to 2 in the type table itself,
        // so a new city must restore the table as well as the lists.
        Assert.Equal(2, cs.bldTypes[0].outputAmount);
        cs.hiredAdvisors[0] = 4;
        // Opened so that the reset has a visible panel to close.
        t.open(cs.placedLbs[1]);
        cs.resetValuesForNewCity();
        Assert.Empty(cs.placedLbs);
        Assert.Empty(cs.workerPrioList);
        Assert.Empty(cs.buildingContainer);
        Assert.Empty(cs.roadPieces);
        Assert.All(cs.nrOfBlds, n => Assert.Equal(0, n));
        Assert.Equal(new byte[] { 99, 99, 99 }, cs.hiredAdvisors);
        Assert.Equal(1, cs.bldTypes[0].outputAmount);
        // lastDisasterTime restarts at the current month, unlike the two other dates, which go
        // back to -100.
        Assert.Equal((0, -100, -100, Town.month), ((int)cs.palaceLevel, cs.lastExtraTax, cs.lastImpAction, cs.lastDisasterTime));
        Assert.False(cs.bldPanel.visible);
        Assert.False(cs.hasBuiltWarehouse);
    }

    [Fact]
    public void trade_stations_start_a_fresh_year_with_their_partners_on_returning()
    {
        using var t = new Town();
        var city = new WorldScript.City { trading = true, canTrade = true, remainingTradeVol = 3, opinion = 8 };
        WorldScript.r.cities = new[] { city };
        t.place(0, 2, 2);
        var st = t.place(20, 5, 5);
        t.finish();
        // tradeCity is an index into the cities array and must be set before the return, which
        // renews the volume of the station's partner from 3 to 12.
        st.tradeCity = 0;
        cs.returnToCityValues();
        Assert.Equal(12, city.remainingTradeVol);
        Assert.Equal(Town.month + 12, st.nextProduction);
        // A year on, the station's own cycle renews it again and raises no collect pop-up.
        city.remainingTradeVol = 0;
        t.months(12);
        Assert.Equal(12, city.remainingTradeVol);
        Assert.False(UIScript.r.hasCollectPop(st));
    }
}

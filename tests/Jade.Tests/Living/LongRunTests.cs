/*
 * Plays a seeded Town for 120 months and, after each one, recomputes the city's running totals
 * from its list of placed buildings and compares them with the values the game keeps. The map is
 * first filled through tryPlace. Each month then runs up to three random actions through act and
 * govern, adds a little food and tea, calls wage and moves the clock on before check, books and
 * war inspect the result. The city lives in static script instances, so helpers reach it through
 * cs, inv and items rather than through arguments. The closing totals make sure the run was busy
 * enough for the checks to matter.
 */
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>
/// Ten years of a busy city at fast speed with a seeded player placing, demolishing, collecting,
/// ordering, moving workers, upgrading and clearing rubble; the city's books must balance every month.
/// </summary>
[Collection("game")]
public partial class LongRunTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;
    static Items items => InventoryScript.r.items;

    /// <summary>
    /// Types are drawn evenly from the entries, so a repeated type comes up more often: type 0
    /// fills 3 of the 29, about one draw in ten.
    /// </summary>
    static readonly int[] placeable = { 0, 0, 0, 1, 1, 2, 33, 3, 3, 6, 7, 17, 13, 14, 15, 18, 19, 23, 21, 10, 8, 9, 5, 25, 29, 31, 30, 4, 22 };

    [Theory]
    // Seeds whose ten years exercise every block (the government's hires and actions, the war's battles
    // and dispatches, enough collecting): of seeds 10 to 21, five do (10, 11, 12, 15, 17).
    [InlineData(12)]
    [InlineData(15)]
    public void ten_years_of_random_play_keep_the_city_consistent(int seed)
    {
        using var t = new Town(40, seed);
        Town.householdsMayLeave = true;
        var rnd = new Random(seed);
        CityFixture.paint(3, 26, 12, 10, 0);
        CityFixture.paint(20, 26, 8, 8, 1);
        CityFixture.paint(30, 26, 6, 6, 2);
        CityFixture.paint(30, 4, 6, 6, 3);
        TimeScript.r.changeSpeed();
        Assert.Equal(0.075f, TimeScript.r.timeSpeed, 3);

        var books = new GovernmentBooks(t, seed);
        var war = new WarBooks(seed);
        // A first few dozen buildings.
        for (int i = 0; i < 60 || cs.placedLbs.Count < 30; i++) tryPlace(t, rnd);
        int actions = 0;
        for (int m = 0; m < 120; m++)
        {
            // Next(4) gives 0 to 3 actions a month, so about 180 are expected over the 120 months
            // against the 100 demanded at the end.
            for (int a = rnd.Next(4); a > 0; a--, actions++)
            {
                act(t, rnd);
                books.follow();
                // govern draws from the books' generator and wage from the war's, so their draws
                // do not shift the sequence that feeds act.
                govern(t, books.rnd);
                books.follow();
            }
            // Farms and traders outside this small map keep a little food and tea coming.
            inv.changeStockpile("food", 2, true);
            inv.changeStockpile("tea", 1, true);
            wage(t, war.rnd, war);
            t.nextMonth();
            check(m);
            books.check(m);
            war.check(m);
        }
        // The recorded sound effects serve as a tally of what really happened, because a press or
        // placement that was refused still counts as an action.
        var fx = t.host.Audio!.effects;
        books.exercised(fx);
        string stats = string.Join(" ", new[] { "bldPlacementClip", "bldDemolishClip", "collectClip", "addProdClip", "bldConstructClip", "clearRubbleClip" }.Select(c => c + "=" + fx.Count(e => e == c)))
            + " blds=" + cs.placedLbs.Count + " abandoned=" + cs.countBuildingStates().abandoned + " unstaffed=" + cs.countBuildingStates().unstaffed + " citizens=" + items.workerSupply + " jobs=" + items.workerDemand;
        stats += " battles=" + war.battles + " dispatches=" + war.dispatches + " gifts=" + war.gifts + " demands=" + war.demands + " raids=" + war.raids;
        Assert.True(actions > 100, stats);
        Assert.True(war.battles > 2 && war.gifts + war.demands > 5 && war.dispatches > 0, stats);
        Assert.True(fx.Count(e => e == "collectClip") > 10, stats);
        Assert.True(cs.placedLbs.Count(l => l.constCompleted) > 15, "completed: " + cs.placedLbs.Count(l => l.constCompleted));
    }

    /// <summary>
    /// One attempt at a building, which may fail for its type or its spot. The opening loop
    /// therefore makes at least 60 attempts and goes on until 30 buildings stand.
    /// </summary>
    static void tryPlace(Town t, Random rnd)
    {
        int type = placeable[rnd.Next(placeable.Length)];
        if (type == 10 || type == 14 || type == 15) { /* deposits and the one free warehouse are fine to try */ }
        cs.selectedBld = (byte)type;
        cs.build();
        // A type that build refuses leaves constructing false, and there is nothing to place or
        // cancel.
        if (!cs.constructing) return;
        for (int r = rnd.Next(4); r > 0; r--) cs.rotateBld();
        t.f.moveView(rnd.Next(1, 37), rnd.Next(1, 37));
        int before = cs.placedLbs.Count;
        cs.confirmBld();
        // Still constructing after the confirm means the spot was refused. Cancelling keeps the
        // unplaced building from carrying over into the next action.
        if (cs.constructing) cs.cancelBld();
        Assert.True(cs.placedLbs.Count <= before + 1);
    }

    /// <summary>
    /// Picks evenly among the matching buildings, or returns null when none match, which the
    /// callers' patterns turn into doing nothing. A number is drawn only when there is a match, so
    /// the later sequence depends on the state of the city.
    /// </summary>
    static LocalBuilding? any(Random rnd, Func<LocalBuilding, bool> which)
    {
        var l = cs.placedLbs.Where(which).ToList();
        return l.Count == 0 ? null : l[rnd.Next(l.Count)];
    }

    static void act(Town t, Random rnd)
    {
        var ui = t.host.Ui;
        switch (rnd.Next(10))
        {
            case 0:
            case 1:
                for (int i = 0; i < 4; i++) tryPlace(t, rnd);
                break;
            case 2:
                if (rnd.Next(2) == 0 && any(rnd, l => !l.ruins) is { } d) { t.open(d); ui.press("demolishButton"); }
                break;
            case 3:
            case 4:
                // The list is copied first because a press may remove its pop-up from
                // activeBldPops during the loop.
                foreach (var p in UIScript.r.activeBldPops.ToList())
                    if (rnd.Next(2) == 0 && p.tr.child(0).visible) ((UiButton)p.tr.child(0)).onPress!();
                break;
            case 5:
                if (any(rnd, l => isManualProducer(l.type) && l.constCompleted && !l.ruins) is { } o)
                {
                    t.open(o);
                    ui.press("addProdButton");
                    if (rnd.Next(4) == 0) ui.press("clearQueButton");
                }
                break;
            case 6:
                if (any(rnd, l => !l.active && l.constCompleted && !l.ruins && cs.bldTypes[l.type].workerDemand > 0) is { } w)
                {
                    t.open(w);
                    // The worker types are looked at only if the first press went through, and one
                    // is chosen only among those shown.
                    if (ui.press("takeWorkerButton"))
                    {
                        var shown = takeWorkerTypes.Where(k => ui.find("takeWorker_" + k)!.shown).ToList();
                        if (shown.Count > 0) ui.press("takeWorker_" + shown[rnd.Next(shown.Count)]);
                    }
                }
                break;
            case 7:
                if (any(rnd, l => l.type <= 2 && l.constCompleted && !l.ruins) is { } h)
                {
                    t.open(h);
                    ui.press(rnd.Next(2) == 0 ? "upgradeButton" : "downgradeButton");
                }
                break;
            case 8:
                // The else covers both a failed one-in-three draw and a city with nothing fit to
                // burn, so rubble is cleared in either case if there is a ruin.
                if (rnd.Next(3) == 0 && any(rnd, l => !l.ruins && l.constCompleted && !l.onFire) is { } b) Town.burnDown(b);
                else if (any(rnd, l => l.ruins) is { } ruin) { t.open(ruin); ui.press("clearRubbleButton"); }
                break;
            case 9:
                // Goods arrive now and then, as trade and story gifts would bring them.
                foreach (var g in new[] { "food", "tea", "silk", "stone", "iron", "wood", "weapon" })
                    if (rnd.Next(3) == 0) inv.changeStockpile(g, rnd.Next(1, 8), true);
                if (items.treasury < 200) inv.changeTreasury(300, true);
                break;
        }
        // Two times in three the panel is left as it is, so months also pass and other actions
        // also run with a building's panel open.
        if (rnd.Next(3) == 0) t.press("bldPanelClose");
    }

    /// <summary>
    /// Rebuilds each total from placedLbs alone and compares it with the stored one, so an update
    /// missed or made twice by any action shows up in the month it happened.
    /// </summary>
    internal static void check(int m)
    {
        string at = "month " + m + ": ";
        var lbs = cs.placedLbs;
        Assert.Equal(lbs.Count, cs.bldRenderers.Count);
        Assert.Equal(lbs.Count, cs.buildingContainer.Count);
        // Equal sets together with equal counts mean the priority list holds the same buildings
        // with none repeated, while its order is free. The renderers, by contrast, must match
        // placedLbs index by index.
        Assert.Equal(lbs.ToHashSet(), cs.workerPrioList.ToHashSet());
        Assert.Equal(lbs.Count, cs.workerPrioList.Count);
        for (int i = 0; i < lbs.Count; i++) Assert.Same(lbs[i], cs.bldRenderers[i].lb);
        for (int type = 0; type < NrOfTypes; type++)
        {
            // A ruin stays in placedLbs but leaves both counts.
            Assert.True(cs.nrOfBlds[type] == lbs.Count(l => l.type == type && !l.ruins), at + "count of type " + type);
            Assert.True(cs.nrOfBldsCompl[type] == lbs.Count(l => l.type == type && !l.ruins && l.constCompleted), at + "completed of type " + type);
        }

        int n = cs.gridSize;
        var road = new int[n, n];
        var zones = new int[3, n, n];
        foreach (var lb in lbs.Where(l => !l.ruins))
        {
            var b = cs.bldTypes[lb.type];
            // Road value reaches the footprint and a ring one tile wide, cut off at the map's
            // edge: a building 2 wide at x 5 covers x 4 to 7.
            for (int x = Math.Max(0, lb.xPos - 1); x <= Math.Min(n - 1, lb.xPos + lb.width); x++)
                for (int z = Math.Max(0, lb.zPos - 1); z <= Math.Min(n - 1, lb.zPos + lb.depth); z++)
                    road[x, z] += b.roadVal;
            // Road value counts from the moment of placing, but a zone only once the building is
            // finished and active.
            if (!lb.constCompleted || !lb.active || b.zoneSize == 0) continue;
            int k = b.zoneType == "market" ? 0 : b.zoneType == "inspector" ? 1 : 2;
            // The zone reaches zoneSize tiles past each side, so width 2 at x 6 with size 3 covers
            // 3 to 10. The low edge is cut off at 1, not 0 as for roads, so row and column 0
            // receive no zone.
            for (int x = Math.Max(1, lb.xPos - b.zoneSize); x <= Math.Min(n - 1, lb.xPos + lb.width + b.zoneSize - 1); x++)
                for (int z = Math.Max(1, lb.zPos - b.zoneSize); z <= Math.Min(n - 1, lb.zPos + lb.depth + b.zoneSize - 1); z++)
                    zones[k, x, z]++;
        }
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++)
            {
                var tile = CityFixture.tile(x, z);
                // The sum here is an int, while the tile's value is compared modulo 256: a sum of
                // 260 matches a stored 4.
                Assert.True(road[x, z] % 256 == tile.roadVal, at + "road value at " + x + "," + z);
                Assert.True((zones[0, x, z], zones[1, x, z], zones[2, x, z]) == (tile.marketAccess, tile.inspectorAccess, tile.fancyAccess),
                    at + "zones at " + x + "," + z);
                // Ruins are included here, since they still occupy their ground until cleared.
                bool under = lbs.Any(l => x >= l.xPos && x < l.xPos + l.width && z >= l.zPos && z < l.zPos + l.depth);
                Assert.True(under == !tile.clear, at + "clear at " + x + "," + z);
            }

        var done = lbs.Where(l => l.constCompleted && !l.ruins).ToList();
        // Demand counts finished buildings whether staffed or not, whereas supply counts only the
        // active ones.
        Assert.Equal(done.Sum(l => cs.bldTypes[l.type].workerDemand), items.workerDemand);
        Assert.Equal(done.Where(l => l.active).Sum(l => cs.bldTypes[l.type].workerSupply), items.workerSupply);
        Assert.Equal(10 + done.Sum(l => cs.bldTypes[l.type].maxArmySizeIncr), items.maxArmySize);
        int staffed = done.Where(l => l.active).Sum(l => cs.bldTypes[l.type].workerDemand);
        Assert.True(staffed <= items.workerSupply, at + "more staff than citizens");
        int left = items.workerSupply - staffed;
        var homes = lbs.Where(l => isResidence(l.type) && l.active).ToList();
        // Citizens left over without a post show up as homes not employed. With 7 citizens and 5
        // posts filled, two homes are unemployed; the cap at homes.Count covers homes that supply
        // more than one citizen.
        Assert.True(homes.Count(h => !h.employed) == Math.Min(left, homes.Count), at + "unemployed households");

        Assert.Equal(items.foodStockpile + items.teaStockpile + items.silkStockpile + items.woodStockpile + items.stoneStockpile
            + items.ironStockpile + items.weaponStockpile + items.sculptureStockpile, items.currentStockpile);
        Assert.All(Resources.Goods, g => Assert.True(inv.checkItem(g) >= 0, at + g + " below zero"));
        Assert.InRange(items.authority, -999, 999);
        foreach (var lb in lbs)
        {
            var b = cs.bldTypes[lb.type];
            // Thirteen, not twelve, is the top: a home supplied before its first monthly pass
            // holds a month more than a year.
            Assert.InRange(lb.foodStock, 0, 13);
            Assert.InRange(lb.teaStock, 0, 13);
            Assert.InRange(lb.silkStock, 0, 13);
            Assert.InRange(lb.unhappyTime, 0, 10);
            Assert.InRange(lb.productionQue, 0, 10);
            // A building whose output limit is 0 may still hold one unit.
            Assert.True(lb.storedProduce <= Math.Max(1, (int)b.outputStorageLimit), at + "store of " + lb.id);
            Assert.True(!lb.ruins || !lb.active, at + "active ruin " + lb.id);
            if (isResidence(lb.type) && lb.constCompleted && !lb.ruins) Assert.True(lb.active == (lb.abandon == 0), at + "abandon of " + lb.id);
        }
        var err = Platform.r.log.Lines.FirstOrDefault(l => l.StartsWith("ERROR"));
        Assert.True(err == null, err);
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Jade.Bench;

/// <summary>
/// One month of the clock (30 days with their daily, mid-month and month-change work and both saves)
/// in a city of 300 completed buildings (homes, markets, workshops) with three trade stations serving partners, with and without a
/// fire spreading through its homes. The fire is lit afresh before each month and made to burn long, so
/// every month sees the same spreading without the city burning away between runs.
/// </summary>
[MemoryDiagnoser]
public class FireAndTradeBench
{
    GameHost host = null!;
    string dir = "";
    ConstructionScript.LocalBuilding start = null!;

    static ConstructionScript cs => ConstructionScript.r;

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        if (TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
        cs.gridSize = 100;
        cs.tileGrid = new ConstructionScript.Tile[100, 100];
        for (int x = 0; x < 100; x++)
            for (int z = 0; z < 100; z++) cs.tileGrid[x, z] = new ConstructionScript.Tile { height = 0.5f };
        var inv = InventoryScript.r;
        inv.items.stockpileCapacity = 999;
        inv.changeTreasury(1_000_000, false);
        foreach (var g in new[] { "wood", "stone", "food", "tea", "silk" }) inv.changeStockpile(g, 150, false);
        GlobalScript.r.currentEpisode.epStartMonth = 1_000_000;

        var world = new[]
        {
            new WorldScript.City { name = "Home", type = 0 },
            partner("Kaifeng"), partner("Anxi"), partner("Datong"),
        };
        for (int i = 0; i < world.Length; i++) world[i].index = (byte)i;
        GlobalScript.r.currentCampaign.cities = world;
        WorldScript.r.createCities(world);

        // Columns three tiles apart, buildings two apart along them: close enough for a fire to reach the next.
        int placed = 0;
        for (int i = 0; i < 20 && placed < 300; i++)
            for (int j = 0; j < 20 && placed < 300; j++, placed++)
            {
                int x = 2 + 3 * i, z = 2 + 2 * j;
                int type = placed < 3 ? 20 : (placed % 10) switch { 0 => 3, 3 => 18, 4 => 2, _ => placed % 2 == 0 ? 0 : 1 };
                place(type, x, z);
            }
        cs.finishAllConst();
        host.AdvanceDays(31);
        if (cs.placedLbs.Count(l => l.constCompleted) != 300)
            throw new InvalidOperationException("only " + cs.placedLbs.Count(l => l.constCompleted) + " of 300 built");
        var stations = cs.placedLbs.Where(l => l.type == 20).ToList();
        for (int k = 0; k < 3; k++) stations[k].tradeCity = (byte)(k + 1);
        cs.updateTradeRoutes();
        start = cs.placedLbs.First(l => l.type == 1 && l.xPos > 25 && l.zPos > 15);
        // No outbreak of its own: the benchmark lights the one fire it measures.
        cs.lastDisasterTime = 1_000_000;
        // The fire must really spread, or the comparison measures nothing.
        int burning = monthWithFire();
        if (burning < 4) throw new InvalidOperationException("the fire reached only " + burning + " buildings in a month");
        Console.WriteLine("// a month's fire burns in " + burning + " buildings");
    }

    static WorldScript.City partner(string name) => new()
    {
        name = name, adjective = name, type = 3, opinion = 8, canTrade = true,
        sellTypeA = "iron", sellTypeB = "wood", buyTypeA = "food", buyTypeB = "tea",
    };

    void place(int type, int x, int z)
    {
        var inv = InventoryScript.r;
        inv.changeStockpile("wood", 150 - inv.checkItem("wood"), false);
        inv.changeStockpile("stone", 150 - inv.checkItem("stone"), false);
        cs.selectedBld = (byte)type;
        cs.build();
        CameraScript.r.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
        host.Update(0.001f);
        cs.confirmBld();
        if (cs.constructing) cs.cancelBld();
    }

    /// <summary>Puts out whatever burns and lights the fire again with its full strength.</summary>
    void relight()
    {
        foreach (var s in cs.currentFireSpots) s.lb.onFire = false;
        cs.currentFireSpots.Clear();
        cs.fireStrength = 10;
        cs.startLocalFire(start);
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Baseline = true, Description = "a month, no fire")]
    public int plainMonth()
    {
        for (int d = 0; d < 30; d++) host.AdvanceDays(1);
        return cs.placedLbs.Count;
    }

    [Benchmark(Description = "a month with a fire spreading")]
    public int monthWithFire()
    {
        relight();
        // Long-burning, so the month measures spreading and burning, not the rebuilding of a burnt city.
        foreach (var s in cs.currentFireSpots) s.duration = 10_000;
        int spots = 0;
        for (int d = 0; d < 30; d++)
        {
            host.AdvanceDays(1);
            foreach (var s in cs.currentFireSpots) s.duration = Math.Max(s.duration, (short)1000);
            spots = cs.currentFireSpots.Count;
        }
        return spots;
    }
}

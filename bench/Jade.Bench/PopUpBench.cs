using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Jade.Bench;

/// <summary>
/// A month in which every building of the city produces: the monthly pass with each building's collect
/// pop-up made, filled and placed, and the homes' alerts weighed; then a frame's placing of all those
/// pop-ups on the screen. A city ten times larger should cost about ten times as much.
/// </summary>
[MemoryDiagnoser]
public class PopUpBench
{
    GameHost host = null!;
    string dir = "";

    [Params(100, 300, 1000)]
    public int buildings;

    static ConstructionScript cs => ConstructionScript.r;

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        BenchTown.grow(host, buildings);
        // The town's middle seen from as far out as a player may zoom, with every building's pop-up waiting.
        var cam = CameraScript.r;
        cam.position = new Vector3(cs.xOffset + 68, 0, cs.zOffset + 68);
        cam.sideCamLocal = new Vector3(0, 32, -32);
        everyoneProduces();
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Description = "a month in which every building produces")]
    public int everyoneProduces()
    {
        // Nothing waiting from the month before: every pop-up is made anew. The month stays the same,
        // so however many times this runs the city neither ages nor changes.
        UIScript.r.removeAllBldPops();
        int month = TimeScript.r.totalMonths = BenchTown.month;
        foreach (var lb in cs.placedLbs)
        {
            lb.storedProduce = 0;
            lb.nextProduction = month;
        }
        cs.checkBuildings();
        return UIScript.r.activeBldPops.Count;
    }

    [Benchmark(Description = "a frame's placing of those pop-ups")]
    public int placeThem()
    {
        // Each frame puts every pop-up at its building, stacks neighbours that would cover each other
        // and hides those under the interface.
        UIScript.r.moveBldPops();
        return UIScript.r.activeBldPops.Count(p => p.tr.visible);
    }
}

/// <summary>A finished city of a given number of buildings on a flat grid: homes, markets, farms, workshops.</summary>
public static class BenchTown
{
    static ConstructionScript cs => ConstructionScript.r;

    /// <summary>The month after the town was finished, in which the passes are measured.</summary>
    public static int month { get; private set; }

    public static void grow(GameHost host, int buildings)
    {
        // The city is played with the opening story closed and without the guided steps.
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
        if (TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
        TimeScript.r.play = true;
        // Four tiles a building: 33 × 33 places on a grid of 136.
        const int size = 136;
        // Plain flat land: no scenery under it, whose ground the placing would measure instead of the tiles.
        cs.cityScenery = null;
        cs.gridSize = size;
        cs.tileGrid = new ConstructionScript.Tile[size, size];
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++) cs.tileGrid[x, z] = new ConstructionScript.Tile { height = 0.5f };
        var inv = InventoryScript.r;
        inv.items.stockpileCapacity = 30000;
        inv.changeTreasury(10_000_000, false);
        foreach (var g in new[] { "wood", "stone", "food", "tea", "silk" }) inv.changeStockpile(g, 5000, false);
        // Households stay whatever happens, so every pass sees the same city.
        GlobalScript.r.currentEpisode.epStartMonth = 1_000_000;
        cs.lastDisasterTime = 1_000_000;

        int placed = 0;
        for (int i = 0; i < 33 && placed < buildings; i++)
            for (int j = 0; j < 33 && placed < buildings; j++, placed++)
            {
                int x = 2 + 4 * i, z = 2 + 4 * j;
                int type = (placed % 10) switch { 0 => 3, 1 => 21, 2 => 6, 3 => 18, 4 => 2, _ => placed % 2 == 0 ? 0 : 1 };
                if (type == 6)
                    for (int a = 0; a < 3; a++)
                        for (int b = 0; b < 3; b++) cs.tileGrid[x + a, z + b].resource = 0;
                place(host, type, x, z);
            }
        cs.finishAllConst();
        host.AdvanceDays(31);
        month = TimeScript.r.totalMonths + 1;
        int built = cs.placedLbs.Count(l => l.constCompleted);
        if (built != buildings)
            throw new InvalidOperationException("only " + built + " of " + buildings + " built: " + host.Ui.text("infoText"));
    }

    static void place(GameHost host, int type, int x, int z)
    {
        var inv = InventoryScript.r;
        inv.changeStockpile("wood", 5000 - inv.checkItem("wood"), false);
        inv.changeStockpile("stone", 5000 - inv.checkItem("stone"), false);
        cs.selectedBld = (byte)type;
        cs.build();
        CameraScript.r.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
        host.Update(0.001f);
        cs.confirmBld();
        if (cs.constructing) cs.cancelBld();
    }
}

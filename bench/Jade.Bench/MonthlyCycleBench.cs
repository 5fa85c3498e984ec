/*
 * Measures checkBuildings on a city built through the game's own placing steps. Setup flattens the
 * grid, fills the stores, places the requested number of buildings one by one, finishes them and
 * runs 31 days before checking that all stand. Each onePass call then works on the city as the
 * previous call left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Jade.Bench;

/// <summary>
/// One monthly building pass over a city of many completed buildings: homes eating and resupplied
/// through markets, farms and workshops producing, happiness weighed.
/// </summary>
[MemoryDiagnoser]
public class MonthlyCycleBench
{
    GameHost host = null!;
    string dir = "";

    [Params(100, 300)]
    public int buildings;

    static ConstructionScript cs => ConstructionScript.r;

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        cs.gridSize = 100;
        cs.tileGrid = new ConstructionScript.Tile[100, 100];
        for (int x = 0; x < 100; x++)
            for (int z = 0; z < 100; z++) cs.tileGrid[x, z] = new ConstructionScript.Tile { height = 0.5f };
        var inv = InventoryScript.r;
        inv.items.stockpileCapacity = 999;
        inv.changeTreasury(1_000_000, false);
        foreach (var g in new[] { "wood", "stone", "food", "tea", "silk" }) inv.changeStockpile(g, 150, false);
        // Households stay whatever happens, so every pass sees the same city.
        GlobalScript.r.currentEpisode.epStartMonth = 1_000_000;

        int placed = 0;
        for (int i = 0; i < 24 && placed < buildings; i++)
            for (int j = 0; j < 24 && placed < buildings; j++, placed++)
            {
                int x = 2 + 4 * i, z = 2 + 4 * j;
                // The last digit of placed picks the type: 0 to 4 give one special building each,
                // 5, 7 and 9 give type 1, and 6 and 8 give type 0. Ten buildings thus hold five
                // homes, and 100 and 300 keep the same proportions.
                int type = (placed % 10) switch { 0 => 3, 1 => 21, 2 => 6, 3 => 18, 4 => 2, _ => placed % 2 == 0 ? 0 : 1 };
                // Type 6 gets resource 0 on the 3 × 3 tiles from its origin, and this must happen
                // before place tries the spot.
                if (type == 6)
                    for (int a = 0; a < 3; a++)
                        for (int b = 0; b < 3; b++) cs.tileGrid[x + a, z + b].resource = 0;
                place(type, x, z);
            }
        cs.finishAllConst();
        host.AdvanceDays(31);
        if (cs.placedLbs.Count(l => l.constCompleted) != buildings)
            throw new InvalidOperationException("only " + cs.placedLbs.Count(l => l.constCompleted) + " of " + buildings + " built, " + cs.placedLbs.Count + " placed: " + host.Ui.text("infoText"));
    }

    /// <summary>
    /// Tops wood and stone back up to 150, so 130 left means 20 added and earlier buildings can't
    /// starve later ones. The tile is passed on only through the camera position, so the camera
    /// must move and a short frame run before confirmBld. A placement still open afterwards is
    /// cancelled, and setup's count then catches the gap.
    /// </summary>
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

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Description = "one checkBuildings pass")]
    public int onePass()
    {
        // The month moves on with each call, so work that falls due by month keeps coming up.
        TimeScript.r.totalMonths++;
        cs.checkBuildings();
        return cs.placedLbs.Count;
    }
}

/*
 * Compares two ways of noticing that roads or overlay pieces changed. Setup replaces the running
 * game's grid with flat ground, inserts 200 finished buildings and turns on an overlay; both
 * benchmarks then only read that shared ConstructionScript state. hashPieces costs more as pieces
 * are added, while readCounters reads two numbers whatever the city's size.
 */
using BenchmarkDotNet.Attributes;
using static Jade.ConstructionScript;

namespace Jade.Bench;

/// <summary>
/// What the window pays each frame to learn whether the roads and the overlay changed: hashing every
/// piece (as it once did) against reading the game's change counters. A city of 200 buildings with its
/// roads and a market-and-fire overlay shown.
/// </summary>
[MemoryDiagnoser]
public class CityViewBench
{
    GameHost host = null!;
    string dir = "";

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        var cs = ConstructionScript.r;
        cs.gridSize = 100;
        cs.tileGrid = new Tile[100, 100];
        for (int x = 0; x < 100; x++)
            for (int z = 0; z < 100; z++) cs.tileGrid[x, z] = new Tile { height = 0.5f };
        int[] mix = { BldType.Shack, BldType.House, BldType.Market, BldType.FireStation, BldType.TownHouse, BldType.Park };
        var list = new List<LocalBuilding>();
        for (int i = 0; list.Count < 200; i++)
        {
            var b = cs.bldTypes[mix[i % mix.Length]];
            // Sixteen slots to a row, six tiles apart: i = 17 lands on x = 8, z = 8. The last
            // building, i = 199, lands on x = 44, z = 74, so the origins stay well inside the
            // 100-tile grid.
            int x = 2 + (i % 16) * 6, z = 2 + (i / 16) * 6;
            list.Add(new LocalBuilding
            {
                id = x + " " + z, type = b.type, placed = true, xPos = (byte)x, zPos = (byte)z, yPos = 0.51f,
                width = b.width, depth = b.depth, constCompleted = true,
            });
        }
        cs.insertBlds(list.ToArray());
        cs.displayZone(OverlayKind.MarketFire, false, false);
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Baseline = true, Description = "hash every road and overlay piece (per frame, before)")]
    public int hashPieces()
    {
        var c = ConstructionScript.r;
        // HashCode depends on the order of the values added and is seeded per process, so a result
        // can be compared only with others from the same run.
        var roads = new HashCode();
        foreach (var p in c.roadPieces) roads.Add(p);
        var zones = new HashCode();
        foreach (var p in c.zonePieces) zones.Add(p);
        foreach (var p in c.liveZonePieces) zones.Add(p);
        zones.Add(c.overlayTint.r); zones.Add(c.overlayTint.g); zones.Add(c.overlayTint.b);
        return roads.ToHashCode() ^ zones.ToHashCode();
    }

    [Benchmark(Description = "read the game's change counters (per frame, now)")]
    public int readCounters() => ConstructionScript.r.roadsVersion ^ ConstructionScript.r.zonesVersion;
}

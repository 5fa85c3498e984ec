/*
 * Times road making, the placement checks and the rebuilding of a saved city. Setup prepares 200
 * building records, lays a fresh grid and inserts them; makeRoads and the two placement tests work
 * on that city. insertBlds must lay a new grid before each insertion, so freshGridOnly measures
 * that share of its time alone.
 */
using BenchmarkDotNet.Attributes;
using static Jade.ConstructionScript;

namespace Jade.Bench;

/// <summary>Roads, the placement test and rebuilding a saved city of 200 buildings on a 100 × 100 grid.</summary>
[MemoryDiagnoser]
public class PlacementBench
{
    GameHost host = null!;
    string dir = "";
    LocalBuilding[] city = Array.Empty<LocalBuilding>();

    // Types whose footprints fit a 6-tile slot, mixed as a city would be.
    static readonly int[] mix = { 0, 0, 1, 1, 2, 33, 3, 0, 1, 8, 10, 18, 19, 20, 21, 23, 30, 32, 9, 25, 29, 31, 5, 28, 11 };

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        var cs = ConstructionScript.r;
        var list = new List<LocalBuilding>();
        // The 25 entries of mix come round eight times in 200 buildings, so every entry is used
        // equally often.
        for (int i = 0; list.Count < 200; i++)
        {
            int t = mix[i % mix.Length];
            var b = cs.bldTypes[t];
            int x = 2 + (i % 16) * 6, z = 2 + (i / 16) * 6;
            // Every third building, starting with the first, is left unfinished: 67 of the 200.
            // Variants alternate between 0 and 1.
            list.Add(new LocalBuilding
            {
                id = x + " " + z, type = (byte)t, placed = true, xPos = (byte)x, zPos = (byte)z, yPos = 0.51f,
                width = b.width, depth = b.depth, constCompleted = i % 3 != 0, variant = (byte)(i % 2),
            });
        }
        city = list.ToArray();
        freshGrid();
        cs.insertBlds(city);
    }

    /// <summary>
    /// Replaces the whole grid, so whatever buildings had marked on the old tiles is gone. Tiles
    /// with x and z both below 10 get resource 0 and the others 99; the farm test's square, tiles 1
    /// to 3 each way, lies in that corner.
    /// </summary>
    static void freshGrid()
    {
        var cs = ConstructionScript.r;
        cs.gridSize = 100;
        cs.tileGrid = new Tile[100, 100];
        for (int x = 0; x < 100; x++)
            for (int z = 0; z < 100; z++) cs.tileGrid[x, z] = new Tile { height = 0.5f, resource = (byte)(x < 10 && z < 10 ? 0 : 99) };
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Description = "makeRoads, 100 × 100 grid with 200 buildings")]
    public int makeRoads()
    {
        ConstructionScript.r.makeRoads();
        return ConstructionScript.r.roadPieces.Count;
    }

    /// <summary>
    /// The hall covers tiles 92 to 96 each way. The city's last row starts at z = 74, which leaves
    /// this corner free. resourceTest runs only if groundTest passes.
    /// </summary>
    [Benchmark(Description = "placement test, 5 × 5 hall on clear ground")]
    public bool placementTestHall()
    {
        var cs = ConstructionScript.r;
        return cs.groundTest(97 - 5, 97 - 5, 5, 5) && cs.resourceTest(cs.bldTypes[4], 92, 92, 5, 5, 0);
    }

    [Benchmark(Description = "placement test, 3 × 3 farm on fertile land")]
    public bool placementTestFarm()
    {
        var cs = ConstructionScript.r;
        return cs.groundTest(1, 1, 3, 3) && cs.resourceTest(cs.bldTypes[6], 1, 1, 3, 3, 0);
    }

    [Benchmark(Description = "fresh 100 × 100 grid alone (baseline of the next)")]
    public int freshGridOnly()
    {
        freshGrid();
        return ConstructionScript.r.gridSize;
    }

    /// <summary>
    /// The same LocalBuilding objects go in on each call, so changes made to them carry over.
    /// Subtract freshGridOnly to get the insertion alone.
    /// </summary>
    [Benchmark(Description = "fresh grid + insertBlds of 200 buildings")]
    public int insertBlds()
    {
        freshGrid();
        ConstructionScript.r.insertBlds(city);
        return ConstructionScript.r.placedLbs.Count;
    }
}

using BenchmarkDotNet.Attributes;

namespace Jade.Bench;

/// <summary>
/// A year of the walkers' steps in a finished city of 300 buildings: 360 days of 0.3 s, twenty steps a
/// second, each walker moving along the roads and choosing at every tile.
/// </summary>
[MemoryDiagnoser]
public class WalkerBench
{
    GameHost host = null!;
    string dir = "";

    /// <summary>Steps in a year at the normal speed.</summary>
    const int StepsPerYear = (int)(360 * 0.3f / WalkerScript.StepSeconds);

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        BenchTown.grow(host, 300);
        if (WalkerScript.r.walkers.Count != WalkerScript.r.walkerLimit)
        {
            var homes = ConstructionScript.r.placedLbs.Where(l => l.type is 0 or 1 or 2 or 33).ToList();
            throw new InvalidOperationException("only " + WalkerScript.r.walkers.Count + " walkers in the town of " + homes.Count + " homes, "
                + homes.Count(h => h.active) + " inhabited, " + ConstructionScript.r.roadPieces.Count + " road pieces; "
                + string.Join(" | ", host.Log.Lines.Where(l => l.Contains("ERROR")).Take(3)));
        }
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Description = "walkers stepping for a year, 300 buildings")]
    public float aYearOfSteps()
    {
        var ws = WalkerScript.r;
        for (int i = 0; i < StepsPerYear; i++) ws.step(WalkerScript.StepSeconds);
        return ws.walkers[0].g.position.X;
    }
}

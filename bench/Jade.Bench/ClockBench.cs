using BenchmarkDotNet.Attributes;

namespace Jade.Bench;

/// <summary>One game year of clock ticks with every fan-out on an empty city: the baseline later work compares against.</summary>
[MemoryDiagnoser]
public class ClockBench
{
    GameHost host = null!;
    string dir = "";

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Description = "360 day ticks (one year), full fan-out")]
    public int oneYearOfTicks()
    {
        var t = TimeScript.r;
        for (int i = 0; i < 360; i++) t.tick();
        return t.totalDays;
    }

    [Benchmark(Description = "one year of frames through the host (360 frames)")]
    public int oneYearOfFrames() => host.AdvanceDays(360);
}

namespace Jade.Tests;

/// <summary>A headless game in a fresh temporary data folder, removed afterwards.</summary>
public sealed class TestGame : IDisposable
{
    public readonly string dir;
    public GameHost host;

    public TestGame(int seed = 1, string? dataDir = null, IRandom? random = null)
    {
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "jade-test-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = seed, Random = random });
    }

    /// <summary>Stops this game and starts the next one on the same data folder, as a player restarting.</summary>
    public void restart(int seed = 1)
    {
        host.Dispose();
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = seed });
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { /* a left-over temp folder is harmless */ }
    }
}

namespace Jade.Tests;

/// <summary>A headless game in a fresh temporary data folder, removed afterwards.</summary>
public sealed class TestGame : IDisposable
{
    public readonly string dir;
    public GameHost host;

    readonly bool tutorial;

    /// <summary>A game in the first city; the tutorial that runs there is left unless <paramref name="tutorial"/> asks for it.</summary>
    public TestGame(int seed = 1, string? dataDir = null, bool tutorial = false)
    {
        this.tutorial = tutorial;
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "jade-test-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = seed });
        leaveTutorialUnlessAsked();
    }

    /// <summary>Stops this game and starts the next one on the same data folder, as a player restarting.</summary>
    public void restart(int seed = 1)
    {
        host.Dispose();
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = seed });
        leaveTutorialUnlessAsked();
    }

    // Most tests play the first city as an ordinary city: the guided steps would hold its clock and menus.
    void leaveTutorialUnlessAsked()
    {
        if (!tutorial && TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { /* a left-over temp folder is harmless */ }
    }
}

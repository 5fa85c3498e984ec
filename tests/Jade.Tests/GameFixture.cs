namespace Jade.Tests;

/// <summary>
/// A headless game in a fresh temporary data folder, removed afterwards. The logic logs a fault instead
/// of throwing, so the game checks its log when it stops: an ERROR line the test did not declare with
/// <see cref="expectError"/> fails the test, with the logged line (and its stack trace) in the message.
/// </summary>
public sealed class TestGame : IDisposable
{
    public readonly string dir;
    public GameHost host;
    readonly List<string> allowed = new();
    readonly List<string> errors = new();
    bool disposed;
    readonly IRandom? random;

    readonly bool tutorial;

    /// <summary>A game in the first city; the tutorial that runs there is left unless <paramref name="tutorial"/> asks for it.</summary>
    public TestGame(int seed = 1, string? dataDir = null, bool tutorial = false, IRandom? random = null)
    {
        // A test that closed a game without disposing it (a player quitting, then starting again) still
        // answers for what that game logged.
        var earlier = latest;
        latest = this;
        if (earlier is { disposed: false, checkedLog: false }) earlier.checkLog();
        this.tutorial = tutorial;
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "jade-test-" + Guid.NewGuid().ToString("N"));
        this.random = random;
        host = start(seed);
        leaveTutorialUnlessAsked();
    }

    /// <summary>Declares that ERROR lines containing <paramref name="fragment"/> are part of what the test checks.</summary>
    public TestGame expectError(string fragment)
    {
        allowed.Add(fragment);
        return this;
    }

    GameHost start(int seed) => GameHost.Start(new HostOptions
    {
        dataDir = dir,
        random = random ?? new SeededRandom(seed),
        logSinks = { line => { if (LoggedErrors.isError(line)) lock (errors) errors.Add(line); } },
    });

    /// <summary>Stops this game and starts the next one on the same data folder, as a player restarting.</summary>
    public void restart(int seed = 1)
    {
        host.Dispose();
        host = start(seed);
        leaveTutorialUnlessAsked();
    }

    // Most tests play the first city as an ordinary city: the guided steps would hold its clock and menus.
    void leaveTutorialUnlessAsked()
    {
        if (!tutorial && TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
    }

    static TestGame? latest;
    bool checkedLog;

    /// <summary>Fails now if the games so far logged an error the test did not declare.</summary>
    public void checkLog()
    {
        checkedLog = true;
        LoggedErrors.check(errors, allowed);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { /* a left-over temp folder is harmless */ }
        checkLog();
    }
}

/// <summary>What counts as a logged fault, and the failure a test gets for one it did not declare.</summary>
public static class LoggedErrors
{
    public static bool isError(string line) => line.StartsWith("ERROR", StringComparison.Ordinal);

    public static void check(List<string> errors, IReadOnlyCollection<string> allowed)
    {
        List<string> bad;
        lock (errors) bad = errors.Where(l => !allowed.Any(a => l.Contains(a, StringComparison.Ordinal))).ToList();
        if (bad.Count == 0) return;
        throw new Xunit.Sdk.XunitException("the game logged " + bad.Count + " unexpected error(s); fix the fault, "
            + "or declare the error with expectError if the test provokes it on purpose:\n" + string.Join("\n", bad));
    }
}

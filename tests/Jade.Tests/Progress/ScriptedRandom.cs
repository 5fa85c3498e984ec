namespace Jade.Tests.Progress;

/// <summary>
/// A random source whose next draws a test writes down: numbers for <c>value</c>, whole numbers for
/// <c>range</c>. When a queue runs dry it falls back to a seeded source, so the rest of the game still runs.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    readonly SeededRandom fallback;
    public readonly Queue<float> values = new();
    public readonly Queue<int> ranges = new();
    public readonly List<(int a, int b)> rangesAsked = new();

    public ScriptedRandom(int seed = 1) => fallback = new SeededRandom(seed);

    public float value() => values.Count > 0 ? values.Dequeue() : fallback.value();

    public int range(int a, int b)
    {
        rangesAsked.Add((a, b));
        return ranges.Count > 0 ? ranges.Dequeue() : fallback.range(a, b);
    }

    public void script(int[] ints, float[] floats)
    {
        values.Clear();
        ranges.Clear();
        foreach (var i in ints) ranges.Enqueue(i);
        foreach (var f in floats) values.Enqueue(f);
        rangesAsked.Clear();
    }
}

/// <summary>A headless game on a scripted random source, in a fresh data folder.</summary>
public sealed class ScriptedGame : IDisposable
{
    public readonly string dir = Path.Combine(Path.GetTempPath(), "jade-test-" + Guid.NewGuid().ToString("N"));
    public readonly ScriptedRandom random = new();
    public readonly GameHost host;

    public ScriptedGame(bool tutorial = false)
    {
        host = GameHost.Start(new HostOptions { dataDir = dir, random = random });
        if (!tutorial && TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
    }

    /// <summary>The message list as (title and body, effect) pairs, newest first.</summary>
    public static List<(string text, string effect)> messages() =>
        UIScript.r.messageContainer.Children.Select(m => (((UiLabel)m.child(0)).text, ((UiLabel)m.child(1)).text)).ToList();

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { /* a left-over temp folder is harmless */ }
    }
}

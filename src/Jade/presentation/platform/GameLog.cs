namespace Jade;

/// <summary>The plain developer console: text lines with no levels.</summary>
public sealed class GameLog
{
    readonly List<string> lines = new();
    readonly List<Action<string>> sinks = new();

    public IReadOnlyList<string> Lines => lines;

    public void addSink(Action<string> sink) => sinks.Add(sink);

    public void write(string line)
    {
        lines.Add(line);
        foreach (var s in sinks)
        {
            try { s(line); } catch { /* a broken sink must not stop the game */ }
        }
    }

    public bool contains(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}

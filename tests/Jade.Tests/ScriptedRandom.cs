namespace Jade.Tests;

/// <summary>
/// A random source whose next draws a test chooses: queued numbers come out first, in order, then a
/// seeded stream takes over, so only the draws a rule is about need to be named.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    readonly SeededRandom rest;
    readonly Queue<float> values = new();
    readonly Queue<int> whole = new();

    public ScriptedRandom(int seed = 5) => rest = new SeededRandom(seed);

    /// <summary>The next uniform numbers.</summary>
    public ScriptedRandom next(params float[] v)
    {
        foreach (var x in v) values.Enqueue(x);
        return this;
    }

    /// <summary>The next whole numbers; each must lie in the range asked for.</summary>
    public ScriptedRandom nextWhole(params int[] v)
    {
        foreach (var x in v) whole.Enqueue(x);
        return this;
    }

    public int pending => values.Count + whole.Count;

    public void clear()
    {
        values.Clear();
        whole.Clear();
    }

    public float value() => values.Count > 0 ? values.Dequeue() : rest.value();

    public int range(int a, int b)
    {
        if (whole.Count == 0) return rest.range(a, b);
        int v = whole.Dequeue();
        if (v < Math.Min(a, b) || v > Math.Max(a, b)) throw new InvalidOperationException("scripted " + v + " outside " + a + "…" + b);
        return v;
    }
}

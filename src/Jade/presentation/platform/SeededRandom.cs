namespace Jade;

/// <summary>A seeded source; the same seed always plays the same game.</summary>
public sealed class SeededRandom : IRandom
{
    readonly Random rng;

    public SeededRandom(int seed) => rng = new Random(seed);

    // 2^24 + 1 steps so that both 0 and 1 can come out.
    public float value() => rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public int range(int a, int b)
    {
        if (b < a) (a, b) = (b, a);
        return (int)rng.NextInt64(a, (long)b + 1);
    }
}

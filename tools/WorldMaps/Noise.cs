namespace WorldMaps;

/// <summary>Smooth value noise from a seed: the same seed always paints the same land.</summary>
public sealed class Noise
{
    readonly uint seed;
    public Noise(int seed) { this.seed = (uint)seed * 2654435761u + 12345u; }

    float lattice(int x, int z)
    {
        uint h = seed ^ ((uint)x * 374761393u) ^ ((uint)z * 668265263u);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF * 2f - 1f;
    }

    static float smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Value noise in [−1, 1] with features about one unit wide.</summary>
    public float value(float x, float z)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = smooth(x - ix), fz = smooth(z - iz);
        float a = lattice(ix, iz), b = lattice(ix + 1, iz), c = lattice(ix, iz + 1), d = lattice(ix + 1, iz + 1);
        return (a + (b - a) * fx) + ((c + (d - c) * fx) - (a + (b - a) * fx)) * fz;
    }

    /// <summary>Four octaves, features about <paramref name="scale"/> units wide, in about [−1, 1].</summary>
    public float fbm(float x, float z, float scale)
    {
        float sum = 0, amp = 0.5f, f = 1f / scale;
        for (int o = 0; o < 4; o++)
        {
            sum += amp * value(x * f + o * 17.3f, z * f - o * 9.1f);
            f *= 2.03f; amp *= 0.5f;
        }
        return sum / 0.9375f;
    }

    /// <summary>A deterministic number in [0, 1) for a spot and a purpose.</summary>
    public float hash(int x, int z, int salt) => (lattice(x * 31 + salt, z * 17 - salt) + 1f) * 0.5f * 0.9999f;
}

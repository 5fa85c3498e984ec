using System.Numerics;
using Jade;

namespace MapMaker;

/// <summary>What a map pixel says about its tile.</summary>
public enum Code : byte { Land, Water, Block, Fertile, Forest, Stone, Copper, Fish, Tower }

/// <summary>
/// One city being painted: the tile codes of the grid, the ground heights on a lattice that reaches
/// <see cref="M"/> units past the grid, and which lattice cells hold water. A recipe first shapes the
/// ground and the water, then <see cref="settle"/> fixes the water and the cliffs, then it lays the deposits.
/// </summary>
public sealed class Canvas
{
    public readonly string name;
    public readonly int G, M, imageWidth;
    public readonly Noise noise;
    public const float Base = 0.2f;

    public readonly Code[,] code;
    readonly float[,] h;          // lattice, [x + M, z + M]
    readonly bool[,] wet;         // cells, [x + M, z + M]
    readonly TerrainKind[,] kind; // cells
    readonly List<(TileRect r, float height, float ramp)> flats = new();
    readonly List<TileRect> keepDry = new();
    public readonly CityScenery scenery;
    public TerrainKind groundKind = TerrainKind.grass;
    public float snowLine = 99f, rockLine = 11f;
    bool settled;

    public Canvas(string name, int grid, int imageWidth, int seed, string theme, int margin = 88)
    {
        this.name = name; G = grid; M = margin; this.imageWidth = imageWidth;
        noise = new Noise(seed);
        code = new Code[G, G];
        h = new float[G + 2 * M + 1, G + 2 * M + 1];
        wet = new bool[G + 2 * M, G + 2 * M];
        kind = new TerrainKind[G + 2 * M, G + 2 * M];
        for (int i = 0; i < h.GetLength(0); i++)
            for (int k = 0; k < h.GetLength(1); k++) h[i, k] = Base;
        scenery = new CityScenery { name = name, theme = theme };
    }

    public int lo => -M;
    public int hiPoint => G + M;

    // ---- shaping the ground -------------------------------------------------------------------

    /// <summary>How far a point lies outside the grid (0 inside).</summary>
    public float outside(float x, float z)
    {
        float dx = MathF.Max(0, MathF.Max(-x, x - G)), dz = MathF.Max(0, MathF.Max(-z, z - G));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Weight of relief that rises beyond the grid's sides: each side's share times how far beyond it.</summary>
    public float beyond(float x, float z, float north, float south, float east, float west, float start = 4, float full = 40)
    {
        // The foot of the range wanders, so the mountains do not stand in a straight front.
        float wander = 10f * noise.fbm(x * 0.7f + 200, z * 0.7f - 300, 14f);
        start += wander; full += wander;
        float w = 0;
        w = MathF.Max(w, north * smoothstep(start, full, z - G));
        w = MathF.Max(w, south * smoothstep(start, full, -z));
        w = MathF.Max(w, east * smoothstep(start, full, x - G));
        w = MathF.Max(w, west * smoothstep(start, full, -x));
        return w;
    }

    public static float smoothstep(float a, float b, float t)
    {
        float u = Math.Clamp((t - a) / (b - a), 0, 1);
        return u * u * (3 - 2 * u);
    }

    /// <summary>Adds weight(x, z) × height of craggy relief (ridged noise of the given feature width).</summary>
    public void mountains(Func<float, float, float> weight, float height, float scale)
    {
        forPoints((x, z) =>
        {
            float w = weight(x, z);
            if (w <= 0) return;
            float ridge = 1 - MathF.Abs(noise.fbm(x, z, scale));
            float rolling = 0.5f + 0.5f * noise.fbm(x + 311, z - 97, scale * 2.3f);
            add(x, z, w * height * (0.25f + 0.45f * ridge * ridge + 0.3f * rolling));
        });
    }

    /// <summary>A rounded hill.</summary>
    public void hill(float cx, float cz, float radius, float height)
    {
        // Hills inside the grid stay gentle enough to build on, except at their crowns.
        if (outside(cx, cz) < 4) height = MathF.Min(height, 0.26f * radius);
        forPoints((x, z) =>
        {
            float d = Vector2.Distance(new(x, z), new(cx, cz)) / radius;
            d += 0.18f * noise.fbm(x * 1.3f, z * 1.3f, 6f);
            if (d >= 1) return;
            float c = 0.5f + 0.5f * MathF.Cos(d * MathF.PI);
            add(x, z, height * c);
        });
    }

    /// <summary>Gentle undulation beyond the grid, for land that does not look ironed; the grid stays level for roads.</summary>
    public void roll(float amplitude, float scale)
    {
        forPoints((x, z) => add(x, z, smoothstep(1, 10, outside(x, z)) * amplitude * MathF.Max(0, noise.fbm(x - 51, z + 77, scale))));
    }

    /// <summary>Ground that is exactly this high inside the rectangle (its tiles' corners), blending out over ramp units.</summary>
    public void flat(TileRect r, float height, float ramp) => flats.Add((r, height, ramp));

    void applyFlats()
    {
        foreach (var (r, height, ramp) in flats)
            forPoints((x, z) =>
            {
                float dx = MathF.Max(0, MathF.Max(r.x0 - x, x - (r.x1 + 1)));
                float dz = MathF.Max(0, MathF.Max(r.z0 - z, z - (r.z1 + 1)));
                float d = MathF.Sqrt(dx * dx + dz * dz);
                if (d >= ramp) return;
                float t = ramp <= 0 ? 0 : smoothstep(0, ramp, d);
                set(x, z, height + (get(x, z) - height) * t);
            });
    }

    // ---- water --------------------------------------------------------------------------------

    /// <summary>A river along the points, half as wide as given on each side, its banks wobbling by wobble.</summary>
    public void river(float width, float wobble, params Vector2[] pts)
    {
        forCells((x, z) =>
        {
            var p = new Vector2(x + 0.5f, z + 0.5f);
            float d = distanceToPath(p, pts) + wobble * noise.fbm(p.X, p.Y, 7f);
            if (d < width * 0.5f) setWet(x, z);
        });
    }

    public void lake(float cx, float cz, float rx, float rz, float wobble)
    {
        forCells((x, z) =>
        {
            float dx = (x + 0.5f - cx) / rx, dz = (z + 0.5f - cz) / rz;
            float d = MathF.Sqrt(dx * dx + dz * dz) + wobble * noise.fbm(x * 1.1f, z * 1.1f, 5f);
            if (d < 1) setWet(x, z);
        });
    }

    /// <summary>Sea wherever side(x, z) plus a wobble of the coast is above zero.</summary>
    public void sea(Func<float, float, float> side, float wobble)
    {
        forCells((x, z) =>
        {
            float s = side(x + 0.5f, z + 0.5f) + wobble * noise.fbm(x + 900, z - 400, 9f);
            if (s > 0) setWet(x, z);
        });
    }

    /// <summary>Islands: land that rises out of the sea again.</summary>
    public void island(float cx, float cz, float r, float height)
    {
        forCells((x, z) =>
        {
            float d = Vector2.Distance(new(x + 0.5f, z + 0.5f), new(cx, cz)) / r + 0.2f * noise.fbm(x, z, 5f);
            if (d < 1) wet[x + M, z + M] = false;
        });
        hill(cx, cz, r * 1.05f, height);
    }

    /// <summary>No water may fall in this rectangle (battle places, bridgeheads).</summary>
    public void dry(TileRect r) => keepDry.Add(r);

    void setWet(int x, int z) => wet[x + M, z + M] = true;
    public bool isWet(int x, int z) => x >= -M && z >= -M && x < G + M && z < G + M && wet[x + M, z + M];

    // ---- settling -----------------------------------------------------------------------------

    /// <summary>Fixes the ground: flats, water beds, the grid's water and cliffs, and the kinds of ground.</summary>
    public void settle()
    {
        foreach (var r in keepDry)
            for (int x = r.x0; x <= r.x1; x++)
                for (int z = r.z0; z <= r.z1; z++)
                    if (x >= -M && z >= -M && x < G + M && z < G + M) wet[x + M, z + M] = false;
        applyFlats();
        carveWater();
        for (int x = 0; x < G; x++)
            for (int z = 0; z < G; z++)
            {
                if (wet[x + M, z + M]) { code[x, z] = Code.Water; continue; }
                if (cornerRange(x, z) > 0.5f) code[x, z] = Code.Block;
            }
        paintKinds();
        settled = true;
    }

    void carveWater()
    {
        int n = G + 2 * M;
        // Cells' distance to the nearest dry cell, in steps, for the depth of the bed.
        var dist = new int[n, n];
        var q = new Queue<(int, int)>();
        for (int i = 0; i < n; i++)
            for (int k = 0; k < n; k++)
            {
                dist[i, k] = wet[i, k] ? int.MaxValue : 0;
                if (!wet[i, k]) q.Enqueue((i, k));
            }
        while (q.Count > 0)
        {
            var (i, k) = q.Dequeue();
            foreach (var (di, dk) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int a = i + di, b = k + dk;
                if (a < 0 || b < 0 || a >= n || b >= n || dist[a, b] <= dist[i, k] + 1) continue;
                dist[a, b] = dist[i, k] + 1;
                q.Enqueue((a, b));
            }
        }
        for (int i = 0; i <= n; i++)
            for (int k = 0; k <= n; k++)
            {
                // A lattice point sinks only when every cell around it is water, so land tiles keep their corners.
                int deepest = int.MaxValue;
                bool allWet = true;
                for (int a = i - 1; a <= i; a++)
                    for (int b = k - 1; b <= k; b++)
                    {
                        int ca = Math.Clamp(a, 0, n - 1), cb = Math.Clamp(b, 0, n - 1);
                        if (!wet[ca, cb]) allWet = false;
                        else deepest = Math.Min(deepest, dist[ca, cb]);
                    }
                if (allWet) h[i, k] = -0.45f - 0.28f * Math.Min(deepest, 12);
            }
    }

    void paintKinds()
    {
        for (int x = -M; x < G + M; x++)
            for (int z = -M; z < G + M; z++)
            {
                TerrainKind t;
                float top = MathF.Max(MathF.Max(get(x, z), get(x + 1, z)), MathF.Max(get(x, z + 1), get(x + 1, z + 1)));
                float range = cornerRange(x, z);
                if (wet[x + M, z + M]) t = TerrainKind.water;
                else if (top > snowLine) t = TerrainKind.snow;
                else if (range > 1.7f || top > rockLine + 3 * noise.fbm(x * 0.9f, z * 0.9f, 6f)) t = TerrainKind.rock;
                else if (top < 0.9f && nearWater(x, z, 2)) t = TerrainKind.sand;
                else if (outside(x, z) > 3 && noise.fbm(x + 40, z + 40, 11f) > 0.28f && groundKind != TerrainKind.sand) t = TerrainKind.forest;
                else if (outside(x, z) > 3 && range < 0.15f && top < 1.2f && noise.fbm(x * 0.5f - 7, z * 0.5f + 3, 3f) > 0.3f
                         && groundKind != TerrainKind.sand) t = TerrainKind.fields;
                else t = groundKind;
                kind[x + M, z + M] = t;
            }
    }

    bool nearWater(int x, int z, int r)
    {
        for (int a = x - r; a <= x + r; a++)
            for (int b = z - r; b <= z + r; b++)
                if (isWet(a, b)) return true;
        return false;
    }

    public float cornerRange(int x, int z)
    {
        float a = get(x, z), b = get(x + 1, z), c = get(x, z + 1), d = get(x + 1, z + 1);
        return MathF.Max(MathF.Max(a, b), MathF.Max(c, d)) - MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    }

    // ---- deposits -----------------------------------------------------------------------------

    void need() { if (!settled) throw new InvalidOperationException("settle the ground first"); }

    bool inGrid(int x, int z) => x >= 0 && z >= 0 && x < G && z < G;

    /// <summary>Paints land tiles of the rectangle (water and cliffs stay).</summary>
    public void fill(Code c, TileRect r)
    {
        need();
        for (int x = r.x0; x <= r.x1; x++)
            for (int z = r.z0; z <= r.z1; z++)
                if (inGrid(x, z) && code[x, z] == Code.Land) code[x, z] = c;
    }

    /// <summary>A roundish patch of a deposit on land tiles.</summary>
    public void blob(Code c, float cx, float cz, float r)
    {
        need();
        for (int x = (int)(cx - r - 2); x <= cx + r + 2; x++)
            for (int z = (int)(cz - r - 2); z <= cz + r + 2; z++)
            {
                if (!inGrid(x, z) || code[x, z] != Code.Land) continue;
                float d = Vector2.Distance(new(x + 0.5f, z + 0.5f), new(cx, cz)) + 0.9f * noise.fbm(x * 2.1f, z * 2.1f, 3f);
                if (d < r) code[x, z] = c;
            }
    }

    /// <summary>Fish in the water tiles of the rectangle that touch land, where a fishery can reach them.</summary>
    public void fishShore(TileRect r)
    {
        need();
        var marks = new List<(int, int)>();
        for (int x = r.x0; x <= r.x1; x++)
            for (int z = r.z0; z <= r.z1; z++)
            {
                if (!inGrid(x, z) || code[x, z] != Code.Water) continue;
                foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int a = x + dx, b = z + dz;
                    if (inGrid(a, b) && code[a, b] is Code.Land) { marks.Add((x, z)); break; }
                }
            }
        foreach (var (x, z) in marks) code[x, z] = Code.Fish;
    }

    /// <summary>A strategic site of 2 × 2 tiles on level ground.</summary>
    public void tower(int x, int z)
    {
        need();
        for (int a = x; a < x + 2; a++)
            for (int b = z; b < z + 2; b++)
                if (inGrid(a, b) && code[a, b] != Code.Water) code[a, b] = Code.Tower;
    }

    /// <summary>The great project's ground: kept clear of building, paved where it is dry.</summary>
    public void greatProject(TileRect r)
    {
        need();
        scenery.greatProjectSite = r;
        for (int x = r.x0; x <= r.x1; x++)
            for (int z = r.z0; z <= r.z1; z++)
            {
                if (!inGrid(x, z)) continue;
                if (code[x, z] != Code.Water && code[x, z] != Code.Fish) { code[x, z] = Code.Block; kind[x + M, z + M] = TerrainKind.paved; }
            }
    }

    /// <summary>These tiles become plain land again (a bridgehead, a road end).</summary>
    public void clear(TileRect r)
    {
        need();
        for (int x = r.x0; x <= r.x1; x++)
            for (int z = r.z0; z <= r.z1; z++)
                if (inGrid(x, z)) code[x, z] = Code.Land;
    }

    public void ship(params Vector2[] route) => scenery.shipRoutes.Add(route.ToList());

    // ---- output -------------------------------------------------------------------------------

    public PngImage image()
    {
        var img = new PngImage(imageWidth, imageWidth) { name = name };
        img.fill(ConstructionScript.TerrainColours.nothing);
        for (int x = 0; x < G; x++)
            for (int z = 0; z < G; z++) img.setPixel(x, z, colour(code[x, z]));
        return img;
    }

    public static Rgba colour(Code c) => c switch
    {
        Code.Land => ConstructionScript.TerrainColours.land,
        Code.Water => ConstructionScript.TerrainColours.water,
        Code.Block => ConstructionScript.TerrainColours.block,
        Code.Fertile => ConstructionScript.TerrainColours.fertile,
        Code.Forest => ConstructionScript.TerrainColours.wood,
        Code.Stone => ConstructionScript.TerrainColours.stone,
        Code.Copper => ConstructionScript.TerrainColours.copper,
        Code.Fish => ConstructionScript.TerrainColours.fish,
        _ => ConstructionScript.TerrainColours.tower,
    };

    public CityTerrain terrain()
    {
        int n = G + 2 * M + 1;
        var t = new CityTerrain(-M, -M, n, n, 0.15f);
        for (int i = 0; i < n; i++)
            for (int k = 0; k < n; k++) t.setPoint(i - M, k - M, CityTerrain.quantise(h[i, k]));
        for (int x = -M; x < G + M; x++)
            for (int z = -M; z < G + M; z++)
            {
                var kd = kind[x + M, z + M];
                if (inGrid(x, z))
                    kd = code[x, z] switch
                    {
                        Code.Water or Code.Fish => TerrainKind.water,
                        Code.Fertile => TerrainKind.fields,
                        Code.Forest => TerrainKind.forest,
                        Code.Stone or Code.Copper => TerrainKind.rock,
                        Code.Block => kd == TerrainKind.paved ? kd : TerrainKind.rock,
                        _ => kd is TerrainKind.water or TerrainKind.forest or TerrainKind.fields ? groundKind : kd,
                    };
                t.setKind(x, z, kd);
            }
        return t;
    }

    // ---- lattice helpers ----------------------------------------------------------------------

    public float get(int x, int z) => h[Math.Clamp(x + M, 0, h.GetLength(0) - 1), Math.Clamp(z + M, 0, h.GetLength(1) - 1)];
    void set(int x, int z, float v) => h[x + M, z + M] = v;
    void add(int x, int z, float v) => h[x + M, z + M] += v;

    void forPoints(Action<int, int> f)
    {
        for (int x = -M; x <= G + M; x++)
            for (int z = -M; z <= G + M; z++) f(x, z);
    }

    void forCells(Action<int, int> f)
    {
        for (int x = -M; x < G + M; x++)
            for (int z = -M; z < G + M; z++) f(x, z);
    }

    public static float distanceToPath(Vector2 p, Vector2[] pts)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            Vector2 a = pts[i], b = pts[i + 1], ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}

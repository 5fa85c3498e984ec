using System.Numerics;

namespace Jade.Desktop.Render;

/// <summary>What a grid tile shows on the ground.</summary>
public enum GroundClass : byte { Land, Water, Block, Site, Fertile, Forest, Stone, Copper, Fish, Tower }

/// <summary>Vertex arrays of one piece of ground, ready to upload (render frame: z mirrored).</summary>
public sealed class MeshData
{
    public Vector3[] positions = Array.Empty<Vector3>();
    public Vector2[] uvs = Array.Empty<Vector2>();
    public byte[] colours = Array.Empty<byte>();
    public ushort[] indices = Array.Empty<ushort>();
    public int triangles => indices.Length / 3;
}

/// <summary>
/// Builds the ground of a city once: the lattice in square chunks with one texel per cell (tiles keep
/// sharp edges so deposits read from above), sunlight baked into the vertex colours, a coarse skirt out
/// to the horizon, and small trees and rocks on the deposits. No GPU work here, so it can be tested.
/// </summary>
public sealed class TerrainMesh
{
    public const int Chunk = 32;
    public const float Horizon = 900f;
    static readonly Vector3 sun = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.35f));
    public static readonly Rgba Haze = new(186, 204, 214);

    public readonly CityTerrain terrain;
    public readonly GroundClass[,] tiles;
    public readonly int gridSize;
    public readonly string theme;
    public readonly List<MeshData> chunks = new();
    public MeshData skirt = new();
    public readonly List<MeshData> props = new();
    /// <summary>The water surface, only over water cells, so it can never flicker through dry land.</summary>
    public readonly List<MeshData> water = new();
    /// <summary>One RGBA texel per lattice cell, row k = cell z from the terrain's origin.</summary>
    public byte[] texels = Array.Empty<byte>();
    public int texWidth, texHeight;

    public TerrainMesh(CityTerrain terrain, GroundClass[,] tiles, string theme)
    {
        this.terrain = terrain; this.tiles = tiles; this.theme = theme;
        gridSize = tiles.GetLength(0);
        paintTexels();
        buildChunks();
        buildSkirt();
        buildProps();
        buildWater();
    }

    /// <summary>Bounds of a piece in the render frame, for leaving out what the camera cannot see.</summary>
    public static (Vector3 min, Vector3 max) bounds(MeshData m)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in m.positions) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        return (lo, hi);
    }

    public int triangleCount => chunks.Sum(c => c.triangles) + skirt.triangles + props.Sum(p => p.triangles) + water.Sum(w => w.triangles);

    bool isWater(int x, int z) => inGrid(x, z) ? tiles[x, z] is GroundClass.Water or GroundClass.Fish : terrain.kind(x, z) == TerrainKind.water;

    void buildWater()
    {
        var pos = new List<Vector3>();
        var idx = new List<ushort>();
        void flush()
        {
            if (pos.Count == 0) return;
            water.Add(new MeshData
            {
                positions = pos.ToArray(),
                uvs = new Vector2[pos.Count],
                colours = Enumerable.Repeat((byte)255, pos.Count * 4).ToArray(),
                indices = idx.ToArray(),
            });
            pos.Clear(); idx.Clear();
        }
        float y = terrain.waterLevel;
        int x0 = terrain.originX, z0 = terrain.originZ, x1 = x0 + terrain.width - 1, z1 = z0 + terrain.depth - 1;
        // Runs of water along x, one quad each, in bands of one chunk so the view can leave bands out.
        for (int band = z0; band < z1; band += Chunk)
        {
            for (int z = band; z < Math.Min(band + Chunk, z1); z++)
                for (int x = x0; x < x1;)
                {
                    if (!isWater(x, z)) { x++; continue; }
                    int start = x;
                    while (x < x1 && isWater(x, z)) x++;
                    // Water at the lattice's edge runs on under the horizon skirt.
                    float a = start == x0 ? start - Horizon : start, b = x == x1 ? x + Horizon : x;
                    float c = z == z0 ? z - Horizon : z, d = z + 1 == z1 ? z + 1 + Horizon : z + 1;
                    if (pos.Count > 65000) flush();
                    ushort v = (ushort)pos.Count;
                    pos.Add(RenderContext.toRender(a, y, c)); pos.Add(RenderContext.toRender(b, y, c));
                    pos.Add(RenderContext.toRender(b, y, d)); pos.Add(RenderContext.toRender(a, y, d));
                    idx.AddRange(new[] { v, (ushort)(v + 1), (ushort)(v + 2), v, (ushort)(v + 2), (ushort)(v + 3) });
                }
            flush();
        }
    }

    /// <summary>What the map says a tile is, read from the live grid.</summary>
    public static GroundClass[,] classesOf(ConstructionScript.Tile[,] grid, CityTerrain? terrain)
    {
        int n = grid.GetLength(0);
        var c = new GroundClass[n, n];
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++)
            {
                var t = grid[x, z];
                var k = terrain?.kind(x, z) ?? TerrainKind.grass;
                c[x, z] = t.resource switch
                {
                    0 => GroundClass.Fertile,
                    1 => GroundClass.Forest,
                    2 => GroundClass.Stone,
                    3 => GroundClass.Copper,
                    4 => GroundClass.Fish,
                    5 => GroundClass.Tower,
                    _ when t.alwaysBlocked => k == TerrainKind.water ? GroundClass.Water : k == TerrainKind.paved ? GroundClass.Site : GroundClass.Block,
                    _ => GroundClass.Land,
                };
            }
        return c;
    }

    /// <summary>What the map image says, by red value, when no live grid belongs to this city.</summary>
    public static GroundClass[,] classesOf(PngImage map, CityTerrain? terrain)
    {
        int n = map.width;
        for (int x = 0; x < map.width; x++)
            if (map.getPixel(x, 0).r == 0) { n = x; break; }
        var c = new GroundClass[n, n];
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++)
            {
                var k = terrain?.kind(x, z) ?? TerrainKind.grass;
                c[x, z] = map.getPixel(x, z).r switch
                {
                    60 => k == TerrainKind.water ? GroundClass.Water : GroundClass.Block,
                    200 => k == TerrainKind.paved ? GroundClass.Site : k == TerrainKind.water ? GroundClass.Water : GroundClass.Block,
                    10 => GroundClass.Fertile,
                    90 => GroundClass.Forest,
                    210 => GroundClass.Stone,
                    190 => GroundClass.Copper,
                    40 => GroundClass.Fish,
                    220 => GroundClass.Tower,
                    _ => GroundClass.Land,
                };
            }
        return c;
    }

    bool inGrid(int x, int z) => x >= 0 && z >= 0 && x < gridSize && z < gridSize;

    // ---- colours ------------------------------------------------------------------------------

    static Rgba kindColour(TerrainKind k) => k switch
    {
        TerrainKind.grass => new(104, 150, 74),
        TerrainKind.fields => new(170, 172, 88),
        TerrainKind.forest => new(52, 96, 50),
        TerrainKind.rock => new(134, 126, 114),
        TerrainKind.sand => new(206, 188, 140),
        TerrainKind.water => new(44, 78, 96),
        TerrainKind.steppe => new(158, 152, 96),
        TerrainKind.paved => new(182, 170, 148),
        _ => new(236, 238, 242),
    };

    Rgba cellColour(int x, int z, float hash)
    {
        var k = terrain.kind(x, z);
        if (!inGrid(x, z))
        {
            if (k == TerrainKind.fields) return (x / 3 + z / 5) % 2 == 0 ? new Rgba(168, 170, 84) : new Rgba(140, 158, 70);
            return kindColour(k);
        }
        return tiles[x, z] switch
        {
            GroundClass.Water => kindColour(TerrainKind.water),
            GroundClass.Fish => new Rgba(58, 140, 150),
            GroundClass.Block => new Rgba(146, 122, 108),
            // Tamped earth, ready for the great project.
            GroundClass.Site => (x + z) % 2 == 0 ? new Rgba(196, 160, 112) : new Rgba(186, 150, 104),
            // Fields in furrows, so farmland reads as farmland.
            GroundClass.Fertile => new Rgba(172, 170, 74),
            GroundClass.Forest => hash < 0.5f ? new Rgba(38, 84, 40) : new Rgba(54, 100, 48),
            GroundClass.Stone => hash < 0.5f ? new Rgba(206, 202, 194) : new Rgba(184, 180, 172),
            GroundClass.Copper => hash < 0.5f ? new Rgba(178, 112, 62) : new Rgba(156, 98, 58),
            GroundClass.Tower => new Rgba(196, 184, 110),
            _ => k is TerrainKind.water or TerrainKind.forest or TerrainKind.fields ? kindColour(groundOf(theme)) : kindColour(k),
        };
    }

    static TerrainKind groundOf(string theme) => theme switch
    {
        "steppe" or "loess" => TerrainKind.steppe,
        "desert" => TerrainKind.sand,
        _ => TerrainKind.grass,
    };

    float centreDistance(float x, float z)
    {
        float dx = MathF.Max(0, MathF.Max(-x, x - gridSize)), dz = MathF.Max(0, MathF.Max(-z, z - gridSize));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    float hazeOf(float x, float z) => smooth(30, 170, centreDistance(x, z)) * 0.75f;

    static float smooth(float a, float b, float t)
    {
        float u = Math.Clamp((t - a) / (b - a), 0, 1);
        return u * u * (3 - 2 * u);
    }

    static float hash(int x, int z)
    {
        uint h = (uint)x * 374761393u ^ (uint)z * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65536f;
    }

    /// <summary>Texels along each side of a cell: enough for a faint tile rim and furrows in the fields.</summary>
    public const int TexelsPerCell = 8;

    /// <summary>The colour painted at the middle of world cell (x, z).</summary>
    public Rgba texelAt(int x, int z)
    {
        int i = (x - terrain.originX) * TexelsPerCell + TexelsPerCell / 2, k = (z - terrain.originZ) * TexelsPerCell + TexelsPerCell / 2;
        int o = (k * texWidth + i) * 4;
        return new Rgba(texels[o], texels[o + 1], texels[o + 2]);
    }

    void paintTexels()
    {
        const int T = TexelsPerCell;
        int cellsX = terrain.width - 1, cellsZ = terrain.depth - 1;
        texWidth = cellsX * T; texHeight = cellsZ * T;
        texels = new byte[texWidth * texHeight * 4];
        for (int k = 0; k < cellsZ; k++)
            for (int i = 0; i < cellsX; i++)
            {
                int x = terrain.originX + i, z = terrain.originZ + k;
                float hs = hash(x, z);
                var c = cellColour(x, z, hs);
                // Soft patches of lighter and darker ground, a faint grain, and the haze of distance.
                float grain = 0.93f + 0.1f * patches(x, z) + 0.015f * hs;
                float f = hazeOf(x + 0.5f, z + 0.5f);
                var kind = inGrid(x, z) ? tiles[x, z] : GroundClass.Block;
                bool rimmed = inGrid(x, z) && kind is not (GroundClass.Water or GroundClass.Fish);
                for (int b = 0; b < T; b++)
                    for (int a = 0; a < T; a++)
                    {
                        float g = grain;
                        // Each tile draws its western and southern rim, so every tile edge shows once.
                        if (rimmed && (a == 0 || b == 0)) g *= 0.9f;
                        switch (kind)
                        {
                            case GroundClass.Fertile when inGrid(x, z): g *= (b / 2) % 2 == 0 ? 1.07f : 0.9f; break;
                            case GroundClass.Forest when inGrid(x, z): g *= 0.85f + 0.3f * hash(x * T + a, z * T + b); break;
                            case GroundClass.Stone or GroundClass.Copper when inGrid(x, z): g *= 0.9f + 0.2f * hash(x * T + a, z * T + b); break;
                        }
                        int o = (((k * T) + b) * texWidth + i * T + a) * 4;
                        texels[o] = mix(c.r * g, Haze.r, f);
                        texels[o + 1] = mix(c.g * g, Haze.g, f);
                        texels[o + 2] = mix(c.b * g, Haze.b, f);
                        texels[o + 3] = 255;
                    }
            }
    }

    /// <summary>Smooth noise in [0, 1] with features a few tiles wide.</summary>
    static float patches(int x, int z)
    {
        float fx = x / 5f, fz = z / 5f;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        float u = fx - ix, v = fz - iz;
        u = u * u * (3 - 2 * u); v = v * v * (3 - 2 * v);
        float a = hash(ix, iz), b = hash(ix + 1, iz), c = hash(ix, iz + 1), d = hash(ix + 1, iz + 1);
        return (a + (b - a) * u) * (1 - v) + (c + (d - c) * u) * v;
    }

    static byte mix(float a, float b, float f) => (byte)Math.Clamp(a + (b - a) * f, 0, 255);

    // ---- the lattice --------------------------------------------------------------------------

    float shadeAt(int x, int z)
    {
        float dx = terrain.point(x + 1, z) - terrain.point(x - 1, z);
        float dz = terrain.point(x, z + 1) - terrain.point(x, z - 1);
        var n = Vector3.Normalize(new Vector3(-dx * 0.5f, 1f, -dz * 0.5f));
        float lit = 0.62f + 0.45f * MathF.Max(0, Vector3.Dot(n, sun));
        return lit + (0.95f - lit) * hazeOf(x, z);
    }

    /// <summary>
    /// The chunk holding world cell (x, z): chunks are squares of <see cref="Chunk"/> cells aligned to the
    /// grid's corner, cut at the lattice's edge. Near the grid every lattice point is a vertex; further out
    /// every second, and beyond that every fourth, where only hills and the horizon are seen.
    /// </summary>
    (int x0, int z0, int w, int d, int step) chunkOf(int x, int z)
    {
        int lx = terrain.originX, lz = terrain.originZ, hx = lx + terrain.width - 1, hz = lz + terrain.depth - 1;
        int cx = (int)MathF.Floor(x / (float)Chunk) * Chunk, cz = (int)MathF.Floor(z / (float)Chunk) * Chunk;
        int x0 = Math.Max(cx, lx), z0 = Math.Max(cz, lz), x1 = Math.Min(cx + Chunk, hx), z1 = Math.Min(cz + Chunk, hz);
        bool overlaps = cx + Chunk > 0 && cx < gridSize && cz + Chunk > 0 && cz < gridSize;
        float gap = MathF.Max(MathF.Max(-(cx + Chunk), cx - gridSize), MathF.Max(-(cz + Chunk), cz - gridSize));
        int step = overlaps ? 1 : gap < 40 ? 2 : 4;
        return (x0, z0, x1 - x0, z1 - z0, step);
    }

    /// <summary>The height of the drawn surface (which is coarser than the ground far from the grid).</summary>
    public float surface(float x, float z)
    {
        int cx = Math.Clamp((int)MathF.Floor(x), terrain.originX, terrain.originX + terrain.width - 2);
        int cz = Math.Clamp((int)MathF.Floor(z), terrain.originZ, terrain.originZ + terrain.depth - 2);
        var (x0, z0, w, d, s) = chunkOf(cx, cz);
        if (s == 1) return terrain.probe(x, z, out float y) ? y : 0;
        int ax = x0 + (cx - x0) / s * s, az = z0 + (cz - z0) / s * s;
        int bx = Math.Min(ax + s, x0 + w), bz = Math.Min(az + s, z0 + d);
        float u = bx > ax ? Math.Clamp((x - ax) / (bx - ax), 0, 1) : 0, v = bz > az ? Math.Clamp((z - az) / (bz - az), 0, 1) : 0;
        float h00 = terrain.point(ax, az), h10 = terrain.point(bx, az), h01 = terrain.point(ax, bz), h11 = terrain.point(bx, bz);
        // The drawn quad is split along its rising diagonal: pick the triangle the point lies in.
        return u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v : h00 + (h01 - h00) * v + (h11 - h01) * u;
    }

    IEnumerable<(int x0, int z0, int w, int d, int step)> allChunks()
    {
        int lx = terrain.originX, lz = terrain.originZ, hx = lx + terrain.width - 1, hz = lz + terrain.depth - 1;
        for (int z = (int)MathF.Floor(lz / (float)Chunk) * Chunk; z < hz; z += Chunk)
            for (int x = (int)MathF.Floor(lx / (float)Chunk) * Chunk; x < hx; x += Chunk)
                yield return chunkOf(Math.Max(x, lx), Math.Max(z, lz));
    }

    /// <summary>A cell whose four corners stand at one height.</summary>
    bool level(int x, int z, out float h)
    {
        h = terrain.point(x, z);
        return levelAt(x, z, h);
    }

    bool levelAt(int x, int z, float h) =>
        terrain.point(x, z) == h && terrain.point(x + 1, z) == h && terrain.point(x, z + 1) == h && terrain.point(x + 1, z + 1) == h;

    void flatVertex(List<Vector3> pos, List<Vector2> uv, List<byte> col, int x, int z, float h, int cellsX, int cellsZ)
    {
        pos.Add(RenderContext.toRender(x, h, z));
        uv.Add(new Vector2((x - terrain.originX) / (float)cellsX, (z - terrain.originZ) / (float)cellsZ));
        float lit = 0.62f + 0.45f * sun.Y;
        lit += (0.95f - lit) * hazeOf(x, z);
        byte sh = (byte)Math.Clamp(lit * 255f, 0, 255);
        col.Add(sh); col.Add(sh); col.Add(sh); col.Add(255);
    }

    void buildChunks()
    {
        int cellsX = terrain.width - 1, cellsZ = terrain.depth - 1;
        foreach (var (x0, z0, w, d, s) in allChunks())
        {
            int nw = (w + s - 1) / s, nd = (d + s - 1) / s;
            var pos = new List<Vector3>();
            var uv = new List<Vector2>();
            var col = new List<byte>();
            var idx = new List<ushort>();
            void vertex(int i, int k, float drop)
            {
                int x = x0 + Math.Min(i * s, w), z = z0 + Math.Min(k * s, d);
                pos.Add(RenderContext.toRender(x, terrain.point(x, z) - drop, z));
                uv.Add(new Vector2((x - terrain.originX) / (float)cellsX, (z - terrain.originZ) / (float)cellsZ));
                byte sh = (byte)Math.Clamp(shadeAt(x, z) * 255f * (drop > 0 ? 0.8f : 1f), 0, 255);
                col.Add(sh); col.Add(sh); col.Add(sh); col.Add(255);
            }
            for (int k = 0; k <= nd; k++)
                for (int i = 0; i <= nw; i++) vertex(i, k, 0);
            // Level ground (the city's plains) goes in as few large quads as it takes; the software
            // rasteriser pays for every small triangle.
            var merged = new bool[nw, nd];
            if (s == 1)
                for (int k = 0; k < nd; k++)
                    for (int i = 0; i < nw; i++)
                    {
                        if (merged[i, k] || !level(x0 + i, z0 + k, out float h)) continue;
                        int iw = 1, kd = 1;
                        while (i + iw < nw && !merged[i + iw, k] && levelAt(x0 + i + iw, z0 + k, h)) iw++;
                        while (k + kd < nd && Enumerable.Range(i, iw).All(a => !merged[a, k + kd] && levelAt(x0 + a, z0 + k + kd, h))) kd++;
                        for (int a = i; a < i + iw; a++)
                            for (int b = k; b < k + kd; b++) merged[a, b] = true;
                        ushort v0 = (ushort)pos.Count;
                        flatVertex(pos, uv, col, x0 + i, z0 + k, h, cellsX, cellsZ);
                        flatVertex(pos, uv, col, x0 + i + iw, z0 + k, h, cellsX, cellsZ);
                        flatVertex(pos, uv, col, x0 + i + iw, z0 + k + kd, h, cellsX, cellsZ);
                        flatVertex(pos, uv, col, x0 + i, z0 + k + kd, h, cellsX, cellsZ);
                        idx.AddRange(new[] { v0, (ushort)(v0 + 1), (ushort)(v0 + 2), v0, (ushort)(v0 + 2), (ushort)(v0 + 3) });
                    }
            for (int k = 0; k < nd; k++)
                for (int i = 0; i < nw; i++)
                {
                    if (merged[i, k]) continue;
                    ushort a = (ushort)(k * (nw + 1) + i), b = (ushort)(a + 1), c = (ushort)(a + nw + 1), e = (ushort)(c + 1);
                    // Counter-clockwise seen from above once z is mirrored.
                    idx.AddRange(new[] { a, b, e, a, e, c });
                }
            if (s > 1)
            {
                // A curtain under a coarse chunk's rim hides the cracks where it meets finer ground.
                var rim = new List<(int i, int k)>();
                for (int i = 0; i < nw; i++) rim.Add((i, 0));
                for (int k = 0; k < nd; k++) rim.Add((nw, k));
                for (int i = nw; i > 0; i--) rim.Add((i, nd));
                for (int k = nd; k > 0; k--) rim.Add((0, k));
                for (int e = 0; e < rim.Count; e++)
                {
                    var (i1, k1) = rim[e];
                    var (i2, k2) = rim[(e + 1) % rim.Count];
                    ushort v0 = (ushort)pos.Count;
                    vertex(i1, k1, 0); vertex(i2, k2, 0); vertex(i2, k2, 1.5f); vertex(i1, k1, 1.5f);
                    // Both faces, so the curtain shows from either side.
                    idx.AddRange(new[] { v0, (ushort)(v0 + 1), (ushort)(v0 + 2), v0, (ushort)(v0 + 2), (ushort)(v0 + 3) });
                    idx.AddRange(new[] { v0, (ushort)(v0 + 2), (ushort)(v0 + 1), v0, (ushort)(v0 + 3), (ushort)(v0 + 2) });
                }
            }
            chunks.Add(new MeshData { positions = pos.ToArray(), uvs = uv.ToArray(), colours = col.ToArray(), indices = idx.ToArray() });
        }
    }

    // ---- to the horizon -----------------------------------------------------------------------

    void buildSkirt()
    {
        // A ring of strips from the lattice's edge out to the horizon: each edge point steps outward in
        // four rings, sinking toward a hazy far level; seas stay seas.
        var edge = new List<(int x, int z, Vector2 outDir)>();
        int x0 = terrain.originX, z0 = terrain.originZ, x1 = terrain.originX + terrain.width - 1, z1 = terrain.originZ + terrain.depth - 1;
        const int step = 4;
        for (int x = x0; x < x1; x += step) edge.Add((x, z0, new(0, -1)));
        for (int z = z0; z < z1; z += step) edge.Add((x1, z, new(1, 0)));
        for (int x = x1; x > x0; x -= step) edge.Add((x, z1, new(0, 1)));
        for (int z = z1; z > z0; z -= step) edge.Add((x0, z, new(-1, 0)));
        float[] rings = { 0, 40, 140, 380, Horizon };
        int n = edge.Count, rn = rings.Length;
        var m = new MeshData
        {
            positions = new Vector3[n * rn],
            uvs = new Vector2[n * rn],
            colours = new byte[n * rn * 4],
            indices = new ushort[n * (rn - 1) * 6],
        };
        var centre = new Vector2((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
        for (int e = 0; e < n; e++)
        {
            var (ex, ez, dir) = edge[e];
            float h0 = terrain.point(ex, ez);
            var k = terrain.kind(Math.Min(ex, x1 - 1), Math.Min(ez, z1 - 1));
            bool sea = k == TerrainKind.water || h0 < terrain.waterLevel;
            var baseCol = sea ? kindColour(TerrainKind.water) : kindColour(k == TerrainKind.snow ? TerrainKind.rock : k);
            // Outward from the lattice's centre, so the corners fan out instead of folding over.
            var outward = Vector2.Normalize(new Vector2(ex, ez) - centre) * 0.5f + dir * 0.5f;
            outward = Vector2.Normalize(outward);
            for (int r = 0; r < rn; r++)
            {
                var p = new Vector2(ex, ez) + outward * rings[r];
                float far = rings[r] / Horizon;
                float h = sea ? MathF.Min(h0, -2f) : h0 * (1 - 0.5f * far) + (r == 0 ? -0.05f : 0);
                int v = e * rn + r;
                m.positions[v] = RenderContext.toRender(p.X, h, p.Y);
                m.uvs[v] = Vector2.Zero;
                float f = r == 0 ? hazeOf(ex, ez) : MathF.Min(1, 0.75f + 0.25f * far);
                m.colours[v * 4] = mix(baseCol.r, Haze.r, f);
                m.colours[v * 4 + 1] = mix(baseCol.g, Haze.g, f);
                m.colours[v * 4 + 2] = mix(baseCol.b, Haze.b, f);
                m.colours[v * 4 + 3] = 255;
            }
        }
        int t = 0;
        for (int e = 0; e < n; e++)
        {
            int next = (e + 1) % n;
            for (int r = 0; r + 1 < rn; r++)
            {
                ushort a = (ushort)(e * rn + r), b = (ushort)(e * rn + r + 1), c = (ushort)(next * rn + r), d = (ushort)(next * rn + r + 1);
                m.indices[t++] = a; m.indices[t++] = b; m.indices[t++] = d;
                m.indices[t++] = a; m.indices[t++] = d; m.indices[t++] = c;
            }
        }
        skirt = m;
    }

    // ---- trees and rocks ----------------------------------------------------------------------

    sealed class PropBuilder
    {
        public readonly List<Vector3> pos = new();
        public readonly List<byte> col = new();
        public readonly List<ushort> idx = new();
        public int vertices => pos.Count;
    }

    void buildProps()
    {
        foreach (var (x0, z0, w, d, _) in allChunks()) buildProps(x0, z0, w, d);
    }

    /// <summary>Props of one chunk's square, so that a chunk out of view takes its trees with it.</summary>
    void buildProps(int x0, int z0, int w, int d)
    {
        var pb = new PropBuilder();
        void flush()
        {
            if (pb.vertices == 0) return;
            props.Add(new MeshData
            {
                positions = pb.pos.ToArray(),
                uvs = new Vector2[pb.pos.Count],
                colours = pb.col.ToArray(),
                indices = pb.idx.ToArray(),
            });
            pb.pos.Clear(); pb.col.Clear(); pb.idx.Clear();
        }
        for (int x = x0; x < x0 + w; x++)
            for (int z = z0; z < z0 + d; z++)
            {
                if (pb.vertices > 60000) flush();
                float hs = hash(x * 3 + 1, z * 7 + 2);
                if (inGrid(x, z))
                {
                    switch (tiles[x, z])
                    {
                        case GroundClass.Forest:
                            for (int i = 0; i < 3; i++)
                                tree(pb, x + 0.2f + 0.6f * hash(x + i * 11, z), z + 0.2f + 0.6f * hash(x, z + i * 13), 0.55f + 0.35f * hash(x - i, z + i), 0);
                            break;
                        case GroundClass.Stone:
                            rock(pb, x + 0.5f, z + 0.5f, 0.28f + 0.1f * hs, new Rgba(214, 210, 202));
                            break;
                        case GroundClass.Copper:
                            rock(pb, x + 0.5f, z + 0.5f, 0.26f + 0.1f * hs, new Rgba(170, 96, 52));
                            break;
                    }
                    continue;
                }
                // Woods beyond the grid, thinning with distance; nothing past the near hills.
                if (terrain.kind(x, z) == TerrainKind.forest && centreDistance(x, z) < 70 && hs < 0.55f)
                    tree(pb, x + 0.5f, z + 0.5f, 0.7f + 0.6f * hash(z, x), hazeOf(x, z));
            }
        flush();
    }

    void tree(PropBuilder pb, float x, float z, float size, float haze)
    {
        float y = surface(x, z);
        const int sides = 5;
        var top = new Rgba(44, 90, 44);
        var foot = new Rgba(30, 62, 34);
        int start = pb.vertices;
        pb.pos.Add(RenderContext.toRender(x, y + size * 1.6f, z));
        addCol(pb, top, 1.1f, haze);
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides + x * 1.7f;
            pb.pos.Add(RenderContext.toRender(x + MathF.Cos(a) * size * 0.45f, y + size * 0.25f, z + MathF.Sin(a) * size * 0.45f));
            addCol(pb, foot, 0.8f + 0.3f * MathF.Max(0, MathF.Cos(a - 2.5f)), haze);
        }
        for (int i = 0; i < sides; i++)
        {
            pb.idx.Add((ushort)start);
            pb.idx.Add((ushort)(start + 1 + i));
            pb.idx.Add((ushort)(start + 1 + (i + 1) % sides));
        }
    }

    void rock(PropBuilder pb, float x, float z, float size, Rgba c)
    {
        float y = surface(x, z);
        int start = pb.vertices;
        // A low pyramid of five faces: reads as a boulder from the game's height.
        pb.pos.Add(RenderContext.toRender(x, y + size, z));
        addCol(pb, c, 1.05f, 0);
        float[] ang = { 0.3f, 1.9f, 3.3f, 4.6f };
        foreach (float a in ang)
        {
            pb.pos.Add(RenderContext.toRender(x + MathF.Cos(a) * size * 1.3f, y - 0.05f, z + MathF.Sin(a) * size * 1.3f));
            addCol(pb, c, 0.7f + 0.3f * MathF.Max(0, MathF.Cos(a - 2.5f)), 0);
        }
        for (int i = 0; i < 4; i++)
        {
            pb.idx.Add((ushort)start);
            pb.idx.Add((ushort)(start + 1 + i));
            pb.idx.Add((ushort)(start + 1 + (i + 1) % 4));
        }
    }

    static void addCol(PropBuilder pb, Rgba c, float light, float haze)
    {
        pb.col.Add(mix(c.r * light, Haze.r, haze));
        pb.col.Add(mix(c.g * light, Haze.g, haze));
        pb.col.Add(mix(c.b * light, Haze.b, haze));
        pb.col.Add(255);
    }
}

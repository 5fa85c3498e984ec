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
public sealed partial class TerrainMesh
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

    /// <summary>
    /// Tiles (x0, z0) … (x1, z1) beyond the grid where no wood grows: the city's battle place, kept open
    /// so its soldiers are not drawn among trees.
    /// </summary>
    public readonly (int x0, int z0, int x1, int z1)? clearing;

    public TerrainMesh(CityTerrain terrain, GroundClass[,] tiles, string theme, (int x0, int z0, int x1, int z1)? clearing = null)
    {
        this.terrain = terrain; this.tiles = tiles; this.theme = theme; this.clearing = clearing;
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
            // The battle place beyond the grid is cleared of its wood: the soldiers stand on open ground.
            if (k == TerrainKind.forest && cleared(x, z)) return kindColour(groundOf(theme));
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
            GroundClass.Tower => new Rgba(214, 194, 92),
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
                        if (rimmed && (a == 0 || b == 0)) g *= 0.95f;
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
}

using Jade.Desktop.Models;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The roads painted into the ground's own texture: each road tile's texels take the road's pattern
/// (trodden earth or stone slabs, turned with the piece), and a tile whose road is gone gets its ground
/// back. The ground then draws the roads itself, with no second layer over it.
/// </summary>
public sealed partial class TerrainMesh
{
    /// <summary>The ground's texels as painted, before any road.</summary>
    byte[]? bare;
    readonly Dictionary<(int x, int z), (bool paved, int turns)> painted = new();

    /// <summary>The road patterns, one texel block per tile, painted once.</summary>
    static byte[]? plainPattern, pavedPattern;

    /// <summary>
    /// Paints the given roads in and the ones no longer there out. The texel rectangle that changed, or
    /// null when nothing did.
    /// </summary>
    public (int x, int y, int w, int h)? paintRoads(IReadOnlyList<RoadPiece> roads)
    {
        bare ??= (byte[])texels.Clone();
        var want = new Dictionary<(int, int), (bool, int)>(roads.Count);
        foreach (var r in roads)
            if (r.x >= terrain.originX && r.z >= terrain.originZ && r.x < terrain.originX + terrain.width - 1 && r.z < terrain.originZ + terrain.depth - 1)
                want[(r.x, r.z)] = (r.paved, r.turns & 3);
        int x0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, z1 = int.MinValue;
        void dirty(int x, int z) { x0 = Math.Min(x0, x); z0 = Math.Min(z0, z); x1 = Math.Max(x1, x); z1 = Math.Max(z1, z); }
        foreach (var (cell, _) in painted.Where(p => !want.ContainsKey(p.Key)).ToList())
        {
            restore(cell.x, cell.z);
            painted.Remove(cell);
            dirty(cell.x, cell.z);
        }
        foreach (var (cell, look) in want)
        {
            if (painted.TryGetValue(cell, out var had) && had == look) continue;
            paint(cell.Item1, cell.Item2, look.Item1, look.Item2);
            painted[cell] = look;
            dirty(cell.Item1, cell.Item2);
        }
        if (x1 < x0) return null;
        const int T = TexelsPerCell;
        return ((x0 - terrain.originX) * T, (z0 - terrain.originZ) * T, (x1 - x0 + 1) * T, (z1 - z0 + 1) * T);
    }

    void restore(int x, int z)
    {
        const int T = TexelsPerCell;
        int i = (x - terrain.originX) * T, k = (z - terrain.originZ) * T;
        for (int b = 0; b < T; b++)
            Array.Copy(bare!, ((k + b) * texWidth + i) * 4, texels, ((k + b) * texWidth + i) * 4, T * 4);
    }

    void paint(int x, int z, bool paved, int turns)
    {
        const int T = TexelsPerCell;
        var pattern = paved ? pavedPattern ??= RoadLayer.pattern(true, T) : plainPattern ??= RoadLayer.pattern(false, T);
        int i = (x - terrain.originX) * T, k = (z - terrain.originZ) * T;
        for (int b = 0; b < T; b++)
            for (int a = 0; a < T; a++)
            {
                // A quarter turn of the piece turns its pattern, as it turned the road's own texture.
                var (sa, sb) = turns switch { 1 => (b, T - 1 - a), 2 => (T - 1 - a, T - 1 - b), 3 => (T - 1 - b, a), _ => (a, b) };
                Array.Copy(pattern, (sb * T + sa) * 4, texels, ((k + b) * texWidth + i + a) * 4, 4);
            }
    }

    /// <summary>The texels of a rectangle, row after row, to upload just that part.</summary>
    public byte[] texelsOf((int x, int y, int w, int h) r)
    {
        var part = new byte[r.w * r.h * 4];
        for (int row = 0; row < r.h; row++)
            Array.Copy(texels, ((r.y + row) * texWidth + r.x) * 4, part, row * r.w * 4, r.w * 4);
        return part;
    }
}

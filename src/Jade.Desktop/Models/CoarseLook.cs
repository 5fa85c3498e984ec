using System.Numerics;

namespace Jade.Desktop.Models;

/// <summary>
/// The coarse look of a building, for the middle of the usual view and beyond: the far look with its
/// corners gathered into cells a fraction of a tile wide, so every part smaller than a cell folds away
/// and the walls, roofs and their colours stay where they were. The outline keeps its size, so the
/// change from the far look a few tiles nearer goes unseen.
/// </summary>
public static class CoarseLook
{
    /// <summary>Cell size across the ground and upwards, in tiles.</summary>
    public const float Cell = 0.16f, CellUp = 0.12f;

    /// <summary>
    /// Cells of the distant look, for the upper part of the usual view, 55 tiles from the eye and more,
    /// where a tile is some fifteen pixels across: its cells stay about four pixels, as the coarse look's nearer in.
    /// </summary>
    public const float DistantCell = 0.26f, DistantCellUp = 0.18f;

    public static List<Tri> of(IReadOnlyList<Tri> tris, float cell = Cell, float cellUp = CellUp)
    {
        // Every corner goes to the mean of the corners in its cell, so an outline is never pulled
        // further than half a cell and a flat face stays flat.
        var sums = new Dictionary<(int, int, int), (Vector3 sum, int n)>();
        (int, int, int) key(Vector3 v) => ((int)MathF.Floor(v.X / cell), (int)MathF.Floor(v.Y / cellUp), (int)MathF.Floor(v.Z / cell));
        foreach (var t in tris)
            foreach (var v in new[] { t.a, t.b, t.c })
            {
                var k = key(v);
                sums[k] = sums.TryGetValue(k, out var s) ? (s.sum + v, s.n + 1) : (v, 1);
            }
        Vector3 at((int, int, int) k) { var s = sums[k]; return s.sum / s.n; }
        var result = new List<Tri>(tris.Count / 3);
        var seen = new HashSet<((int, int, int), (int, int, int), (int, int, int))>();
        foreach (var t in tris)
        {
            var ka = key(t.a); var kb = key(t.b); var kc = key(t.c);
            if (ka == kb || kb == kc || ka == kc) continue;
            // The same three cells in the same turning are one face (the first colour painted wins).
            var id = rotateToSmallest(ka, kb, kc);
            if (!seen.Add(id)) continue;
            var a = at(ka); var b = at(kb); var c = at(kc);
            var n = Vector3.Cross(b - a, c - a);
            // A face that folded over, or shrank to a sliver, is dropped.
            var was = Vector3.Cross(t.b - t.a, t.c - t.a);
            if (n.LengthSquared() < 1e-8f || Vector3.Dot(n, was) <= 0) continue;
            result.Add(new Tri(a, b, c, t.color));
        }
        return result;
    }

    static ((int, int, int), (int, int, int), (int, int, int)) rotateToSmallest((int, int, int) a, (int, int, int) b, (int, int, int) c)
    {
        // Turning the order round keeps the face's side; start from the smallest corner.
        if (a.CompareTo(b) <= 0 && a.CompareTo(c) <= 0) return (a, b, c);
        if (b.CompareTo(a) <= 0 && b.CompareTo(c) <= 0) return (b, c, a);
        return (c, a, b);
    }
}

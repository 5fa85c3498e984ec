using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>How a building is shown.</summary>
public enum Look : byte
{
    normal,
    /// <summary>Unstaffed or abandoned: greyed and dimmed.</summary>
    inactive,
    /// <summary>Covered by the zone being shown: washed in the overlay's colour.</summary>
    tinted,
    /// <summary>The ghost where it may stand.</summary>
    ghostOk,
    /// <summary>The ghost where it may not.</summary>
    ghostBad,
    /// <summary>On fire: scorched, with flames drawn on top.</summary>
    burning,
}

/// <summary>
/// Turns collected triangles into a GPU mesh: quarter-turned, lit by one sun into the vertex colours
/// (flat shading, no lighting shader needed), recoloured for a look, and mirrored into the renderer's
/// right-handed frame.
/// </summary>
public static class ModelBaker
{
    /// <summary>Towards the sun, in the game's frame: high, from the left and behind the usual view.</summary>
    public static readonly Vector3 sun = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.35f));

    public static float light(Vector3 n)
    {
        float d = MathF.Max(0, Vector3.Dot(n, sun));
        // Ambient plus sun, with a little sky from above so shadowed walls keep their colour.
        return 0.50f + 0.50f * d + 0.08f * MathF.Max(0, n.Y);
    }

    public static Color recolour(Color c, Look look, Color tint)
    {
        switch (look)
        {
            case Look.inactive:
            {
                float g = (c.R * 0.3f + c.G * 0.59f + c.B * 0.11f);
                return mix(c, new Color((byte)g, (byte)g, (byte)Math.Min(255, g * 1.08f), c.A), 0.8f, 0.86f);
            }
            case Look.tinted: return mix(c, tint, 0.5f, 1f);
            case Look.ghostOk: return mix(c, new Color((byte)80, (byte)230, (byte)100, (byte)255), 0.45f, 1.05f);
            case Look.ghostBad: return mix(c, new Color((byte)240, (byte)70, (byte)60, (byte)255), 0.5f, 1.05f);
            case Look.burning: return mix(c, Palette.charcoal, 0.55f, 0.9f);
            default: return c;
        }
    }

    static Color mix(Color a, Color b, float t, float bright) => new(
        (byte)Math.Clamp((a.R + (b.R - a.R) * t) * bright, 0, 255),
        (byte)Math.Clamp((a.G + (b.G - a.G) * t) * bright, 0, 255),
        (byte)Math.Clamp((a.B + (b.B - a.B) * t) * bright, 0, 255), a.A);

    /// <summary>Quarter turns as a transform: turn 1 brings +z to +x, as the game turns its buildings.</summary>
    public static Vector3 turnQuarter(Vector3 v, int quarters) => (quarters & 3) switch
    {
        1 => new Vector3(v.Z, v.Y, -v.X),
        2 => new Vector3(-v.X, v.Y, -v.Z),
        3 => new Vector3(-v.Z, v.Y, v.X),
        _ => v,
    };

    /// <summary>
    /// Bakes the triangles into vertex arrays (render frame), ready for upload. Walls darken a little
    /// towards the ground, and a soft shadow is cast away from the sun, so buildings sit on the ground.
    /// </summary>
    public static (float[] pos, byte[] col) bakeArrays(IReadOnlyList<Tri> tris, int quarters, Look look, Color tint, bool lit = true, bool shadow = true)
    {
        var shade = lit && shadow ? shadowOf(tris, quarters) : new List<Vector3>();
        int count = tris.Count + shade.Count / 3;
        var pos = new float[count * 9];
        var col = new byte[count * 12];
        int pi = 0, ci = 0;
        foreach (var t in tris)
        {
            var a = turnQuarter(t.a, quarters);
            var b = turnQuarter(t.b, quarters);
            var c = turnQuarter(t.c, quarters);
            var n = Vector3.Cross(b - a, c - a);
            float len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.UnitY;
            float l = lit ? light(n) : 1f;
            var baseCol = recolour(t.color, look, tint);
            bool wall = lit && MathF.Abs(n.Y) < 0.7f;
            // Mirroring z reverses the winding; swapping b and c keeps the faces turned outwards.
            foreach (var v in new[] { a, c, b })
            {
                float k = wall ? l * (0.8f + 0.2f * Math.Clamp(v.Y / 0.25f, 0, 1)) : l;
                pos[pi++] = v.X; pos[pi++] = v.Y; pos[pi++] = -v.Z;
                col[ci++] = (byte)Math.Min(255, baseCol.R * k); col[ci++] = (byte)Math.Min(255, baseCol.G * k);
                col[ci++] = (byte)Math.Min(255, baseCol.B * k); col[ci++] = baseCol.A;
            }
        }
        // The shadow goes last so it blends over the model's own ground.
        for (int i = 0; i < shade.Count; i++)
        {
            var v = shade[i];
            pos[pi++] = v.X; pos[pi++] = v.Y; pos[pi++] = -v.Z;
            col[ci++] = 20; col[ci++] = 24; col[ci++] = 30; col[ci++] = 70;
        }
        return (pos, col);
    }

    /// <summary>
    /// The shadow of the model's solid mass (what stands above its ground cover): the hull of its plan and
    /// of that plan pushed away from the sun by its height, as triangles just above the ground, already in
    /// the mirrored winding.
    /// </summary>
    static List<Vector3> shadowOf(IReadOnlyList<Tri> tris, int quarters)
    {
        var result = new List<Vector3>();
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue, top = 0;
        foreach (var t in tris)
        {
            foreach (var p in new[] { t.a, t.b, t.c })
            {
                if (p.Y < 0.15f) continue;
                var v = turnQuarter(p, quarters);
                x0 = MathF.Min(x0, v.X); x1 = MathF.Max(x1, v.X);
                z0 = MathF.Min(z0, v.Z); z1 = MathF.Max(z1, v.Z);
                top = MathF.Max(top, v.Y);
            }
        }
        if (top < 0.1f) return result;
        // Only part of the height: roofs slope, and a long shadow would swallow the neighbours.
        var push = new Vector2(-sun.X, -sun.Z) / sun.Y * MathF.Min(top, 1.2f) * 0.55f;
        var pts = new List<Vector2>
        {
            new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1),
            new Vector2(x0, z0) + push, new Vector2(x1, z0) + push, new Vector2(x1, z1) + push, new Vector2(x0, z1) + push,
        };
        var hull = convexHull(pts);
        const float y = 0.024f;
        var c = hull.Aggregate(Vector2.Zero, (s, p) => s + p) / hull.Count;
        for (int i = 0; i < hull.Count; i++)
        {
            var a = hull[i]; var b = hull[(i + 1) % hull.Count];
            // The hull runs counter-clockwise in x–z; once z is mirrored this order faces up.
            result.Add(new Vector3(c.X, y, c.Y)); result.Add(new Vector3(a.X, y, a.Y)); result.Add(new Vector3(b.X, y, b.Y));
        }
        return result;
    }

    static List<Vector2> convexHull(List<Vector2> p)
    {
        p = p.OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
        var h = new List<Vector2>();
        static float cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var v in p) { while (h.Count >= 2 && cross(h[^2], h[^1], v) <= 0) h.RemoveAt(h.Count - 1); h.Add(v); }
        int lower = h.Count + 1;
        for (int i = p.Count - 2; i >= 0; i--) { var v = p[i]; while (h.Count >= lower && cross(h[^2], h[^1], v) <= 0) h.RemoveAt(h.Count - 1); h.Add(v); }
        h.RemoveAt(h.Count - 1);
        return h;
    }

    /// <summary>Uploads baked arrays as a raylib mesh; the mesh owns native copies.</summary>
    public static Mesh upload(float[] pos, byte[] col) => Render.Meshes.upload(pos, col);

    public static Mesh bake(IReadOnlyList<Tri> tris, int quarters, Look look, Color tint, bool lit = true)
    {
        var (pos, col) = bakeArrays(tris, quarters, look, tint, lit);
        return uploadIndexed(pos, col);
    }

    /// <summary>
    /// Uploads with shared corners: the two triangles of a flat quad (and neighbouring faces of one
    /// colour in one plane) use the same vertices, which spares the vertex work a third or more.
    /// </summary>
    public static unsafe Mesh uploadIndexed(float[] pos, byte[] col)
    {
        int n = pos.Length / 3;
        var map = new Dictionary<(float, float, float, uint), ushort>(n);
        var uPos = new List<float>(n * 2);
        var uCol = new List<byte>(n * 3);
        var idx = new ushort[n];
        for (int i = 0; i < n; i++)
        {
            var key = (pos[i * 3], pos[i * 3 + 1], pos[i * 3 + 2], (uint)(col[i * 4] | col[i * 4 + 1] << 8 | col[i * 4 + 2] << 16 | col[i * 4 + 3] << 24));
            if (!map.TryGetValue(key, out ushort k))
            {
                // Indices are 16-bit: a look too big for them goes up unshared.
                if (map.Count >= ushort.MaxValue) return upload(pos, col);
                k = (ushort)map.Count;
                map[key] = k;
                uPos.Add(key.Item1); uPos.Add(key.Item2); uPos.Add(key.Item3);
                uCol.Add(col[i * 4]); uCol.Add(col[i * 4 + 1]); uCol.Add(col[i * 4 + 2]); uCol.Add(col[i * 4 + 3]);
            }
            idx[i] = k;
        }
        return Render.Meshes.upload(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uPos),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uCol), indices: idx);
    }
}

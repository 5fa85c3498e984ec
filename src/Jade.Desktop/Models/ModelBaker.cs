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
                return mix(c, new Color((byte)g, (byte)g, (byte)Math.Min(255, g * 1.05f), c.A), 0.75f, 0.72f);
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

    /// <summary>Bakes the triangles into vertex arrays (render frame), ready for upload.</summary>
    public static (float[] pos, byte[] col) bakeArrays(IReadOnlyList<Tri> tris, int quarters, Look look, Color tint, bool lit = true)
    {
        var pos = new float[tris.Count * 9];
        var col = new byte[tris.Count * 12];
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
            var shaded = new Color((byte)Math.Min(255, baseCol.R * l), (byte)Math.Min(255, baseCol.G * l), (byte)Math.Min(255, baseCol.B * l), baseCol.A);
            // Mirroring z reverses the winding; swapping b and c keeps the faces turned outwards.
            foreach (var v in new[] { a, c, b })
            {
                pos[pi++] = v.X; pos[pi++] = v.Y; pos[pi++] = -v.Z;
                col[ci++] = shaded.R; col[ci++] = shaded.G; col[ci++] = shaded.B; col[ci++] = shaded.A;
            }
        }
        return (pos, col);
    }

    /// <summary>Uploads baked arrays as a raylib mesh; the mesh owns native copies.</summary>
    public static unsafe Mesh upload(float[] pos, byte[] col)
    {
        int vc = pos.Length / 3;
        var mesh = new Mesh(vc, vc / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        pos.AsSpan().CopyTo(mesh.VerticesAs<float>());
        col.AsSpan().CopyTo(mesh.ColorsAs<byte>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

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
        var mesh = new Mesh(map.Count, n / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uPos).CopyTo(mesh.VerticesAs<float>());
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uCol).CopyTo(mesh.ColorsAs<byte>());
        idx.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>One flat-shaded triangle in the game's frame, with the colour it was painted.</summary>
public readonly record struct Tri(Vector3 a, Vector3 b, Vector3 c, Color color);

/// <summary>
/// Collects triangles of a model in the game's frame (x right, y up, z ahead), with the footprint's
/// centre at the origin and the ground at y 0. Every primitive keeps its faces turned outwards
/// (counter-clockwise seen from outside in the usual cross-product sense), so the baker can light them
/// and keep back faces culled. A translate/turn/scale transform applies to everything added.
/// </summary>
public sealed class MeshBuilder
{
    public readonly List<Tri> tris = new();
    Matrix4x4 xf = Matrix4x4.Identity;
    readonly Stack<Matrix4x4> saved = new();

    public int count => tris.Count;

    /// <summary>
    /// False for the far look: small things (windows, lanterns, goods) are left out and curved shapes
    /// get fewer facets, so a whole city seen from above stays cheap to draw.
    /// </summary>
    public bool detail = true;

    public void push() => saved.Push(xf);
    public void pop() => xf = saved.Pop();
    public void translate(float x, float y, float z) => xf = Matrix4x4.CreateTranslation(x, y, z) * xf;
    /// <summary>Turns about the vertical by degrees; positive turns +z towards +x.</summary>
    public void turn(float degrees) => xf = Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * xf;
    public void scale(float s) => xf = Matrix4x4.CreateScale(s) * xf;
    public void scale(float sx, float sy, float sz) => xf = Matrix4x4.CreateScale(sx, sy, sz) * xf;
    /// <summary>Tips about the sideways axis by degrees; positive tips +y towards +z (a limb swung forward for a model facing +z).</summary>
    public void tip(float degrees) => xf = Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f) * xf;

    Vector3 p(Vector3 v) => Vector3.Transform(v, xf);

    /// <summary>A triangle, flipped if needed so its face looks along <paramref name="outward"/> (local frame).</summary>
    public void tri(Vector3 a, Vector3 b, Vector3 c, Color col, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        tris.Add(new Tri(p(a), p(b), p(c), col));
    }

    public void quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col, Vector3 outward)
    {
        tri(a, b, c, col, outward);
        tri(a, c, d, col, outward);
    }

    /// <summary>A quad facing away from a point inside the solid it bounds.</summary>
    public void quadFrom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col, Vector3 inside) =>
        quad(a, b, c, d, col, (a + b + c + d) * 0.25f - inside);

    /// <summary>A box from corner to corner; the bottom face is left out when it sits on something.</summary>
    public void box(Vector3 min, Vector3 max, Color col, bool bottom = false) => box(min, max, col, col, bottom);

    /// <summary>A box whose top face has its own colour.</summary>
    public void box(Vector3 min, Vector3 max, Color side, Color top, bool bottom = false)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        quad(new(x0, y1, z0), new(x1, y1, z0), new(x1, y1, z1), new(x0, y1, z1), top, Vector3.UnitY);
        if (bottom) quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), side, -Vector3.UnitY);
        quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y1, z0), new(x0, y1, z0), side, -Vector3.UnitZ);
        quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), side, Vector3.UnitZ);
        quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), side, -Vector3.UnitX);
        quad(new(x1, y0, z0), new(x1, y0, z1), new(x1, y1, z1), new(x1, y1, z0), side, Vector3.UnitX);
    }

    /// <summary>A box centred on (cx, ·, cz) standing on y0.</summary>
    public void block(float cx, float cz, float w, float d, float y0, float h, Color col) =>
        box(new(cx - w / 2, y0, cz - d / 2), new(cx + w / 2, y0 + h, cz + d / 2), col);

    public void block(float cx, float cz, float w, float d, float y0, float h, Color side, Color top) =>
        box(new(cx - w / 2, y0, cz - d / 2), new(cx + w / 2, y0 + h, cz + d / 2), side, top);

    /// <summary>A frustum of n sides (a cylinder when both radii match, a cone when the top is 0).</summary>
    public void frustum(float cx, float cz, float y0, float h, float r0, float r1, int n, Color col, bool cap = true, Color? capCol = null)
    {
        if (!detail && n > 5) n = Math.Max(5, n * 2 / 3);
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            var b0 = new Vector3(cx + MathF.Cos(a0) * r0, y0, cz + MathF.Sin(a0) * r0);
            var b1 = new Vector3(cx + MathF.Cos(a1) * r0, y0, cz + MathF.Sin(a1) * r0);
            var t0 = new Vector3(cx + MathF.Cos(a0) * r1, y0 + h, cz + MathF.Sin(a0) * r1);
            var t1 = new Vector3(cx + MathF.Cos(a1) * r1, y0 + h, cz + MathF.Sin(a1) * r1);
            var mid = new Vector3(cx + MathF.Cos((a0 + a1) / 2), 0, cz + MathF.Sin((a0 + a1) / 2)) - new Vector3(cx, 0, cz);
            if (r1 > 0.0001f) quad(b0, b1, t1, t0, col, mid + new Vector3(0, (r0 - r1) / MathF.Max(h, 0.001f), 0));
            else tri(b0, b1, t0, col, mid + new Vector3(0, r0 / MathF.Max(h, 0.001f), 0));
            if (cap && r1 > 0.0001f) tri(new Vector3(cx, y0 + h, cz), t0, t1, capCol ?? col, Vector3.UnitY);
        }
    }

    public void cylinder(float cx, float cz, float y0, float h, float r, int n, Color col) => frustum(cx, cz, y0, h, r, r, n, col);

    /// <summary>A rough ball: an octahedron-based shape squashed by (sx, sy, sz), good for tree crowns and stones.</summary>
    public void blob(Vector3 c, float sx, float sy, float sz, Color col, int rings = 3, int seg = 6)
    {
        if (!detail) { rings = 2; seg = Math.Min(seg, 5); }
        // A low latitude/longitude sphere; flat shading makes its facets read as foliage clumps.
        for (int i = 0; i < rings; i++)
        {
            float t0 = MathF.PI * i / rings - MathF.PI / 2, t1 = MathF.PI * (i + 1) / rings - MathF.PI / 2;
            for (int j = 0; j < seg; j++)
            {
                float a0 = MathF.Tau * j / seg + i * 0.5f, a1 = MathF.Tau * (j + 1) / seg + i * 0.5f;
                Vector3 v(float t, float a) => c + new Vector3(MathF.Cos(t) * MathF.Cos(a) * sx, MathF.Sin(t) * sy, MathF.Cos(t) * MathF.Sin(a) * sz);
                var p00 = v(t0, a0); var p01 = v(t0, a1); var p10 = v(t1, a0); var p11 = v(t1, a1);
                var outw = (p00 + p01 + p10 + p11) * 0.25f - c;
                if (i == 0) tri(p00, p10, p11, col, outw);
                else if (i == rings - 1) tri(p00, p01, p10, col, outw);
                else quad(p00, p01, p11, p10, col, outw);
            }
        }
    }

    /// <summary>A flat patch on the ground (or at height y), facing up.</summary>
    public void patch(float x0, float z0, float x1, float z1, float y, Color col) =>
        quad(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), col, Vector3.UnitY);

    /// <summary>A thin slab between two points on the ground plane (a beam, a pole lying or leaning).</summary>
    public void beam(Vector3 from, Vector3 to, float thick, Color col)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        var dir = axis / len;
        var side = MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        var up = Vector3.Cross(dir, side);
        side *= thick / 2; up *= thick / 2;
        Vector3[] a = { from - side - up, from + side - up, from + side + up, from - side + up };
        Vector3[] b = { to - side - up, to + side - up, to + side + up, to - side + up };
        var mid = (from + to) / 2;
        for (int i = 0; i < 4; i++)
        {
            int k = (i + 1) % 4;
            quadFrom(a[i], a[k], b[k], b[i], col, mid);
        }
        quadFrom(a[0], a[1], a[2], a[3], col, mid);
        quadFrom(b[0], b[1], b[2], b[3], col, mid);
    }
}

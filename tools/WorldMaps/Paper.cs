/*
 * Holds one map picture as a buffer of float colours and turns it into a PNG image at the end.
 * Drawing works in pixels, so points in map units go through toPx first. Lines and polygons work
 * out how much of a pixel they cover and hand that to blend, so later shapes lie over earlier
 * ones. Geometry supplies the inside test for polygons and spaced points along polylines.
 */
using System.Numerics;
using Jade;

namespace WorldMaps;

/// <summary>
/// A picture in the world map's frame: 2000 × 1125 units, centre 0, y north, drawn at 0.8 pixels a unit.
/// Colours are kept as floats and blended softly so edges come out smooth.
/// </summary>
public sealed class Paper
{
    public const int W = 1600, H = 900;
    public const float PxPerUnit = 0.8f;
    /// <summary>
    /// Row by row from the top, channels on a 0 to 255 scale; values may stray outside it until
    /// image() clamps them.
    /// </summary>
    public readonly Vector3[] px = new Vector3[W * H];

    /// <summary>Pixel position of a point in map units.</summary>
    public static Vector2 toPx(Vector2 u) => new((u.X + 1000f) * PxPerUnit, (562.5f - u.Y) * PxPerUnit);
    public static Vector2 toUnits(float x, float y) => new(x / PxPerUnit - 1000f, 562.5f - y / PxPerUnit);

    /// <summary>
    /// No bounds check here or in set: x = W would land on the first pixel of the next row.
    /// </summary>
    public Vector3 get(int x, int y) => px[y * W + x];
    public void set(int x, int y, Vector3 c) => px[y * W + x] = c;

    public void blend(int x, int y, Vector3 c, float a)
    {
        // As uint a negative coordinate becomes huge, so one comparison rejects both sides.
        if ((uint)x >= W || (uint)y >= H || a <= 0) return;
        if (a > 1) a = 1;
        int i = y * W + x;
        px[i] = px[i] * (1 - a) + c * a;
    }

    /// <summary>A round-ended line in pixels with a soft rim.</summary>
    public void line(Vector2 a, Vector2 b, float width, Vector3 c, float alpha = 1f)
    {
        float r = width / 2;
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1), x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1);
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1);
        var ab = b - a;
        float len2 = MathF.Max(1e-6f, ab.LengthSquared());
        for (int y = Math.Max(0, y0); y <= Math.Min(H - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(W - 1, x1); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
                float d = Vector2.Distance(p, a + ab * t);
                // Coverage fades over one pixel around the rim: with width 4, full up to 1.5 from
                // the line, half at 2, none from 2.5.
                blend(x, y, c, alpha * Math.Clamp(r + 0.5f - d, 0, 1));
            }
    }

    /// <summary>A filled polygon in pixels, edges smoothed by four samples a pixel.</summary>
    public void polygon(IReadOnlyList<Vector2> pts, Vector3 c, float alpha = 1f)
    {
        float minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        for (int y = Math.Max(0, (int)minY - 1); y <= Math.Min(H - 1, (int)maxY + 1); y++)
            for (int x = Math.Max(0, (int)minX - 1); x <= Math.Min(W - 1, (int)maxX + 1); x++)
            {
                int n = 0;
                // The samples sit at 0.25 and 0.75 on both axes; three hits out of four blend at
                // 0.75 of alpha.
                for (int s = 0; s < 4; s++)
                    if (Geometry.inside(pts, new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)))) n++;
                if (n > 0) blend(x, y, c, alpha * n / 4f);
            }
    }

    public PngImage image()
    {
        var img = new PngImage(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var c = Vector3.Clamp(get(x, y), Vector3.Zero, new Vector3(255));
                // Pictures are stored from the bottom row up.
                img.setPixel(x, H - 1 - y, new Rgba((byte)c.X, (byte)c.Y, (byte)c.Z, 255));
            }
        return img;
    }
}

public static class Geometry
{
    public static bool inside(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Flips on crossing an edge to the right of p. Counting only one end's height as above
            // makes a shared corner count once, and skips level edges, which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Points every <paramref name="step"/> units along a polyline.</summary>
    public static List<(Vector2 p, Vector2 dir, float t)> walk(IReadOnlyList<Vector2> line, float step)
    {
        var res = new List<(Vector2, Vector2, float)>();
        float total = 0;
        for (int i = 1; i < line.Count; i++) total += Vector2.Distance(line[i - 1], line[i]);
        float along = 0;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            float len = Vector2.Distance(a, b);
            var dir = len > 0 ? (b - a) / len : Vector2.UnitX;
            // Spacing restarts at each corner: a single segment of length 10 with step 4 gives 0,
            // 4 and 8, then the end point is added below with t = 1. The step must be positive.
            for (float s = 0; s < len; s += step) res.Add((a + dir * s, dir, (along + s) / Math.Max(1, total)));
            along += len;
        }
        res.Add((line[^1], res.Count > 0 ? res[^1].Item2 : Vector2.UnitX, 1));
        return res;
    }
}

using System.Numerics;

namespace Jade.Desktop.Ui;

/// <summary>
/// A small vector painter for the game's icons: shapes given by signed distances (negative inside),
/// covered analytically per pixel so edges come out anti-aliased, painted over one another in order.
/// Coordinates are on a 128-unit square, y downwards, whatever the pixel size.
/// </summary>
public sealed class IconCanvas
{
    public const float Units = 128f;
    public readonly int size;
    readonly Vector4[] px; // straight colour, 0–1
    readonly float unit;   // units per pixel

    public delegate float Shape(Vector2 p);

    public IconCanvas(int size)
    {
        this.size = size;
        px = new Vector4[size * size];
        unit = Units / size;
    }

    public void fill(Shape s, Rgba c) => paint(s, c);

    /// <summary>An outline of the given width (in units) centred on the shape's edge.</summary>
    public void stroke(Shape s, float width, Rgba c) => paint(p => MathF.Abs(s(p)) - width / 2f, c);

    /// <summary>Fill with an outline, the usual way every icon part is drawn.</summary>
    public void part(Shape s, Rgba c, Rgba ink, float width = 4f)
    {
        fill(s, c);
        stroke(s, width, ink);
    }

    /// <summary>A fill whose colour runs from top to bottom between two colours.</summary>
    public void fillGradient(Shape s, Rgba top, Rgba bottom, float y0, float y1) => paint(s, top, bottom, y0, y1);

    void paint(Shape s, Rgba c, Rgba? c2 = null, float y0 = 0, float y1 = 1)
    {
        var ca = toVec(c);
        var cb = c2 is Rgba b2 ? toVec(b2) : ca;
        for (int y = 0; y < size; y++)
        {
            float uy = (y + 0.5f) * unit;
            var col = c2 == null ? ca : Vector4.Lerp(ca, cb, Math.Clamp((uy - y0) / (y1 - y0), 0f, 1f));
            for (int x = 0; x < size; x++)
            {
                float d = s(new Vector2((x + 0.5f) * unit, uy));
                float cover = Math.Clamp(0.5f - d / unit, 0f, 1f);
                if (cover <= 0) continue;
                ref var dst = ref px[y * size + x];
                float a = col.W * cover;
                float outA = a + dst.W * (1 - a);
                if (outA <= 0) continue;
                var rgb = (new Vector3(col.X, col.Y, col.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - a)) / outA;
                dst = new Vector4(rgb, outA);
            }
        }
    }

    static Vector4 toVec(Rgba c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>The picture as RGBA bytes, row by row from the top.</summary>
    public byte[] rgba()
    {
        var bytes = new byte[size * size * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var v = px[i];
            bytes[i * 4] = (byte)MathF.Round(Math.Clamp(v.X, 0, 1) * 255);
            bytes[i * 4 + 1] = (byte)MathF.Round(Math.Clamp(v.Y, 0, 1) * 255);
            bytes[i * 4 + 2] = (byte)MathF.Round(Math.Clamp(v.Z, 0, 1) * 255);
            bytes[i * 4 + 3] = (byte)MathF.Round(Math.Clamp(v.W, 0, 1) * 255);
        }
        return bytes;
    }

    // ---- shapes ----

    public static Shape circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Shape ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // The implicit distance over its gradient: exact at the edge, which is all the coverage needs.
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        float k = q.Length();
        if (k < 1e-4f) return -MathF.Min(rx, ry);
        float g = new Vector2(q.X / rx, q.Y / ry).Length();
        return (k - 1f) * k / g;
    };

    /// <summary>A box centred at (cx, cy) with half sizes and corner radius, turned by degrees.</summary>
    public static Shape box(float cx, float cy, float hw, float hh, float radius = 0, float degrees = 0) => p =>
    {
        var d = p - new Vector2(cx, cy);
        if (degrees != 0)
        {
            float a = -degrees * MathF.PI / 180f;
            d = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        }
        var q = new Vector2(MathF.Abs(d.X) - hw + radius, MathF.Abs(d.Y) - hh + radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    };

    /// <summary>A segment with round ends: a stick of the given half thickness.</summary>
    public static Shape capsule(float ax, float ay, float bx, float by, float r) => p =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var pa = p - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A polygon from x, y pairs.</summary>
    public static Shape polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };
    }

    public static Shape union(params Shape[] s) => p =>
    {
        float d = float.MaxValue;
        foreach (var x in s) d = MathF.Min(d, x(p));
        return d;
    };

    public static Shape intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));
    public static Shape subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));
}

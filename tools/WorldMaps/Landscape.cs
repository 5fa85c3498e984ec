/*
 * Paints the sheet in layers, each over the one before, so the order of calls in paint decides
 * what covers what. A mask of the sea is made first, and from it the distance of each pixel to the
 * coast, which drives the shading of sea and shore and the ink line. Rivers, lakes, routes, walls
 * and peaks follow, and the border comes last because it darkens whatever is already there. Recipe
 * shapes are in map units and are turned into pixels on the way. The seeded noise depends only on
 * position, so equal recipes give equal sheets.
 */
using System.Numerics;
using MapMaker;

namespace WorldMaps;

/// <summary>
/// Paints a recipe as an old ink-and-wash map on paper: parchment land with regional washes, a sea that
/// pales towards the shore with ripple lines, inked coasts, rivers that wander, mountains as little
/// shaded peaks, the wall with its battlements, and a border.
/// </summary>
public static class Landscape
{
    /// <summary>
    /// Colours are red, green and blue up to 255, kept as vectors so that they can be scaled and
    /// mixed by Lerp.
    /// </summary>
    static readonly Vector3 Parchment = new(228, 214, 178);
    static readonly Vector3 DeepSea = new(96, 134, 146);
    static readonly Vector3 Shallow = new(150, 182, 180);
    static readonly Vector3 Ink = new(78, 58, 40);
    static readonly Vector3 RiverBlue = new(76, 116, 140);
    static readonly Vector3 WallBrown = new(124, 80, 56);
    static readonly Vector3 PeakLight = new(240, 230, 206);
    static readonly Vector3 PeakShade = new(160, 136, 100);
    /// <summary>Distances from the coast (pixels) of the ripple lines drawn on the sea.</summary>
    static readonly float[] RippleRings = { 7f, 15f, 25f };

    /// <summary>Glyphs keep this far (in units) from a city, so the icons stand on clear ground.</summary>
    const float CityClearance = 64;

    public static Paper paint(Recipe r, out bool[] water)
    {
        var paper = new Paper();
        var noise = new Noise(r.seed);
        var cities = r.cities().Select(c => new Vector2(c.xPos, c.yPos)).ToArray();
        // The mask goes into a local first because a lambda may not capture an out parameter. It
        // holds the sea only; lakes are drawn later and are not marked in it.
        var wet = waterMask(r, noise);
        water = wet;
        var toCoast = distances(wet);

        int W = Paper.W, H = Paper.H;
        // Rows run in parallel, which works because each pixel is written once and depends on
        // nothing but its position, the mask and the distances. Keep any shared, changing state
        // out of this loop.
        Parallel.For(0, H, y =>
        {
            for (int x = 0; x < W; x++)
            {
                var u = Paper.toUnits(x + 0.5f, y + 0.5f);
                float grain = noise.fbm(u.X, u.Y, 140) * 0.05f;
                int i = y * W + x;
                Vector3 c;
                if (wet[i])
                {
                    float d = toCoast[i];
                    float k = Math.Clamp(d / 40f, 0, 1);
                    // A smooth step with no sharp edge at either end: 10 pixels out k is 0.25 and
                    // the mix 0.16, at 20 pixels it is one half, and from 40 on the sea has its
                    // full depth.
                    c = Vector3.Lerp(Shallow, DeepSea, k * k * (3 - 2 * k));
                    // Ripple lines follow the shore.
                    foreach (float ring in RippleRings)
                    {
                        // Each line is full on its ring and gone 1.2 pixels to either side. Outer
                        // rings are fainter: the factor is 0.825 at 7 pixels and 0.375 at 25.
                        float a = Math.Clamp(1.2f - Math.Abs(d - ring), 0, 1) * (1 - ring / 40f);
                        c = Vector3.Lerp(c, DeepSea * 0.82f, a * 0.55f);
                    }
                    c *= 1 + grain * 0.6f;
                }
                else
                {
                    c = Parchment * (1 + grain);
                    foreach (var (area, tint) in r.regions)
                    {
                        // The point is pushed about before the test, so borders between regions
                        // wander. Where regions overlap, the later one in the list dominates: two
                        // tints leave 0.6 of the second, 0.24 of the first and 0.16 of the
                        // parchment.
                        var q = u + new Vector2(noise.fbm(u.X + 300, u.Y, 90), noise.fbm(u.X, u.Y - 300, 90)) * 60;
                        if (Geometry.inside(area, q)) c = Vector3.Lerp(c, tint * (1 + grain), 0.6f);
                    }
                    // The land darkens a little along its shore, as a wash dries at its edge.
                    float shore = Math.Clamp(1 - toCoast[i] / 10f, 0, 1);
                    c = Vector3.Lerp(c, c * 0.86f, shore);
                }
                paper.set(x, y, c);
            }
        });
        // Has to follow the pixel loop, which would overwrite the ink.
        inkCoast(paper, wet, toCoast);

        // Lakes come after rivers so that they cover river ends lying inside them; peaks come
        // later still and may overlap both.
        foreach (var (line, from, to) in r.rivers) river(paper, noise, line, from, to);
        foreach (var (centre, rx, ry) in r.lakes) lake(paper, centre, rx, ry);
        foreach (var canal in r.canals) dashed(paper, canal, 2.2f, RiverBlue, 10, 6);
        foreach (var lane in r.seaLanes) dashed(paper, lane, 2f, new Vector3(70, 96, 108), 6, 8);
        foreach (var wall in r.walls) greatWall(paper, wall);
        mountains(paper, noise, r, wet, cities);
        border(paper);
        return paper;
    }

    static bool[] waterMask(Recipe r, Noise noise)
    {
        int W = Paper.W, H = Paper.H;
        var water = new bool[W * H];
        Parallel.For(0, H, y =>
        {
            for (int x = 0; x < W; x++)
            {
                var u = Paper.toUnits(x + 0.5f, y + 0.5f);
                // The coast wanders: the shapes are tested at a point pushed about by noise.
                var q = u + new Vector2(noise.fbm(u.X, u.Y, 70), noise.fbm(u.X + 911, u.Y - 517, 70)) * 34;
                // Land shapes cut holes in the sea, so an island needs only a land shape on top of
                // it. A point in neither list counts as land.
                bool sea = r.sea.Any(s => Geometry.inside(s, q)) && !r.land.Any(l => Geometry.inside(l, q));
                water[y * W + x] = sea;
            }
        });
        return water;
    }

    /// <summary>Each pixel's distance in pixels to the nearest pixel of the other kind (chamfer, two passes).</summary>
    static float[] distances(bool[] water)
    {
        int W = Paper.W, H = Paper.H;
        var d = new float[W * H];
        // Stands for very far. If the sheet is all land or all sea, no pixel gets a starting value
        // and this one stays, so neither shore shading nor ink appears.
        for (int i = 0; i < d.Length; i++) d[i] = 1e6f;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int i = y * W + x;
                bool w = water[i];
                // Pixels that touch the other kind start at 0.5, as the coast runs halfway between
                // the two pixel centres.
                if ((x > 0 && water[i - 1] != w) || (x < W - 1 && water[i + 1] != w) || (y > 0 && water[i - W] != w) || (y < H - 1 && water[i + W] != w))
                    d[i] = 0.5f;
            }
        const float a = 1f, b = 1.4142f;
        // The first pass carries distances from the left and from above, the second from the right
        // and from below. Each reads neighbours it has just updated, so the loops must keep their
        // direction and cannot run in parallel. A pixel three across and one down from a straight
        // run's last shore pixel gets 0.5 + 1.4142 + 2 = 3.91.
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int i = y * W + x;
                if (x > 0) d[i] = MathF.Min(d[i], d[i - 1] + a);
                if (y > 0)
                {
                    d[i] = MathF.Min(d[i], d[i - W] + a);
                    if (x > 0) d[i] = MathF.Min(d[i], d[i - W - 1] + b);
                    if (x < W - 1) d[i] = MathF.Min(d[i], d[i - W + 1] + b);
                }
            }
        for (int y = H - 1; y >= 0; y--)
            for (int x = W - 1; x >= 0; x--)
            {
                int i = y * W + x;
                if (x < W - 1) d[i] = MathF.Min(d[i], d[i + 1] + a);
                if (y < H - 1)
                {
                    d[i] = MathF.Min(d[i], d[i + W] + a);
                    if (x < W - 1) d[i] = MathF.Min(d[i], d[i + W + 1] + b);
                    if (x > 0) d[i] = MathF.Min(d[i], d[i + W - 1] + b);
                }
            }
        return d;
    }

    static void inkCoast(Paper p, bool[] water, float[] toCoast)
    {
        for (int i = 0; i < water.Length; i++)
        {
            // Inks both sides of the coast: pixels at 0.5 get the full 0.85, those at 1.5 only
            // 0.085, and farther ones nothing.
            float a = Math.Clamp(1.6f - toCoast[i], 0, 1);
            if (a > 0) p.blend(i % Paper.W, i / Paper.W, Ink, a * 0.85f);
        }
    }

    static void river(Paper p, Noise noise, Vector2[] line, float from, float to)
    {
        var pts = Geometry.walk(line, 5);
        Vector2? last = null;
        foreach (var (pt, dir, t) in pts)
        {
            var side = new Vector2(-dir.Y, dir.X);
            // Moves the point sideways to the course by noise. The walk is in map units, so the
            // size of the bends does not depend on the pixel scale.
            var wander = pt + side * noise.fbm(pt.X * 0.9f, pt.Y * 0.9f, 60) * 22;
            var px = Paper.toPx(wander);
            if (last is Vector2 l)
            {
                // The width changes evenly along the course: from 1 to 3 gives 2 at t 0.5. The
                // wider, darker line goes down first and shows as a bank on both sides.
                float w = from + (to - from) * t;
                p.line(l, px, w + 1.6f, RiverBlue * 0.7f, 0.5f);
                p.line(l, px, w, RiverBlue);
            }
            last = px;
        }
    }

    static void lake(Paper p, Vector2 centre, float rx, float ry)
    {
        var rim = new List<Vector2>();
        for (int i = 0; i < 48; i++)
        {
            float a = i / 48f * MathF.Tau;
            // Whole multiples of the angle make the rim meet itself after a full turn. The radius
            // shifts the first wave, so lakes of different widths differ in shape; the factor
            // stays between 0.81 and 1.19.
            float wob = 1 + 0.12f * MathF.Sin(3 * a + rx) + 0.07f * MathF.Cos(5 * a);
            rim.Add(Paper.toPx(centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry) * wob));
        }
        p.polygon(rim, Shallow * 0.92f);
        for (int i = 0; i < rim.Count; i++) p.line(rim[i], rim[(i + 1) % rim.Count], 1.6f, Ink, 0.8f);
    }

    static void dashed(Paper p, Vector2[] line, float width, Vector3 c, float on, float off)
    {
        // Points are converted before the walk, so steps are one pixel and the index counts
        // pixels. With 10 on and 6 off, indices 16 to 25 are drawn and 26 to 31 skipped. The sum
        // of on and off must be at least 1, or the remainder divides by zero.
        var pts = Geometry.walk(line.Select(Paper.toPx).ToArray(), 1);
        for (int i = 1; i < pts.Count; i++)
            if ((i % (int)(on + off)) < on) p.line(pts[i - 1].p, pts[i].p, width, c);
    }

    static void greatWall(Paper p, Vector2[] line)
    {
        var pts = Geometry.walk(line.Select(Paper.toPx).ToArray(), 2);
        for (int i = 1; i < pts.Count; i++) p.line(pts[i - 1].p, pts[i].p, 3.2f, WallBrown);
        // Battlements on the northern side, and a tower now and then.
        for (int i = 0; i < pts.Count; i += 4)
        {
            var (pt, dir, _) = pts[i];
            var north = new Vector2(dir.Y, -dir.X);
            // Pixel y grows down the sheet, so north is the perpendicular with negative Y,
            // whichever way the wall was listed.
            if (north.Y > 0) north = -north;
            p.line(pt, pt + north * 4f, 2.2f, WallBrown);
            if (i % 48 == 0) p.line(pt - dir * 3, pt + dir * 3, 6f, WallBrown);
        }
    }

    static void mountains(Paper p, Noise noise, Recipe r, bool[] water, Vector2[] cities)
    {
        var peaks = new List<(Vector2 at, float size)>();
        int salt = 0;
        foreach (var (ridge, spread) in r.mountains)
        {
            // Gives each ridge its own random values. The salt depends on the ridge's place in the
            // list, so inserting one changes the peaks of those after it.
            salt += 101;
            foreach (var (pt, dir, _) in Geometry.walk(ridge, 22))
            {
                var side = new Vector2(-dir.Y, dir.X);
                for (int k = 0; k < 2; k++)
                {
                    float h1 = noise.hash((int)pt.X, (int)pt.Y, salt + k), h2 = noise.hash((int)pt.Y, (int)pt.X, salt + 7 * k);
                    // Hash values from 0 to 1 become offsets from -1 to 1, across the ridge by the
                    // spread and along it by 8 units.
                    var at = pt + side * (h1 * 2 - 1) * spread + dir * (h2 * 2 - 1) * 8;
                    if (cities.Any(c => Vector2.Distance(c, at) < CityClearance)) continue;
                    var px = Paper.toPx(at);
                    int ix = (int)px.X, iy = (int)px.Y;
                    // The bounds must be checked before the mask is indexed. Only the foot of a
                    // peak is tested, so its slopes may reach over the coast.
                    if (ix < 0 || iy < 0 || ix >= Paper.W || iy >= Paper.H || water[iy * Paper.W + ix]) continue;
                    // Peaks in the middle of a range stand taller than those at its flanks.
                    float centre = 1 - Math.Abs(h1 * 2 - 1);
                    // Sizes run from 15 to 34: on the ridge line h1 is 0.5 and centre 1, giving 28
                    // plus up to 6 from h2.
                    peaks.Add((px, 15 + 13 * centre + 6 * h2));
                }
            }
        }
        // Far (higher on the sheet) peaks first, so nearer ones overlap them.
        foreach (var (at, size) in peaks.OrderBy(q => q.at.Y)) peak(p, at, size);
    }

    static void peak(Paper p, Vector2 foot, float size)
    {
        // The foot is the middle of the base, and the top lies above it at smaller y. For size 30
        // the base is 37.2 pixels wide and the height 24.6; the fold at mid parts the light
        // western face from the shaded eastern one.
        var top = foot + new Vector2(size * 0.08f, -size * 0.82f);
        var left = foot + new Vector2(-size * 0.62f, 0);
        var right = foot + new Vector2(size * 0.62f, 0);
        var mid = foot + new Vector2(size * 0.12f, 0);
        p.polygon(new[] { left, top, mid }, PeakLight);
        p.polygon(new[] { mid, top, right }, PeakShade);
        p.line(left, top, 1.6f, Ink, 0.9f);
        p.line(top, right, 1.6f, Ink, 0.9f);
        p.line(top, top + (mid - top) * 0.55f, 1.1f, Ink, 0.6f);
    }

    static void border(Paper p)
    {
        int W = Paper.W, H = Paper.H;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float e = Math.Min(Math.Min(x, W - 1 - x), Math.Min(y, H - 1 - y));
                // Darkening fades out 90 pixels from the edge: the outermost pixels keep 0.78 of
                // their colour, those 45 in about 0.945. It scales what is on the sheet, so a
                // second run would darken it again.
                float v = Math.Clamp(1 - e / 90f, 0, 1);
                p.set(x, y, p.get(x, y) * (1 - 0.22f * v * v));
            }
        void frame(float inset, float width)
        {
            var a = new Vector2(inset, inset);
            var b = new Vector2(W - inset, inset);
            var c = new Vector2(W - inset, H - inset);
            var d = new Vector2(inset, H - inset);
            p.line(a, b, width, Ink, 0.9f);
            p.line(b, c, width, Ink, 0.9f);
            p.line(c, d, width, Ink, 0.9f);
            p.line(d, a, width, Ink, 0.9f);
        }
        // The frames are drawn after the darkening so that their ink keeps its own colour.
        frame(9, 3);
        frame(17, 1.2f);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models.Battle;

/// <summary>
/// The battlefield abroad and the things that fly over it: a trampled plain around the 21 × 10 places where
/// the armies stand, grass and scrub beyond, a ring of wooded hills with far mountains as its edge, the two
/// timber watchtowers of the defenders, and the arrow. The field's frame has grid place (0, 0) at the origin,
/// places one unit apart, x along the columns and z along the rows.
/// </summary>
public static class FieldShapes
{
    public const int GridWidth = 21, GridDepth = 10;

    static Color c(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, (byte)255);

    static float hash(int x, int z)
    {
        uint h = (uint)(x * 73856093 ^ z * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h % 1000) / 1000f;
    }

    /// <summary>Smooth deterministic noise in 0…1 (values at whole points, blended between), so the field looks the same every time.</summary>
    public static float noise(float x, float z)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3 - 2 * fx); fz = fz * fz * (3 - 2 * fz);
        float a = hash(ix, iz), b = hash(ix + 1, iz), c0 = hash(ix, iz + 1), d = hash(ix + 1, iz + 1);
        return (a + (b - a) * fx) + ((c0 + (d - c0) * fx) - (a + (b - a) * fx)) * fz;
    }

    /// <summary>The ground's colour at a point: bare trodden earth around the armies, grass further out.</summary>
    public static Color groundColour(float x, float z)
    {
        // Distance outside the armies' rectangle, in places.
        float dx = MathF.Max(0, MathF.Max(-2 - x, x - GridWidth - 1));
        float dz = MathF.Max(0, MathF.Max(-2 - z, z - GridDepth - 1));
        float out_ = MathF.Sqrt(dx * dx + dz * dz);
        float broad = noise(x * 0.18f, z * 0.18f), fine = noise(x * 0.7f + 40, z * 0.7f);
        float k = Math.Clamp((out_ - 2 + broad * 6) / 5f, 0, 1);
        var earth = lerp(c(160, 130, 90), c(134, 106, 72), fine);
        var grass = lerp(c(124, 152, 80), c(98, 132, 64), noise(z * 0.3f + 9, x * 0.3f));
        return lerp(earth, grass, k);
    }

    static Color lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    /// <summary>Field bounds around the grid, in the field's frame.</summary>
    public const float MinX = -30, MaxX = 50, MinZ = -26, MaxZ = 36;

    /// <summary>
    /// The plain as vertex arrays in the renderer's frame (z mirrored): a sheet of one-place cells whose corners
    /// take the ground's colour at that point, so earth and grass blend into each other.
    /// </summary>
    public static (float[] pos, byte[] col) groundSheet()
    {
        int nx = (int)(MaxX - MinX), nz = (int)(MaxZ - MinZ);
        var pos = new float[nx * nz * 6 * 3];
        var col = new byte[nx * nz * 6 * 4];
        int pi = 0, ci = 0;
        void v(float x, float z)
        {
            var c = groundColour(x, z);
            pos[pi++] = x; pos[pi++] = 0; pos[pi++] = -z;
            col[ci++] = c.R; col[ci++] = c.G; col[ci++] = c.B; col[ci++] = 255;
        }
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float x0 = MinX + i, z0 = MinZ + j, x1 = x0 + 1, z1 = z0 + 1;
                // Counter-clockwise from above once z is mirrored.
                v(x0, z0); v(x1, z0); v(x1, z1);
                v(x0, z0); v(x1, z1); v(x0, z1);
            }
        return (pos, col);
    }

    /// <summary>What grows and lies on the plain: tufts of grass on the grass, pebbles on the bare earth.</summary>
    public static void ground(MeshBuilder m)
    {
        var rnd = new Random(5);
        for (int i = 0; i < 900; i++)
        {
            float x = MinX + (float)rnd.NextDouble() * (MaxX - MinX), z = MinZ + (float)rnd.NextDouble() * (MaxZ - MinZ);
            // Nothing grows where the armies stand.
            if (x > -2.5f && x < GridWidth + 1.5f && z > -2.5f && z < GridDepth + 1.5f) continue;
            var g = groundColour(x, z);
            if (g.G < 135) { if (rnd.Next(5) == 0) m.blob(new Vector3(x, 0.02f, z), 0.08f, 0.05f, 0.07f, Palette.rock, 2, 4); continue; }
            m.frustum(x, z, 0, 0.16f + (float)rnd.NextDouble() * 0.14f, 0.1f, 0, 4, lerp(c(96, 130, 58), c(130, 160, 76), (float)rnd.NextDouble()), false);
        }
    }

    static bool clearOfArmies(float x, float z) => x < -4 || x > GridWidth + 3 || z < -5 || z > GridDepth + 4;

    /// <summary>
    /// The edge of the world around the plain: woods a dozen places beyond the armies, rolling hills behind
    /// them on every side, and a line of blue mountains with snowy tops far behind the north side.
    /// </summary>
    public static void landscape(MeshBuilder m)
    {
        var centre = new Vector2(GridWidth / 2f, GridDepth / 2f);
        var rnd = new Random(11);
        // A ring of hills: squashed blobs that overlap into one rolling edge, nearest on the north side.
        for (int i = 0; i < 40; i++)
        {
            float a = i * MathF.Tau / 40 + (float)rnd.NextDouble() * 0.08f;
            float north = MathF.Max(0, MathF.Sin(a));
            float r = 30 - 8 * north + (float)rnd.NextDouble() * 6;
            var p = centre + new Vector2(MathF.Cos(a) * r * 1.25f, MathF.Sin(a) * r);
            float w = 7 + (float)rnd.NextDouble() * 5, h = 2.5f + (float)rnd.NextDouble() * 3;
            var col = lerp(c(106, 138, 72), c(82, 114, 58), (float)rnd.NextDouble());
            m.blob(new Vector3(p.X, -0.6f, p.Y), w, h, w * 0.75f, col, 3, 9);
            // A few pines on the hill's shoulder.
            for (int k = 0; k < 3; k++)
            {
                float ox = ((float)rnd.NextDouble() - 0.5f) * w, oz = ((float)rnd.NextDouble() - 0.5f) * w * 0.5f;
                float top = h * MathF.Sqrt(MathF.Max(0, 1 - (ox * ox) / (w * w) * 4)) * 0.7f - 0.6f;
                m.push(); m.translate(0, MathF.Max(0, top), 0);
                Parts.tree(m, p.X + ox, p.Y + oz, 1.4f + (float)rnd.NextDouble(), 1, i * 3 + k);
                m.pop();
            }
        }
        // Woods in clumps on the plain's margins.
        int placed = 0;
        for (int tries = 0; tries < 400 && placed < 60; tries++)
        {
            float a = (float)rnd.NextDouble() * MathF.Tau;
            float r = 13 + (float)rnd.NextDouble() * 10;
            var p = centre + new Vector2(MathF.Cos(a) * r * 1.35f, MathF.Sin(a) * r);
            if (!clearOfArmies(p.X, p.Y)) continue;
            placed++;
            int n = 2 + rnd.Next(4);
            for (int k = 0; k < n; k++)
                Parts.tree(m, p.X + (float)rnd.NextDouble() * 2.2f, p.Y + (float)rnd.NextDouble() * 2.2f,
                    1.3f + (float)rnd.NextDouble() * 1.1f, rnd.Next(4) == 0 ? 1 : 0, placed * 5 + k);
        }
        // Boulders scattered over the grass.
        for (int i = 0; i < 30; i++)
        {
            float a = (float)rnd.NextDouble() * MathF.Tau;
            float r = 10 + (float)rnd.NextDouble() * 10;
            var p = centre + new Vector2(MathF.Cos(a) * r * 1.4f, MathF.Sin(a) * r);
            if (!clearOfArmies(p.X, p.Y)) continue;
            float s = 0.3f + (float)rnd.NextDouble() * 0.5f;
            m.blob(new Vector3(p.X, s * 0.3f, p.Y), s, s * 0.7f, s * 0.85f, lerp(Palette.rock, Palette.rockDark, (float)rnd.NextDouble()), 2, 5);
        }
        // Mountains far behind the north side.
        for (int i = 0; i < 9; i++)
        {
            float x = centre.X - 110 + i * 27 + (float)rnd.NextDouble() * 8;
            float z = 80 + (float)rnd.NextDouble() * 25;
            float h = 22 + (float)rnd.NextDouble() * 16, r = 30 + (float)rnd.NextDouble() * 10;
            m.frustum(x, z, -1, h * 0.72f, r, r * 0.28f, 7, lerp(c(120, 138, 156), c(104, 122, 142), (float)rnd.NextDouble()), false);
            m.frustum(x, z, -1 + h * 0.72f, h * 0.28f, r * 0.28f, 0, 7, c(236, 240, 244), false);
        }
    }

    /// <summary>A defenders' watchtower: a stone footing, four leaning timber legs, a walled platform at 1.9 with a roof and a banner.</summary>
    public static void tower(MeshBuilder m)
    {
        m.frustum(0, 0, 0, 0.35f, 0.75f, 0.65f, 6, Palette.stone, true, Palette.stoneLight);
        const float top = 1.9f;
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            var foot = new Vector3(MathF.Cos(a) * 0.55f, 0.3f, MathF.Sin(a) * 0.55f);
            var head = new Vector3(MathF.Cos(a) * 0.4f, top, MathF.Sin(a) * 0.4f);
            m.beam(foot, head, 0.09f, Palette.wood);
        }
        // Cross braces between the legs.
        for (int i = 0; i < 4; i++)
        {
            float a0 = MathF.PI / 4 + i * MathF.PI / 2, a1 = a0 + MathF.PI / 2;
            m.beam(new Vector3(MathF.Cos(a0) * 0.5f, 0.8f, MathF.Sin(a0) * 0.5f), new Vector3(MathF.Cos(a1) * 0.44f, 1.5f, MathF.Sin(a1) * 0.44f), 0.04f, Palette.woodDark);
        }
        m.block(0, 0, 0.95f, 0.95f, top - 0.08f, 0.08f, Palette.woodLight, Palette.timber);
        // A breastwork of planks, open at the front for the archers.
        for (int s = -1; s <= 1; s += 2)
        {
            m.box(new(-0.47f, top, s * 0.47f - 0.03f), new(0.47f, top + 0.3f, s * 0.47f + 0.03f), Palette.wood);
            m.box(new(s * 0.47f - 0.03f, top, -0.47f), new(s * 0.47f + 0.03f, top + 0.3f, 0.47f), Palette.wood);
        }
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            m.cylinder(MathF.Cos(a) * 0.44f, MathF.Sin(a) * 0.44f, top, 0.7f, 0.03f, 5, Palette.woodDark);
        }
        Roofs.hip(m, 0, 0, top + 0.7f, 0.62f, 0.62f, 0.42f, RoofStyle.straw);
        // A banner on a pole above the roof.
        m.cylinder(0, 0, top + 0.9f, 0.8f, 0.02f, 5, Palette.woodDark);
        m.box(new(0.02f, top + 1.35f, -0.01f), new(0.42f, top + 1.65f, 0.01f), Palette.clothYellow);
    }

    /// <summary>An arrow along −z from its point at the origin: a steel head, a shaft, white fletching.</summary>
    public static void arrow(MeshBuilder m)
    {
        m.beam(new Vector3(0, 0, -0.02f), new Vector3(0, 0, 0.7f), 0.035f, Palette.woodLight);
        m.beam(new Vector3(0, 0, -0.12f), new Vector3(0, 0, 0.0f), 0.06f, Palette.iron);
        m.box(new(-0.005f, -0.06f, 0.52f), new(0.005f, 0.06f, 0.68f), Palette.clothWhite);
        m.box(new(-0.06f, -0.005f, 0.52f), new(0.06f, 0.005f, 0.68f), Palette.clothWhite);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>Pieces the buildings are assembled from. Fronts face −z (towards the usual view).</summary>
public static class Parts
{
    /// <summary>A stone plinth with a lighter top; returns its top height.</summary>
    public static float plinth(MeshBuilder m, float cx, float cz, float w, float d, float h, Color? col = null)
    {
        var c = col ?? Palette.stone;
        m.block(cx, cz, w, d, 0, h, Roofs.shade(c, 0.9f), Palette.stoneLight);
        return h;
    }

    /// <summary>Steps up to a plinth on the front.</summary>
    public static void steps(MeshBuilder m, float cx, float frontZ, float w, float h, int n = 2)
    {
        for (int i = 0; i < n; i++)
        {
            float sh = h * (n - i) / n;
            m.box(new(cx - w / 2, 0, frontZ - 0.07f * (i + 1)), new(cx + w / 2, sh, frontZ - 0.07f * i), Palette.stone, Palette.stoneLight);
        }
    }

    /// <summary>
    /// White walls between red corner columns on a base at y0, with a door and windows on the front.
    /// Returns the wall top.
    /// </summary>
    public static float walls(MeshBuilder m, float cx, float cz, float w, float d, float y0, float h, Color? wallCol = null,
        int frontBays = 3, bool door = true, bool sideWindows = true, Color? postCol = null)
    {
        var wc = wallCol ?? Palette.wall;
        var pc = postCol ?? Palette.red;
        m.block(cx, cz, w, d, y0, h, wc);
        float col = MathF.Min(0.07f, w * 0.08f);
        // Red columns at the corners and between the front bays.
        for (int i = 0; i <= frontBays; i++)
        {
            // From afar only the corner posts are worth their triangles.
            if (!m.detail && i != 0 && i != frontBays) continue;
            float x = cx - w / 2 + w * i / frontBays;
            m.block(x, cz - d / 2, col, col, y0, h, pc);
            m.block(x, cz + d / 2, col, col, y0, h, pc);
        }
        // A beam under the eaves, red unless the posts are plain wood.
        m.box(new(cx - w / 2 - 0.01f, y0 + h - 0.05f, cz - d / 2 - 0.012f), new(cx + w / 2 + 0.01f, y0 + h, cz + d / 2 + 0.012f), postCol == null ? Palette.darkRed : Roofs.shade(pc, 0.85f));
        float fz = cz - d / 2 - 0.004f;
        for (int i = 0; i < frontBays; i++)
        {
            float bx = cx - w / 2 + w * (i + 0.5f) / frontBays, bw = w / frontBays;
            bool isDoor = door && i == frontBays / 2;
            if (isDoor)
                facePatch(m, bx, fz, bw * 0.5f, y0, MathF.Min(h * 0.78f, 0.42f), Palette.darkRed, -1);
            else
                window(m, bx, fz, bw * 0.5f, y0 + h * 0.35f, h * 0.38f, -1);
        }
        if (sideWindows && m.detail)
            for (int s = -1; s <= 1; s += 2)
                if (d > 0.45f)
                    sideWindow(m, cx + s * (w / 2 + 0.004f), cz, d * 0.35f, y0 + h * 0.35f, h * 0.36f, s);
        return y0 + h;
    }

    /// <summary>A flat panel on a wall facing −z (sign −1) or +z.</summary>
    public static void facePatch(MeshBuilder m, float cx, float z, float w, float y0, float h, Color col, int sign) =>
        m.quad(new(cx - w / 2, y0, z), new(cx + w / 2, y0, z), new(cx + w / 2, y0 + h, z), new(cx - w / 2, y0 + h, z), col, new Vector3(0, 0, sign));

    /// <summary>A lattice window: a dark frame with paper panes.</summary>
    public static void window(MeshBuilder m, float cx, float z, float w, float y0, float h, int sign)
    {
        facePatch(m, cx, z, w, y0, h, Palette.lattice, sign);
        if (!m.detail) return;
        float zi = z + sign * 0.003f;
        float pw = w * 0.36f, ph = h * 0.36f;
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                facePatch(m, cx + i * w * 0.22f, zi, pw, y0 + h / 2 + j * h * 0.22f - ph / 2, ph, Palette.paper, sign);
    }

    static void sideWindow(MeshBuilder m, float x, float cz, float w, float y0, float h, int sign)
    {
        m.quad(new(x, y0, cz - w / 2), new(x, y0, cz + w / 2), new(x, y0 + h, cz + w / 2), new(x, y0 + h, cz - w / 2), Palette.lattice, new Vector3(sign, 0, 0));
        float xi = x + sign * 0.003f;
        m.quad(new(xi, y0 + h * 0.15f, cz - w * 0.35f), new(xi, y0 + h * 0.15f, cz + w * 0.35f), new(xi, y0 + h * 0.85f, cz + w * 0.35f), new(xi, y0 + h * 0.85f, cz - w * 0.35f), Palette.paper, new Vector3(sign, 0, 0));
    }

    /// <summary>Columns only (an open hall or a pavilion), with a beam ring on top.</summary>
    public static void colonnade(MeshBuilder m, float cx, float cz, float w, float d, float y0, float h, int nx, int nz, float r = 0.035f)
    {
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= nz; j++)
            {
                if (i != 0 && i != nx && j != 0 && j != nz) continue;
                m.cylinder(cx - w / 2 + w * i / nx, cz - d / 2 + d * j / nz, y0, h, r, 6, Palette.red);
            }
        m.box(new(cx - w / 2 - r, y0 + h - 0.05f, cz - d / 2 - r), new(cx + w / 2 + r, y0 + h, cz + d / 2 + r), Palette.darkRed);
    }

    /// <summary>A courtyard wall with a grey tile coping, from one point to another on the ground.</summary>
    public static void courtWall(MeshBuilder m, float x0, float z0, float x1, float z1, float h, float t = 0.06f, Color? col = null, Color? coping = null)
    {
        var c = col ?? Palette.wall;
        var cap = coping ?? Palette.tile;
        float minx = MathF.Min(x0, x1) - t / 2, maxx = MathF.Max(x0, x1) + t / 2;
        float minz = MathF.Min(z0, z1) - t / 2, maxz = MathF.Max(z0, z1) + t / 2;
        m.box(new(minx, 0, minz), new(maxx, h, maxz), c);
        m.box(new(minx - 0.02f, h, minz - 0.02f), new(maxx + 0.02f, h + 0.035f, maxz + 0.02f), cap, Roofs.shade(cap, 0.8f));
    }

    /// <summary>A tree: trunk and a few crowns. Kinds: 0 broadleaf, 1 pine, 2 blossom.</summary>
    public static void tree(MeshBuilder m, float x, float z, float s, int kind, int seed = 0)
    {
        var rnd = new Random(seed * 7919 + kind * 31 + 17);
        float trunkH = s * (kind == 1 ? 0.28f : 0.34f);
        m.frustum(x, z, 0, trunkH + s * 0.1f, s * 0.06f, s * 0.04f, 5, Palette.bark, false);
        if (kind == 1)
        {
            for (int i = 0; i < 3; i++)
            {
                float y = trunkH + i * s * 0.2f, r = s * (0.3f - i * 0.075f);
                m.frustum(x, z, y, s * 0.3f, r, 0.0f, 7, i % 2 == 0 ? Palette.leafDark : Palette.leaf);
                m.frustum(x, z, y, 0.001f, 0.01f, r, 7, Palette.leafDark, false);
            }
            return;
        }
        var main = kind == 2 ? Palette.blossom : Palette.leaf;
        var second = kind == 2 ? Palette.blossomLight : Palette.leafLight;
        var third = kind == 2 ? Roofs.shade(Palette.blossom, 0.85f) : Palette.leafDark;
        m.blob(new Vector3(x, trunkH + s * 0.2f, z), s * 0.3f, s * 0.22f, s * 0.3f, main, 3, 7);
        for (int i = 0; i < (m.detail ? 3 : 1); i++)
        {
            float a = i * 2.1f + (float)rnd.NextDouble();
            m.blob(new Vector3(x + MathF.Cos(a) * s * 0.16f, trunkH + s * (0.26f + 0.08f * i), z + MathF.Sin(a) * s * 0.16f),
                s * 0.17f, s * 0.14f, s * 0.17f, i == 1 ? third : second, 3, 6);
        }
    }

    /// <summary>A red lantern hanging at a point.</summary>
    public static void lantern(MeshBuilder m, float x, float y, float z, float s = 1f)
    {
        if (!m.detail) return;
        m.blob(new Vector3(x, y, z), 0.035f * s, 0.045f * s, 0.035f * s, Palette.cloth, 2, 6);
        m.block(x, z, 0.03f * s, 0.03f * s, y + 0.04f * s, 0.012f * s, Palette.gold);
    }

    public static void crate(MeshBuilder m, float x, float z, float s, float y = 0)
    {
        if (!m.detail) { m.block(x, z, s, s, y, s, Palette.woodLight, Palette.timber); return; }
        m.block(x, z, s, s, y, s, Palette.woodLight, Palette.timber);
        m.box(new(x - s / 2 - 0.003f, y + s * 0.45f, z - s / 2 - 0.003f), new(x + s / 2 + 0.003f, y + s * 0.55f, z + s / 2 + 0.003f), Palette.wood);
    }

    public static void barrel(MeshBuilder m, float x, float z, float r, float h, Color? col = null, float y = 0)
    {
        if (!m.detail) { m.frustum(x, z, y, h, r, r * 0.9f, 5, col ?? Palette.wood); return; }
        m.frustum(x, z, y, h / 2, r * 0.85f, r, 7, col ?? Palette.wood, false);
        m.frustum(x, z, y + h / 2, h / 2, r, r * 0.85f, 7, col ?? Palette.wood, true, Palette.woodLight);
    }

    public static void sack(MeshBuilder m, float x, float z, float s, Color? col = null)
    {
        if (m.detail) m.blob(new Vector3(x, s * 0.45f, z), s * 0.5f, s * 0.45f, s * 0.4f, col ?? Palette.paper, 2, 6);
        else m.block(x, z, s * 0.9f, s * 0.8f, 0, s * 0.8f, col ?? Palette.paper);
    }

    /// <summary>A stack of logs lying along x.</summary>
    public static void logs(MeshBuilder m, float x, float z, float len, int rows, float r = 0.05f)
    {
        for (int row = 0; row < rows; row++)
            for (int i = 0; i < rows - row; i++)
            {
                float zz = z + (i - (rows - row - 1) / 2f) * r * 2.05f, yy = r + row * r * 1.75f;
                m.push(); m.translate(x, yy, zz);
                m.beam(new Vector3(-len / 2, 0, 0), new Vector3(len / 2, 0, 0), r * 1.9f, row % 2 == 0 ? Palette.woodLight : Palette.wood);
                m.pop();
            }
    }

    /// <summary>A low fence of posts and a rail around a rectangle.</summary>
    public static void fence(MeshBuilder m, float x0, float z0, float x1, float z1, float h, Color? col = null, float gapFront = 0)
    {
        var c = col ?? Palette.woodLight;
        void run(Vector3 a, Vector3 b)
        {
            if (!m.detail)
            {
                // A fence seen from afar is a low line: one thin box.
                m.box(new(MathF.Min(a.X, b.X) - 0.012f, 0, MathF.Min(a.Z, b.Z) - 0.012f), new(MathF.Max(a.X, b.X) + 0.012f, h, MathF.Max(a.Z, b.Z) + 0.012f), c);
                return;
            }
            float len = Vector3.Distance(a, b);
            int n = Math.Max(1, (int)(len / (m.detail ? 0.2f : 0.45f)));
            for (int i = 0; i <= n; i++)
            {
                var p = Vector3.Lerp(a, b, i / (float)n);
                m.block(p.X, p.Z, 0.025f, 0.025f, 0, h, c);
            }
            m.beam(a + new Vector3(0, h * 0.75f, 0), b + new Vector3(0, h * 0.75f, 0), 0.02f, c);
        }
        if (gapFront > 0)
        {
            float mid = (x0 + x1) / 2;
            run(new(x0, 0, z0), new(mid - gapFront / 2, 0, z0));
            run(new(mid + gapFront / 2, 0, z0), new(x1, 0, z0));
        }
        else run(new(x0, 0, z0), new(x1, 0, z0));
        run(new(x1, 0, z0), new(x1, 0, z1));
        run(new(x1, 0, z1), new(x0, 0, z1));
        run(new(x0, 0, z1), new(x0, 0, z0));
    }

    /// <summary>A paved ring road around a ring-road building, tile by tile, under its proper footprint.</summary>
    public static void ringRoad(MeshBuilder m, int w, int d)
    {
        float hx = w / 2f, hz = d / 2f;
        for (int i = 0; i < w; i++)
            for (int j = 0; j < d; j++)
            {
                if (i != 0 && j != 0 && i != w - 1 && j != d - 1) continue;
                float x = -hx + i, z = -hz + j;
                RoadLook.pavedTile(m, x, z, 0.012f, (i * 3 + j * 5) & 3);
            }
    }

    /// <summary>Ground of the building proper: a lawn or courtyard slab just above the ground.</summary>
    public static void ground(MeshBuilder m, float x0, float z0, float x1, float z1, Color col, float y = 0.008f) =>
        m.patch(x0, z0, x1, z1, y, col);
}

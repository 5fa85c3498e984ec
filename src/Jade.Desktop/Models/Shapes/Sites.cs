using System.Numerics;

namespace Jade.Desktop.Models.Shapes;

/// <summary>Construction sites, rubble after a fire, and the flames of a burning building.</summary>
public static class Sites
{
    /// <summary>Half-width and half-depth of the building proper (inside any ring road).</summary>
    static (float hx, float hz) proper(int type)
    {
        var s = Footprints.of(type);
        return (s.width / 2f, s.depth / 2f);
    }

    static float builtHeight(int type, int variant)
    {
        var m = new MeshBuilder();
        BuildingShapes.build(m, type, variant);
        float top = 0.3f;
        foreach (var t in m.tris) top = MathF.Max(top, MathF.Max(t.a.Y, MathF.Max(t.b.Y, t.c.Y)));
        return top;
    }

    /// <summary>
    /// A site being built: levelled earth, a plinth, a timber frame standing to about half the finished
    /// height with scaffold poles and planks around it, timber and stone waiting. Fields are ploughed
    /// and staked out instead.
    /// </summary>
    public static void construction(MeshBuilder m, int type, int variant)
    {
        var size = Footprints.of(type);
        if (size.ring) Parts.ringRoad(m, size.fullWidth, size.fullDepth);
        var (hx, hz) = proper(type);
        Parts.ground(m, -hx + 0.02f, -hz + 0.02f, hx - 0.02f, hz - 0.02f, Palette.earth, 0.006f);
        if (type is BldType.Farm or BldType.SilkFarm or BldType.TeaGarden or BldType.Tree or BldType.BlossomTree
            or BldType.Square or BldType.Park)
        {
            fieldSite(m, type, hx, hz);
            return;
        }
        float full = builtHeight(type, variant);
        float fw = MathF.Max(0.4f, hx * 2 - 0.35f), fd = MathF.Max(0.35f, hz * 2 - 0.4f);
        float fz = hz > 0.6f ? 0.1f : 0.04f;
        float b = Parts.plinth(m, 0, fz, fw + 0.1f, fd + 0.1f, 0.05f);
        float h = MathF.Min(0.9f, MathF.Max(0.28f, full * 0.5f));
        // Frame: posts at every bay, a ring beam, the first rafters.
        int nx = Math.Max(1, (int)MathF.Round(fw / 0.3f)), nz = Math.Max(1, (int)MathF.Round(fd / 0.3f));
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= nz; j++)
            {
                if (i != 0 && i != nx && j != 0 && j != nz) continue;
                float x = -fw / 2 + fw * i / nx, z = fz - fd / 2 + fd * j / nz;
                m.block(x, z, 0.035f, 0.035f, b, h, Palette.timber);
            }
        m.box(new(-fw / 2 - 0.02f, b + h - 0.04f, fz - fd / 2 - 0.02f), new(fw / 2 + 0.02f, b + h, fz - fd / 2 + 0.02f), Palette.woodLight);
        m.box(new(-fw / 2 - 0.02f, b + h - 0.04f, fz + fd / 2 - 0.02f), new(fw / 2 + 0.02f, b + h, fz + fd / 2 + 0.02f), Palette.woodLight);
        m.box(new(-fw / 2 - 0.02f, b + h - 0.04f, fz - fd / 2), new(-fw / 2 + 0.02f, b + h, fz + fd / 2), Palette.woodLight);
        m.box(new(fw / 2 - 0.02f, b + h - 0.04f, fz - fd / 2), new(fw / 2 + 0.02f, b + h, fz + fd / 2), Palette.woodLight);
        // Roof frame: a ridge beam on king posts, rafters at every bay, purlins across them; the back
        // slope is half laid with tiles.
        float rise = fd * 0.32f, ridgeY = b + h + rise;
        m.beam(new(-fw / 2 - 0.05f, ridgeY, fz), new(fw / 2 + 0.05f, ridgeY, fz), 0.035f, Palette.timber);
        for (int i = 0; i <= nx; i++)
        {
            float x = -fw / 2 + fw * i / nx;
            m.beam(new(x, b + h - 0.02f, fz - fd / 2 - 0.08f), new(x, ridgeY, fz), 0.022f, Palette.woodLight);
            m.beam(new(x, b + h - 0.02f, fz + fd / 2 + 0.08f), new(x, ridgeY, fz), 0.022f, Palette.woodLight);
            if (i % 2 == 0) m.block(x, fz, 0.03f, 0.03f, b + h, rise, Palette.timber);
        }
        for (int s = -1; s <= 1; s += 2)
            m.beam(new(-fw / 2, b + h + rise * 0.5f, fz + s * fd * 0.25f), new(fw / 2, b + h + rise * 0.5f, fz + s * fd * 0.25f), 0.02f, Palette.timber);
        var tileEdge = new Vector3(0, 0.012f, 0);
        m.quad(new Vector3(-fw / 2, ridgeY - rise * 0.02f, fz) + tileEdge, new Vector3(fw * 0.1f, ridgeY - rise * 0.02f, fz) + tileEdge,
            new Vector3(fw * 0.1f, b + h, fz + fd / 2 + 0.08f) + tileEdge, new Vector3(-fw / 2, b + h, fz + fd / 2 + 0.08f) + tileEdge,
            Palette.tile, new Vector3(0, 1, 0.6f));
        // Stacks of roof tiles waiting.
        for (int k = 0; k < 2; k++)
            m.block(-fw / 2 + 0.12f + k * 0.14f, fz - fd / 2 - 0.3f, 0.1f, 0.08f, 0, 0.07f, Palette.tile, Palette.tileDark);
        // One wall begun in white, the rest still open.
        m.box(new(-fw / 2, b, fz + fd / 2 - 0.03f), new(fw / 2, b + h * 0.45f, fz + fd / 2), Palette.wall);
        // Scaffold along the front: poles, ledgers, a plank walk, cross braces.
        float sz = fz - fd / 2 - 0.12f;
        int poles = Math.Max(2, nx / 2 + 1);
        for (int i = 0; i < poles; i++)
        {
            float x = -fw / 2 + fw * i / (poles - 1);
            m.block(x, sz, 0.02f, 0.02f, 0, h + 0.15f, Palette.bark);
        }
        m.beam(new(-fw / 2, h * 0.55f, sz), new(fw / 2, h * 0.55f, sz), 0.018f, Palette.bark);
        m.beam(new(-fw / 2, h + 0.1f, sz), new(fw / 2, h + 0.1f, sz), 0.018f, Palette.bark);
        m.box(new(-fw / 2, h * 0.55f + 0.01f, sz - 0.04f), new(fw / 2, h * 0.55f + 0.03f, sz + 0.06f), Palette.woodLight);
        for (int i = 0; i + 1 < poles; i++)
        {
            float x0 = -fw / 2 + fw * i / (poles - 1), x1 = -fw / 2 + fw * (i + 1) / (poles - 1);
            m.beam(new(x0, 0.02f, sz - 0.015f), new(x1, h * 0.55f, sz - 0.015f), 0.012f, Palette.bark);
        }
        // Materials waiting on the ground.
        float mz = -hz + 0.12f;
        if (hx >= 0.9f)
        {
            Parts.logs(m, -hx + 0.35f, mz, 0.45f, 2, 0.04f);
            for (int c = 0; c < 2; c++) m.block(hx - 0.25f + c * 0.13f, mz, 0.11f, 0.11f, 0, 0.08f, Palette.stoneLight, Palette.marble);
        }
        else
        {
            m.block(hx - 0.14f, mz + 0.02f, 0.09f, 0.09f, 0, 0.07f, Palette.stoneLight, Palette.marble);
        }
        // Tall buildings get a crane beside the frame.
        if (full > 1.4f)
        {
            float cx = hx - 0.25f, cz = hz - 0.25f;
            m.beam(new(cx, 0, cz), new(cx, full * 0.8f, cz), 0.04f, Palette.wood);
            m.beam(new(cx, full * 0.78f, cz), new(cx - 0.6f, full * 0.72f, cz - 0.2f), 0.03f, Palette.wood);
            m.beam(new(cx - 0.55f, full * 0.72f, cz - 0.18f), new(cx - 0.55f, full * 0.4f, cz - 0.18f), 0.008f, Palette.ink);
        }
    }

    static void fieldSite(MeshBuilder m, int type, float hx, float hz)
    {
        // Ploughed furrows and marker stakes with string.
        int rows = Math.Max(2, (int)(hz * 2 / 0.18f));
        for (int i = 0; i < rows; i++)
        {
            float z = -hz + 0.1f + i * (hz * 2 - 0.2f) / rows;
            m.box(new(-hx + 0.08f, 0, z), new(hx - 0.08f, 0.03f, z + 0.07f), Palette.soilDark, Palette.soil);
        }
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                m.block(i * (hx - 0.06f), j * (hz - 0.06f), 0.025f, 0.025f, 0, 0.18f, Palette.woodLight);
        Parts.sack(m, hx - 0.2f, -hz + 0.2f, 0.1f, Palette.thatch);
        m.beam(new(-hx + 0.2f, 0.02f, -hz + 0.25f), new(-hx + 0.5f, 0.2f, -hz + 0.3f), 0.02f, Palette.wood);
        _ = type;
    }

    /// <summary>Rubble on each tile of the building proper: charred beams, broken tiles and stones, a stump of wall.</summary>
    public static void ruin(MeshBuilder m, int type)
    {
        var (hx, hz) = proper(type);
        Parts.ground(m, -hx + 0.02f, -hz + 0.02f, hx - 0.02f, hz - 0.02f, Palette.ash, 0.006f);
        var rnd = new Random(type * 101 + 7);
        int w = (int)MathF.Round(hx * 2), d = (int)MathF.Round(hz * 2);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < d; j++)
            {
                float cx = -hx + i + 0.5f, cz = -hz + j + 0.5f;
                // Scorch mark and a heap.
                m.patch(cx - 0.4f, cz - 0.38f, cx + 0.38f, cz + 0.4f, 0.009f, Palette.charcoal);
                m.frustum(cx, cz, 0, 0.09f + (float)rnd.NextDouble() * 0.05f, 0.34f, 0.12f, 7, Palette.rockDark, true, Palette.ash);
                for (int k = 0; k < 7; k++)
                {
                    float x = cx - 0.3f + (float)rnd.NextDouble() * 0.6f, z = cz - 0.3f + (float)rnd.NextDouble() * 0.6f;
                    float s = 0.05f + (float)rnd.NextDouble() * 0.07f;
                    var col = k % 3 == 0 ? Palette.tileDark : k % 3 == 1 ? Palette.stone : Palette.mudWall;
                    m.push(); m.translate(x, 0, z); m.turn((float)rnd.NextDouble() * 90);
                    m.block(0, 0, s, s * 0.8f, 0.02f + (float)rnd.NextDouble() * 0.06f, s * 0.5f, col);
                    m.pop();
                }
                // Charred beams lying across, one post still standing.
                float a = (float)rnd.NextDouble() * MathF.PI;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.32f;
                m.beam(new Vector3(cx, 0.1f, cz) - dir, new Vector3(cx, 0.04f, cz) + dir, 0.04f, Palette.charcoal);
                m.beam(new Vector3(cx + 0.1f, 0.13f, cz - 0.1f) - dir.Z * Vector3.UnitX, new Vector3(cx - 0.1f, 0.05f, cz + 0.1f) + dir.X * Vector3.UnitZ, 0.035f, Palette.woodDark);
                if ((i + j) % 2 == 0)
                    m.block(cx - 0.25f, cz - 0.25f, 0.04f, 0.04f, 0, 0.22f + (float)rnd.NextDouble() * 0.12f, Palette.charcoal);
                else
                    m.box(new(cx - 0.35f, 0, cz + 0.28f), new(cx + 0.1f, 0.14f + (float)rnd.NextDouble() * 0.08f, cz + 0.34f), Roofs.shade(Palette.wall, 0.7f));
            }
    }

    /// <summary>Flames licking up on each tile of the building proper; drawn unlit and made to flicker.</summary>
    public static void flames(MeshBuilder m, int type)
    {
        var (hx, hz) = proper(type);
        var rnd = new Random(type * 13 + 1);
        int w = (int)MathF.Round(hx * 2), d = (int)MathF.Round(hz * 2);
        var outer = new Raylib_cs.Color((byte)236, (byte)96, (byte)30, (byte)255);
        var inner = new Raylib_cs.Color((byte)255, (byte)214, (byte)80, (byte)255);
        var deep = new Raylib_cs.Color((byte)200, (byte)52, (byte)24, (byte)255);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < d; j++)
                for (int k = 0; k < 4; k++)
                {
                    float x = -hx + i + 0.2f + (float)rnd.NextDouble() * 0.6f, z = -hz + j + 0.2f + (float)rnd.NextDouble() * 0.6f;
                    float y = 0.15f + (float)rnd.NextDouble() * 0.3f, s = 0.1f + (float)rnd.NextDouble() * 0.08f;
                    m.frustum(x, z, y, s * 3.2f, s, 0, 5, outer, false);
                    // A yellow core leaning out towards the usual view, so each flame reads hot at its heart.
                    m.frustum(x - s * 0.45f, z - s * 0.55f, y, s * 2.0f, s * 0.6f, 0, 5, inner, false);
                    if (k % 2 == 0) m.frustum(x + s * 0.6f, z - s * 0.3f, y - 0.05f, s * 1.6f, s * 0.55f, 0, 4, deep, false);
                }
    }
}

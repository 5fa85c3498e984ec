/*
 * Plants single trees and lays out a small park, sending everything to the given MeshBuilder. Most
 * trees are delegated to Parts.tree, while the first blossom variant is modelled by hand from
 * beams and blobs. Flat layers such as petals and paths sit a few thousandths above the ground so
 * that surfaces do not coincide, and those small heights must stay distinct. In the methods that
 * take v, zero selects one layout and any other value the second.
 */
using System.Numerics;

namespace Jade.Desktop.Models.Shapes;

/// <summary>Trees and the park.</summary>
public static class Nature
{
    /// <summary>Type 5: a broadleaf tree, or a pine with a smaller one beside it.</summary>
    public static void tree(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.4f, -0.4f, 0.4f, 0.4f, Palette.grassDark, 0.005f);
        if (v == 0) Parts.tree(m, 0, 0, 0.95f, 0, 1);
        else
        {
            Parts.tree(m, -0.08f, 0.06f, 1.0f, 1, 2);
            Parts.tree(m, 0.25f, -0.22f, 0.5f, 1, 3);
        }
    }

    /// <summary>Type 28: a tree in blossom with petals on the grass.</summary>
    public static void blossomTree(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.4f, -0.4f, 0.4f, 0.4f, Palette.grass, 0.005f);
        // Seeding from v scatters the petals the same way on each build of a variant.
        var rnd = new Random(v + 40);
        for (int i = 0; i < 10; i++)
        {
            // Corners fall between -0.35 and 0.35, so a petal 0.05 wide still ends within the 0.4
            // edge of the grass.
            float x = -0.35f + (float)rnd.NextDouble() * 0.7f, z = -0.35f + (float)rnd.NextDouble() * 0.7f;
            m.patch(x, z, x + 0.05f, z + 0.04f, 0.008f, Palette.blossomLight);
        }
        if (v == 0)
        {
            // A gnarled trunk leaning a little, a wide pink crown.
            m.beam(new(0, 0, 0), new(0.06f, 0.35f, 0.02f), 0.07f, Palette.bark);
            // Both branches start at y 0.3, a little below the trunk's top at 0.35, which buries
            // the joint; their far ends finish inside the main crown.
            m.beam(new(0.06f, 0.3f, 0.02f), new(-0.14f, 0.48f, 0), 0.04f, Palette.bark);
            m.beam(new(0.06f, 0.3f, 0.02f), new(0.22f, 0.46f, -0.05f), 0.04f, Palette.bark);
            m.blob(new Vector3(0.03f, 0.55f, 0), 0.34f, 0.2f, 0.32f, Palette.blossom, 3, 8);
            m.blob(new Vector3(-0.16f, 0.52f, -0.08f), 0.18f, 0.13f, 0.18f, Palette.blossomLight, 3, 6);
            m.blob(new Vector3(0.2f, 0.6f, 0.08f), 0.18f, 0.13f, 0.17f, Palette.blossomLight, 3, 6);
            m.blob(new Vector3(0.05f, 0.68f, -0.05f), 0.16f, 0.1f, 0.16f, Roofs.shade(Palette.blossom, 1.05f), 3, 6);
        }
        else
        {
            Parts.tree(m, -0.12f, 0.1f, 0.8f, 2, 7);
            Parts.tree(m, 0.22f, -0.18f, 0.5f, 2, 8);
        }
    }

    /// <summary>Type 8: a park of lawn, a pond with a little bridge, paths, rocks and trees.</summary>
    public static void park(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.grass, 0.006f);
        if (v == 0)
        {
            // Gravel path across, a pond to one side spanned by an arched bridge.
            m.patch(-0.98f, -0.1f, 0.98f, 0.1f, 0.01f, Palette.gravel);
            m.frustum(0.45f, 0.5f, 0.004f, 0.012f, 0.36f, 0.34f, 12, Palette.stone, true, Palette.water);
            m.push(); m.translate(0.45f, 0, 0.5f);
            for (int i = 0; i < 6; i++)
            {
                // Six beams share end points along a parabola from x = -0.28 to about 0.28. Its
                // height is 0.02 at the ends and 0.14 in the middle; the first beam rises from
                // 0.02 to about 0.087.
                float a0 = -0.28f + i * 0.0933f, a1 = a0 + 0.0933f;
                float y0 = 0.02f + 0.12f * (1 - (a0 / 0.28f) * (a0 / 0.28f)), y1 = 0.02f + 0.12f * (1 - (a1 / 0.28f) * (a1 / 0.28f));
                m.beam(new(a0, y0, 0), new(a1, y1, 0), 0.1f, Palette.red);
            }
            m.pop();
            m.blob(new Vector3(-0.5f, 0.1f, 0.55f), 0.12f, 0.16f, 0.1f, Palette.rock, 2, 5);
            m.blob(new Vector3(-0.36f, 0.06f, 0.6f), 0.08f, 0.08f, 0.07f, Palette.rockDark, 2, 5);
            Parts.tree(m, -0.6f, -0.55f, 0.5f, 0, 12);
            Parts.tree(m, 0.55f, -0.55f, 0.45f, 2, 13);
            Parts.tree(m, -0.75f, 0.2f, 0.4f, 1, 14);
            bench(m, 0, -0.3f);
        }
        else
        {
            // Crossing paths with flower beds and a small stone lantern in the middle.
            m.patch(-0.98f, -0.09f, 0.98f, 0.09f, 0.01f, Palette.gravel);
            // This path lies 0.001 higher than the one it crosses, since equal heights would make
            // the overlap flicker.
            m.patch(-0.09f, -0.98f, 0.09f, 0.98f, 0.011f, Palette.gravel);
            // The lantern's heights are chained by hand: the bed ends at 0.06, the post at 0.2 and
            // the head at 0.27, where the roof begins. Changing one part means shifting those
            // above it.
            m.frustum(0, 0, 0.01f, 0.05f, 0.16f, 0.15f, 8, Palette.stone, true, Palette.soil);
            m.block(0, 0, 0.05f, 0.05f, 0.06f, 0.14f, Palette.stone);
            m.block(0, 0, 0.1f, 0.1f, 0.2f, 0.07f, Palette.stoneLight);
            Roofs.hip(m, 0, 0, 0.27f, 0.08f, 0.08f, 0.06f, RoofStyle.greyTiles with { top = Palette.stoneDark, upturn = 0.02f });
            Parts.tree(m, -0.5f, -0.5f, 0.5f, 2, 15);
            Parts.tree(m, 0.5f, 0.5f, 0.55f, 0, 16);
            Parts.tree(m, -0.55f, 0.55f, 0.45f, 1, 17);
            // Seven flowers fill a row of four and then one of three: f % 4 gives the column and f
            // / 4, an integer division, the row.
            for (int f = 0; f < 7; f++)
                m.blob(new Vector3(0.3f + (f % 4) * 0.15f, 0.05f, -0.35f - (f / 4) * 0.2f), 0.06f, 0.05f, 0.06f,
                    f % 2 == 0 ? Palette.clothYellow : Palette.blossom, 2, 5);
            bench(m, 0.4f, 0.2f);
        }
    }

    static void bench(MeshBuilder m, float x, float z)
    {
        // The seat starts at 0.07, exactly the height of the two legs. There is no turn, so a
        // bench runs along x.
        m.block(x, z, 0.3f, 0.09f, 0.07f, 0.025f, Palette.woodLight);
        m.block(x - 0.12f, z, 0.03f, 0.08f, 0, 0.07f, Palette.stoneDark);
        m.block(x + 0.12f, z, 0.03f, 0.08f, 0, 0.07f, Palette.stoneDark);
    }
}

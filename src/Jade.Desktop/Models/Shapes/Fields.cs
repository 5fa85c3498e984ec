/*
 * Sends three kinds of worked plot to the given MeshBuilder as boxes, frustums, blobs and beams;
 * nothing is returned or stored here. Coordinates are literal, with y up and the plot reaching
 * about 0.98 either side of the origin in x and z. Heights chain upwards: the value from
 * Parts.plinth or Parts.walls becomes the base of whatever is placed on it. The variant v moves
 * the building and its crops together, so a change to one position usually needs a matching change
 * to the other. Pieces that turn are built round a local origin between push and pop.
 */
using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models.Shapes;

/// <summary>The fertile-land producers: farm, silk farm and tea garden, each a field with a small hut.</summary>
public static class Fields
{
    /// <summary>Type 6: rows of ripe grain, or flooded rice paddies, with a farmer's hut.</summary>
    public static void farm(MeshBuilder m, int v)
    {
        if (v == 0)
        {
            Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.soil, 0.005f);
            for (int i = 0; i < 7; i++)
            {
                // Rows are 0.12 deep on a 0.2 pitch, which leaves 0.08 of bare soil between them:
                // row 0 covers z -0.9 to -0.78, row 6 covers 0.3 to 0.42.
                float z = -0.9f + i * 0.2f;
                bool green = i >= 5;
                m.box(new(-0.92f, 0, z), new(0.35f, green ? 0.07f : 0.1f, z + 0.12f), green ? Palette.cropGreen : Palette.crop,
                    green ? Roofs.shade(Palette.cropGreen, 1.1f) : Roofs.shade(Palette.crop, 1.08f));
            }
            hut(m, 0.62f, 0.45f, 0);
            // Sheaves stacked by the hut.
            for (int k = 0; k < 3; k++) m.frustum(0.45f + k * 0.16f, -0.55f, 0, 0.18f, 0.06f, 0.02f, 6, Palette.crop);
            Parts.fence(m, -0.96f, -0.96f, 0.96f, 0.96f, 0.08f, Palette.woodLight, 0.3f);
        }
        else
        {
            Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.grassDark, 0.005f);
            // Four paddies of water with young rice in rows, between earth bunds.
            for (int i = 0; i < 2; i++)
                for (int j = 0; j < 2; j++)
                {
                    // The quarter at i = 1, j = 1 stays empty because the hut stands there, so
                    // three paddies are built.
                    if (i == 1 && j == 1) continue;
                    // A pitch of 0.94 against a paddy size of 0.9 leaves a 0.04 strip of ground
                    // showing as the bund.
                    float x0 = -0.94f + i * 0.94f, z0 = -0.94f + j * 0.94f;
                    // Without detail the seedlings are left out, so the surface is a muted green
                    // instead of water.
                    m.box(new(x0, 0, z0), new(x0 + 0.9f, 0.03f, z0 + 0.9f), Palette.earth, m.detail ? Palette.water : new Color((byte)96, (byte)146, (byte)112, (byte)255));
                    // The row count drops to zero without detail; with it a paddy gets 25
                    // seedlings, rooted at 0.03, the top of the box.
                    for (int r = 0; r < (m.detail ? 5 : 0); r++)
                        for (int c = 0; c < 5; c++)
                            m.frustum(x0 + 0.12f + c * 0.165f, z0 + 0.12f + r * 0.165f, 0.03f, 0.07f, 0.025f, 0.005f, 4, Palette.cropGreen);
                }
            hut(m, 0.48f, 0.48f, 90);
            m.frustum(0.2f, 0.3f, 0, 0.18f, 0.06f, 0.02f, 6, Palette.crop);
        }
    }

    /// <summary>Type 7: mulberry trees in rows and a silk house with skeins drying on racks.</summary>
    public static void silk(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.soil, 0.005f);
        // A fixed seed per variant gives the same tree sizes whenever the mesh is rebuilt.
        var rnd = new Random(70 + v);
        int rows = v == 0 ? 3 : 2;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 4; c++)
            {
                float x = -0.8f + c * 0.3f, z = (v == 0 ? -0.75f : 0.35f) + r * 0.3f;
                float s = 0.3f + (float)rnd.NextDouble() * 0.06f;
                m.frustum(x, z, 0, s * 0.4f, 0.025f, 0.02f, 4, Palette.bark, false);
                // The crown's underside lies at 0.24 s, below the trunk top at 0.4 s, so no gap
                // shows between them.
                m.blob(new Vector3(x, s * 0.5f, z), s * 0.32f, s * 0.26f, s * 0.32f, r % 2 == 0 ? Palette.mulberry : Palette.leaf, 2, 6);
            }
        float hx = v == 0 ? 0.55f : -0.35f, hz = v == 0 ? 0.5f : -0.5f;
        float b = Parts.plinth(m, hx, hz, 0.8f, 0.5f, 0.04f);
        float top = Parts.walls(m, hx, hz, 0.7f, 0.42f, b, 0.26f, null, 3);
        Roofs.gable(m, hx, hz, top - 0.02f, 0.45f, 0.3f, 0.2f, RoofStyle.greyTiles, 0.35f, 0.21f, top, Palette.wall);
        // Drying racks with hanging skeins of white and dyed silk.
        float rx = v == 0 ? 0.5f : 0.55f, rz = v == 0 ? -0.35f : -0.35f;
        // The rack is modelled round its own centre, so the quarter turn for variant 1 pivots it
        // in place.
        m.push(); m.translate(rx, 0, rz); if (v == 1) m.turn(90);
        for (int s = -1; s <= 1; s += 2) m.block(s * 0.3f, 0, 0.025f, 0.025f, 0, 0.34f, Palette.wood);
        m.beam(new(-0.32f, 0.33f, 0), new(0.32f, 0.33f, 0), 0.02f, Palette.wood);
        Color[] dyes = { Palette.silk, Palette.cloth, Palette.silk, Palette.clothBlue, Palette.clothYellow };
        for (int k = 0; k < 5; k++)
            m.box(new(-0.25f + k * 0.12f - 0.035f, 0.1f, -0.006f), new(-0.25f + k * 0.12f + 0.035f, 0.32f, 0.006f), dyes[k]);
        m.pop();
        m.frustum(hx - 0.5f, hz - 0.05f, 0, 0.08f, 0.08f, 0.1f, 8, Palette.wood, true, Palette.paper);
    }

    /// <summary>Type 17: terraces of round tea bushes with a drying hut.</summary>
    public static void tea(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.soilDark, 0.005f);
        int rows = 5;
        for (int r = 0; r < rows; r++)
        {
            // Each terrace a step higher towards the back.
            float z0 = -0.95f + r * 0.38f, y = v == 0 ? r * 0.035f : 0;
            float xEnd = r >= 3 ? (v == 0 ? 0.15f : 0.95f) : 0.95f;
            float xStart = v == 1 && r >= 3 ? 0.0f : -0.95f;
            if (v == 1 && r >= 3) { xStart = -0.95f; xEnd = 0.0f; }
            // The first terrace has no height, so the test avoids a box of zero thickness.
            if (y > 0) m.box(new(xStart, 0, z0), new(xEnd, y, z0 + 0.38f), Palette.soil, Palette.soilDark);
            for (float x = xStart + 0.12f; x < xEnd - 0.08f; x += 0.19f)
                m.blob(new Vector3(x, y + 0.06f, z0 + 0.19f), 0.1f, 0.08f, 0.12f, (int)((x + 1) * 10) % 3 == 0 ? Palette.leaf : Palette.teaBush, 2, 6);
        }
        float hx = v == 0 ? 0.58f : -0.5f, hz = 0.6f, by = v == 0 ? 0.14f : 0;
        // The hut's platform is 0.14 high, level with the last terrace (4 × 0.035).
        if (by > 0) m.block(hx, hz, 0.75f, 0.7f, 0, by, Palette.soil, Palette.earth);
        float top = Parts.walls(m, hx, hz, 0.56f, 0.38f, by, 0.24f, Palette.woodLight, 2, true, true, Palette.woodDark);
        Roofs.hip(m, hx, hz, top - 0.02f, 0.38f, 0.28f, 0.18f, RoofStyle.straw);
        // Flat baskets of leaves drying in front.
        for (int k = 0; k < 2; k++)
            m.frustum(hx - 0.15f + k * 0.3f, hz - 0.32f, by, 0.03f, 0.1f, 0.11f, 8, Palette.timber, true, Palette.cropGreen);
    }

    static void hut(MeshBuilder m, float x, float z, float turn)
    {
        // The push and pop keep the hut's position and turn from affecting geometry added after
        // it.
        m.push(); m.translate(x, 0, z); m.turn(turn);
        float top = Parts.walls(m, 0, 0, 0.6f, 0.42f, 0, 0.24f, Palette.mudWall, 2, true, true, Palette.woodDark);
        Roofs.gable(m, 0, 0, top - 0.02f, 0.38f, 0.31f, 0.2f, RoofStyle.straw, 0.3f, 0.21f, top, Palette.mudWall);
        m.pop();
    }
}

/*
 * Assembles large buildings from literal coordinates, sending geometry to the given MeshBuilder.
 * The front faces negative z, and courts and gates lie on that side of the hall. A building is
 * stacked from the ground up: Parts.plinth and Parts.walls return the height they reach, and that
 * value seats the next storey or roof, so these calls must run in this order. Repeated numbers tie
 * parts together, for instance a terrace's half depth and the position of its steps, and have to
 * be changed as a pair. Lions and flagpoles come from shared helpers that place them directly on
 * the ground.
 */
using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models.Shapes;

/// <summary>The great buildings on a ring of paved road: city hall stages, pagoda, palace, temple.</summary>
public static class Halls
{
    /// <summary>
    /// Wall colours used only by this class: ochre for the first temple variant, palaceRed for the
    /// palace's walls and court.
    /// </summary>
    static readonly Color ochre = new(214, 170, 96, 255);
    static readonly Color palaceRed = new(150, 38, 30, 255);

    /// <summary>Types 4, 26, 27: the hall grows from a single-eaved office to a walled, two-eaved seat.</summary>
    public static void cityHall(MeshBuilder m, int stage)
    {
        // Building proper: 3 × 3 tiles inside the ring (−1.5 … 1.5).
        Parts.ground(m, -1.48f, -1.48f, 1.48f, 1.48f, Palette.stoneLight, 0.01f);
        // Depth of the hall's centre for the first two stages. It sits behind the middle of the
        // tile block to leave a forecourt; the third stage uses 0.5 instead.
        float pz = 0.35f;
        if (stage == 0)
        {
            float b = Parts.plinth(m, 0, pz, 2.3f, 1.6f, 0.1f);
            // Steps stand at the plinth's front edge, half of its 1.6 depth from the centre, and
            // repeat its height of 0.1. Changing the plinth means changing both numbers.
            Parts.steps(m, 0, pz - 0.8f, 0.5f, 0.1f, 2);
            float t0 = Parts.walls(m, 0, pz, 1.9f, 1.15f, b, 0.44f, null, 5);
            Roofs.hip(m, 0, pz, t0 - 0.03f, 1.18f, 0.76f, 0.36f, RoofStyle.greyTiles);
            // A stone path to the door between two trees.
            m.patch(-0.25f, -1.45f, 0.25f, pz - 0.8f, 0.014f, Palette.pavement);
            Parts.tree(m, -1.15f, -0.2f, 0.55f, 1, 41);
            Parts.tree(m, 1.15f, -0.2f, 0.55f, 1, 42);
            flagpole(m, -1.1f, -1.05f, 0.9f, Palette.cloth);
            flagpole(m, 1.1f, -1.05f, 0.9f, Palette.cloth);
            // The front wall is at pz - 0.575, half of the 1.15 depth, so pz - 0.6 hangs the
            // lanterns just clear of it.
            Parts.lantern(m, -0.35f, b + 0.32f, pz - 0.6f);
            Parts.lantern(m, 0.35f, b + 0.32f, pz - 0.6f);
            return;
        }
        // Stages 0 and 1 return early, so any other value builds the walled compound below.
        if (stage == 1)
        {
            float b = Parts.plinth(m, 0, pz, 2.5f, 1.7f, 0.14f);
            Parts.steps(m, 0, pz - 0.85f, 0.55f, 0.14f, 3);
            float m1 = Parts.walls(m, 0, pz, 2.0f, 1.2f, b, 0.36f, null, 5);
            // The skirt roof hides the joint between storeys. Its inner half size, 0.9 by 0.52,
            // stays just outside the upper walls (0.85 by 0.49), and its outer edge overhangs the
            // lower walls, whose half size is 1.0 by 0.6.
            Roofs.skirt(m, 0, pz, m1 + 0.03f, 0.9f, 0.52f, 1.22f, 0.8f, 0.16f, RoofStyle.greenGlaze);
            float t1 = Parts.walls(m, 0, pz, 1.7f, 0.98f, m1, 0.26f, null, 5, false);
            Roofs.hip(m, 0, pz, t1 - 0.03f, 1.08f, 0.66f, 0.4f, RoofStyle.greenGlaze);
            lion(m, -0.42f, pz - 1.05f);
            lion(m, 0.42f, pz - 1.05f);
            flagpole(m, -1.25f, -1.2f, 1.0f, Palette.cloth);
            flagpole(m, 1.25f, -1.2f, 1.0f, Palette.cloth);
            return;
        }
        // Third stage: a walled compound with a gate, side halls and the two-eaved main hall on a double terrace.
        Parts.courtWall(m, -1.45f, -1.45f, -0.35f, -1.45f, 0.26f, 0.08f, Palette.red, Palette.glazeGreen);
        Parts.courtWall(m, 0.35f, -1.45f, 1.45f, -1.45f, 0.26f, 0.08f, Palette.red, Palette.glazeGreen);
        Parts.courtWall(m, -1.45f, -1.45f, -1.45f, 1.45f, 0.26f, 0.08f, Palette.red, Palette.glazeGreen);
        Parts.courtWall(m, 1.45f, -1.45f, 1.45f, 1.45f, 0.26f, 0.08f, Palette.red, Palette.glazeGreen);
        Parts.courtWall(m, -1.45f, 1.45f, 1.45f, 1.45f, 0.26f, 0.08f, Palette.red, Palette.glazeGreen);
        // The two front walls stop at x = -0.35 and 0.35; a gate 0.72 wide bridges that 0.7
        // opening.
        Civic.gateRoof(m, 0, -1.45f, 0.72f, RoofStyle.greenGlaze, 0.4f);
        float b1 = Parts.plinth(m, 0, 0.5f, 2.3f, 1.45f, 0.12f, Palette.marble);
        m.block(0, 0.5f, 2.05f, 1.25f, b1, 0.1f, Palette.marble, Palette.stoneLight);
        // The upper terrace is a plain block, so its top is worked out here from its 0.1 height.
        // The steps then climb the full b2, from the ground to the upper level.
        float b2 = b1 + 0.1f;
        Parts.steps(m, 0, 0.5f - 0.725f, 0.5f, b2, 3);
        float mid = Parts.walls(m, 0, 0.5f, 1.75f, 0.95f, b2, 0.34f, null, 5);
        Roofs.skirt(m, 0, 0.5f, mid + 0.03f, 0.8f, 0.4f, 1.12f, 0.72f, 0.16f, RoofStyle.greenGlaze);
        float top = Parts.walls(m, 0, 0.5f, 1.5f, 0.8f, mid, 0.26f, null, 5, false);
        Roofs.hip(m, 0, 0.5f, top - 0.03f, 0.98f, 0.58f, 0.42f, RoofStyle.greenGlaze.with(Palette.glazeGreen, Palette.glazeGold), true);
        for (int s = -1; s <= 1; s += 2)
        {
            // The factor s mirrors the hall to either side and reverses its turn, so both fronts
            // look into the court. The translation leaves y at 0, so heights returned by the walls
            // hold inside the transform.
            m.push(); m.translate(s * 0.95f, 0, -0.55f); m.turn(s * 90);
            float wt = Parts.walls(m, 0, 0, 0.8f, 0.42f, 0.04f, 0.26f, null, 3);
            Roofs.hip(m, 0, 0, wt - 0.02f, 0.5f, 0.3f, 0.2f, RoofStyle.greenGlaze);
            m.pop();
        }
        Civic.cauldron(m, 0, -0.75f, 0.7f);
        flagpole(m, -0.45f, -1.25f, 1.1f, Palette.cloth);
        flagpole(m, 0.45f, -1.25f, 1.1f, Palette.cloth);
    }

    /// <summary>Type 11: a five-storey pagoda with a spire, on a square plinth.</summary>
    public static void pagoda(MeshBuilder m)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.stoneLight, 0.01f);
        float y = Parts.plinth(m, 0, 0, 1.5f, 1.5f, 0.1f);
        m.block(0, 0, 1.25f, 1.25f, y, 0.08f, Palette.stone, Palette.stoneLight);
        // From here y is the floor of the next storey, starting on the upper terrace 0.08 above
        // the plinth.
        y += 0.08f;
        Parts.steps(m, 0, -0.75f, 0.35f, 0.1f, 2);
        for (int i = 0; i < 5; i++)
        {
            // Here s is half the storey's width, shrinking from 0.44 to 0.22. The ground storey is
            // 0.5 high, and those above run 0.34, 0.32, 0.30, 0.28.
            float s = 0.44f - i * 0.055f, h = i == 0 ? 0.5f : 0.36f - i * 0.02f;
            float top = Parts.walls(m, 0, 0, 2 * s, 2 * s, y, h, null, 3, i == 0, false);
            // Four storeys carry a skirt roof that leaves room for the next one; the fifth is
            // closed by a hip roof. The upturn is overridden on a copy of the style, leaving the
            // shared greyTiles unchanged.
            if (i < 4) Roofs.skirt(m, 0, 0, top + 0.02f, s - 0.02f, s - 0.02f, s + 0.24f, s + 0.24f, 0.14f, RoofStyle.greyTiles with { upturn = 0.14f });
            else Roofs.hip(m, 0, 0, top - 0.02f, s + 0.24f, s + 0.24f, 0.36f, RoofStyle.greyTiles with { upturn = 0.14f });
            // Handing the wall top on as the next floor is what stacks the storeys.
            y = top;
        }
        // The spire: rings on a mast.
        float sy = y + 0.3f;
        m.cylinder(0, 0, sy, 0.55f, 0.018f, 5, Palette.gold);
        for (int r = 0; r < 5; r++)
            m.frustum(0, 0, sy + 0.08f + r * 0.08f, 0.025f, 0.07f - r * 0.008f, 0.06f - r * 0.008f, 8, Palette.gold);
        m.blob(new Vector3(0, sy + 0.6f, 0), 0.04f, 0.06f, 0.04f, Palette.gold, 2, 6);
        // The parity of c picks the side in x and c < 2 picks front or back, which puts one tree
        // in each corner.
        for (int c = 0; c < 4; c++)
            Parts.tree(m, (c % 2 == 0 ? -1 : 1) * 0.8f, (c < 2 ? -1 : 1) * 0.8f, 0.34f, 1, c + 20);
    }

    /// <summary>
    /// Type 12: the imperial palace: a walled court entered by a gate, side halls along it, and the
    /// two-eaved throne hall on a double marble terrace at the back; red walls and golden roofs.
    /// </summary>
    public static void palace(MeshBuilder m)
    {
        // Building proper: 4 × 4 tiles (−2 … 2).
        Parts.ground(m, -1.98f, -1.98f, 1.98f, 1.98f, Palette.stoneLight, 0.01f);
        // Red court walls with a golden gate roof in the middle of the front.
        const float e = 1.9f, wh = 0.28f;
        Parts.courtWall(m, -e, -e, -0.4f, -e, wh, 0.1f, palaceRed, Palette.glazeGold);
        Parts.courtWall(m, 0.4f, -e, e, -e, wh, 0.1f, palaceRed, Palette.glazeGold);
        Parts.courtWall(m, -e, -e, -e, e, wh, 0.1f, palaceRed, Palette.glazeGold);
        Parts.courtWall(m, e, -e, e, e, wh, 0.1f, palaceRed, Palette.glazeGold);
        Parts.courtWall(m, -e, e, e, e, wh, 0.1f, palaceRed, Palette.glazeGold);
        Civic.gateRoof(m, 0, -e, 0.8f, RoofStyle.goldGlaze with { upturn = 0.1f }, 0.46f);
        // A marble way from the gate to the terrace.
        m.patch(-0.25f, -e, 0.25f, -0.3f, 0.016f, Palette.marble);
        // Depth of the terrace's centre: with a depth of 1.9 it spans z -0.2 to 1.7, inside the
        // back wall at 1.9.
        float tz = 0.75f;
        float b1 = Parts.plinth(m, 0, tz, 3.1f, 1.9f, 0.14f, Palette.marble);
        m.block(0, tz + 0.1f, 2.6f, 1.5f, b1, 0.12f, Palette.marble, Palette.stoneLight);
        float b2 = b1 + 0.12f;
        // The rail follows the lower terrace's size and stands on its top; the 0.8 gap lets the
        // 0.7 wide steps through.
        balustrade(m, 0, tz, 3.1f, 1.9f, b1, 0.8f);
        Parts.steps(m, 0, tz - 0.95f, 0.7f, b1, 3);
        // A single step from the lower to the upper terrace. The upper block is centred at tz +
        // 0.1 and is 1.5 deep, so subtracting 0.75 gives its front edge, z = 0.1, where the step
        // ends.
        m.box(new(-0.3f, b1, tz + 0.1f - 0.75f - 0.2f), new(0.3f, b2, tz + 0.1f - 0.75f), Palette.marble, Palette.stoneLight);
        // The hall sits a further 0.05 back than the upper block, leaving 0.3 of terrace in front
        // of its walls and 0.2 behind.
        float mid = Parts.walls(m, 0, tz + 0.15f, 2.1f, 1.0f, b2, 0.42f, palaceRed, 7);
        Roofs.skirt(m, 0, tz + 0.15f, mid + 0.04f, 0.95f, 0.42f, 1.3f, 0.74f, 0.18f, RoofStyle.goldGlaze);
        float top = Parts.walls(m, 0, tz + 0.15f, 1.8f, 0.82f, mid, 0.28f, palaceRed, 7, false);
        Roofs.hip(m, 0, tz + 0.15f, top - 0.03f, 1.2f, 0.62f, 0.4f, RoofStyle.goldGlaze, true);
        // Side halls facing the court.
        for (int s = -1; s <= 1; s += 2)
        {
            // Once turned, the 1.0 by 0.5 plinth covers x 1.2 to 1.7 and z -1.35 to -0.35, clear
            // of the court wall and of the main terrace.
            m.push(); m.translate(s * 1.45f, 0, -0.85f); m.turn(s * 90);
            float wb = Parts.plinth(m, 0, 0, 1.0f, 0.5f, 0.08f, Palette.marble);
            float wt = Parts.walls(m, 0, 0, 0.88f, 0.38f, wb, 0.26f, palaceRed, 5);
            Roofs.gable(m, 0, 0, wt - 0.02f, 0.56f, 0.3f, 0.16f, RoofStyle.goldGlaze with { upturn = 0.08f }, 0.44f, 0.19f, wt, palaceRed);
            m.pop();
        }
        Civic.cauldron(m, -0.6f, -0.45f, 0.6f);
        Civic.cauldron(m, 0.6f, -0.45f, 0.6f);
        lion(m, -0.45f, -1.6f);
        lion(m, 0.45f, -1.6f);
    }


    /// <summary>
    /// Type 22: a temple: a gate in a low wall, a court with an incense burner and old trees, the hall at
    /// the back; ochre walls under grey tiles, or red walls under green glaze with a drum tower.
    /// </summary>
    public static void temple(MeshBuilder m, int v)
    {
        // Building proper: 3 × 3 tiles (−1.5 … 1.5).
        Parts.ground(m, -1.48f, -1.48f, 1.48f, 1.48f, Palette.stoneLight, 0.01f);
        // Wall and roof are chosen once so that court wall, gate and hall match; the wall coping
        // takes its colour from roof.top.
        var wall = v == 0 ? ochre : Palette.red;
        var roof = v == 0 ? RoofStyle.greyTiles with { upturn = 0.14f } : RoofStyle.greenGlaze;
        // Front wall with its gate.
        Parts.courtWall(m, -1.42f, -1.42f, -0.36f, -1.42f, 0.2f, 0.07f, wall, roof.top);
        Parts.courtWall(m, 0.36f, -1.42f, 1.42f, -1.42f, 0.2f, 0.07f, wall, roof.top);
        Civic.gateRoof(m, 0, -1.42f, 0.66f, roof, 0.4f);
        m.patch(-0.22f, -1.42f, 0.22f, -0.2f, 0.016f, Palette.pavement);
        float hz = 0.55f;
        float b = Parts.plinth(m, 0, hz, 2.0f, 1.1f, 0.14f);
        Parts.steps(m, 0, hz - 0.55f, 0.5f, 0.14f, 2);
        // Both variants share this ground storey. Variant 0 uses mid as the floor of a second
        // storey, while the other seats its main roof straight on it.
        float mid = Parts.walls(m, 0, hz, 1.6f, 0.82f, b, 0.36f, wall, 5);
        if (v == 0)
        {
            Roofs.skirt(m, 0, hz, mid + 0.03f, 0.72f, 0.33f, 1.0f, 0.6f, 0.14f, roof);
            float top = Parts.walls(m, 0, hz, 1.36f, 0.64f, mid, 0.22f, wall, 5, false);
            Roofs.hip(m, 0, hz, top - 0.03f, 0.9f, 0.5f, 0.36f, roof with { upturn = 0.15f });
            Parts.tree(m, -1.1f, -0.75f, 0.6f, 1, 31);
            Parts.tree(m, 1.1f, -0.75f, 0.6f, 1, 32);
        }
        else
        {
            Roofs.hip(m, 0, hz, mid - 0.03f, 1.06f, 0.62f, 0.4f, roof, true);
            // A drum tower to the side of the court.
            float tb = Parts.plinth(m, 1.1f, -0.55f, 0.45f, 0.45f, 0.3f, Palette.stoneDark);
            float tt = Parts.walls(m, 1.1f, -0.55f, 0.3f, 0.3f, tb, 0.22f, Palette.red, 1, false, false);
            Roofs.hip(m, 1.1f, -0.55f, tt - 0.02f, 0.26f, 0.26f, 0.2f, roof);
            Parts.tree(m, -1.1f, -0.7f, 0.55f, 0, 33);
        }
        Civic.cauldron(m, 0, -0.55f, 0.8f);
        Parts.lantern(m, -0.2f, 0.32f, -1.48f);
        Parts.lantern(m, 0.2f, 0.32f, -1.48f);
    }


    public static void lion(MeshBuilder m, float x, float z)
    {
        // The body spans y 0.06 to 0.18, resting on the pedestal top, and the head starts at 0.16
        // so the two overlap. The head is shifted towards negative z, the front.
        m.block(x, z, 0.12f, 0.12f, 0, 0.06f, Palette.stoneDark, Palette.stone);
        m.blob(new Vector3(x, 0.12f, z + 0.01f), 0.045f, 0.06f, 0.05f, Palette.stoneDark, 2, 5);
        m.blob(new Vector3(x, 0.2f, z - 0.015f), 0.045f, 0.04f, 0.04f, Palette.stone, 2, 5);
    }

    public static void flagpole(MeshBuilder m, float x, float z, float h, Color flag)
    {
        // The pole starts on the 0.04 foot and is h long, while crossbar and banner are measured
        // from the ground. The banner reaches down to h - 0.3, so h must stay above that; callers
        // here pass 0.9 to 1.1.
        m.block(x, z, 0.08f, 0.08f, 0, 0.04f, Palette.stone);
        m.cylinder(x, z, 0.04f, h, 0.012f, 5, Palette.woodDark);
        // A long banner hanging from a crossbar.
        m.beam(new(x, h - 0.02f, z), new(x + 0.14f, h - 0.02f, z), 0.015f, Palette.woodDark);
        m.box(new(x + 0.015f, h - 0.3f, z - 0.004f), new(x + 0.13f, h - 0.03f, z + 0.004f), flag);
    }

    static void balustrade(MeshBuilder m, float cx, float cz, float w, float d, float y, float frontGap)
    {
        // The rails run 0.03 inside the terrace edge. For the palace, w = 3.1 gives x from -1.52
        // to 1.52.
        float x0 = cx - w / 2 + 0.03f, x1 = cx + w / 2 - 0.03f, z0 = cz - d / 2 + 0.03f, z1 = cz + d / 2 - 0.03f;
        void rail(float ax, float az, float bx, float bz)
        {
            // Min and Max accept the end points in either order, and the 0.012 margin gives the
            // rail its thickness and makes rails meet at the corners.
            m.box(new(MathF.Min(ax, bx) - 0.012f, y, MathF.Min(az, bz) - 0.012f), new(MathF.Max(ax, bx) + 0.012f, y + 0.07f, MathF.Max(az, bz) + 0.012f), Palette.marble);
        }
        // The front is split in two round the gap: with 0.8 the rails stop at x = -0.4 and 0.4.
        rail(x0, z0, cx - frontGap / 2, z0);
        rail(cx + frontGap / 2, z0, x1, z0);
        rail(x0, z1, x1, z1);
        rail(x0, z0, x0, z1);
        rail(x1, z0, x1, z1);
    }
}

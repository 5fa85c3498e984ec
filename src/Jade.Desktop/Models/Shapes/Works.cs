/*
 * Appends the mesh of one workplace at a time to the caller's MeshBuilder, in tiles about the
 * footprint's centre, with the front towards −z. A variant of 0 picks the first layout and other
 * values the second, often a mirror of it. Each builder lays the ground first. Walled buildings
 * then pass heights upward: the plinth's return value is the base of the walls, and the walls'
 * return value sets the roof and any chimney. Nothing is kept between calls except two fixed
 * colours. Where a piece needs its own frame, a push is matched by a pop, so later pieces stay in
 * building coordinates.
 */
using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models.Shapes;

/// <summary>Workplaces: storehouse, lumber mill, quarry, smelter, fishery, workshops, mint and the work camp.</summary>
public static class Works
{
    /// <summary>
    /// Shared by the smelter's furnace and the chimneys of the armoury and the mint, so a change of
    /// tone shows in all three.
    /// </summary>
    static readonly Color brick = new(150, 92, 70, 255);
    static readonly Color soot = new(60, 54, 50, 255);

    /// <summary>Type 10: a long timber storehouse behind a yard of sacks, crates and a cart, or two granaries raised on posts.</summary>
    public static void warehouse(MeshBuilder m, int v)
    {
        // Three tiles wide, two deep (−1.5 … 1.5, −1 … 1).
        Parts.ground(m, -1.46f, -0.96f, 1.46f, 0.96f, Palette.gravel, 0.006f);
        // Variant 0 is the longhouse and other values give the granaries; the yard below the
        // branch is built for both, so either building must stay behind about z 0.
        if (v == 0)
        {
            // The plinth is 0.1 wider and deeper than the walls, which leaves a ledge of 0.05 all
            // round. Its result b is where walls and doors start.
            float b = Parts.plinth(m, 0, 0.42f, 2.5f, 0.86f, 0.05f);
            float top = Parts.walls(m, 0, 0.42f, 2.4f, 0.76f, b, 0.36f, Palette.woodLight, 4, false, true, Palette.woodDark);
            // The patches centre on four equal lengths of the 2.4 wall, at x −0.9, −0.3, 0.3 and
            // 0.9. The wall face lies 0.38 in front of the centre and the doors 0.385, so they
            // stand 0.005 proud and don't flicker against it.
            for (int i = 0; i < 4; i++)
                Parts.facePatch(m, -0.9f + i * 0.6f, 0.42f - 0.385f, 0.34f, b, 0.3f, Palette.woodDark, -1);
            // Roof sizes are half-extents while walls take full ones: 1.34 and 0.52 overhang the
            // wall's 1.2 and 0.38 by 0.14. Those wall halves are passed again for the gable ends,
            // so resize them together with the walls. Starting 0.02 below the wall top leaves no
            // slit under the eaves.
            Roofs.gable(m, 0, 0.42f, top - 0.02f, 1.34f, 0.52f, 0.28f, RoofStyle.greyTiles, 1.2f, 0.38f, top, Palette.woodLight);
        }
        else
        {
            for (int g = -1; g <= 1; g += 2)
            {
                float gx = g * 0.7f;
                for (int i = -1; i <= 1; i++)
                    for (int j = -1; j <= 1; j += 2)
                        m.block(gx + i * 0.3f, 0.45f + j * 0.28f, 0.06f, 0.06f, 0, 0.16f, Palette.stoneDark);
                m.block(gx, 0.45f, 0.9f, 0.7f, 0.16f, 0.04f, Palette.wood);
                // The base of 0.2 is the top of the floor slab, posts 0.16 plus slab 0.04. No
                // plinth returns it here, so the three heights must be changed together.
                float top = Parts.walls(m, gx, 0.45f, 0.8f, 0.6f, 0.2f, 0.32f, Palette.wall, 3, true, false);
                Roofs.hip(m, gx, 0.45f, top - 0.02f, 0.54f, 0.44f, 0.24f, RoofStyle.greyTiles);
                // A ramp from the ground up to 0.19, just under the floor's top; it ends at z
                // 0.12, slightly inside the floor's front edge at 0.45 − 0.35 = 0.1, so no gap
                // opens between them.
                m.beam(new(gx, 0.01f, -0.12f), new(gx, 0.19f, 0.12f), 0.16f, Palette.woodLight);
            }
        }
        // The yard in front.
        for (int k = 0; k < 4; k++) Parts.sack(m, -1.2f + k * 0.17f, -0.5f - (k % 2) * 0.16f, 0.2f, Palette.clothWhite);
        // The last crate's extra argument raises it by 0.16, the size of the first crate, so it
        // sits on top.
        Parts.crate(m, 0.9f, -0.55f, 0.16f); Parts.crate(m, 1.12f, -0.6f, 0.13f); Parts.crate(m, 0.98f, -0.55f, 0.12f, 0.16f);
        Parts.barrel(m, 0.55f, -0.7f, 0.07f, 0.14f); Parts.barrel(m, 0.4f, -0.6f, 0.07f, 0.14f);
        Civic.cart(m, -0.2f, -0.55f, 80);
    }


    /// <summary>Type 13: an open saw shed among trees, logs stacked, stumps about.</summary>
    public static void lumberMill(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.grassDark, 0.005f);
        // Lies 0.003 above the grass; at equal height the two surfaces would fight for the same
        // pixels.
        m.patch(-0.5f, -0.9f, 0.9f, 0.4f, 0.008f, Palette.earth);
        // Posts, roof, trestles, log and saw are offset from this point and move with it. The log
        // piles, trees and stumps have their own positions and need checking for overlap if it
        // changes.
        float sx = v == 0 ? 0.25f : -0.1f, sz = v == 0 ? 0.0f : -0.2f;
        // Saw shed: posts and a gable roof, a log on the trestle.
        Parts.colonnade(m, sx, sz, 0.9f, 0.5f, 0, 0.3f, 2, 1, 0.025f);
        // The with expression makes an altered copy, so the straw style that other roofs use keeps
        // its colours.
        Roofs.gable(m, sx, sz, 0.28f, 0.55f, 0.35f, 0.18f, RoofStyle.straw with { top = Palette.woodLight, ridge = Palette.wood }, 0.45f, 0.25f, 0.3f, Palette.wood);
        for (int s = -1; s <= 1; s += 2) m.block(sx + s * 0.25f, sz, 0.06f, 0.3f, 0, 0.12f, Palette.woodDark);
        // The pile is given no height of its own, so the frame is lifted instead. At 0.1 the log
        // beds 0.02 into the trestles, whose tops are at 0.12.
        m.push(); m.translate(sx, 0.1f, sz); Parts.logs(m, 0, 0, 0.75f, 1, 0.06f); m.pop();
        m.box(new(sx - 0.01f, 0.2f, sz - 0.2f), new(sx + 0.01f, 0.3f, sz + 0.2f), Palette.iron);
        Parts.logs(m, v == 0 ? -0.25f : 0.55f, -0.65f, 0.6f, 3, 0.05f);
        // Moving before turning makes the pile swing about its own spot rather than about the
        // building's centre.
        m.push(); m.translate(v == 0 ? 0.55f : -0.55f, 0, -0.65f); m.turn(90); Parts.logs(m, 0, 0, 0.4f, 2, 0.045f); m.pop();
        // Forest behind and to the side.
        int seed = 50 + v * 10;
        // Pairs of x and z. The first four trees of the second layout mirror the first; the last
        // two are placed separately, so an edit to one table isn't carried over to the other.
        float[,] trees = v == 0
            ? new float[,] { { -0.75f, 0.7f }, { -0.35f, 0.8f }, { 0.1f, 0.75f }, { 0.55f, 0.8f }, { -0.75f, 0.2f }, { -0.8f, -0.3f } }
            : new float[,] { { 0.75f, 0.7f }, { 0.35f, 0.8f }, { -0.1f, 0.75f }, { -0.55f, 0.8f }, { 0.75f, 0.15f }, { -0.8f, 0.3f } };
        // Sizes cycle through 0.55, 0.63 and 0.71. Seeds run 50 to 55 for variant 0 and 60 to 65
        // for variant 1, so the step of ten keeps them apart while there are no more than ten
        // trees.
        for (int i = 0; i < trees.GetLength(0); i++)
            Parts.tree(m, trees[i, 0], trees[i, 1], 0.55f + (i % 3) * 0.08f, 1, seed + i);
        for (int k = 0; k < 3; k++)
            m.cylinder(-0.1f + k * 0.35f * (v == 0 ? 1 : -1), 0.45f, 0, 0.05f, 0.045f, 6, Palette.woodLight);
    }

    /// <summary>Type 14: a stepped pit cut into grey rock, cut blocks stacked and a lifting frame.</summary>
    public static void quarry(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.gravel, 0.005f);
        // The seed depends on the variant alone, so a quarry is rebuilt with the same rocks. Draws
        // are used in sequence: adding or removing one shifts every rock after it.
        var rnd = new Random(140 + v);
        // A rocky hill with a stepped cut in its face: the hill's flanks and back stand high, the
        // benches inside step down towards the front where the stone is carted away.
        float x0 = v == 0 ? -0.95f : -0.6f, x1 = v == 0 ? 0.6f : 0.95f;
        m.box(new(x0, 0, 0.6f), new(x1, 0.62f, 0.95f), Palette.rockDark, Palette.rock);
        m.box(new(x0, 0, -0.15f), new(x0 + 0.28f, 0.46f, 0.6f), Palette.rockDark, Palette.rock);
        m.box(new(x1 - 0.28f, 0, -0.15f), new(x1, 0.5f, 0.6f), Palette.rockDark, Palette.rock);
        // The benches start at z −0.1, 0.15 and 0.4 with heights 0.08, 0.2 and 0.32. All run back
        // to the hill at 0.6, each taller one burying the rear of the lower, so only the front
        // strips show and no holes open behind them.
        for (int i = 0; i < 3; i++)
        {
            float z0 = -0.1f + i * 0.25f, h = 0.08f + i * 0.12f;
            m.box(new(x0 + 0.28f, 0, z0), new(x1 - 0.28f, h, 0.6f), i % 2 == 0 ? Palette.stoneLight : Palette.stone, Roofs.shade(Palette.stoneLight, 1.04f));
        }
        // Rough crags along the rim.
        for (int k = 0; k < 9; k++)
        {
            // Nine crags divided by eight takes t from 0 to 1 inclusive, which puts the end crags
            // 0.1 in from the hill's edges.
            float t = k / 8f;
            float x = x0 + 0.1f + t * (x1 - x0 - 0.2f);
            m.blob(new Vector3(x, 0.62f + (float)rnd.NextDouble() * 0.04f, 0.78f + (float)rnd.NextDouble() * 0.1f),
                0.1f + (float)rnd.NextDouble() * 0.05f, 0.07f, 0.09f, k % 2 == 0 ? Palette.rock : Palette.rockDark, 2, 5);
        }
        // Boulders sit on the middle of each 0.28 wide flank, with centres at about the flank tops
        // of 0.46 and 0.5, so they look half sunk.
        for (int k = 0; k < 3; k++)
        {
            m.blob(new Vector3(x0 + 0.14f, 0.47f, 0.05f + k * 0.2f), 0.1f, 0.06f, 0.09f, Palette.rock, 2, 5);
            m.blob(new Vector3(x1 - 0.14f, 0.5f, 0.05f + k * 0.2f), 0.1f, 0.06f, 0.09f, Palette.rockDark, 2, 5);
        }
        for (int k = 0; k < 5; k++)
            m.blob(new Vector3(x0 + 0.4f + (float)rnd.NextDouble() * (x1 - x0 - 0.8f), 0.04f, -0.25f + (float)rnd.NextDouble() * 0.12f),
                0.05f + (float)rnd.NextDouble() * 0.04f, 0.04f, 0.05f, Palette.rockDark, 2, 5);
        // Cut blocks, stacked.
        float bx = v == 0 ? 0.45f : -0.5f;
        // Three blocks below and two above; the upper course shifts by 0.07, about half the 0.15
        // spacing, to bridge the joints.
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3 - r; c++)
                m.block(bx - 0.14f + c * 0.15f + r * 0.07f, -0.6f, 0.13f, 0.18f, r * 0.11f, 0.11f, Palette.stoneLight, Palette.marble);
        // Lifting frame: a tripod with a hanging block.
        float cx = v == 0 ? -0.35f : 0.35f, cz = -0.35f;
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3 + 0.4f;
            m.beam(new(cx + MathF.Cos(a) * 0.25f, 0, cz + MathF.Sin(a) * 0.25f), new(cx, 0.62f, cz), 0.03f, Palette.wood);
        }
        // The rope ends at 0.32, the top of the block below it (0.2 + 0.12).
        m.beam(new(cx, 0.6f, cz), new(cx, 0.32f, cz), 0.008f, Palette.ink);
        m.block(cx, cz, 0.12f, 0.1f, 0.2f, 0.12f, Palette.stoneLight);
        Parts.barrel(m, bx + 0.3f, -0.85f, 0.05f, 0.08f, Palette.wood);
    }

    /// <summary>Type 15: a brick furnace with a tall chimney and a glowing mouth, ore and charcoal in heaps.</summary>
    public static void smelter(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.earth, 0.005f);
        m.patch(-0.6f, -0.7f, 0.6f, 0.3f, 0.008f, Palette.ash);
        // The furnace takes one side and the shed the other. With a radius of 0.36 its edge comes
        // to 0.06 from the centre line, and the shed's posts begin 0.1 beyond it, so widening
        // either makes them meet.
        float fx = v == 0 ? -0.3f : 0.3f, fz = 0.2f;
        // The furnace: a tapering brick stack with a chimney above.
        m.frustum(fx, fz, 0, 0.5f, 0.36f, 0.24f, 8, brick, true, soot);
        // Each piece starts where the last ends: furnace to 0.5, chimney to 0.5 + 0.7 = 1.2, then
        // the rim.
        m.frustum(fx, fz, 0.5f, 0.7f, 0.13f, 0.1f, 8, brick, true, soot);
        m.frustum(fx, fz, 1.2f, 0.05f, 0.12f, 0.12f, 8, soot, true, Palette.charcoal);
        Parts.facePatch(m, fx, fz - 0.34f, 0.14f, 0.05f, 0.14f, Palette.glow, -1);
        // The hot core stands 0.005 ahead of the larger glow, which would otherwise hide it.
        Parts.facePatch(m, fx, fz - 0.345f, 0.08f, 0.06f, 0.08f, new Color((byte)255, (byte)230, (byte)150, (byte)255), -1);
        // Work shed beside it.
        float sx = v == 0 ? 0.45f : -0.45f;
        Parts.colonnade(m, sx, 0.35f, 0.7f, 0.5f, 0, 0.3f, 2, 1, 0.025f);
        Roofs.gable(m, sx, 0.35f, 0.28f, 0.44f, 0.34f, 0.16f, RoofStyle.greyTiles, 0.35f, 0.25f, 0.3f, Palette.wood);
        m.block(sx, 0.35f, 0.14f, 0.1f, 0, 0.12f, Palette.iron);
        // Heaps of ore and charcoal, ingots.
        m.frustum(fx + 0.05f, -0.55f, 0, 0.14f, 0.22f, 0.04f, 7, Palette.charcoal);
        m.frustum(sx, -0.5f, 0, 0.12f, 0.2f, 0.04f, 7, Palette.rockDark);
        for (int k = 0; k < 3; k++) m.block(sx - 0.1f + k * 0.1f, -0.2f, 0.08f, 0.16f, 0, 0.04f, Palette.iron);
    }

    /// <summary>
    /// Type 16: a fisher's hut on the shore with nets drying; the jetty and boat reach out over the water
    /// in front (−z), past the footprint.
    /// </summary>
    public static void fishery(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.96f, -0.46f, 0.96f, 0.46f, Palette.gravel, 0.006f);
        float hx = v == 0 ? 0.45f : -0.45f;
        float b = Parts.plinth(m, hx, 0.12f, 0.8f, 0.52f, 0.05f, Palette.stoneDark);
        float top = Parts.walls(m, hx, 0.12f, 0.7f, 0.42f, b, 0.26f, Palette.woodLight, 2, true, true, Palette.woodDark);
        Roofs.gable(m, hx, 0.12f, top - 0.02f, 0.46f, 0.3f, 0.2f, RoofStyle.straw, 0.35f, 0.21f, top, Palette.woodLight);
        // Net racks.
        float nx = -hx;
        for (int s = -1; s <= 1; s += 2) m.block(nx + s * 0.3f, 0.15f, 0.025f, 0.025f, 0, 0.32f, Palette.wood);
        m.beam(new(nx - 0.32f, 0.31f, 0.15f), new(nx + 0.32f, 0.31f, 0.15f), 0.02f, Palette.wood);
        m.box(new(nx - 0.28f, 0.1f, 0.145f), new(nx + 0.28f, 0.3f, 0.155f), new Color((byte)120, (byte)112, (byte)90, (byte)255));
        Parts.barrel(m, nx, -0.25f, 0.06f, 0.1f); Parts.barrel(m, nx + 0.15f, -0.3f, 0.05f, 0.09f);
        // Jetty on posts over the water, a boat moored beside it.
        float jx = v == 0 ? -0.1f : 0.1f;
        // The deck starts 0.02 inside the ground's front edge at −0.46, so jetty and shore join
        // without a gap.
        m.box(new(jx - 0.14f, 0.06f, -1.3f), new(jx + 0.14f, 0.09f, -0.44f), Palette.woodLight);
        // Posts run from −0.15, below the water, to 0.11, so their heads show 0.02 above the deck.
        for (int k = 0; k < 4; k++)
            for (int s = -1; s <= 1; s += 2)
                m.block(jx + s * 0.12f, -1.25f + k * 0.25f, 0.035f, 0.035f, -0.15f, 0.26f, Palette.woodDark);
        boat(m, jx + (v == 0 ? 0.42f : -0.42f), -0.95f);
    }

    /// <summary>
    /// Builds the hull around its own centre in a pushed frame and pops it at the end; x and z are
    /// where that centre goes.
    /// </summary>
    static void boat(MeshBuilder m, float x, float z)
    {
        m.push(); m.translate(x, 0, z);
        // A flat sampan: a long hull tapering at both ends with a little woven canopy.
        var h = new[] { new Vector3(0, 0, -0.38f), new Vector3(0.12f, 0, -0.2f), new Vector3(0.12f, 0, 0.2f), new Vector3(0, 0, 0.38f),
            new Vector3(-0.12f, 0, 0.2f), new Vector3(-0.12f, 0, -0.2f) };
        // The rim is the base outline raised by 0.09 and spread by 15 per cent, so the half-width
        // of 0.12 becomes 0.138 and the sides flare.
        var top = h.Select(p => p + new Vector3(0, 0.09f, 0) + p * 0.15f).ToArray();
        // The remainder joins the sixth point back to the first to close the ring. The last
        // argument is a point inside the hull, from which the side faces are turned outward.
        for (int i = 0; i < 6; i++)
        {
            int k = (i + 1) % 6;
            m.quadFrom(h[i] + new Vector3(0, -0.02f, 0), h[k] + new Vector3(0, -0.02f, 0), top[k], top[i], Palette.wood, Vector3.Zero with { Y = 0.04f });
        }
        // A fan of four triangles from the bow point fills the six-sided deck; this relies on the
        // outline staying convex.
        for (int i = 1; i < 5; i++) m.tri(top[0], top[i], top[i + 1], Palette.woodLight, Vector3.UnitY);
        // Five strips follow a half circle from one side to the other, springing from deck height
        // 0.09 and reaching about 0.12 above it.
        for (int i = 0; i < 5; i++)
        {
            float a0 = MathF.PI * i / 5, a1 = MathF.PI * (i + 1) / 5;
            var p0 = new Vector3(MathF.Cos(a0) * 0.11f, 0.09f + MathF.Sin(a0) * 0.12f, -0.08f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.11f, 0.09f + MathF.Sin(a1) * 0.12f, -0.08f);
            m.quad(p0, p1, p1 + new Vector3(0, 0, 0.2f), p0 + new Vector3(0, 0, 0.2f), Palette.thatchDark, new Vector3((p0.X + p1.X) / 2, 1, 0));
        }
        m.pop();
    }

    /// <summary>Type 18: a workshop at the back, a yard of rough blocks, a carved lion and a half-finished statue.</summary>
    public static void sculptor(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.96f, -0.96f, 0.96f, 0.96f, Palette.gravel, 0.006f);
        float hx = v == 0 ? 0.1f : -0.1f;
        float b = Parts.plinth(m, hx, 0.45f, 1.5f, 0.72f, 0.05f);
        float top = Parts.walls(m, hx, 0.45f, 1.38f, 0.6f, b, 0.3f, null, 5);
        if (v == 0) Roofs.hip(m, hx, 0.45f, top - 0.02f, 0.85f, 0.4f, 0.24f, RoofStyle.greyTiles);
        else Roofs.gable(m, hx, 0.45f, top - 0.02f, 0.84f, 0.4f, 0.24f, RoofStyle.greyTiles, 0.69f, 0.3f, top, Palette.wall);
        // Mirrors the yard pieces by sign, while the hall above merely shifts by 0.1 either way.
        float s = v == 0 ? 1 : -1;
        Halls.lion(m, -0.55f * s, -0.45f);
        Halls.lion(m, -0.25f * s, -0.45f);
        m.block(0.35f * s, -0.4f, 0.22f, 0.22f, 0, 0.08f, Palette.stoneDark);
        m.block(0.35f * s, -0.4f, 0.15f, 0.15f, 0.08f, 0.26f, Palette.marble);
        // The head's centre at 0.41 less its 0.075 radius gives 0.335, just inside the body's top
        // at 0.34, so it doesn't float.
        m.blob(new Vector3(0.35f * s, 0.41f, -0.4f), 0.065f, 0.075f, 0.065f, Palette.marble, 2, 5);
        m.block(0.72f * s, -0.2f, 0.2f, 0.18f, 0, 0.16f, Palette.stoneLight);
        m.block(0.7f * s, -0.6f, 0.18f, 0.16f, 0, 0.13f, Palette.stone);
        m.block(0.72f * s, -0.6f, 0.14f, 0.12f, 0.13f, 0.1f, Palette.stoneLight);
        Parts.crate(m, -0.8f * s, -0.15f, 0.1f);
    }


    /// <summary>Type 19: a forge with a chimney and anvil, racks of spears and halberds.</summary>
    public static void armoury(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.earth, 0.005f);
        float hz = 0.45f;
        float b = Parts.plinth(m, 0, hz, 1.7f, 0.8f, 0.05f);
        float top = Parts.walls(m, 0, hz, 1.6f, 0.7f, b, 0.34f, v == 0 ? Palette.wallShade : Palette.wall, 5);
        if (v == 0) Roofs.hip(m, 0, hz, top - 0.02f, 0.98f, 0.48f, 0.28f, RoofStyle.greyTiles);
        else Roofs.gable(m, 0, hz, top - 0.02f, 0.96f, 0.48f, 0.28f, RoofStyle.greyTiles, 0.8f, 0.35f, top, Palette.wall);
        float cx = v == 0 ? 0.55f : -0.55f;
        // Starts 0.1 below the wall top so that it comes up through the roof, and ends at top +
        // 0.4, where the cap sits.
        m.block(cx, hz + 0.2f, 0.2f, 0.2f, top - 0.1f, 0.5f, brick);
        m.block(cx, hz + 0.2f, 0.24f, 0.24f, top + 0.4f, 0.04f, soot);
        // Open forge in front: hearth, anvil, quench tub.
        float fx = v == 0 ? -0.4f : 0.4f;
        m.block(fx, -0.35f, 0.3f, 0.24f, 0, 0.16f, Palette.stoneDark);
        // Lies 0.005 above the hearth's top of 0.16 so that the embers stay visible.
        m.patch(fx - 0.1f, -0.42f, fx + 0.1f, -0.28f, 0.165f, Palette.glow);
        m.block(fx + 0.35f * (v == 0 ? 1 : -1), -0.35f, 0.1f, 0.06f, 0, 0.1f, Palette.iron);
        m.block(fx + 0.35f * (v == 0 ? 1 : -1), -0.35f, 0.16f, 0.07f, 0.1f, 0.04f, Palette.iron);
        Parts.barrel(m, fx, -0.7f, 0.07f, 0.1f, Palette.wood);
        for (int r = 0; r < 2; r++)
        {
            // Racks stand at 0.25 and 0.55, or at −0.55 and −0.25. The step goes rightward in both
            // layouts, so the mirrored start must be the far rack.
            float rx = (v == 0 ? 0.25f : -0.55f) + r * 0.3f;
            m.block(rx, -0.7f, 0.26f, 0.03f, 0.16f, 0.02f, Palette.wood);
            for (int i = 0; i < 4; i++)
            {
                float sx = rx - 0.1f + i * 0.066f;
                m.beam(new(sx, 0, -0.69f), new(sx, 0.4f, -0.71f), 0.012f, Palette.woodLight);
                // The point begins where the leaning shaft ends, at height 0.4 and z −0.71, and
                // narrows to nothing.
                m.frustum(sx, -0.71f, 0.4f, 0.07f, 0.014f, 0f, 4, Palette.iron);
            }
        }
    }

    /// <summary>Type 30: the mint: a guarded hall with a smelting chimney, strongboxes and stacks of coins.</summary>
    public static void mint(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.stoneLight, 0.006f);
        // The two front lengths stop at x −0.25 and 0.25, leaving a gateway 0.5 wide; the other
        // three walls close the court.
        Parts.courtWall(m, -0.94f, -0.94f, -0.25f, -0.94f, 0.18f);
        Parts.courtWall(m, 0.25f, -0.94f, 0.94f, -0.94f, 0.18f);
        Parts.courtWall(m, -0.94f, -0.94f, -0.94f, 0.94f, 0.18f);
        Parts.courtWall(m, 0.94f, -0.94f, 0.94f, 0.94f, 0.18f);
        Parts.courtWall(m, -0.94f, 0.94f, 0.94f, 0.94f, 0.18f);
        float b = Parts.plinth(m, 0, 0.4f, 1.4f, 0.74f, 0.07f);
        float top = Parts.walls(m, 0, 0.4f, 1.28f, 0.6f, b, 0.34f, Palette.wall, 5);
        Roofs.hip(m, 0, 0.4f, top - 0.02f, 0.8f, 0.42f, 0.28f, v == 0 ? RoofStyle.greyTiles : RoofStyle.greenGlaze);
        float cx = v == 0 ? -0.5f : 0.5f;
        m.block(cx, 0.55f, 0.18f, 0.18f, top - 0.1f, 0.5f, brick);
        // Coin stacks and strongboxes in the court.
        for (int k = 0; k < 4; k++)
            m.cylinder(-0.3f + k * 0.14f, -0.45f, 0, 0.05f + (k % 2) * 0.04f, 0.05f, 8, Palette.gold);
        m.block(0.45f, -0.45f, 0.18f, 0.13f, 0, 0.12f, Palette.darkRed, Palette.red);
        m.block(0.45f, -0.45f, 0.19f, 0.02f, 0.05f, 0.02f, Palette.gold);
        m.block(-0.55f, -0.45f, 0.18f, 0.13f, 0, 0.12f, Palette.darkRed, Palette.red);
        Parts.lantern(m, -0.18f, 0.2f, -1.0f); Parts.lantern(m, 0.18f, 0.2f, -1.0f);
    }

    /// <summary>Type 32: the work camp for the great project: a shed, timber and cut stone, a crane.</summary>
    public static void workCamp(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.earth, 0.005f);
        float sx = v == 0 ? -0.35f : 0.35f;
        Parts.colonnade(m, sx, 0.45f, 1.0f, 0.6f, 0, 0.32f, 3, 1, 0.025f);
        Roofs.gable(m, sx, 0.45f, 0.3f, 0.6f, 0.4f, 0.2f, RoofStyle.straw, 0.5f, 0.3f, 0.32f, Palette.wood);
        for (int k = 0; k < 3; k++) Parts.sack(m, sx - 0.3f + k * 0.2f, 0.5f, 0.12f);
        Parts.logs(m, -sx, 0.6f, 0.6f, 3, 0.045f);
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 2; c++)
                m.block(-sx - 0.1f + c * 0.2f, -0.3f, 0.18f, 0.16f, r * 0.1f, 0.1f, Palette.stoneLight, Palette.marble);
        // A treadwheel crane: mast, jib and rope with a load.
        float cx = sx, cz = -0.4f;
        m.block(cx, cz, 0.14f, 0.14f, 0, 0.05f, Palette.woodDark);
        m.beam(new(cx, 0.05f, cz), new(cx, 0.9f, cz), 0.04f, Palette.wood);
        m.beam(new(cx - 0.1f, 0.85f, cz), new(cx + 0.5f * (v == 0 ? 1 : -1), 0.8f, cz), 0.03f, Palette.wood);
        // The load hangs 0.05 short of the jib's tip, on the side towards the middle of the camp.
        // Rope and stone both use this x, and the rope's end at 0.35 meets the stone's top (0.25 +
        // 0.1).
        float lx = cx + 0.45f * (v == 0 ? 1 : -1);
        m.beam(new(lx, 0.8f, cz), new(lx, 0.35f, cz), 0.008f, Palette.ink);
        m.block(lx, cz, 0.12f, 0.12f, 0.25f, 0.1f, Palette.stoneLight);
        for (int s = -1; s <= 1; s += 2)
            m.beam(new(cx + s * 0.2f, 0, cz + 0.15f), new(cx, 0.5f, cz), 0.025f, Palette.wood);
        Halls.flagpole(m, 0.85f * (v == 0 ? 1 : -1), 0.85f, 0.7f, Palette.clothYellow);
    }
}

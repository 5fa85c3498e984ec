/*
 * Draws civic buildings and their yard furniture into a mesh builder, with the ground at y = 0 and
 * fronts towards −z. Buildings are centred on the origin and take a variant v: 0 gives the first
 * look, any other value the second. Work goes from the bottom up: the height returned by a plinth
 * or wall call becomes the base of the next piece, and roofs start slightly lower than their
 * supports end so that no gap shows. The builder's transform is the shared state, so each push
 * needs its pop before later pieces are placed.
 */
using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models.Shapes;

/// <summary>Market, monument, square, pavilion, gatehouse, trade and fire stations, barracks and tower.</summary>
public static class Civic
{
    /// <summary>
    /// Shared by the fire bell, the sundial's pointer and the cauldron, so a change of tone shows
    /// on all three.
    /// </summary>
    static readonly Color bronze = new(96, 112, 92, 255);
    /// <summary>
    /// Used for the second tower look and the first gatehouse look, for both their walls and their
    /// battlements or piers.
    /// </summary>
    static readonly Color brick = new(120, 116, 112, 255);

    /// <summary>Type 3: stalls with coloured awnings on both sides of a paved lane running front to back.</summary>
    public static void market(MeshBuilder m, int v)
    {
        // Three tiles wide, two deep; the middle column is the lane.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 2; j++)
                RoadLook.pavedTile(m, -1.5f + i, -1 + j, 0.008f, (i + 2 * j) & 3);
        // Four colours for four stalls: the offsets j and j + 2 plus v, taken modulo 4, give each
        // stall a different cloth. With v = 1 the left side gets entries 1 and 2 and the right
        // side 3 and 0. A negative v would give a negative index and throw.
        Color[] cloths = { Palette.cloth, Palette.clothBlue, Palette.clothYellow, Palette.clothWhite };
        // Stalls face the lane from both sides.
        for (int j = 0; j < 2; j++)
        {
            float z = -0.5f + j;
            stall(m, -0.95f, z, 90, cloths[(j + v) % 4], j);
            // The turn is opposite to the left stall's, so both counters face the lane, and the
            // seeds run 0 to 3 so that each stall draws its own goods.
            stall(m, 0.95f, z, -90, cloths[(j + 2 + v) % 4], j + 2);
        }
        if (v == 0)
        {
            Parts.barrel(m, -0.35f, -0.8f, 0.06f, 0.12f);
            Parts.sack(m, 0.35f, -0.75f, 0.1f);
            Parts.crate(m, 0.3f, 0.7f, 0.1f);
            parasol(m, 0, 0.1f, Palette.cloth);
        }
        else
        {
            // An arch over the lane's entrance and baskets along it.
            for (int s = -1; s <= 1; s += 2) m.block(s * 0.42f, -0.88f, 0.05f, 0.05f, 0, 0.5f, Palette.red);
            m.box(new(-0.5f, 0.44f, -0.91f), new(0.5f, 0.5f, -0.85f), Palette.darkRed);
            // The eave sits at 0.49, just under the top of the posts and beam at 0.5. At a
            // half-depth of 0.1 the roof code cuts the corner lift to its 0.35 minimum, from 0.10
            // to 0.035, which suits so narrow a cap.
            Roofs.hip(m, 0, -0.88f, 0.49f, 0.56f, 0.1f, 0.08f, RoofStyle.greyTiles);
            Parts.lantern(m, -0.2f, 0.4f, -0.92f); Parts.lantern(m, 0.2f, 0.4f, -0.92f);
            for (int k = 0; k < 3; k++) m.frustum(-0.3f + k * 0.3f, 0.45f, 0, 0.06f, 0.08f, 0.1f, 8, Palette.timber, true, k == 1 ? Palette.cropGreen : Palette.crop);
        }
    }


    /// <summary>A stall: a counter with goods under a sloping cloth awning; faces −z unless turned.</summary>
    static void stall(MeshBuilder m, float x, float z, float turn, Color cloth, int seed)
    {
        // Everything below is in the stall's own space, front towards −z, and the translate and
        // turn place it. The matching pop at the end keeps the next stall from inheriting this
        // position.
        m.push(); m.translate(x, 0, z); m.turn(turn);
        // A fixed seed makes the goods repeat on each rebuild of the mesh, so a stall does not
        // change its wares between builds.
        var rnd = new Random(seed * 17 + 3);
        m.block(0, 0, 0.62f, 0.26f, 0, 0.14f, Palette.wood, Palette.woodLight);
        Color[] goods = { Palette.crop, Palette.cropGreen, Palette.cloth, Palette.clothBlue, Palette.paper, Palette.ember };
        for (int i = 0; i < 4; i++)
        {
            var c = goods[rnd.Next(goods.Length)];
            // Round heaps and square boxes alternate along the counter, 0.15 apart from x = −0.22
            // to 0.23, which keeps them within its half-width of 0.31. The boxes start at 0.14,
            // the counter's top.
            if (i % 2 == 0) m.blob(new Vector3(-0.22f + i * 0.15f, 0.17f, -0.03f), 0.05f, 0.035f, 0.05f, c, 2, 5);
            else m.block(-0.22f + i * 0.15f, -0.03f, 0.09f, 0.07f, 0.14f, 0.05f, c);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            m.block(s * 0.3f, -0.16f, 0.025f, 0.025f, 0, 0.3f, Palette.woodDark);
            // The back posts are taller to follow the cloth. At z = 0.14 the awning is at 0.395,
            // so a post of 0.38 stays just beneath it and does not poke through.
            m.block(s * 0.3f, 0.14f, 0.025f, 0.025f, 0, 0.38f, Palette.woodDark);
        }
        // Awning: high at the back, low at the front, with a little thickness.
        var a = new Vector3(-0.36f, 0.3f, -0.24f); var b = new Vector3(0.36f, 0.3f, -0.24f);
        var c2 = new Vector3(0.36f, 0.4f, 0.16f); var d = new Vector3(-0.36f, 0.4f, 0.16f);
        m.quad(a, b, c2, d, cloth, new Vector3(0, 1, -0.3f));
        // The same four corners are drawn again with the opposite facing and a darker shade, so
        // the cloth is also seen from below.
        m.quad(a, b, c2, d, Roofs.shade(cloth, 0.7f), new Vector3(0, -1, 0.3f));
        // A strip 0.05 deep hangs from the front edge and gives the flat cloth its visible
        // thickness.
        m.quad(a, b, b - new Vector3(0, 0.05f, 0), a - new Vector3(0, 0.05f, 0), Roofs.shade(cloth, 0.85f), -Vector3.UnitZ);
        m.pop();
    }

    /// <summary>
    /// The canopy is a cone narrowing from 0.22 to a point. Its underside is a second frustum only
    /// 0.001 high that widens from 0.01 to 0.22, which makes an almost flat, darker disc closing
    /// the cone from below.
    /// </summary>
    static void parasol(MeshBuilder m, float x, float z, Color cloth)
    {
        m.cylinder(x, z, 0, 0.38f, 0.01f, 4, Palette.woodDark);
        m.frustum(x, z, 0.3f, 0.1f, 0.22f, 0.0f, 8, cloth);
        m.frustum(x, z, 0.3f, 0.001f, 0.01f, 0.22f, 8, Roofs.shade(cloth, 0.7f), false);
    }

    /// <summary>Type 9: a stele on a stone tortoise, or a memorial archway.</summary>
    public static void monument(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.46f, -0.46f, 0.46f, 0.46f, Palette.stoneLight, 0.006f);
        if (v == 0)
        {
            Parts.plinth(m, 0, 0, 0.7f, 0.7f, 0.05f);
            m.blob(new Vector3(0, 0.1f, 0.02f), 0.2f, 0.1f, 0.26f, Palette.stoneDark, 3, 7);
            m.blob(new Vector3(0, 0.1f, -0.26f), 0.06f, 0.05f, 0.07f, Palette.stoneDark, 2, 5);
            // The stele starts at 0.14, inside the tortoise's back, whose blob is centred at 0.1
            // and reaches 0.2. Starting it at 0.2 would leave gaps where the rounded back falls
            // away. Its top at 0.64 runs 0.01 into the cap.
            m.block(0, 0.02f, 0.26f, 0.08f, 0.14f, 0.5f, Palette.stone, Palette.stoneLight);
            // Carved lines and a little roof cap.
            for (int i = 0; i < 4; i++)
                Parts.facePatch(m, -0.06f + i * 0.04f, -0.022f, 0.015f, 0.24f, 0.3f, Palette.stoneDark, -1);
            // The with expression changes a copy of the style, so the shared grey tiles keep their
            // own values. The upturn of 0.04 is scaled again inside the roof code, to 0.014 at
            // this small depth.
            Roofs.hip(m, 0, 0.02f, 0.63f, 0.17f, 0.07f, 0.07f, RoofStyle.greyTiles with { top = Palette.stoneDark, ridge = Palette.rockDark, upturn = 0.04f });
        }
        else
        {
            // Four stone pillars, two beams, three small tiled roofs.
            Parts.ground(m, -0.46f, -0.2f, 0.46f, 0.2f, Palette.pavement, 0.01f);
            float[] xs = { -0.4f, -0.15f, 0.15f, 0.4f };
            foreach (float x in xs)
            {
                m.block(x, 0, 0.11f, 0.16f, 0, 0.06f, Palette.stoneDark);
                // The two inner pillars rise to 0.62 to carry the upper beam and middle roof,
                // while the outer pair stop at 0.5, just above the lower beam's top at 0.48.
                m.block(x, 0, 0.06f, 0.06f, 0, x is > -0.2f and < 0.2f ? 0.62f : 0.5f, Palette.marble);
            }
            m.block(0, 0, 0.92f, 0.07f, 0.42f, 0.06f, Palette.stone);
            m.block(0, 0, 0.4f, 0.07f, 0.55f, 0.08f, Palette.red);
            // The beam's front face is at z = −0.035, so the panel at −0.037 lies 0.002 in front
            // of it and the two surfaces do not flicker against each other.
            Parts.facePatch(m, 0, -0.037f, 0.2f, 0.565f, 0.055f, Palette.gold, -1);
            Roofs.hip(m, 0, 0, 0.62f, 0.3f, 0.08f, 0.1f, RoofStyle.greenGlaze);
            // The side roofs rest at 0.48, exactly where the lower beam ends (0.42 + 0.06). Move
            // the beam and these two heights must follow.
            Roofs.hip(m, -0.28f, 0, 0.48f, 0.16f, 0.07f, 0.08f, RoofStyle.greenGlaze);
            Roofs.hip(m, 0.28f, 0, 0.48f, 0.16f, 0.07f, 0.08f, RoofStyle.greenGlaze);
        }
    }

    /// <summary>Type 20: a trading hall with bales, a cart and banners.</summary>
    public static void tradeStation(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.98f, -0.98f, 0.98f, 0.98f, Palette.gravel, 0.006f);
        // The returned height b is the floor for the walls of both looks, so a change to the
        // plinth carries the hall and its roofs with it.
        float b = Parts.plinth(m, 0, 0.45f, 1.7f, 0.8f, 0.06f);
        if (v == 0)
        {
            float top = Parts.walls(m, 0, 0.45f, 1.56f, 0.66f, b, 0.34f, null, 5);
            Roofs.hip(m, 0, 0.45f, top - 0.02f, 0.98f, 0.46f, 0.3f, RoofStyle.greyTiles);
            cart(m, -0.45f, -0.45f, 20);
            for (int i = 0; i < 3; i++) Parts.sack(m, 0.3f + i * 0.14f, -0.55f, 0.12f, Palette.clothWhite);
            Parts.crate(m, 0.4f, -0.3f, 0.13f); Parts.crate(m, 0.55f, -0.3f, 0.11f);
            Parts.crate(m, 0.47f, -0.3f, 0.1f, 0.13f);
        }
        else
        {
            float mid = Parts.walls(m, 0, 0.45f, 1.56f, 0.66f, b, 0.3f, null, 5);
            // The skirt's inner edge, 0.66 by 0.26, lies 0.01 outside the upper storey's
            // half-sizes of 0.65 by 0.25. It begins 0.02 above the foot of that storey and drops
            // 0.12, which hides the joint between the two floors.
            Roofs.skirt(m, 0, 0.45f, mid + 0.02f, 0.66f, 0.26f, 0.9f, 0.44f, 0.12f, RoofStyle.greyTiles);
            float top = Parts.walls(m, 0, 0.45f, 1.3f, 0.5f, mid, 0.22f, null, 5, false);
            // The gable ends are filled using wall half-sizes, so 0.65 and 0.25 must stay half of
            // the 1.3 and 0.5 above. The wall top is passed separately because the eaves start
            // 0.02 lower.
            Roofs.gable(m, 0, 0.45f, top - 0.02f, 0.78f, 0.36f, 0.24f, RoofStyle.greyTiles, 0.65f, 0.25f, top, Palette.wall);
            cart(m, 0.4f, -0.45f, 200);
            Parts.barrel(m, -0.5f, -0.5f, 0.07f, 0.14f); Parts.barrel(m, -0.33f, -0.55f, 0.07f, 0.14f);
            Parts.sack(m, -0.6f, -0.3f, 0.12f, Palette.clothYellow);
        }
        Halls.flagpole(m, -0.9f, -0.9f, 0.8f, Palette.clothBlue);
        Halls.flagpole(m, 0.9f, -0.9f, 0.8f, Palette.clothYellow);
    }

    /// <summary>A two-wheeled cart loaded with bales.</summary>
    public static void cart(MeshBuilder m, float x, float z, float turn)
    {
        m.push(); m.translate(x, 0, z); m.turn(turn);
        m.block(0, 0, 0.34f, 0.22f, 0.09f, 0.04f, Palette.woodLight);
        for (int s = -1; s <= 1; s += 2)
        {
            // Each wheel is drawn in its own plane around a hub at height 0.09. Eight beams join
            // points on a circle of radius 0.085, so the lowest joint is at 0.005, just clear of
            // the ground.
            m.push(); m.translate(0, 0.09f, s * 0.13f);
            for (int k = 0; k < 8; k++)
            {
                float a0 = k * MathF.Tau / 8, a1 = (k + 1) * MathF.Tau / 8;
                m.beam(new(MathF.Cos(a0) * 0.085f, MathF.Sin(a0) * 0.085f, 0), new(MathF.Cos(a1) * 0.085f, MathF.Sin(a1) * 0.085f, 0), 0.02f, Palette.woodDark);
            }
            m.pop();
        }
        // The two shafts start at the bed's front end, x = 0.17, and slope down from 0.11 to 0.05,
        // as on a parked cart.
        m.beam(new(0.17f, 0.11f, -0.05f), new(0.4f, 0.05f, -0.05f), 0.02f, Palette.wood);
        m.beam(new(0.17f, 0.11f, 0.05f), new(0.4f, 0.05f, 0.05f), 0.02f, Palette.wood);
        Parts.sack(m, -0.06f, 0, 0.12f, Palette.clothWhite);
        // This sack is lifted by a nested transform, to 0.12, a little below the bed's top at
        // 0.13. Its own pop must come before the cart's.
        m.push(); m.translate(0, 0.12f, 0); Parts.sack(m, 0.08f, 0.02f, 0.11f, Palette.paper); m.pop();
        m.pop();
    }

    /// <summary>Type 21: a station with a lookout tower, a bell and water barrels.</summary>
    public static void fireStation(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.96f, -0.46f, 0.96f, 0.46f, Palette.gravel, 0.006f);
        float b = Parts.plinth(m, -0.25f, 0.05f, 1.2f, 0.66f, 0.05f);
        float top = Parts.walls(m, -0.25f, 0.05f, 1.1f, 0.56f, b, 0.3f, null, 3);
        Roofs.gable(m, -0.25f, 0.05f, top - 0.02f, 0.67f, 0.36f, 0.24f, RoofStyle.greyTiles, 0.55f, 0.28f, top, Palette.wall);
        // Lookout: four legs, a platform, a bell under a small roof.
        float tx = 0.62f, tz = 0.05f, th = v == 0 ? 0.85f : 0.7f;
        // The legs lean inwards, from 0.16 off the centre at the ground to 0.1 at the platform
        // height th. Both looks use the same code, as the pieces above are all placed relative to
        // th.
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                m.beam(new(tx + i * 0.16f, 0, tz + j * 0.16f), new(tx + i * 0.1f, th, tz + j * 0.1f), 0.03f, Palette.wood);
        // The brace meets the leaning front legs: at 0.45 of the height their offset is 0.16 −
        // 0.06 × 0.45 = 0.133, which is why it sits at 0.13 and not at the foot's 0.16.
        m.beam(new(tx - 0.14f, th * 0.45f, tz - 0.13f), new(tx + 0.14f, th * 0.45f, tz - 0.13f), 0.02f, Palette.woodDark);
        m.block(tx, tz, 0.3f, 0.3f, th, 0.03f, Palette.woodLight);
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                m.block(tx + i * 0.12f, tz + j * 0.12f, 0.02f, 0.02f, th, 0.2f, Palette.red);
        // Equal half-sizes make the roof meet in a point, and the roof code then adds its finial
        // without being asked.
        Roofs.hip(m, tx, tz, th + 0.19f, 0.19f, 0.19f, 0.14f, RoofStyle.greyTiles);
        if (v == 0) m.frustum(tx, tz, th + 0.06f, 0.1f, 0.05f, 0.03f, 8, bronze);
        else m.cylinder(tx, tz, th + 0.06f, 0.08f, 0.06f, 8, Palette.cloth);
        for (int i = 0; i < 3; i++) Parts.barrel(m, -0.65f + i * 0.17f, -0.36f, 0.06f, 0.12f, Palette.wood);
        m.frustum(-0.1f, -0.36f, 0, 0.06f, 0.035f, 0.045f, 6, Palette.woodLight);
        m.frustum(0.03f, -0.38f, 0, 0.06f, 0.035f, 0.045f, 6, Palette.woodLight);
    }

    /// <summary>Type 23: a barracks hall across the back and a drill yard with weapon racks and banners behind a palisade.</summary>
    public static void barracks(MeshBuilder m, int v)
    {
        // Three tiles wide, two deep (−1.5 … 1.5, −1 … 1).
        Parts.ground(m, -1.48f, -0.98f, 1.48f, 0.98f, Palette.earth, 0.006f);
        // The second look mirrors the yard. With v = 0 the hall moves right and its plinth spans
        // −0.9 to 1.4, leaving the left end free for the watchtower at −1.2; otherwise both swap
        // sides.
        float hx = v == 0 ? 0.25f : -0.25f;
        float b = Parts.plinth(m, hx, 0.5f, 2.3f, 0.78f, 0.05f);
        float top = Parts.walls(m, hx, 0.5f, 2.16f, 0.64f, b, 0.32f, Palette.wallShade, 7);
        if (v == 0) Roofs.hip(m, hx, 0.5f, top - 0.02f, 1.25f, 0.44f, 0.28f, RoofStyle.greyTiles);
        else Roofs.gable(m, hx, 0.5f, top - 0.02f, 1.24f, 0.44f, 0.28f, RoofStyle.greyTiles, 1.08f, 0.32f, top, Palette.wallShade);
        // A watchtower at the yard's corner, racks and straw targets in the yard.
        float tx = v == 0 ? -1.2f : 1.2f;
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                m.beam(new(tx + i * 0.13f, 0, 0.55f + j * 0.13f), new(tx + i * 0.08f, 0.75f, 0.55f + j * 0.08f), 0.03f, Palette.wood);
        m.block(tx, 0.55f, 0.26f, 0.26f, 0.75f, 0.03f, Palette.woodLight);
        Roofs.hip(m, tx, 0.55f, 0.9f, 0.17f, 0.17f, 0.12f, RoofStyle.greyTiles);
        // The factor of 1 or −1 flips the racks and straw targets along x with the rest of the
        // layout, so any new yard piece off the centre line needs it too.
        rack(m, -0.55f * (v == 0 ? 1 : -1), -0.25f, 0);
        rack(m, 0.1f * (v == 0 ? 1 : -1), -0.25f, 0);
        dummy(m, 0.75f * (v == 0 ? 1 : -1), -0.45f);
        dummy(m, 1.05f * (v == 0 ? 1 : -1), -0.6f);
        dummy(m, 0.45f * (v == 0 ? 1 : -1), -0.7f);
        Parts.fence(m, -1.45f, -0.95f, 1.45f, 0.95f, 0.2f, Palette.wood, 0.45f);
        Halls.flagpole(m, -1.35f, -0.85f, 0.95f, Palette.cloth);
        Halls.flagpole(m, 1.35f, -0.85f, 0.95f, Palette.ink);
    }


    /// <summary>
    /// Each spear leans from z = 0.03 at its foot to −0.02 at height 0.36, and its iron tip starts
    /// at that same point. Shaft and tip must be changed together or the tip comes off. The five
    /// stand 0.08 apart between the posts.
    /// </summary>
    static void rack(MeshBuilder m, float x, float z, float turn)
    {
        m.push(); m.translate(x, 0, z); m.turn(turn);
        m.block(-0.2f, 0, 0.03f, 0.03f, 0, 0.2f, Palette.woodDark);
        m.block(0.2f, 0, 0.03f, 0.03f, 0, 0.2f, Palette.woodDark);
        m.block(0, 0, 0.44f, 0.03f, 0.17f, 0.025f, Palette.wood);
        for (int i = 0; i < 5; i++)
        {
            float sx = -0.16f + i * 0.08f;
            m.beam(new(sx, 0, 0.03f), new(sx, 0.36f, -0.02f), 0.012f, Palette.woodLight);
            m.frustum(sx, -0.02f, 0.36f, 0.06f, 0.012f, 0f, 4, Palette.iron);
        }
        m.pop();
    }

    /// <summary>
    /// The body reaches up to 0.30 and the head down to 0.295, so the two blobs overlap slightly
    /// and read as one figure on the pole.
    /// </summary>
    static void dummy(MeshBuilder m, float x, float z)
    {
        m.cylinder(x, z, 0, 0.3f, 0.012f, 4, Palette.woodDark);
        m.blob(new Vector3(x, 0.22f, z), 0.05f, 0.08f, 0.04f, Palette.thatch, 2, 5);
        m.blob(new Vector3(x, 0.33f, z), 0.035f, 0.035f, 0.035f, Palette.thatch, 2, 5);
        m.beam(new(x - 0.1f, 0.25f, z), new(x + 0.1f, 0.25f, z), 0.02f, Palette.thatchDark);
    }

    /// <summary>Type 24: a defence tower on a strategic site: a stone base with a timber lookout, or a brick tower, inside a low wall.</summary>
    public static void tower(MeshBuilder m, int v)
    {
        // Two tiles by two; the tower stands in the middle of a walled yard.
        Parts.ground(m, -0.96f, -0.96f, 0.96f, 0.96f, Palette.earth, 0.006f);
        var wallCol = v == 0 ? Palette.stone : brick;
        // The front wall is built in two pieces that stop at x = −0.25 and 0.25, leaving an
        // entrance 0.5 wide; the other three sides are unbroken.
        Parts.courtWall(m, -0.9f, -0.9f, -0.25f, -0.9f, 0.16f, 0.08f, wallCol);
        Parts.courtWall(m, 0.25f, -0.9f, 0.9f, -0.9f, 0.16f, 0.08f, wallCol);
        Parts.courtWall(m, -0.9f, -0.9f, -0.9f, 0.9f, 0.16f, 0.08f, wallCol);
        Parts.courtWall(m, 0.9f, -0.9f, 0.9f, 0.9f, 0.16f, 0.08f, wallCol);
        Parts.courtWall(m, -0.9f, 0.9f, 0.9f, 0.9f, 0.16f, 0.08f, wallCol);
        // The scale applies to all the tower pieces up to the pop, so their numbers are smaller
        // than the finished size: a height of 1.12 becomes 1.232. The yard walls and the flagpole
        // stay outside it and use plain tile units.
        m.push(); m.scale(1.3f, 1.1f, 1.3f);
        if (v == 0)
        {
            for (int i = 0; i < 4; i++)
            {
                // Each tier begins with the side length on which the one below ended, so the slope
                // is unbroken: 0.78 to 0.72, then on down to 0.54. The factor 0.707 turns a
                // square's side into the centre-to-corner radius that a four-sided frustum takes.
                // Four tiers of 0.28 give the platform height of 1.12 used below.
                float s0 = 0.78f - i * 0.06f, s1 = 0.78f - (i + 1) * 0.06f;
                m.frustum(0, 0, i * 0.28f, 0.28f, s0 * 0.707f, s1 * 0.707f, 4, i % 2 == 0 ? Palette.stone : Roofs.shade(Palette.stone, 0.94f), true, Palette.stoneLight);
            }
            float y = 1.12f;
            m.block(0, 0, 0.62f, 0.62f, y, 0.04f, Palette.woodLight);
            Parts.walls(m, 0, 0, 0.42f, 0.42f, y + 0.04f, 0.3f, Palette.red, 1, false, false);
            for (int i = -1; i <= 1; i += 2)
            {
                // One pass lays the railings for two opposite sides; they stand on the platform's
                // top, at y + 0.04, and rise 0.1.
                m.box(new(-0.3f, y + 0.04f, i * 0.3f - 0.01f), new(0.3f, y + 0.14f, i * 0.3f + 0.01f), Palette.wood);
                m.box(new(i * 0.3f - 0.01f, y + 0.04f, -0.3f), new(i * 0.3f + 0.01f, y + 0.14f, 0.3f), Palette.wood);
            }
            Roofs.hip(m, 0, 0, y + 0.32f, 0.4f, 0.4f, 0.3f, RoofStyle.greyTiles with { upturn = 0.1f });
            Parts.facePatch(m, 0, -0.36f, 0.1f, 0.4f, 0.16f, Palette.ink, -1);
        }
        else
        {
            m.frustum(0, 0, 0, 1.3f, 0.62f * 0.707f, 0.5f * 0.707f, 4, brick, true, Palette.stoneLight);
            // The bands shrink by 0.02 each to follow the tapering brick. At 0.35 the shaft's
            // radius is about 0.416 and the band's 0.424, so each band stands out by roughly 0.01.
            // A change of taper needs a matching change here.
            for (int k = 0; k < 3; k++)
                m.frustum(0, 0, 0.35f + k * 0.35f, 0.03f, 0.6f * 0.707f - k * 0.02f, 0.6f * 0.707f - k * 0.02f, 4, Palette.stoneDark, false);
            float y = 1.3f;
            for (int i = -1; i <= 1; i++)
                for (int s = -1; s <= 1; s += 2)
                {
                    // Three merlons per side, the second call swapping x and z to cover the other
                    // two sides, which makes twelve.
                    m.block(i * 0.14f, s * 0.22f, 0.07f, 0.05f, y, 0.07f, brick);
                    m.block(s * 0.22f, i * 0.14f, 0.05f, 0.07f, y, 0.07f, brick);
                }
            Parts.colonnade(m, 0, 0, 0.26f, 0.26f, y, 0.22f, 1, 1, 0.02f);
            // The columns end at y + 0.22, so the roof at y + 0.2 takes in their tops.
            Roofs.hip(m, 0, 0, y + 0.2f, 0.24f, 0.24f, 0.22f, RoofStyle.greyTiles with { upturn = 0.1f });
            Parts.facePatch(m, 0, -0.445f, 0.16f, 0, 0.24f, Palette.darkRed, -1);
        }
        m.pop();
        Halls.flagpole(m, 0.7f, -0.7f, 0.8f, Palette.cloth);
    }


    /// <summary>Type 25: a small paved square with a bronze cauldron and benches, or flower beds round a sundial.</summary>
    public static void square(MeshBuilder m, int v)
    {
        RoadLook.pavedTile(m, -0.5f, -0.5f, 0.008f, 2);
        // A kerb of darker stone.
        m.box(new(-0.49f, 0, -0.49f), new(0.49f, 0.03f, -0.45f), Palette.stoneDark);
        m.box(new(-0.49f, 0, 0.45f), new(0.49f, 0.03f, 0.49f), Palette.stoneDark);
        // The side kerbs run only between −0.45 and 0.45, since the front and back ones already
        // fill the corners; overlapping them would put equal faces in the same place.
        m.box(new(-0.49f, 0, -0.45f), new(-0.45f, 0.03f, 0.45f), Palette.stoneDark);
        m.box(new(0.45f, 0, -0.45f), new(0.49f, 0.03f, 0.45f), Palette.stoneDark);
        if (v == 0)
        {
            m.frustum(0, 0, 0, 0.07f, 0.2f, 0.18f, 8, Palette.stone, true, Palette.stoneLight);
            // The cauldron's base height of 0.07 is the top of the stone pedestal just drawn.
            cauldron(m, 0, 0, 0.75f, 0.07f);
            for (int s = -1; s <= 1; s += 2)
                m.block(s * 0.33f, 0.05f, 0.08f, 0.3f, 0, 0.06f, Palette.stoneDark, Palette.stone);
            lampPost(m, -0.36f, -0.36f);
            lampPost(m, 0.36f, -0.36f);
        }
        else
        {
            for (int i = -1; i <= 1; i += 2)
                for (int j = -1; j <= 1; j += 2)
                {
                    float x = i * 0.25f, z = j * 0.25f;
                    // Beds 0.3 wide, centred 0.25 out, cover 0.1 to 0.4 on each axis. That leaves
                    // a cross of paths 0.2 wide for the sundial and keeps clear of the kerb at
                    // 0.45.
                    m.block(x, z, 0.3f, 0.3f, 0, 0.05f, Palette.stone, Palette.soil);
                    for (int f = 0; f < 3; f++)
                        m.blob(new Vector3(x + (f - 1) * 0.08f, 0.08f, z + (f % 2) * 0.06f - 0.03f), 0.05f, 0.04f, 0.05f,
                            f % 2 == 0 ? Palette.blossom : Palette.clothYellow, 2, 5);
                }
            m.frustum(0, 0, 0, 0.05f, 0.1f, 0.09f, 8, Palette.stoneDark, true, Palette.stone);
            m.beam(new(0, 0.05f, -0.06f), new(0, 0.2f, 0.06f), 0.018f, bronze);
        }
    }


    /// <summary>
    /// The pieces stack without gaps: foot to 0.06, post to 0.28, lamp head to 0.36, then the cap.
    /// Raising one means moving those above it, as each height is written out rather than derived.
    /// </summary>
    static void lampPost(MeshBuilder m, float x, float z)
    {
        m.block(x, z, 0.08f, 0.08f, 0, 0.06f, Palette.stoneDark);
        m.block(x, z, 0.04f, 0.04f, 0.06f, 0.22f, Palette.stone);
        m.block(x, z, 0.1f, 0.1f, 0.28f, 0.08f, Palette.stoneLight);
        Roofs.hip(m, x, z, 0.36f, 0.08f, 0.08f, 0.06f, RoofStyle.greyTiles with { top = Palette.stoneDark, upturn = 0.02f });
    }

    /// <summary>A bronze ding: a round belly on three legs, with two handles.</summary>
    public static void cauldron(MeshBuilder m, float x, float z, float s, float y = 0)
    {
        // The three legs stand a third of a turn apart. Sizes and offsets are multiplied by s but
        // y is not, so a caller gives the standing height in its own units.
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3;
            m.block(x + MathF.Cos(a) * 0.06f * s, z + MathF.Sin(a) * 0.06f * s, 0.025f * s, 0.025f * s, y, 0.07f * s, bronze);
        }
        // The belly starts at 0.06 s while the legs reach 0.07 s, so they join. It widens to 0.1 s
        // at the rim, 0.13 s up, where the handles begin.
        m.frustum(x, z, y + 0.06f * s, 0.07f * s, 0.07f * s, 0.1f * s, 8, bronze, true, Palette.charcoal);
        for (int sd = -1; sd <= 1; sd += 2)
            m.block(x + sd * 0.08f * s, z, 0.02f * s, 0.04f * s, y + 0.13f * s, 0.05f * s, bronze);
    }

    /// <summary>Type 29: an open pavilion with a pointed roof, or a two-eaved one by a pond.</summary>
    public static void pavilion(MeshBuilder m, int v)
    {
        Parts.ground(m, -0.46f, -0.46f, 0.46f, 0.46f, Palette.grass, 0.006f);
        if (v == 0)
        {
            float b = Parts.plinth(m, 0, 0, 0.62f, 0.62f, 0.06f);
            Parts.colonnade(m, 0, 0, 0.48f, 0.48f, b, 0.32f, 1, 1, 0.025f);
            m.box(new(-0.24f, b, -0.24f), new(0.24f, b + 0.09f, -0.22f), Palette.darkRed);
            // The eave is 0.02 below the column tops at b + 0.32, and the half-size of 0.37
            // overhangs the columns' 0.24 by 0.13.
            Roofs.hip(m, 0, 0, b + 0.3f, 0.37f, 0.37f, 0.26f, RoofStyle.greyTiles with { upturn = 0.14f });
            m.cylinder(0, 0, b, 0.08f, 0.07f, 8, Palette.stone);
            Parts.tree(m, 0.36f, 0.36f, 0.26f, 2, 2);
        }
        else
        {
            m.frustum(-0.1f, 0.1f, 0.004f, 0.01f, 0.36f, 0.34f, 10, Palette.stone, true, Palette.water);
            float b = Parts.plinth(m, 0.12f, -0.08f, 0.5f, 0.5f, 0.08f);
            Parts.colonnade(m, 0.12f, -0.08f, 0.38f, 0.38f, b, 0.26f, 1, 1, 0.022f);
            Roofs.skirt(m, 0.12f, -0.08f, b + 0.26f, 0.14f, 0.14f, 0.29f, 0.29f, 0.08f, RoofStyle.greenGlaze);
            // This red core, 0.11 in half-width, stands inside the skirt's 0.14 opening. It starts
            // 0.04 below that opening and ends 0.01 inside the upper roof, joining the two eaves.
            m.block(0.12f, -0.08f, 0.22f, 0.22f, b + 0.22f, 0.1f, Palette.red);
            Roofs.hip(m, 0.12f, -0.08f, b + 0.31f, 0.2f, 0.2f, 0.17f, RoofStyle.greenGlaze);
        }
    }

    /// <summary>Type 31: a gate tower over the road, which runs through its one tile from front to back.</summary>
    public static void gatehouse(MeshBuilder m, int v)
    {
        RoadLook.pavedTile(m, -0.5f, -0.5f, 0.008f, 1);
        var wallCol = v == 0 ? brick : Palette.mudWall;
        float wh = 0.34f;
        // Two piers either side of the passage, a lintel across, a gate leaf pushed open.
        for (int s = -1; s <= 1; s += 2)
        {
            // The x values are chosen per side rather than multiplied by s, which keeps the
            // smaller x in the first corner for both piers. The top is a tenth lighter, and the
            // shade helper caps each channel at 255.
            m.box(new(s > 0 ? 0.2f : -0.47f, 0, -0.36f), new(s > 0 ? 0.47f : -0.2f, wh, 0.36f), wallCol, Roofs.shade(wallCol, 1.1f));
            // The leaf ends at wh − 0.06, which is 0.01 above the lintel's underside at wh − 0.07,
            // so no light shows between them.
            m.box(new(s * 0.2f - 0.02f, 0, 0.28f), new(s * 0.2f + 0.02f, wh - 0.06f, 0.36f), Palette.darkRed);
        }
        m.box(new(-0.2f, wh - 0.07f, -0.36f), new(0.2f, wh, 0.36f), wallCol);
        Parts.facePatch(m, 0, -0.365f, 0.16f, wh - 0.065f, 0.05f, Palette.gold, -1);
        if (v == 0)
        {
            // A red gate pavilion with a two-eaved roof on top.
            float top = Parts.walls(m, 0, 0, 0.76f, 0.56f, wh, 0.18f, Palette.red, 3, false, false);
            // The skirt is laid around the foot of the upper storey, which starts at the same
            // returned height top, so both move together if the lower walls change.
            Roofs.skirt(m, 0, 0, top + 0.02f, 0.3f, 0.2f, 0.5f, 0.4f, 0.07f, RoofStyle.greyTiles);
            float t2 = Parts.walls(m, 0, 0, 0.56f, 0.4f, top, 0.1f, Palette.red, 3, false, false);
            Roofs.hip(m, 0, 0, t2 - 0.02f, 0.44f, 0.32f, 0.18f, RoofStyle.greyTiles);
        }
        else
        {
            // An open timber lookout with battlements around it.
            for (int i = -1; i <= 1; i++)
                for (int s = -1; s <= 1; s += 2)
                    m.block(i * 0.3f, s * 0.32f, 0.1f, 0.06f, wh, 0.07f, wallCol);
            Parts.colonnade(m, 0, 0, 0.5f, 0.36f, wh, 0.18f, 2, 1, 0.02f);
            // The roof starts 0.02 below the column tops at wh + 0.18. Its upturn is lowered on a
            // copy of the style to keep the lookout plainer.
            Roofs.hip(m, 0, 0, wh + 0.16f, 0.4f, 0.3f, 0.16f, RoofStyle.greyTiles with { upturn = 0.06f });
            Halls.flagpole(m, 0.38f, 0.3f, 0.75f, Palette.cloth);
        }
        Parts.lantern(m, -0.14f, wh - 0.12f, -0.39f);
        Parts.lantern(m, 0.14f, wh - 0.12f, -0.39f);
    }


    /// <summary>A roofed gate in a courtyard wall, the passage along z.</summary>
    public static void gateRoof(MeshBuilder m, float x, float z, float w, RoofStyle s, float h)
    {
        // The posts are centred at w / 2, so with each 0.08 wide the clear passage is w − 0.08.
        m.block(x - w / 2, z, 0.08f, 0.14f, 0, h, Palette.red);
        m.block(x + w / 2, z, 0.08f, 0.14f, 0, h, Palette.red);
        m.box(new(x - w / 2, h - 0.08f, z - 0.07f), new(x + w / 2, h, z + 0.07f), Palette.darkRed);
        // The roof reaches 0.12 past the post centres, or 0.08 past their outer faces. Its eaves
        // follow h, so a caller can match the gate to its wall's height.
        Roofs.hip(m, x, z, h - 0.02f, w / 2 + 0.12f, 0.17f, 0.14f, s);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models.Shapes;

/// <summary>
/// The people on the roads and the boats on the water, made from boxes and frustums in the manner of the
/// buildings and the soldiers. A person is about 0.85 tall facing −z in his own frame and is drawn smaller;
/// each is baked in a few poses of a stride, so a walker is one draw of the pose for his moment.
/// </summary>
public static class Townsfolk
{
    /// <summary>Poses baked for one stride.</summary>
    public const int Frames = 8;
    /// <summary>Ground covered by one stride at the size walkers are drawn, in tiles.</summary>
    public const float StrideLength = 0.55f;
    /// <summary>Boats are drawn a little larger than their hull's tiles, so a junk reads from the usual height.</summary>
    public const float ShipScale = 1.3f;
    /// <summary>How much smaller than a soldier a walker is drawn, so houses keep their size beside him.</summary>
    public const float WalkerScale = 0.75f;

    static Color c(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, (byte)255);

    enum Dress { shortJacket, longRobe, skirt }
    enum Hat { straw, futou, bun, roundCap, shaven, officialFutou }
    enum Load { none, shoulderPole, bundle, parasol }

    readonly record struct Person(Dress dress, Color coat, Color trim, Color legs, Hat hat, Color hatColour, Load load);

    // A farmer with his shoulder pole, a woman in a long skirt with a parasol, a scholar in a grey-blue
    // robe and soft black cap, a pedlar with a bundle, a monk in ochre, an official in red with the winged cap.
    static readonly Person[] People =
    {
        new(Dress.shortJacket, c(120, 96, 70), c(92, 72, 52), c(70, 62, 56), Hat.straw, c(206, 178, 110), Load.shoulderPole),
        new(Dress.skirt, c(222, 196, 168), c(182, 58, 74), c(182, 58, 74), Hat.bun, c(34, 30, 32), Load.parasol),
        new(Dress.longRobe, c(92, 112, 140), c(232, 226, 212), c(60, 70, 88), Hat.futou, c(30, 30, 34), Load.none),
        new(Dress.shortJacket, c(64, 92, 84), c(170, 150, 110), c(90, 76, 60), Hat.roundCap, c(40, 36, 34), Load.bundle),
        new(Dress.longRobe, c(200, 140, 50), c(150, 70, 40), c(150, 100, 40), Hat.shaven, c(226, 184, 142), Load.none),
        new(Dress.longRobe, c(168, 36, 34), c(226, 186, 80), c(120, 30, 28), Hat.officialFutou, c(28, 28, 32), Load.none),
    };

    public static int looks => People.Length;

    static readonly Color skin = new(226, 184, 142, 255);
    static readonly Color shoe = new(40, 34, 30, 255);
    static readonly Color bamboo = new(176, 150, 84, 255);

    /// <summary>One person in one pose of his stride (<paramref name="frame"/> 0 … <see cref="Frames"/> − 1).</summary>
    public static void person(MeshBuilder m, int look, int frame)
    {
        var p = People[((look % People.Length) + People.Length) % People.Length];
        float u = (frame % Frames) / (float)Frames;
        float swing = MathF.Sin(u * MathF.Tau);
        float bob = 0.015f * MathF.Abs(swing);
        const float hip = 0.32f;

        // Legs swing about the hips; a long robe or skirt hides all but the feet.
        for (int s = -1; s <= 1; s += 2)
        {
            m.push();
            m.translate(s * 0.06f, hip + bob, 0);
            m.tip(s * swing * 26);
            if (p.dress == Dress.shortJacket) m.box(new(-0.045f, -0.27f, -0.045f), new(0.045f, 0, 0.045f), p.legs);
            m.box(new(-0.045f, -0.32f, -0.08f), new(0.045f, -0.27f, 0.045f), shoe, shoe, true);
            m.pop();
        }

        m.push();
        m.translate(0, bob, 0);
        switch (p.dress)
        {
            case Dress.longRobe:
                // Down to the ankles, flaring a little, with a sash at the waist.
                m.frustum(0, 0, 0.05f, 0.3f, 0.15f, 0.12f, 6, Roofs.shade(p.coat, 0.9f), false);
                m.block(0, 0, 0.23f, 0.16f, 0.33f, 0.27f, p.coat);
                m.block(0, 0, 0.245f, 0.175f, 0.36f, 0.035f, p.trim);
                break;
            case Dress.skirt:
                m.frustum(0, 0, 0.04f, 0.32f, 0.16f, 0.1f, 7, p.legs, false);
                m.block(0, 0, 0.21f, 0.15f, 0.34f, 0.25f, p.coat);
                m.block(0, 0, 0.22f, 0.16f, 0.35f, 0.04f, p.trim);
                break;
            default:
                // A jacket to the hips over trousers, tied with a cloth belt.
                m.block(0, 0, 0.24f, 0.16f, 0.28f, 0.32f, p.coat);
                m.block(0, 0, 0.25f, 0.17f, 0.33f, 0.03f, p.trim);
                break;
        }

        // Head and headgear.
        m.block(0, 0, 0.035f, 0.035f, 0.6f, 0.03f, skin);
        m.block(0, 0, 0.12f, 0.12f, 0.63f, 0.12f, p.hat == Hat.shaven ? p.hatColour : skin);
        hat(m, p, 0.63f);

        // Arms swing against the legs; a load keeps one or both hands up.
        for (int s = -1; s <= 1; s += 2)
        {
            bool holding = p.load switch
            {
                Load.shoulderPole => s > 0,
                Load.parasol => s > 0,
                Load.bundle => true,
                _ => false,
            };
            m.push();
            m.translate(s * 0.15f, 0.58f, 0);
            m.tip(holding ? (p.load == Load.shoulderPole ? 150 : 40) : -s * swing * 24);
            m.box(new(-0.035f, -0.22f, -0.035f), new(0.035f, 0, 0.035f), p.dress == Dress.skirt ? p.coat : Roofs.shade(p.coat, 0.92f));
            m.block(0, 0, 0.055f, 0.055f, -0.26f, 0.045f, skin);
            m.pop();
        }
        load(m, p, u);
        m.pop();
        shadow(m);
    }

    static void hat(MeshBuilder m, Person p, float y)
    {
        switch (p.hat)
        {
            case Hat.straw:
                // The wide conical hat of the fields.
                m.frustum(0, 0, y + 0.1f, 0.1f, 0.2f, 0.0f, 8, p.hatColour);
                m.frustum(0, 0, y + 0.095f, 0.008f, 0.2f, 0.2f, 8, Roofs.shade(p.hatColour, 0.8f), false);
                break;
            case Hat.futou:
                m.block(0, 0.005f, 0.13f, 0.12f, y + 0.09f, 0.06f, p.hatColour);
                m.block(0, 0.03f, 0.08f, 0.06f, y + 0.15f, 0.05f, p.hatColour);
                // Two short soft tails at the back.
                m.block(0, 0.075f, 0.1f, 0.015f, y + 0.07f, 0.06f, p.hatColour);
                break;
            case Hat.officialFutou:
                m.block(0, 0.005f, 0.13f, 0.12f, y + 0.09f, 0.07f, p.hatColour);
                m.block(0, 0.03f, 0.08f, 0.06f, y + 0.16f, 0.05f, p.hatColour);
                // The long stiff wings that stick out to the sides.
                m.block(0, 0.05f, 0.5f, 0.015f, y + 0.12f, 0.02f, p.hatColour);
                break;
            case Hat.bun:
                m.block(0, 0.01f, 0.13f, 0.13f, y + 0.08f, 0.05f, p.hatColour);
                m.blob(new Vector3(0, y + 0.16f, 0.02f), 0.05f, 0.045f, 0.05f, p.hatColour, 2, 5);
                if (m.detail) m.block(0.05f, 0.02f, 0.03f, 0.01f, y + 0.16f, 0.03f, Palette.gold);
                break;
            case Hat.roundCap:
                m.frustum(0, 0, y + 0.08f, 0.07f, 0.075f, 0.07f, 6, p.hatColour, true);
                break;
            default:
                break;
        }
    }

    static void load(MeshBuilder m, Person p, float u)
    {
        switch (p.load)
        {
            case Load.shoulderPole:
            {
                // A carrying pole across the right shoulder, a basket at either end, swaying with the stride.
                float sway = 0.02f * MathF.Sin(u * MathF.Tau * 2);
                m.beam(new Vector3(0.16f, 0.6f, -0.34f), new Vector3(0.16f, 0.6f, 0.34f), 0.025f, bamboo);
                for (int e = -1; e <= 1; e += 2)
                {
                    float z = e * 0.32f;
                    m.beam(new Vector3(0.16f, 0.6f, z), new Vector3(0.16f, 0.36f + sway, z), 0.01f, bamboo);
                    m.frustum(0.16f, z, 0.22f + sway, 0.14f, 0.08f, 0.1f, 6, Palette.thatch, true, Palette.thatchDark);
                }
                break;
            }
            case Load.parasol:
                // An oiled-paper parasol held over the head.
                m.beam(new Vector3(0.15f, 0.36f, -0.08f), new Vector3(0.06f, 0.9f, -0.02f), 0.015f, Palette.woodDark);
                m.frustum(0.06f, -0.02f, 0.86f, 0.08f, 0.28f, 0.0f, 8, c(214, 96, 84));
                break;
            case Load.bundle:
                // A wrapped bundle carried on the back.
                m.block(0, 0.14f, 0.2f, 0.12f, 0.36f, 0.22f, c(196, 170, 120), c(176, 150, 100));
                break;
        }
    }

    static readonly Color ShadowColour = new(20, 24, 30, 70);

    static void shadow(MeshBuilder m)
    {
        const int n = 8;
        var centre = new Vector3(0.03f, 0.012f, 0.03f);
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            m.tri(centre, centre + new Vector3(MathF.Cos(a0) * 0.2f, 0, MathF.Sin(a0) * 0.17f),
                centre + new Vector3(MathF.Cos(a1) * 0.2f, 0, MathF.Sin(a1) * 0.17f), ShadowColour, Vector3.UnitY);
        }
    }

    /// <summary>Hull looks: a sea-going junk with battened sails, and a small covered river boat.</summary>
    public static int shipLooks => 2;

    /// <summary>A boat with its waterline at y 0 and its bow towards −z.</summary>
    public static void ship(MeshBuilder m, int look)
    {
        if (look % 2 == 0) junk(m);
        else sampan(m);
    }

    static readonly Color hull = c(112, 74, 44);
    static readonly Color hullDark = c(74, 48, 30);
    static readonly Color deck = c(168, 126, 80);
    static readonly Color sail = c(176, 92, 58);
    static readonly Color batten = c(70, 46, 30);

    static void junk(MeshBuilder m)
    {
        // A flat-bottomed hull, broad and square at the stern, with a raised stern castle and a low bow.
        const float len = 2.6f, beam = 0.8f;
        hullShape(m, len, beam, 0.32f);
        m.block(0, len * 0.34f, beam * 0.9f, 0.6f, 0.32f, 0.22f, hull, deck);
        m.block(0, len * 0.34f, beam * 0.7f, 0.4f, 0.54f, 0.16f, Palette.red, Palette.tileDark);
        m.block(0, len * 0.5f + 0.02f, 0.08f, 0.05f, -0.05f, 0.4f, hullDark);
        // Two masts, each with a battened lug sail turned a little off the centre line.
        sailOn(m, -0.2f, 1.45f, 1.1f, 1.15f);
        sailOn(m, -0.9f, 1.05f, 0.8f, 0.8f);
        // A red eye on each side of the bow.
        if (m.detail)
            for (int s = -1; s <= 1; s += 2)
                m.block(s * (beam * 0.36f), -len * 0.42f, 0.01f, 0.08f, 0.2f, 0.06f, Palette.red);
    }

    static void sailOn(MeshBuilder m, float z, float mast, float w, float h)
    {
        m.cylinder(0, z, 0.3f, mast, 0.03f, 5, Palette.woodDark);
        m.push();
        m.translate(0, 0, z + 0.04f);
        // Set across the hull, a little off square to the wind, so it reads from astern and from the side.
        m.turn(18);
        var a = new Vector3(-w * 0.45f, 0.5f, 0);
        var b = new Vector3(w * 0.55f, 0.5f, 0);
        var cc = new Vector3(w * 0.5f, 0.5f + h, 0);
        var d = new Vector3(-w * 0.35f, 0.5f + h * 0.9f, 0);
        // Both faces, so the sail reads from either side.
        m.quad(a, b, cc, d, sail, Vector3.UnitZ);
        m.quad(a, b, cc, d, Roofs.shade(sail, 0.85f), -Vector3.UnitZ);
        int battens = m.detail ? 4 : 2;
        for (int i = 1; i <= battens; i++)
        {
            float t = i / (float)(battens + 1);
            var l = Vector3.Lerp(a, d, t);
            var r = Vector3.Lerp(b, cc, t);
            m.beam(l + new Vector3(0, 0, 0.02f), r + new Vector3(0, 0, 0.02f), 0.02f, batten);
            m.beam(l - new Vector3(0, 0, 0.02f), r - new Vector3(0, 0, 0.02f), 0.02f, batten);
        }
        m.pop();
    }

    static void sampan(MeshBuilder m)
    {
        const float len = 1.4f, beam = 0.5f;
        hullShape(m, len, beam, 0.18f);
        // The curved mat roof over the middle, and the boatman at the stern with his long oar.
        for (int i = 0; i < 4; i++)
        {
            float a0 = MathF.PI * i / 4, a1 = MathF.PI * (i + 1) / 4;
            var p0 = new Vector3(MathF.Cos(a0) * beam * 0.42f, 0.18f + MathF.Sin(a0) * 0.3f, -0.3f);
            var p1 = new Vector3(MathF.Cos(a1) * beam * 0.42f, 0.18f + MathF.Sin(a1) * 0.3f, -0.3f);
            var q0 = p0 with { Z = 0.25f };
            var q1 = p1 with { Z = 0.25f };
            var outw = (p0 + p1) * 0.5f - new Vector3(0, 0.18f, (p0.Z + q0.Z) * 0.5f);
            m.quad(p0, p1, q1, q0, Palette.thatchDark, outw with { Z = 0 });
            m.quad(p0, p1, q1, q0, Roofs.shade(Palette.thatchDark, 0.7f), -(outw with { Z = 0 }));
        }
        m.push();
        m.translate(0, 0.12f, len * 0.36f);
        m.scale(0.45f);
        m.block(0, 0, 0.22f, 0.15f, 0.3f, 0.3f, c(80, 96, 110));
        m.block(0, 0, 0.12f, 0.12f, 0.62f, 0.12f, skin);
        m.frustum(0, 0, 0.74f, 0.09f, 0.2f, 0.0f, 7, c(206, 178, 110));
        m.pop();
        m.beam(new Vector3(0.1f, 0.35f, len * 0.3f), new Vector3(0.05f, -0.05f, len * 0.75f), 0.025f, Palette.woodDark);
    }

    /// <summary>A hull tapering to a point at the bow (−z) and square at the stern, its deck at <paramref name="h"/>.</summary>
    static void hullShape(MeshBuilder m, float len, float beam, float h)
    {
        float half = beam / 2, bow = -len / 2, stern = len / 2;
        float mid = bow + len * 0.3f;
        float bottom = -0.12f;
        var inside = new Vector3(0, h * 0.4f, 0);
        // Each side: from the bow's point, widening to full beam, then straight to the stern.
        for (int s = -1; s <= 1; s += 2)
        {
            var bowTop = new Vector3(0, h + 0.1f, bow - 0.08f);
            var bowLow = new Vector3(0, bottom + 0.05f, bow + 0.12f);
            var midTop = new Vector3(s * half, h, mid);
            var midLow = new Vector3(s * half * 0.7f, bottom, mid);
            var sternTop = new Vector3(s * half, h + 0.05f, stern);
            var sternLow = new Vector3(s * half * 0.7f, bottom, stern);
            m.quadFrom(bowTop, midTop, midLow, bowLow, hull, inside);
            m.quadFrom(midTop, sternTop, sternLow, midLow, hull, inside);
            m.tri(bowLow, midLow, new Vector3(0, bottom, mid), hullDark, -Vector3.UnitY);
            m.quad(midLow, sternLow, new Vector3(0, bottom, stern), new Vector3(0, bottom, mid), hullDark, -Vector3.UnitY);
            // The deck.
            m.tri(bowTop, new Vector3(0, h, mid), midTop, deck, Vector3.UnitY);
            m.quad(new Vector3(0, h, mid), midTop, sternTop, new Vector3(0, h + 0.05f, stern), deck, Vector3.UnitY);
        }
        // The square stern.
        m.quadFrom(new Vector3(-half, h + 0.05f, stern), new Vector3(half, h + 0.05f, stern),
            new Vector3(half * 0.7f, bottom, stern), new Vector3(-half * 0.7f, bottom, stern), hullDark, inside);
        // A dark band along the waterline.
        m.block(0, 0, beam * 0.86f, len * 0.55f, -0.02f, 0.04f, hullDark);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models.Battle;

/// <summary>Who a soldier fights for and how he is dressed: the player's army, or the enemy's by its culture.</summary>
public enum SoldierLook : byte
{
    /// <summary>The player's army: red lacquered armour, gold trim, a tall shield and a spear.</summary>
    player,
    /// <summary>A rival Chinese city: dark blue armour, black helmet, a halberd.</summary>
    chinese,
    /// <summary>Steppe riders on foot: teal coats trimmed with fur, fur hats, a curved sabre and a small round shield.</summary>
    mongol,
    /// <summary>The eastern kingdom: white robes under a blue vest, a black brimmed helmet, a long spear.</summary>
    korean,
    /// <summary>The western highlands: violet coats trimmed with ochre, tall pale felt hats, a sabre.</summary>
    tuyuhun,
}

/// <summary>What a soldier is doing, which chooses his pose.</summary>
public enum SoldierAct : byte { stand, walk, attack, fall }

/// <summary>
/// The soldiers, made from boxes and frustums in the manner of the buildings: about 0.85 tall, facing −z in
/// their own frame, standing on y 0. Each look is baked in a few poses per act (a walking stride, a thrust or
/// a swing of the weapon), so a soldier on the field is one draw of the pose for his moment.
/// </summary>
public static class SoldierShapes
{
    /// <summary>Poses baked for a walking stride and for one blow of the weapon.</summary>
    public const int Frames = 8;

    static Color c(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, (byte)255);

    /// <summary>The main colour of each look, the one that tells the armies apart on the field.</summary>
    public static Color mainColour(SoldierLook look) => dress(look).coat;

    public static SoldierLook enemyLook(int culture) => culture switch
    {
        1 => SoldierLook.mongol,
        2 => SoldierLook.korean,
        3 => SoldierLook.tuyuhun,
        _ => SoldierLook.chinese,
    };

    enum Weapon { spear, halberd, sabre }
    enum Hat { plumedHelmet, blackHelmet, furHat, brimmedHelmet, feltHat }

    readonly record struct Dress(Color coat, Color trim, Color legs, Color boots, Color hat, Color hatTrim, Weapon weapon, Hat headgear, Color? shield, bool tallShield);

    static Dress dress(SoldierLook look) => look switch
    {
        SoldierLook.player => new(c(186, 34, 26), Palette.gold, c(70, 42, 36), c(40, 30, 28), c(92, 94, 102), c(214, 40, 30), Weapon.spear, Hat.plumedHelmet, c(176, 30, 24), true),
        SoldierLook.mongol => new(c(32, 118, 124), c(140, 104, 70), c(88, 66, 48), c(52, 40, 30), c(110, 84, 58), c(150, 118, 84), Weapon.sabre, Hat.furHat, c(132, 94, 58), false),
        SoldierLook.korean => new(c(238, 234, 222), c(48, 76, 150), c(214, 210, 200), c(36, 32, 30), c(30, 28, 30), c(190, 40, 40), Weapon.spear, Hat.brimmedHelmet, null, false),
        SoldierLook.tuyuhun => new(c(108, 76, 146), c(214, 170, 70), c(90, 70, 50), c(50, 38, 28), c(230, 222, 196), c(120, 56, 40), Weapon.sabre, Hat.feltHat, null, false),
        _ => new(c(40, 62, 138), c(206, 210, 216), c(44, 44, 52), c(28, 28, 32), c(34, 34, 40), c(206, 210, 216), Weapon.halberd, Hat.blackHelmet, null, false),
    };

    static readonly Color skin = new(226, 184, 142, 255);
    static readonly Color steel = new(200, 204, 210, 255);
    static readonly Color shaft = new(110, 76, 44, 255);

    /// <summary>
    /// One soldier in one pose. <paramref name="frame"/> runs 0 … <see cref="Frames"/> − 1 through a stride
    /// (walk) or a blow (attack); standing and falling use the standing pose (the fall is a turn of the whole model).
    /// </summary>
    public static void build(MeshBuilder m, SoldierLook look, SoldierAct act, int frame, bool shadow = true)
    {
        var d = dress(look);
        float u = (frame % Frames) / (float)Frames;
        float swing = act == SoldierAct.walk ? MathF.Sin(u * MathF.Tau) : 0;
        // The blow: drawn back over the first half of the frames (wind 0 → 1), struck through over the second (1 → 0).
        float wind = act == SoldierAct.attack ? (u < 0.5f ? u * 2 : 1 - (u - 0.5f) * 2) : 0;
        float bob = act == SoldierAct.walk ? 0.02f * MathF.Abs(swing) : 0;
        float lean = act == SoldierAct.attack ? 12 - 8 * wind : act == SoldierAct.walk ? 5 : 0;

        const float hip = 0.3f;
        // Legs swing about the hips.
        for (int s = -1; s <= 1; s += 2)
        {
            m.push();
            m.translate(s * 0.065f, hip + bob, 0);
            m.tip(s * swing * 28 + (act == SoldierAct.attack ? (s < 0 ? 14 : -10) : 0));
            m.box(new(-0.045f, -0.24f, -0.045f), new(0.045f, 0, 0.045f), d.legs);
            m.box(new(-0.05f, -0.3f, -0.075f), new(0.05f, -0.24f, 0.05f), d.boots, d.boots, true);
            m.pop();
        }

        m.push();
        m.translate(0, hip + bob, 0);
        m.tip(lean);
        // Coat skirt, body armour with a belt, shoulder guards.
        m.frustum(0, 0, -0.1f, 0.14f, 0.14f, 0.11f, 6, Roofs.shade(d.coat, 0.85f), false);
        m.block(0, 0, 0.24f, 0.16f, 0.02f, 0.26f, d.coat);
        m.block(0, 0, 0.26f, 0.18f, 0.03f, 0.035f, d.trim);
        if (m.detail)
        {
            // A breastplate disc or lamellar band on the chest.
            m.block(0, -0.085f, 0.14f, 0.012f, 0.14f, 0.09f, Roofs.shade(d.trim, 0.95f));
        }
        float shoulder = 0.25f;
        m.block(-0.15f, 0, 0.08f, 0.16f, shoulder - 0.03f, 0.06f, d.trim);
        m.block(0.15f, 0, 0.08f, 0.16f, shoulder - 0.03f, 0.06f, d.trim);

        // Head and headgear.
        m.block(0, 0, 0.03f, 0.03f, 0.28f, 0.03f, skin);
        m.block(0, 0, 0.12f, 0.12f, 0.31f, 0.12f, skin);
        hat(m, d, 0.31f);

        // The shield arm (left, −x): forward, holding the shield before the body.
        m.push();
        m.translate(-0.16f, shoulder, 0);
        m.tip(act == SoldierAct.walk ? -swing * 20 : 35);
        m.box(new(-0.035f, -0.2f, -0.035f), new(0.035f, 0, 0.035f), d.coat);
        m.block(0, 0, 0.06f, 0.06f, -0.25f, 0.05f, skin);
        m.pop();
        if (d.shield is Color sc)
        {
            float sy = d.tallShield ? 0.0f : 0.06f;
            float sh = d.tallShield ? 0.34f : 0.18f;
            float sw = d.tallShield ? 0.2f : 0.18f;
            m.push();
            m.translate(-0.17f, sy, -0.14f);
            if (d.tallShield)
            {
                m.box(new(-sw / 2, 0, -0.02f), new(sw / 2, sh, 0.01f), sc, Palette.gold);
                m.block(0, -0.022f, 0.05f, 0.01f, sh * 0.42f, 0.05f, Palette.gold);
                if (m.detail) m.block(0, -0.021f, sw * 0.8f, 0.008f, sh * 0.82f, 0.02f, Palette.gold);
            }
            else m.frustum(0, 0, sh * 0.5f, 0.03f, sw / 2, sw / 2, 7, sc, true, Roofs.shade(sc, 1.1f));
            m.pop();
        }

        // The weapon arm (right, +x).
        m.push();
        m.translate(0.16f, shoulder, 0);
        switch (d.weapon)
        {
            case Weapon.spear:
            case Weapon.halberd:
            {
                // Upright at the side while standing or walking; levelled and thrust forward in the attack.
                float arm = act == SoldierAct.attack ? 50 : act == SoldierAct.walk ? 12 - swing * 10 : 10;
                float pointing = act == SoldierAct.attack ? 4 : act == SoldierAct.walk ? 80 : 86;
                float thrust = act == SoldierAct.attack ? 0.14f * (1 - wind) - 0.06f : 0;
                m.tip(arm);
                m.box(new(-0.035f, -0.2f, -0.035f), new(0.035f, 0, 0.035f), d.coat);
                m.block(0, 0, 0.06f, 0.06f, -0.25f, 0.05f, skin);
                m.translate(0, -0.23f, 0);
                // Turned so that the weapon's point, which runs along −z, keeps the heading asked for.
                m.tip(pointing - arm);
                m.translate(0, 0, -thrust);
                polearm(m, d.weapon);
                break;
            }
            default:
            {
                // A sabre raised over the shoulder, then brought down across the front.
                float raise = act == SoldierAct.attack ? 40 + 130 * wind : act == SoldierAct.walk ? 20 - swing * 18 : 25;
                m.tip(raise);
                m.box(new(-0.035f, -0.2f, -0.035f), new(0.035f, 0, 0.035f), d.coat);
                m.block(0, 0, 0.06f, 0.06f, -0.25f, 0.05f, skin);
                m.translate(0, -0.23f, 0);
                m.tip(-60);
                sabre(m);
                break;
            }
        }
        m.pop();
        m.pop();
        // A soft shadow on the ground, last so it blends over what lies under it.
        if (shadow) groundShadow(m);
    }

    static readonly Color ShadowColour = new(20, 24, 30, 80);

    static void groundShadow(MeshBuilder m)
    {
        const int n = 8;
        var centre = new Vector3(0.05f, 0.012f, 0.04f);
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            m.tri(centre, centre + new Vector3(MathF.Cos(a0) * 0.21f, 0, MathF.Sin(a0) * 0.17f),
                centre + new Vector3(MathF.Cos(a1) * 0.21f, 0, MathF.Sin(a1) * 0.17f), ShadowColour, Vector3.UnitY);
        }
    }

    static void hat(MeshBuilder m, Dress d, float y)
    {
        switch (d.headgear)
        {
            case Hat.plumedHelmet:
                m.frustum(0, 0, y + 0.07f, 0.1f, 0.085f, 0.03f, 6, d.hat, true);
                m.frustum(0, 0, y + 0.06f, 0.03f, 0.095f, 0.095f, 6, Roofs.shade(d.hat, 0.85f), false);
                m.frustum(0, 0, y + 0.17f, 0.09f, 0.025f, 0.0f, 5, d.hatTrim);
                m.box(new(-0.07f, y + 0.02f, 0.02f), new(0.07f, y + 0.09f, 0.08f), Roofs.shade(d.hat, 0.8f));
                break;
            case Hat.blackHelmet:
                m.frustum(0, 0, y + 0.07f, 0.09f, 0.085f, 0.05f, 6, d.hat, true, d.hatTrim);
                m.frustum(0, 0, y + 0.06f, 0.02f, 0.1f, 0.1f, 6, d.hat, false);
                m.box(new(-0.07f, y, 0.02f), new(0.07f, y + 0.09f, 0.08f), d.hat);
                break;
            case Hat.furHat:
                m.frustum(0, 0, y + 0.08f, 0.1f, 0.075f, 0.02f, 6, d.hat, true);
                m.frustum(0, 0, y + 0.06f, 0.045f, 0.1f, 0.095f, 7, d.hatTrim, true);
                break;
            case Hat.brimmedHelmet:
                m.frustum(0, 0, y + 0.09f, 0.001f, 0.16f, 0.16f, 8, d.hat, true);
                m.frustum(0, 0, y + 0.09f, 0.08f, 0.065f, 0.05f, 6, d.hat, true);
                m.frustum(0, 0, y + 0.17f, 0.05f, 0.02f, 0.0f, 5, d.hatTrim);
                break;
            default:
                m.frustum(0, 0, y + 0.07f, 0.17f, 0.08f, 0.035f, 6, d.hat, true);
                m.frustum(0, 0, y + 0.07f, 0.025f, 0.09f, 0.09f, 6, d.hatTrim, false);
                break;
        }
    }

    /// <summary>A spear or a halberd held at its middle, pointing along −z from the hand.</summary>
    static void polearm(MeshBuilder m, Weapon w)
    {
        m.beam(new Vector3(0, 0, 0.3f), new Vector3(0, 0, -0.5f), 0.025f, shaft);
        if (w == Weapon.spear)
        {
            m.beam(new Vector3(0, 0, -0.5f), new Vector3(0, 0, -0.62f), 0.045f, steel);
            if (m.detail) m.beam(new Vector3(0, 0, -0.49f), new Vector3(0, 0, -0.51f), 0.06f, Palette.cloth);
        }
        else
        {
            m.beam(new Vector3(0, 0, -0.5f), new Vector3(0, 0, -0.6f), 0.035f, steel);
            m.box(new(-0.012f, 0, -0.5f), new(0.012f, 0.11f, -0.44f), steel);
        }
    }

    /// <summary>A curved sabre pointing along −z from the hand.</summary>
    static void sabre(MeshBuilder m)
    {
        m.box(new(-0.05f, -0.015f, -0.015f), new(0.05f, 0.015f, 0.015f), Palette.gold);
        m.beam(new Vector3(0, 0, -0.01f), new Vector3(0, 0.015f, -0.18f), 0.03f, steel);
        m.beam(new Vector3(0, 0.015f, -0.18f), new Vector3(0, 0.05f, -0.33f), 0.026f, steel);
        m.beam(new Vector3(0, 0, 0.01f), new Vector3(0, 0, 0.08f), 0.03f, shaft);
    }
}

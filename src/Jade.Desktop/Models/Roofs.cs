using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>How a roof is dressed.</summary>
public readonly record struct RoofStyle(Color top, Color under, Color ridge, float upturn, float curve, float thick)
{
    /// <summary>Grey fired tiles with a gentle lift at the corners.</summary>
    public static RoofStyle greyTiles => new(Palette.tile, Palette.darkRed, Palette.ridge, 0.10f, 1.6f, 0.035f);
    /// <summary>Green glazed tiles for halls and temples.</summary>
    public static RoofStyle greenGlaze => new(Palette.glazeGreen, Palette.darkRed, Palette.glazeGreenDark, 0.14f, 1.7f, 0.04f);
    /// <summary>Golden glazed tiles, for the palace alone.</summary>
    public static RoofStyle goldGlaze => new(Palette.glazeGold, Palette.darkRed, Palette.glazeGoldDark, 0.16f, 1.7f, 0.045f);
    /// <summary>Straw laid thick and straight.</summary>
    public static RoofStyle straw => new(Palette.thatch, Palette.thatchDark, Palette.thatchDark, 0f, 1.05f, 0.06f);
    public RoofStyle with(Color t, Color r) => this with { top = t, ridge = r };
}

/// <summary>
/// Roofs with concave slopes and upturned eaves. Slopes are sampled on a small grid: along the eave and
/// from the ridge down, so the sag and the lifted corners read under flat shading.
/// </summary>
public static class Roofs
{
    const int alongStepsNear = 6, downStepsNear = 4;

    /// <summary>
    /// A hip roof (four slopes, a ridge along x) over eaves of half-sizes ex × ez at height y0, rising h.
    /// With ex = ez it is a pyramid roof meeting at a point. A roof longer along z is made by turning the builder.
    /// </summary>
    public static void hip(MeshBuilder m, float cx, float cz, float y0, float ex, float ez, float h, RoofStyle s, bool finial = false)
    {
        if (ez > ex)
        {
            m.push(); m.translate(cx, 0, cz); m.turn(90);
            hip(m, 0, 0, y0, ez, ex, h, s, finial);
            m.pop();
            return;
        }
        s = scaled(s, ez);
        h *= pitch;
        // Long halls carry a long main ridge with steep hip ends; square roofs meet in a point.
        float rx = ex - ez < 0.02f ? 0 : MathF.Max(ex - ez, ex - ez * 0.6f), top = y0 + h, k = s.upturn * 0.6f;
        // Eave points along each side, lifted and pushed out towards the corners.
        Vector3 eaveFront(float a, float sign) => new(cx + a * ex + MathF.Sign(a) * k * cube(a), y0 + s.upturn * cube(a), cz + sign * (ez + k * cube(a)));
        Vector3 eaveSide(float b, float sign) => new(cx + sign * (ex + k * cube(b)), y0 + s.upturn * cube(b), cz + b * ez + MathF.Sign(b) * k * cube(b));
        Vector3 at(Vector3 ridgeP, Vector3 eaveP, float t)
        {
            var hz = Vector3.Lerp(ridgeP, eaveP, t);
            hz.Y = eaveP.Y + (top - eaveP.Y) * MathF.Pow(1 - t, s.curve);
            return hz;
        }
        for (int side = 0; side < 4; side++)
        {
            float sign = side % 2 == 0 ? -1 : 1;
            bool longSide = side < 2;
            Vector3 outward = longSide ? new Vector3(0, 0.5f, sign) : new Vector3(sign, 0.5f, 0);
            Vector3 R(float a) => longSide ? new Vector3(cx + a * rx, top, cz) : new Vector3(cx + sign * rx, top, cz);
            Vector3 E(float a) => longSide ? eaveFront(a, sign) : eaveSide(a, sign);
            surface(m, R, E, at, outward, s);
        }
        // Ridge and hips in a darker tile, so the roof's shape reads from afar.
        if (rx > 0.01f)
        {
            m.box(new(cx - rx - 0.02f, top - 0.02f, cz - 0.03f), new(cx + rx + 0.02f, top + 0.05f, cz + 0.03f), s.ridge);
            if (s.upturn > 0)
                for (int e = -1; e <= 1; e += 2)
                    m.box(new(cx + e * rx - 0.025f, top, cz - 0.025f), new(cx + e * rx + 0.025f, top + 0.02f + s.upturn * 0.6f, cz + 0.025f), s.ridge);
        }
        int downSteps = m.detail ? downStepsNear : 2;
        for (int e = 0; e < 4 && m.detail; e++)
        {
            float sx = e % 2 == 0 ? -1 : 1, sz = e < 2 ? -1 : 1;
            var rp = new Vector3(cx + sx * rx, top, cz);
            var ep = eaveFront(sx, sz);
            var prev = at(rp, ep, 0);
            for (int i = 1; i <= downSteps; i++)
            {
                var next = at(rp, ep, i / (float)downSteps);
                m.beam(prev + new Vector3(0, 0.02f, 0), next + new Vector3(0, 0.02f, 0), 0.035f, s.ridge);
                prev = next;
            }
        }
        if (finial || rx <= 0.01f)
        {
            m.frustum(cx, cz, top - 0.02f, 0.06f, 0.05f, 0.035f, 6, s.ridge);
            m.blob(new Vector3(cx, top + 0.09f, cz), 0.04f, 0.05f, 0.04f, Palette.gold, 2, 6);
        }
    }

    /// <summary>
    /// A gable roof with its ridge along x, eaves ex × ez at y0; the triangular ends are closed with wall
    /// colour between the wall top <paramref name="wallTop"/> and the roof, for walls of half-sizes wx × wz.
    /// </summary>
    public static void gable(MeshBuilder m, float cx, float cz, float y0, float ex, float ez, float h, RoofStyle s,
        float wx, float wz, float wallTop, Color wallCol)
    {
        s = scaled(s, ez);
        float top = y0 + h;
        Vector3 at(Vector3 ridgeP, Vector3 eaveP, float t)
        {
            var hz = Vector3.Lerp(ridgeP, eaveP, t);
            hz.Y = eaveP.Y + (top - eaveP.Y) * MathF.Pow(1 - t, s.curve);
            return hz;
        }
        for (int side = 0; side < 2; side++)
        {
            float sign = side == 0 ? -1 : 1;
            Vector3 R(float a) => new(cx + a * ex, top, cz);
            Vector3 E(float a) => new(cx + a * ex, y0 + s.upturn * 0.6f * cube(a), cz + sign * ez);
            surface(m, R, E, at, new Vector3(0, 0.5f, sign), s);
            // Verge boards along the gable ends.
            int downSteps = m.detail ? downStepsNear : 2;
            for (int e = -1; e <= 1; e += 2)
            {
                var prev = at(R(e), E(e), 0);
                for (int i = 1; i <= downSteps; i++)
                {
                    var next = at(R(e), E(e), i / (float)downSteps);
                    m.beam(prev + new Vector3(0, 0.01f, 0), next + new Vector3(0, 0.01f, 0), 0.04f, s.ridge);
                    prev = next;
                }
            }
        }
        m.box(new(cx - ex - 0.02f, top - 0.03f, cz - 0.035f), new(cx + ex + 0.02f, top + 0.045f, cz + 0.035f), s.ridge);
        if (s.upturn > 0)
            for (int e = -1; e <= 1; e += 2)
                m.box(new(cx + e * ex - 0.03f, top, cz - 0.03f), new(cx + e * ex + 0.03f, top + 0.02f + s.upturn * 0.6f, cz + 0.03f), s.ridge);
        // Gable walls: vertical strips under the roof's profile.
        int n = m.detail ? 8 : 4;
        float heightAt(float z)
        {
            float t = MathF.Min(1, MathF.Abs(z - cz) / ez);
            return y0 + (top - y0) * MathF.Pow(1 - t, s.curve) - 0.02f;
        }
        for (int e = -1; e <= 1; e += 2)
        {
            float x = cx + e * wx;
            for (int i = 0; i < n; i++)
            {
                float z0 = cz - wz + 2 * wz * i / n, z1 = cz - wz + 2 * wz * (i + 1) / n;
                float h0 = heightAt(z0), h1 = heightAt(z1);
                if (h0 <= wallTop && h1 <= wallTop) continue;
                m.quad(new(x, wallTop, z0), new(x, wallTop, z1), new(x, MathF.Max(h1, wallTop), z1), new(x, MathF.Max(h0, wallTop), z0), wallCol, new Vector3(e, 0, 0));
            }
        }
    }

    /// <summary>A flat-topped skirt roof: the lower eave of a two-eaved building, sloping out from walls at yTop.</summary>
    public static void skirt(MeshBuilder m, float cx, float cz, float yTop, float wx, float wz, float ex, float ez, float drop, RoofStyle s)
    {
        s = scaled(s, ez);
        float k = s.upturn * 0.6f;
        for (int side = 0; side < 4; side++)
        {
            float sign = side % 2 == 0 ? -1 : 1;
            bool longSide = side < 2;
            Vector3 outward = longSide ? new Vector3(0, 0.6f, sign) : new Vector3(sign, 0.6f, 0);
            Vector3 inner(float a) => longSide ? new Vector3(cx + a * wx, yTop, cz + sign * wz) : new Vector3(cx + sign * wx, yTop, cz + a * wz);
            Vector3 outer(float a) => longSide
                ? new Vector3(cx + a * ex + MathF.Sign(a) * k * cube(a), yTop - drop + s.upturn * cube(a), cz + sign * (ez + k * cube(a)))
                : new Vector3(cx + sign * (ex + k * cube(a)), yTop - drop + s.upturn * cube(a), cz + a * ez + MathF.Sign(a) * k * cube(a));
            Vector3 at(Vector3 a, Vector3 b, float t)
            {
                var hz = Vector3.Lerp(a, b, t);
                hz.Y = b.Y + (a.Y - b.Y) * MathF.Pow(1 - t, s.curve);
                return hz;
            }
            surface(m, inner, outer, at, outward, s, 3);
        }
    }

    static float cube(float a) => MathF.Abs(a * a * a);

    /// <summary>Hip roofs rise a little less than asked: the sagging slopes read steeper than their height.</summary>
    const float pitch = 0.85f;

    /// <summary>Small roofs lift their corners less, so a cottage does not wear horns.</summary>
    static RoofStyle scaled(RoofStyle s, float halfDepth) => s with { upturn = s.upturn * Math.Clamp(halfDepth / 0.55f, 0.35f, 1.25f) };

    /// <summary>One slope from the ridge line R(a) to the eave line E(a), a in −1…1, with its underside and fascia.</summary>
    static void surface(MeshBuilder m, Func<float, Vector3> R, Func<float, Vector3> E, Func<Vector3, Vector3, float, Vector3> at,
        Vector3 outward, RoofStyle s, int down = downStepsNear)
    {
        var thick = new Vector3(0, s.thick, 0);
        int alongSteps = m.detail ? alongStepsNear : 4;
        if (!m.detail) down = Math.Min(down, 2);
        for (int i = 0; i < alongSteps; i++)
        {
            float a0 = -1 + 2f * i / alongSteps, a1 = -1 + 2f * (i + 1) / alongSteps;
            Vector3 r0 = R(a0), r1 = R(a1), e0 = E(a0), e1 = E(a1);
            for (int j = 0; j < down; j++)
            {
                float t0 = j / (float)down, t1 = (j + 1) / (float)down;
                var p00 = at(r0, e0, t0); var p01 = at(r1, e1, t0);
                var p10 = at(r0, e0, t1); var p11 = at(r1, e1, t1);
                // Alternate rows a shade apart: reads as courses of tiles.
                var col = j % 2 == 0 ? s.top : shade(s.top, 0.93f);
                if (Vector3.DistanceSquared(p00, p01) < 1e-8f) m.tri(p00, p10, p11, col, outward);
                else m.quad(p00, p01, p11, p10, col, outward);
                if (j == down - 1)
                {
                    if (m.detail)
                    {
                        m.quad(p10 - thick, p11 - thick, p01 - thick, p00 - thick, s.under, -outward);
                        m.quad(p10, p11, p11 - thick, p10 - thick, s.under, outward with { Y = 0 });
                    }
                }
            }
        }
    }

    public static Color shade(Color c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}

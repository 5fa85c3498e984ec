using System.Numerics;
using Jade.Desktop.Models;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Draws the placed buildings (sites, finished, burning, ruins) and the placement ghost. Each building is
/// one draw of a cached model baked for its type, variant, turn and look.
/// </summary>
// Its models are GPU resources: unload() releases them while the window still exists, as for every layer.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "released by unload() while the window exists")]
public sealed class BuildingLayer : IStillLayer
{
    public int order => 300;

    ModelCatalog? catalog;
    /// <summary>Beyond this distance from the camera (in tiles) buildings use their plainer look (--quality sets it for a run).</summary>
    public static float farDistance => Quality.farDistance;
    /// <summary>Beyond this distance they use their coarse look.</summary>
    public static float coarseDistance => Quality.coarseDistance;
    readonly List<BuildingView> views = new(256);
    readonly List<DustPuff> dust = new(8);

    /// <summary>Set before loading to draw with unshared corners (for side-by-side frame-time runs).</summary>
    internal bool unindexed;

    public void load(RenderContext ctx) => catalog = new ModelCatalog { indexed = !unindexed };

    public void draw3D(RenderContext ctx)
    {
        drawStill(ctx);
        drawMoving(ctx);
    }

    long collectedFrame = -1;

    /// <summary>This frame's buildings, read once however many parts ask.</summary>
    void collect(RenderContext ctx)
    {
        if (collectedFrame == ctx.frame) return;
        collectedFrame = ctx.frame;
        views.Clear();
        CitySource.current?.buildings(views);
    }

    public void addStillKey(ref StillKey key, RenderContext ctx)
    {
        collect(ctx);
        key.add(views.Count);
        foreach (var b in views)
        {
            key.add(b.type | b.variant << 8 | b.rotation << 16 | (int)b.form << 20 | (int)b.look << 24 | (b.onFire ? 1 << 30 : 0));
            key.add(b.x); key.add(b.z); key.add(b.y);
            key.add(b.width | b.depth << 16);
            key.add(b.tint);
        }
    }

    /// <summary>The buildings themselves, which stand still.</summary>
    public void drawStill(RenderContext ctx)
    {
        if (CitySource.current == null || catalog == null) return;
        collect(ctx);
        var eye = ctx.camera.Position;
        var view = ViewFrustum.of(ctx);
        foreach (var b in views)
        {
            if (!view.mayShow(boundsOf(b))) continue;
            var detail = detailOf(b, eye, Quality.level);
            catalog.draw(b.type, b.variant, b.form, b.rotation, b.onFire && b.form == Form.built ? Look.burning : b.look,
                b.x, b.z, b.y, b.width, b.depth, b.tint, detail);
        }
    }

    /// <summary>Flames, smoke, dust, the ghost and the selection, which move every frame.</summary>
    public void drawMoving(RenderContext ctx)
    {
        var src = CitySource.current;
        if (src == null || catalog == null) return;
        collect(ctx);
        float time = (float)Raylib.GetTime();
        var view = ViewFrustum.of(ctx);
        // Flames and smoke after the solid buildings, so the translucent puffs blend over them.
        foreach (var b in views)
        {
            if (b.onFire && b.form != Form.ruin)
                drawFire(catalog, b.type, b.rotation, b.x, b.z, b.y, b.width, b.depth, time + b.x * 0.37f + b.z * 0.61f);
            else if (b.smoking && b.form == Form.built && view.mayShow(boundsOf(b)))
                drawChimneySmoke(catalog, b, time + b.x * 0.53f + b.z * 0.29f);
        }
        dust.Clear();
        src.puffs(dust);
        foreach (var p in dust) drawDust(catalog, p);
        if (src.ghost(out var g))
            catalog.draw(g.type, g.variant, Form.built, g.rotation, g.look, g.x, g.z, g.y + 0.02f, g.width, g.depth);
        if (src.selection is { } outline) drawSelection(outline, time);
    }

    /// <summary>The look a building is drawn with, seen from the eye (render frame) at a quality level.</summary>
    public static Detail detailOf(in BuildingView b, Vector3 eye, int level)
    {
        // Far from the eye the small details are below a pixel: draw the plainer look.
        var at = RenderContext.toRender(b.x + b.width * 0.5f, b.y, b.z + b.depth * 0.5f);
        float d2 = Vector3.DistanceSquared(at, eye);
        // The great buildings (the palace, the hall) are few, and the eye rests on them: they keep each
        // look a third further out.
        float k = b.width * b.depth >= 16 ? 1.3f : 1f;
        float distant = Quality.distantDistanceAt(level) * k, coarse = Quality.coarseDistanceAt(level) * k, far = Quality.farDistanceAt(level);
        return d2 > distant * distant ? Detail.distant
            : d2 > coarse * coarse ? Detail.coarse : d2 > far * far ? Detail.far : Detail.full;
    }

    /// <summary>
    /// What a building may cover, in the render frame: its footprint with a tile to spare all round (eaves,
    /// its shadow, the fishery's jetty) and up past its tallest roof.
    /// </summary>
    public static (Vector3 min, Vector3 max) boundsOf(in BuildingView b)
    {
        var a = RenderContext.toRender(b.x - 1, b.y - 0.2f, b.z - 1);
        var c = RenderContext.toRender(b.x + b.width + 1, b.y + TallestModel, b.z + b.depth + 1);
        return (Vector3.Min(a, c), Vector3.Max(a, c));
    }

    /// <summary>No look rises higher above its ground than this (flames included).</summary>
    const float TallestModel = 4.5f;

    /// <summary>The outline of the selected building: a gently pulsing gold frame on the ground around it.</summary>
    static void drawSelection(ConstructionScript.SelectionOutline o, float time)
    {
        float y = o.y + 0.06f;
        byte a = (byte)(190 + 60 * MathF.Sin(time * 4f));
        var gold = new Color((byte)255, (byte)214, (byte)90, a);
        // A thin band of four bars reads better than a one-pixel line at city distance.
        const float t = 0.08f;
        bar(o.x0 - t, o.z0 - t, o.x1 + t, o.z0 + t);
        bar(o.x0 - t, o.z1 - t, o.x1 + t, o.z1 + t);
        bar(o.x0 - t, o.z0 - t, o.x0 + t, o.z1 + t);
        bar(o.x1 - t, o.z0 - t, o.x1 + t, o.z1 + t);

        void bar(float x0, float z0, float x1, float z1)
        {
            var c = RenderContext.toRender((x0 + x1) / 2, y, (z0 + z1) / 2);
            Raylib.DrawCube(c, x1 - x0, 0.04f, z1 - z0, gold);
        }
    }

    /// <summary>Flickering flames over the building and smoke puffs rising and fading above it.</summary>
    public static void drawFire(ModelCatalog catalog, int type, int quarters, float x, float z, float y, int width, int depth, float time)
    {
        var flames = catalog.model(type, 0, Form.flames, quarters, Look.normal, default, true);
        var at = RenderContext.toRender(x + width * 0.5f, y, z + depth * 0.5f);
        float flicker = 1f + 0.18f * MathF.Sin(time * 11f) + 0.08f * MathF.Sin(time * 23f + 1.3f);
        Raylib.DrawModelEx(flames, at, Vector3.UnitY, 0, new Vector3(1, flicker, 1), Color.White);
        Raylib.DrawModelEx(flames, at + new Vector3(0.05f, 0, -0.05f), Vector3.UnitY, 90f, new Vector3(0.8f, 1.25f - 0.2f * flicker, 0.8f), Color.White);
        var puff = catalog.smokePuff();
        float size = MathF.Sqrt(width * depth);
        for (int i = 0; i < 4; i++)
        {
            float phase = (time * 0.35f + i * 0.25f) % 1f;
            var p = at + new Vector3(MathF.Sin(i * 2.1f) * 0.2f * width, 0.6f + phase * 1.6f * size, MathF.Cos(i * 1.7f) * 0.2f * depth);
            byte alpha = (byte)(200 * (1 - phase));
            Raylib.DrawModel(puff, p, (0.25f + phase * 0.5f) * size, new Color((byte)255, (byte)255, (byte)255, alpha));
        }
    }

    /// <summary>A thin wisp of pale smoke drifting up from the roof and thinning out.</summary>
    static void drawChimneySmoke(ModelCatalog catalog, in BuildingView b, float time)
    {
        var puff = catalog.smokePuff();
        float top = b.type is 15 or 19 or 30 ? 2.4f : 1.5f;
        var at = RenderContext.toRender(b.x + b.width * 0.62f, b.y + top, b.z + b.depth * 0.38f);
        for (int i = 0; i < 3; i++)
        {
            float phase = (time * 0.22f + i / 3f) % 1f;
            var p = at + new Vector3(phase * 0.45f, phase * 1.4f, MathF.Sin(time + i) * 0.06f);
            Raylib.DrawModel(puff, p, 0.12f + phase * 0.22f, new Color((byte)225, (byte)222, (byte)215, (byte)(150 * (1 - phase))));
        }
    }

    /// <summary>A ring of pale puffs that swell, rise a little and fade over the new footprint.</summary>
    static void drawDust(ModelCatalog catalog, DustPuff p)
    {
        var puff = catalog.smokePuff();
        float t = p.age / LogicCitySource.puffSeconds;
        var centre = RenderContext.toRender(p.x + p.width * 0.5f, p.y, p.z + p.depth * 0.5f);
        float reach = 0.35f + 0.25f * t;
        byte alpha = (byte)(170 * (1 - t));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            var at = centre + new Vector3(MathF.Cos(a) * p.width * reach, 0.15f + 0.4f * t, MathF.Sin(a) * p.depth * reach);
            Raylib.DrawModel(puff, at, 0.3f + 0.35f * t, new Color((byte)230, (byte)220, (byte)200, alpha));
        }
    }

    public void unload()
    {
        catalog?.Dispose();
        catalog = null;
    }
}

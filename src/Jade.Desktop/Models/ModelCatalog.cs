using System.Collections.Concurrent;
using System.Numerics;
using Jade.Desktop.Models.Shapes;
using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>
/// How much of a look is drawn: all of it near the eye, the far look without the small things, the coarse
/// one further out, and the distant one, in cells larger still, towards the top of the view.
/// </summary>
public enum Detail : byte { full, far, coarse, distant }

/// <summary>What stands on the footprint: the finished building, its construction site, or its rubble.</summary>
public enum Form : byte { built, construction, ruin, flames }

/// <summary>
/// Every building look, built on first use and kept: the triangles per (type, variant, form), and the
/// uploaded models per (type, variant, form, quarter turn, look, tint). Drawing a building is then one
/// draw call at its position, so a full city stays cheap even on software OpenGL.
/// </summary>
public sealed class ModelCatalog : IDisposable
{
    readonly record struct ShapeKey(int type, int variant, Form form, Detail detail);
    readonly record struct ModelKey(int type, int variant, Form form, int quarters, Look look, uint tint, Detail detail);

    readonly Dictionary<ShapeKey, List<Tri>> shapes = new();
    /// <summary>Share corners between triangles (the default; off only to measure the difference).</summary>
    public bool indexed = true;
    readonly Dictionary<ModelKey, Model> models = new();

    /// <summary>The variant actually drawn: 0 for types with a single look, else 0 or 1.</summary>
    public static int variantOf(int type, int variant) => Footprints.hasTwoVariants(type) ? (variant & 1) : 0;

    public List<Tri> shape(int type, int variant, Form form, bool far = false) => shape(type, variant, form, far ? Detail.far : Detail.full);

    public List<Tri> shape(int type, int variant, Form form, Detail detail)
    {
        variant = variantOf(type, variant);
        var key = new ShapeKey(type, variant, form, detail);
        if (shapes.TryGetValue(key, out var tris)) return tris;
        if (detail is Detail.coarse or Detail.distant)
        {
            // Flames flicker by being scaled: they keep their far look.
            var far = shape(type, variant, form, Detail.far);
            tris = form == Form.flames ? far
                : detail == Detail.coarse ? CoarseLook.of(far) : CoarseLook.of(far, CoarseLook.DistantCell, CoarseLook.DistantCellUp);
            shapes[key] = tris;
            return tris;
        }
        var m = new MeshBuilder { detail = detail == Detail.full };
        build(m, type, variant, form);
        tris = detail == Detail.far && form != Form.flames ? facingUp(m.tris) : m.tris;
        shapes[key] = tris;
        return tris;
    }

    /// <summary>
    /// The faces a view from above can meet. The far looks are only drawn from some way off, where the
    /// eye stands high over every roof: the undersides of floors, eaves and bases never show there, and
    /// the renderer would still turn each one before throwing it away.
    /// </summary>
    public static List<Tri> facingUp(List<Tri> tris)
    {
        var kept = new List<Tri>(tris.Count);
        foreach (var t in tris)
        {
            var n = Vector3.Cross(t.b - t.a, t.c - t.a);
            float len = n.Length();
            if (len > 1e-12f && n.Y / len < -0.2f) continue;
            kept.Add(t);
        }
        return kept;
    }

    /// <summary>Assembles one look in the model's own frame (footprint centred on the origin).</summary>
    public static void build(MeshBuilder m, int type, int variant, Form form)
    {
        var size = Footprints.of(type);
        switch (form)
        {
            case Form.construction: Sites.construction(m, type, variant); break;
            case Form.ruin: Sites.ruin(m, type); break;
            case Form.flames: Sites.flames(m, type); break;
            default:
                if (size.ring) Parts.ringRoad(m, size.fullWidth, size.fullDepth);
                // A look drawn for another size is scaled evenly to fit the tiles it really has,
                // keeping its proportions, and a little less in height so small ones stay legible.
                var made = Footprints.designed(type);
                float s = type == BldType.Fishery ? 1 : MathF.Min(size.width / (float)made.width, size.depth / (float)made.depth);
                m.push();
                if (MathF.Abs(s - 1) > 0.01f) m.scale(s, Math.Clamp(s, 0.8f, 1.25f), s);
                BuildingShapes.build(m, type, variant);
                m.pop();
                break;
        }
    }

    public Model model(int type, int variant, Form form, int quarters, Look look, Color tint = default, bool far = false) =>
        model(type, variant, form, quarters, look, tint, far ? Detail.far : Detail.full);

    public Model model(int type, int variant, Form form, int quarters, Look look, Color tint, Detail detail)
    {
        var key = keyOf(type, variant, form, quarters, look, tint, detail);
        variant = key.variant;
        if (models.TryGetValue(key, out var model)) return model;
        var (pos, col) = takeAhead(key) ?? ModelBaker.bakeArrays(shape(type, variant, form, detail), quarters & 3, look, tint, lit: form != Form.flames);
        var mesh = indexed ? ModelBaker.uploadIndexed(pos, col) : ModelBaker.upload(pos, col);
        model = Raylib.LoadModelFromMesh(mesh);
        Render.VertexColourShader.apply(ref model);
        models[key] = model;
        return model;
    }

    /// <summary>
    /// Draws a building whose footprint, after turning, covers tiles x … x + width, z … z + depth
    /// (game frame) on ground height y.
    /// </summary>
    public void draw(int type, int variant, Form form, int quarters, Look look, float x, float z, float y, int width, int depth, Color tint = default, bool far = false) =>
        draw(type, variant, form, quarters, look, x, z, y, width, depth, tint, far ? Detail.far : Detail.full);

    public void draw(int type, int variant, Form form, int quarters, Look look, float x, float z, float y, int width, int depth, Color tint, Detail detail)
    {
        var model = this.model(type, variant, form, quarters, look, tint, detail);
        var at = Render.RenderContext.toRender(x + width * 0.5f, y, z + depth * 0.5f);
        Raylib.DrawModel(model, at, 1f, Color.White);
        if (FrameParts.enabled) unsafe { FrameParts.count("buildings " + detail, model.Meshes[0].TriangleCount); }
    }

    /// <summary>Looks baked ahead of the first frame that draws them, on workers: its corners and colours, left to upload.</summary>
    static readonly ConcurrentDictionary<ModelKey, Task<(float[] pos, byte[] col)>> ahead = new();

    /// <summary>
    /// Bakes the looks these buildings will be drawn with, seen from the eye (render frame) at the given
    /// quality level, on workers; the first frame then only uploads them.
    /// The views are read by the caller; the workers use only the looks' own recipes.
    /// </summary>
    public static void bakeAhead(IEnumerable<BuildingView> views, Vector3 eye, int qualityLevel)
    {
        var keys = new HashSet<ModelKey>();
        foreach (var b in views)
        {
            var detail = Render.BuildingLayer.detailOf(b, eye, qualityLevel);
            var look = b.onFire && b.form == Form.built ? Look.burning : b.look;
            keys.Add(keyOf(b.type, b.variant, b.form, b.rotation, look, b.tint, detail));
        }
        // One worker per shape, then every turn and look of it.
        foreach (var group in keys.GroupBy(k => new ShapeKey(k.type, k.variant, k.form, k.detail)))
        {
            var s = group.Key;
            var tris = Task.Run(() => new ModelCatalog().shape(s.type, s.variant, s.form, s.detail));
            foreach (var k in group)
            {
                var tint = new Color((byte)(k.tint >> 24), (byte)(k.tint >> 16), (byte)(k.tint >> 8), (byte)255);
                ahead[k] = tris.ContinueWith(r => ModelBaker.bakeArrays(r.Result, k.quarters, k.look, tint, lit: k.form != Form.flames), TaskScheduler.Default);
            }
        }
    }

    /// <summary>The model a look is kept under: the variant drawn, the quarter turn, and the tint only where the look shows it.</summary>
    static ModelKey keyOf(int type, int variant, Form form, int quarters, Look look, Color tint, Detail detail)
    {
        uint t = look == Look.tinted ? ((uint)tint.R << 24 | (uint)tint.G << 16 | (uint)tint.B << 8) : 0;
        return new ModelKey(type, variantOf(type, variant), form, quarters & 3, look, t, detail);
    }

    /// <summary>Takes what was baked ahead for a look, as <see cref="model(int, int, Form, int, Look, Color, Detail)"/> would (for tests).</summary>
    internal static (float[] pos, byte[] col)? takeAhead(int type, int variant, Form form, int quarters, Look look, Color tint, Detail detail) =>
        takeAhead(keyOf(type, variant, form, quarters, look, tint, detail));

    static (float[] pos, byte[] col)? takeAhead(ModelKey key)
    {
        if (ahead.IsEmpty || !ahead.TryRemove(key, out var baked)) return null;
        try { return baked.Result; }
        catch (AggregateException) { return null; }
    }

    Model? puff;

    /// <summary>A grey puff of smoke, drawn scaled and faded as it rises.</summary>
    public Model smokePuff()
    {
        if (puff is Model p) return p;
        var m = new MeshBuilder();
        m.blob(Vector3.Zero, 0.5f, 0.4f, 0.5f, new Color((byte)120, (byte)116, (byte)112, (byte)255), 3, 7);
        var model = Raylib.LoadModelFromMesh(ModelBaker.bake(m.tris, 0, Look.normal, default));
        Render.VertexColourShader.apply(ref model);
        puff = model;
        return model;
    }

    public int triangleCount(int type, int variant, Form form, bool far = false) => shape(type, variant, form, far).Count;
    public int triangleCount(int type, int variant, Form form, Detail detail) => shape(type, variant, form, detail).Count;

    public void Dispose()
    {
        foreach (var m in models.Values) Raylib.UnloadModel(m);
        if (puff is Model p) Raylib.UnloadModel(p);
        puff = null;
        models.Clear();
        shapes.Clear();
    }

    /// <summary>The whole footprint after a turn: width and depth swap at odd quarter turns.</summary>
    public static (int width, int depth) turnedSize(int type, int quarters)
    {
        var s = Footprints.of(type);
        int w = type == BldType.Fishery ? 2 : s.fullWidth, d = type == BldType.Fishery ? 1 : s.fullDepth;
        return (quarters & 1) == 1 ? (d, w) : (w, d);
    }
}

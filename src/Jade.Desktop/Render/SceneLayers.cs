using System.Reflection;

namespace Jade.Desktop.Render;

/// <summary>
/// Every <see cref="ISceneLayer"/> of this assembly, created once and drawn by order. A layer that
/// fails is written to the log once and left out, so one broken layer never takes the city view down.
/// </summary>
public sealed class SceneLayers : IDisposable
{
    readonly List<ISceneLayer> layers = new();
    readonly GameLog log;

    public IReadOnlyList<ISceneLayer> all => layers;

    /// <param name="types">The layer types to make; every layer of this assembly when not given.</param>
    public SceneLayers(GameLog log, IEnumerable<Type>? types = null)
    {
        this.log = log;
        foreach (var t in types ?? typeof(ISceneLayer).Assembly.GetTypes())
        {
            if (!t.IsClass || t.IsAbstract || !typeof(ISceneLayer).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
            try { layers.Add((ISceneLayer)Activator.CreateInstance(t, nonPublic: true)!); }
            catch (Exception e) { log.write("ERROR: scene layer " + t.Name + " could not be created: " + (e.InnerException ?? e)); }
        }
        layers.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : string.CompareOrdinal(a.GetType().Name, b.GetType().Name));
    }

    public void load(RenderContext ctx)
    {
        foreach (var l in layers.ToList())
        {
            try { l.load(ctx); }
            catch (Exception e) { drop(l, "load", e); }
        }
    }

    bool drawn;

    public void draw(RenderContext ctx)
    {
        ctx.frame++;
        bool cityHidden = Models.Battle.BattleSource.hidesCity;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (cityHidden && l.partOfCity) continue;
            try
            {
                l.draw3D(ctx);
                FrameParts.mark(l.GetType().Name);
                // Where the first frame's time goes, layer by layer.
                if (!drawn) StartupClock.mark("drawn " + l.GetType().Name.Replace("Layer", "", StringComparison.Ordinal));
            }
            catch (Exception e) { drop(l, "draw", e); i--; }
        }
        drawn = true;
    }

    /// <summary>What the still parts of this frame depend on, each layer brought up to date first.</summary>
    public void addStillKey(ref StillKey key, RenderContext ctx)
    {
        ctx.frame++;
        bool cityHidden = Models.Battle.BattleSource.hidesCity;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is not IStillLayer l || (cityHidden && l.partOfCity)) continue;
            key.add(i);
            try { l.addStillKey(ref key, ctx); }
            catch (Exception e) { drop(l, "key", e); i--; }
        }
    }

    /// <summary>The still part of every layer that has one, by order: the picture that is kept.</summary>
    public void drawStill(RenderContext ctx)
    {
        bool cityHidden = Models.Battle.BattleSource.hidesCity;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is not IStillLayer l || (cityHidden && l.partOfCity)) continue;
            try
            {
                l.drawStill(ctx);
                FrameParts.mark(l.GetType().Name);
            }
            catch (Exception e) { drop(l, "draw", e); i--; }
        }
    }

    /// <summary>Over the kept picture: the moving parts of the still layers and every other layer whole, by order.</summary>
    public void drawMoving(RenderContext ctx)
    {
        bool cityHidden = Models.Battle.BattleSource.hidesCity;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (cityHidden && l.partOfCity) continue;
            try
            {
                if (l is IStillLayer s) s.drawMoving(ctx);
                else l.draw3D(ctx);
                FrameParts.mark(l.GetType().Name + " moving");
            }
            catch (Exception e) { drop(l, "draw", e); i--; }
        }
    }

    void drop(ISceneLayer l, string what, Exception e)
    {
        log.write("ERROR: scene layer " + l.GetType().Name + " " + what + " failed and is switched off: " + e);
        layers.Remove(l);
        try { l.unload(); } catch (Exception) { /* already broken */ }
    }

    public void Dispose()
    {
        foreach (var l in layers)
        {
            try { l.unload(); } catch (Exception e) { log.write("ERROR: scene layer " + l.GetType().Name + " unload failed: " + e); }
        }
        layers.Clear();
        VertexColourShader.release();
    }
}

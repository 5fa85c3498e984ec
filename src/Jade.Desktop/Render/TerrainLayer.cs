using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The ground of the current episode's city: the terrain with its deposits, the water, and the land
/// out to the horizon, tinted by the season. Built once per city (a handful of static meshes) and
/// rebuilt when the city or its grid changes.
/// </summary>
public sealed class TerrainLayer : IStillLayer
{
    public int order => 0;

    readonly List<Model> models = new();
    readonly List<Model> waters = new();
    readonly List<(Vector3 min, Vector3 max)> waterBoxes = new();
    readonly List<(Vector3 min, Vector3 max)> boxes = new();
    /// <summary>Models from this index on are trees and rocks, which the quality level may keep near the view.</summary>
    int firstProp = int.MaxValue;
    /// <summary>Pieces drawn in the last frame (the rest were out of view).</summary>
    public int drawnLastFrame { get; private set; }
    Texture2D texture;
    bool haveTexture;
    Models.CityGround? shown;
    float clock;
    /// <summary>The ground being drawn (for tests and the painting view).</summary>
    public TerrainMesh? mesh { get; private set; }

    public void load(RenderContext ctx) { }

    /// <summary>Whether the ground being drawn carries the roads in its texture (the road layer then stands aside).</summary>
    public static bool paintsRoads { get; private set; }
    int roadVersion = int.MinValue;
    readonly List<Models.RoadPiece> roads = new(1024);

    void paintRoads(Models.ICitySource src)
    {
        if (mesh == null || !haveTexture || src.roadVersion == roadVersion) return;
        roadVersion = src.roadVersion;
        roads.Clear();
        src.roads(roads);
        if (mesh.paintRoads(roads) is { } r)
        {
            var part = mesh.texelsOf(r);
            unsafe
            {
                fixed (byte* p = part) Raylib.UpdateTextureRec(texture, new Rectangle(r.x, r.y, r.w, r.h), p);
            }
        }
    }

    public void draw3D(RenderContext ctx)
    {
        drawStill(ctx);
        drawMoving(ctx);
    }

    int groundVersion;

    /// <summary>The ground built and its roads painted for the city on screen.</summary>
    void prepare()
    {
        var src = Models.CitySource.current;
        refresh(src?.ground);
        paintsRoads = mesh != null;
        if (mesh != null && src != null) paintRoads(src);
    }

    public void addStillKey(ref StillKey key, RenderContext ctx)
    {
        prepare();
        key.add(groundVersion);
        key.add(roadVersion);
        var tint = Models.CitySource.current?.seasonTint ?? Rgba.White;
        key.add(tint.r | tint.g << 8 | tint.b << 16);
        key.add(Quality.propReach);
    }

    public void drawStill(RenderContext ctx)
    {
        prepare();
        if (mesh == null) return;
        var src = Models.CitySource.current;
        var tint = src?.seasonTint ?? Rgba.White;
        var t = new Color(tint.r, tint.g, tint.b, (byte)255);
        var view = ViewFrustum.of(ctx);
        drawnLastFrame = 0;
        // The ground is opaque: without blending the software renderer skips reading back every pixel.
        Rlgl.DisableColorBlend();
        var look = ctx.camera.Target;
        float reach = Quality.propReach;
        for (int i = 0; i < models.Count; i++)
        {
            if (!view.mayShow(boxes[i])) continue;
            if (i >= firstProp && reach < float.MaxValue && distanceTo(boxes[i], look) > reach) continue;
            Raylib.DrawModel(models[i], Vector3.Zero, 1f, t);
            if (FrameParts.enabled) unsafe { FrameParts.count(i >= firstProp ? "terrain props" : "terrain", models[i].Meshes[0].TriangleCount); }
            drawnLastFrame++;
        }
        Rlgl.EnableColorBlend();
    }

    public void drawMoving(RenderContext ctx)
    {
        clock += ctx.frameSeconds;
        if (mesh == null) return;
        var tint = Models.CitySource.current?.seasonTint ?? Rgba.White;
        var view = ViewFrustum.of(ctx);
        // The surface breathes a little so open water does not look like glass.
        byte a = (byte)(168 + 10 * MathF.Sin(clock * 0.8f));
        var wc = new Color((byte)(tint.r * 0.30f), (byte)(tint.g * 0.50f), (byte)(tint.b * 0.66f), a);
        for (int i = 0; i < waters.Count; i++)
            if (view.mayShow(waterBoxes[i])) Raylib.DrawModel(waters[i], Vector3.Zero, 1f, wc);
    }

    public void unload()
    {
        release();
        paintsRoads = false;
    }

    /// <summary>How far a box lies from a point across the ground (0 inside it).</summary>
    static float distanceTo((Vector3 min, Vector3 max) b, Vector3 p)
    {
        float dx = MathF.Max(0, MathF.Max(b.min.X - p.X, p.X - b.max.X));
        float dz = MathF.Max(0, MathF.Max(b.min.Z - p.Z, p.Z - b.max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Builds the meshes of the ground the game loaded, once per ground; none while it has none.</summary>
    void refresh(Models.CityGround? ground)
    {
        if (ReferenceEquals(ground, shown)) return;
        shown = ground;
        groundVersion++;
        release();
        mesh = null;
        roadVersion = int.MinValue;
        if (ground == null) return;
        var place = battlePlace();
        if (takeAhead(ground, place) is { } built) (mesh, roadVersion) = built;
        else mesh = new TerrainMesh(ground.terrain, TerrainMesh.classesOf(ground.tiles, ground.terrain), ground.scenery.theme, place);
        upload(mesh);
    }

    /// <summary>A ground being built ahead of its first frame, off the window's thread, and what it was built from.</summary>
    sealed class Ahead(Models.CityGround ground, (int, int, int, int)? place, Task<TerrainMesh> mesh)
    {
        public readonly Models.CityGround ground = ground;
        public readonly (int, int, int, int)? place = place;
        public Task<TerrainMesh> mesh = mesh;
        public int roadVersion = int.MinValue;
    }

    static Ahead? ahead;
    static readonly object aheadGate = new();

    /// <summary>
    /// Starts building the meshes of the game's ground on a worker, for the first frame to take. The grid is
    /// read here, on the thread that has the game; the building reads only what no game step changes (the
    /// terrain and the map's ground classes).
    /// </summary>
    public static void buildAhead(Models.CityGround? ground)
    {
        if (ground == null) return;
        var classes = TerrainMesh.classesOf(ground.tiles, ground.terrain);
        var place = battlePlace();
        string theme = ground.scenery.theme;
        var task = Task.Run(() => new TerrainMesh(ground.terrain, classes, theme, place));
        lock (aheadGate) ahead = new Ahead(ground, place, task);
    }

    /// <summary>Paints the game's roads, read here, into the ground being built ahead once it stands.</summary>
    public static void paintRoadsAhead(Models.ICitySource src)
    {
        lock (aheadGate)
        {
            if (ahead == null) return;
            var pieces = new List<Models.RoadPiece>(1024);
            src.roads(pieces);
            ahead.roadVersion = src.roadVersion;
            ahead.mesh = ahead.mesh.ContinueWith(t =>
            {
                t.Result.paintRoads(pieces);
                return t.Result;
            }, TaskScheduler.Default);
        }
    }

    /// <summary>What the first frame over this ground takes of the ground built ahead (for tests).</summary>
    internal static (TerrainMesh mesh, int roadVersion)? takeAhead(Models.CityGround ground) => takeAhead(ground, battlePlace());

    /// <summary>The ground built ahead with the road version painted into it, if it was built for this ground; else null (and it is dropped).</summary>
    static (TerrainMesh mesh, int roadVersion)? takeAhead(Models.CityGround ground, (int, int, int, int)? place)
    {
        Ahead? a;
        lock (aheadGate)
        {
            a = ahead;
            ahead = null;
        }
        if (a == null || a.place != place || a.ground.scenery != ground.scenery || a.ground.terrain != ground.terrain || a.ground.tiles != ground.tiles)
            return null;
        try { return (a.mesh.Result, a.roadVersion); }
        catch (AggregateException) { return null; }
    }

    /// <summary>The current episode's battle place with a margin round it (the battle grid is 21 by 10).</summary>
    static (int, int, int, int)? battlePlace()
    {
        if (GlobalScript.r?.currentEpisode is not { } ep) return null;
        return (ep.battleLocX - 3, ep.battleLocZ - 3, ep.battleLocX + 23, ep.battleLocZ + 12);
    }

    void upload(TerrainMesh m)
    {
        texture = Textures.upload(m.texels, m.texWidth, m.texHeight, TextureFilter.Point, wrap: TextureWrap.Clamp);
        haveTexture = true;
        foreach (var c in m.chunks) add(c, texture);
        add(m.skirt, null);
        firstProp = models.Count;
        foreach (var p in m.props) add(p, null);

        foreach (var w in m.water)
        {
            waters.Add(toModel(w, null));
            waterBoxes.Add(TerrainMesh.bounds(w));
        }
    }

    void add(MeshData d, Texture2D? tex)
    {
        models.Add(toModel(d, tex));
        boxes.Add(TerrainMesh.bounds(d));
    }

    internal static unsafe Model toModel(MeshData d, Texture2D? tex)
    {
        // Every piece carries texture coordinates, zero where it is coloured by its corners alone.
        var uv = d.uvs.Length == d.positions.Length ? d.uvs : new Vector2[d.positions.Length];
        var mesh = Meshes.upload(MemoryMarshal.Cast<Vector3, float>(d.positions), d.colours,
            MemoryMarshal.Cast<Vector2, float>(uv), d.indices);
        var model = Raylib.LoadModelFromMesh(mesh);
        if (tex is Texture2D t) Raylib.SetMaterialTexture(ref model.Materials[0], MaterialMapIndex.Albedo, t);
        else VertexColourShader.apply(ref model);
        return model;
    }

    void release()
    {
        foreach (var m in models) Raylib.UnloadModel(m);
        models.Clear();
        boxes.Clear();
        firstProp = int.MaxValue;
        foreach (var w in waters) Raylib.UnloadModel(w);
        waters.Clear();
        waterBoxes.Clear();
        if (haveTexture) Raylib.UnloadTexture(texture);
        haveTexture = false;
    }
}

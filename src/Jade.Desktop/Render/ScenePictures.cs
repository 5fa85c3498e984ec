using System.Numerics;
using Jade.Desktop.Models;
using Jade.Desktop.Ui;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Pictures the interface asks for that are rendered from the game's own scene: "city picture/NAME", a
/// view over that city's terrain for the menus, and "model/N", building type N standing on its own for
/// the tutorial. Each is rendered once, the first time it is shown, at most one per frame.
/// </summary>
public sealed class ScenePictures : IDisposable
{
    public const string CityPrefix = "city picture/", ModelPrefix = "model/";
    const int CityW = 800, CityH = 600, ModelSize = 320;

    readonly Dictionary<string, RenderTexture2D?> done = new();
    readonly List<string> wanted = new();
    readonly GameLog? log;
    ModelCatalog? catalog;

    public ScenePictures(GameLog? log) => this.log = log;

    public static bool isScenePicture(string name) =>
        name.StartsWith(CityPrefix, StringComparison.Ordinal) || name.StartsWith(ModelPrefix, StringComparison.Ordinal);

    /// <summary>Notes a picture that is on screen, so that it is rendered before it is drawn.</summary>
    public void want(string name)
    {
        if (!done.ContainsKey(name) && !wanted.Contains(name)) wanted.Add(name);
    }

    /// <summary>Renders the next picture still missing; call outside the city's 3D pass.</summary>
    public void renderPending()
    {
        if (wanted.Count == 0) return;
        string name = wanted[0];
        wanted.RemoveAt(0);
        RenderTexture2D? t = null;
        try
        {
            t = name.StartsWith(CityPrefix, StringComparison.Ordinal) ? renderCity(name[CityPrefix.Length..])
                : int.TryParse(name[ModelPrefix.Length..], out int type) ? renderModel(type) : null;
        }
        catch (Exception e)
        {
            log?.write("ERROR: can't render the picture '" + name + "': " + e);
        }
        done[name] = t;
    }

    /// <summary>Draws the picture if it is one of these; false for every other name.</summary>
    public bool draw(UiPicture p, Rectangle r)
    {
        if (!isScenePicture(p.picture)) return false;
        if (!done.TryGetValue(p.picture, out var t) || t is not RenderTexture2D rt) return true;
        var tex = rt.Texture;
        var tint = UiRenderer.col(p.tint);
        if (p.picture.StartsWith(ModelPrefix, StringComparison.Ordinal))
        {
            float sz = MathF.Round(Math.Min(r.Width, r.Height));
            var dst = new Rectangle(r.X + MathF.Round((r.Width - sz) / 2), r.Y + MathF.Round((r.Height - sz) / 2), sz, sz);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), dst, Vector2.Zero, 0, tint);
            return true;
        }
        // A city's view fills its frame, trimmed at the sides or top and bottom as the frame's shape asks.
        float k = Math.Max(r.Width / tex.Width, r.Height / tex.Height);
        float sw = r.Width / k, sh = r.Height / k;
        var src = new Rectangle((tex.Width - sw) / 2, (tex.Height - sh) / 2, sw, -sh);
        Raylib.DrawTexturePro(tex, src, r, Vector2.Zero, 0, tint);
        return true;
    }

    RenderTexture2D? renderCity(string city)
    {
        Action<string> write = l => log?.write(l);
        var assets = Jade.Platform.r?.assets ?? GameAssets.open(null);
        var scenery = CityScenery.load(city, write, assets);
        var map = ConstructionScript.loadMapImage(city, write, assets);
        if (scenery.terrain == null || map == null) return null;
        var mesh = new TerrainMesh(scenery.terrain, TerrainMesh.classesOf(map, scenery.terrain), scenery.theme);
        var ground = Textures.upload(mesh.texels, mesh.texWidth, mesh.texHeight, TextureFilter.Bilinear);
        var models = new List<Model>();
        foreach (var c in mesh.chunks) models.Add(TerrainLayer.toModel(c, ground));
        models.Add(TerrainLayer.toModel(mesh.skirt, null));
        foreach (var p in mesh.props) models.Add(TerrainLayer.toModel(p, null));
        var waters = mesh.water.Select(w => TerrainLayer.toModel(w, null)).ToList();

        float n = map.width;
        var rt = Raylib.LoadRenderTexture(CityW, CityH);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // From high over the south edge, looking across the whole city to its far side.
        var cam = new Camera3D
        {
            Target = RenderContext.toRender(n * 0.5f, 0, n * 0.52f),
            Position = RenderContext.toRender(n * 0.5f, n * 0.62f, -n * 0.28f),
            Up = Vector3.UnitY,
            FovY = 50,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(UiRenderer.col(TerrainMesh.Haze));
        Raylib.DrawRectangleGradientV(0, 0, CityW, CityH / 3, new Color(150, 184, 210, 255), UiRenderer.col(TerrainMesh.Haze));
        Raylib.BeginMode3D(cam);
        foreach (var m in models) Raylib.DrawModel(m, Vector3.Zero, 1f, Color.White);
        foreach (var w in waters) Raylib.DrawModel(w, Vector3.Zero, 1f, new Color(60, 110, 150, 200));
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        foreach (var m in models) Raylib.UnloadModel(m);
        foreach (var w in waters) Raylib.UnloadModel(w);
        Raylib.UnloadTexture(ground);
        return rt;
    }

    RenderTexture2D? renderModel(int type)
    {
        if (type < 0 || type >= BuildingModels.count) return null;
        catalog ??= new ModelCatalog();
        var (w, d) = ModelCatalog.turnedSize(type, 0);
        float size = Math.Max(w, d);
        var rt = Raylib.LoadRenderTexture(ModelSize, ModelSize);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        var centre = RenderContext.toRender(w * 0.5f, size * 0.35f, d * 0.5f);
        var cam = new Camera3D
        {
            Target = centre,
            Position = centre + new Vector3(size * 1.5f, size * 1.25f, size * 1.7f),
            Up = Vector3.UnitY,
            FovY = 40,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(cam);
        Raylib.DrawCube(RenderContext.toRender(w * 0.5f, -0.05f, d * 0.5f), w + 0.6f, 0.1f, d + 0.6f, new Color(150, 170, 110, 255));
        catalog.draw(type, 0, Form.built, 0, Look.normal, 0, 0, 0, w, d);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return rt;
    }

    public void Dispose()
    {
        foreach (var t in done.Values) if (t is RenderTexture2D rt) Raylib.UnloadRenderTexture(rt);
        done.Clear();
        catalog?.Dispose();
    }
}

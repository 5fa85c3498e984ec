using System.Numerics;
using Jade.Desktop.Ui;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Named pictures of the world map for the interface renderer: "world maps/NAME" is read once from the
/// assets folder and drawn to fit its box whole; "world icon/KIND" is a city icon or marker painted in
/// code. A missing file is written to the log once and leaves the sea colour behind.
/// </summary>
public sealed class WorldMapPictures : IDisposable
{
    public const string MapPrefix = "world maps/", IconPrefix = "world icon/";
    const int IconSize = 128;

    readonly Dictionary<string, Texture2D?> maps = new();
    readonly Dictionary<string, Texture2D> icons = new();
    readonly GameLog? log;

    readonly PictureCache cache;

    // The city icons are painted (or read from the cache) when the world map first shows them.
    public WorldMapPictures(GameLog? log, PictureCache? cache = null)
    {
        this.log = log;
        this.cache = cache ?? new PictureCache(null, null);
    }

    Texture2D? icon(string name)
    {
        if (icons.TryGetValue(name, out var t)) return t;
        if (Array.IndexOf(WorldMapIcons.Names, name) < 0) return null;
        var rgba = cache.get("world icon " + name, IconSize * IconSize * 4, () => WorldMapIcons.paint(name, IconSize).rgba());
        cache.save();
        return icons[name] = Textures.upload(rgba, IconSize, IconSize, TextureFilter.Trilinear, mipmaps: true);
    }

    /// <summary>Draws the picture if it is one of the world map's; false for every other name.</summary>
    public bool draw(UiPicture p, Rectangle r)
    {
        if (p.picture.StartsWith(IconPrefix, StringComparison.Ordinal))
        {
            if (this.icon(p.picture[IconPrefix.Length..]) is not Texture2D icon) return true;
            float sz = MathF.Round(Math.Min(r.Width, r.Height));
            blit(icon, new Rectangle(r.X + MathF.Round((r.Width - sz) / 2), r.Y + MathF.Round((r.Height - sz) / 2), sz, sz), p.tint);
            return true;
        }
        if (!p.picture.StartsWith(MapPrefix, StringComparison.Ordinal)) return false;
        if (map(p.picture) is not Texture2D t) return true;
        // The whole frame is shown, centred, at the largest size that fits.
        float k = Math.Min(r.Width / t.Width, r.Height / t.Height);
        float w = MathF.Round(t.Width * k), h = MathF.Round(t.Height * k);
        blit(t, new Rectangle(r.X + MathF.Round((r.Width - w) / 2), r.Y + MathF.Round((r.Height - h) / 2), w, h), p.tint);
        return true;
    }

    Texture2D? map(string name)
    {
        if (maps.TryGetValue(name, out var t)) return t;
        string file = GameAssets.worldMapName(name[MapPrefix.Length..]);
        Action<string> write = l => log?.write(l);
        var assets = Jade.Platform.r?.assets ?? GameAssets.open(null);
        var img = assets.read(file, write) is { } bytes ? Png.decode(bytes, write, "world map " + file) : null;
        Texture2D? tex = img == null ? null : Textures.upload(img.rgba, img.width, img.height, TextureFilter.Trilinear, mipmaps: true);
        if (tex == null) log?.write("ERROR: can't read the world map picture " + file);
        maps[name] = tex;
        return tex;
    }

    static void blit(Texture2D t, Rectangle dst, Rgba tint) =>
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, Vector2.Zero, 0, UiRenderer.col(tint));

    public void Dispose()
    {
        foreach (var t in maps.Values) if (t is Texture2D tex) Raylib.UnloadTexture(tex);
        foreach (var t in icons.Values) Raylib.UnloadTexture(t);
        maps.Clear();
        icons.Clear();
    }
}

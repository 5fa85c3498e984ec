using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jade.Desktop.Ui;

/// <summary>The painted icons as textures, made once at start-up, mipmapped so they stay smooth when small.</summary>
public sealed class IconTextures : IDisposable
{
    public const int Size = 128;
    readonly Texture2D[] sprites = new Texture2D[12];
    readonly Dictionary<string, Texture2D> named = new();

    /// <summary>The icons painted (or read from the cache) with all their smaller sizes, ready to upload.</summary>
    public sealed record Painted(PictureCache cache, byte[][] sprites, byte[][] named);

    /// <summary>Paints (or reads) every icon and shrinks it to every smaller size, on workers; no graphics work.</summary>
    public static Painted paint(PictureCache cache)
    {
        var sprite = new byte[12][];
        var pics = new byte[IconArt.Named.Length][];
        const int bytes = Size * Size * 4;
        Parallel.For(0, 12 + pics.Length, i =>
        {
            if (i < 12) sprite[i] = Render.Textures.mipChain(cache.get("sprite " + i, bytes, () => IconArt.paint(i, Size).rgba()), Size, Size);
            else pics[i - 12] = Render.Textures.mipChain(cache.get("icon " + IconArt.Named[i - 12], bytes, () => IconArt.paint(IconArt.Named[i - 12], Size).rgba()), Size, Size);
        });
        return new Painted(cache, sprite, pics);
    }

    public IconTextures(PictureCache? cache = null) : this(paint(cache ?? new PictureCache(null, null))) { }

    /// <summary>Uploads icons painted ahead.</summary>
    public IconTextures(Painted painted)
    {
        for (int i = 0; i < 12; i++) sprites[i] = upload(painted.sprites[i]);
        for (int i = 0; i < painted.named.Length; i++) named[IconArt.Named[i]] = upload(painted.named[i]);
    }

    public Texture2D? sprite(int n) => n >= 0 && n < sprites.Length ? sprites[n] : null;

    public Texture2D? picture(string name) => named.TryGetValue(name, out var t) ? t : null;

    static Texture2D upload(byte[] chain) => Render.Textures.uploadChain(chain, Size, Size, TextureFilter.Trilinear);

    public void Dispose()
    {
        foreach (var t in sprites) Raylib.UnloadTexture(t);
        foreach (var t in named.Values) Raylib.UnloadTexture(t);
    }
}

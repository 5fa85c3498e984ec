using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>The one way a picture reaches the graphics card: RGBA bytes, top row first.</summary>
public static class Textures
{
    public static unsafe Texture2D upload(ReadOnlySpan<byte> rgba, int width, int height, TextureFilter filter,
        bool mipmaps = false, TextureWrap? wrap = null)
    {
        fixed (byte* p = rgba)
            return upload(new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                filter, mipmaps, wrap);
    }

    /// <summary>A picture drawn with Raylib's own image operations; the caller still owns the image.</summary>
    public static Texture2D upload(Image img, TextureFilter filter, bool mipmaps = false, TextureWrap? wrap = null)
    {
        var tex = Raylib.LoadTextureFromImage(img);
        if (mipmaps) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, filter);
        if (wrap is TextureWrap w) Raylib.SetTextureWrap(tex, w);
        return tex;
    }
}

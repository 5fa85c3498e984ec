using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>The one way a picture reaches the graphics card: RGBA bytes, top row first.</summary>
public static class Textures
{
    public static unsafe Texture2D upload(ReadOnlySpan<byte> rgba, int width, int height, TextureFilter filter,
        bool mipmaps = false, TextureWrap? wrap = null)
    {
        // A picture whose sides halve evenly down to one texel brings its smaller sizes along, made here:
        // the graphics driver's own mipmap making costs a software renderer several milliseconds a picture.
        if (mipmaps && halvesEvenly(width, height) && rgba.Length == width * height * 4)
            return uploadChain(mipChain(rgba, width, height), width, height, filter, wrap);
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

    /// <summary>Both sides powers of two: every smaller size is exactly half the one before.</summary>
    public static bool halvesEvenly(int width, int height) =>
        width > 0 && height > 0 && (width & (width - 1)) == 0 && (height & (height - 1)) == 0;

    /// <summary>How many sizes a picture has from its own down to one texel.</summary>
    public static int levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>
    /// The picture followed by each smaller size down to one texel, each texel the average of the two by
    /// two it covers (a side already at one texel stays one). No graphics work, so it may run on a worker.
    /// </summary>
    public static byte[] mipChain(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int total = 0;
        for (int w = width, h = height, i = 0; i < levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        var chain = new byte[total];
        rgba.CopyTo(chain);
        int from = 0, to = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int sx = w > 1 ? 1 : 0, sy = h > 1 ? w : 0;
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    int a = from + ((y * (h > 1 ? 2 : 1)) * w + x * (w > 1 ? 2 : 1)) * 4;
                    int o = to + (y * nw + x) * 4;
                    for (int c = 0; c < 4; c++)
                        chain[o + c] = (byte)((chain[a + c] + chain[a + sx * 4 + c] + chain[a + sy * 4 + c] + chain[a + (sx + sy) * 4 + c] + 2) >> 2);
                }
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>Uploads a picture with all its smaller sizes, as <see cref="mipChain"/> makes them.</summary>
    public static unsafe Texture2D uploadChain(byte[] chain, int width, int height, TextureFilter filter, TextureWrap? wrap = null)
    {
        fixed (byte* p = chain)
            return upload(new Image { Data = p, Width = width, Height = height, Mipmaps = levels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 },
                filter, mipmaps: false, wrap);
    }
}

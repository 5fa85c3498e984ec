using Raylib_cs;

namespace Jade.Desktop.Ui;

/// <summary>
/// The interface fonts, rasterised on demand. Every codepoint any text has brought is kept; when a text
/// brings new ones the atlases are rebuilt once, and each pixel size in use has its own atlas so glyphs
/// are drawn one texel to one pixel.
/// </summary>
public sealed class FontAtlas : IGlyphMetrics, IDisposable
{
    readonly byte[] regular, bold;
    readonly HashSet<int> codepoints = new();
    int[] codepointArray = Array.Empty<int>();
    bool dirty = true;
    readonly Dictionary<(bool bold, int px), Entry> fonts = new();
    long frame;
    readonly GameLog? log;

    sealed class Entry
    {
        public Font font;
        public long lastUsed;
        public readonly Dictionary<int, float> advances = new();
    }

    /// <summary>Grows each time the atlases are rebuilt; cached layouts of an older generation are stale.</summary>
    public int generation { get; private set; }
    public float ascentRatio { get; }
    public int rebuilds { get; private set; }
    public int codepointCount => codepoints.Count;
    /// <summary>Time spent rasterising atlases so far.</summary>
    public double rasterMs { get; private set; }

    public FontAtlas(string fontsDir, GameLog? log)
    {
        this.log = log;
        regular = File.ReadAllBytes(Path.Combine(fontsDir, "LXGWWenKai-Regular.ttf"));
        string boldPath = Path.Combine(fontsDir, "LXGWWenKai-Bold.ttf");
        bold = File.Exists(boldPath) ? File.ReadAllBytes(boldPath) : regular;
        ascentRatio = TrueTypeMetrics.ascentRatio(regular);
        // Printable ASCII and the punctuation the game's texts use are always there.
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        foreach (char c in "，。、！？；：（）《》「」“”‘’…—·％＋－／一二三四五六七八九十月") codepoints.Add(c);
    }

    /// <summary>Registers the codepoints of a text; new ones make the next <see cref="commit"/> rebuild.</summary>
    public void need(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            if (cp < 32 || cp == 0xFEFF) continue;
            if (codepoints.Add(cp)) dirty = true;
        }
    }

    /// <summary>Once per frame, after every text of the frame was registered and before any is laid out.</summary>
    public void commit()
    {
        frame++;
        if (dirty)
        {
            dirty = false;
            codepointArray = codepoints.OrderBy(c => c).ToArray();
            foreach (var e in fonts.Values) Raylib.UnloadFont(e.font);
            fonts.Clear();
            generation++;
            rebuilds++;
        }
        // Sizes no longer drawn (after a resize) give their textures back.
        if (frame % 120 == 0)
            foreach (var key in fonts.Where(kv => frame - kv.Value.lastUsed > 240).Select(kv => kv.Key).ToList())
            {
                Raylib.UnloadFont(fonts[key].font);
                fonts.Remove(key);
            }
    }

    public Font get(bool isBold, int px) => entry(isBold, px).font;

    Entry entry(bool isBold, int px)
    {
        px = Math.Clamp(px, 6, 160);
        if (!fonts.TryGetValue((isBold, px), out var e))
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            e = new Entry { font = Raylib.LoadFontFromMemory(".ttf", isBold ? bold : regular, px, codepointArray, codepointArray.Length) };
            rasterMs += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Raylib.SetTextureFilter(e.font.Texture, TextureFilter.Bilinear);
            if (e.font.GlyphCount == 0) log?.write("Font: could not rasterise the interface font at " + px + " px");
            fonts[(isBold, px)] = e;
        }
        e.lastUsed = frame;
        return e;
    }

    public unsafe float advance(int codepoint, bool bold, int px)
    {
        var e = entry(bold, px);
        if (e.advances.TryGetValue(codepoint, out float a)) return a;
        var f = e.font;
        if (codepoint is 0x2715 or 0x2716 or 0x00D7) a = px * 0.8f;
        else if (f.GlyphCount == 0) a = px * 0.5f;
        else
        {
            int i = Raylib.GetGlyphIndex(f, codepoint);
            a = f.Glyphs[i].AdvanceX;
            if (a <= 0) a = f.Recs[i].Width;
            a *= (float)px / f.BaseSize;
        }
        e.advances[codepoint] = a;
        return a;
    }

    public void Dispose()
    {
        foreach (var e in fonts.Values) Raylib.UnloadFont(e.font);
        fonts.Clear();
    }
}

/// <summary>Reads the vertical metrics of a TrueType font the way its rasteriser places glyphs.</summary>
public static class TrueTypeMetrics
{
    /// <summary>ascent / (ascent − descent) from the 'hhea' table; 0.8 when the table can't be read.</summary>
    public static float ascentRatio(byte[] ttf)
    {
        try
        {
            int numTables = be16(ttf, 4);
            for (int i = 0; i < numTables; i++)
            {
                int rec = 12 + i * 16;
                if (ttf[rec] == 'h' && ttf[rec + 1] == 'h' && ttf[rec + 2] == 'e' && ttf[rec + 3] == 'a')
                {
                    int off = (int)((uint)be16(ttf, rec + 8) << 16 | (uint)be16(ttf, rec + 10));
                    short asc = (short)be16(ttf, off + 4), desc = (short)be16(ttf, off + 6);
                    if (asc > 0 && desc <= 0) return asc / (float)(asc - desc);
                }
            }
        }
        catch (IndexOutOfRangeException) { }
        return 0.8f;
    }

    static int be16(byte[] b, int o) => b[o] << 8 | b[o + 1];
}

using System.Text;

namespace Jade.Desktop.Ui;

/// <summary>How wide a glyph is at a pixel size; the font atlas answers for the window, a fixture for tests.</summary>
public interface IGlyphMetrics
{
    float advance(int codepoint, bool bold, int px);
    /// <summary>Share of the em box above the baseline (the rest is below).</summary>
    float ascentRatio { get; }
}

/// <summary>One thing to draw: a glyph or an inline icon, placed relative to the text box's corner.</summary>
public readonly record struct PlacedGlyph(int codepoint, int sprite, float x, float baseline, int px, bool bold, Rgba? color, float width);

public sealed class TextLayout
{
    public readonly List<PlacedGlyph> glyphs = new();
    public float width, height;
    public int lineCount;
    /// <summary>The top of each line from the box's top, and after them the bottom of the last.</summary>
    public readonly List<float> lineTops = new();

    /// <summary>The line a point lies on (y from the box's top), or -1 above or below the text.</summary>
    public int lineAt(float y)
    {
        for (int i = 0; i + 1 < lineTops.Count; i++)
            if (y >= lineTops[i] && y < lineTops[i + 1]) return i;
        return -1;
    }
}

/// <summary>
/// Lays rich text out in pixels: runs from the game's tags, lines broken at spaces for Latin words and
/// between any two characters of Chinese, never before closing punctuation.
/// </summary>
public static class TextLayouter
{
    public const float LineSpacing = 1.3f;
    /// <summary>Inline icons are a little larger than the letters around them.</summary>
    public const float SpriteScale = 1.15f;

    enum Kind { Glyph, Sprite, Space, Break }

    struct Token
    {
        public Kind kind;
        public int cp, sprite, px;
        public bool bold;
        public Rgba? color;
        public float w;
        public bool isSpaceChar => kind == Kind.Space || (kind == Kind.Glyph && (cp == ' ' || cp == 0x3000 || cp == '\t'));
    }

    /// <summary>Lays out text in a box of the given pixel size. A width of 0 or less never wraps.</summary>
    public static TextLayout layout(string text, float baseSize, float scale, float boxW, float boxH,
        TextAlign align, bool middle, bool wrap, IGlyphMetrics m)
    {
        var tokens = tokenize(text, baseSize, scale, m);
        int basePx = pixels(baseSize, scale);
        var lines = breakLines(tokens, wrap ? boxW : 0);
        var result = new TextLayout { lineCount = lines.Count };
        float asc = m.ascentRatio;

        var lineHeights = new float[lines.Count];
        var lineMax = new int[lines.Count];
        float total = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            int maxPx = 0;
            foreach (var t in lines[i]) if (t.kind != Kind.Break) maxPx = Math.Max(maxPx, t.px);
            if (maxPx == 0) maxPx = lines[i].Count > 0 ? lines[i][0].px : basePx;
            lineMax[i] = maxPx;
            lineHeights[i] = MathF.Round(maxPx * LineSpacing);
            total += lineHeights[i];
        }
        result.height = total;
        float y = middle ? MathF.Round((boxH - total) / 2f) : 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            result.lineTops.Add(y);
            var line = lines[i];
            int end = line.Count;
            while (end > 0 && (line[end - 1].isSpaceChar || line[end - 1].kind == Kind.Break)) end--;
            float lw = 0;
            for (int k = 0; k < end; k++) lw += line[k].w;
            result.width = Math.Max(result.width, lw);
            float x = align switch
            {
                TextAlign.Center => MathF.Round((boxW - lw) / 2f),
                TextAlign.Right => MathF.Round(boxW - lw),
                _ => 0f,
            };
            float baseline = MathF.Round(y + (lineHeights[i] - lineMax[i]) / 2f + lineMax[i] * asc);
            for (int k = 0; k < end; k++)
            {
                var t = line[k];
                if (t.kind == Kind.Glyph && !t.isSpaceChar)
                    result.glyphs.Add(new PlacedGlyph(t.cp, -1, x, baseline, t.px, t.bold, t.color, t.w));
                else if (t.kind == Kind.Sprite)
                    result.glyphs.Add(new PlacedGlyph(0, t.sprite, x, baseline, t.px, t.bold, t.color, t.w));
                x += t.w;
            }
            y += lineHeights[i];
        }
        result.lineTops.Add(y);
        return result;
    }

    /// <summary>
    /// The size at which a text fits a width on one line: its own when it fits, else the largest whole
    /// pixel size that does (never under 8 pixels), so the glyph atlases stay few.
    /// </summary>
    public static float fittingSize(string text, float size, float scale, float width, IGlyphMetrics m)
    {
        if (string.IsNullOrEmpty(text) || width <= 0) return size;
        float wide = layout(text, size, scale, 0, 0, TextAlign.Left, false, false, m).width;
        if (wide <= width) return size;
        int px = (int)MathF.Floor(pixels(size, scale) * width / wide);
        // Glyph widths round with the size: step down until the text fits.
        while (px > 8 && layout(text, px / scale, scale, 0, 0, TextAlign.Left, false, false, m).width > width) px--;
        return Math.Max(8, px) / scale;
    }

    public static int pixels(float size, float scale) => Math.Max(6, (int)MathF.Round(size * scale));

    static List<Token> tokenize(string text, float baseSize, float scale, IGlyphMetrics m)
    {
        var list = new List<Token>();
        foreach (var run in RichText.parse(text, baseSize))
        {
            int px = pixels(run.size, scale);
            if (run.lineBreak) list.Add(new Token { kind = Kind.Break, px = px });
            else if (run.isSprite)
                list.Add(new Token { kind = Kind.Sprite, sprite = run.sprite, px = px, color = run.color, w = MathF.Round(px * SpriteScale + px * 0.12f) });
            else if (run.spaceEm > 0) list.Add(new Token { kind = Kind.Space, px = px, w = run.spaceEm * px });
            else
                foreach (var rune in run.text.EnumerateRunes())
                {
                    int cp = rune.Value;
                    if (cp == '\r') continue;
                    list.Add(new Token { kind = Kind.Glyph, cp = cp, px = px, bold = run.bold, color = run.color, w = m.advance(cp, run.bold, px) });
                }
        }
        return list;
    }

    static List<List<Token>> breakLines(List<Token> tokens, float maxW)
    {
        var lines = new List<List<Token>>();
        var line = new List<Token>();
        float w = 0;
        foreach (var t in tokens)
        {
            if (t.kind == Kind.Break)
            {
                line.Add(t);
                lines.Add(line);
                line = new List<Token>();
                w = 0;
                continue;
            }
            // A wrapped line does not start with the blank it was broken at.
            if (line.Count == 0 && t.isSpaceChar && lines.Count > 0 && lines[^1].Count > 0 && lines[^1][^1].kind != Kind.Break) continue;
            if (maxW > 0 && line.Count > 0 && w + t.w > maxW + 0.5f && !t.isSpaceChar && !(t.kind == Kind.Glyph && isClosing(t.cp)))
            {
                if (breakableBefore(line[^1], t))
                {
                    lines.Add(line);
                    line = new List<Token>();
                }
                else
                {
                    int b = lastBreak(line);
                    // A single long word breaks where it overflows rather than run out of the box.
                    var rest = b > 0 ? line.GetRange(b, line.Count - b) : new List<Token>();
                    if (b > 0) line.RemoveRange(b, line.Count - b);
                    lines.Add(line);
                    while (rest.Count > 0 && rest[0].isSpaceChar) rest.RemoveAt(0);
                    line = rest;
                }
                w = 0;
                foreach (var r in line) w += r.w;
            }
            line.Add(t);
            w += t.w;
        }
        if (line.Count > 0 || lines.Count == 0 || lines[^1].Count > 0 && lines[^1][^1].kind == Kind.Break) lines.Add(line);
        return lines;
    }

    /// <summary>The last index in the line before which it may break, or 0.</summary>
    static int lastBreak(List<Token> line)
    {
        for (int i = line.Count - 1; i > 0; i--)
            if (breakableBefore(line[i - 1], line[i])) return i;
        return 0;
    }

    static bool breakableBefore(Token prev, Token cur)
    {
        if (cur.kind == Kind.Glyph && isClosing(cur.cp)) return false;
        if (prev.kind == Kind.Glyph && isOpening(prev.cp)) return false;
        if (prev.isSpaceChar) return true;
        if (cur.isSpaceChar) return false;
        if (cur.kind == Kind.Sprite || prev.kind == Kind.Sprite) return true;
        return isCjk(cur.cp) || isCjk(prev.cp);
    }

    public static bool isCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    const string Closing = "，。、！？；：）》」』】〉”’…%,.!?;:)]}·";
    const string Opening = "（《「『【〈“‘([{";

    static bool isClosing(int cp) => cp < 0x10000 && Closing.Contains((char)cp);
    static bool isOpening(int cp) => cp < 0x10000 && Opening.Contains((char)cp);

    /// <summary>Every codepoint a text can show (tags included; they are plain ASCII anyway).</summary>
    public static IEnumerable<int> codepoints(string text)
    {
        foreach (var r in text.EnumerateRunes()) yield return r.Value;
    }

    internal static string describe(TextLayout l)
    {
        // Lines as the reader sees them, for tests and the log.
        var sb = new StringBuilder();
        float lastBase = float.NaN;
        foreach (var g in l.glyphs)
        {
            if (!float.IsNaN(lastBase) && g.baseline != lastBase) sb.Append('|');
            lastBase = g.baseline;
            sb.Append(g.sprite >= 0 ? "[" + g.sprite + "]" : char.ConvertFromUtf32(g.codepoint));
        }
        return sb.ToString();
    }
}

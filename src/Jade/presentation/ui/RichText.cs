using System.Globalization;
using System.Text;

namespace Jade;

/// <summary>One piece of rich text with a single style: text, an inline icon, a gap or a line break.</summary>
public readonly record struct TextRun(string text, bool bold, float size, Rgba? color, int sprite, float spaceEm, bool lineBreak)
{
    public bool isSprite => sprite >= 0;
}

/// <summary>
/// Reads the tags the game's texts carry: &lt;b&gt;, &lt;size=N&gt;, &lt;color=#RRGGBB&gt;…&lt;/color&gt;,
/// &lt;sprite=N&gt; and &lt;space=…&gt;. Anything that is not one of these stays as plain text.
/// </summary>
public static class RichText
{
    public static List<TextRun> parse(string? text, float baseSize)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var sb = new StringBuilder();
        bool bold = false;
        var sizes = new Stack<float>();
        var colors = new Stack<Rgba?>();
        float size = baseSize;
        Rgba? color = null;

        void flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), bold, size, color, -1, 0, false));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                flush();
                runs.Add(new TextRun("", bold, size, color, -1, 0, true));
                i++;
                continue;
            }
            if (ch == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    string tag = text.Substring(i + 1, end - i - 1);
                    if (apply(tag))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        flush();
        return runs;

        bool apply(string tag)
        {
            string t = tag.Trim();
            string lower = t.ToLowerInvariant();
            switch (lower)
            {
                case "b": flush(); bold = true; return true;
                case "/b": flush(); bold = false; return true;
                case "/size": flush(); size = sizes.Count > 0 ? sizes.Pop() : baseSize; return true;
                case "/color": flush(); color = colors.Count > 0 ? colors.Pop() : null; return true;
            }
            int eq = t.IndexOf('=');
            if (eq <= 0) return false;
            string key = lower[..eq].Trim();
            string val = t[(eq + 1)..].Trim().Trim('"');
            switch (key)
            {
                case "size":
                    if (!tryNumber(val, out float s)) return false;
                    flush(); sizes.Push(size); size = s; return true;
                case "color":
                    if (!tryColor(val, out Rgba col)) return false;
                    flush(); colors.Push(color); color = col; return true;
                case "sprite":
                    if (!int.TryParse(val, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0) return false;
                    flush(); runs.Add(new TextRun("", bold, size, color, n, 0, false)); return true;
                case "space":
                    if (!trySpace(val, out float em)) return false;
                    flush(); runs.Add(new TextRun("", bold, size, color, -1, em, false)); return true;
            }
            return false;
        }
    }

    /// <summary>The text a reader sees, without tags (icons shown as nothing).</summary>
    public static string plain(string? text)
    {
        var sb = new StringBuilder();
        foreach (var r in parse(text, 36))
        {
            if (r.lineBreak) sb.Append('\n');
            else if (r.spaceEm > 0) sb.Append(' ');
            else sb.Append(r.text);
        }
        return sb.ToString();
    }

    /// <summary>
    /// How many lines a text takes in a box holding <paramref name="places"/> wide characters a line,
    /// a narrower (Latin) character taking <paramref name="narrow"/> of a place: the logic's estimate for
    /// sizing a box before the window lays the text out.
    /// </summary>
    public static int estimatedLines(string text, float places, float narrow)
    {
        int n = 0;
        foreach (var l in plain(text).Split('\n'))
        {
            float used = 0;
            foreach (char c in l) used += c < 0x2E80 ? narrow : 1f;
            n += Math.Max(1, (int)Math.Ceiling(used / places));
        }
        return n;
    }

    static bool tryNumber(string v, out float f)
    {
        v = v.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? v[..^2] : v;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && f > 0 && f < 1000;
    }

    // "<space=2em>" is two em wide; the game's "<space=em5>" form reads as a thin gap of half an em.
    static bool trySpace(string v, out float em)
    {
        em = 0;
        string l = v.ToLowerInvariant();
        if (l.StartsWith("em") && float.TryParse(l[2..], NumberStyles.Float, CultureInfo.InvariantCulture, out float tenth))
        { em = tenth / 10f; return em >= 0; }
        if (l.EndsWith("em") && float.TryParse(l[..^2], NumberStyles.Float, CultureInfo.InvariantCulture, out float whole))
        { em = whole; return em >= 0; }
        if (tryNumber(l, out float px)) { em = px / 36f; return true; }
        return false;
    }

    public static bool tryColor(string v, out Rgba c)
    {
        c = default;
        if (!v.StartsWith('#')) return false;
        string hex = v[1..];
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint n)) return false;
        if (hex.Length == 6) n = (n << 8) | 0xFF;
        c = new Rgba((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
        return true;
    }
}

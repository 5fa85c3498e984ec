using System.Text;
using System.Text.RegularExpressions;

namespace Jade;

/// <summary>
/// The language table's keys that stand for many texts: {n} is a number (a run of digits), {f} a save's
/// file name (kept as it is written), and {0}, {1}… are names from a table of names. A placeholder met again in a key is the same name again. A text is
/// read by the key that fits it whole; when several fit, the one with the most fixed text, so
/// "{0} 完成！" loses to "伟大工程 {0} 完成！".
/// </summary>
public sealed class TextPatterns
{
    sealed class Pattern
    {
        public required string key;
        public required string pattern;
        Regex? re;
        /// <summary>Built the first time a text passes the cheap tests: most keys never meet a text they might fit.</summary>
        public Regex regex => re ??= new Regex(pattern, RegexOptions.CultureInvariant);
        public required string prefix, suffix, longest;
        public required int fixedChars;
        public required (string zh, string en) reading;
    }

    readonly List<Pattern> patterns = new();
    readonly IReadOnlyDictionary<string, (string zh, string en)> names;

    static readonly Regex Placeholder = new(@"\{(n|f|[0-9])\}", RegexOptions.CultureInvariant);

    /// <summary>
    /// A save's file name as a message shows it: the city's name of one or two words, its version and the
    /// ending, "Beijing_0.sav", "Tianjin sandbox_1.sav", "Chang'an_0.sav.damaged2".
    /// </summary>
    public const string FileName = @"[A-Za-z0-9'()-]+(?: [A-Za-z0-9'()-]+)?_[0-9]+\.sav(?:\.damaged[0-9]*)?";

    public TextPatterns(IEnumerable<KeyValuePair<string, (string zh, string en)>> table, IReadOnlyDictionary<string, (string zh, string en)> names)
    {
        this.names = names;
        string anyName = string.Join("|", names.Keys.OrderByDescending(k => k.Length).ThenBy(k => k, StringComparer.Ordinal).Select(Regex.Escape));
        if (anyName.Length == 0) anyName = "(?!)";
        foreach (var (key, reading) in table)
        {
            var parts = Placeholder.Split(key);
            // Split keeps the captured placeholder letters at the odd places.
            if (parts.Length == 1) continue;
            var re = new StringBuilder("^");
            var named = new HashSet<char>();
            string longest = "";
            int fixedChars = 0;
            for (int i = 0; i < parts.Length; i++)
            {
                string p = parts[i];
                if (i % 2 == 0)
                {
                    re.Append(Regex.Escape(p));
                    fixedChars += p.Length;
                    if (p.Length > longest.Length) longest = p;
                }
                else if (p == "n") re.Append("(?<n>[0-9]+)");
                else if (p == "f") re.Append("(?<f>").Append(FileName).Append(')');
                else if (named.Add(p[0])) re.Append("(?<a").Append(p).Append('>').Append(anyName).Append(')');
                else re.Append(@"\k<a").Append(p).Append('>');
            }
            re.Append('$');
            patterns.Add(new Pattern
            {
                key = key,
                pattern = re.ToString(),
                prefix = parts[0],
                suffix = parts[^1],
                longest = longest,
                fixedChars = fixedChars,
                reading = reading,
            });
        }
        // The most fixed text first, so the first key that fits is the most particular one.
        patterns.Sort((a, b) => b.fixedChars != a.fixedChars ? b.fixedChars - a.fixedChars : string.CompareOrdinal(a.key, b.key));
    }

    /// <summary>The key that fits a text whole, or null.</summary>
    public string? keyOf(string text) => find(text).p?.key;

    /// <summary>The text read in a language by the key that fits it whole, or null when none fits.</summary>
    public string? match(string text, Language.Choice c)
    {
        var (p, m) = find(text);
        if (p == null || m == null) return null;
        if (c == Language.Choice.Own) return text;
        string reading = c == Language.Choice.Chinese ? p.reading.zh : p.reading.en;
        var numbers = m.Groups["n"].Captures;
        var files = m.Groups["f"].Captures;
        var sb = new StringBuilder();
        int k = 0, kf = 0, from = 0;
        foreach (Match ph in Placeholder.Matches(reading))
        {
            sb.Append(reading, from, ph.Index - from);
            string what = ph.Groups[1].Value;
            if (what == "n") sb.Append(k < numbers.Count ? numbers[k++].Value : "");
            else if (what == "f") sb.Append(kf < files.Count ? files[kf++].Value : "");
            else
            {
                var g = m.Groups["a" + what];
                string name = g.Success ? g.Value : "";
                sb.Append(names.TryGetValue(name, out var n) ? (c == Language.Choice.Chinese ? n.zh : n.en) : name);
            }
            from = ph.Index + ph.Length;
        }
        sb.Append(reading, from, reading.Length - from);
        return sb.ToString();
    }

    (Pattern? p, Match? m) find(string text)
    {
        foreach (var p in patterns)
        {
            if (text.Length < p.fixedChars || !text.StartsWith(p.prefix, StringComparison.Ordinal)
                || !text.EndsWith(p.suffix, StringComparison.Ordinal) || !text.Contains(p.longest, StringComparison.Ordinal)) continue;
            var m = p.regex.Match(text);
            if (m.Success) return (p, m);
        }
        return (null, null);
    }
}

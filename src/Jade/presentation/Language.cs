using System.Text;
using System.Text.RegularExpressions;

namespace Jade;

/// <summary>
/// The language the player reads. The game's texts stay as they are everywhere in the logic; the
/// window passes each text through <see cref="show"/> as it draws it. The table is keyed by the game's
/// own text. A key may hold {n} where the text has a number, and {0}, {1}… where it has names from the
/// table of names (a building, a good, a city): the first name met is {0}, the next other name {1}, and a
/// name met again is the same placeholder again. The reading puts the numbers back in their order and the
/// names, translated, wherever it places their placeholders.
/// </summary>
public static partial class Language
{
    public enum Choice { Own, Chinese, English }

    /// <summary>The language in use; the game's own texts unless the player or the flag chose another.</summary>
    public static Choice current = Choice.Own;
    /// <summary>Set by the window's flag: this run's language, which the stored preference does not replace.</summary>
    public static bool forRun;

    public static Choice? parse(string s) => s switch
    {
        "own" => Choice.Own,
        "zh" => Choice.Chinese,
        "en" => Choice.English,
        _ => null,
    };

    public static string code(Choice c) => c switch { Choice.Chinese => "zh", Choice.English => "en", _ => "own" };

    /// <summary>The text as the player reads it in the language in use.</summary>
    public static string show(string text) => current == Choice.Own || string.IsNullOrEmpty(text) ? text : translate(text, current);

    static readonly Dictionary<string, string>[] cache = { new(), new() };

    public static string translate(string text, Choice c)
    {
        if (c == Choice.Own) return text;
        var memo = cache[c == Choice.Chinese ? 0 : 1];
        if (memo.TryGetValue(text, out var done)) return done;
        // What the table lacks stays as written, line by line: a message whose title is known reads its title.
        var t = lookup(text, c, lenient: true) ?? text;
        if (memo.Count > 8192) memo.Clear();
        memo[text] = t;
        return t;
    }

    /// <summary>
    /// The entry for a text in a language, or null when the table has none. Lenient, a text of several
    /// lines keeps the lines the table lacks as they are written.
    /// </summary>
    public static string? lookup(string text, Choice c, bool lenient = false)
    {
        if (c == Choice.Own) return text;
        if (entry(text, c) is string whole) return whole;
        // Numbers and names: the entry whose key, with {n} for a number and {0}, {1}… for names, fits the text.
        if (Patterns.match(text, c) is string filled) return filled;
        // A text of several lines is read line by line.
        if (text.Contains('\n'))
        {
            var lines = text.Split('\n');
            var sb = new StringBuilder();
            for (int i = 0; i < lines.Length; i++)
            {
                if (i > 0) sb.Append('\n');
                if (needsEntry(lines[i], c))
                {
                    if (lookup(lines[i], c) is string line) sb.Append(line);
                    else if (lenient) sb.Append(lines[i]);
                    else return null;
                }
                else sb.Append(lines[i]);
            }
            return sb.ToString();
        }
        return needsEntry(text, c) ? null : text;
    }

    static string? entry(string key, Choice c) =>
        Table.TryGetValue(key, out var e) ? (c == Choice.Chinese ? e.zh : e.en) : null;

    static Dictionary<string, (string zh, string en)>? allNames;

    /// <summary>
    /// Every name a text may carry as {0}: the interface's (buildings, goods, months, the campaigns' cities)
    /// and the messages' (the world's cities, their peoples, the goods as the logic names them).
    /// </summary>
    public static Dictionary<string, (string zh, string en)> AllNames => allNames ??= gather(Names, MessageNames);

    static TextPatterns? patterns;
    static TextPatterns Patterns => patterns ??= new TextPatterns(Table, AllNames);

    /// <summary>
    /// Whether a text needs an entry to read wholly in the language: in Chinese one with English words in
    /// it, in English one with Chinese characters. Numbers, signs and tags read the same in both.
    /// </summary>
    public static bool needsEntry(string text, Choice c)
    {
        // Key names and the saves' file names read the same in every language.
        var plain = FileNames().Replace(KeyNames().Replace(RichText.plain(text), ""), "");
        return c switch
        {
            Choice.Chinese => Latin().IsMatch(plain),
            Choice.English => plain.Any(isCjk),
            _ => false,
        };
    }

    static bool isCjk(char ch) => ch is >= '\u3400' and <= '\u9fff' or >= '\u3000' and <= '\u303f' or >= '\uff00' and <= '\uffef';

    /// <summary>The rich-text tags of a text in order, for comparing an entry with its original.</summary>
    public static IReadOnlyList<string> tags(string text) => Tag().Matches(text).Select(m => m.Value).ToList();

    [GeneratedRegex(@"\b(Enter|Esc|F11|Shift|Ctrl)\b")]
    private static partial Regex KeyNames();

    [GeneratedRegex(TextPatterns.FileName)]
    private static partial Regex FileNames();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex Latin();

    [GeneratedRegex("<[^<>]+>")]
    private static partial Regex Tag();
}

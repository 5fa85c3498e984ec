using System.Globalization;
using System.Reflection;
using System.Text;

namespace Jade.Tests.Golden;

/// <summary>
/// A city written out as readable text, one fact a line: "key: value", where a building's or a world
/// city's value is a row of "name=value" pairs. Two summaries compare field by field, so a change
/// names the fact that moved.
/// </summary>
public static class TownSummary
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string of(IEnumerable<string> notes)
    {
        var cs = ConstructionScript.r;
        var inv = InventoryScript.r;
        var time = TimeScript.r;
        var g = GlobalScript.r;
        var s = new StringBuilder();
        void line(string key, object? value) => s.Append(key).Append(": ").Append(text(value)).Append('\n');

        s.Append("# time\n");
        line("city", g.currentEpisode.cityName);
        line("campaign", g.currentCampaign.campName);
        line("episode", g.currentEpisode.index);
        line("totalDays", time.totalDays);
        line("totalMonths", time.totalMonths);

        s.Append("# counters\n");
        foreach (var f in scalars(typeof(Items)).Where(f => !f.Name.EndsWith("Stockpile", StringComparison.Ordinal) || f.Name == "currentStockpile"))
            line("counters." + f.Name, f.GetValue(inv.items));

        s.Append("# goods\n");
        foreach (var good in Resources.Goods) line("goods." + good, inv.checkItem(good));

        s.Append("# buildings\n");
        line("buildings.count", cs.placedLbs.Count);
        foreach (var grp in cs.placedLbs.GroupBy(l => l.type).OrderBy(x => x.Key))
            line("buildings.of." + cs.bldTypes[grp.Key].bldName, grp.Count());
        var rowFields = scalars(typeof(ConstructionScript.LocalBuilding)).Where(f => !PlaceFields.Contains(f.Name)).ToList();
        foreach (var lb in cs.placedLbs.OrderBy(l => l.xPos).ThenBy(l => l.zPos).ThenBy(l => l.type))
            line("building " + lb.xPos + "," + lb.zPos + " " + cs.bldTypes[lb.type].bldName,
                string.Join(" ", rowFields.Select(f => f.Name + "=" + text(f.GetValue(lb)))));

        s.Append("# world\n");
        var cityFields = scalars(typeof(WorldScript.City)).Where(f => f.Name is not ("index" or "name" or "adjective" or "xPos" or "yPos")).ToList();
        foreach (var c in WorldScript.r.cities)
            line("world " + c.index + " " + c.name, string.Join(" ", cityFields.Select(f => f.Name + "=" + text(f.GetValue(c)))));
        foreach (var f in scalars(typeof(WorldScript.ConflictData))) line("conflict." + f.Name, f.GetValue(WorldScript.r.conflictData));

        s.Append("# play\n");
        foreach (var n in notes) line("note", n);
        return s.ToString();
    }

    /// <summary>Where a building stands is in its key; these would only repeat it.</summary>
    static readonly HashSet<string> PlaceFields = new() { "id", "placed", "xPos", "zPos", "yPos", "width", "depth", "accessX", "accessZ" };

    /// <summary>The public fields of plain values (numbers, flags, texts) in declaration order.</summary>
    static List<FieldInfo> scalars(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType.IsPrimitive || f.FieldType == typeof(string) || f.FieldType.IsEnum)
        .OrderBy(f => f.MetadataToken)
        .ToList();

    static string text(object? v) => v switch
    {
        null => "null",
        bool b => b ? "yes" : "no",
        float f => f.ToString("0.###", Inv),
        double d => d.ToString("0.###", Inv),
        string str => str.Length == 0 ? "\"\"" : str.Replace("\n", "\\n"),
        IFormattable x => x.ToString(null, Inv),
        _ => v.ToString() ?? "",
    };

    /// <summary>The facts of a summary by key, and each row's pairs as "key.name".</summary>
    public static List<(string key, string value)> facts(string summary)
    {
        var list = new List<(string, string)>();
        var seen = new Dictionary<string, int>();
        foreach (var raw in summary.Replace("\r\n", "\n").Split('\n'))
        {
            if (raw.Length == 0 || raw[0] == '#') continue;
            int colon = raw.IndexOf(": ", StringComparison.Ordinal);
            string key = colon < 0 ? raw : raw[..colon], value = colon < 0 ? "" : raw[(colon + 2)..];
            // Repeated keys (two buildings on one place, several notes) are told apart by their count.
            int n = seen[key] = seen.GetValueOrDefault(key) + 1;
            if (n > 1) key += " #" + n;
            var pairs = value.Split(' ');
            if (pairs.Length > 1 && pairs.All(p => p.Contains('=')))
                foreach (var p in pairs)
                {
                    int eq = p.IndexOf('=');
                    list.Add((key + "." + p[..eq], p[(eq + 1)..]));
                }
            else list.Add((key, value));
        }
        return list;
    }

    /// <summary>Each fact that moved, appeared or went away, in the order of the expected summary; empty when equal.</summary>
    public static List<string> differences(string expected, string actual)
    {
        var want = facts(expected);
        var got = facts(actual).ToDictionary(f => f.key, f => f.value);
        var wantKeys = want.Select(f => f.key).ToHashSet();
        var d = new List<string>();
        foreach (var (key, value) in want)
        {
            if (!got.TryGetValue(key, out var now)) d.Add(key + ": gone (was " + value + ")");
            else if (now != value) d.Add(key + ": " + value + " -> " + now);
        }
        foreach (var (key, value) in facts(actual))
            if (!wantKeys.Contains(key)) d.Add(key + ": new (" + value + ")");
        return d;
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;

namespace Jade;

/// <summary>A rectangle of tiles, both corners included.</summary>
public readonly record struct TileRect(int x0, int z0, int x1, int z1)
{
    public bool contains(int x, int z) => x >= x0 && x <= x1 && z >= z0 && z <= z1;
    public int width => x1 - x0 + 1;
    public int depth => z1 - z0 + 1;
}

/// <summary>
/// The scenery of a city ("cities/" + name): its ground, the look it is painted in, where the great
/// project rises, and the routes its ships sail. Read from the city's folder: terrain.bin and scenery.txt.
/// </summary>
public sealed class CityScenery
{
    public string name = "";
    public CityTerrain? terrain;
    /// <summary>Palette of the land: "river", "steppe", "plain", "coast", "loess", "desert", "lakes", "islands", "bay".</summary>
    public string theme = "plain";
    /// <summary>Where the great project's stages stand, or null when the city has none.</summary>
    public TileRect? greatProjectSite;
    /// <summary>Each ship's route over open water, world x and z (first point where it waits hidden).</summary>
    public List<List<Vector2>> shipRoutes = new();

    /// <summary>Loads a city's scenery; a missing or damaged part leaves it out with a log line.</summary>
    public static CityScenery load(string city, Action<string> log, string? baseDir = null) =>
        load(city, log, GameAssets.open(baseDir));

    public static CityScenery load(string city, Action<string> log, IAssets assets)
    {
        var s = new CityScenery { name = city };
        byte[]? t = assets.read(GameAssets.cityFileName(city, "terrain.bin"), log);
        if (t != null) s.terrain = CityTerrain.read(t, log, city);
        byte[]? text = assets.read(GameAssets.cityFileName(city, "scenery.txt"), log);
        if (text != null) s.parse(Encoding.UTF8.GetString(text), log);
        return s;
    }

    /// <summary>Reads the scenery description: one statement per line, '#' starts a comment.</summary>
    public void parse(string text, Action<string> log)
    {
        int lineNr = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNr++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            bool ok = w[0] switch
            {
                "theme" when w.Length == 2 => setTheme(w[1]),
                "greatProject" when w.Length == 5 => readSite(w),
                "ship" when w.Length >= 3 => readRoute(w),
                _ => false,
            };
            if (!ok) log("ERROR: scenery " + name + " line " + lineNr + " not understood: " + line);
        }
    }

    bool setTheme(string t) { theme = t; return true; }

    bool readSite(string[] w)
    {
        var v = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(w[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i])) return false;
        if (v[2] < v[0] || v[3] < v[1]) return false;
        greatProjectSite = new TileRect(v[0], v[1], v[2], v[3]);
        return true;
    }

    bool readRoute(string[] w)
    {
        var route = new List<Vector2>();
        for (int i = 1; i < w.Length; i++)
        {
            string[] p = w[i].Split(',');
            if (p.Length != 2
                || !float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float z)
                || !float.IsFinite(x) || !float.IsFinite(z)) return false;
            route.Add(new Vector2(x, z));
        }
        if (route.Count < 2) return false;
        shipRoutes.Add(route);
        return true;
    }

    /// <summary>The description as the generator writes it.</summary>
    public string format()
    {
        var sb = new StringBuilder();
        sb.Append("# scenery of ").Append(name).Append('\n');
        sb.Append("theme ").Append(theme).Append('\n');
        if (greatProjectSite is TileRect r)
            sb.Append(CultureInfo.InvariantCulture, $"greatProject {r.x0} {r.z0} {r.x1} {r.z1}\n");
        foreach (var route in shipRoutes)
        {
            sb.Append("ship");
            foreach (var p in route) sb.Append(CultureInfo.InvariantCulture, $" {p.X:0.#},{p.Y:0.#}");
            sb.Append('\n');
        }
        return sb.ToString();
    }
}

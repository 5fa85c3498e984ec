namespace Jade;

/// <summary>
/// Where the game's run-time assets live: the "assets" folder copied beside the program, or the
/// repository's own when run from a checkout. The window may set it; otherwise it is looked for once.
/// </summary>
public static class GameAssets
{
    static string? folder;

    /// <summary>The assets folder ("" when none was found).</summary>
    public static string root
    {
        get => folder ??= find(AppContext.BaseDirectory) ?? find(Directory.GetCurrentDirectory()) ?? "";
        set => folder = value;
    }

    /// <summary>The first "assets" folder with city maps at or above start.</summary>
    public static string? find(string start)
    {
        var dir = new DirectoryInfo(start);
        for (int up = 0; dir != null && up < 10; up++, dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "city maps"))) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The repository's own assets folder, where the painting tool writes so that its work is kept
    /// with the sources; outside a checkout, the run-time folder.
    /// </summary>
    public static string sourceRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            var dir = new DirectoryInfo(start);
            for (int up = 0; dir != null && up < 10; up++, dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Jade.sln")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
                    return Path.Combine(dir.FullName, "assets");
        }
        return root;
    }

    /// <summary>Path of the map image of a city.</summary>
    public static string cityMapPath(string city, string? baseDir = null) =>
        Path.Combine(baseDir ?? root, "city maps", city + ".png");

    /// <summary>Folder of a city's terrain and scenery.</summary>
    public static string cityFolder(string city, string? baseDir = null) =>
        Path.Combine(baseDir ?? root, "cities", city);

    /// <summary>The nine cities that have maps, in campaign order.</summary>
    public static readonly string[] Cities =
        { "Xiangyang", "Yanmen", "Beijing", "Tianjin", "Chang'an", "Liangzhou", "Hangzhou", "Ningbo", "Quanzhou" };

    /// <summary>A file's bytes, or null with a log line; a missing or unreadable file never throws.</summary>
    public static byte[]? readFile(string path, Action<string> log)
    {
        try
        {
            if (!File.Exists(path)) { log("ERROR: missing asset " + path); return null; }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("ERROR: can't read asset " + path + ": " + e.Message);
            return null;
        }
    }
}

namespace Jade;

/// <summary>
/// Where the game's content lives and what its files are called. There is one search for the assets
/// folder: up from the current folder (a checkout, where the painter's work is kept with the sources),
/// then up from the program's folder (the copy beside an installed program). The host passes the folder
/// it found to the game as its assets port; the game reads its content only through that port.
/// </summary>
public static class GameAssets
{
    static string? folder;

    /// <summary>The default assets folder ("" when none was found); a host given no folder reads here.</summary>
    public static string root
    {
        get => folder ??= find() ?? "";
        set => folder = value;
    }

    /// <summary>The assets folder: the first one with city maps above the current folder, else above the program.</summary>
    public static string? find() => find(Directory.GetCurrentDirectory()) ?? find(AppContext.BaseDirectory);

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

    /// <summary>The assets in a folder, or in the default folder (followed if it moves) when none is given.</summary>
    public static IAssets open(string? baseDir) => baseDir == null ? new FolderAssets(() => root) : new FolderAssets(baseDir);

    /// <summary>Name of a city's map image inside the assets.</summary>
    public static string cityMapName(string city) => "city maps/" + city + ".png";

    /// <summary>Name of one file of a city's terrain and scenery inside the assets.</summary>
    public static string cityFileName(string city, string file) => "cities/" + city + "/" + file;

    /// <summary>Name of a world map picture inside the assets.</summary>
    public static string worldMapName(string map) => "world maps/" + map + ".png";

    /// <summary>Path of the map image of a city.</summary>
    public static string cityMapPath(string city, string? baseDir = null) =>
        Path.Combine(baseDir ?? root, "city maps", city + ".png");

    /// <summary>Folder of a city's terrain and scenery.</summary>
    public static string cityFolder(string city, string? baseDir = null) =>
        Path.Combine(baseDir ?? root, "cities", city);

    /// <summary>The nine cities that have maps, in campaign order.</summary>
    public static readonly string[] Cities =
        { "Xiangyang", "Yanmen", "Beijing", "Tianjin", "Chang'an", "Liangzhou", "Hangzhou", "Ningbo", "Quanzhou" };
}

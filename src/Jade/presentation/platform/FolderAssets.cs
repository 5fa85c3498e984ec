namespace Jade;

/// <summary>
/// The game's own content (city maps, scenery) in an assets folder on disk, by names relative to it
/// such as "city maps/Beijing.png". Reading never throws; the developer's painter writes through the
/// same atomic write as the save files.
/// </summary>
public sealed class FolderAssets : IAssets
{
    readonly Func<string> root;

    public FolderAssets(string folder) : this(() => folder) { }

    /// <summary>Assets in whatever folder root names when asked (the default folder, which tests may move).</summary>
    public FolderAssets(Func<string> root) => this.root = root;

    public string folder => root();

    public string pathOf(string name) => Path.Combine(root(), name);

    /// <summary>
    /// The name names a file inside the folder: a name that climbs out of it ("../x", a rooted path), as a
    /// damaged save's city name might, reads and writes nothing.
    /// </summary>
    public bool inside(string name)
    {
        try
        {
            // No folder at all: names are read relative to the current folder, as the paths are.
            string root = Path.GetFullPath(folder.Length == 0 ? "." : folder);
            string full = Path.GetFullPath(Path.Combine(root, name));
            string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
            return full.StartsWith(prefix, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    public byte[]? read(string name, Action<string> log)
    {
        string path = pathOf(name);
        if (!inside(name)) { log("ERROR: asset name outside the assets folder: " + name); return null; }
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

    public bool exists(string name)
    {
        try { return inside(name) && File.Exists(pathOf(name)); } catch { return false; }
    }

    public bool write(string name, ReadOnlySpan<byte> bytes, Action<string> log)
    {
        if (!inside(name)) { log("ERROR: asset name outside the assets folder: " + name); return false; }
        return FolderFileStore.writeAtomic(pathOf(name), bytes, log);
    }
}

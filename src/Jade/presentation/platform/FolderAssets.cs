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

    public byte[]? read(string name, Action<string> log)
    {
        string path = pathOf(name);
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
        try { return File.Exists(pathOf(name)); } catch { return false; }
    }

    public bool write(string name, ReadOnlySpan<byte> bytes, Action<string> log) =>
        FolderFileStore.writeAtomic(pathOf(name), bytes, log);
}

namespace Jade.Desktop.Devices;

/// <summary>
/// The data folder while the game starts before its window is open: writes and deletions are held in
/// memory (and read back from there) until <see cref="release"/> carries them out in order, or
/// <see cref="discard"/> drops them, so a start that finds no display leaves no city files behind.
/// Once released it passes everything straight through. Used by one thread at a time.
/// </summary>
public sealed class HeldFileStore(IFileStore inner) : IFileStore
{
    // The newest content of each held path (null: deleted), and the order the operations came in.
    readonly Dictionary<string, (byte[]? bytes, DateTime at)> held = new();
    readonly List<string> order = new();
    bool holding = true;

    public string dataFolder => inner.dataFolder;

    /// <summary>How many paths are waiting to be written or deleted.</summary>
    public int heldCount => held.Count;

    public bool exists(string path) => holding && held.TryGetValue(path, out var h) ? h.bytes != null : inner.exists(path);

    public byte[]? readAll(string path)
    {
        if (holding && held.TryGetValue(path, out var h)) return (byte[]?)h.bytes?.Clone();
        return inner.readAll(path);
    }

    public bool writeAllAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        if (!holding) return inner.writeAllAtomic(path, bytes);
        hold(path, bytes.ToArray());
        return true;
    }

    public bool delete(string path)
    {
        if (!holding) return inner.delete(path);
        bool was = exists(path);
        if (was) hold(path, null);
        return was;
    }

    public IReadOnlyList<string> list(string suffix)
    {
        if (!holding || held.Count == 0) return inner.list(suffix);
        var names = new SortedSet<string>(inner.list(suffix), StringComparer.Ordinal);
        foreach (var (path, h) in held)
        {
            if (!path.EndsWith(suffix, StringComparison.Ordinal) || Path.GetDirectoryName(path) != dataFolder) continue;
            if (h.bytes != null) names.Add(path);
            else names.Remove(path);
        }
        return names.ToList();
    }

    public DateTime? lastWritten(string path) =>
        holding && held.TryGetValue(path, out var h) ? (h.bytes == null ? null : h.at) : inner.lastWritten(path);

    public string? keepAside(string path, string reason)
    {
        // Only files on disk are ever found damaged; what is held of the path goes aside with it.
        if (holding && held.Remove(path)) order.Remove(path);
        return inner.keepAside(path, reason);
    }

    void hold(string path, byte[]? bytes)
    {
        if (held.ContainsKey(path)) order.Remove(path);
        held[path] = (bytes, DateTime.UtcNow);
        order.Add(path);
    }

    /// <summary>Writes and deletes what was held, oldest first (each path once, as it last stood), and passes everything through from now on.</summary>
    public void release()
    {
        holding = false;
        foreach (var path in order)
        {
            var bytes = held[path].bytes;
            if (bytes != null) inner.writeAllAtomic(path, bytes);
            else inner.delete(path);
        }
        held.Clear();
        order.Clear();
    }

    /// <summary>Drops what was held: nothing of it reaches the disk.</summary>
    public void discard()
    {
        held.Clear();
        order.Clear();
    }
}

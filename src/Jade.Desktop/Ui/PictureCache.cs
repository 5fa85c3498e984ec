namespace Jade.Desktop.Ui;

/// <summary>
/// The interface's painted pictures (icons), kept in the data folder after the first start so later
/// starts read them instead of painting them again. One file per build of the program: a new build
/// paints afresh (its icons may have changed) and removes the files of the old ones. A missing,
/// short or damaged file only means painting again.
/// </summary>
public sealed class PictureCache
{
    const string Prefix = "pictures-", Suffix = ".cache";
    const uint Magic = 0x4A504331; // "JPC1"

    readonly string? file;
    readonly Dictionary<string, byte[]> stored = new();
    readonly Dictionary<string, byte[]> painted = new();
    readonly GameLog? log;

    /// <summary>The build this cache belongs to: changes with every compile of the program.</summary>
    public static string version => typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <param name="folder">Where the file lives; null for no cache (every picture is painted).</param>
    public PictureCache(string? folder, GameLog? log, string? build = null)
    {
        this.log = log;
        if (string.IsNullOrEmpty(folder)) return;
        file = Path.Combine(folder, Prefix + (build ?? version) + Suffix);
        read();
    }

    /// <summary>How many pictures came from the file (the rest were painted).</summary>
    public int readCount { get; private set; }

    /// <summary>The picture's RGBA bytes of the given byte length: from the file, else painted now.</summary>
    public byte[] get(string name, int length, Func<byte[]> paint)
    {
        lock (stored)
        {
            if (stored.TryGetValue(name, out var b) && b.Length == length) { readCount++; return b; }
        }
        var made = paint();
        lock (painted) painted[name] = made;
        return made;
    }

    void read()
    {
        if (file == null || !File.Exists(file)) return;
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (r.ReadUInt32() != Magic) return;
            int n = r.ReadInt32();
            for (int i = 0; i < n; i++)
            {
                string name = r.ReadString();
                int len = r.ReadInt32();
                if (len < 0 || len > 64 << 20) throw new InvalidDataException("picture of " + len + " bytes");
                var bytes = r.ReadBytes(len);
                if (bytes.Length != len) throw new EndOfStreamException();
                stored[name] = bytes;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            stored.Clear();
            log?.write("Painting the interface pictures again: the stored ones can't be read (" + e.Message + ")");
        }
    }

    /// <summary>Writes the file when something was painted, and removes the files of other builds.</summary>
    public void save()
    {
        if (file == null || painted.Count == 0) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            foreach (var old in Directory.GetFiles(Path.GetDirectoryName(file)!, Prefix + "*" + Suffix))
                if (old != file) File.Delete(old);
            foreach (var (k, v) in painted) stored[k] = v;
            painted.Clear();
            // Written beside and moved into place, so a stop half-way leaves no half file under the name.
            string tmp = file + ".tmp";
            using (var w = new BinaryWriter(File.Create(tmp)))
            {
                w.Write(Magic);
                w.Write(stored.Count);
                foreach (var (k, v) in stored) { w.Write(k); w.Write(v.Length); w.Write(v); }
            }
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.write("Can't keep the interface pictures for the next start: " + e.Message);
        }
    }
}

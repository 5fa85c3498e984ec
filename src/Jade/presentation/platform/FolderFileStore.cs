namespace Jade;

/// <summary>Files kept in one folder on disk; every write goes through a temporary file and a rename.</summary>
public sealed class FolderFileStore : IFileStore
{
    readonly GameLog log;

    public FolderFileStore(string folder, GameLog log)
    {
        this.log = log;
        dataFolder = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) { log.write("Can't create data folder " + dataFolder + ": " + e.Message); }
    }

    public string dataFolder { get; }

    /// <summary>Fails this many writes from now on, at the given stage; for tests of interrupted saves.</summary>
    internal Func<string, WriteStage, bool>? failWrite;

    public enum WriteStage { Create, Write, Flush, Rename }

    public bool exists(string path)
    {
        try { return File.Exists(path); } catch { return false; }
    }

    public byte[]? readAll(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e)
        {
            log.write("Can't read " + path + ": " + e.Message);
            return null;
        }
    }

    public bool writeAllAtomic(string path, ReadOnlySpan<byte> bytes) => writeAtomic(path, bytes, log.write, failWrite);

    /// <summary>
    /// A whole file written through a temporary file and a rename, so that a crash or a full disk keeps the
    /// old file whole; every writer of the game (saves, preferences, the map painter) comes here.
    /// False after a log line; failWrite fails a chosen stage, for tests.
    /// </summary>
    public static bool writeAtomic(string path, ReadOnlySpan<byte> bytes, Action<string> log, Func<string, WriteStage, bool>? failWrite = null)
    {
        string tmp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (failWrite?.Invoke(path, WriteStage.Create) == true) throw new IOException("simulated failure at create");
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (failWrite?.Invoke(path, WriteStage.Write) == true)
                {
                    fs.Write(bytes[..(bytes.Length / 2)]);
                    throw new IOException("simulated failure while writing");
                }
                fs.Write(bytes);
                if (failWrite?.Invoke(path, WriteStage.Flush) == true) throw new IOException("simulated failure at flush");
                fs.Flush(true);
            }
            if (failWrite?.Invoke(path, WriteStage.Rename) == true) throw new IOException("simulated failure at rename");
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            log("Can't write " + path + ": " + e.Message);
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch { /* nothing more to do */ }
            return false;
        }
    }

    public bool delete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            log.write("Can't delete " + path + ": " + e.Message);
            return false;
        }
    }

    public IReadOnlyList<string> list(string suffix)
    {
        try
        {
            return Directory.EnumerateFiles(dataFolder)
                .Where(f => f.EndsWith(suffix, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e)
        {
            log.write("Can't list " + dataFolder + ": " + e.Message);
            return Array.Empty<string>();
        }
    }

    public DateTime? lastWritten(string path)
    {
        try { return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null; }
        catch { return null; }
    }

    public string? keepAside(string path, string reason)
    {
        try
        {
            string target = path + ".damaged";
            for (int n = 2; File.Exists(target); n++) target = path + ".damaged" + n;
            File.Move(path, target);
            log.write("Kept damaged file " + path + " aside as " + target + " (" + reason + ")");
            return target;
        }
        catch (Exception e)
        {
            log.write("Can't move damaged file " + path + " aside: " + e.Message);
            return null;
        }
    }
}

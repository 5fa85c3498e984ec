namespace Jade.Desktop.Devices;

/// <summary>
/// The log file jade.log in the data folder, written line by line as the game runs so a crash keeps
/// everything up to it. The previous run's log is kept as jade.old.log.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "jade.log";
    readonly StreamWriter? writer;
    public readonly string path;
    public readonly string? problem;

    public LogFile(string dataDir)
    {
        path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, "jade.old.log"), overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "Can't write the log file " + path + ": " + e.Message;
        }
    }

    public void write(string line)
    {
        if (writer == null) return;
        // The game's start-up worker and the window's thread may both write while the window opens.
        lock (writer)
        {
            try { writer.WriteLine(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public void Dispose() => writer?.Dispose();
}

using Raylib_cs;

namespace Jade.Desktop.Devices;

/// <summary>Writes the next rendered frame to the PNG files asked for.</summary>
public sealed class FrameCapture : IScreenCapture
{
    readonly List<string> pending = new();
    readonly string baseDir;
    readonly Action<string> log;

    /// <param name="baseDir">Where relative paths land: the game's data folder.</param>
    public FrameCapture(string baseDir, Action<string> log)
    {
        this.baseDir = baseDir;
        this.log = log;
    }

    public void capture(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return;
        pending.Add(Path.IsPathRooted(path) ? path : Path.Combine(baseDir, path));
    }

    public bool hasPending => pending.Count > 0;

    /// <summary>Called after everything of a frame is drawn and before it is shown.</summary>
    public void writePending()
    {
        if (pending.Count == 0) return;
        var list = pending.ToList();
        pending.Clear();
        foreach (var p in list) write(p, log);
    }

    /// <summary>The frame drawn so far as a PNG; false (with a log line) when it can't be written.</summary>
    public static bool write(string path, Action<string> log)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            log("Can't create the folder for screenshot " + path + ": " + e.Message);
            return false;
        }
        // What is still batched must reach the frame before it is read back.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, Path.GetFullPath(path));
        Raylib.UnloadImage(img);
        log(ok ? "Screenshot written to " + Path.GetFullPath(path) : "Can't write screenshot " + path);
        return ok;
    }
}

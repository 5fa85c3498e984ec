using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jade.Desktop;

/// <summary>
/// Where a frame goes (--bench-parts): at each mark the queued drawing is finished on the spot, so the
/// time since the last mark is that part's whole cost, the software renderer's threads included. The
/// waits make the frame a little slower than it is without them; the parts compare with one another.
/// </summary>
public static class FrameParts
{
    public static bool enabled;
    static long last;
    static readonly Dictionary<string, List<double>> times = new();
    static readonly List<string> order = new();

    /// <summary>Starts a frame's timing.</summary>
    public static void begin()
    {
        if (!enabled) return;
        finish();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>The part just drawn: finishes it and books its time.</summary>
    public static void mark(string part)
    {
        if (!enabled) return;
        if (part == "present") frames++;
        finish();
        long now = Stopwatch.GetTimestamp();
        if (!times.TryGetValue(part, out var list))
        {
            times[part] = list = new List<double>(512);
            order.Add(part);
        }
        list.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }

    static readonly Dictionary<string, long> triangles = new();
    static int frames;

    /// <summary>Triangles a layer sent this frame.</summary>
    public static void count(string layer, int n)
    {
        if (!enabled) return;
        triangles[layer] = triangles.GetValueOrDefault(layer) + n;
    }

    /// <summary>Forgets the frames so far (the warm-up).</summary>
    public static void reset()
    {
        foreach (var l in times.Values) l.Clear();
        triangles.Clear();
        frames = 0;
    }

    public static void report(GameLog log)
    {
        if (!enabled) return;
        double total = 0;
        foreach (var p in order) total += mean(times[p]);
        foreach (var p in order)
        {
            var s = FrameStats.of(times[p]);
            log.write($"Bench part {p,-14}: mean {mean(times[p]):F2} ms, median {s.median:F2} ms, 95th percentile {s.p95:F2} ms, max {s.max:F2} ms ({100 * mean(times[p]) / Math.Max(total, 1e-9):F0} %)");
        }
        log.write($"Bench parts together: mean {total:F2} ms");
        foreach (var (layer, n) in triangles) log.write($"Bench triangles {layer}: {n / Math.Max(frames, 1)} a frame");
    }

    static double mean(List<double> l) => l.Count == 0 ? 0 : l.Average();

    static void finish()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.finish();
    }

    static unsafe class Gl
    {
        static readonly delegate* unmanaged<void> glFinish;

        static Gl()
        {
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(lib, out var h) && NativeLibrary.TryGetExport(h, "glFinish", out var f))
                glFinish = (delegate* unmanaged<void>)f;
        }

        public static void finish()
        {
            if (glFinish != null) glFinish();
        }
    }
}

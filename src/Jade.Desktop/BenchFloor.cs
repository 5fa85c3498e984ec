using System.Diagnostics;
using System.Numerics;
using Jade.Desktop.Ui;
using Raylib_cs;

namespace Jade.Desktop;

/// <summary>
/// The floor the game's frame is measured against: the same window at the same size and settings,
/// only cleared and presented. Its start (window, the two interface fonts, one frame) is the floor of
/// the game's own start-up.
/// </summary>
public static class BenchFloor
{
    public const int WarmUp = 30, Frames = 300;

    /// <summary>Milliseconds since this process started.</summary>
    public static double sinceStart() => StartupClock.sinceStart();

    /// <summary>Processor time this process has used, all its threads, in milliseconds.</summary>
    public static double cpuMs() => Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    /// <summary>Processor time a floor frame took in the last measurement (all threads).</summary>
    public static double lastCpuPerFrame { get; private set; }

    /// <summary>Clears and presents the open window warm-up plus the given frames, without a frame cap.</summary>
    public static FrameStats measure(int warmUp = WarmUp, int frames = Frames)
    {
        Raylib.SetTargetFPS(0);
        var times = new List<double>(frames);
        var haze = UiRenderer.col(Render.GroundPlaneLayer.Haze);
        double cpu0 = 0;
        for (int i = 0; i < warmUp + frames; i++)
        {
            if (i == warmUp) cpu0 = cpuMs();
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(haze);
            Raylib.EndDrawing();
            if (i >= warmUp) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        lastCpuPerFrame = frames > 0 ? (cpuMs() - cpu0) / frames : 0;
        return FrameStats.of(times);
    }

    /// <summary>The figures of one measured run, the one way both bench modes print them.</summary>
    public static string describe(string what, FrameStats s, int w, int h) =>
        $"{what}: {s.count} frames at {w}x{h}: median {s.median:F2} ms, 95th percentile {s.p95:F2} ms";

    /// <summary>The frame against the floor: how many floors its median and its 95th percentile are.</summary>
    public static (double median, double p95) ratio(FrameStats frame, FrameStats floor) =>
        (floor.median > 0 ? frame.median / floor.median : 0, floor.p95 > 0 ? frame.p95 / floor.p95 : 0);

    /// <summary>The --bench-floor mode: opens the window, loads the fonts, draws one frame, then measures the floor.</summary>
    public static bool run(DesktopOptions o)
    {
        if (string.IsNullOrEmpty(o.assetsDir))
        {
            Console.Error.WriteLine("Can't find the game's assets folder (assets/fonts) next to the program or above the current folder.");
            return false;
        }
        StartupClock.mark("runtime");
        if (!GameWindow.openWindow(o, "玉府 Jade Prefecture")) return false;
        StartupClock.mark("window");
        try
        {
            using var fonts = new FontAtlas(Path.Combine(o.assetsDir, "fonts"), null);
            const string title = "玉府 Jade Prefecture";
            fonts.need(title);
            fonts.commit();
            StartupClock.mark("fonts");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(UiRenderer.col(Render.GroundPlaneLayer.Haze));
            Raylib.DrawTextEx(fonts.get(false, 32), title, new Vector2(40, 40), 32, 0, Color.Black);
            Raylib.DrawTextEx(fonts.get(true, 32), title, new Vector2(40, 90), 32, 0, Color.Black);
            Raylib.EndDrawing();
            double start = sinceStart();
            StartupClock.mark("first frame");
            var s = measure();
            Console.WriteLine(describe("Bench floor", s, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
                              + $", {(GameWindow.multisampled ? "multisampled" : "one sample")}; first frame {start:F0} ms after start");
            Console.WriteLine($"Bench floor processor time: {lastCpuPerFrame:F2} ms a frame (all threads)");
            Console.WriteLine("Start-up: " + StartupClock.describe());
        }
        finally { Raylib.CloseWindow(); }
        return true;
    }
}

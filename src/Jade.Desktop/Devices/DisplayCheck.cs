using System.Diagnostics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Jade.Desktop.Devices;

/// <summary>
/// Whether a window can open here, asked before the game opens its own. Where no display can be opened,
/// or the display refuses the OpenGL version the game draws with, Raylib's window set-up goes on into
/// missing OpenGL functions and the process dies with a segmentation fault, so the question is asked of a
/// short-lived copy of the program that opens a hidden window and closes it again: its death costs
/// nothing, and the player gets a plain message and an exit code instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The flag that makes the program the copy that tries the window.</summary>
    public const string ProbeFlag = "--check-display";
    /// <summary>The copy's exit codes when its window could not open, or opened with too old an OpenGL.</summary>
    const int NoWindow = 3, OldOpenGl = 4;
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);
    const string RendererLine = "OpenGL renderer: ";

    /// <summary>
    /// Whether the check found OpenGL drawn by the processor (Mesa's llvmpipe or softpipe, and the like).
    /// False until <see cref="problem"/> has run, or where the renderer could not be named.
    /// </summary>
    public static bool softwareRenderer { get; private set; }

    /// <summary>Whether an OpenGL renderer's name is one of the software renderers.</summary>
    public static bool isSoftware(string renderer) =>
        Regex.IsMatch(renderer, @"llvmpipe|softpipe|swrast|software rasterizer|swiftshader|basic render driver|generic gdi|lavapipe", RegexOptions.IgnoreCase);

    /// <summary>Null when a window opens; else the message for the player, in Chinese and English.</summary>
    public static string? problem(DesktopOptions o)
    {
        // Without any display named there is nothing to try.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return noDisplay("neither DISPLAY nor WAYLAND_DISPLAY is set");
        var probe = runProbe(o);
        if (probe == null) return null;   // the copy could not be started: let the window try itself
        var (code, output) = probe.Value;
        var named = Regex.Match(output, "^" + RendererLine + "(.*)$", RegexOptions.Multiline);
        softwareRenderer = named.Success && isSoftware(named.Groups[1].Value);
        if (code == 0) return null;
        string detail = glfwErrors(output);
        if (code == -1) return "玉府无法打开窗口：显示器没有回应。\nJade Prefecture can't open its window: the display did not answer within "
                               + ProbeTimeout.TotalSeconds + " seconds.";
        if (code == OldOpenGl || Regex.IsMatch(output, @"Error: 6554[235]\b|Failed to create context|OpenGL"))
            return oldOpenGl(detail.Length > 0 ? detail : output.Trim());
        if (output.Contains("Failed to initialize GLFW") || output.Contains("Error: 65550"))
            return noDisplay(detail);
        return "玉府无法打开窗口。\nJade Prefecture can't open its window" + (detail.Length > 0 ? " (" + detail + ")" : "")
               + (code == NoWindow ? "." : ": the window set-up stopped with code " + code + ".");
    }

    static string noDisplay(string detail) =>
        "玉府无法打开窗口：找不到可用的显示器。请在桌面环境中启动游戏。\n" +
        "Jade Prefecture can't open its window: no display could be opened (" + detail + ").\n" +
        "Start it from a desktop session, or set DISPLAY to a running X server.";

    static string oldOpenGl(string detail) =>
        "玉府无法打开窗口：显示器不支持游戏所需的 OpenGL 3.3。请更新显卡驱动。\n" +
        "Jade Prefecture needs OpenGL 3.3, which this display refuses (" + detail + ").\n" +
        "Update the graphics driver, or on Linux try Mesa's software renderer (LIBGL_ALWAYS_SOFTWARE=1).";

    /// <summary>The descriptions of GLFW's errors in the copy's output, joined.</summary>
    static string glfwErrors(string output) =>
        string.Join("; ", Regex.Matches(output, @"GLFW: Error: \d+ Description: ([^\r\n]*)").Select(m => m.Groups[1].Value.Trim()).Distinct());

    /// <summary>Runs the copy; its exit code (−1 when it hung and was stopped) and output, or null when it could not start.</summary>
    static (int code, string output)? runProbe(DesktopOptions o)
    {
        var psi = probeStart();
        if (psi == null) return null;
        psi.ArgumentList.Add(ProbeFlag);
        if (o.noMsaa) psi.ArgumentList.Add("--no-msaa");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.RedirectStandardInput = true;
        psi.UseShellExecute = false;
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            p.StandardInput.Close();
            var outTask = p.StandardOutput.ReadToEndAsync();
            var errTask = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(ProbeTimeout))
            {
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return (-1, "");
            }
            p.WaitForExit();
            return (p.ExitCode, outTask.Result + errTask.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("Can't check the display before opening the window: " + e.Message);
            return null;
        }
    }

    /// <summary>How to start this same program again: its own executable, or the .NET host with its assembly.</summary>
    static ProcessStartInfo? probeStart()
    {
        string? exe = Environment.ProcessPath;
        if (string.IsNullOrEmpty(exe)) return null;
        var psi = new ProcessStartInfo(exe);
        string name = Path.GetFileNameWithoutExtension(exe);
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            string dll = typeof(DisplayCheck).Assembly.Location;
            if (string.IsNullOrEmpty(dll)) return null;
            psi.ArgumentList.Add(dll);
        }
        return psi;
    }

    /// <summary>The copy: opens a hidden window with the game's own settings, checks its OpenGL and closes it.</summary>
    public static int probe(DesktopOptions o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(GameWindow.windowFlags(o) | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(GameWindow.MinWidth, GameWindow.MinHeight, "玉府");
        if (!Raylib.IsWindowReady()) return NoWindow;
        var gl = Rlgl.GetVersion();
        Console.WriteLine(RendererLine + rendererName());
        Raylib.CloseWindow();
        if (gl is GlVersion.OpenGl11 or GlVersion.OpenGl21)
        {
            Console.WriteLine("OpenGL " + gl + " only");
            return OldOpenGl;
        }
        return 0;
    }

    /// <summary>The current OpenGL context's renderer name, or "" where it can't be asked.</summary>
    static unsafe string rendererName()
    {
        const int GlRenderer = 0x1F01;
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad(lib, out var h)) return "";
        if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(h, "glGetString", out var f)) return "";
        var get = (delegate* unmanaged<int, byte*>)f;
        byte* name = get(GlRenderer);
        return name == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)name) ?? "";
    }
}

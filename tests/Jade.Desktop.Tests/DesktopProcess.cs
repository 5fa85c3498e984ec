using System.Diagnostics;

namespace Jade.Desktop.Tests;

/// <summary>Runs the built game as its own process, the way a player starts it.</summary>
public static class DesktopProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    /// <summary>The built game next to the tests (the project reference copies it here).</summary>
    public static string program => Path.Combine(AppContext.BaseDirectory, "Jade.Desktop.dll");

    /// <summary>The seed every window test's game is started with unless the test gives one.</summary>
    public const int TestSeed = 1;

    public static Result run(TimeSpan timeout, params string[] args) => run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with some environment variables set (a null value removes the variable).</summary>
    public static Result run(TimeSpan timeout, IReadOnlyDictionary<string, string?> env, params string[] args)
    {
        var psi = new ProcessStartInfo(dotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var (k, v) in env)
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        psi.ArgumentList.Add(program);
        // Every window test plays a seeded game, as the headless tests do: a diplomat or an event drawn
        // differently from run to run must not move what a test looks at. A test may give its own seed.
        if (!args.Contains("--seed"))
        {
            psi.ArgumentList.Add("--seed");
            psi.ArgumentList.Add(TestSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + program);
        p.StandardInput.Close();
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within " + timeout.TotalSeconds + " s: " + string.Join(' ', args));
        }
        p.WaitForExit();
        return new Result(p.ExitCode, outTask.Result, errTask.Result);
    }

    static string dotnetHost
    {
        get
        {
            // dotnet test names the host it runs under; otherwise the one on the PATH.
            string? h = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return !string.IsNullOrEmpty(h) && File.Exists(h) ? h : "dotnet";
        }
    }
}

/// <summary>
/// The game logs a fault instead of throwing: any ERROR line in a test game's log (a headless host's or
/// the window's jade.log) fails the test, with the lines and their stack traces in the message.
/// </summary>
public static class LoggedErrors
{
    public static void none(IEnumerable<string> lines, string where)
    {
        var bad = lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        Assert.True(bad.Count == 0, where + " logged " + bad.Count + " error(s):\n" + string.Join("\n", bad));
    }

    /// <summary>The window's log: a line that starts with a space or a tab belongs to the line before (a stack trace).</summary>
    public static void noneIn(string logText) =>
        none(logText.Split('\n').Where(l => l.Length > 0 && l[0] is not (' ' or '\t')), "the game's jade.log");
}

/// <summary>A folder under the system's temporary folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "jade-desktop-" + Guid.NewGuid().ToString("N")[..10]);
    public TempDir() => Directory.CreateDirectory(path);
    public string file(string name) => Path.Combine(path, name);
    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>
/// A test that needs a window. Without a DISPLAY it fails with a clear message, unless JADE_NO_WINDOW=1
/// says this machine has no screen on purpose; then it is skipped.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Window.available && Environment.GetEnvironmentVariable("JADE_NO_WINDOW") == "1")
            Skip = "no DISPLAY and JADE_NO_WINDOW=1: window tests skipped";
    }
}

/// <summary>A table of cases that each need a window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Window.available && Environment.GetEnvironmentVariable("JADE_NO_WINDOW") == "1")
            Skip = "no DISPLAY and JADE_NO_WINDOW=1: window tests skipped";
    }
}

public static class Window
{
    public static bool available =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void require()
    {
        if (!available)
            Assert.Fail("These tests open the game's window and need a display: set DISPLAY (for example run Xvfb :99 and DISPLAY=:99), " +
                        "or set JADE_NO_WINDOW=1 to skip them on a machine without one.");
    }
}

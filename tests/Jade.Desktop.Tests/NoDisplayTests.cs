namespace Jade.Desktop.Tests;

/// <summary>
/// Started where no window can open, the game says why and exits with a non-zero code at once, instead of
/// dying inside the window set-up; it starts no game and writes no save.
/// </summary>
public class NoDisplayTests
{
    // A hang guard, not a measure: the answer comes in well under a second.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>An X display number no server listens on.</summary>
    static string unusedDisplay()
    {
        int n = 917;
        while (File.Exists("/tmp/.X11-unix/X" + n) || File.Exists("/tmp/.X" + n + "-lock")) n++;
        return ":" + n;
    }

    public static TheoryData<string> withoutScreen => new() { "no display named", "a display nobody serves" };

    [Theory, MemberData(nameof(withoutScreen))]
    public void WithoutADisplayTheGameSaysSoAndExits(string how)
    {
        if (!OperatingSystem.IsLinux()) return;   // elsewhere a desktop always has its display
        var env = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = null, ["DISPLAY"] = how == "no display named" ? null : unusedDisplay() };
        string detail = how == "no display named" ? "neither DISPLAY nor WAYLAND_DISPLAY is set" : "X11: Failed to open display " + env["DISPLAY"];
        expectRefusal(env, "no display could be opened (" + detail + ")", "找不到可用的显示器");
    }

    [WindowFact]
    public void ADisplayThatRefusesTheOpenGlVersionIsNamedAsSuch()
    {
        Window.require();
        // Mesa, as under the test server, offers no more than the version it is told to.
        var env = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };
        expectRefusal(env, "Jade Prefecture needs OpenGL 3.3, which this display refuses (", "不支持游戏所需的 OpenGL 3.3");
    }

    static void expectRefusal(Dictionary<string, string?> env, string english, string chinese)
    {
        using var dir = new TempDir();
        string data = dir.file("data");
        var r = DesktopProcess.run(Timeout, env, "--data-dir", data, "--frames", "5");
        Assert.True(r.exitCode != 0, "exit code 0\n" + r.stdout + r.stderr);
        Assert.True(r.exitCode != 139 && r.exitCode != 134, "the game crashed (code " + r.exitCode + ")\n" + r.stdout + r.stderr);
        Assert.Contains(english, r.stderr);
        Assert.Contains(chinese, r.stderr);
        // The message is in the log too, for a player who started the game without a console; no game began.
        Assert.Contains(english, File.ReadAllText(Path.Combine(data, "jade.log")));
        Assert.Equal(new[] { "jade.log" }, Directory.GetFiles(data).Select(Path.GetFileName));
    }
}

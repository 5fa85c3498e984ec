/*
 * Runs the built game as a separate process and judges each run by what it leaves behind: exit
 * code, console output, jade.log and a screenshot. A window test takes a TempDir of its own, hands
 * its "data" folder to DesktopProcess.run, then reads the log through logIn, which also fails on
 * logged errors. Screenshots are reduced by picture to a colour count and a brightness spread. The
 * command-line tests mostly call CommandLine.parse in the test process, and start the game only
 * where the exit code or printed text matters.
 */
using System.Text;
using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>The real game in its window: it starts, draws the city and its interface, and exits cleanly.</summary>
public class WindowSmokeTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The data folder depends only on dir, so a second call with the same TempDir carries on from
    /// what the first run saved there.
    /// </summary>
    static DesktopProcess.Result screenshot(TempDir dir, string shot, int frames = 60) =>
        DesktopProcess.run(Timeout, "--data-dir", dir.file("data"), "--screenshot", shot, "--frames", frames.ToString());

    /// <summary>The game's log of the run; a run that logged an error fails here.</summary>
    static string log(TempDir dir) => logIn(dir.file("data"));

    /// <summary>
    /// Call it once the run has ended. A missing jade.log makes ReadAllText throw, which fails the
    /// test too.
    /// </summary>
    static string logIn(string data)
    {
        string text = File.ReadAllText(Path.Combine(data, "jade.log"));
        LoggedErrors.noneIn(text);
        return text;
    }

    [WindowFact]
    public void StartsDrawsAndWritesTheScreenshot()
    {
        Window.require();
        using var dir = new TempDir();
        string shot = dir.file("shot.png");
        var r = screenshot(dir, shot);
        Assert.True(r.exitCode == 0, "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
        Assert.True(File.Exists(shot), "no screenshot was written\n" + r.stdout + r.stderr);
        var (colours, spread) = picture(shot);
        // A city with its interface has text, icons and ground: far more than a blank or one-colour frame.
        Assert.True(colours > 200, "the screenshot has only " + colours + " colours");
        // Needed beside the colour count: hundreds of nearly equal shades would pass that check,
        // yet give a spread close to 0.
        Assert.True(spread > 8, "the screenshot is nearly flat (brightness spread " + spread + ")");
        string text = log(dir);
        Assert.Contains("Analytics disabled!", text);
        // Glyphs are rasterised when new characters arrive, not every frame.
        var m = System.Text.RegularExpressions.Regex.Match(text, @"font atlas builds: (\d+)");
        // Checked before the number is read, since a failed match has an empty group and int.Parse
        // would throw without saying why.
        Assert.True(m.Success, "no interface text line in the log");
        // At least one build, as text was drawn; the upper limit of 10 is far below the 60 frames
        // of the run, so building on each frame would fail.
        Assert.InRange(int.Parse(m.Groups[1].Value), 1, 10);
    }

    [Fact]
    public void PlayersGetAnUnseededGameAndASeedIsRead()
    {
        Assert.Null(CommandLine.parse(Array.Empty<string>()).options.seed);
        Assert.Equal(42, CommandLine.parse(new[] { "--seed", "42", "--frames", "3" }).options.seed);
    }

    [WindowFact]
    public void TwoRunsWithTheSameSeedDrawTheSame()
    {
        Window.require();
        string[] draws(TempDir dir)
        {
            // Two years of a town's diplomats and fires, then forty random-event draws: all from the random source.
            var r = DesktopProcess.run(Timeout, "--data-dir", dir.file("data"), "--seed", "5", "--town", "60", "--months", "24",
                "--random-events", "40", "--frames", "1");
            Assert.True(r.exitCode == 0, "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
            string text = log(dir);
            Assert.Contains("Random source seeded with 5", text);
            // Only these two lines are compared, so the rest of the log may differ between runs.
            // The 24 months asked for end on day 720, at 30 days a month.
            return text.Split('\n').Where(l => l.StartsWith("Random events drawn", StringComparison.Ordinal)
                || l.StartsWith("City Xiangyang on day 720", StringComparison.Ordinal)).ToArray();
        }
        // Two folders, because a second run in the same one would load the first run's city
        // instead of starting afresh.
        using var a = new TempDir();
        using var b = new TempDir();
        var first = draws(a);
        // Without this count, two runs that logged neither line would compare as equal empty
        // arrays.
        Assert.Equal(2, first.Length);
        Assert.Equal(first, draws(b));
    }

    [WindowFact]
    public void PreferencesCutInHalfAreKeptAsideAndTheGameStarts()
    {
        Window.require();
        using var dir = new TempDir();
        string data = dir.file("data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, "preferences.json");
        byte[] whole = Encoding.UTF8.GetBytes("{\"ints\":{\"musicOff\":1,\"uiOff\":0,\"tutorialStep\":4},\"strings\":{\"recentSave\":\"nowhere.sav\"}}");
        // Half of the 89 bytes is 44, which ends inside the name "tutorialStep": the braces never
        // close, so the file cannot be read as JSON.
        File.WriteAllBytes(prefs, whole[..(whole.Length / 2)]);

        string shot = dir.file("shot.png");
        var r = screenshot(dir, shot, frames: 20);
        Assert.True(r.exitCode == 0, "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
        Assert.True(File.Exists(shot));
        string text = log(dir);
        Assert.Contains("Kept damaged file", text);
        // The damaged file is still there under its new name for whoever wants to look at it.
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("preferences.json", StringComparison.Ordinal) && f != prefs);
    }

    [WindowFact]
    public void QuittingAndStartingAgainFindsTheSameCity()
    {
        Window.require();
        using var dir = new TempDir();
        string data = dir.file("data");
        // First run: a dozen buildings placed through the placing controls, then the window closes.
        var first = DesktopProcess.run(Timeout, "--data-dir", data, "--town", "12", "--screenshot", dir.file("a.png"), "--frames", "40");
        Assert.True(first.exitCode == 0, first.stdout + first.stderr);
        // Read before the second run starts, as both runs use the same data folder and so the same
        // jade.log.
        string firstLog = logIn(data);
        Assert.Contains("12 of 12 buildings placed", firstLog);
        string left = lastCityLine(firstLog);

        var second = screenshot(dir, dir.file("b.png"), frames: 5);
        Assert.True(second.exitCode == 0, second.stdout + second.stderr);
        string secondLog = log(dir);
        Assert.Contains("Loaded '", secondLog);
        // The city as it was left, on the same day.
        Assert.Equal(left, firstCityLine(secondLog));
    }

    /// <summary>
    /// Trim drops the carriage return that splitting on '\n' leaves with Windows line ends. With no
    /// city line at all, First and Last throw and the test fails.
    /// </summary>
    static string firstCityLine(string log) => log.Split('\n').First(l => l.StartsWith("City ", StringComparison.Ordinal)).Trim();
    static string lastCityLine(string log) => log.Split('\n').Last(l => l.StartsWith("City ", StringComparison.Ordinal)).Trim();

    /// <summary>
    /// Spread is the standard deviation of brightness on a 0 to 255 scale: a one-colour picture
    /// gives 0, one half black and half white 127.5.
    /// </summary>
    static unsafe (int colours, float spread) picture(string path)
    {
        var img = Raylib.LoadImage(path);
        // LoadImage returns an empty image on failure instead of throwing. This also keeps n above
        // zero for the divisions below.
        Assert.True(img.Width > 0 && img.Height > 0, "the screenshot is not a readable PNG");
        try
        {
            var colors = Raylib.LoadImageColors(img);
            int n = img.Width * img.Height;
            var distinct = new HashSet<int>();
            double sum = 0, sq = 0;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                // Packs the three channels into one number, leaving alpha out, so (1, 2, 3)
                // becomes 66051.
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
                float l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                sum += l;
                sq += l * l;
            }
            Raylib.UnloadImageColors(colors);
            double mean = sum / n;
            // Mean of the squares less the square of the mean: brightness half 0 and half 100
            // gives 5000 - 2500, so 50. Rounding can take a flat picture just below zero, where
            // the root would be NaN, hence the Max.
            return (distinct.Count, (float)Math.Sqrt(Math.Max(0, sq / n - mean * mean)));
        }
        finally { Raylib.UnloadImage(img); }
    }
}

/// <summary>The command line, without a window.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--frames", "zero")]
    [InlineData("--width", "100")]
    [InlineData("--data-dir")]
    [InlineData("--months", "0")]
    [InlineData("--goods", "500")]
    [InlineData("--battle", "siege")]
    [InlineData("--battle")]
    [InlineData("--screenshot-on", "noon")]
    [InlineData("--seed")]
    [InlineData("--seed", "dice")]
    [InlineData("--seed", "-3")]
    public void BadFlagsExitWithCodeTwoAndSayWhy(params string[] args)
    {
        // The parser is asked first, in this process; the real run then shows that its error
        // reaches the exit code and stderr.
        var p = CommandLine.parse(args);
        Assert.NotNull(p.error);
        var r = DesktopProcess.run(TimeSpan.FromMinutes(1), args);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("--help", r.stderr);
    }

    [Fact]
    public void HelpListsEveryFlag()
    {
        var r = DesktopProcess.run(TimeSpan.FromMinutes(1), "--help");
        Assert.Equal(0, r.exitCode);
        foreach (var flag in new[] { "--help", "--data-dir", "--screenshot", "--frames", "--bench", "--bench-levels", "--bench-floor", "--panel", "--width", "--height", "--no-msaa", "--campaign", "--town", "--goods", "--story-messages", "--world-messages", "--great-project", "--random-events", "--months", "--paint-map", "--gallery", "--check-display" })
            Assert.Contains(flag, r.stdout);
    }

    [Fact]
    public void TheDeveloperAidsForScreenshotsAreRead()
    {
        // The three numbers differ, so a value stored under the wrong option would show. The last
        // flag takes no value.
        var p = CommandLine.parse(new[] { "--town", "30", "--goods", "60", "--months", "14", "--story-messages" });
        Assert.Null(p.error);
        Assert.Equal((30, 60, 14, true), (p.options.town, p.options.goods, p.options.months, p.options.storyMessages));
    }

    [Fact]
    public void PathsBecomeAbsoluteAndTheScreenshotDefaultsToSixtyFrames()
    {
        // No --frames is given, so the 60 checked below has to come from the parser. Both paths
        // are relative, and --paint-map comes last to show that choosing a mode leaves the other
        // options read.
        var p = CommandLine.parse(new[] { "--screenshot", "a.png", "--data-dir", "d", "--paint-map", "Ningbo" });
        Assert.Null(p.error);
        Assert.True(Path.IsPathRooted(p.options.screenshotFile));
        Assert.True(Path.IsPathRooted(p.options.dataDir));
        Assert.Equal(60, p.options.frames);
        Assert.Equal(CommandLine.Mode.PaintMap, p.mode);
        Assert.Equal("Ningbo", p.mapName);
    }
}

/*
 * Tests the frame-time benchmark on two levels. The table-driven tests call the ratio,
 * renderer-name and argument-parsing functions directly and need no window. The two window tests
 * start the game through DesktopProcess.run, require exit code 0, and match its report line with a
 * pattern whose named groups num turns into numbers. The floor's report is read from standard
 * output and the full bench's from jade.log in the run's data folder, so rewording either line
 * breaks these tests.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Jade.Desktop.Tests;

/// <summary>The frame-time modes: the floor, the game's frame against it, and the renderer they are judged on.</summary>
public sealed class BenchModeTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Each row holds the frame's median and 95th percentile, the floor's two, then the two
    /// expected ratios: 20 / 2 = 10 and 40 / 8 = 5.
    /// </summary>
    public static TheoryData<double, double, double, double, double, double> Ratios => new()
    {
        { 20, 40, 2, 8, 10, 5 },
        { 3, 3, 3, 3, 1, 1 },
        // a floor of nothing (no frames measured) gives no ratio rather than infinity
        { 20, 40, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Ratios))]
    public void the_frame_is_given_as_a_multiple_of_the_floor(double median, double p95, double floorMedian, double floorP95, double rm, double rp)
    {
        // The ratios are compared exactly, without a tolerance, so new rows need figures that
        // divide to exact doubles.
        var r = BenchFloor.ratio(new FrameStats(300, median, p95, p95), new FrameStats(300, floorMedian, floorP95, floorP95));
        Assert.Equal((rm, rp), r);
    }

    /// <summary>
    /// An empty name counts as hardware, and so does a Mesa driver on a real graphics chip: "Mesa"
    /// alone must not mark a renderer as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 17.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Pro 5500M OpenGL Engine", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void software_renderers_are_known_by_name(string renderer, bool software) =>
        Assert.Equal(software, Devices.DisplayCheck.isSoftware(renderer));

    /// <summary>
    /// A null error means the name is accepted. "hal" shows that a mere beginning of a known name
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("hall", null)]
    [InlineData("build", null)]
    [InlineData("settings", null)]
    [InlineData("hal", "--panel needs one of: hall, trade, build, settings, stats")]
    public void the_panel_flag_takes_a_known_panel(string name, string? error)
    {
        var p = CommandLine.parse(new[] { "--panel", name });
        Assert.Equal(error, p.error);
        if (error == null) Assert.Equal(name, p.options.panel);
    }

    /// <summary>
    /// "ZH" is refused because the match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("own", null)]
    [InlineData("zh", null)]
    [InlineData("en", null)]
    [InlineData("fr", "--language needs own, zh or en")]
    [InlineData("ZH", "--language needs own, zh or en")]
    public void the_language_flag_takes_one_of_the_three(string name, string? error)
    {
        var p = CommandLine.parse(new[] { "--language", name });
        Assert.Equal(error, p.error);
        if (error == null) Assert.Equal(name, p.options.language);
    }

    /// <summary>
    /// The invariant culture keeps "16.7" readable where the system's decimal sign is a comma.
    /// </summary>
    static double num(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [WindowFact]
    public void the_floor_prints_its_frame_times_and_its_start()
    {
        Window.require();
        using var dir = new TempDir();
        var r = DesktopProcess.run(Timeout, "--data-dir", dir.file("data"), "--bench-floor");
        Assert.True(r.exitCode == 0, r.stdout + r.stderr);
        var m = Regex.Match(r.stdout, @"Bench floor: 300 frames at 1280x720: median (?<m>[\d.]+) ms, 95th percentile (?<p>[\d.]+) ms, (multisampled|one sample); first frame (?<s>\d+) ms after start");
        Assert.True(m.Success, r.stdout);
        // Equal figures pass, since steady frame times can print the same median and 95th
        // percentile.
        Assert.True(num(m, "m") > 0 && num(m, "p") >= num(m, "m") && num(m, "s") > 0, m.Value);
    }

    [WindowFact]
    public void the_bench_measures_the_floor_first_and_prints_the_frame_against_it()
    {
        Window.require();
        using var dir = new TempDir();
        string data = dir.file("data");
        var r = DesktopProcess.run(Timeout, "--data-dir", data, "--bench", "--town", "40", "--panel", "hall", "--quality", "2");
        Assert.True(r.exitCode == 0, r.stdout + r.stderr);
        string log = File.ReadAllText(Path.Combine(data, "jade.log"));
        LoggedErrors.noneIn(log);
        Assert.Contains("Demo town on the map of Xiangyang: 40 of 40 buildings placed", log);
        var m = Regex.Match(log, @"Bench: 300 frames at 1280x720, quality 2, [a-z ]+: median (?<m>[\d.]+) ms, 95th percentile (?<p>[\d.]+) ms; " +
                                 @"floor median (?<fm>[\d.]+) ms, 95th percentile (?<fp>[\d.]+) ms; against the floor: median (?<rm>[\d.]+)x, 95th percentile (?<rp>[\d.]+)x; " +
                                 @"first frame (?<s>\d+) ms after start");
        Assert.True(m.Success, log);
        // The ratios are the printed figures divided, to the one decimal printed (and the figures' own rounding).
        void ratioOf(string ratio, string frame, string floor)
        {
            double want = num(m, frame) / num(m, floor);
            // For a frame of 20 ms on a floor of 2 ms, want is 10 and the slack 0.06 + 0.2, so
            // 9.74 to 10.26 passes.
            Assert.InRange(num(m, ratio), want - 0.06 - want * 0.02, want + 0.06 + want * 0.02);
        }
        ratioOf("rm", "m", "fm");
        ratioOf("rp", "p", "fp");
        Assert.True(num(m, "s") > 0);
    }
}

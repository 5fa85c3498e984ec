namespace Jade.Desktop.Tests;

/// <summary>The charts and the language choice as the window draws them.</summary>
public class ChartAndLanguageWindowTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    static PngImage shot(TempDir dir, string name, params string[] args)
    {
        string file = dir.file(name + ".png");
        var all = new List<string> { "--data-dir", dir.file(name + "-data"), "--screenshot", file, "--frames", "12", "--width", "1280", "--height", "720" };
        all.AddRange(args);
        var r = DesktopProcess.run(Timeout, all.ToArray());
        Assert.True(r.exitCode == 0 && File.Exists(file), "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
        LoggedErrors.noneIn(File.ReadAllText(Path.Combine(dir.file(name + "-data"), "jade.log")));
        return Png.decode(File.ReadAllBytes(file), null) ?? throw new InvalidDataException("unreadable screenshot");
    }

    /// <summary>The columns of a pixel box in which some pixel has about the given colour.</summary>
    static int columnsWith(PngImage img, int x0, int y0, int x1, int y1, (int r, int g, int b) c)
    {
        int n = 0;
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
            {
                int i = (y * img.width + x) * 4;
                if (Math.Abs(img.rgba[i] - c.r) < 12 && Math.Abs(img.rgba[i + 1] - c.g) < 12 && Math.Abs(img.rgba[i + 2] - c.b) < 12)
                {
                    n++;
                    break;
                }
            }
        return n;
    }

    [WindowFact]
    public void the_charts_of_a_city_that_lived_a_few_years_draw_a_line_across_them()
    {
        Window.require();
        using var dir = new TempDir();
        var img = shot(dir, "charts", "--campaign", "Tianjin sandbox", "--months", "36", "--panel", "stats");
        // The chart's box on a 1280 × 720 window (two thirds of the reference screen), left of where the
        // message list stands: the world's diplomats are not seeded in the window, and a message posted
        // in those 36 months may cover the chart's right part. The line crosses all of the rest.
        int lineColumns = columnsWith(img, 491, 197, 890, 549, (170, 60, 45));
        Assert.True(lineColumns > 390, "the treasury's line covers " + lineColumns + " of 399 columns of the chart");
    }

    [WindowFact]
    public void the_language_changes_the_texts_of_the_hud()
    {
        Window.require();
        using var dir = new TempDir();
        string[] city = { "--campaign", "Tianjin sandbox" };
        var own = shot(dir, "own", [.. city, "--language", "own"]);
        var en = shot(dir, "en", [.. city, "--language", "en"]);
        var zh = shot(dir, "zh", [.. city, "--language", "zh"]);
        // The month beside the clock and the speed label ("一月", "Normal speed") and the corner buttons.
        Assert.True(differ(own, en, 1020, 10, 1270, 60) > 100, "the clock reads the same in English");
        Assert.True(differ(own, en, 1160, 600, 1275, 715) > 100, "the corner buttons read the same in English");
        // Chinese throughout changes the English speed label and leaves the Chinese month as it is.
        Assert.True(differ(own, zh, 1140, 10, 1270, 60) > 100, "the speed label reads the same in Chinese");
        Assert.True(differ(own, zh, 1160, 600, 1275, 715) < 20, "Chinese throughout changed the corner buttons' Chinese");
    }

    static int differ(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * a.width + x) * 4;
                if (Math.Abs(a.rgba[i] - b.rgba[i]) + Math.Abs(a.rgba[i + 1] - b.rgba[i + 1]) + Math.Abs(a.rgba[i + 2] - b.rgba[i + 2]) > 60) n++;
            }
        return n;
    }
}

using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>A harbour city in the real window: its ships sail on the water where the player can see them.</summary>
public class HarbourWindowTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [WindowFact]
    public void a_ship_under_way_is_drawn_on_the_harbour_water()
    {
        Window.require();
        using var dir = new TempDir();
        string shot = dir.file("harbour.png");
        var r = DesktopProcess.run(Timeout, "--data-dir", dir.file("data"), "--campaign", "Quanzhou sandbox", "--ships",
            "--screenshot", shot, "--frames", "30");
        Assert.True(r.exitCode == 0, "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
        string log = File.ReadAllText(Path.Combine(dir.file("data"), "jade.log"));
        LoggedErrors.noneIn(log);
        Assert.Contains("Ships: 2 under way", log);
        // The view looks at the first ship: the middle of the picture is open water with a wooden hull and
        // sails on it, which no water, sand or grass is coloured like.
        int timber = timberPixels(shot);
        Assert.True(timber > 80, "only " + timber + " pixels of hull and sail in the middle of the view");
    }

    static unsafe int timberPixels(string path)
    {
        var img = Raylib.LoadImage(path);
        Assert.True(img.Width > 0 && img.Height > 0, "the screenshot is not a readable PNG");
        try
        {
            var colors = Raylib.LoadImageColors(img);
            int n = 0;
            for (int y = img.Height / 5; y < img.Height * 3 / 5; y++)
                for (int x = img.Width * 3 / 8; x < img.Width * 5 / 8; x++)
                {
                    var c = colors[y * img.Width + x];
                    if (c.R > 70 && c.G < c.R * 0.75f && c.B < c.R * 0.6f) n++;
                }
            Raylib.UnloadImageColors(colors);
            return n;
        }
        finally { Raylib.UnloadImage(img); }
    }
}

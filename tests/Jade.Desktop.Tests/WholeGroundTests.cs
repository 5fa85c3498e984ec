using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>The ground of the hill cities is whole: no crack between its pieces lets the cleared background through.</summary>
public sealed class WholeGroundTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>Pixels left in the colour the window is cleared to, which the ground covers everywhere in these views.</summary>
    static unsafe int background(string file)
    {
        var img = Raylib.LoadImage(file);
        try
        {
            var c = Raylib.LoadImageColors(img);
            var clear = Jade.Desktop.Render.GroundPlaneLayer.Haze;
            int n = 0;
            for (int i = 0; i < img.Width * img.Height; i++)
                if (c[i].R == clear.r && c[i].G == clear.g && c[i].B == clear.b) n++;
            Raylib.UnloadImageColors(c);
            return n;
        }
        finally { Raylib.UnloadImage(img); }
    }

    [WindowTheory]
    [InlineData("Yanmen")]
    [InlineData("Liangzhou")]
    [InlineData("Chang'an")]
    public void the_start_view_of_a_hill_city_shows_no_background_through_the_ground(string city)
    {
        Window.require();
        using var dir = new TempDir();
        string shot = dir.file("shot.png");
        var r = DesktopProcess.run(Timeout, "--data-dir", dir.file("data"), "--campaign", city + " sandbox", "--screenshot", shot, "--frames", "10");
        Assert.True(r.exitCode == 0 && File.Exists(shot), r.stdout + r.stderr);
        Assert.Equal(0, background(shot));
    }
}

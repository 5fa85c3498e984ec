using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>The coarse look of the buildings further out must not show: the same town looks the same with and without it.</summary>
public sealed class CoarseLookViewTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    static string shot(TempDir dir, string name, params string[] extra)
    {
        string file = dir.file(name + ".png");
        var args = new List<string> { "--data-dir", dir.file(name), "--town", "300", "--months", "1", "--quality", "2", "--screenshot", file, "--frames", "20" };
        args.AddRange(extra);
        var r = DesktopProcess.run(Timeout, args.ToArray());
        Assert.True(r.exitCode == 0 && File.Exists(file), r.stdout + r.stderr);
        return file;
    }

    /// <summary>The share of pixels whose colour moved by more than a quarter of the range in some channel.</summary>
    internal static unsafe double changed(string a, string b)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((ia.Width, ia.Height), (ib.Width, ib.Height));
            var ca = Raylib.LoadImageColors(ia);
            var cb = Raylib.LoadImageColors(ib);
            int n = ia.Width * ia.Height, moved = 0;
            for (int i = 0; i < n; i++)
                if (Math.Abs(ca[i].R - cb[i].R) > 64 || Math.Abs(ca[i].G - cb[i].G) > 64 || Math.Abs(ca[i].B - cb[i].B) > 64) moved++;
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            return moved / (double)n;
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }

    [WindowFact]
    public void the_start_view_of_a_town_looks_the_same_with_the_coarse_look()
    {
        Window.require();
        using var dir = new TempDir();
        string coarse = shot(dir, "coarse");
        string far = shot(dir, "far", "--no-coarse");
        double share = changed(coarse, far);
        // Houses that turned into boxes, or lost their roofs, move a tenth of the picture and more; a message
        // sliding in a few frames later or sooner moves about one per cent.
        Assert.True(share < 0.03, $"{share:P2} of the picture changed with the coarse look");
    }
}

/// <summary>
/// The picture of what stands still, kept while the view does, looks as the city drawn whole every frame:
/// put back upside down, without its depth (walkers drawn over the houses in front of them), with trails
/// of what moved or a layer left out, a tenth of the picture and more would move.
/// </summary>
[Collection("city view")]
public sealed class StillPictureViewTests
{
    [WindowFact]
    public void the_kept_picture_of_a_town_looks_as_the_town_drawn_whole()
    {
        Window.require();
        using var dir = new TempDir();
        string shot(string name, params string[] extra)
        {
            string file = dir.file(name + ".png");
            var args = new List<string> { "--data-dir", dir.file(name), "--town", "300", "--months", "1", "--quality", "2", "--screenshot", file, "--frames", "60" };
            args.AddRange(extra);
            var r = DesktopProcess.run(TimeSpan.FromMinutes(3), args.ToArray());
            Assert.True(r.exitCode == 0 && File.Exists(file), r.stdout + r.stderr);
            return file;
        }
        double share = CoarseLookViewTests.changed(shot("kept"), shot("whole", "--no-still"));
        // Walkers stepping a little further in one run than the other and a message sliding in move about one per cent.
        Assert.True(share < 0.015, $"{share:P2} of the picture changed with the kept picture");
    }
}

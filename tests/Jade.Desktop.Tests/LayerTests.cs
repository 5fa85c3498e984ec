namespace Jade.Desktop.Tests;

/// <summary>
/// Layers of the window: panels are opaque, so the city, its pop-ups and its signs never show through
/// one; refusals and announcements stay over whatever panel opened after them.
/// </summary>
[Collection("city view")]
public sealed class LayerTests
{
    [WindowFact]
    public void NothingOfTheCityShowsThroughTheBuildMenuOverABusyTown()
    {
        Window.require();
        using var dir = new TempDir();
        string shot = dir.file("layers.png");
        // A lived-in town: pop-ups and alert signs all over, the build menu open over them.
        var r = DesktopProcess.run(TimeSpan.FromMinutes(2), "--data-dir", dir.file("data"), "--campaign", "Beijing sandbox",
            "--town", "40", "--months", "30", "--panel", "build", "--width", "1280", "--height", "720", "--screenshot", shot, "--frames", "30");
        Assert.True(r.exitCode == 0, "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
        var img = Png.decode(File.ReadAllBytes(shot), null) ?? throw new Xunit.Sdk.XunitException("the screenshot is not a readable PNG");
        // The build menu's empty paper right of the five home cards, in pixels of the 720-line window
        // (the menu stands 16 units from the bottom-left corner, 1232 × 252, on a 1080-unit-high layout).
        float s = 720f / 1080f;
        int x0 = (int)((16 + 720) * s), x1 = (int)((16 + 1080) * s);
        int y0 = (int)((1080 - 16 - 252 + 110) * s), y1 = (int)((1080 - 16 - 20) * s);
        // The menu's paper is tinted by the open category: whatever its colour, it is one colour throughout.
        var paper = img.getPixel(x0, img.height - 1 - y0);
        int off = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // The picture counts its rows from the bottom.
                var c = img.getPixel(x, img.height - 1 - y);
                total++;
                if (Math.Abs(c.r - paper.r) > 3 || Math.Abs(c.g - paper.g) > 3 || Math.Abs(c.b - paper.b) > 3) off++;
            }
        Assert.True(total > 10000, "the sampled area is too small: " + total);
        Assert.True(off == 0, off + " of " + total + " pixels of the menu's paper differ from its colour " + paper);
    }

    [Fact]
    public void AnInfoBoxStaysOverAPanelOpenedAfterIt()
    {
        using var city = new SandboxCity("layers", 2);
        var ui = city.host.Ui;
        UIScript.r.infoBox("没有足够的黄金！", 0, 0);
        UIScript.r.announcement("test");
        // Panels opened afterwards come to the front of the interface; the boxes still draw over them.
        ConstructionScript.r.openBldCatPanel();
        ui.find("settingsPanel")!.visible = true;
        ui.find("settingsPanel")!.toFront();
        var order = ui.drawOrder().ToList();
        Assert.Equal(ui.root.childCount, order.Count);
        Assert.Equal(new[] { "announcementPanel", "infoBox" }, order.TakeLast(2).Select(e => e.name));
        Assert.True(order.IndexOf(ui.find("bldCatPanel")!) < order.IndexOf(ui.find("infoBox")!));
        // A message posted over an open panel comes up over it.
        UIScript.r.message("无法保存", "test", 0, "", false);
        order = ui.drawOrder().ToList();
        Assert.True(order.IndexOf(ui.find("messageContainer")!) > order.IndexOf(ui.find("settingsPanel")!));
    }
}

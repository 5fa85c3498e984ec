/*
 * Checks the UI model without a window: pointer hits, presses by element name and the placing of
 * anchored elements. The game tests act on g.host.Ui and read the effect from the scripts; the
 * anchor test needs only an element and a parent rectangle.
 */
namespace Jade.Tests.Core;

[Collection("game")]
public class UiModelTests
{
    [Fact]
    public void the_pointer_presses_what_it_is_over()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        ui.screenWidth = 1280;
        ui.screenHeight = 720;
        // The first city is played here without its tutorial, so nothing covers the city.
        Assert.False(ui.get<UiElement>("episodePanel").shown);
        var bar = ui.get<UiButton>("resourceBar");
        var r = ui.rectOf(bar);
        float s = ui.scale;
        // rectOf answers in layout units while the pointer methods take screen pixels, so the
        // button's centre is multiplied by the scale.
        float cx = (r.x + r.w / 2) * s, cy = (r.y + r.h / 2) * s;

        Assert.True(ui.overUI(cx, cy));
        Assert.False(ui.overUI(640, 400));    // the middle of the city view
        Assert.False(InventoryScript.r.detailsPanel.visible);

        Assert.True(ui.pointerDown(cx, cy));
        Assert.True(ui.pointerUp(cx, cy));
        Assert.True(InventoryScript.r.detailsPanel.visible);

        // Pressing and sliding off before release presses nothing.
        Assert.True(ui.pointerDown(cx, cy));
        ui.pointerUp(640, 400);
        Assert.True(InventoryScript.r.detailsPanel.visible);

        // A hidden button cannot be pressed.
        Assert.False(ui.press("throw_food"));
    }

    [Fact]
    public void the_time_control_pauses_and_changes_speed()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        Assert.True(ui.press("timeButton"));
        Assert.False(TimeScript.r.play);
        // Changing the speed while paused does not resume the game: the pause panel must still be
        // visible afterwards.
        Assert.True(ui.press("speedButton"));
        Assert.Equal("Fast speed", ui.text("speedLabel"));
        Assert.True(TimeScript.r.pausePanel.visible);
        Assert.Equal("buttonPressClip", g.host.Audio!.effects[^1]);
    }

    /// <summary>
    /// Offsets count inwards from the anchored edge, and the size is taken off at right and bottom:
    /// TopRight gives x = 1920 - 10 - 100 = 1810. A centred axis subtracts half the size, as in 960
    /// - 50 = 910.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, 10, 20, 10, 20)]
    [InlineData(Anchor.TopRight, 10, 20, 1920 - 10 - 100, 20)]
    [InlineData(Anchor.BottomRight, 10, 20, 1920 - 10 - 100, 1080 - 20 - 50)]
    [InlineData(Anchor.Center, 0, 0, 960 - 50, 540 - 25)]
    [InlineData(Anchor.Bottom, 0, 30, 960 - 50, 1080 - 30 - 50)]
    public void anchors_place_elements_from_their_edge(Anchor a, float x, float y, float ex, float ey)
    {
        var el = new UiElement("e").at(a, x, y, 100, 50);
        var r = el.layout(new UiRect(0, 0, 1920, 1080));
        Assert.Equal((ex, ey, 100f, 50f), (r.x, r.y, r.w, r.h));
    }
}

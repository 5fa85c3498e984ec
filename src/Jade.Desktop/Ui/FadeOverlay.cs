using Raylib_cs;

namespace Jade.Desktop.Ui;

/// <summary>
/// The full-screen fade in front of the switch between the city and the battlefield abroad: the screen
/// darkens, the view changes while it is black, and it clears again. Drawn over everything, the interface included.
/// </summary>
public static class FadeOverlay
{
    /// <summary>How dark the screen is this frame, 0…1.</summary>
    public static float darkness => BattleScript.r is { } b && Jade.Platform.r is { } p ? b.fader.alpha(p.scheduler.time) : 0f;

    public static void draw(int width, int height)
    {
        float a = darkness;
        if (a <= 0) return;
        Raylib.DrawRectangle(0, 0, width, height, new Color((byte)12, (byte)10, (byte)8, (byte)Math.Clamp(255 * a, 0, 255)));
    }
}

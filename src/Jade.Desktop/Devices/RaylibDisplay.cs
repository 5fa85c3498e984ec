using Raylib_cs;

namespace Jade.Desktop.Devices;

/// <summary>
/// What the game asks of the display. The window applies the frame rate and vertical sync the game
/// sets each frame (and ignores both while benchmarking).
/// </summary>
public sealed class RaylibDisplay : IDisplay
{
    public int targetFrameRate { get; set; } = 30;
    public bool vSync { get; set; }
    public int qualityLevel { get; set; } = 3;
    public bool drawnInSoftware => DisplayCheck.softwareRenderer;
    public int width => Raylib.GetScreenWidth();
    public int height => Raylib.GetScreenHeight();

    int appliedRate = int.MinValue;
    bool? appliedVSync;

    /// <summary>Brings the window in line with what the game last asked for.</summary>
    public void apply(bool benchmarking)
    {
        int rate = benchmarking ? 0 : Math.Max(0, targetFrameRate);
        bool vs = !benchmarking && vSync;
        if (rate != appliedRate)
        {
            Raylib.SetTargetFPS(rate);
            appliedRate = rate;
        }
        if (vs != appliedVSync)
        {
            if (vs) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vs;
        }
    }
}

namespace Jade.Desktop.Tests;

/// <summary>
/// A headless game in the Beijing sandbox in plain play (its story panel closed), on a data folder of its
/// own that goes with it: the city the window's input and interface tests press on.
/// </summary>
public sealed class SandboxCity : IDisposable
{
    public readonly GameHost host;
    readonly string dir;

    public SandboxCity(string name, int seed, bool fullHd = false)
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-" + name + "-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = seed });
        GlobalScript.r.selectedCamp = "Beijing sandbox";
        GlobalScript.r.startCamp();
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
        if (fullHd)
        {
            host.Ui.screenWidth = 1920;
            host.Ui.screenHeight = 1080;
        }
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

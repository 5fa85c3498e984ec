using Jade.Tests.City;
using static Jade.GlobalScript;

namespace Jade.Tests.EpisodeFlow;

/// <summary>A headless game in a campaign of the player's choice, on a small flat grid so buildings can be placed anywhere.</summary>
public sealed class Campaigns : IDisposable
{
    public readonly CityFixture f;
    public GameHost host => f.host;
    public static GlobalScript g => GlobalScript.r;
    public static WorldScript world => WorldScript.r;
    public static InventoryScript inv => InventoryScript.r;
    public static int month => TimeScript.r.totalMonths;

    public Campaigns(string campaign, int episode = 0, int seed = 3)
    {
        f = new CityFixture(30, 0.5f, seed);
        start(campaign, episode);
    }

    /// <summary>Starts a campaign as the selection screen would, and leaves the start panel.</summary>
    public void start(string campaign, int episode = 0)
    {
        g.readCampaign(campaign, episode);
        Assert.Equal(campaign, g.currentCampaign.campName);
        TimeScript.r.oldPlay = true;
        g.openEpisodePanel("start");
        Assert.True(host.Ui.press("episodeCloseButton"));
        flat();
    }

    /// <summary>The map read for the city is swapped for a flat one, big enough for a small town.</summary>
    public static void flat()
    {
        CityFixture.flatGrid(30, 0.5f);
    }

    /// <summary>Moves on to the next episode through the panel, as the player does once the goals are reached.</summary>
    public void next()
    {
        g.epDone = true;
        g.openEpisodePanel("player");
        Assert.True(host.Ui.press("episodeNextButton"), "no next button");
        if (!g.currentCampaign.completed) Assert.True(host.Ui.press("episodeCloseButton"), "no start button");
    }

    public void months(int n)
    {
        for (int i = 0; i < n; i++)
        {
            int m = month;
            while (month == m) Assert.Equal(1, host.AdvanceDays(1));
        }
    }

    public Episode episode => g.currentEpisode;
    public string text(string label) => host.Ui.text(label);

    public void Dispose() => f.Dispose();
}

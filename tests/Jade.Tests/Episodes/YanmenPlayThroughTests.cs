using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.EpisodeFlow;

/// <summary>The first Yanmen episode played as a player would: build homes, a quarry and the city hall, collect, wait.</summary>
[Collection("game")]
public class YanmenPlayThroughTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;

    [Fact]
    public void five_citizens_and_a_city_hall_end_the_outpost_episode_and_the_next_one_begins()
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        Assert.Equal((90, 60, 8), (inv.items.treasury, inv.checkItem("wood"), inv.checkItem("stone")));
        // The flat ground gets a stone outcrop for the quarries.
        CityFixture.paint(18, 18, 8, 8, 2);

        // Two households to work two quarries, and a market to feed them: eight stone is not enough for a city hall.
        var homes = new List<LocalBuilding> { c.f.place(0, 2, 2), c.f.place(0, 4, 2) };
        c.f.place(3, 6, 4);
        var quarries = new[] { c.f.place(14, 18, 18), c.f.place(14, 18, 22) };
        Assert.True(inv.checkItem("stone") < 10);

        int guard = 0;
        while (quarries.Any(q => q.storedProduce == 0) && guard++ < 24)
        {
            c.months(1);
            foreach (var h in homes.Where(h => h.storedProduce > 0)) cs.collect(h);
        }
        Assert.True(quarries.All(q => q.storedProduce > 0),
            $"the quarries produced nothing by month {Campaigns.month}: supply {inv.items.workerSupply}, jobs {inv.items.workerDemand}");
        foreach (var q in quarries) cs.collect(q);
        Assert.True(inv.checkItem("stone") >= 10);
        Assert.False(Campaigns.g.epDone);

        var hall = c.f.place(4, 10, 10);
        // The other three households move in while the hall goes up.
        c.months(2);
        for (int i = 0; i < 3; i++) homes.Add(c.f.place(0, 2 + 2 * i, 6 + 0));
        guard = 0;
        while (!hall.constCompleted && guard++ < 12) c.months(1);
        Assert.True(hall.constCompleted);
        Assert.Equal(5, inv.items.workerSupply);

        Assert.True(Campaigns.g.epDone, Campaigns.g.goalValuesText + Campaigns.g.goalStatusText);
        Assert.Contains("全部完成！", Campaigns.g.goalStatusText);
        // The marker by the goals button shows from the next frame.
        c.host.Update(0.02f);
        Assert.True(ui.get<UiElement>("epComplIndicator").shown);

        Assert.True(ui.press("episodeButton"));
        Assert.Equal("5   <color=#5A9642>o</color>\nLvl  1   <color=#5A9642>o</color>\n", c.text("episodeGoalValues"));
        Assert.True(ui.press("episodeNextButton"));

        Assert.Equal(1, Campaigns.g.currentEpisode.index);
        Assert.Equal("Yanmen campaign,  episode  2<color=#7D7D7D>\n<size=58>Starting construction", c.text("episodeTitle"));
        Assert.Contains(hall, cs.placedLbs);
        Assert.Equal("开始", c.text("episodeCloseButton"));
        Assert.True(ui.press("episodeCloseButton"));
        Assert.True(TimeScript.r.play);
        Assert.False(c.host.Log.Lines.Any(l => l.StartsWith("ERROR")), string.Join("\n", c.host.Log.Lines.Where(l => l.StartsWith("ERROR"))));
    }
}

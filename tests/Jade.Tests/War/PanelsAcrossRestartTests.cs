using Jade.Tests.EpisodeFlow;

namespace Jade.Tests.War;

/// <summary>
/// Restarting the episode ends the conflict, so the war's panels go with it: a battle announcement or
/// dispatch panel left over the fresh city would march an army against nobody, and its fight button
/// would hide the city's whole interface for a battle that never comes.
/// </summary>
[Collection("game")]
public class PanelsAcrossRestartTests
{
    static WorldScript world => WorldScript.r;

    [Theory]
    [InlineData("battleAnnouncementPanel")]
    [InlineData("dispatchPanel")]
    public void restarting_the_episode_closes_the_war_panels(string panel)
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        var cd = world.conflictData;
        if (panel == "dispatchPanel")
        {
            Campaigns.inv.items.currentArmySize = 10;
            Campaigns.inv.items.authority = 20;
            world.currentCityIndex = 1;
            world.currentCity = world.cities[1];
            world.displayDispatchPanel(1);
        }
        else
        {
            cd.enemyCity = 1;
            cd.battleType = 1;
            cd.battleMonth = Campaigns.month;
            world.beforeBattle(false);
        }
        Assert.True(ui.find(panel)!.shown);

        Assert.True(ui.press("episodeButton"));
        Assert.True(ui.press("episodeRestartButton"));
        Assert.True(ui.press("resetEpConfirm"));

        Assert.False(ui.find(panel)!.shown, panel + " outlived the restart");
        // The question is answered: it does not come back with the next showing of the episode panel.
        Assert.False(ui.find("resetEpPanel")!.visible);
        Assert.Equal(99, world.conflictData.battleType);
        Assert.True(ui.find("buildMenuButton")!.shown);
    }

    [Fact]
    public void an_announcement_without_a_conflict_behind_it_closes_and_keeps_the_city()
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        var cd = world.conflictData;
        cd.enemyCity = 1;
        cd.battleType = 4;
        cd.battleMonth = Campaigns.month;
        Campaigns.inv.items.currentArmySize = 10;
        world.beforeBattle(false);
        world.conflictData = new WorldScript.ConflictData();
        Assert.True(ui.press("fightButton"));
        Assert.False(ui.find("battleAnnouncementPanel")!.shown);
        Assert.False(BattleScript.r.inBattle);
        Assert.True(ui.find("buildMenuButton")!.shown);
        Assert.True(ui.find("resourceBar")!.shown);
        Assert.False(TimeScript.r.forced);
    }

    [Fact]
    public void a_game_saved_with_the_dispatch_panel_open_holds_no_half_begun_campaign()
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        Campaigns.inv.items.currentArmySize = 10;
        Campaigns.inv.items.authority = 20;
        world.currentCityIndex = 1;
        world.currentCity = world.cities[1];
        world.displayDispatchPanel(1);
        Assert.True(ui.find("dispatchPanel")!.shown);
        // Saved as the quit button would, with the panel still open.
        Campaigns.g.save(0);
        c.f.restart();
        // An enemy city left set without a campaign would forbid every attack and stop every foreign one.
        var cd = world.conflictData;
        Assert.Equal((99, 99, true), ((int)cd.enemyCity, (int)cd.battleType, cd.armyHome));
    }
}

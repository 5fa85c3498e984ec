/*
 * Checks the episode panel's titles, buttons and goal lists, and then restarting, game over and
 * resuming a saved game. Most tests start a campaign through Campaigns, which opens the start
 * panel and closes it again, then press buttons by element name and read the label texts back. The
 * panel is opened in one of two modes: "start" leaves the clock alone, while "player" pauses the
 * game until the panel is closed. State is held in static instances such as GlobalScript.r and
 * TimeScript.r, so both classes belong to one xUnit collection and do not run in parallel.
 */
namespace Jade.Tests.EpisodeFlow;

[Collection("game")]
public class EpisodePanelTests
{
    static UiElement el(Campaigns c, string name) => c.host.Ui.get<UiElement>(name);

    /// <summary>
    /// The episode argument counts from 0 and the title from 1, so index 1 reads "episode  2". The
    /// Xiangyang campaign and the sandbox get the bare name. The double spaces are part of the
    /// expected text.
    /// </summary>
    [Theory]
    [InlineData("Yanmen campaign", 1, "Yanmen campaign,  episode  2<color=#7D7D7D>\n<size=58>Starting construction")]
    [InlineData("Quanzhou campaign", 0, "Quanzhou campaign,  episode  1<color=#7D7D7D>\n<size=58>An attractive destination")]
    [InlineData("Xiangyang campaign", 0, "Xiangyang campaign<color=#7D7D7D>\n<size=58>教程")]
    [InlineData("Ningbo sandbox", 0, "Ningbo sandbox<color=#7D7D7D>\n<size=58>Ningbo")]
    public void the_title_numbers_the_episodes_of_a_regular_campaign_only(string campaign, int episode, string title)
    {
        using var c = new Campaigns(campaign, episode);
        Assert.Equal(title, c.text("episodeTitle"));
    }

    [Fact]
    public void the_first_episode_opens_on_its_story_and_its_start_button()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        // A first launch shows the tutorial's welcome instead; the story opens the same way when the episode starts.
        TimeScript.r.oldPlay = true;
        GlobalScript.r.openEpisodePanel("start");
        Assert.True(ui.get<UiElement>("episodePanel").shown);
        Assert.Equal("开始", ui.text("episodeCloseButton"));
        Assert.StartsWith("这里是章节面板。在这", ui.text("episodeStoryText"));
        // Goals and values are two separate labels with one line per goal, so they match only by
        // line order; each line ends in a newline, and a goal not yet reached carries a coloured
        // x.
        Assert.Equal("完成教程\n", ui.text("episodeGoalList"));
        Assert.Equal("No   <color=#CD6868>x</color>\n", ui.text("episodeGoalValues"));
        Assert.Equal("目标", ui.text("episodeStatus"));
        foreach (var hidden in new[] { "episodeRestartButton", "episodeNextButton", "episodeCloseMarker" })
            Assert.False(ui.get<UiElement>(hidden).shown, hidden);
        // The placeholder and the restart button take turns: here the placeholder shows, and in
        // the player mode the button does.
        Assert.True(ui.get<UiElement>("episodeRestartPlaceholder").shown);
        // The start panel leaves the clock alone: starting the episode lets it run.
        Assert.True(ui.press("episodeCloseButton"));
        Assert.False(ui.get<UiElement>("episodePanel").shown);
        Assert.True(TimeScript.r.play);
    }

    [Fact]
    public void the_player_mode_pauses_shows_the_goals_and_offers_the_next_episode_once_they_are_reached()
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        Assert.True(ui.press("episodeButton"));
        Assert.True(el(c, "episodePanel").shown);
        Assert.False(TimeScript.r.play);
        Assert.Equal("关闭", c.text("episodeCloseButton"));
        Assert.Equal("重新开始\n章节", c.text("episodeRestartButton"));
        Assert.True(el(c, "episodeRestartButton").shown);
        Assert.False(el(c, "episodeRestartPlaceholder").shown);
        Assert.True(el(c, "episodeCloseMarker").shown);
        Assert.False(el(c, "episodeNextButton").shown);
        Assert.Equal("5 市民\n1级市政厅\n", c.text("episodeGoalList"));
        Assert.Equal("0   <color=#CD6868>x</color>\nNone   <color=#CD6868>x</color>\n", c.text("episodeGoalValues"));
        Assert.True(ui.press("episodeCloseButton"));
        Assert.True(TimeScript.r.play);

        // Set by hand in place of reaching the goals. The panel was closed above, so the next
        // press opens it anew and decides again whether to offer the next episode.
        Campaigns.g.epDone = true;
        ui.press("episodeButton");
        Assert.True(el(c, "episodeNextButton").shown);
        Assert.Equal("下一章节 >>", c.text("episodeNextButton"));
        // Esc closes the panel in the player mode.
        Assert.True(ui.closeTopmost());
        Assert.False(el(c, "episodePanel").shown);
    }

    [Fact]
    public void the_panel_cannot_be_opened_while_a_building_is_being_placed()
    {
        using var c = new Campaigns("Yanmen campaign");
        c.f.ghost(0, 3, 3);
        // The press itself succeeds, since the button is shown and usable; it is the opening that
        // is refused, with a message, and the placing goes on undisturbed.
        Assert.True(c.host.Ui.press("episodeButton"));
        Assert.Equal("放置建筑时不能打开！", c.text("infoText"));
        Assert.False(el(c, "episodePanel").shown);
        Assert.True(ConstructionScript.r.constructing);
    }

    /// <summary>
    /// Years and months are the quotient and remainder by 12: 27 gives 2 and 3, 13 gives 1 and 1.
    /// Only a remainder of 1 takes the singular here; 24 leaves 0 and reads "months".
    /// </summary>
    [Theory]
    [InlineData(27, "<size=32>战役持续时间:   2 年 3  months")]
    [InlineData(13, "<size=32>战役持续时间:   1 年 1  month")]
    [InlineData(24, "<size=32>战役持续时间:   2 年 0  months")]
    public void a_completed_campaign_shows_how_long_it_took(int months, string status)
    {
        using var c = new Campaigns("Quanzhou campaign");
        var camp = Campaigns.g.currentCampaign;
        // The finished state is set directly instead of being played through, so this covers only
        // what the panel shows for it. The duration is in months.
        camp.completed = true;
        camp.campDuration = months;
        Campaigns.g.openEpisodePanel("player");
        Assert.Equal(status, c.text("episodeStatus"));
        Assert.Equal("关闭", c.text("episodeCloseButton"));
        Assert.Equal("新战役", c.text("episodeNextButton"));
        Assert.False(el(c, "episodeRestartButton").shown);
        Assert.Equal("Quanzhou campaign\n<size=58>战役完成！", c.text("episodeTitle"));
        Assert.EndsWith("<color=#5A9642>Quanzhou is now available in sandbox mode", c.text("episodeStoryText"));
    }

    [Fact]
    public void a_sandbox_offers_to_restart_the_sandbox_and_free_mode_says_challenges_cannot_be_won()
    {
        using var c = new Campaigns("Tianjin sandbox");
        // Set before the panel is opened, because its texts are chosen on opening.
        Campaigns.g.freeMode = true;
        Campaigns.g.openEpisodePanel("player");
        Assert.Equal("重新开始\n沙盒", c.text("episodeRestartButton"));
        Assert.Equal("<size=34>自由模式  -  挑战无法完成", c.text("episodeStatus"));
        Assert.Equal(TextAlign.Center, c.host.Ui.get<UiLabel>("episodeStatus").align);
        // Without goals the list still holds one newline, while the values label is empty.
        Assert.Equal("\n", c.text("episodeGoalList"));
        Assert.Equal("", c.text("episodeGoalValues"));
    }

    [Fact]
    public void restarting_asks_first()
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        ui.press("episodeButton");
        // The button only opens a confirmation; cancelling closes that alone and leaves the
        // episode panel open beneath it.
        Assert.True(ui.press("episodeRestartButton"));
        Assert.True(el(c, "resetEpPanel").shown);
        Assert.True(ui.press("resetEpCancel"));
        Assert.False(el(c, "resetEpPanel").shown);
        Assert.True(el(c, "episodePanel").shown);
    }

    [Fact]
    public void restarting_puts_the_city_back_as_the_episode_began()
    {
        using var c = new Campaigns("Yanmen campaign");
        var ui = c.host.Ui;
        // A building and three months of play give the restart something to undo: placed
        // buildings, clock and treasury must all return to their starting state.
        c.f.place(0, 2, 2);
        c.months(3);
        ui.press("episodeButton");
        ui.press("episodeRestartButton");
        Assert.True(ui.press("resetEpConfirm"));

        Assert.Empty(ConstructionScript.r.placedLbs);
        Assert.Equal(0, Campaigns.month);
        Assert.Equal(90, Campaigns.inv.items.treasury);
        Assert.Equal("Yanmen campaign", Campaigns.g.currentCampaign.campName);
        Assert.Equal(0, c.episode.index);
        Assert.False(el(c, "episodePanel").shown);
        Assert.True(TimeScript.r.play);
    }

    [Fact]
    public void game_over_starts_the_episode_again_and_waits_for_the_player()
    {
        using var c = new Campaigns("Yanmen campaign");
        c.f.place(0, 2, 2);
        c.months(2);
        // The episode is set back at once, before the player answers: the city is already empty
        // and the month 0 while the panel still waits.
        Campaigns.g.gameOver(0);
        Assert.Empty(ConstructionScript.r.placedLbs);
        Assert.Equal(0, Campaigns.month);
        var ui = c.host.Ui;
        Assert.True(el(c, "gameOverPanel").shown);
        Assert.Equal("游戏结束！<size=34>\n<color=#7D7D7D>You were ousted by a foreign power!", ui.text("gameOverText"));
        Assert.False(TimeScript.r.play);
        Assert.True(ui.press("gameOverButton"));
        Assert.False(el(c, "gameOverPanel").shown);
        Assert.True(TimeScript.r.play);
        // Leaving the panel has to clear forced as well as start the clock again.
        Assert.False(TimeScript.r.forced);
    }
}

[Collection("game")]
public class ResumingTests
{
    [Fact]
    public void a_resumed_game_sets_its_episode_up_again_without_replaying_its_start()
    {
        using var game = new TestGame();
        var g = GlobalScript.r;
        // Starts at index 1 and moves on once through the panel, so the saved game stands at index
        // 2, reached by a real transition.
        g.readCampaign("Chang'an campaign", 1);
        game.host.Ui.press("episodeCloseButton");
        g.epDone = true;
        g.openEpisodePanel("player");
        game.host.Ui.press("episodeNextButton");
        game.host.Ui.press("episodeCloseButton");
        // At 30 days a month, 95 days are three months and five days, which is why totalMonths is
        // 3 after the restart.
        game.host.AdvanceDays(95);
        // A starting episode records the current month here. Replaying the start on resuming would
        // therefore overwrite this value with 3, and the comparison below would fail.
        int started = g.currentEpisode.epStartMonth;

        game.restart();

        // Looked up again, so the checks read the restarted game and not the state from before it.
        g = GlobalScript.r;
        var ui = game.host.Ui;
        Assert.Equal("Chang'an campaign", g.currentCampaign.campName);
        Assert.Equal(2, g.currentEpisode.index);
        Assert.Equal(started, g.currentEpisode.epStartMonth);
        Assert.Equal(3, TimeScript.r.totalMonths);
        Assert.Equal("Liangzhou", ConstructionScript.r.cityMap?.name);
        // The campaign and the world must share one city list after loading too; with two equal
        // lists, a change made through one would be missing from the other.
        Assert.Same(g.currentCampaign.cities, WorldScript.r.cities);
        Assert.Equal((byte)5, WorldScript.r.currentCityIndex);
        Assert.Equal("Chang'an campaign,  episode  3<color=#7D7D7D>\n<size=58>A city in the west", ui.text("episodeTitle"));
        // A resumed game goes straight back to the city: no story panel in the way.
        Assert.False(ui.get<UiElement>("episodePanel").shown);
    }
}

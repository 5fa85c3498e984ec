/*
 * Checks what carries over and what is reset when a campaign moves on: to a follow-on episode in
 * the same city, to a new city, back to an earlier city, and to its end. The moves go through
 * Campaigns.next, which sets epDone and presses the panel's buttons, so they take the player's
 * path. Tests note values before a move and compare them after it, with Assert.Same where the very
 * same object has to survive. Moving to another city reads that city's own map, so a test that
 * wants to build there calls Campaigns.flat first.
 */
using Jade.Tests.City;
using static Jade.GlobalScript;

namespace Jade.Tests.EpisodeFlow;

[Collection("game")]
public class EpisodeTransitionTests
{
    static ConstructionScript cs => ConstructionScript.r;

    [Fact]
    public void a_follow_on_episode_keeps_the_city_its_goods_and_its_diplomats()
    {
        using var c = new Campaigns("Yanmen campaign");
        var shack = c.f.place(0, 2, 2);
        c.months(2);
        // Copied now, because Campaigns.inv reads the live inventory and would otherwise be
        // compared with itself.
        int treasury = Campaigns.inv.items.treasury, wood = Campaigns.inv.checkItem("wood");
        // Held by reference: a follow-on episode must keep this very record, not an equal new one.
        var conflict = Campaigns.world.conflictData;
        // Marks a city as contacted this month; a move to another city would put this back to -1.
        Campaigns.world.cities[2].lastInterraction = Campaigns.month;

        c.next();

        Assert.Equal(1, Campaigns.g.currentCampaign.currentEpisodeIndex);
        Assert.Same(Campaigns.g.currentCampaign.episodes[1], c.episode);
        Assert.Contains(shack, cs.placedLbs);
        Assert.Equal(treasury, Campaigns.inv.items.treasury);
        Assert.Equal(wood, Campaigns.inv.checkItem("wood"));
        Assert.Same(conflict, Campaigns.world.conflictData);
        Assert.Equal(Campaigns.month, Campaigns.world.cities[2].lastInterraction);
        Assert.Equal(Campaigns.month, c.episode.epStartMonth);
        Assert.Equal("Yanmen campaign,  episode  2<color=#7D7D7D>\n<size=58>Starting construction", c.text("episodeTitle"));
        Assert.Equal("伟大工程30%\n2 住宅\n", c.text("episodeGoalList"));
        // The panel opens anew on the story of the next episode, waiting for the player to start it.
        Assert.Equal("开始", c.text("episodeCloseButton"));
        Assert.StartsWith("现在有了一个小镇，你", c.text("episodeStoryText"));
    }

    [Fact]
    public void a_new_city_starts_empty_with_its_own_goods_and_a_fresh_world_record()
    {
        // Index 1 is the last Beijing episode before Tianjin, so a single move changes the city.
        using var c = new Campaigns("Beijing campaign", 1);
        c.f.place(0, 2, 2);
        c.months(3);
        var w = Campaigns.world;
        // Gives each reset something to clear: the contacts go back to -1, the enemy city to 99,
        // and the waiting gift is dropped although it is not due for two months.
        foreach (var city in w.cities) city.lastInterraction = 1;
        w.conflictData.enemyCity = 3;
        w.waitingInterractions.Add(new WorldScript.Interraction { type = "gift0", arrivalMonth = Campaigns.month + 2 });
        // The clock runs on across cities, so the new episode must start at this month and not at
        // 0.
        int clock = Campaigns.month;

        c.next();

        var e = c.episode;
        Assert.Equal("Tianjin", e.cityName);
        Assert.Empty(cs.placedLbs);
        Assert.Equal(90, Campaigns.inv.items.treasury);
        Assert.Equal(60, Campaigns.inv.checkItem("wood"));
        Assert.Equal(6, Campaigns.inv.checkItem("stone"));
        Assert.Equal(4, Campaigns.inv.checkItem("tea"));
        Assert.Equal(clock, Campaigns.month);
        Assert.Equal(clock, e.epStartMonth);
        // The city's own map is read: Tianjin's map is not the flat one the test played on.
        Assert.Equal("Tianjin", cs.cityMap?.name);
        // 30 is the size of the flat test grid, so any other size shows that it was replaced.
        Assert.NotEqual(30, cs.gridSize);
        // Tianjin becomes the player's city and Beijing an imperial city; the world forgets the old city's affairs.
        Assert.Equal((byte)0, w.cities[5].type);
        Assert.True(w.cities[5].visable);
        Assert.Equal((byte)1, w.cities[0].type);
        Assert.Equal((byte)5, w.currentCityIndex);
        Assert.All(w.cities, city => Assert.Equal(-1, city.lastInterraction));
        Assert.Equal((byte)99, w.conflictData.enemyCity);
        Assert.Empty(w.waitingInterractions);
        Assert.Same(Campaigns.g.currentCampaign.cities, w.cities);
        Assert.True(w.icons[5].ownMarker);
        Assert.Equal("Beijing campaign,  episode  3<color=#7D7D7D>\n<size=58>City on the coast", c.text("episodeTitle"));
    }

    [Fact]
    public void a_return_restores_the_first_city_from_its_last_save_while_the_clock_and_the_world_carry_on()
    {
        // The route through the campaign is Beijing at index 0 and 1, Tianjin at 2 and 3, and
        // Beijing again at 4. Each next below is one of these steps.
        using var c = new Campaigns("Beijing campaign");
        var w = Campaigns.world;
        var shack = c.f.place(0, 2, 2);
        c.months(3);
        c.next();
        c.months(1);
        int beijingTreasury = Campaigns.inv.items.treasury;
        // Kept as plain values, since the restored building is compared by its fields and not by
        // identity.
        var left = (shack.nextProduction, shack.constCompleted);

        c.next();
        Assert.Equal("Tianjin", c.episode.cityName);
        // The month Tianjin began is also the month Beijing was left, so it marks the start of the
        // time away.
        int founded = c.episode.epStartMonth;
        // The move read Tianjin's own map, so the ground is made flat again before building on it.
        Campaigns.flat();
        c.f.place(0, 6, 6);
        c.months(4);
        c.next();
        c.months(2);
        var cities = w.cities;
        // Two changes made while away: the opinion belongs to the world and must last, while the
        // enemy city belongs to the war record and must be cleared on return.
        cities[2].opinion = -5;
        w.conflictData.enemyCity = 2;
        int clock = Campaigns.month;

        c.next();

        var e = c.episode;
        Assert.Equal("Beijing", e.cityName);
        Assert.True(e.returnEpisode);
        Assert.Equal("Beijing campaign", Campaigns.g.currentCampaign.campName);
        Assert.Equal(4, Campaigns.g.currentCampaign.currentEpisodeIndex);
        // The city is Beijing as it was left: its one home, its treasury; its timers moved on by the months away.
        var back = Assert.Single(cs.placedLbs);
        Assert.Equal(shack.id, back.id);
        Assert.Equal(left.constCompleted, back.constCompleted);
        // The time away is 4 + 2 = 6 months, so a production due in month n is now due in n + 6.
        // Without the shift the restored timer would lag behind the clock that ran on.
        Assert.Equal(left.nextProduction + (clock - founded), back.nextProduction);
        Assert.Equal(beijingTreasury, Campaigns.inv.items.treasury);
        Assert.Equal("Beijing", cs.cityMap?.name);
        // The clock and the world went on; the old army record and diplomats are forgotten.
        Assert.Equal(clock, Campaigns.month);
        Assert.Equal(clock, e.epStartMonth);
        Assert.Same(cities, w.cities);
        Assert.Equal(-5, cities[2].opinion);
        Assert.Equal((byte)0, cities[0].type);
        Assert.Equal((byte)1, cities[5].type);
        Assert.Equal((byte)0, w.currentCityIndex);
        Assert.Equal((byte)99, w.conflictData.enemyCity);
        Assert.All(cities, city => Assert.Equal(-1, city.lastInterraction));
        Assert.True(e.canBeAttacked);
    }

    /// <summary>Sends 12 of the city's 20 soldiers to raid Hanseong through the world map, as a player does.</summary>
    static void raidHanseong(Campaigns c)
    {
        var items = Campaigns.inv.items;
        items.maxArmySize = 50;
        items.currentArmySize = 20;
        items.authority = 20;
        var w = Campaigns.world;
        w.pressTime = -10f;
        w.openWorld();
        c.host.Update(0.02f);
        var ui = c.host.Ui;
        // The buttons are pressed in the order a player meets them, with a frame after each so the
        // UI can update before the next press.
        foreach (var b in new[] { "cityIcon2", "attackButton", "raidOption" })
        {
            Assert.True(ui.press(b), "can't press " + b);
            c.host.Update(0.02f);
        }
        Assert.True(ui.setSlider("dispatchSlider", 12));
        Assert.True(ui.press("dispatchSend"));
        // Sending 12 of 20 leaves 8 at home, and the record now shows an army abroad on a raid,
        // type 0.
        Assert.Equal((8, false, (byte)0), (items.currentArmySize, w.conflictData.armyHome, w.conflictData.battleType));
    }

    /// <summary>
    /// The raid leaves 8 soldiers at home and takes 12. An army that turns back gives 8 + 12 = 20,
    /// a win that costs 3 gives 8 + 9 = 17, and a defeat that costs all 12 leaves 8.
    /// </summary>
    [Theory]
    // Still marching: the whole army turns back.
    [InlineData("marching", 20)]
    // Arrived, the battle announced but not fought: it turns back too, and the announcement goes.
    [InlineData("announced", 20)]
    // Fought and on its way back: the survivors come home, won (3 fell) or lost (all 12 fell).
    [InlineData("won", 17)]
    [InlineData("lost", 8)]
    public void an_army_abroad_when_the_player_moves_to_another_city_comes_home_to_its_own(string state, int soldiersOnReturn)
    {
        // Starts at the last Beijing episode before Tianjin, so the first move already leaves the
        // army's city behind.
        using var c = new Campaigns("Beijing campaign", 1);
        var w = Campaigns.world;
        raidHanseong(c);
        var cd = w.conflictData;
        if (state == "announced")
        {
            // The battle is made due this month and announced directly, without playing through
            // the march.
            cd.battleMonth = Campaigns.month;
            w.beforeBattle(false);
            Assert.True(c.host.Ui.get<UiElement>("battleAnnouncementPanel").visible);
        }
        if (state is "won" or "lost")
        {
            // As the return from the battle abroad leaves the record: home in two months.
            cd.battleMonth = -1;
            cd.returnMonth = Campaigns.month + 2;
            cd.playerWon = state == "won";
            cd.playerLosses = state == "won" ? 3 : 12;
        }

        c.next();
        Assert.Equal("Tianjin", c.episode.cityName);
        // The new city has its own army and no war of the old one.
        Assert.False(c.host.Ui.get<UiElement>("battleAnnouncementPanel").visible);
        Assert.True(w.conflictData.armyHome);
        Assert.Equal((byte)99, w.conflictData.battleType);
        // This step stays in Tianjin; the next one returns to Beijing. The two months between them
        // reach the returnMonth set above for the won and lost cases while the player is still
        // away.
        c.next();
        c.months(2);
        c.next();

        Assert.Equal("Beijing", c.episode.cityName);
        Assert.Equal(soldiersOnReturn, Campaigns.inv.items.currentArmySize);
        Assert.True(w.conflictData.armyHome);
    }

    [Fact]
    public void the_last_episode_completes_the_campaign_and_opens_its_cities_in_sandbox_mode()
    {
        // Index 3 is the campaign's last episode, so its next button ends the campaign instead of
        // opening another episode.
        using var c = new Campaigns("Yanmen campaign", 3);
        // Plays up to month 27 from wherever the clock stands, which the status then shows as 2
        // years and 3 months.
        c.months(27 - Campaigns.month);
        Assert.Equal(27, Campaigns.month);
        Assert.True(c.host.Ui.find("episodeNextButton") is UiButton);
        Campaigns.g.epDone = true;
        Campaigns.g.openEpisodePanel("player");
        Assert.Equal("结束战役>>", c.text("episodeNextButton"));
        c.host.Ui.press("episodeNextButton");

        var camp = Campaigns.g.currentCampaign;
        Assert.True(camp.completed);
        Assert.Equal(27, camp.campDuration);
        // Completion is also stored in the preferences, under the campaign's name without the word
        // "campaign", so it outlasts this game.
        Assert.Equal(1, Platform.r.prefs.getInt("Yanmen done"));
        Assert.Equal("Yanmen campaign\n<size=58>战役完成！", c.text("episodeTitle"));
        Assert.Equal(camp.endText, c.text("episodeStoryText"));
        Assert.Equal("<size=32>战役持续时间:   2 年 3  months", c.text("episodeStatus"));
        Assert.Equal(TextAlign.Center, c.host.Ui.get<UiLabel>("episodeStatus").align);
        Assert.Equal("新战役", c.text("episodeNextButton"));
        Assert.Equal("", c.text("episodeGoalList"));
    }

    /// <summary>
    /// In the second case the campaign begins at month 190 and ends at 203, so the duration must be
    /// 13 and not 203.
    /// </summary>
    [Theory]
    [InlineData(0, 27, "<size=32>战役持续时间:   2 年 3  months")]
    [InlineData(190, 13, "<size=32>战役持续时间:   1 年 1  month")]
    public void the_duration_counts_the_months_since_the_campaign_began_not_since_the_game_began(int clockAtStart, int played, string status)
    {
        using var c = new Campaigns("Yanmen campaign");
        // A city lived through before the campaign (a developer run, an earlier game) leaves the clock ahead.
        TimeScript.r.loadTime(clockAtStart * 30);
        // Started a second time, so that the campaign begins at the clock just set and not at the
        // one the constructor saw.
        c.start("Yanmen campaign");
        // Three moves lead from index 0 to the last episode at index 3; the move after the months
        // are played completes the campaign.
        for (int i = 0; i < 3; i++) c.next();
        // Takes off any months already passed since the start, so the total comes to exactly the
        // number played.
        c.months(played - (Campaigns.month - clockAtStart));
        c.next();
        Assert.True(Campaigns.g.currentCampaign.completed);
        Assert.Equal(played, Campaigns.g.currentCampaign.campDuration);
        Assert.Equal(status, c.text("episodeStatus"));
    }

    [Theory]
    [InlineData("Xiangyang campaign", 5, 3)]
    [InlineData("Yanmen campaign", 3, 12)]
    [InlineData("Beijing campaign", 14, 12)]
    [InlineData("Quanzhou campaign", 10, 14)]
    [InlineData("Hangzhou campaign", 10, 10)]
    [InlineData("Chang'an campaign", 1, 1)]
    public void each_city_builds_its_great_project_from_its_own_materials(string campaign, int wood, int stone)
    {
        using var c = new Campaigns("Xiangyang campaign");
        // Switching over from a campaign already running shows that the amounts follow the new
        // city and do not stay as the first one set them.
        c.start(campaign);
        var camp = cs.bldTypes[32];
        // Both material types are the same in every case; only the amounts differ by city.
        Assert.Equal(("wood", "stone"), (camp.inputTypeA, camp.inputTypeB));
        Assert.Equal((wood, stone), ((int)camp.inputAmountA, (int)camp.inputAmountB));
    }

    [Theory]
    [InlineData("Quanzhou campaign", 44, 42, 45, 43)]
    [InlineData("Hangzhou campaign", 20, 30, 23, 41)]
    public void the_built_ground_of_two_cities_is_taken_from_the_start(string campaign, int x0, int z0, int x1, int z1)
    {
        using var c = new Campaigns("Xiangyang campaign");
        // readCampaign is called directly because Campaigns.start ends by laying the flat grid,
        // which would replace the city's own map and the built ground this test looks for.
        Campaigns.g.readCampaign(campaign, 0);
        // Two tiles per city are checked, and each must be marked both as road and as built on.
        foreach (var (x, z) in new[] { (x0, z0), (x1, z1) })
            Assert.True(cs.tileGrid[x, z].hasRoad && cs.tileGrid[x, z].building, $"tile {x}, {z}");
    }
}

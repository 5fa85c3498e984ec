/*
 * Sets the counters of a scripted city by hand, runs the challenge checks and reads an award as
 * the presence of a preference key named after the challenge. Seven challenges go through
 * checkChallenges, while Champion has its own check, checkHeroChallange. Each test begins with
 * plainCity and disposes the game at its end. The game's state sits behind static r members, so
 * the class belongs to the "game" collection, whose tests do not run at the same time as each
 * other.
 */
namespace Jade.Tests.Progress;

/// <summary>The eight challenges: each one's boundary, one award per check, nothing in free mode, and the panel.</summary>
[Collection("game")]
public class ChallengeTests
{
    static IPreferences prefs => Platform.r.prefs;
    static Items items => InventoryScript.r.items;

    /// <summary>An ordinary city in which no challenge is met.</summary>
    static ScriptedGame plainCity()
    {
        // The game comes first because items reads the current singleton. A check awards one
        // challenge at a time, so a counter left above its threshold could take the award from the
        // challenge under test.
        var g = new ScriptedGame();
        items.authority = 0;
        items.currentArmySize = 0;
        items.treasury = 0;
        items.workerSupply = 0;
        items.currentStockpile = 0;
        return g;
    }

    /// <summary>
    /// Each row holds the preference key, a setter for the counter and the lowest winning value.
    /// Devotee depends on two building types: type 11 is held at 2 while type 22 goes from 1 to 2,
    /// so only the second count is tried at its boundary.
    /// </summary>
    public static TheoryData<string, Action<int>, int> boundaries => new()
    {
        { "Autocrat", n => items.authority = (short)n, 80 },
        { "Devotee", n => { ConstructionScript.r.nrOfBldsCompl[11] = 2; ConstructionScript.r.nrOfBldsCompl[22] = (short)n; }, 2 },
        { "Militarist", n => items.currentArmySize = n, 40 },
        { "Collector", n => items.currentStockpile = (short)n, 200 },
        { "Treasurer", n => items.treasury = n, 500 },
        { "Urbanist", n => items.workerSupply = (short)n, 18 },
    };

    [Theory]
    [MemberData(nameof(boundaries))]
    public void a_challenge_is_won_at_its_threshold_and_not_one_below(string key, Action<int> set, int threshold)
    {
        using var g = plainCity();
        set(threshold - 1);
        // The value below the threshold has to be tried first: an award is stored as a key and
        // would still be there at the second check.
        GlobalScript.r.checkChallenges();
        Assert.False(prefs.hasKey(key));
        set(threshold);
        GlobalScript.r.checkChallenges();
        Assert.True(prefs.hasKey(key));
        // If the first child is not a label the text becomes empty, so the assertion fails instead
        // of the cast.
        Assert.Contains("''" + key + "''  challenge completed!", UIScript.r.announcementPanel.child(0) is UiLabel l ? l.text : "");
        Assert.Contains("battleWinClip", g.host.Audio!.effects);
    }

    [Fact]
    public void the_aristocrat_counts_six_active_estates()
    {
        using var g = plainCity();
        var cs = ConstructionScript.r;
        // Only the building at index 0 is inactive, so six are placed but five count. Activating
        // it below makes the sixth without placing anything more.
        for (int i = 0; i < 6; i++) cs.placedLbs.Add(new ConstructionScript.LocalBuilding { type = 33, active = i > 0 });
        GlobalScript.r.checkChallenges();
        Assert.False(prefs.hasKey("Aristocrat"));
        cs.placedLbs[0].active = true;
        GlobalScript.r.checkChallenges();
        Assert.True(prefs.hasKey("Aristocrat"));
    }

    [Fact]
    public void one_check_awards_one_challenge_in_the_table_order()
    {
        using var g = plainCity();
        items.authority = 80;
        ConstructionScript.r.nrOfBldsCompl[11] = 2;
        ConstructionScript.r.nrOfBldsCompl[22] = 2;
        items.currentArmySize = 40;
        // Lists the won keys in the order of challengeTiles, not in the order they were won. That
        // is why the comparison with Militarist sorts both sides.
        string[] won() => GlobalScript.challengeTiles.Where(prefs.hasKey).ToArray();
        GlobalScript.r.checkChallenges();
        Assert.Equal(new[] { "Autocrat" }, won());
        GlobalScript.r.checkChallenges();
        Assert.Equal(new[] { "Autocrat", "Devotee" }, won());
        GlobalScript.r.checkChallenges();
        Assert.Equal(new[] { "Autocrat", "Devotee", "Militarist" }.Order(), won().Order());
        // All three conditions still hold, but their keys are already stored, so a fourth check
        // adds nothing.
        GlobalScript.r.checkChallenges();
        Assert.Equal(3, won().Length);
    }

    [Fact]
    public void nothing_is_won_in_free_mode_and_the_same_city_without_it_wins()
    {
        using var g = plainCity();
        items.treasury = 900;
        GlobalScript.r.freeMode = true;
        GlobalScript.r.checkChallenges();
        Assert.False(prefs.hasKey("Treasurer"));
        GlobalScript.r.freeMode = false;
        GlobalScript.r.checkChallenges();
        Assert.True(prefs.hasKey("Treasurer"));
    }

    [Fact]
    public void the_champion_needs_all_six_campaigns_and_is_never_won_in_free_mode()
    {
        using var g = plainCity();
        var cities = GlobalScript.championCities;
        // Five of the six campaigns are marked done, leaving out the first. When that one is
        // added, free mode is the only thing still holding the award back.
        foreach (var c in cities.Skip(1)) prefs.setInt(c + " done", 1);
        GlobalScript.r.checkHeroChallange();
        Assert.False(prefs.hasKey("Champion"));
        prefs.setInt(cities[0] + " done", 1);
        GlobalScript.r.freeMode = true;
        GlobalScript.r.checkHeroChallange();
        Assert.False(prefs.hasKey("Champion"));
        GlobalScript.r.freeMode = false;
        GlobalScript.r.checkHeroChallange();
        Assert.True(prefs.hasKey("Champion"));
        Assert.Equal("'Champion'  challenge achieved!", ((UiLabel)UIScript.r.announcementPanel.child(0)).text);
    }

    [Fact]
    public void the_month_change_checks_the_challenges()
    {
        using var g = plainCity();
        items.treasury = 600;
        // No check is called here; the advancing clock has to do it. 31 days reach past a month's
        // end from any starting day, and 600 lies 100 above the threshold, so a small loss during
        // the month does not spoil the result.
        Assert.True(g.host.AdvanceDays(31) > 0);
        Assert.True(prefs.hasKey("Treasurer"));
    }

    [Fact]
    public void the_panel_paints_won_tiles_and_describes_a_pressed_tile()
    {
        using var g = plainCity();
        var ui = g.host.Ui;
        prefs.setInt("Collector", 1);
        GlobalScript.r.openStartScreen();
        Assert.True(ui.press("startChallengesButton"));
        Assert.True(ui.get<UiElement>("challangesPanel").shown);
        for (int i = 0; i < 8; i++)
        {
            // The tiles lie in the panel in the order of challengeTiles, so one index serves both.
            // The key was set without any check, so the colours must come from the stored
            // preference.
            string key = GlobalScript.challengeTiles[i];
            var tile = ui.get<UiElement>("challengeTiles").child(i);
            Assert.Equal(key == "Collector" ? new Rgba(255, 255, 255) : new Rgba(220, 220, 220, 100), tile.background);
            Assert.Equal(key == "Collector" ? new Rgba(178, 116, 116) : new Rgba(190, 190, 190, 100), ((UiPicture)tile.child(0)).tint);
        }
        Assert.True(ui.press("challengeTile_Collector"));
        Assert.Equal("Collector\n<color=#969696><size=38>拥有200个资源<color=#5A9642>\n<size=32>完成！", ui.text("challengeDescription"));
        // Pressing a second tile replaces the description and moves the highlight. Champion has
        // not been won, so its text lacks the completion line that Collector's ends with.
        Assert.True(ui.press("challengeTile_Champion"));
        Assert.Equal("Champion\n<color=#969696><size=38>完成所有战役", ui.text("challengeDescription"));
        Assert.True(ui.get<UiElement>("challengeHighlight_Champion").shown);
        Assert.False(ui.get<UiElement>("challengeHighlight_Collector").shown);
    }
}

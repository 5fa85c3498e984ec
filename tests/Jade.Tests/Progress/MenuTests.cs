/*
 * Plays the start screen as a player would, by pressing named controls in the UI model and reading
 * which elements are shown and what they say. Two kinds of stored state decide what the menus
 * offer: preference keys of the form "city done" for completed campaigns, and save files for games
 * that can be continued. The tests set that state first and then open a menu, which must reflect
 * it. A restart brings a new host, so its UI model has to be fetched again.
 */
namespace Jade.Tests.Progress;

/// <summary>The start screen's menus: which cities open from which keys, what start and continue do with and without a save.</summary>
[Collection("game")]
public class MenuTests
{
    static IPreferences prefs => Platform.r.prefs;
    static GlobalScript g => GlobalScript.r;

    static bool shown(UiModel ui, string name) => ui.get<UiElement>(name).shown;

    /// <summary>
    /// Each row pairs the keys set with the cities expected, in the order of markerCities because
    /// the comparison is ordered. Beijing, Chang'an and Hangzhou each open a second city, while
    /// Xiangyang, Yanmen and Quanzhou open only themselves.
    /// </summary>
    public static TheoryData<string[], string[]> sandboxKeys => new()
    {
        { Array.Empty<string>(), Array.Empty<string>() },
        { new[] { "Xiangyang done" }, new[] { "Xiangyang" } },
        { new[] { "Beijing done" }, new[] { "Beijing", "Tianjin" } },
        { new[] { "Chang'an done" }, new[] { "Chang'an", "Liangzhou" } },
        { new[] { "Hangzhou done" }, new[] { "Hangzhou", "Ningbo" } },
        { new[] { "Yanmen done", "Quanzhou done" }, new[] { "Yanmen", "Quanzhou" } },
        // A city's own key opens nothing by itself: only a completed campaign does.
        { new[] { "Tianjin done", "Ningbo done" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(sandboxKeys))]
    public void the_sandbox_menu_opens_the_cities_of_completed_campaigns(string[] keys, string[] open)
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        foreach (var k in keys) prefs.setInt(k, 1);
        g.openStartScreen();
        Assert.True(ui.press("startSandboxButton"));
        // Button i belongs to markerCities[i], so filtering the names by visible buttons gives the
        // open cities.
        var buttons = StartScreen.markerCities.Where((c, i) => shown(ui, "sandCityButton_" + i)).ToArray();
        Assert.Equal(open, buttons);
        Assert.Equal(open.Length == 0, shown(ui, "sandNoCityNote"));
        // No city has been chosen yet, so there is nothing to start and no free mode to offer,
        // even when cities are open.
        Assert.False(shown(ui, "sandStartButton"));
        Assert.False(shown(ui, "freeModeToggle"));
        Assert.Equal("<color=#969696>选择城市...", ui.text("sandTitle"));
    }

    [Fact]
    public void the_developer_control_opens_every_sandbox_city()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        // No completion key is set here, so the nine open cities come from this call alone. It
        // precedes the opening of the menu, which decides what to show.
        g.unlockSandboxTest();
        g.openSandboxMenu();
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(shown(ui, "sandCityButton_" + i)));
    }

    [Fact]
    public void the_campaign_selection_marks_completed_campaigns_and_fills_in_the_chosen_one()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        prefs.setInt("Hangzhou done", 1);
        g.openStartScreen();
        Assert.True(ui.press("startCampaignsButton"));
        // Hangzhou is campaign button 1, so its mark is the second of the six.
        Assert.Equal(new[] { false, true, false, false, false, false }, Enumerable.Range(0, 6).Select(i => shown(ui, "campDone_" + i)));
        Assert.False(shown(ui, "campStartButton"));
        Assert.Equal("<color=#969696>选择战役...", ui.text("campTitle"));

        Assert.True(ui.press("campButton_2"));
        Assert.Equal("Yanmen", ui.text("campTitle"));
        Assert.Equal("通过修筑长城的重要区段，使雁门成为一个军事要塞。", ui.text("campDesc"));
        Assert.Equal("4 episodes", ui.text("campEpisodes"));
        Assert.Equal("city picture/Yanmen", ui.get<UiPicture>("campPicture").picture);
        // Markers count from 1 and campaign buttons from 0, and they follow different orders:
        // button 2 lights marker 8. Exactly one marker may be lit.
        Assert.Equal(new[] { 8 }, Enumerable.Range(1, 9).Where(m => shown(ui, "campMarker_" + m)));
        Assert.Equal("开始", ui.text("campStartButton"));
        Assert.False(shown(ui, "campContinueButton"));
    }

    [Fact]
    public void a_campaign_without_a_save_starts_at_once_and_one_with_a_save_asks_first()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        g.openCampSelection();
        ui.press("campButton_3");
        Assert.True(ui.press("campStartButton"));
        Assert.Equal("Beijing campaign", g.currentCampaign.campName);
        Assert.False(shown(ui, "startScreen"));
        Assert.True(shown(ui, "episodePanel"));
        // Starting a campaign leaves its episode panel open; once it is closed the clock runs,
        // which the days below depend on.
        Assert.True(ui.press("episodeCloseButton"));
        Assert.True(TimeScript.r.play);
        Assert.False(TimeScript.r.forced);
        // The days played make the two outcomes distinguishable: continuing must return to this
        // day, starting over must return to 0.
        game.host.AdvanceDays(40);
        int day = TimeScript.r.totalDays;

        g.openCampSelection();
        ui.press("campButton_3");
        Assert.Equal("重新开始战役", ui.text("campStartButton"));
        Assert.True(shown(ui, "campContinueButton"));
        // With a save present this press only raises the question. Campaign and day stay as they
        // were until the answer is yes.
        Assert.True(ui.press("campStartButton"));
        Assert.True(shown(ui, "campConfirmPanel"));
        Assert.Equal("Beijing campaign", g.currentCampaign.campName);
        Assert.Equal(day, TimeScript.r.totalDays);
        Assert.True(ui.press("campConfirmPanelNo"));
        Assert.False(shown(ui, "campConfirmPanel"));

        // Continue loads the running save, written when the start screen opened: where the city was left.
        Assert.True(ui.press("campContinueButton"));
        Assert.Equal(day, TimeScript.r.totalDays);
        Assert.False(shown(ui, "episodePanel"));
        Assert.False(shown(ui, "startScreen"));

        // Continuing closed the start screen, so the selection is opened and the campaign chosen
        // again before trying the other answer.
        g.openCampSelection();
        ui.press("campButton_3");
        ui.press("campStartButton");
        Assert.True(ui.press("campConfirmPanelYes"));
        Assert.Equal(0, TimeScript.r.totalDays);
        Assert.Equal("Beijing campaign", g.currentCampaign.campName);
    }

    [Fact]
    public void continuing_a_campaign_whose_save_is_gone_starts_it_afresh_and_says_so()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        // Choosing the campaign by field and starting it directly does what the buttons would,
        // without opening the selection.
        g.selectedCamp = "Quanzhou campaign";
        g.startCamp();
        ui.press("episodeCloseButton");
        game.host.AdvanceDays(45);
        g.openCampSelection();
        ui.press("campButton_5");
        Assert.True(shown(ui, "campContinueButton"));
        // The files are deleted only after the continue button has appeared. Deleted earlier,
        // there would be no button to press and the failing load could not be reached.
        foreach (var f in Directory.GetFiles(game.dir, "Quanzhou_*.sav")) File.Delete(f);
        // The failed load reports an error, so it is announced to the test game before the press
        // that causes it.
        game.expectError("CAN'T FIND FILE");
        Assert.True(ui.press("campContinueButton"));
        Assert.Equal("Quanzhou campaign", g.currentCampaign.campName);
        // Day 0 instead of day 45 or so shows a new start of the same campaign, and the
        // announcement tells the player why.
        Assert.Equal(0, TimeScript.r.totalDays);
        Assert.Contains("重新开始", ui.text("announcementText"));
    }

    [Fact]
    public void a_free_mode_sandbox_stays_free_through_a_restart_and_continues_from_its_save()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        // Completing Beijing is what opens Tianjin, the city behind sandbox button 2.
        prefs.setInt("Beijing done", 1);
        g.openSandboxMenu();
        Assert.True(ui.press("sandCityButton_2"));
        Assert.Equal("Tianjin", ui.text("sandTitle"));
        Assert.Equal("开始", ui.text("sandStartButton"));
        // The switch is set before the start button is pressed, since starting is what turns it
        // into the game's free mode.
        Assert.True(ui.setToggle("freeModeToggle", true));
        Assert.True(ui.press("sandStartButton"));
        Assert.Equal("Tianjin sandbox", g.currentEpisode.cityName);
        Assert.True(g.freeMode);
        Assert.Equal("<size=34>自由模式  -  挑战无法完成", ui.text("episodeStatus"));
        ui.press("episodeCloseButton");
        game.host.AdvanceDays(35);
        int day = TimeScript.r.totalDays;

        // The player closes the window and starts the game again.
        game.host.Quit();
        game.restart();
        // The restarted game resumes the last city by itself, on the same day and still in free
        // mode, before any menu is used.
        Assert.Equal(day, TimeScript.r.totalDays);
        Assert.Equal("Tianjin sandbox", GlobalScript.r.currentEpisode.cityName);
        Assert.True(GlobalScript.r.freeMode);

        // The earlier ui belongs to the host that was quit, so the new host's model is taken.
        var ui2 = game.host.Ui;
        GlobalScript.r.openSandboxMenu();
        ui2.press("sandCityButton_2");
        Assert.Equal("重新开始沙盒", ui2.text("sandStartButton"));
        Assert.True(ui2.press("sandContinueButton"));
        Assert.Equal(day, TimeScript.r.totalDays);
        Assert.True(GlobalScript.r.freeMode);

        // Starting over asks first, and without the switch the city is played for challenges again.
        GlobalScript.r.openSandboxMenu();
        ui2.press("sandCityButton_2");
        Assert.True(ui2.press("sandStartButton"));
        Assert.True(shown(ui2, "sandConfirmPanel"));
        Assert.True(ui2.press("sandConfirmPanelYes"));
        Assert.False(GlobalScript.r.freeMode);
        Assert.Equal(0, TimeScript.r.totalDays);
    }

    [Fact]
    public void the_start_screen_holds_the_clock_and_gives_it_back()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        Assert.True(TimeScript.r.play);
        g.openStartScreen();
        Assert.False(TimeScript.r.play);
        // AdvanceDays returns the number of days that passed: 0 while the start screen holds the
        // clock, more than 0 after the continue button.
        Assert.Equal(0, game.host.AdvanceDays(3));
        Assert.True(ui.press("startContinueButton"));
        Assert.False(shown(ui, "startScreen"));
        Assert.True(TimeScript.r.play);
        Assert.True(game.host.AdvanceDays(3) > 0);
        // The corner control brings it back.
        Assert.True(ui.press("menuButton"));
        Assert.True(shown(ui, "startPage"));
    }

    [Fact]
    public void closing_the_selection_opened_at_the_tutorials_end_returns_to_the_tutorial_city()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        // Set by hand to imitate arriving from the tutorial. The back button must clear it, or the
        // second half of the test would close the start screen instead of returning to the start
        // page.
        g.fromTut = true;
        g.openCampSelection();
        Assert.True(ui.press("campBackButton"));
        Assert.False(shown(ui, "startScreen"));
        Assert.False(g.fromTut);
        Assert.True(TimeScript.r.play);
        // Opened from the start page, the back button returns to that page.
        g.openStartScreen();
        ui.press("startCampaignsButton");
        ui.press("campBackButton");
        Assert.True(shown(ui, "startPage"));
    }

    /// <summary>
    /// The rows hold integers far outside their range, negative ones, values of the wrong type
    /// under both maps, and the same key twice in one object.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"tutorialStep\":999,\"indStep\":-40},\"strings\":{\"Autocrat\":\"yes\",\"recentSave\":\"\"}}")]
    [InlineData("{\"ints\":{\"tutorialStep\":-3,\"indStep\":77,\"qualityLevel\":-2},\"strings\":{\"Champion\":\"\",\"Beijing done\":\"no\"}}")]
    [InlineData("{\"ints\":{\"tutorialStep\":\"abc\"},\"strings\":{\"Autocrat\":5}}")]
    [InlineData("{\"ints\":{\"tutorialStep\":2,\"tutorialStep\":5},\"strings\":{}}")]
    public void progress_keys_holding_nonsense_never_stop_the_start_screen(string json)
    {
        // The preferences file has to be in place before TestGame is built, because the game reads
        // its progress while starting.
        string dir = Path.Combine(Path.GetTempPath(), "jade-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FilePreferences.FileName), json);
        using var game = new TestGame(dataDir: dir, tutorial: true).expectError("");
        var ui = game.host.Ui;
        var tut = TutorialScript.r;
        Assert.True(tut.tutorialActive);
        Assert.InRange(tut.currentStep, 0, TutorialScript.StepCount - 1);
        // In this pattern "and" binds tighter than "or": the step lies from −1 to IndicatorCount −
        // 1, or equals EndGuidance.
        Assert.True(tut.indStep is >= -1 and < TutorialScript.IndicatorCount or TutorialScript.EndGuidance);
        Assert.True(shown(ui, "tutLargePanel"));
        g.openStartScreen();
        Assert.True(ui.press("startChallengesButton"));
        Assert.True(ui.press("challengeTile_Autocrat"));
        Assert.StartsWith("Autocrat", ui.text("challengeDescription"));
        ui.press("challengesClose");
        Assert.True(ui.press("startSandboxButton"));
        Assert.True(ui.press("sandBackButton"));
        Assert.True(ui.press("startCampaignsButton"));
        Assert.True(ui.press("campButton_0"));
        Assert.True(ui.press("campStartButton"));
        // The confirmation appears only if this campaign already has a save, so both paths are
        // accepted.
        if (shown(ui, "campConfirmPanel")) Assert.True(ui.press("campConfirmPanelYes"));
        Assert.False(shown(ui, "startScreen"));
        // Whatever step the file held, starting a campaign leaves the tutorial at step 0.
        Assert.Equal(0, TutorialScript.r.currentStep);
    }
}

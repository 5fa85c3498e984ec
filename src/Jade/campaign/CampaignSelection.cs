namespace Jade;

/// <summary>
/// The start screen and its menus: the campaign selection (start a campaign afresh or continue it), the
/// sandbox menu (cities open as their campaigns are completed, with or without free mode) and the reset
/// that every start and continue begins with.
/// </summary>
public sealed partial class GlobalScript
{
    public UiElement startScreen = null!, startPage = null!, campSelection = null!, campInfoPanel = null!, campButtonList = null!;
    public UiElement campConfirmPanel = null!, sandboxMenu = null!, sandConfirmPanel = null!;
    public bool canStart, isRestart;
    public string selectedSandboxCity = "";
    UiButton campStart = null!, campContinue = null!, sandStart = null!, sandContinue = null!;
    UiLabel campTitle = null!, campDesc = null!, campEpisodes = null!, sandTitle = null!;
    UiPicture campPicture = null!, sandPicture = null!;
    UiToggle freeModeToggle = null!;
    // What the clock did before the start screen covered the game.
    bool playBeforeStartScreen, forcedBeforeStartScreen, startScreenHolds;

    /// <summary>Title, description, episode count and marker of each campaign in the selection.</summary>
    public static readonly Dictionary<string, (string title, string desc, string episodes, int marker)> campaignInfo = new()
    {
        ["Xiangyang campaign"] = ("Xiangyang", "在这个简短的教程中学习如何进行游戏。", "1 episode", 1),
        ["Yanmen campaign"] = ("Yanmen", "通过修筑长城的重要区段，使雁门成为一个军事要塞。", "4 episodes", 8),
        ["Beijing campaign"] = ("Beijing", "在北方建立一个新的辉煌的首都，并在首都建立紫禁城。", "6 episodes", 2),
        ["Chang'an campaign"] = ("Chang'an", "把长安建成雄伟的都城，加强中国西部的丝绸贸易。", "6 episodes", 4),
        ["Hangzhou campaign"] = ("Hangzhou", "把杭州变成一座繁荣的城市\n\n建造京杭大运河区段", "5 episodes", 6),
        ["Quanzhou campaign"] = ("Quanzhou", "把泉州建设成为中国最大的贸易城市之一，然后着手建造洛阳大桥。", "4 episodes", 9),
    };

    /// <summary>The key whose presence opens each sandbox city, by marker order.</summary>
    public static readonly string[] sandboxOpenedBy =
        { "Xiangyang done", "Beijing done", "Beijing done", "Chang'an done", "Chang'an done", "Hangzhou done", "Hangzhou done", "Yanmen done", "Quanzhou done" };

    void takeMenuWidgets()
    {
        startScreen = ui.get<UiElement>("startScreen");
        startPage = ui.get<UiElement>("startPage");
        campSelection = campInfoPanel = ui.get<UiElement>("campSelection");
        campButtonList = campSelection;
        campConfirmPanel = ui.get<UiElement>("campConfirmPanel");
        sandboxMenu = ui.get<UiElement>("sandboxMenu");
        sandConfirmPanel = ui.get<UiElement>("sandConfirmPanel");
        challangesPanel = ui.get<UiElement>("challangesPanel");
        campStart = ui.get<UiButton>("campStartButton");
        campContinue = ui.get<UiButton>("campContinueButton");
        sandStart = ui.get<UiButton>("sandStartButton");
        sandContinue = ui.get<UiButton>("sandContinueButton");
        campTitle = ui.get<UiLabel>("campTitle");
        campDesc = ui.get<UiLabel>("campDesc");
        campEpisodes = ui.get<UiLabel>("campEpisodes");
        sandTitle = ui.get<UiLabel>("sandTitle");
        campPicture = ui.get<UiPicture>("campPicture");
        sandPicture = ui.get<UiPicture>("sandPicture");
        freeModeToggle = ui.get<UiToggle>("freeModeToggle");

        ui.get<UiButton>("startCampaignsButton").onPress = () => { SoundScript.r.playButtonPress(); openCampSelection(); };
        ui.get<UiButton>("startSandboxButton").onPress = () => { SoundScript.r.playButtonPress(); openSandboxMenu(); };
        ui.get<UiButton>("startChallengesButton").onPress = () => { SoundScript.r.playButtonPress(); openChallenges(); };
        ui.get<UiButton>("startSettingsButton").onPress = () => UIScript.r.openClose(ui.get<UiElement>("settingsPanel"));
        ui.get<UiButton>("startContinueButton").onPress = closeStartScreen;
        ui.get<UiButton>("menuButton").onPress = () => { SoundScript.r.playButtonPress(); openStartScreen(); };
        for (int i = 0; i < StartScreen.campaignKeys.Length; i++)
        {
            string key = StartScreen.campaignKeys[i];
            ui.get<UiButton>("campButton_" + i).onPress = () => selectCamp(key);
        }
        campStart.onPress = pressCampStart;
        campContinue.onPress = continueCamp;
        ui.get<UiButton>("campBackButton").onPress = returnFromCampSelection;
        ui.get<UiButton>("campConfirmPanelYes").onPress = startCamp;
        ui.get<UiButton>("campConfirmPanelNo").onPress = () => { campConfirmPanel.visible = false; SoundScript.r.playCancel(); };
        for (int i = 0; i < StartScreen.markerCities.Length; i++)
        {
            string city = StartScreen.markerCities[i];
            ui.get<UiButton>("sandCityButton_" + i).onPress = () => selectSandboxCity(city);
        }
        sandStart.onPress = () => startSandboxCity(true);
        sandContinue.onPress = continueSandboxCity;
        ui.get<UiButton>("sandBackButton").onPress = returnFromSandboxMenu;
        ui.get<UiButton>("sandConfirmPanelYes").onPress = () => startSandboxCity(false);
        ui.get<UiButton>("sandConfirmPanelNo").onPress = () => { sandConfirmPanel.visible = false; SoundScript.r.playCancel(); };
        foreach (string key in challengeTiles)
            ui.get<UiButton>("challengeTile_" + key).onPress = () => openChallenge(key);
        ui.get<UiButton>("challengesClose").onPress = closeChallenges;

        ui.closablePanels.Add((startScreen, escapeStartScreen));
        ui.closablePanels.Add((challangesPanel, closeChallenges));
    }

    /// <summary>Esc on the start screen: a confirmation closes, a menu goes back to the page, the page to the game.</summary>
    void escapeStartScreen()
    {
        if (campConfirmPanel.shown) campConfirmPanel.visible = false;
        else if (sandConfirmPanel.shown) sandConfirmPanel.visible = false;
        else if (campSelection.visible) returnFromCampSelection();
        else if (sandboxMenu.visible) returnFromSandboxMenu();
        else closeStartScreen();
    }

    /// <summary>The start screen over the game; the clock stands still until the game is back.</summary>
    public void openStartScreen()
    {
        // What was played since the last save is kept, whatever the player does in the menus.
        if (!startScreen.visible && currentEpisode.cityName.Length > 0) save(0);
        holdClock();
        startScreen.visible = true;
        startScreen.toFront();
        startPage.visible = true;
        campSelection.visible = sandboxMenu.visible = false;
        challangesPanel.visible = false;
        ConstructionScript.r.closeBldCatPanel(false);
    }

    /// <summary>Back to the game as it was: the continue button of the start page.</summary>
    public void closeStartScreen()
    {
        startScreen.visible = false;
        challangesPanel.visible = false;
        SoundScript.r.playClosePanel();
        releaseClock();
    }

    void holdClock()
    {
        if (startScreenHolds) return;
        var t = TimeScript.r;
        playBeforeStartScreen = t.play;
        forcedBeforeStartScreen = t.forced;
        startScreenHolds = true;
        t.play = false;
        t.forced = true;
        t.updateTimeUI(false);
    }

    void releaseClock()
    {
        if (!startScreenHolds) return;
        startScreenHolds = false;
        var t = TimeScript.r;
        t.play = playBeforeStartScreen;
        t.forced = forcedBeforeStartScreen;
        t.updateTimeUI(false);
    }

    /// <summary>A game started or continued from a menu: the start screen goes, and the clock is the new game's.</summary>
    void leaveStartScreen()
    {
        if (startScreenHolds)
        {
            // The game that starts now has a running clock of its own.
            startScreenHolds = false;
            var t = TimeScript.r;
            t.forced = false;
            t.play = true;
        }
        startScreen.visible = false;
        campSelection.visible = sandboxMenu.visible = false;
        challangesPanel.visible = false;
        if (ui.find("cornerUI") is { } corner) corner.visible = true;
    }

    /// <summary>Whether the key names a save that is there, in the data folder the game runs with.</summary>
    bool saveExists(string key)
    {
        string path = savedFileOf(key);
        return path.Length > 0 && Platform.r.files.exists(path);
    }

    void hideMarkers(string prefix)
    {
        for (int i = 1; i <= StartScreen.markerCities.Length; i++) ui.get<UiElement>(prefix + i).visible = false;
    }

    // ---- campaign selection ----

    /// <summary>The campaign selection over the start screen, with each completed campaign marked.</summary>
    public void openCampSelection()
    {
        var colors = StandardColors.r;
        if (!startScreen.visible)
        {
            if (currentEpisode.cityName.Length > 0) save(0);
            holdClock();
            startScreen.visible = true;
            startScreen.toFront();
        }
        campTitle.text = colors.lightGreyTxt + "选择战役...";
        campPicture.visible = false;
        campDesc.text = campEpisodes.text = "";
        hideMarkers("campMarker_");
        var prefs = Platform.r.prefs;
        for (int i = 0; i < StartScreen.campaignKeys.Length; i++)
            ui.get<UiElement>("campDone_" + i).visible = prefs.hasKey(StartScreen.campaignKeys[i][..^9] + " done");
        startPage.visible = false;
        sandboxMenu.visible = false;
        campSelection.visible = true;
        campStart.visible = campContinue.visible = campConfirmPanel.visible = false;
        isRestart = false;
    }

    public void returnFromCampSelection()
    {
        campSelection.visible = false;
        startPage.visible = true;
        SoundScript.r.playCancel();
        if (fromTut)
        {
            // The selection opened from the tutorial's end goes back to the finished tutorial city.
            startScreen.visible = false;
            releaseClock();
        }
        fromTut = false;
    }

    public void selectCamp(string camp)
    {
        if (!campaignInfo.TryGetValue(camp, out var info))
        {
            log.write("ERROR: no campaign called '" + camp + "'");
            return;
        }
        selectedCamp = camp;
        campStart.visible = true;
        campConfirmPanel.visible = false;
        SoundScript.r.playButtonPress();
        campPicture.visible = true;
        hideMarkers("campMarker_");
        campTitle.text = info.title;
        campPicture.picture = StartScreen.CityPicturePrefix + info.title;
        campDesc.text = info.desc;
        campEpisodes.text = info.episodes;
        ui.get<UiElement>("campMarker_" + info.marker).visible = true;
        canStart = true;
        isRestart = saveExists(selectedCamp);
        campStart.text = isRestart ? "重新开始战役" : "开始";
        campContinue.visible = isRestart;
    }

    /// <summary>The start button: a campaign with a save asks first.</summary>
    public void pressCampStart()
    {
        if (!canStart) return;
        if (isRestart)
        {
            campConfirmPanel.visible = true;
            campConfirmPanel.toFront();
            SoundScript.r.playButtonPress();
        }
        else startCamp();
    }

    /// <summary>Starts the selected campaign afresh from its first episode.</summary>
    public void startCamp()
    {
        resetGame();
        fromTut = false;
        var time = TimeScript.r;
        time.updateTimeUI(true);
        time.oldPlay = true;
        leaveStartScreen();
        readCampaign(selectedCamp, 0);
        openEpisodePanel("start");
        InventoryScript.r.updateAllValueUIs();
        time.updateTimeUI(true);
        SoundScript.r.playStartCampaign();
        var tut = TutorialScript.r;
        if (currentEpisode.cityName == "Xiangyang")
        {
            tut.resetTutorial();
            tut.lightStart();
        }
        else if (tut.tutorialActive) tut.leaveTutorial();
        CameraScript.r.setStartCam(sceneryCityName());
    }

    /// <summary>Loads the selected campaign's latest save; a save that has gone starts the campaign afresh.</summary>
    public void continueCamp()
    {
        if (!saveExists(selectedCamp))
        {
            log.write("CAN'T FIND FILE: " + Platform.r.prefs.getString(selectedCamp, ""));
            startCamp();
            UIScript.r.announcement("找不到这个战役的存档，战役已重新开始。");
            return;
        }
        resumeFromSave(selectedCamp);
        var tut = TutorialScript.r;
        if (currentEpisode.cityName == "Xiangyang") tut.lightStart();
        else if (tut.tutorialActive) tut.leaveTutorial();
        checkgoals();
        SoundScript.r.playStartCampaign();
        CameraScript.r.setStartCam(sceneryCityName());
    }

    /// <summary>Continuing a campaign or a sandbox city: a fresh game, the clock running, the city of the save.</summary>
    void resumeFromSave(string key)
    {
        resetGame();
        fromTut = false;
        var time = TimeScript.r;
        time.play = true;
        time.forced = false;
        time.updateTimeUI(true);
        leaveStartScreen();
        load(savedFileOf(key), true, "", false);
        episodePanel.visible = false;
        InventoryScript.r.updateAllValueUIs();
    }

    // ---- sandbox menu ----

    /// <summary>Which sandbox cities are open: a city opens once its campaign is completed.</summary>
    public static bool sandboxOpen(int i) => Platform.r.prefs.hasKey(sandboxOpenedBy[i]);

    public void openSandboxMenu()
    {
        if (!startScreen.visible)
        {
            if (currentEpisode.cityName.Length > 0) save(0);
            holdClock();
            startScreen.visible = true;
            startScreen.toFront();
        }
        startPage.visible = false;
        campSelection.visible = false;
        sandboxMenu.visible = true;
        sandTitle.text = StandardColors.r.lightGreyTxt + "选择城市...";
        sandPicture.visible = false;
        freeModeToggle.visible = false;
        freeModeToggle.isOn = false;
        bool any = false;
        int shownSoFar = 0;
        for (int i = 0; i < StartScreen.markerCities.Length; i++)
        {
            bool open = sandboxOpen(i);
            var b = ui.get<UiElement>("sandCityButton_" + i);
            b.visible = open;
            // The open cities stand one under the other, without gaps for the locked ones.
            if (open) b.y = StartScreen.SandListTop + shownSoFar++ * StartScreen.SandRowStep;
            any |= open;
        }
        ui.get<UiElement>("sandNoCityNote").visible = !any;
        hideMarkers("sandMarker_");
        sandStart.visible = sandContinue.visible = sandConfirmPanel.visible = false;
        isRestart = false;
    }

    void returnFromSandboxMenu()
    {
        sandboxMenu.visible = false;
        startPage.visible = true;
        SoundScript.r.playCancel();
    }

    public void selectSandboxCity(string city)
    {
        int i = Array.IndexOf(StartScreen.markerCities, city);
        if (i < 0 || !sandboxOpen(i))
        {
            log.write("ERROR: no open sandbox city called '" + city + "'");
            return;
        }
        selectedSandboxCity = city;
        sandTitle.text = city;
        sandConfirmPanel.visible = false;
        SoundScript.r.playButtonPress();
        sandPicture.visible = true;
        hideMarkers("sandMarker_");
        sandPicture.picture = StartScreen.CityPicturePrefix + city;
        ui.get<UiElement>("sandMarker_" + (i + 1)).visible = true;
        sandStart.visible = true;
        freeModeToggle.visible = true;
        isRestart = saveExists(city + " sandbox");
        sandStart.text = isRestart ? "重新开始沙盒" : "开始";
        sandContinue.visible = isRestart;
    }

    /// <summary>Starts the sandbox city afresh; from the start button a city with a save asks first.</summary>
    public void startSandboxCity(bool initial)
    {
        if (selectedSandboxCity.Length == 0) return;
        if (initial && isRestart)
        {
            sandConfirmPanel.visible = true;
            sandConfirmPanel.toFront();
            SoundScript.r.playButtonPress();
            return;
        }
        bool free = freeModeToggle.isOn;
        resetGame();
        freeMode = free;
        var time = TimeScript.r;
        time.updateTimeUI(true);
        time.oldPlay = true;
        leaveStartScreen();
        readCampaign(selectedSandboxCity + " sandbox", 0);
        openEpisodePanel("start");
        InventoryScript.r.updateAllValueUIs();
        time.updateTimeUI(true);
        SoundScript.r.playStartCampaign();
        if (TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
        CameraScript.r.setStartCam(selectedSandboxCity);
    }

    /// <summary>Loads the sandbox city's latest save; a save that has gone starts the city afresh.</summary>
    public void continueSandboxCity()
    {
        string key = selectedSandboxCity + " sandbox";
        if (!saveExists(key))
        {
            log.write("CAN'T FIND FILE: " + Platform.r.prefs.getString(key, ""));
            isRestart = false;
            startSandboxCity(false);
            UIScript.r.announcement("找不到这个城市的存档，沙盒已重新开始。");
            return;
        }
        resumeFromSave(key);
        if (TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
        SoundScript.r.playStartCampaign();
        CameraScript.r.setStartCam(selectedSandboxCity);
    }

    /// <summary>A developer control: every sandbox city opens.</summary>
    public void unlockSandboxTest()
    {
        var prefs = Platform.r.prefs;
        foreach (string c in StartScreen.markerCities) prefs.setInt(c + " done", 1);
    }
}

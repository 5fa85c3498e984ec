namespace Jade;

/// <summary>Setting an episode up, moving on to the next one, and the clock's calls into the campaign.</summary>
public sealed partial class GlobalScript
{
    /// <summary>The current city's scenery, replaced whenever a new or earlier city is entered.</summary>
    public CityScenery? cityMap;
    /// <summary>The campaign selection was reached from the tutorial's end.</summary>
    public bool fromTut;
    /// <summary>Where the great project stands in the current city's scenery; none when the city has none.</summary>
    public TileRect? greatProjectContainer;
    public bool greatProjectComplete;

    /// <summary>The episode panel's title and story, as the panel shows them.</summary>
    public string episodeTitleText = "", storyText = "";

    static ConstructionScript cs => ConstructionScript.r;

    /// <summary>The episode panel's title, story and goal list for an episode of a campaign.</summary>
    public void showEpisodeTexts(Campaign c, Episode e)
    {
        var colors = StandardColors.r;
        episodeTitleText = c.campDesc == "campaign"
            ? c.campName + ",  episode  " + (e.index + 1) + colors.mediumGreyTxt + "\n<size=58>" + e.epName
            : c.campName + colors.mediumGreyTxt + "\n<size=58>" + e.epName;
        storyText = e.descText;
        goalListText = string.Concat(e.goals.Select(g => g.desc + "\n"));
    }

    /// <summary>Sets the current episode up: its city, goods, world, great project rules and goals.</summary>
    public void applyEpisode(bool fromLoad)
    {
        var c = currentCampaign;
        var e = currentEpisode;
        string n = sceneryCityName();
        showEpisodeTexts(c, e);

        var world = WorldScript.r;
        if (e.newCity || fromLoad)
        {
            enterCity(n);
            InventoryScript.r.detailsPanel.visible = false;
            clearCityPresentation();
            if (!fromLoad)
            {
                cs.resetValuesForNewCity();
                forgetDiplomats();
            }
            CameraScript.r.setStartCam(n);
        }

        if (!fromLoad)
        {
            if (e.returnEpisode)
            {
                returnToCity(e);
                // Without the city's save the first campaign has started afresh: this episode is gone.
                if (currentCampaign != c) return;
            }
            else if (e.newCity)
            {
                InventoryScript.r.setStartingInventory(e);
                InventoryScript.r.updateAllValueUIs();
            }
            // A follow-on episode keeps the city, its goods and its buildings as they are.
            // The story acts on this campaign's world, even when the campaign was only just read.
            world.cities = c.cities;
            foreach (var m in e.modifiers.ToList())
                if (m.month == -1) applyEpisodeModifier(m);
            e.epStartMonth = TimeScript.r.totalMonths;
        }

        if (c.completed)
        {
            markCitiesDone(c);
            epComplIndicatorShown = true;
        }
        else epComplIndicatorShown = false;

        world.setWorldMap(e.worldMap);
        world.createCities(c.cities);

        bool entered = e.returnEpisode || e.newCity;
        if (entered && !fromLoad)
        {
            world.conflictData = new WorldScript.ConflictData();
            world.waitingInterractions = new List<WorldScript.Interraction>();
            cs.updateTradeRoutes();
            CameraScript.r.setStartCam(e.cityName);
        }
        if (entered || fromLoad)
        {
            var player = world.getPlayerCity();
            if (player != null)
            {
                if (world.worldOpen) world.openCityPanel(player.index);
                else world.currentCityIndex = player.index;
            }
        }

        setUpGreatProject();
        constructionCampInputs(e.cityName);
        fixedTiles(e.cityName);
        checkgoals();
        syncEpisodePanel();
    }

    /// <summary>A new scenery and map for the city, and the tile grid read from it.</summary>
    void enterCity(string city)
    {
        cs.loadCityGround(city);
        cityMap = cs.cityScenery;
    }

    /// <summary>Messages, pop-ups and walkers belong to the city on screen; the world map gives way to the city.</summary>
    void clearCityPresentation()
    {
        UIScript.r.removeAllMessages();
        UIScript.r.removeAllBldPops();
        WalkerScript.r.removeAllWalkers();
        WalkerScript.r.loadShips();
        if (WorldScript.r.worldOpen) WorldScript.r.openCity();
    }

    void forgetDiplomats()
    {
        foreach (var city in currentCampaign.cities) city.lastInterraction = -1;
    }

    /// <summary>Back to a city governed before: its last save comes back, its timers move on by the months away.</summary>
    void returnToCity(Episode e)
    {
        enterCity(e.cityName);
        clearCityPresentation();
        InventoryScript.r.detailsPanel.visible = false;
        cs.resetValuesForNewCity();
        load(savedFileOf(e.cityName), false, "", true);
        if (currentEpisode != e) return;
        // The city's army record is replaced below; an army it still had abroad (a save from before
        // armies were recalled on leaving) is counted back into the city first.
        WorldScript.r.recallArmy();

        // The episode that took the player away founded the other city: it began when this one was left.
        var episodes = currentCampaign.episodes;
        for (int i = Math.Min(e.index, episodes.Count - 1); i >= 0; i--)
        {
            if (!episodes[i].newCity) continue;
            cs.modifyCooldowns(episodes[i].epStartMonth);
            break;
        }
        cs.returnToCityValues();
        forgetDiplomats();
        CameraScript.r.setStartCam(e.cityName);
    }

    /// <summary>Every city of a completed campaign is open in sandbox mode.</summary>
    void markCitiesDone(Campaign c)
    {
        var prefs = Platform.r.prefs;
        foreach (var city in c.episodes.Select(ep => ep.cityName).Distinct()) prefs.setInt(city + " done", 1);
    }

    void setUpGreatProject()
    {
        canBuildGreatProject = false;
        greatProjectComplete = false;
        greatProjectContainer = cityMap?.greatProjectSite;
        makeGreatProjectStages();
        if (greatProjectContainer == null) return;
        updateGreatProject(true);
        canBuildGreatProject = !greatProjectComplete;
    }

    /// <summary>The construction camp builds each city's great project from that city's own materials.</summary>
    void constructionCampInputs(string city)
    {
        (int wood, int stone)? amounts = city switch
        {
            "Yanmen" => (3, 12),
            "Yanmen sandbox" when !freeMode => (3, 12),
            "Beijing" => (14, 12),
            "Beijing sandbox" when !freeMode => (14, 12),
            "Xiangyang" => (5, 3),
            "Xiangyang sandbox" when !freeMode => (5, 3),
            "Quanzhou" or "Quanzhou sandbox" when !freeMode => (10, 14),
            "Hangzhou" or "Hangzhou sandbox" when !freeMode => (10, 10),
            _ => null,
        };
        if (amounts is not (int w, int s)) return;
        var camp = cs.bldTypes[BldType.WorkCamp];
        camp.inputTypeA = "wood";
        camp.inputTypeB = "stone";
        camp.inputAmountA = (byte)w;
        camp.inputAmountB = (byte)s;
    }

    static readonly (int x, int z)[] quanzhouTiles = { (44, 42), (44, 43), (44, 44), (44, 45), (45, 42), (46, 42), (45, 43) };
    static readonly (int x, int z)[] hangzhouTiles =
        { (20, 30), (21, 30), (22, 30), (23, 30), (20, 41), (21, 41), (22, 41), (23, 41) };

    /// <summary>The scenery of these two cities has built ground (a bridge, gates) that the grid must treat as taken.</summary>
    void fixedTiles(string city)
    {
        var tiles = city switch
        {
            "Quanzhou" or "Quanzhou sandbox" => quanzhouTiles,
            "Hangzhou" or "Hangzhou sandbox" => hangzhouTiles,
            _ => null,
        };
        if (tiles == null) return;
        var grid = cs.tileGrid;
        foreach (var (x, z) in tiles)
        {
            // A smaller map than expected must not take the city down.
            if (x >= grid.GetLength(0) || z >= grid.GetLength(1)) continue;
            grid[x, z].hasRoad = true;
            grid[x, z].building = true;
        }
    }

    /// <summary>The next button: the next episode, the end of the campaign, or the campaign selection.</summary>
    public void nextEpisode()
    {
        var c = currentCampaign;
        var e = currentEpisode;
        var tut = TutorialScript.r;
        if (c.completed)
        {
            if (tut.tutorialActive) fromTut = true;
            openCampSelection();
            SoundScript.r.playButtonPress();
            return;
        }
        if (e.index < c.episodes.Count - 1)
        {
            // Leaving for another city: soldiers abroad come home to this one first, and its save keeps them.
            var next = c.episodes[e.index + 1];
            if ((next.newCity || next.returnEpisode) && WorldScript.r.recallArmy()) save(0);
            c.currentEpisodeIndex++;
            currentEpisode = c.episodes[e.index + 1];
            goalValuesText = "";
            applyEpisode(false);
        }
        else
        {
            c.completed = true;
            // How long the player took: from the month the first episode began, whatever the clock read then.
            c.campDuration = Math.Max(0, TimeScript.r.totalMonths - c.episodes[0].epStartMonth);
            if (tut.tutorialActive) tut.checkStep();
            markCitiesDone(c);
            checkHeroChallange();
        }
        TimeScript.r.oldPlay = true;
        openEpisodePanel("start");
        SoundScript.r.playStartEpisode();
        save(1);
    }

    /// <summary>Starts the episode again from the save written when it began.</summary>
    public void resetEpisode(bool gameOver)
    {
        string path = Platform.r.files.dataFolder + "/" + currentEpisode.cityName + "_1.sav";
        bool tutorialCity = currentEpisode.cityName == "Xiangyang";
        resetGame();
        var time = TimeScript.r;
        if (!gameOver)
        {
            SoundScript.r.playStartCampaign();
            time.play = true;
            time.forced = false;
        }
        time.updateTimeUI(true);
        if (ui.find("cornerUI") is { } corner) corner.visible = true;
        load(path, true, "", false);
        epComplIndicatorShown = false;
        episodePanel.visible = false;
        // The question that asked for the restart is answered.
        resetEpPanel.visible = false;
        InventoryScript.r.updateAllValueUIs();
        var tut = TutorialScript.r;
        if (tutorialCity)
        {
            tut.resetTutorial();
            tut.lightStart();
        }
        else if (tut.tutorialActive) tut.leaveTutorial();
        save(1);
    }

    /// <summary>Back to nothing before a save is loaded: day 0, no world, fresh goods, no campaign, no scenery.</summary>
    public void resetGame()
    {
        TimeScript.r.loadTime(0);
        var world = WorldScript.r;
        world.createCities(Array.Empty<WorldScript.City>());
        world.conflictData = new WorldScript.ConflictData();
        world.closeWarPanels();
        world.waitingInterractions = new List<WorldScript.Interraction>();
        InventoryScript.r.items = new Items();
        currentCampaign = new Campaign();
        currentEpisode = new Episode();
        cityMap = null;
        cs.cityScenery = null;
        greatProjectContainer = null;
        makeGreatProjectStages();
        epComplIndicatorShown = false;
        freeMode = false;
        cs.resetValuesForNewCity();
        cs.openCat(0);
    }

    /// <summary>The month change: goals, then the story, then the challenges.</summary>
    public void monthlyEvents()
    {
        checkgoals();
        checkEpisodeModifiers();
        checkChallenges();
    }

    /// <summary>The 15th: goals and challenges.</summary>
    public void midMonthlyEvents()
    {
        checkgoals();
        checkChallenges();
    }
}

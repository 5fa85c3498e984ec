namespace Jade;

/// <summary>Campaigns, episodes, goals, saves and menus; and the start-up sequence.</summary>
public sealed partial class GlobalScript : Manager
{
    public static GlobalScript r = null!;

    public Campaign currentCampaign = new();
    public Episode currentEpisode = new();
    public bool freeMode;
    /// <summary>A frame-rate measurement is asked for.</summary>
    public bool checkFps;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>The start-up sequence, at the first frame, after every other manager's first frame.</summary>
    internal override void start()
    {
        var p = Platform.r;
        p.display.vSync = false;
        p.display.targetFrameRate = 30;

        string recent = p.prefs.getString("recentSave", "");
        if (recent.Length > 0 && p.files.exists(recent)) load(recent, true, "", false);
        else
        {
            readCampaign("Xiangyang campaign", 0);
            p.display.qualityLevel = 2;
            checkFps = true;
        }

        TimeScript.r.updateTimeUI(true);
        if (currentEpisode.cityName == "Xiangyang") TutorialScript.r.lightStart();
        if (!WorldScript.r.armyHome) WorldScript.r.displayArmy();
        ConstructionScript.r.bldInfoOnOff(false);
        CameraScript.r.setStartCam(sceneryCityName());
        checkgoals();
        checkHeroChallange();
        ConstructionScript.r.openCat(0);
    }

    /// <summary>The city whose map, camera start and scenery are used: a sandbox city without " sandbox".</summary>
    public string sceneryCityName()
    {
        string c = currentEpisode.cityName;
        if (currentCampaign.campDesc == "sandbox" && c.Length >= 8) c = c[..^8];
        return c;
    }

    /// <summary>Starts a campaign at an episode from a fresh copy of its definition.</summary>
    public void readCampaign(string campName, int eNr)
    {
        var c = CampaignMaker.r.make(campName);
        // An unknown key or episode changes nothing: the running campaign goes on.
        if (c == null)
        {
            log.write("ERROR: no campaign called '" + campName + "'");
            return;
        }
        if (eNr < 0 || eNr >= c.episodes.Count)
        {
            log.write("ERROR: " + campName + " has no episode " + eNr);
            return;
        }
        currentCampaign = c;
        currentEpisode = c.episodes[eNr];
        c.currentEpisodeIndex = (byte)eNr;
        startEpisode();
        save(0);
        save(1);
    }

    /// <summary>The parts of setting an episode up that the start of a campaign needs until the episode flow takes over.</summary>
    void startEpisode()
    {
        var e = currentEpisode;
        if (e.newCity && !e.returnEpisode)
        {
            InventoryScript.r.setStartingInventory(e);
            InventoryScript.r.updateAllValueUIs();
        }
        e.epStartMonth = TimeScript.r.totalMonths;
        var world = WorldScript.r;
        world.setWorldMap(e.worldMap);
        world.createCities(currentCampaign.cities);
        world.conflictData = new WorldScript.ConflictData();
        world.waitingInterractions = new List<WorldScript.Interraction>();
        var player = world.getPlayerCity();
        if (player != null) world.currentCityIndex = player.index;
    }

    public void checkHeroChallange() { }

    /// <summary>The 15th of each month: challenges.</summary>
    public void midMonthlyEvents() { }

    /// <summary>The month change: story modifiers of the episode.</summary>
    public void monthlyEvents() { }

    /// <summary>Brings the great project's scenery and percentage up to date.</summary>
    public void updateGreatProject(bool instantly) { }
}

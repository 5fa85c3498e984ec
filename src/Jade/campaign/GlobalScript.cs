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

    internal override void awake()
    {
        r = this;
        WorldScreen.build(ui);
        EpisodePanel.build(ui);
        StartScreen.build(ui);
        takeEpisodeWidgets();
        takeMenuWidgets();
        qualTxt = ui.get<UiLabel>("qualitySetting");
        fpsText = ui.get<UiLabel>("fpsText");
        ui.get<UiButton>("qualitySetting").onPress = cycleQuality;
    }
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>The start-up sequence, at the first frame, after every other manager's first frame.</summary>
    internal override void start()
    {
        var p = Platform.r;
        p.display.vSync = false;
        p.display.targetFrameRate = 30;
        restoreQuality();

        string recent = p.prefs.getString("recentSave", "");
        if (recent.Length > 0 && p.files.exists(recent)) load(recent, true, "", false);
        else
        {
            readCampaign("Xiangyang campaign", 0);
            if (p.prefs.getInt(QualityChosenKey, 0) != 1) p.display.qualityLevel = 2;
            checkFps = true;
            // A first launch opens on the story of the first episode.
            TimeScript.r.oldPlay = true;
            openEpisodePanel("start");
        }

        TimeScript.r.updateTimeUI(true);
        if (currentEpisode.cityName == "Xiangyang") TutorialScript.r.lightStart();
        if (!WorldScript.r.armyHome) WorldScript.r.displayArmy();
        ConstructionScript.r.bldInfoOnOff(false);
        CameraScript.r.setStartCam(sceneryCityName());
        checkgoals();
        checkHeroChallange();
        ConstructionScript.r.openCat(0);
        showQuality();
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
        applyEpisode(false);
        save(0);
        save(1);
    }

}

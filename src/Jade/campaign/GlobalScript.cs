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

        // The keys are mended before anything reads them; the player is told once the city is on screen.
        string? restored = mendProgress();
        string recent = savedFileOf("recentSave");
        string? startSave = recent.Length > 0 && !p.files.exists(recent) ? episodeStartOf(recent) : null;
        if (recent.Length > 0 && p.files.exists(recent)) load(recent, true, "", false);
        else if (startSave != null)
        {
            // The running save is gone but the episode's start is there: go on from it rather than from the first campaign.
            log.write("CAN'T FIND FILE: " + recent + "; going on from " + startSave);
            load(startSave, true, "", false);
            UIScript.r.message("存档不见了", "找不到存档 " + Path.GetFileName(recent) + "，已从本章节开始时的存档继续。", 2, "", false);
        }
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
        if (restored != null) UIScript.r.message("进度已恢复", restored, 2, "", false);
        // A game closed in its battle month meets the enemy again, whatever the start-up opened.
        WorldScript.r.resumeConflict();
    }

    /// <summary>The episode's start save beside a running save, when there is one.</summary>
    static string? episodeStartOf(string runningSave)
    {
        if (!runningSave.EndsWith("_0.sav", StringComparison.Ordinal)) return null;
        string s = runningSave[..^6] + "_1.sav";
        return Platform.r.files.exists(s) ? s : null;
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

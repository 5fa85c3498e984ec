/*
 * Plays looping music and short cues through the platform's audio layer, and keeps the on/off
 * switches for both. The city and battle tracks run as scheduler routines built from one loop;
 * they share waitingTime, and the fade handler stops one before starting the other. beginBattle
 * and endBattle only record the volume and the direction, and the fixed-step handler then fades
 * and changes track. A volume of zero doubles as the off state, and the stored preferences carry
 * it to the next start.
 */
namespace Jade;

/// <summary>
/// Music on one channel and short cues on another. Other managers only ever call the named cue
/// operations; the clip names are what the audio layer plays.
/// </summary>
public sealed partial class SoundScript : Manager
{
    public static SoundScript r = null!;

    /// <summary>
    /// The volumes that "on" returns to, kept apart from the audio layer's current ones because
    /// switching off sets those to zero. GameSettings writes them too when a slider moves.
    /// </summary>
    public float musicStandVol = 1f;
    public float uiStandVol = 1f;
    public UiLabel? musicSettingText, uiSettingText;
    public float oldMusicVol;
    /// <summary>
    /// 0 is no fade, 1 a fade into battle music, 2 a fade back to the city track.
    /// </summary>
    public int battleFade;
    /// <summary>
    /// Seconds the running music loop waits before it next plays its clip.
    /// </summary>
    public float waitingTime;
    public string musicTrack = "cityMusic";
    public Scheduler.Routine? mPlayer, bmPlayer;
    public int deathSoundNr;

    static IAudio audio => Platform.r.audio;

    internal override void awake()
    {
        r = this;
        // Null when the element is missing or is not a label, so uses of the text are guarded.
        musicSettingText = ui.find("musicSetting") as UiLabel;
        uiSettingText = ui.find("uiSetting") as UiLabel;
    }

    internal override void start()
    {
        // Read before the stored switches are applied; after them a muted channel would give zero,
        // and switching it on would restore silence.
        musicStandVol = audio.musicVolume;
        uiStandVol = audio.effectsVolume;
        var prefs = Platform.r.prefs;
        if (prefs.hasKey("musicOff") && prefs.getInt("musicOff") == 1)
        {
            audio.musicVolume = 0;
            if (musicSettingText != null) musicSettingText.text = "音乐   关";
        }
        if (prefs.hasKey("uiOff") && prefs.getInt("uiOff") == 1)
        {
            audio.effectsVolume = 0;
            if (uiSettingText != null) uiSettingText.text = "声效   关";
        }
        Platform.r.scheduler.fixedUpdate += fixedUpdate;
        startMusic();
    }

    internal override void unregister()
    {
        if (Platform.r != null)
        {
            // The scheduler belongs to the platform, so the handler and both endless loops are
            // taken off it here. bmPlayer is still null if no battle track was started.
            Platform.r.scheduler.fixedUpdate -= fixedUpdate;
            Platform.r.scheduler.stop(mPlayer);
            Platform.r.scheduler.stop(bmPlayer);
        }
        if (r == this) r = null!;
    }

    public void turnOnOffMusic()
    {
        var prefs = Platform.r.prefs;
        if (audio.musicVolume != 0)
        {
            audio.musicVolume = 0;
            prefs.setInt("musicOff", 1);
            if (musicSettingText != null) musicSettingText.text = "音乐   关";
        }
        else
        {
            audio.musicVolume = musicStandVol;
            prefs.setInt("musicOff", 0);
            if (musicSettingText != null) musicSettingText.text = "音乐   开";
        }
    }

    public void turnOnOffUi()
    {
        var prefs = Platform.r.prefs;
        if (audio.effectsVolume != 0)
        {
            audio.effectsVolume = 0;
            prefs.setInt("uiOff", 1);
            if (uiSettingText != null) uiSettingText.text = "声效   关";
        }
        else
        {
            audio.effectsVolume = uiStandVol;
            prefs.setInt("uiOff", 0);
            if (uiSettingText != null) uiSettingText.text = "声效   开";
        }
    }

    /// <summary>
    /// The track name is passed when the loop starts, so a later change to musicTrack is heard only
    /// once the loop is started again.
    /// </summary>
    public void startMusic() => mPlayer = Platform.r.scheduler.start(musicPlayer(musicTrack, 1.5f));

    IEnumerator<float> musicPlayer(string clip, float gap)
    {
        while (true)
        {
            // Waiting comes first, so a new loop honours whatever waitingTime holds. With a clip
            // of 120 seconds and a gap of 1.5, the next play comes 121.5 seconds after the last.
            yield return waitingTime;
            audio.playMusic(clip);
            waitingTime = audio.clipLength(clip) + gap;
        }
    }

    public void beginBattle()
    {
        // Taken before the fade lowers the volume, since this is the level put back when the track
        // changes.
        oldMusicVol = audio.musicVolume;
        battleFade = 1;
    }

    public void endBattle()
    {
        oldMusicVol = audio.musicVolume;
        battleFade = 2;
    }

    void fixedUpdate()
    {
        if (battleFade == 0) return;
        // From full volume the fade takes about 50 fixed steps, from 0.5 about 25. With music off
        // the first step already ends it, and the restored volume is zero again.
        audio.musicVolume -= 0.02f;
        if (audio.musicVolume > 0) return;
        audio.musicVolume = oldMusicVol;
        // Cleared before the next loop starts, or that loop would first sit out the time left over
        // from the previous clip.
        waitingTime = 0;
        var s = Platform.r.scheduler;
        if (battleFade == 1)
        {
            s.stop(mPlayer);
            bmPlayer = s.start(musicPlayer("battleMusicClip", 1f));
        }
        else
        {
            s.stop(bmPlayer);
            mPlayer = s.start(musicPlayer(musicTrack, 1.5f));
        }
        battleFade = 0;
    }

    void play(string clip) => audio.playEffect(clip);

    void playStopping(string clip)
    {
        // Cuts off effects still sounding, so quick repeats of the cue do not pile up.
        audio.stopEffects();
        audio.playEffect(clip);
    }

    public void playButtonPress() => play("buttonPressClip");
    public void playClosePanel() => play("closePanelClip");
    public void playCancel() => play("closePanelClip");
    public void playBldPlacement() => play("bldPlacementClip");
    public void playBldCollapse() => play("bldCollapseClip");
    public void playBldConstr() => playStopping("bldConstructClip");
    public void playBldProd() => play("addProdClip");
    public void playBuySell() => playStopping("coinsClip");
    public void playHireAdvisor() => play("coinsClip");
    public void playExtraTax() => play("extraTaxClip");
    public void playCollectTax() => play("collectClip");
    public void playCollectResource() => play("collectClip");
    public void playDemolish() => play("bldDemolishClip");
    public void playClearRubble() => play("clearRubbleClip");
    public void playPalaceUpgrade() => play("palaceUpgradeClip");
    public void playInfoBox() => play("infoBoxClip");
    public void playBeginBattle() => play("battleStartClip");
    public void playCitySelection() => play("buttonPressClip");
    public void playMessage() => play("messageClip");
    public void playStartCampaign() => play("campaignStartClip");
    public void playEpisodeComplete() => play("epComplClip");
    public void playStartEpisode() => play("episodeStartClip");
    public void playHelpBox() => play("helpBoxClip");
    public void playEpisodePanel() => play("paperClip");
    public void playArrow() => play("arrowClip");
    public void playFire() => play("fireClip");
    public void playGameOver() => play("defeatClip");
    public void playBattleWin() => play("battleWinClip");
    public void playBattleLoose() => play("defeatClip");
    public void playBattleMusic() => play("battleMusicClip");
    public void playNextTut() => play("nextTutClip");
    public void playDispatch() => play("dispatchClip");
    public void playBirds() => play("birdsClip");
    public void playOcean() => play("fisheryClip");
    public void playGreatProjCollect() => play("greatProjCollectClip");
    public void playGreatProjComplete() => play("greatProjCompleteClip");
    public void playTactic() => play("tacticClip");
    public void playCityHallPanel() => play("cityHallPanelClip");
    public void playCommandsPanel() => play("commandsPanelClip");
    public void playImpAct() => play("impActClip");
    public void playGreatProjClick() => play("shovelClip");
    public void playTower() => play("towerClip");
    public void playPalace() => play("palaceClip");
    public void playGongB() => play("gongBClip");
    public void playSwordB() => play("swordBClip");

    static readonly string[] deathClips = { "deathClipA", "deathClipB", "deathClipC", "deathClipD", "deathClipE", "deathClipF" };

    public void playDeathSound()
    {
        // The clips are taken in turn, with 0 following 5. The clamp keeps the index inside the
        // array, as the counter is public: 9 would play the last clip and then return to 0.
        play(deathClips[Math.Clamp(deathSoundNr, 0, 5)]);
        deathSoundNr = deathSoundNr >= 5 ? 0 : deathSoundNr + 1;
    }
}

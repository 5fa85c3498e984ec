namespace Jade;

/// <summary>
/// Picks the graphics quality from the measured frame rate: ten one-second measurements, then one step
/// up or down among the levels 1 (low), 2 (medium) and 4 (high). A level the player chose in the
/// settings panel stays, and is remembered across launches.
/// </summary>
public sealed partial class GlobalScript
{
    public UiLabel qualTxt = null!, fpsText = null!;
    public int calcsDone, frameCount;
    public float dt, fps;
    public float updateRate = 1;

    /// <summary>Progress key: the quality level last used, so the next launch starts with it.</summary>
    public const string QualityKey = "qualityLevel";
    /// <summary>Progress key: 1 when the level is the player's own choice, which the measurement leaves alone.</summary>
    public const string QualityChosenKey = "qualityChosen";

    public static readonly int[] qualityLevels = { 1, 2, 4 };

    /// <summary>One rendered frame of the given length while a measurement runs.</summary>
    public void fpsCalc(float frameSeconds)
    {
        if (!(frameSeconds >= 0) || float.IsInfinity(frameSeconds)) return;
        frameCount++;
        dt += frameSeconds;
        if (dt <= 1 / updateRate) return;
        fps = (float)Math.Round(frameCount / (double)dt, 1, MidpointRounding.ToEven);
        frameCount = 0;
        dt -= 1 / updateRate;
        fpsText.text = "帧率  " + fps.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        calcsDone++;
        if (calcsDone < 10) return;
        autoQual();
        checkFps = false;
        calcsDone = 0;
    }

    /// <summary>The level for the last measurement: above 26 frames a second one step up, below 19 one step down.</summary>
    public static int nextQualityLevel(int level, float measured) => level switch
    {
        1 when measured > 26 => 2,
        2 when measured > 26 => 4,
        2 when measured < 19 => 1,
        4 when measured < 19 => 2,
        _ => level,
    };

    public void autoQual()
    {
        var p = Platform.r;
        if (p.prefs.getInt(QualityChosenKey, 0) != 1)
        {
            int next = nextQualityLevel(p.display.qualityLevel, fps);
            // Drawn by the processor, the high level's nearby detail and trees to the horizon cost far more
            // than they show: the measurement goes no higher than medium there (the player may still choose high).
            if (p.display.drawnInSoftware && next > 2) next = 2;
            p.display.qualityLevel = next;
            p.prefs.setInt(QualityKey, p.display.qualityLevel);
        }
        showQuality();
        dt = fps = frameCount = 0;
    }

    /// <summary>The level the last launch ended with, or the player's choice; a stored level that is not one of the three is ignored.</summary>
    void restoreQuality()
    {
        var p = Platform.r;
        int stored = p.prefs.getInt(QualityKey, 0);
        if (Array.IndexOf(qualityLevels, stored) >= 0) p.display.qualityLevel = stored;
        else if (p.prefs.getInt(QualityChosenKey, 0) == 1) p.prefs.deleteKey(QualityChosenKey);
    }

    /// <summary>The settings panel's quality button: automatic, then low, medium, high, and round again.</summary>
    public void cycleQuality()
    {
        var p = Platform.r;
        bool chosen = p.prefs.getInt(QualityChosenKey, 0) == 1;
        int level = p.display.qualityLevel;
        if (!chosen) setQuality(1);
        else if (level == 4) chooseAutomatic();
        else setQuality(level == 1 ? 2 : 4);
        SoundScript.r.playButtonPress();
    }

    /// <summary>The player's own level: it stays until the player goes back to automatic.</summary>
    public void setQuality(int level)
    {
        if (Array.IndexOf(qualityLevels, level) < 0) return;
        var p = Platform.r;
        p.display.qualityLevel = level;
        p.prefs.setInt(QualityKey, level);
        p.prefs.setInt(QualityChosenKey, 1);
        showQuality();
    }

    /// <summary>Automatic again: a new measurement starts at once.</summary>
    public void chooseAutomatic()
    {
        Platform.r.prefs.deleteKey(QualityChosenKey);
        checkFps = true;
        calcsDone = frameCount = 0;
        dt = 0;
        showQuality();
    }

    static string levelName(int level) => level switch { 1 => "低", 2 => "中", 4 => "高", _ => level.ToString() };

    void showQuality()
    {
        var p = Platform.r;
        bool chosen = p.prefs.getInt(QualityChosenKey, 0) == 1;
        qualTxt.text = "画质  " + levelName(p.display.qualityLevel) + (chosen ? "" : StandardColors.r.lightGreyTxt + "  (自动)");
    }
}

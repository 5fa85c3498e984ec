namespace Jade;

/// <summary>The screenshot mode: the interface steps aside so the city can be captured, and the settings switches.</summary>
public sealed partial class UIScript
{
    public UiElement screenshotCanvas = null!;
    UiElement screenshotControls => screenshotCanvas;
    /// <summary>The main interface elements hidden while in screenshot mode.</summary>
    readonly List<UiElement> hiddenForScreenshot = new();

    void wireCornerControls()
    {
        screenshotCanvas = ui.get<UiElement>("screenshotCanvas");
        var settings = ui.get<UiElement>("settingsPanel");
        ((UiButton)ui.get<UiElement>("settingsButton")).onPress = () => openClose(settings);
        ((UiButton)ui.get<UiElement>("musicSetting")).onPress = () => SoundScript.r.turnOnOffMusic();
        ((UiButton)ui.get<UiElement>("uiSetting")).onPress = () => SoundScript.r.turnOnOffUi();
        ((UiButton)ui.get<UiElement>("screenshotButton")).onPress = openScreenshotUI;
        ((UiButton)ui.get<UiElement>("takeScreenshot")).onPress = takeScreenshot;
        ((UiButton)ui.get<UiElement>("returnFromScreenshot")).onPress = returnFromScreenshot;
        ui.closablePanels.Add((settings, () => openClose(settings)));
        ui.closablePanels.Add((screenshotCanvas, returnFromScreenshot));
    }

    public void openScreenshotUI()
    {
        hiddenForScreenshot.Clear();
        foreach (var el in ui.root.Children)
            if (el != screenshotCanvas && el.visible) { hiddenForScreenshot.Add(el); el.visible = false; }
        screenshotCanvas.visible = true;
        screenshotCanvas.toFront();
        SoundScript.r.playButtonPress();
    }

    public void returnFromScreenshot()
    {
        screenshotCanvas.visible = false;
        foreach (var el in hiddenForScreenshot) el.visible = true;
        hiddenForScreenshot.Clear();
        SoundScript.r.playButtonPress();
    }

    public void takeScreenshot() => capture();
    public void takeScreenshot2() => capture();
    public void takeScreenshot3() => capture();

    /// <summary>The folder of the data folder that keeps every photo.</summary>
    public const string PhotosFolder = "photos";

    /// <summary>The photo file for a moment: named by its date and time, with a number when that name is taken.</summary>
    public static string photoPath(string dataFolder, DateTime when, Func<string, bool> taken)
    {
        string dir = Path.Combine(dataFolder, PhotosFolder);
        string stem = when.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(dir, stem + ".png");
        for (int n = 2; taken(path); n++) path = Path.Combine(dir, stem + " (" + n + ").png");
        return path;
    }

    /// <summary>Photos asked for in this session, so two in one second never share a name before either is written.</summary>
    readonly HashSet<string> photosAsked = new();

    void capture()
    {
        var p = Platform.r;
        string path = photoPath(p.files.dataFolder, DateTime.Now, f => photosAsked.Contains(f) || File.Exists(f));
        photosAsked.Add(path);
        screenshotControls.visible = false;
        p.capture.capture(path);
        p.log.write("Photo: " + path);
        var notice = ui.find("photoNotice") as UiLabel;
        if (notice != null) notice.visible = false;
        // The capture is of the next drawn frame: the controls come back once it is drawn, saying where it went.
        p.scheduler.invoke(0.1f, () =>
        {
            screenshotControls.visible = true;
            if (notice == null) return;
            notice.text = "照片已保存：\n" + path;
            notice.visible = true;
            string shown = notice.text;
            p.scheduler.invoke(4f, () => { if (notice.text == shown) notice.visible = false; });
        });
        SoundScript.r.playButtonPress();
    }
}

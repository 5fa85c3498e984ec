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

    void capture()
    {
        var p = Platform.r;
        string path = Path.Combine(p.files.dataFolder, "test123" + ".png");
        screenshotControls.visible = false;
        p.capture.capture(path);
        p.log.write(Environment.CurrentDirectory);
        // The capture is of the next drawn frame: the controls come back once it is drawn.
        p.scheduler.invoke(0.1f, () => screenshotControls.visible = true);
        SoundScript.r.playButtonPress();
    }
}

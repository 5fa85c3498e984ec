using System.Globalization;

namespace Jade;

/// <summary>
/// The settings panel beyond the two sound switches: the music and effects volumes, full screen, the
/// interface size, the language and the table of keys. Everything chosen is kept in the preferences
/// and put back at the next start. The window reads <see cref="fullScreen"/> and the interface size
/// each frame; the rest acts here.
/// </summary>
public sealed class GameSettings : Manager
{
    public static GameSettings r = null!;

    public const string MusicVolumeKey = "musicVolume", EffectsVolumeKey = "effectsVolume", FullScreenKey = "fullScreen",
        InterfaceScaleKey = "interfaceScale", LanguageKey = "language";

    /// <summary>The interface sizes offered, in percent of the usual.</summary>
    public static readonly int[] InterfaceScales = { 80, 90, 100, 115, 130 };

    public bool fullScreen;
    public int interfaceScale = 100;

    UiSlider musicSlider = null!, effectsSlider = null!;
    UiLabel musicValue = null!, effectsValue = null!;
    UiButton fullScreenButton = null!, scaleButton = null!, languageButton = null!;

    static IPreferences prefs => Platform.r.prefs;

    internal override void awake()
    {
        r = this;
        layOut(ui);
    }

    internal override void unregister() { if (r == this) r = null!; }

    internal override void start()
    {
        // The switches (off or on) stay the sound manager's; the volumes are what "on" means.
        var snd = SoundScript.r;
        snd.musicStandVol = percent(MusicVolumeKey, snd.musicStandVol);
        snd.uiStandVol = percent(EffectsVolumeKey, snd.uiStandVol);
        var audio = Platform.r.audio;
        if (audio.musicVolume != 0) audio.musicVolume = snd.musicStandVol;
        if (audio.effectsVolume != 0) audio.effectsVolume = snd.uiStandVol;
        musicSlider.set(snd.musicStandVol, notify: false);
        effectsSlider.set(snd.uiStandVol, notify: false);
        fullScreen = prefs.getInt(FullScreenKey, 0) == 1;
        int s = prefs.getInt(InterfaceScaleKey, 100);
        interfaceScale = Array.IndexOf(InterfaceScales, s) >= 0 ? s : 100;
        ui.interfaceScale = interfaceScale / 100f;
        var stored = Language.parse(prefs.getString(LanguageKey, "own"));
        // A language given for one run (the window's flag) is left as it was set.
        if (!Language.forRun) Language.current = stored ?? Language.Choice.Own;
        // Messages posted before the stored language was known are sized again to it.
        UIScript.r?.layOutMessagesAgain();
        showAll();
    }

    static float percent(string key, float fallback)
    {
        if (!prefs.hasKey(key)) return fallback;
        return Math.Clamp(prefs.getInt(key, 100), 0, 100) / 100f;
    }

    public void setMusicVolume(float v)
    {
        var snd = SoundScript.r;
        snd.musicStandVol = Math.Clamp(v, 0f, 1f);
        if (prefs.getInt("musicOff", 0) != 1) Platform.r.audio.musicVolume = snd.musicStandVol;
        prefs.setInt(MusicVolumeKey, (int)MathF.Round(snd.musicStandVol * 100));
        showAll();
    }

    public void setEffectsVolume(float v)
    {
        var snd = SoundScript.r;
        snd.uiStandVol = Math.Clamp(v, 0f, 1f);
        if (prefs.getInt("uiOff", 0) != 1) Platform.r.audio.effectsVolume = snd.uiStandVol;
        prefs.setInt(EffectsVolumeKey, (int)MathF.Round(snd.uiStandVol * 100));
        showAll();
    }

    public void toggleFullScreen()
    {
        fullScreen = !fullScreen;
        prefs.setInt(FullScreenKey, fullScreen ? 1 : 0);
        SoundScript.r.playButtonPress();
        showAll();
    }

    /// <summary>The next interface size, round again after the largest.</summary>
    public void cycleInterfaceScale()
    {
        int i = Array.IndexOf(InterfaceScales, interfaceScale);
        interfaceScale = InterfaceScales[(i + 1) % InterfaceScales.Length];
        ui.interfaceScale = interfaceScale / 100f;
        prefs.setInt(InterfaceScaleKey, interfaceScale);
        SoundScript.r.playButtonPress();
        showAll();
    }

    /// <summary>The game's own texts, then Chinese throughout, then English throughout, and round again.</summary>
    public void cycleLanguage()
    {
        Language.current = Language.current switch
        {
            Language.Choice.Own => Language.Choice.Chinese,
            Language.Choice.Chinese => Language.Choice.English,
            _ => Language.Choice.Own,
        };
        Language.forRun = false;
        prefs.setString(LanguageKey, Language.code(Language.current));
        UIScript.r.layOutMessagesAgain();
        SoundScript.r.playButtonPress();
        showAll();
    }

    void showAll()
    {
        musicValue.text = (int)MathF.Round(musicSlider.value * 100) + "%";
        effectsValue.text = (int)MathF.Round(effectsSlider.value * 100) + "%";
        fullScreenButton.text = fullScreen ? "全屏   开" : "全屏   关";
        scaleButton.text = "界面大小   " + interfaceScale.ToString(CultureInfo.InvariantCulture) + "%";
        languageButton.text = "语言   " + Language.current switch
        {
            Language.Choice.Chinese => "简体中文",
            Language.Choice.English => "English",
            _ => "原文",
        };
    }

    /// <summary>The keys the window answers to, shown for reference.</summary>
    public const string KeyTable =
        "<b>按键</b>\n" +
        "<size=26>左键  按钮、面板、收取\n" +
        "左键拖动  移动视野\n" +
        "滚轮  缩放\n" +
        "右键拖动  旋转视野\n" +
        "W A S D / 方向键  移动视野\n" +
        "Q / E  向左 / 向右旋转\n" +
        "空格  暂停 / 继续\n" +
        "F  正常 / 快速\n" +
        "Esc  关闭面板，取消建造\n" +
        "Enter  确认建造，开始战斗\n" +
        "R  旋转建筑\n" +
        "右键  取消建造\n" +
        "Shift / Ctrl + 滚轮  旋转建筑\n" +
        "按住 Shift 左键  建好后接着放置同类\n" +
        "C  全部收取\n" +
        "T  战斗中使用战术\n" +
        "F11  全屏</size>";

    /// <summary>
    /// The panel grows to hold everything: the sound rows and the display rows on the left, the keys on
    /// the right. The switches and the quality row already exist; they are moved into their places.
    /// </summary>
    void layOut(UiModel m)
    {
        var panel = m.get<UiPanel>("settingsPanel");
        panel.at(Anchor.Center, 0, 0, 1080, 780);
        place(m.get<UiElement>("settingsTitle"), Anchor.Top, 0, 16, 1000, 56);
        place(m.get<UiElement>("musicSetting"), Anchor.TopLeft, 40, 100, 240, 64);
        place(m.get<UiElement>("uiSetting"), Anchor.TopLeft, 40, 190, 240, 64);
        musicSlider = slider(panel, "musicVolume", 100, setMusicVolume);
        effectsSlider = slider(panel, "effectsVolume", 190, setEffectsVolume);
        musicValue = value(panel, "musicVolumeText", 100);
        effectsValue = value(panel, "effectsVolumeText", 190);
        fullScreenButton = button(panel, "fullScreenSetting", 280, toggleFullScreen);
        scaleButton = button(panel, "interfaceScaleSetting", 370, cycleInterfaceScale);
        if (m.find("qualitySetting") is UiElement q) place(q, Anchor.TopLeft, 40, 460, 360, 64);
        if (m.find("fpsText") is UiLabel fps) { place(fps, Anchor.TopLeft, 410, 460, 140, 64); fps.align = TextAlign.Left; }
        languageButton = button(panel, "languageSetting", 550, cycleLanguage);
        var keys = new UiLabel("keyTable", KeyTable) { fontSize = 30, color = Hud.Ink, middle = false };
        keys.at(Anchor.TopLeft, 600, 96, 450, 670);
        panel.add(keys);
        var close = new UiButton("settingsClose", "✕") { fontSize = 36 };
        close.at(Anchor.TopRight, 14, 14, 56, 56);
        close.onPress = () => UIScript.r.openClose(panel);
        panel.add(close);
    }

    static void place(UiElement e, Anchor a, float x, float y, float w, float h) => e.at(a, x, y, w, h);

    static UiSlider slider(UiElement panel, string name, float y, Action<float> changed)
    {
        var s = new UiSlider(name) { minValue = 0, maxValue = 1, value = 1, onChanged = changed };
        s.at(Anchor.TopLeft, 300, y + 22, 180, 22);
        return panel.add(s);
    }

    static UiLabel value(UiElement panel, string name, float y)
    {
        var l = new UiLabel(name, "100%") { fontSize = 28, color = Hud.Ink };
        l.at(Anchor.TopLeft, 490, y, 90, 64);
        return panel.add(l);
    }

    static UiButton button(UiElement panel, string name, float y, Action press)
    {
        var b = new UiButton(name, "") { fontSize = 32, onPress = press };
        b.at(Anchor.TopLeft, 40, y, 360, 64);
        return panel.add(b);
    }
}

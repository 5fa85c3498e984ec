/*
 * Checks that the choices made in the settings panel take effect, are stored and are read back
 * sensibly. The tests press buttons and move sliders by widget name, or write a preference
 * directly, then call restart() so that the values have to come from storage. Results are read
 * from the recording audio, the language, the interface scale and the label texts.
 */
namespace Jade.Tests.Window;

[Collection("game")]
public class SettingsTests
{
    /// <summary>
    /// Looks up Platform.r at each use, so checks after a restart see the audio in place at that
    /// time.
    /// </summary>
    static RecordingAudio audio => (RecordingAudio)Platform.r.audio;

    [Fact]
    public void every_choice_of_the_panel_is_remembered_through_a_restart()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        ui.press("settingsButton");
        Assert.True(ui.find("settingsPanel")!.shown);
        Assert.True(ui.setSlider("musicVolume", 0.4f));
        Assert.True(ui.setSlider("effectsVolume", 0.25f));
        Assert.Equal(0.4f, audio.musicVolume, 3);
        Assert.Equal(0.25f, audio.effectsVolume, 3);
        // One press moves each setting a single step: full screen to on, the scale to 115% and the
        // language to Chinese.
        ui.press("fullScreenSetting");
        ui.press("interfaceScaleSetting");
        ui.press("languageSetting");
        Assert.Equal("全屏   开", ui.text("fullScreenSetting"));
        Assert.Equal("界面大小   115%", ui.text("interfaceScaleSetting"));
        Assert.Equal(Language.Choice.Chinese, Language.current);

        g.restart();
        // Taken again from the host, so the checks below read the restarted game's widgets and not
        // those pressed above.
        ui = g.host.Ui;
        Assert.Equal(0.4f, audio.musicVolume, 3);
        Assert.Equal(0.25f, audio.effectsVolume, 3);
        Assert.Equal(0.4f, ui.get<UiSlider>("musicVolume").value, 3);
        Assert.True(GameSettings.r.fullScreen);
        Assert.Equal("全屏   开", ui.text("fullScreenSetting"));
        Assert.Equal(1.15f, ui.interfaceScale, 3);
        Assert.Equal(Language.Choice.Chinese, Language.current);
        Assert.Equal("语言   简体中文", ui.text("languageSetting"));
        ui.press("settingsButton");
        ui.press("languageSetting");
        // Two presses on from Chinese bring the choice round to Own.
        ui.press("languageSetting");
        Assert.Equal(Language.Choice.Own, Language.current);
    }

    // The switches stay what they were: a volume chosen while the music is off is kept for when it is on.
    [Fact]
    public void a_volume_chosen_while_switched_off_waits_for_the_switch()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        ui.press("settingsButton");
        ui.press("musicSetting");
        Assert.Equal(0f, audio.musicVolume);
        ui.setSlider("musicVolume", 0.3f);
        Assert.Equal(0f, audio.musicVolume);
        // Both facts must outlive the restart: that the music is off, and the 0.3 chosen
        // meanwhile, which is heard only once the switch is pressed again.
        g.restart();
        Assert.Equal(0f, audio.musicVolume);
        g.host.Ui.press("settingsButton");
        g.host.Ui.press("musicSetting");
        Assert.Equal(0.3f, audio.musicVolume, 3);
    }

    // A stored value out of its range (an edited or damaged preferences file) gives the usual setting.
    [Theory]
    [InlineData(GameSettings.InterfaceScaleKey, 77, "界面大小   100%")]
    [InlineData(GameSettings.InterfaceScaleKey, -5, "界面大小   100%")]
    [InlineData(GameSettings.InterfaceScaleKey, 130, "界面大小   130%")]
    [InlineData(GameSettings.MusicVolumeKey, 250, "100%")]
    [InlineData(GameSettings.MusicVolumeKey, -40, "0%")]
    public void stored_values_out_of_range_fall_back(string key, int stored, string shown)
    {
        using var g = new TestGame();
        // Written past the panel, so only the reading at restart can correct it. The two keys
        // differ: a volume goes to the nearest end (250 gives 100%, -40 gives 0%), while a scale
        // of 77 or -5 returns to 100% and 130 is kept.
        Platform.r.prefs.setInt(key, stored);
        g.restart();
        string label = key == GameSettings.MusicVolumeKey ? "musicVolumeText" : "interfaceScaleSetting";
        Assert.Equal(shown, g.host.Ui.text(label));
    }

    [Fact]
    public void an_unknown_stored_language_reads_the_games_own_texts()
    {
        using var g = new TestGame();
        Platform.r.prefs.setString(GameSettings.LanguageKey, "klingon");
        g.restart();
        Assert.Equal(Language.Choice.Own, Language.current);
    }

    [Fact]
    public void the_larger_interface_scales_the_screen_it_lays_out_on()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        ui.screenWidth = 1920;
        ui.screenHeight = 1080;
        ui.press("settingsButton");
        ui.press("interfaceScaleSetting");
        Assert.Equal(1.15f, ui.interfaceScale, 3);
        // The corner controls stay in their corner, larger: their gap to the window's edges grows with them.
        var after = ui.rectOf(ui.get<UiElement>("settingsButton"));
        // rectOf answers in layout units, and ui.scale turns them into window pixels. The 16 unit
        // gap is scaled too, so button edge plus gap lands on 1920.
        Assert.Equal(1920f, (after.x + after.w + 16) * ui.scale, 1);
        Assert.Equal(1080f, (after.y + ui.get<UiElement>("cornerUI").h + 16) * ui.scale, 1);
        // 150 units at 115% make 172.5 pixels.
        Assert.Equal(150 * 1.15f, after.w * ui.scale, 1);
        // hitTest takes window pixels, so the middle of the button is converted first. A hit test
        // that ignored the scale would miss it.
        var hit = ui.hitTest((after.x + after.w / 2) * ui.scale, (after.y + after.h / 2) * ui.scale);
        Assert.Equal("settingsButton", hit?.name);
    }
}

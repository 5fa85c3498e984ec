namespace Jade;

/// <summary>
/// The menu Esc opens over a city with nothing else open: back to the game, the settings, the start
/// screen, or quitting with the running save written. The clock stands still while it is open.
/// </summary>
public sealed partial class UIScript
{
    public UiElement pauseMenu = null!;
    /// <summary>The player chose to quit; the window closes at the end of the frame.</summary>
    public bool quitRequested;

    bool pauseHolds, playBeforePause, forcedBeforePause;

    static readonly (string name, string text)[] PauseButtons =
    {
        ("pauseResume", "<b>继续游戏</b>"), ("pauseSettings", "设置"), ("pauseStartScreen", "主菜单"), ("pauseQuit", "保存并退出"),
    };

    void buildPauseMenu()
    {
        // The mouse's way to the menu, beside the start-screen button: Esc is not the only door to
        // resuming, the settings and quitting with the city saved.
        var open = new UiButton("pauseMenuButton", "<b>暂停</b>") { fontSize = 34, color = Hud.Ink, background = Hud.Parchment, border = Hud.Edge };
        open.at(Anchor.TopLeft, 578, 100, 150, 70);
        open.onPress = openPauseMenu;
        ui.root.add(open);

        // A dimmed veil over everything, so the city under the menu takes no clicks.
        var veil = new UiPanel("pauseMenu") { background = new Rgba(20, 14, 8, 110), border = Rgba.Clear, rounding = 0 };
        veil.at(Anchor.Stretch, 0, 0, 0, 0);
        var box = new UiPanel("pauseMenuBox") { background = new Rgba(246, 238, 220), border = Hud.Lacquer, rounding = 18 };
        box.at(Anchor.Center, 0, 0, 560, 140 + PauseButtons.Length * 110);
        veil.add(box);
        box.add(new UiLabel("pauseMenuTitle", "<b>暂停</b>") { fontSize = 52, color = Hud.Lacquer, align = TextAlign.Center }
            .at(Anchor.Top, 0, 24, 480, 80));
        for (int i = 0; i < PauseButtons.Length; i++)
        {
            var (name, text) = PauseButtons[i];
            box.add(new UiButton(name, text) { fontSize = 38, color = Hud.Ink, background = Hud.Parchment, border = Hud.Edge })
                .at(Anchor.Top, 0, 120 + i * 110, 420, 90);
        }
        veil.visible = false;
        ui.root.add(veil);
        pauseMenu = veil;

        ui.get<UiButton>("pauseResume").onPress = closePauseMenu;
        ui.get<UiButton>("pauseSettings").onPress = () =>
        {
            var settings = ui.get<UiElement>("settingsPanel");
            openClose(settings);
        };
        ui.get<UiButton>("pauseStartScreen").onPress = () =>
        {
            closePauseMenu();
            GlobalScript.r.openStartScreen();
        };
        ui.get<UiButton>("pauseQuit").onPress = quit;
        ui.closablePanels.Add((pauseMenu, escapeFromPauseMenu));
    }

    /// <summary>Esc closes the settings opened from the menu first, then the menu.</summary>
    void escapeFromPauseMenu()
    {
        if (ui.find("settingsPanel") is { shown: true } s) openClose(s);
        else closePauseMenu();
    }

    /// <summary>Opens the menu and stops the clock; nothing happens when it is open already.</summary>
    public void openPauseMenu()
    {
        if (pauseMenu.visible) return;
        var t = TimeScript.r;
        if (!pauseHolds)
        {
            playBeforePause = t.play;
            forcedBeforePause = t.forced;
            pauseHolds = true;
            t.play = false;
            t.forced = true;
            t.updateTimeUI(false);
        }
        pauseMenu.visible = true;
        pauseMenu.toFront();
        SoundScript.r.playButtonPress();
    }

    /// <summary>Back to the game: the clock runs as it did before the menu opened.</summary>
    public void closePauseMenu()
    {
        if (!pauseMenu.visible) return;
        pauseMenu.visible = false;
        if (ui.find("settingsPanel") is { visible: true } s) s.visible = false;
        SoundScript.r.playClosePanel();
        if (!pauseHolds) return;
        pauseHolds = false;
        var t = TimeScript.r;
        t.play = playBeforePause;
        t.forced = forcedBeforePause;
        t.updateTimeUI(false);
    }

    /// <summary>Quit: the running save is written now, and the window closes.</summary>
    public void quit()
    {
        if (GlobalScript.r.currentEpisode.cityName.Length > 0) GlobalScript.r.save(0);
        quitRequested = true;
    }
}

using Jade.Desktop.Input;
using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>
/// Esc over a city with nothing open brings up the pause menu, which stops the clock until it closes;
/// Esc still closes panels and cancels placing first, and the menu's buttons do what they say.
/// </summary>
[Collection("city view")]
public sealed class PauseMenuTests : IDisposable
{
    readonly SandboxCity city = new("pause", 5);
    GameHost host => city.host;

    public PauseMenuTests()
    {
        Assert.True(TimeScript.r.play && !TimeScript.r.forced, "the city is not in plain play");
    }

    public void Dispose()
    {
        city.Dispose();
    }

    static void esc() => KeyMap.Table.Single(b => b.keys.Contains(KeyboardKey.Escape)).act(0.016f);

    bool menuShown => host.Ui.find("pauseMenu")!.shown;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void esc_opens_the_menu_the_clock_stands_still_and_esc_brings_the_game_back_as_it_was(bool playing)
    {
        if (!playing) host.Ui.press("timeButton");
        Assert.Equal(playing, TimeScript.r.play);
        esc();
        Assert.True(menuShown);
        int day = TimeScript.r.totalDays;
        host.AdvanceDays(3);
        Assert.Equal(day, TimeScript.r.totalDays);
        Assert.False(host.Ui.press("timeButton") && TimeScript.r.play, "the time button runs the clock under the menu");
        esc();
        Assert.False(menuShown);
        Assert.Equal(playing, TimeScript.r.play);
        Assert.False(TimeScript.r.forced);
    }

    [Fact]
    public void esc_cancels_placing_and_closes_panels_before_it_opens_the_menu()
    {
        var cs = ConstructionScript.r;
        cs.selectBld(BldType.Shack);
        cs.build();
        Assert.True(cs.constructing);
        esc();
        Assert.False(cs.constructing);
        Assert.False(menuShown);
        // Cancelling brings the build menu back; the next Esc closes it.
        Assert.True(cs.bldCatPanel.shown);
        esc();
        Assert.False(cs.bldCatPanel.shown);
        Assert.False(menuShown);

        host.Ui.press("settingsButton");
        Assert.True(host.Ui.find("settingsPanel")!.shown);
        esc();
        Assert.False(host.Ui.find("settingsPanel")!.shown);
        Assert.False(menuShown);
        esc();
        Assert.True(menuShown);
    }

    [Fact]
    public void settings_open_over_the_menu_and_esc_closes_them_first()
    {
        esc();
        Assert.True(host.Ui.press("pauseSettings"));
        var settings = host.Ui.find("settingsPanel")!;
        Assert.True(settings.shown);
        // The settings are drawn over the menu and take the pointer there.
        Assert.True(host.Ui.root.Children.ToList().IndexOf(settings) > host.Ui.root.Children.ToList().IndexOf(host.Ui.find("pauseMenu")!));
        esc();
        Assert.False(settings.shown);
        Assert.True(menuShown);
        Assert.True(host.Ui.press("pauseResume"));
        Assert.False(menuShown);
        Assert.True(TimeScript.r.play);
    }

    [Fact]
    public void the_start_screen_button_leaves_for_the_start_screen_and_continue_comes_back_playing()
    {
        esc();
        Assert.True(host.Ui.press("pauseStartScreen"));
        Assert.False(menuShown);
        Assert.True(GlobalScript.r.startScreen.shown);
        Assert.False(TimeScript.r.play);
        Assert.True(host.Ui.press("startContinueButton"));
        Assert.True(TimeScript.r.play);
        Assert.False(TimeScript.r.forced);
    }

    /// <summary>A click as the pointer makes it, at the centre of an element; what the pointer first met there.</summary>
    UiElement? click(UiElement el)
    {
        var r = host.Ui.rectOf(el);
        float s = host.Ui.scale, x = (r.x + r.w / 2) * s, y = (r.y + r.h / 2) * s;
        var met = host.Ui.hitTest(x, y);
        host.Ui.pointerDown(x, y);
        host.Ui.pointerUp(x, y);
        return met;
    }

    [Fact]
    public void the_hud_button_takes_the_mouse_to_the_menu_and_is_out_of_reach_where_the_city_is_not()
    {
        var button = host.Ui.find("pauseMenuButton")!;
        Assert.Same(button, click(button));
        Assert.True(menuShown);
        Assert.False(TimeScript.r.play);
        // The veil takes the pointer where the button stood: a second click does not reach it.
        Assert.NotSame(button, click(button));
        Assert.True(host.Ui.press("pauseResume"));
        Assert.True(TimeScript.r.play);

        // Over the start screen the button is covered, and in a battle it is put away with the city's other controls.
        GlobalScript.r.openStartScreen();
        Assert.NotSame(button, click(button));
        Assert.False(menuShown);
        Assert.True(host.Ui.press("startContinueButton"));
        BattleScript.r.showCityInterface(false);
        Assert.False(button.shown);
        BattleScript.r.showCityInterface(true);
        Assert.Same(button, click(button));
        Assert.True(menuShown);
    }

    [Fact]
    public void quit_writes_the_running_save_and_asks_the_window_to_close()
    {
        string save = GlobalScript.savePath(GlobalScript.r.currentEpisode.cityName, 0);
        if (File.Exists(save)) File.Delete(save);
        esc();
        Assert.True(host.Ui.press("pauseQuit"));
        Assert.True(UIScript.r.quitRequested);
        Assert.True(File.Exists(save), "no running save at " + save);
    }
}

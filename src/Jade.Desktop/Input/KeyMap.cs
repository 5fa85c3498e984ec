using Raylib_cs;

namespace Jade.Desktop.Input;

/// <summary>
/// Every key the window answers to, in one table. Held keys act each frame; pressed keys act once.
/// </summary>
public static class KeyMap
{
    public enum When { Pressed, Held }

    public sealed record Binding(KeyboardKey[] keys, When when, string help, Action<float> act);

    /// <summary>Ground units per second at the default zoom when panning with the keys.</summary>
    const float PanSpeed = 14f;
    /// <summary>Degrees per second when turning with Q and E.</summary>
    const float TurnSpeed = 70f;

    public static readonly Binding[] Table =
    {
        new(new[] { KeyboardKey.W, KeyboardKey.Up }, When.Held, "pan ahead", dt => pan(0, 1, dt)),
        new(new[] { KeyboardKey.S, KeyboardKey.Down }, When.Held, "pan back", dt => pan(0, -1, dt)),
        new(new[] { KeyboardKey.A, KeyboardKey.Left }, When.Held, "pan left", dt => pan(-1, 0, dt)),
        new(new[] { KeyboardKey.D, KeyboardKey.Right }, When.Held, "pan right", dt => pan(1, 0, dt)),
        new(new[] { KeyboardKey.Q }, When.Held, "turn the view left", dt => CameraControl.turn(-TurnSpeed * dt)),
        new(new[] { KeyboardKey.E }, When.Held, "turn the view right", dt => CameraControl.turn(TurnSpeed * dt)),
        new(new[] { KeyboardKey.Space }, When.Pressed, "pause / resume", _ => pressIfShown("timeButton")),
        new(new[] { KeyboardKey.F }, When.Pressed, "normal / fast speed", _ => pressIfShown("speedButton")),
        new(new[] { KeyboardKey.Escape }, When.Pressed, "close the topmost panel, cancel placing a building, or open the pause menu", _ => escape()),
        new(new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }, When.Pressed, "confirm the building being placed; in a battle, start it or continue after it", _ => enter()),
        new(new[] { KeyboardKey.C }, When.Pressed, "collect everything the buildings have waiting", _ => pressIfShown("collectAllButton")),
        new(new[] { KeyboardKey.T }, When.Pressed, "use a tactic in battle", _ => pressIfShown("tacticButton")),
        new(new[] { KeyboardKey.R }, When.Pressed, "rotate the building being placed", _ => pressIfShown("rotateBld")),
        new(new[] { KeyboardKey.F11 }, When.Pressed, "full screen on / off", _ => GameSettings.r?.toggleFullScreen()),
    };

    static readonly HashSet<KeyboardKey> pressedNow = new();

    public static void update(float dt)
    {
        // A tap shorter than a frame is gone from the key state by the time it is read; the queue keeps it.
        pressedNow.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressedNow.Add((KeyboardKey)k);
        foreach (var b in Table)
        {
            bool on = false;
            foreach (var k in b.keys) on |= b.when == When.Pressed ? Raylib.IsKeyPressed(k) || pressedNow.Contains(k) : Raylib.IsKeyDown(k);
            if (on) b.act(dt);
        }
    }

    static void pan(float x, float z, float dt)
    {
        var cam = CameraScript.r;
        // Faster when zoomed out, as with the finger.
        float k = PanSpeed * dt * (cam.speed / 0.9f) * cam.buildSlow;
        cam.playerPan(x * k, z * k);
    }

    static void escape()
    {
        var ui = Jade.Platform.r.ui;
        // Esc gives up a battle under way (the flee button's key); before the start or after the end it does nothing.
        if (BattleScript.r is { inBattle: true } b && (!b.battleHasStarted || b.battleHasEnded)) return;
        if (ui.closeTopmost()) return;
        if (ConstructionScript.r.constructing) { pressIfShown("cancelBld"); return; }
        // Nothing open and nothing being placed: the pause menu (not over a battle, which has its own controls).
        if (BattleScript.r is not { inBattle: true } && GlobalScript.r.currentEpisode.cityName.Length > 0) UIScript.r.openPauseMenu();
    }

    /// <summary>The first of the buttons Enter stands for that is shown.</summary>
    static readonly string[] EnterButtons = { "tutBattleExplClose", "battleStartButton", "battleContinueButton", "fightButton", "dispatchSend", "confirmBld" };

    static void enter()
    {
        var ui = Jade.Platform.r.ui;
        foreach (var n in EnterButtons)
            if (ui.find(n) is UiButton btn && btn.shown && btn.interactable)
            {
                ui.press(n);
                return;
            }
    }

    static void pressIfShown(string button)
    {
        var ui = Jade.Platform.r.ui;
        if (ui.find(button) is UiButton b && b.shown && b.interactable) ui.press(button);
    }
}

using Jade.Desktop.Input;
using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>
/// Keys press the very buttons the mouse presses: pause and speed go through the time control, with its
/// click, and do nothing while that control is not on screen.
/// </summary>
[Collection("city view")]
public sealed class KeyMapTests : IDisposable
{
    readonly SandboxCity city = new("keys", 3);
    GameHost host => city.host;

    public KeyMapTests()
    {
        // A sandbox city in plain play: no tutorial or story holding the clock.
        var b = host.Ui.get<UiButton>("timeButton");
        Assert.True(b.shown && b.interactable && !TimeScript.r.forced, "the time control is not in plain play");
    }

    public void Dispose()
    {
        city.Dispose();
    }

    static void press(KeyboardKey key) => KeyMap.Table.Single(b => b.keys.Contains(key)).act(0.016f);

    [Theory]
    [InlineData(KeyboardKey.Space)]
    [InlineData(KeyboardKey.F)]
    public void a_time_key_does_what_its_button_does_with_the_buttons_click(KeyboardKey key)
    {
        var time = TimeScript.r;
        var before = (time.play, time.timeSpeed);
        host.Audio!.effects.Clear();
        press(key);
        var byKey = (time.play, time.timeSpeed);
        var keyClicks = host.Audio.effects.ToList();
        Assert.NotEqual(before, byKey);

        // The same again by the button: back where it was, with the same sound.
        host.Audio.effects.Clear();
        host.Ui.press(key == KeyboardKey.Space ? "timeButton" : "speedButton");
        Assert.Equal(before, (time.play, time.timeSpeed));
        Assert.NotEmpty(keyClicks);
        Assert.Equal(host.Audio.effects, keyClicks);
    }

    [Fact]
    public void a_time_key_does_nothing_while_the_time_control_is_hidden()
    {
        var time = TimeScript.r;
        var before = (time.play, time.timeSpeed);
        host.Ui.get<UiButton>("timeButton").visible = false;
        press(KeyboardKey.Space);
        press(KeyboardKey.F);
        Assert.Equal(before, (time.play, time.timeSpeed));
    }
    [Fact]
    public void every_key_the_window_answers_to_is_in_the_key_table_of_the_settings()
    {
        // The keys each line of the table names: what stands before its two spaces, split at spaces and slashes.
        var named = GameSettings.KeyTable.Split('\n')
            .Select(l => System.Text.RegularExpressions.Regex.Replace(l, "<[^>]*>", ""))
            .SelectMany(l => l.Split("  ")[0].Split(' ', '/', '+'))
            .Select(k => k.Trim()).Where(k => k.Length > 0).ToHashSet();
        static string name(KeyboardKey k) => k switch { KeyboardKey.Space => "空格", KeyboardKey.Escape => "Esc", _ => k.ToString() };
        var missing = KeyMap.Table.Select(b => name(b.keys[0])).Where(k => !named.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "keys the table does not tell: " + string.Join(", ", missing));
    }
}

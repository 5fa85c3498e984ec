namespace Jade.Tests.Progress;

/// <summary>The frame-rate measurement and the quality level it picks, fed with recorded frame times.</summary>
[Collection("game")]
public class FrameRateTests
{
    [Theory]
    [InlineData(1, 26.1f, 2)]
    [InlineData(1, 26f, 1)]
    [InlineData(1, 5f, 1)]
    [InlineData(2, 27f, 4)]
    [InlineData(2, 20f, 2)]
    [InlineData(2, 19f, 2)]
    [InlineData(2, 18.9f, 1)]
    [InlineData(4, 18.9f, 2)]
    [InlineData(4, 60f, 4)]
    [InlineData(3, 10f, 3)]
    public void one_step_up_above_26_and_down_below_19(int level, float fps, int expected) =>
        Assert.Equal(expected, GlobalScript.nextQualityLevel(level, fps));

    /// <summary>Frames of a fixed length until the measurement ends (or a limit of frames).</summary>
    static int feed(float frameSeconds, int limit = 100000)
    {
        var g = GlobalScript.r;
        int frames = 0;
        while (g.checkFps && frames < limit)
        {
            g.fpsCalc(frameSeconds);
            frames++;
        }
        return frames;
    }

    static GlobalScript start(int level)
    {
        var g = GlobalScript.r;
        Platform.r.display.qualityLevel = level;
        g.checkFps = true;
        g.calcsDone = g.frameCount = 0;
        g.dt = 0;
        return g;
    }

    [Theory]
    [InlineData(2, 1 / 30f, 4, false)]
    [InlineData(4, 1 / 18.5f, 2, false)]
    [InlineData(2, 1 / 20f, 2, false)]
    [InlineData(1, 1 / 40f, 2, false)]
    // Drawn in software the measurement stops at medium, and a high level left from before comes down to it.
    [InlineData(2, 1 / 60f, 2, true)]
    [InlineData(4, 1 / 22f, 2, true)]
    [InlineData(1, 1 / 40f, 2, true)]
    [InlineData(2, 1 / 15f, 1, true)]
    public void ten_measurements_of_a_steady_rate_pick_the_level(int level, float frameSeconds, int expected, bool software)
    {
        using var game = new TestGame();
        ((HeadlessDisplay)Platform.r.display).drawnInSoftware = software;
        var g = start(level);
        int frames = feed(frameSeconds);
        Assert.False(g.checkFps);
        Assert.Equal(expected, Platform.r.display.qualityLevel);
        // Ten measurements of a little over a second each.
        Assert.InRange(frames * frameSeconds, 10f, 11.5f);
        Assert.Equal(0, g.calcsDone);
        Assert.Equal(expected, Platform.r.prefs.getInt(GlobalScript.QualityKey));
    }

    [Fact]
    public void the_rate_is_rounded_to_one_decimal_and_the_last_measurement_decides()
    {
        using var game = new TestGame();
        var g = start(2);
        // Nine slow seconds, then one fast one: only the last measurement counts.
        for (int i = 0; i < 9 * 15; i++) g.fpsCalc(1 / 15f);
        Assert.True(g.checkFps);
        Assert.Equal(2, Platform.r.display.qualityLevel);
        feed(1 / 30f);
        Assert.Equal(4, Platform.r.display.qualityLevel);

        start(2);
        // 7 frames of 1/7 s, then one of 0.2 s: 8 frames in 1.2 s is 6.666… a second.
        for (int i = 0; i < 7; i++) g.fpsCalc(1 / 7f);
        g.fpsCalc(0.2f);
        Assert.Equal(6.7f, g.fps);
        Assert.Equal("帧率  6.7", g.fpsText.text);
    }

    [Fact]
    public void the_players_own_level_stays_and_is_remembered_across_launches()
    {
        using var game = new TestGame();
        var ui = game.host.Ui;
        Assert.True(ui.press("settingsButton"));
        Assert.True(ui.press("qualitySetting"));
        Assert.Equal(1, Platform.r.display.qualityLevel);
        Assert.StartsWith("画质  低", ui.text("qualitySetting"));
        var g = start(1);
        feed(1 / 60f);
        Assert.Equal(1, Platform.r.display.qualityLevel);

        game.restart();
        Assert.Equal(1, Platform.r.display.qualityLevel);
        Assert.Equal("画质  低", ui.text("qualitySetting") is var _ ? game.host.Ui.text("qualitySetting") : "");
        // Round the choices: medium, high, then automatic again, which measures anew.
        var ui2 = game.host.Ui;
        ui2.press("settingsButton");
        ui2.press("qualitySetting");
        Assert.Equal(2, Platform.r.display.qualityLevel);
        ui2.press("qualitySetting");
        Assert.Equal(4, Platform.r.display.qualityLevel);
        ui2.press("qualitySetting");
        Assert.Contains("自动", ui2.text("qualitySetting"));
        Assert.True(GlobalScript.r.checkFps);
        feed(1 / 10f);
        Assert.Equal(2, Platform.r.display.qualityLevel);
    }

    [Fact]
    public void a_first_start_measures_at_medium_and_a_stored_level_that_is_not_one_of_the_three_is_ignored()
    {
        using var game = new TestGame();
        Assert.True(GlobalScript.r.checkFps);
        Assert.Equal(2, Platform.r.display.qualityLevel);
        Platform.r.prefs.setInt(GlobalScript.QualityKey, 7);
        game.restart();
        Assert.NotEqual(7, Platform.r.display.qualityLevel);
    }
}

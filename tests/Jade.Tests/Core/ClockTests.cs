/*
 * Checks the game clock: how days add up to months, quarters and years, and which handlers run at
 * each change and in what order. Most tests load a day count with loadTime, advance the host by
 * days or frames, and read TimeScript. Handler order is read from a list that the schedule fills
 * with the name of each call it makes. Further tests cover pausing, forced pauses, speed, month
 * names, the season tint and a handler that throws.
 */
namespace Jade.Tests.Core;

[Collection("game")]
public class ClockTests
{
    /// <summary>
    /// Hooks the list's Add into the schedule, so the returned list keeps growing while the clock
    /// runs. Tests clear it just before the tick they care about.
    /// </summary>
    static List<string> record(TimeScript t)
    {
        var seen = new List<string>();
        t.schedule.record(seen.Add);
        return seen;
    }

    /// <summary>Brings the clock to day 30 of a month count: a loaded day count shows days 0–29, so load day 29 and tick once.</summary>
    static void lastDayOf(TestGame g, int months)
    {
        // For months = 1 this loads day 59, which is day 29 of the second month; the tick then
        // gives day 30. The change of month is left for the caller's next tick.
        TimeScript.r.loadTime(30 * months + 29);
        g.host.AdvanceDays(1);
        Assert.Equal(30, TimeScript.r.currentDay);
    }

    [Fact]
    public void mid_month_and_month_change_fan_out_in_order_and_save()
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        t.loadTime(13); // day 13 of month 1
        var seen = record(t);

        g.host.AdvanceDays(1); // day 14: only the daily events
        Assert.Equal(new[] { "ConstructionScript.dailyEvents", "TutorialScript.checkStep" }, seen);

        seen.Clear();
        g.host.AdvanceDays(1); // the 15th
        // Order matters here: the whole sequence is compared, with the save after the handlers
        // whose results it should hold and the tutorial check last.
        Assert.Equal(new[]
        {
            "ConstructionScript.dailyEvents",
            "WorldScript.midMonthlyEvents", "ConstructionScript.midMonthlyUpdates", "UIScript.monthlyEvents",
            "GlobalScript.midMonthlyEvents", "TimeScript.setSeasonVisuals", "GlobalScript.save(0)",
            "TutorialScript.checkStep",
        }, seen);

        g.host.AdvanceDays(14); // to the 29th
        seen.Clear();
        g.host.AdvanceDays(1); // the 30th runs only the daily events
        Assert.Equal(new[] { "ConstructionScript.dailyEvents", "TutorialScript.checkStep" }, seen);
        Assert.Equal(30, t.currentDay);

        seen.Clear();
        g.host.AdvanceDays(1); // day 1 of February: the monthly events, then a save
        Assert.Equal(new[]
        {
            "ConstructionScript.dailyEvents",
            "WorldScript.monthlyEvents", "InventoryScript.monthlyEvents", "ConstructionScript.monthlyUpdates",
            "GlobalScript.monthlyEvents", "TimeScript.setSeasonVisuals", "GlobalScript.save(0)",
            "TutorialScript.checkStep",
        }, seen);
        // One full month has passed, so totalMonths is 1, while currentMonth counts from 1 and
        // already stands at 2.
        Assert.Equal((1, 2, 1), (t.totalMonths, (int)t.currentMonth, (int)t.currentDay));
        Assert.Equal("二月", ((UiLabel)t.timeButton.child(0)).text);
    }

    [Fact]
    public void quarter_and_year_changes()
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        var monthAtMonthly = new List<int>();
        // Put at the front of the monthly list, the probe sees the month number as the first
        // monthly handler does.
        t.schedule.monthly.Insert(0, new ClockSchedule.Call("probe", () => monthAtMonthly.Add(t.currentMonth)));
        var seen = record(t);

        lastDayOf(g, 1); // 30 February; March begins with the next tick
        seen.Clear();
        g.host.AdvanceDays(1);
        Assert.Equal(3, t.currentMonth);
        Assert.Contains("EventScript.chooseRandomEvent", seen);
        int monthlyEnd = seen.IndexOf("TimeScript.setSeasonVisuals");
        // IndexOf gives −1 for a missing name, so this also fails if the quarterly call did not
        // run at all.
        Assert.True(monthlyEnd < seen.IndexOf("WorldScript.aiAggression"), "quarterly events come after the monthly ones");

        // The end of December: monthly events see month 13, the year grows, no quarterly events.
        lastDayOf(g, 11);
        seen.Clear();
        monthAtMonthly.Clear();
        g.host.AdvanceDays(1);
        // The monthly handlers run before the year rolls over, so they meet month 13 for a moment;
        // it is back at 1 once the tick is done.
        Assert.Equal(new[] { 13 }, monthAtMonthly);
        Assert.Equal((1, 1, 1), (t.totalYears, (int)t.currentMonth, (int)t.currentDay));
        Assert.DoesNotContain("WorldScript.aiAggression", seen);
        Assert.Contains("WorldScript.checkTribute", seen);
        Assert.True(seen.IndexOf("WalkerScript.yearlyEvents") > seen.IndexOf("GlobalScript.monthlyEvents"));
        Assert.Equal("一月", ((UiLabel)t.timeButton.child(0)).text);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void frame_rate_is_measured_every_third_year(int year, bool asked)
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        // Goes to day 30 of the last month before the wanted year. For year 3 that is month count
        // 35, and the next tick starts month 36, where totalYears becomes 3.
        lastDayOf(g, 12 * year - 1);
        // Cleared right before the decisive tick, so a true value afterwards comes from that tick.
        // Years 3 and 6 set it, 7 does not.
        GlobalScript.r.checkFps = false;
        g.host.AdvanceDays(1);
        Assert.Equal(year, t.totalYears);
        Assert.Equal(asked, GlobalScript.r.checkFps);
    }

    [Fact]
    public void a_paused_clock_ticks_nothing()
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        var seen = record(t);
        t.pausePlay();
        int days = t.totalDays;
        // Twenty updates of 0.3 s would be about twenty days on a running clock.
        for (int i = 0; i < 20; i++) g.host.Update(0.3f);
        Assert.Equal(days, t.totalDays);
        Assert.Empty(seen);
        Assert.True(t.pausePanel.visible);
        Assert.False(t.timeButton.child(1).visible);
        Assert.True(t.timeButton.child(2).visible);
        t.pausePlay();
        // The return value is the number of days that really passed, which shows that the clock
        // runs again after the second press.
        Assert.Equal(3, g.host.AdvanceDays(3));
        Assert.False(t.pausePanel.visible);
    }

    [Fact]
    public void a_day_lasts_time_speed_seconds_of_frames()
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        int start = t.totalDays;
        // 30 frames a second for 3 s at 0.3 s a day.
        for (int i = 0; i < 90; i++) g.host.Update(1f / 30f);
        // 90 frames make 3 s, or ten days of 0.3 s. The sum of the frame times is not exact, so
        // the tenth day may fall just past the end.
        Assert.InRange(t.totalDays - start, 9, 10);
        // Changed in the middle of a running wait. About 9 frames finish the old wait, and the
        // other 81 give 27 days at three frames each, so some 28 in all.
        t.changeSpeed();
        start = t.totalDays;
        for (int i = 0; i < 90; i++) g.host.Update(1f / 30f);
        // The wait under way still lasts 0.3 s; after it, a wait of 0.075 s needs three whole frames at 30 a second.
        Assert.InRange(t.totalDays - start, 27, 29);
    }

    // Pause states: (start playing?, actions) → (play, forced, oldPlay)
    [Theory]
    [InlineData(true, "force", false, true, true)]
    [InlineData(false, "force", false, true, false)]
    [InlineData(true, "force,pause", false, true, true)]       // the player's pause does nothing while forced
    [InlineData(true, "force,release", true, false, true)]
    [InlineData(false, "force,release", false, false, false)]
    [InlineData(true, "force,force,release", false, false, false)] // a second force records the paused state
    [InlineData(true, "pause,pause", true, false, true)]
    public void pause_and_forced_pause(bool playing, string actions, bool play, bool forced, bool oldPlay)
    {
        // The clock of a new game is running, so the paused start needs one press first.
        using var g = new TestGame();
        var t = TimeScript.r;
        if (!playing) t.pausePlay();
        foreach (var a in actions.Split(','))
        {
            // Forcing stores the present play state in oldPlay and stops the clock; releasing
            // brings the stored state back. With two forces in a row the second stores false, so a
            // single release leaves the clock paused.
            if (a == "force") t.forcePause();
            else if (a == "release") t.returnPausePlay();
            else t.pausePlay();
        }
        Assert.Equal((play, forced, oldPlay), (t.play, t.forced, t.oldPlay));
        // The panel has to follow play itself, whichever of the two kinds of pause stopped the
        // clock.
        Assert.Equal(!play, t.pausePanel.visible);
    }

    [Fact]
    public void the_pause_hint_shows_only_in_the_early_tutorial_and_unforced()
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        var tut = TutorialScript.r;
        tut.tutorialActive = true;
        // Step 7 is the last that shows the hint; the same pause at step 8 below must not.
        tut.currentStep = 7;
        t.pausePlay();
        Assert.True(t.pausePanel.child(1).visible);
        // Play is resumed first, so that the pause that follows is purely a forced one and the
        // missing hint can be put down to that.
        t.pausePlay();
        t.forcePause();
        Assert.False(t.pausePanel.child(1).visible);
        t.returnPausePlay();
        tut.currentStep = 8;
        t.pausePlay();
        Assert.False(t.pausePanel.child(1).visible);
    }

    [Fact]
    public void fast_speed_and_back_restore_the_day_and_walker_speed()
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        var w = WalkerScript.r;
        var label = (UiLabel)t.timeButton.child(3).child(0);
        t.changeSpeed();
        // Fast means four times as fast in both: 0.3 / 4 = 0.075 s a day and 1.3 × 4 = 5.2 for the
        // walkers. Changing one without the other would put walkers out of step with the days.
        Assert.Equal((0.075f, 5.2f, "Fast speed"), (t.timeSpeed, w.walkSpeed, label.text));
        t.changeSpeed();
        Assert.Equal((0.3f, 1.3f, "Normal speed"), (t.timeSpeed, w.walkSpeed, label.text));
        Assert.True(t.play);
    }

    /// <summary>
    /// The total is split into months of 30 days and years of 12 months. 1000 days are 33 months
    /// and 10 days; 33 months are 2 years and 9 months, so the running month is the tenth.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 0, "一月")]
    [InlineData(45, 1, 0, 2, 15, "二月")]
    [InlineData(30, 1, 0, 2, 0, "二月")]   // a multiple of 30 loads as day 0 of the next month
    [InlineData(359, 11, 0, 12, 29, "十二月")]
    [InlineData(360, 12, 1, 1, 0, "一月")]
    [InlineData(1000, 33, 2, 10, 10, "十月")]
    public void load_time(int days, int months, int years, int month, int day, string label)
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        t.loadTime(days);
        Assert.Equal((days, months, years, month, day), (t.totalDays, t.totalMonths, t.totalYears, (int)t.currentMonth, (int)t.currentDay));
        Assert.Equal(label, ((UiLabel)t.timeButton.child(0)).text);
    }

    /// <summary>
    /// The argument counts months from 0 and wraps after twelve, so a running total can be passed
    /// in: 23 gives the twelfth name and 12 the first again.
    /// </summary>
    [Theory]
    [InlineData(0, "一月")]
    [InlineData(11, "十二月")]
    [InlineData(12, "一月")]
    [InlineData(13, "二月")]
    [InlineData(23, "十二月")]
    public void month_names(int m, string name)
    {
        using var g = new TestGame();
        Assert.Equal(name, TimeScript.r.getMonthName(m));
    }

    /// <summary>
    /// Red climbs from 230 to 255 over the first 180 days and falls back over the rest of the year,
    /// with blue running the other way. Day 36 is a fifth of the climb: 230 + 25 × 36 / 180 = 235
    /// and 255 − 5 = 250. Green stays at 250.
    /// </summary>
    [Theory]
    [InlineData(0, 230, 255)]     // coolest at the start of the year
    [InlineData(180, 255, 230)]   // warmest at mid-year
    [InlineData(90, 242, 242)]    // 242.5 rounds to even
    [InlineData(359, 230, 255)]   // 361 − 359 = 2 → 230.28
    [InlineData(540, 255, 230)]   // a year later the same
    [InlineData(36, 235, 250)]
    public void season_tint(int days, int red, int blue)
    {
        using var g = new TestGame();
        var t = TimeScript.r;
        t.loadTime(days);
        var c = t.standardMaterial.color;
        Assert.Equal((red, 250, blue, 255), ((int)c.r, (int)c.g, (int)c.b, (int)c.a));
    }

    [Fact]
    public void a_failing_handler_is_logged_and_the_day_goes_on()
    {
        // The error is announced to the test game beforehand, as this test causes it on purpose.
        using var g = new TestGame().expectError("broken failed");
        var t = TimeScript.r;
        // Placed first in the daily list, so its exception comes before the other handlers of the
        // day have run.
        t.schedule.daily.Insert(0, new ClockSchedule.Call("broken", () => throw new InvalidOperationException("boom")));
        // Both days must be counted although the handler throws on each of them.
        Assert.Equal(2, g.host.AdvanceDays(2));
        Assert.Contains(g.host.Log.Lines, l => l.Contains("broken failed") && l.Contains("boom"));
    }
}

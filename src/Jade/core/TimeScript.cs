/*
 * Turns elapsed game time into days, 30-day months and 360-day years. start wires the schedule and
 * launches dayClock on the scheduler; the loop waits timeSpeed seconds and calls tick while play
 * is true. tick moves the counters and runs the schedule's lists in a fixed order, on which their
 * handlers depend for the date they read. Pausing clears play and leaves the loop running.
 * loadTime rebuilds the counters from the day total alone.
 */
namespace Jade;

/// <summary>The day clock: a loop that ticks one day every <c>timeSpeed</c> seconds and fans the events out.</summary>
public sealed partial class TimeScript : Manager
{
    public static TimeScript r = null!;

    public UiButton timeButton = null!;
    public UiElement pausePanel = null!;
    public UiSlider daySlider = null!;
    public int totalDays;
    public int totalMonths;
    public int totalYears;
    public byte currentMonth = 1;
    public byte currentDay = 1;
    public bool play = true;
    public bool oldPlay = true;
    public string[] monthNames = new string[13];
    /// <summary>
    /// Seconds per day, so a smaller value is a faster game.
    /// </summary>
    public float timeSpeed = 0.3f;
    public bool forced;
    public float normalTimeSpeed = 0.3f;
    public readonly SceneMaterial standardMaterial = new();

    /// <summary>Whom each event calls, in order; the one readable schedule of the game.</summary>
    public readonly ClockSchedule schedule = new();

    Scheduler.Routine? dayLoop;

    internal override void awake()
    {
        r = this;
        timeSpeed = normalTimeSpeed;
        // Index 0 is blank so that months 1 to 12 index their names directly.
        monthNames = new[] { "", "一月", "二月", "三月", "四月", "五月", "六月", "七月", "八月", "九月", "十月", "十一月", "十二月" };
        timeButton = ui.get<UiButton>("timeButton");
        pausePanel = ui.get<UiElement>("pausePanel");
        daySlider = ui.get<UiSlider>("daySlider");
        timeButton.onPress = () => { SoundScript.r.playButtonPress(); pausePlay(); };
        if (timeButton.child(3) is UiButton speed) speed.onPress = () => { SoundScript.r.playButtonPress(); changeSpeed(); };
    }

    internal override void start()
    {
        // Wired before the clock starts, so the lists are ready for the first day. Starting the
        // routine runs it only up to its first wait, so no day passes here.
        schedule.wire();
        dayLoop = Platform.r.scheduler.start(dayClock());
        updateTimeUI(false);
    }

    internal override void unregister()
    {
        Platform.r.scheduler.stop(dayLoop);
        if (r == this) r = null!;
    }

    IEnumerator<float> dayClock()
    {
        while (true)
        {
            // Read again on each pass, so a change of speed takes effect from the next wait.
            yield return timeSpeed;
            if (!play) continue;
            tick();
        }
    }

    /// <summary>One day: the counters and the whole fan-out, run to completion.</summary>
    internal void tick()
    {
        currentDay++;
        totalDays++;
        // Runs before the month rolls over, so on the last step of a month the daily handlers read
        // day 31.
        schedule.run(schedule.daily);
        if (currentDay == 15)
        {
            schedule.run(schedule.midMonthly);
            schedule.run(schedule.midMonthSave);
        }
        if (currentDay == 31)
        {
            currentDay = 1;
            totalMonths++;
            currentMonth++;
            // At a year change the monthly events still read month 13.
            schedule.run(schedule.monthly);
            // Tests the month just begun. The turn of the year is 13 at this point and so brings
            // no quarterly run.
            if (currentMonth is 3 or 6 or 9 or 12) schedule.run(schedule.quarterly);
            if (currentMonth == 13)
            {
                totalYears++;
                currentMonth = 1;
                schedule.run(schedule.yearly);
            }
            // Waits until month 13 has become 1, because updateTimeUI writes no month name for 13.
            updateTimeUI(false);
            schedule.run(schedule.monthEndSave);
        }
        daySlider.set(currentDay, notify: false);
        schedule.run(schedule.afterTick);
    }

    public void pausePlay()
    {
        if (forced) return;
        play = !play;
        updateTimeUI(false);
    }

    public void forcePause()
    {
        // Remembers the player's own setting before play is cleared, so that returnPausePlay can
        // restore a clock that was already paused. While forced is set, pausePlay does nothing.
        oldPlay = play;
        forced = true;
        play = false;
        updateTimeUI(false);
    }

    public void returnPausePlay()
    {
        forced = false;
        play = oldPlay;
        updateTimeUI(false);
    }

    public void changeSpeed()
    {
        var speedLabel = (UiLabel)timeButton.child(3).child(0);
        // The exact comparison holds because multiplying by 0.25 and then by 4 gives the same
        // float back: 0.3 becomes 0.075 and then 0.3 again. Walkers speed up by the same factor,
        // so they cover the same distance per day.
        if (timeSpeed == normalTimeSpeed)
        {
            timeSpeed *= 0.25f;
            WalkerScript.r.walkSpeed *= 4f;
            speedLabel.text = "Fast speed";
        }
        else
        {
            timeSpeed *= 4f;
            WalkerScript.r.walkSpeed *= 0.25f;
            speedLabel.text = "Normal speed";
        }
    }

    public void loadTime(int tDays)
    {
        totalDays = tDays;
        totalMonths = tDays / 30;
        totalYears = tDays / 360;
        // The month within the year, from 1: 400 days are 13 months, and 13 - 12 + 1 gives month
        // 2.
        currentMonth = (byte)(totalMonths - 12 * (totalMonths / 12) + 1);
        currentDay = (byte)(tDays - 30 * totalMonths);
        updateTimeUI(false);
        setSeasonVisuals();
    }

    public void updateTimeUI(bool withSlider)
    {
        var running = timeButton.child(1);
        var paused = timeButton.child(2);
        if (play)
        {
            running.visible = true;
            paused.visible = false;
            pausePanel.visible = false;
        }
        else
        {
            running.visible = false;
            paused.visible = true;
            var tut = TutorialScript.r;
            // The tutorial's explanation holds the clock itself: a banner over it would only hide its text.
            pausePanel.visible = !tut.explaining;
            pausePanel.child(1).visible = tut.tutorialActive && tut.currentStep <= 7 && !forced;
        }
        // Reached during the monthly run at a year change; monthNames ends at index 12, so 13
        // would throw.
        if (currentMonth == 13) return;
        ((UiLabel)timeButton.child(0)).text = monthNames[currentMonth];
        if (withSlider) daySlider.set(currentDay, notify: false);
    }

    public string getMonthName(int m)
    {
        // Takes a month counted from 0, of any year: 0 gives the first name and 11 the twelfth.
        // Negative counts wrap backwards, so -2 gives the eleventh.
        int k = (m + 1) % 12;
        if (k < 0) k += 12;
        return k == 0 ? monthNames[12] : monthNames[k];
    }

    /// <summary>Tints the shared ground colour: coolest at the start of the year, warmest at mid-year.</summary>
    public void setSeasonVisuals()
    {
        int d = totalDays - 360 * totalYears;
        // Rises to 180 at mid-year and falls again, so day 181 mirrors 180 and day 359 gives 2.
        // Scaled to 25, it moves red from 230 to 255 and blue from 255 to 230.
        int s = d <= 180 ? d : 361 - d;
        float x = s / 180f * 25f;
        standardMaterial.color = new Rgba(
            (byte)Math.Clamp(Math.Round(230 + x, MidpointRounding.ToEven), 0, 255),
            250,
            (byte)Math.Clamp(Math.Round(255 - x, MidpointRounding.ToEven), 0, 255),
            255);
    }
}

/// <summary>A colour shared by many surfaces of the scene (the ground takes the season's tint).</summary>
public sealed class SceneMaterial
{
    public Rgba color = Rgba.White;
}

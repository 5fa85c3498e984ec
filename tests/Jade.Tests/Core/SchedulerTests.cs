/*
 * Drives a Scheduler by hand in frames of 0.1 s and checks when routines, delayed calls, tweens
 * and fixed steps run, and what an exception in a routine does.
 */
namespace Jade.Tests.Core;

public class SchedulerTests
{
    /// <summary>
    /// Notes the scheduler's time after each wait, rounded to hide the drift of adding 0.1
    /// repeatedly.
    /// </summary>
    static IEnumerator<float> waits(List<double> at, Scheduler s, params float[] secs)
    {
        foreach (var w in secs)
        {
            yield return w;
            at.Add(Math.Round(s.time, 3));
        }
    }

    [Fact]
    public void routines_resume_on_the_first_frame_after_their_wait()
    {
        var s = new Scheduler(new GameLog());
        var at = new List<double>();
        s.start(waits(at, s, 0.25f, 0f, 0.1f));
        for (int i = 0; i < 10; i++) s.update(0.1f);
        // The 0.25 s wait ends on the frame at 0.3, the zero wait still costs a frame, and 0.1 s
        // more gives 0.5.
        Assert.Equal(new[] { 0.3, 0.4, 0.5 }, at);
    }

    [Fact]
    public void timers_tweens_and_fixed_steps()
    {
        var s = new Scheduler(new GameLog());
        var calls = new List<string>();
        var values = new List<float>();
        int steps = 0;
        s.fixedUpdate += () => steps++;
        s.invoke(2.3f, () => calls.Add("late"));
        var cancelled = s.invoke(0.1f, () => calls.Add("never"));
        cancelled.cancel();
        s.tween(0f, 10f, 1f, values.Add, () => calls.Add("tween done"));
        for (int i = 0; i < 30; i++) s.update(0.1f);
        Assert.Equal(new[] { "tween done", "late" }, calls);
        Assert.Equal(0f, values[0]);
        Assert.Equal(10f, values[^1]);
        Assert.InRange(steps, 149, 150);   // 50 a second for 3 s
    }

    [Fact]
    public void a_throwing_routine_is_logged_and_stopped()
    {
        var log = new GameLog();
        var s = new Scheduler(log);
        static IEnumerator<float> bad() { yield return 0; throw new InvalidOperationException("bad routine"); }
        var r = s.start(bad());
        // The exception must not escape from update, or the test would end here.
        s.update(0.1f);
        s.update(0.1f);
        Assert.False(r.running);
        Assert.Contains(log.Lines, l => l.Contains("bad routine"));
    }
}

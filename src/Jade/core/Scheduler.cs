namespace Jade;

/// <summary>
/// Runs everything that waits, on the one game thread, driven by the frame loop: routines that wait a
/// number of game seconds, delayed calls, value tweens and the fixed 50-per-second physics step.
/// A routine is an iterator that yields the seconds to wait (0 waits one frame); like a frame-driven
/// engine it resumes at most once per frame, on the first frame at or after its wait ends.
/// </summary>
public sealed class Scheduler
{
    public const float fixedStep = 0.02f;

    readonly GameLog log;
    readonly List<Routine> routines = new();
    readonly List<Timer> timers = new();
    readonly List<Tween> tweens = new();
    double fixedAccumulator;

    public Scheduler(GameLog log) => this.log = log;

    /// <summary>Game seconds since the host started.</summary>
    public double time { get; private set; }
    /// <summary>Length of the frame being run.</summary>
    public float deltaTime { get; private set; }
    public long frameCount { get; private set; }

    /// <summary>Called once per physics step, before the frame's timers and routines.</summary>
    public event Action? fixedUpdate;

    public sealed class Routine
    {
        internal readonly IEnumerator<float> body;
        internal double resumeAt;
        internal bool stopped;
        internal Routine(IEnumerator<float> body) => this.body = body;
        public bool running => !stopped;
    }

    public sealed class Timer
    {
        internal double dueAt;
        internal Action action = null!;
        internal bool cancelled;
        public void cancel() => cancelled = true;
    }

    public sealed class Tween
    {
        internal float from, to, duration;
        internal double startAt;
        internal Action<float> update = null!;
        internal Action? done;
        internal bool cancelled;
        public void cancel() => cancelled = true;
    }

    /// <summary>Starts a routine; its first part runs at once, up to its first wait.</summary>
    public Routine start(IEnumerator<float> body)
    {
        var r = new Routine(body);
        routines.Add(r);
        step(r);
        return r;
    }

    public void stop(Routine? r)
    {
        if (r != null) r.stopped = true;
    }

    public Timer invoke(float delaySeconds, Action action)
    {
        var t = new Timer { dueAt = time + delaySeconds, action = action };
        timers.Add(t);
        return t;
    }

    public Tween tween(float from, float to, float seconds, Action<float> update, Action? done = null)
    {
        var tw = new Tween { from = from, to = to, duration = seconds, startAt = time, update = update, done = done };
        tweens.Add(tw);
        safe("tween", () => update(from));
        return tw;
    }

    public void update(float frameSeconds, Action? frameUpdate = null)
    {
        if (!(frameSeconds >= 0) || float.IsInfinity(frameSeconds)) frameSeconds = 0;
        deltaTime = frameSeconds;
        time += frameSeconds;
        frameCount++;

        fixedAccumulator += frameSeconds;
        // A very long frame (a stall) runs at most one second of physics steps.
        if (fixedAccumulator > 1.0) fixedAccumulator = 1.0;
        while (fixedAccumulator >= fixedStep)
        {
            fixedAccumulator -= fixedStep;
            if (fixedUpdate != null) safe("fixed step", fixedUpdate);
        }

        if (frameUpdate != null) safe("frame update", frameUpdate);

        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.cancelled || t.dueAt > time) continue;
            t.cancelled = true;
            safe("delayed call", t.action);
        }
        timers.RemoveAll(t => t.cancelled);

        // Routines started during this pass wait for the next frame.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.stopped && r.resumeAt <= time) step(r);
        }
        routines.RemoveAll(r => r.stopped);

        for (int i = 0; i < tweens.Count; i++)
        {
            var tw = tweens[i];
            if (tw.cancelled) continue;
            float k = tw.duration <= 0 ? 1f : (float)Math.Min(1.0, (time - tw.startAt) / tw.duration);
            float v = tw.from + (tw.to - tw.from) * k;
            try { tw.update(v); }
            catch (Exception e) { log.write("ERROR: tween failed: " + e); }
            if (k >= 1f)
            {
                tw.cancelled = true;
                if (tw.done != null) safe("tween end", tw.done);
            }
        }
        tweens.RemoveAll(t => t.cancelled);
    }

    void step(Routine r)
    {
        try
        {
            if (r.body.MoveNext()) r.resumeAt = time + Math.Max(0f, r.body.Current);
            else r.stopped = true;
        }
        catch (Exception e)
        {
            r.stopped = true;
            log.write("ERROR: a routine stopped: " + e);
        }
    }

    void safe(string what, Action a)
    {
        try { a(); }
        catch (Exception e) { log.write("ERROR: " + what + " failed: " + e); }
    }
}

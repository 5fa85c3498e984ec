using System.Numerics;

namespace Jade;

/// <summary>
/// The walkers' and ships' steps: twenty a second while the clock runs, each as long as the time since
/// the last one, so a walker keeps the same pace whatever the frame rate. Paused, everyone stands still.
/// </summary>
public sealed partial class WalkerScript
{
    /// <summary>How close counts as arrived.</summary>
    const float Arrived = 0.05f;
    /// <summary>The longest step taken after a stall, so nobody jumps across the town.</summary>
    const float LongestStep = 0.25f;

    readonly List<Walker> stepping = new();

    IEnumerator<float> walkLoop()
    {
        var clock = Platform.r.scheduler;
        double last = clock.time;
        while (true)
        {
            yield return StepSeconds;
            double now = clock.time;
            float seconds = (float)Math.Min(now - last, LongestStep);
            last = now;
            if (TimeScript.r is { play: true }) step(seconds);
        }
    }

    /// <summary>One step of every walker and every ship under way, covering the given seconds.</summary>
    public void step(float seconds)
    {
        double now = Platform.r.scheduler.time;
        float reach = walkSpeed * seconds;
        // A walker may be removed during its own step (stranded with no road left).
        stepping.Clear();
        stepping.AddRange(walkers);
        foreach (var w in stepping)
        {
            var g = w.g;
            g.from = g.position;
            g.movedAt = now;
            var before = g.position;
            g.position = moveTowards(g.position, w.dest, reach);
            g.travelled += Vector3.Distance(before, g.position);
            if (Vector3.Distance(g.position, w.dest) <= Arrived) newDestination(w);
            if (!walkers.Contains(w)) continue;
            if (w.rot <= maxRot)
            {
                if (w.rot == 0) g.lookAt(w.rotLook);
                if (w.rot == maxRot) g.lookAt(w.dest);
                w.rot++;
            }
        }

        float sail = 3 * walkSpeed * seconds;
        foreach (var s in ships)
        {
            if (!s.active || s.path.Count < 2) continue;
            var g = s.g;
            g.from = g.position;
            g.movedAt = now;
            var before = g.position;
            g.position = moveTowards(g.position, s.path[s.nextNode], sail);
            g.travelled += Vector3.Distance(before, g.position);
            if (Vector3.Distance(g.position, s.path[s.nextNode]) > Arrived) continue;
            s.nextNode++;
            if (s.nextNode >= s.path.Count)
            {
                // Home: hidden at the start until a year sends it out again.
                g.place(s.path[0]);
                s.nextNode = 1;
                s.active = false;
                g.visible = false;
            }
            g.lookAt(s.path[s.nextNode]);
        }
    }

    static Vector3 moveTowards(Vector3 from, Vector3 to, float most)
    {
        var d = to - from;
        float len = d.Length();
        return len <= most || len < 1e-6f ? to : from + d / len * most;
    }
}

using System.Diagnostics;
using System.Text;

namespace Jade.Desktop;

/// <summary>
/// Where the start-up's time goes: each phase is marked as it ends, with the milliseconds since the
/// process started, and the whole is written as one line once the first frame is on the screen.
/// </summary>
public static class StartupClock
{
    static readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    static readonly List<(string phase, double at)> marks = new();
    static readonly object gate = new();

    /// <summary>Milliseconds since this process started.</summary>
    public static double sinceStart() => (DateTime.Now - processStart).TotalMilliseconds;

    /// <summary>Notes that a phase ended now. Safe from any thread.</summary>
    public static void mark(string phase)
    {
        double at = sinceStart();
        lock (gate) marks.Add((phase, at));
    }

    /// <summary>"phase +ms (at ms)" for every phase marked so far, in the order they ended.</summary>
    public static string describe()
    {
        var sb = new StringBuilder();
        lock (gate)
        {
            double prev = 0;
            foreach (var (phase, at) in marks)
            {
                if (sb.Length > 0) sb.Append(", ");
                sb.Append(phase).Append(' ').Append((at - prev).ToString("F0")).Append(" ms (at ").Append(at.ToString("F0")).Append(')');
                prev = at;
            }
        }
        return sb.ToString();
    }
}

namespace Jade.Desktop;

/// <summary>
/// Frame times summarised the one way every mode reports them: the median (the upper one of an even
/// count), the 95th percentile by nearest rank (the smallest time at least 95 % of the frames do not
/// exceed) and the slowest frame.
/// </summary>
public readonly record struct FrameStats(int count, double median, double p95, double max)
{
    public static FrameStats of(IReadOnlyCollection<double> times)
    {
        if (times.Count == 0) return default;
        var s = times.OrderBy(t => t).ToArray();
        int rank = (int)Math.Ceiling(s.Length * 0.95) - 1;
        return new FrameStats(s.Length, s[s.Length / 2], s[Math.Clamp(rank, 0, s.Length - 1)], s[^1]);
    }
}

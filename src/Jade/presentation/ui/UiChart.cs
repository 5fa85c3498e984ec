namespace Jade;

/// <summary>
/// A line chart: one or more series of values over the same months, drawn from the left edge (the
/// oldest month) to the right (the newest), scaled between the smallest and largest value shown.
/// </summary>
public class UiChart : UiElement
{
    public sealed class Series
    {
        public string label = "";
        public Rgba color;
        public float[] values = Array.Empty<float>();
    }

    public readonly List<Series> series = new();
    /// <summary>The lowest and highest value the vertical axis spans.</summary>
    public float min, max = 1;

    public UiChart(string name) : base(name) { }

    /// <summary>The number of months shown: the longest series.</summary>
    public int length => series.Count == 0 ? 0 : series.Max(s => s.values.Length);

    /// <summary>Sets the axis to the values shown, from zero or below it, with a little room at the top.</summary>
    public void fit()
    {
        float lo = 0, hi = 1;
        foreach (var s in series)
            foreach (var v in s.values)
            {
                lo = Math.Min(lo, v);
                hi = Math.Max(hi, v);
            }
        min = lo;
        max = hi + (hi - lo) * 0.05f;
    }

    /// <summary>Where the i-th value of a series of n sits in the chart's rectangle, in its units.</summary>
    public (float x, float y) point(UiRect r, int i, int n, float v)
    {
        float fx = n <= 1 ? 1f : i / (float)(n - 1);
        float fy = max > min ? (v - min) / (max - min) : 0f;
        return (r.x + fx * r.w, r.y + r.h - Math.Clamp(fy, 0f, 1f) * r.h);
    }
}

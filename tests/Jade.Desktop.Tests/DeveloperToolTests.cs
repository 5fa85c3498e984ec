namespace Jade.Desktop.Tests;

/// <summary>The developer modes' shared pieces: the frame-time summary and the gallery's view flag.</summary>
public sealed class DeveloperToolTests
{
    public static TheoryData<double[], double, double, double> Times => new()
    {
        // twenty frames of 1…20 ms: the 95th percentile by nearest rank is the 19th, not the 20th
        { Enumerable.Range(1, 20).Select(i => (double)i).Reverse().ToArray(), 11, 19, 20 },
        // one hundred frames with five slow ones: the percentile is the last fast frame
        { Enumerable.Repeat(10.0, 95).Concat(Enumerable.Repeat(50.0, 5)).ToArray(), 10, 10, 50 },
        { new[] { 7.0 }, 7, 7, 7 },
        { new[] { 3.0, 1.0 }, 3, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void frame_times_are_summarised_one_way(double[] times, double median, double p95, double max)
    {
        var s = FrameStats.of(times);
        Assert.Equal((times.Length, median, p95, max), (s.count, s.median, s.p95, s.max));
    }

    [Fact]
    public void no_frames_give_an_empty_summary() => Assert.Equal(0, FrameStats.of(Array.Empty<double>()).count);

    [Theory]
    [InlineData("all", true)]
    [InlineData("row3", true)]
    [InlineData("looks", true)]
    [InlineData("city", true)]
    [InlineData("0,1", true)]
    [InlineData("24", true)]
    [InlineData("row6", false)]
    [InlineData("0;1", false)]
    [InlineData("", false)]
    public void the_gallery_view_flag_opens_the_gallery_on_a_known_view(string view, bool ok)
    {
        var p = CommandLine.parse(view.Length > 0 ? new[] { "--gallery-view", view } : new[] { "--gallery-view" });
        Assert.Equal(ok, p.error == null);
        if (ok) Assert.Equal((CommandLine.Mode.Gallery, view), (p.mode, p.options.galleryView));
        else Assert.StartsWith("--gallery-view needs", p.error);
    }
}

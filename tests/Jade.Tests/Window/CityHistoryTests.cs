/*
 * Tests the monthly readings that `CityHistory` keeps in a text file of its own beside the saves,
 * and the statistics panel that charts them. Some tests let a city live for months and compare the
 * readings with the live stores and with the chart's lines. Others replace the history file
 * between `Quit` and `restart`, then check what the loaded game makes of it. After a restart a
 * frame is run before the history is read.
 */
using System.Numerics;
using System.Text;
using Jade.Tests.Living;

namespace Jade.Tests.Window;

/// <summary>
/// Tests of one xunit collection run one after another, which these need because the game's state
/// hangs on statics such as `CityHistory.r`.
/// </summary>
[Collection("game")]
public class CityHistoryTests
{
    static CityHistory history => CityHistory.r;

    /// <summary>
    /// The path depends on the current episode's city, so the tests ask for it while the game is
    /// still running.
    /// </summary>
    static string fileOf(TestGame g) => Path.Combine(g.dir, CityHistory.fileOf(GlobalScript.r.currentEpisode.cityName));

    [Fact]
    public void a_city_that_lived_a_few_years_has_a_reading_each_month_and_the_panel_charts_them()
    {
        using var t = new Town();
        t.place(1, 6, 5);
        int start = Town.month;
        t.months(30);
        // Thirty months give 31 readings, from `start` to `start + 30`, because the starting month
        // has one too.
        t.host.Update(0.01f);
        // One reading a month, the first taken as the city was set up; the last is this month's.
        Assert.Equal(Enumerable.Range(start, 31), history.months.Select(m => m.month));
        var last = history.months[^1];
        // The live amounts are cut to whole numbers, the form in which a reading holds them.
        Assert.Equal((Town.items.treasury, (int)Town.items.authority, (int)Town.items.currentStockpile, (int)Town.items.stockpileCapacity),
            (last.treasury, last.authority, last.stockpile, last.capacity));

        var ui = t.host.Ui;
        Assert.True(ui.press("statsButton"));
        Assert.True(ui.find("statsPanel")!.shown);
        var chart = ui.get<UiChart>("chart");
        // The panel opens on the treasury alone; the stockpile chart adds a second line for the
        // capacity.
        var line = Assert.Single(chart.series);
        Assert.Equal(history.months.Select(m => (float)m.treasury), line.values);
        Assert.True(ui.press("chart_stockpile"));
        Assert.Equal(2, chart.series.Count);
        Assert.Equal(history.months.Select(m => (float)m.capacity), chart.series[1].values);
        // The axis holds every value shown.
        Assert.All(chart.series.SelectMany(s => s.values), v => Assert.InRange(v, chart.min, chart.max));
        Assert.True(ui.press("chart_food"));
        Assert.Equal(history.months.Select(m => (float)m.goods[0]), chart.series[0].values);
        Assert.True(ui.press("statsClose"));
        Assert.False(ui.find("statsPanel")!.visible);
    }

    // A line that falls below zero is read against the zero line: its value stands beside the axis at
    // the line's height, and only there; a chart that stays above zero has no such label.
    [Fact]
    public void a_chart_running_below_zero_names_the_zero_line_at_its_height()
    {
        using var t = new Town();
        t.place(1, 6, 5);
        t.months(4);
        // Takes away all the authority there is and 40 more: from 30 the change is -70, which
        // leaves -40. The months that follow record readings below zero.
        Town.inv.changeAuthority(-Town.items.authority - 40, true);
        t.months(4);
        var ui = t.host.Ui;
        Assert.True(ui.press("statsButton"));
        Assert.True(ui.press("chart_authority"));
        var chart = ui.get<UiChart>("chart");
        Assert.True(chart.min < 0, "the authority did not fall below zero");
        var zero = ui.get<UiLabel>("chartZero");
        Assert.True(zero.shown);
        Assert.Equal("0", zero.text);
        // Asks the chart itself where the value zero is drawn and uses only the height, so the
        // check holds for any axis range.
        var (_, zy) = chart.point(ui.rectOf(chart), 0, 1, 0);
        var z = ui.rectOf(zero);
        // The label is centred on the line, so its middle is compared, to one decimal.
        Assert.Equal(zy, z.y + z.h / 2, 1);
        Assert.True(ui.press("chart_treasury"));
        Assert.True(chart.min >= 0);
        Assert.False(zero.shown);
    }

    [Fact]
    public void the_history_and_the_last_view_survive_a_restart_and_stay_out_of_the_save()
    {
        using var g = new TestGame();
        // The inner loop ends when the clock gives no more days or four readings exist; the outer
        // one tries again up to three times if the clock stopped early.
        for (int i = 0; i < 3; i++) while (g.host.AdvanceDays(30) > 0 && history.months.Count < 4) { }
        var before = history.months.Select(m => (m.month, m.treasury)).ToList();
        Assert.True(before.Count >= 4);
        CameraScript.r.position = new Vector3(21.5f, 0, 17.25f);
        CameraScript.r.yaw = -30f;
        g.host.Update(0.01f);
        // Latin-1 turns each byte into one character, so the header would be found even inside
        // binary data.
        string saves = string.Concat(Directory.GetFiles(g.dir, "*.sav").Select(f => Encoding.Latin1.GetString(File.ReadAllBytes(f))));
        Assert.DoesNotContain("jade history", saves);

        g.restart();
        g.host.Update(0.01f);
        // Only the earlier readings are compared, since the restarted game may have added one.
        Assert.Equal(before, history.months.Take(before.Count).Select(m => (m.month, m.treasury)));
        Assert.Equal(21.5f, CameraScript.r.position.X, 3);
        Assert.Equal(17.25f, CameraScript.r.position.Z, 3);
        Assert.Equal(-30f, CameraScript.r.yaw, 3);
    }

    /// <summary>
    /// Each case fails at a different point of reading: the header, the number of fields, a field's
    /// value or the view. The line with "seven" has all 16 fields, so only the word is wrong, and
    /// NaN is a value that parses as a float and must be refused all the same.
    /// </summary>
    public static IEnumerable<object[]> DamagedFiles => new[]
    {
        new object[] { "garbage", new byte[] { 0xff, 0x00, 0x13, 0x37 } },
        new object[] { "empty", Array.Empty<byte>() },
        new object[] { "another header", Encoding.UTF8.GetBytes("something else\n1 2 3\n") },
        new object[] { "a short line", Encoding.UTF8.GetBytes("jade history 1\n0 1 2 3\n") },
        new object[] { "a word for a number", Encoding.UTF8.GetBytes("jade history 1\n0 1 2 3 4 5 6 seven 0 0 0 0 0 0 0 0\n") },
        new object[] { "a bad view", Encoding.UTF8.GetBytes("jade history 1\nview NaN 1 2\n") },
    };

    // A damaged history file costs the chart and nothing else: the city loads as it was and the chart starts again.
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void a_damaged_history_file_only_loses_the_chart(string what, byte[] bytes)
    {
        using var g = new TestGame();
        // 65 days cross at least two month changes, so there are several readings to lose and the
        // single one found later shows a new start.
        g.host.AdvanceDays(65);
        string file = fileOf(g);
        g.host.Quit();
        // Written after `Quit`, so nothing the closing game writes can replace the damaged bytes.
        File.WriteAllBytes(file, bytes);
        g.restart();
        // Taken before the first frame and compared after it, so starting the chart again is shown
        // to leave the city alone.
        string city = g.host.CitySummary();
        g.host.Update(0.01f);
        Assert.Equal(city, g.host.CitySummary());
        var only = Assert.Single(history.months);
        Assert.Equal(TimeScript.r.totalMonths, only.month);
        Assert.True(g.host.Ui.press("statsButton"), what);
        Assert.Single(g.host.Ui.get<UiChart>("chart").series[0].values);
        // The next month's reading writes a whole file again.
        g.host.AdvanceDays(31);
        Assert.StartsWith("jade history 1\n", File.ReadAllText(file));
    }

    // Months after the one loaded did not happen in the city now played: they leave the chart.
    [Fact]
    public void months_after_the_loaded_one_are_dropped()
    {
        using var g = new TestGame();
        int now = TimeScript.r.totalMonths;
        var sb = new StringBuilder("jade history 1\n");
        // Each line is a month and 15 more numbers, the full count, so the last one can only be
        // dropped for its month.
        foreach (int m in new[] { now - 2, now - 1, now + 5 }) sb.Append(m).Append(" 7 1 2 3 4 5 6 0 0 0 0 0 0 0 0\n");
        string file = fileOf(g);
        g.host.Quit();
        File.WriteAllText(file, sb.ToString());
        g.restart();
        g.host.Update(0.01f);
        // The two past months stay, `now + 5` is gone, and the loaded game has added its own
        // reading for `now`.
        Assert.Equal(new[] { now - 2, now - 1, now }, history.months.Select(m => m.month));
    }
}

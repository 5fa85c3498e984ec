/*
 * Checks the strip that tells the player of changes the city makes without a message. Each test
 * builds a Town, brings its homes or stocks to a known state, lets the strip look, through a day
 * of the clock or by a direct look(), and then reads strip.notices and the widgets named notice_0,
 * notice_1 and so on. A notice comes from a change between two looks, so a baseline look and
 * clear() come first where exact notices are counted. Strip, camera and stocks are reached through
 * statics, and the shared "game" collection keeps xUnit from running these tests beside others in
 * it.
 */
using Jade.Tests.Living;
using static Jade.ConstructionScript;

namespace Jade.Tests.Window;

[Collection("game")]
public class NoticeStripTests
{
    static NoticeStrip strip => NoticeStrip.r;

    /// <summary>One day of the clock, after which the strip has had its look.</summary>
    static void day(Town t) => Assert.Equal(1, t.host.AdvanceDays(1));

    [Fact]
    public void a_home_left_empty_is_noticed_once_and_its_notice_turns_the_view_to_it()
    {
        using var t = new Town();
        Town.householdsMayLeave = true;
        var home = t.place(1, 6, 5);
        t.finish();
        // The guard allows at most 12 months, so a home that never empties fails the assertion
        // below instead of looping for ever.
        int guard = 0;
        while (home.active && guard++ < 12) t.nextMonth();
        Assert.False(home.active);
        day(t);
        var empty = strip.notices.Where(n => n.text.Contains("被遗弃")).ToList();
        Assert.Single(empty);
        Assert.True(t.host.Ui.find("noticeStrip")!.shown);
        // Widgets are numbered by place in the whole list, not in the filtered one, hence the
        // IndexOf.
        Assert.Contains("被遗弃", t.host.Ui.text("notice_" + strip.notices.IndexOf(empty[0])));

        // Staying empty month after month says nothing new.
        t.months(2);
        Assert.Single(strip.notices, n => n.text.Contains("被遗弃"));

        Assert.True(t.host.Ui.press("notice_" + strip.notices.IndexOf(empty[0])));
        var cam = CameraScript.r;
        // The view goes to the middle of the building, its corner plus half its size, compared to
        // three decimals.
        Assert.Equal(home.xPos + home.width * 0.5f, cam.moveLoc.X, 3);
        Assert.Equal(home.zPos + home.depth * 0.5f, cam.moveLoc.Z, 3);
    }

    // Switched off (the window's --no-notices), the strip empties at once and stays blind to the city,
    // while the city itself goes on as before.
    [Fact]
    public void a_strip_switched_off_shows_nothing_and_looks_at_nothing()
    {
        using var t = new Town();
        Town.householdsMayLeave = true;
        var first = t.place(1, 6, 5);
        t.finish();
        int guard = 0;
        while (first.active && guard++ < 12) t.nextMonth();
        day(t);
        Assert.NotEmpty(strip.notices);

        strip.enabled = false;
        Assert.Empty(strip.notices);
        Assert.False(t.host.Ui.find("noticeStrip")!.shown);
        // A second home is emptied while the strip is off. Without it, the empty list at the end
        // could merely mean that nothing had happened.
        var second = t.place(1, 14, 5);
        t.finish();
        guard = 0;
        while (second.active && guard++ < 12) t.nextMonth();
        Assert.False(second.active);
        day(t);
        Assert.Empty(strip.notices);
        Assert.False(t.host.Ui.find("noticeStrip")!.shown);
    }

    public static IEnumerable<object[]> Changes => new[]
    {
        new object[] { "abandoned", "被遗弃" },
        new object[] { "moved in", "又有人住了" },
        new object[] { "no workers", "没有工人" },
        new object[] { "food out", "食物用完了" },
        new object[] { "tea out", "茶叶用完了" },
        new object[] { "stockpile full", "库存已满" },
        new object[] { "authority", "威望低于零" },
        new object[] { "treasury", "国库亏空" },
    };

    // Each change the city makes without a message gives one notice on the next look, and only that one.
    [Theory]
    [MemberData(nameof(Changes))]
    public void each_silent_change_gives_its_own_notice(string change, string expected)
    {
        using var t = new Town();
        var home = t.place(1, 6, 5);
        var farm = t.place(BldType.FireStation, 2, 12);
        t.finish();
        t.fill("food", 5);
        t.fill("tea", 5);
        t.room(100);
        // This case needs a home that is already empty at the baseline look, or setting it active
        // below would be no change.
        if (change == "moved in") { home.active = false; home.abandon = 1; }
        // Both buildings start with workers, so "no workers" is a change at the farm alone.
        home.employed = farm.employed = true;
        // The first day takes in the starting state and clear() drops whatever that raised. The
        // second day must stay silent, which proves that a later notice comes from the change
        // under test.
        day(t);
        strip.clear();
        day(t);
        Assert.Empty(strip.notices);

        var items = Town.items;
        switch (change)
        {
            case "abandoned": home.active = false; home.abandon = 1; break;
            case "moved in": home.active = true; home.abandon = 0; break;
            case "no workers": farm.employed = false; break;
            case "food out": items.foodStockpile = 0; break;
            case "tea out": items.teaStockpile = 0; break;
            // Capacity is lowered to exactly what is in store, with 2 units of produce still held
            // at the farm.
            case "stockpile full": items.stockpileCapacity = items.currentStockpile; farm.storedProduce = 2; break;
            case "authority": items.authority = -1; break;
            case "treasury": items.treasury = -5; break;
        }
        var summary = t.host.CitySummary();
        string saved = snapshot();
        // Called directly rather than through a day, so no city simulation runs between the two
        // snapshots and a difference could only come from the look itself.
        strip.look();
        Assert.Equal(summary, t.host.CitySummary());
        Assert.Equal(saved, snapshot());
        var n = Assert.Single(strip.notices);
        Assert.Contains(expected, n.text);
        // The notice reads wholly in each language the player may choose.
        foreach (var c in new[] { Language.Choice.Chinese, Language.Choice.English })
        {
            var reading = Language.lookup(n.text, c);
            Assert.True(reading != null && !Language.needsEntry(reading, c), c + ": no reading of " + n.text);
        }
        // A second look at the same city adds nothing.
        strip.look();
        Assert.Single(strip.notices);
    }

    /// <summary>
    /// Flattens stocks, treasury, authority and four fields of each placed building into one string
    /// for comparison. A field left out here can change during a look without this check seeing it.
    /// </summary>
    static string snapshot()
    {
        var i = Town.items;
        return string.Join(",", i.treasury, i.authority, i.foodStockpile, i.teaStockpile, i.currentStockpile, i.stockpileCapacity,
            string.Join(";", ConstructionScript.r.placedLbs.Select(l => $"{l.active}{l.employed}{l.abandon}{l.storedProduce}")));
    }

    [Fact]
    public void the_strip_keeps_the_newest_few_and_forgets_them_after_a_while_even_when_paused()
    {
        using var t = new Town();
        // Two homes more than the strip can show, so the two oldest notices have to drop out.
        var homes = Enumerable.Range(0, NoticeStrip.MaxShown + 2).Select(i => t.place(0, 4 + i * 3, 5)).ToList();
        t.finish();
        day(t);
        strip.clear();
        day(t);
        // One look per home makes the notices arrive one at a time, in a known order.
        for (int i = 0; i < homes.Count; i++)
        {
            homes[i].active = false;
            homes[i].abandon = 1;
            strip.look();
        }
        Assert.Equal(NoticeStrip.MaxShown, strip.notices.Count);
        Assert.True(t.host.Ui.find("notice_" + (NoticeStrip.MaxShown - 1))!.shown);
        // The newest on top: the last home left is the first notice and pressing it looks there.
        t.host.Ui.press("notice_0");
        Assert.Equal(homes[^1].xPos + homes[^1].width * 0.5f, CameraScript.r.moveLoc.X, 3);

        TimeScript.r.pausePlay();
        Assert.False(TimeScript.r.play);
        // The clock is paused, but the host still gets 45 updates of one second each. Notices must
        // therefore age by the host's time, and be gone within those 45 seconds.
        for (int i = 0; i < 45; i++) t.host.Update(1f);
        Assert.Empty(strip.notices);
        Assert.False(t.host.Ui.find("noticeStrip")!.visible);
    }
}

/*
 * Drives the hall's advisor posts through the controls a player presses and compares the game's
 * state before and after. A test starts a Town, lets hallOfLevel build the hall, then calls hire
 * or tryHire; reading takes a snapshot of what advisors can alter, and diff turns two snapshots
 * into one short text. The scripts are static instances, so the class sits in the game collection,
 * whose tests xUnit runs one after another. An empty post holds 99.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>Hiring advisors into the hall's posts, and each advisor's bonus given and taken back exactly.</summary>
[Collection("game")]
public class AdvisorTests
{
    /// <summary>
    /// Goes through r at each use, so after a restart it reaches whatever script r holds by then.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;
    static Items items => InventoryScript.r.items;

    /// <summary>Hires advisor <paramref name="nr"/> into a post through the hall panel's controls; returns the refusal, if any.</summary>
    internal static string tryHire(Town t, int post, int nr)
    {
        // Two presses can refuse: the post, when the hall's stage is too low, and the confirm
        // button. Either message is passed back; an empty string means the advisor was hired.
        var ui = t.host.Ui;
        if (!cs.cityHallPanel.visible) ui.press("cityHallButton");
        string said = t.press("advisorPost_" + post);
        if (said != "") return said;
        Assert.True(cs.advisorPanel.visible);
        if (nr >= 0) Assert.True(ui.press("advisorEntry_" + nr));
        return t.press("confirmAdvisorButton");
    }

    internal static void hire(Town t, int post, int nr)
    {
        Assert.Equal("", tryHire(t, post, nr));
        Assert.Equal(nr, cs.hiredAdvisors[post]);
    }

    /// <summary>A finished hall of the given stage (0, 1, 2), reached by upgrading, with its panel open.</summary>
    internal static LocalBuilding hallOfLevel(Town t, int level)
    {
        var hall = CityHallTests.openHall(t, 4, 4);
        for (int i = 0; i < level; i++)
        {
            Assert.Equal("", t.press("hallUpgradeButton"));
            t.finish();
            // The hall is looked up again after each upgrade, so the caller gets the building that
            // stands now; Single also fails if there are two halls or none.
            hall = cs.placedLbs.Single(l => isCityHall(l.type));
            t.open(hall);
            Assert.True(t.host.Ui.press("cityHallButton"));
        }
        Assert.Equal(level, cs.palaceLevel);
        return hall;
    }

    /// <summary>
    /// A post is open when its number is not above the hall's stage: stage 1 opens posts 0 and 1
    /// and refuses post 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, true)]
    public void each_hall_stage_opens_one_more_post(int level, int post, bool open)
    {
        using var t = new Town();
        hallOfLevel(t, level);
        int gold = items.treasury;
        string said = tryHire(t, post, 4);
        if (open)
        {
            Assert.Equal("", said);
            Assert.Equal(4, cs.hiredAdvisors[post]);
            Assert.Equal(gold - 10, items.treasury);
            Assert.False(cs.advisorPanel.visible);
            Assert.Contains("•  税务员\n", cs.cityHallTxt());
            Assert.Equal("coinsClip", t.host.Audio!.effects[^1]);
        }
        else
        {
            Assert.Equal("需要升级！", said);
            Assert.False(cs.advisorPanel.visible);
            Assert.Equal(new byte[] { 99, 99, 99 }, cs.hiredAdvisors);
            Assert.Equal(gold, items.treasury);
        }
    }

    [Theory]
    // gold in the treasury, advisor marked (−1 none), advisor already in post 0 → refusal
    [InlineData(100, -1, 99, "No advisor selected!")]
    [InlineData(100, 3, 3, "已雇佣！")]
    [InlineData(9, 3, 99, "没有足够的黄金！")]
    [InlineData(10, 3, 99, "")]
    public void hiring_refuses_without_a_choice_twice_the_same_advisor_or_gold(int gold, int nr, int already, string said)
    {
        using var t = new Town();
        hallOfLevel(t, 1);
        if (already != 99) hire(t, 0, already);
        // Set after the first hire, which itself costs 10 gold. Adding the difference lands on the
        // exact amount: 9 is one short of the price, 10 just pays it and leaves 0.
        InventoryScript.r.changeTreasury(gold - items.treasury, true);
        // Taken with the first advisor already serving, so where 3 is hired twice it includes his
        // +2, and a second grant would show.
        int farm = cs.bldTypes[6].outputAmount;
        // Post 1 is free; an advisor already serving in post 0 cannot take it too.
        Assert.Equal(said, tryHire(t, 1, nr));
        if (said == "")
        {
            Assert.Equal((0, (byte)nr), (items.treasury, cs.hiredAdvisors[1]));
            return;
        }
        Assert.Equal(gold, items.treasury);
        Assert.Equal(99, cs.hiredAdvisors[1]);
        Assert.Equal(farm, cs.bldTypes[6].outputAmount);
        Assert.True(cs.advisorPanel.visible);
    }

    /// <summary>What the advisors can change, as one line per quantity.</summary>
    static Dictionary<string, int> reading()
    {
        // Advisors 1, 2 and 4 move none of the numbers read here, so their presence itself is
        // recorded as 0 or 1.
        var d = new Dictionary<string, int>
        {
            ["authority"] = items.authority,
            ["farm"] = cs.bldTypes[6].outputAmount,
            ["silk"] = cs.bldTypes[7].outputAmount,
            ["tea"] = cs.bldTypes[17].outputAmount,
            ["lumber"] = cs.bldTypes[13].outputAmount,
            ["hallCost"] = cs.bldTypes[4].constMoney,
            ["shackCost"] = cs.bldTypes[0].constMoney,
            ["tactics"] = cs.hasAdvisor(1) ? 1 : 0,
            ["prices"] = cs.hasAdvisor(2) ? 1 : 0,
            ["taxman"] = cs.hasAdvisor(4) ? 1 : 0,
        };
        var cities = WorldScript.r.cities;
        for (int c = 0; c < cities.Length; c++) d["opinion" + c] = cities[c].opinion;
        return d;
    }

    /// <summary>
    /// Lists changes as signed steps in the order reading added the keys; empty when nothing moved.
    /// Each key of the first snapshot must exist in the second.
    /// </summary>
    static string diff(Dictionary<string, int> a, Dictionary<string, int> b)
    {
        var changed = a.Keys.Where(k => a[k] != b[k]).Select(k => k + " " + (b[k] - a[k]).ToString("+0;-0")).ToList();
        // Every city's opinion moves together; one word for all of them.
        var ops = changed.Where(s => s.StartsWith("opinion")).Select(s => s.Split(' ')[1]).Distinct().ToList();
        changed.RemoveAll(s => s.StartsWith("opinion"));
        // The short form needs one common step and a change in each city: five of five up by 1
        // gives "opinions +1", four of five "some opinions +1".
        if (ops.Count == 1 && a.Keys.Count(k => k.StartsWith("opinion")) == a.Keys.Where(k => k.StartsWith("opinion")).Count(k => a[k] != b[k]))
            changed.Add("opinions " + ops[0]);
        else changed.AddRange(ops.Select(o => "some opinions " + o));
        return string.Join(", ", changed);
    }

    [Theory]
    [InlineData(0, "authority +8")]
    [InlineData(1, "tactics +1")]
    [InlineData(2, "prices +1")]
    [InlineData(3, "farm +2, silk +1, tea +1")]
    [InlineData(4, "taxman +1")]
    [InlineData(5, "hallCost -6, shackCost -1")]
    [InlineData(6, "opinions +1")]
    [InlineData(7, "lumber +2")]
    public void each_advisor_gives_his_bonus_and_takes_it_back_when_replaced(int nr, string bonus)
    {
        using var t = new Town();
        hallOfLevel(t, 0);
        Assert.NotEmpty(WorldScript.r.cities);
        // Gives each city room to rise; one already at 10 would stay put and turn the text into
        // "some opinions +1".
        foreach (var c in WorldScript.r.cities) c.opinion = 0;
        var before = reading();
        hire(t, 0, nr);
        Assert.Equal(bonus, diff(before, reading()));
        // Another advisor who changes nothing at once takes the post: the bonus is gone, nothing else moved.
        int other = nr == 1 ? 2 : 1;
        hire(t, 0, other);
        var after = reading();
        // The newcomer raises his own flag, which is cleared here so that only leftovers of the
        // first advisor could still differ.
        after[other == 1 ? "tactics" : "prices"] = 0;
        Assert.Equal("", diff(before, after));
    }

    [Fact]
    public void removing_the_hall_sends_every_advisor_away_with_his_bonus()
    {
        using var t = new Town();
        var hall = hallOfLevel(t, 2);
        foreach (var c in WorldScript.r.cities) c.opinion = 0;
        // Taken with the hall standing but nobody hired, so the bonuses must vanish completely,
        // while the hall's own authority has to be added back below.
        var before = reading();
        hire(t, 0, 0);
        hire(t, 1, 3);
        hire(t, 2, 6);
        t.open(hall);
        Assert.True(t.host.Ui.press("cityHallButton"));
        Assert.True(t.host.Ui.press("demolishButton"));
        Assert.Equal(new byte[] { 99, 99, 99 }, cs.hiredAdvisors);
        Assert.Equal(0, cs.palaceLevel);
        Assert.False(cs.cityHallPanel.visible);
        var after = reading();
        // The hall's own authority went with it.
        after["authority"] += cs.bldTypes[27].authorityIncr;
        Assert.Equal("", diff(before, after));
    }

    [Fact]
    public void replacing_the_envoy_by_the_diplomat_costs_authority_and_raises_every_opinion()
    {
        using var t = new Town();
        hallOfLevel(t, 0);
        var cities = WorldScript.r.cities;
        // The first city sits at the top of the scale. The others get values from -2 to 2, well
        // clear of it: c = 4 gives 4 % 5 - 2 = 2.
        cities[0].opinion = 10;
        for (int c = 1; c < cities.Length; c++) cities[c].opinion = (sbyte)(c % 5 - 2);
        hire(t, 0, 0);
        var before = reading();
        int gold = items.treasury;
        hire(t, 0, 6);
        Assert.Equal(gold - 10, items.treasury);
        // The city at 10 cannot rise; it falls to 9 when the diplomat leaves.
        string raised = string.Join(", ", new[] { "authority -8" }.Concat(cities.Length > 1 ? new[] { "some opinions +1" } : Array.Empty<string>()));
        // City 0 stays at 10, so only the others rise and the text says "some opinions"; with a
        // single city no opinion moves at all.
        Assert.Equal(raised, diff(before, reading()));
        Assert.Equal(10, cities[0].opinion);
        t.open(cs.placedLbs.Single(l => isCityHall(l.type)));
        hire(t, 0, 1);
        Assert.Equal(9, cities[0].opinion);
    }

    /// <summary>
    /// The rows fit a cut to three quarters and a division by the same: 10 gives 7.5, so 8, and 8 /
    /// 0.75 = 10.67 returns as 11; 6 gives 4.5, so 4, and 5.33 returns as 5. A cost can thus end
    /// one away from where it began.
    /// </summary>
    [Theory]
    // gold cost before → after the architect comes → after he leaves (halves to even both ways)
    [InlineData(25, 19, 25)]
    [InlineData(10, 8, 11)]
    [InlineData(6, 4, 5)]
    [InlineData(0, 0, 0)]
    public void the_architect_rounds_costs_half_to_even_both_ways(int cost, int hired, int left)
    {
        using var t = new Town();
        hallOfLevel(t, 0);
        // Set before hiring, because the architect changes the table's costs when he takes the
        // post.
        cs.bldTypes[3].constMoney = (short)cost;
        hire(t, 0, 5);
        Assert.Equal(hired, cs.bldTypes[3].constMoney);
        hire(t, 0, 1);
        Assert.Equal(left, cs.bldTypes[3].constMoney);
    }

    [Fact]
    public void the_panel_marks_who_serves_and_offers_to_replace_the_one_in_the_post()
    {
        using var t = new Town();
        hallOfLevel(t, 1);
        hire(t, 0, 2);
        hire(t, 1, 5);
        var ui = t.host.Ui;
        ui.press("advisorPost_1");
        Assert.Equal("Replace 建筑师", ui.text("advisorTitle"));
        Assert.Equal("", ui.text("advisorDescription"));
        // Three backgrounds: yellowish for the advisor in this post, grey for one serving in
        // another, white for one who is free.
        Assert.Equal(new Rgba(240, 240, 180).ToString(), ui.get<UiButton>("advisorEntry_5").background.ToString());
        Assert.Equal(new Rgba(240, 240, 240).ToString(), ui.get<UiButton>("advisorEntry_2").background.ToString());
        Assert.Equal(Rgba.White.ToString(), ui.get<UiButton>("advisorEntry_0").background.ToString());
        ui.press("advisorEntry_3");
        // A second choice moves the mark, so of 3 and 7 only 7 stays marked.
        ui.press("advisorEntry_7");
        Assert.Equal("<b>林务官</b><size=28>\n伐木场的产量+2", ui.text("advisorDescription"));
        Assert.Equal(new[] { 7 }, Enumerable.Range(0, 8).Where(i => ui.find("advisorMark_" + i)!.visible));
        Assert.True(ui.closeTopmost());
        Assert.False(cs.advisorPanel.visible);
        Assert.True(cs.cityHallPanel.visible);
    }

    [Fact]
    public void the_tax_collector_adds_a_coin_to_some_collections_only()
    {
        using var t = new Town(30, 5);
        hallOfLevel(t, 0);
        var homes = Enumerable.Range(0, 6).Select(i => t.place(0, 2 + i * 4, 22)).ToList();
        t.finish();
        int plain = cs.bldTypes[0].outputAmount;
        hire(t, 0, 4);
        var stored = new List<int>();
        for (int year = 0; year < 4; year++)
        {
            // Emptied before each run of twelve months, so that a reading holds one year's
            // collection and not a sum of several.
            foreach (var h in homes) h.storedProduce = 0;
            t.months(12);
            stored.AddRange(homes.Select(h => (int)h.storedProduce));
        }
        // Six homes over four years give 24 readings. Each is the plain amount or one more, and
        // both must occur, so a coin added to all of them or to none fails.
        Assert.All(stored, s => Assert.InRange(s, plain, plain + 1));
        Assert.Contains(plain, stored);
        Assert.Contains(plain + 1, stored);
    }

    [Fact]
    public void a_restart_brings_the_advisors_and_cooldowns_back_with_their_bonuses_given_once()
    {
        using var t = new Town();
        hallOfLevel(t, 2);
        hire(t, 0, 3);
        hire(t, 1, 5);
        hire(t, 2, 0);
        Assert.Equal("", t.press("extraTaxButton"));
        // A past month put in by hand, so a cooldown wrongly restored as the current month would
        // be noticed.
        cs.lastImpAction = Town.month - 3;
        GlobalScript.r.save(0);
        // Taken with the three bonuses in force: a load that granted them twice would show farm +2
        // and authority +8, among others.
        var want = reading();
        var wantMonths = (cs.lastExtraTax, cs.lastImpAction, Town.month);

        t.f.restart();
        Assert.Equal(new byte[] { 3, 5, 0 }, cs.hiredAdvisors);
        Assert.Equal(wantMonths, (cs.lastExtraTax, cs.lastImpAction, Town.month));
        Assert.Equal(2, cs.palaceLevel);
        Assert.Equal("", diff(want, reading()));

        // Loading again in the same session gives the bonuses from a fresh table, not on top of the old.
        GlobalScript.r.load(Platform.r.prefs.getString("recentSave", ""), true, "", false);
        Assert.Equal("", diff(want, reading()));
    }
}


/*
 * Runs EventScript.chooseRandomEvent in a small fixed world with a scripted random source, so each
 * event can be reached on purpose. A table case passes through four steps: world sets up cities
 * and clock, the case's setup changes what matters, draw feeds the numbers and triggers the event,
 * and the messages are compared. The setup must follow world, which replaces all the cities.
 * Separate tests cover the tutorial, the range of the draw, and the advisor reminder, which counts
 * quarters and uses no scripted draw. The game's static state is shared, hence the "game"
 * collection.
 */
namespace Jade.Tests.Progress;

/// <summary>
/// The quarterly events, each pinned by the draws the random source gives: the event number first, then
/// the event's own draws in the order it makes them.
/// </summary>
[Collection("game")]
public class RandomEventTests
{
    /// <summary>
    /// These are positions in the array built by world. They serve both as the scripted draw that
    /// picks a city and as the index for reading that city afterwards, so array and constants must
    /// keep the same order.
    /// </summary>
    const int Own = 0, Jinan = 1, Tuyuhun = 2, Distant = 3, Hidden = 4;

    /// <summary>A world of five cities: ours, a friendly imperial one, a foreign settlement, a distant kingdom and a hidden city.</summary>
    static void world()
    {
        var w = WorldScript.r;
        // Jinan's opinion of 6 is enough for the friendly events. The distant kingdom and the
        // hidden city have 8, so when an event passes them over, a low opinion cannot be the
        // reason. Tuyuhun at 0 stands where a foreign settlement already demands while an imperial
        // city still only requests.
        w.cities = new[]
        {
            new WorldScript.City { index = 0, name = "Xiangyang", adjective = "xiangyangan", type = 0, sellTypeA = "wood" },
            new WorldScript.City { index = 1, name = "Jinan", adjective = "jinanese", type = 1, opinion = 6, sellTypeA = "stone" },
            new WorldScript.City { index = 2, name = "Tuyuhun", adjective = "tuyuhunese", type = 3, opinion = 0, sellTypeA = "iron" },
            new WorldScript.City { index = 3, name = "Goguryeo", adjective = "goguryeon", type = 99, opinion = 8, sellTypeA = "silk" },
            new WorldScript.City { index = 4, name = "Kaifeng", adjective = "kaifenger", type = 1, opinion = 8, sellTypeA = "silk", visable = false },
        };
        w.currentCityIndex = 0;
        var inv = InventoryScript.r;
        // A fixed capacity makes the room left predictable: filled to 498, the stockpile takes
        // only 2 more.
        inv.items.stockpileCapacity = 500;
        // Two years in, in an episode long under way.
        TimeScript.r.loadTime(720);
        // Day 720 is month 24, the value the request cases expect in lastRequest. An episode begun
        // at month −100 has then run 124 months, so the rule against early requests cannot
        // interfere, and a last request at month 0 is more than a year old.
        GlobalScript.r.currentEpisode.epStartMonth = -100;
        EventScript.r.lastRequest = 0;
    }

    static void draw(ScriptedGame g, int[] ints, float[] floats)
    {
        // The numbers are loaded before the call because choosing an event consumes them at once:
        // integers for the event, city and amounts, floats for the rolls.
        g.random.script(ints, floats);
        EventScript.r.chooseRandomEvent();
    }

    static Items items => InventoryScript.r.items;
    static WorldScript.City city(int i) => WorldScript.r.cities[i];

    /// <summary>
    /// Null has a meaning in three places. A null title expects no message at all, a null effect
    /// leaves the effect text uncompared, and a null check on a silent case makes the test verify
    /// that opinions and treasury are unchanged.
    /// </summary>
    public sealed record Case(string name, Action setup, int[] ints, float[] floats, string? title, string? effect, Action<ScriptedGame>? check = null)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print all its members, so that a
        /// failing case is reported by its short name.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Sets a good to exactly n by adding the difference: 4 in stock and n = 1 changes it by −3.
    /// The fill helper relies on this, using food to reach a total: with 100 stored, 30 of it food,
    /// a total of 498 sets food to 30 + 498 − 100 = 428. Other goods therefore have to be set
    /// before it, as the gift case does with stone.
    /// </summary>
    static void stock(string good, int n)
    {
        var inv = InventoryScript.r;
        inv.changeStockpile(good, n - inv.checkItem(good), false);
    }

    /// <summary>Tops the stockpile up with food to a total.</summary>
    static void fill(int total) => stock("food", InventoryScript.r.checkItem("food") + total - items.currentStockpile);

    static void completed(int type, short n) => ConstructionScript.r.nrOfBldsCompl[type] = n;

    /// <summary>
    /// In the first case the integers 0, 1, 17, 8 mean event 0, Jinan, 17 units and 8 months, so
    /// the deadline is 24 + 8 = 32. The roll 0.1 lies under the chance of 0.15, and the second
    /// float picks what is asked for: 0.1 gives gold, 0.5 gives goods. Thefts match half the stock
    /// rounded down: 3 loses 1, 8 loses 4, and a stock of 1 gives no event. Events 12 and 14 take
    /// no roll, so their float lists are empty.
    /// </summary>
    public static TheoryData<Case> cases => new()
    {
        new("a friendly imperial city asks for gold", () => { }, new[] { 0, Jinan, 17, 8 }, new[] { 0.1f, 0.1f },
            "Jinan需要帮助", "新的请求: 17 <sprite=8> to Jinan",
            _ => { Assert.Equal(("gold", 17, 24 + 8), (city(Jinan).requestType, city(Jinan).requestAmount, city(Jinan).requestDeadline)); Assert.Equal(24, EventScript.r.lastRequest); }),
        new("an imperial city at opinion 0 asks for our goods", () => city(Jinan).opinion = 0, new[] { 0, Jinan, 3, 7 }, new[] { 0.1f, 0.5f },
            "Jinan is requesting goods", "新的请求: 3 <sprite=3> to Jinan", _ => Assert.Equal("wood", city(Jinan).requestType)),
        new("an imperial city at opinion −1 demands", () => city(Jinan).opinion = -1, new[] { 0, Jinan, 12, 6 }, new[] { 0.1f, 0.1f },
            "Jinan is demanding gold", null),
        new("a foreign settlement at opinion 0 demands", () => { }, new[] { 0, Tuyuhun, 12, 6 }, new[] { 0.1f, 0.1f },
            "Tuyuhun is demanding gold", null),
        new("no request for a good the city sells itself", () => city(Jinan).sellTypeA = "wood", new[] { 0, Jinan, 3, 7 }, new[] { 0.1f, 0.5f },
            null, null, _ => { Assert.Equal(-1, city(Jinan).requestDeadline); Assert.Equal(0, EventScript.r.lastRequest); }),
        new("no request within a year of the last", () => EventScript.r.lastRequest = 13, new[] { 0, Jinan, 17, 8 }, new[] { 0.1f, 0.1f },
            null, null),
        new("no request early in an episode that founds a city",
            () => { GlobalScript.r.currentEpisode.newCity = true; GlobalScript.r.currentEpisode.epStartMonth = 0; }, new[] { 0, Jinan, 17, 8 }, new[] { 0.1f, 0.1f },
            null, null),
        new("no request when the roll is above 0.15", () => { }, new[] { 0, Jinan }, new[] { 0.16f },
            null, null, _ => Assert.Equal(0.15f, EventScript.r.chance)),
        new("a friend's gift, cut to the room left", () => { city(Jinan).opinion = 10; stock("stone", 0); fill(498); }, new[] { 1, Jinan }, new[] { 0.39f },
            "Jinan  给我们发送了1个礼物", "+2 stone <sprite=4>\n<color=#969696>0 >> 2"),
        new("no gift into a full stockpile", () => { city(Jinan).opinion = 10; fill(500); }, new[] { 1, Jinan }, new[] { 0f },
            null, null),
        new("no gift from a city below opinion 5", () => city(Jinan).opinion = 4, new[] { 1, Jinan }, new[] { 0f },
            null, null),
        new("help with debts from a friend at opinion 7", () => { items.treasuryLowMonths = 3; city(Jinan).opinion = 7; }, new[] { 2, Jinan }, new[] { 0.2f, 0.7f },
            "Help from Jinan", null, _ => Assert.Equal(0.2f, EventScript.r.chance)),
        new("a foreign settlement thinks less of us", () => city(Tuyuhun).opinion = 3, new[] { 3, Tuyuhun }, new[] { 0.25f },
            "Lowered opinion in Tuyuhun", "tuyuhunese 评价降低了 1\n<color=#969696>3 >> 2"),
        new("an imperial city admires us", () => { }, new[] { 4, Jinan }, new[] { 0.15f },
            "Admiration in Jinan", "jinanese 评价提高了 1\n<color=#969696>6 >> 7"),
        new("theft of a stock of 3 takes 1, without a plural", () => { items.authority = -2; stock("weapon", 3); }, new[] { 5, 6 }, new[] { 0.1f },
            "Missing weapon", "-1 weapon <sprite=7>\n3 >> 2"),
        new("theft of 8 sculptures takes 4, with a plural", () => { items.authority = -2; stock("sculpture", 8); }, new[] { 5, 7 }, new[] { 0.1f },
            "Missing sculptures", "-4 sculpture <sprite=6>\n8 >> 4"),
        new("no theft from a stock of 1", () => { items.authority = -2; stock("weapon", 1); }, new[] { 5, 6 }, new[] { 0.1f },
            null, null),
        new("visitors amazed at opinion 10 leave it at 10", () => { completed(11, 1); city(Jinan).opinion = 10; }, new[] { 6, Jinan }, new[] { 0.1f },
            "Amazed visitors", "jinanese 评价提高了 1\n<color=#969696>9 >> 10", _ => Assert.Equal(10, city(Jinan).opinion)),
        new("a devoted populace", () => { completed(22, 1); items.authority = 5; }, new[] { 7 }, new[] { 0.1f },
            "Devoted populace", "+3 威信 <sprite=10>\n<color=#969696>5 >> 8"),
        new("leftover stone from the pagoda", () => { completed(11, 1); stock("stone", 4); }, new[] { 8 }, new[] { 0.05f },
            "Leftover materials", "+5 石材 <sprite=4>\n<color=#969696>4 >> 9"),
        new("no leftover stone without room for all five", () => { completed(11, 1); fill(496); }, new[] { 8 }, new[] { 0f },
            null, null),
        new("the slums cost 20 gold", () => { completed(0, 2); items.authority = -1; items.treasury = 40; }, new[] { 9 }, new[] { 0.2f },
            "Improving the slums", "-20 黄金 <sprite=8>\n<color=#969696>40 >> 20"),
        new("losing face abroad", () => { items.authority = -1; city(Jinan).opinion = -5; }, new[] { 10, Jinan }, new[] { 0.25f },
            "Lost respect", "jinanese 评价减少了 1\n<color=#969696>-5 >> -6"),
        new("help from the public once", () => { items.treasuryLowMonths = 4; items.treasury = 3; }, new[] { 11 }, new[] { 0.5f },
            "Help from the public", "+20黄金<sprite=8>\n<color=#969696>3 >> 23", _ => Assert.True(GlobalScript.r.currentCampaign.gottenSilverHelp)),
        new("no help from the public below 0.5", () => items.treasuryLowMonths = 4, new[] { 11 }, new[] { 0.49f },
            null, null, _ => Assert.False(GlobalScript.r.currentCampaign.gottenSilverHelp)),
        new("authority relief without a roll", () => { items.authorityLowMonths = 3; items.authority = 1; }, new[] { 12 }, Array.Empty<float>(),
            "恢复信任", "+3 威信 <sprite=10>\n<color=#969696>1 >> 4", _ => Assert.True(GlobalScript.r.currentCampaign.gottenAuthorityHelp)),
        new("food for the poor from the temple", () => { completed(22, 1); stock("food", 2); }, new[] { 13 }, new[] { 0.1f },
            "Food for the poor", "+6 食物 <sprite=0>\n<color=#969696>2 >> 8"),
        new("imperial reinforcements up to the room left",
            () => { city(Tuyuhun).type = 4; items.maxArmySize = 20; items.currentArmySize = 14; }, new[] { 14 }, Array.Empty<float>(),
            "Imperial reinforcements", "+6 士兵 <sprite=9>\n<color=#969696>14 >> 20", _ => Assert.True(GlobalScript.r.currentCampaign.gottenMilitaryHelp)),
        new("no reinforcements into a full army, and the help stays due",
            () => { city(Tuyuhun).type = 4; items.maxArmySize = 20; items.currentArmySize = 20; }, new[] { 14 }, Array.Empty<float>(),
            null, null, _ => Assert.False(GlobalScript.r.currentCampaign.gottenMilitaryHelp)),
        new("a picked city that is our own does nothing", () => { }, new[] { 4, Own }, new[] { 0f }, null, null),
        new("a picked distant kingdom does nothing", () => { }, new[] { 4, Distant }, new[] { 0f }, null, null),
        new("a picked hidden city does nothing", () => { }, new[] { 4, Hidden }, new[] { 0f }, null, null),
    };

    [Theory]
    [MemberData(nameof(cases))]
    public void each_event_fires_only_when_its_draws_and_conditions_allow(Case c)
    {
        using var g = new ScriptedGame();
        world();
        c.setup();
        // Counted after the setup, so messages already present are not mistaken for the event's
        // own. Opinions and treasury are likewise recorded after the setup has changed them.
        int before = ScriptedGame.messages().Count;
        var opinions = WorldScript.r.cities.Select(x => x.opinion).ToArray();
        int treasury = items.treasury;
        draw(g, c.ints, c.floats);
        // New messages stand at the front of the list, so the first ones, as many as the list grew
        // by, belong to this event.
        var added = ScriptedGame.messages().Take(ScriptedGame.messages().Count - before).ToList();
        if (c.title == null)
        {
            Assert.Empty(added);
            // A silent case with its own check makes its own assertions; only those without one
            // get this general comparison.
            if (c.check == null)
            {
                Assert.Equal(opinions, WorldScript.r.cities.Select(x => x.opinion).ToArray());
                Assert.Equal(treasury, items.treasury);
            }
        }
        else
        {
            var m = Assert.Single(added);
            // The title is only the beginning of the message, so the text is matched by its start,
            // while the effect has to match in full.
            Assert.StartsWith("<b>" + c.title, m.text);
            if (c.effect != null) Assert.Equal("<b>" + c.effect, m.effect);
        }
        // Runs for firing and silent cases alike, after the messages have been judged.
        c.check?.Invoke(g);
    }

    [Fact]
    public void no_event_happens_during_the_tutorial_whatever_the_draw()
    {
        using var g = new ScriptedGame(tutorial: true);
        world();
        items.authorityLowMonths = 5;
        Assert.True(TutorialScript.r.tutorialActive);
        draw(g, new[] { 12 }, Array.Empty<float>());
        // No range was asked for, so the tutorial stops the event before even its number is drawn.
        // Event 12 needs no roll, so the one scripted integer would have been enough to choose it.
        Assert.Empty(g.random.rangesAsked);
        Assert.False(GlobalScript.r.currentCampaign.gottenAuthorityHelp);
    }

    [Fact]
    public void the_draw_covers_the_fifteen_events()
    {
        using var g = new ScriptedGame();
        world();
        draw(g, new[] { 9 }, new[] { 1f });
        // The source records the bounds of each integer draw, and the first is the event number.
        // Both bounds are included, so 0 to 14 gives fifteen events; adding one means widening
        // this range.
        Assert.Equal((0, 14), g.random.rangesAsked[0]);
    }

    [Fact]
    public void the_advisor_reminder_comes_on_the_fourth_quarter_in_a_row_once_per_game()
    {
        using var g = new ScriptedGame();
        var ev = EventScript.r;
        var cs = ConstructionScript.r;
        cs.nrOfBldsCompl[4] = 1;
        int reminders() => ScriptedGame.messages().Count(m => m.text.Contains("市政厅的空缺职位"));
        // Three quarters with the post vacant are one short of the reminder.
        for (int q = 0; q < 3; q++) ev.checkReminders();
        Assert.Equal(0, reminders());
        // A quarter with the post filled starts the count again.
        cs.hiredAdvisors[0] = 2;
        ev.checkReminders();
        // The value 99 makes the post vacant again. Six vacant quarters have passed by the end of
        // the next loop, but only three in a row, so a count that was not reset would already have
        // reminded.
        cs.hiredAdvisors[0] = 99;
        for (int q = 0; q < 3; q++) ev.checkReminders();
        Assert.Equal(0, reminders());
        ev.checkReminders();
        Assert.Equal(1, reminders());
        // Eight more vacant quarters would hold two further runs of four, yet the number of
        // reminders stays at one.
        for (int q = 0; q < 8; q++) ev.checkReminders();
        Assert.Equal(1, reminders());
    }
}

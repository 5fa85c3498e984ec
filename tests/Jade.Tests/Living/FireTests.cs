using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>Outbreaks, spreading, burning down and ruins, with the draws that decide them chosen by the test.</summary>
[Collection("game")]
public class FireTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static int month => TimeScript.r.totalMonths;

    /// <summary>A small town whose random draws the test names; the clock is run with none queued.</summary>
    sealed class FireTown : IDisposable
    {
        public readonly ScriptedRandom rnd = new();
        public readonly Town t;

        public FireTown()
        {
            t = new Town(30, random: rnd);
            TutorialScript.r.tutorialActive = false;
        }

        public LocalBuilding place(int type, int x, int z) => t.place(type, x, z);

        /// <summary>Every site finished and staffed.</summary>
        public void complete()
        {
            rnd.clear();
            t.finish();
            Assert.All(cs.placedLbs, l => Assert.True(l.constCompleted, l.id + " unfinished"));
        }

        /// <summary>The 36 quiet months since the last outbreak are over (or <paramref name="since"/> months have passed).</summary>
        public void monthsSinceOutbreak(int since) => cs.lastDisasterTime = month - since;

        /// <summary>Sets a building alight with the fire's strength left after it.</summary>
        public void ignite(LocalBuilding lb, int strengthAfter)
        {
            cs.fireStrength = strengthAfter + 1;
            cs.startLocalFire(lb);
        }

        /// <summary>The next fire step spreads from <paramref name="from"/> to the tile (x, z), catching when the draw allows.</summary>
        public void nextSpread(LocalBuilding from, int x, int z, float draw)
        {
            int i = cs.fireCandidates(from).IndexOf((x, z));
            Assert.True(i >= 0, "(" + x + ", " + z + ") is no candidate of " + from.id);
            rnd.nextWhole(i).next(draw);
        }

        public string lastMessage => ((UiLabel)UIScript.r.messageContainer.Children[0].child(0)).text;

        public void Dispose() => t.Dispose();
    }

    public static IEnumerable<object[]> outbreaks() => new[]
    {
        new object[] { "the quiet months are over", 36, false, 0.51f, false, 0.81f, true },
        new object[] { "a month too early", 35, false, 0.51f, false, 0.81f, false },
        new object[] { "the tutorial runs", 40, true, 0.51f, false, 0.81f, false },
        new object[] { "the draw is one half", 36, false, 0.5f, false, 0.81f, false },
        new object[] { "a fire station covers the homes", 36, false, 0.51f, true, 0.81f, false },
        new object[] { "the home's draw is 0.8", 36, false, 0.51f, false, 0.8f, false },
    };

    [Theory]
    [MemberData(nameof(outbreaks))]
    public void a_fire_breaks_out_only_after_36_quiet_months_in_an_uncovered_home(string why, int since, bool tutorial, float gate, bool covered, float homeDraw, bool fire)
    {
        using var f = new FireTown();
        var a = f.place(0, 4, 4);
        var b = f.place(0, 4, 6);
        if (covered) f.place(21, 7, 4);
        f.complete();
        TutorialScript.r.tutorialActive = tutorial;
        f.monthsSinceOutbreak(since);
        int last = cs.lastDisasterTime, messages = UIScript.r.messageContainer.Children.Count;
        // The gate, the search from the list's start, then one draw per home that is not covered.
        f.rnd.next(gate, 0.9f, homeDraw, 0.1f).nextWhole(4);
        cs.attemptFire();

        Assert.True(a.onFire == fire, why);
        Assert.False(b.onFire, why);
        Assert.Equal(fire ? 1 : 0, cs.currentFireSpots.Count);
        Assert.Equal(fire ? month : last, cs.lastDisasterTime);
        Assert.Equal(messages + (fire ? 1 : 0), UIScript.r.messageContainer.Children.Count);
        if (!fire) return;
        Assert.Contains("Fire!", f.lastMessage);
        Assert.Contains("这座城市的一户人家着火了！", f.lastMessage);
        Assert.Equal(3, cs.fireStrength); // drawn 4, less the home just set alight
        Assert.Equal(15, cs.currentFireSpots[0].duration);
    }

    [Theory]
    [InlineData(0.5f, new[] { 0.9f }, "b")]            // from the middle of the list
    [InlineData(0.51f, new[] { 0.9f }, "a")]           // from its start
    [InlineData(0.5f, new[] { 0.1f, 0.1f }, "")]       // from the middle, and the search does not wrap round to a
    public void the_search_starts_at_the_start_or_the_middle_of_the_building_list(float startDraw, float[] homeDraws, string burns)
    {
        using var f = new FireTown();
        var homes = new Dictionary<string, LocalBuilding> { ["a"] = f.place(0, 4, 4), ["b"] = f.place(0, 4, 8), ["c"] = f.place(0, 4, 12) };
        f.complete();
        f.monthsSinceOutbreak(40);
        int last = cs.lastDisasterTime;
        f.rnd.next(0.9f, startDraw).next(homeDraws).nextWhole(3);
        cs.attemptFire();
        foreach (var (name, lb) in homes) Assert.True(lb.onFire == (name == burns), name);
        if (burns == "") Assert.Equal(last, cs.lastDisasterTime);
    }

    [Theory]
    [InlineData(0, 0.5f, true)]
    [InlineData(0, 0.51f, false)]   // the catching draw must be one half or less
    [InlineData(4, 0.1f, true)]     // the first city hall burns
    [InlineData(20, 0.1f, true)]
    [InlineData(11, 0.1f, false)]   // pagoda
    [InlineData(12, 0.1f, false)]   // palace
    [InlineData(26, 0.1f, false)]   // the hall's upper stages
    [InlineData(27, 0.1f, false)]
    public void a_fire_spreads_to_a_neighbour_unless_it_is_of_a_fireproof_type(int type, float draw, bool catches)
    {
        using var f = new FireTown();
        f.place(0, 24, 24);                   // a citizen for the workplaces, far off
        var source = f.place(0, 3, 10);
        var target = f.place(type, 5, 9);     // two tiles away at the nearest
        f.complete();
        f.ignite(source, 3);
        f.nextSpread(source, 5, 9, draw);
        cs.continueFire();
        Assert.Equal(catches, target.onFire);
        Assert.Equal(catches ? 2 : 1, cs.currentFireSpots.Count);
        Assert.Equal(catches ? 2 : 3, cs.fireStrength);
        // A fireproof building is passed over before any catching draw is made.
        Assert.Equal(fireProof(type) ? 1 : 0, f.rnd.pending);
    }

    [Theory]
    [InlineData("covered by a fire station")]
    [InlineData("a building site")]
    [InlineData("already in ruins")]
    public void covered_unfinished_and_ruined_neighbours_do_not_catch(string which)
    {
        using var f = new FireTown();
        f.place(0, 24, 4);
        var source = f.place(0, 3, 10);
        var target = f.place(0, 5, 10);
        if (which.StartsWith("covered")) f.place(21, 12, 10);
        f.complete();
        if (which.StartsWith("covered")) Assert.True(cs.checkAccess(target, "inspector"));
        if (which == "a building site") target = f.place(0, 3, 12);
        if (which == "already in ruins") cs.bldDestruction(target);
        f.ignite(source, 3);
        if (which != "already in ruins") f.nextSpread(source, target.xPos, target.zPos, 0.1f);
        else f.rnd.nextWhole(0).next(0.1f);
        cs.continueFire();
        Assert.False(target.onFire);
        Assert.Single(cs.currentFireSpots);
    }

    [Fact]
    public void on_a_day_the_later_fire_spreads_the_earlier_one_does_not_burn_lower()
    {
        using var f = new FireTown();
        f.place(0, 24, 24);
        var first = f.place(0, 4, 4);
        var second = f.place(0, 12, 4);
        var next = f.place(0, 14, 4);
        f.complete();
        f.ignite(first, 5);
        cs.startLocalFire(second);
        // The later fire is visited first; its spread ends the day.
        f.nextSpread(second, 14, 4, 0.2f);
        cs.continueFire();
        Assert.True(next.onFire);
        Assert.Equal(new short[] { 15, 14, 15 }, cs.currentFireSpots.Select(s => s.duration));
        Assert.Equal(new[] { first, second, next }, cs.currentFireSpots.Select(s => s.lb));
    }

    [Fact]
    public void a_fire_of_strength_two_burns_the_first_home_and_one_more()
    {
        using var f = new FireTown();
        var row = Enumerable.Range(0, 6).Select(i => f.place(0, 4 + i * 2, 10)).ToList();
        f.complete();
        f.monthsSinceOutbreak(36);
        f.rnd.next(0.9f, 0.9f, 0.95f).nextWhole(2);
        cs.attemptFire();
        Assert.True(row[0].onFire);
        // Left to the seeded draws, the fire runs its course.
        for (int day = 0; day < 200 && cs.currentFireSpots.Count > 0; day++) cs.continueFire();
        Assert.Empty(cs.currentFireSpots);
        Assert.Equal(2, row.Count(l => l.ruins));
        Assert.True(row[0].ruins);
    }

    [Fact]
    public void a_building_burns_15_steps_then_lies_in_ruins_until_its_rubble_is_cleared()
    {
        using var f = new FireTown();
        var home = f.place(1, 6, 6);
        f.place(0, 20, 20);
        f.complete();
        var items = InventoryScript.r.items;
        int authority = items.authority, citizens = items.workerSupply, homes = cs.nrOfBlds[1];
        f.ignite(home, 0);
        for (int step = 1; step < 15; step++) cs.continueFire();
        Assert.True(home.onFire && !home.ruins);
        Assert.Equal(1, cs.currentFireSpots[0].duration);
        Assert.Equal(citizens, items.workerSupply);   // a burning home still houses its people

        cs.continueFire();
        Assert.True(home.ruins && !home.onFire && !home.active);
        Assert.Empty(cs.currentFireSpots);
        Assert.Contains(home, cs.placedLbs);
        Assert.Equal(authority - 3, items.authority);
        Assert.Equal(citizens - cs.bldTypes[1].workerSupply, items.workerSupply);
        Assert.Equal(homes - 1, cs.nrOfBlds[1]);
        var tile = CityFixture.tile(6, 6);
        Assert.False(tile.clear || tile.building || tile.hasRoad);

        f.t.open(home);
        Assert.StartsWith("<b>Ruined 住宅</b>", f.t.title);
        Assert.Equal("", f.t.press("clearRubbleButton"));
        Assert.DoesNotContain(home, cs.placedLbs);
        Assert.Equal(authority, items.authority);
        Assert.True(CityFixture.tile(6, 6).clear);
    }

    [Fact]
    public void a_burning_building_shows_its_fire_and_cannot_be_demolished()
    {
        using var f = new FireTown();
        var home = f.place(0, 6, 6);
        f.complete();
        f.t.open(home);
        Assert.True(f.t.host.Ui.find("demolishButton")!.shown);
        f.ignite(home, 0);
        // The open panel is redrawn at once: the fire is shown and the demolish control is gone.
        Assert.Contains("\n起火了！\n", f.t.title);
        Assert.False(f.t.host.Ui.find("demolishButton")!.shown);
        int gold = InventoryScript.r.items.treasury, count = cs.placedLbs.Count;
        // A press that comes from a panel drawn before the fire is refused all the same.
        cs.demolishBld();
        Assert.Equal(BurningRefusal, f.t.infoText);
        Assert.Equal((gold, count), (InventoryScript.r.items.treasury, cs.placedLbs.Count));
        Assert.True(home.onFire && cs.placedLbs.Contains(home));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(28, 28)]
    public void a_fire_at_the_edge_of_the_map_looks_only_at_tiles_inside_it(int x, int z)
    {
        using var f = new FireTown();
        var home = f.place(0, x, z);
        int nx = x == 1 ? 2 : 27, nz = z == 1 ? 3 : 26;
        f.place(0, nx, nz);
        Assert.Equal(new[] { (nx, nz) }, cs.fireCandidates(home));
    }

    [Fact]
    public void the_developer_fire_lights_the_nearest_home_that_can_spread_it_with_the_alert()
    {
        using var f = new FireTown();
        var lonely = f.place(0, 10, 10);
        var a = f.place(0, 20, 20);
        var b = f.place(0, 22, 20);
        f.complete();
        f.t.f.moveView(11, 11);
        Assert.StartsWith("A fire was started", DemoFire.start());
        Assert.False(lonely.onFire);
        Assert.True(a.onFire || b.onFire);
        Assert.Contains("Fire!", f.lastMessage);
        Assert.Equal(5, cs.fireStrength);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.26f, false)]
    public void a_working_chimney_smokes_on_a_low_draw_and_an_idle_one_never(float draw, bool smokes)
    {
        using var f = new FireTown();
        var home = f.place(1, 4, 4);
        var idle = f.place(2, 8, 4);
        f.complete();
        cs.onOffBld(idle, false);
        // Only the working home draws; the idle one is off without a draw.
        f.rnd.next(draw, 0.0f);
        cs.visualEffects();
        Assert.Equal(smokes, cs.findBldObject(home.id)!.smoking);
        Assert.False(cs.findBldObject(idle.id)!.smoking);
        Assert.Equal(1, f.rnd.pending);
    }
}

using System.Numerics;
using Jade.Tests.City;
using static Jade.WalkerScript;
using LocalBuilding = Jade.ConstructionScript.LocalBuilding;

namespace Jade.Tests.Living;

/// <summary>
/// Walkers on a hand-drawn road network: leaving a home's door, choosing at crossings and corners with the
/// draws pinned, dead ends, stranded walkers, the limit, standing still while paused, and on loading.
/// </summary>
[Collection("game")]
public class WalkerTests
{
    static WalkerScript ws => WalkerScript.r;
    static ConstructionScript cs => ConstructionScript.r;

    /// <summary>A flat city of the given size whose roads are drawn row by row: row i is z = i, '#' a road.</summary>
    static CityFixture city(int size, params string[] rows)
    {
        var f = new CityFixture(size);
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
                if (rows[z][x] == '#') CityFixture.tile(x, z).roadVal = 10;
        cs.makeRoads();
        ws.random = new ScriptedRandom();
        return f;
    }

    static ScriptedRandom draws => (ScriptedRandom)ws.random;

    static LocalBuilding home(int ax, int az, string id = "home") =>
        new() { id = id, type = 0, accessX = (byte)ax, accessZ = (byte)az, yPos = 0.5f };

    static V2 option(int x, int z) => ws.options.Single(o => o.x == x && o.z == z);

    public static TheoryData<string, string[], int, int, int, int> Doors => new()
    {
        // Of the roads beside the door, the last in the order (east, north, west, south) is taken first.
        { "a road east", new[] { ".....", "..##." }, 2, 1, 1, 0 },
        { "roads east and south", new[] { "..#..", "..##." }, 2, 1, 0, -1 },
        { "roads on all four sides", new[] { "..#..", ".###.", "..#.." }, 2, 1, 0, -1 },
        { "west at the grid's edge", new[] { "##..." }, 1, 0, -1, 0 },
        { "north only, at the corner of the grid", new[] { "#", "#" }, 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void a_walker_leaves_the_door_along_its_road(string why, string[] rows, int ax, int az, int dx, int dz)
    {
        using var f = city(6, rows);
        // No turn-offs: the first step goes the way the walker left.
        draws.next(0.9f, 0.9f);
        ws.newWalker(home(ax, az));
        var w = Assert.Single(ws.walkers);
        Assert.True(w.dest == new Vector3(ax + dx, 0.5f, az + dz), why + ": walks to " + w.dest);
        Assert.Equal((dx, dz), (w.dir.x, w.dir.z));
        Assert.Equal(new Vector3(ax, 0.5f, az), w.g.position);
    }

    public static TheoryData<string, string[], int, int> NoWalker => new()
    {
        { "no road at the door", new[] { "...", ".#." }, 0, 0 },
        { "a road at the door with no road beside it", new[] { "#.#", "...", "#.#" }, 1, 1 },
        { "a road at the door in the grid's corner, none beside", new[] { "#....." }, 0, 0 },
        { "a door off the grid", new[] { "##" }, 9, 9 },
    };

    [Theory]
    [MemberData(nameof(NoWalker))]
    public void a_home_without_a_way_onto_the_roads_sends_nobody(string why, string[] rows, int ax, int az)
    {
        using var f = city(6, rows);
        ws.newWalker(home(ax, az));
        Assert.True(ws.walkers.Count == 0, why);
    }

    public static TheoryData<string, string[], int, int, float, float, int, int> Choices => new()
    {
        // A walker going east reaches (2, 1). Draws: below 0.5 swaps the second and third choice, then below
        // 0.2 puts the first behind them; turning back is always the last choice.
        { "crossing, no turn-off drawn", Plus, 2, 1, 0.9f, 0.9f, 1, 0 },
        { "crossing, only the side swap", Plus, 2, 1, 0.1f, 0.9f, 1, 0 },
        { "crossing, straight on loses to north", Plus, 2, 1, 0.9f, 0.1f, 0, 1 },
        { "crossing, both: south", Plus, 2, 1, 0.1f, 0.1f, 0, -1 },
        { "corner turning north", new[] { "...", "###", "..#" }, 2, 1, 0.9f, 0.9f, 0, 1 },
        { "corner turning north whatever is drawn", new[] { "...", "###", "..#" }, 2, 1, 0.1f, 0.1f, 0, 1 },
        { "a dead end turns back", new[] { "...", "###" }, 2, 1, 0.1f, 0.1f, -1, 0 },
        { "the grid's edge is a dead end", new[] { "..", "##" }, 1, 1, 0.9f, 0.9f, -1, 0 },
    };

    static readonly string[] Plus = { "..#..", ".####", "..#.." };

    [Theory]
    [MemberData(nameof(Choices))]
    public void at_each_tile_a_walker_prefers_straight_on_and_turns_back_last(string why, string[] rows, int x, int z, float swap, float turnOff, int dx, int dz)
    {
        using var f = city(rows[0].Length, rows);
        var w = new Walker(new Figure(), "home") { dir = option(1, 0), dest = new Vector3(x, 0.5f, z), rot = 99 };
        w.g.place(w.dest);
        ws.walkers.Add(w);
        draws.next(swap, turnOff);
        ws.newDestination(w);
        Assert.True((w.dir.x, w.dir.z) == (dx, dz), why + ": went " + w.dir);
        Assert.Equal(new Vector3(x + dx, 0.5f, z + dz), w.dest);
        // Going on straight keeps the walker's look; a turn starts it again from a glance along the old way.
        bool turned = (dx, dz) != (1, 0);
        Assert.Equal(turned ? 0 : 99, w.rot);
        if (turned) Assert.Equal(new Vector3(x + dx + 1, 0.5f, z + dz), w.rotLook);
    }

    [Fact]
    public void the_order_of_choices_carries_over_from_one_walker_to_the_next()
    {
        using var f = city(5, Plus);
        var east = option(1, 0);
        var w = new Walker(new Figure(), "a") { dir = east, dest = new Vector3(2, 0.5f, 1) };
        draws.next(0.1f, 0.1f);
        ws.newDestination(w);
        // East first, west last, then the draws: south, north, east, west.
        Assert.Equal(new[] { (0, -1), (0, 1), (1, 0), (-1, 0) }, ws.options.Select(o => (o.x, o.z)));
        Assert.Same(east, ws.options[2]);
    }

    [Fact]
    public void a_turning_walker_glances_along_its_old_way_then_faces_its_new_tile()
    {
        using var f = city(4, "...", "###", "..#", "..#");
        var w = new Walker(new Figure(), "home") { dir = option(1, 0), dest = new Vector3(2, 0.5f, 1) };
        w.g.place(w.dest);
        ws.walkers.Add(w);
        draws.next(0.9f, 0.9f);
        ws.step(0.001f);
        // Arrived at the corner: the next tile is north; the first look is north-east (old way, new tile).
        Assert.Equal(new Vector3(2, 0.5f, 2), w.dest);
        Assert.Equal(45f, w.g.yaw, 3);
        ws.step(0.001f);
        ws.step(0.001f);
        Assert.Equal(45f, w.g.yaw, 3);
        ws.step(0.001f);
        Assert.Equal(0f, w.g.yaw, 3);
    }

    [Fact]
    public void a_stranded_walker_starts_again_on_a_random_road_piece()
    {
        using var f = city(8, "#.......", "........", "...###..");
        var w = new Walker(new Figure(), "home") { dir = option(1, 0), dest = new Vector3(0, 0.5f, 0) };
        ws.walkers.Add(w);
        // The pieces are (0, 0), (3, 2), (4, 2), (5, 2): the third is drawn.
        Assert.Equal(4, cs.roadPieces.Count);
        draws.next(0.9f, 0.9f).nextWhole(2);
        ws.newDestination(w);
        Assert.Equal(new Vector3(4, 0.5f, 2), w.g.position);
        // Of its neighbours (east, then west in the order), the last with a road wins.
        Assert.Equal((-1, 0), (w.dir.x, w.dir.z));
        Assert.Equal(new Vector3(3, 0.5f, 2), w.dest);
        Assert.Equal(ws.maxRot, w.rot);
        Assert.Contains(w, ws.walkers);
    }

    public static TheoryData<string, string[], int> Removed => new()
    {
        { "no road piece left in the city", new[] { "......" }, -1 },
        { "the piece drawn is itself alone", new[] { "#.#..." }, 1 },
    };

    [Theory]
    [MemberData(nameof(Removed))]
    public void a_stranded_walker_with_nowhere_to_go_is_removed(string why, string[] rows, int piece)
    {
        using var f = city(6, rows);
        var w = new Walker(new Figure(), "home") { dir = option(1, 0), dest = new Vector3(0, 0.5f, 0) };
        ws.walkers.Add(w);
        draws.next(0.9f, 0.9f);
        if (piece >= 0) draws.nextWhole(piece);
        ws.newDestination(w);
        Assert.True(ws.walkers.Count == 0, why);
        Assert.False(w.g.visible);
    }

    [Fact]
    public void the_eleventh_home_gets_no_walker_until_one_leaves()
    {
        using var f = city(14, "##############", "##############");
        var homes = Enumerable.Range(0, 12).Select(i => home(i, 0, "h" + i)).ToArray();
        foreach (var h in homes.Take(11)) ws.newWalker(h);
        Assert.Equal(10, ws.walkers.Count);
        Assert.DoesNotContain(ws.walkers, w => w.bldId == "h10");
        ws.removeWalker(homes[3]);
        Assert.DoesNotContain(ws.walkers, w => w.bldId == "h3");
        ws.newWalker(homes[11]);
        Assert.Equal(10, ws.walkers.Count);
        Assert.Contains(ws.walkers, w => w.bldId == "h11");
    }

    [Fact]
    public void successive_walkers_take_the_models_in_turn()
    {
        using var f = city(6, "######");
        ws.walkerObjs = new List<WalkerModel> { new(4, 0), new(2, 90), new(5, 0) };
        ws.walkerVariant = 0;
        for (int i = 0; i < 4; i++) ws.newWalker(home(i, 0, "h" + i));
        Assert.Equal(new[] { 4, 2, 5, 4 }, ws.walkers.Select(w => w.g.look));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void walkers_keep_their_pace_whatever_the_frame_rate_and_stand_still_while_paused(int fps)
    {
        using var f = city(30, new string('#', 30));
        draws.next(0.9f, 0.9f);
        ws.newWalker(home(0, 0));
        var w = Assert.Single(ws.walkers);
        // Keep it going east: no turn-offs drawn.
        for (int i = 0; i < 200; i++) draws.next(0.9f, 0.9f);
        TimeScript.r.play = true;
        for (int i = 0; i < fps * 2; i++) f.host.Update(1f / fps);
        float walked = w.g.position.X;
        Assert.InRange(walked, 2 * ws.walkSpeed - 0.15f, 2 * ws.walkSpeed + 0.1f);

        TimeScript.r.play = false;
        for (int i = 0; i < fps; i++) f.host.Update(1f / fps);
        Assert.Equal(walked, w.g.position.X);
    }

    [Fact]
    public void a_home_sends_its_walker_when_finished_loses_it_when_left_or_demolished_and_gets_one_when_moved_into()
    {
        using var t = new Town();
        Town.householdsMayLeave = true;
        var home = t.place(0, 6, 5);
        var other = t.place(0, 16, 5);
        t.place(3, 8, 8);
        t.place(21, 12, 3);
        t.finish();
        Assert.Equal(new[] { home.id, other.id }.Order(), ws.walkers.Select(w => w.bldId).Order());

        t.fill("food", 0);
        while (home.active) t.nextMonth();
        Assert.DoesNotContain(ws.walkers, w => w.bldId == home.id);
        t.fill("food", 5);
        while (!home.active) t.nextMonth();
        Assert.Contains(ws.walkers, w => w.bldId == home.id);

        var gone = ws.walkers.Single(w => w.bldId == home.id);
        t.open(home);
        t.press("demolishButton");
        Assert.DoesNotContain(home, cs.placedLbs);
        Assert.DoesNotContain(ws.walkers, w => w.bldId == home.id);
        Assert.False(gone.g.visible);
    }

    [Fact]
    public void a_loaded_city_sends_walkers_from_its_inhabited_homes_only()
    {
        using var t = new Town();
        var a = t.place(0, 4, 4);
        var b = t.place(0, 10, 4);
        var c = t.place(1, 16, 4);
        t.finish();
        Assert.Equal(3, ws.walkers.Count);
        // One household has left: its home stands empty.
        b.active = false;
        b.abandon = 1;
        var saved = cs.placedLbs.ToArray();
        // Rebuilt from the records on a fresh grid, as loading does: the walkers of before do not stay on.
        CityFixture.flatGrid(30, 0.5f);
        cs.insertBlds(saved);
        var ids = ws.walkers.Select(w => w.bldId).Order().ToArray();
        Assert.Equal(new[] { a.id, c.id }.Order(), ids);
        // Each stands at its home's door.
        foreach (var w in ws.walkers)
        {
            var lb = cs.placedLbs.Single(l => l.id == w.bldId);
            Assert.True(Vector3.Distance(new Vector3(lb.accessX, lb.yPos, lb.accessZ), w.g.position) <= 1.01f);
        }
    }
}

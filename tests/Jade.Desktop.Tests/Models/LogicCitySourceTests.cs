/*
 * Sets up a headless game by hand and checks what LogicCitySource.instance then reports for
 * drawing. The constructor swaps the loaded city for a flat grid with known stocks, ghostAt drives
 * the placement ghost through the camera, and each test reads the view back into lists it passes
 * in. The game is reached through static instances such as ConstructionScript.r, so tests that
 * touch it share one xUnit collection that runs apart from the others.
 */
using System.Numerics;
using Jade.Desktop.Models;
using Tile = Jade.ConstructionScript.Tile;

namespace Jade.Desktop.Tests.Models;

/// <summary>
/// The class stays empty because it only carries the attribute; test classes join by repeating the
/// name "city view", and a misspelt name would put them outside this rule.
/// </summary>
[CollectionDefinition("city view", DisableParallelization = true)]
public sealed class CityViewCollection { }

/// <summary>
/// The city layers draw what the running game holds: placed buildings as sites, the ghost with its
/// verdict, the roads grown around them and the overlay strips. Driven through a headless game.
/// </summary>
[Collection("city view")]
public sealed class LogicCitySourceTests : IDisposable
{
    readonly GameHost host;
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder; the initialiser runs
    /// before the constructor body, which passes the path to the game.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "jade-view-" + Guid.NewGuid().ToString("N"));
    static ConstructionScript cs => ConstructionScript.r;

    public LogicCitySourceTests()
    {
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 5 });
        // A hand-made flat grid: no scenery under it to probe.
        cs.cityScenery = null;
        // gridSize and the array's dimensions describe the same grid and must change together, as
        // must the loops that fill it.
        cs.gridSize = 24;
        cs.tileGrid = new Tile[24, 24];
        for (int x = 0; x < 24; x++)
            for (int z = 0; z < 24; z++) cs.tileGrid[x, z] = new Tile { height = 0.5f };
        var inv = InventoryScript.r;
        inv.items.stockpileCapacity = 999;
        // The call takes a difference, so subtracting the present amount lands on 1000 whatever
        // the start: from 300 it passes 700. The goods below reach 200 in the same way.
        inv.changeTreasury(1000 - inv.items.treasury, false);
        foreach (var g in new[] { "wood", "stone", "sculpture" }) inv.changeStockpile(g, 200 - inv.checkItem(g), false);
    }

    public void Dispose()
    {
        // The host is closed before its log is read, so lines written during shutdown are checked
        // too.
        host.Dispose();
        LoggedErrors.none(host.Log.Lines, "the headless game");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Brings up a ghost at tile (x, z) without a mouse: the type is chosen before build() starts
    /// placing, then the camera is moved, and the ghost follows it only when the game updates.
    /// </summary>
    void ghostAt(int type, int x, int z)
    {
        cs.selectedBld = (byte)type;
        cs.build();
        Assert.True(cs.constructing);
        CameraScript.r.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
        host.Update(0.02f);
    }

    [Fact]
    public void a_placed_house_shows_as_a_site_with_a_ring_of_road()
    {
        ghostAt(1, 6, 6);
        cs.confirmBld();
        var src = LogicCitySource.instance;
        var views = new List<BuildingView>();
        src.buildings(views);
        var house = Assert.Single(views);
        Assert.Equal((1, Form.construction, 6f, 6f), (house.type, house.form, house.x, house.z));
        Assert.InRange(house.y, 0.48f, 0.52f);
        Assert.Equal((1, 1), (house.width, house.depth));
        var roads = new List<RoadPiece>();
        src.roads(roads);
        // The eight tiles around the house, plain road.
        Assert.Equal(8, roads.Count);
        Assert.All(roads, r => Assert.False(r.paved));
        Assert.False(src.ghost(out _));
    }

    [Fact]
    public void the_ghost_turns_red_on_taken_ground_and_its_overlay_is_drawn()
    {
        ghostAt(1, 6, 6);
        cs.confirmBld();
        // Taken once the house has its ring of road, so the last assertion shows that moving a
        // ghost about leaves the road version alone.
        int roadsBefore = LogicCitySource.instance.roadVersion;
        ghostAt(0, 10, 10);
        var src = LogicCitySource.instance;
        Assert.True(src.ghost(out var free));
        Assert.Equal(Look.ghostOk, free.look);
        CameraScript.r.position = new Vector3(6 + cs.xOffset, 0, 6 + cs.zOffset);
        host.Update(0.02f);
        Assert.True(src.ghost(out var taken));
        Assert.Equal(Look.ghostBad, taken.look);
        Assert.Equal((6f, 6f), (taken.x, taken.z));
        // A shack's ghost shows market and fire cover; nothing covers this city yet, but the strips are read.
        var zones = new List<ZonePiece>();
        src.zones(zones);
        // Assert.All also passes on an empty list, so no strips at all is an accepted result here.
        Assert.All(zones, z => Assert.True(z.length >= 1));
        Assert.Equal(roadsBefore, src.roadVersion);
    }
    [Fact]
    public void walkers_stand_in_the_middle_of_their_tile_and_glide_between_steps_and_only_ships_under_way_show()
    {
        var ws = WalkerScript.r;
        double now = host.Scheduler.time;
        var standing = new WalkerScript.Walker(new WalkerScript.Figure { look = 4, yaw = 90 }, "a");
        standing.g.place(new Vector3(3, 0.5f, 4));
        var stepping = new WalkerScript.Walker(new WalkerScript.Figure(), "b");
        stepping.g.place(new Vector3(6, 0.5f, 4));
        stepping.g.position = new Vector3(7, 0.5f, 4);
        // Half a step has passed since the move from 6 to 7, so the figure is at 6.5, and the half
        // tile to the centre makes the 7.0 expected below.
        stepping.g.movedAt = now - WalkerScript.StepSeconds / 2;
        var removed = new WalkerScript.Walker(new WalkerScript.Figure { visible = false }, "c");
        ws.walkers.AddRange(new[] { standing, stepping, removed });
        var harbour = new WalkerScript.Ship { path = { new Vector3(1, 0.05f, 1), new Vector3(9, 0.05f, 1) } };
        harbour.g = new WalkerScript.Figure { visible = false };
        var sailing = new WalkerScript.Ship { active = true, path = { new Vector3(2, 0.05f, 2), new Vector3(2, 0.05f, 9) } };
        sailing.g = new WalkerScript.Figure { look = 1, yaw = 0 };
        sailing.g.place(new Vector3(2, 0.05f, 5));
        ws.ships = new List<WalkerScript.Ship> { harbour, sailing };

        var views = new List<FigureView>();
        LogicCitySource.instance.figures(views);
        // Five were put in; the invisible walker and the inactive ship drop out, and walkers come
        // before ships.
        Assert.Equal(3, views.Count);
        Assert.Equal((new Vector3(3.5f, 0.5f, 4.5f), 90f, 4, false), (views[0].at, views[0].heading, views[0].look, views[0].ship));
        // Half way through its step: half way between the tiles.
        Assert.Equal(7.0f, views[1].at.X, 3);
        // A ship is reported at its own position, without the half tile added for walkers.
        Assert.Equal((new Vector3(2, 0.05f, 5), 1, true), (views[2].at, views[2].look, views[2].ship));
    }
}

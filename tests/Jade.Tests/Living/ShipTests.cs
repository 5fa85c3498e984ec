/*
 * Follows ships from the route lines of a scenery text to their sailing. The harbour helper parses
 * such a text, gives it water, installs scripted random numbers and calls loadShips, which builds
 * the ships from the scenery set at that moment. After that yearlyEvents decides which waiting
 * ships set out, and step moves those under way. The tests read the result from each ship's path,
 * nextNode, active flag and figure. The last two tests load the game's own cities instead of the
 * test scenery.
 */
using System.Numerics;
using Jade.Tests.City;
using Jade.Tests.EpisodeFlow;

namespace Jade.Tests.Living;

/// <summary>Ships of the harbour cities: their routes from the scenery, the yearly draw, sailing a route, and cities without any.</summary>
[Collection("game")]
public class ShipTests
{
    static WalkerScript ws => WalkerScript.r;
    static ConstructionScript cs => ConstructionScript.r;

    /// <summary>
    /// The first route has three legs of 10 tiles, 30 in all, and the second is a single leg of 5.
    /// </summary>
    const string TwoRoutes = "theme coast\nship 10,10 20,10 20,20 10,20\nship 0,0 5,0\n";

    static CityFixture harbour(string scenery = TwoRoutes)
    {
        var f = new CityFixture(30);
        var s = new CityScenery { name = "test" };
        // A line the parser rejects fails the test at once, so a typing error in a route does not
        // show up later as a missing ship.
        s.parse(scenery, line => Assert.Fail(line));
        s.terrain = new CityTerrain(0, 0, 30, 30, waterLevel: 0.2f);
        // Scenery and terrain must be in place before loadShips, which takes the routes from the
        // one and the height of the points from the water level of the other.
        cs.cityScenery = s;
        ws.random = new ScriptedRandom();
        ws.loadShips();
        return f;
    }

    [Fact]
    public void each_route_gives_a_ship_waiting_hidden_at_its_first_point_on_the_water()
    {
        using var f = harbour();
        Assert.Equal(2, ws.ships.Count);
        var s = ws.ships[0];
        // Three markers after the ship's own point: four points.
        Assert.Equal(new[] { new Vector3(10, 0.2f, 10), new Vector3(20, 0.2f, 10), new Vector3(20, 0.2f, 20), new Vector3(10, 0.2f, 20) }, s.path);
        // The ship already stands on point 0, so the first point it sails to is number 1.
        Assert.Equal(1, s.nextNode);
        Assert.All(ws.ships, x => Assert.False(x.active || x.g.visible));
        Assert.Equal(s.path[0], s.g.position);
        // Turned towards its next point (east: a heading of 90 degrees).
        Assert.Equal(90f, s.g.yaw, 3);
    }

    // The year's draws for the two ships (at or below 0.4 sets out), and which are then under way.
    [Theory]
    [InlineData(0.4f, 0.41f, true, false)]
    [InlineData(0.0f, 1.0f, true, false)]
    [InlineData(0.9f, 0.2f, false, true)]
    [InlineData(0.5f, 0.5f, false, false)]
    public void once_a_year_each_ship_sets_out_with_a_chance_of_two_in_five(float first, float second, bool firstOut, bool secondOut)
    {
        // The draws are used in the order of the ships. With 0.4 and 0.41 the first sets out,
        // since the limit itself counts, and the second stays.
        using var f = harbour();
        ((ScriptedRandom)ws.random).next(first, second);
        ws.yearlyEvents();
        Assert.Equal(new[] { firstOut, secondOut }, ws.ships.Select(s => s.active));
        Assert.Equal(new[] { firstOut, secondOut }, ws.ships.Select(s => s.g.visible));
    }

    [Fact]
    public void a_ship_under_way_stays_under_way_whatever_the_draw()
    {
        // The first year uses 0.1 and 0.9, so only the first ship leaves. What remains is 0.9
        // twice, too high to set out, so the result is the same whether or not a ship under way
        // takes a draw.
        using var f = harbour();
        ((ScriptedRandom)ws.random).next(0.1f, 0.9f, 0.9f, 0.9f);
        ws.yearlyEvents();
        ws.yearlyEvents();
        Assert.True(ws.ships[0].active);
        Assert.True(ws.ships[0].g.visible);
    }

    [Fact]
    public void a_ship_sails_its_points_in_order_and_is_hidden_at_its_start_after_the_last()
    {
        using var f = harbour();
        var s = ws.ships[0];
        ((ScriptedRandom)ws.random).next(0.1f, 0.9f);
        ws.yearlyEvents();
        // Collects each point at the moment nextNode moves past it. The last entry, 3, comes when
        // the ship returns to its start and nextNode goes back to 1.
        var reached = new List<int>();
        int steps = 0;
        // The limit keeps a ship that never arrives from looping forever. As active is tested
        // first, steps counts only the steps really made, which the range check below relies on.
        while (s.active && steps++ < 10_000)
        {
            int before = s.nextNode;
            ws.step(0.05f);
            if (s.nextNode != before) reached.Add(before);
            // Faces the point it sails to.
            if (s.active && s.g.position != s.path[s.nextNode])
            {
                // The heading is measured from the z axis towards x: sailing east gives 90
                // degrees, along z 0, and west -90. A ship exactly on its next point is left out
                // because the difference would be zero and have no direction.
                var d = s.path[s.nextNode] - s.g.position;
                Assert.Equal(MathF.Atan2(d.X, d.Z) * 180 / MathF.PI, s.g.yaw, 1);
            }
        }
        Assert.Equal(new[] { 1, 2, 3 }, reached);
        Assert.False(s.active || s.g.visible);
        Assert.Equal(s.path[0], s.g.position);
        Assert.Equal(1, s.nextNode);
        // 30 tiles at three times a walker's pace, in steps of 0.05 s.
        Assert.InRange(steps, (int)(30 / (3 * ws.walkSpeed * 0.05f)), (int)(30 / (3 * ws.walkSpeed * 0.05f)) + 4);
        // The other ship stayed in harbour.
        Assert.Equal(ws.ships[1].path[0], ws.ships[1].g.position);
    }

    public static TheoryData<string, string?> NoShips => new()
    {
        { "a scenery without routes", "theme plain\n" },
        { "no scenery at all", null },
    };

    [Theory]
    [MemberData(nameof(NoShips))]
    public void a_city_without_routes_has_no_ships_and_its_year_draws_nothing(string why, string? scenery)
    {
        using var f = harbour();
        // For a row with a text the routes of the harbour scenery are cleared and the text itself
        // is not parsed. The ships must be loaded again afterwards, since harbour has already made
        // two.
        if (scenery == null) cs.cityScenery = null;
        else cs.cityScenery!.shipRoutes.Clear();
        ws.loadShips();
        Assert.True(ws.ships.Count == 0, why);
        var draws = (ScriptedRandom)ws.random;
        // A single draw of 0.1 would send a ship out. It must still be pending after the year,
        // which shows that no random number is used when there are no ships.
        draws.next(0.1f);
        ws.yearlyEvents();
        ws.step(0.05f);
        Assert.Equal(1, draws.pending);
    }

    // Every city of the game, and how many ships sail its water.
    [Theory]
    [InlineData("Xiangyang", 0)]
    [InlineData("Yanmen", 0)]
    [InlineData("Beijing", 0)]
    [InlineData("Chang'an", 0)]
    [InlineData("Liangzhou", 0)]
    [InlineData("Tianjin", 2)]
    [InlineData("Hangzhou", 1)]
    [InlineData("Ningbo", 2)]
    [InlineData("Quanzhou", 2)]
    public void the_harbour_cities_have_the_ships_of_their_scenery(string city, int ships)
    {
        using var f = new CityFixture(30);
        cs.loadCityGround(city);
        ws.loadShips();
        Assert.Equal(ships, ws.ships.Count);
        // For a city with no ships both checks pass on the empty list, so its scenery and terrain
        // are not read here.
        Assert.All(ws.ships, s => Assert.True(s.path.Count >= 2 && !s.active && !s.g.visible));
        Assert.All(ws.ships, s => Assert.Equal(cs.cityScenery!.terrain!.waterLevel, s.path[0].Y));
    }

    [Fact]
    public void starting_an_episode_in_a_harbour_city_puts_its_ships_on_their_routes_and_clears_the_last_city()
    {
        using var c = new Campaigns("Hangzhou campaign");
        Assert.Single(ws.ships);
        // Leaves traces of the first city, a ship under way and a walker marked "stale", so that
        // the next start has something to clear.
        ws.ships[0].active = true;
        ws.walkers.Add(new WalkerScript.Walker(new WalkerScript.Figure(), "stale") { dir = ws.options[0] });
        c.start("Quanzhou campaign");
        Assert.Equal(2, ws.ships.Count);
        Assert.All(ws.ships, s => Assert.False(s.active));
        Assert.DoesNotContain(ws.walkers, w => w.bldId == "stale");
    }
}

/*
 * Checks the values buildings write into the tiles around them and the road and overlay pieces
 * made from those values. Buildings add a road value to the ring around their footprint, and
 * makeRoads turns the sums into plain or paved pieces. changeAccess adds or removes zones such as
 * the market's, which checkAccess then reads for a footprint. Some tests go through place or
 * ghost, others hand a bare LocalBuilding to one method to leave out the placement rules. The last
 * class repeats the road check on sloping terrain with measured heights.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.City;

[Collection("game")]
public class RoadAndZoneTests
{
    static ConstructionScript cs => ConstructionScript.r;

    /// <summary>
    /// Counts the tiles passing a test in the one-tile border around a building, corners included.
    /// A 1 × 1 building gives 3 × 3 − 1 = 8 candidates. The building must stand at least one tile
    /// inside the grid, since the loop does not clip.
    /// </summary>
    static int ringRoads(LocalBuilding lb, Func<Tile, bool> test)
    {
        int n = 0;
        for (int x = lb.xPos - 1; x <= lb.xPos + lb.width; x++)
            for (int z = lb.zPos - 1; z <= lb.zPos + lb.depth; z++)
            {
                bool inside = x >= lb.xPos && x < lb.xPos + lb.width && z >= lb.zPos && z < lb.zPos + lb.depth;
                if (!inside && test(CityFixture.tile(x, z))) n++;
            }
        return n;
    }

    [Fact]
    public void a_lone_shack_rings_itself_with_plain_road()
    {
        using var f = new CityFixture(20);
        var lb = f.place(0, 8, 8);
        Assert.Equal(8, ringRoads(lb, t => t.hasRoad && t.roadVal == 10));
        Assert.Equal(8, cs.roadPieces.Count);
        Assert.All(cs.roadPieces, p => Assert.False(p.paved));
        // Pieces are turned in turn for variety.
        Assert.Equal(new[] { 0, 90, 180, 270, 0 }, cs.roadPieces.Take(5).Select(p => p.rotationDegrees));
        // The shack's own tile gets the value as well, but it carries a building and so becomes no
        // road.
        Assert.Equal(10, CityFixture.tile(8, 8).roadVal);
        Assert.False(CityFixture.tile(8, 8).hasRoad);
    }

    [Fact]
    public void where_two_rings_meet_the_road_is_paved()
    {
        // The rings of (8, 8) and (9, 8) share columns 8 and 9 in rows 7 and 9. Each ring adds 10,
        // so those tiles hold 20 and are paved, while (7, 8) belongs to the first ring alone and
        // stays plain.
        using var f = new CityFixture(20);
        f.place(0, 8, 8);
        f.place(0, 9, 8);
        // Shared ring tiles above and below the pair.
        foreach (var (x, z) in new[] { (8, 7), (9, 7), (8, 9), (9, 9) })
        {
            Assert.Equal(20, CityFixture.tile(x, z).roadVal);
            Assert.Contains(cs.roadPieces, p => p.x == x && p.z == z && p.paved);
        }
        Assert.Contains(cs.roadPieces, p => p.x == 7 && p.z == 8 && !p.paved);
    }

    [Fact]
    public void a_tree_beside_a_ring_paves_it_and_a_farm_gives_no_road()
    {
        using var f = new CityFixture(20);
        // The farm needs fertile land under it, so its ground is painted before it is placed.
        CityFixture.paint(2, 2, 3, 3, 0);
        f.place(6, 2, 2);
        Assert.Empty(cs.roadPieces);
        f.place(0, 10, 10);
        f.place(5, 12, 10);
        // The tile lies between the two: 10 from the shack's ring and 1 from the tree. Anything
        // above a single ring's 10 is enough here to pave it.
        Assert.Equal(11, CityFixture.tile(11, 10).roadVal);
        Assert.Contains(cs.roadPieces, p => p.x == 11 && p.z == 10 && p.paved);
    }

    /// <summary>
    /// The tile may differ a little from the building's height: 0.02 is accepted, while 0.03 is
    /// refused in both directions.
    /// </summary>
    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.019f, true)]
    [InlineData(0.03f, false)]
    [InlineData(-0.03f, false)]
    public void only_tiles_at_the_buildings_level_get_its_road_value(float diff, bool road)
    {
        using var f = new CityFixture(20, height: 0.5f);
        // Built by hand at exactly the fixture's ground height, so the one altered tile is the
        // only difference in level.
        var lb = new LocalBuilding { type = 0, xPos = 8, zPos = 8, width = 1, depth = 1, yPos = 0.5f };
        CityFixture.tile(9, 8).height = 0.5f + diff;
        cs.changeRoadVals(lb, true);
        cs.makeRoads();
        Assert.Equal(road ? 10 : 0, CityFixture.tile(9, 8).roadVal);
        Assert.Equal(road, CityFixture.tile(9, 8).hasRoad);
        // Removal has to undo exactly what was added, on the altered tile as on the level one at
        // (7, 8); otherwise a value would be left over or go negative.
        cs.changeRoadVals(lb, false);
        Assert.Equal(0, CityFixture.tile(9, 8).roadVal);
        Assert.Equal(0, CityFixture.tile(7, 8).roadVal);
    }

    [Fact]
    public void road_values_at_the_corner_of_the_grid_stay_inside_it()
    {
        using var f = new CityFixture(10);
        // The ring of (0, 0) starts at −1 and that of (9, 9) ends at 10, both outside a grid of
        // ten. Without clipping the tile lookups would go out of range.
        var lb = new LocalBuilding { type = 0, xPos = 0, zPos = 0, width = 1, depth = 1, yPos = 0.5f };
        cs.changeRoadVals(lb, true);
        var far = new LocalBuilding { type = 0, xPos = 9, zPos = 9, width = 1, depth = 1, yPos = 0.5f };
        cs.changeRoadVals(far, true);
        cs.makeRoads();
        Assert.Equal(10, CityFixture.tile(1, 1).roadVal);
        Assert.Equal(10, CityFixture.tile(8, 8).roadVal);
    }

    [Fact]
    public void a_market_zone_covers_five_tiles_around_it_but_never_tile_0()
    {
        using var f = new CityFixture(20);
        // Five tiles around this 3 × 2 market would span columns −3 to 9 and rows −2 to 9. The
        // lower side is cut off at 1, the upper end is position + size + 5 − 1 = 9.
        var m = new LocalBuilding { type = 3, xPos = 2, zPos = 3, width = 3, depth = 2 };
        // A tile that is blocked for good gets no access even in the middle of the zone.
        CityFixture.tile(6, 4).alwaysBlocked = true;
        cs.changeAccess(m, 1);
        Assert.Equal(0, CityFixture.tile(0, 4).marketAccess);
        Assert.Equal(1, CityFixture.tile(1, 4).marketAccess);
        Assert.Equal(1, CityFixture.tile(2 + 3 + 5 - 1, 3 + 2 + 5 - 1).marketAccess);
        Assert.Equal(0, CityFixture.tile(2 + 3 + 5, 4).marketAccess);
        Assert.Equal(0, CityFixture.tile(4, 3 + 2 + 5).marketAccess);
        Assert.Equal(0, CityFixture.tile(6, 4).marketAccess);
        Assert.Equal(0, CityFixture.tile(4, 4).inspectorAccess);

        // At the far edge the zone stops at the last row of the grid.
        var edge = new LocalBuilding { type = 21, xPos = 17, zPos = 17, width = 2, depth = 1 };
        // This type reaches seven tiles: 17 − 7 = 10 is the first column covered and 9 is not. On
        // the far side the zone is cut at 19.
        cs.changeAccess(edge, 1);
        Assert.Equal(1, CityFixture.tile(19, 19).inspectorAccess);
        Assert.Equal(1, CityFixture.tile(10, 10).inspectorAccess);
        Assert.Equal(0, CityFixture.tile(9, 10).inspectorAccess);
        // Access is a count, so the same call with −1 takes the building's share away again.
        cs.changeAccess(edge, -1);
        Assert.Equal(0, CityFixture.tile(19, 19).inspectorAccess);
    }

    [Fact]
    public void access_is_any_footprint_tile_in_the_zone()
    {
        using var f = new CityFixture(20);
        // The 2 × 2 building at (5, 5) reaches two tiles, up to 5 + 2 + 2 − 1 = 8 on both axes.
        cs.changeAccess(new LocalBuilding { type = 8, xPos = 5, zPos = 5, width = 2, depth = 2 }, 1);
        Assert.True(cs.checkAccess(new LocalBuilding { type = 0, xPos = 8, zPos = 5, width = 1, depth = 1 }, "fancy"));
        Assert.False(cs.checkAccess(new LocalBuilding { type = 0, xPos = 9, zPos = 5, width = 1, depth = 1 }, "fancy"));
        // Of this 2 × 2 footprint just the corner (8, 8) lies in the zone, and that is enough.
        Assert.True(cs.checkAccess(new LocalBuilding { type = 2, xPos = 8, zPos = 8, width = 2, depth = 2 }, "fancy"));
        // An unknown zone name is no exception: it is logged and answered with false, even on a
        // tile inside the zone.
        Assert.False(cs.checkAccess(new LocalBuilding { type = 0, xPos = 6, zPos = 6, width = 1, depth = 1 }, "cheese"));
        Assert.True(f.host.Log.contains("Error: 'cheese' not correct"));
    }

    [Fact]
    public void placing_a_residence_tells_its_access_and_overlays_the_zones()
    {
        using var f = new CityFixture(20);
        cs.changeAccess(new LocalBuilding { type = 3, xPos = 3, zPos = 3, width = 3, depth = 2 }, 1);
        f.ghost(2, 8, 4);
        var c = StandardColors.r;
        Assert.Equal("市场   " + c.goodGreenTxt + "是</color>\n消防站" + c.badRedTxt + "否</color>\n高档区域    " + c.badRedTxt + "否</color>",
            f.host.Ui.text("accessText"));
        Assert.True(f.host.Ui.get<UiElement>("accessTextBox").shown);
        Assert.Equal(cs.redColor.ToString(), cs.overlayTint.ToString());
        // Market tiles of columns 1…10, rows 1…9, merged along z into one piece per column.
        Assert.Equal(10, cs.zonePieces.Count);
        Assert.All(cs.zonePieces, p => Assert.Equal((1, 9, MarketBit), (p.z, p.length, p.mask)));
        // The market's reach ends at column 3 + 3 + 5 − 1 = 10, so from column 11 the first line
        // of the text has to turn to no.
        f.moveView(11, 4);
        Assert.Contains(c.badRedTxt + "否</color>\n消防站", f.host.Ui.text("accessText"));
    }

    [Fact]
    public void deposit_overlays_blink_every_twenty_physics_steps()
    {
        using var f = new CityFixture(20);
        // The deposit is two columns wide and three rows deep; merging along z leaves two pieces
        // of length 3.
        CityFixture.paint(4, 4, 2, 3, 1);
        f.ghost(13, 10, 10);
        Assert.Equal(2, cs.zonePieces.Count);
        Assert.Equal((4, 3), (cs.zonePieces[0].z, cs.zonePieces[0].length));
        Assert.True(cs.overlayShown);
        // Placing the ghost took one step already.
        for (int i = 0; i < 18; i++) f.host.Update(0.02f);
        Assert.True(cs.overlayShown);
        // With the step taken by the ghost and the 18 in the loop this is the twentieth, which
        // hides the overlay. Twenty more show it again.
        f.host.Update(0.02f);
        Assert.False(cs.overlayShown);
        for (int i = 0; i < 20; i++) f.host.Update(0.02f);
        Assert.True(cs.overlayShown);
        cs.cancelBld();
        Assert.Equal(0, cs.zoneFlash);
        Assert.Empty(cs.zonePieces);
    }

    [Fact]
    public void a_zone_giving_ghost_shows_what_it_would_cover_inside_the_grid()
    {
        using var f = new CityFixture(20);
        // The station at (15, 15) reaches seven tiles, so pieces start at 15 − 7 = 8. The upper
        // end is cut at 18, which makes 18 − 8 + 1 = 11 columns.
        f.ghost(21, 15, 15);
        // Columns from 8 up to 18 (size − 2), rows the same: one merged piece per column.
        Assert.Equal(11, cs.liveZonePieces.Count);
        Assert.All(cs.liveZonePieces, p => Assert.Equal((8, 11, FireBit), (p.z, p.length, p.mask)));
        Assert.Equal(0.6f, cs.liveZonePieces[0].y, 3);
    }
}

/// <summary>
/// Separate from the flat fixtures above: here tile heights are probed from a terrain, so that the
/// level test for roads works on a real slope.
/// </summary>
[Collection("game")]
public class TerrainPlacementTests
{
    static ConstructionScript cs => ConstructionScript.r;

    [Fact]
    public void on_real_ground_the_ghost_takes_the_probed_height_and_roads_stop_at_a_rise()
    {
        using var f = new CityFixture(20);
        // 31 points a side starting at −5 run to 25, the same range the loops fill, so no point is
        // left unset around the 20-tile grid.
        var terrain = new CityTerrain(-5, -5, 31, 31);
        for (int x = -5; x <= 25; x++)
            for (int z = -5; z <= 25; z++) terrain.setPoint(x, z, x >= 12 ? 0.8f : 0.5f);
        cs.cityScenery = new CityScenery { terrain = terrain };
        // Takes the tile heights from the scenery, which therefore has to be assigned first.
        cs.measureHeights();
        // Measured tiles lie 0.01 below the ground of 0.5, and the building placed on them stands
        // at 0.5 again.
        Assert.Equal(0.49f, CityFixture.tile(10, 5).height, 3);

        var lb = f.place(0, 10, 5);
        Assert.Equal(0.5f, lb.yPos, 3);
        Assert.True(CityFixture.tile(9, 5).hasRoad);
        // Tile 11 lies on the slope up to the rise: no road value reaches it.
        Assert.Equal(0, CityFixture.tile(11, 5).roadVal);
        Assert.False(CityFixture.tile(11, 5).hasRoad);
    }
}

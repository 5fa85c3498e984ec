/*
 * Drives the placing of buildings through a small test city, from raising a ghost to the recorded
 * result. Each test opens a CityFixture with a grid size, uses ghost and moveView to put an
 * unconfirmed building on a tile, or place to carry it through to a recorded one, and then reads
 * the outcome from the ConstructionScript and InventoryScript singletons and from the interface
 * texts. The tests cover the limits of the grid, turned footprints, fish beside a fishery, the
 * reasons for a refusal, payment, and what cancelling or replacing leaves behind. Stock and
 * treasury are noted before the step under test, so the assertions compare differences.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.City;

/// <summary>
/// The tests work on static singletons, and xUnit does not run classes of one collection in
/// parallel, so sharing this name keeps them from changing each other's game.
/// </summary>
[Collection("game")]
public class PlacementTests
{
    /// <summary>
    /// A property and not a stored field: the singleton is looked up at each use, so it follows
    /// whatever instance r holds once the fixture has been made.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;

    // A 20-tile grid: the outer row and column are never built on.
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 5, true)]
    [InlineData(5, 0, false)]
    [InlineData(5, 1, true)]
    [InlineData(18, 5, true)]
    [InlineData(19, 5, false)]
    [InlineData(5, 18, true)]
    [InlineData(5, 19, false)]
    public void a_shack_may_not_touch_the_outer_row_of_the_grid(int x, int z, bool ok)
    {
        // Size 20 gives tiles 0 to 19, so a 1 × 1 shack fits from 1 to 18 on both axes.
        using var f = new CityFixture(20);
        f.ghost(0, x, z);
        Assert.Equal(ok, cs.canConfirm);
    }

    /// <summary>
    /// On 18 tiles the last buildable row is 16. Unturned, the depth is 1 and z = 16 still fits.
    /// Turned once, the depth is 2: from z = 15 it covers 15 and 16, while from z = 16 it would
    /// reach the outer row 17.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 17)]
    [InlineData(1, 15, 16)]
    public void a_turned_building_is_tested_with_its_turned_footprint(int rotations, int lastOk, int firstBad)
    {
        // The fire station is 2 × 1; turned once it is 1 × 2, so along z the limit moves in by one.
        using var f = new CityFixture(18);
        // The same ghost is first stood on the last good tile and then moved one further, so
        // canConfirm has to be worked out again after the move.
        f.ghost(21, 5, lastOk, rotations);
        Assert.True(cs.canConfirm);
        f.moveView(5, firstBad);
        Assert.False(cs.canConfirm);
    }

    // The fishery needs its two tiles on land and the two beside them, on the water side, to be fish.
    [Theory]
    [InlineData(0, 6, 5, 2, 1)]
    [InlineData(1, 5, 6, 1, 2)]
    [InlineData(2, 6, 7, 2, 1)]
    [InlineData(3, 7, 6, 1, 2)]
    public void a_fishery_looks_out_to_sea_on_the_side_it_faces(int rotations, int fishX, int fishZ, int w, int d)
    {
        // The ghost's corner stays at (6, 6). Rotation 0 covers (6, 6) and (7, 6) and looks
        // towards lower z, so the fish lie at z = 5; rotation 1 covers (6, 6) and (6, 7) and looks
        // towards lower x. Rotations 2 and 3 look the opposite ways, to z = 7 and x = 7.
        using var f = new CityFixture(16);
        CityFixture.paint(fishX, fishZ, w, d, 4, blocked: true);
        f.ghost(16, 6, 6, rotations);
        Assert.True(cs.canConfirm, "rotation " + rotations);
        // Inland it is refused for want of fish, not for the ground.
        f.moveView(11, 11);
        Assert.False(cs.canConfirm);
        Assert.Equal("Needs fish", f.refusal());
    }

    /// <summary>
    /// Each case stands on an edge and faces out: rotation 0 at z = 0 looks at row −1, rotation 3
    /// at x = 15 looks at column 16, and rotation 1 at x = 0 looks at column −1.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0)]
    [InlineData(15, 5, 3)]
    [InlineData(0, 5, 1)]
    public void a_fishery_whose_sea_side_leaves_the_grid_has_no_fish(int x, int z, int rotation)
    {
        using var f = new CityFixture(16);
        // With fish painted on the whole grid, a false answer can come from nothing but the
        // missing tiles beyond the edge.
        CityFixture.paint(0, 0, 16, 16, 4);
        var b = cs.bldTypes[16];
        // resourceTest is handed the footprint as already turned, so odd rotations swap 2 × 1 into
        // 1 × 2 here.
        Assert.False(cs.resourceTest(b, x, z, rotation % 2 == 0 ? 2 : 1, rotation % 2 == 0 ? 1 : 2, rotation));
        // The counter-check: away from the edge the same paint does satisfy the fishery.
        Assert.True(cs.resourceTest(b, 7, 5, 2, 1, 0));
    }

    /// <summary>
    /// The first value picks the case in the switch of the test below, the second is the exact text
    /// the player must see. A new row needs a matching case there.
    /// </summary>
    public static IEnumerable<object[]> refusals => new[]
    {
        new object[] { "gold", "没有足够的黄金！" },
        new object[] { "wood", "没有足够的资源！" },
        new object[] { "palace", "只能有一个！" },
        new object[] { "hall", "只能有一个市政厅！" },
        new object[] { "forest", "Needs forest" },
        new object[] { "fertile", "Needs fertile land" },
        new object[] { "tower", "Needs strategic location" },
        new object[] { "occupied", "需要清理场地" },
        new object[] { "water", "需要清理场地" },
        new object[] { "tutorial", "建立在市场范围！" },
    };

    [Theory]
    [MemberData(nameof(refusals))]
    public void refusals_say_why_and_change_nothing(string why, string text)
    {
        using var f = new CityFixture(30);
        var info = f.host.Ui.get<UiLabel>("infoText");
        switch (why)
        {
            case "gold":
                // The change is added to the treasury, so taking away all of it and adding 4
                // leaves exactly 4 gold. The wood case leaves 3 in the same way.
                inv.changeTreasury(-inv.items.treasury + 4, true);
                cs.selectedBld = 0;
                // Gold and wood go through build, the step that comes before a ghost stands on a
                // tile. The checks below that need a ghost therefore depend on constructing.
                cs.build();
                break;
            case "wood":
                inv.changeStockpile("wood", -inv.checkItem("wood") + 3, true);
                cs.selectedBld = 0;
                cs.build();
                break;
            case "palace":
                // The first palace has to be accepted, because the refusal is about a second one;
                // the hall case works alike.
                f.place(12, 2, 2);
                f.ghost(12, 12, 12);
                break;
            case "hall":
                f.place(4, 2, 2);
                f.ghost(4, 12, 12);
                break;
            case "forest": f.ghost(13, 5, 5); break;
            case "fertile": f.ghost(6, 5, 5); break;
            case "tower": f.ghost(24, 5, 5); break;
            case "occupied":
                f.place(0, 5, 5);
                f.ghost(0, 5, 5);
                break;
            case "tutorial":
                TutorialScript.r.tutorialActive = true;
                // Market step of the tutorial with no market placed, so no tile is within reach of
                // one.
                TutorialScript.r.currentStep = 3;
                f.ghost(0, 5, 5);
                break;
            case "water":
                // Covers tiles 4 to 6 on both axes, which takes in the shack's tile (5, 5).
                CityFixture.paint(4, 4, 3, 3, 99, blocked: true);
                f.ghost(0, 5, 5);
                break;
        }
        // Noted after the setup, since the buildings placed there have already changed these
        // numbers.
        int placed = cs.placedLbs.Count, gold = inv.items.treasury, wood = inv.checkItem("wood");
        // Before the press, the ghost already looks refused and its caption gives the reason.
        if (cs.constructing) Assert.Equal((BldMaterial.Inactive, text), (cs.instBld!.material, cs.placementRefusal()));
        // Confirming has to come after the look and caption are checked, because the press is what
        // puts the reason into infoText.
        if (cs.constructing) cs.confirmBld();
        Assert.Equal(text, info.text);
        Assert.Equal(placed, cs.placedLbs.Count);
        Assert.Equal((gold, wood), (inv.items.treasury, inv.checkItem("wood")));
    }

    // The ghost's look follows it tile by tile: in the tutorial's market step a shack turns refused as
    // it leaves the market's reach and fit again as it comes back, at the tile it stands on.
    [Fact]
    public void the_ghost_looks_refused_where_it_stands_now_not_where_it_stood()
    {
        using var t = new Jade.Tests.Living.Town();
        var f = t.f;
        t.place(BldType.Market, 4, 4);
        t.finish();
        TutorialScript.r.tutorialActive = true;
        TutorialScript.r.currentStep = 3;
        // The market covers 3 × 2 tiles from (4, 4) and reaches five further, to column 11 and row
        // 10. Tile (8, 5) lies inside and (24, 24) well outside.
        f.ghost(BldType.Shack, 8, 5);
        Assert.Equal((BldMaterial.Normal, (string?)null), (cs.instBld!.material, cs.placementRefusal()));
        f.moveView(24, 24);
        Assert.Equal((BldMaterial.Inactive, "建立在市场范围！"), (cs.instBld.material, cs.placementRefusal()));
        f.moveView(8, 5);
        Assert.Equal((BldMaterial.Normal, (string?)null), (cs.instBld.material, cs.placementRefusal()));
    }

    [Fact]
    public void confirming_pays_and_the_first_warehouse_is_free()
    {
        using var f = new CityFixture(30);
        int gold = inv.items.treasury, wood = inv.checkItem("wood"), stone = inv.checkItem("stone"), sc = inv.checkItem("sculpture");
        // Selecting alone must announce the free warehouse, so the text is read before the first
        // one is placed and uses up the offer.
        cs.selectBld(10);
        Assert.Equal("建造\n<size=28>第一个免费", f.host.Ui.text("bldInfoCost"));
        f.place(10, 3, 3);
        Assert.Equal((gold, wood), (inv.items.treasury, inv.checkItem("wood")));
        Assert.True(cs.hasBuiltWarehouse);
        Assert.StartsWith("构造", f.host.Ui.text("bldInfoCost"));
        f.place(10, 10, 3);
        // The second warehouse costs 10 gold and 10 wood. The 18 gold below are these 10 and the
        // monument's 8, both counted from the start.
        Assert.Equal((gold - 10, wood - 10), (inv.items.treasury, inv.checkItem("wood")));
        f.place(9, 20, 20); // monument: 8 gold, 1 stone, 1 sculpture
        Assert.Equal((gold - 18, stone - 1, sc - 1), (inv.items.treasury, inv.checkItem("stone"), inv.checkItem("sculpture")));
    }

    [Fact]
    public void free_mode_places_without_paying()
    {
        using var f = new CityFixture(30);
        GlobalScript.r.freeMode = true;
        // An empty treasury proves the point: a building that had to be paid for could not leave
        // it at 0.
        inv.changeTreasury(-inv.items.treasury, true);
        var lb = f.place(3, 5, 5);
        Assert.Equal(0, inv.items.treasury);
        Assert.StartsWith("建造\n<size=28>", f.host.Ui.text("bldInfoCost"));
        Assert.True(lb.placed);
    }

    [Fact]
    public void a_placed_building_is_recorded_where_it_stands()
    {
        using var f = new CityFixture(30);
        // Starting from month 7, completion in month 10 shows a building time of three months
        // added to the current count.
        TimeScript.r.totalMonths = 7;
        var lb = f.place(21, 12, 9, rotations: 1);
        Assert.Equal("12 9", lb.id);
        // One turn swaps the station's 2 × 1 into width 1 and depth 2, and the record keeps the
        // turned sizes. The id is made of the two tile numbers.
        Assert.Equal((12, 9, 1, 1, 2), (lb.xPos, lb.zPos, lb.rotation, lb.width, lb.depth));
        Assert.Equal(10, lb.constructionCompletionMonth);
        Assert.False(lb.constCompleted);
        Assert.Equal(0.51f, lb.yPos, 3);
        Assert.Same(lb, cs.workerPrioList[^1]);
        Assert.Equal(1, cs.nrOfBlds[21]);
        Assert.Equal("12 9", cs.buildingContainer[^1].name);
        for (int z = 9; z <= 10; z++) Assert.True(CityFixture.tile(12, z).building && !CityFixture.tile(12, z).clear);
        // The access tile lies next to the footprint, on its ring of road.
        Assert.False(CityFixture.tile(lb.accessX, lb.accessZ).building);
        Assert.True(CityFixture.tile(lb.accessX, lb.accessZ).hasRoad);
        Assert.False(cs.constructing);
        Assert.False(f.host.Ui.get<UiElement>("placementControls").visible);
    }

    [Fact]
    public void a_building_without_construction_time_is_complete_at_once()
    {
        // Completion has to show in two places, the building's own flag and the count of completed
        // buildings by type.
        using var f = new CityFixture(30);
        var lb = f.place(5, 5, 5);
        Assert.True(lb.constCompleted);
        Assert.Equal(1, cs.nrOfBldsCompl[5]);
    }

    [Fact]
    public void consecutive_buildings_of_a_type_alternate_looks_except_single_look_types()
    {
        using var f = new CityFixture(40);
        // The three are placed in order, so the look goes 0, 1 and back to 0. Type 11 stays at 0
        // for its second building too.
        Assert.Equal(new byte[] { 0, 1, 0 }, new[] { f.place(0, 3, 3), f.place(0, 6, 3), f.place(0, 9, 3) }.Select(l => l.variant));
        Assert.Equal(0, f.place(11, 20, 20).variant);
        Assert.Equal(0, f.place(11, 30, 30).variant);
    }

    [Fact]
    public void cancelling_drops_the_ghost_and_brings_the_menu_back()
    {
        using var f = new CityFixture(30);
        // The menu is opened first, so that there is a panel for the ghost to hide and for
        // cancelling to bring back.
        cs.openBldCatPanel();
        f.ghost(3, 5, 5);
        Assert.True(f.host.Ui.get<UiElement>("placementControls").shown);
        Assert.False(f.host.Ui.get<UiElement>("bldCatPanel").visible);
        Assert.NotEmpty(cs.zonePieces.Concat(cs.liveZonePieces));
        Assert.True(f.host.Ui.press("cancelBld"));
        Assert.False(cs.constructing);
        Assert.Empty(cs.placedLbs);
        Assert.Empty(cs.liveZonePieces);
        Assert.True(f.host.Ui.get<UiElement>("bldCatPanel").visible);
        Assert.False(f.host.Ui.get<UiElement>("placementControls").visible);
        Assert.Equal(1f, CameraScript.r.buildSlow);
    }

    [Fact]
    public void the_ghost_stands_at_least_at_0_21_over_low_ground()
    {
        // Ground at 0.05 lies below the limit, so the ghost's height comes from the lower bound of
        // 0.21 and not from the tile.
        using var f = new CityFixture(20, height: 0.05f);
        f.ghost(0, 5, 5);
        Assert.Equal(0.21f, cs.instBps!.y, 3);
    }

    [Fact]
    public void a_building_replacing_another_is_neither_tested_nor_paid_for()
    {
        using var f = new CityFixture(30);
        var old = f.place(0, 5, 5);
        int gold = inv.items.treasury;
        // Has to be set before the new building is instantiated, as the ghost is then treated as a
        // replacement: no test, no zone overlay and no price.
        cs.upDownGrading = true;
        cs.instantiateBld(1);
        f.moveView(5, 5);
        Assert.False(cs.canConfirm);
        Assert.Empty(cs.zonePieces);
        // canConfirm is false here, yet confirming still goes through for a replacement, and it
        // ends the replacing state.
        cs.confirmBld();
        Assert.Equal(2, cs.placedLbs.Count);
        Assert.Equal(gold, inv.items.treasury);
        Assert.False(cs.upDownGrading);
        // The id comes from the tile, so the new building bears the id of the old one, which is
        // still in the list at this point.
        Assert.Equal(old.id, cs.placedLbs[^1].id);
    }
}

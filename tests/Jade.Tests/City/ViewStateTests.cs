/*
 * Checks when roadsVersion and zonesVersion change and when the camera obeys the player. The
 * counter tests note a version, cause either a real change or a repeat of the same state, and
 * compare; the size of the step does not matter, just whether the number differs. The camera test
 * does the same with position, yaw and side camera.
 */
using System.Numerics;
using static Jade.ConstructionScript;

namespace Jade.Tests.City;

/// <summary>
/// What the window reads without asking twice: the change counters of the road and overlay pieces move
/// exactly when the pieces do, and the camera itself decides when the player may move it.
/// </summary>
[Collection("game")]
public class ViewStateTests
{
    static ConstructionScript cs => ConstructionScript.r;

    [Fact]
    public void the_road_counter_moves_when_the_roads_change_and_only_then()
    {
        using var f = new CityFixture(20);
        int v0 = cs.roadsVersion;
        var lb = f.place(BldType.Shack, 8, 8);
        int v1 = cs.roadsVersion;
        Assert.NotEqual(v0, v1);
        // Rebuilding the same roads is no change: the window keeps its mesh.
        cs.makeRoads();
        // makeRoads ran again in full, but its result equals the present pieces, so the counter
        // must stand still.
        Assert.Equal(v1, cs.roadsVersion);
        f.place(BldType.Shack, 12, 8);
        Assert.NotEqual(v1, cs.roadsVersion);
        Assert.NotEmpty(cs.roadPieces);
        Assert.NotNull(lb);
    }

    [Fact]
    public void the_overlay_counter_moves_when_the_overlay_changes_and_only_then()
    {
        using var f = new CityFixture(20);
        // Fertile land and a stone deposit, shown as the deposit overlays 0 and 2.
        CityFixture.paint(2, 2, 3, 3, 0);
        CityFixture.paint(10, 10, 2, 2, 2);
        int v0 = cs.zonesVersion;
        cs.displayZone(0, false, false);
        int shown = cs.zonesVersion;
        Assert.NotEqual(v0, shown);
        Assert.NotEmpty(cs.zonePieces);
        // The same overlay again: same pieces, same tint.
        cs.displayZone(0, false, false);
        Assert.Equal(shown, cs.zonesVersion);
        // Another deposit: other pieces.
        cs.displayZone(2, false, false);
        Assert.NotEqual(shown, cs.zonesVersion);
        int other = cs.zonesVersion;
        cs.clearZone();
        Assert.NotEqual(other, cs.zonesVersion);
        Assert.Empty(cs.zonePieces);
        int cleared = cs.zonesVersion;
        cs.clearZone();
        // Clearing an overlay that is already empty is a repeat as well and must not count.
        Assert.Equal(cleared, cs.zonesVersion);
    }

    [Fact]
    public void a_moving_ghost_counts_an_overlay_change_only_when_its_zone_moves()
    {
        using var f = new CityFixture(24);
        cs.selectedBld = BldType.Market;
        cs.build();
        Assert.True(cs.constructing);
        // The ghost follows the camera, whose position is the tile plus the script's offsets; this
        // aims it at tile (10, 10). It moves with the next update, not with the assignment.
        CameraScript.r.position = new Vector3(10 + cs.xOffset, 0, 10 + cs.zOffset);
        f.host.Update(0.02f);
        int at10 = cs.zonesVersion;
        Assert.NotEmpty(cs.liveZonePieces);
        // An update with the camera at rest rebuilds the live zone on the same tile, which must
        // not look like a change.
        f.host.Update(0.02f);
        Assert.Equal(at10, cs.zonesVersion);
        CameraScript.r.position = new Vector3(12 + cs.xOffset, 0, 10 + cs.zOffset);
        f.host.Update(0.02f);
        Assert.NotEqual(at10, cs.zonesVersion);
        cs.cancelBld();
        Assert.Empty(cs.liveZonePieces);
    }

    public enum Move { Pan, Turn, Zoom }

    /// <summary>
    /// The columns are the move, a glide under way, the world map open, and whether the camera
    /// should react. A glide blocks panning but leaves turning and zooming free, while the open
    /// world map blocks all three.
    /// </summary>
    [Theory]
    [InlineData(Move.Pan, false, false, true)]
    [InlineData(Move.Pan, true, false, false)]
    [InlineData(Move.Pan, false, true, false)]
    [InlineData(Move.Turn, false, false, true)]
    [InlineData(Move.Turn, true, false, true)]
    [InlineData(Move.Turn, false, true, false)]
    [InlineData(Move.Zoom, false, false, true)]
    [InlineData(Move.Zoom, true, false, true)]
    [InlineData(Move.Zoom, false, true, false)]
    public void the_camera_decides_when_the_player_may_move_it(Move move, bool gliding, bool worldMap, bool moves)
    {
        using var f = new CityFixture(40);
        var cam = CameraScript.r;
        cam.position = new Vector3(20, 0, 20);
        cam.dontMove = gliding;
        WorldScript.r.worldMapOpen = worldMap;
        // One update runs before the snapshot, so that changes made by the update itself are not
        // taken for the player's move.
        f.host.Update(0.02f);
        var before = (cam.position, cam.yaw, cam.sideCamLocal);
        switch (move)
        {
            case Move.Pan: cam.playerPan(2, 1); break;
            case Move.Turn: cam.playerTwist(5); break;
            case Move.Zoom: cam.playerZoom(true); break;
        }
        // The tuples are compared as a whole, so a change in any one of the three values counts as
        // movement.
        Assert.Equal(moves, before != (cam.position, cam.yaw, cam.sideCamLocal));
        // Both flags sit on shared singletons, so they are put back for whatever runs next.
        WorldScript.r.worldMapOpen = false;
        cam.dontMove = false;
    }
}

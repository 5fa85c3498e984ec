using Jade.Desktop.Models;
using Jade.Desktop.Render;

namespace Jade.Desktop.Tests.Render;

/// <summary>
/// The ground of the first frame, built on a worker while the town grows and painted with the town's roads:
/// it must be the ground the frame would build itself, roads and all, and be taken only for its own ground.
/// </summary>
[Collection("city view")]
public sealed class TerrainAheadTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "jade-ahead-" + Guid.NewGuid().ToString("N"));
    readonly GameHost host;

    public TerrainAheadTests() => host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 3 });

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void the_ground_built_ahead_carries_the_towns_roads_as_the_frame_would_paint_them()
    {
        var src = LogicCitySource.instance;
        var ground = src.ground;
        Assert.NotNull(ground);
        TerrainLayer.buildAhead(ground);
        // The town grows while the ground is being built; its roads are painted in afterwards.
        if (TutorialScript.r.tutorialActive) TutorialScript.r.leaveTutorial();
        Assert.Equal(30, DemoTown.build(30, new SeededRandom(30)));
        var roads = new List<RoadPiece>();
        src.roads(roads);
        Assert.NotEmpty(roads);
        TerrainLayer.paintRoadsAhead(src);

        Assert.Same(ground, src.ground);
        var ahead = TerrainLayer.takeAhead(ground!);
        Assert.True(ahead.HasValue);
        Assert.Equal(src.roadVersion, ahead.Value.roadVersion);
        var own = new TerrainMesh(ground!.terrain, TerrainMesh.classesOf(ground.tiles, ground.terrain), ground.scenery.theme, ahead.Value.mesh.clearing);
        own.paintRoads(roads);
        Assert.Equal(own.texels, ahead.Value.mesh.texels);
        Assert.Equal(own.chunks.Sum(c => c.triangles), ahead.Value.mesh.chunks.Sum(c => c.triangles));
        // Taken once.
        Assert.Null(TerrainLayer.takeAhead(ground));
    }

    [Fact]
    public void a_ground_built_ahead_for_another_grid_is_not_taken()
    {
        var ground = LogicCitySource.instance.ground!;
        TerrainLayer.buildAhead(ground);
        var other = ground with { tiles = (ConstructionScript.Tile[,])ground.tiles.Clone() };
        Assert.Null(TerrainLayer.takeAhead(other));
    }
}

using Jade.Desktop.Models;

namespace Jade.Desktop.Tests.Models;

/// <summary>
/// The window's one view of the running game: the ground appears once the game has loaded it and is the
/// same record until the game loads another, so the terrain is built once per ground.
/// </summary>
[Collection("city view")]
public sealed class GameViewTests : IDisposable
{
    readonly GameHost host;
    readonly string dir = Path.Combine(Path.GetTempPath(), "jade-gameview-" + Guid.NewGuid().ToString("N"));
    static ConstructionScript cs => ConstructionScript.r;
    static ICitySource view => LogicCitySource.instance;

    public GameViewTests() => host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 2 });

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void the_ground_is_the_one_the_game_loaded_and_changes_only_with_it()
    {
        var first = view.ground;
        Assert.NotNull(first);
        Assert.Same(cs.cityScenery, first!.scenery);
        Assert.Same(cs.tileGrid, first.tiles);
        Assert.Same(first, view.ground);
        Assert.Equal(cs.gridSize, view.gridSize);

        // Loading the city again gives a new grid: a new ground to build.
        cs.loadCityGround(GlobalScript.r.sceneryCityName());
        var again = view.ground;
        Assert.NotNull(again);
        Assert.NotSame(first, again);

        // A ground the game has not loaded for the city on screen is none at all.
        cs.cityScenery = null;
        Assert.Null(view.ground);
    }

    [Fact]
    public void the_view_tells_the_selection_the_season_and_the_world_map()
    {
        Assert.Null(view.selection);
        cs.bldInd = new ConstructionScript.SelectionOutline(1, 2, 3, 4, 0.5f);
        Assert.Equal(cs.bldInd, view.selection);
        Assert.Equal(TimeScript.r.standardMaterial.color.ToString(), view.seasonTint.ToString());
        Assert.False(view.worldMapOpen);
        WorldScript.r.worldMapOpen = true;
        Assert.True(view.worldMapOpen);
        WorldScript.r.worldMapOpen = false;
    }

    [Fact]
    public void the_great_project_stands_on_the_ground_at_the_middle_of_its_site()
    {
        // The canal city shows its sections from the start.
        GlobalScript.r.selectedCamp = "Hangzhou sandbox";
        GlobalScript.r.startCamp();
        var gp = view.greatProject;
        Assert.NotNull(gp);
        var site = GlobalScript.r.greatProjectContainer!.Value;
        Assert.Equal(site, gp!.site);
        Assert.Same(GlobalScript.r.greatProjectStages, gp.stages);
        Assert.Equal(cs.tileGrid[(site.x0 + site.x1) / 2, (site.z0 + site.z1) / 2].height, gp.ground);
        Assert.Equal(GlobalScript.r.sceneryCityName(), gp.city);

        GlobalScript.r.greatProjectStages.Clear();
        Assert.Null(view.greatProject);
    }
}

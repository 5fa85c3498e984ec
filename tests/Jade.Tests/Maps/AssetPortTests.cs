namespace Jade.Tests.Maps;

/// <summary>The game reads its content from the assets folder its host was given, and nowhere else.</summary>
[Collection("game")]
public sealed class AssetPortTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("jade-assets").FullName;
    string assets => Path.Combine(dir, "assets");

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>A real city's map and scenery copied into the given assets folder under another name.</summary>
    void copyCity(string from, string to)
    {
        Directory.CreateDirectory(Path.Combine(assets, "city maps"));
        File.Copy(GameAssets.cityMapPath(from), GameAssets.cityMapPath(to, assets));
        Directory.CreateDirectory(GameAssets.cityFolder(to, assets));
        foreach (var f in Directory.GetFiles(GameAssets.cityFolder(from)))
            File.Copy(f, Path.Combine(GameAssets.cityFolder(to, assets), Path.GetFileName(f)));
    }

    [Fact]
    public void a_game_reads_its_cities_from_the_folder_its_host_was_given()
    {
        copyCity("Xiangyang", "Xiangyang");
        copyCity("Beijing", "Elsewhere");
        using var host = GameHost.Start(new HostOptions { dataDir = Path.Combine(dir, "data"), assetsDir = assets, random = new SeededRandom(1) });
        var cs = ConstructionScript.r;
        Assert.Equal(assets, Platform.r.assets.folder);
        // The start city came from the given folder.
        Assert.Equal("Xiangyang", cs.cityScenery?.name);
        Assert.NotNull(cs.cityScenery!.terrain);

        // A city only the given folder has loads whole, with the map's own size.
        var beijing = ConstructionScript.loadMapImage("Beijing", _ => { })!;
        cs.loadCityGround("Elsewhere");
        Assert.NotNull(cs.cityScenery?.terrain);
        Assert.True(cs.gridSize > 0 && cs.gridSize <= beijing.width);
        Assert.Equal(beijing.rgba, cs.cityMap!.rgba);

        // A city the given folder lacks is missing, even though the default folder has it.
        cs.loadCityGround("Beijing");
        Assert.Contains(host.Log.Lines, l => l.StartsWith("ERROR: missing asset " + assets, StringComparison.Ordinal) && l.Contains("Beijing.png"));
        Assert.Null(cs.cityMap);
    }

    [Fact]
    public void the_painter_saves_over_a_map_whole_or_not_at_all()
    {
        var log = new List<string>();
        var img = new PngImage(8, 8) { name = "Test" };
        img.fill(ConstructionScript.TerrainColours.land);
        var t = new RegistrationScript(img, log.Add);
        var folder = new FolderAssets(assets);
        Assert.True(t.saveImg(folder));
        byte[] first = File.ReadAllBytes(GameAssets.cityMapPath("Test", assets));

        // The map's file cannot be replaced (a folder stands in its way): the save fails and says so.
        img.fill(ConstructionScript.TerrainColours.water);
        File.Delete(GameAssets.cityMapPath("Test", assets));
        Directory.CreateDirectory(GameAssets.cityMapPath("Test", assets));
        Assert.False(t.saveImg(folder));
        Assert.StartsWith("ERROR: can't save map", log[^1]);
        Assert.DoesNotContain(Directory.GetFiles(Path.Combine(assets, "city maps")), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        // Once the way is clear it saves the new picture, which the game reads back as painted.
        Directory.Delete(GameAssets.cityMapPath("Test", assets));
        Assert.True(t.saveImg(folder));
        var back = ConstructionScript.loadMapImage("Test", log.Add, folder);
        Assert.Equal(img.rgba, back!.rgba);
        Assert.NotEqual(first, File.ReadAllBytes(GameAssets.cityMapPath("Test", assets)));
    }
}

/// <summary>A city name from a damaged save must not lead the game to files outside its assets folder.</summary>
public sealed class AssetNameTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("jade-assetnames").FullName;
    string assets => Path.Combine(dir, "assets");

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("city maps/Inside.png", true)]
    [InlineData("cities/Inside/terrain.bin", true)]
    [InlineData("city maps/../../Outside.png", false)]
    [InlineData("../Outside.png", false)]
    [InlineData("/etc/hostname", false)]
    public void only_names_inside_the_folder_are_read_or_written(string name, bool inside)
    {
        Directory.CreateDirectory(Path.Combine(assets, "city maps"));
        Directory.CreateDirectory(Path.Combine(assets, "cities", "Inside"));
        File.WriteAllBytes(Path.Combine(dir, "Outside.png"), new byte[] { 1, 2, 3 });
        var a = new FolderAssets(assets);
        var log = new List<string>();
        Assert.Equal(inside, a.write(name, new byte[] { 4, 5 }, log.Add));
        Assert.Equal(inside, a.read(name, log.Add) is { Length: 2 });
        Assert.Equal(inside, a.exists(name));
        if (!inside) Assert.Contains(log, l => l.StartsWith("ERROR: asset name outside the assets folder", StringComparison.Ordinal));
        // Whatever lies outside is left as it was.
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(dir, "Outside.png")));
    }

    [Fact]
    public void a_city_named_out_of_the_folder_has_no_map()
    {
        Directory.CreateDirectory(Path.Combine(assets, "city maps"));
        File.Copy(GameAssets.cityMapPath("Beijing"), Path.Combine(dir, "Escape.png"));
        var log = new List<string>();
        Assert.Null(ConstructionScript.loadMapImage("../../Escape", log.Add, new FolderAssets(assets)));
        Assert.Contains(log, l => l.StartsWith("ERROR: asset name outside the assets folder", StringComparison.Ordinal));
    }
}

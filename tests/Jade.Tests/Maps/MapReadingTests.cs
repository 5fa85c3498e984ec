/*
 * Checks how a city map picture becomes the tile grid. Most tests paint a few pixels on an
 * all-land picture, pass it to readGridImg and then read tileGrid, gridSize, the site counters or
 * the last log lines. The final test goes through loadCityGround instead, with the asset root
 * pointed at a temporary folder, to see what is left when no map can be read.
 */
namespace Jade.Tests.Maps;

/// <summary>
/// xUnit does not run classes of one collection in parallel. These tests need that, because they
/// work on the static ConstructionScript.r and one of them changes the static GameAssets.root.
/// </summary>
[Collection("game")]
public sealed class MapReadingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own TestGame and
    /// Dispose ends it.
    /// </summary>
    readonly TestGame game = new(seed: 3);
    GameHost host => game.host;
    string dir => game.dir;
    ConstructionScript cs => ConstructionScript.r;
    static readonly Rgba Land = ConstructionScript.TerrainColours.land;


    public void Dispose() => game.Dispose();

    static PngImage plain(int size)
    {
        var img = new PngImage(size, size);
        img.fill(Land);
        return img;
    }

    /// <summary>
    /// Needs count ≤ width × (height − 1). With width 16, tile 47 (i = 46) lands on x = 14, y = 3.
    /// </summary>
    static void paint(PngImage img, Rgba c, int count)
    {
        // Left to right from the second row up, clear of the bottom row that carries the end marker.
        for (int i = 0; i < count; i++) img.setPixel(i % img.width, 1 + i / img.width, c);
    }

    [Fact]
    public void only_the_red_channel_decides()
    {
        var img = plain(8);
        // Alpha 0 and missing green and blue must not matter: red 50 alone makes open land.
        img.setPixel(2, 3, new Rgba(50, 0, 0, 0));
        img.setPixel(4, 5, new Rgba(200, 255, 255, 255));
        img.setPixel(5, 5, new Rgba(60, 0, 0, 9));
        // Red 40 gives a tile that is blocked and still carries resource 4, so blocked does not
        // mean without a resource.
        img.setPixel(6, 6, new Rgba(40, 1, 1, 1));
        cs.readGridImg(img);
        var t = cs.tileGrid;
        Assert.False(t[2, 3].alwaysBlocked);
        Assert.Equal(99, t[2, 3].resource);
        Assert.True(t[4, 5].alwaysBlocked);
        Assert.True(t[5, 5].alwaysBlocked);
        Assert.True(t[6, 6].alwaysBlocked);
        Assert.Equal(4, t[6, 6].resource);
    }

    /// <summary>
    /// Kind, painted tiles, expected sites. The pairs either side of a step fix the divisor: 15
    /// fertile tiles give 0 and 16 give 1, while 47 / 16 still gives 2. Wood and tower step at 4,
    /// fish at 3.
    /// </summary>
    public static TheoryData<string, int, int> Counters => new()
    {
        { "fertile", 15, 0 }, { "fertile", 16, 1 }, { "fertile", 32, 2 }, { "fertile", 47, 2 },
        { "wood", 3, 0 }, { "wood", 4, 1 }, { "wood", 9, 2 },
        { "stone", 8, 2 }, { "copper", 7, 1 },
        { "fish", 2, 0 }, { "fish", 3, 1 }, { "fish", 6, 2 },
        { "tower", 3, 0 }, { "tower", 4, 1 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void site_counters_divide_the_tiles_in_whole_numbers(string kind, int tiles, int sites)
    {
        var col = kind switch
        {
            "fertile" => ConstructionScript.TerrainColours.fertile,
            "wood" => ConstructionScript.TerrainColours.wood,
            "stone" => ConstructionScript.TerrainColours.stone,
            "copper" => ConstructionScript.TerrainColours.copper,
            "fish" => ConstructionScript.TerrainColours.fish,
            _ => ConstructionScript.TerrainColours.tower,
        };
        var img = plain(16);
        paint(img, col, tiles);
        cs.readGridImg(img);
        int got = kind switch
        {
            "fertile" => cs.fertileAccess,
            "wood" => cs.woodAccess,
            "stone" => cs.stoneAccess,
            "copper" => cs.bronzeAccess,
            "fish" => cs.fishAccess,
            _ => cs.towerAccess,
        };
        Assert.Equal(sites, got);
    }

    [Fact]
    public void usable_land_counts_resources_but_not_strategic_sites_fish_or_water()
    {
        var img = plain(10);   // 100 land tiles
        img.setPixel(1, 1, ConstructionScript.TerrainColours.tower);
        img.setPixel(2, 1, ConstructionScript.TerrainColours.fish);
        img.setPixel(3, 1, ConstructionScript.TerrainColours.water);
        img.setPixel(4, 1, ConstructionScript.TerrainColours.block);
        img.setPixel(5, 1, ConstructionScript.TerrainColours.fertile);
        img.setPixel(6, 1, ConstructionScript.TerrainColours.copper);
        cs.readGridImg(img);
        // 100 less tower, fish, water and block is 96; fertile and copper stay in the count. The
        // total has to be the last line readGridImg logs.
        Assert.Equal("96 usable land tiles", host.Log.Lines[^1]);
        // The strategic site is left out of the count although it is not blocked.
        Assert.False(cs.tileGrid[1, 1].alwaysBlocked);
        Assert.Equal(5, cs.tileGrid[1, 1].resource);
    }

    [Fact]
    public void a_black_pixel_in_the_bottom_row_ends_the_grid()
    {
        var img = plain(64);
        img.setPixel(37, 0, ConstructionScript.TerrainColours.nothing);
        // A second marker further right shows that the first one from the left decides. The grid
        // is square, so 37 also limits z, although the picture is 64 high.
        img.setPixel(50, 0, ConstructionScript.TerrainColours.nothing);
        cs.readGridImg(img);
        Assert.Equal(37, cs.gridSize);
        Assert.Equal(37, cs.tileGrid.GetLength(0));
        Assert.Equal(37, cs.tileGrid.GetLength(1));

        // Without a marker the full width counts, and the 37 from the previous read must not
        // linger.
        cs.readGridImg(plain(12));
        Assert.Equal(12, cs.gridSize);
    }

    [Fact]
    public void an_unknown_colour_is_logged_and_left_plain_land()
    {
        var img = plain(8);
        img.setPixel(3, 5, new Rgba(123, 200, 50));
        img.setPixel(6, 2, ConstructionScript.TerrainColours.nothing);   // black inside the grid
        cs.readGridImg(img);
        Assert.Contains("unidentified color in pixel x3 z5", host.Log.Lines);
        Assert.Contains("unidentified color in pixel x6 z2", host.Log.Lines);
        var t = cs.tileGrid[3, 5];
        Assert.True(t.clear);
        Assert.False(t.alwaysBlocked);
        Assert.Equal(99, t.resource);
        // 64 less the two unknown pixels: they become plain land in the grid but are not counted
        // as usable.
        Assert.Equal("62 usable land tiles", host.Log.Lines[^1]);
    }

    [Fact]
    public void a_missing_or_damaged_map_gives_an_empty_grid_and_a_log_line()
    {
        game.expectError("missing asset").expectError("can't read PNG city map").expectError("no city map");
        string assets = Path.Combine(dir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "city maps"));
        // Seven bytes are fewer than the eight of a PNG signature, so this file exists but cannot
        // be decoded; "Nowhere" has no file at all.
        File.WriteAllBytes(GameAssets.cityMapPath("Broken", assets), new byte[] { 137, 80, 78, 71, 1, 2, 3 });
        string before = GameAssets.root;
        try
        {
            GameAssets.root = assets;
            foreach (string city in new[] { "Broken", "Nowhere" })
            {
                // Leaves a grid of 20 behind, so the 100 below proves that the failed load
                // replaced it.
                cs.readGridImg(plain(20));
                cs.loadCityGround(city);
                Assert.Equal(100, cs.gridSize);
                Assert.All(cs.tileGrid.Cast<ConstructionScript.Tile>(), t => Assert.True(t.clear && !t.alwaysBlocked && t.resource == 99));
                Assert.Equal(0, cs.fertileAccess + cs.woodAccess + cs.stoneAccess + cs.bronzeAccess + cs.fishAccess + cs.towerAccess);
            }
            Assert.Contains(host.Log.Lines, l => l.StartsWith("ERROR: can't read PNG city map Broken"));
            Assert.Contains(host.Log.Lines, l => l.StartsWith("ERROR: missing asset") && l.Contains("Nowhere.png"));
        }
        finally { GameAssets.root = before; }
    }
}

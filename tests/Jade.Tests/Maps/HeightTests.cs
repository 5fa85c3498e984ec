/*
 * Checks how gridSetup turns ground heights into tile heights, and that terrain survives being
 * written and read back. ground() builds a small CityTerrain, setUp() puts it and a flat map on
 * the ConstructionScript.r instance and runs gridSetup, and the grid tests then read tileGrid. The
 * file test needs no grid and works on the terrain alone.
 */
namespace Jade.Tests.Maps;

[Collection("game")]
public sealed class HeightTests : IDisposable
{
    readonly TestGame game = new(seed: 5);
    GameHost host => game.host;
    string dir => game.dir;
    ConstructionScript cs => ConstructionScript.r;


    public void Dispose() => game.Dispose();

    /// <summary>A 6 × 6 grid over ground that reaches only to x = 5: a plateau, a slope and a pit.</summary>
    CityTerrain ground()
    {
        // First point (−1, −1), then 7 points along x and 9 along z, so the loops below must end
        // at x = 5 and z = 7.
        var t = new CityTerrain(-1, -1, 7, 9);
        for (int x = -1; x <= 5; x++)
            for (int z = -1; z <= 7; z++) t.setPoint(x, z, 0.2f);
        t.setPoint(3, 3, 1.235f);
        t.setPoint(4, 3, 0.7f);
        t.setPoint(2, 4, -0.35f);
        return t;
    }

    void setUp(Action<PngImage>? paint = null)
    {
        var img = new PngImage(6, 6);
        img.fill(ConstructionScript.TerrainColours.land);
        paint?.Invoke(img);
        // gridSetup works from cityMap and cityScenery, so both must be in place before it runs.
        cs.cityMap = img;
        cs.cityScenery = new CityScenery { terrain = ground() };
        cs.gridSetup();
    }

    /// <summary>
    /// Tile (x, z) averages the points x to x + 1 and z to z + 1. For (3, 3) that is 2.335 / 4 =
    /// 0.58375, then 0.57375, stored as 0.574.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.19f)]    // level ground: 0.2 less 0.01
    [InlineData(3, 3, 0.574f)]   // corners 1.235, 0.7, 0.2, 0.2: 0.58375 less 0.01
    [InlineData(2, 3, 0.311f)]   // corners 0.2, 1.235, −0.35, 0.2: 0.32125 less 0.01
    [InlineData(2, 2, 0.449f)]   // corners 0.2, 0.2, 0.2, 1.235: 0.45875 less 0.01
    public void a_tile_is_as_high_as_the_ground_under_its_centre_less_a_hundredth(int x, int z, float expected)
    {
        setUp();
        Assert.Equal(expected, cs.tileGrid[x, z].height);
    }

    [Fact]
    public void heights_have_three_decimals()
    {
        setUp();
        // The float nearest a thousandth is not exact once widened to double, hence the comparison
        // to five decimals.
        foreach (var tile in cs.tileGrid)
            Assert.Equal(Math.Round(tile.height, 3), tile.height, 5);
    }

    [Fact]
    public void blocked_tiles_are_zero_and_tiles_without_ground_below_keep_zero()
    {
        // Unblocked, this tile would be 0.574 high, so a zero can only come from the water.
        setUp(img => img.setPixel(3, 3, ConstructionScript.TerrainColours.water));
        Assert.Equal(0f, cs.tileGrid[3, 3].height);
        // The ground reaches x = 5 only: the last column's centres (5.5) are beyond it.
        Assert.Equal(0f, cs.tileGrid[5, 0].height);
        Assert.Equal(0.19f, cs.tileGrid[4, 0].height);
    }

    [Fact]
    public void without_scenery_every_height_stays_zero()
    {
        var img = new PngImage(4, 4);
        img.fill(ConstructionScript.TerrainColours.land);
        cs.cityMap = img;
        cs.cityScenery = null;
        cs.gridSetup();
        Assert.All(cs.tileGrid.Cast<ConstructionScript.Tile>(), t => Assert.Equal(0f, t.height));
    }

    [Fact]
    public void terrain_files_keep_heights_to_the_thousandth_and_refuse_damage()
    {
        var t = ground();
        t.setKind(2, 2, TerrainKind.forest);
        byte[] bytes = t.write();
        var lines = new List<string>();
        var back = CityTerrain.read(bytes, lines.Add, "test");
        Assert.NotNull(back);
        Assert.Equal(t.heights, back!.heights);
        Assert.Equal(TerrainKind.forest, back.kind(2, 2));
        Assert.Empty(lines);

        Assert.Null(CityTerrain.read(bytes.AsSpan(0, bytes.Length - 9), lines.Add, "cut"));
        var garbled = (byte[])bytes.Clone();
        // The first 30 bytes stay intact, so the damage lies beyond the start of the file.
        for (int i = 30; i < garbled.Length; i++) garbled[i] ^= 0xA5;
        Assert.Null(CityTerrain.read(garbled, lines.Add, "garbled"));
        Assert.Null(CityTerrain.read("JTERnonsense"u8, lines.Add, "short"));
        // One line for each of the three refusals; the good read before them added none.
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.StartsWith("ERROR: terrain ", l));
    }
}

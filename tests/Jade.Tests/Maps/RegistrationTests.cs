/*
 * Drives the map painting tool through its public methods and checks the chosen paint, the camera
 * and the pixels written. Each test builds its own tool, already switched on, over a square map of
 * plain land. Pointer positions are pixels in a view of W by H, which the tool turns into tiles.
 * xUnit makes a new instance of the class for each test, so the log and the temporary directory
 * start empty, and the last log entry is the tool's latest message.
 */
namespace Jade.Tests.Maps;

public sealed class RegistrationTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("jade-paint").FullName;
    readonly List<string> log = new();
    const int W = 1280, H = 720;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The fill gives each pixel red 50, so a painted tile stands out by its red value. startEndReg
    /// is a toggle: this one call switches painting on, and a second call in a test switches it
    /// off.
    /// </summary>
    RegistrationScript tool(int size = 64)
    {
        var img = new PngImage(size, size) { name = "Test" };
        img.fill(ConstructionScript.TerrainColours.land);
        var t = new RegistrationScript(img, log.Add);
        t.startEndReg();
        return t;
    }

    [Theory]
    [InlineData("land", 50)]
    [InlineData("water", 60)]
    [InlineData("block", 200)]
    [InlineData("fertile", 10)]
    [InlineData("lumber", 90)]
    [InlineData("marble", 210)]
    [InlineData("copper", 190)]
    [InlineData("fish", 40)]
    [InlineData("tower", 220)]
    [InlineData("nothing", 0)]
    public void each_paint_name_takes_its_terrain_colour(string type, byte red)
    {
        var t = tool();
        // Starting from water makes the other rows prove a change of colour; a row equal to the
        // tool's starting paint could otherwise pass without one.
        t.setTileType("water");
        t.setTileType(type);
        Assert.Equal(type, t.currentType);
        Assert.Equal(red, t.currentCol.r);
    }

    [Fact]
    public void an_unknown_name_changes_only_the_name()
    {
        var t = tool();
        t.setTileType("copper");
        t.setTileType("gravel");
        Assert.Equal("gravel", t.currentType);
        Assert.Equal(190, t.currentCol.r);
    }

    [Fact]
    public void switching_on_and_off_puts_the_camera_at_height_100_and_keeps_x_and_z()
    {
        var t = tool();
        Assert.True(t.registrating);
        Assert.True(t.topCam.orthographic && t.topCam.visible);
        Assert.Equal(40, t.topCam.orthographicSize);
        // One update moves the camera one unit on each pressed axis, from 32 to 33. Up moves it
        // along z, not y, so the height stays 100.
        t.update(new RegistrationScript.Input { right = true, up = true, grow = true }, W, H);
        Assert.Equal(new System.Numerics.Vector3(33, 100, 33), t.topCam.position);
        Assert.Equal(41, t.topCam.orthographicSize);
        t.startEndReg();
        Assert.False(t.registrating || t.topCam.visible);
        Assert.Equal(new System.Numerics.Vector3(33, 100, 33), t.topCam.position);
        // Off, the keys do nothing.
        t.update(new RegistrationScript.Input { left = true }, W, H);
        Assert.Equal(33, t.topCam.position.X);
    }

    [Fact]
    public void the_function_keys_choose_the_paint_and_the_button_paints_under_the_pointer()
    {
        var t = tool();
        // The view centre is the camera's x and z: tile (32, 32). One unit is 9 pixels at size 40.
        t.update(new RegistrationScript.Input { paintKey = 4, paint = true, pointerX = W / 2f + 9 * 3 + 1, pointerY = H / 2f - 9 * 5 - 1 }, W, H);
        Assert.Equal("fertile", t.currentType);
        Assert.Equal("set x35 z37 as fertile", log[^1]);
        Assert.Equal(10, t.regTexture.getPixel(35, 37).r);
        Assert.Equal(50, t.regTexture.getPixel(35, 36).r);
    }

    [Fact]
    public void pointing_beside_the_map_hits_nothing()
    {
        var t = tool(16);
        int before = t.version;
        // The centre of this map is (8, 8) and the pointer is 635 pixels left of it, some 70
        // units, far outside the 16 tiles. An unchanged version shows that the texture was not
        // touched.
        t.check(5, 5, W, H);
        Assert.Equal("Hit nothing!", log[^1]);
        Assert.Equal(before, t.version);
    }

    [Fact]
    public void a_saved_map_is_read_by_the_game_as_painted()
    {
        var t = tool(20);
        t.setTileType("fish");
        t.check(W / 2f + 1, H / 2f - 1, W, H);
        Assert.True(t.saveImg(dir));
        var back = ConstructionScript.loadMapImage("Test", log.Add, dir);
        Assert.NotNull(back);
        Assert.Equal(t.regTexture.rgba, back!.rgba);
        Assert.Equal(40, back.getPixel(10, 10).r);

        t.resetImg();
        // Row 10 holds the fish tile painted above, so it is all land only if the reset undid the
        // paint.
        Assert.All(Enumerable.Range(0, 20), x => Assert.Equal(50, t.regTexture.getPixel(x, 10).r));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    public void a_name_that_is_not_a_file_name_is_not_saved(string name)
    {
        var t = tool(8);
        t.regTexture.name = name;
        // Both names contain a separator. The refusal is a false result and a log line, not an
        // exception, and the file search goes into subdirectories because "a/b" would land in one.
        Assert.False(t.saveImg(dir));
        Assert.StartsWith("ERROR: can't save map", log[^1]);
        Assert.Empty(Directory.GetFiles(dir, "*", SearchOption.AllDirectories));
    }
}

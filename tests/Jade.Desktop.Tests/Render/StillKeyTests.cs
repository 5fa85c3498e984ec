using Jade.Desktop.Models;
using Jade.Desktop.Render;
using Raylib_cs;

namespace Jade.Desktop.Tests.Render;

/// <summary>
/// The kept picture of the city is put back while its key stays the same: whatever changes how a building
/// looks must change the key, or the town on screen stops following the game; what moves on its own
/// (chimney smoke) must not, or the picture is drawn anew every frame for nothing.
/// </summary>
[Collection("city view")]
public sealed class StillKeyTests
{
    sealed class Town : ICitySource
    {
        public readonly List<BuildingView> views = new();
        public void buildings(List<BuildingView> into) => into.AddRange(views);
        public bool ghost(out BuildingView g) { g = default; return false; }
        public int roadVersion => 0;
        public void roads(List<RoadPiece> into) { }
        public bool zoneVisible => false;
        public int zoneVersion => 0;
        public void zones(List<ZonePiece> into) { }
    }

    static BuildingView house(float x) => new()
    {
        type = 2, variant = 0, rotation = 1, x = x, z = 10, y = 0.5f, width = 2, depth = 2,
        form = Form.built, look = Look.normal, tint = new Color((byte)255, (byte)255, (byte)255, (byte)255),
    };

    public static TheoryData<string, bool> changes => new()
    {
        { "look", true }, { "form", true }, { "fire", true }, { "moved", true }, { "turned", true },
        { "tint", true }, { "type", true }, { "variant", true }, { "ground height", true }, { "one more", true },
        { "one fewer", true }, { "smoking", false }, { "nothing", false },
    };

    [Theory]
    [MemberData(nameof(changes))]
    public void the_buildings_key_follows_every_change_of_look_and_nothing_else(string change, bool changesKey)
    {
        var town = new Town();
        town.views.AddRange(new[] { house(4), house(8), house(12) });
        var layer = new BuildingLayer();
        var ctx = new RenderContext();
        CitySource.current = town;
        try
        {
            var before = key(layer, ctx);
            var v = town.views[1];
            switch (change)
            {
                case "look": v.look = Look.inactive; break;
                case "form": v.form = Form.construction; break;
                case "fire": v.onFire = true; break;
                case "moved": v.x += 1; break;
                case "turned": v.rotation = 2; break;
                case "tint": v.tint = new Color((byte)200, (byte)255, (byte)255, (byte)255); break;
                case "type": v.type = 3; break;
                case "variant": v.variant = 1; break;
                case "ground height": v.y = 0.75f; break;
                case "smoking": v.smoking = true; break;
            }
            town.views[1] = v;
            if (change == "one more") town.views.Add(house(16));
            if (change == "one fewer") town.views.RemoveAt(2);
            var after = key(layer, ctx);
            Assert.Equal(changesKey, before != after);
        }
        finally { CitySource.current = null; }
    }

    // Each key is a new frame's: the layer reads its buildings afresh.
    static StillKey key(BuildingLayer layer, RenderContext ctx)
    {
        ctx.frame++;
        var k = StillKey.start();
        layer.addStillKey(ref k, ctx);
        return k;
    }

    [Fact]
    public void a_key_tells_apart_the_same_numbers_in_another_order()
    {
        var a = StillKey.start();
        a.add(1); a.add(2);
        var b = StillKey.start();
        b.add(2); b.add(1);
        var c = StillKey.start();
        c.add(1); c.add(2);
        Assert.NotEqual(a, b);
        Assert.Equal(a, c);
    }
}

/// <summary>
/// The kept picture is put back everywhere but under the opaque panels: each pixel outside them exactly
/// once (a gap would leave last frame's pixel, an overlap costs a second fill), none under them.
/// </summary>
public sealed class UncoveredTests
{
    public static TheoryData<string, float[]> panels => new()
    {
        { "no panel", Array.Empty<float>() },
        { "one in the middle", new float[] { 10, 8, 20, 12 } },
        { "overlapping", new float[] { 5, 5, 20, 10, 15, 10, 20, 15 } },
        { "a panel inside another", new float[] { 4, 4, 30, 20, 10, 10, 5, 5 } },
        { "past the edges", new float[] { -5, -5, 15, 12, 30, 20, 20, 20 } },
        { "side by side, touching", new float[] { 0, 0, 20, 30, 20, 0, 20, 10 } },
        { "the whole window", new float[] { 0, 0, 40, 30 } },
        { "fractional edges", new float[] { 3.5f, 2.25f, 10.5f, 7.75f } },
    };

    [Theory]
    [MemberData(nameof(panels))]
    public void the_pieces_tile_the_window_less_the_panels(string what, float[] r)
    {
        const int w = 40, h = 30;
        var covers = new List<Rectangle>();
        for (int i = 0; i + 3 < r.Length; i += 4) covers.Add(new Rectangle(r[i], r[i + 1], r[i + 2], r[i + 3]));
        var pieces = StillPicture.uncovered(w, h, covers, new List<Rectangle>());
        static bool inside(Rectangle q, float x, float y) => x >= q.X && x < q.X + q.Width && y >= q.Y && y < q.Y + q.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                bool covered = covers.Exists(c => inside(c, cx, cy));
                int n = pieces.Count(p => inside(p, cx, cy));
                Assert.True(n == (covered ? 0 : 1), $"{what}: pixel {x}, {y} is put back {n} times, {(covered ? "under" : "outside")} a panel");
            }
    }
}

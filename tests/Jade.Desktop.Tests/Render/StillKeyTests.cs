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

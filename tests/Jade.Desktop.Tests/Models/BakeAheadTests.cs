using System.Numerics;
using Jade.Desktop.Models;
using Jade.Desktop.Render;
using Raylib_cs;

namespace Jade.Desktop.Tests.Models;

/// <summary>The first frame's building looks, baked on workers before the window has the game: each must be the look the frame would bake itself.</summary>
public class BakeAheadTests
{
    static readonly Color Red = new((byte)200, (byte)40, (byte)30, (byte)255);

    static BuildingView view(int type, int variant, int rotation, float x, Form form = Form.built, Look look = Look.normal, bool onFire = false) => new()
    {
        type = type, variant = variant, rotation = rotation, x = x, z = 10, y = 0.2f, width = 2, depth = 2,
        form = form, look = look, tint = look == Look.tinted ? Red : new Color((byte)255, (byte)255, (byte)255, (byte)255), onFire = onFire,
    };

    // Near, at the plainer, the coarse and the distant look; turned; tinted; burning; a site and rubble; the second variant.
    public static TheoryData<int, int, int, float, Form, Look, bool> Views => new()
    {
        { BldType.House, 0, 0, 2, Form.built, Look.normal, false },
        { BldType.House, 1, 3, 22, Form.built, Look.tinted, false },
        { BldType.Market, 0, 1, 40, Form.built, Look.inactive, false },
        { BldType.TownHouse, 0, 2, 70, Form.built, Look.normal, true },
        { BldType.Shack, 0, 0, 5, Form.construction, Look.normal, false },
        { BldType.Farm, 0, 1, 8, Form.ruin, Look.normal, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void a_look_baked_ahead_is_the_one_the_frame_would_bake(int type, int variant, int rotation, float x, Form form, Look look, bool onFire)
    {
        var b = view(type, variant, rotation, x, form, look, onFire);
        var eye = new Vector3(0, 20, -10);
        const int level = 2;
        ModelCatalog.bakeAhead(new[] { b }, eye, level);

        var detail = BuildingLayer.detailOf(b, eye, level);
        var drawnLook = onFire && form == Form.built ? Look.burning : look;
        var ahead = ModelCatalog.takeAhead(type, variant, form, rotation, drawnLook, b.tint, detail);
        Assert.True(ahead.HasValue, "nothing was baked ahead for " + type + " at " + detail);
        var (pos, col) = ModelBaker.bakeArrays(new ModelCatalog().shape(type, variant, form, detail), rotation & 3, drawnLook, b.tint, lit: form != Form.flames);
        Assert.Equal(pos, ahead.Value.pos);
        Assert.Equal(col, ahead.Value.col);
        // Taken once: the catalog keeps the model it uploads, and nothing is held twice.
        Assert.Null(ModelCatalog.takeAhead(type, variant, form, rotation, drawnLook, b.tint, detail));
    }

    [Fact]
    public void the_distance_picks_each_look_in_turn()
    {
        var eye = new Vector3(0, 20, -10);
        var details = new[] { 2f, 22, 40, 70 }.Select(x => BuildingLayer.detailOf(view(BldType.House, 0, 0, x), eye, 2)).ToArray();
        Assert.Equal(new[] { Detail.full, Detail.far, Detail.coarse, Detail.distant }, details);
    }
}

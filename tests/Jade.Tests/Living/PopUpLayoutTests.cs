namespace Jade.Tests.Living;

/// <summary>Where the pop-ups over a home stand, and that the "+n" pop-up's plate holds its lines.</summary>
[Collection("game")]
public class PopUpLayoutTests
{
    static float middle(UiRect r) => r.x + r.w / 2;

    [Fact]
    public void a_lone_sign_stands_over_its_home_and_beside_the_tax_when_both_show()
    {
        using var t = new Town();
        var home = t.place(1, 4, 4);
        t.finish();
        t.months(12);
        Assert.True(UIScript.r.hasCollectPop(home));
        Assert.True(UIScript.r.hasAlertPop(home));
        var ui = t.host.Ui;
        var pop = UIScript.r.activeBldPops.Single(p => p.id == home.id).tr;
        UiRect collect = ui.rectOf(pop.child(0)), sign = ui.rectOf(pop.child(1).child(0));
        Assert.True(collect.x + collect.w <= sign.x, "the tax and the sign overlap");

        Town.cs.collect(home);
        Assert.False(UIScript.r.hasCollectPop(home));
        Assert.Equal(middle(ui.rectOf(pop)), middle(ui.rectOf(pop.child(1).child(0))), 2);
    }

    [Theory]
    [InlineData("<color=#96FF78>+3 <sprite=8>", 1)]
    [InlineData("<color=#96FF78>+120 <sprite=3></color>\n<color=#FF8278>-12 <sprite=8>", 2)]
    public void the_plate_of_a_change_fits_its_lines(string text, int lines)
    {
        var (w, h) = UIScript.invChangeSize(text);
        int longest = RichText.plain(text).Split('\n').Max(l => l.Length);
        // Digits take about half an em of the 44-unit type, the picture a whole one.
        Assert.InRange(w, 44 * (0.5f * longest + 1), 300);
        Assert.InRange(h, lines * 50, lines * 70 + 20);
    }

    [Theory]
    [InlineData(1279, 300)]
    [InlineData(0, 0)]
    [InlineData(640, 719)]
    public void a_change_collected_at_the_edge_of_the_window_stays_on_screen(float px, float py)
    {
        using var t = new Town();
        var ui = t.host.Ui;
        Platform.r.pointer.x = px;
        Platform.r.pointer.y = py;
        UIScript.r.invChange("gold", 12, true, "wood", -3, false);
        var pop = UIScript.r.invChangeCont.child(UIScript.r.invChangeCont.childCount - 1);
        UiRect r = ui.rectOf(pop), screen = ui.screenRect;
        // It drifts up by 50 units after it appears.
        Assert.True(r.x >= 0 && r.x + r.w <= screen.w && r.y - 50 >= 0 && r.y + r.h <= screen.h, $"{r} leaves {screen}");
    }
    // A pop-up that went away (its produce collected, or the city cleared) may come back over another
    // building: it shows that building's parts only, and tapping it collects from that building.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_pop_up_over_a_new_building_belongs_to_that_building_only(bool cityCleared)
    {
        using var t = new Town();
        var a = t.place(0, 4, 4);
        var b = t.place(0, 12, 4);
        t.finish();
        var ui = UIScript.r;
        ui.removeAllBldPops();
        a.storedProduce = 3;
        ui.newCollectPop(a);
        if (cityCleared) ui.removeAllBldPops();
        else ui.removeCollectPop(a);
        Assert.Empty(ui.activeBldPops);

        ui.newAlertPop(b);
        var pop = Assert.Single(ui.activeBldPops);
        Assert.Equal((b.id, b.xPos + b.width * 0.5f, b.zPos + b.depth * 0.5f), (pop.id, pop.x, pop.z));
        Assert.False(pop.tr.child(0).visible);
        Assert.True(pop.tr.child(1).child(0).visible);
        Assert.False(ui.hasCollectPop(a) || ui.hasAlertPop(a));

        b.storedProduce = 2;
        ui.newCollectPop(b);
        int gold = InventoryScript.r.items.treasury;
        ((UiButton)pop.tr.child(0)).onPress!();
        Assert.Equal((0, 3, gold + 2), (b.storedProduce, a.storedProduce, InventoryScript.r.items.treasury));
    }
    // A pop-up standing over the place the ghost is taken to would hide the ghost, and a click there
    // would collect instead of building: while the ghost stands under it, it gives way.
    [Fact]
    public void a_pop_up_gives_way_to_the_ghost_placed_over_it_and_comes_back_when_the_ghost_moves_on()
    {
        using var t = new Town();
        var home = t.place(1, 10, 10);
        t.finish();
        t.months(12);
        var pop = UIScript.r.activeBldPops.Single(p => p.id == home.id).tr;
        void frames() { for (int i = 0; i < 3; i++) t.host.Update(0.02f); }
        Town.cs.closeBldCatPanel(false);
        CameraScript.r.moveTo(new System.Numerics.Vector3(home.xPos + 4, 0, home.zPos + 4));
        for (int i = 0; i < 200; i++) t.host.Update(0.02f);
        Assert.True(pop.visible);
        var ui = t.host.Ui;
        var r = ui.rectOf(pop.child(0));
        float s = ui.scale, px = (r.x + r.w / 2) * s, py = (r.y + r.h / 2) * s;
        Assert.Same(pop.child(0), ui.hitTest(px, py));

        Town.cs.selectBld(BldType.Shack);
        Town.cs.build();
        var bps = Town.cs.instBps!;
        void ghostTo(float x, float z)
        {
            bps.fingerPlacement = true;
            bps.draging = true;
            bps.fingerGround = new System.Numerics.Vector3(x, 0, z);
            frames();
        }
        ghostTo(home.xPos + 0.5f, home.zPos + 0.5f);
        Assert.False(pop.visible, "the pop-up stands over the ghost");
        Assert.NotSame(pop.child(0), ui.hitTest(px, py));
        ghostTo(home.xPos + 9.5f, home.zPos + 0.5f);
        Assert.True(pop.visible, "the pop-up stays away from a ghost far off");
        ghostTo(home.xPos + 0.5f, home.zPos + 0.5f);
        // Placing given up (the build card it brings back closed too): the pop-up is back.
        Town.cs.cancelBld();
        Town.cs.closeBldCatPanel(false);
        frames();
        Assert.True(pop.visible);
        Assert.Same(pop.child(0), ui.hitTest(px, py));
    }
}

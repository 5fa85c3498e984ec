using Jade.Desktop.Input;
using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>
/// Collect all (its button and the C key) presses every waiting pop-up as a tap would: the treasury and
/// stockpile gain exactly what the buildings held, whatever did not fit stays waiting and is named.
/// Pop-ups keep out from under the interface and off each other; "+n" pop-ups go on real time.
/// </summary>
[Collection("city view")]
public sealed class CollectAllTests : IDisposable
{
    readonly SandboxCity city = new("collect", 11, fullHd: true);
    GameHost host => city.host;
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;

    public void Dispose()
    {
        city.Dispose();
    }

    static void key(KeyboardKey k) => KeyMap.Table.Single(b => b.keys.Contains(k)).act(0.016f);

    List<ConstructionScript.LocalBuilding> waiting() => cs.placedLbs.Where(lb => UIScript.r.hasCollectPop(lb)).ToList();

    /// <summary>A town whose producing buildings each have some produce waiting, shown as production shows it.</summary>
    void townWithProduce()
    {
        DemoTown.build(30, Platform.r.random);
        inv.changeTreasury(2000, false);
        foreach (int type in new[] { BldType.Farm, BldType.LumberMill, BldType.Quarry }) placeSomewhere(type);
        byte n = 3;
        foreach (var lb in cs.placedLbs)
        {
            if (cs.bldTypes[lb.type].outputType is not ("gold" or "food" or "wood" or "stone" or "tea" or "silk")) continue;
            lb.storedProduce = n++;
            UIScript.r.newCollectPop(lb);
        }
        Assert.True(waiting().Select(l => cs.bldTypes[l.type].outputType).Distinct().Count() >= 2, "the demo town has too few kinds of producer: " + string.Join(",", cs.placedLbs.Select(l => l.type + ":" + cs.bldTypes[l.type].outputType)));
    }

    /// <summary>Places a type on the first free spot that has its ground, as the confirm button would.</summary>
    static void placeSomewhere(int type)
    {
        var b = cs.bldTypes[type];
        for (int x = 1; x < cs.gridSize - 4; x++)
            for (int z = 1; z < cs.gridSize - 4; z++)
            {
                if (!cs.groundTest(x, z, b.width, b.depth) || !cs.resourceTest(b, x, z, b.width, b.depth, 0)) continue;
                cs.selectBld(type);
                cs.build();
                cs.instBps!.nPos = new System.Numerics.Vector2(x, z);
                cs.instBps.check();
                cs.confirmBld();
                if (cs.constructing) cs.cancelBld();
                return;
            }
    }

    Dictionary<string, int> held(IEnumerable<ConstructionScript.LocalBuilding> lbs) =>
        lbs.GroupBy(l => cs.bldTypes[l.type].outputType).ToDictionary(g => g.Key, g => g.Sum(l => (int)l.storedProduce));

    static int amount(string t) => t == "gold" ? inv.items.treasury : t == "soldier" ? inv.items.currentArmySize : inv.checkItem(t);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void every_pop_up_is_collected_and_the_counts_gain_exactly_what_was_waiting(bool byKey)
    {
        townWithProduce();
        // Room for everything.
        inv.changeStockpileCap(2000, false);
        var expected = held(waiting());
        var before = expected.Keys.ToDictionary(t => t, amount);
        if (byKey) key(KeyboardKey.C);
        else Assert.True(host.Ui.press("collectAllButton"));

        Assert.Empty(waiting());
        foreach (var (t, n) in expected) Assert.Equal(before[t] + n, amount(t));
        string said = host.Ui.text("infoText");
        Assert.StartsWith("收取：", said);
        Assert.Contains("+" + expected.First().Value, said);
        Assert.DoesNotContain("放不下", said);
        // One summary, not a pile of "+n" on the pointer.
        Assert.Equal(0, UIScript.r.invChangeCont.childCount);
    }

    [Fact]
    public void what_does_not_fit_stays_waiting_and_is_named()
    {
        townWithProduce();
        var goods = waiting().Where(l => cs.bldTypes[l.type].outputType is not ("gold" or "soldier" or "greatProjProgress")).ToList();
        Assert.NotEmpty(goods);
        // The stockpile is full to the last unit.
        inv.changeStockpile("stone", inv.items.stockpileCapacity - inv.items.currentStockpile, false);
        int goldBefore = inv.items.treasury;
        int goldWaiting = held(waiting()).GetValueOrDefault("gold");
        key(KeyboardKey.C);
        Assert.Equal(goldBefore + goldWaiting, inv.items.treasury);
        Assert.All(goods, l => Assert.True(UIScript.r.hasCollectPop(l)));
        Assert.Contains("放不下", host.Ui.text("infoText"));
    }

    [Fact]
    public void with_nothing_waiting_the_press_says_so_and_changes_nothing()
    {
        int gold = inv.items.treasury;
        Assert.True(host.Ui.press("collectAllButton"));
        Assert.Equal(gold, inv.items.treasury);
        Assert.Equal("没有可收取的物品", host.Ui.text("infoText"));
    }

    [Fact]
    public void pop_ups_of_neighbours_do_not_cover_each_other_and_none_sits_under_the_interface()
    {
        var ui = UIScript.r;
        var cam = CameraScript.r;
        // Three buildings a little apart in the middle of the view, and one right under the resource bar.
        for (int i = 0; i < 3; i++)
            ui.showCollect(ui.getBldPop("n" + i, cam.position.X + 0.3f * i, cam.position.Z, 0.2f, () => { }), "food", 3);
        var bar = host.Ui.rectOf(host.Ui.find("resourceBar")!);
        float s = host.Ui.scale;
        var under = ui.getBldPop("under", 0, 0, 0, () => { });
        ui.showCollect(under, "food", 3);
        ui.moveBldPops();
        var rects = ui.activeBldPops.Where(p => p.id.StartsWith('n')).Select(p => host.Ui.rectOf(p.tr)).ToList();
        Assert.All(ui.activeBldPops.Where(p => p.id.StartsWith('n')), p => Assert.True(p.tr.shown));
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
                Assert.False(rects[a].x < rects[b].x + rects[b].w && rects[b].x < rects[a].x + rects[a].w
                             && rects[a].y < rects[b].y + rects[b].h && rects[b].y < rects[a].y + rects[a].h, $"{rects[a]} covers {rects[b]}");

        // Move the last one's anchor to the point on the ground under the middle of the resource bar.
        var g = PointerPlacement.groundUnder(new System.Numerics.Vector2((bar.x + bar.w / 2) * s, (bar.y + bar.h) * s + 10), host.Ui.screenWidth, host.Ui.screenHeight)!.Value;
        under.x = g.X; under.z = g.Z; under.y = 0;
        ui.moveBldPops();
        Assert.False(under.tr.shown, "a pop-up shows under the resource bar");
    }

    [Fact]
    public void a_change_pop_up_goes_on_real_time_while_the_game_is_paused()
    {
        host.Ui.press("timeButton");
        Assert.False(TimeScript.r.play);
        UIScript.r.invChange("gold", 5, true, "", 0, false);
        Assert.Equal(1, UIScript.r.invChangeCont.childCount);
        for (int i = 0; i < 10; i++) host.Update(0.2f);
        Assert.Equal(1, UIScript.r.invChangeCont.childCount);
        for (int i = 0; i < 10; i++) host.Update(0.2f);
        Assert.Equal(0, UIScript.r.invChangeCont.childCount);
    }
}

using Jade.Desktop.Ui;
using static Jade.GlobalScript;

namespace Jade.Desktop.Tests;

/// <summary>
/// What the window tells under the pointer: tooltips read the game's numbers, a card the purse can't pay
/// for looks disabled, and a hovered building is named with its state.
/// </summary>
[Collection("city view")]
public sealed class HintTests : IDisposable
{
    readonly SandboxCity city = new("hints", 4);
    GameHost host => city.host;
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;

    public void Dispose()
    {
        city.Dispose();
    }

    string barTip(float unitsFromLeft)
    {
        var bar = host.Ui.find("resourceBar")!;
        var r = host.Ui.rectOf(bar);
        float s = host.Ui.scale;
        return Hints.tooltip(host.Ui, bar, (r.x + unitsFromLeft) * s, (r.y + r.h / 2) * s)!;
    }

    [Fact]
    public void the_resource_bar_tells_each_item_with_its_amount_and_the_limit()
    {
        Assert.Contains("国库：" + inv.items.treasury, barTip(100));
        string stock = barTip(400);
        Assert.Contains(inv.items.currentStockpile + " / " + inv.items.stockpileCapacity, stock);
        Assert.Contains("<sprite=3> " + inv.checkItem("wood"), stock);
        Assert.Contains(inv.items.authority.ToString(), barTip(650));
    }

    [Fact]
    public void a_city_on_the_world_map_tells_its_name_and_its_trade()
    {
        Assert.True(host.Ui.press("worldButton"));
        for (int i = 0; i < 3; i++) host.Update(0.02f);
        var cities = WorldScript.r.cities.Where(c => host.Ui.find("cityIcon" + c.index) is { shown: true }).ToList();
        Assert.NotEmpty(cities);
        foreach (var city in cities)
        {
            var icon = host.Ui.find("cityIcon" + city.index)!;
            string tip = Hints.tooltip(host.Ui, icon.child(1), 0, 0)!;
            // The player's own city is labelled in bold already: the tooltip's name is bold once.
            string label = RichText.plain(host.Ui.text("cityLabel" + city.index));
            Assert.StartsWith("<b>" + (label.Length > 0 ? label : city.name) + "</b>", tip);
            Assert.DoesNotContain("<b><b>", tip);
            if (city.sellTypeA.Length > 0) Assert.Contains("出售：" + UIScript.r.getTxtSprite(city.sellTypeA), tip);
        }
    }

    [Theory]
    [InlineData(BldType.Farm, "肥沃土地")]
    [InlineData(BldType.Quarry, "石矿")]
    [InlineData(BldType.LumberMill, "森林")]
    public void a_build_card_names_the_ground_its_type_needs_and_how_many_places_are_left(int type, string ground)
    {
        var card = host.Ui.find("bldType_" + type)!;
        string tip = Hints.tooltip(host.Ui, card, 0, 0)!;
        Assert.Contains(cs.bldTypes[type].bldName, tip);
        var b = cs.bldTypes[type];
        int free = 0;
        for (int x = 0; x < cs.gridSize; x++)
            for (int z = 0; z < cs.gridSize; z++)
                if (cs.groundTest(x, z, b.width, b.depth) && cs.resourceTest(b, x, z, b.width, b.depth, 0)) free++;
        Assert.True(free > 0);
        Assert.Contains("需要：" + ground + "（还有 " + free + " 处）", tip);
    }

    [Fact]
    public void a_card_the_purse_cannot_pay_for_looks_disabled_and_says_why_until_the_money_comes()
    {
        var card = host.Ui.get<UiButton>("bldType_" + BldType.Palace);
        inv.changeTreasury(-inv.items.treasury, false);
        Assert.True(Hints.looksDisabled(card));
        Assert.Contains("没有足够的黄金！", Hints.tooltip(host.Ui, card, 0, 0));
        // The card still answers: it shows the type, as it always did.
        Assert.True(card.interactable);
        inv.changeTreasury(100000, false);
        inv.changeStockpileCap(5000, false);
        foreach (var g in new[] { "wood", "stone", "sculpture" }) inv.changeStockpile(g, 500, false);
        Assert.False(Hints.looksDisabled(card));
    }

    public static IEnumerable<object[]> States => new[]
    {
        new object[] { "building", "建设中，还有 3 个月" },
        new object[] { "abandoned", "已废弃" },
        new object[] { "unstaffed", "缺少工人" },
        new object[] { "jobless home", "未被雇佣" },
        new object[] { "burning", "着火" },
        new object[] { "fine", "" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void a_hovered_building_is_named_with_its_state(string state, string expected)
    {
        bool home = state is "abandoned" or "jobless home";
        var lb = new ConstructionScript.LocalBuilding
        {
            type = home ? BldType.Shack : BldType.Farm, constCompleted = state != "building",
            constructionCompletionMonth = TimeScript.r.totalMonths + 3, abandon = (byte)(state == "abandoned" ? 1 : 0),
            employed = state is not ("unstaffed" or "jobless home"), onFire = state == "burning", xPos = 10, zPos = 12, width = 2, depth = 2,
        };
        string text = Hints.nameAndState(lb);
        Assert.StartsWith(cs.bldTypes[lb.type].bldName, text);
        if (expected.Length == 0) Assert.Equal(cs.bldTypes[lb.type].bldName, text);
        else Assert.Contains(expected, text);
        // A home's people out of work are not a workplace short of hands.
        if (home) Assert.DoesNotContain("缺少工人", text);
        // Found by any tile of its footprint, and not by the tile beside it.
        cs.placedLbs.Add(lb);
        Assert.Same(lb, Hints.buildingAt(new System.Numerics.Vector3(11.5f, 0, 13.9f)));
        Assert.NotSame(lb, Hints.buildingAt(new System.Numerics.Vector3(12.1f, 0, 12.5f)));
        cs.placedLbs.Remove(lb);
    }

    public static IEnumerable<object[]> Screens => new[] { new object[] { 1920, 1080 }, new object[] { 1280, 720 }, new object[] { 2560, 1440 } };

    // The pointer resting on a goal line, in the list or on its value beside it, tells that goal: what it
    // asks and how far along the city is; past the last line there is nothing to tell.
    [Theory]
    [MemberData(nameof(Screens))]
    public void a_goal_line_under_the_pointer_tells_its_goal_and_how_far_along_it_is(int width, int height)
    {
        var g = GlobalScript.r;
        host.Ui.screenWidth = width;
        host.Ui.screenHeight = height;
        g.currentEpisode.goals = new List<Goal>
        {
            new(GoalType.populationSize, 50, "50 市民"),
            new(GoalType.treasury, 1, "1 黄金"),
            new(GoalType.greatProjProg, 40, "伟大工程40%"),
            new(GoalType.templeNr, 2, "2 寺庙"),
        };
        g.goalListText = string.Concat(g.currentEpisode.goals.Select(x => x.desc + "\n"));
        g.checkgoals();
        g.openEpisodePanel("player");
        var pointer = new Jade.Desktop.Input.PointerInput();
        var list = host.Ui.rectOf(host.Ui.find("episodeGoalList")!);
        var values = host.Ui.rectOf(host.Ui.find("episodeGoalValues")!);
        float s = host.Ui.scale;
        float line = MathF.Round(TextLayouter.pixels(34, s) * TextLayouter.LineSpacing);
        string? tipAt(float px, float py)
        {
            pointer.update(host.Ui, Jade.Desktop.Input.MouseFrame.at(px, py));
            Assert.NotNull(pointer.hovered);
            return Hints.tooltip(host.Ui, pointer.hovered, px, py);
        }
        var expected = new[]
        {
            ("城里至少有 50 名市民", "进度：" + inv.items.workerSupply + " / 50", "尚未达成"),
            ("国库里至少有 1 黄金", "进度：" + inv.items.treasury + " / 1", "已达成"),
            ("伟大工程完成 40%", "进度：" + g.greatProjProg + "% / 40%", "尚未达成"),
            ("建成 2 座" + cs.bldTypes[BldType.Temple].bldName, "进度：0 / 2", "尚未达成"),
        };
        for (int i = 0; i < expected.Length; i++)
        {
            // Near the top and the bottom of the line, so a line taken for its neighbour shows.
            foreach (float within in new[] { 0.1f, 0.9f })
            {
                float py = MathF.Round(list.y * s) + (i + within) * line;
                foreach (float px in new[] { (list.x + 20) * s, (values.x + values.w - 10) * s })
                {
                    string? tip = tipAt(px, py);
                    Assert.NotNull(tip);
                    Assert.StartsWith(g.currentEpisode.goals[i].desc + "\n", tip);
                    Assert.Contains(expected[i].Item1, tip);
                    Assert.Contains(expected[i].Item2, tip);
                    Assert.EndsWith(expected[i].Item3 + "</color>", tip);
                }
            }
        }
        Assert.Null(tipAt((list.x + 20) * s, MathF.Round(list.y * s) + 4.5f * line));
        // The story beside the goals is no goal line.
        Assert.Null(tipAt((list.x - 60) * s, MathF.Round(list.y * s) + 0.5f * line));
        // Each line is its own part, so moving to the next line waits the tooltip's delay again.
        float x0 = (list.x + 20) * s, y0 = MathF.Round(list.y * s);
        Assert.NotEqual(Hints.part(host.Ui, pointer.hovered, x0, y0 + 0.5f * line), Hints.part(host.Ui, pointer.hovered, x0, y0 + 1.5f * line));
    }
}

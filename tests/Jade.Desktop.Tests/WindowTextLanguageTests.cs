using System.Numerics;
using Jade.Desktop.Ui;
using static Jade.GlobalScript;

namespace Jade.Desktop.Tests;

/// <summary>The language choice changes what every test in the process reads: these run alone.</summary>
[CollectionDefinition("language", DisableParallelization = true)]
public sealed class LanguageCollection { }

/// <summary>
/// The window's own texts read wholly in each language: every tooltip Hints can give (each HUD button,
/// the resource bar's items, each build card with the purse full and empty, each city of the world
/// map, every kind of goal reached and not), the hovered building's name in every state, the ghost's
/// refusals, collect-all's summaries, the photo notice and the key table. Each is asked for with the
/// language chosen, as the window composes it, and read as the window draws it.
/// </summary>
[Collection("language")]
public sealed class WindowTextLanguageTests : IDisposable
{
    readonly SandboxCity city = new("window-texts", 6, fullHd: true);
    GameHost host => city.host;
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;

    public void Dispose()
    {
        Language.current = Language.Choice.Own;
        city.Dispose();
    }

    /// <summary>The window's texts as composed now, each with where it came from.</summary>
    List<(string where, string text)> gather()
    {
        var ui = host.Ui;
        var found = new List<(string, string)>();
        void add(string where, string? text)
        {
            if (!string.IsNullOrWhiteSpace(text)) found.Add((where, text));
        }

        // Every element Hints can explain, asked at its middle; the resource bar at each of its items.
        void everyElement()
        {
            float s = ui.scale;
            foreach (var e in ui.root.descendants())
            {
                var r = ui.rectOf(e);
                add(e.name, Hints.tooltip(ui, e, (r.x + r.w / 2) * s, (r.y + r.h / 2) * s));
            }
        }
        foreach (var (name, _) in Hints.Buttons) Assert.True(ui.find(name) != null || name == "menuButton", "no element " + name);
        everyElement();
        var bar = ui.find("resourceBar")!;
        var barRect = ui.rectOf(bar);
        foreach (float x in new[] { 100f, 400f, 650f }) add("resourceBar " + x, Hints.tooltip(ui, bar, (barRect.x + x) * ui.scale, (barRect.y + 20) * ui.scale));
        // The build cards with an empty purse (refused) and a full one, and a negative treasury.
        int gold = inv.items.treasury;
        inv.changeTreasury(-gold - 40, false);
        add("resourceBar negative", Hints.tooltip(ui, bar, (barRect.x + 100) * ui.scale, (barRect.y + 20) * ui.scale));
        for (int t = 0; t < cs.bldTypes.Length; t++) add("card " + t, Hints.tooltip(ui, ui.find("bldType_" + t), 0, 0));
        inv.changeTreasury(100000, false);
        for (int t = 0; t < cs.bldTypes.Length; t++) add("card " + t, Hints.tooltip(ui, ui.find("bldType_" + t), 0, 0));
        inv.changeTreasury(gold - inv.items.treasury, false);
        // The world map's cities.
        Assert.True(ui.press("worldButton"));
        for (int i = 0; i < 3; i++) host.Update(0.02f);
        foreach (var city in WorldScript.r.cities)
            if (ui.find("cityIcon" + city.index) is { } icon) add("city " + city.name, Hints.tooltip(ui, icon, 0, 0));
        WorldScript.r.openCity();
        for (int i = 0; i < 3; i++) host.Update(0.02f);

        // Every kind of goal, not reached, reached, and for the marked ones without a number.
        foreach (var type in Enum.GetValues<GoalType>())
        {
            if (type == GoalType.endless) continue;
            var g = new Goal(type, type == GoalType.cityHallLv ? 2 : type is GoalType.openTrade or GoalType.makeCityImperial ? 1 : 12, "");
            foreach (var (current, achieved) in new[] { (3, false), (12, true), (-1000, true), (-2000, false), (-5, false) })
            {
                g.current = current;
                g.achieved = achieved;
                add("goal " + type, Hints.goalTip(g).Substring(1));
            }
        }

        // The building under the pointer in every state.
        foreach (int type in Enumerable.Range(0, cs.bldTypes.Length))
            foreach (var state in new[] { "fine", "building", "abandoned", "unstaffed", "burning", "ruins" })
            {
                var lb = new ConstructionScript.LocalBuilding
                {
                    type = (byte)type, constCompleted = state != "building", constructionCompletionMonth = TimeScript.r.totalMonths + 3,
                    abandon = (byte)(state == "abandoned" ? 1 : 0), employed = state != "unstaffed", onFire = state == "burning", ruins = state == "ruins",
                };
                add("hover " + type + " " + state, Hints.nameAndState(lb));
            }

        // The ghost's refusals, met by moving a farm and a city hall over the map.
        inv.changeTreasury(100000, false);
        inv.changeStockpileCap(3000, false);
        foreach (var good in new[] { "wood", "stone", "sculpture" }) inv.changeStockpile(good, 300, false);
        foreach (int type in new[] { BldType.Farm, BldType.Quarry, BldType.Fishery, BldType.Tower })
        {
            cs.selectBld(type);
            cs.build();
            Assert.True(cs.constructing, "placing " + type + " did not start");
            for (int x = 1; x < cs.gridSize - 3; x += 3)
                for (int z = 1; z < cs.gridSize - 3; z += 3)
                {
                    cs.instBps!.nPos = new Vector2(x, z);
                    cs.instBps.check();
                    add("ghost " + type, cs.placementRefusal());
                }
            cs.cancelBld();
        }

        // Collect all: nothing waiting; everything fits; something does not fit.
        Assert.True(ui.press("collectAllButton"));
        add("collect none", ui.text("infoText"));
        void produce()
        {
            foreach (var lb in cs.placedLbs)
            {
                if (cs.bldTypes[lb.type].outputType is not ("gold" or "food" or "wood" or "stone")) continue;
                lb.storedProduce = 4;
                UIScript.r.newCollectPop(lb);
            }
        }
        DemoTown.build(30, Platform.r.random);
        inv.changeStockpileCap(2000, false);
        produce();
        Assert.True(ui.press("collectAllButton"));
        add("collect all", ui.text("infoText"));
        produce();
        inv.changeStockpile("stone", inv.items.stockpileCapacity - inv.items.currentStockpile, false);
        Assert.True(ui.press("collectAllButton"));
        add("collect some", ui.text("infoText"));

        // The photo notice; its last line is the file, named as the player's own folders are.
        UIScript.r.openScreenshotUI();
        UIScript.r.takeScreenshot();
        for (int i = 0; i < 10; i++) host.Update(0.05f);
        string photo = ui.text("photoNotice");
        Assert.Contains('\n', photo);
        add("photo", photo[..photo.LastIndexOf('\n')]);

        add("key table", GameSettings.KeyTable);

        // The goal lines of every campaign's episodes as their tooltips read them, with the campaign's own cities.
        foreach (var key in CampaignMaker.keys)
        {
            var c = CampaignMaker.r.make(key)!;
            GlobalScript.r.currentCampaign = c;
            WorldScript.r.createCities(c.cities);
            foreach (var e in c.episodes)
                foreach (var goal in e.goals.Where(x => x.type != GoalType.endless))
                {
                    goal.current = 1;
                    add("goal of " + key, Hints.goalTip(goal));
                }
        }
        return found;
    }

    public static IEnumerable<object[]> Languages => new[] { new object[] { Language.Choice.Chinese }, new object[] { Language.Choice.English } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void every_text_of_the_window_reads_wholly_in_the_language(Language.Choice c)
    {
        Language.current = c;
        var texts = gather();
        // Each line the table left as it was written, once (numbers aside), with where it was first met.
        var faults = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (where, text) in texts)
            foreach (var line in Language.show(text).Split('\n'))
                if (Language.needsEntry(line, c)) faults.TryAdd(System.Text.RegularExpressions.Regex.Replace(line, "[0-9]+(?![^<>]*>)", "{n}"), where);
        Assert.True(texts.Count > 300, "only " + texts.Count + " texts gathered");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.Key + "   (" + f.Value + ")")));
    }
}

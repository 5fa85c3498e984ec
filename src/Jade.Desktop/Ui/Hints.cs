using System.Numerics;
using static Jade.GlobalScript;

namespace Jade.Desktop.Ui;

/// <summary>
/// What the window says under the pointer, read from the game's state and changing nothing: the
/// tooltips of the resource bar, the build cards and the HUD buttons, whether a build card's action would
/// be refused, and the name and state of the building under the pointer.
/// </summary>
public static class Hints
{
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;

    /// <summary>The HUD buttons' tooltips, by button.</summary>
    public static readonly IReadOnlyDictionary<string, string> Buttons = new Dictionary<string, string>()
    {
        ["timeButton"] = "暂停 / 继续  <color=#7D7D7D>Space</color>",
        ["speedButton"] = "正常 / 快速  <color=#7D7D7D>F</color>",
        ["buildMenuButton"] = "建造菜单：选择要建造的建筑",
        ["collectAllButton"] = "收取所有建筑等待收取的产出  <color=#7D7D7D>C</color>",
        ["settingsButton"] = "设置：声音、画面、界面大小、语言与按键",
        ["screenshotButton"] = "截图：隐藏界面拍摄城市",
        ["worldButton"] = "世界地图：外交、贸易与军队",
        ["episodeButton"] = "本章节的目标",
        ["menuButton"] = "主菜单：战役、沙盒与挑战",
        ["statsButton"] = "统计：城市逐月的变化",
        ["pauseMenuButton"] = "暂停菜单：继续、设置、主菜单、保存并退出  <color=#7D7D7D>Esc</color>",
        ["rotateBld"] = "旋转建筑  <color=#7D7D7D>R / Shift+滚轮</color>",
        ["confirmBld"] = "在此处建造  <color=#7D7D7D>左键 / Enter</color>",
        ["cancelBld"] = "取消建造  <color=#7D7D7D>右键 / Esc</color>",
        ["bldCatClose"] = "关闭建造菜单  <color=#7D7D7D>Esc</color>",
    };

    /// <summary>
    /// The tooltip of the element under the pointer (pointer in screen pixels), or null for none. The
    /// metrics lay out texts as the renderer does (the goal lines); without them a fixed width is used,
    /// which places lines the same since goal lines never wrap.
    /// </summary>
    public static string? tooltip(UiModel ui, UiElement? el, float px, float py, IGlyphMetrics? metrics = null)
    {
        for (var e = el; e != null; e = e.parent)
        {
            if (e.name == "resourceBar") return resourceBar(ui, e, px);
            if (e.name == "episodeCard") return goalLineAt(ui, px, py, metrics) is Goal g ? goalTip(g) : null;
            if (e.name.StartsWith("bldType_", StringComparison.Ordinal) && int.TryParse(e.name.AsSpan(8), out int t)) return buildCard(t);
            if (e.name.StartsWith("cityIcon", StringComparison.Ordinal) && byte.TryParse(e.name.AsSpan(8), out byte c)) return worldCity(e, c);
            if (Buttons.TryGetValue(e.name, out var s)) return s;
        }
        return null;
    }

    /// <summary>
    /// Which part of an element the pointer is on, so that moving from one part to another waits the
    /// tooltip's delay again: the resource bar's item, the goal line; 0 for an element of one part.
    /// </summary>
    public static int part(UiModel ui, UiElement? el, float px, float py, IGlyphMetrics? metrics = null)
    {
        for (var e = el; e != null; e = e.parent)
        {
            if (e.name == "resourceBar") return barItem(ui, e, px);
            if (e.name == "episodeCard") return goalLineAt(ui, px, py, metrics) is Goal g ? 1 + GlobalScript.r.currentEpisode.goals.IndexOf(g) : 0;
        }
        return 0;
    }

    static int barItem(UiModel ui, UiElement bar, float px)
    {
        float x = px / ui.scale - ui.rectOf(bar).x;
        return x < 250 ? 0 : x < 550 ? 1 : 2;
    }

    static string resourceBar(UiModel ui, UiElement bar, float px)
    {
        int item = barItem(ui, bar, px);
        var items = inv.items;
        var ui2 = UIScript.r;
        if (item == 0) return "<b>黄金</b>\n国库：" + items.treasury + "\n建造、雇用官员和贸易都要用黄金";
        if (item == 1)
        {
            // The goods four to a line, as icons and amounts.
            string goods = "";
            var kinds = new[] { "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture" };
            for (int i = 0; i < kinds.Length; i++)
                goods += (i % 4 == 0 ? "\n" : "   ") + ui2.getTxtSprite(kinds[i]) + " " + inv.checkItem(kinds[i]);
            return "<b>库存</b>\n" + items.currentStockpile + " / " + items.stockpileCapacity + " （上限）\n仓库可以提高上限" + goods;
        }
        return "<b>威信</b>\n" + items.authority + "\n百姓对你的尊重，征税和帝国行动都要用到";
    }

    sealed class EvenMetrics : IGlyphMetrics
    {
        public float advance(int codepoint, bool bold, int px) => TextLayouter.isCjk(codepoint) ? px : px * 0.56f;
        public float ascentRatio => 0.8f;
    }

    static readonly EvenMetrics even = new();

    /// <summary>
    /// The goal whose line in the episode panel lies under the pointer: the goal list and its values
    /// beside it, laid out as the renderer lays out the list, one line per goal (or more where a goal's
    /// text has several).
    /// </summary>
    public static Goal? goalLineAt(UiModel ui, float px, float py, IGlyphMetrics? metrics = null)
    {
        if (ui.find("episodeGoalList") is not UiLabel list || !list.shown || string.IsNullOrEmpty(list.text)) return null;
        var values = ui.find("episodeGoalValues");
        float s = ui.scale;
        var r = ui.rectOf(list);
        float left = MathF.Round(r.x * s), top = MathF.Round(r.y * s), w = MathF.Round(r.w * s), h = MathF.Round(r.h * s);
        float right = left + w;
        if (values != null)
        {
            var v = ui.rectOf(values);
            right = MathF.Max(right, MathF.Round(v.x * s) + MathF.Round(v.w * s));
        }
        if (px < left || px >= right || py < top || py >= top + h) return null;
        var layout = TextLayouter.layout(Language.show(list.text), list.fontSize, s, w, h, list.align, list.middle, list.wrap, metrics ?? even);
        int line = layout.lineAt(py - top);
        if (line < 0) return null;
        foreach (var g in GlobalScript.r.currentEpisode.goals)
        {
            int lines = 1 + g.desc.Count(ch => ch == '\n');
            if (line < lines) return g.type == GoalType.endless ? null : g;
            line -= lines;
        }
        return null;
    }

    /// <summary>A goal's tooltip: its line, what it asks, and how far the city is along at the last check.</summary>
    public static string goalTip(Goal g)
    {
        var colors = StandardColors.r;
        string text = g.desc + "\n" + goalAsks(g) + "\n" + goalProgress(g) + "\n";
        return text + (g.achieved ? colors.goodGreenTxt + "已达成</color>" : colors.badRedTxt + "尚未达成</color>");
    }

    static string goalAsks(Goal g)
    {
        string bld(int type) => cs.bldTypes[type].bldName;
        string city() => WorldScript.r.cities is { } cities && g.target >= 0 && g.target < cities.Length ? cities[g.target].name : "";
        string working(int type) => "拥有 " + g.target + " 座正在运作的" + bld(type);
        string built(int type) => "建成 " + g.target + " 座" + bld(type);
        return g.type switch
        {
            GoalType.finishTut => "完成教程的每一步",
            GoalType.treasury => "国库里至少有 " + g.target + " 黄金",
            GoalType.foodStock => "仓库里至少有 " + g.target + " 份食物",
            GoalType.woodStock => "仓库里至少有 " + g.target + " 份木材",
            GoalType.stoneStock => "仓库里至少有 " + g.target + " 份石材",
            GoalType.ironStock => "仓库里至少有 " + g.target + " 份钢铁",
            GoalType.weaponStock => "仓库里至少有 " + g.target + " 份武器",
            GoalType.sculptureStock => "仓库里至少有 " + g.target + " 份雕像",
            GoalType.armySize => "军队里至少有 " + g.target + " 名士兵",
            GoalType.populationSize => "城里至少有 " + g.target + " 名市民",
            GoalType.authority => "威信至少达到 " + g.target,
            GoalType.openTrade => "与 " + city() + " 建立贸易",
            GoalType.makeCityImperial => "让 " + city() + " 成为帝国的城市",
            GoalType.greatProjProg => "伟大工程完成 " + g.target + "%",
            GoalType.cityHallLv => "建成 " + g.target + " 级市政厅",
            GoalType.templeNr => built(BldType.Temple),
            GoalType.statueNr => built(BldType.Monument),
            GoalType.impPalaceNr => built(BldType.Palace),
            GoalType.pagodaNr => built(BldType.Pagoda),
            GoalType.abodesNr => working(BldType.House),
            GoalType.farmNr => working(BldType.Farm),
            GoalType.towerNr => working(BldType.Tower),
            GoalType.weaponSmithNr => working(BldType.Armoury),
            GoalType.smelterNr => working(BldType.Smelter),
            GoalType.quarryNr => working(BldType.Quarry),
            GoalType.residenceNr => working(BldType.TownHouse),
            GoalType.barracksNr => working(BldType.Barracks),
            GoalType.constCampNr => working(BldType.WorkCamp),
            GoalType.tradeStationNr => working(BldType.TradeStation),
            GoalType.estatesNr => working(BldType.Manor),
            GoalType.silkWeaveryNr => working(BldType.SilkFarm),
            GoalType.sculptorNr => working(BldType.SculptorWorkshop),
            GoalType.parkNr => working(BldType.Park),
            _ => "达到 " + g.target,
        };
    }

    static string goalProgress(Goal g)
    {
        if (g.current is -1000 or -2000 && g.type != GoalType.cityHallLv) return g.achieved ? "进度：已完成" : "进度：还没有完成";
        return g.type switch
        {
            GoalType.cityHallLv when g.current <= 0 => "进度：还没有市政厅",
            GoalType.cityHallLv => "进度：" + g.current + " 级 / " + g.target + " 级",
            GoalType.greatProjProg => "进度：" + g.current + "% / " + g.target + "%",
            _ => "进度：" + g.current + " / " + g.target,
        };
    }

    /// <summary>A city on the world map: its name, whether it trades with the player, and what it sells and buys.</summary>
    static string? worldCity(UiElement icon, byte index)
    {
        var city = WorldScript.r.cities.FirstOrDefault(c => c.index == index);
        if (city == null) return null;
        var ui2 = UIScript.r;
        string label = icon.Children.OfType<UiLabel>().FirstOrDefault()?.text ?? "";
        // The map's label may be bold already; the tooltip sets its own.
        label = RichText.plain(label);
        string text = "<b>" + (label.Length > 0 ? label : city.name) + "</b>";
        if (city.trading) text += "\n正在与你贸易";
        else if (city.canTrade) text += "\n可以建立贸易";
        string sells = ui2.getTxtSprite(city.sellTypeA) + ui2.getTxtSprite(city.sellTypeB);
        string buys = ui2.getTxtSprite(city.buyTypeA) + ui2.getTxtSprite(city.buyTypeB);
        // The goods are icons, the same in every language: only the word before them is read in it.
        if (sells.Length > 0) text += "\n" + Language.show("出售：") + sells;
        if (buys.Length > 0) text += "\n" + Language.show("收购：") + buys;
        return text;
    }

    static string buildCard(int t)
    {
        if (t < 0 || t >= cs.bldTypes.Length) return "";
        var b = cs.bldTypes[t];
        var ui2 = UIScript.r;
        string cost = "";
        if (b.constMoney > 0) cost += " " + b.constMoney + " " + ui2.getTxtSprite("gold");
        if (b.constwood > 0) cost += " " + b.constwood + " " + ui2.getTxtSprite("wood");
        if (b.conststone > 0) cost += " " + b.conststone + " " + ui2.getTxtSprite("stone");
        if (b.constSculptures > 0) cost += " " + b.constSculptures + " " + ui2.getTxtSprite("sculpture");
        // The costs are numbers and icons, the same in every language: only the word before them is read in it.
        string costLine = cost.Length > 0 ? Language.show("造价：") + cost.Trim() : "造价：免费";
        string text = "<b>" + b.bldName + "</b>\n" + costLine + "\n工期：" + b.constTime + " 个月";
        if (b.zoneReq <= 5) text += "\n需要：" + groundName(b.zoneReq) + "（还有 " + placesLeft(t) + " 处）";
        if (refused(t) is string why) text += "\n" + StandardColors.r.badRedTxt + why + "</color>";
        return text;
    }

    static string groundName(int req) => req switch
    {
        5 => "战略要地",
        4 => "鱼",
        3 => "铜矿",
        2 => "石矿",
        1 => "森林",
        _ => "肥沃土地",
    };

    static (int type, int month, int count) placesCache = (-1, -1, 0);

    /// <summary>How many places on the map could take the type now (unturned), counted once a month per type.</summary>
    public static int placesLeft(int t)
    {
        int month = TimeScript.r.totalMonths * 10000 + cs.placedLbs.Count;
        if (placesCache.type == t && placesCache.month == month) return placesCache.count;
        var b = cs.bldTypes[t];
        int n = 0;
        for (int x = 1; x < cs.gridSize - 1; x++)
            for (int z = 1; z < cs.gridSize - 1; z++)
                if (cs.groundTest(x, z, b.width, b.depth) && cs.resourceTest(b, x, z, b.width, b.depth, 0)) n++;
        placesCache = (t, month, n);
        return n;
    }

    /// <summary>Why building the type would be refused now (the build button's own test), or null.</summary>
    public static string? refused(int t)
    {
        if (t < 0 || t >= cs.bldTypes.Length || GlobalScript.r.freeMode) return null;
        if (t == BldType.Warehouse && !cs.hasBuiltWarehouse) return null;
        var b = cs.bldTypes[t];
        if (inv.items.treasury < b.constMoney) return "没有足够的黄金！";
        if (inv.checkItem("wood") < b.constwood || inv.checkItem("stone") < b.conststone || inv.checkItem("sculpture") < b.constSculptures)
            return "没有足够的资源！";
        return null;
    }

    /// <summary>A button that is pressable but whose action would be refused: drawn with the disabled look.</summary>
    public static bool looksDisabled(UiButton b)
    {
        if (b.name.StartsWith("bldType_", StringComparison.Ordinal) && int.TryParse(b.name.AsSpan(8), out int t)) return refused(t) != null;
        if (b.name == "buildButton") return refused(cs.selectedBld) != null || cs.buildButtonBlocker.shown;
        return false;
    }

    /// <summary>The building standing on a ground point, if any.</summary>
    public static ConstructionScript.LocalBuilding? buildingAt(Vector3 ground)
    {
        int x = (int)MathF.Floor(ground.X), z = (int)MathF.Floor(ground.Z);
        foreach (var lb in cs.placedLbs)
            if (x >= lb.xPos && z >= lb.zPos && x < lb.xPos + lb.width && z < lb.zPos + lb.depth) return lb;
        return null;
    }

    /// <summary>A building's name with its state: under construction with the months left, abandoned, unstaffed, burning.</summary>
    public static string nameAndState(ConstructionScript.LocalBuilding lb)
    {
        // The name, then each state on a line of its own.
        var text = new System.Text.StringBuilder(cs.bldTypes[lb.type].bldName);
        if (lb.onFire) text.Append('\n').Append(StandardColors.r.badRedTxt).Append("着火</color>");
        if (lb.ruins) text.Append("\n废墟");
        if (!lb.constCompleted)
        {
            int left = Math.Max(0, lb.constructionCompletionMonth - TimeScript.r.totalMonths);
            text.Append("\n建设中，还有 ").Append(left).Append(" 个月");
        }
        else if (ConstructionScript.isResidence(lb.type) && lb.abandon > 0) text.Append("\n已废弃");
        // A home's flag tells of its people without work; a workplace's of its posts left empty.
        else if (!lb.employed) text.Append(ConstructionScript.isResidence(lb.type) ? "\n未被雇佣" : "\n缺少工人");
        return text.ToString();
    }
}

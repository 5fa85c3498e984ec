using System.Numerics;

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

    static readonly Dictionary<string, string> Buttons = new()
    {
        ["timeButton"] = "暂停 / 继续  <color=#7D7D7D>Space</color>",
        ["speedButton"] = "正常 / 快速  <color=#7D7D7D>F</color>",
        ["buildMenuButton"] = "建造菜单：选择要建造的建筑",
        ["collectAllButton"] = "收取所有建筑等待收取的产出  <color=#7D7D7D>C</color>",
        ["settingsButton"] = "设置：音乐、声效与画质",
        ["screenshotButton"] = "截图：隐藏界面拍摄城市",
        ["worldButton"] = "世界地图：外交、贸易与军队",
        ["episodeButton"] = "本章节的目标",
        ["menuButton"] = "主菜单",
        ["rotateBld"] = "旋转建筑  <color=#7D7D7D>R / Shift+滚轮</color>",
        ["confirmBld"] = "在此处建造  <color=#7D7D7D>左键 / Enter</color>",
        ["cancelBld"] = "取消建造  <color=#7D7D7D>右键 / Esc</color>",
        ["bldCatClose"] = "关闭建造菜单  <color=#7D7D7D>Esc</color>",
    };

    /// <summary>The tooltip of the element under the pointer (pointer in screen pixels), or null for none.</summary>
    public static string? tooltip(UiModel ui, UiElement? el, float px, float py)
    {
        for (var e = el; e != null; e = e.parent)
        {
            if (e.name == "resourceBar") return resourceBar(ui, e, px);
            if (e.name.StartsWith("bldType_", StringComparison.Ordinal) && int.TryParse(e.name.AsSpan(8), out int t)) return buildCard(t);
            if (e.name.StartsWith("cityIcon", StringComparison.Ordinal) && byte.TryParse(e.name.AsSpan(8), out byte c)) return worldCity(e, c);
            if (Buttons.TryGetValue(e.name, out var s)) return s;
        }
        return null;
    }

    static string resourceBar(UiModel ui, UiElement bar, float px)
    {
        var r = ui.rectOf(bar);
        float x = px / ui.scale - r.x;
        var items = inv.items;
        var ui2 = UIScript.r;
        if (x < 250) return "<b>黄金</b> " + ui2.getTxtSprite("gold") + "\n国库：" + items.treasury;
        if (x < 550)
        {
            string goods = "";
            foreach (var g in new[] { "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture" })
                goods += "\n" + ui2.getTxtSprite(g) + " " + inv.checkItem(g);
            return "<b>仓库</b>\n" + items.currentStockpile + " / " + items.stockpileCapacity + " （上限）" + goods;
        }
        return "<b>权威</b>\n" + items.authority;
    }

    /// <summary>A city on the world map: its name, whether it trades with the player, and what it sells and buys.</summary>
    static string? worldCity(UiElement icon, byte index)
    {
        var city = WorldScript.r.cities.FirstOrDefault(c => c.index == index);
        if (city == null) return null;
        var ui2 = UIScript.r;
        string label = icon.Children.OfType<UiLabel>().FirstOrDefault()?.text ?? "";
        string text = "<b>" + (label.Length > 0 ? label : city.name) + "</b>";
        if (city.trading) text += "\n正在与你贸易";
        else if (city.canTrade) text += "\n可以建立贸易";
        string sells = ui2.getTxtSprite(city.sellTypeA) + ui2.getTxtSprite(city.sellTypeB);
        string buys = ui2.getTxtSprite(city.buyTypeA) + ui2.getTxtSprite(city.buyTypeB);
        if (sells.Length > 0) text += "\n出售：" + sells;
        if (buys.Length > 0) text += "\n收购：" + buys;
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
        string text = "<b>" + b.bldName + "</b>\n造价：" + (cost.Length > 0 ? cost.Trim() : "免费") + "\n工期：" + b.constTime + " 个月";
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
        string name = cs.bldTypes[lb.type].bldName;
        var states = new List<string>();
        if (lb.onFire) states.Add(StandardColors.r.badRedTxt + "着火</color>");
        if (lb.ruins) states.Add("废墟");
        if (!lb.constCompleted)
        {
            int left = Math.Max(0, lb.constructionCompletionMonth - TimeScript.r.totalMonths);
            states.Add("建设中，还有 " + left + " 个月");
        }
        else if (ConstructionScript.isResidence(lb.type) && lb.abandon > 0) states.Add("已废弃");
        else if (!lb.employed) states.Add("缺少工人");
        return states.Count == 0 ? name : name + "（" + string.Join("，", states) + "）";
    }
}

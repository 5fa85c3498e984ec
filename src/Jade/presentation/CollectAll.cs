namespace Jade;

/// <summary>
/// Collect all: every pop-up with produce waiting is pressed in turn, exactly as a tap on each would,
/// and one box says what came in and what did not fit.
/// </summary>
public sealed partial class UIScript
{
    static readonly string[] Collected = { "gold", "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture", "soldier", "greatProjProgress" };

    void wireCollectAll()
    {
        if (ui.find("collectAllButton") is UiButton b) b.onPress = () => collectAll();
    }

    /// <summary>Presses every shown collect part; returns how many were pressed.</summary>
    public int collectAll()
    {
        var waiting = new List<UiButton>();
        foreach (var p in activeBldPops)
            if (p.tr.child(0) is UiButton { visible: true, onPress: not null } c) waiting.Add(c);
        if (waiting.Count == 0)
        {
            helpBox("没有可收取的物品");
            return 0;
        }
        var inv = InventoryScript.r;
        var before = Collected.ToDictionary(t => t, amountOf);
        int firstChange = invChangeCont.childCount;
        var cs = ConstructionScript.r;
        foreach (var c in waiting) c.onPress!();
        // The "+n" of each would pile on the pointer: one line for all of them instead.
        while (invChangeCont.childCount > firstChange) invChangeCont.remove(invChangeCont.child(invChangeCont.childCount - 1));

        string gained = "";
        foreach (var t in Collected)
        {
            int d = amountOf(t) - before[t];
            if (d > 0) gained += "  +" + d + " " + getTxtSprite(t);
        }
        var left = new Dictionary<string, int>();
        foreach (var lb in cs.placedLbs)
            if (lb.storedProduce > 0 && hasCollectPop(lb))
            {
                string t = cs.bldTypes[lb.type].outputType;
                left[t] = left.GetValueOrDefault(t) + lb.storedProduce;
            }
        // The amounts are numbers and icons, the same in every language: only the words before them are read in it.
        string text = gained.Length > 0 ? Language.show("收取：") + gained.Trim() : "没有收取任何物品";
        if (left.Count > 0)
            text += "\n" + StandardColors.r.badRedTxt + Language.show("放不下：") + string.Join("  ", left.Select(kv => kv.Value + " " + getTxtSprite(kv.Key))) + "</color>";
        helpBox(text);
        return waiting.Count;

        int amountOf(string t) => t switch
        {
            "gold" => inv.items.treasury,
            "soldier" => inv.items.currentArmySize,
            "greatProjProgress" => inv.items.greatProjProgress,
            _ => inv.checkItem(t),
        };
    }
}

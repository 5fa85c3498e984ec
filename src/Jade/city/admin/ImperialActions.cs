namespace Jade;

/// <summary>
/// The imperial palace's five actions: authority spent on grain, soldiers, materials, the loyal cities'
/// favour or silver, one action every 24 months.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>One imperial action: the key its button passes, its authority cost and its caption.</summary>
    public readonly record struct ImpAction(string key, int cost, string name, string gives);

    public static readonly ImpAction[] impActions =
    {
        new("food", 3, "开仓放粮", "+5 <sprite=0>"),
        new("soldier", 6, "征召兵丁", "+3 <sprite=9>"),
        new("material", 5, "调拨建材", "+5 <sprite=3>  +3 <sprite=4>"),
        new("loyal", 6, "安抚诸城", "忠诚城市评价 +1"),
        new("money", 4, "拨发白银", "+30 <sprite=8>"),
    };

    /// <summary>Months until the next imperial action; 0 when one may be taken.</summary>
    public int impActMonthsLeft => Math.Max(0, lastImpAction + impActCooldown - (TimeScript.r?.totalMonths ?? 0));

    /// <summary>
    /// The palace's imperial actions control toggles the panel (<paramref name="update"/> false); a
    /// refresh shows it with the current cooldown and keeps the mark on the action just taken.
    /// </summary>
    public void openimpActPanel(bool update)
    {
        var marker = ui.get<UiElement>("actionTakenInd");
        if (!update)
        {
            if (impActPanel.visible)
            {
                impActPanel.visible = false;
                SoundScript.r.playClosePanel();
                return;
            }
            closeSpecialPanels();
            impActPanel.visible = true;
            marker.visible = false;
            SoundScript.r.playCommandsPanel();
        }
        else impActPanel.visible = true;
        impActPanel.toFront();

        int left = impActMonthsLeft;
        var title = ui.get<UiLabel>("impActTitle");
        title.text = left > 0
            ? "Imperial actions<size=28>\n" + col.lightGreyTxt + left + "个月" + (left == 1 ? "" : "s") + " cooldown"
            : "Imperial actions";
        foreach (var a in impActions)
        {
            var b = ui.get<UiButton>("impAct_" + a.key);
            b.background = left > 0 ? AdminPanelsLayout.scaled(AdminPanelsLayout.ButtonFill, 0.9f) : AdminPanelsLayout.ButtonFill;
            b.text = "<b>" + a.name + "</b>\n<size=28>" + a.gives + "     " + col.badRedTxt + "-" + a.cost + " <sprite=10>";
        }
    }

    /// <summary>Takes the imperial action with the given key, if it is not cooling down and is affordable.</summary>
    public void impAct(string type)
    {
        int i = Array.FindIndex(impActions, a => a.key == type);
        if (i < 0)
        {
            log.write("ERROR: no match on type '" + type + "'");
            return;
        }
        var act = impActions[i];
        if (TimeScript.r.totalMonths < lastImpAction + impActCooldown)
        {
            UIScript.r.infoBox("Imperial actions are on cooldown!", 0, 0);
            return;
        }
        if (inv.items.authority < act.cost)
        {
            UIScript.r.infoBox("没有足够的威信！", 0, 0);
            return;
        }
        string? refusal = type switch
        {
            "food" when inv.largestPossible(5, false) < 5 => "没有足够的空间！",
            "soldier" when inv.largestPossible(3, true) < 3 => "没有足够的军力！",
            "material" when inv.largestPossible(8, false) < 8 => "没有足够的空间！",
            _ => null,
        };
        if (refusal != null)
        {
            UIScript.r.infoBox(refusal, 0, 0);
            return;
        }
        switch (type)
        {
            case "food":
                inv.changeStockpile("food", 5, true);
                break;
            case "soldier":
                inv.changeCurrentArmySize(3, true, true);
                break;
            case "material":
                inv.changeStockpile("wood", 5, true);
                inv.changeStockpile("stone", 3, true);
                break;
            case "loyal":
                var world = WorldScript.r;
                for (int c = 0; c < world.cities.Length; c++)
                    if (world.cities[c].type == 1) world.changeOpinion((byte)c, 1);
                break;
            case "money":
                inv.changeTreasury(30, true);
                break;
        }
        inv.changeAuthority(-act.cost, true);
        AdminPanelsLayout.placeMarker(ui.get<UiElement>("actionTakenInd"), ui.get<UiElement>("impAct_" + type));
        SoundScript.r.playButtonPress();
        SoundScript.r.playImpAct();
        lastImpAction = TimeScript.r.totalMonths;
        openimpActPanel(true);
        GlobalScript.r.checkgoals();
        GlobalScript.r.save(0);
    }
}

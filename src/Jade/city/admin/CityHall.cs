namespace Jade;

/// <summary>
/// The city hall: its panel with the extra tax and the upgrade through its three stages, the texts the
/// building panel shows for the hall and for the imperial palace, and closing the special panels.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>Gold an extra tax yields: what one collection of every finished shack, house and mansion brings.</summary>
    public int extraTaxAmount;
    /// <summary>Months between two extra taxes.</summary>
    public const int ExtraTaxCooldown = 24;

    public UiElement cityHallPanel = null!, advisorPanel = null!, impActPanel = null!;

    void takeAdminWidgets()
    {
        AdminPanelsLayout.build(ui);
        cityHallPanel = ui.get<UiElement>("cityHallPanel");
        advisorPanel = ui.get<UiElement>("advisorPanel");
        impActPanel = ui.get<UiElement>("impActPanel");
        UiButton btn(string n, Action a)
        {
            var b = ui.get<UiButton>(n);
            b.onPress = a;
            return b;
        }
        btn("hallUpgradeButton", upgradePalace);
        btn("extraTaxButton", extraTax);
        btn("cityHallClose", openCityHallPanel);
        for (int i = 0; i < 3; i++)
        {
            int post = i;
            btn("advisorPost_" + i, () => openAdvisorPanel(post));
        }
        for (int i = 0; i < AdvisorCount; i++)
        {
            int nr = i;
            btn("advisorEntry_" + i, () => selectAdvisor(nr));
        }
        btn("confirmAdvisorButton", confirmAdvisor);
        btn("advisorClose", closeAdvisorPanel);
        foreach (var a in impActions)
        {
            string key = a.key;
            btn("impAct_" + key, () => impAct(key));
        }
        btn("impActClose", () => openimpActPanel(false));
        // Esc closes the one on top: the advisor list lies over the city hall panel.
        ui.closablePanels.Add((cityHallPanel, openCityHallPanel));
        ui.closablePanels.Add((impActPanel, () => openimpActPanel(false)));
        ui.closablePanels.Add((advisorPanel, closeAdvisorPanel));
    }

    /// <summary>The city hall control of the building panel: opens the hall's panel, or closes it when open.</summary>
    public void openCityHallPanel()
    {
        if (cityHallPanel.visible)
        {
            cityHallPanel.visible = false;
            advisorPanel.visible = false;
            SoundScript.r.playClosePanel();
            return;
        }
        closeSpecialPanels();
        cityHallPanel.visible = true;
        cityHallPanel.toFront();
        updateCityHallPanel();
        SoundScript.r.playCityHallPanel();
    }

    /// <summary>Hides the city hall, advisor, imperial actions, resource, trade and throw-away panels.</summary>
    public void closeSpecialPanels()
    {
        foreach (var n in new[] { "impActPanel", "cityHallPanel", "advisorPanel", "resourcePanel", "tradeRoutesPanel" })
            if (ui.find(n) is { } p) p.visible = false;
        InventoryScript.r.throwPanel.visible = false;
    }

    /// <summary>The hall panel's upgrade and tax buttons and its three advisor posts, from the current state.</summary>
    public void updateCityHallPanel()
    {
        if (cityHallPanel == null) return;
        int month = TimeScript.r?.totalMonths ?? 0;
        var up = ui.get<UiButton>("hallUpgradeButton");
        if (palaceLevel >= 2)
        {
            up.interactable = false;
            up.text = col.mediumGreyTxt + "<size=32>已最高等级";
        }
        else
        {
            up.interactable = true;
            up.text = "升级\n<size=32>" + col.badRedTxt + "-" + palaceUpgradeCostsMoney + " <sprite=8>     -" + palaceUpgradeCostsstone + " <sprite=4>";
        }

        // The tax button stays pressable while it cools down; pressing it then says why nothing happens.
        var tax = ui.get<UiButton>("extraTaxButton");
        if (month < lastExtraTax + ExtraTaxCooldown)
        {
            tax.background = AdminPanelsLayout.Dimmed;
            tax.text = "额外税收\n<size=30>" + col.mediumGreyTxt + (lastExtraTax + ExtraTaxCooldown - month) + "个月冷却时间";
        }
        else
        {
            tax.background = AdminPanelsLayout.ButtonFill;
            tax.text = "额外税收\n<size=32>+" + col.goodGreenTxt + extraTaxAmount + " <sprite=8>     " + col.badRedTxt + "-" + extraTaxCost + " <sprite=10>";
        }

        for (int i = 0; i < 3; i++)
        {
            var post = ui.get<UiButton>("advisorPost_" + i);
            var pic = ui.get<UiPicture>("advisorPostPicture_" + i);
            var text = ui.get<UiLabel>("advisorPostText_" + i);
            byte a = hiredAdvisors.Length > i ? hiredAdvisors[i] : (byte)99;
            if (a < AdvisorCount)
            {
                pic.picture = advisorSprites[a];
                pic.tint = Rgba.White;
                text.text = "<b>" + advisorNames[a] + "</b>";
                post.background = AdminPanelsLayout.ButtonFill;
            }
            else if (postOpen(i))
            {
                pic.picture = emptyImg;
                pic.tint = Rgba.White;
                text.text = col.goodGreenTxt + "职位空缺";
                post.background = AdminPanelsLayout.ButtonFill;
            }
            else
            {
                pic.picture = lockedSprite;
                pic.tint = new Rgba(255, 255, 255, 220);
                text.text = col.mediumGreyTxt + "Locked";
                var f = AdminPanelsLayout.ButtonFill;
                post.background = new Rgba(f.r, f.g, f.b, 220);
            }
        }
    }

    /// <summary>
    /// The hall's level is that of the hall that stands, whichever stage it was placed as: 0 for the first
    /// stage or for none (a ruin is no hall), 1 and 2 for the later ones.
    /// </summary>
    public void followStandingCityHall()
    {
        var hall = placedLbs.FirstOrDefault(lb => isCityHall(lb.type) && !lb.ruins);
        palaceLevel = (byte)(hall == null ? 0 : cityHallLevel(hall.type));
    }

    /// <summary>Post 0 is always open, post 1 from the second stage of the hall, post 2 from the third.</summary>
    public bool postOpen(int post) => post >= 0 && post <= palaceLevel;

    /// <summary>The extra tax: gold from every household at once, for authority, at most once every 24 months.</summary>
    public void extraTax()
    {
        if (TimeScript.r.totalMonths < lastExtraTax + ExtraTaxCooldown)
        {
            UIScript.r.infoBox("当前已征收了额外税收！(冷却中)", 0, 0);
            return;
        }
        if (inv.items.authority < extraTaxCost)
        {
            UIScript.r.infoBox("没有足够的威信！", 0, 0);
            return;
        }
        inv.changeTreasury(extraTaxAmount, true);
        inv.changeAuthority(-extraTaxCost, true);
        lastExtraTax = TimeScript.r.totalMonths;
        SoundScript.r.playExtraTax();
        updateCityHallPanel();
        GlobalScript.r.checkgoals();
        GlobalScript.r.save(0);
    }

    /// <summary>
    /// What an extra tax would yield now: each finished shack, house and mansion pays one collection;
    /// estates pay none. Called whenever a home's effects start or stop.
    /// </summary>
    public void updateExtraTaxAmount()
    {
        int sum = 0;
        foreach (int t in new[] { 0, 1, 2 }) sum += nrOfBldsCompl[t] * bldTypes[t].outputAmount;
        if (sum == extraTaxAmount) return;
        extraTaxAmount = sum;
        // Only the hall's panel shows the amount.
        if (cityHallPanel is { visible: true }) updateCityHallPanel();
    }

    /// <summary>
    /// Rebuilds the open city hall one stage up on its own spot, for gold and stone (free in free mode).
    /// The advisors stay in their posts; the new stage is a construction site like any new building.
    /// </summary>
    public void upgradePalace()
    {
        var lb = currentLb;
        if (lb == null || !isCityHall(lb.type) || lb.type == BldType.CityHall3 || lb.ruins || lb.onFire || !lb.constCompleted
            || constructing || !placedLbs.Contains(lb))
        {
            log.write("City hall upgrade ignored: no finished city hall below the last stage is open");
            return;
        }
        if (!freeMode)
        {
            bool gold = inv.items.treasury >= palaceUpgradeCostsMoney, stone = inv.checkItem("stone") >= palaceUpgradeCostsstone;
            if (!gold || !stone)
            {
                UIScript.r.infoBox(!gold && !stone ? "Not enough gold & stone!" : !gold ? "没有足够的黄金！" : "没有足够的石材！", 0, 0);
                return;
            }
            inv.changeStockpile("stone", -palaceUpgradeCostsstone, true);
            inv.changeTreasury(-palaceUpgradeCostsMoney, true);
        }
        // The level follows the hall that stands, whatever the counter said before.
        int to = lb.type == BldType.CityHall ? BldType.CityHall2 : BldType.CityHall3;
        palaceLevel = (byte)(to == 26 ? 1 : 2);
        var built = replaceInPlace(lb, to);
        followStandingCityHall();
        closeSpecialPanels();
        if (built != null && built.type == to) displayBldPanel(built);
        else log.write("ERROR: the upgraded city hall could not be placed at " + lb.id);
        SoundScript.r.playBldConstr();
        GlobalScript.r.save(0);
    }

    /// <summary>The hall's stage and who holds its posts, for its building panel.</summary>
    public string cityHallTxt()
    {
        string vacant = col.goodGreenTxt + "•  虚位以待\n</color>";
        string s = "\n\n等级 " + (palaceLevel + 1) + "\n已雇佣的大臣\n<b>";
        for (int i = 0; i < 3; i++)
        {
            byte a = hiredAdvisors.Length > i ? hiredAdvisors[i] : (byte)99;
            if (a < AdvisorCount) s += "•  " + advisorNames[a] + "\n";
            else s += postOpen(i) ? vacant : "\n";
        }
        return s;
    }

    /// <summary>The palace's text, with the months until the next imperial action while they cool down.</summary>
    public string palaceTxt()
    {
        string s = col.lightGreyTxt + "\n\n通过这座奢华的宫殿\n可获取到威信";
        int left = impActMonthsLeft;
        if (left > 0) s += "\n\nImperial actions are\ncurrently on cooldown\n(" + left + "个月" + (left == 1 ? "" : "s") + " remaining)";
        return s;
    }
}

namespace Jade;

/// <summary>
/// The advisors of the city hall's posts: the panel that hires them for 10 gold, and each advisor's
/// lasting bonus, given on hiring and taken back exactly when the advisor leaves.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>Advisors offered in the panel (numbers 0–7).</summary>
    public const int AdvisorCount = 8;
    public const int AdvisorWage = 10;

    /// <summary>The post whose advisor panel is open.</summary>
    public int currentAdvisorSlot;
    public string[] advisorNames = { "公使", "将军", "商人", "农艺师", "税务员", "建筑师", "外交官", "林务官", "" };
    /// <summary>Pictures of the posts: an advisor (each his own, "advisor0" to "advisor7"), a vacant seat, a locked seat.</summary>
    public string advisorIcon = "advisor", emptyImg = "emptyPost", lockedSprite = "locked";

    /// <summary>A post holds this advisor; the bonuses that act where they are used look it up.</summary>
    public bool hasAdvisor(int nr) => Array.IndexOf(hiredAdvisors, (byte)nr) >= 0;

    /// <summary>Fills the short and long descriptions of the advisors.</summary>
    public void setAdvisorTexts()
    {
        string[,] t =
        {
            { "公使", "额外的威信", "+8 威信" },
            { "将军", "战场中可有更多战术", "战斗策略+2" },
            { "商人", "更好的交易价格", "购买中黄金 -2" },
            { "农艺师", "使农场、茶园、丝织坊运行得更好", "农场的产量 +2，茶园和丝织坊的产量 +1" },
            { "税务员", "更高的税收", "随机增加税收收入1" },
            { "建筑师", "建筑时更加便宜", "建造时25%黄金折扣" },
            { "外交官", "更好的评价", "其他城市的评价+1" },
            { "林务官", "伐木场产出更高", "伐木场的产量+2" },
            { "", "", "" },
        };
        for (int i = 0; i < 9; i++)
        {
            shortAdvisorTxts[i] = "<b>" + t[i, 0] + "</b><size=28>\n" + t[i, 1];
            longAdvisorTxts[i] = "<b>" + t[i, 0] + "</b><size=28>\n" + t[i, 2];
            advisorSprites[i] = i < AdvisorCount ? advisorIcon + i : "";
        }
        if (advisorPanel == null) return;
        for (int i = 0; i < AdvisorCount; i++) ui.get<UiButton>("advisorEntry_" + i).text = shortAdvisorTxts[i];
    }

    /// <summary>Opens the advisor list for a post of the city hall; a post above the hall's stage stays shut.</summary>
    public void openAdvisorPanel(int pos)
    {
        if (pos < 0 || pos > 2) return;
        if (!postOpen(pos))
        {
            UIScript.r.infoBox("需要升级！", 0, 0);
            return;
        }
        SoundScript.r.playButtonPress();
        advisorPanel.visible = true;
        advisorPanel.toFront();
        currentAdvisorSlot = pos;
        selectedAdvisor = -1;
        updateAdvisorPanel(pos);
    }

    void closeAdvisorPanel()
    {
        SoundScript.r.playClosePanel();
        advisorPanel.visible = false;
        selectedAdvisor = -1;
    }

    /// <summary>The list for a post: who already serves is marked, and the one in this post is offered for replacing.</summary>
    public void updateAdvisorPanel(int pos)
    {
        var title = ui.get<UiLabel>("advisorTitle");
        title.text = "雇用新的大臣";
        for (int i = 0; i < AdvisorCount; i++)
        {
            var e = ui.get<UiButton>("advisorEntry_" + i);
            e.background = new Rgba(255, 255, 255);
            e.text = shortAdvisorTxts[i];
            ui.get<UiElement>("advisorMark_" + i).visible = false;
        }
        for (int p = 0; p < 3; p++)
        {
            byte a = hiredAdvisors[p];
            if (a >= AdvisorCount) continue;
            var e = ui.get<UiButton>("advisorEntry_" + a);
            e.background = new Rgba(240, 240, 240);
            e.text = shortAdvisorTxts[a] + "  " + col.mediumGreyTxt + "(已雇佣)";
        }
        byte here = hiredAdvisors[pos];
        if (here < AdvisorCount)
        {
            title.text = "Replace " + advisorNames[here];
            ui.get<UiButton>("advisorEntry_" + here).background = new Rgba(240, 240, 180);
        }
        ui.get<UiLabel>("advisorDescription").text = "";
    }

    /// <summary>Marks an advisor in the list and shows what he would do.</summary>
    public void selectAdvisor(int nr)
    {
        if (nr < 0 || nr >= AdvisorCount) return;
        ui.get<UiElement>("advisorMark_" + Math.Max(0, selectedAdvisor)).visible = false;
        selectedAdvisor = nr;
        ui.get<UiElement>("advisorMark_" + nr).visible = true;
        ui.get<UiLabel>("advisorDescription").text = longAdvisorTxts[nr];
    }

    /// <summary>Hires the marked advisor into the open post for 10 gold, sending away whoever held it.</summary>
    public void confirmAdvisor()
    {
        if (selectedAdvisor < 0 || selectedAdvisor >= AdvisorCount)
        {
            UIScript.r.infoBox("No advisor selected!", 0, 0);
            return;
        }
        if (hasAdvisor(selectedAdvisor))
        {
            UIScript.r.infoBox("已雇佣！", 0, 0);
            return;
        }
        if (inv.items.treasury <= AdvisorWage - 1)
        {
            UIScript.r.infoBox("没有足够的黄金！", 0, 0);
            return;
        }
        int pos = currentAdvisorSlot;
        // The post may have closed under the open list (the hall burnt down or was demolished).
        if (!postOpen(pos) || !hallStanding())
        {
            log.write("Hiring ignored: post " + pos + " has no finished city hall behind it");
            advisorPanel.visible = false;
            return;
        }
        inv.changeTreasury(-AdvisorWage, true);
        if (hiredAdvisors[pos] != 99) reverseAdvisorEffect(hiredAdvisors[pos]);
        applyAdvisorEffect(selectedAdvisor, false);
        hiredAdvisors[pos] = (byte)selectedAdvisor;
        selectedAdvisor = -1;
        advisorPanel.visible = false;
        updateCityHallPanel();
        if (bldPanelOpen && currentLb != null) displayBldPanel(currentLb);
        SoundScript.r.playHireAdvisor();
        GlobalScript.r.save(0);
    }

    /// <summary>A finished city hall of any stage stands in the city.</summary>
    bool hallStanding()
    {
        foreach (var lb in placedLbs)
            if (isCityHall(lb.type) && lb.constCompleted && !lb.ruins) return true;
        return false;
    }

    /// <summary>
    /// Gives an advisor's bonus. After a load (<paramref name="initial"/>) only the bonuses kept in the
    /// freshly defined building types are given again: authority and opinions were saved with them.
    /// </summary>
    public void applyAdvisorEffect(int nr, bool initial)
    {
        switch (nr)
        {
            case 0:
                if (!initial) inv.changeAuthority(8, true);
                break;
            case 3:
                farmOutput(1);
                break;
            case 5:
                scaleBuildCosts(0.75f);
                break;
            case 6:
                if (!initial) opinionOfAll(1);
                break;
            case 7:
                addOutput(13, 2);
                break;
        }
    }

    /// <summary>Takes an advisor's bonus back, as he leaves his post.</summary>
    public void reverseAdvisorEffect(int nr)
    {
        switch (nr)
        {
            case 0:
                inv.changeAuthority(-8, true);
                break;
            case 3:
                farmOutput(-1);
                break;
            case 5:
                scaleBuildCosts(1.3333f);
                break;
            case 6:
                opinionOfAll(-1);
                break;
            case 7:
                addOutput(13, -2);
                break;
        }
    }

    /// <summary>After a load: the bonuses that live in the building types are given again, post by post.</summary>
    public void loadGodAndAdvisorEffects()
    {
        for (int i = 0; i < hiredAdvisors.Length; i++)
            if (hiredAdvisors[i] != 99) applyAdvisorEffect(hiredAdvisors[i], true);
    }

    /// <summary>The agronomist: farms +2, silk weaveries and tea gardens +1 (sign by <paramref name="dir"/>).</summary>
    void farmOutput(int dir)
    {
        addOutput(6, 2 * dir);
        addOutput(7, dir);
        addOutput(17, dir);
    }

    void addOutput(int type, int amount) =>
        bldTypes[type].outputAmount = unchecked((byte)(bldTypes[type].outputAmount + amount));

    /// <summary>
    /// Every type's gold cost scaled and rounded half to even, so a hire and a dismissal need not give
    /// back the cost they started from (10 → 8 → 11).
    /// </summary>
    void scaleBuildCosts(float factor)
    {
        foreach (var b in bldTypes)
            if (b != null) b.constMoney = (short)MathF.Round(b.constMoney * factor, MidpointRounding.ToEven);
        refreshSelectedBuildReqs();
    }

    void opinionOfAll(int amount)
    {
        var world = WorldScript.r;
        for (int c = 0; c < world.cities.Length; c++) world.changeOpinion((byte)c, (sbyte)amount);
    }
}

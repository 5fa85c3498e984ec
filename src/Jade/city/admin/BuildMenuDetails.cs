/*
 * Fills the details area of the build menu when a type is chosen and decides whether its build
 * button is covered. selectBld is the way in: it clears the old blocker, writes the texts from
 * effectsTxt and descriptionTxt into the labels of bldInfoPanel, records the choice in
 * selectedBld, and then asks blockerTxt for a reason. descriptionTxt falls back to productionTxt
 * for types that have no fixed sentence. The texts are rich text, with colour prefixes from
 * StandardColors and sprite tags for the goods.
 */
namespace Jade;

/// <summary>What the details area of the build menu says about a type, and why it can't be built now.</summary>
public sealed partial class ConstructionScript
{
    /// <summary>Chooses a type in the build menu: its effects, costs, description, build time and blockers.</summary>
    public void selectBld(int type)
    {
        if (type < 0 || type >= NrOfTypes) return;
        var b = bldTypes[type];
        // Goes first because the end of the method only ever sets a blocker; without this, the
        // reason of the previously chosen type would stay on a type that has none.
        hideBuildButtonBlocker();
        bldInfoOnOff(true);
        ((UiLabel)bldInfoPanel.child(0)).text = effectsTxt(b);
        // The labels are reached by position, in the order BuildMenuPanels.buildInfoPanel adds
        // them; reordering them there would put texts in the wrong label. Child 1, the cost label,
        // is not written in this method.
        updateBuildReqs(type);
        ((UiLabel)bldInfoPanel.child(2)).text = descriptionTxt(b);
        ((UiLabel)bldInfoPanel.child(3)).text = b.constTime + "\nmonth" + (b.constTime == 1 ? "" : "s");
        selectedBld = (byte)type;
        if (type is BldType.Shack or BldType.Market) TutorialScript.r.listen(2);
        string? blocked = blockerTxt(type);
        if (blocked != null) setBuildButtonBlocker(blocked);
    }

    /// <summary>The type's name and what having one does to the city.</summary>
    public string effectsTxt(Building b)
    {
        var c = StandardColors.r;
        string s = "<b>" + b.bldName + "</b><size=29>";
        int t = b.type;
        if (t == BldType.Shack) return s + "\n+" + b.workerSupply + " 工人     " + c.badRedTxt + b.authorityIncr + " <sprite=10>";
        // These homes return early with a fixed set of lines, so none of the general lines below
        // are added for them.
        if (isGoodsHungry(t))
            return s + "\n+" + b.workerSupply + " 工人     " + c.goodGreenTxt + "+" + b.authorityIncr + " <sprite=10>"
                + c.lightGreyTxt + "\n需要高档区域";
        if (b.zoneType == "fancy") s += c.goodGreenTxt + "\n创建一个高档区域";
        if (b.workerSupply > 0) s += "\n+" + b.workerSupply + " 工人";
        // A positive number needs its plus sign written out, while a negative one on the next line
        // prints its own minus. Zero gives no line at all.
        if (b.authorityIncr > 0) s += c.goodGreenTxt + "\n+" + b.authorityIncr + " <sprite=10>";
        if (b.authorityIncr < 0) s += c.badRedTxt + "\n" + b.authorityIncr + " <sprite=10>";
        if (b.storageIncr > 0) s += c.goodGreenTxt + "\n+" + b.storageIncr + " 存储空间";
        if (t > 2 && b.maxArmySizeIncr > 0) s += c.goodGreenTxt + "\n+" + b.maxArmySizeIncr + " 军队容量";
        return s;
    }

    /// <summary>What the type does, or what it makes and needs.</summary>
    public string descriptionTxt(Building b)
    {
        switch (b.type)
        {
            case BldType.Market: return "分销食物<sprite=0>茶<sprite=1>以及丝绸<sprite=2>";
            case BldType.CityHall: return "使大臣可用 & 增加税收收入";
            case BldType.Tree or BldType.Square or BldType.BlossomTree: return "装饰物";
            case BldType.Warehouse: return "使丢弃资源成为可能";
            case BldType.Pagoda: return "允许佛塔事件发生";
            case BldType.Palace: return "可启用皇权行动";
            case BldType.TradeStation: return "可与其他城市进行贸易往来";
            case BldType.FireStation: return "消除火灾风险\n需要 " + b.workerDemand + " 工人";
            case BldType.Temple: return "允许寺庙事件发生";
            case BldType.Tower: return "可向入侵的敌军射箭";
        }
        // An empty result still matters: selectBld assigns it, which wipes the description of the
        // type chosen before.
        return b.outputAmount > 0 ? productionTxt(b) : "";
    }

    string productionTxt(Building b)
    {
        var ui = UIScript.r;
        string s;
        // Manual production reads as a recipe: 2 of A, 1 of B and an output of 1 give "2 A  1 B >>
        // 1 output". The second input is left out when its amount is 0.
        if (b.manualProd)
        {
            s = b.inputAmountA + " " + ui.getTxtSprite(b.inputTypeA ?? "");
            if (b.inputAmountB > 0) s += "  " + b.inputAmountB + " " + ui.getTxtSprite(b.inputTypeB ?? "");
            s += " >> " + b.outputAmount + " " + ui.getTxtSprite(b.outputType);
        }
        else s = "+" + b.outputAmount + " " + ui.getTxtSprite(b.outputType);
        // The goods a home uses up are written out here, not read from the Building record, so a
        // change in consumption has to be repeated in these strings.
        if (isResidence(b.type))
        {
            s += " / " + b.outputCooldown + " 月\n<size=29>消耗1<sprite=0>";
            if (b.type == BldType.House) s += "1<sprite=1> ";
            else if (isGoodsHungry(b.type)) s += " 1<sprite=1> 1<sprite=2> ";
            return s;
        }
        return s + " / " + b.outputCooldown + "月\n需要 " + b.workerDemand + " 工人" + (b.workerDemand == 1 ? "" : "s");
    }

    /// <summary>Why the build button is covered for a type right now, or null when it may be built.</summary>
    public string? blockerTxt(int type)
    {
        (int sites, int taken, string none, string gone)? site = type switch
        {
            var t when isFertileProducer(t) => (fertileAccess, placedOf(isFertileProducer), "没有肥沃土地！", "没有肥沃的土地了！"),
            BldType.LumberMill => (woodAccess, nrOfBlds[BldType.LumberMill], "没有森林！", "没有森林了！"),
            BldType.Quarry => (stoneAccess, nrOfBlds[BldType.Quarry], "No quarry locations!", "No quarry locations left!"),
            BldType.Smelter => (bronzeAccess, nrOfBlds[BldType.Smelter], "没有铁矿！", "没有铁矿了！"),
            BldType.Fishery => (fishAccess, nrOfBlds[BldType.Fishery], "没有渔场！", "没有渔场了！"),
            BldType.Tower => (towerAccess, nrOfBlds[BldType.Tower], "没有战略位置！", "没有战略位置了！"),
            _ => null,
        };
        // The pattern matches only when site is not null, so types that need no special site skip
        // the count. With 3 sites, 2 taken passes and 3 taken gives the "gone" text. Zero sites
        // must be tested first, as it would also pass the second test. Fertile producers share one
        // pool, so each one placed counts against all of them.
        if (site is var (sites, taken, none, gone))
        {
            if (sites < 1) return none;
            if (sites - taken < 1) return gone;
        }
        // Counts each placed type that isCityHall accepts, not just BldType.CityHall.
        if (type == BldType.CityHall && placedOf(isCityHall) > 0) return "只能有一个市政厅！";
        if (type == BldType.Palace && nrOfBlds[BldType.Palace] > 0) return "只能有一个！";
        if (type == BldType.WorkCamp && !GlobalScript.r.canBuildGreatProject) return "没有要建的伟大工程！";
        return null;
    }
}

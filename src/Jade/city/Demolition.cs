namespace Jade;

/// <summary>
/// Buildings leaving the city: demolished by the player, destroyed into rubble, or replaced by an
/// upgrade. One removal undoes everything a building did to the city.
/// </summary>
public sealed partial class ConstructionScript
{
    public int removeBldCost, demolishwood, demolishstone, demolishSculpture;
    /// <summary>Why a burning building can't be demolished.</summary>
    public const string BurningRefusal = "起火了！大火熄灭之前无法拆除";

    /// <summary>What demolishing (or, for a ruin, clearing) the building costs and gives back.</summary>
    public void setRemoveCosts(LocalBuilding lb)
    {
        var b = bldTypes[lb.type];
        if (lb.ruins)
        {
            // Rubble is cleared by its size, and costs gold even in free mode.
            removeBldCost = b.width * b.depth / 3 + 1;
            demolishwood = demolishstone = demolishSculpture = 0;
            return;
        }
        removeBldCost = b.constMoney / 4 + 1;
        demolishwood = b.constwood / 3;
        demolishstone = b.conststone / 3;
        demolishSculpture = b.constSculptures / 3;
        if (freeMode) removeBldCost = demolishwood = demolishstone = demolishSculpture = 0;
    }

    /// <summary>
    /// Undoes a building's presence: tiles, walker, city hall posts, trade partner, counts, effects,
    /// queue and roads. A collapse (<paramref name="collapse"/>) leaves rubble on tiles that stay occupied.
    /// The caller takes the record out of the lists (or keeps it as a ruin).
    /// </summary>
    public void removeBuilding(LocalBuilding lb, bool collapse)
    {
        var b = bldTypes[lb.type];
        for (int x = lb.xPos; x < lb.xPos + lb.width; x++)
            for (int z = lb.zPos; z < lb.zPos + lb.depth; z++)
            {
                if (!inGrid(x, z)) continue;
                var t = tileGrid[x, z];
                t.clear = !collapse;
                t.building = false;
                t.hasRoad = false;
            }
        WalkerScript.r.removeWalker(lb);
        if (isCityHall(lb.type) && !upDownGrading)
        {
            palaceLevel = 0;
            for (int i = 0; i < hiredAdvisors.Length; i++)
            {
                if (hiredAdvisors[i] == 99) continue;
                reverseAdvisorEffect(hiredAdvisors[i]);
                hiredAdvisors[i] = 99;
            }
            updateCityHallPanel();
            // The posts are gone: neither the hall's panel nor its list of advisors may stay open.
            if (ui.find("cityHallPanel") is { } hall) hall.visible = false;
            if (ui.find("advisorPanel") is { } list) list.visible = false;
        }
        if (lb.type == BldType.Palace && ui.find("impActPanel") is { } imp) imp.visible = false;
        if (lb.type == BldType.TradeStation && lb.tradeCity != 99)
        {
            endTradePartnership(lb);
            lb.tradeCity = 99;
        }
        nrOfBlds[lb.type]--;
        if (lb.constCompleted)
        {
            nrOfBldsCompl[lb.type]--;
            UIScript.r.removeCollectPop(lb);
            if (lb.active) reverseImmidiateBldEffects(lb, true);
            else
            {
                // Idle buildings still counted their jobs and ceiling; an empty home gives back its lost authority.
                inv.changeWorkerDemand(-b.workerDemand, true);
                inv.changeMaxArmySize(-b.maxArmySizeIncr, true);
                if (isResidence(lb.type) && lb.abandon > 0) inv.changeAuthority(abandonAuthorityEffect, true);
                // An empty home no longer pays its share of an extra tax either.
                if (isResidence(lb.type)) updateExtraTaxAmount();
            }
        }
        if (b.manualProd && lb.productionQue > 0) clearQue(lb);
        changeRoadVals(lb, false);
        makeRoads();
        if (collapse) updateBldPanels();
        else
        {
            closeBldPanel();
            if (findBldObject(lb.id) is { } obj) buildingContainer.Remove(obj);
        }
        inv.updateBuildingUI();
        inv.updateCitizenUI();
        UIScript.r.removeAlertPop(lb);
        UIScript.r.removeCollectPop(lb);
        GlobalScript.r.checkgoals();
        GlobalScript.r.save(0);
    }

    /// <summary>Drops the building's renderer at the index it has in <see cref="placedLbs"/>; call before the record leaves.</summary>
    public void removeABldRenderer(LocalBuilding lb)
    {
        int i = placedLbs.IndexOf(lb);
        if (i >= 0 && i < bldRenderers.Count) bldRenderers.RemoveAt(i);
    }

    /// <summary>The demolish control: pays the fee, takes back what materials fit, and removes the open building.</summary>
    public void demolishBld()
    {
        var lb = currentLb;
        // Ruins have no demolish control; a burning building loses it, but a panel drawn before may still offer it.
        if (lb == null || lb.ruins || !placedLbs.Contains(lb)) return;
        if (lb.onFire)
        {
            UIScript.r.infoBox(BurningRefusal, 0, 0);
            return;
        }
        setRemoveCosts(lb);
        if (inv.items.treasury < removeBldCost)
        {
            UIScript.r.infoBox("Not enough gold", 0, 0);
            return;
        }
        inv.changeTreasury(-removeBldCost, true);
        refund("wood", demolishwood);
        refund("stone", demolishstone);
        refund("sculpture", demolishSculpture);
        removeABldRenderer(lb);
        placedLbs.Remove(lb);
        workerPrioList.Remove(lb);
        removeBuilding(lb, false);
        if (selectedBld == lb.type) selectBld(lb.type);
        SoundScript.r.playDemolish();
    }

    void refund(string good, int amount)
    {
        int a = inv.largestPossible((byte)Math.Clamp(amount, 0, 255), false);
        if (a > 0) inv.changeStockpile(good, a, true);
    }

    /// <summary>The clear control of a ruin: pays by the rubble's size and frees the ground.</summary>
    public void clearRubble()
    {
        var lb = currentLb;
        if (lb == null || !lb.ruins || !placedLbs.Contains(lb)) return;
        setRemoveCosts(lb);
        if (inv.items.treasury < removeBldCost)
        {
            UIScript.r.infoBox("Not enough gold", 0, 0);
            return;
        }
        for (int x = lb.xPos; x < lb.xPos + lb.width; x++)
            for (int z = lb.zPos; z < lb.zPos + lb.depth; z++)
                if (inGrid(x, z)) tileGrid[x, z].clear = true;
        makeRoads();
        inv.changeTreasury(-removeBldCost, true);
        removeABldRenderer(lb);
        placedLbs.Remove(lb);
        workerPrioList.Remove(lb);
        if (findBldObject(lb.id) is { } obj) buildingContainer.Remove(obj);
        inv.changeAuthority(ruinsAuthorityEffect, true);
        closeBldPanel();
        SoundScript.r.playClearRubble();
        GlobalScript.r.save(0);
    }
}

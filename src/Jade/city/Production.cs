namespace Jade;

/// <summary>Made-to-order production: the sculptor, the weaponsmith, the barracks and the construction camp.</summary>
public sealed partial class ConstructionScript
{
    /// <summary>Does the stockpile hold the inputs of one order of the building? Sets the two flags the panel shows.</summary>
    void measureOrderInputs(Building b)
    {
        enoughMaterialsA = b.inputAmountA == 0 || inv.checkItem(b.inputTypeA ?? "") >= b.inputAmountA;
        enoughMaterialsB = b.inputAmountB == 0 || inv.checkItem(b.inputTypeB ?? "") >= b.inputAmountB;
    }

    /// <summary>The order button of the open building's panel: one more unit into its queue.</summary>
    public void addProdMaterials()
    {
        var lb = currentLb;
        if (lb == null || lb.ruins) return;
        var b = bldTypes[lb.type];
        if (!b.manualProd) return;
        // The flags are the panel's; measure them again so a stale panel never orders what isn't there.
        measureOrderInputs(b);
        if (!lb.active)
        {
            UIScript.r.infoBox("建筑物未雇佣工人！", 0, 0);
            return;
        }
        if (!enoughMaterialsA)
        {
            UIScript.r.infoBox("Not enough " + b.inputTypeA + (b.inputTypeA == "weapon" ? "s" : "") + "!", 0, 0);
            return;
        }
        if (!enoughMaterialsB)
        {
            UIScript.r.infoBox("Not enough " + b.inputTypeB + "!", 0, 0);
            return;
        }
        if (lb.productionQue >= 10)
        {
            UIScript.r.infoBox("队列已满！", 0, 0);
            return;
        }
        if (lb.type == BldType.WorkCamp && !GlobalScript.r.canBuildGreatProject)
        {
            UIScript.r.infoBox("没有在建的伟大工程！", 0, 0);
            return;
        }
        if (b.inputAmountA > 0) inv.changeStockpile(b.inputTypeA!, -b.inputAmountA, true);
        if (b.inputAmountB > 0) inv.changeStockpile(b.inputTypeB!, -b.inputAmountB, true);
        if (lb.productionQue == 0) lb.nextProduction = TimeScript.r.totalMonths + b.outputCooldown;
        lb.productionQue++;
        displayBldPanel(lb);
        SoundScript.r.playBldProd();
        GlobalScript.r.save(0);
    }

    /// <summary>Empties a queue and gives its inputs back (room in the stockpile is not asked).</summary>
    public void clearQue(LocalBuilding lb)
    {
        var b = bldTypes[lb.type];
        if (b.inputAmountA > 0 && !string.IsNullOrEmpty(b.inputTypeA))
            inv.changeStockpile(b.inputTypeA, b.inputAmountA * lb.productionQue, true);
        if (b.inputAmountB > 0 && !string.IsNullOrEmpty(b.inputTypeB))
            inv.changeStockpile(b.inputTypeB, b.inputAmountB * lb.productionQue, true);
        lb.productionQue = 0;
        lb.nextProduction = 0;
        if (bldPanelOpen && currentLb == lb) displayBldPanel(lb);
    }

    /// <summary>The clear button of the open building's panel.</summary>
    public void clearQueButton()
    {
        if (currentLb != null && !currentLb.ruins) clearQue(currentLb);
    }

    /// <summary>The stockpile changed: an open panel of a made-to-order building shows the new order costs.</summary>
    public void redrawManualProdPanel()
    {
        if (bldPanelOpen && currentLb != null && isManualProducer(currentLb.type) && !redrawingPanel) displayBldPanel(currentLb);
    }
}

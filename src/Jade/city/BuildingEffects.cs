namespace Jade;

/// <summary>
/// What a building does to the city while it stands and works: authority, soldiers, storage, citizens,
/// jobs, the soldier ceiling, its zone, and the city hall's bonus to every home; and the switch that
/// turns a building on and off.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>
    /// Starts a building's effects. Jobs and the soldier ceiling come only with a new building
    /// (<paramref name="bldCreation"/>): they count every completed building, staffed or not.
    /// </summary>
    public void applyImmidiateBldEffects(LocalBuilding lb, bool bldCreation)
    {
        var b = bldTypes[lb.type];
        lb.active = true;
        inv.changeAuthority(b.authorityIncr, true);
        inv.changeCurrentArmySize(b.soldierSupply, true, true);
        inv.changeStockpileCap(b.storageIncr, true);
        if (b.workerSupply > 0)
        {
            inv.changeWorkerSupply(b.workerSupply, true);
            assignWorkers();
        }
        if (bldCreation)
        {
            inv.changeMaxArmySize(b.maxArmySizeIncr, true);
            if (b.workerDemand > 0)
            {
                inv.changeWorkerDemand(b.workerDemand, true);
                assignWorkers();
            }
        }
        changeAccess(lb, 1);
        if (isResidence(lb.type)) updateExtraTaxAmount();
        if (isCityHall(lb.type)) changeResidenceOutput(1);
    }

    /// <summary>The exact mirror of <see cref="applyImmidiateBldEffects"/>; jobs and ceiling go only on removal.</summary>
    public void reverseImmidiateBldEffects(LocalBuilding lb, bool bldRemoval)
    {
        var b = bldTypes[lb.type];
        lb.active = false;
        inv.changeAuthority(-b.authorityIncr, true);
        inv.changeCurrentArmySize(-b.soldierSupply, true, true);
        inv.changeStockpileCap(-b.storageIncr, true);
        if (b.workerSupply > 0)
        {
            inv.changeWorkerSupply(-b.workerSupply, true);
            assignWorkers();
        }
        if (bldRemoval)
        {
            inv.changeMaxArmySize(-b.maxArmySizeIncr, true);
            if (b.workerDemand > 0)
            {
                inv.changeWorkerDemand(-b.workerDemand, true);
                assignWorkers();
            }
        }
        changeAccess(lb, -1);
        if (isResidence(lb.type)) updateExtraTaxAmount();
        if (isCityHall(lb.type)) changeResidenceOutput(-1);
    }

    /// <summary>Switches a building on (staffed, inhabited) or off, with its look and the lines that count it.</summary>
    public void onOffBld(LocalBuilding lb, bool turnOn)
    {
        if (turnOn) applyImmidiateBldEffects(lb, false);
        else reverseImmidiateBldEffects(lb, false);
        lb.active = turnOn;
        onOffBldVisuals(lb, turnOn);
        updateBldPanels();
        inv.updateBuildingUI();
        inv.updateCitizenUI();
    }

    /// <summary>Normal or greyed look; the renderer reads the material.</summary>
    public void onOffBldVisuals(LocalBuilding lb, bool turnOn)
    {
        int i = placedLbs.IndexOf(lb);
        if (i < 0 || i >= bldRenderers.Count) return;
        bldRenderers[i].material = turnOn ? BldMaterial.Normal : BldMaterial.Inactive;
    }
}

namespace Jade;

/// <summary>The building side of the hovering pop-ups: produce to collect, and the alert over a troubled home.</summary>
public sealed partial class UIScript
{
    BldPop popOf(ConstructionScript.LocalBuilding lb) => findBldPop(lb) ?? newPopOf(lb);

    /// <summary>The building's pop-up, or null when it shows none.</summary>
    public BldPop? findBldPop(ConstructionScript.LocalBuilding lb) => lb.shownPop;

    BldPop newPopOf(ConstructionScript.LocalBuilding lb) =>
        newBldPop(lb.id, lb.xPos + lb.width * 0.5f, lb.zPos + lb.depth * 0.5f, lb.yPos, null, lb);

    /// <summary>Shows what the building has waiting, with the picture of its output.</summary>
    public void newCollectPop(ConstructionScript.LocalBuilding lb)
    {
        var pop = popOf(lb);
        string output = ConstructionScript.r.bldTypes[lb.type].outputType;
        if (pop.collectShown)
        {
            // Already in place over the building: only the amount changes.
            var shown = pop.collectPart;
            shown.icon = getResourceSprite(output);
            shown.text = amountText(lb.storedProduce);
            return;
        }
        showCollect(pop, output, lb.storedProduce);
    }

    public void removeCollectPop(ConstructionScript.LocalBuilding lb)
    {
        if (findBldPop(lb) is { } pop) hidePart(pop, collect: true);
    }

    public void newAlertPop(ConstructionScript.LocalBuilding lb)
    {
        var pop = findBldPop(lb);
        // Already showing: nothing moves, so the pop-ups need not be placed again.
        if (pop is { signShown: true }) return;
        showAlert(pop ?? newPopOf(lb));
    }

    public void removeAlertPop(ConstructionScript.LocalBuilding lb)
    {
        // Showing no sign: nothing to hide.
        if (findBldPop(lb) is { signShown: true } pop) hidePart(pop, collect: false);
    }

    /// <summary>The building's pop-up shows its alert sign.</summary>
    public bool hasAlertPop(ConstructionScript.LocalBuilding lb)
    {
        return findBldPop(lb) is { signShown: true };
    }

    /// <summary>The building's pop-up shows produce to collect.</summary>
    public bool hasCollectPop(ConstructionScript.LocalBuilding lb)
    {
        return findBldPop(lb) is { collectShown: true };
    }
}

namespace Jade;

/// <summary>The building side of the hovering pop-ups: produce to collect, and the alert over a troubled home.</summary>
public sealed partial class UIScript
{
    BldPop popOf(ConstructionScript.LocalBuilding lb) =>
        getBldPop(lb.id, lb.xPos + lb.width * 0.5f, lb.zPos + lb.depth * 0.5f, lb.yPos, () => ConstructionScript.r.collect(lb));

    /// <summary>Shows what the building has waiting, with the picture of its output.</summary>
    public void newCollectPop(ConstructionScript.LocalBuilding lb)
    {
        var pop = popOf(lb);
        string output = ConstructionScript.r.bldTypes[lb.type].outputType;
        if (pop.tr.child(0) is UiButton { visible: true } shown)
        {
            // Already in place over the building: only the amount changes.
            shown.icon = getResourceSprite(output);
            shown.text = amountText(lb.storedProduce);
            return;
        }
        showCollect(pop, output, lb.storedProduce);
    }

    public void removeCollectPop(ConstructionScript.LocalBuilding lb) => hideCollect(lb.id);

    public void newAlertPop(ConstructionScript.LocalBuilding lb)
    {
        // Already showing: nothing moves, so the pop-ups need not be placed again.
        if (alertShown(lb.id)) return;
        showAlert(popOf(lb));
    }

    public void removeAlertPop(ConstructionScript.LocalBuilding lb)
    {
        // Showing no sign: nothing to hide.
        if (alertShown(lb.id)) hideAlert(lb.id);
    }

    bool alertShown(string id) => findBldPop(id) is { } p && p.tr.child(1).child(0).visible;

    /// <summary>The building's pop-up shows its alert sign.</summary>
    public bool hasAlertPop(ConstructionScript.LocalBuilding lb)
    {
        return alertShown(lb.id);
    }

    /// <summary>The building's pop-up shows produce to collect.</summary>
    public bool hasCollectPop(ConstructionScript.LocalBuilding lb)
    {
        return findBldPop(lb.id) is { } p && p.tr.child(0).visible;
    }
}

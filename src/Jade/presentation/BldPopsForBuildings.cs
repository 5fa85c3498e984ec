namespace Jade;

/// <summary>The building side of the hovering pop-ups: produce to collect, and the alert over a troubled home.</summary>
public sealed partial class UIScript
{
    static BldPop popOf(ConstructionScript.LocalBuilding lb) =>
        r.getBldPop(lb.id, lb.xPos + lb.width * 0.5f, lb.zPos + lb.depth * 0.5f, lb.yPos, () => ConstructionScript.r.collect(lb));

    /// <summary>Shows what the building has waiting, with the picture of its output.</summary>
    public void newCollectPop(ConstructionScript.LocalBuilding lb)
    {
        var pop = popOf(lb);
        showCollect(pop, ConstructionScript.r.bldTypes[lb.type].outputType, lb.storedProduce);
    }

    public void removeCollectPop(ConstructionScript.LocalBuilding lb) => hideCollect(lb.id);

    public void newAlertPop(ConstructionScript.LocalBuilding lb)
    {
        var pop = popOf(lb);
        // Already showing: nothing moves, so the pop-ups need not be placed again.
        if (pop.tr.child(1).child(0).visible) return;
        showAlert(pop);
    }

    public void removeAlertPop(ConstructionScript.LocalBuilding lb) => hideAlert(lb.id);

    /// <summary>The building's pop-up shows its alert sign.</summary>
    public bool hasAlertPop(ConstructionScript.LocalBuilding lb)
    {
        var p = activeBldPops.Find(b => b.id == lb.id);
        return p != null && p.tr.child(1).child(0).visible;
    }

    /// <summary>The building's pop-up shows produce to collect.</summary>
    public bool hasCollectPop(ConstructionScript.LocalBuilding lb)
    {
        var p = activeBldPops.Find(b => b.id == lb.id);
        return p != null && p.tr.child(0).visible;
    }
}

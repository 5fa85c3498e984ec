namespace Jade;

/// <summary>The building side of the hovering pop-ups: produce to collect, and the alert over a troubled home.</summary>
public sealed partial class UIScript
{
    // The monthly refresh asks every home for its pop-up; looking each up in the list made that pass
    // grow with the square of the city. A pop-up that has left the layer is no longer current.
    readonly Dictionary<string, BldPop> popById = new();

    BldPop popOf(ConstructionScript.LocalBuilding lb)
    {
        var pop = getBldPop(lb.id, lb.xPos + lb.width * 0.5f, lb.zPos + lb.depth * 0.5f, lb.yPos, () => ConstructionScript.r.collect(lb));
        popById[lb.id] = pop;
        return pop;
    }

    /// <summary>Shows what the building has waiting, with the picture of its output.</summary>
    public void newCollectPop(ConstructionScript.LocalBuilding lb)
    {
        var pop = popOf(lb);
        string output = ConstructionScript.r.bldTypes[lb.type].outputType;
        if (pop.tr.child(0) is UiButton { visible: true } shown)
        {
            // Already in place over the building: only the amount changes.
            shown.icon = getResourceSprite(output);
            shown.text = lb.storedProduce.ToString();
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
        if (popById.TryGetValue(lb.id, out var p))
        {
            // Gone from the layer, or showing no sign: nothing to hide.
            if (p.tr.parent != bldPopCont || !p.tr.child(1).child(0).visible) return;
        }
        hideAlert(lb.id);
    }

    bool alertShown(string id) => popById.TryGetValue(id, out var p) && p.tr.parent == bldPopCont && p.tr.child(1).child(0).visible;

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

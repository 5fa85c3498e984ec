namespace Jade;

/// <summary>
/// Workers: workplaces are staffed from the citizens in the order of the priority list; citizens left
/// over are unemployed households. The take-worker panel moves a worker from another building.
/// </summary>
public sealed partial class ConstructionScript
{
    public UiElement takeWorkerPanel = null!;

    /// <summary>The building type behind each button of the take-worker panel (elements 2 to 15).</summary>
    public static readonly int[] takeWorkerTypes =
    {
        BldType.Barracks, BldType.WorkCamp, BldType.Farm, BldType.FireStation, BldType.Fishery, BldType.Smelter,
        BldType.LumberMill, BldType.Mint, BldType.SculptorWorkshop, BldType.SilkFarm, BldType.Quarry,
        BldType.TeaGarden, BldType.TradeStation, BldType.Armoury,
    };

    /// <summary>Staffs workplaces early in the priority list first, then marks exactly as many households
    /// unemployed as there are citizens without a job.</summary>
    public void assignWorkers()
    {
        int s = inv.items.workerSupply;
        for (int i = 0; i < workerPrioList.Count; i++)
        {
            var lb = workerPrioList[i];
            int d = bldTypes[lb.type].workerDemand;
            if (d == 0 || !lb.constCompleted || lb.ruins) continue;
            if (s >= d)
            {
                if (!lb.active) onOffBld(lb, true);
                s -= d;
            }
            else if (lb.active) onOffBld(lb, false);
        }
        // Households already out of work stay so (earliest placed first); homes still being built count too.
        for (int i = 0; i < placedLbs.Count; i++)
        {
            var lb = placedLbs[i];
            if (!isResidence(lb.type) || !lb.active) continue;
            int c = bldTypes[lb.type].workerSupply;
            if (s < c) lb.employed = true;
            else if (!lb.employed) s -= c;
        }
        // The rest are the most recently placed homes.
        if (s > 0)
        {
            for (int i = placedLbs.Count - 1; i >= 0 && s > 0; i--)
            {
                var lb = placedLbs[i];
                if (!isResidence(lb.type) || !lb.employed || !lb.active) continue;
                int c = bldTypes[lb.type].workerSupply;
                if (s < c) continue;
                lb.employed = false;
                s -= c;
            }
            updateTakeWorkerPanel();
        }
        updateBldPops();
    }

    /// <summary>A saved priority list comes back exactly as it was.</summary>
    public void insertWorkerPrio(LocalBuilding[] lbs) => workerPrioList = new List<LocalBuilding>(lbs);

    /// <summary>Developer shortcut: every site completes at the next month change.</summary>
    public void finishAllConst()
    {
        foreach (var lb in placedLbs)
            if (!lb.constCompleted && !lb.ruins) lb.constructionCompletionMonth = TimeScript.r.totalMonths + 1;
    }

    // ---- taking a worker from another building ----

    /// <summary>The building panel's take-worker control: opens or closes the panel.</summary>
    public void openTakeWorkerPanel()
    {
        if (takeWorkerPanel.visible)
        {
            takeWorkerPanel.visible = false;
            return;
        }
        if (inv.items.authority <= 0)
        {
            UIScript.r.infoBox("没有足够的威信！", -120, -60);
            return;
        }
        takeWorkerPanel.visible = true;
        takeWorkerPanel.toFront();
        updateTakeWorkerPanel();
    }

    /// <summary>One button for every kind of workplace that has a staffed building to take from.</summary>
    public void updateTakeWorkerPanel()
    {
        if (takeWorkerPanel == null) return;
        for (int e = 2; e < 2 + takeWorkerTypes.Length && e < takeWorkerPanel.childCount; e++)
            takeWorkerPanel.child(e).visible = false;
        foreach (var lb in placedLbs)
        {
            if (!lb.active) continue;
            int e = Array.IndexOf(takeWorkerTypes, (int)lb.type);
            if (e >= 0 && e + 2 < takeWorkerPanel.childCount) takeWorkerPanel.child(e + 2).visible = true;
        }
        // The shown buttons close up in their row order, two to a row, each named by its building type.
        int row = 0;
        for (int e = 2; e < 2 + takeWorkerTypes.Length && e < takeWorkerPanel.childCount; e++)
        {
            var b = takeWorkerPanel.child(e);
            if (!b.visible) continue;
            if (b is UiLabel l && bldTypes[takeWorkerTypes[e - 2]] is { } t) l.text = t.bldName;
            BuildingPanelLayout.placeTakeWorkerButton(b, row++);
        }
        takeWorkerPanel.h = 112 + Math.Max(1, (row + 1) / 2) * 104 + 12;
    }

    /// <summary>Moves a worker from the last staffed building of a type to the building whose panel is open.</summary>
    public void moveWorker(int type)
    {
        var cur = currentLb;
        if (cur == null) return;
        LocalBuilding? from = null;
        for (int i = workerPrioList.Count - 1; i >= 0; i--)
        {
            var lb = workerPrioList[i];
            if (lb != cur && lb.active && lb.type == type)
            {
                from = lb;
                break;
            }
        }
        if (from == null) return;
        rePrioritize(cur, from);
        inv.changeAuthority(-1, true);
        takeWorkerPanel.visible = false;
        assignWorkers();
        SoundScript.r.playClosePanel();
        GlobalScript.r.checkgoals();
        GlobalScript.r.save(0);
    }

    /// <summary>Two buildings swap their places in the staffing order.</summary>
    public void rePrioritize(LocalBuilding a, LocalBuilding b)
    {
        int ia = workerPrioList.IndexOf(a), ib = workerPrioList.IndexOf(b);
        if (ia < 0 || ib < 0) return;
        workerPrioList[ia] = b;
        workerPrioList[ib] = a;
    }
}

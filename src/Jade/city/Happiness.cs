namespace Jade;

/// <summary>
/// How content a household is: food, tea, silk and a fancy area as its home needs them, and work.
/// Also the immediate delivery of goods that arrive at an empty store, and the counts the details
/// panel shows.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>
    /// Scores a home's discontent: 2 without food, 1 each without tea (not a shack), without silk or
    /// outside a fancy area (the grand homes). With <paramref name="addTime"/> a month of discontent or
    /// joblessness is counted, up to 10; one fully content, employed month starts it again.
    /// </summary>
    public void checkHappiness(LocalBuilding lb, bool addTime, bool updateDetailsPanel)
    {
        int u = lb.foodStock == 0 ? 2 : 0;
        if (lb.teaStock == 0 && lb.type != BldType.Shack) u++;
        if (isGoodsHungry(lb.type))
        {
            if (lb.silkStock == 0) u++;
            if (!checkAccess(lb, "fancy")) u++;
        }
        if (lb.financeUnhappy) u++;
        bool changed = lb.unhappy != u;
        lb.unhappy = (byte)u;
        if (addTime)
        {
            if (u == 0 && lb.employed) lb.unhappyTime = 0;
            else lb.unhappyTime = (byte)Math.Min(lb.unhappyTime + 1, 10);
        }
        if (updateDetailsPanel && changed) inv.updateCitizenUI();
    }

    /// <summary>
    /// Food, tea or silk arriving at an empty store goes straight to the homes in a market's reach that
    /// ran out, one unit each, before the arriving amount is added. An empty home ends the round.
    /// </summary>
    public void quickGive(string type, int amount)
    {
        if (amount <= 0) return;
        for (int i = 0; i < placedLbs.Count && amount > 0; i++)
        {
            var lb = placedLbs[i];
            if (!isResidence(lb.type)) continue;
            if (!lb.active) return;
            bool supplied = false;
            switch (type)
            {
                case "food":
                    if (lb.foodStock == 0 && checkAccess(lb, "market")) { lb.foodStock = 12; supplied = true; }
                    break;
                case "tea":
                    if (lb.type != BldType.Shack && lb.teaStock == 0 && checkAccess(lb, "market")) { lb.teaStock = 12; supplied = true; }
                    break;
                case "silk":
                    if (isGoodsHungry(lb.type) && lb.silkStock == 0 && checkAccess(lb, "market")) { lb.silkStock = 12; supplied = true; }
                    break;
            }
            if (!supplied) continue;
            inv.changeStockpile(type, -1, true);
            checkHappiness(lb, false, true);
            amount--;
        }
        updateBldPops();
        if (bldPanelOpen && currentLb != null && isResidence(currentLb.type)) displayBldPanel(currentLb);
    }

    /// <summary>Active homes completed before this month that are unhappy in any way.</summary>
    public int countUnhappyResidences()
    {
        int month = TimeScript.r?.totalMonths ?? 0, n = 0;
        foreach (var lb in placedLbs)
            if (isResidence(lb.type) && lb.active && lb.constCompleted && !lb.ruins && lb.constructionCompletionMonth < month
                && (lb.unhappy != 0 || !lb.employed || lb.financeUnhappy)) n++;
        return n;
    }

    /// <summary>Completed buildings that are not ruins, abandoned homes, and other idle buildings.</summary>
    public (int total, int abandoned, int unstaffed) countBuildingStates()
    {
        int t = 0, a = 0, u = 0;
        foreach (var lb in placedLbs)
        {
            if (lb.ruins || !lb.constCompleted) continue;
            t++;
            if (lb.active) continue;
            if (isResidence(lb.type)) a++;
            else u++;
        }
        return (t, a, u);
    }
}

using System.Numerics;

namespace Jade;

/// <summary>A home rebuilt one stage up or down on the same spot: a shack, a residence, a mansion.</summary>
public sealed partial class ConstructionScript
{
    /// <summary>Wood and stone an upgrade of a type costs: what the next stage's materials exceed its own by.</summary>
    public (int wood, int stone) upgradeCost(int type)
    {
        if (type < 0 || type + 1 >= NrOfTypes) return (0, 0);
        var a = bldTypes[type];
        var b = bldTypes[type + 1];
        return (Math.Max(0, b.constwood - a.constwood), Math.Max(0, b.conststone - a.conststone));
    }

    /// <summary>
    /// The upgrade (+1) and downgrade (−1) controls of a home's panel: the old home goes and the new one
    /// starts as a site on its spot, without the placement test and without paying for the building.
    /// </summary>
    public void upDownGradeBld(int upDown)
    {
        var lb = currentLb;
        if (lb == null || lb.ruins || lb.onFire || constructing || !placedLbs.Contains(lb)) return;
        int to = lb.type + upDown;
        if (upDown is not (1 or -1) || lb.type > 2 || to < 0 || to > 2) return;
        if (TutorialScript.r.tutorialActive)
        {
            UIScript.r.infoBox("在教程中不允许", -120, -60);
            return;
        }
        var (wood, stone) = upDown == 1 ? upgradeCost(lb.type) : (0, 0);
        if (inv.checkItem("wood") < wood || inv.checkItem("stone") < stone)
        {
            UIScript.r.infoBox("没有足够的资源！", -120, -60);
            return;
        }
        inv.changeStockpile("wood", -wood, true);
        inv.changeStockpile("stone", -stone, true);

        if (replaceInPlace(lb, to) is { } built) displayBldPanel(built);
        SoundScript.r.playBldConstr();
        GlobalScript.r.save(0);
    }

    /// <summary>
    /// Takes a building off the map and confirms one of type <paramref name="to"/> on its very spot and
    /// turn, as an upgrade: nothing paid or refunded, a city hall's advisors kept. Returns the new building,
    /// or null when none stands on the spot.
    /// </summary>
    internal LocalBuilding? replaceInPlace(LocalBuilding lb, int to)
    {
        upDownGrading = true;
        removeABldRenderer(lb);
        placedLbs.Remove(lb);
        workerPrioList.Remove(lb);
        removeBuilding(lb, false);

        instantiateBld(to);
        if (instLb == null || instBps == null)
        {
            upDownGrading = false;
            return null;
        }
        for (int i = 0; i < lb.rotation; i++) rotateBld();
        instBps.nPos = new Vector2(lb.xPos, lb.zPos);
        instBps.y = lb.yPos;
        instLb.xPos = lb.xPos;
        instLb.zPos = lb.zPos;
        // The ghost is the selected building while it is confirmed; the build menu keeps the type the
        // player chose there, so its build button still builds what its details show.
        byte chosen = selectedBld;
        selectedBld = (byte)to;
        confirmBld();
        selectedBld = chosen;
        upDownGrading = false;
        var built = placedLbs.Count > 0 ? placedLbs[^1] : null;
        return built != null && built.xPos == lb.xPos && built.zPos == lb.zPos ? built : null;
    }
}

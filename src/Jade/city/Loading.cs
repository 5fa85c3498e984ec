using System.Numerics;

namespace Jade;

/// <summary>
/// Rebuilding a saved city: the records hold where each building stands and how far it is; the tiles,
/// roads, zone counters, counts and the city hall's bonus are derived again from them.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>Rebuilds the city from its saved records, after the grid was read.</summary>
    public void insertBlds(LocalBuilding[] lbs)
    {
        placedLbs = new List<LocalBuilding>();
        // The pop-ups over the buildings that stood are theirs; the saved buildings get their own below.
        UIScript.r.removeAllBldPops();
        bldRenderers = new List<BldObject>();
        buildingContainer.Clear();
        // The counts are derived from the records alone; stale counts would let a second city hall in.
        nrOfBlds = new short[NrOfTypes];
        nrOfBldsCompl = new short[NrOfTypes];
        foreach (var lb in lbs)
        {
            if (lb == null || lb.type >= NrOfTypes)
            {
                log.write("ERROR: skipped a saved building of unknown type " + (lb?.type.ToString() ?? "null"));
                continue;
            }
            createBld(lb);
            placedLbs.Add(lb);
            if (!lb.ruins) changeRoadVals(lb, true);
        }
        makeRoads();
        followStandingCityHall();
        // Walkers of the city as it was go; the loaded homes send out their own.
        WalkerScript.r.removeWalkersOnly();
        foreach (var lb in placedLbs)
        {
            if (lb.ruins) continue;
            if (isResidence(lb.type) && lb.constCompleted)
            {
                if (lb.active) WalkerScript.r.newWalker(lb);
                else if (findBldObject(lb.id) is { } o) o.material = BldMaterial.Inactive;
            }
            if (lb.storedProduce > 0) UIScript.r.newCollectPop(lb);
            if (lb.type == BldType.TradeStation && lb.tradeCity != 99) linkTradePartner(lb);
        }
        updateBldPops();
        assignWorkers();
        restoreBldMaterials();
        updateExtraTaxAmount();
    }

    /// <summary>One building exactly as placing left it, with what the save does not hold restored.</summary>
    public void createBld(LocalBuilding lb)
    {
        var obj = new BldObject(lb)
        {
            name = lb.id,
            position = new Vector3(lb.xPos, lb.yPos, lb.zPos),
            rotation = lb.rotation,
            constructionSite = !lb.constCompleted,
        };
        buildingContainer.Add(obj);
        bldRenderers.Add(obj);
        markFootprint(lb);
        // A market, park or gate only turns its pieces into road once it is finished, as in play.
        if (lb.constCompleted || !laysRoadsWhenComplete(lb.type)) layModelRoads(lb);
        if (lb.constCompleted && lb.active && !lb.ruins)
        {
            changeAccess(lb, 1);
            if (isCityHall(lb.type)) changeResidenceOutput(1);
        }
        if (!lb.ruins)
        {
            nrOfBlds[lb.type]++;
            if (lb.constCompleted) nrOfBldsCompl[lb.type]++;
        }
        else loadRuin(lb);
    }

    /// <summary>A standing city hall stage raises every residence's yield by one (or takes it back).</summary>
    public void changeResidenceOutput(int amount)
    {
        for (int t = 0; t < NrOfTypes; t++)
            if (isResidence(t))
                bldTypes[t].outputAmount = unchecked((byte)(bldTypes[t].outputAmount + amount));
        // The extra tax is one collection of every home, so it follows the hall's bonus at once.
        updateExtraTaxAmount();
    }
}

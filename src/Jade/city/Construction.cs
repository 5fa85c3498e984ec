namespace Jade;

/// <summary>A construction site becoming a working building in the month it is due.</summary>
public sealed partial class ConstructionScript
{
    /// <summary>
    /// Completes the building at index <paramref name="index"/> of <see cref="placedLbs"/>: its road pieces,
    /// first production date, counts, effects and walker; a market supplies its homes at once.
    /// </summary>
    public void completeConstruction(LocalBuilding lb, int index)
    {
        var b = bldTypes[lb.type];
        // A market, park or gate only now hands its site's road pieces to the walkers.
        if (laysRoadsWhenComplete(lb.type)) layModelRoads(lb);
        if (findBldObject(lb.id) is { } obj) obj.constructionSite = false;

        int month = TimeScript.r.totalMonths;
        lb.nextProduction = (b.outputType != "" && !b.manualProd) || lb.type == BldType.TradeStation ? month + b.outputCooldown : 0;
        lb.constCompleted = true;
        nrOfBldsCompl[lb.type]++;
        applyImmidiateBldEffects(lb, true);
        if (isResidence(lb.type)) WalkerScript.r.newWalker(lb);
        if (lb.type == BldType.Market) marketFirstSupply(index);
    }

    /// <summary>
    /// A new market fills the homes in its reach that have none of a good. Homes later in the list still
    /// lose a month in this same pass, so they get 13 months; earlier ones have had theirs and get 12.
    /// </summary>
    void marketFirstSupply(int marketIndex)
    {
        for (int i = 0; i < placedLbs.Count; i++)
        {
            var r = placedLbs[i];
            if (!isResidence(r.type) || !r.active || r.ruins || !checkAccess(r, "market")) continue;
            byte months = (byte)(i > marketIndex ? 13 : 12);
            if (r.foodStock == 0 && inv.checkItem("food") >= 1)
            {
                r.foodStock = months;
                inv.changeStockpile("food", -1, false);
            }
            if (r.type != BldType.Shack && r.teaStock == 0 && inv.checkItem("tea") >= 1)
            {
                r.teaStock = months;
                inv.changeStockpile("tea", -1, false);
            }
            if (isGoodsHungry(r.type) && r.silkStock == 0 && inv.checkItem("silk") >= 1)
            {
                r.silkStock = months;
                inv.changeStockpile("silk", -1, false);
            }
        }
    }
}

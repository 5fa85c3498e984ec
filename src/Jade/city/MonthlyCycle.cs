namespace Jade;

/// <summary>
/// The monthly building pass: sites complete, homes eat and are resupplied through the markets,
/// buildings move towards their next production, produce piles up; then homes are weighed for
/// happiness, abandoned after long discontent and moved into again when the city can take them.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>The month change: the building pass, then the open panels show the new month.</summary>
    public void monthlyUpdates()
    {
        reconcileTradePartners();
        checkBuildings();
        updateBldPanels();
    }

    public void checkBuildings()
    {
        int month = TimeScript.r.totalMonths;
        // The first pass runs over every building before the second looks at any home.
        for (int i = 0; i < placedLbs.Count; i++)
        {
            var lb = placedLbs[i];
            if (lb.ruins) continue;
            if (month == lb.constructionCompletionMonth)
            {
                completeConstruction(lb, i);
                continue;
            }
            if (!lb.constCompleted) continue;
            var b = bldTypes[lb.type];
            if (isResidence(lb.type))
            {
                if (lb.active)
                {
                    eatAndResupply(lb);
                    delayTest(lb, b);
                }
                else lb.nextProduction++;
            }
            else delayTest(lb, b);
            if (month == lb.nextProduction) produce(lb, b);
        }

        var ep = GlobalScript.r.currentEpisode;
        bool episodeOldEnough = month - ep.epStartMonth >= 12;
        for (int i = 0; i < placedLbs.Count; i++)
        {
            var lb = placedLbs[i];
            if (!isResidence(lb.type) || !lb.constCompleted || lb.ruins) continue;
            if (lb.active)
            {
                checkHappiness(lb, true, false);
                if (episodeOldEnough && lb.unhappyTime >= 6 && !TutorialScript.r.tutorialActive) abandonResidence(lb);
            }
            else
            {
                lb.abandon = unchecked((byte)(lb.abandon + 1));
                if (lb.abandon >= 2 && canReoccupy(lb)) reoccupyResidence(lb);
            }
        }
        updateBldPops();
        inv.updateAllValueUIs();
    }

    /// <summary>A month of each good is eaten; a home in a market's reach that ran out gets a year's worth.</summary>
    void eatAndResupply(LocalBuilding lb)
    {
        if (lb.foodStock > 0) lb.foodStock--;
        if (lb.teaStock > 0) lb.teaStock--;
        if (lb.silkStock > 0) lb.silkStock--;
        if (!checkAccess(lb, "market")) return;
        var it = inv.items;
        if (lb.foodStock == 0 && it.foodStockpile > 0)
        {
            lb.foodStock = 12;
            inv.changeStockpile("food", -1, false);
        }
        if (lb.teaStock == 0 && it.teaStockpile > 0 && lb.type != BldType.Shack)
        {
            lb.teaStock = 12;
            inv.changeStockpile("tea", -1, false);
        }
        if (lb.silkStock == 0 && it.silkStockpile > 0 && isGoodsHungry(lb.type))
        {
            lb.silkStock = 12;
            inv.changeStockpile("silk", -1, false);
        }
    }

    /// <summary>An idle building, or an ordered one whose store is full, waits a month.</summary>
    static void delayTest(LocalBuilding lb, Building b)
    {
        if (!lb.active || (lb.productionQue > 0 && lb.storedProduce >= b.outputStorageLimit)) lb.nextProduction++;
    }

    void produce(LocalBuilding lb, Building b)
    {
        // A made-to-order building with nothing ordered has nothing to make, whatever its date says
        // (a date shifted on returning to a city may land on the current month).
        if (b.manualProd && lb.productionQue == 0) return;
        int stored = lb.storedProduce + b.outputAmount;
        if (lb.type == BldType.TradeStation && lb.tradeCity != 99) renewTradeVolume(lb);
        if (isResidence(lb.type) && hasAdvisor(4) && Platform.r.random.value() < 0.25f) stored++;
        lb.storedProduce = (byte)Math.Min(stored, b.outputStorageLimit);
        if (b.manualProd)
        {
            lb.productionQue--;
            lb.nextProduction = lb.productionQue == 0 ? 1 : lb.nextProduction + b.outputCooldown;
        }
        else lb.nextProduction += b.outputCooldown;
        if (lb.type != BldType.TradeStation) UIScript.r.newCollectPop(lb);
    }

    void abandonResidence(LocalBuilding lb)
    {
        lb.unhappy = 0;
        lb.unhappyTime = 0;
        lb.abandon = 1;
        // Uncollected tax leaves with the household.
        lb.storedProduce = 0;
        UIScript.r.removeCollectPop(lb);
        WalkerScript.r.removeWalker(lb);
        onOffBld(lb, false);
        inv.changeAuthority(-abandonAuthorityEffect, true);
    }

    /// <summary>Open jobs, a market, food, tea (not for a shack), and for the grand homes silk and a fancy area.</summary>
    bool canReoccupy(LocalBuilding lb)
    {
        var it = inv.items;
        if (it.workerSupply >= it.workerDemand) return false;
        if (!checkAccess(lb, "market") || it.foodStockpile <= 0) return false;
        if (it.teaStockpile <= 0 && lb.type != BldType.Shack) return false;
        if (isGoodsHungry(lb.type) && (it.silkStockpile <= 0 || !checkAccess(lb, "fancy"))) return false;
        return true;
    }

    void reoccupyResidence(LocalBuilding lb)
    {
        lb.abandon = 0;
        WalkerScript.r.newWalker(lb);
        onOffBld(lb, true);
        inv.changeAuthority(abandonAuthorityEffect, true);
        lb.foodStock = 12;
        inv.changeStockpile("food", -1, false);
        if (lb.type != BldType.Shack)
        {
            lb.teaStock = 12;
            inv.changeStockpile("tea", -1, false);
        }
        if (isGoodsHungry(lb.type))
        {
            lb.silkStock = 12;
            inv.changeStockpile("silk", -1, false);
        }
    }
}

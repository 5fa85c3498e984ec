/*
 * Holds the current city's inventory and the operations that change and query it. A change
 * operation ignores an amount of 0, stores the new value in items within its own limits, and
 * redraws the display if updateUI asks for it. changeStockpile adjusts one good and then sums the
 * total again, while available and largestPossible tell a caller how much can be taken or still
 * fits. setStartingInventory fills items for an episode, and monthlyEvents counts the months of
 * low silver and authority. awake must run first, since it fetches the labels that the redraws
 * write to.
 */
namespace Jade;

/// <summary>
/// Everything the city owns or counts as a whole. Other managers change these numbers only through
/// the change operations here, which clamp the values and refresh the matching display.
/// </summary>
public sealed partial class InventoryScript : Manager
{
    public static InventoryScript r = null!;

    public UiLabel treasuryText = null!;
    public UiLabel stockpileText = null!;
    public UiLabel authorityText = null!;
    public UiElement detailsPanel = null!;
    public UiElement throwPanel = null!;
    /// <summary>
    /// A new city replaces this whole object, so read it through the manager instead of keeping a
    /// reference to it.
    /// </summary>
    public Items items = new();
    public int startingSoldiers = 5;

    internal override void awake()
    {
        r = this;
        treasuryText = ui.get<UiLabel>("treasuryText");
        stockpileText = ui.get<UiLabel>("stockpileText");
        authorityText = ui.get<UiLabel>("authorityText");
        detailsPanel = ui.get<UiElement>("detailsPanel");
        throwPanel = ui.get<UiElement>("throwPanel");
        // Comes last because it looks up buttons inside the two panels fetched above.
        wireControls();
    }

    internal override void unregister()
    {
        // Clears the shared instance only if it is still this one, so a manager registered later
        // isn't wiped out.
        if (r == this) r = null!;
    }

    // ---- change operations ----

    public void changeTreasury(int amount, bool updateUI)
    {
        if (amount == 0) return;
        items.treasury += amount;
        if (updateUI) updateTreasuryUI();
    }

    public void changeAuthority(int amount, bool updateUI)
    {
        if (amount == 0) return;
        // Callers pass a signed byte's worth; a larger amount wraps as the 8-bit value it is taken as.
        int a = items.authority + (sbyte)amount;
        // Authority stays within -999 to 999, which also makes the cast to short below lossless:
        // 990 + 20 gives 1010 and is stored as 999.
        if (a >= 1000) a = 999;
        else if (a <= -1000) a = -999;
        items.authority = (short)a;
        if (updateUI) updateAuthorityUI();
    }

    public void changeWorkerSupply(int amount, bool updateUI)
    {
        if (amount == 0) return;
        // The supply stays within 0 to 10000: 9990 + 50 ends at 10000, and 20 - 50 ends at 0.
        items.workerSupply = clamp16(items.workerSupply, amount, 0, 10000);
        if (updateUI) updateCitizenUI();
    }

    public void changeWorkerDemand(int amount, bool updateUI)
    {
        if (amount == 0) return;
        items.workerDemand = clamp16(items.workerDemand, amount, 0, 10000);
    }

    /// <summary>16-bit addition (wrapping as the field does), then the clamp.</summary>
    static short clamp16(short value, int amount, short min, short max)
    {
        short sum = unchecked((short)(value + amount));
        if (sum > max) return max;
        if (sum < min) return min;
        return sum;
    }

    /// <summary>
    /// Neither the capacity nor a floor of zero is enforced here. A caller that must respect them
    /// limits the amount beforehand, with largestPossible for adding and available for taking.
    /// </summary>
    public void changeStockpile(string type, int amountInt, bool updateUI)
    {
        if (amountInt == 0) return;
        short amount = unchecked((short)amountInt);
        // Food, tea and silk arriving in an empty store go straight to the homes that ran out.
        if (amountInt > 0 && (type == "food" || type == "tea" || type == "silk") && checkItem(type) == 0)
            ConstructionScript.r.quickGive(type, amountInt);
        // The store is credited only after the test for an empty store, which needs the count from
        // before the delivery.
        switch (type)
        {
            case "food": items.foodStockpile = unchecked((short)(items.foodStockpile + amount)); break;
            case "tea": items.teaStockpile = unchecked((short)(items.teaStockpile + amount)); break;
            case "silk": items.silkStockpile = unchecked((short)(items.silkStockpile + amount)); break;
            case "iron": items.ironStockpile = unchecked((short)(items.ironStockpile + amount)); break;
            case "weapon": items.weaponStockpile = unchecked((short)(items.weaponStockpile + amount)); break;
            case "wood": items.woodStockpile = unchecked((short)(items.woodStockpile + amount)); break;
            case "stone": items.stoneStockpile = unchecked((short)(items.stoneStockpile + amount)); break;
            case "sculpture": items.sculptureStockpile = unchecked((short)(items.sculptureStockpile + amount)); break;
            // An unknown name changes no good; the total below comes out the same and the display
            // is still redrawn.
            default: log.write("ERROR: no match on type '" + type + "'"); break;
        }
        // Summed afresh from all eight goods instead of adjusted by the amount, so the total can't
        // drift from its parts. A new good must be added here as well as in the switch.
        items.currentStockpile = unchecked((short)(items.foodStockpile + items.teaStockpile + items.silkStockpile
            + items.woodStockpile + items.ironStockpile + items.stoneStockpile + items.weaponStockpile
            + items.sculptureStockpile));
        if (updateUI) updateStockpileUI();
    }

    public void changeStockpileCap(int amount, bool updateUI)
    {
        if (amount == 0) return;
        short cap = unchecked((short)(items.stockpileCapacity + amount));
        // The capacity stays within 0 to 999. Lowering it leaves the goods alone, so the stock may
        // then be larger than the store.
        if (cap >= 1000) cap = 999;
        else if (cap < 0) cap = 0;
        items.stockpileCapacity = cap;
        if (updateUI) updateStockpileUI();
    }

    public void changeCurrentArmySize(int amount, bool updateUI, bool limit)
    {
        if (amount == 0) return;
        int n = items.currentArmySize + amount;
        // Only limit holds the army to its maximum: with 8 soldiers of 10, adding 5 gives 10 with
        // limit and 13 without. The floor of 0 applies either way.
        if (limit && n > items.maxArmySize) n = items.maxArmySize;
        if (n < 0) n = 0;
        items.currentArmySize = n;
        if (updateUI) updateArmyUI();
    }

    public void changeMaxArmySize(int amount, bool updateUI)
    {
        if (amount == 0) return;
        items.maxArmySize = Math.Max(0, items.maxArmySize + amount);
        // A lower maximum dismisses the surplus at once: 10 soldiers under a maximum cut from 10
        // to 6 become 6.
        if (items.currentArmySize > items.maxArmySize) items.currentArmySize = items.maxArmySize;
        if (updateUI) updateArmyUI();
    }

    public void changeGreatProjProgress(int amountInt)
    {
        if (amountInt == 0) return;
        items.greatProjProgress = unchecked((byte)(items.greatProjProgress + amountInt));
        // Called after the new progress is stored, so it can read the current value.
        GlobalScript.r.updateGreatProject(false);
    }

    // ---- queries ----

    public int checkItem(string r)
    {
        // Answers for the eight goods and also for "gold", which reads the treasury;
        // changeStockpile has no such case, so silver is changed through changeTreasury.
        switch (r)
        {
            case "food": return items.foodStockpile;
            case "tea": return items.teaStockpile;
            case "silk": return items.silkStockpile;
            case "wood": return items.woodStockpile;
            case "stone": return items.stoneStockpile;
            case "iron": return items.ironStockpile;
            case "weapon": return items.weaponStockpile;
            case "sculpture": return items.sculptureStockpile;
            case "gold": return items.treasury;
            // An empty name counts as nothing in stock and, unlike an unknown one, isn't logged.
            case "": return 0;
            default:
                log.write("No match on type ' " + r + " ' will return 0");
                return 0;
        }
    }

    /// <summary>
    /// What can be taken of a wanted amount: 10 wanted with 3 in stock gives 3.
    /// </summary>
    public int available(int amount, string type) => Math.Min(amount, checkItem(type));

    public int largestPossible(byte amount, bool army)
    {
        // The part of amount that still fits: 20 goods into a store holding 45 of 50 give 5. An
        // overfull store or army has negative room, which ends as 0.
        int room = army ? items.maxArmySize - items.currentArmySize : items.stockpileCapacity - items.currentStockpile;
        if (amount <= room) return amount;
        if (room > 0) return room;
        return 0;
    }

    // ---- month and episode ----

    public void monthlyEvents()
    {
        // Counts months in a row with 9 silver or less; a month that ends with 10 or more starts
        // again at 0. The count stops at 100, well inside its byte.
        if (items.treasury > 9) items.treasuryLowMonths = 0;
        else if (items.treasuryLowMonths < 100) items.treasuryLowMonths++;
        // The same count for authority, where 1 or less is low.
        if (items.authority > 1) items.authorityLowMonths = 0;
        else if (items.authorityLowMonths < 100) items.authorityLowMonths++;
    }

    public void setStartingInventory(GlobalScript.Episode e)
    {
        // Only a new city starts from a fresh inventory. Otherwise the episode's silver and goods
        // are added to what the city already holds.
        if (e.newCity)
        {
            // Fields not named here take the defaults in Items, such as 15 authority and empty
            // stocks.
            items = new Items { stockpileCapacity = 100, currentArmySize = startingSoldiers, maxArmySize = 10 };
            if (e.cityName == "Xiangyang")
            {
                items.stockpileCapacity = 200;
                changeStockpile("iron", 2, true);
            }
        }
        // The start may exceed the capacity: it isn't checked here.
        changeTreasury(e.startingSilver, true);
        // Food, tea or silk that stands at 0 here also passes through quickGive inside
        // changeStockpile.
        changeStockpile("food", e.startingFood, true);
        changeStockpile("wood", e.startingWood, true);
        changeStockpile("stone", e.startingStone, true);
        changeStockpile("tea", e.startingTea, true);
        changeStockpile("silk", e.startingSilk, true);
    }

    /// <summary>A developer shortcut that no rule calls.</summary>
    public void cheat()
    {
        changeTreasury(10, true);
        changeStockpile("food", 5, true);
        changeStockpile("tea", 5, true);
        changeStockpile("silk", 5, true);
        changeStockpile("wood", 1, true);
        changeStockpile("stone", 1, true);
        // The calls above redraw only silver and stock; this adds authority, citizens, buildings
        // and army.
        updateAllValueUIs();
    }
}

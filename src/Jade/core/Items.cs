/*
 * Keeps the numbers of one city as plain fields, with the defaults a new object starts from, and
 * looks up a good's base value by name. It enforces no limits itself: InventoryScript's change
 * operations do that before they store a value.
 */
namespace Jade;

/// <summary>The whole inventory of the current city. Saved by name: keep the fields, their order and types.</summary>
[Serializable]
public class Items
{
    /// <summary>
    /// May be negative, which the resource bar shows in red.
    /// </summary>
    public int treasury;
    public short authority = 15;
    public short workerSupply;
    public short workerDemand;
    public short stockpileCapacity = 50;
    /// <summary>
    /// Derived: changeStockpile sets it to the sum of the eight stocks below, so a stock written
    /// directly leaves it stale until the next such change.
    /// </summary>
    public short currentStockpile;
    public short foodStockpile;
    public short teaStockpile;
    public short silkStockpile;
    public short woodStockpile;
    public short ironStockpile;
    public short stoneStockpile;
    public short weaponStockpile;
    public short sculptureStockpile;
    public int currentArmySize;
    public int maxArmySize;
    public byte treasuryDefMonths;
    /// <summary>
    /// Runs from 0 to 100 and returns to 0 in the first month with enough silver; see
    /// monthlyEvents.
    /// </summary>
    public byte treasuryLowMonths;
    public byte authorityLowMonths;
    public byte greatProjProgress;
    public byte foodVal = 3;
    public byte teaVal = 3;
    public byte silkVal = 5;
    public byte woodVal = 4;
    public byte stoneVal = 5;
    public byte ironVal = 6;
    public byte weaponVal = 16;
    public byte sculptureVal = 16;

    /// <summary>The base value of one of the eight goods; 0 for anything else.</summary>
    public int getResourceVal(string resource)
    {
        switch (resource)
        {
            case "food": return foodVal;
            case "tea": return teaVal;
            case "silk": return silkVal;
            case "wood": return woodVal;
            case "stone": return stoneVal;
            case "iron": return ironVal;
            case "weapon": return weaponVal;
            case "sculpture": return sculptureVal;
            default:
                // The null check lets the lookup still return 0 when no platform is set up, only
                // without a log line.
                Platform.r?.log.write("ERROR: " + resource);
                return 0;
        }
    }
}

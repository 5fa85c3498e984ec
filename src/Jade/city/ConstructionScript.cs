namespace Jade;

/// <summary>
/// The city: building types, placed buildings, the tile grid, placement, staffing, the monthly cycle,
/// demolition, and the administration panels. Split by mechanic over the files of city/ and city/admin/.
/// </summary>
public sealed partial class ConstructionScript : Manager
{
    public static ConstructionScript r = null!;

    /// <summary>The building type chosen in the build menu, or 99.</summary>
    public byte selectedBld = 99;
    /// <summary>Tiles along each side of the grid; replaced when a map is read.</summary>
    public int gridSize = 100;

    internal override void awake() => r = this;

    internal override void start() => initialization();

    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>Defines the building types and empty building lists.</summary>
    public void initialization()
    {
    }

    /// <summary>Every day: while buildings burn, fires spread or die down.</summary>
    public void dailyEvents() { }

    /// <summary>The 15th: the chance of a fire, building visual effects.</summary>
    public void midMonthlyUpdates() { }

    /// <summary>The month change: the monthly building pass and the refresh of open building panels.</summary>
    public void monthlyUpdates() { }

    /// <summary>Food, tea or silk arriving in an empty store goes straight to homes that ran out.</summary>
    public void quickGive(string type, int amount) { }

    /// <summary>Hides the city hall, advisor, imperial actions, resource, trade and throw-away panels.</summary>
    public void closeSpecialPanels()
    {
        InventoryScript.r.throwPanel.visible = false;
    }

    /// <summary>What the player can afford changed: refresh the cost line of the chosen type, if the menu shows it.</summary>
    public void refreshSelectedBuildReqs() { }

    /// <summary>The stockpile changed: an open panel of a manual producer shows it.</summary>
    public void redrawManualProdPanel() { }

    /// <summary>Active residences completed before this month that are unhappy in any way.</summary>
    public int countUnhappyResidences() => 0;

    /// <summary>Completed buildings that are not ruins, abandoned residences, and other inactive buildings.</summary>
    public (int total, int abandoned, int unstaffed) countBuildingStates() => (0, 0, 0);

    /// <summary>Shows or hides the build menu's type-details area.</summary>
    public void bldInfoOnOff(bool on) { }

    /// <summary>Opens a category of the build menu.</summary>
    public void openCat(int cat) { }
}

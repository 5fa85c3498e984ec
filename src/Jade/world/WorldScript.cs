namespace Jade;

/// <summary>The world map: foreign cities, their opinion of the player, diplomacy and armies.</summary>
public sealed partial class WorldScript : Manager
{
    public static WorldScript r = null!;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>The 15th: waiting diplomatic messages arrive, the trade panel is refreshed.</summary>
    public void midMonthlyEvents() { }

    /// <summary>The month change: foreign cities age; battles and returning armies fall due.</summary>
    public void monthlyEvents() { }

    /// <summary>The start of every third month: hostile cities may plan an attack.</summary>
    public void aiAggression() { }

    /// <summary>The year change: tribute falls due.</summary>
    public void checkTribute() { }

    /// <summary>Shows the army marching on the world map.</summary>
    public void displayArmy() { }

    /// <summary>The player's army is at home (not marching or fighting abroad).</summary>
    public bool armyHome => true;

    /// <summary>The world map screen is open (the city camera stands still).</summary>
    public bool worldMapOpen;

    /// <summary>A foreign or imperial city of the world map. Saved by name.</summary>
    [Serializable]
    public class City
    {
    }
}

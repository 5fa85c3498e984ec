namespace Jade;

// Operations that placement and the build menu call but that belong to mechanics still to come.
// Each is empty until its mechanic fills it; delete the stand-in and its line in StandInTests when the real one arrives.

public sealed partial class ConstructionScript
{
    /// <summary>Dresses a ruined building as rubble (fire and ruins).</summary>
    [StandIn("fire")]
    public void loadRuin(LocalBuilding lb) { }
}

public sealed partial class WalkerScript
{
    /// <summary>Sends a walker out of an inhabited residence (walkers).</summary>
    [StandIn("walkers")]
    public void newWalker(ConstructionScript.LocalBuilding lb) { }
}

public sealed partial class WorldScript
{
    /// <summary>A loaded trade station's partner city trades again (trade routes).</summary>
    [StandIn("trade")]
    public void markTrading(ConstructionScript.LocalBuilding lb) { }
}

public sealed partial class ConstructionScript
{
    /// <summary>Lights the fires of a loaded city again (fire).</summary>
    [StandIn("fire")]
    public void loadFire() { }
}

namespace Jade;

// Operations that placement and the build menu call but that belong to mechanics still to come.
// Each is empty until its mechanic fills it; delete the stand-in and its line in StandInTests when the real one arrives.

public sealed partial class WalkerScript
{
    /// <summary>Sends a walker out of an inhabited residence (walkers).</summary>
    [StandIn("walkers")]
    public void newWalker(ConstructionScript.LocalBuilding lb) { }
}

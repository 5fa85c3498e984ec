namespace Jade;

// Operations the building panel, the monthly pass and removal call that belong to mechanics still to
// come (city hall, advisors, imperial actions, trade, fire, walkers, great project). Each stand-in is
// empty or neutral until its mechanic arrives; delete the stand-in and its line in StandInTests then.

public sealed partial class WalkerScript
{
    /// <summary>Removes the walker of a home (walkers).</summary>
    [StandIn("walkers")]
    public void removeWalker(ConstructionScript.LocalBuilding lb) { }
}

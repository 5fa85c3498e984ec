namespace Jade;

// Operations that placement and the build menu call but that belong to mechanics still to come.
// Each is empty until its mechanic fills it; delete the stand-in and its line in StandInTests when the real one arrives.

public sealed partial class TutorialScript
{
    /// <summary>Moves the tutorial's pointers on to indicator n (tutorial).</summary>
    [StandIn("tutorial")]
    public void listen(int n) { }

    /// <summary>Hides the tutorial's pointers (tutorial).</summary>
    [StandIn("tutorial")]
    public void clearInds() { }
}

public sealed partial class GlobalScript
{
    /// <summary>The current city has an unfinished great project, so a construction camp may be built (great project).</summary>
    [StandIn("great project")]
    public bool canBuildGreatProject;
}

public sealed partial class WalkerScript
{
    /// <summary>Sends a walker out of an inhabited residence (walkers).</summary>
    [StandIn("walkers")]
    public void newWalker(ConstructionScript.LocalBuilding lb) { }
}

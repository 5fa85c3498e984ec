namespace Jade;

// Operations that placement and the build menu call but that belong to mechanics still to come.
// Each is empty until its mechanic fills it; delete the stand-in when the real one arrives.

public sealed partial class ConstructionScript
{
    /// <summary>Recomputes the extra tax the residences would yield (city hall).</summary>
    public void updateExtraTaxAmount() { }

    /// <summary>The advisors' short and long texts (advisors).</summary>
    public void setAdvisorTexts() { }

    /// <summary>The city hall panel's texts and buttons (city hall).</summary>
    public void updateCityHallPanel() { }
}

public sealed partial class TutorialScript
{
    /// <summary>Moves the tutorial's pointers on to indicator n (tutorial).</summary>
    public void listen(int n) { }

    /// <summary>Hides the tutorial's pointers (tutorial).</summary>
    public void clearInds() { }
}

public sealed partial class GlobalScript
{
    /// <summary>The current city has an unfinished great project, so a construction camp may be built (great project).</summary>
    public bool canBuildGreatProject;
}

public sealed partial class WalkerScript
{
    /// <summary>Sends a walker out of an inhabited residence (walkers).</summary>
    public void newWalker(ConstructionScript.LocalBuilding lb) { }
}

public sealed partial class ConstructionScript
{
    /// <summary>Applies the hired advisors' and the gods' effects of a loaded city again (advisors).</summary>
    public void loadGodAndAdvisorEffects() { }
}

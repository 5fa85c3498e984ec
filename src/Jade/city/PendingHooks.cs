namespace Jade;

// Operations that placement and the build menu call but that belong to mechanics still to come.
// Each is empty until its mechanic fills it; delete the stand-in when the real one arrives.

public sealed partial class ConstructionScript
{
    /// <summary>Recomputes the extra tax the residences would yield (city hall).</summary>
    public void updateExtraTaxAmount() { }

    /// <summary>Dresses a ruined building as rubble (fire and ruins).</summary>
    public void loadRuin(LocalBuilding lb) { }

    /// <summary>The advisors' short and long texts (advisors).</summary>
    public void setAdvisorTexts() { }

    /// <summary>The city hall panel's texts and buttons (city hall).</summary>
    public void updateCityHallPanel() { }
}

public sealed partial class WalkerScript
{
    /// <summary>Sends a walker out of an inhabited residence (walkers).</summary>
    public void newWalker(ConstructionScript.LocalBuilding lb) { }
}

public sealed partial class WorldScript
{
    /// <summary>A loaded trade station's partner city trades again (trade routes).</summary>
    public void markTrading(ConstructionScript.LocalBuilding lb) { }
}

public sealed partial class ConstructionScript
{
    /// <summary>Lights the fires of a loaded city again (fire).</summary>
    public void loadFire() { }

    /// <summary>Applies the hired advisors' and the gods' effects of a loaded city again (advisors).</summary>
    public void loadGodAndAdvisorEffects() { }
}

namespace Jade;

// Operations the building panel, the monthly pass and removal call that belong to mechanics still to
// come (city hall, advisors, imperial actions, trade, fire, walkers, great project). Each stand-in is
// empty or neutral until its mechanic arrives; delete the stand-in and its line in StandInTests then.

public sealed partial class ConstructionScript
{
    /// <summary>The trade station's partner and trade volume (trade).</summary>
    [StandIn("trade")]
    public string tradeStationTxt() => "";

    /// <summary>Opens the list of trade partners (trade).</summary>
    [StandIn("trade")]
    public void openTradeRoutesPanel() { }

    /// <summary>Opens the small deal panel beside a trade station's panel (trade).</summary>
    [StandIn("trade")]
    public void openSmallTradePanel() { }

    /// <summary>Calls a trader for a new trading year, for authority (trade).</summary>
    [StandIn("trade")]
    public void callTrader() { }

    /// <summary>How strongly the current fire burns; −1 none (fire).</summary>
    [StandIn("fire")]
    public int fireStrength = -1;
}

public sealed partial class WalkerScript
{
    /// <summary>Removes the walker of a home (walkers).</summary>
    [StandIn("walkers")]
    public void removeWalker(ConstructionScript.LocalBuilding lb) { }
}

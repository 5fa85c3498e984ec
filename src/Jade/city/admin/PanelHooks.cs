namespace Jade;

// Operations the building panel, the monthly pass and removal call that belong to mechanics still to
// come (city hall, advisors, imperial actions, trade, fire, walkers, great project). Each stand-in is
// empty or neutral until its mechanic arrives; delete the stand-in then.

public sealed partial class ConstructionScript
{
    /// <summary>The trade station's partner and trade volume (trade).</summary>
    public string tradeStationTxt() => "";

    /// <summary>Opens the list of trade partners (trade).</summary>
    public void openTradeRoutesPanel() { }

    /// <summary>Opens the small deal panel beside a trade station's panel (trade).</summary>
    public void openSmallTradePanel() { }

    /// <summary>Calls a trader for a new trading year, for authority (trade).</summary>
    public void callTrader() { }

    /// <summary>How strongly the current fire burns; −1 none (fire).</summary>
    public int fireStrength = -1;
}

public sealed partial class WalkerScript
{
    /// <summary>Removes the walker of a home (walkers).</summary>
    public void removeWalker(ConstructionScript.LocalBuilding lb) { }
}

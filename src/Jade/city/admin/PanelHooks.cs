namespace Jade;

// Operations the building panel, the monthly pass and removal call that belong to mechanics still to
// come (city hall, advisors, imperial actions, trade, fire, walkers, great project). Each stand-in is
// empty or neutral until its mechanic arrives; delete the stand-in and its line in StandInTests then.

public sealed partial class ConstructionScript
{
    /// <summary>The city hall's level and advisor posts (city hall).</summary>
    [StandIn("city hall")]
    public string cityHallTxt() => "";

    /// <summary>The palace's text with the imperial actions' cooldown (city hall).</summary>
    [StandIn("city hall")]
    public string palaceTxt() => col.lightGreyTxt + "\n\n通过这座奢华的宫殿\n可获取到威信";

    /// <summary>Toggles the city hall panel (city hall).</summary>
    [StandIn("city hall")]
    public void openCityHallPanel() { }

    /// <summary>Toggles or refreshes the imperial actions panel (imperial actions).</summary>
    [StandIn("imperial actions")]
    public void openimpActPanel(bool update) { }

    /// <summary>Takes back an advisor's bonus (advisors).</summary>
    [StandIn("advisors")]
    public void reverseAdvisorEffect(int nr) { }
}

public sealed partial class WalkerScript
{
    /// <summary>Removes the walker of a home (walkers).</summary>
    [StandIn("walkers")]
    public void removeWalker(ConstructionScript.LocalBuilding lb) { }
}

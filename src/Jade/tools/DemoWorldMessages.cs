namespace Jade;

/// <summary>
/// A developer aid: the world's cities answer at once, through the game's own operations, to look at
/// their messages in the list: a gift thanked, a demand answered, trade opened, raiders announced, and a
/// raid lost that empties the treasury.
/// </summary>
public static class DemoWorldMessages
{
    /// <summary>Posts the messages about the first foreign cities of the world; says how many came.</summary>
    public static string post()
    {
        var world = WorldScript.r;
        var ui = UIScript.r;
        int before = ui.messageContainer.childCount;
        var others = world.cities.Where(c => c.type != 0).Take(2).ToList();
        if (others.Count == 0) return "No foreign city in this world to hear from.";
        var first = others[0];
        world.sendGift(first.index, "gift2");
        world.demand(first.index, "demand2");
        var partner = others[^1];
        bool could = partner.canTrade;
        partner.canTrade = false;
        partner.opinion = Math.Max(partner.opinion, (sbyte)8);
        world.openCloseTrade(partner);
        if (!partner.canTrade) partner.canTrade = could;
        if (world.conflictData.enemyCity == 99 && world.conflictData.armyHome)
        {
            world.customRaid(3, first.index);
            world.conflictData.playerWon = false;
            world.aiRaidEffects();
            world.conflictData = new WorldScript.ConflictData();
        }
        return "World messages posted: " + (ui.messageContainer.childCount - before);
    }
}

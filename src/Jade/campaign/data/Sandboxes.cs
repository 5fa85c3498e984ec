/*
 * Turns story campaigns into goal-free sandbox cities. Each public method builds a fresh campaign,
 * hands it to sandbox() with the position of the episode to reuse, and may then adjust single
 * cities by index. The helper changes the borrowed episode and cities in place, which works
 * because the source campaign is built for that call alone.
 */
using static Jade.GlobalScript;

namespace Jade;

public sealed partial class CampaignMaker
{
    /// <summary>
    /// A sandbox city: one episode of a campaign taken over, with the whole world known, no hostile city,
    /// a goal that never completes and the city open to attack from the start.
    /// </summary>
    static Campaign sandbox(string key, Campaign b, int baseEpisode, string epName, byte firstCityType)
    {
        // Changes the source campaign's own city objects, so b should not be used as a story
        // campaign afterwards.
        var c = campaign(key, "sandbox", WorldCities.forSandbox(b.cities, firstCityType));
        var e = b.episodes[baseEpisode];
        // The episode may come from position 2, but it is the one added here, so its index must
        // restart at 0.
        e.index = 0;
        e.cityName = key;
        e.epName = epName;
        e.descText = "沙盒模式中没有任务目标。以任何你能想到的方式来建造城市吧！";
        e.goals = new List<Goal> { new(GoalType.endless, 0, "") };
        e.modifiers = new List<EpisodeModifier>();
        e.canBeAttacked = true;
        c.episodes.Add(e);
        c.endText = "";
        return c;
    }

    public Campaign xiangyangSandbox() => sandbox("Xiangyang sandbox", xiangyang(), 0, "Xiangyang", 0);

    public Campaign beijingSandbox() => sandbox("Beijing sandbox", beijing(), 0, "Beijing", 0);

    public Campaign tianjinSandbox()
    {
        var c = sandbox("Tianjin sandbox", beijing(), 2, "Tianjin", 1);
        // Type 0 marks the player's city. Beijing gave it up through the argument 1, so Tianjin at
        // index 5 takes it.
        c.cities[5].type = 0;
        return c;
    }

    public Campaign yanmenSandbox()
    {
        var c = sandbox("Yanmen sandbox", yanmen(), 0, "Yanmen", 0);
        // Hides the nomad camp again, since forSandbox has just made every city visible.
        c.cities[5].visable = false;
        return c;
    }

    public Campaign changanSandbox()
    {
        var c = sandbox("Chang'an sandbox", changan(), 0, "Chang'an", 0);
        c.cities[4].visable = false;
        return c;
    }

    public Campaign liangzhouSandbox()
    {
        var c = sandbox("Liangzhou sandbox", changan(), 2, "Liangzhou", 1);
        c.cities[5].type = 0;
        return c;
    }

    public Campaign hangzhouSandbox() => sandbox("Hangzhou sandbox", hangzhou(), 0, "Hangzhou", 0);

    public Campaign ningboSandbox()
    {
        var c = sandbox("Ningbo sandbox", hangzhou(), 2, "Ningbo", 1);
        c.cities[5].type = 0;
        return c;
    }

    public Campaign quanzhouSandbox() => sandbox("Quanzhou sandbox", quanzhou(), 0, "Quanzhou", 0);
}

using static Jade.GlobalScript;

namespace Jade;

/// <summary>The definitions of the six campaigns and nine sandbox cities, built fresh on every call.</summary>
public sealed partial class CampaignMaker : Manager
{
    public static CampaignMaker r = null!;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>The fifteen keys, campaigns first, in the order of the selection screens.</summary>
    public static readonly string[] keys =
    {
        "Xiangyang campaign", "Yanmen campaign", "Beijing campaign", "Chang'an campaign", "Hangzhou campaign",
        "Quanzhou campaign", "Xiangyang sandbox", "Beijing sandbox", "Tianjin sandbox", "Yanmen sandbox",
        "Chang'an sandbox", "Liangzhou sandbox", "Hangzhou sandbox", "Ningbo sandbox", "Quanzhou sandbox",
    };

    /// <summary>A fresh record of the campaign with this key; none for a key outside the catalogue.</summary>
    public Campaign? make(string key) => key switch
    {
        "Xiangyang campaign" => xiangyang(),
        "Yanmen campaign" => yanmen(),
        "Beijing campaign" => beijing(),
        "Chang'an campaign" => changan(),
        "Hangzhou campaign" => hangzhou(),
        "Quanzhou campaign" => quanzhou(),
        "Xiangyang sandbox" => xiangyangSandbox(),
        "Beijing sandbox" => beijingSandbox(),
        "Tianjin sandbox" => tianjinSandbox(),
        "Yanmen sandbox" => yanmenSandbox(),
        "Chang'an sandbox" => changanSandbox(),
        "Liangzhou sandbox" => liangzhouSandbox(),
        "Hangzhou sandbox" => hangzhouSandbox(),
        "Ningbo sandbox" => ningboSandbox(),
        "Quanzhou sandbox" => quanzhouSandbox(),
        _ => null,
    };

    // --- Building blocks shared by the definitions. ---

    static Campaign campaign(string campName, string campDesc, WorldScript.City[] cities) =>
        new() { campName = campName, campDesc = campDesc, cities = cities };

    static Goal g(GoalType type, int target, string desc) => new(type, target, desc);
    static EpisodeModifier m(EpModType type, int month, int id) => new(type, month, id);

    /// <summary>A follow-on episode: the city and everything in it carry on.</summary>
    static Episode episode(string epName, string cityName, string worldMap, sbyte battleLocX, sbyte battleLocZ,
        bool canBeAttacked, bool northernBattle, string descText, Goal[] goals, params EpisodeModifier[] modifiers)
    {
        var e = new Episode
        {
            epName = epName, descText = descText, cityName = cityName, worldMap = worldMap,
            battleLocX = battleLocX, battleLocZ = battleLocZ, battleLocY = 0.2f,
            canBeAttacked = canBeAttacked, northernBattle = northernBattle,
        };
        e.goals.AddRange(goals);
        e.modifiers.AddRange(modifiers);
        return e;
    }

    /// <summary>The episode founds its city, with these starting goods.</summary>
    static Episode founding(Episode e, byte silver, byte wood, byte food, byte stone, byte tea, byte silk)
    {
        e.newCity = true;
        e.startingSilver = silver;
        e.startingWood = wood;
        e.startingFood = food;
        e.startingStone = stone;
        e.startingTea = tea;
        e.startingSilk = silk;
        return e;
    }

    /// <summary>The episode goes back to a city governed before.</summary>
    static Episode returning(Episode e)
    {
        e.returnEpisode = true;
        return e;
    }

    static string goodGreen => StandardColors.r?.goodGreenTxt ?? "<color=#5A9642>";

    /// <summary>Closing story, then in green which cities are now open in sandbox mode; episodes numbered.</summary>
    static Campaign finish(Campaign c, string endStory, string sandboxLine, params Episode[] episodes)
    {
        c.episodes.AddRange(episodes);
        c.endText = endStory + goodGreen + sandboxLine;
        for (int i = 0; i < c.episodes.Count; i++) c.episodes[i].index = (byte)i;
        return c;
    }
}

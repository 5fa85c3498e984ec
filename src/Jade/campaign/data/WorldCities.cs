/*
 * Holds the starting world map of each campaign as a table of cities. Each public table method
 * creates new City objects through city() and numbers them through indexed(), so a caller may
 * change its copy without touching another campaign. forSandbox() then adapts such a table in
 * place for free play. The row order is a contract: campaign goals, modifiers and sandboxes refer
 * to cities by their position, and row 0 is the city the campaign starts with.
 */
using static Jade.WorldScript;

namespace Jade;

/// <summary>The world cities of each campaign, in index order, as each campaign starts.</summary>
public static class WorldCities
{
    /// <summary>
    /// Short names that keep the last three columns of a row readable: canTrade, visable, capital.
    /// </summary>
    const bool yes = true, no = false;

    /// <summary>
    /// The values are positional and many neighbours share a type, so a swapped pair still
    /// compiles. In the first row below, 0, 0, 9, 1, 5, 10 means culture 0, type 0, opinion 9,
    /// strength 1 out of at most 5, and tribute 10.
    /// </summary>
    static City city(string name, string adjective, float x, float y, byte culture, byte type, sbyte opinion,
        sbyte militaryStr, sbyte maxMilitaryStr, short tribute, string sellA, string sellB, string buyA, string buyB,
        bool canTrade, bool visable, bool capital) => new()
        {
            name = name, adjective = adjective, xPos = x, yPos = y, culture = culture, type = type, opinion = opinion,
            militaryStr = militaryStr, maxMilitaryStr = maxMilitaryStr, tributeAmount = tribute,
            sellTypeA = sellA, sellTypeB = sellB, buyTypeA = buyA, buyTypeB = buyB,
            canTrade = canTrade, visable = visable, imperialCapital = capital,
        };

    /// <summary>Every city's index is its position in the array.</summary>
    static City[] indexed(params City[] cs)
    {
        // The index is stored as a byte, so a table can number at most 256 cities before the cast
        // wraps round.
        for (int i = 0; i < cs.Length; i++) cs[i].index = (byte)i;
        return cs;
    }

    /// <summary>
    /// Kaifeng, at index 3, starts hidden; the campaign's closing text announces it as newly
    /// discovered.
    /// </summary>
    public static City[] xiangyang() => indexed(
        city("Xiangyang", "xiangyangan", -306, -295, 0, 0, 9, 1, 5, 10, "", "", "", "", no, yes, no),
        city("Chang'an", "chang'aner", -641, 11, 0, 1, 4, 5, 5, 10, "iron", "silk", "stone", "", no, yes, yes),
        city("Jinan", "jinanese", 217, 322, 0, 1, 4, 3, 3, 10, "stone", "", "wood", "", no, yes, no),
        city("Kaifeng", "kaifenger", -64, 78, 0, 1, 4, 3, 3, 10, "silk", "weapon", "tea", "sculpture", no, no, no));

    /// <summary>
    /// The Yanmen episodes use index 1, Beijing, for supplies and a raid, and index 5, the nomad
    /// camp, as the hidden target of the last chapter. Insert new rows only at the end.
    /// </summary>
    public static City[] yanmen() => indexed(
        city("Yanmen", "yanmenian", -447, 101, 0, 0, 9, 1, 5, 4, "stone", "", "food", "", no, yes, no),
        city("Beijing", "beijinger", -150, 190, 0, 1, 7, 5, 6, 2, "sculpture", "", "stone", "weapon", yes, yes, yes),
        city("Jinan", "jinanese", -94, -119, 0, 1, 5, 3, 3, 3, "food", "iron", "wood", "tea", yes, yes, no),
        city("洛阳", "luoyangan", -501, -308, 0, 1, 5, 4, 4, 4, "wood", "tea", "food", "stone", yes, yes, no),
        city("Kokegota", "kokegotan", -570, 314, 1, 3, 2, 3, 3, 4, "", "", "silk", "", no, yes, no),
        city("Nomad camp", "mongol", -304, 391, 1, 3, -8, 3, 3, 4, "", "", "", "", no, no, no));

    /// <summary>
    /// Tianjin must stay at index 5, because its sandbox makes that row the player's city.
    /// </summary>
    public static City[] beijing() => indexed(
        city("Beijing", "beijinger", -511, 324, 0, 0, 6, 1, 5, 4, "", "", "stone", "iron", yes, yes, yes),
        city("Dengzhou", "dengzhouan", -91, 54, 0, 1, 6, 2, 2, 4, "wood", "", "food", "silk", yes, yes, no),
        city("Hanseong", "Hanseongan", 430, 18, 2, 3, 3, 3, 4, 3, "wood", "stone", "tea", "silk", no, yes, no),
        city("Jinan", "jinanese", -451, -82, 0, 1, 6, 4, 4, 4, "stone", "iron", "wood", "weapon", yes, yes, no),
        city("Kaifeng", "kaifenger", -674, -289, 0, 1, 4, 2, 2, 4, "stone", "silk", "tea", "", no, yes, no),
        city("Tianjin", "tianjiner", -390, 185, 0, 1, 8, 2, 2, 4, "food", "", "wood", "stone", yes, no, no));

    /// <summary>
    /// The sandboxes depend on two positions here: index 4, Anxi, is hidden again for Chang'an, and
    /// index 5, Liangzhou, becomes the player's city in its own sandbox.
    /// </summary>
    public static City[] changan() => indexed(
        city("Chang'an", "chang'aner", 22, -101, 0, 0, 6, 1, 5, 4, "iron", "silk", "stone", "", yes, yes, yes),
        city("Zhengding", "zhengdingan", 424, 205, 0, 1, 6, 3, 3, 4, "food", "stone", "wood", "sculpture", yes, yes, no),
        city("Kaifeng", "kaifenger", 395, -52, 0, 1, 6, 4, 6, 3, "weapon", "", "tea", "iron", yes, yes, no),
        city("Chengdu", "chengduan", -273, -396, 0, 1, 6, 5, 6, 4, "wood", "tea", "weapon", "", yes, yes, no),
        city("Anxi", "anxian", -764, 360, 0, 1, 3, 2, 2, 4, "", "", "silk", "", no, no, no),
        city("Liangzhou", "liangzhouer", -401, 193, 0, 1, 6, 3, 3, 4, "stone", "", "food", "silk", yes, no, no),
        city("Fuqi", "fuqian", -602, 77, 3, 3, -1, 4, 4, 4, "wood", "", "weapon", "", no, no, no));

    /// <summary>
    /// Ningbo at index 5 starts hidden and as type 1; the campaign's third episode names that index
    /// when play moves there.
    /// </summary>
    public static City[] hangzhou() => indexed(
        city("Hangzhou", "hangzhouan", -236, -329, 0, 0, 6, 2, 2, 4, "", "", "stone", "", yes, yes, no),
        city("Wuhan", "wuhanese", -672, -277, 0, 1, 5, 3, 3, 4, "stone", "", "food", "iron", yes, yes, no),
        city("Jinan", "jinanese", -402, 357, 0, 1, 5, 4, 5, 3, "food", "", "wood", "tea", yes, yes, no),
        city("洛阳", "luoyanger", -753, 133, 0, 1, 6, 5, 6, 4, "wood", "tea", "weapon", "sculpture", yes, yes, yes),
        city("Sabi", "sabian", 426, 335, 2, 3, 4, 3, 3, 4, "wood", "stone", "tea", "weapon", no, yes, no),
        city("Ningbo", "ningboan", -40, -380, 0, 1, 6, 2, 2, 4, "iron", "weapon", "stone", "", yes, no, no),
        city("Xuzhou", "xuzhouan", -458, 85, 0, 1, 5, 3, 3, 4, "food", "", "silk", "iron", yes, yes, no));

    /// <summary>
    /// Changsha and Wuhan, 4 and 5, start with canTrade off because opening their trade is a goal
    /// of the final episode. Srivijaya, 6, stays hidden until a modifier brings it in.
    /// </summary>
    public static City[] quanzhou() => indexed(
        city("Quanzhou", "quanzhouan", -99, -93, 0, 0, 9, 1, 5, 4, "", "", "", "", no, yes, no),
        city("Nanjing", "nanjinger", -64, 450, 0, 1, 5, 5, 6, 2, "sculpture", "silk", "weapon", "", yes, yes, no),
        city("Ningbo", "ningboan", 135, 297, 0, 1, 5, 3, 3, 3, "iron", "weapon", "stone", "", yes, yes, no),
        city("Guangzhou", "guangzhouan", -476, -244, 0, 1, 5, 4, 5, 4, "tea", "stone", "wood", "weapon", yes, yes, no),
        city("Changsha", "changshan", -569, 124, 0, 1, 4, 3, 3, 4, "food", "wood", "sculpture", "", no, yes, no),
        city("Wuhan", "wuhanese", -376, 379, 0, 1, 3, 3, 3, 4, "stone", "", "food", "iron", no, yes, no),
        city("Srivijaya", "srivijayan", -234, -390, 0, 99, 5, 5, 5, 2, "", "", "silk", "", yes, no, no));

    /// <summary>
    /// A sandbox's world: every city known, no city hostile, city 0 given the stated type
    /// (1 when the sandbox is the campaign's second city, which then becomes the player's).
    /// </summary>
    public static City[] forSandbox(City[] cs, byte firstCityType)
    {
        // City is a class, so these assignments change the caller's objects and not copies.
        foreach (var c in cs)
        {
            c.visable = true;
            // Only negative opinions are raised: the nomad camp goes from -8 to 0, while a city at
            // 4 keeps its 4.
            if (c.opinion < 0) c.opinion = 0;
        }
        // A caller that passes 1 has to give type 0 to another city afterwards, or the world has
        // no player city. An empty array would fail here.
        cs[0].type = firstCityType;
        return cs;
    }
}

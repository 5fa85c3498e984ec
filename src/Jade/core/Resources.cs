namespace Jade;

/// <summary>The short names by which every rule names goods, with their icon tags and words.</summary>
public static class Resources
{
    /// <summary>The eight stockpiled goods, in the order the stockpile sums them.</summary>
    public static readonly string[] Goods = { "food", "tea", "silk", "wood", "stone", "iron", "sculpture", "weapon" };

    public static string word(string type) => type switch
    {
        "food" => "食物",
        "tea" => "茶叶",
        "silk" => "丝绸",
        "wood" => "木材",
        "stone" => "石材",
        "iron" => "钢铁",
        "sculpture" => "雕像",
        "weapon" => "武器",
        "gold" => "黄金",
        "soldier" => "士兵",
        _ => "",
    };

    /// <summary>Inline icon number of a resource, or −1.</summary>
    public static int sprite(string type) => type switch
    {
        "food" => 0,
        "tea" => 1,
        "silk" => 2,
        "wood" => 3,
        "stone" => 4,
        "iron" => 5,
        "sculpture" => 6,
        "weapon" => 7,
        "gold" => 8,
        "soldier" => 9,
        "greatProjProgress" => 11,
        _ => -1,
    };

    /// <summary>The icon numbers: 10 is authority, which has no resource name.</summary>
    public const int AuthoritySprite = 10;
}

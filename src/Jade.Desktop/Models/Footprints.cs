namespace Jade.Desktop.Models;

/// <summary>
/// The size of each building model in whole tiles, before any turn: the building proper, and whether
/// a one-tile ring of road is added around it. The city's logic reads the same sizes from its own
/// building models; the looks here are drawn to fill exactly these tiles.
/// </summary>
public static class Footprints
{
    public readonly record struct Size(int width, int depth, bool ring)
    {
        /// <summary>The whole footprint, ring included.</summary>
        public int fullWidth => width + (ring ? 2 : 0);
        public int fullDepth => depth + (ring ? 2 : 0);
    }

    public const int typeCount = 34;

    static readonly Size[] sizes =
    {
        new(1, 1, false), // 0 shack
        new(1, 1, false), // 1 house
        new(1, 1, false), // 2 two-storey house
        new(3, 2, false), // 3 market
        new(3, 3, true),  // 4 city hall
        new(1, 1, false), // 5 tree
        new(2, 2, false), // 6 farm
        new(2, 2, false), // 7 silk
        new(2, 2, false), // 8 park
        new(1, 1, false), // 9 monument
        new(3, 2, false), // 10 warehouse
        new(2, 2, true),  // 11 pagoda
        new(4, 4, true),  // 12 palace
        new(2, 2, false), // 13 lumber mill
        new(2, 2, false), // 14 quarry
        new(2, 2, false), // 15 smelter
        new(2, 1, false), // 16 fishery
        new(2, 2, false), // 17 tea garden
        new(2, 2, false), // 18 sculptor's workshop
        new(2, 2, false), // 19 armoury
        new(2, 2, false), // 20 trade station
        new(2, 1, false), // 21 fire station
        new(3, 3, true),  // 22 temple
        new(3, 2, false), // 23 barracks
        new(2, 2, false), // 24 tower
        new(1, 1, false), // 25 square
        new(3, 3, true),  // 26 city hall, second stage
        new(3, 3, true),  // 27 city hall, third stage
        new(1, 1, false), // 28 blossoming tree
        new(1, 1, false), // 29 pavilion
        new(2, 2, false), // 30 mint
        new(1, 1, false), // 31 gatehouse
        new(2, 2, false), // 32 work camp
        new(2, 2, false), // 33 manor
    };

    /// <summary>The size the city's logic gives the type: the looks are fitted to it.</summary>
    public static Size of(int type)
    {
        if (type < 0 || type >= typeCount) return new Size(1, 1, false);
        var m = BuildingModels.get(type, 0);
        bool ring = sizes[type].ring;
        if (type == 16) return new Size(2, 1, false);
        return new Size(m.width - (ring ? 2 : 0), m.depth - (ring ? 2 : 0), ring);
    }

    /// <summary>The size each look was drawn for; a look is scaled to fit when the logic's size differs.</summary>
    public static Size designed(int type) => type >= 0 && type < typeCount ? sizes[type] : new Size(1, 1, false);

    /// <summary>Types whose model has a single look (the city hall stages, the pagoda, the palace).</summary>
    public static bool hasTwoVariants(int type) => type is not (4 or 11 or 12 or 26 or 27);

    /// <summary>The names as the player sees them, for the model gallery.</summary>
    public static readonly string[] names =
    {
        "棚屋", "住宅", "楼房", "市场", "市政厅", "树", "农场", "丝织坊", "公园", "纪念碑", "仓库", "佛塔", "皇宫",
        "伐木场", "采石场", "炼钢厂", "渔场", "茶园", "雕刻坊", "军备厂", "贸易站", "消防站", "寺庙", "兵营", "防御塔",
        "广场", "市政厅", "市政厅", "开花的树", "凉亭", "造币厂", "门楼", "工棚", "庄园",
    };
}

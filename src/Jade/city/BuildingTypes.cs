namespace Jade;

public sealed partial class ConstructionScript
{
    /// <summary>One building type with every figure the rules read.</summary>
    [Serializable]
    public class Building
    {
        public byte type;
        public string bldName = "placeholder";
        public byte constTime;
        public short constMoney;
        public short constwood;
        public short conststone;
        public short constSculptures;
        public byte width;
        public byte depth;
        public float height = 0.8f;
        public byte roadVal = 10;
        public bool coastal;
        public bool ringRoad;
        public string outputType = "";
        public byte outputAmount;
        public byte outputStorageLimit;
        public bool manualProd;
        public byte inputAmountA;
        public byte inputAmountB;
        public string? inputTypeA;
        public string? inputTypeB;
        public byte outputCooldown;
        public byte inputCooldown;
        public byte maxArmySizeIncr;
        public sbyte authorityIncr;
        public byte workerSupply;
        public byte soldierSupply;
        public byte workerDemand;
        public byte storageIncr;
        public string zoneType = "";
        public byte zoneSize;
        public byte zoneReq = 99;
    }

    public const int NrOfTypes = 34;

    public Building[] bldTypes = new Building[NrOfTypes];

    // ---- type groups ----

    public static bool isResidence(int t) => t is BldType.Shack or BldType.House or BldType.TownHouse or BldType.Manor;
    public static bool isCityHall(int t) => t is BldType.CityHall or BldType.CityHall2 or BldType.CityHall3;
    public static bool isFertileProducer(int t) => t is BldType.Farm or BldType.SilkFarm or BldType.TeaGarden;
    public static bool isManualProducer(int t) => t is BldType.SculptorWorkshop or BldType.Armoury or BldType.Barracks or BldType.WorkCamp;
    /// <summary>Residences that need silk and a "fancy" zone as well.</summary>
    public static bool isGoodsHungry(int t) => t is BldType.TownHouse or BldType.Manor;
    /// <summary>Types whose model comes in two looks that alternate as they are placed.</summary>
    public static bool hasTwoVariants(int t) =>
        t is not (BldType.CityHall or BldType.Pagoda or BldType.Palace or BldType.CityHall2 or BldType.CityHall3);
    /// <summary>Types that lay their own model's road pieces only once they are complete (a lane or path through them).</summary>
    public static bool laysRoadsWhenComplete(int t) => t is BldType.Market or BldType.Park or BldType.GateTower;
    /// <summary>The city hall's level (0, 1 or 2) of a city hall type.</summary>
    public static int cityHallLevel(int t) => t == BldType.CityHall ? 0 : t == BldType.CityHall2 ? 1 : 2;

    /// <summary>Buildings placed of the types of one group, under construction or complete.</summary>
    public int placedOf(Func<int, bool> group)
    {
        int n = 0;
        for (int t = 0; t < NrOfTypes && t < nrOfBlds.Length; t++) if (group(t)) n += nrOfBlds[t];
        return n;
    }

    // ---- what other layers read of a type without a running game ----

    /// <summary>The name the player sees, as the type table gives it; "" for an unknown type.</summary>
    public static string typeName(int t) => t >= 0 && t < NrOfTypes ? sites[t].name : "";
    /// <summary>The footprint includes a one-tile ring of road around the building proper.</summary>
    public static bool hasRingRoad(int t) => t >= 0 && t < NrOfTypes && sites[t].ring;
    /// <summary>Height of the type's pick box, in tile units.</summary>
    public static float typeHeight(int t) => t >= 0 && t < NrOfTypes ? sites[t].height : 0.8f;

    readonly record struct Site(byte type, string name, byte time, short gold, short wood, short stone, short sculpt,
        float height, byte road, bool ring = false, bool coastal = false, byte req = 99);

    /// <summary>Name, construction and siting of every type, in type order: the one place these are declared.</summary>
    static readonly Site[] sites =
    {
        //  type name    time gold wood stone sculpt height road ring  coast req
        new(BldType.Shack, "棚屋", 2, 5, 4, 0, 0, 0.55f, 10),
        new(BldType.House, "住宅", 3, 10, 6, 0, 0, 0.55f, 10),
        new(BldType.TownHouse, "楼房", 4, 15, 8, 2, 0, 0.8f, 10),
        new(BldType.Market, "市场", 2, 16, 10, 4, 0, 0.8f, 10),
        new(BldType.CityHall, "市政厅", 6, 25, 12, 10, 0, 0.8f, 1, ring: true),
        new(BldType.Tree, "树", 0, 3, 0, 0, 0, 0.8f, 1),
        new(BldType.Farm, "农场", 3, 10, 8, 0, 0, 0.4f, 0, req: 0),
        new(BldType.SilkFarm, "丝织坊", 3, 10, 8, 0, 0, 0.8f, 0, req: 0),
        new(BldType.Park, "公园", 3, 12, 4, 0, 0, 0.55f, 10),
        new(BldType.Monument, "纪念碑", 2, 8, 0, 1, 1, 0.8f, 10),
        new(BldType.Warehouse, "仓库", 3, 10, 10, 0, 0, 0.8f, 10),
        new(BldType.Pagoda, "佛塔", 12, 50, 25, 20, 3, 3f, 1, ring: true),
        new(BldType.Palace, "皇宫", 18, 50, 20, 25, 2, 1f, 1, ring: true),
        new(BldType.LumberMill, "伐木场", 3, 10, 0, 0, 0, 0.55f, 0, req: 1),
        new(BldType.Quarry, "采石场", 3, 10, 6, 0, 0, 0.55f, 0, req: 2),
        new(BldType.Smelter, "炼钢厂", 3, 10, 6, 0, 0, 0.55f, 0, req: 3),
        new(BldType.Fishery, "渔场", 2, 8, 6, 0, 0, 0.55f, 1, coastal: true, req: 4),
        new(BldType.TeaGarden, "茶园", 3, 8, 4, 0, 0, 0.4f, 0, req: 0),
        new(BldType.SculptorWorkshop, "雕刻坊", 4, 10, 10, 0, 0, 0.8f, 10),
        new(BldType.Armoury, "军备厂", 4, 10, 10, 0, 0, 0.8f, 10),
        new(BldType.TradeStation, "贸易站", 3, 10, 12, 0, 0, 0.8f, 10),
        new(BldType.FireStation, "消防站", 3, 15, 6, 0, 0, 0.8f, 10),
        new(BldType.Temple, "寺庙", 10, 35, 14, 18, 2, 0.8f, 1, ring: true),
        new(BldType.Barracks, "兵营", 4, 10, 14, 0, 0, 0.8f, 10),
        new(BldType.Tower, "防御塔", 6, 10, 8, 14, 0, 2f, 0, req: 5),
        new(BldType.Square, "广场", 0, 6, 0, 0, 0, 0.5f, 10),
        new(BldType.CityHall2, "市政厅", 6, 0, 12, 0, 0, 0.8f, 1, ring: true),
        new(BldType.CityHall3, "市政厅", 6, 0, 12, 0, 0, 0.8f, 1, ring: true),
        new(BldType.BlossomTree, "开花的树", 0, 4, 0, 0, 0, 0.8f, 1),
        new(BldType.Pavilion, "凉亭", 2, 8, 2, 1, 0, 0.5f, 10),
        new(BldType.Mint, "造币厂", 5, 10, 12, 2, 0, 0.8f, 10),
        new(BldType.GateTower, "门楼", 2, 6, 3, 1, 0, 0.6f, 10),
        new(BldType.WorkCamp, "工棚", 5, 10, 12, 0, 0, 0.8f, 10),
        new(BldType.Manor, "庄园", 5, 18, 8, 4, 0, 0.8f, 10),
    };

    /// <summary>Builds the whole type table from scratch; every later change to it (bonuses, camp inputs) is dropped.</summary>
    public void defineBuildingTypes()
    {
        bldTypes = new Building[NrOfTypes];
        for (int i = 0; i < NrOfTypes; i++) bldTypes[i] = new Building { type = (byte)i };

        foreach (var row in sites) site(row);

        // The later city hall stages cost the first stage plus one or two palace upgrades.
        for (int k = 1; k <= 2; k++)
        {
            var s = bldTypes[k == 1 ? BldType.CityHall2 : BldType.CityHall3];
            s.constMoney = (short)(bldTypes[BldType.CityHall].constMoney + k * palaceUpgradeCostsMoney);
            s.conststone = (short)(bldTypes[BldType.CityHall].conststone + k * palaceUpgradeCostsstone);
            s.constwood = bldTypes[BldType.CityHall].constwood;
        }

        //  type output amount limit cooldown (manual: inputs)
        prod(BldType.Shack, "gold", 1, 5, 12);
        prod(BldType.House, "gold", 3, 10, 12);
        prod(BldType.TownHouse, "gold", 6, 20, 12);
        prod(BldType.Farm, "food", 6, 20, 12);
        prod(BldType.SilkFarm, "silk", 4, 20, 12);
        prod(BldType.LumberMill, "wood", 8, 20, 12);
        prod(BldType.Quarry, "stone", 4, 10, 12);
        prod(BldType.Smelter, "iron", 3, 10, 12);
        prod(BldType.Fishery, "food", 4, 10, 12);
        prod(BldType.TeaGarden, "tea", 5, 20, 12);
        prod(BldType.SculptorWorkshop, "sculpture", 1, 20, 5, manual: true, a: "stone", b: "iron");
        prod(BldType.Armoury, "weapon", 1, 20, 3, manual: true, a: "wood", b: "iron");
        // The trade station makes nothing, but its yearly cycle renews the partner's volume.
        prod(BldType.TradeStation, "", 0, 0, 12);
        prod(BldType.Barracks, "soldier", 1, 20, 3, manual: true, a: "weapon");
        prod(BldType.Mint, "gold", 12, 36, 12);
        prod(BldType.WorkCamp, "greatProjProgress", 1, 20, 6, manual: true, a: "wood", b: "stone");
        prod(BldType.Manor, "gold", 7, 20, 12);

        //  type authority citizens jobs storage army zone reach
        fx(BldType.Shack, -2, 1, 0);
        fx(BldType.House, 0, 1, 0);
        fx(BldType.TownHouse, 4, 1, 0);
        fx(BldType.Market, 0, 0, 0, zone: "market", reach: 5);
        fx(BldType.CityHall, 12, 0, 0, zone: "fancy", reach: 2);
        foreach (int t in new[] { BldType.Farm, BldType.SilkFarm, BldType.LumberMill, BldType.Quarry, BldType.Smelter, BldType.Fishery,
                     BldType.TeaGarden, BldType.SculptorWorkshop, BldType.Armoury, BldType.TradeStation, BldType.Mint, BldType.WorkCamp })
            fx(t, 0, 0, 1);
        fx(BldType.Park, 3, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.Monument, 5, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.Warehouse, 0, 0, 0, storage: 20);
        fx(BldType.Pagoda, 10, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.Palace, 16, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.FireStation, 0, 0, 1, zone: "inspector", reach: 7);
        fx(BldType.Temple, 8, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.Barracks, 0, 0, 1, army: 15);
        fx(BldType.CityHall2, 16, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.CityHall3, 20, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.Pavilion, 0, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.GateTower, 0, 0, 0, zone: "fancy", reach: 2);
        fx(BldType.Manor, 8, 1, 0);

        // Footprints come from the models; the ring of road is part of the footprint, and the
        // fishery always takes two tiles along the shore and one inland.
        for (int i = 0; i < NrOfTypes; i++)
        {
            var b = bldTypes[i];
            var m = BuildingModels.get(i, 0);
            int ring = b.ringRoad ? 2 : 0;
            b.width = (byte)(Math.Round(m.extentX, MidpointRounding.ToEven) + ring);
            b.depth = (byte)(Math.Round(m.extentZ, MidpointRounding.ToEven) + ring);
        }
        bldTypes[BldType.Fishery].width = 2;
        bldTypes[BldType.Fishery].depth = 1;
    }

    void site(Site row)
    {
        var b = bldTypes[row.type];
        b.bldName = row.name; b.constTime = row.time; b.constMoney = row.gold; b.constwood = row.wood; b.conststone = row.stone;
        b.constSculptures = row.sculpt; b.height = row.height; b.roadVal = row.road; b.ringRoad = row.ring; b.coastal = row.coastal;
        b.zoneReq = row.req;
    }

    void prod(int t, string output, byte amount, byte limit, byte cooldown, bool manual = false, string? a = null, string? b = null)
    {
        var bt = bldTypes[t];
        bt.outputType = output; bt.outputAmount = amount; bt.outputStorageLimit = limit; bt.outputCooldown = cooldown;
        bt.manualProd = manual;
        if (a != null) { bt.inputTypeA = a; bt.inputAmountA = 1; }
        if (b != null) { bt.inputTypeB = b; bt.inputAmountB = 1; }
    }

    void fx(int t, sbyte authority, byte citizens, byte jobs, byte storage = 0, byte army = 0, string zone = "", byte reach = 0)
    {
        var b = bldTypes[t];
        b.authorityIncr = authority; b.workerSupply = citizens; b.workerDemand = jobs; b.storageIncr = storage;
        b.maxArmySizeIncr = army; b.zoneType = zone; b.zoneSize = reach;
    }
}

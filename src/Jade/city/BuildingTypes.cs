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

    public static bool isResidence(int t) => t is 0 or 1 or 2 or 33;
    public static bool isCityHall(int t) => t is 4 or 26 or 27;
    public static bool isFertileProducer(int t) => t is 6 or 7 or 17;
    public static bool isManualProducer(int t) => t is 18 or 19 or 23 or 32;
    /// <summary>Residences that need silk and a "fancy" zone as well.</summary>
    public static bool isGoodsHungry(int t) => t is 2 or 33;
    /// <summary>Types whose model comes in two looks that alternate as they are placed.</summary>
    public static bool hasTwoVariants(int t) => t is not (4 or 11 or 12 or 26 or 27);

    /// <summary>Builds the whole type table from scratch; every later change to it (bonuses, camp inputs) is dropped.</summary>
    public void defineBuildingTypes()
    {
        bldTypes = new Building[NrOfTypes];
        for (int i = 0; i < NrOfTypes; i++) bldTypes[i] = new Building { type = (byte)i };

        //  type name    time gold wood stone sculpt height road ring  coast req
        site(0, "棚屋", 2, 5, 4, 0, 0, 0.55f, 10);
        site(1, "住宅", 3, 10, 6, 0, 0, 0.55f, 10);
        site(2, "楼房", 4, 15, 8, 2, 0, 0.8f, 10);
        site(3, "市场", 2, 16, 10, 4, 0, 0.8f, 10);
        site(4, "市政厅", 6, 25, 12, 10, 0, 0.8f, 1, ring: true);
        site(5, "树", 0, 3, 0, 0, 0, 0.8f, 1);
        site(6, "农场", 3, 10, 8, 0, 0, 0.4f, 0, req: 0);
        site(7, "丝织坊", 3, 10, 8, 0, 0, 0.8f, 0, req: 0);
        site(8, "公园", 3, 12, 4, 0, 0, 0.55f, 10);
        site(9, "纪念碑", 2, 8, 0, 1, 1, 0.8f, 10);
        site(10, "仓库", 3, 10, 10, 0, 0, 0.8f, 10);
        site(11, "佛塔", 12, 50, 25, 20, 3, 3f, 1, ring: true);
        site(12, "皇宫", 18, 50, 20, 25, 2, 1f, 1, ring: true);
        site(13, "伐木场", 3, 10, 0, 0, 0, 0.55f, 0, req: 1);
        site(14, "采石场", 3, 10, 6, 0, 0, 0.55f, 0, req: 2);
        site(15, "炼钢厂", 3, 10, 6, 0, 0, 0.55f, 0, req: 3);
        site(16, "渔场", 2, 8, 6, 0, 0, 0.55f, 1, coastal: true, req: 4);
        site(17, "茶园", 3, 8, 4, 0, 0, 0.4f, 0, req: 0);
        site(18, "雕刻坊", 4, 10, 10, 0, 0, 0.8f, 10);
        site(19, "军备厂", 4, 10, 10, 0, 0, 0.8f, 10);
        site(20, "贸易站", 3, 10, 12, 0, 0, 0.8f, 10);
        site(21, "消防站", 3, 15, 6, 0, 0, 0.8f, 10);
        site(22, "寺庙", 10, 35, 14, 18, 2, 0.8f, 1, ring: true);
        site(23, "兵营", 4, 10, 14, 0, 0, 0.8f, 10);
        site(24, "防御塔", 6, 10, 8, 14, 0, 2f, 0, req: 5);
        site(25, "广场", 0, 6, 0, 0, 0, 0.5f, 10);
        site(26, "市政厅", 6, 0, 12, 0, 0, 0.8f, 1, ring: true);
        site(27, "市政厅", 6, 0, 12, 0, 0, 0.8f, 1, ring: true);
        site(28, "开花的树", 0, 4, 0, 0, 0, 0.8f, 1);
        site(29, "凉亭", 2, 8, 2, 1, 0, 0.5f, 10);
        site(30, "造币厂", 5, 10, 12, 2, 0, 0.8f, 10);
        site(31, "门楼", 2, 6, 3, 1, 0, 0.6f, 10);
        site(32, "工棚", 5, 10, 12, 0, 0, 0.8f, 10);
        site(33, "庄园", 5, 18, 8, 4, 0, 0.8f, 10);

        // The later city hall stages cost the first stage plus one or two palace upgrades.
        for (int k = 1; k <= 2; k++)
        {
            var s = bldTypes[k == 1 ? 26 : 27];
            s.constMoney = (short)(bldTypes[4].constMoney + k * palaceUpgradeCostsMoney);
            s.conststone = (short)(bldTypes[4].conststone + k * palaceUpgradeCostsstone);
            s.constwood = bldTypes[4].constwood;
        }

        //  type output amount limit cooldown (manual: inputs)
        prod(0, "gold", 1, 5, 12);
        prod(1, "gold", 3, 10, 12);
        prod(2, "gold", 6, 20, 12);
        prod(6, "food", 6, 20, 12);
        prod(7, "silk", 4, 20, 12);
        prod(13, "wood", 8, 20, 12);
        prod(14, "stone", 4, 10, 12);
        prod(15, "iron", 3, 10, 12);
        prod(16, "food", 4, 10, 12);
        prod(17, "tea", 5, 20, 12);
        prod(18, "sculpture", 1, 20, 5, manual: true, a: "stone", b: "iron");
        prod(19, "weapon", 1, 20, 3, manual: true, a: "wood", b: "iron");
        // The trade station makes nothing, but its yearly cycle renews the partner's volume.
        prod(20, "", 0, 0, 12);
        prod(23, "soldier", 1, 20, 3, manual: true, a: "weapon");
        prod(30, "gold", 12, 36, 12);
        prod(32, "greatProjProgress", 1, 20, 6, manual: true, a: "wood", b: "stone");
        prod(33, "gold", 7, 20, 12);

        //  type authority citizens jobs storage army zone reach
        fx(0, -2, 1, 0);
        fx(1, 0, 1, 0);
        fx(2, 4, 1, 0);
        fx(3, 0, 0, 0, zone: "market", reach: 5);
        fx(4, 12, 0, 0, zone: "fancy", reach: 2);
        foreach (int t in new[] { 6, 7, 13, 14, 15, 16, 17, 18, 19, 20, 30, 32 }) fx(t, 0, 0, 1);
        fx(8, 3, 0, 0, zone: "fancy", reach: 2);
        fx(9, 5, 0, 0, zone: "fancy", reach: 2);
        fx(10, 0, 0, 0, storage: 20);
        fx(11, 10, 0, 0, zone: "fancy", reach: 2);
        fx(12, 16, 0, 0, zone: "fancy", reach: 2);
        fx(21, 0, 0, 1, zone: "inspector", reach: 7);
        fx(22, 8, 0, 0, zone: "fancy", reach: 2);
        fx(23, 0, 0, 1, army: 15);
        fx(26, 16, 0, 0, zone: "fancy", reach: 2);
        fx(27, 20, 0, 0, zone: "fancy", reach: 2);
        fx(29, 0, 0, 0, zone: "fancy", reach: 2);
        fx(31, 0, 0, 0, zone: "fancy", reach: 2);
        fx(33, 8, 1, 0);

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
        bldTypes[16].width = 2;
        bldTypes[16].depth = 1;
    }

    void site(int t, string name, byte time, short gold, short wood, short stone, short sculpt, float height,
        byte road, bool ring = false, bool coastal = false, byte req = 99)
    {
        var b = bldTypes[t];
        b.bldName = name; b.constTime = time; b.constMoney = gold; b.constwood = wood; b.conststone = stone;
        b.constSculptures = sculpt; b.height = height; b.roadVal = road; b.ringRoad = ring; b.coastal = coastal;
        b.zoneReq = req;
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

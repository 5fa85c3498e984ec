/*
 * Builds the object graphs that the save tests write, damage and read back, and the type table
 * that goes with them. The nested records cover the field kinds, while campaign(), items() and
 * city() fill the game's own records with values computed from loop indexes, so two calls give
 * equal but separate graphs. city() and allKinds() both take their inventory and campaign from
 * items() and campaign(). Some objects are placed in several lists on purpose, and tests look them
 * up by index, so a changed step or modulus here also changes what those tests must expect.
 */
namespace Jade.Tests.Save;

/// <summary>Test-only records that use every kind of field a save record may have, nested like the game's.</summary>
public static class Fx
{
    /// <summary>
    /// The values leave gaps and use the sign bit, so a reader that stores an index or drops the
    /// sign gives back a different shade.
    /// </summary>
    public enum Shade { light = 1, dark = 7, deep = int.MinValue }

    /// <summary>
    /// Stored in one byte, unlike Shade. 250 does not fit a signed byte and would come back as -6
    /// if read as one.
    /// </summary>
    public enum Tone : byte { low = 0, high = 250 }

    /// <summary>
    /// Can refer to itself both directly through next and through the list, which lets a test build
    /// either sort of cycle.
    /// </summary>
    [Serializable]
    public class Node
    {
        public string name = "";
        public int value;
        public Node? next;
        public List<Node> children = new();
    }

    /// <summary>Every field kind; the constructor defaults are not zero, so a missing member shows.</summary>
    [Serializable]
    public class AllKinds
    {
        public bool flag = true;
        public byte small = 99;
        public sbyte signedSmall = -1;
        public short shortValue = -12;
        public int whole = -1;
        /// <summary>
        /// 1L &lt;&lt; 40 is 1,099,511,627,776, which needs more than 32 bits, so a value cut to an
        /// int shows.
        /// </summary>
        public long big = 1L << 40;
        public float real = 0.8f;
        public double precise = 2.5;
        public string text = "placeholder";
        public string? noText;
        public Shade shade = Shade.dark;
        public Tone tone = Tone.high;
        public Node? node;
        /// <summary>
        /// allKinds() puts the same object here as in node, so a reader that makes two equal copies
        /// can be told from one that keeps the reference.
        /// </summary>
        public Node? sameNode;
        public Node? noNode;
        public Node?[] nodes = Array.Empty<Node?>();
        public List<Node> nodeList = new();
        public List<Node>? noList;
        public byte[] bytes = { 99, 99, 99 };
        public sbyte[] signedBytes = Array.Empty<sbyte>();
        public short[] shorts = Array.Empty<short>();
        public int[] ints = Array.Empty<int>();
        public long[] longs = Array.Empty<long>();
        public float[] floats = Array.Empty<float>();
        public double[] doubles = Array.Empty<double>();
        public bool[] flags = Array.Empty<bool>();
        public string?[] words = Array.Empty<string?>();
        public List<int> intList = new();
        public List<string?> names = new();
        public Items items = new();
        public GlobalScript.Campaign? campaign;
    }

    /// <summary>Created only through its constructor, which counts; the reader must never create one.</summary>
    [Serializable]
    public class Track
    {
        /// <summary>
        /// Static, so it belongs to no saved instance. Nothing in this class resets it, so a check
        /// has to compare the count before and after. types() does not register Track by name,
        /// unlike Decoy.
        /// </summary>
        public static int created;
        public int value = 5;
        public Track() => created++;
    }

    /// <summary>Same name length as <see cref="Track"/>, so a stream can be made to name the other.</summary>
    [Serializable]
    public class Decoy
    {
        public int value = 5;
    }

    [Serializable]
    public class Holder
    {
        /// <summary>
        /// Declared as Decoy, so renaming the inner record's type to Track in the stream puts a
        /// type there that the field can't hold.
        /// </summary>
        public Decoy? inner;
        public Node?[] nodes = Array.Empty<Node?>();
    }

    // Pairs of records whose names differ in the last letter and whose one member differs in kind:
    // a stream written for one and renamed to the other has a member of the wrong type.
    [Serializable] public class WideA { public long value = 1; }
    /// <summary>
    /// WideA writes eight bytes for value and this record expects four, so taking the bytes without
    /// checking the kind would shift everything after them.
    /// </summary>
    [Serializable] public class WideB { public int value = 1; }
    /// <summary>
    /// The default is a real node and not null, because a null in the stream would fit TextB's
    /// string just as well and hide the mismatch.
    /// </summary>
    [Serializable] public class TextA { public Node? value = new() { name = "x" }; }
    [Serializable] public class TextB { public string value = ""; }
    /// <summary>
    /// Both members are enums, but Tone is based on byte and Shade on int, so the pair differs in
    /// type name and in width.
    /// </summary>
    [Serializable] public class EnumA { public Tone value = Tone.high; }
    [Serializable] public class EnumB { public Shade value = Shade.dark; }
    /// <summary>
    /// The list holds one node, so the stream carries a List with content where ListB expects a
    /// plain array.
    /// </summary>
    [Serializable] public class ListA { public List<Node> value = new() { new Node() }; }
    [Serializable] public class ListB { public Node[] value = Array.Empty<Node>(); }

    /// <summary>The test records on top of the game's.</summary>
    public static SaveTypes types() => SaveTypes.forGame()
        .enumeration<Shade>().enumeration<Tone>()
        .record<Node>().record<AllKinds>()

        .record<Holder>().record<Decoy>()
        .record<WideA>().record<WideB>().record<TextA>().record<TextB>()
        .record<EnumA>().record<EnumB>().record<ListA>().record<ListB>();

    /// <summary>
    /// One table for the whole test run, used by both the writer and the reader of the fuzz tests,
    /// so both sides agree on the allowed records.
    /// </summary>
    public static readonly SaveTypes shared = types();

    /// <summary>A campaign like a real one: six episodes with goals and modifiers, and twelve world cities.</summary>
    public static GlobalScript.Campaign campaign()
    {
        var c = new GlobalScript.Campaign
        {
            campName = "Beijing campaign", campDesc = "campaign", endText = "大功告成！<color=#5A9642>好</color>",
            currentEpisodeIndex = 3, completed = false, gottenSilverHelp = true, campDuration = 77,
        };
        for (int e = 0; e < 6; e++)
        {
            // descText grows from 40 to 190 characters at three UTF-8 bytes each. The first takes
            // 120 bytes and its length fits one 7-bit prefix byte; the second takes 210 and needs
            // two. Even indexes 0, 2 and 4 get "Beijing", the three uses that the string-sharing
            // test counts on.
            var ep = new GlobalScript.Episode
            {
                index = (byte)e, epName = "第" + (e + 1) + "章", descText = new string('故', 40 + e * 30),
                cityName = e % 2 == 0 ? "Beijing" : "Tianjin", battleLocX = (sbyte)(-20 - e), battleLocZ = 31,
                battleLocY = 1.25f, returnEpisode = e == 4, newCity = e == 1, startingSilver = 150,
                startingWood = 40, startingTea = 0, worldMap = "beijing", epStartMonth = e * 14, canBeAttacked = e > 2,
                northernBattle = e % 3 == 0,
            };
            // The remainder keeps the goal type within 0 to 35. Odd goals get a negative current:
            // g = 1 gives 13 - 2000 = -1987, while g = 2 gives 26.
            for (int g = 0; g < 4; g++)
                ep.goals.Add(new GlobalScript.Goal((GoalType)((e * 7 + g * 5) % 36), 100 + g, "目标 " + g) { current = g * 13 - 2000 * (g % 2), achieved = g == 0 });
            // The first modifier of each episode gets the value -1, the next ones 3 and 7, so
            // signed values are covered here too.
            for (int m = 0; m < 3; m++)
                ep.modifiers.Add(new GlobalScript.EpisodeModifier((EpModType)((e * 3 + m) % 23), m * 4 - 1, m));
            c.episodes.Add(ep);
        }
        string[] goods = { "food", "tea", "silk", "wood", "stone", "iron", "sculpture", "weapon" };
        // Single cities carry the odd cases: 3 has a Chinese name, 5 is the one with a request and
        // a deadline, 7 is not visible, and 0 and 11 have the types 0 and 99. Opinions run from
        // -10 to 1. None of these cities is named "Beijing", which keeps the string count above at
        // the episodes.
        c.cities = Enumerable.Range(0, 12).Select(i => new WorldScript.City
        {
            index = (byte)i, name = i == 3 ? "洛阳" : "City " + i, adjective = "c" + i, xPos = -500 + i * 80.5f, yPos = 300 - i * 50,
            culture = (byte)(i % 4), trading = i % 4 == 1, canTrade = i % 2 == 1, sellTypeA = goods[i % 8], buyTypeB = goods[(i + 3) % 8],
            remainingTradeVol = 12, requestType = i == 5 ? "gold" : "", requestAmount = i * 3, requestDeadline = i == 5 ? 40 : -1,
            tributeAmount = (short)(i * 2), opinion = (sbyte)(i - 10), type = (byte)(i == 0 ? 0 : i == 11 ? 99 : i % 4 + 1),
            militaryStr = (sbyte)(1 + i % 5), maxMilitaryStr = 6, towers = (byte)(i % 3), lastInterraction = i - 1,
            visable = i != 7, imperialCapital = i == 1,
        }).ToArray();
        return c;
    }

    /// <summary>
    /// Mixes negative amounts, a five-digit one and 255, the largest value a byte holds. Each call
    /// returns a new object, so two graphs never share an inventory.
    /// </summary>
    public static Items items() => new()
    {
        treasury = -35, authority = -999, workerSupply = 10000, workerDemand = 12, stockpileCapacity = 999,
        currentStockpile = 210, foodStockpile = 80, teaStockpile = 5, silkStockpile = 1, woodStockpile = 60,
        ironStockpile = 2, stoneStockpile = 40, weaponStockpile = 12, sculptureStockpile = 10, currentArmySize = 15,
        maxArmySize = 25, treasuryLowMonths = 100, authorityLowMonths = 3, greatProjProgress = 255,
    };

    /// <summary>A city of n buildings, every one in both building lists, some burning, some shaken, some trading.</summary>
    public static GlobalScript.SaveData city(int buildings)
    {
        var lbs = new ConstructionScript.LocalBuilding[buildings];
        for (int i = 0; i < buildings; i++)
        {
            // The column is i % 97 and the row i / 97 * 3, so building 100 has the id "3 3" and
            // stands at x 3, z 3. Rows fit a byte up to 8342 buildings; beyond that zPos wraps
            // while the id does not. The different moduli mix the states, and only type 20 gets a
            // real trade city: building 54 gets 1 + 54 % 5 = 5, the others 99.
            lbs[i] = new ConstructionScript.LocalBuilding
            {
                id = (i % 97) + " " + (i / 97 * 3), type = (byte)(i % 34), variant = (byte)(i % 2), placed = true,
                constructionCompletionMonth = i, constCompleted = i % 5 != 0, ruins = i % 41 == 0, onFire = i % 37 == 0,
                xPos = (byte)(i % 97), zPos = (byte)(i / 97 * 3), yPos = 0.125f * (i % 9), rotation = (byte)(i % 4),
                width = 2, depth = 3, accessX = (byte)(i % 97 + 1), accessZ = 255, storedProduce = (byte)(i % 20),
                productionQue = (byte)(i % 11), nextProduction = i + 12, foodStock = 3, teaStock = 0, silkStock = 255,
                employed = i % 3 != 0, active = i % 7 != 0, abandon = (byte)(i % 6), unhappy = (byte)(i % 4),
                financeUnhappy = i == 1, unhappyTime = 10, tradeCity = (byte)(i % 34 == 20 ? 1 + i % 5 : 99),
                lastTradePartnerSelection = i % 34 == 20 ? 40 : -12,
            };
        }
        // workerPrioList holds the same objects as placedLbs in opposite order, so building 37 of
        // 200 is at 199 - 37 = 162. Enumerable.Reverse makes a new sequence; reversing in place
        // would turn placedLbs as well, since it is the same array.
        var s = new GlobalScript.SaveData
        {
            totalDays = 12345, placedLbs = lbs, workerPrioList = Enumerable.Reverse(lbs).ToArray(), hiredAdvisors = new byte[] { 1, 99, 4 },
            lastDisasterTime = 40, fireStrength = 3, lastImpAction = 30, lastExtraTax = -100, hasBuiltWarehouse = true,
            conflictData = new WorldScript.ConflictData
            {
                avoidChance = 0.5f, enemyCity = 4, playerSoldiers = 12, enemySoldiers = 19, battleType = 5, armyHome = false,
                battleMonth = 60, returnMonth = 62, playerLosses = 3, enemyLosses = 7, northernBattle = true,
            },
            lastAiAttack = 51, items = items(), campaign = campaign(), freeMode = true,
        };
        // The step of 37 matches the onFire rule above, so each burning building has its fire
        // spot. Spot 1 belongs to building 37 and lasts 37 % 15 = 7.
        for (int i = 0; i < buildings; i += 37) s.currentFireSpots.Add(new ConstructionScript.FireSpot(lbs[i]) { duration = (short)(i % 15) });
        // Entry 1 is building 50. Building 0 is in this list and in the fire list, whatever the
        // size of the city, as long as it has a building.
        for (int i = 0; i < buildings; i += 50) s.earthQuakeBlds.Add(lbs[i]);
        // Walks the buildings of type 20 (20, 54, 88 and so on) and hands them to cities 1, 2, 3
        // in turn. City 0 gets none, and the loop stops when either the buildings or the cities
        // run out.
        for (int i = 20, c = 1; i < buildings && c < s.campaign.cities.Length; i += 34, c++) s.campaign.cities[c].lb = lbs[i];
        s.waitingInterractions.Add(new WorldScript.Interraction { type = "gift1", arrivalMonth = 61, city = 2 });
        s.waitingInterractions.Add(new WorldScript.Interraction { type = "aiAttackWarning", arrivalMonth = 63, city = 4 });
        return s;
    }

    /// <summary>Every field kind filled with edge values, shared nodes and a cycle.</summary>
    public static AllKinds allKinds()
    {
        // a and b point at each other, and a is also its own child. The links are set after both
        // exist, because neither can be complete before the other.
        var a = new Node { name = "甲", value = int.MaxValue };
        var b = new Node { name = "", value = int.MinValue, next = a };
        a.next = b;
        a.children.Add(a);
        a.children.Add(b);
        // 200 characters at three bytes each make 600 bytes, so the length prefix takes two bytes.
        var lone = new Node { name = new string('长', 200) };
        // node and sameNode are one object, and b and lone appear in both the array and the list.
        // Nulls stand alone, in a pair and at both ends of the array. NaN is not equal to itself
        // with == and -0.0 equals 0, so a comparison by == would reject a right NaN and miss a
        // lost sign.
        return new AllKinds
        {
            flag = false, small = 255, signedSmall = sbyte.MinValue, shortValue = short.MaxValue, whole = 0,
            big = long.MinValue, real = float.NaN, precise = double.NegativeInfinity, text = "城市 <color=#CD6868>x</color> 🏯",
            noText = null, shade = Shade.deep, tone = Tone.low, node = a, sameNode = a, noNode = null,
            nodes = new Node?[] { null, b, null, null, lone, a, null },
            nodeList = new List<Node> { b, lone, b }, noList = null,
            bytes = new byte[] { 0, 1, 255 }, signedBytes = new sbyte[] { -128, 127 }, shorts = new short[] { -1, 300 },
            ints = new[] { int.MinValue, 0, int.MaxValue }, longs = new[] { -1L, long.MaxValue },
            floats = new[] { -0.0f, float.Epsilon, 1.5f }, doubles = new[] { double.NaN, 1e300 },
            flags = new[] { true, false, true }, words = new string?[] { "food", null, "food", "", "丝绸" },
            intList = new List<int> { 3, -4, 5 }, names = new List<string?> { "tea", null, "tea" },
            items = items(), campaign = campaign(),
        };
    }
}

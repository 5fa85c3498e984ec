/*
 * Builds a large, fully repeatable save graph for measuring serialisation. city fills buildings,
 * campaign and world cities from their loop indices, without randomness, then ties them together
 * under one Save; types supplies the matching type set. The same building objects are reachable
 * through several lists, so the graph tests shared references as well as size.
 */
namespace Jade.Bench;

/// <summary>
/// A save like a late-game one, built from the game's own records; only the root is a stand-in, shaped
/// like the save root, until the game's own lands.
/// </summary>
public static class BenchShapes
{
    /// <summary>
    /// BinaryFormatter refuses a type without this attribute. It stores fields by name, so renaming
    /// one changes the written data.
    /// </summary>
    [Serializable]
    public class Save
    {
        public int totalDays;
        public ConstructionScript.LocalBuilding[] placedLbs = Array.Empty<ConstructionScript.LocalBuilding>();
        public ConstructionScript.LocalBuilding[] workerPrioList = Array.Empty<ConstructionScript.LocalBuilding>();
        public byte[] hiredAdvisors = { 99, 99, 99 };
        public int lastDisasterTime = -1;
        public int fireStrength;
        public int lastImpAction = -100;
        public int lastExtraTax = -100;
        public List<ConstructionScript.FireSpot> currentFireSpots = new();
        public List<ConstructionScript.LocalBuilding> earthQuakeBlds = new();
        public bool hasBuiltWarehouse;
        public WorldScript.ConflictData conflictData = new();
        public List<WorldScript.Interraction> waitingInterractions = new();
        public int lastAiAttack = -1;
        public Items items = new();
        public GlobalScript.Campaign campaign = new();
        public bool freeMode;
    }

    /// <summary>
    /// The root type has to be added to the game's own set, since Save is declared here.
    /// </summary>
    public static SaveTypes types() => SaveTypes.forGame().record<Save>();

    /// <summary>
    /// Cities pick from these eight at offsets 0, 3 and 5, so the three goods of one city always
    /// differ: city 0 gets food, wood and iron.
    /// </summary>
    static readonly string[] goods = { "food", "tea", "silk", "wood", "stone", "iron", "sculpture", "weapon" };

    /// <summary>200 buildings in both lists, fires, a quake, trade stations, a six-episode campaign with 12 world cities.</summary>
    public static Save city()
    {
        var lbs = new ConstructionScript.LocalBuilding[200];
        for (int i = 0; i < lbs.Length; i++)
        {
            // Forty to a row, two tiles apart, with rows three apart: i = 45 gives x = 10, z = 3
            // and the id "10 3". No two buildings share an id, and the largest values, 78 and 12,
            // fit a byte.
            byte x = (byte)(i % 40 * 2), z = (byte)(i / 40 * 3);
            // The different divisors spread the flags unevenly, so neighbouring records differ.
            // The last ten buildings are unfinished, and only indices with i % 34 == 20 get a
            // trade city, such as 5 for i = 54.
            lbs[i] = new ConstructionScript.LocalBuilding
            {
                id = x + " " + z, type = (byte)(i % 34), variant = (byte)(i % 2), placed = true, constructionCompletionMonth = i / 3,
                constCompleted = i < 190, ruins = i % 61 == 0, onFire = i % 45 == 0, xPos = x, zPos = z, yPos = 0.25f * (i % 5),
                rotation = (byte)(i % 4), width = 2, depth = 2, accessX = (byte)(x + 1), accessZ = z, storedProduce = (byte)(i % 20),
                productionQue = (byte)(i % 11), nextProduction = 30 + i % 12, foodStock = 3, teaStock = 2, silkStock = 1,
                employed = i % 9 != 0, active = i % 13 != 0, unhappy = (byte)(i % 4), unhappyTime = (byte)(i % 10),
                tradeCity = (byte)(i % 34 == 20 ? 1 + i % 5 : 99), lastTradePartnerSelection = i % 34 == 20 ? 40 : -12,
            };
        }
        var campaign = new GlobalScript.Campaign { campName = "Beijing campaign", campDesc = "campaign", endText = "大功告成！", currentEpisodeIndex = 4 };
        for (int e = 0; e < 6; e++)
        {
            // newCity is set for episodes 0 and 3, where cityName first appears or changes. The
            // 300 repeated characters take three bytes each in UTF-8, so each description adds
            // about 900 bytes.
            var ep = new GlobalScript.Episode
            {
                index = (byte)e, epName = "第" + (e + 1) + "章", descText = new string('故', 300), cityName = e < 3 ? "Beijing" : "Tianjin",
                battleLocX = -20, battleLocZ = 31, battleLocY = 1.5f, newCity = e == 0 || e == 3, startingSilver = 100,
                startingWood = 30, startingFood = 20, worldMap = "beijing", epStartMonth = e * 18, canBeAttacked = e > 1,
            };
            // Goal types run on from one episode to the next: episode 2 gets 10 to 14, and the
            // last one used is 29.
            for (int g = 0; g < 5; g++) ep.goals.Add(new GlobalScript.Goal((GoalType)((e * 5 + g) % 36), 50 + g * 10, "目标 " + g + " <sprite=8>") { current = g * 7 });
            // Here the remainder matters once: the last modifier, e = 5 and m = 3, reaches 23 and
            // wraps to 0.
            for (int m = 0; m < 4; m++) ep.modifiers.Add(new GlobalScript.EpisodeModifier((EpModType)((e * 4 + m) % 23), m * 6 - 1, m % 6));
            campaign.episodes.Add(ep);
        }
        campaign.cities = new WorldScript.City[12];
        for (int c = 0; c < campaign.cities.Length; c++)
        {
            // Each fourth city trades and points to a building from the shared array; the others
            // hold null. Multiplication and remainder come before the addition, so c = 8 gives 272
            // % 180 = 92 and building 112, always within the 200.
            campaign.cities[c] = new WorldScript.City
            {
                index = (byte)c, name = "City " + c, adjective = "citizen" + c, xPos = -500 + c * 80, yPos = 300 - c * 50,
                culture = (byte)(c % 4), canTrade = c % 2 == 0, trading = c % 4 == 0, lb = c % 4 == 0 ? lbs[20 + c * 34 % 180] : null,
                sellTypeA = goods[c % 8], sellTypeB = goods[(c + 3) % 8], buyTypeA = goods[(c + 5) % 8], remainingTradeVol = 12,
                tributeAmount = 4, opinion = (sbyte)(c - 6), type = (byte)(c == 0 ? 0 : c % 3 + 1), militaryStr = 3, maxMilitaryStr = 6,
            };
        }
        // workerPrioList holds the same 200 objects in reverse order, not copies, so a reader has
        // to restore identity between the lists.
        var s = new Save
        {
            totalDays = 3333, placedLbs = lbs, workerPrioList = Enumerable.Reverse(lbs).ToArray(), hiredAdvisors = new byte[] { 1, 4, 99 },
            lastDisasterTime = 80, fireStrength = 2, lastImpAction = 60, lastExtraTax = 90, hasBuiltWarehouse = true, lastAiAttack = 70,
            conflictData = new WorldScript.ConflictData { enemyCity = 3, battleType = 4, battleMonth = 75, enemySoldiers = 18 },
            items = new Items { treasury = 812, authority = 140, workerSupply = 160, workerDemand = 150, stockpileCapacity = 400, currentStockpile = 300 },
            campaign = campaign,
        };
        // Steps through 0, 45, 90, 135 and 180, the very buildings marked onFire above; change
        // both steps together.
        for (int i = 0; i < 200; i += 45) s.currentFireSpots.Add(new ConstructionScript.FireSpot(lbs[i]) { duration = 9 });
        s.earthQuakeBlds.AddRange(new[] { lbs[3], lbs[77] });
        s.waitingInterractions.Add(new WorldScript.Interraction { type = "gift1", arrivalMonth = 101, city = 2 });
        s.waitingInterractions.Add(new WorldScript.Interraction { type = "aiAttackWarning", arrivalMonth = 103, city = 5 });
        return s;
    }
}

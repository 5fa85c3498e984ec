namespace Jade.Bench;

/// <summary>
/// Stand-ins shaped like the records of a real save (the root, placed buildings, fires, world cities,
/// diplomatic messages, the conflict) for the records that have not landed yet; the campaign and the
/// inventory are the game's own.
/// </summary>
public static class BenchShapes
{
    [Serializable]
    public class Save
    {
        public int totalDays;
        public Lb[] placedLbs = Array.Empty<Lb>();
        public Lb[] workerPrioList = Array.Empty<Lb>();
        public byte[] hiredAdvisors = { 99, 99, 99 };
        public int lastDisasterTime = -1;
        public int fireStrength;
        public int lastImpAction = -100;
        public int lastExtraTax = -100;
        public List<Spot> currentFireSpots = new();
        public List<Lb> earthQuakeBlds = new();
        public bool hasBuiltWarehouse;
        public Conflict conflictData = new();
        public List<Inter> waitingInterractions = new();
        public int lastAiAttack = -1;
        public Items items = new();
        public GlobalScript.Campaign campaign = new();
        public bool freeMode;
        /// <summary>Where the campaign's world cities go once the real city record lands.</summary>
        public WorldCity[] cities = Array.Empty<WorldCity>();
    }

    [Serializable]
    public class Lb
    {
        public string id = "";
        public byte type;
        public byte variant;
        public bool placed;
        public int constructionCompletionMonth;
        public bool constCompleted;
        public bool ruins;
        public bool onFire;
        public byte xPos;
        public byte zPos;
        public float yPos;
        public byte rotation;
        public byte width;
        public byte depth;
        public byte accessX;
        public byte accessZ;
        public byte storedProduce;
        public byte productionQue;
        public int nextProduction;
        public byte foodStock;
        public byte teaStock;
        public byte silkStock;
        public bool employed = true;
        public bool active = true;
        public byte abandon;
        public byte unhappy;
        public bool financeUnhappy;
        public byte unhappyTime;
        public byte tradeCity = 99;
        public int lastTradePartnerSelection = -12;
    }

    [Serializable]
    public class Spot
    {
        public Lb? lb;
        public short duration = 15;
    }

    [Serializable]
    public class WorldCity
    {
        public byte index;
        public string name = "Placeholder";
        public string adjective = "Placeholderian";
        public float xPos = 100;
        public float yPos = 100;
        public byte culture;
        public bool trading;
        public bool canTrade;
        public Lb? lb;
        public string sellTypeA = "";
        public string sellTypeB = "";
        public string buyTypeA = "";
        public string buyTypeB = "";
        public byte buyingA;
        public byte buyingB;
        public byte sellingA;
        public byte sellingB;
        public byte remainingTradeVol;
        public string requestType = "";
        public int requestAmount;
        public int requestDeadline = -1;
        public short tributeAmount = 100;
        public sbyte opinion = 1;
        public byte type = 1;
        public sbyte militaryStr = 1;
        public sbyte maxMilitaryStr = 5;
        public byte towers;
        public int lastInterraction = -1;
        public bool visable = true;
        public bool imperialCapital;
    }

    [Serializable]
    public class Inter
    {
        public string type = "";
        public int arrivalMonth = -1;
        public byte city;
    }

    [Serializable]
    public class Conflict
    {
        public float avoidChance = 0.95f;
        public byte enemyCity = 99;
        public int playerSoldiers;
        public int enemySoldiers;
        public byte battleType = 99;
        public bool playerWon;
        public bool armyHome = true;
        public int battleMonth = -1;
        public int returnMonth = -1;
        public int playerLosses;
        public int enemyLosses;
        public bool northernBattle;
    }

    public static SaveTypes types() => SaveTypes.forGame()
        .record<Save>().record<Lb>().record<Spot>().record<WorldCity>().record<Inter>().record<Conflict>();

    static readonly string[] goods = { "food", "tea", "silk", "wood", "stone", "iron", "sculpture", "weapon" };

    /// <summary>A late-game city: 200 buildings in both lists, fires, a quake, trade stations, a full campaign.</summary>
    public static Save city()
    {
        var lbs = new Lb[200];
        for (int i = 0; i < lbs.Length; i++)
        {
            byte x = (byte)(i % 40 * 2), z = (byte)(i / 40 * 3);
            lbs[i] = new Lb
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
            var ep = new GlobalScript.Episode
            {
                index = (byte)e, epName = "第" + (e + 1) + "章", descText = new string('故', 300), cityName = e < 3 ? "Beijing" : "Tianjin",
                battleLocX = -20, battleLocZ = 31, battleLocY = 1.5f, newCity = e == 0 || e == 3, startingSilver = 100,
                startingWood = 30, startingFood = 20, worldMap = "beijing", epStartMonth = e * 18, canBeAttacked = e > 1,
            };
            for (int g = 0; g < 5; g++) ep.goals.Add(new GlobalScript.Goal((GoalType)((e * 5 + g) % 36), 50 + g * 10, "目标 " + g + " <sprite=8>") { current = g * 7 });
            for (int m = 0; m < 4; m++) ep.modifiers.Add(new GlobalScript.EpisodeModifier((EpModType)((e * 4 + m) % 23), m * 6 - 1, m % 6));
            campaign.episodes.Add(ep);
        }
        campaign.cities = Enumerable.Range(0, 12).Select(_ => new WorldScript.City()).ToArray();
        var cities = new WorldCity[12];
        for (int c = 0; c < cities.Length; c++)
        {
            cities[c] = new WorldCity
            {
                index = (byte)c, name = "City " + c, adjective = "citizen" + c, xPos = -500 + c * 80, yPos = 300 - c * 50,
                culture = (byte)(c % 4), canTrade = c % 2 == 0, trading = c % 4 == 0, lb = c % 4 == 0 ? lbs[20 + c * 34 % 180] : null,
                sellTypeA = goods[c % 8], sellTypeB = goods[(c + 3) % 8], buyTypeA = goods[(c + 5) % 8], remainingTradeVol = 12,
                tributeAmount = 4, opinion = (sbyte)(c - 6), type = (byte)(c == 0 ? 0 : c % 3 + 1), militaryStr = 3, maxMilitaryStr = 6,
            };
        }
        var s = new Save
        {
            totalDays = 3333, placedLbs = lbs, workerPrioList = Enumerable.Reverse(lbs).ToArray(), hiredAdvisors = new byte[] { 1, 4, 99 },
            lastDisasterTime = 80, fireStrength = 2, lastImpAction = 60, lastExtraTax = 90, hasBuiltWarehouse = true, lastAiAttack = 70,
            items = new Items { treasury = 812, authority = 140, workerSupply = 160, workerDemand = 150, stockpileCapacity = 400, currentStockpile = 300 },
            campaign = campaign, cities = cities,
        };
        for (int i = 0; i < 200; i += 45) s.currentFireSpots.Add(new Spot { lb = lbs[i], duration = 9 });
        s.earthQuakeBlds.AddRange(new[] { lbs[3], lbs[77] });
        s.waitingInterractions.Add(new Inter { type = "gift1", arrivalMonth = 101, city = 2 });
        s.waitingInterractions.Add(new Inter { type = "aiAttackWarning", arrivalMonth = 103, city = 5 });
        return s;
    }
}

/*
 * Models a campaign as plain records that hold state and do no work of their own. A Campaign owns
 * an ordered list of episodes, and each Episode owns its goals and its timed modifiers.
 * CampaignMaker fills them: its helpers build the episodes, then finish appends them to the
 * campaign and numbers them. Progress is written into the same objects as the definition, so a new
 * game needs a freshly made Campaign rather than a used one.
 */
namespace Jade;

/// <summary>What a goal measures. Stored as its 32-bit value: keep the numbers.</summary>
public enum GoalType
{
    finishTut = 0, endless = 1, treasury = 2, foodStock = 3, woolStock = 4, oilStock = 5, woodStock = 6,
    stoneStock = 7, ironStock = 8, weaponStock = 9, sculptureStock = 10, armySize = 11, populationSize = 12,
    authority = 13, openTrade = 14, makeCityImperial = 15, greatProjProg = 16, templeNr = 17, abodesNr = 18,
    farmNr = 19, towerNr = 20, weaponSmithNr = 21, smelterNr = 22, quarryNr = 23, cityHallLv = 24,
    statueNr = 25, residenceNr = 26, barracksNr = 27, constCampNr = 28, tradeStationNr = 29,
    impPalaceNr = 30, estatesNr = 31, pagodaNr = 32, silkWeaveryNr = 33, sculptorNr = 34, parkNr = 35,
}

/// <summary>What a story modifier does. Stored as its 32-bit value: keep the numbers.</summary>
public enum EpModType
{
    setNewPlayerCity = 0, setImperialCity = 1, returnToMainCity = 2, canBeAttacked = 3, changeTreasury = 4,
    changeFood = 5, changeLumber = 6, changeMarble = 7, insult = 8, cityAppears = 9, cityAppearsG = 10,
    setHighOpinion = 11, cityDisappearsG = 12, lumberReminder = 13, impFoodSupplies = 14, raidOnBeijing = 15,
    raidersFound = 16, rebellionForeshadowing = 17, kaifengRebellion = 18, tuyuhunThreat = 19, aiRaid = 20,
    foodReminder = 21, foodGift = 22,
}

public sealed partial class GlobalScript
{
    // The campaign records are saved by name: keep the fields, their order and types.

    [Serializable]
    public class Campaign
    {
        public bool sandbox;
        public string campName = "";
        public string campDesc = "";
        /// <summary>
        /// CampaignMaker.finish joins the closing story, a green colour tag and the sandbox line
        /// into this one string.
        /// </summary>
        public string endText = "";
        public byte currentEpisodeIndex;
        public List<Episode> episodes = new();
        public WorldScript.City[] cities = Array.Empty<WorldScript.City>();
        public bool completed;
        public bool gottenSilverHelp;
        public bool gottenAuthorityHelp;
        public bool gottenMilitaryHelp;
        public int campDuration;
    }

    [Serializable]
    public class Episode
    {
        /// <summary>
        /// Equals the position in Campaign.episodes, counted from zero: finish gives the third
        /// episode 2. Reordering the list later would leave it stale.
        /// </summary>
        public byte index;
        public string epName = "";
        public string descText = "";
        public List<Goal> goals = new();
        public List<EpisodeModifier> modifiers = new();
        public string cityName = "";
        public sbyte battleLocX;
        public sbyte battleLocZ;
        public float battleLocY;
        /// <summary>
        /// When this and newCity are both false, the episode is a follow-on and the city carries
        /// on.
        /// </summary>
        public bool returnEpisode;
        public bool newCity;
        public byte startingSilver;
        public byte startingWood;
        public byte startingFood;
        public byte startingStone;
        /// <summary>
        /// The 4 survives only where CampaignMaker.founding is not applied, since founding
        /// overwrites all six starting goods.
        /// </summary>
        public byte startingTea = 4;
        public byte startingSilk;
        public string worldMap = "";
        public int epStartMonth;
        public bool canBeAttacked;
        /// <summary>
        /// CampaignMaker.episode leaves this at true, unlike canBeAttacked and northernBattle,
        /// which it sets from its arguments.
        /// </summary>
        public bool canHaveFarms = true;
        public bool northernBattle = true;
    }

    [Serializable]
    public class Goal
    {
        public GoalType type;
        public int current;
        public int target = -1;
        public string desc = "";
        public bool achieved;

        /// <summary>
        /// Progress is not a parameter: current starts at 0 and achieved at false.
        /// </summary>
        public Goal(GoalType type, int target, string desc)
        {
            this.type = type;
            this.target = target;
            this.desc = desc;
        }
    }

    [Serializable]
    public class EpisodeModifier
    {
        public EpModType type;
        public int month;
        public int id;

        /// <summary>
        /// Month comes before id; both are ints, so swapped arguments would still compile.
        /// </summary>
        public EpisodeModifier(EpModType type, int month, int id)
        {
            this.type = type;
            this.month = month;
            this.id = id;
        }
    }
}

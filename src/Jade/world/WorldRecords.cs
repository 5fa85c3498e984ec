namespace Jade;

public sealed partial class WorldScript
{
    // The world records are saved by name with the campaign and the game: keep the fields, their order and types.

    /// <summary>A city of the world map: the player's own, an imperial city, a foreign settlement or a distant kingdom.</summary>
    [Serializable]
    public class City
    {
        public byte index;
        public string name = "Placeholder";
        public string adjective = "Placeholderian";
        public float xPos = 100f;
        public float yPos = 100f;
        /// <summary>0 Chinese, 1 Mongol, 2 Korean, 3 Tuyuhun.</summary>
        public byte culture;
        public bool trading;
        public bool canTrade;
        /// <summary>The player's trade station assigned to this city.</summary>
        public ConstructionScript.LocalBuilding? lb;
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
        /// <summary>0 the player's, 1 imperial, 2 imperial in rebellion, 3 foreign, 4 the player's overlord, 99 distant kingdom.</summary>
        public byte type = 1;
        public sbyte militaryStr = 1;
        public sbyte maxMilitaryStr = 5;
        public byte towers;
        public int lastInterraction = -1;
        public bool visable = true;
        public bool imperialCapital;
    }

    /// <summary>A diplomatic message on its way.</summary>
    [Serializable]
    public class Interraction
    {
        public string type = "";
        public int arrivalMonth = -1;
        public byte city;
    }

    /// <summary>The one military conflict that can be under way.</summary>
    [Serializable]
    public class ConflictData
    {
        public float avoidChance = 0.95f;
        public byte enemyCity = 99;
        public int playerSoldiers;
        public int enemySoldiers;
        /// <summary>0 raid, 1 conquest, 2 quelling, 3 breaking free (abroad); 4 raid, 5 conquest, 6 ousting (at home); 99 none.</summary>
        public byte battleType = 99;
        public bool playerWon;
        public bool armyHome = true;
        public int battleMonth = -1;
        public int returnMonth = -1;
        public int playerLosses;
        public int enemyLosses;
        public bool northernBattle;
    }
}

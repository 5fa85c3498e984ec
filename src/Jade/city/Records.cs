namespace Jade;

public sealed partial class ConstructionScript
{
    /// <summary>One building placed in the city. Saved by name: keep the fields, their order and types.</summary>
    [Serializable]
    public class LocalBuilding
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
        /// <summary>
        /// The pop-up shown over the building, held here so that a month in which a thousand buildings
        /// produce reaches each one's pop-up without a look-up. The window's, not the city's: not saved.
        /// </summary>
        [NonSerialized] internal UIScript.BldPop? shownPop;
    }

    /// <summary>A tile coordinate, as fire spreading keeps it.</summary>
    [Serializable]
    public class V2
    {
        public byte x;
        public byte z;
        public V2(byte x, byte z) { this.x = x; this.z = z; }
    }

    /// <summary>A tile coordinate with full range.</summary>
    [Serializable]
    public class V2Int
    {
        public int x;
        public int z;
        public V2Int(int x, int z) { this.x = x; this.z = z; }
    }

    /// <summary>The part of a placed building that is building proper (without its ring of road): where rubble lies.</summary>
    [Serializable]
    public class BldFootprint
    {
        public V2Int start;
        public V2Int end;
        public int width;
        public int depth;

        public BldFootprint(LocalBuilding lb)
        {
            var t = r.bldTypes[lb.type];
            if (t.ringRoad)
            {
                start = new V2Int(lb.xPos + 1, lb.zPos + 1);
                end = new V2Int(lb.xPos + lb.width - 1, lb.zPos + lb.depth - 1);
                width = lb.width - 1;
                depth = lb.depth - 1;
            }
            else
            {
                start = new V2Int(lb.xPos, lb.zPos);
                end = new V2Int(lb.xPos + lb.width, lb.zPos + lb.depth);
                width = lb.width;
                depth = lb.depth;
            }
        }
    }

    /// <summary>A burning building and how long it still burns. Saved.</summary>
    [Serializable]
    public class FireSpot
    {
        public LocalBuilding lb;
        public short duration = 15;
        public FireSpot(LocalBuilding lb) => this.lb = lb;
    }
}

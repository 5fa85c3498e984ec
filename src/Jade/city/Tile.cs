namespace Jade;

// Stand-in for the grid until the map reader lands: the tile record, the grid and the site counters
// with the names the rest of the city code uses. The map reader's own file replaces this one.
public sealed partial class ConstructionScript
{
    /// <summary>One cell of the tile grid.</summary>
    [Serializable]
    public class Tile
    {
        public byte roadVal;
        public bool hasRoad;
        public float height;
        public bool clear = true;
        public bool alwaysBlocked;
        public bool building;
        public byte resource = 99;
        public sbyte marketAccess;
        public sbyte inspectorAccess;
        public sbyte fancyAccess;
    }

    /// <summary>The city's tiles, indexed [x, z].</summary>
    public Tile[,] tileGrid = new Tile[0, 0];

    public int fertileAccess, woodAccess, stoneAccess, bronzeAccess, fishAccess, towerAccess;
}

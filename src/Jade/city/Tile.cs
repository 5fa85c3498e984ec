namespace Jade;

public sealed partial class ConstructionScript
{
    /// <summary>One cell of the tile grid. Saved records keep their fields, order and types.</summary>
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

    /// <summary>The grid, gridSize × gridSize, indexed [x, z].</summary>
    public Tile[,] tileGrid = defaultGrid(100);

    /// <summary>The city's map image ("city maps/" + city): one pixel per tile, read by its red channel.</summary>
    public PngImage? cityMap;
    /// <summary>The city's scenery ("cities/" + city): the ground the tiles are measured against.</summary>
    public CityScenery? cityScenery;

    // Reference colours of the terrain classes, set each time a map is read; only red is compared.
    public Rgba landCol, waterCol, blockCol, fertileCol, woodCol, stoneCol, copperCol, fishCol, towerCol, nothingCol;

    // How many buildings of each site kind the map allows (tiles divided by tiles per site).
    public int fertileAccess, woodAccess, stoneAccess, bronzeAccess, fishAccess, towerAccess;

    /// <summary>The colours the painting tool writes, one per terrain class.</summary>
    public static class TerrainColours
    {
        public static readonly Rgba land = new(50, 200, 50, 255);
        public static readonly Rgba water = new(60, 50, 200, 255);
        public static readonly Rgba block = new(200, 5, 50, 255);
        public static readonly Rgba fertile = new(10, 100, 10, 255);
        public static readonly Rgba wood = new(90, 70, 0, 255);
        public static readonly Rgba stone = new(210, 200, 200, 255);
        public static readonly Rgba copper = new(190, 150, 20, 255);
        public static readonly Rgba fish = new(40, 150, 250, 255);
        public static readonly Rgba tower = new(220, 220, 10, 255);
        public static readonly Rgba nothing = new(0, 0, 0, 255);
    }

    /// <summary>A grid of plain, empty land.</summary>
    public static Tile[,] defaultGrid(int size)
    {
        var g = new Tile[size, size];
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++) g[x, z] = new Tile();
        return g;
    }

    void setReferenceColours()
    {
        landCol = TerrainColours.land; waterCol = TerrainColours.water; blockCol = TerrainColours.block;
        fertileCol = TerrainColours.fertile; woodCol = TerrainColours.wood; stoneCol = TerrainColours.stone;
        copperCol = TerrainColours.copper; fishCol = TerrainColours.fish; towerCol = TerrainColours.tower;
        nothingCol = TerrainColours.nothing;
    }
}

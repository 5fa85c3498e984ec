namespace Jade;

public sealed partial class ConstructionScript
{
    /// <summary>Height above a point from which the ground is probed straight down.</summary>
    public const float ProbeStart = 50f;
    /// <summary>How far the downward probe reaches.</summary>
    public const float ProbeLength = 1000f;

    /// <summary>
    /// Loads a city's ground: its scenery ("cities/" + city) and its map image ("city maps/" + city),
    /// then rebuilds the grid. The name is the scenery name (a sandbox city without " sandbox").
    /// A missing or damaged file is logged and gives plain ground, never a stop.
    /// </summary>
    public void loadCityGround(string city)
    {
        Action<string> w = log.write;
        var assets = Platform.r.assets;
        cityScenery = CityScenery.load(city, w, assets);
        cityMap = loadMapImage(city, w, assets);
        gridSetup();
    }

    /// <summary>The map image of a city, or null after a log line.</summary>
    public static PngImage? loadMapImage(string city, Action<string> log, string? baseDir = null) =>
        loadMapImage(city, log, GameAssets.open(baseDir));

    public static PngImage? loadMapImage(string city, Action<string> log, IAssets assets)
    {
        byte[]? bytes = assets.read(GameAssets.cityMapName(city), log);
        if (bytes == null) return null;
        var img = Png.decode(bytes, log, "city map " + city);
        if (img != null) img.name = city;
        return img;
    }

    /// <summary>Reads the map image into the grid, then measures every tile's height.</summary>
    public void gridSetup()
    {
        if (cityMap != null) readGridImg(cityMap);
        else
        {
            // Without a map the city is an empty plain of the default size.
            log.write("ERROR: no city map, using an empty grid");
            setReferenceColours();
            gridSize = 100;
            tileGrid = defaultGrid(gridSize);
            fertileAccess = woodAccess = stoneAccess = bronzeAccess = fishAccess = towerAccess = 0;
        }
        measureHeights();
    }

    /// <summary>Builds the grid from a map image: one pixel per tile, the red channel decides.</summary>
    public void readGridImg(PngImage img)
    {
        gridSize = img.width;
        for (int x = 0; x < img.width; x++)
            if (img.getPixel(x, 0).r == TerrainColours.nothing.r) { gridSize = x; break; }

        tileGrid = new Tile[gridSize, gridSize];
        fertileAccess = woodAccess = stoneAccess = bronzeAccess = fishAccess = towerAccess = 0;
        setReferenceColours();
        int usable = 0;
        for (int x = 0; x < gridSize; x++)
            for (int z = 0; z < gridSize; z++)
            {
                var t = new Tile();
                tileGrid[x, z] = t;
                byte red = img.getPixel(x, z).r;
                if (red == landCol.r) usable++;
                else if (red == blockCol.r || red == waterCol.r) t.alwaysBlocked = true;
                else if (red == fertileCol.r) { t.resource = 0; fertileAccess++; usable++; }
                else if (red == woodCol.r) { t.resource = 1; woodAccess++; usable++; }
                else if (red == stoneCol.r) { t.resource = 2; stoneAccess++; usable++; }
                else if (red == copperCol.r) { t.resource = 3; bronzeAccess++; usable++; }
                else if (red == fishCol.r) { t.alwaysBlocked = true; t.resource = 4; fishAccess++; }
                else if (red == towerCol.r) { t.resource = 5; towerAccess++; }
                else log.write("unidentified color in pixel x" + x + " z" + z);
            }
        fertileAccess /= 16;
        woodAccess /= 4;
        stoneAccess /= 4;
        bronzeAccess /= 4;
        fishAccess /= 3;
        towerAccess /= 4;
        log.write(usable + " usable land tiles");
    }

    /// <summary>Every tile's height: the ground under its centre less 0.01, to three decimals; 0 for blocked tiles.</summary>
    public void measureHeights()
    {
        for (int x = 0; x < gridSize; x++)
            for (int z = 0; z < gridSize; z++)
            {
                var t = tileGrid[x, z];
                if (t.alwaysBlocked) { t.height = 0; continue; }
                if (probeGround(x + 0.5f, z + 0.5f, out float y))
                    t.height = (float)Math.Round(y - 0.01, 3, MidpointRounding.ToEven);
            }
    }

    /// <summary>
    /// The straight-down probe: from 50 units above the point, up to 1000 units, against the
    /// city's ground. False where there is no ground below (outside the terrain, or none loaded).
    /// </summary>
    public bool probeGround(float x, float z, out float y)
    {
        y = 0;
        var terrain = cityScenery?.terrain;
        if (terrain == null || !terrain.probe(x, z, out float h)) return false;
        if (h > ProbeStart || h < ProbeStart - ProbeLength) return false;
        y = h;
        return true;
    }
}

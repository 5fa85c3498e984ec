using System.Numerics;

namespace Jade;

/// <summary>
/// The developer's map-painting tool: a top-down camera over the map image laid flat on the ground
/// (one pixel per tile, pixel (x, z) over tile (x, z)), painting terrain colours with the mouse and
/// saving the picture where the game reads its city maps. Not part of play.
/// </summary>
public sealed class RegistrationScript
{
    /// <summary>The camera that looks straight down on the map.</summary>
    public sealed class TopCamera
    {
        public Vector3 position;
        public float orthographicSize = 40f;
        public bool orthographic;
        public bool visible;
    }

    /// <summary>What the player's hands did this frame.</summary>
    public struct Input
    {
        public bool up, down, right, left, grow, shrink, paint;
        /// <summary>1 to 7 for F1 to F7; the tool's own extras 8 fish, 9 strategic site, 10 end marker; 0 none.</summary>
        public int paintKey;
        public float pointerX, pointerY;
    }

    public PngImage regTexture;
    public readonly TopCamera topCam = new();
    public int imgSize;
    public Rgba currentCol;
    public string currentType = "";
    public bool registrating;
    /// <summary>Bumped whenever the picture changes, so the window knows to upload it again.</summary>
    public int version;
    readonly Action<string> log;

    static readonly string[] keyTypes = { "", "land", "water", "block", "fertile", "lumber", "marble", "copper", "fish", "tower", "nothing" };

    public RegistrationScript(PngImage image, Action<string> log)
    {
        regTexture = image;
        imgSize = image.width;
        this.log = log;
        topCam.position = new Vector3(imgSize * 0.5f, 0, imgSize * 0.5f);
        setTileType("land");
    }

    public void startEndReg()
    {
        topCam.position = new Vector3(topCam.position.X, 100, topCam.position.Z);
        if (registrating)
        {
            registrating = false;
            topCam.visible = false;
        }
        else
        {
            registrating = true;
            topCam.visible = true;
            topCam.orthographic = true;
            topCam.orthographicSize = 40;
        }
        version++;
    }

    /// <summary>One frame of the tool while it is on.</summary>
    public void update(Input i, int screenW, int screenH)
    {
        if (!registrating) return;
        var p = topCam.position;
        if (i.up) p.Z += 1;
        if (i.down) p.Z -= 1;
        if (i.right) p.X += 1;
        if (i.left) p.X -= 1;
        topCam.position = p;
        if (i.grow) topCam.orthographicSize += 1;
        // The view keeps at least one unit in sight.
        if (i.shrink && topCam.orthographicSize > 1) topCam.orthographicSize -= 1;
        if (i.paintKey > 0 && i.paintKey < keyTypes.Length) setTileType(keyTypes[i.paintKey]);
        if (i.paint) check(i.pointerX, i.pointerY, screenW, screenH);
    }

    public void setTileType(string type)
    {
        currentType = type;
        var c = ConstructionScript.TerrainColours.land;
        switch (type)
        {
            case "land": currentCol = c; break;
            case "water": currentCol = ConstructionScript.TerrainColours.water; break;
            case "block": currentCol = ConstructionScript.TerrainColours.block; break;
            case "fertile": currentCol = ConstructionScript.TerrainColours.fertile; break;
            case "lumber": currentCol = ConstructionScript.TerrainColours.wood; break;
            case "marble": currentCol = ConstructionScript.TerrainColours.stone; break;
            case "copper": currentCol = ConstructionScript.TerrainColours.copper; break;
            case "fish": currentCol = ConstructionScript.TerrainColours.fish; break;
            case "tower": currentCol = ConstructionScript.TerrainColours.tower; break;
            case "nothing": currentCol = ConstructionScript.TerrainColours.nothing; break;
        }
    }

    /// <summary>Pixels of the screen per world unit at the current size (the size is half the view's height).</summary>
    public float pixelsPerUnit(int screenH) => screenH * 0.5f / MathF.Max(1, topCam.orthographicSize);

    public Vector2 worldToScreen(float x, float z, int screenW, int screenH)
    {
        float k = pixelsPerUnit(screenH);
        return new Vector2(screenW * 0.5f + (x - topCam.position.X) * k, screenH * 0.5f - (z - topCam.position.Z) * k);
    }

    public Vector2 screenToWorld(float px, float py, int screenW, int screenH)
    {
        float k = pixelsPerUnit(screenH);
        return new Vector2(topCam.position.X + (px - screenW * 0.5f) / k, topCam.position.Z - (py - screenH * 0.5f) / k);
    }

    /// <summary>Paints the pixel under the pointer, if the pointer is over the map.</summary>
    public void check(float px, float py, int screenW, int screenH)
    {
        var w = screenToWorld(px, py, screenW, screenH);
        float u = w.X / imgSize, v = w.Y / imgSize;
        if (!(u >= 0 && u < 1 && v >= 0 && v < 1)) { log("Hit nothing!"); return; }
        int x = (int)MathF.Floor(u * imgSize), z = (int)MathF.Floor(v * imgSize);
        log("set x" + x + " z" + z + " as " + currentType);
        regTexture.setPixel(x, z, currentCol);
        version++;
    }

    public void resetImg()
    {
        regTexture.fill(ConstructionScript.TerrainColours.land);
        version++;
    }

    /// <summary>Writes the picture as "city maps/" + its name + ".png" under the assets folder; false after a log line.</summary>
    public bool saveImg(string assetsDir) => saveImg(new FolderAssets(assetsDir));

    public bool saveImg(IAssets assets)
    {
        string name = regTexture.name.Length > 0 ? regTexture.name : "unnamed";
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            log("ERROR: can't save map '" + name + "': not a file name");
            return false;
        }
        string file = GameAssets.cityMapName(name);
        if (!assets.write(file, Png.encode(regTexture), log))
        {
            log("ERROR: can't save map " + file + " in " + assets.folder);
            return false;
        }
        log("saved " + file + " in " + assets.folder);
        return true;
    }

    /// <summary>The named map from the assets folder, or a new all-land picture of the given size.</summary>
    public static PngImage openOrNew(string name, string assetsDir, int size, Action<string> log) =>
        openOrNew(name, new FolderAssets(assetsDir), size, log);

    public static PngImage openOrNew(string name, IAssets assets, int size, Action<string> log)
    {
        string file = GameAssets.cityMapName(name);
        PngImage? img = null;
        if (assets.exists(file))
        {
            byte[]? bytes = assets.read(file, log);
            if (bytes != null) img = Png.decode(bytes, log, "city map " + name);
        }
        if (img == null || img.width != img.height)
        {
            if (img != null) log("map " + name + " is not square; starting a new one");
            img = new PngImage(size, size);
            img.fill(ConstructionScript.TerrainColours.land);
        }
        img.name = name;
        return img;
    }
}

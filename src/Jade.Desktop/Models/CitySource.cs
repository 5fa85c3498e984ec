using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>One building as the renderer needs it: where, which look, how turned.</summary>
public struct BuildingView
{
    public int type, variant, rotation;
    /// <summary>Lowest corner of the footprint (game frame) and the ground height.</summary>
    public float x, z, y;
    /// <summary>Footprint after turning, in tiles.</summary>
    public int width, depth;
    public Form form;
    public Look look;
    public Color tint;
    public bool onFire;
    /// <summary>Smoke rises from its chimney.</summary>
    public bool smoking;
}

/// <summary>A puff of dust over a freshly placed footprint, <paramref name="age"/> seconds old.</summary>
public readonly record struct DustPuff(float x, float z, float y, int width, int depth, float age);

/// <summary>One road piece at the tile whose lowest corner is (x, z).</summary>
public readonly record struct RoadPiece(int x, int z, float height, bool paved, int turns);

/// <summary>A walker on the roads or a ship on the water, as the renderer needs it (game frame).</summary>
public struct FigureView
{
    /// <summary>Where its feet (a ship: its waterline) are.</summary>
    public System.Numerics.Vector3 at;
    /// <summary>Which way it faces, degrees about the vertical: 0 towards +z, 90 towards +x.</summary>
    public float heading;
    public bool ship;
    public int look;
    /// <summary>How far along its stride (a ship: its gentle roll), 0…1.</summary>
    public float phase;
}

/// <summary>One overlay strip: tiles x, z … z + length − 1, drawn at the given height in a colour.</summary>
public readonly record struct ZonePiece(int x, int z, int length, float height, Color color);

/// <summary>The ground the game loaded for the city on screen: its terrain and scenery, and the tile grid read from its map.</summary>
public sealed record CityGround(CityScenery scenery, CityTerrain terrain, ConstructionScript.Tile[,] tiles);

/// <summary>The great project's site in the city on screen, the ground it stands on, and its stages as the game shows them.</summary>
public sealed record GreatProjectView(string city, TileRect site, float ground, IReadOnlyList<GlobalScript.GreatProjectStage> stages);

/// <summary>
/// The one read-only view through which the window sees the game: what the city layers draw, the
/// ground and its season, the selection, and whether the world map covers the city. Read each frame;
/// the running game's view is the default, and the model gallery installs its own.
/// </summary>
public interface ICitySource
{
    /// <summary>The ground of the city on screen, once the game has loaded it; null before (or without a terrain).</summary>
    CityGround? ground => null;
    /// <summary>Tiles along each side of the city's grid.</summary>
    int gridSize => 100;
    /// <summary>The season's tint of the ground (white in summer).</summary>
    Rgba seasonTint => Rgba.White;
    /// <summary>The outline around the selected building, or null when none is selected.</summary>
    ConstructionScript.SelectionOutline? selection => null;
    /// <summary>The world map covers the city.</summary>
    bool worldMapOpen => false;
    /// <summary>The great project on its site, or null where the city has none or no stage stands yet.</summary>
    GreatProjectView? greatProject => null;
    /// <summary>Placed buildings (sites, finished, burning, ruins), appended to the list.</summary>
    void buildings(List<BuildingView> into);
    /// <summary>Puffs of dust over buildings placed in the last moments.</summary>
    void puffs(List<DustPuff> into) { }
    /// <summary>The placement ghost, if one is being placed.</summary>
    bool ghost(out BuildingView g);
    /// <summary>The ground's height at a point, where the city has a shaped terrain; roads lie over it.</summary>
    bool groundAt(float x, float z, out float y) { y = 0; return false; }
    /// <summary>Changes whenever the road pieces change (the game counts the changes), so the merged road mesh is rebuilt only then.</summary>
    int roadVersion { get; }
    void roads(List<RoadPiece> into);
    /// <summary>Whether the zone overlay is shown this frame (it blinks), and its pieces.</summary>
    bool zoneVisible { get; }
    /// <summary>Changes whenever the overlay's pieces or tint change.</summary>
    int zoneVersion { get; }
    void zones(List<ZonePiece> into);
    /// <summary>Walkers on the roads and ships under way, appended to the list.</summary>
    void figures(List<FigureView> into) { }
}

public static class CitySource
{
    static ICitySource? installed;

    /// <summary>The installed source, else the running game's city when there is one.</summary>
    public static ICitySource? current
    {
        get => installed ?? (ConstructionScript.r is not null ? LogicCitySource.instance : null);
        set => installed = value;
    }
}

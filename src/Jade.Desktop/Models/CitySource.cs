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

/// <summary>One overlay strip: tiles x, z … z + length − 1, drawn at the given height in a colour.</summary>
public readonly record struct ZonePiece(int x, int z, int length, float height, Color color);

/// <summary>
/// What the city layers draw, read from the game each frame. The window installs the source that reads
/// the city's logic; with no source installed the layers draw nothing.
/// </summary>
public interface ICitySource
{
    /// <summary>Placed buildings (sites, finished, burning, ruins), appended to the list.</summary>
    void buildings(List<BuildingView> into);
    /// <summary>Puffs of dust over buildings placed in the last moments.</summary>
    void puffs(List<DustPuff> into) { }
    /// <summary>The placement ghost, if one is being placed.</summary>
    bool ghost(out BuildingView g);
    /// <summary>The ground's height at a point, where the city has a shaped terrain; roads lie over it.</summary>
    bool groundAt(float x, float z, out float y) { y = 0; return false; }
    /// <summary>Changes whenever the road pieces change, so the merged road mesh is rebuilt only then.</summary>
    int roadVersion { get; }
    void roads(List<RoadPiece> into);
    /// <summary>Whether the zone overlay is shown this frame (it blinks), and its pieces.</summary>
    bool zoneVisible { get; }
    int zoneVersion { get; }
    void zones(List<ZonePiece> into);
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

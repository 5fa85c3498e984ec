namespace Jade.Desktop.Models;

/// <summary>
/// The size of each building in whole tiles, before any turn, as the city's logic gives it (its building
/// models and type table), and the size each look here was drawn for. A look drawn for another size is
/// scaled to fit the logic's tiles.
/// </summary>
public static class Footprints
{
    public readonly record struct Size(int width, int depth, bool ring)
    {
        /// <summary>The whole footprint, ring included.</summary>
        public int fullWidth => width + (ring ? 2 : 0);
        public int fullDepth => depth + (ring ? 2 : 0);
    }

    public const int typeCount = ConstructionScript.NrOfTypes;

    //  type: the tiles each look was drawn to fill, without any ring of road
    static readonly (int width, int depth)[] drawnFor =
    {
        (1, 1), // shack
        (1, 1), // house
        (1, 1), // two-storey house
        (3, 2), // market
        (3, 3), // city hall
        (1, 1), // tree
        (2, 2), // farm
        (2, 2), // silk
        (2, 2), // park
        (1, 1), // monument
        (3, 2), // warehouse
        (2, 2), // pagoda
        (4, 4), // palace
        (2, 2), // lumber mill
        (2, 2), // quarry
        (2, 2), // smelter
        (2, 1), // fishery
        (2, 2), // tea garden
        (2, 2), // sculptor's workshop
        (2, 2), // armoury
        (2, 2), // trade station
        (2, 1), // fire station
        (3, 3), // temple
        (3, 2), // barracks
        (2, 2), // tower
        (1, 1), // square
        (3, 3), // city hall, second stage
        (3, 3), // city hall, third stage
        (1, 1), // blossoming tree
        (1, 1), // pavilion
        (2, 2), // mint
        (1, 1), // gatehouse
        (2, 2), // work camp
        (2, 2), // manor
    };

    /// <summary>The size the city's logic gives the type: the looks are fitted to it.</summary>
    public static Size of(int type)
    {
        if (type < 0 || type >= typeCount) return new Size(1, 1, false);
        if (type == BldType.Fishery) return new Size(2, 1, false);
        var m = BuildingModels.get(type, 0);
        bool ring = ConstructionScript.hasRingRoad(type);
        return new Size(m.width - (ring ? 2 : 0), m.depth - (ring ? 2 : 0), ring);
    }

    /// <summary>The size each look was drawn for; a look is scaled to fit when the logic's size differs.</summary>
    public static Size designed(int type) =>
        type >= 0 && type < typeCount
            ? new Size(drawnFor[type].width, drawnFor[type].depth, ConstructionScript.hasRingRoad(type))
            : new Size(1, 1, false);

    /// <summary>Types whose model has two looks (all but the city hall stages, the pagoda and the palace).</summary>
    public static bool hasTwoVariants(int type) => ConstructionScript.hasTwoVariants(type);
}

namespace Jade;

/// <summary>
/// The logic side of one building model: what the game needs to know of a model to place it.
/// Everything is in the footprint's own frame before turning: x across (0…width), z from the front
/// edge (z = 0) to the back (z = depth), with the ring of road included for ring-road types.
/// The desktop's mesh builder is keyed by the same type and variant and draws inside the same frame.
/// </summary>
public sealed class BuildingModel
{
    public readonly int type, variant;
    /// <summary>The model's measured horizontal extent along x and z, without any ring of road.</summary>
    public readonly float extentX, extentZ;
    /// <summary>Width and depth of the whole footprint in tiles (ring included).</summary>
    public readonly int width, depth;
    /// <summary>Where walkers leave and enter, in the footprint frame; it may lie just outside the footprint.</summary>
    public readonly float accessX, accessZ;
    /// <summary>Footprint tiles that carry the model's own road pieces.</summary>
    public readonly (int x, int z)[] roadTiles;
    /// <summary>Height of the pick box, in tile units (the type's height).</summary>
    public readonly float height;

    public BuildingModel(int type, int variant, float extentX, float extentZ, int width, int depth,
        float accessX, float accessZ, (int x, int z)[] roadTiles, float height)
    {
        this.type = type; this.variant = variant; this.extentX = extentX; this.extentZ = extentZ;
        this.width = width; this.depth = depth; this.accessX = accessX; this.accessZ = accessZ;
        this.roadTiles = roadTiles; this.height = height;
    }
}

public static class BuildingModels
{
    // Model extents are measured a little short of whole tiles, so that neighbours never touch.
    const float gap = 0.04f;

    //  type: model tiles along x and z, without the ring of road (the ring and the height come from the type table)
    static readonly (int x, int z)[] sizes =
    {
        (1, 1), (1, 1), (1, 1), (3, 2), // 0–3
        (3, 3), (1, 1), (3, 3), (2, 2), // 4–7
        (2, 2), (1, 1), (3, 2), (2, 2), // 8–11
        (4, 4), (2, 2), (2, 2), (2, 2), // 12–15
        (2, 2), (3, 3), (2, 2), (2, 2), // 16–19
        (2, 2), (2, 1), (3, 3), (3, 2), // 20–23
        (2, 2), (1, 1), (3, 3), (3, 3), // 24–27
        (1, 1), (1, 1), (2, 2), (1, 1), // 28–31
        (3, 2), (2, 2),                 // 32–33
    };

    static readonly BuildingModel[,] models = build();

    /// <summary>The model of a type in one of its looks; types with a single look give it for either variant.</summary>
    public static BuildingModel get(int type, int variant)
    {
        if (type < 0 || type >= sizes.Length) type = 0;
        return models[type, ConstructionScript.hasTwoVariants(type) && variant == 1 ? 1 : 0];
    }

    public static int count => sizes.Length;

    static BuildingModel[,] build()
    {
        var m = new BuildingModel[sizes.Length, 2];
        for (int t = 0; t < sizes.Length; t++)
            for (int v = 0; v < 2; v++) m[t, v] = make(t, v);
        return m;
    }

    static BuildingModel make(int t, int v)
    {
        var (sx, sz) = sizes[t];
        bool ring = ConstructionScript.hasRingRoad(t);
        float height = ConstructionScript.typeHeight(t);
        bool fishery = t == BldType.Fishery;
        // The fishery's model is a jetty reaching out over the water; its footprint is fixed apart from that.
        float ex = fishery ? 1.62f : sx - gap, ez = fishery ? 1.7f : sz - gap;
        int w = fishery ? 2 : sx + (ring ? 2 : 0), d = fishery ? 1 : sz + (ring ? 2 : 0);
        var roads = new List<(int x, int z)>();
        float ax, az;
        if (ring)
        {
            for (int x = 0; x < w; x++)
                for (int z = 0; z < d; z++)
                    if (x == 0 || z == 0 || x == w - 1 || z == d - 1) roads.Add((x, z));
            // Gate in the middle of the front side of the ring.
            ax = w / 2 + 0.5f; az = 0.5f;
        }
        else if (fishery)
        {
            // Boats land on the water side (front); carriers come and go on the land side.
            ax = 0.5f; az = 1.5f;
        }
        else
        {
            ax = 0.5f; az = -0.5f;
            if (t == BldType.Market) { roads.Add((1, 0)); roads.Add((1, 1)); } // market: a lane between the stalls
            else if (t == BldType.Park) { roads.Add((0, 0)); roads.Add((1, 1)); } // park: a path across
            else if (t == BldType.GateTower) roads.Add((0, 0)); // gate tower: the road runs through the gate
            if (t == BldType.Market) ax = 1.5f;
        }
        if (v == 1)
        {
            // The second look is the first one mirrored across its width.
            ax = w - ax;
            for (int i = 0; i < roads.Count; i++) roads[i] = (w - 1 - roads[i].x, roads[i].z);
        }
        return new BuildingModel(t, v, ex, ez, w, d, ax, az, roads.ToArray(), height);
    }

    /// <summary>
    /// A point of the footprint frame on the grid, for a building whose footprint's lowest corner is at
    /// (xPos, zPos) and that is turned by quarter turns (seen from above, each turn takes the front
    /// from facing −z to facing −x, then +z, then +x). w and d are the type's unturned width and depth.
    /// </summary>
    public static (float x, float z) toGrid(int xPos, int zPos, int rotation, int w, int d, float u, float v) =>
        (rotation & 3) switch
        {
            1 => (xPos + v, zPos + w - u),
            2 => (xPos + w - u, zPos + d - v),
            3 => (xPos + d - v, zPos + u),
            _ => (xPos + u, zPos + v),
        };

    /// <summary>The grid tile of a footprint-frame tile (its centre carried over, then rounded down).</summary>
    public static (int x, int z) tileToGrid(int xPos, int zPos, int rotation, int w, int d, int tx, int tz)
    {
        var (x, z) = toGrid(xPos, zPos, rotation, w, d, tx + 0.5f, tz + 0.5f);
        return ((int)MathF.Floor(x), (int)MathF.Floor(z));
    }
}

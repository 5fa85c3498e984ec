using System.Numerics;

namespace Jade;

/// <summary>How a building is drawn.</summary>
public enum BldMaterial { Normal, Inactive, Tinted }

// What the city view draws of placement, all read-only for the renderer:
//   buildingContainer  the placed buildings (BldObject: model by type and variant, position, turn, site, material)
//   instBld            the placement ghost while constructing (material Inactive where it may not stand)
//   roadPieces         the road laid by road values, one per tile at (x + 0.5, y, z + 0.5); roadsVersion counts its changes
//   zonePieces         the overlay runs (0.06 above ground), shown while overlayShown, tinted overlayTint
//   liveZonePieces     the zone a zone-giving ghost would spread (0.1 above ground); zonesVersion counts overlay changes
//   smokePuffs         a puff over each footprint just placed
// The tiles under a building's own road pieces (BuildingModel.roadTiles) are drawn with the model.
public sealed partial class ConstructionScript
{
    /// <summary>
    /// A building's object in the city view: what the renderer reads to draw it. The placement ghost is
    /// one too (<see cref="ghost"/>). Position is the footprint's lowest corner at ground height; the model is
    /// turned by <see cref="rotation"/> quarter turns inside its footprint (see <see cref="BuildingModels.toGrid"/>).
    /// </summary>
    public sealed class BldObject
    {
        public string name = "";
        public LocalBuilding lb;
        public int type, variant;
        public Vector3 position;
        public int rotation;
        /// <summary>Shown as a construction site (scaffolding), with its road pieces still part of the site.</summary>
        public bool constructionSite;
        public bool ghost;
        public bool visible = true;
        public BldMaterial material = BldMaterial.Normal;
        public Rgba tint = Rgba.White;
        /// <summary>Smoke rises from its chimney (switched at mid-month).</summary>
        public bool smoking;

        public BldObject(LocalBuilding lb)
        {
            this.lb = lb;
            type = lb.type;
            variant = lb.variant;
        }

        public BuildingModel model => BuildingModels.get(type, variant);
    }

    /// <summary>One piece of road laid by the road values: plain or paved, turned for variety.</summary>
    public readonly record struct RoadPiece(int x, int z, float y, bool paved, int rotationDegrees);

    /// <summary>A puff of smoke over a freshly placed footprint, shown for a moment.</summary>
    public readonly record struct SmokePuff(float x, float z, float y, int width, int depth, double time);

    readonly List<RoadPiece> roads = new();
    /// <summary>Road pieces on the ground, rebuilt by <see cref="makeRoads"/>.</summary>
    public IReadOnlyList<RoadPiece> roadPieces => roads;
    /// <summary>Counts the changes of the road pieces: the window rebuilds its road mesh when this moves.</summary>
    public int roadsVersion { get; private set; }
    int roadsSeen;

    /// <summary>Called after the road pieces may have changed; counts a change only if they did.</summary>
    void roadsChanged()
    {
        var h = new HashCode();
        h.Add(roads.Count);
        foreach (var p in roads) h.Add(p);
        int now = h.ToHashCode();
        if (now != roadsSeen) roadsVersion++;
        roadsSeen = now;
    }
    public readonly List<SmokePuff> smokePuffs = new();

    void puffSmoke(LocalBuilding lb)
    {
        double now = Platform.r.scheduler.time;
        smokePuffs.RemoveAll(p => now - p.time > 3);
        smokePuffs.Add(new SmokePuff(lb.xPos, lb.zPos, lb.yPos, lb.width, lb.depth, now));
    }

    /// <summary>The object of a placed building by its id, or null.</summary>
    public BldObject? findBldObject(string id) => buildingContainer.Find(o => o.name == id);
}

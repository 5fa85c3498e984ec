using System.Numerics;

namespace Jade;

/// <summary>
/// Walkers on the roads of inhabited homes, and ships on their routes. None of it touches the city: it
/// only makes the streets and the water look alive. Walkers draw from their own random source, so the
/// city plays the same whether anyone walks or not.
/// </summary>
public sealed partial class WalkerScript : Manager
{
    public static WalkerScript r = null!;

    /// <summary>A step on the grid: one of the four shared direction records, or the marker (999, 999).</summary>
    public sealed class V2
    {
        public int x, z;
        public V2(int xVal, int zVal) { x = xVal; z = zVal; }
        public override string ToString() => "(" + x + ", " + z + ")";
    }

    /// <summary>A model walkers are copied from: which figure, and the turn it is made with (degrees).</summary>
    public readonly record struct WalkerModel(int look, float yaw);

    /// <summary>
    /// A walker's or a ship's object in the view: where it stands (a walker by its tile's lowest corner, a
    /// ship by its own point), which way it faces (degrees, 0 towards +z, 90 towards +x), which figure it
    /// is, and how far it has gone (which sets the stride or the bob of the hull). <see cref="from"/> and
    /// <see cref="movedAt"/> tell the window where it was before its last step, so it can glide between steps.
    /// </summary>
    public sealed class Figure
    {
        public int look;
        public Vector3 position, from;
        public double movedAt = double.NegativeInfinity;
        public float yaw;
        public float travelled;
        public bool visible = true;

        /// <summary>Turns to face a point (about the vertical only).</summary>
        public void lookAt(Vector3 p)
        {
            float dx = p.X - position.X, dz = p.Z - position.Z;
            if (dx * dx + dz * dz > 1e-10f) yaw = MathF.Atan2(dx, dz) * 180f / MathF.PI;
        }

        /// <summary>Put somewhere at once, without gliding there.</summary>
        public void place(Vector3 p)
        {
            position = p;
            from = p;
        }
    }

    public sealed class Walker
    {
        public Figure g;
        public string bldId;
        public V2 dir = null!;
        public Vector3 dest;
        public int rot;
        public Vector3 rotLook;
        public Walker(Figure g, string bldId) { this.g = g; this.bldId = bldId; }
    }

    public sealed class Ship
    {
        public bool active;
        public Figure g = null!;
        public List<Vector3> path = new();
        public int nextNode = 1;
    }

    /// <summary>How many figures the window can draw; the models are used in turn.</summary>
    public const int WalkerLooks = 6;
    /// <summary>Seconds between two steps of the walkers and ships.</summary>
    public const float StepSeconds = 0.05f;

    public List<WalkerModel> walkerObjs = new();
    public List<Walker> walkers = new();
    public List<Ship> ships = new();
    public List<V2> options = new();
    public int walkerLimit = 10;
    public float walkSpeed = 1.3f;
    public int maxRot = 3;
    public int walkerVariant;
    /// <summary>The walkers' own draws: turns at crossings, stranded walkers, ships setting out.</summary>
    public IRandom random = new SeededRandom(8117);

    Scheduler.Routine? loop;

    internal override void awake()
    {
        r = this;
        options = new List<V2> { new(1, 0), new(0, 1), new(-1, 0), new(0, -1) };
        walkerObjs = new List<WalkerModel>();
        for (int i = 0; i < WalkerLooks; i++) walkerObjs.Add(new WalkerModel(i, 0));
        loop = Platform.r.scheduler.start(walkLoop());
    }

    internal override void unregister()
    {
        Platform.r.scheduler.stop(loop);
        if (r == this) r = null!;
    }

    static ConstructionScript cs => ConstructionScript.r;

    bool inGrid(int x, int z) => x >= 0 && z >= 0 && x < cs.gridSize && z < cs.gridSize
        && x < cs.tileGrid.GetLength(0) && z < cs.tileGrid.GetLength(1);

    bool roadAt(int x, int z) => inGrid(x, z) && cs.tileGrid[x, z].hasRoad;

    float heightAt(int x, int z, float otherwise) => inGrid(x, z) ? cs.tileGrid[x, z].height : otherwise;

    /// <summary>Sends a walker out of an inhabited home onto the road at its door.</summary>
    public void newWalker(ConstructionScript.LocalBuilding lb)
    {
        if (walkers.Count >= walkerLimit) return;
        int ax = lb.accessX, az = lb.accessZ;
        if (!roadAt(ax, az)) return;
        if (walkerObjs.Count == 0)
        {
            log.write("ERROR: no walker models to copy");
            return;
        }
        if (walkerVariant >= walkerObjs.Count) walkerVariant = 0;
        var model = walkerObjs[walkerVariant];
        walkerVariant = (walkerVariant + 1) % walkerObjs.Count;
        var g = new Figure { look = model.look, yaw = model.yaw };
        g.place(new Vector3(ax, lb.yPos, az));
        var w = new Walker(g, lb.id) { dest = g.position, dir = new V2(999, 999) };
        foreach (var o in options)
            if (roadAt(ax + o.x, az + o.z)) w.dir = o;
        if (isMarker(w.dir)) return;
        // Out of the door it faces the road it takes.
        w.rotLook = new Vector3(ax + w.dir.x, lb.yPos, az + w.dir.z);
        walkers.Add(w);
        newDestination(w);
    }

    static bool isMarker(V2 d) => d.x == 999 && d.z == 999;

    /// <summary>
    /// The next tile: straight on is the first choice and turning back the last; now and then a side road
    /// wins over straight on. The order of the shared choices carries over from walker to walker.
    /// </summary>
    public void newDestination(Walker w)
    {
        var d = w.dir;
        for (int k = 0; k < 4; k++)
        {
            if (ReferenceEquals(options[k], d)) moveIndex(k, 0);
            if (options[k].x == -d.x && options[k].z == -d.z) moveIndex(k, 3);
        }
        if (random.value() < 0.5f) moveIndex(1, 2);
        if (random.value() < 0.2f) moveIndex(0, 2);

        int x = (int)MathF.Round(w.dest.X), z = (int)MathF.Round(w.dest.Z);
        foreach (var o in options)
        {
            if (!roadAt(x + o.x, z + o.z)) continue;
            w.dest = new Vector3(x + o.x, heightAt(x + o.x, z + o.z, w.dest.Y), z + o.z);
            if (!ReferenceEquals(o, d))
            {
                // Turning: a glance along the old way, then the new one.
                w.rotLook = isMarker(d) ? w.dest : new Vector3(w.dest.X + d.x, w.dest.Y, w.dest.Z + d.z);
                w.rot = 0;
            }
            w.dir = o;
            return;
        }
        stranded(w);
    }

    /// <summary>A walker whose tile has no road beside it starts again somewhere on the road network.</summary>
    void stranded(Walker w)
    {
        var pieces = cs.roadPieces;
        if (pieces.Count == 0)
        {
            destroyWalker(w);
            return;
        }
        var piece = pieces[random.range(0, pieces.Count - 1)];
        w.g.place(new Vector3(piece.x, piece.y, piece.z));
        w.dest = w.g.position;
        w.dir = new V2(999, 999);
        foreach (var o in options)
        {
            if (!roadAt(piece.x + o.x, piece.z + o.z)) continue;
            w.dir = o;
            w.dest = new Vector3(piece.x + o.x, heightAt(piece.x + o.x, piece.z + o.z, piece.y), piece.z + o.z);
        }
        w.rot = maxRot;
        if (isMarker(w.dir)) destroyWalker(w);
    }

    /// <summary>Moves a shared choice within the order (taken out at one place, put in at the other).</summary>
    public void moveIndex(int oldInd, int newInd)
    {
        var o = options[oldInd];
        options.RemoveAt(oldInd);
        options.Insert(newInd, o);
    }

    /// <summary>The home's walker goes (the first one that belongs to it).</summary>
    public void removeWalker(ConstructionScript.LocalBuilding lb)
    {
        var w = walkers.Find(x => x.bldId == lb.id);
        if (w != null) destroyWalker(w);
    }

    public void destroyWalker(Walker w)
    {
        w.g.visible = false;
        walkers.Remove(w);
    }

    /// <summary>Every walker goes, and the ships are forgotten (they belong to the city map).</summary>
    public void removeAllWalkers()
    {
        foreach (var w in walkers.ToArray()) destroyWalker(w);
        ships = new List<Ship>();
    }

    /// <summary>The walkers only, when a city is rebuilt from its records; its ships stay.</summary>
    public void removeWalkersOnly()
    {
        foreach (var w in walkers.ToArray()) destroyWalker(w);
    }
}

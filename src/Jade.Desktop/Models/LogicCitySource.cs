using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>
/// The running game seen by the window: the city's own scene state (building objects, the ghost, road
/// pieces, overlay strips), its ground and season, the selection and the world map. The versions are the
/// game's own change counters, so merged meshes are rebuilt only on change.
/// </summary>
public sealed class LogicCitySource : ICitySource
{
    public static readonly LogicCitySource instance = new();

    static ConstructionScript? cs => ConstructionScript.r;

    public void buildings(List<BuildingView> into)
    {
        var c = cs;
        if (c == null) return;
        foreach (var o in c.buildingContainer)
        {
            var lb = o.lb;
            if (!o.visible && !lb.ruins) continue;
            into.Add(new BuildingView
            {
                type = o.type, variant = o.variant, rotation = o.rotation,
                x = o.position.X, z = o.position.Z, y = o.position.Y,
                width = lb.width, depth = lb.depth,
                form = lb.ruins ? Form.ruin : o.constructionSite ? Form.construction : Form.built,
                look = o.material switch { BldMaterial.Inactive => Look.inactive, BldMaterial.Tinted => Look.tinted, _ => Look.normal },
                tint = new Color(o.tint.r, o.tint.g, o.tint.b, (byte)255),
                onFire = lb.onFire && !lb.ruins,
                smoking = o.smoking && !lb.ruins && !lb.onFire,
            });
        }
    }

    public void puffs(List<DustPuff> into)
    {
        var c = cs;
        if (c == null || Jade.Platform.r is null) return;
        double now = Jade.Platform.r.scheduler.time;
        foreach (var p in c.smokePuffs)
        {
            float age = (float)(now - p.time);
            if (age >= 0 && age < puffSeconds) into.Add(new DustPuff(p.x, p.z, p.y, p.width, p.depth, age));
        }
    }

    /// <summary>How long a placement puff stays in the air.</summary>
    public const float puffSeconds = 1.6f;

    public bool ghost(out BuildingView g)
    {
        g = default;
        var c = cs;
        if (c?.instBld is not { } o || !o.visible) return false;
        g = new BuildingView
        {
            type = o.type, variant = o.variant, rotation = o.rotation,
            x = o.position.X, z = o.position.Z, y = o.position.Y,
            width = o.lb.width, depth = o.lb.depth,
            // Refused for any reason the placing test gives (the ground, one palace, the tutorial's market reach).
            look = c.canConfirm && o.material != BldMaterial.Inactive ? Look.ghostOk : Look.ghostBad,
        };
        return true;
    }

    public int roadVersion => cs?.roadsVersion ?? 0;

    CityGround? lastGround;

    public CityGround? ground
    {
        get
        {
            var c = cs;
            string want = GlobalScript.r?.sceneryCityName() ?? "";
            if (c?.cityScenery is not { terrain: { } terrain } scenery || scenery.name != want) return null;
            // The same record while nothing changed, so a layer can tell a new ground by reference.
            if (lastGround is not { } g || g.scenery != scenery || g.terrain != terrain || g.tiles != c.tileGrid)
                lastGround = new CityGround(scenery, terrain, c.tileGrid);
            return lastGround;
        }
    }

    public int gridSize => cs?.gridSize ?? 100;

    public Rgba seasonTint => TimeScript.r?.standardMaterial.color ?? Rgba.White;

    public ConstructionScript.SelectionOutline? selection => cs?.bldInd;

    public bool worldMapOpen => WorldScript.r?.worldMapOpen ?? false;

    public GreatProjectView? greatProject
    {
        get
        {
            var g = GlobalScript.r;
            var c = cs;
            if (g?.greatProjectContainer is not TileRect site || g.greatProjectStages.Count == 0 || c?.tileGrid is not { } grid) return null;
            // The stages stand on the ground at the middle of their site.
            int cx = Math.Clamp((site.x0 + site.x1) / 2, 0, grid.GetLength(0) - 1), cz = Math.Clamp((site.z0 + site.z1) / 2, 0, grid.GetLength(1) - 1);
            return new GreatProjectView(g.sceneryCityName(), site, grid[cx, cz].height, g.greatProjectStages);
        }
    }

    public bool groundAt(float x, float z, out float y)
    {
        y = 0;
        var t = cs?.cityScenery?.terrain;
        return t != null && t.probe(x, z, out y);
    }

    public void roads(List<RoadPiece> into)
    {
        var c = cs;
        if (c == null) return;
        foreach (var p in c.roadPieces) into.Add(new RoadPiece(p.x, p.z, p.y, p.paved, p.rotationDegrees / 90));
    }

    public bool zoneVisible => cs?.overlayShown ?? false;

    public int zoneVersion => cs?.zonesVersion ?? 0;

    public void zones(List<ZonePiece> into)
    {
        var c = cs;
        if (c == null) return;
        foreach (var p in c.zonePieces) into.Add(new ZonePiece(p.x, p.z, p.length, p.y, colourOf(p.mask, c.overlayTint)));
        foreach (var p in c.liveZonePieces) into.Add(new ZonePiece(p.x, p.z, p.length, p.y, colourOf(p.mask, c.overlayTint)));
    }

    public void figures(List<FigureView> into)
    {
        var ws = WalkerScript.r;
        if (ws == null || Jade.Platform.r is null) return;
        double now = Jade.Platform.r.scheduler.time;
        foreach (var w in ws.walkers)
        {
            if (!w.g.visible) continue;
            // A walker stands in the middle of its tile, on the ground the roads are laid over.
            var at = glide(w.g, now) + new System.Numerics.Vector3(0.5f, 0, 0.5f);
            if (groundAt(at.X, at.Z, out float y)) at.Y = y;
            into.Add(new FigureView { at = at, heading = w.g.yaw, look = w.g.look, phase = strideOf(w.g.travelled) });
        }
        foreach (var s in ws.ships)
        {
            if (!s.active || !s.g.visible) continue;
            into.Add(new FigureView { at = glide(s.g, now), heading = s.g.yaw, ship = true, look = s.g.look, phase = (float)(now * 0.25 % 1.0) });
        }
    }

    /// <summary>Between two steps of the walkers the figure glides from where it was to where it is.</summary>
    static System.Numerics.Vector3 glide(WalkerScript.Figure g, double now)
    {
        float k = (float)Math.Clamp((now - g.movedAt) / WalkerScript.StepSeconds, 0, 1);
        return System.Numerics.Vector3.Lerp(g.from, g.position, k);
    }

    static float strideOf(float travelled)
    {
        float p = travelled / Shapes.Townsfolk.StrideLength;
        return p - MathF.Floor(p);
    }

    /// <summary>Each zone its colour; tiles in several zones mix them; deposits take the overlay's tint.</summary>
    static Color colourOf(int mask, Rgba tint)
    {
        int r = 0, g = 0, b = 0, n = 0;
        void add(int cr, int cg, int cb) { r += cr; g += cg; b += cb; n++; }
        if ((mask & ConstructionScript.MarketBit) != 0) add(230, 200, 0);
        if ((mask & ConstructionScript.FireBit) != 0) add(90, 225, 255);
        if ((mask & ConstructionScript.FancyBit) != 0) add(255, 120, 225);
        if (n == 0) return new Color(tint.r, tint.g, tint.b, (byte)120);
        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)120);
    }
}

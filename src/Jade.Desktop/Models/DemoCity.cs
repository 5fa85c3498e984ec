using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>
/// A made-up city for the gallery's city view and its frame-time run: blocks of buildings of every type,
/// each ringed by road, a few under construction, burning, in ruins or standing empty, and a blinking
/// market overlay over one corner. Fed to the real building, road and zone layers.
/// </summary>
public sealed class DemoCity : ICitySource
{
    readonly List<BuildingView> placed = new();
    readonly List<RoadPiece> roadPieces = new();
    readonly List<ZonePiece> zonePieces = new();
    public int extent { get; }
    public float time;

    public DemoCity(int count, int seed = 7)
    {
        var rnd = new Random(seed);
        // Residences are most of a city; the rest spread over all other types.
        int[] common =
        {
            BldType.Shack, BldType.Shack, BldType.House, BldType.House, BldType.House, BldType.TownHouse,
            BldType.TownHouse, BldType.Manor, BldType.Market, BldType.Tree, BldType.BlossomTree, BldType.Farm,
            BldType.Warehouse, BldType.LumberMill, BldType.FireStation, BldType.Park, BldType.Pavilion,
            BldType.Monument, BldType.Square,
        };
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count));
        const int cell = 5;
        extent = cols * cell + 2;
        var occupied = new bool[extent, extent];
        for (int i = 0; i < count; i++)
        {
            int type = i % 4 == 3 ? rnd.Next(Footprints.typeCount) : common[rnd.Next(common.Length)];
            int quarters = rnd.Next(4);
            var (w, d) = ModelCatalog.turnedSize(type, quarters);
            if (w > cell - 1 || d > cell - 1) { quarters = 0; (w, d) = ModelCatalog.turnedSize(type, 0); }
            if (w > cell - 1 || d > cell - 1) type = 1;
            (w, d) = ModelCatalog.turnedSize(type, quarters);
            int cx = 1 + (i % cols) * cell, cz = 1 + (i / cols) * cell;
            int x = cx + 1, z = cz + 1;
            var form = Form.built;
            var look = Look.normal;
            bool fire = false;
            int roll = rnd.Next(20);
            if (roll == 0) form = Form.construction;
            else if (roll == 1) form = Form.ruin;
            else if (roll == 2) fire = true;
            else if (roll == 3) look = Look.inactive;
            placed.Add(new BuildingView { type = type, variant = i & 1, rotation = quarters, x = x, z = z, y = 0, width = w, depth = d, form = form, look = look, onFire = fire });
            for (int a = x; a < x + w; a++)
                for (int b = z; b < z + d; b++)
                    occupied[a, b] = true;
            // A ring of road around each building.
            for (int a = x - 1; a <= x + w; a++)
                for (int b = z - 1; b <= z + d; b++)
                    if (a >= 0 && b >= 0 && a < extent && b < extent && !occupied[a, b] && (a == x - 1 || a == x + w || b == z - 1 || b == z + d))
                        occupied[a, b] = true;
        }
        int turn = 0;
        for (int a = 0; a < extent; a++)
            for (int b = 0; b < extent; b++)
            {
                if (!occupied[a, b]) continue;
                bool underBuilding = placed.Any(p => a >= p.x && a < p.x + p.width && b >= p.z && b < p.z + p.depth);
                if (underBuilding) continue;
                roadPieces.Add(new RoadPiece(a, b, 0, (a + b) % 7 == 0, turn++ & 3));
            }
        var market = new Color((byte)230, (byte)200, (byte)0, (byte)70);
        for (int a = 0; a < Math.Min(extent, 16); a++)
            zonePieces.Add(new ZonePiece(a, 0, Math.Min(extent, 16), 0.06f, market));
    }

    public void buildings(List<BuildingView> into) => into.AddRange(placed);

    public bool ghost(out BuildingView g)
    {
        g = new BuildingView { type = 2, variant = 0, x = -4, z = 2, width = 2, depth = 1, look = ((int)(time * 2) & 1) == 0 ? Look.ghostOk : Look.ghostBad };
        return true;
    }

    public int roadVersion => 1;
    public void roads(List<RoadPiece> into) => into.AddRange(roadPieces);
    // Shown for 20 physics steps, hidden for 20: 0.4 s each at 50 steps a second.
    public bool zoneVisible => ((int)(time / 0.4f) & 1) == 0;
    public int zoneVersion => 1;
    public void zones(List<ZonePiece> into) => into.AddRange(zonePieces);
}

using System.Numerics;

namespace Jade;

/// <summary>
/// Ships of a harbour city: each waits hidden at the first point of its route, and every year may set
/// out, sail the route point by point, and be hidden at its start again after the last.
/// </summary>
public sealed partial class WalkerScript
{
    /// <summary>How many hulls the window can draw; the city's ships take them in turn.</summary>
    public const int ShipLooks = 2;

    /// <summary>The ship routes of the city's scenery; a city without routes has no ships.</summary>
    public void loadShips()
    {
        ships = new List<Ship>();
        var scenery = cs.cityScenery;
        if (scenery == null) return;
        float water = scenery.terrain?.waterLevel ?? 0f;
        foreach (var route in scenery.shipRoutes)
        {
            if (route.Count < 2) continue;
            var s = new Ship { nextNode = 1 };
            foreach (var p in route) s.path.Add(new Vector3(p.X, water, p.Y));
            s.g = new Figure { look = ships.Count % ShipLooks, visible = false };
            s.g.place(s.path[0]);
            s.g.lookAt(s.path[1]);
            ships.Add(s);
        }
    }

    /// <summary>The year change: each ship in harbour sets out with a chance of two in five.</summary>
    public void yearlyEvents()
    {
        int setOut = 0;
        foreach (var s in ships)
        {
            if (random.value() > 0.4f) continue;
            s.active = true;
            s.g.visible = true;
            setOut++;
        }
        if (ships.Count > 0) log.write("Ships setting out this year: " + setOut + " of " + ships.Count);
    }
}

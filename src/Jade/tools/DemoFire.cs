namespace Jade;

/// <summary>
/// A developer aid: sets alight the home nearest the view that has a neighbour the fire can reach, with
/// the strength to spread, to look at fires, ruins and their panels without waiting years for an outbreak.
/// </summary>
public static class DemoFire
{
    /// <summary>Lights the fire and says where; nothing happens in a city without such a home.</summary>
    public static string start()
    {
        var cs = ConstructionScript.r;
        var view = CameraScript.r.position;
        // Best a home whose reachable neighbours are all homes, so the fire goes from home to home.
        var best = nearest(cs, view, homesOnly: true) ?? nearest(cs, view, homesOnly: false);
        if (best == null) return "No home here can catch fire and spread it.";
        ConstructionScript.announceFire();
        cs.fireStrength = 6;
        cs.startLocalFire(best);
        return "A fire was started in the home at " + best.xPos + ", " + best.zPos;
    }

    static ConstructionScript.LocalBuilding? nearest(ConstructionScript cs, System.Numerics.Vector3 view, bool homesOnly)
    {
        ConstructionScript.LocalBuilding? best = null;
        float bestDistance = float.MaxValue;
        foreach (var lb in cs.placedLbs)
        {
            if (!ConstructionScript.isResidence(lb.type) || !lb.constCompleted || lb.ruins || lb.onFire) continue;
            if (cs.checkAccess(lb, "inspector") || !canSpread(cs, lb, homesOnly)) continue;
            float dx = lb.xPos + lb.width * 0.5f - view.X, dz = lb.zPos + lb.depth * 0.5f - view.Z;
            float d = dx * dx + dz * dz;
            if (d < bestDistance) (best, bestDistance) = (lb, d);
        }
        return best;
    }

    /// <summary>A neighbour within reach could catch; with <paramref name="homesOnly"/>, every building within reach is a home.</summary>
    static bool canSpread(ConstructionScript cs, ConstructionScript.LocalBuilding lb, bool homesOnly)
    {
        bool any = false;
        foreach (var (x, z) in cs.fireCandidates(lb))
        {
            var n = cs.buildingAt(x, z);
            if (n == null) continue;
            if (homesOnly && !ConstructionScript.isResidence(n.type)) return false;
            if (n is { ruins: false, onFire: false, constCompleted: true } && !ConstructionScript.fireProof(n.type) && !cs.checkAccess(n, "inspector"))
                any = true;
        }
        return any;
    }
}

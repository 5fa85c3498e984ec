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
        ConstructionScript.LocalBuilding? best = null;
        float bestDistance = float.MaxValue;
        foreach (var lb in cs.placedLbs)
        {
            if (!ConstructionScript.isResidence(lb.type) || !lb.constCompleted || lb.ruins || lb.onFire) continue;
            if (cs.checkAccess(lb, "inspector") || !hasReachableNeighbour(cs, lb)) continue;
            float dx = lb.xPos + lb.width * 0.5f - view.X, dz = lb.zPos + lb.depth * 0.5f - view.Z;
            float d = dx * dx + dz * dz;
            if (d < bestDistance) (best, bestDistance) = (lb, d);
        }
        if (best == null) return "No home here can catch fire and spread it.";
        ConstructionScript.announceFire();
        cs.fireStrength = 6;
        cs.startLocalFire(best);
        return "A fire was started in the home at " + best.xPos + ", " + best.zPos;
    }

    static bool hasReachableNeighbour(ConstructionScript cs, ConstructionScript.LocalBuilding lb)
    {
        foreach (var (x, z) in cs.fireCandidates(lb))
            if (cs.buildingAt(x, z) is { ruins: false, onFire: false, constCompleted: true } n
                && !ConstructionScript.fireProof(n.type) && !cs.checkAccess(n, "inspector")) return true;
        return false;
    }
}

namespace Jade;

/// <summary>
/// Ruins: a burnt-down building stays in the city as rubble, costing authority and blocking its ground
/// until the player clears it. Clearing is in Demolition.cs.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>Turns a building into ruins: its effects go, its ground stays blocked, authority falls.</summary>
    public void bldDestruction(LocalBuilding lb)
    {
        if (!lb.placed || lb.ruins || !placedLbs.Contains(lb)) return;
        lb.ruins = true;
        lb.onFire = false;
        lb.abandon = 0;
        closePanelsOf(lb);
        removeBuilding(lb, true);
        inv.changeAuthority(-ruinsAuthorityEffect, true);
        if (findBldObject(lb.id) is { } o)
        {
            o.constructionSite = false;
            o.smoking = false;
            o.material = BldMaterial.Normal;
        }
        puffSmoke(lb);
    }

    /// <summary>A saved ruin is laid again as rubble: its tiles blocked, without building and without road.</summary>
    public void loadRuin(LocalBuilding lb)
    {
        lb.onFire = false;
        lb.active = false;
        for (int x = lb.xPos; x < lb.xPos + lb.width; x++)
            for (int z = lb.zPos; z < lb.zPos + lb.depth; z++)
            {
                if (!inGrid(x, z)) continue;
                var t = tileGrid[x, z];
                t.clear = false;
                t.building = false;
                t.hasRoad = false;
            }
        if (findBldObject(lb.id) is { } o) o.constructionSite = false;
    }
}

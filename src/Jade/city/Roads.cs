namespace Jade;

/// <summary>
/// Roads are never laid by hand: every building adds its road value to the tiles under and around it,
/// and a clear tile with a value of 10 or more carries a road — paved where two rings meet.
/// </summary>
public sealed partial class ConstructionScript
{
    // Heights are kept to three decimals, so "within 0.02" needs a hair of float slack.
    const float roadHeightReach = 0.02f + 1e-4f;

    /// <summary>Adds or takes back a building's road value on its footprint and the ring of tiles around it.</summary>
    public void changeRoadVals(LocalBuilding lb, bool add)
    {
        byte v = bldTypes[lb.type].roadVal;
        if (v == 0) return;
        int x0 = Math.Max(0, lb.xPos - 1), x1 = Math.Min(gridSize - 1, lb.xPos + lb.width);
        int z0 = Math.Max(0, lb.zPos - 1), z1 = Math.Min(gridSize - 1, lb.zPos + lb.depth);
        x1 = Math.Min(x1, tileGrid.GetLength(0) - 1);
        z1 = Math.Min(z1, tileGrid.GetLength(1) - 1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var t = tileGrid[x, z];
                // Only ground at the building's own level: no roads up a slope or down a cliff.
                if (MathF.Abs(t.height - lb.yPos) > roadHeightReach) continue;
                t.roadVal = unchecked((byte)(add ? t.roadVal + v : t.roadVal - v));
            }
    }

    /// <summary>Rebuilds every road piece from the tiles' road values.</summary>
    public void makeRoads()
    {
        roads.Clear();
        int turn = 0;
        int nx = Math.Min(gridSize, tileGrid.GetLength(0)), nz = Math.Min(gridSize, tileGrid.GetLength(1));
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
            {
                var t = tileGrid[x, z];
                // Tiles under buildings keep what their model gave them.
                if (t.building) continue;
                if (t.clear && !t.alwaysBlocked && t.roadVal >= 10)
                {
                    roads.Add(new RoadPiece(x, z, t.height, t.roadVal > 10, turn * 90));
                    turn = (turn + 1) % 4;
                    t.hasRoad = true;
                }
                else t.hasRoad = false;
            }
        roadsChanged();
    }
}

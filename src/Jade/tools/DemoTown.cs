using System.Numerics;

namespace Jade;

/// <summary>
/// A developer aid: grows a town around the view through the very placing operations a player uses
/// (choose a type, move the view, confirm), paying for it from a filled purse, around a city hall and
/// an imperial palace. For frame-time runs, the restart test and looking at a busy city and its panels.
/// </summary>
public static class DemoTown
{
    // Homes are most of a town; the rest follows the build menu.
    static readonly int[] mix =
    {
        BldType.Shack, BldType.Shack, BldType.House, BldType.House, BldType.House, BldType.TownHouse, BldType.Manor,
        BldType.Market, BldType.Shack, BldType.House, BldType.Farm, BldType.LumberMill, BldType.Quarry, BldType.Tree,
        BldType.Park, BldType.BlossomTree, BldType.FireStation, BldType.Warehouse, BldType.Monument, BldType.Square,
        BldType.Pavilion, BldType.Temple, BldType.Pagoda,
    };

    /// <summary>Places up to n buildings on free ground spiralling out from the view; returns how many stand.</summary>
    public static int build(int n, IRandom random)
    {
        var cs = ConstructionScript.r;
        var cam = CameraScript.r;
        var inv = InventoryScript.r;
        var home = cam.position;
        int placed = 0;
        var global = GlobalScript.r;
        bool held = global.holdSaves;
        global.holdSaves = true;
        try { placed = grow(); }
        finally { global.holdSaves = held; }
        if (!held) global.save(0);
        return placed;

        int grow()
        {
            var purse = (inv.items.treasury, inv.checkItem("wood"), inv.checkItem("stone"), inv.checkItem("sculpture"), inv.items.stockpileCapacity);
            int g = cs.gridSize;
            int cx = Math.Clamp((int)home.X, 1, g - 2), cz = Math.Clamp((int)home.Z, 1, g - 2);
            // The seat of government first, near the centre, so the town has a hall, a palace and a trade station to open.
            foreach (int type in new[] { BldType.CityHall, BldType.Palace, BldType.TradeStation })
            {
                bool done = false;
                for (int d = 2; d < 24 && !done && placed < n; d += 2)
                    foreach (var (dx, dz) in new[] { (d, 0), (-d, 0), (0, d), (0, -d), (d, d), (-d, -d), (d, -d), (-d, d) })
                    {
                        int x = cx + dx, z = cz + dz;
                        if (x < 1 || z < 1 || x >= g - 1 || z >= g - 1 || !tryPlace(type, x, z)) continue;
                        placed++;
                        done = true;
                        break;
                    }
            }
            // Square rings around the centre, four tiles apart, so roads have room between blocks; where the
            // ground runs out before the town is whole, the gaps are filled two tiles apart, then tile by tile.
            foreach (int step in new[] { 4, 2, 1 })
            {
                int reach = g / step;
                for (int ring = 0; ring < reach && placed < n; ring++)
                {
                    for (int i = -ring; i <= ring && placed < n; i++)
                        foreach (var (dx, dz) in new[] { (i, -ring), (i, ring), (-ring, i), (ring, i) })
                        {
                            if (placed >= n) break;
                            if (ring > 0 && Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                            int x = cx + dx * step, z = cz + dz * step;
                            if (x < 1 || z < 1 || x >= g - 1 || z >= g - 1) continue;
                            if (step < 4 && !free(x, z)) continue;
                            // A shack where the building drawn does not fit.
                            if (tryPlace(mix[random.range(0, mix.Length - 1)], x, z) || tryPlace(BldType.Shack, x, z)) placed++;
                        }
                }
            }
            cam.position = home;
            // Show the town standing, with nothing of the placing left on screen.
            cs.finishAllConst();
            // A town grown at once raises no dust: hundreds of puffs over it would be nothing a player sees.
            cs.smokePuffs.Clear();
            // The purse was only lent: the city keeps the goods it had.
            inv.changeTreasury(purse.Item1 - inv.items.treasury, false);
            inv.changeStockpile("wood", purse.Item2 - inv.checkItem("wood"), false);
            inv.changeStockpile("stone", purse.Item3 - inv.checkItem("stone"), false);
            inv.changeStockpile("sculpture", purse.Item4 - inv.checkItem("sculpture"), false);
            inv.items.stockpileCapacity = purse.Item5;
            cs.closeBldCatPanel(false);
            cs.selectedBld = 99;
            UIScript.r.infoBoxObj.visible = false;
            inv.updateAllValueUIs();
            return placed;
        }

        // A quick look before trying to place: a tile already built on or not buildable takes nothing.
        bool free(int x, int z) => cs.tileGrid[x, z] is { clear: true, alwaysBlocked: false };

        bool tryPlace(int type, int x, int z)
        {
            inv.items.stockpileCapacity = 999;
            if (inv.items.treasury < 5000) inv.changeTreasury(5000, false);
            foreach (var good in new[] { "wood", "stone", "sculpture" })
                if (inv.checkItem(good) < 500) inv.changeStockpile(good, 500, false);
            int before = cs.placedLbs.Count;
            cs.selectedBld = (byte)type;
            cs.build();
            if (!cs.constructing) return false;
            cam.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
            cs.instBps?.update();
            cs.confirmBld();
            if (cs.constructing) cs.cancelBld();
            return cs.placedLbs.Count > before;
        }
    }
}

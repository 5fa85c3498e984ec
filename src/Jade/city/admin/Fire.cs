namespace Jade;

/// <summary>
/// Fire, the city's hazard. At most once in 36 months a fire may break out in a home that no fire
/// station covers; it then spreads, day by day, to neighbouring buildings without cover until its
/// strength is spent, and every burning building burns down to ruins after 15 fire steps.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>How many more buildings the current fire may still set alight; −1 in a new city.</summary>
    public int fireStrength = -1;
    /// <summary>Months after an outbreak during which no new fire breaks out.</summary>
    public const int FireQuietMonths = 36;
    /// <summary>Fire steps a building burns before it falls to ruins.</summary>
    public const short BurnSteps = 15;

    static IRandom rnd => Platform.r.random;

    /// <summary>Every day: while buildings burn, one day in two the fires take a step.</summary>
    public void dailyEvents()
    {
        if (currentFireSpots.Count > 0 && rnd.value() <= 0.5f) continueFire();
    }

    /// <summary>The 15th: one month in two a fire may break out; the chimneys smoke or not.</summary>
    public void midMonthlyUpdates()
    {
        // No number is drawn while no fire can break out, so quiet months leave the random stream alone.
        if (fireMayBreakOut && rnd.value() < 0.5f) attemptFire();
        visualEffects();
    }

    /// <summary>The quiet months since the last outbreak are over and the tutorial is not running.</summary>
    public bool fireMayBreakOut => TimeScript.r.totalMonths >= lastDisasterTime + FireQuietMonths && !TutorialScript.r.tutorialActive;

    /// <summary>May start a fire in a home without fire-station cover, searching from the list's start or its middle.</summary>
    public void attemptFire()
    {
        int month = TimeScript.r.totalMonths;
        if (!fireMayBreakOut || rnd.value() <= 0.5f) return;
        int start = rnd.value() <= 0.5f ? placedLbs.Count / 2 : 0;
        for (int i = start; i < placedLbs.Count; i++)
        {
            var lb = placedLbs[i];
            if (!isResidence(lb.type) || lb.ruins || lb.onFire || !lb.constCompleted) continue;
            if (checkAccess(lb, "inspector")) continue;
            if (rnd.value() <= 0.8f) continue;
            announceFire();
            fireStrength = rnd.range(2, 9);
            lastDisasterTime = month;
            startLocalFire(lb);
            return;
        }
    }

    /// <summary>
    /// A building that catches fire or falls to ruins offers none of its controls any more: the panels
    /// opened from its building panel (hall, advisors, partner list, discards) close with it.
    /// </summary>
    void closePanelsOf(LocalBuilding lb)
    {
        if (lb == currentLb) closeSpecialPanels();
    }

    /// <summary>The alert in the message list that a home has caught fire.</summary>
    public static void announceFire() =>
        UIScript.r.message("Fire!", "这座城市的一户人家着火了！熊熊大火现在可能会蔓延到附近的其他建筑物，除非它们有消防站的保护。", 0, "", false);

    /// <summary>Sets one building alight; the first home of a fire counts against its strength too.</summary>
    public void startLocalFire(LocalBuilding lb)
    {
        if (lb.onFire || lb.ruins || !placedLbs.Contains(lb)) return;
        lb.onFire = true;
        currentFireSpots.Add(new FireSpot(lb) { duration = BurnSteps });
        fireStrength--;
        closePanelsOf(lb);
        updateBldPanels();
        SoundScript.r.playFire();
        GlobalScript.r.save(0);
    }

    /// <summary>
    /// One fire step, from the latest fire back to the first: each burns a step lower and falls to ruins
    /// at the end; while strength is left, each may spread to one neighbour, and a spread ends the step.
    /// </summary>
    public void continueFire()
    {
        for (int i = currentFireSpots.Count - 1; i >= 0; i--)
        {
            if (i >= currentFireSpots.Count) continue;
            var spot = currentFireSpots[i];
            // A building that left the city while burning (or was saved so) burns no more.
            if (spot.lb == null || spot.lb.ruins || !placedLbs.Contains(spot.lb))
            {
                if (spot.lb != null) spot.lb.onFire = false;
                currentFireSpots.RemoveAt(i);
                continue;
            }
            spot.duration--;
            if (spot.duration < 1)
            {
                spot.lb.onFire = false;
                currentFireSpots.RemoveAt(i);
                bldDestruction(spot.lb);
                GlobalScript.r.save(0);
                continue;
            }
            if (fireStrength > 0 && spread(spot.lb)) return;
        }
    }

    /// <summary>Tiles with a building on them within two tiles of the burning building's footprint, outside it.</summary>
    public List<(int x, int z)> fireCandidates(LocalBuilding b)
    {
        var tiles = new List<(int, int)>();
        int nx = Math.Min(gridSize, tileGrid.GetLength(0)), nz = Math.Min(gridSize, tileGrid.GetLength(1));
        for (int x = Math.Max(0, b.xPos - 2); x <= Math.Min(nx - 1, b.xPos + b.width + 1); x++)
            for (int z = Math.Max(0, b.zPos - 2); z <= Math.Min(nz - 1, b.zPos + b.depth + 1); z++)
            {
                if (x >= b.xPos && x < b.xPos + b.width && z >= b.zPos && z < b.zPos + b.depth) continue;
                if (tileGrid[x, z].building) tiles.Add((x, z));
            }
        return tiles;
    }

    /// <summary>Types a spreading fire never takes: the pagoda, the palace, and the city hall's two upper stages.</summary>
    public static bool fireProof(int type) => type is BldType.Pagoda or BldType.Palace or BldType.CityHall2 or BldType.CityHall3;

    /// <summary>Tries to carry the fire from <paramref name="b"/> to one neighbouring building; true when it caught.</summary>
    bool spread(LocalBuilding b)
    {
        var tiles = fireCandidates(b);
        if (tiles.Count == 0) return false;
        var (x, z) = tiles[rnd.range(0, tiles.Count - 1)];
        var target = buildingAt(x, z);
        if (target == null || target.ruins || target.onFire || !target.constCompleted) return false;
        if (fireProof(target.type) || checkAccess(target, "inspector")) return false;
        if (rnd.value() <= 0.5f)
        {
            startLocalFire(target);
            return true;
        }
        return false;
    }

    /// <summary>The first building in placing order whose footprint holds the tile, or null.</summary>
    public LocalBuilding? buildingAt(int x, int z)
    {
        foreach (var lb in placedLbs)
            if (x >= lb.xPos && x < lb.xPos + lb.width && z >= lb.zPos && z < lb.zPos + lb.depth) return lb;
        return null;
    }

    /// <summary>Puts the flames back on the burning buildings of a loaded city; a fire without its building is dropped.</summary>
    public void loadFire()
    {
        var burning = new HashSet<LocalBuilding>();
        for (int i = 0; i < currentFireSpots.Count; i++)
        {
            var spot = currentFireSpots[i];
            if (spot?.lb == null || spot.lb.ruins || !placedLbs.Contains(spot.lb) || !burning.Add(spot.lb))
            {
                log.write("A saved fire without a standing building was put out");
                currentFireSpots.RemoveAt(i--);
                continue;
            }
            spot.lb.onFire = true;
            if (spot.duration < 1) spot.duration = 1;
        }
        // A building marked burning with no fire of its own would never burn down nor be demolished.
        foreach (var lb in placedLbs)
            if (lb.onFire && !burning.Contains(lb)) lb.onFire = false;
    }

    /// <summary>The game has no earthquakes; the stored earthquake values are kept for the save.</summary>
    public void attemptEarthQuake() { }

    /// <summary>Working workshops with a chimney smoke now and then; idle or abandoned ones do not.</summary>
    public void visualEffects()
    {
        foreach (var o in buildingContainer)
        {
            var lb = o.lb;
            if (!lb.constCompleted || lb.ruins || !hasChimney(lb.type)) continue;
            o.smoking = lb.active && lb.abandon == 0 && rnd.value() <= 0.25f;
        }
    }

    /// <summary>Models with a chimney: the homes with a hearth, the smelter, the forge and the mint.</summary>
    public static bool hasChimney(int type) =>
        type is BldType.House or BldType.TownHouse or BldType.Manor or BldType.Smelter or BldType.Armoury or BldType.Mint;
}

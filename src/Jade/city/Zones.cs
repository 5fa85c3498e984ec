namespace Jade;

/// <summary>
/// Service zones (market, fire protection, "fancy") counted per tile, the access test, and the tinted
/// overlays that show them or the map's deposits while placing and in the building panel.
/// </summary>
public sealed partial class ConstructionScript
{
    public const int MarketBit = 1, FireBit = 2, FancyBit = 4;

    /// <summary>
    /// A run of tinted tiles from (x, z) to (x, z + length − 1) at height y. kind is the overlay kind that
    /// made it (0–5 deposits, 6 market, 7 fire, 8 fancy, 9 and 10 combined); mask names the zones present.
    /// </summary>
    public readonly record struct OverlayPiece(int x, int z, int length, float y, int kind, int mask);

    readonly List<OverlayPiece> zones = new(), liveZones = new();
    public IReadOnlyList<OverlayPiece> zonePieces => zones;
    /// <summary>The zone a zone-giving ghost would spread where it stands.</summary>
    public IReadOnlyList<OverlayPiece> liveZonePieces => liveZones;
    /// <summary>Counts the changes of the overlay's pieces and tint: the window rebuilds its overlay mesh when this moves.</summary>
    public int zonesVersion { get; private set; }
    int zonesSeen;

    /// <summary>Called after the overlay may have changed; counts a change only if it did.</summary>
    void zonesChanged()
    {
        var h = new HashCode();
        h.Add(zones.Count);
        foreach (var p in zones) h.Add(p);
        h.Add(liveZones.Count);
        foreach (var p in liveZones) h.Add(p);
        h.Add(overlayTint.r); h.Add(overlayTint.g); h.Add(overlayTint.b);
        int now = h.ToHashCode();
        if (now != zonesSeen) zonesVersion++;
        zonesSeen = now;
    }
    /// <summary>The overlay layer is shown (blinking turns it on and off).</summary>
    public bool overlayShown;
    public Rgba overlayTint = Rgba.White;
    public int zoneFlash;
    public bool zoneFlashOn;

    /// <summary>Adds amount (+1 or −1) to the zone counters under the building's zone.</summary>
    public void changeAccess(LocalBuilding lb, sbyte amount)
    {
        var b = bldTypes[lb.type];
        int r = b.zoneSize;
        if (r == 0) return;
        int last = Math.Min(gridSize, tileGrid.GetLength(0)) - 1, lastZ = Math.Min(gridSize, tileGrid.GetLength(1)) - 1;
        // Zones never reach the grid's first row or column.
        int x0 = Math.Max(1, lb.xPos - r), x1 = Math.Min(last, lb.xPos + lb.width + r - 1);
        int z0 = Math.Max(1, lb.zPos - r), z1 = Math.Min(lastZ, lb.zPos + lb.depth + r - 1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var t = tileGrid[x, z];
                if (t.alwaysBlocked) continue;
                switch (b.zoneType)
                {
                    case "market": t.marketAccess = unchecked((sbyte)(t.marketAccess + amount)); break;
                    case "inspector": t.inspectorAccess = unchecked((sbyte)(t.inspectorAccess + amount)); break;
                    case "fancy": t.fancyAccess = unchecked((sbyte)(t.fancyAccess + amount)); break;
                }
            }
    }

    /// <summary>True when any tile of the footprint lies in a zone of the kind.</summary>
    public bool checkAccess(LocalBuilding lb, string type)
    {
        if (type is not ("fancy" or "market" or "inspector"))
        {
            log.write("Error: '" + type + "' not correct");
            return false;
        }
        for (int x = lb.xPos; x < lb.xPos + lb.width; x++)
            for (int z = lb.zPos; z < lb.zPos + lb.depth; z++)
            {
                if (!inGrid(x, z)) continue;
                var t = tileGrid[x, z];
                int c = type == "market" ? t.marketAccess : type == "inspector" ? t.inspectorAccess : t.fancyAccess;
                if (c > 0) return true;
            }
        return false;
    }

    static int zoneMask(Tile t) =>
        (t.marketAccess > 0 ? MarketBit : 0) | (t.inspectorAccess > 0 ? FireBit : 0) | (t.fancyAccess > 0 ? FancyBit : 0);

    /// <summary>Shows an overlay: zones by kind (6–10) or the deposit tiles of a resource code (0–5).</summary>
    public void displayZone(int kind, bool blink, bool affectBlds)
    {
        // The old overlay makes way for the new one in the same step: one change, not two.
        clearOverlay();
        overlayShown = true;
        if (blink)
        {
            zoneFlash = 30;
            zoneFlashOn = true;
        }
        int only = kind switch
        {
            OverlayKind.Market => MarketBit,
            OverlayKind.FireStation => FireBit,
            OverlayKind.Fancy => FancyBit,
            OverlayKind.MarketFire => MarketBit | FireBit,
            OverlayKind.AllZones => MarketBit | FireBit | FancyBit,
            _ => 0,
        };
        int n = Math.Min(gridSize, tileGrid.GetLength(0)) - 1, nz = Math.Min(gridSize, tileGrid.GetLength(1)) - 1;
        for (int x = 0; x < n; x++)
            for (int z = 0; z < nz; z++)
            {
                var t = tileGrid[x, z];
                int mask = kind <= 5 ? (t.resource == kind ? 8 : 0) : zoneMask(t) & only;
                if (mask != 0) addMerged(zones, x, z, t.height + 0.06f, kind, mask);
            }
        overlayTint = kind switch
        {
            OverlayKind.MarketFire or OverlayKind.AllZones => redColor,
            OverlayKind.Market => marketZoneCol,
            OverlayKind.FireStation => fireStationZoneCol,
            OverlayKind.Fancy => fancyZoneCol,
            _ => Rgba.White,
        };
        if (affectBlds && kind is OverlayKind.Market or OverlayKind.FireStation or OverlayKind.Fancy)
        {
            string zone = kind == OverlayKind.Market ? "market" : kind == OverlayKind.FireStation ? "inspector" : "fancy";
            for (int i = 0; i < placedLbs.Count && i < bldRenderers.Count; i++)
                if (checkAccess(placedLbs[i], zone))
                {
                    bldRenderers[i].material = BldMaterial.Tinted;
                    bldRenderers[i].tint = overlayTint;
                }
        }
        zonesChanged();
    }

    /// <summary>Neighbours along z of the same kind and height make one long piece.</summary>
    static void addMerged(List<OverlayPiece> list, int x, int z, float y, int kind, int mask)
    {
        if (list.Count > 0)
        {
            var p = list[^1];
            if (p.x == x && p.z + p.length == z && p.kind == kind && p.mask == mask && p.y == y)
            {
                list[^1] = p with { length = p.length + 1 };
                return;
            }
        }
        list.Add(new OverlayPiece(x, z, 1, y, kind, mask));
    }

    /// <summary>The tiles the ghost's zone would cover where it stands now.</summary>
    public void displayZoneLiveUpdate(LocalBuilding lb)
    {
        liveZones.Clear();
        var b = bldTypes[lb.type];
        int r = b.zoneSize;
        if (r == 0) { zonesChanged(); return; }
        int kind = lb.type == BldType.FireStation ? OverlayKind.FireStation : lb.type == BldType.Market ? OverlayKind.Market : OverlayKind.Fancy;
        int mask = kind == OverlayKind.FireStation ? FireBit : kind == OverlayKind.Market ? MarketBit : FancyBit;
        int last = Math.Min(gridSize, tileGrid.GetLength(0)) - 2, lastZ = Math.Min(gridSize, tileGrid.GetLength(1)) - 2;
        int x0 = Math.Max(1, lb.xPos - r), x1 = Math.Min(last, lb.xPos + lb.width + r - 1);
        int z0 = Math.Max(1, lb.zPos - r), z1 = Math.Min(lastZ, lb.zPos + lb.depth + r - 1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var t = tileGrid[x, z];
                if (!t.alwaysBlocked) addMerged(liveZones, x, z, t.height + 0.1f, kind, mask);
            }
        zonesChanged();
    }

    /// <summary>Removes the overlays, stops the blinking and gives the buildings their own look back.</summary>
    public void clearZone()
    {
        clearOverlay();
        zonesChanged();
    }

    void clearOverlay()
    {
        zones.Clear();
        liveZones.Clear();
        overlayShown = false;
        zoneFlash = 0;
        zoneFlashOn = false;
        restoreBldMaterials();
    }

    /// <summary>The ghost's own zone goes with the ghost.</summary>
    void clearLiveZone()
    {
        liveZones.Clear();
        zonesChanged();
    }

    /// <summary>Completed buildings are drawn normally when active and greyed when not.</summary>
    public void restoreBldMaterials()
    {
        for (int i = 0; i < placedLbs.Count && i < bldRenderers.Count; i++)
        {
            var lb = placedLbs[i];
            if (!lb.constCompleted) continue;
            bldRenderers[i].material = lb.active ? BldMaterial.Normal : BldMaterial.Inactive;
        }
    }

    /// <summary>One physics step (50 a second): a blinking overlay changes every 20 steps.</summary>
    void fixedUpdate()
    {
        if (zoneFlash <= 0) return;
        int was = zoneFlash;
        zoneFlash--;
        if (was == 11)
        {
            overlayShown = !overlayShown;
            zoneFlash = 30;
        }
    }

    /// <summary>While a residence is placed: does it reach a market, fire protection (and a fancy zone)?</summary>
    public void updateAccessText()
    {
        if (accessText == null) return;
        var lb = instLb;
        if (lb == null || !isResidence(lb.type))
        {
            accessText.text = "";
            return;
        }
        var c = StandardColors.r;
        string yn(bool a) => a ? c.goodGreenTxt + "是</color>" : c.badRedTxt + "否</color>";
        string s = "市场   " + yn(checkAccess(lb, "market")) + "\n消防站" + yn(checkAccess(lb, "inspector"));
        if (isGoodsHungry(lb.type)) s += "\n高档区域    " + yn(checkAccess(lb, "fancy"));
        accessText.text = s;
    }
}

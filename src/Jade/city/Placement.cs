using System.Numerics;

namespace Jade;

/// <summary>Getting a building onto the map: the ghost, turning it, the placement test, confirming and cancelling.</summary>
public sealed partial class ConstructionScript
{
    public bool constructing;
    public BldObject? instBld;
    public LocalBuilding? instLb;
    public Building? instBldType;
    public int instBldTypeNr = -1;
    public BuildingPlacementScript? instBps;
    public float xOffset, zOffset;
    public bool canConfirm;
    /// <summary>The ghost replaces a standing building (upgrade or downgrade): no payment, no placement test.</summary>
    public bool upDownGrading;

    static InventoryScript inv => InventoryScript.r;
    static bool freeMode => GlobalScript.r.freeMode;

    /// <summary>The build button: checks what the chosen type costs and starts placing it.</summary>
    public void build()
    {
        if (selectedBld >= NrOfTypes) return;
        var b = bldTypes[selectedBld];
        // The costs are only checked here; confirming pays without asking again.
        if (!(selectedBld == BldType.Warehouse && !hasBuiltWarehouse) && !freeMode)
        {
            if (inv.items.treasury < b.constMoney)
            {
                UIScript.r.infoBox("没有足够的黄金！", 0, 0);
                return;
            }
            if (inv.checkItem("wood") < b.constwood || inv.checkItem("stone") < b.conststone
                || inv.checkItem("sculpture") < b.constSculptures)
            {
                UIScript.r.infoBox("没有足够的资源！", 0, 0);
                return;
            }
        }
        bldCatPanel.visible = false;
        placementControls.visible = true;
        instantiateBld(selectedBld);
        if (isResidence(selectedBld)) accessTextBox.visible = true;
        movePauseBanner(pausePanelHighPos);
        CameraScript.r.buildSlow = 0.8f;
        TutorialScript.r.listen(3);
    }

    /// <summary>Creates the placement ghost of a type, with the overlay that helps to place it.</summary>
    public void instantiateBld(int type)
    {
        if (constructing || type < 0 || type >= NrOfTypes) return;
        var b = bldTypes[type];
        var lb = new LocalBuilding { type = (byte)type, constructionCompletionMonth = -1, width = b.width, depth = b.depth };
        if (hasTwoVariants(type)) lb.variant = (byte)(nrOfBlds[type] % 2);
        instLb = lb;
        instBldType = b;
        instBldTypeNr = type;
        xOffset = lb.width * 0.5f;
        zOffset = lb.depth * 0.5f;
        instBld = new BldObject(lb) { ghost = true, constructionSite = false, position = CameraScript.r.position };

        if (isResidence(type) && !isGoodsHungry(type) && !upDownGrading) displayZone(OverlayKind.MarketFire, false, false);
        else if (isGoodsHungry(type) && !upDownGrading) displayZone(OverlayKind.AllZones, false, false);
        else if (type == BldType.FireStation) displayZone(OverlayKind.FireStation, false, false);
        else if (type == BldType.Market) displayZone(OverlayKind.Market, false, false);
        else if (!isResidence(type) && b.zoneType == "fancy") displayZone(OverlayKind.Fancy, false, false);
        else if (!isResidence(type) && b.zoneReq <= 9) displayZone(b.zoneReq, true, false);

        instBps = new BuildingPlacementScript(this, b, lb);
        instBld.visible = true;
        instBps.getPos();
        constructing = true;
    }

    /// <summary>Turns the ghost a quarter.</summary>
    public void rotateBld()
    {
        if (!constructing || instLb == null || instBldType == null) return;
        var lb = instLb;
        lb.rotation = (byte)((lb.rotation + 1) % 4);
        if (instBld != null) instBld.rotation = lb.rotation;
        if (instBldType.width == instBldType.depth) return;
        bool turned = lb.rotation % 2 == 1;
        lb.width = turned ? instBldType.depth : instBldType.width;
        lb.depth = turned ? instBldType.width : instBldType.depth;
        xOffset = lb.width * 0.5f;
        zOffset = lb.depth * 0.5f;
        if (instBldType.zoneSize > 0) displayZoneLiveUpdate(lb);
        if (!upDownGrading) instBps?.check();
    }

    /// <summary>
    /// Height of the ground straight below a point. Without a loaded terrain (a grid made by hand) the
    /// tile under the point answers: tiles keep the probe's height less 0.01.
    /// </summary>
    public float probeGround(Vector3 from)
    {
        if (cityScenery?.terrain != null) return probeGround(from.X, from.Z, out float y) ? y : 0f;
        int x = (int)MathF.Floor(from.X), z = (int)MathF.Floor(from.Z);
        if (!inGrid(x, z)) return 0f;
        return tileGrid[x, z].height + 0.01f;
    }

    bool inGrid(int x, int z) => x >= 0 && z >= 0 && x < tileGrid.GetLength(0) && z < tileGrid.GetLength(1);

    /// <summary>The footprint stays off the outer row of the grid and on clear, buildable tiles.</summary>
    public bool groundTest(int x, int z, int w, int d)
    {
        if (x <= 0 || z <= 0 || x + w > gridSize - 1 || z + d > gridSize - 1) return false;
        if (x + w > tileGrid.GetLength(0) || z + d > tileGrid.GetLength(1)) return false;
        for (int i = x; i < x + w; i++)
            for (int j = z; j < z + d; j++)
            {
                var t = tileGrid[i, j];
                if (!t.clear || t.alwaysBlocked) return false;
            }
        return true;
    }

    /// <summary>Every footprint tile carries the deposit the type needs; a coastal type looks one tile out to sea.</summary>
    public bool resourceTest(Building b, int x, int z, int w, int d, int rotation)
    {
        if (b.zoneReq == 99) return true;
        if (b.coastal)
        {
            var (dx, dz) = (rotation & 3) switch { 1 => (-1, 0), 2 => (0, 1), 3 => (1, 0), _ => (0, -1) };
            x += dx; z += dz;
            if (x < 0 || z < 0 || x + w > gridSize || z + d > gridSize) return false;
        }
        if (!inGrid(x, z) || !inGrid(x + w - 1, z + d - 1)) return false;
        for (int i = x; i < x + w; i++)
            for (int j = z; j < z + d; j++)
                if (tileGrid[i, j].resource != b.zoneReq) return false;
        return true;
    }

    /// <summary>The confirm button: places the ghost, or says why it can't stand there.</summary>
    public void confirmBld()
    {
        if (!constructing || instLb == null || instBldType == null) return;
        if (placementRefusal() is string why) { UIScript.r.infoBox(why, 0, 0); return; }
        placeBld();
    }

    /// <summary>
    /// Why the ghost can't be confirmed where it stands, in the words confirming would use; null when it can.
    /// The ghost's caption shows this as it moves.
    /// </summary>
    public string? placementRefusal()
    {
        if (!constructing || instLb == null || instBldType == null) return null;
        int t = instBldTypeNr;
        if (t == BldType.Palace && nrOfBlds[BldType.Palace] > 0) return "只能有一个！";
        // One hall of any stage: a later stage placed as it is counts as the hall too (an upgrade replaces it).
        if (isCityHall(t) && !upDownGrading && placedOf(isCityHall) > 0) return "只能有一个市政厅！";
        if (canConfirm || upDownGrading)
        {
            var tut = TutorialScript.r;
            if (tut.tutorialActive && tut.currentStep == 3 && t == BldType.Shack && !checkAccess(instLb, "market"))
                return "建立在市场范围！";
            return null;
        }
        if (instBps != null && instBps.groundOK && !instBps.resourceOK) return "Needs " + groundName(instBldType.zoneReq);
        return "需要清理场地";
    }

    /// <summary>The ground a type's deposit requirement names.</summary>
    public static string groundName(int zoneReq) => zoneReq switch
    {
        5 => "strategic location",
        4 => "fish",
        3 => "copper deposit",
        2 => "stone deposit",
        1 => "forest",
        _ => "fertile land",
    };

    void placeBld()
    {
        var lb = instLb!;
        var b = instBldType!;
        int t = instBldTypeNr;
        var bps = instBps!;
        lb.placed = true;
        lb.yPos = bps.y;
        lb.xPos = (byte)Math.Clamp((int)bps.nPos.X, 0, 255);
        lb.zPos = (byte)Math.Clamp((int)bps.nPos.Y, 0, 255);
        lb.id = lb.xPos + " " + lb.zPos;
        var obj = instBld!;
        obj.ghost = false;
        obj.name = lb.id;
        obj.position = new Vector3(lb.xPos, lb.yPos, lb.zPos);
        obj.rotation = lb.rotation;
        obj.constructionSite = true;
        obj.material = BldMaterial.Normal;

        int month = TimeScript.r.totalMonths;
        if (b.constTime == 0)
        {
            lb.nextProduction = b.outputType != "" && !b.manualProd ? month + b.outputCooldown : 0;
            lb.constCompleted = true;
            obj.constructionSite = false;
            nrOfBldsCompl[t]++;
            applyImmidiateBldEffects(lb, true);
        }
        bool firstWarehouse = t == BldType.Warehouse && !hasBuiltWarehouse;
        if (!upDownGrading && !freeMode && !firstWarehouse)
        {
            inv.changeTreasury(-b.constMoney, true);
            inv.changeStockpile("wood", -b.constwood, true);
            inv.changeStockpile("stone", -b.conststone, true);
            inv.changeStockpile("sculpture", -b.constSculptures, true);
        }
        lb.constructionCompletionMonth = month + b.constTime;
        markFootprint(lb);
        setAccessPoint(lb);
        // A market, park or gate keeps its road pieces with the site until it is finished.
        if (!laysRoadsWhenComplete(t)) layModelRoads(lb);
        if (t == BldType.Warehouse) hasBuiltWarehouse = true;
        buildingContainer.Add(obj);
        bldRenderers.Add(obj);
        puffSmoke(lb);
        changeRoadVals(lb, true);
        makeRoads();
        placedLbs.Add(lb);
        workerPrioList.Add(lb);
        nrOfBlds[t]++;
        if (isCityHall(t)) followStandingCityHall();
        bool upgrade = upDownGrading;
        endBuild();
        clearPlacementState();
        clearZone();
        if (!upgrade)
        {
            SoundScript.r.playBldPlacement();
            GlobalScript.r.save(0);
            refreshSelectedBuildReqs();
            selectBld(t);
        }
    }

    /// <summary>Footprint tiles become building ground; roads under it are taken up.</summary>
    void markFootprint(LocalBuilding lb)
    {
        for (int x = lb.xPos; x < lb.xPos + lb.width; x++)
            for (int z = lb.zPos; z < lb.zPos + lb.depth; z++)
            {
                if (!inGrid(x, z)) continue;
                var tile = tileGrid[x, z];
                tile.clear = false;
                tile.building = true;
                tile.hasRoad = false;
            }
    }

    /// <summary>The tile where walkers leave and enter: the model's access point, rounded down.</summary>
    public void setAccessPoint(LocalBuilding lb)
    {
        var b = bldTypes[lb.type];
        var m = BuildingModels.get(lb.type, lb.variant);
        var (x, z) = BuildingModels.toGrid(lb.xPos, lb.zPos, lb.rotation, b.width, b.depth, m.accessX, m.accessZ);
        lb.accessX = (byte)Math.Clamp((int)MathF.Floor(x), 0, 255);
        lb.accessZ = (byte)Math.Clamp((int)MathF.Floor(z), 0, 255);
    }

    /// <summary>The model's own road pieces become road tiles walkers use.</summary>
    public void layModelRoads(LocalBuilding lb)
    {
        var b = bldTypes[lb.type];
        foreach (var (tx, tz) in BuildingModels.get(lb.type, lb.variant).roadTiles)
        {
            var (x, z) = BuildingModels.tileToGrid(lb.xPos, lb.zPos, lb.rotation, b.width, b.depth, tx, tz);
            if (inGrid(x, z)) tileGrid[x, z].hasRoad = true;
        }
    }

    /// <summary>The cancel button: drops the ghost.</summary>
    public void cancelBld()
    {
        if (!constructing) return;
        endBuild();
        clearPlacementState();
        clearZone();
    }

    void clearPlacementState()
    {
        instBld = null;
        instLb = null;
        instBldType = null;
        instBldTypeNr = -1;
        instBps = null;
        constructing = false;
        canConfirm = false;
        upDownGrading = false;
        clearLiveZone();
    }

    /// <summary>Leaves placement mode: the menu comes back, the placing controls go.</summary>
    public void endBuild()
    {
        bldCatPanel.visible = true;
        placementControls.visible = false;
        accessTextBox.visible = false;
        movePauseBanner(pausePanelLowPos);
        CameraScript.r.buildSlow = 1f;
        // The free warehouse may just have been used up.
        if (selectedBld == BldType.Warehouse) selectBld(BldType.Warehouse);
        TutorialScript.r.clearInds();
    }

    /// <summary>The pause banner sits a little higher while placing, clear of the placing controls.</summary>
    void movePauseBanner(Vector3 pos)
    {
        if (TimeScript.r?.pausePanel is not { } p) return;
        p.y = pauseBannerBaseY - (pos.Y - pausePanelLowPos.Y);
    }
}

using System.Numerics;

namespace Jade;

/// <summary>
/// The city: building types, placed buildings, the tile grid, placement, staffing, the monthly cycle,
/// demolition, and the administration panels. Split by mechanic over the files of city/ and city/admin/.
/// </summary>
public sealed partial class ConstructionScript : Manager
{
    public static ConstructionScript r = null!;

    /// <summary>The building type chosen in the build menu, or 99.</summary>
    public byte selectedBld = 99;
    /// <summary>The build category shown, or 99.</summary>
    public int currentCat = 99;
    /// <summary>Tiles along each side of the grid; replaced when a map is read.</summary>
    public int gridSize = 100;

    // ---- the city's buildings ----

    /// <summary>Every building of the city in placement order.</summary>
    public List<LocalBuilding> placedLbs = new();
    /// <summary>The same buildings in staffing order.</summary>
    public List<LocalBuilding> workerPrioList = new();
    /// <summary>Scene objects of the buildings, in the order of <see cref="placedLbs"/>.</summary>
    public List<BldObject> buildingContainer = new();
    /// <summary>Their renderers (the same objects), in the same order.</summary>
    public List<BldObject> bldRenderers = new();
    public short[] nrOfBlds = new short[NrOfTypes];
    public short[] nrOfBldsCompl = new short[NrOfTypes];
    public bool hasBuiltWarehouse;

    // ---- shared settings with their starting values ----

    /// <summary>Offset above a point from which the ground is probed straight down.</summary>
    public Vector3 sky = new(0, 50, 0);
    public Vector3 pausePanelHighPos = new(-132.3f, 265, 0);
    public Vector3 pausePanelLowPos = new(-132.3f, 239, 0);
    public Rgba redColor = new(255, 129, 129, 255);
    public Rgba marketZoneCol = new(230, 200, 0, 70);
    public Rgba fancyZoneCol = new(255, 120, 225, 255);
    public Rgba fireStationZoneCol = new(90, 225, 255, 70);
    public int extraTaxCost = 3;
    public int selectedAdvisor = -1;
    public int lastExtraTax = -100;
    public byte[] hiredAdvisors = { 99, 99, 99 };
    public int palaceUpgradeCostsMoney = 15;
    public int palaceUpgradeCostsstone = 10;
    public string[] shortAdvisorTxts = new string[9];
    public string[] longAdvisorTxts = new string[9];
    public string[] advisorSprites = new string[9];
    public int lastDisasterTime = -1;
    public bool enoughMaterialsA = true, enoughMaterialsB = true;
    public int ruinsAuthorityEffect = 3;
    public int abandonAuthorityEffect = 2;
    public int earthQuakeDelay = 25;
    public int impActCooldown = 24;
    public int lastImpAction = -100;
    public List<FireSpot> currentFireSpots = new();
    public List<LocalBuilding> earthQuakeBlds = new();
    /// <summary>City hall stage standing: 0, 1 or 2 for types 4, 26, 27.</summary>
    public byte palaceLevel;

    internal override void awake()
    {
        r = this;
        // The build menu and placing controls must exist before the other managers look up widgets.
        BuildMenuPanels.build(ui);
        takeWidgets();
        takeBldPanelWidgets();
        takeAdminWidgets();
    }

    internal override void start()
    {
        initialization();
        Platform.r.scheduler.fixedUpdate += fixedUpdate;
    }

    internal override void update()
    {
        if (constructing) instBps?.update();
        updateGhostReason();
        watchTaps();
    }

    /// <summary>The ghost's caption: shown under it, while it moves, whenever confirming would be refused.</summary>
    void updateGhostReason()
    {
        if (ui.find("ghostReason") is not UiLabel label) return;
        string? why = constructing && instBld != null ? placementRefusal() : null;
        label.visible = why != null;
        if (why == null || instBld == null) return;
        label.text = why;
        var centre = instBld.position + new System.Numerics.Vector3(xOffset, 0, zOffset);
        var sp = CameraScript.r.worldToScreen(centre, ui.screenWidth, ui.screenHeight);
        float s = ui.scale;
        // As wide as the caption reads in the player's language.
        label.w = 40 + Language.show(why).Sum(c => c > 0x2E80 ? 31 : 15);
        label.x = sp.X / s - label.w / 2;
        label.y = sp.Y / s + 70;
        if (sp.Z <= 0) label.visible = false;
    }

    internal override void unregister()
    {
        if (Platform.r != null) Platform.r.scheduler.fixedUpdate -= fixedUpdate;
        if (r == this) r = null!;
    }

    /// <summary>Defines the building types and empty building lists.</summary>
    public void initialization()
    {
        defineBuildingTypes();
        labelTypeButtons();
        setAdvisorTexts();
        updateCityHallPanel();
        nrOfBlds = new short[NrOfTypes];
        nrOfBldsCompl = new short[NrOfTypes];
        placedLbs = new List<LocalBuilding>();
        workerPrioList = new List<LocalBuilding>();
    }


    /// <summary>What the player can afford changed: refresh the cost line of the chosen type, if one is chosen.</summary>
    public void refreshSelectedBuildReqs()
    {
        if (selectedBld < NrOfTypes && bldTypes[selectedBld] != null) updateBuildReqs(selectedBld);
    }
}

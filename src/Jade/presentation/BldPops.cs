using System.Numerics;

namespace Jade;

/// <summary>Pop-ups that hover over buildings: produce waiting to be collected, and trouble in a home.</summary>
public sealed partial class UIScript
{
    /// <summary>One building's pop-up: element 0 the collect part, element 1 the alert (its element 0 the sign).</summary>
    public sealed class BldPop
    {
        public string id;
        public float x, z, y;
        public UiElement tr;
        // The parts of tr held to hand, with what they show kept here as well: a month's pass asks after
        // a thousand pop-ups, and reaching into each one's parts is most of its cost.
        internal readonly UiButton collectPart;
        internal readonly UiElement alertPart, sign;
        bool collectOn, signOn;
        /// <summary>How the parts stand: −1 not yet set, 0 each over the middle, 1 side by side.</summary>
        internal sbyte layout = -1;
        /// <summary>The building a tap collects from (null for a pop-up made with its own action).</summary>
        internal ConstructionScript.LocalBuilding? building;
        /// <summary>The collect part's action for a building's pop-up, made once with the pop-up.</summary>
        internal readonly Action collectFromBuilding;

        public BldPop(float x, float z, float y, UiElement tr, string id)
        {
            this.x = x; this.z = z; this.y = y; this.tr = tr; this.id = id;
            collectPart = (UiButton)tr.child(0);
            alertPart = tr.child(1);
            sign = alertPart.child(0);
            collectOn = collectPart.visible;
            signOn = sign.visible;
            collectFromBuilding = () =>
            {
                if (building != null) ConstructionScript.r.collect(building);
            };
        }

        internal bool collectShown
        {
            get => collectOn;
            set
            {
                if (collectOn == value) return;
                collectOn = value;
                collectPart.visible = value;
            }
        }

        internal bool signShown
        {
            get => signOn;
            set
            {
                if (signOn == value) return;
                signOn = value;
                sign.visible = value;
            }
        }
    }

    public readonly List<BldPop> activeBldPops = new();
    public UiElement bldPopCont = null!;

    // Pop-ups made with their own action, by id. A building's pop-up is held on the building instead:
    // a month in which a thousand buildings produce reaches each one without a look-up.
    readonly Dictionary<string, BldPop> popById = new();
    // Pop-ups that went away, kept whole to be used again: a month of a thousand new pop-ups makes no garbage.
    readonly Stack<BldPop> sparePops = new();

    /// <summary>The building's pop-up, made (anchored over its centre) if it has none.</summary>
    public BldPop getBldPop(string id, float x, float z, float y, Action collect) =>
        popById.TryGetValue(id, out var found) ? found : newBldPop(id, x, z, y, collect, null);

    /// <summary>A pop-up for a building that has none, hidden parts and all; a tap runs collect or collects from the building.</summary>
    BldPop newBldPop(string id, float x, float z, float y, Action? collect, ConstructionScript.LocalBuilding? building)
    {
        BldPop pop;
        if (sparePops.Count > 0)
        {
            pop = sparePops.Pop();
            pop.id = id;
            pop.x = x; pop.z = z; pop.y = y;
        }
        else pop = new BldPop(x, z, y, Hud.newBldPop(), id);
        var tr = pop.tr;
        tr.visible = true;
        pop.building = building;
        pop.collectPart.onPress = collect ?? pop.collectFromBuilding;
        pop.collectShown = false;
        pop.signShown = false;
        bldPopCont.add(tr);
        activeBldPops.Add(pop);
        // A building's pop-up is held on the building; only pop-ups with their own action go by id.
        if (building != null) building.shownPop = pop;
        else popById[id] = pop;
        return pop;
    }

    /// <summary>The pop-up of this id, or null when it shows none; a building's is found by a walk, as only tests ask for one by id.</summary>
    public BldPop? findBldPop(string id) =>
        popById.GetValueOrDefault(id) ?? activeBldPops.Find(p => p.building != null && p.id == id);

    /// <summary>Shows the collect part with the picture of the output and the amount waiting.</summary>
    public void showCollect(BldPop pop, string outputType, int storedProduce)
    {
        var collect = pop.collectPart;
        pop.collectShown = true;
        collect.icon = getResourceSprite(outputType);
        collect.text = amountText(storedProduce);
        arrange(pop);
        // Only this pop-up changed: the others stay where the last placing put them.
        place(pop);
    }

    public void showAlert(BldPop pop)
    {
        pop.signShown = true;
        arrange(pop);
        place(pop);
    }

    // Side by side when both show; alone, a part stands over the middle of its building, so that a
    // sign is not read as belonging to the neighbour.
    static void arrange(BldPop pop)
    {
        bool both = pop.collectShown && pop.signShown;
        sbyte layout = (sbyte)(both ? 1 : 0);
        if (pop.layout == layout) return;
        pop.layout = layout;
        pop.collectPart.anchor = both ? Anchor.Left : Anchor.Center;
        pop.alertPart.anchor = both ? Anchor.Right : Anchor.Center;
    }

    public void hideCollect(string id) => hidePart(id, collect: true);
    public void hideAlert(string id) => hidePart(id, collect: false);

    void hidePart(string id, bool collect)
    {
        if (findBldPop(id) is { } pop) hidePart(pop, collect);
    }

    void hidePart(BldPop pop, bool collect)
    {
        if (collect) pop.collectShown = false;
        else pop.signShown = false;
        arrange(pop);
        if (!pop.collectShown && !pop.signShown)
        {
            bldPopCont.remove(pop.tr);
            activeBldPops.Remove(pop);
            if (pop.building == null) popById.Remove(pop.id);
            spare(pop);
        }
    }

    public void removeAllBldPops()
    {
        bldPopCont.clearChildren();
        foreach (var p in activeBldPops) spare(p);
        activeBldPops.Clear();
        popById.Clear();
    }

    // The amounts a store can hold, written once: every month sets hundreds of them.
    static readonly string[] amounts = Enumerable.Range(0, 256).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static string amountText(int n) => n >= 0 && n < amounts.Length ? amounts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void spare(BldPop pop)
    {
        // Tapping a pop-up that has gone collects from nobody.
        pop.collectPart.onPress = null;
        if (pop.building?.shownPop == pop) pop.building.shownPop = null;
        pop.building = null;
        sparePops.Push(pop);
    }

    /// <summary>Puts every pop-up at the screen point of its anchor; the camera calls it whenever it moves.</summary>
    public void moveBldPops()
    {
        foreach (var p in activeBldPops) place(p);
        keepClearOfInterface();
    }

    readonly List<UiRect> interfaceRects = new();
    readonly List<BldPop> byNearness = new();
    readonly RectGrid taken = new();

    /// <summary>
    /// Pop-ups never sit under the interface: one that would meet a shown panel or button is not shown.
    /// Pop-ups of neighbouring buildings that would cover each other stand one above the other, the
    /// nearer building's in its own place.
    /// </summary>
    void keepClearOfInterface()
    {
        if (activeBldPops.Count == 0) return;
        interfaceRects.Clear();
        var screen = ui.screenRect;
        foreach (var c in ui.root.Children)
            if (c != bldPopCont && c != invChangeCont) gatherInterface(c, screen);
        // The building being placed is seen and clicked through the pop-ups: they give way over it.
        if (ghostRect() is UiRect ghost) interfaceRects.Add(ghost);

        byNearness.Clear();
        foreach (var p in activeBldPops) if (p.tr.visible) byNearness.Add(p);
        // Lower on the screen is nearer the camera.
        byNearness.Sort((a, b) => b.tr.y.CompareTo(a.tr.y));
        // Each pop-up asks only the placed ones near it: a thousand of them cost a thousand look-ups, not a million.
        float cellW = 0, cellH = 0;
        foreach (var p in byNearness)
        {
            cellW = Math.Max(cellW, p.tr.w);
            cellH = Math.Max(cellH, p.tr.h);
        }
        taken.reset(cellW, cellH);
        foreach (var p in byNearness)
        {
            var r = new UiRect(p.tr.x, p.tr.y, p.tr.w, p.tr.h);
            // Up over whatever pop-up it meets, as often as it meets one (a few at most).
            for (int tries = 0; tries < 6; tries++)
            {
                int hit = taken.firstOverlapping(r);
                if (hit < 0) break;
                r = r with { y = taken[hit].y - r.h };
            }
            p.tr.y = r.y;
            taken.add(r);
            foreach (var u in interfaceRects)
                if (overlaps(u, r)) { p.tr.visible = false; break; }
        }
    }

    /// <summary>How high a ghost's box reaches above its ground, roofs and towers included.</summary>
    const float GhostHeight = 3f;

    /// <summary>The screen box (interface units) of the building being placed, or null when none is shown.</summary>
    UiRect? ghostRect()
    {
        var cs = ConstructionScript.r;
        if (cs is not { constructing: true, instBld: { } ghost }) return null;
        float w = 2 * cs.xOffset, d = 2 * cs.zOffset, s = ui.scale;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = ghost.position + new Vector3((i & 1) * w, (i >> 2 & 1) * GhostHeight, (i >> 1 & 1) * d);
            var sp = CameraScript.r.worldToScreen(corner, ui.screenWidth, ui.screenHeight);
            if (sp.Z <= 0) return null;
            x0 = MathF.Min(x0, sp.X); x1 = MathF.Max(x1, sp.X);
            y0 = MathF.Min(y0, sp.Y); y1 = MathF.Max(y1, sp.Y);
        }
        return new UiRect(x0 / s, y0 / s, (x1 - x0) / s, (y1 - y0) / s);
    }

    void gatherInterface(UiElement el, UiRect parent)
    {
        if (!el.visible || el == infoBoxObj) return;
        var r = el.layout(parent);
        if (el.blocksPointer && (el.background.a > 0 || el is UiButton)) interfaceRects.Add(r);
        foreach (var c in el.Children) gatherInterface(c, r);
    }

    static bool overlaps(UiRect a, UiRect b) => RectGrid.overlaps(a, b);

    /// <summary>Puts one pop-up at the screen point of its anchor.</summary>
    void place(BldPop p)
    {
        var sp = CameraScript.r.screenProjection(ui.screenWidth, ui.screenHeight).project(new Vector3(p.x, p.y, p.z));
        float s = ui.scale;
        // Behind the camera: out of sight.
        p.tr.visible = sp.Z > 0;
        p.tr.anchor = Anchor.TopLeft;
        p.tr.x = sp.X / s - p.tr.w / 2;
        p.tr.y = sp.Y / s - p.tr.h;
    }

    internal override void update() => moveBldPops();
}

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
        public BldPop(float x, float z, float y, UiElement tr, string id)
        {
            this.x = x; this.z = z; this.y = y; this.tr = tr; this.id = id;
        }
    }

    public readonly List<BldPop> activeBldPops = new();
    public UiElement bldPopCont = null!;

    // Every pop-up by its building's id, alongside the list: a month in which a thousand buildings
    // produce looks each one up at once instead of walking the list.
    readonly Dictionary<string, BldPop> popById = new();
    readonly Stack<UiElement> sparePops = new();

    /// <summary>The building's pop-up, made (anchored over its centre) if it has none.</summary>
    public BldPop getBldPop(string id, float x, float z, float y, Action collect)
    {
        if (popById.TryGetValue(id, out var found)) return found;
        // A pop-up that went away is used again: a month of a thousand new pop-ups makes no garbage.
        var tr = sparePops.Count > 0 ? sparePops.Pop() : Hud.newBldPop();
        tr.visible = true;
        ((UiButton)tr.child(0)).onPress = collect;
        tr.child(0).visible = false;
        tr.child(1).child(0).visible = false;
        bldPopCont.add(tr);
        var pop = new BldPop(x, z, y, tr, id);
        activeBldPops.Add(pop);
        popById[id] = pop;
        return pop;
    }

    /// <summary>The building's pop-up, or null when it shows none.</summary>
    public BldPop? findBldPop(string id) => popById.GetValueOrDefault(id);

    /// <summary>Shows the collect part with the picture of the output and the amount waiting.</summary>
    public void showCollect(BldPop pop, string outputType, int storedProduce)
    {
        var collect = (UiButton)pop.tr.child(0);
        collect.visible = true;
        collect.icon = getResourceSprite(outputType);
        collect.text = amountText(storedProduce);
        arrange(pop);
        // Only this pop-up changed: the others stay where the last placing put them.
        place(pop);
    }

    public void showAlert(BldPop pop)
    {
        pop.tr.child(1).child(0).visible = true;
        arrange(pop);
        place(pop);
    }

    // Side by side when both show; alone, a part stands over the middle of its building, so that a
    // sign is not read as belonging to the neighbour.
    static void arrange(BldPop pop)
    {
        var collect = pop.tr.child(0);
        var alert = pop.tr.child(1);
        bool both = collect.visible && alert.child(0).visible;
        collect.anchor = both ? Anchor.Left : Anchor.Center;
        alert.anchor = both ? Anchor.Right : Anchor.Center;
    }

    public void hideCollect(string id) => hidePart(id, collect: true);
    public void hideAlert(string id) => hidePart(id, collect: false);

    void hidePart(string id, bool collect)
    {
        if (!popById.TryGetValue(id, out var pop)) return;
        var collectPart = pop.tr.child(0);
        var sign = pop.tr.child(1).child(0);
        (collect ? collectPart : sign).visible = false;
        arrange(pop);
        if (!collectPart.visible && !sign.visible)
        {
            bldPopCont.remove(pop.tr);
            activeBldPops.Remove(pop);
            popById.Remove(id);
            spare(pop.tr);
        }
    }

    public void removeAllBldPops()
    {
        bldPopCont.clearChildren();
        foreach (var p in activeBldPops) spare(p.tr);
        activeBldPops.Clear();
        popById.Clear();
    }

    // The amounts a store can hold, written once: every month sets hundreds of them.
    static readonly string[] amounts = Enumerable.Range(0, 256).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static string amountText(int n) => n >= 0 && n < amounts.Length ? amounts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void spare(UiElement tr)
    {
        // Tapping a pop-up that has gone collects from nobody.
        ((UiButton)tr.child(0)).onPress = null;
        sparePops.Push(tr);
    }

    /// <summary>Puts every pop-up at the screen point of its anchor; the camera calls it whenever it moves.</summary>
    public void moveBldPops()
    {
        foreach (var p in activeBldPops) place(p);
        keepClearOfInterface();
    }

    readonly List<UiRect> interfaceRects = new();
    readonly List<BldPop> byNearness = new();
    readonly List<UiRect> taken = new();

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
        taken.Clear();
        foreach (var p in byNearness)
        {
            var r = new UiRect(p.tr.x, p.tr.y, p.tr.w, p.tr.h);
            // Up over whatever pop-up it meets, as often as it meets one (a few at most).
            for (int tries = 0; tries < 6; tries++)
            {
                int hit = taken.FindIndex(t => overlaps(t, r));
                if (hit < 0) break;
                r = r with { y = taken[hit].y - r.h };
            }
            p.tr.y = r.y;
            taken.Add(r);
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

    static bool overlaps(UiRect a, UiRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;

    /// <summary>Puts one pop-up at the screen point of its anchor.</summary>
    void place(BldPop p)
    {
        var sp = CameraScript.r.worldToScreen(new Vector3(p.x, p.y, p.z), ui.screenWidth, ui.screenHeight);
        float s = ui.scale;
        // Behind the camera: out of sight.
        p.tr.visible = sp.Z > 0;
        p.tr.anchor = Anchor.TopLeft;
        p.tr.x = sp.X / s - p.tr.w / 2;
        p.tr.y = sp.Y / s - p.tr.h;
    }

    internal override void update() => moveBldPops();
}

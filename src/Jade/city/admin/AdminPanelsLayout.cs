namespace Jade;

/// <summary>
/// Lays out the city hall panel, the advisor list over it and the imperial actions panel, left of the
/// building panel they are opened from. Their texts and states are set in CityHall.cs, Advisors.cs and
/// ImperialActions.cs.
/// </summary>
public static class AdminPanelsLayout
{
    /// <summary>Right edge of these panels: just left of the building panel.</summary>
    const float Right = 16 + BuildingPanelLayout.PanelW + 12;

    public static readonly Rgba ButtonFill = new(236, 222, 196);
    /// <summary>A control that still answers but has nothing to give right now.</summary>
    public static readonly Rgba Dimmed = new(214, 206, 192);

    public static Rgba scaled(Rgba c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);

    public static void build(UiModel ui)
    {
        buildCityHall(ui.root);
        buildAdvisors(ui.root);
        buildImpActs(ui.root);
    }

    static void buildCityHall(UiElement root)
    {
        var p = panel("cityHallPanel", 640, 700);
        root.add(p);
        var title = label("cityHallTitle", "<b>市政厅</b>", 40);
        title.align = TextAlign.Center;
        p.add(title).at(Anchor.Top, 0, 18, 400, 56);
        p.add(button("cityHallClose", "✕", 36)).at(Anchor.TopRight, 12, 12, 58, 58);
        p.add(button("hallUpgradeButton", "", 34)).at(Anchor.TopLeft, 28, 96, 280, 140);
        p.add(button("extraTaxButton", "", 34)).at(Anchor.TopRight, 28, 96, 280, 140);
        p.add(label("advisorPostsTitle", "<b>大臣职位</b><size=28>  (点击雇用)", 34)).at(Anchor.TopLeft, 28, 262, 584, 50);
        for (int i = 0; i < 3; i++)
        {
            var post = button("advisorPost_" + i, "", 30);
            p.add(post).at(Anchor.TopLeft, 28 + i * 200, 322, 184, 340);
            post.add(new UiPicture("advisorPostPicture_" + i)).at(Anchor.Top, 0, 24, 140, 140);
            var t = label("advisorPostText_" + i, "", 32);
            t.align = TextAlign.Center;
            post.add(t).at(Anchor.Bottom, 0, 24, 170, 130);
        }
        p.visible = false;
    }

    static void buildAdvisors(UiElement root)
    {
        var p = panel("advisorPanel", 760, 860);
        // It lies over the hall's panel: nothing of that one shows through.
        p.background = new Rgba(Hud.Parchment.r, Hud.Parchment.g, Hud.Parchment.b);
        root.add(p);
        var title = label("advisorTitle", "雇用新的大臣", 40);
        title.align = TextAlign.Center;
        p.add(title).at(Anchor.Top, 0, 18, 560, 60);
        p.add(button("advisorClose", "✕", 36)).at(Anchor.TopRight, 12, 12, 58, 58);
        for (int i = 0; i < ConstructionScript.AdvisorCount; i++)
        {
            var e = button("advisorEntry_" + i, "", 30);
            e.background = Rgba.White;
            p.add(e).at(Anchor.TopLeft, 28 + i % 2 * 360, 96 + i / 2 * 130, 344, 118);
            // The mark of the chosen entry: a lacquer frame over it that lets the pointer through.
            var mark = new UiPanel("advisorMark_" + i) { background = new Rgba(240, 200, 90, 70), border = Hud.Lacquer, blocksPointer = false, visible = false };
            e.add(mark).at(Anchor.Stretch, 0, 0, 0, 0);
        }
        var d = label("advisorDescription", "", 34);
        d.align = TextAlign.Center;
        p.add(d).at(Anchor.TopLeft, 28, 632, 704, 100);
        p.add(button("confirmAdvisorButton", "雇用<size=28>\n<color=#CD6868>-" + ConstructionScript.AdvisorWage + " <sprite=8>", 34))
            .at(Anchor.Bottom, 0, 20, 260, 96);
        p.visible = false;
    }

    static void buildImpActs(UiElement root)
    {
        var p = panel("impActPanel", 600, 780);
        root.add(p);
        var title = label("impActTitle", "Imperial actions", 40);
        title.align = TextAlign.Center;
        p.add(title).at(Anchor.Top, 0, 16, 480, 96);
        p.add(button("impActClose", "✕", 36)).at(Anchor.TopRight, 12, 12, 58, 58);
        var acts = ConstructionScript.impActions;
        for (int i = 0; i < acts.Length; i++)
            p.add(button("impAct_" + acts[i].key, "", 32)).at(Anchor.TopLeft, 28, 124 + i * 128, 544, 114);
        // The mark on the action just taken, laid over its button without catching the pointer.
        var marker = new UiPanel("actionTakenInd") { background = new Rgba(90, 150, 66, 60), border = new Rgba(90, 150, 66), blocksPointer = false, visible = false };
        var done = label("actionTakenText", "<b>已执行</b>", 28);
        done.color = new Rgba(60, 110, 44);
        done.align = TextAlign.Right;
        marker.add(done).at(Anchor.TopRight, 12, 6, 140, 36);
        p.add(marker);
        p.visible = false;
    }

    /// <summary>Lays the marker over a button of the same panel and shows it.</summary>
    public static void placeMarker(UiElement marker, UiElement button)
    {
        marker.at(button.anchor, button.x, button.y, button.w, button.h);
        marker.visible = true;
        marker.toFront();
    }

    static UiPanel panel(string name, float w, float h)
    {
        var p = new UiPanel(name) { background = Hud.Parchment, border = Hud.Edge };
        p.at(Anchor.TopRight, Right, 120, w, h);
        return p;
    }

    static UiButton button(string name, string text, float size) =>
        new(name, text) { fontSize = size, color = Hud.Ink, background = ButtonFill };

    static UiLabel label(string name, string text, float size) =>
        new(name, text) { fontSize = size, color = Hud.Ink };
}

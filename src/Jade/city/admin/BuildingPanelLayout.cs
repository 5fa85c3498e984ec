namespace Jade;

/// <summary>
/// Lays out the building panel (right of the screen, where it leaves the city in view), the take-worker
/// panel beside it and the small deposit panel. Texts and which controls show are in BuildingPanel.cs.
/// </summary>
public static class BuildingPanelLayout
{
    public const float PanelW = 560, PanelH = 860;
    // The bottom row matches the demolish control, which may need three lines; a second row stands above it.
    const float BottomRowH = 130, UpperRowY = 24 + BottomRowH + 12;

    public static void build(UiModel ui)
    {
        var root = ui.root;
        var p = new UiPanel("bldPanel") { background = Hud.Parchment, border = Hud.Edge };
        p.at(Anchor.TopRight, 16, 120, PanelW, PanelH);
        root.add(p);
        p.add(new UiLabel("bldPanelTitle", "") { fontSize = 40, color = Hud.Ink, middle = false, align = TextAlign.Center })
            .at(Anchor.TopLeft, 24, 20, PanelW - 48, 470);
        p.add(new UiLabel("bldWorkerStatus", "") { fontSize = 34, color = Hud.Ink, align = TextAlign.Center })
            .at(Anchor.TopLeft, 24, 492, PanelW - 48, 44);

        var que = new UiElement("prodQueArea").at(Anchor.TopLeft, 24, 540, PanelW - 48, 130);
        p.add(que);
        que.add(button("addProdButton", 30)).at(Anchor.TopLeft, 0, 0, 220, 110);
        que.add(new UiLabel("prodCostText", "") { fontSize = 32, color = Hud.Ink }).at(Anchor.TopLeft, 232, 0, 160, 110);
        que.add(button("clearQueButton", 28, "清空\n队列")).at(Anchor.TopRight, 0, 0, 110, 110);

        // Controls along the bottom: actions on the left, demolishing on the right, away from each other.
        p.add(button("takeWorkerButton", 30, "从其他建筑\n调派工人")).at(Anchor.BottomLeft, 24, UpperRowY, 250, 104);
        p.add(button("upgradeButton", 30)).at(Anchor.BottomLeft, 24, UpperRowY, 250, 104);
        p.add(button("downgradeButton", 30)).at(Anchor.BottomLeft, 24, 24, 250, BottomRowH);
        p.add(button("cityHallButton", 32, "市政厅")).at(Anchor.BottomLeft, 24, UpperRowY, 250, 104);
        p.add(button("discardButton", 32, "丢弃资源")).at(Anchor.BottomLeft, 24, UpperRowY, 250, 104);
        p.add(button("impActButton", 32, "皇权行动")).at(Anchor.BottomLeft, 24, UpperRowY, 250, 104);
        p.add(button("tradePartnerButton", 30)).at(Anchor.BottomLeft, 24, UpperRowY, 250, 104);
        p.add(button("callTraderButton", 30, "召唤商人\n<size=26>-2 <sprite=10>")).at(Anchor.BottomLeft, 24, 24, 250, BottomRowH);
        var demolish = button("demolishButton", 32);
        demolish.background = new Rgba(240, 214, 204);
        p.add(demolish).at(Anchor.BottomRight, 24, 24, 240, BottomRowH);
        var clear = button("clearRubbleButton", 32);
        clear.background = new Rgba(240, 214, 204);
        p.add(clear).at(Anchor.BottomRight, 24, 24, 240, BottomRowH);
        p.add(new UiElement("bldPanelAux")).at(Anchor.TopLeft, -PanelW, 0, PanelW - 40, PanelH);
        p.add(button("bldPanelClose", 36, "✕")).at(Anchor.TopRight, 12, 12, 58, 58);
        p.visible = false;

        var tw = new UiPanel("takeWorkerPanel") { background = Hud.Parchment, border = Hud.Edge };
        tw.at(Anchor.TopRight, 16 + PanelW + 12, 120, 440, 860);
        tw.add(new UiLabel("takeWorkerTitle", "<b>从哪里调派工人？</b>\n<size=26>-1 <sprite=10>") { fontSize = 34, color = Hud.Ink, align = TextAlign.Center })
            .at(Anchor.TopLeft, 16, 12, 340, 90);
        tw.add(button("takeWorkerClose", 36, "✕")).at(Anchor.TopRight, 12, 12, 58, 58);
        foreach (int t in ConstructionScript.takeWorkerTypes)
        {
            var b = button("takeWorker_" + t, 30);
            placeTakeWorkerButton(b, tw.childCount - 2);
            tw.add(b);
        }
        tw.visible = false;
        root.add(tw);

        var res = new UiPanel("resourcePanel") { background = Hud.Parchment, border = Hud.Edge };
        res.at(Anchor.TopRight, 16, 120, 520, 380);
        res.add(new UiLabel("resourceText", "") { fontSize = 40, color = Hud.Ink, align = TextAlign.Center, middle = false })
            .at(Anchor.Stretch, 28, 28, 28, 20);
        res.add(button("resourceClose", 36, "✕")).at(Anchor.TopRight, 12, 12, 58, 58);
        res.visible = false;
        root.add(res);
    }

    static readonly string[] upperLeft = { "takeWorkerButton", "upgradeButton", "cityHallButton", "discardButton", "impActButton", "tradePartnerButton" };
    static readonly string[] lowerLeft = { "downgradeButton", "callTraderButton" };

    /// <summary>
    /// The action controls on the left stack upwards from the bottom: a control alone sits on the
    /// bottom row beside the demolish control instead of floating above an empty slot.
    /// </summary>
    public static void settleActions(UiElement panel)
    {
        bool lowerShown = false;
        foreach (var n in lowerLeft) lowerShown |= panel.find(n) is { visible: true };
        foreach (var n in upperLeft)
            if (panel.find(n) is { } c)
            {
                c.y = lowerShown ? UpperRowY : 24;
                c.h = lowerShown ? 104 : BottomRowH;
            }
    }

    /// <summary>The n-th shown button of the take-worker panel, two to a row.</summary>
    public static void placeTakeWorkerButton(UiElement b, int n) => b.at(Anchor.TopLeft, 16 + n % 2 * 208, 112 + n / 2 * 104, 200, 92);

    static UiButton button(string name, float size, string text = "") =>
        new(name, text) { fontSize = size, color = Hud.Ink };
}

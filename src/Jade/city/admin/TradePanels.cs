namespace Jade;

/// <summary>
/// The trade station's two panels beside the building panel: the deal panel (the partner's goods with
/// their prices and the year's remaining deals on a gauge) and the list of cities to choose a partner from.
/// </summary>
public sealed partial class ConstructionScript
{
    public UiPanel smallTradePanel = null!, tradeRoutesPanel = null!;
    public UiLabel tradeDealTitle = null!, tradeVolText = null!, tradeNoPartner = null!, tradeRoutesTitle = null!;
    public UiSlider tradeVolSlider = null!;
    public UiScrollList tradeRoutesList = null!;
    readonly UiButton[] tradeSlots = new UiButton[4];

    /// <summary>Row colours of the partner list: open, closed to trade, served by a station.</summary>
    static readonly Rgba openRow = Rgba.White, closedRow = new(210, 210, 210);
    static readonly Rgba closedRowInk = new(130, 124, 116), servedRowInk = new(96, 86, 76);

    void takeTradeWidgets()
    {
        TradePanelLayout.build(ui);
        smallTradePanel = ui.get<UiPanel>("smallTradePanel");
        tradeRoutesPanel = ui.get<UiPanel>("tradeRoutesPanel");
        tradeDealTitle = ui.get<UiLabel>("tradeDealTitle");
        tradeVolText = ui.get<UiLabel>("tradeVolText");
        tradeNoPartner = ui.get<UiLabel>("tradeNoPartner");
        tradeRoutesTitle = ui.get<UiLabel>("tradeRoutesTitle");
        tradeVolSlider = ui.get<UiSlider>("tradeVolSlider");
        tradeRoutesList = ui.get<UiScrollList>("tradeRoutesList");
        for (int k = 0; k < 4; k++)
        {
            int deal = k;
            tradeSlots[k] = ui.get<UiButton>("tradeSlot" + k);
            tradeSlots[k].onPress = () => buySell2(deal);
        }
        ui.get<UiButton>("tradeRoutesClose").onPress = () =>
        {
            SoundScript.r.playClosePanel();
            closeTradeRoutesPanel();
        };
        ui.closablePanels.Add((tradeRoutesPanel, closeTradeRoutesPanel));
    }

    // ---- the partner list ----

    /// <summary>The station's partner control: shows or hides the list of cities, unless the last choice is too recent.</summary>
    public void openTradeRoutesPanel()
    {
        var lb = currentLb;
        if (lb == null || lb.type != BldType.TradeStation) return;
        if (partnerLocked(lb))
        {
            UIScript.r.infoBox("冷却中！", 0, 0);
            return;
        }
        if (tradeRoutesPanel.visible)
        {
            SoundScript.r.playClosePanel();
            closeTradeRoutesPanel();
            return;
        }
        closeSpecialPanels();
        SoundScript.r.playButtonPress();
        // The list takes the deal panel's place while it is open.
        smallTradePanel.visible = false;
        tradeRoutesPanel.visible = true;
        tradeRoutesPanel.toFront();
        updateTradeRoutesPanel();
    }

    /// <summary>Hides the partner list; the open station's deal panel comes back in its place.</summary>
    void closeTradeRoutesPanel()
    {
        tradeRoutesPanel.visible = false;
        if (bldPanelOpen && currentLb is { type: 20, ruins: false, onFire: false, constCompleted: true }) openSmallTradePanel();
    }

    /// <summary>One row per city of the campaign that is on the map and not the player's own, in city order.</summary>
    public void updateTradeRoutesPanel()
    {
        var lb = currentLb;
        tradeRoutesTitle.text = "<b>" + (lb != null && lb.tradeCity != 99 ? "变更贸易伙伴" : "选择贸易伙伴") + "</b>";
        var cities = worldCities;
        // Rows are kept and reused; the campaign's world decides how many are needed.
        while (tradeRoutesList.childCount < cities.Length)
        {
            int index = tradeRoutesList.childCount;
            var row = new UiButton("tradeRoute_" + index) { fontSize = 32, color = Hud.Ink, h = 100 };
            row.onPress = () => selectTradeCity(index);
            tradeRoutesList.add(row);
        }
        for (int i = 0; i < tradeRoutesList.childCount; i++)
        {
            var row = (UiButton)tradeRoutesList.child(i);
            if (i >= cities.Length || !cities[i].visable || cities[i].type == 0)
            {
                row.visible = false;
                continue;
            }
            var c = cities[i];
            row.visible = true;
            row.text = tradeRouteRowTxt(c);
            row.background = c.trading ? StandardColors.r.lightGrey32 : c.canTrade ? openRow : closedRow;
            row.color = c.trading ? servedRowInk : c.canTrade ? Hud.Ink : closedRowInk;
        }
        tradeRoutesList.relayout();
    }

    /// <summary>A city's name, what it sells (S) and what it buys (B).</summary>
    public static string tradeRouteRowTxt(WorldScript.City c)
    {
        string s = c.name + "\n<size=30>";
        s += string.IsNullOrEmpty(c.sellTypeA) ? "S  <color=#BFBFBF>•</color>" : "S " + sprite(c.sellTypeA) + sprite(c.sellTypeB);
        s += string.IsNullOrEmpty(c.buyTypeA) ? "      B  <color=#BFBFBF>•</color>" : "      B " + sprite(c.buyTypeA) + sprite(c.buyTypeB);
        return s;
    }

    // ---- the deal panel ----

    /// <summary>Shows the deal panel of the open station beside its building panel.</summary>
    public void openSmallTradePanel()
    {
        smallTradePanel.visible = !tradeRoutesPanel.visible;
        updateSmallTradePanel();
    }

    /// <summary>The partner's two goods for sale and two it buys, with prices, and the year's remaining deals.</summary>
    public void updateSmallTradePanel()
    {
        var lb = currentLb;
        var p = lb is { type: 20 } ? tradePartner(lb) : null;
        if (p == null)
        {
            foreach (var s in tradeSlots) s.visible = false;
            tradeNoPartner.visible = true;
            tradeDealTitle.text = "<b>贸易</b>";
            tradeVolSlider.set(0, false);
            tradeVolText.text = "";
            return;
        }
        tradeNoPartner.visible = false;
        tradeDealTitle.text = "<b>贸易</b>\n<size=30>" + p.name;
        string[] goods = { p.sellTypeA, p.sellTypeB, p.buyTypeA, p.buyTypeB };
        for (int k = 0; k < 4; k++)
        {
            var slot = tradeSlots[k];
            string g = goods[k];
            slot.visible = !string.IsNullOrEmpty(g);
            if (!slot.visible) continue;
            slot.text = k < 2
                ? "购买\n<size=38>" + sprite(g) + "</size>\n" + col.badRedTxt + "-" + buyPrice(g) + " <size=28><sprite=8>"
                : "出售\n<size=38>" + sprite(g) + "</size>\n" + col.goodGreenTxt + "+" + sellPrice(p, g) + " <size=28><sprite=8>";
        }
        updateTradeVolSlider();
    }

    /// <summary>The gauge and its label follow the partner's remaining deals (the world refreshes it mid-month).</summary>
    public void updateTradeVolSlider()
    {
        if (tradeVolSlider == null) return;
        var p = currentLb is { type: 20 } lb ? tradePartner(lb) : null;
        if (p == null)
        {
            tradeVolSlider.set(0, false);
            tradeVolText.text = "";
            return;
        }
        tradeVolSlider.set(p.remainingTradeVol, false);
        tradeVolText.text = p.remainingTradeVol + " / " + TradeVolume;
    }
}

/// <summary>Lays out the deal panel and the partner list, both left of the building panel.</summary>
public static class TradePanelLayout
{
    public const float Left = 16 + BuildingPanelLayout.PanelW + 12, DealW = 460, DealH = 660, RoutesW = 540;

    public static void build(UiModel ui)
    {
        var root = ui.root;
        var deal = new UiPanel("smallTradePanel") { background = Hud.Parchment, border = Hud.Edge };
        deal.at(Anchor.TopRight, Left, 120, DealW, DealH);
        deal.add(new UiLabel("tradeDealTitle", "<b>贸易</b>") { fontSize = 40, color = Hud.Ink, align = TextAlign.Center })
            .at(Anchor.Top, 0, 16, DealW - 40, 96);
        // Buying on the upper row, selling on the lower, the partner's first good on the left.
        for (int k = 0; k < 4; k++)
        {
            var slot = new UiButton("tradeSlot" + k) { fontSize = 32, color = Hud.Ink, middle = true };
            slot.at(Anchor.TopLeft, 28 + k % 2 * 206, 124 + k / 2 * 196, 196, 184);
            deal.add(slot);
        }
        deal.add(new UiLabel("tradeNoPartner", "<b>没有贸易伙伴</b>\n\n<size=30>用“选择贸易伙伴”\n为这个贸易站选择一座\n愿意贸易的城市")
        { fontSize = 36, color = Hud.Ink, align = TextAlign.Center }).at(Anchor.TopLeft, 28, 124, DealW - 56, 380);
        deal.add(new UiLabel("tradeVolHeading", "今年剩余的交易") { fontSize = 30, color = Hud.Ink, align = TextAlign.Center })
            .at(Anchor.BottomLeft, 28, 92, DealW - 56, 40);
        deal.add(new UiSlider("tradeVolSlider") { minValue = 0, maxValue = ConstructionScript.TradeVolume, interactable = false, blocksPointer = false })
            .at(Anchor.BottomLeft, 40, 58, DealW - 200, 26);
        deal.add(new UiLabel("tradeVolText", "") { fontSize = 32, color = Hud.Ink, align = TextAlign.Right, wrap = false })
            .at(Anchor.BottomRight, 28, 48, 120, 44);
        deal.visible = false;
        root.add(deal);

        var routes = new UiPanel("tradeRoutesPanel") { background = Hud.Parchment, border = Hud.Edge };
        routes.at(Anchor.TopRight, Left, 120, RoutesW, BuildingPanelLayout.PanelH);
        routes.add(new UiLabel("tradeRoutesTitle", "") { fontSize = 40, color = Hud.Ink, align = TextAlign.Center })
            .at(Anchor.Top, 0, 16, RoutesW - 160, 64);
        routes.add(new UiButton("tradeRoutesClose", "✕") { fontSize = 36, color = Hud.Ink }).at(Anchor.TopRight, 12, 12, 58, 58);
        routes.add(new UiScrollList("tradeRoutesList") { spacing = 10 }).at(Anchor.TopLeft, 24, 96, RoutesW - 48, BuildingPanelLayout.PanelH - 120);
        routes.visible = false;
        root.add(routes);
    }
}

/*
 * Drives the panel of the selected building and the marks that go with it in the city.
 * takeBldPanelWidgets has to run first, since it builds the layout, looks up the widgets and wires
 * the buttons. From then on displayBldPanel calls showBldPanel, which resets the shared widgets
 * and shows one state, tested in the order ruined, burning, abandoned, under construction,
 * completed; showCompleted handles the last. The current... fields hold the selection, and
 * updateBldPanels uses them to redraw an open panel. updateBldPops works apart from the selection
 * and goes through all placed buildings.
 */
namespace Jade;

/// <summary>
/// The panel of a placed building: what state it is in, what it gives and needs, what demolishing it
/// costs, and the actions it offers. It is rebuilt from the records on every refresh.
/// </summary>
public sealed partial class ConstructionScript
{
    public BldObject? currentBldObj;
    /// <summary>
    /// Stays set after closeBldPanel, so a value here does not mean that the panel is showing;
    /// bldPanelOpen tells that.
    /// </summary>
    public LocalBuilding? currentLb;
    public Building? currentBldType;
    /// <summary>
    /// Compared with the next building's id in showBldPanel to tell a refresh from a change of
    /// selection.
    /// </summary>
    public string currentBldId = "";
    public string resourceOnDisplay = "";

    /// <summary>The four bars around the selected building's footprint, for the renderer; null when none.</summary>
    public readonly record struct SelectionOutline(float x0, float z0, float x1, float z1, float y);
    public SelectionOutline? bldInd;

    /// <summary>
    /// These widgets are null until takeBldPanelWidgets has run, which is why bldPanelOpen and
    /// closeBldPanel test bldPanel for null.
    /// </summary>
    public UiElement bldPanel = null!, prodQueArea = null!, bldPanelAux = null!, resourcePanel = null!;
    public UiLabel bldPanelTitle = null!, bldWorkerStatus = null!, prodCostText = null!, resourceText = null!;
    public UiButton demolishButton = null!, clearRubbleButton = null!, addProdButton = null!, clearQueBtn = null!,
        takeWorkerButton = null!, upgradeButton = null!, downgradeButton = null!, cityHallButton = null!,
        discardButton = null!, impActButton = null!, tradePartnerButton = null!, callTraderButton = null!;

    public bool bldPanelOpen => bldPanel != null && bldPanel.visible;
    /// <summary>
    /// True while displayBldPanel is at work; a nested call made during the redraw returns at once
    /// instead of starting another.
    /// </summary>
    bool redrawingPanel;

    static StandardColors col => StandardColors.r;
    static string sprite(string? type) => UIScript.r.getTxtSprite(type ?? "");

    /// <summary>
    /// The layout must be built before the lookups, because they find the widgets by the names
    /// BuildingPanelLayout gives them. A renamed widget has to be changed in both places.
    /// </summary>
    void takeBldPanelWidgets()
    {
        BuildingPanelLayout.build(ui);
        bldPanel = ui.get<UiElement>("bldPanel");
        bldPanelTitle = ui.get<UiLabel>("bldPanelTitle");
        bldWorkerStatus = ui.get<UiLabel>("bldWorkerStatus");
        prodQueArea = ui.get<UiElement>("prodQueArea");
        prodCostText = ui.get<UiLabel>("prodCostText");
        bldPanelAux = ui.get<UiElement>("bldPanelAux");
        takeWorkerPanel = ui.get<UiElement>("takeWorkerPanel");
        resourcePanel = ui.get<UiElement>("resourcePanel");
        resourceText = ui.get<UiLabel>("resourceText");
        UiButton btn(string n, Action a)
        {
            var b = ui.get<UiButton>(n);
            b.onPress = a;
            return b;
        }
        demolishButton = btn("demolishButton", demolishBld);
        clearRubbleButton = btn("clearRubbleButton", clearRubble);
        addProdButton = btn("addProdButton", addProdMaterials);
        clearQueBtn = btn("clearQueButton", clearQueButton);
        takeWorkerButton = btn("takeWorkerButton", () => { SoundScript.r.playButtonPress(); openTakeWorkerPanel(); });
        upgradeButton = btn("upgradeButton", () => upDownGradeBld(1));
        downgradeButton = btn("downgradeButton", () => upDownGradeBld(-1));
        cityHallButton = btn("cityHallButton", openCityHallPanel);
        discardButton = btn("discardButton", () => inv.openCloseThrowPanel());
        impActButton = btn("impActButton", () => openimpActPanel(false));
        tradePartnerButton = btn("tradePartnerButton", openTradeRoutesPanel);
        callTraderButton = btn("callTraderButton", callTrader);
        btn("bldPanelClose", () => { SoundScript.r.playClosePanel(); closeBldPanel(); });
        btn("takeWorkerClose", () => { SoundScript.r.playClosePanel(); takeWorkerPanel.visible = false; });
        btn("resourceClose", () => { SoundScript.r.playClosePanel(); resourcePanel.visible = false; });
        foreach (int t in takeWorkerTypes)
        {
            // Each handler captures its own copy, so every button passes its own type to
            // moveWorker.
            int type = t;
            btn("takeWorker_" + t, () => moveWorker(type));
        }
        // The main panel closes through closeBldPanel so that its outline, zone and side panels go
        // with it; the two smaller ones only need hiding.
        ui.closablePanels.Add((bldPanel, () => { SoundScript.r.playClosePanel(); closeBldPanel(); }));
        ui.closablePanels.Add((takeWorkerPanel, () => takeWorkerPanel.visible = false));
        ui.closablePanels.Add((resourcePanel, () => resourcePanel.visible = false));
        takeTradeWidgets();
    }

    /// <summary>Opens (or refreshes) the panel of the building a pressed object stands for.</summary>
    public void displayBldPanel(BldObject g) => displayBldPanel(g.lb);

    /// <summary>
    /// Does nothing while a building is being placed or a redraw is already running. The finally
    /// block resets the flag even if the redraw throws; otherwise all later refreshes would be
    /// ignored. settleActions comes after showBldPanel because it places the left-hand buttons by
    /// which of them are visible.
    /// </summary>
    public void displayBldPanel(LocalBuilding lb)
    {
        if (constructing || redrawingPanel) return;
        redrawingPanel = true;
        try
        {
            showBldPanel(lb);
            BuildingPanelLayout.settleActions(bldPanel);
        }
        finally { redrawingPanel = false; }
    }

    void showBldPanel(LocalBuilding lb)
    {
        var b = bldTypes[lb.type];
        closeBldCatPanel(false);
        resourcePanel.visible = false;
        currentLb = lb;
        currentBldType = b;
        // Side panels close only when another building is selected, so a refresh of the same one,
        // such as at the turn of the month, leaves them open. The id must be stored after this
        // test, or the change would never be noticed.
        if (currentBldId != lb.id)
        {
            takeWorkerPanel.visible = false;
            bldPanelAux.visible = false;
            closeSpecialPanels();
        }
        currentBldId = lb.id;
        currentBldObj = findBldObject(lb.id);
        displayBldInd();
        bldPanel.visible = true;
        bldPanel.toFront();
        smallTradePanel.visible = false;
        // All buildings share the same widgets, so each redraw starts from this default:
        // demolishing offered, everything else hidden. The branches below change only what
        // differs, and a new control must be hidden here too.
        demolishButton.visible = true;
        prodQueArea.visible = false;
        clearRubbleButton.visible = false;
        bldWorkerStatus.text = "";
        foreach (var c in new UiElement[] { takeWorkerButton, upgradeButton, downgradeButton, cityHallButton,
                     discardButton, impActButton, tradePartnerButton, callTraderButton })
            c.visible = false;

        string h = "<b>" + b.bldName + "</b>\n<size=30>";
        // Assumes enough of both inputs; showCompleted sets a flag to false when the stock is
        // short.
        enoughMaterialsA = enoughMaterialsB = true;
        // Comes before the texts below, which show removeBldCost and the materials won back.
        setRemoveCosts(lb);

        // Runs for every building, so the zone of the one selected before disappears even if this
        // one has none. Only a completed, active building shows its zone.
        clearZone();
        if (lb.constCompleted && lb.active)
        {
            if (b.zoneType == "fancy") displayZone(OverlayKind.Fancy, false, true);
            else if (lb.type == BldType.FireStation) displayZone(OverlayKind.FireStation, false, true);
            else if (lb.type == BldType.Market) displayZone(OverlayKind.Market, false, true);
        }

        // Ruins are tested first, so a building that is also marked as burning or abandoned shows
        // only its rubble and the price of clearing it.
        if (lb.ruins)
        {
            bldPanelTitle.text = "<b>Ruined " + b.bldName + "</b>\n<size=30>-" + ruinsAuthorityEffect + " <sprite=10>";
            demolishButton.visible = false;
            clearRubbleButton.visible = true;
            clearRubbleButton.text = "Clear<size=28>\n" + col.redWarningTxt + "-" + removeBldCost + " <sprite=8>";
            return;
        }
        // A burning building offers no actions: demolishing is hidden and the other controls stay
        // hidden from the reset.
        if (lb.onFire)
        {
            bldPanelTitle.text = h + "\n起火了！\n";
            demolishButton.visible = false;
            return;
        }
        demolishButton.text = demolishTxt();
        // An abandoned building returns before the worker status and production are filled in. The
        // two middle kinds of home can still be downgraded from here.
        if (lb.abandon > 0)
        {
            bldPanelTitle.text = "<b>被遗弃" + b.bldName + "</b>\n<size=30>-" + abandonAuthorityEffect + " <sprite=10>" + abandonedTxt();
            if (lb.type == BldType.House) showControl(downgradeButton, "降级为棚屋");
            else if (lb.type == BldType.TownHouse) showControl(downgradeButton, "降级为住宅");
            return;
        }
        if (!lb.constCompleted)
        {
            // With completion in month 27 and the count at 25, this gives "2  months"; at 26 it
            // gives "1  month".
            int r = lb.constructionCompletionMonth - TimeScript.r.totalMonths;
            bldPanelTitle.text = h + col.lightGreyTxt + "\n正在建造中\n<b>" + col.mediumGreyTxt + r + "  month" + (r == 1 ? "" : "s") + "剩余时间";
            return;
        }
        showCompleted(lb, b, h);
    }

    /// <summary>
    /// Breaks the lines so that the label stays within three. Wood goes beside the cost and ends
    /// that line, with stone and sculpture below it. Without wood, stone takes the place beside the
    /// cost and adds the line break itself. Amounts below 1 are left out.
    /// </summary>
    string demolishTxt()
    {
        string s = "拆除<size=26>\n" + col.badRedTxt + "-" + removeBldCost + " <sprite=8>" + col.goodGreenTxt;
        if (demolishwood >= 1) s += "   +" + demolishwood + " <sprite=3>\n";
        if (demolishstone >= 1) s += "   +" + demolishstone + " <sprite=4>" + (demolishwood >= 1 ? "" : "\n");
        if (demolishSculpture >= 1) s += "   +" + demolishSculpture + " <sprite=6>";
        return s;
    }

    /// <summary>
    /// Only ever shows a control; hiding is left to the reset in showBldPanel.
    /// </summary>
    static void showControl(UiButton c, string text)
    {
        c.visible = true;
        c.text = text;
    }

    void showCompleted(LocalBuilding lb, Building b, string h)
    {
        // Homes list the workers they supply even when that is 0, while the other figures appear
        // only when they are not 0. No plus sign is added, so a negative effect shows its own
        // minus.
        if (isResidence(lb.type))
        {
            h += b.workerSupply + " 工人   ";
            if (b.authorityIncr != 0) h += b.authorityIncr + " <sprite=10>";
        }
        else
        {
            if (b.authorityIncr != 0) h += b.authorityIncr + " <sprite=10>   ";
            if (b.storageIncr != 0) h += b.storageIncr + " 存储空间   ";
            if (b.maxArmySizeIncr != 0) h += b.maxArmySizeIncr + " 军队容量 ";
        }
        bldPanelTitle.text = h + typeTxt(lb);

        if (b.workerDemand > 0)
            bldWorkerStatus.text = lb.active ? col.goodGreenTxt + "已雇佣" : col.badRedTxt + "没有工人";

        if (b.manualProd)
        {
            prodQueArea.visible = true;
            addProdButton.text = "添加 1 " + sprite(b.outputType) + "\n至队列";
            string cost = "-" + b.inputAmountA + " " + sprite(b.inputTypeA);
            // If 2 are needed and 1 is in stock, a red x follows the amount and the flag is
            // cleared. The colour is closed here so that the second input, appended after it, does
            // not turn red as well.
            if (inv.checkItem(b.inputTypeA ?? "") < b.inputAmountA)
            {
                cost += col.badRedTxt + "x</color>";
                enoughMaterialsA = false;
            }
            // An amount of 0 means there is no second input, so enoughMaterialsB keeps the true it
            // got in showBldPanel.
            if (b.inputAmountB > 0)
            {
                cost += "    -" + b.inputAmountB + " " + sprite(b.inputTypeB);
                if (inv.checkItem(b.inputTypeB ?? "") < b.inputAmountB)
                {
                    cost += col.badRedTxt + "x";
                    enoughMaterialsB = false;
                }
            }
            prodCostText.text = cost;
            clearQueBtn.visible = lb.productionQue > 0;
        }

        // A tradeCity of 99 means that no partner is chosen, as the button text further down
        // shows. Testing it first keeps partnerOutOfTrade from being asked about a station without
        // one.
        if (lb.type == BldType.TradeStation && lb.tradeCity != 99 && partnerOutOfTrade(lb)) callTraderButton.visible = true;
        if (b.workerDemand > 0 && !lb.active) takeWorkerButton.visible = true;

        // The price shown is the difference between the two building costs: if a house took 5 wood
        // and a shack 2, the button would say -3.
        if (lb.type == BldType.Shack)
            showControl(upgradeButton, "升级到住宅\n" + col.badRedTxt + "-" + (bldTypes[BldType.House].constwood - bldTypes[BldType.Shack].constwood) + " " + sprite("wood"));
        else if (lb.type == BldType.House)
        {
            showControl(upgradeButton, "升级到楼房\n" + col.badRedTxt + "-" + (bldTypes[BldType.TownHouse].constwood - bldTypes[BldType.House].constwood) + " " + sprite("wood")
                + "    -" + (bldTypes[BldType.TownHouse].conststone - bldTypes[BldType.House].conststone) + " " + sprite("stone"));
            // The house is the one type here with both an upgrade and a downgrade, so
            // settleActions keeps its upgrade button on the upper row; a shack's upgrade button
            // moves down to the bottom row.
            showControl(downgradeButton, "降级为棚屋");
        }
        else if (lb.type == BldType.TownHouse) showControl(downgradeButton, "降级为住宅");

        if (isCityHall(lb.type)) cityHallButton.visible = true;
        else if (lb.type == BldType.Warehouse) discardButton.visible = true;
        else if (lb.type == BldType.Palace) impActButton.visible = true;
        else if (lb.type == BldType.TradeStation)
        {
            showControl(tradePartnerButton, lb.tradeCity != 99 ? "变更贸易伙伴" : "选择贸易伙伴");
            // Needed on each redraw, because showBldPanel has just hidden the small trade panel.
            openSmallTradePanel();
        }
    }

    /// <summary>Hides the panel, its outline and what hangs off it, and the zone it showed.</summary>
    public void closeBldPanel()
    {
        // Comes before the null test, so the outline is cleared even if the widgets have not been
        // built yet.
        bldInd = null;
        if (bldPanel == null) return;
        bldPanel.visible = false;
        clearRubbleButton.visible = false;
        takeWorkerPanel.visible = false;
        bldPanelAux.visible = false;
        smallTradePanel.visible = false;
        closeSpecialPanels();
        clearZone();
    }

    /// <summary>Shows the open panels again: the month turned, or a building changed.</summary>
    public void updateBldPanels()
    {
        if (bldPanelOpen && currentLb != null)
        {
            // The selected building may have been removed since the last redraw. If it is no
            // longer among the placed ones, the panel closes instead of showing a stale record.
            if (placedLbs.Contains(currentLb)) displayBldPanel(currentLb);
            else closeBldPanel();
        }
        // The pattern matches only a panel that exists and is showing, so a closed one is not
        // opened by a refresh. The button's own handler passes false here instead of true.
        if (ui.find("impActPanel") is { visible: true }) openimpActPanel(true);
        if (ui.find("cityHallPanel") is { visible: true }) updateCityHallPanel();
        updateTakeWorkerPanel();
    }

    /// <summary>The outline around the selected building; inset by the ring of road, a fixed square for the fishery.</summary>
    public void displayBldInd()
    {
        var lb = currentLb;
        if (lb == null)
        {
            bldInd = null;
            return;
        }
        float x0 = lb.xPos, z0 = lb.zPos, x1 = lb.xPos + lb.width, z1 = lb.zPos + lb.depth;
        // A footprint from 10 to 14 that includes its ring of road is outlined from 11 to 13.
        if (bldTypes[lb.type].ringRoad)
        {
            x0++; z0++; x1--; z1--;
        }
        else if (lb.type == BldType.Fishery)
        {
            // The jetty reaches one tile out over the water on the side it faces.
            if ((lb.rotation & 3) == 1) x0 = lb.xPos - 1f;
            else if ((lb.rotation & 3) == 0) z0 = lb.zPos - 1f;
            // The far edges are set after the shift, so the square stays 2 by 2. With xPos 10 and
            // rotation 1 it runs from 9 to 11; rotations 2 and 3 leave the corner where it is.
            // Only the two lowest bits of the rotation count, so 5 acts like 1.
            x1 = x0 + 2;
            z1 = z0 + 2;
        }
        bldInd = new SelectionOutline(x0, z0, x1, z1, lb.yPos);
    }

    /// <summary>Alert signs over completed homes that are unhappy or without work (not in their first month).</summary>
    public void updateBldPops()
    {
        var ui = UIScript.r;
        if (ui == null) return;
        int month = TimeScript.r.totalMonths;
        foreach (var lb in placedLbs)
        {
            // Unfinished and ruined homes are passed over entirely: this method neither adds nor
            // removes a sign for them.
            if (!isResidence(lb.type) || !lb.constCompleted || lb.ruins) continue;
            // A home that is content and employed loses its sign. A troubled one gets a sign only
            // if it is active and past its completion month: completed in month 12, it can show
            // one from month 13. In the remaining cases any sign is taken away.
            if (lb.unhappy == 0 && lb.employed) ui.removeAlertPop(lb);
            else if (lb.active && lb.constructionCompletionMonth != month) ui.newAlertPop(lb);
            else ui.removeAlertPop(lb);
        }
    }
}

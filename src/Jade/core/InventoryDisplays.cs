/*
 * Draws the city's numbers into the resource bar, the details panel and the throw-away panel, and
 * handles their buttons. The change operations store a value in items and then call the matching
 * update method, which rebuilds its text from items and keeps no copy. wireControls needs the
 * panels to be fetched already. A press on a throw row goes back through changeStockpile, whose
 * refresh redraws the bar, the details and the open throw-away panel together.
 */
namespace Jade;

/// <summary>The resource bar, the details panel and the throw-away panel.</summary>
public sealed partial class InventoryScript
{
    /// <summary>The eight goods in the throw-away panel's row order.</summary>
    static readonly string[] throwRows = { "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture" };

    void wireControls()
    {
        for (int i = 0; i < throwRows.Length; i++)
        {
            // Each handler needs its own copy of the name. A handler that captured i would read it
            // after the loop, when it is 8 and past the end of throwRows.
            string type = throwRows[i];
            if (throwPanel.find("throw_" + type) is UiButton b) b.onPress = () => throwResource(type);
        }
        if (throwPanel.find("throwClose") is UiButton close) close.onPress = openCloseThrowPanel;
        if (detailsPanel.find("throwOpen") is UiButton open) open.onPress = openCloseThrowPanel;
        // UIScript.r is read when the button is pressed, not here, so this wiring doesn't depend
        // on that manager having been created first.
        if (ui.find("resourceBar") is UiButton bar) bar.onPress = () => UIScript.r.openClose(detailsPanel);
        if (detailsPanel.find("detailsClose") is UiButton dclose) dclose.onPress = () => UIScript.r.openClose(detailsPanel);
        ui.closablePanels.Add((detailsPanel, () => UIScript.r.openClose(detailsPanel)));
        ui.closablePanels.Add((throwPanel, openCloseThrowPanel));
    }

    public void updateAllValueUIs()
    {
        updateTreasuryUI();
        updateStockpileUI();
        updateAuthorityUI();
        updateCitizenUI();
        updateBuildingUI();
        updateArmyUI();
    }

    /// <summary>
    /// Read anew at each use, so StandardColors.r need not exist when this class is first touched.
    /// The text goes in front of whatever it colours.
    /// </summary>
    static string badRed => StandardColors.r.badRedTxt;
    static string mediumGrey => StandardColors.r.mediumGreyTxt;

    public void updateTreasuryUI()
    {
        treasuryText.text = (items.treasury < 0 ? badRed : "") + items.treasury;
        ConstructionScript.r.refreshSelectedBuildReqs();
    }

    public void updateAuthorityUI()
    {
        authorityText.text = (items.authority < 0 ? badRed : "") + items.authority;
    }

    public void updateStockpileUI()
    {
        // Red starts at a full store, not only above it: 50 of 50 is already red.
        string c = items.currentStockpile >= items.stockpileCapacity ? badRed : "";
        stockpileText.text = c + items.currentStockpile + " <size=26>/ " + items.stockpileCapacity;
        detailLine(1).text = "库存 " + c + items.currentStockpile + "<size=24><space=em5>/<space=em5>" + items.stockpileCapacity;
        detailLine(2).text = goodsLines("food", "silk", "stone", "weapon");
        detailLine(3).text = goodsLines("tea", "wood", "iron", "sculpture");
        ConstructionScript.r.refreshSelectedBuildReqs();
        ConstructionScript.r.redrawManualProdPanel();
        updateThrowPanel();
    }

    string goodsLines(params string[] types) =>
        string.Join("\n", types.Select(t => UIScript.r.getTxtSprite(t) + " " + Resources.word(t) + "  " + checkItem(t)));

    public void updateCitizenUI()
    {
        int n = ConstructionScript.r.countUnhappyResidences();
        detailLine(4).text = "<b>市民 " + items.workerSupply + mediumGrey + "</b>\n<size=30>不快乐 " + n;
    }

    public void updateBuildingUI()
    {
        var (total, abandoned, unstaffed) = ConstructionScript.r.countBuildingStates();
        detailLine(5).text = "<b>建筑物 " + total + mediumGrey + "</b>\n<size=30>被废弃 " + abandoned + "\n未配置人员 " + unstaffed;
    }

    public void updateArmyUI()
    {
        detailLine(6).text = "士兵 " + items.currentArmySize + "<size=26><space=em5>/<size=26><space=em5>" + items.maxArmySize;
    }

    /// <summary>
    /// The details lines are found by position, 1 to 6, so reordering the panel's children moves
    /// values to the wrong line, and a child that is no UiLabel makes the cast throw.
    /// </summary>
    UiLabel detailLine(int i) => (UiLabel)detailsPanel.child(i);

    // ---- throwing goods away ----

    public void openCloseThrowPanel()
    {
        if (throwPanel.visible)
        {
            throwPanel.visible = false;
            SoundScript.r.playClosePanel();
            return;
        }
        ConstructionScript.r.closeSpecialPanels();
        throwPanel.visible = true;
        throwPanel.toFront();
        // Must follow the line that sets visible, because updateThrowPanel returns at once for a
        // hidden panel and the old amounts would stay on show.
        updateThrowPanel();
        SoundScript.r.playButtonPress();
    }

    void updateThrowPanel()
    {
        // Stock changes reach this method with the panel closed too; opening it fills it again.
        // The free space shown can be negative, since stock may exceed the capacity: 120 goods in
        // a store of 100 show -20.
        if (!throwPanel.visible) return;
        ((UiLabel)throwPanel.child(0)).text = "丢弃资源\n<size=32>" + mediumGrey
            + (items.stockpileCapacity - items.currentStockpile) + "  可用存储空间";
        foreach (string t in throwRows)
            if (throwPanel.find("throwAmount_" + t) is UiLabel l)
                l.text = UIScript.r.getTxtSprite(t) + " " + Resources.word(t) + "  " + checkItem(t);
    }

    public void throwResource(string type)
    {
        // One press removes up to 5 units, or what is left if that is less: 12 in stock lose 5, 3
        // in stock lose 3. With nothing in stock only the message appears.
        int a = 5;
        if (checkItem(type) < 5) a = checkItem(type);
        if (a <= 0)
        {
            UIScript.r.infoBox("没什么可丢弃的！", 0, 0);
            return;
        }
        changeStockpile(type, -a, true);
        updateThrowPanel();
        SoundScript.r.playClosePanel();
    }
}

/*
 * Wires the build menu's widgets and runs what their presses set off. takeWidgets must come first:
 * it fills the widget fields and hangs the handlers, through which the menu opens, a tab calls
 * openCat, and a type button is highlighted and handed to selectBld. The open category, the chosen
 * type and the highlighted button are kept between calls, with 99 standing for no category or no
 * type. Opening, switching and closing also report to the tutorial or clear its indicators, and
 * the tutorial can hold a category shut.
 */
namespace Jade;

/// <summary>
/// The build menu: four categories of types, the details of the chosen type (what it gives, makes,
/// costs and takes to build), why it can't be built now, and the controls for placing it.
/// </summary>
public sealed partial class ConstructionScript
{
    public UiElement bldCatPanel = null!;
    public UiElement bldInfoPanel = null!;
    public UiButton buildButton = null!;
    public UiElement buildButtonBlocker = null!;
    public UiElement placementControls = null!;
    public UiElement accessTextBox = null!;
    public UiLabel accessText = null!;
    /// <summary>The highlighted type button, if any.</summary>
    public UiButton? selectedBldImage;
    /// <summary>
    /// Indexed by category; the order of children inside a list is what typeButtonAt counts by.
    /// </summary>
    UiElement[] catLists = new UiElement[4];
    /// <summary>
    /// The pause panel's y when the widgets were taken, or 0 if there is no such panel.
    /// </summary>
    float pauseBannerBaseY;

    /// <summary>
    /// Index 0 is a blank filler, so that showCorner's numbers run from 1 to 3.
    /// </summary>
    static readonly string[] cornerControls = { "", "worldButton", "buildMenuButton", "bldCatClose" };

    void takeWidgets()
    {
        bldCatPanel = ui.get<UiElement>("bldCatPanel");
        bldInfoPanel = ui.get<UiElement>("bldInfoPanel");
        buildButton = ui.get<UiButton>("buildButton");
        buildButtonBlocker = ui.get<UiElement>("buildButtonBlocker");
        placementControls = ui.get<UiElement>("placementControls");
        accessTextBox = ui.get<UiElement>("accessTextBox");
        accessText = ui.get<UiLabel>("accessText");
        for (int c = 0; c < 4; c++) catLists[c] = ui.get<UiElement>("bldCatList" + c);
        pauseBannerBaseY = ui.find("pausePanel")?.y ?? 0;

        ui.get<UiButton>("buildMenuButton").onPress = () =>
        {
            SoundScript.r.playButtonPress();
            openBldCatPanel();
        };
        ui.get<UiButton>("bldCatClose").onPress = () => closeBldCatPanel(true);
        for (int c = 0; c < 4; c++)
        {
            // The handler needs its own copy: a for loop's variable is shared by its lambdas, so
            // after the loop every tab would ask for category 4, which openCat turns away.
            int cat = c;
            ui.get<UiButton>("bldCat" + c).onPress = () =>
            {
                SoundScript.r.playButtonPress();
                openCat(cat);
            };
            foreach (int t in BuildMenuPanels.categories[c])
            {
                int type = t;
                var b = ui.get<UiButton>("bldType_" + t);
                b.onPress = () =>
                {
                    SoundScript.r.playButtonPress();
                    bldIconPop(b);
                    selectBld(type);
                };
            }
        }
        buildButton.onPress = build;
        ui.get<UiButton>("confirmBld").onPress = confirmBld;
        ui.get<UiButton>("rotateBld").onPress = () =>
        {
            SoundScript.r.playButtonPress();
            rotateBld();
        };
        ui.get<UiButton>("cancelBld").onPress = () =>
        {
            SoundScript.r.playCancel();
            cancelBld();
        };
        ui.closablePanels.Add((bldCatPanel, () => closeBldCatPanel(true)));
    }

    /// <summary>Each type button carries its type's name.</summary>
    void labelTypeButtons()
    {
        foreach (var cat in BuildMenuPanels.categories)
            foreach (int t in cat)
                if (ui.find("bldName_" + t) is UiLabel l) l.text = bldTypes[t].bldName;
    }

    /// <summary>The type button of a category at a position, as the tutorial unlocks them.</summary>
    public UiButton typeButtonAt(int cat, int pos) => (UiButton)catLists[cat].child(pos);

    /// <summary>
    /// A control that isn't in the interface is passed over.
    /// </summary>
    static void showCorner(int i, bool on)
    {
        if (ui.find(cornerControls[i]) is { } e) e.visible = on;
    }

    public void openBldCatPanel()
    {
        closeBldPanel();
        bldCatPanel.visible = true;
        bldCatPanel.toFront();
        if (ui.find("resourcePanel") is { } res) res.visible = false;
        showCorner(1, false);
        showCorner(2, false);
        showCorner(3, true);
        // The marks are worked out only when the line is written, and the stock may have changed
        // while the menu was closed.
        if (selectedBld != 99) updateBuildReqs(selectedBld);
        // Only a menu that has had no category yet starts at the first; otherwise the last one is
        // still showing.
        if (currentCat == 99) openCat(0);
        var tut = TutorialScript.r;
        if (tut.indStep == 0) tut.listen(1);
        else if (tut.indStep == 3 && tut.currentStep == 4) tut.listen(4);
        else if (tut.indStep == 4 && tut.currentStep == 5) tut.listen(5);
    }

    /// <summary>
    /// Numbers outside 0–3 are ignored, and while the tutorial is active and before its step 4 only
    /// category 0 opens. Both returns come before anything is changed, so a refused press leaves
    /// the menu as it was.
    /// </summary>
    public void openCat(int cat)
    {
        if (cat < 0 || cat > 3) return;
        var tut = TutorialScript.r;
        if (tut.tutorialActive && tut.currentStep < 4 && cat != 0) return;
        for (int c = 0; c < 4; c++) catLists[c].visible = c == cat;
        // Another category hides the list holding the chosen button, so details, highlight and
        // blocker go with it. Pressing the tab already open keeps them.
        if (cat != currentCat)
        {
            bldInfoOnOff(false);
            resetBldIconPop(selectedBldImage);
            hideBuildButtonBlocker();
        }
        var tint = BuildMenuPanels.catTints[cat];
        bldCatPanel.background = blend(Hud.Parchment, tint);
        ((UiLabel)bldCatPanel.find("bldCatTitle")!).text = "<b>" + BuildMenuPanels.catTitles[cat] + "</b>";
        for (int c = 0; c < 4; c++)
        {
            var tab = ui.get<UiButton>("bldCat" + c);
            tab.background = c == cat ? blend(new Rgba(236, 222, 196), BuildMenuPanels.catTints[c] with { a = 160 }) : new Rgba(236, 222, 196);
            tab.border = c == cat ? Hud.Lacquer : Hud.Edge;
        }
        currentCat = cat;
        if ((cat == 2 && tut.indStep == 4) || (cat == 1 && tut.indStep == 5)) tut.clearInds();
    }

    /// <summary>
    /// Mixes each channel by the upper colour's alpha and keeps the lower colour's own alpha. With
    /// 236 under 100 at alpha 160, the weight is 160 / 255 = 0.627 and the result 236 − 136 ×
    /// 0.627, rounded to 151.
    /// </summary>
    static Rgba blend(Rgba under, Rgba over)
    {
        float a = over.a / 255f;
        byte mix(byte u, byte o) => (byte)Math.Round(u + (o - u) * a);
        return new Rgba(mix(under.r, over.r), mix(under.g, over.g), mix(under.b, over.b), under.a);
    }

    /// <summary>
    /// The sound plays only if the panel was open, but the corner controls and tutorial indicators
    /// are reset on every call. The world button comes back only when the tutorial allows it.
    /// </summary>
    public void closeBldCatPanel(bool withSound)
    {
        if (bldCatPanel.visible)
        {
            bldCatPanel.visible = false;
            if (withSound) SoundScript.r.playClosePanel();
        }
        var tut = TutorialScript.r;
        if (tut.worldButtonAllowed) showCorner(1, true);
        showCorner(2, true);
        showCorner(3, false);
        tut.clearInds();
    }

    /// <summary>Highlights a type button, after taking the highlight off the last one.</summary>
    public void bldIconPop(UiButton g)
    {
        resetBldIconPop(selectedBldImage);
        // Sized from the constants and not from the current width, so repeated presses don't make
        // the button grow further.
        g.w = BuildMenuPanels.TypeButtonW * 1.1f;
        g.h = BuildMenuPanels.TypeButtonH * 1.1f;
        g.background = g.background with { a = 255 };
        g.border = Hud.Lacquer;
        selectedBldImage = g;
    }

    public void resetBldIconPop(UiButton? g)
    {
        if (g == null) return;
        g.w = BuildMenuPanels.TypeButtonW;
        g.h = BuildMenuPanels.TypeButtonH;
        g.background = g.background with { a = BuildMenuPanels.IdleAlpha };
        g.border = new Rgba(150, 110, 70);
        // The highlight is forgotten only if it was on this button; resetting another one leaves
        // it alone.
        if (selectedBldImage == g) selectedBldImage = null;
    }

    /// <summary>Shows or hides the build menu's type-details area.</summary>
    public void bldInfoOnOff(bool on)
    {
        if (bldInfoPanel == null) return;
        // The panel must have at least five children, as they are fetched by position.
        for (int i = 0; i < 5; i++) bldInfoPanel.child(i).visible = on;
        bldInfoPanel.visible = on;
    }

    /// <summary>Covers the build button with the reason the type can't be built.</summary>
    public void setBuildButtonBlocker(string explanation)
    {
        ((UiLabel)buildButtonBlocker.child(0)).text = explanation;
        buildButtonBlocker.visible = true;
        buildButtonBlocker.toFront();
        // Stays off until hideBuildButtonBlocker turns it on again, so the two calls belong
        // together.
        buildButton.interactable = false;
    }

    void hideBuildButtonBlocker()
    {
        buildButtonBlocker.visible = false;
        buildButton.interactable = true;
    }

    /// <summary>The cost line: each cost with a mark saying whether the city has enough.</summary>
    public void updateBuildReqs(int bldType)
    {
        if (bldType < 0 || bldType >= NrOfTypes || bldInfoPanel == null) return;
        var c = StandardColors.r;
        var label = (UiLabel)bldInfoPanel.child(1);
        // Tested before free mode, so a first warehouse shows its own text in either mode.
        if (bldType == BldType.Warehouse && !hasBuiltWarehouse)
        {
            label.text = "建造\n<size=28>第一个免费";
            return;
        }
        if (freeMode)
        {
            label.text = "建造\n<size=28>" + c.goodGreenTxt + "自由模式！";
            return;
        }
        var b = bldTypes[bldType];
        string s = "构造";
        // Adds one line to s, or none for a cost of zero. Having exactly the amount is enough: a
        // cost of 10 gets the green dot with 10 in stock and the red x with 9.
        void cost(int amount, string item, string icon)
        {
            if (amount <= 0) return;
            s += (inv.checkItem(item) >= amount ? c.goodGreenTxt + "\n•  </color>" : c.badRedTxt + "\nx  </color>") + amount + icon;
        }
        // Read from the type itself, where a hired advisor 5 has already scaled it: 10 gold is
        // shown, and compared, as 8.
        cost(b.constMoney, "gold", " <sprite=8>");
        cost(b.constwood, "wood", " <sprite=3>");
        cost(b.conststone, "stone", " <sprite=4>");
        cost(b.constSculptures, "sculpture", " <sprite=6>");
        label.text = s;
    }
}

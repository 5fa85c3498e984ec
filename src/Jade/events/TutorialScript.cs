namespace Jade;

/// <summary>
/// The guided tutorial of the first campaign: nineteen steps, each explained in a large panel and then
/// reminded in a small one, that unlock the build menu bit by bit, point arrows at the controls to press
/// in the first steps, and advance by themselves when their goal is met in the city. The step and the
/// arrow reached survive restarts through the keys "tutorialStep" and "indStep".
/// </summary>
public sealed partial class TutorialScript : Manager
{
    public static TutorialScript r = null!;

    public bool tutorialActive;
    public List<TutorialStep> steps = new();
    public int currentStep;
    /// <summary>The highest arrow shown so far; −1 none.</summary>
    public int indStep = -1;
    public bool bldIndHasRepeated;
    public UiElement tutorialSection = null!, largePanel = null!, smallPanel = null!, battleExplPanel = null!, textPanel = null!;
    public UiElement indContainer = null!, worldButton = null!, tutorialButton = null!;
    UiLabel largeText = null!, smallText = null!;
    UiButton largeButton = null!;
    UiPicture largePicture = null!;
    Scheduler.Timer? pendingAdvance;
    // The large panel stopped the clock itself (and so gives it back when it closes).
    bool largePanelHolds;
    bool battleExplHolds;

    public const int IndicatorCount = 9;
    public const int EndGuidance = 100;

    internal override void awake()
    {
        r = this;
        TutorialPanels.build(ui);
        tutorialSection = ui.get<UiElement>("tutorialSection");
        largePanel = ui.get<UiElement>("tutLargePanel");
        smallPanel = ui.get<UiElement>("tutSmallPanel");
        battleExplPanel = ui.get<UiElement>("tutBattleExplPanel");
        textPanel = ui.get<UiElement>("tutTextPanel");
        indContainer = ui.get<UiElement>("tutIndicators");
        tutorialButton = ui.get<UiElement>("tutorialButton");
        largeText = ui.get<UiLabel>("tutLargeText");
        smallText = ui.get<UiLabel>("tutSmallText");
        largeButton = ui.get<UiButton>("tutLargeButton");
        largePicture = ui.get<UiPicture>("tutLargePicture");
        largeButton.onPress = closeLargePanel;
        ((UiButton)tutorialButton).onPress = reopenLargePanel;
        ui.get<UiButton>("tutSmallPanel").onPress = reopenLargePanel;
        ui.get<UiButton>("tutBattleExplClose").onPress = closeBattleExplain;
        ui.closablePanels.Add((battleExplPanel, closeBattleExplain));
        defineSteps();
    }

    internal override void start() => worldButton = ui.get<UiElement>("worldButton");

    internal override void unregister() { if (r == this) r = null!; }

    static IPreferences prefs => Platform.r.prefs;
    static ConstructionScript cs => ConstructionScript.r;
    TutorialStep current => steps[currentStep];

    // ---- starting, resetting, leaving ----

    /// <summary>Starts the tutorial, or resumes it at the step and arrow the last game reached.</summary>
    public void lightStart()
    {
        tutorialActive = true;
        defineSteps();
        var time = TimeScript.r;
        // Another panel that holds the clock (a battle's announcement) keeps it.
        if (!time.forced) time.play = true;
        GlobalScript.r.episodePanel.visible = false;
        // A damaged or foreign value must not send the tutorial out of its steps.
        currentStep = Math.Clamp(prefs.getInt("tutorialStep", 0), 0, StepCount - 1);
        int ind = prefs.getInt("indStep", -1);
        indStep = ind == EndGuidance ? ind : Math.Clamp(ind, -1, IndicatorCount - 1);
        tutorialSection.visible = true;
        tutorialButton.visible = true;
        largePanel.visible = smallPanel.visible = true;
        battleExplPanel.visible = textPanel.visible = false;
        hideIndicators();
        openLargePanel();
        cs.openCat(0);
        setLimitations(false);
    }

    /// <summary>Forgets the tutorial's progress: the next start begins at the first step.</summary>
    public void resetTutorial()
    {
        GlobalScript.r.removeSaveFile("Xiangyang", 0);
        prefs.setInt("tutorialStep", 0);
        currentStep = 0;
        hideIndicators();
        indStep = -1;
        prefs.setInt("indStep", -1);
        bldIndHasRepeated = false;
    }

    /// <summary>The large panel is on screen: the clock stands still for it and the pause banner keeps away.</summary>
    /// <summary>Finished workplaces of a type that have their worker. A site starts switched on, and a step
    /// that moved on at the site would leave the player without the shack its reminder asks for.</summary>
    static int working(int type)
    {
        int n = 0;
        foreach (var lb in ConstructionScript.r.placedLbs) if (lb.type == type && lb.active && lb.constCompleted && !lb.ruins) n++;
        return n;
    }

    public bool explaining => tutorialActive && largePanel is { visible: true };

    /// <summary>Ends the tutorial and lifts its limits: every building and the world map are open.</summary>
    public void leaveTutorial()
    {
        hideIndicators();
        pendingAdvance?.cancel();
        pendingAdvance = null;
        tutorialActive = false;
        if (largePanelHolds) releaseClock();
        largePanel.visible = smallPanel.visible = false;
        TimeScript.r.updateTimeUI(false);
        tutorialButton.visible = false;
        if (ui.find("noticeStrip") is { } strip) strip.y = NoticeStrip.StripY;
        if (worldButton != null) worldButton.visible = true;
        showAllTypeButtons();
    }

    // ---- the panels ----

    /// <summary>The current step's explanation; the clock stands still while it is open.</summary>
    public void openLargePanel()
    {
        if (!tutorialActive) return;
        updateLargePanel();
        var time = TimeScript.r;
        if (!largePanelHolds && !time.forced)
        {
            time.forcePause();
            largePanelHolds = true;
        }
        largePanel.visible = true;
        time.updateTimeUI(false);
        // Over every panel the city has open: the section itself comes to the front, and the panel within it.
        tutorialSection.toFront();
        largePanel.toFront();
        smallPanel.visible = false;
        if (currentStep is 2 or 4 or 5 or 9)
        {
            cs.bldInfoOnOff(false);
            cs.resetBldIconPop(cs.selectedBldImage);
            cs.selectedBld = 99;
            cs.closeBldCatPanel(true);
        }
    }

    /// <summary>The tutorial control and the small panel bring the current step's explanation back.</summary>
    public void reopenLargePanel()
    {
        if (!tutorialActive || largePanel.visible) return;
        SoundScript.r.playButtonPress();
        openLargePanel();
    }

    /// <summary>The large panel's button: an explanation step moves on at once, a goal step leaves its reminder.</summary>
    public void closeLargePanel()
    {
        if (!tutorialActive || !largePanel.visible) return;
        if (current.type == goalTypes.next)
        {
            currentStep++;
            prefs.setInt("tutorialStep", currentStep);
            setLimitations(false);
            updateLargePanel();
            SoundScript.r.playButtonPress();
            return;
        }
        if (current.type == goalTypes.complete) GlobalScript.r.checkgoals();
        releaseClock();
        SoundScript.r.playClosePanel();
        largePanel.visible = false;
        TimeScript.r.updateTimeUI(false);
        smallPanel.visible = true;
        updateSmallPanel();
        switch (currentStep)
        {
            case 1: listen(0); break;
            case 3:
                if (!bldIndHasRepeated && cs.nrOfBlds[BldType.Shack] == 0)
                {
                    indStep = -1;
                    listen(0);
                    bldIndHasRepeated = true;
                }
                break;
            case 7: listen(6); break;
            case 8:
                listen(7);
                InventoryScript.r.detailsPanel.visible = true;
                InventoryScript.r.detailsPanel.toFront();
                break;
            case 9: listen(8); break;
            case 18: listen(EndGuidance); break;
        }
    }

    void releaseClock()
    {
        if (!largePanelHolds) return;
        largePanelHolds = false;
        TimeScript.r.returnPausePlay();
    }

    public void updateLargePanel()
    {
        largeText.text = current.longTxt;
        showPicture();
        largeButton.text = current.type == goalTypes.next ? "继续 >>" : "好的";
        ((UiLabel)largePanel.find("tutLargeStep")!).text = StandardColors.r.lightGreyTxt + "教程  " + (currentStep + 1) + " / " + StepCount;
    }

    void showPicture() => (largePicture.sprite, largePicture.picture) = pictureOf(current.picture);

    public void openSmallPanel()
    {
        updateSmallPanel();
        smallPanel.visible = true;
    }

    public void closeSmallPanel() => smallPanel.visible = false;

    public void updateSmallPanel()
    {
        smallText.text = current.shortTxt.Length > 0 ? "<b>" + current.shortTxt + "</b>" : "";
        smallPanel.h = current.shortTxt.Contains('\n') ? 150 : 100;
    }

    // ---- goals ----

    /// <summary>Whether the current step's goal is met in the city.</summary>
    public bool stepGoalMet()
    {
        var s = current;
        var g = GlobalScript.r;
        var inv = InventoryScript.r;
        return s.type switch
        {
            goalTypes.buildMarket => cs.nrOfBldsCompl[BldType.Market] >= s.goal,
            goalTypes.buildShackInMarketZone => cs.placedLbs.Count(lb => lb.type is BldType.Shack or BldType.House or BldType.TownHouse && lb.constCompleted && cs.checkAccess(lb, "market")) >= s.goal,
            goalTypes.buildFireStation => cs.nrOfBldsCompl[BldType.FireStation] >= s.goal,
            goalTypes.buildFarm => cs.nrOfBldsCompl[BldType.Farm] >= s.goal,
            goalTypes.activeLumberMills => working(BldType.LumberMill) >= s.goal,
            goalTypes.activeTradeStation => working(BldType.TradeStation) >= s.goal,
            goalTypes.stoneAmount => inv.checkItem("stone") >= s.goal,
            goalTypes.tradeWithJinan => WorldScript.r.cities.Length > 2 && WorldScript.r.cities[2].canTrade,
            goalTypes.hireAdvisor => cs.hiredAdvisors.Length > 0 && cs.hiredAdvisors[0] != 99,
            goalTypes.sculptureAmount => inv.checkItem("sculpture") >= s.goal,
            goalTypes.greatProj => g.greatProjectComplete,
            goalTypes.complete => g.currentCampaign.completed,
            _ => false,
        };
    }

    /// <summary>Once per day tick and when an episode advances: a met goal moves the tutorial on 2 seconds later.</summary>
    public void checkStep()
    {
        if (!tutorialActive || pendingAdvance != null) return;
        if (stepGoalMet()) pendingAdvance = Platform.r.scheduler.invoke(2f, nextStep);
    }

    /// <summary>The delayed advance: the next step, its unlocks, and its explanation (the last step only changes the texts).</summary>
    public void nextStep()
    {
        pendingAdvance = null;
        if (!tutorialActive || currentStep >= StepCount - 1) return;
        currentStep++;
        prefs.setInt("tutorialStep", currentStep);
        setLimitations(true);
        if (current.type == goalTypes.end)
        {
            updateLargePanel();
            updateSmallPanel();
        }
        else
        {
            openLargePanel();
            SoundScript.r.playNextTut();
        }
    }

    // ---- limits on the build menu ----

    /// <summary>Shows the building places and the world button that the steps so far have unlocked.</summary>
    public void setLimitations(bool justEnable)
    {
        if (!justEnable)
        {
            if (worldButton != null) worldButton.visible = false;
            for (int c = 0; c < 4; c++)
                for (int p = 0; p < BuildMenuPanels.categories[c].Length; p++) cs.typeButtonAt(c, p).visible = false;
        }
        showPicture();
        if (indStep == EndGuidance)
        {
            showAllTypeButtons();
            if (worldButton != null && !WorldScript.r.worldOpen) worldButton.visible = true;
            return;
        }
        foreach (var (from, cat, pos) in unlocks)
            if (currentStep >= from) cs.typeButtonAt(cat, pos).visible = true;
        if (currentStep >= WorldButtonStep && worldButton != null && !WorldScript.r.worldOpen) worldButton.visible = true;
    }

    /// <summary>Whether the world button may show: from the step that sends the player to the world map on.</summary>
    public bool worldButtonAllowed => !tutorialActive || currentStep >= WorldButtonStep || indStep == EndGuidance;

    static void showAllTypeButtons()
    {
        for (int c = 0; c < 4; c++)
            for (int p = 0; p < BuildMenuPanels.categories[c].Length; p++) cs.typeButtonAt(c, p).visible = true;
    }

    // ---- the arrows ----

    /// <summary>Moves the arrows on to arrow n; an arrow lower than the last one shown is ignored. 100 ends the guidance.</summary>
    public void listen(int n)
    {
        if (!tutorialActive || n <= indStep) return;
        indStep = n;
        hideIndicators();
        prefs.setInt("indStep", n);
        if (n == EndGuidance)
        {
            cs.bldInfoOnOff(false);
            cs.resetBldIconPop(cs.selectedBldImage);
            cs.selectedBld = 99;
            cs.closeBldCatPanel(true);
            showAllTypeButtons();
            var world = WorldScript.r;
            if (world.cities.Length > 3) world.cityOnOff(true, 3, false);
            if (worldButton != null) worldButton.visible = true;
            return;
        }
        if (n < 0 || n >= IndicatorCount) return;
        // The time arrow waits for the clock to run: it points at the control that pauses it.
        if (n == 6 && !TimeScript.r.play) return;
        indContainer.child(n).visible = true;
    }

    /// <summary>Hides every arrow (the highest one reached stays remembered).</summary>
    public void clearInds()
    {
        if (tutorialActive) hideIndicators();
    }

    void hideIndicators()
    {
        foreach (var c in indContainer.Children) c.visible = false;
    }

    /// <summary>The control each arrow points at, by arrow number.</summary>
    public string indicatorTarget(int n) => n switch
    {
        0 => "buildMenuButton",
        1 => currentStep == 3 ? "bldType_0" : "bldType_3",
        2 => "buildButton",
        3 => "confirmBld",
        4 => "bldCat2",
        5 => "bldCat1",
        6 => "timeButton",
        7 => "resourceBar",
        8 => "worldButton",
        _ => "",
    };

    internal override void update()
    {
        if (!tutorialActive) return;
        // Another panel that paused and resumed the clock meanwhile must not leave it running under the explanation.
        if (largePanel.visible && TimeScript.r.play)
        {
            largePanelHolds = false;
            TimeScript.r.forcePause();
            largePanelHolds = true;
        }
        // The notices on the left make room for the reminder and the tutorial control.
        if (ui.find("noticeStrip") is { } strip) strip.y = tutorialButton.visible ? TutorialPanels.NoticesBelowY : NoticeStrip.StripY;
        // The world map covers the controls the arrows point at.
        if (WorldScript.r.worldOpen) hideIndicators();
        TutorialPanels.placeIndicators(this, ui, (float)Platform.r.scheduler.time);
        // The time arrow that waited for the clock shows once the clock runs.
        if (indStep == 6 && TimeScript.r.play && currentStep == 7 && !largePanel.visible && !indContainer.child(6).visible && !shownOnce6)
        {
            indContainer.child(6).visible = true;
            shownOnce6 = true;
        }
    }

    bool shownOnce6;

    // ---- the battle explanation ----

    /// <summary>The explanation of battles, shown at the player's first battle; the clock waits while it is read.</summary>
    public void inGameBattleExplain()
    {
        battleExplPanel.visible = true;
        tutorialSection.visible = true;
        battleExplPanel.toFront();
        if (!TimeScript.r.forced)
        {
            TimeScript.r.forcePause();
            battleExplHolds = true;
        }
        SoundScript.r.playNextTut();
    }

    public void closeBattleExplain()
    {
        if (!battleExplPanel.visible) return;
        battleExplPanel.visible = false;
        SoundScript.r.playClosePanel();
        if (!battleExplHolds) return;
        battleExplHolds = false;
        TimeScript.r.returnPausePlay();
    }

    // ---- developer aids ----

    /// <summary>Jumps to a step (a developer aid).</summary>
    public void debugSkip(int s)
    {
        if (!tutorialActive) return;
        currentStep = Math.Clamp(s, 0, StepCount - 1);
        prefs.setInt("tutorialStep", currentStep);
        // Back before the end, the guidance is not over any more.
        if (indStep == EndGuidance && currentStep < StepCount - 2)
        {
            indStep = -1;
            prefs.setInt("indStep", -1);
        }
        setLimitations(false);
        openLargePanel();
    }

    public void debugGradualSkip(bool forward) => debugSkip(currentStep + (forward ? 1 : -1));

    public void rapidTextUpdate(bool forward)
    {
        int s = Math.Clamp(currentStep + (forward ? 1 : -1), 0, StepCount - 1);
        largeText.text = steps[s].longTxt;
    }
}

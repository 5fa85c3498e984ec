using System.Numerics;
using Jade.Tests.City;
using Jade.Tests.Living;

namespace Jade.Tests.Progress;

/// <summary>
/// The tutorial driven through the window's controls: the large panel's button, the build menu, the
/// placing controls, the world map, the city hall, the production queue and the pop-ups.
/// </summary>
[Collection("game")]
public class TutorialTests
{
    static TutorialScript tut => TutorialScript.r;
    static ConstructionScript cs => ConstructionScript.r;

    /// <summary>A town on a flat map with fertile land, forest and a stone deposit, and the tutorial started afresh.</summary>
    sealed class Tutorial : IDisposable
    {
        public readonly Town t = new(40, 5);
        public GameHost host => t.host;
        public UiModel ui => t.host.Ui;

        public Tutorial()
        {
            CityFixture.paint(2, 2, 8, 8, 0);      // fertile
            CityFixture.paint(30, 2, 8, 8, 1);     // forest
            CityFixture.paint(30, 30, 6, 6, 2);    // stone
            CityFixture.rich();
            GlobalScript.r.checkFps = false;
            tut.resetTutorial();
            tut.lightStart();
        }

        public bool shown(string name) => ui.get<UiElement>(name).shown;

        public void press(string name)
        {
            host.Update(0.02f);
            Assert.True(ui.press(name), "can't press " + name + " at step " + tut.currentStep);
            host.Update(0.02f);
        }

        /// <summary>Places a type through the build menu and the placing controls, with the view moved onto (x, z).</summary>
        public string build(int type, int x, int z)
        {
            if (!cs.bldCatPanel.visible) press("buildMenuButton");
            int cat = Array.FindIndex(BuildMenuPanels.categories, c => c.Contains(type));
            if (cs.currentCat != cat) press("bldCat" + cat);
            press("bldType_" + type);
            ui.get<UiLabel>("infoText").text = "";
            ui.press("buildButton");
            if (!cs.constructing) return ui.text("infoText");
            CameraScript.r.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
            host.Update(0.02f);
            press("confirmBld");
            if (cs.constructing)
            {
                string refusal = ui.text("infoText");
                press("cancelBld");
                return refusal;
            }
            return "";
        }

        /// <summary>Lets the city live until the tutorial opens its next large panel.</summary>
        public void untilNextStep(int months = 40)
        {
            int step = tut.currentStep;
            for (int d = 0; d < months * 30 && tut.currentStep == step; d++)
            {
                host.AdvanceDays(1);
                collectAll();
            }
            // The step moves on 2 seconds after its goal was seen.
            for (int i = 0; i < 30 && tut.currentStep == step; i++) host.Update(0.1f);
            Assert.True(tut.currentStep == step + 1, "step " + step + " did not advance");
        }

        /// <summary>Collects every pop-up, as a player taps them.</summary>
        public void collectAll()
        {
            foreach (var p in UIScript.r.activeBldPops.ToList())
                if (p.tr.child(0) is UiButton { shown: true, onPress: { } collect }) collect();
        }

        /// <summary>Lets the city live until every site is complete.</summary>
        public void finish()
        {
            while (cs.placedLbs.Any(l => !l.constCompleted))
            {
                Assert.True(host.AdvanceDays(1) == 1, "the clock stopped at step " + tut.currentStep + "; shown: "
                    + string.Join(",", ui.root.descendants().Where(c => c.shown && c is UiPanel).Select(c => c.name)));
                collectAll();
            }
        }

        /// <summary>The large panel's button, on an explanation step (moves on) or a goal step (leaves the reminder).</summary>
        public void next() => press("tutLargeButton");

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void the_tutorial_runs_from_the_welcome_to_its_end_through_the_controls()
    {
        using var g = new Tutorial();
        var ui = g.ui;
        // 0: the welcome holds the clock.
        Assert.True(g.shown("tutLargePanel"));
        Assert.StartsWith("<size=48><b>欢迎来到古代的中国!</b></size>", ui.text("tutLargeText"));
        Assert.False(TimeScript.r.play);
        Assert.False(g.shown("bldType_0"));
        Assert.False(g.shown("worldButton"));
        g.next();
        // 1: the market, with the arrows leading from the build menu to the confirmation.
        Assert.Equal(1, tut.currentStep);
        Assert.StartsWith("市场可将'资源'分配给附近的户主", ui.text("tutLargeText"));
        g.next();
        Assert.False(g.shown("tutLargePanel"));
        Assert.Equal("<b>建造 1 个市场</b>", ui.text("tutSmallText"));
        Assert.True(TimeScript.r.play);
        Assert.True(g.shown("tutIndicator_0"));
        g.press("buildMenuButton");
        Assert.Equal(1, tut.indStep);
        Assert.True(g.shown("tutIndicator_1"));
        Assert.Equal("bldType_3", tut.indicatorTarget(1));
        // Only the market is there to choose, and other categories stay shut.
        Assert.True(g.shown("bldType_3"));
        Assert.False(g.shown("bldType_0"));
        g.press("bldCat2");
        Assert.Equal(0, cs.currentCat);
        Assert.Equal("", g.build(3, 12, 12));
        Assert.DoesNotContain(ui.get<UiElement>("tutIndicators").Children, c => c.visible);
        g.untilNextStep();

        // 2: homes explained; 3: two shacks, inside the market's reach.
        Assert.True(g.shown("tutLargePanel"));
        g.next();
        g.next();
        Assert.Equal(3, tut.currentStep);
        Assert.True(g.shown("tutIndicator_0"));
        Assert.Equal("bldType_0", tut.indicatorTarget(1));
        Assert.Equal("建立在市场范围！", g.build(0, 34, 20));
        Assert.Equal("", g.build(0, 10, 12));
        Assert.Equal("", g.build(0, 15, 12));
        g.untilNextStep();

        // 4: the fire station in its own category; 5: a farm on fertile land.
        g.next();
        Assert.Equal("", g.build(21, 12, 16));
        g.untilNextStep();
        Assert.Equal(5, tut.currentStep);
        g.next();
        Assert.Equal("", g.build(6, 3, 3));
        g.untilNextStep();

        // 6: collecting explained; 7: a lumber mill by the forest and a shack for its worker.
        g.next();
        Assert.Equal(7, tut.currentStep);
        g.next();
        Assert.True(g.shown("tutIndicator_6"));
        Assert.Equal("", g.build(13, 31, 3));
        Assert.Equal("", g.build(0, 12, 9));
        g.untilNextStep();

        // 8: a trade station and a shack; the resource details open with it.
        g.next();
        Assert.True(InventoryScript.r.detailsPanel.visible);
        Assert.Equal("", g.build(20, 16, 16));
        Assert.Equal("", g.build(0, 9, 15));
        g.untilNextStep();

        // 9: a gift to Jinan through the world map makes it a trade partner.
        g.next();
        Assert.True(g.shown("worldButton"));
        WorldScript.r.pressTime = -10f;
        g.press("worldButton");
        Assert.True(g.shown("tutIndicator_8") || tut.indStep == 8);
        g.press("cityIcon2");
        g.press("giftDemandButton");
        g.press("giftOption0");
        WorldScript.r.pressTime = -10f;
        WorldScript.r.openCity();
        g.untilNextStep();

        // 10: eleven stone; the trade station's dealings are the trade's own, so the stock is bought in directly.
        g.next();
        g.t.fill("stone", 10);
        g.host.AdvanceDays(3);
        Assert.Equal(10, tut.currentStep);
        g.t.fill("stone", 11);
        g.untilNextStep();

        // 11: warehouses explained; 12: a city hall and an advisor hired through its panel.
        g.next();
        g.next();
        Assert.Equal(12, tut.currentStep);
        Assert.Equal("", g.build(4, 20, 20));
        g.finish();
        g.t.open(cs.placedLbs.Single(l => l.type == 4));
        AdvisorTests.hire(g.t, 0, 2);
        g.untilNextStep();

        // 13: authority explained; 14: a sculpture ordered at the sculptor's and collected.
        g.next();
        g.next();
        Assert.Equal(14, tut.currentStep);
        g.t.fill("sculpture", 0);
        g.t.fill("iron", 20);
        Assert.Equal("", g.build(18, 22, 12));
        Assert.Equal("", g.build(0, 12, 20));
        g.finish();
        var sculptor = cs.placedLbs.Single(l => l.type == 18);
        Assert.True(sculptor.active, "the sculptor has no worker: citizens " + InventoryScript.r.items.workerSupply + ", jobs " + InventoryScript.r.items.workerDemand);
        g.t.open(sculptor);
        Assert.Equal("", g.t.press("addProdButton"));
        g.untilNextStep();

        // 15: soldiers explained; 16: the tutorial temple raised through the construction camp.
        g.next();
        g.next();
        Assert.Equal(16, tut.currentStep);
        Assert.True(GlobalScript.r.canBuildGreatProject);
        Assert.Equal("", g.build(32, 4, 26));
        Assert.Equal("", g.build(0, 8, 24));
        g.finish();
        var camp = cs.placedLbs.Single(l => l.type == 32);
        Assert.True(camp.active, "the camp has no worker");
        g.t.fill("stone", 20);
        g.t.fill("wood", 20);
        for (int i = 0; i < 2; i++)
        {
            g.t.open(camp);
            Assert.Equal("", g.t.press("addProdButton"));
        }
        g.untilNextStep(60);
        Assert.True(GlobalScript.r.greatProjectComplete);

        // 17: the campaign completed through the goals panel; the last step only changes the texts.
        g.next();
        Assert.Equal(17, tut.currentStep);
        GlobalScript.r.checkgoals();
        Assert.True(GlobalScript.r.epDone);
        g.press("episodeButton");
        g.press("episodeNextButton");
        for (int i = 0; i < 30; i++) g.host.Update(0.1f);
        Assert.Equal(18, tut.currentStep);
        Assert.Equal("<b>选择一个新战役</b>", ui.text("tutSmallText"));
        Assert.True(WorldScript.r.cities[3].visable);
        Assert.Equal(TutorialScript.EndGuidance, tut.indStep);
        // The end leads into the campaigns: the completed panel's new-campaign button opens the selection.
        Assert.Equal("新战役", ui.text("episodeNextButton"));
        g.press("episodeNextButton");
        Assert.True(g.shown("campSelection"));
        Assert.True(g.shown("campDone_0"));
        Assert.True(GlobalScript.r.fromTut);
    }

    [Fact]
    public void a_restart_at_step_ten_resumes_there_with_its_panel_and_the_earlier_buildings_unlocked()
    {
        using var game = new TestGame(tutorial: true);
        Platform.r.prefs.setInt("tutorialStep", 10);
        Platform.r.prefs.setInt("indStep", 8);
        game.host.Quit();
        game.restart();
        var ui = game.host.Ui;
        Assert.True(tut.tutorialActive);
        Assert.Equal(10, tut.currentStep);
        Assert.Equal(8, tut.indStep);
        Assert.True(ui.get<UiElement>("tutLargePanel").shown);
        Assert.StartsWith("为了建造更宏伟的建筑，我们需要石材", ui.text("tutLargeText"));
        Assert.True(ui.get<UiElement>("worldButton").visible);
        ui.press("buildMenuButton");
        // Unlocked up to step 9: market, shack, fire station, farm, lumber mill, trade station; not yet the warehouse.
        foreach (var (cat, pos, open) in new[] { (0, 4, true), (0, 0, true), (2, 0, true), (1, 0, true), (1, 1, true), (2, 1, true), (2, 2, false), (2, 3, false), (0, 1, false) })
            Assert.True(cs.typeButtonAt(cat, pos).visible == open, "category " + cat + " place " + pos);
    }

    [Fact]
    public void starting_the_tutorial_campaign_anew_resets_the_step_and_deletes_its_running_save()
    {
        using var game = new TestGame(tutorial: true);
        var ui = game.host.Ui;
        tut.debugSkip(6);
        tut.listen(4);
        GlobalScript.r.save(0);
        string save = Path.Combine(game.dir, "Xiangyang_0.sav");
        Assert.True(File.Exists(save));
        GlobalScript.r.selectedCamp = "Xiangyang campaign";
        GlobalScript.r.startCamp();
        Assert.Equal(0, tut.currentStep);
        Assert.Equal(-1, tut.indStep);
        Assert.Equal(0, Platform.r.prefs.getInt("tutorialStep", -5));
        Assert.DoesNotContain(ui.get<UiElement>("tutIndicators").Children, c => c.visible);
        Assert.True(ui.get<UiElement>("tutLargePanel").shown);
    }

    [Fact]
    public void the_pause_banner_stays_off_the_explanation_and_comes_back_with_the_players_own_pause()
    {
        using var g = new Tutorial();
        // The explanation holds the clock itself: no banner on top of it, neither at a goal step nor after an explanation step.
        Assert.True(g.shown("tutLargePanel"));
        Assert.False(TimeScript.r.play);
        Assert.False(g.shown("pausePanel"));
        g.next();
        Assert.Equal(1, tut.currentStep);
        Assert.False(g.shown("pausePanel"));
        // Closed, the clock runs; the player's own pause shows the banner with its hint.
        g.next();
        Assert.True(TimeScript.r.play);
        g.press("timeButton");
        Assert.False(TimeScript.r.play);
        Assert.True(g.shown("pausePanel"));
        // Brought back by the tutorial control, the explanation hides the banner again, and closing it shows it again.
        g.press("tutorialButton");
        Assert.True(g.shown("tutLargePanel"));
        Assert.False(g.shown("pausePanel"));
        g.next();
        Assert.False(TimeScript.r.play);
        Assert.True(g.shown("pausePanel"));
    }

    [Fact]
    public void while_a_shack_is_placed_the_confirm_arrow_points_at_confirm_and_leaves_the_access_box_readable()
    {
        using var g = new Tutorial();
        Platform.r.prefs.setInt("tutorialStep", 3);
        tut.lightStart();
        g.next();
        g.press("buildMenuButton");
        g.press("bldType_0");
        g.press("buildButton");
        Assert.True(cs.constructing);
        g.host.Update(0.02f);
        var arrow = g.ui.rectOf(g.ui.get<UiElement>("tutIndicator_3"));
        var confirm = g.ui.rectOf(g.ui.get<UiElement>("confirmBld"));
        var box = g.ui.rectOf(g.ui.get<UiElement>("accessTextBox"));
        Assert.True(g.shown("tutIndicator_3"));
        Assert.True(g.shown("accessTextBox"));
        // Over the confirm button, pointing down at it...
        Assert.InRange(arrow.x + arrow.w / 2, confirm.x, confirm.x + confirm.w);
        Assert.True(arrow.y + arrow.h <= confirm.y, "the arrow is not above the confirm button");
        // ...and clear of the box that says whether the shack reaches a market, at the top of its bob too.
        bool overlaps(UiRect a, UiRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
        var highest = arrow with { y = confirm.y - TutorialPanels.ArrowSize - TutorialPanels.ArrowGap - TutorialPanels.Bob };
        Assert.False(overlaps(highest, box), "the arrow " + highest + " covers the access box " + box);
        Assert.False(overlaps(box, confirm), "the access box covers the confirm button");
    }

    [Theory]
    [InlineData(7, BldType.LumberMill, 31, 3)]
    [InlineData(8, BldType.TradeStation, 16, 16)]
    public void a_workplace_step_waits_until_the_building_works_with_a_worker_from_the_new_shack(int step, int type, int x, int z)
    {
        using var g = new Tutorial();
        Platform.r.prefs.setInt("tutorialStep", step);
        tut.lightStart();
        g.next();
        Assert.Equal("", g.build(type, x, z));
        // A site is no workplace yet: the step keeps its reminder for the shack.
        for (int i = 0; i < 40; i++) g.host.Update(0.1f);
        Assert.Equal(step, tut.currentStep);
        // Finished without a citizen to staff it, it stands idle and the step still waits.
        g.finish();
        var lb = cs.placedLbs.Single(l => l.type == type);
        Assert.False(lb.active);
        g.host.AdvanceDays(3);
        for (int i = 0; i < 30; i++) g.host.Update(0.1f);
        Assert.Equal(step, tut.currentStep);
        // The shack the reminder asks for brings the worker, and then the step moves on.
        Assert.Equal("", g.build(BldType.Shack, 10, 12));
        g.untilNextStep();
        Assert.True(lb.active);
    }

    /// <summary>The shown arrow, through its whole bob, covers no control the player sees, its own included.</summary>
    static void arrowCoversNoControl(Tutorial g, int ind)
    {
        var ui = g.ui;
        Assert.True(g.shown("tutIndicator_" + ind), "arrow " + ind + " is not shown");
        for (int k = 0; k < 6; k++)
        {
            TutorialPanels.placeIndicators(tut, ui, k / 12f);
            var arrow = ui.rectOf(ui.get<UiElement>("tutIndicator_" + ind));
            // What the pointer would meet under the arrow, were the arrow not there.
            tut.indContainer.visible = false;
            var covered = new HashSet<string>();
            for (int i = 0; i <= 4; i++)
                for (int j = 0; j <= 4; j++)
                {
                    var e = ui.hitTest((arrow.x + arrow.w * i / 4) * ui.scale, (arrow.y + arrow.h * j / 4) * ui.scale);
                    while (e != null && e is not UiButton) e = e.parent;
                    if (e != null) covered.Add(e.name);
                }
            tut.indContainer.visible = true;
            Assert.Empty(covered);
        }
    }

    [Theory]
    [InlineData(1, BldType.Market)]
    [InlineData(3, BldType.Shack)]
    public void each_arrow_of_the_first_placement_covers_no_other_control(int step, int type)
    {
        using var g = new Tutorial();
        Platform.r.prefs.setInt("tutorialStep", step);
        tut.lightStart();
        g.next();
        arrowCoversNoControl(g, 0);
        g.press("buildMenuButton");
        Assert.Equal("bldType_" + type, tut.indicatorTarget(1));
        arrowCoversNoControl(g, 1);
        g.press("bldType_" + type);
        arrowCoversNoControl(g, 2);
        g.press("buildButton");
        arrowCoversNoControl(g, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    public void the_tutorial_control_overlaps_no_banner_reminder_notice_or_button_on_any_screen(int w, int h)
    {
        using var g = new Tutorial();
        var ui = g.ui;
        ui.screenWidth = w;
        ui.screenHeight = h;
        g.next();
        g.next();
        Assert.Equal(1, tut.currentStep);
        // The player's own pause, and a full notice strip beside the reminder.
        g.press("timeButton");
        Assert.True(g.shown("pausePanel"));
        ui.get<UiElement>("noticeStrip").visible = true;
        for (int i = 0; i < NoticeStrip.MaxShown; i++)
        {
            var row = ui.get<UiButton>("notice_" + i);
            row.visible = true;
            row.text = "棚屋缺少食物";
        }
        g.host.Update(0.02f);
        var button = ui.get<UiElement>("tutorialButton");
        Assert.True(button.shown);
        bool overlaps(UiRect a, UiRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
        var others = new List<UiElement> { ui.get<UiElement>("pausePanel"), ui.get<UiElement>("tutSmallPanel") };
        others.AddRange(ui.root.descendants().Where(e => e is UiButton && e.shown && e != button && !e.descendants().Contains(button)));
        foreach (var a in others.Where(e => e.shown))
        {
            var b = ui.rectOf(button);
            Assert.False(overlaps(ui.rectOf(button), ui.rectOf(a)), "the tutorial control " + b + " meets " + a.name + " " + ui.rectOf(a));
        }
        // Among themselves the reminder and the notices keep apart too.
        for (int i = 0; i < NoticeStrip.MaxShown; i++)
            Assert.False(overlaps(ui.rectOf(ui.get<UiElement>("tutSmallPanel")), ui.rectOf(ui.get<UiElement>("notice_" + i))), "notice " + i + " covers the reminder");
        // Without the tutorial the notices go back under the goals button.
        tut.leaveTutorial();
        Assert.Equal(NoticeStrip.StripY, ui.get<UiElement>("noticeStrip").y);
    }

    [Fact]
    public void arrows_only_move_forward_and_wait_for_the_clock_at_the_time_control()
    {
        using var game = new TestGame(tutorial: true);
        var ui = game.host.Ui;
        tut.listen(3);
        Assert.True(ui.get<UiElement>("tutIndicator_3").visible);
        tut.listen(2);
        Assert.Equal(3, tut.indStep);
        Assert.True(ui.get<UiElement>("tutIndicator_3").visible);
        Assert.False(ui.get<UiElement>("tutIndicator_2").visible);
        // The large panel holds the clock: the time arrow is stored but not shown.
        Assert.False(TimeScript.r.play);
        tut.listen(6);
        Assert.Equal(6, Platform.r.prefs.getInt("indStep"));
        Assert.False(ui.get<UiElement>("tutIndicator_6").visible);
        // An arrow follows its control and bobs over it.
        tut.leaveTutorial();
        Assert.DoesNotContain(ui.get<UiElement>("tutIndicators").Children, c => c.visible);
        tut.listen(7);
        Assert.Equal(6, tut.indStep);
    }

    [Fact]
    public void while_the_tutorial_runs_no_random_event_and_no_upgrade_and_stone_at_step_nine_does_not_advance()
    {
        using var game = new TestGame(tutorial: true);
        tut.debugSkip(9);
        ConstructionScript.r.nrOfBldsCompl[22] = 1;
        InventoryScript.r.changeStockpile("stone", 30, true);
        game.host.Ui.press("tutLargeButton");
        for (int i = 0; i < 120; i++)
        {
            game.host.AdvanceDays(1);
            game.host.Update(0.1f);
        }
        Assert.Equal(9, tut.currentStep);
        Assert.DoesNotContain(ScriptedGame.messages(), m => m.text.Contains("Devoted populace") || m.text.Contains("Food for the poor"));
    }

    /// <summary>The controls a player might press at any moment of the tutorial.</summary>
    static readonly string[] monkeyControls =
    {
        "tutLargeButton", "tutSmallPanel", "tutorialButton", "buildMenuButton", "bldCatClose", "bldCat0", "bldCat1", "bldCat2", "bldCat3",
        "bldType_0", "bldType_3", "bldType_21", "bldType_6", "bldType_13", "bldType_20", "bldType_4", "bldType_18", "bldType_32",
        "buildButton", "confirmBld", "cancelBld", "rotateBld", "timeButton", "speedButton", "resourceBar", "detailsClose",
        "worldButton", "episodeButton", "episodeCloseButton", "menuButton", "startContinueButton", "settingsButton",
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void random_presses_through_the_tutorial_leave_it_consistent(int seed)
    {
        using var g = new Tutorial();
        var rnd = new Random(seed);
        var ui = g.ui;
        var recent = new List<string>();
        for (int i = 0; i < 1500; i++)
        {
            string c = monkeyControls[rnd.Next(monkeyControls.Length)];
            if (ui.press(c)) recent.Add(c + "@" + tut.currentStep);
            if (cs.constructing && rnd.Next(3) == 0)
            {
                CameraScript.r.position = new Vector3(rnd.Next(2, 36) + cs.xOffset, 0, rnd.Next(2, 36) + cs.zOffset);
                g.host.Update(0.02f);
                ui.press("confirmBld");
            }
            if (rnd.Next(10) == 0) g.host.AdvanceDays(rnd.Next(1, 20));
            g.host.Update(0.05f);
            if (rnd.Next(50) == 0) { tut.debugSkip(rnd.Next(0, TutorialScript.StepCount)); recent.Add("skip" + tut.currentStep); }

            // Whatever was pressed: one step in range, stored as it is; the arrows at most one, and only forward.
            Assert.InRange(tut.currentStep, 0, TutorialScript.StepCount - 1);
            Assert.Equal(tut.currentStep, Platform.r.prefs.getInt("tutorialStep"));
            Assert.True(ui.get<UiElement>("tutIndicators").Children.Count(x => x.visible) <= 1);
            Assert.True(tut.indStep is >= -1 and < TutorialScript.IndicatorCount or TutorialScript.EndGuidance);
            // The large panel and the clock agree: open, the clock stands still.
            if (ui.get<UiElement>("tutLargePanel").shown) Assert.False(TimeScript.r.play);
            // Buildings of a step not yet reached stay locked.
            foreach (var (from, cat, pos) in TutorialScript.unlocks)
                if (from > tut.currentStep && tut.indStep != TutorialScript.EndGuidance && tut.tutorialActive)
                    Assert.False(cs.typeButtonAt(cat, pos).visible, "place " + cat + "/" + pos + " open at step " + tut.currentStep + " after " + string.Join(" ", recent.TakeLast(12)));
            Assert.True(tut.tutorialActive);
        }
    }
}

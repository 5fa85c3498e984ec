/*
 * Each test builds the same three-city world with `world3`, opens a conflict by `customRaid` or by
 * a dispatch, and lets days pass until the battle announcement stops the clock. From there it
 * presses the buttons a player would and compares the panels, the armies and `conflictData`.
 * `Game` wraps one `TestGame` and reaches the scripts through their static `r`, so the tests share
 * global state and stand in one xunit collection, which keeps them from running side by side. The
 * world must be built before a conflict starts, and battles are fought frame by frame because they
 * run on `Update`, not on days.
 */
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.War;

/// <summary>
/// Whole conflicts played through the window's controls on a running clock: a foreign raid from its
/// warnings to the army back in the city, a conquest abroad from the dispatch to the army's return, and
/// saves written during a march, before a battle month and in the middle of a battle, read by a restart.
/// </summary>
[Collection("game")]
public class WarPlayThroughTests
{
    /// <summary>
    /// The accessors are evaluated at each use, so after a restart they read the scripts' current
    /// `r`. A value to be compared across a restart has to be copied into a local first.
    /// </summary>
    sealed class Game : IDisposable
    {
        public readonly TestGame g;
        public Game(int seed = 4) { g = new TestGame(seed); setUp(); }
        public GameHost host => g.host;
        public UiModel ui => g.host.Ui;
        public static WorldScript world => WorldScript.r;
        public static Items items => InventoryScript.r.items;
        public static BattleScript battle => BattleScript.r;
        public static int month => TimeScript.r.totalMonths;

        /// <summary>
        /// Leaves no episode panel in the way and gives the interface a fixed screen size, so a
        /// test starts from the same layout each time.
        /// </summary>
        void setUp()
        {
            if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
            ui.screenWidth = 1920;
            ui.screenHeight = 1080;
        }

        /// <summary>
        /// The size is set again because `ui` is read from the host anew, and the restart does not
        /// go through `setUp`.
        /// </summary>
        public void restart()
        {
            g.restart(5);
            ui.screenWidth = 1920;
            ui.screenHeight = 1080;
        }

        /// <summary>
        /// The index of each city is its place in the array, so icon 2 and `cities[2]` both mean
        /// the settlement. The 30 soldiers set here are the base of the army counts in the tests:
        /// sending 25 leaves 5, sending 20 leaves 10.
        /// </summary>
        public WorldScript.City[] world3()
        {
            var own = city(0, name: "Xiangyang");
            var raiders = city(3, -3, 2, 5, "Raiders");
            raiders.adjective = "Raiderish";
            raiders.sellTypeA = "iron";
            var settlement = city(3, 0, 2, 5, "Settlement");
            var cs = new[] { own, raiders, settlement };
            for (int i = 0; i < cs.Length; i++) cs[i].index = (byte)i;
            GlobalScript.r.currentCampaign.cities = cs;
            world.createCities(cs);
            TutorialScript.r.tutorialActive = false;
            items.treasury = 400;
            items.authority = 30;
            items.maxArmySize = 60;
            items.currentArmySize = 30;
            return cs;
        }

        /// <summary>
        /// One frame runs before the press so that the control reflects the current state, and one
        /// after it so that its effect shows. A control that can't be pressed fails the test by
        /// name.
        /// </summary>
        public void press(string name)
        {
            host.Update(0.05f);
            Assert.True(ui.press(name), "can't press " + name);
            host.Update(0.05f);
        }

        public bool shown(string name) => ui.get<UiElement>(name).shown;

        /// <summary>Lets the clock run until a panel stops it (or the days run out).</summary>
        public void runUntil(Func<bool> done, int days = 400)
        {
            // The condition is tested before each step, so one that already holds costs no day.
            // The limit counts calls, not days passed, so a clock held by a panel still ends the
            // loop and fails the assertion.
            for (int d = 0; d < days && !done(); d++) host.AdvanceDays(1);
            Assert.True(done(), "not reached in " + days + " days");
        }

        /// <summary>
        /// Gives the bold heading of each message, in list order with the latest at index 0 as the
        /// tests read it. "&lt;b&gt;Raid!&lt;/b&gt;..." becomes "Raid!", cut from position 3 to the
        /// closing tag; a text without a leading tag is returned whole.
        /// </summary>
        public List<string> titles() => UIScript.r.messageContainer.Children
            .Select(m => ((UiLabel)m.child(0)).text).Select(t => t.Length > 3 && t.StartsWith("<b>") ? t[3..t.IndexOf("</b>")] : t).ToList();

        /// <summary>Fights the battle in real time with the tactics spent at once, then leaves it.</summary>
        public void fight()
        {
            press("battleStartButton");
            for (int i = 0; i < 3; i++) press("tacticButton");
            // At most 3000 frames of 0.1 s, which is 300 seconds of play, so a battle that never
            // ends fails instead of hanging.
            for (int i = 0; i < 3000 && !shown("battleContinueButton"); i++) host.Update(0.1f);
            Assert.True(shown("battleContinueButton"), "the battle did not end");
            press("battleContinueButton");
            // Two more seconds let the view come back before the caller looks at it.
            for (int i = 0; i < 20; i++) host.Update(0.1f);
        }

        public void Dispose() => g.Dispose();
    }

    [Fact]
    public void a_foreign_raid_from_its_warnings_to_the_army_back_home()
    {
        using var g = new Game();
        var cs = g.world3();
        int start = Game.month;
        Game.world.customRaid(3, 1);
        // The first warning is posted at once, and with an argument of 3 the battle falls four
        // months after the start.
        Assert.Equal("Raiders from Raiders", g.titles()[0]);
        Assert.Equal(start + 4, Game.world.conflictData.battleMonth);

        // The second warning comes half a month before the battle.
        g.runUntil(() => g.titles()[0] == "敌军即将到达！");
        Assert.Equal(start + 3, Game.month);
        Assert.Contains("The army from Raiders将在一个月内到达！", ((UiLabel)UIScript.r.messageContainer.Children[0].child(0)).text);

        g.runUntil(() => g.shown("battleAnnouncementPanel"));
        Assert.Equal(start + 4, Game.month);
        Assert.True(TimeScript.r.forced);
        // Kept in a local because the losses and the outcome are read from it after the battle,
        // when `world.conflictData` already reads as no conflict.
        var cd = Game.world.conflictData;
        Assert.Equal(30, cd.playerSoldiers);
        Assert.InRange(cd.enemySoldiers, 10, 14);
        Assert.Equal("battleStartClip", g.host.Audio!.effects[^1]);

        g.press("fightButton");
        Assert.True(Game.battle.inBattle);
        Assert.False(Game.battle.playerAttacks);
        Assert.True(g.shown("battleUI"));
        Assert.False(g.shown("cornerUI"));
        // Taken before the fight, since `eArmySize` falls with each loss; the difference
        // afterwards must equal the recorded enemy losses.
        int enemies = Game.battle.eArmySize;
        g.fight();

        Assert.False(Game.battle.inBattle);
        Assert.False(TimeScript.r.forced);
        Assert.True(g.shown("cornerUI"));
        Assert.False(g.shown("battleUI"));
        // The army at home counts its fallen at once; the conflict is over.
        Assert.Equal(30 - cd.playerLosses, Game.items.currentArmySize);
        Assert.Equal(99, Game.world.conflictData.battleType);
        Assert.Equal(enemies - Game.battle.eArmySize, cd.enemyLosses);
        // The test does not fix who wins, so the expected title follows the recorded outcome.
        Assert.Equal(cd.playerWon ? "Raid averted!" : "Raid!", g.titles()[0]);
        Assert.Equal(1, cs[1].militaryStr);
        // The clock runs again.
        int day = TimeScript.r.totalDays;
        g.host.AdvanceDays(3);
        Assert.Equal(day + 3, TimeScript.r.totalDays);
    }

    [Fact]
    public void a_conquest_abroad_from_the_dispatch_to_the_army_coming_home()
    {
        using var g = new Game(seed: 6);
        var cs = g.world3();
        g.host.Update(1f);
        g.press("worldButton");
        g.host.Update(1f);
        g.press("cityIcon2");
        g.press("attackButton");
        g.press("attackOption");
        Assert.True(g.ui.setSlider("dispatchSlider", 25));
        g.press("dispatchSend");
        var cd = Game.world.conflictData;
        // The 25 soldiers leave the home army when they are sent, not when they fight: 30 - 25 =
        // 5.
        Assert.Equal(5, Game.items.currentArmySize);
        int battleMonth = cd.battleMonth;
        g.host.Update(1f);
        Assert.True(g.ui.closeTopmost());

        g.runUntil(() => g.shown("battleAnnouncementPanel"));
        Assert.Equal(battleMonth, Game.month);
        Assert.Equal("我们的军队已达到！<size=32>\n\nSettlement只差一小段路了，敌人必须被打败！", g.ui.text("battleAnnouncementText"));
        // These two ways out are not offered when the player is the attacker.
        Assert.False(g.shown("surrenderButton") || g.shown("bribeButton"));
        g.press("fightButton");
        // The view switches to the battlefield abroad behind the fade.
        for (int i = 0; i < 15; i++) g.host.Update(0.1f);
        Assert.True(Game.battle.cityHidden);
        Assert.True(Game.battle.foreignBattleFieldA.visible);
        Assert.Equal(new System.Numerics.Vector3(34f, 0f, 19.5f), CameraScript.r.position);
        Assert.True(Game.battle.playerAttacks);
        g.fight();
        for (int i = 0; i < 20; i++) g.host.Update(0.1f);
        Assert.False(Game.battle.cityHidden);
        Assert.False(Game.battle.foreignBattleFieldA.visible);
        // The march home takes two months, and until then the survivors are missing from the
        // city's army.
        Assert.Equal(battleMonth + 2, cd.returnMonth);
        // A conquered settlement changes to type 1; after a defeat it reads 3.
        Assert.Equal(cd.playerWon ? 1 : 3, cs[2].type);

        g.runUntil(() => cd.armyHome);
        Assert.Equal(battleMonth + 2, Game.month);
        // The survivors join those who stayed: with 10 losses, 5 + 25 - 10 = 20.
        Assert.Equal(5 + 25 - cd.playerLosses, Game.items.currentArmySize);
        // Looks through the whole list, because the return need not be the latest message.
        Assert.Contains(cd.playerWon ? "获胜的士兵已凯旋！" : "战败的士兵回来了！", g.titles());
        Assert.Equal((99, 99), ((int)Game.world.conflictData.battleType, (int)Game.world.conflictData.enemyCity));
    }

    [Fact]
    public void a_save_written_during_a_march_loads_back_into_the_same_campaign()
    {
        using var g = new Game();
        g.world3();
        // Chooses the settlement directly instead of through the world map; the index and the city
        // must name the same one.
        Game.world.currentCityIndex = 2;
        Game.world.currentCity = Game.world.cities[2];
        Game.world.displayDispatchPanel(1);
        Assert.True(g.ui.setSlider("dispatchSlider", 20));
        g.press("dispatchSend");
        var before = Game.world.conflictData;
        (int, int, int, int) marching = (before.playerSoldiers, before.enemySoldiers, before.battleMonth, before.battleType);
        g.host.AdvanceDays(20);
        // The test calls no save itself, yet the march has to come back through the restart.
        g.restart();
        var cd = Game.world.conflictData;
        Assert.Equal(marching, (cd.playerSoldiers, cd.enemySoldiers, cd.battleMonth, cd.battleType));
        Assert.False(cd.armyHome);
        Assert.Equal(10, Game.items.currentArmySize);
        g.runUntil(() => g.shown("battleAnnouncementPanel"));
        Assert.Equal(marching.Item3, Game.month);
    }

    [Fact]
    public void a_save_from_the_day_before_a_battle_month_meets_the_enemy_at_the_month_change()
    {
        using var g = new Game();
        g.world3();
        Game.world.customRaid(1, 1);
        int battleMonth = Game.world.conflictData.battleMonth;
        // Stops on day 30, the last day before the battle month, so the saved game has the month
        // change still ahead of it.
        g.runUntil(() => Game.month == battleMonth - 1 && TimeScript.r.currentDay == 30);
        GlobalScript.r.save(0);
        g.restart();
        // Loading alone must not start the battle; the raid is only carried along, with its type
        // unchanged.
        Assert.False(g.shown("battleAnnouncementPanel"));
        Assert.Equal(4, Game.world.conflictData.battleType);
        // Three days are enough to cross the month change, so a battle that came later would fail
        // here.
        g.runUntil(() => g.shown("battleAnnouncementPanel"), 3);
        Assert.Equal(battleMonth, Game.month);
    }

    [Fact]
    public void quitting_in_the_middle_of_a_battle_meets_the_enemy_again_with_the_whole_army()
    {
        using var g = new Game();
        g.world3();
        Game.world.customRaid(0, 1);
        g.runUntil(() => g.shown("battleAnnouncementPanel"));
        g.press("fightButton");
        g.press("battleStartButton");
        // 13 seconds of battle, enough for at least two turns.
        for (int i = 0; i < 130; i++) g.host.Update(0.1f);
        Assert.True(Game.battle.turnCount >= 2);
        // One side must have lost soldiers already, otherwise finding the whole army after the
        // restart would prove nothing.
        Assert.True(Game.battle.pArmySize < 30 || Game.battle.eArmySize < Game.battle.eOrigArmySize);
        // The player closes the window.
        g.host.Quit();
        g.restart();
        g.host.Update(0.05f);
        Assert.True(g.shown("battleAnnouncementPanel"));
        Assert.True(TimeScript.r.forced);
        Assert.False(Game.battle.inBattle);
        // The losses of the broken-off battle are not kept: the city, the conflict and, once the
        // fight is chosen again, the battle itself all count 30.
        Assert.Equal(30, Game.items.currentArmySize);
        Assert.Equal(30, Game.world.conflictData.playerSoldiers);
        g.press("fightButton");
        Assert.Equal(30, Game.battle.pArmySize);
    }
}

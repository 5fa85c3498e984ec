/*
 * Checks the rules of a battle, from lining up the armies through turns, tactics and towers to its
 * effect on the world. The setUp helper writes a conflict record and builds the battle from it;
 * the tests then either call single steps such as turnBalanceResult, moveSoldiers and endTurn, or
 * press buttons and let host updates run the turns. Both armies share tileGrid, where 0 is an
 * empty cell, 1 a player soldier, 2 an enemy and 3 one who has fallen but not yet been cleared
 * away. The fronts meet between rows 4 and 5, with the player in the lower rows when
 * northernBattle is set. The closing test replays whole battles from fixed seeds.
 */
using System.Numerics;
using static Jade.Tests.War.WarFixture;
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.War;

[Collection("game")]
public class BattleTests
{
    /// <summary>A battle set up straight from a conflict record, at home (type 4) or abroad (type 1).</summary>
    static void setUp(WarFixture f, int player, int enemy, bool northern, byte battleType = 1, byte towers = 0)
    {
        // Every set-up installs fresh cities, so a test that needs another city type must change
        // it after calling setUp.
        var cs = f.use(city(0, name: "Home"), city(3, -5, 3, 5, "Camp"));
        cs[1].towers = towers;
        var cd = f.world.conflictData;
        cd.enemyCity = 1;
        cd.battleType = battleType;
        cd.playerSoldiers = player;
        cd.enemySoldiers = enemy;
        cd.northernBattle = northern;
        // The battle month's announcement stops the clock; abroad the view switches behind the fade.
        TimeScript.r.forcePause();
        if (battleType < 4) battle.startFader();
        battle.setupBattle(cd);
        for (int i = 0; i < 8; i++) f.host.Update(0.1f);
    }

    /// <summary>
    /// Counts the cells holding one value over the whole grid, so the same helper serves for either
    /// army and for the fallen.
    /// </summary>
    static int count(byte v)
    {
        int n = 0;
        foreach (var p in battle.tileGrid) if (p == v) n++;
        return n;
    }

    /// <summary>
    /// Each side has 21 columns and 5 rows, so 200 soldiers are cut to 105. Morale is a third of
    /// the capped army, rounded down, plus one: 25 gives 8 + 1 = 9, and even an empty army has 1.
    /// </summary>
    [Theory]
    // player, enemy, northern → capped armies, first block column, last block column, morale
    [InlineData(25, 30, true, 25, 30, 6, 15, 9, 11)]
    [InlineData(12, 9, false, 12, 9, 8, 13, 5, 4)]
    [InlineData(100, 10, true, 100, 10, 0, 20, 34, 4)]
    [InlineData(200, 5, true, 105, 5, 0, 20, 36, 2)]
    [InlineData(1, 1, true, 1, 1, 10, 10, 1, 1)]
    [InlineData(40, 7, true, 40, 7, 4, 16, 14, 3)]
    [InlineData(0, 6, false, 0, 6, 9, 11, 1, 3)]
    public void the_armies_are_capped_to_the_grid_and_lined_up_centred_front_rows_first(
        int player, int enemy, bool northern, int pCap, int eCap, int firstCol, int lastCol, int pMorale, int eMorale)
    {
        using var f = new WarFixture();
        setUp(f, player, enemy, northern);
        var b = battle;
        Assert.Equal((pCap, eCap), (b.pArmySize, b.eArmySize));
        // The original sizes are capped too, so losses worked out from them do not include
        // soldiers who never had a place on the grid.
        Assert.Equal((pCap, eCap), (b.pOrigArmySize, b.eOrigArmySize));
        Assert.Equal((pMorale, eMorale), (b.pMorale, b.eMorale));
        Assert.Equal(pCap, count(1));
        Assert.Equal(eCap, count(2));
        Assert.Equal(pCap + eCap, b.soldiers.Count);
        // Ids run in the grid's column-then-row order.
        Assert.Equal(Enumerable.Range(0, b.soldiers.Count), b.soldiers.Select(s => s.id));
        // The player's front row depends on the layout: row 4 from below, row 5 from above.
        int pFront = northern ? 4 : 5;
        int anyCol = int.MaxValue, maxCol = -1;
        for (int x = 0; x < b.gridWidth; x++)
            for (int z = 0; z < b.gridDepth; z++)
                if (b.tileGrid[x, z] != 0) { anyCol = Math.Min(anyCol, x); maxCol = Math.Max(maxCol, x); }
        if (pCap + eCap > 0)
        {
            Assert.Equal(firstCol, anyCol);
            // The last column is only an upper limit, since a row that is not full can end
            // earlier.
            Assert.True(maxCol <= lastCol);
        }
        // Each side fills its front row before the next one back.
        if (pCap > 0) Assert.Equal(1, b.tileGrid[firstCol, pFront]);
        // At set-up every figure already stands on its own cell, with no march still to make.
        Assert.All(b.soldiers, s => Assert.Equal(b.getPos(s.locX, s.locZ), s.g.position));
    }

    [Fact]
    public void twenty_five_against_thirty_fills_rows_as_expected()
    {
        using var f = new WarFixture();
        setUp(f, 25, 30, northern: true);
        var b = battle;
        for (int x = 0; x < 21; x++)
        {
            // Columns 6 to 15 hold ten soldiers a row. The player's 25 fill rows 4 and 3 and leave
            // five for row 2, placed from the left; the enemy's 30 fill rows 5 to 7 exactly.
            bool block = x >= 6 && x <= 15;
            Assert.Equal(block ? 1 : 0, b.tileGrid[x, 4]);
            Assert.Equal(block ? 1 : 0, b.tileGrid[x, 3]);
            Assert.Equal(x >= 6 && x <= 10 ? 1 : 0, b.tileGrid[x, 2]);
            for (int z = 5; z <= 7; z++) Assert.Equal(block ? 2 : 0, b.tileGrid[x, z]);
        }
    }

    /// <summary>
    /// The balance falls into five bands: below 10 the player loses three, up to 39 one, from 40 to
    /// 59 each side loses one, from 60 the enemy one and from 90 three. The rows test both sides of
    /// every edge.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(9, 3, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(39, 1, 0)]
    [InlineData(40, 1, 1)]
    [InlineData(55, 1, 1)]
    [InlineData(59, 1, 1)]
    [InlineData(60, 0, 1)]
    [InlineData(65, 0, 1)]
    [InlineData(89, 0, 1)]
    [InlineData(90, 0, 3)]
    [InlineData(100, 0, 3)]
    public void the_turn_balance_decides_the_losses_of_the_front_rows(int balance, int pLoss, int eLoss)
    {
        using var f = new WarFixture();
        setUp(f, 30, 30, northern: true);
        var b = battle;
        b.turnBalance = balance;
        b.turnBalanceResult();
        Assert.Equal(30 - pLoss, b.pArmySize);
        Assert.Equal(30 - eLoss, b.eArmySize);
        // Each fallen soldier costs one morale, starting here from 30 / 3 + 1 = 11.
        Assert.Equal(11 - pLoss, b.pMorale);
        Assert.Equal(11 - eLoss, b.eMorale);
        // The losses are only marked in the grid at this point; moveSoldiers must follow to flag
        // the soldiers dead and fill the gaps.
        Assert.Equal(pLoss + eLoss, count(3));
        // Within a column the enemy is tried first, so with both losing they fall in different columns.
        b.moveSoldiers();
        Assert.Equal(0, count(3));
        Assert.Equal(pLoss + eLoss, b.soldiers.Count(s => s.dead));
    }

    [Theory]
    // enemy soldiers in the front row, in the second row → losses taken from a balance of 95
    [InlineData(2, 1, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(1, 0, 1)]
    public void losses_come_from_the_front_and_second_rows_only(int front, int second, int lost)
    {
        using var f = new WarFixture();
        setUp(f, 10, 10, northern: true);
        var b = battle;
        // Rebuild the enemy's side by hand: a few soldiers in rows 5 and 6, one far back that can't be hit.
        for (int x = 0; x < 21; x++) for (int z = 5; z < 10; z++) b.tileGrid[x, z] = 0;
        // The two rows use different columns, so nobody in the second row stands behind a front
        // soldier, and a loss there has to be picked from the second row itself.
        for (int i = 0; i < front; i++) b.tileGrid[i, 5] = 2;
        for (int i = 0; i < second; i++) b.tileGrid[10 + i, 6] = 2;
        b.tileGrid[20, 9] = 2;
        // The grid was changed by hand, so the army size must be brought into line with it. The
        // extra one is the soldier in row 9.
        b.eArmySize = front + second + 1;
        // A balance of 95 asks for three enemy losses. With two in front and none behind only two
        // can fall, and the third loss is dropped, not taken from row 9.
        b.turnBalance = 95;
        b.turnBalanceResult();
        Assert.Equal(front + second + 1 - lost, b.eArmySize);
        Assert.Equal(2, b.tileGrid[20, 9]);
    }

    [Fact]
    public void a_fallen_front_soldier_is_replaced_by_the_column_behind_in_every_layout()
    {
        foreach (bool northern in new[] { true, false })
        {
            using var f = new WarFixture();
            setUp(f, 30, 30, northern);
            var b = battle;
            // Column 10 of both front rows falls; everyone behind steps up one row.
            var behindSouth = b.findSoldier(10, 3, -1)!;
            // With -1 as the id the soldier is looked up by cell. Both are fetched before the
            // move, because afterwards these cells belong to others or to nobody.
            var behindNorth = b.findSoldier(10, 6, -1)!;
            b.tileGrid[10, 4] = 3;
            b.tileGrid[10, 5] = 3;
            b.moveSoldiers();
            Assert.Equal((10, 4), (behindSouth.locX, behindSouth.locZ));
            Assert.Equal((10, 5), (behindNorth.locX, behindNorth.locZ));
            Assert.NotEqual(0, b.tileGrid[10, 4]);
            Assert.NotEqual(0, b.tileGrid[10, 5]);
            // The soldier belongs to the new cell at once, but its figure still has to walk there,
            // so it is marching and has not arrived.
            Assert.Equal(b.getPos(10, 4), behindSouth.exactLoc);
            Assert.False(behindSouth.hasArrived);
            Assert.True(behindSouth.g.marching);
            Assert.Equal(2, b.soldiers.Count(s => s.dead));
        }
    }

    [Fact]
    public void tactics_tilt_the_balance_up_to_100_and_run_out()
    {
        using var f = new WarFixture();
        setUp(f, 20, 20, northern: true);
        f.press("battleStartButton");
        var b = battle;
        // From 85 two tactics reach the ceiling of 100. The third changes nothing in the balance
        // but is still used up, and the fourth is refused.
        b.turnBalance = 85;
        f.press("tacticButton");
        f.press("tacticButton");
        Assert.Equal(100, b.turnBalance);
        Assert.StartsWith("100 = 敌方损失3", b.balanceText);
        f.press("tacticButton");
        Assert.Equal(0, b.availableTactics);
        Assert.Equal(100, b.turnBalance);
        f.press("tacticButton");
        Assert.Equal("没有战术了！", ((UiLabel)UIScript.r.infoBoxObj.child(0)).text);
        Assert.Equal(0, b.availableTactics);
        // Three spent tactics share one indicator colour. The fourth indicator is hidden because
        // an army without the general has only three tactics.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(new Rgba(246, 246, 246).ToString(), f.ui.get<UiPanel>("tacticInd" + i).background.ToString()));
        Assert.False(f.shown("tacticInd3"));
    }

    [Fact]
    public void the_general_brings_five_tactics()
    {
        using var f = new WarFixture();
        // Advisor 1 among the three places is the general; with him the battle starts with five
        // tactics, two more than without.
        ConstructionScript.r.hiredAdvisors = new byte[] { 99, 1, 99 };
        setUp(f, 20, 20, northern: true);
        Assert.Equal(5, battle.availableTactics);
        Assert.True(f.shown("battleInfoPanel"));
        Assert.Equal("战役：Camp", battle.infoTitle);
        Assert.Equal("我们的军队已到达 Camp，敌人已集结20士兵来保卫他们的城市！", battle.infoText);
    }

    /// <summary>
    /// Twenty-five soldiers have 25 / 3 + 1 = 9 morale. At balance 0 three fall each turn, so the
    /// third turn brings morale to 0 with 16 men still standing.
    /// </summary>
    [Fact]
    public void a_side_of_twenty_five_loses_when_its_ninth_soldier_falls()
    {
        using var f = new WarFixture();
        setUp(f, 25, 60, northern: true);
        var b = battle;
        f.press("battleStartButton");
        int turns = 0;
        // The limit of 50 turns lets the test fail instead of hanging if the battle never ends.
        while (!b.battleHasEnded && turns < 50)
        {
            // Each turn draws a new balance, so the chosen one has to be written again before
            // every endTurn.
            b.turnBalance = 0;
            b.endTurn();
            turns++;
        }
        Assert.False(b.playerWon);
        Assert.Equal(0, b.pMorale);
        Assert.Equal(16, b.pArmySize);
        Assert.Equal(3, turns);
    }

    [Fact]
    public void fleeing_at_once_loses_with_no_losses_and_the_army_comes_home_two_months_later()
    {
        using var f = new WarFixture();
        setUp(f, 20, 20, northern: true);
        // setUp leaves these fields alone, so the army is marked as away and the battle as due
        // this month, as a real dispatch would have done.
        f.world.conflictData.armyHome = false;
        f.world.conflictData.battleMonth = month;
        int army = items.currentArmySize;
        f.press("battleStartButton");
        f.press("fleeButton");
        var b = battle;
        Assert.True(b.battleHasEnded);
        Assert.False(b.playerWon);
        // The continue button appears only some time after the battle has ended, so 2.5 seconds
        // are played before it is pressed.
        for (int i = 0; i < 25; i++) f.host.Update(0.1f);
        Assert.True(f.shown("battleContinueButton"));
        Assert.StartsWith(StandardColors.r.badRedTxt + "战败！", b.infoTitle);
        Assert.Equal("我们失去了0士兵在攻击敌人的时候。", b.infoText);
        f.press("battleContinueButton");
        var cd = f.world.conflictData;
        Assert.Equal((0, month + 2, -1), (cd.playerLosses, cd.returnMonth, cd.battleMonth));
        Assert.False(b.inBattle);
        // The enemy's strength still suffers for the battle.
        Assert.Equal(1, f.world.cities[1].militaryStr);
        month += 2;
        f.world.monthlyEvents();
        // setUp does not take the 20 soldiers out of the army at home, so their return adds 20 to
        // the number noted before the battle.
        Assert.Equal(army + 20, items.currentArmySize);
        Assert.True(cd.armyHome);
    }

    [Fact]
    public void towers_shoot_the_attackers_rear_row_nearest_first_and_skip_ones_too_far()
    {
        using var f = new WarFixture();
        setUp(f, 10, 10, northern: true, battleType: 1, towers: 2);
        var b = battle;
        Assert.Equal(2, b.towers.Count);
        Assert.True(b.foreignBattleFieldA.towerShown[0] && b.foreignBattleFieldA.towerShown[1]);
        // One tower far out of reach along x, one in reach: only the second shoots.
        b.towers[0] = new Vector3(b.battleLocation.X + 200, 2, 30);
        // This tower stands level with column 8, so the nearest soldier in the rear row is the one
        // in that column.
        b.towers[1] = new Vector3(b.battleLocation.X + 8, 2, 30);
        b.towerActions();
        Assert.Single(b.arrows);
        // Given a real id, findSoldier goes by the id and the two cell numbers do not matter.
        var target = b.findSoldier(0, 0, b.arrows[0].targetId)!;
        // The player attacks from the south: the rearmost row of the south half that holds anyone is row 3.
        Assert.Equal(3, target.locZ);
        Assert.Equal(8, target.locX);
        // The arrow flies and kills.
        f.press("battleStartButton");
        b.turnBalance = 50;
        int before = b.pArmySize;
        // At most 40 steps of 0.05 are played, two seconds in all, which is too short for a turn
        // to be settled. The one loss is therefore the arrow's, despite the balance of 50.
        for (int i = 0; i < 40 && b.arrows.Count > 0; i++) b.step(0.05f);
        Assert.Empty(b.arrows);
        Assert.Equal(before - 1, b.pArmySize);
        Assert.True(target.dead);
        // An arrow's victim leaves its cell empty at once, without the mark 3 that losses of a
        // turn leave behind.
        Assert.Equal(0, b.tileGrid[8, 3]);
    }

    [Fact]
    public void towers_shoot_from_the_third_turn_every_second_turn()
    {
        using var f = new WarFixture(seed: 3);
        setUp(f, 30, 30, northern: true, towers: 1);
        var b = battle;
        var volleys = new List<int>();
        var audio = f.host.Audio!;
        f.press("battleStartButton");
        for (int turn = 1; turn <= 6 && !b.battleHasEnded; turn++)
        {
            int arrowsBefore = audio.effects.Count(e => e == "arrowClip");
            // A balance of 50 costs each side one soldier a turn, so with 11 morale the battle
            // lasts through the six turns watched.
            b.turnBalance = 50;
            // Sixty updates of 0.1 play the six seconds of one turn, so a new arrow sound belongs
            // to the turn being counted.
            for (int i = 0; i < 60; i++) f.host.Update(0.1f);
            if (audio.effects.Count(e => e == "arrowClip") > arrowsBefore) volleys.Add(turn);
        }
        Assert.Equal(new[] { 3, 5 }, volleys);
    }

    [Fact]
    public void a_city_defends_itself_with_its_completed_towers_only()
    {
        using var f = new WarFixture();
        var cs = ConstructionScript.r;
        // Of the four buildings only the first two count: the third is complete but in ruins, the
        // fourth unfinished.
        foreach (var (done, ruin) in new[] { (true, false), (true, false), (true, true), (false, false) })
            cs.placedLbs.Add(new ConstructionScript.LocalBuilding { type = 24, constCompleted = done, ruins = ruin, xPos = 5, zPos = 6, yPos = 0.5f });
        setUp(f, 10, 10, northern: false, battleType: 4);
        var b = battle;
        Assert.False(b.playerAttacks);
        Assert.Equal(2, b.towers.Count);
        // The arrows start 1.9 above the building's own height: 0.5 + 1.9 = 2.4.
        Assert.Equal(new Vector3(5, 2.4f, 6), b.towers[0]);
        Assert.True(f.shown("battleUI"));
        Assert.Equal("战役：Home", b.battleTitle);
        Assert.Equal("10 camp 士兵正向城市进军。我们的军队随时准备击退侵略者！", b.infoText);
    }

    [Fact]
    public void a_battle_at_home_costs_an_army_above_its_ceiling_only_its_fallen()
    {
        using var f = new WarFixture();
        items.maxArmySize = 20;
        items.currentArmySize = 35;
        setUp(f, 35, 10, northern: false, battleType: 4);
        f.press("battleStartButton");
        battle.turnBalance = 0;
        battle.endTurn();
        int fallen = battle.pOrigArmySize - battle.pArmySize;
        // Balance 0 takes three soldiers. The army of 35 must end at 35 - 3 = 32 and not be cut to
        // its ceiling of 20 when the battle's result is written back.
        Assert.Equal(3, fallen);
        f.press("fleeButton");
        for (int i = 0; i < 25; i++) f.host.Update(0.1f);
        f.press("battleContinueButton");
        Assert.Equal(32, items.currentArmySize);
    }

    [Fact]
    public void losing_the_battle_against_the_overlord_ends_the_game_with_the_clock_stopped()
    {
        using var f = new WarFixture();
        setUp(f, 10, 10, northern: false, battleType: 6);
        // The overlord's type is set after setUp, which has just installed the camp as type 3.
        f.world.cities[1].type = 4;
        f.press("battleStartButton");
        f.press("fleeButton");
        for (int i = 0; i < 25; i++) f.host.Update(0.1f);
        f.press("battleContinueButton");
        Assert.True(GlobalScript.r.gameOverPanel.visible);
        Assert.True(TimeScript.r.forced);
        Assert.False(battle.inBattle);
        Assert.False(f.shown("battleUI"));
    }

    [Fact]
    public void a_battle_can_not_be_set_up_twice()
    {
        using var f = new WarFixture();
        setUp(f, 10, 12, northern: true);
        var first = battle.soldiers;
        battle.setupBattle(f.world.conflictData);
        // The same list object proves that the second call rebuilt nothing; a new line-up of equal
        // size would not pass.
        Assert.Same(first, battle.soldiers);
        // The start button can't start it twice either.
        f.press("battleStartButton");
        int turn = battle.turnCount;
        // Calling startBattle directly goes past the button, so the method itself has to ignore a
        // second start.
        battle.startBattle();
        Assert.Equal(turn, battle.turnCount);
    }

    /// <summary>Fights a 20-against-20 battle abroad against one tower, recording both armies after each turn.</summary>
    static string pinned(int seed, int tacticsOnTurn, bool fleeOnTurn3)
    {
        using var f = new WarFixture(seed);
        setUp(f, 20, 20, northern: true, towers: 1);
        f.press("battleStartButton");
        var log = new List<string>();
        f.fightToTheEnd(t =>
        {
            // The armies are noted one call late, once the turn has been settled. With seed 1 the
            // balance 59 costs one each, giving 19/19, and 55 gives 18/18; then 12 costs the
            // player one and the tower's first arrow another, giving 16/18.
            if (t > 0) log.Add(battle.pArmySize + "/" + battle.eArmySize);
            // No turn is numbered -1, so that value means no tactics at all.
            if (t == tacticsOnTurn) for (int i = 0; i < 3; i++) battle.useTactic();
            log.Add("b" + battle.turnBalance + "a" + battle.availableTactics);
            // Fleeing comes after the balance is logged, so the record ends with a balance that
            // was drawn but never settled.
            if (fleeOnTurn3 && t == 3) battle.flee(true);
        });
        return string.Join(" ", log) + " | " + (battle.playerWon ? "won" : "lost") + " morale " + battle.pMorale + ":" + battle.eMorale
            + " turns " + battle.turnCount + " arrows " + f.host.Audio!.effects.Count(e => e == "arrowClip");
    }

    // Each turn: "b" the balance drawn (after any tactics) and "a" the tactics left, then player/enemy soldiers
    // standing once it is resolved; the tower's arrows fall in turns 3, 5 and 7. Morale can end below 0. The clock runs on through the
    // battle, so a quarter's random event takes its draws from the same source in the fifth turn.
    [Theory]
    [InlineData(1, -1, false, "b59a3 19/19 b55a3 18/18 b12a3 16/18 b31a3 15/18 b87a3 14/17 b78a3 14/16 b48a3 | lost morale 0:3 turns 6 arrows 3")]
    [InlineData(2, -1, false, "b21a3 19/20 b39a3 18/20 b28a3 16/20 b3a3 | lost morale 0:7 turns 4 arrows 1")]
    [InlineData(5, 0, false, "b63a0 20/19 b76a0 20/18 b47a0 18/17 b61a0 18/16 b12a0 16/16 b61a0 16/15 b99a0 | won morale 2:-1 turns 7 arrows 3")]
    [InlineData(4, -1, true, "b72a3 20/19 b6a3 17/19 b60a3 16/18 b75a3 | lost morale 3:5 turns 3 arrows 1")]
    public void battles_with_a_pinned_seed(int seed, int tacticsOnTurn, bool flee, string expected)
    {
        // The expected text depends on the order and number of random draws. A change that adds,
        // drops or reorders a draw alters these records even if every battle rule stays the same.
        Assert.Equal(expected, pinned(seed, tacticsOnTurn, flee));
    }
}

/*
 * Builds a battle from a conflict record and carries the player's view into it and back.
 * setupBattle picks the field, trims both armies to what the grid holds, writes the two blocks
 * into tileGrid and then makes a Soldier for each occupied place, so grid and list start out in
 * step. startBattle hands over to the turns and to the routine that moves the models. For a battle
 * abroad the view changes in switchBattleLocation, which startFader calls at half the fade and
 * which flips bldAnim.isInBattle on each run. A battle in the city is shown by setupBattle
 * directly.
 */
using System.Numerics;

namespace Jade;

// Turning the conflict into a battle: the field, the caps, the line-up, morale, tactics and towers,
// the opening and closing panel, and the switch of the view to the battlefield abroad and back.
public sealed partial class BattleScript
{
    /// <summary>
    /// Looked up on each use, so it follows WorldScript.r when that instance is replaced.
    /// </summary>
    static WorldScript world => WorldScript.r;

    /// <summary>The fight button: builds the battle and shows its opening panel.</summary>
    public void setupBattle(WorldScript.ConflictData cd)
    {
        // A second setup would replace the grid, the soldiers and the original sizes in the middle
        // of a fight, so the running battle wins.
        if (inBattle)
        {
            log.write("A battle is already set up; the second start is ignored");
            return;
        }
        if (cd.enemyCity >= world.cities.Length)
        {
            log.write("ERROR: a battle against city " + cd.enemyCity + " that does not exist");
            return;
        }
        var ep = GlobalScript.r.currentEpisode;
        enemyCity = world.cities[cd.enemyCity];
        enemyCityNr = cd.enemyCity;
        pArmySize = Math.Max(0, cd.playerSoldiers);
        eArmySize = Math.Max(0, cd.enemySoldiers);
        inBattle = true;
        battleEndTime = -1;
        towers = new List<Vector3>();
        clearArrows();

        var field = foreignBattleFieldA;
        // Battle types below 4 are campaigns abroad; from 4 up the fight takes place in the
        // player's city. Abroad the battle UI and soldiers stay as they are here and are shown
        // later by switchBattleLocation.
        if (cd.battleType < 4)
        {
            playerAttacks = true;
            battleLocation = new Vector3(field.position.X, ep.battleLocY, field.position.Z);
            field.towerShown[0] = field.towerShown[1] = false;
            for (int i = 0; i < 2; i++)
            {
                // A city with one tower shows and arms the first model alone; more than two towers
                // count as two, since the field has two models.
                if (enemyCity.towers <= i) continue;
                field.towerShown[i] = true;
                var t = field.towerPositions[i];
                towers.Add(new Vector3(t.X, ep.battleLocY + 1.9f, t.Z));
            }
        }
        else
        {
            playerAttacks = false;
            battleUiShown = true;
            soldierContainerShown = true;
            battleLocation = new Vector3(ep.battleLocX, ep.battleLocY, ep.battleLocZ);
            // The integer halves 10 and 5 put the camera over grid place (10, 5), the middle of
            // the field.
            CameraScript.r.moveTo(new Vector3(ep.battleLocX + gridWidth / 2, ep.battleLocY, ep.battleLocZ + gridDepth / 2));
            CameraScript.r.closeInForBattle();
            // At home the defending towers are the player's own: finished ones that are not in
            // ruins, each shooting from 1.9 above its foot, as abroad.
            foreach (var lb in ConstructionScript.r.placedLbs)
                if (lb.type == BldType.Tower && lb.constCompleted && !lb.ruins)
                    towers.Add(new Vector3(lb.xPos, lb.yPos + 1.9f, lb.zPos));
        }

        soldierContainerY = battleLocation.Y + 0.096f;
        soldiers = new List<Soldier>();
        battleHasEnded = false;
        tileGrid = new byte[gridWidth, gridDepth];

        // The width comes from the untrimmed armies, and both sides share it. Each block has five
        // rows, so 25 against 30 gives 10 columns and room for 50 a side. On the 21-wide grid the
        // cap first bites above 105 soldiers.
        int w = formationWidth(pArmySize, eArmySize, gridWidth);
        int cap = w * (gridDepth / 2);
        if (pArmySize > cap) pArmySize = cap;
        if (eArmySize > cap) eArmySize = cap;
        // Taken after the trimming, so the losses worked out at the end count only soldiers who
        // stood on the field.
        pOrigArmySize = pArmySize;
        eOrigArmySize = eArmySize;

        northernBattle = cd.northernBattle;
        southSide = (byte)(northernBattle ? 1 : 2);
        northSide = (byte)(northernBattle ? 2 : 1);
        int south = northernBattle ? pArmySize : eArmySize;
        int north = northernBattle ? eArmySize : pArmySize;
        // Centres the block; when the free columns are odd in number, the spare one goes to the
        // left. For a width of 10, 11 columns are free: d is 5, c0 is 6 and the block covers
        // columns 6 to 15.
        int d = (gridWidth - w) / 2;
        int c0 = d + ((gridWidth - w) % 2 == 1 ? 1 : 0);
        // The south block grows from row 4 down to row 0 and the north block from row 5 up to row
        // 9, so the two front rows face each other. The grid must be filled before createSoldiers
        // reads it.
        lineUp(south, southSide, c0, w, 4, -1);
        lineUp(north, northSide, c0, w, 5, 1);
        createSoldiers();

        // Morale falls by one with each loss, so a side breaks after losing about a third of its
        // soldiers: 25 start with morale 9, 30 with 11. The added 1 keeps a very small army from
        // starting at nothing.
        pOrigMorale = pMorale = pArmySize / 3 + 1;
        eOrigMorale = eMorale = eArmySize / 3 + 1;

        battleTitle = "战役：" + (playerAttacks ? enemyCity.name : world.getPlayerCity()?.name ?? "");
        balanceText = "";
        balanceNumber = "";
        balanceGauge = 0;
        turnTimer = turnDuration;

        // Having advisor 1 hired raises the tactics for this battle from 3 to 5. useTactic counts
        // availableTactics down, while tacticIndicators is set here to the starting number.
        availableTactics = ConstructionScript.r.hiredAdvisors.Contains((byte)1) ? 5 : 3;
        tacticIndicators = availableTactics;
        updateAvailableTactInds();
        updateMoraleUI();
        battleInfoPanel(true);
        battleHasStarted = false;
        syncBattleUi();
    }

    /// <summary>How many columns each block takes: a third of the larger army from 20 up, half below, at most the grid.</summary>
    public static int formationWidth(int pArmy, int eArmy, int gridWidth)
    {
        // Integer division rounds down: 30 gives 10 columns, 20 gives 6, 19 gives 9 and a single
        // soldier 1. Two empty armies give 0, which leaves the grid empty.
        int m = Math.Max(pArmy, eArmy);
        int w = m >= 20 ? m / 3 : m >= 2 ? m / 2 : m;
        return Math.Min(w, gridWidth);
    }

    /// <summary>Fills one side's block from its front row backwards, column by column.</summary>
    void lineUp(int count, byte side, int c0, int w, int frontRow, int step)
    {
        // The last row may be partly filled, from the low columns on: 25 soldiers in 10 columns
        // make two full rows and five men at the left of the third. Stops after gridDepth / 2
        // rows, so a block can't reach into the other half.
        int placed = 0;
        for (int row = 0; row < gridDepth / 2 && placed < count; row++)
        {
            int z = frontRow + row * step;
            for (int x = c0; x < c0 + w && placed < count; x++)
            {
                tileGrid[x, z] = side;
                placed++;
            }
        }
    }

    /// <summary>
    /// Makes one soldier for each place holding 1 or 2. Relies on battleLocation, northernBattle
    /// and enemyCity being set already.
    /// </summary>
    void createSoldiers()
    {
        // The player's template faces north and the enemy's south; a southern battle swaps them.
        float playerYaw = northernBattle ? 0f : 180f;
        float enemyYaw = northernBattle ? 180f : 0f;
        // Ids count up from 0 and so can't collide with the -1 by which findSoldier is told to
        // search by place.
        int id = 0;
        for (int x = 0; x < gridWidth; x++)
            for (int z = 0; z < gridDepth; z++)
            {
                byte v = tileGrid[x, z];
                if (v != 1 && v != 2) continue;
                var model = new SoldierModel
                {
                    player = v == 1,
                    culture = v == 1 ? (byte)0 : enemyCity.culture,
                    position = getPos(x, z),
                    yaw = v == 1 ? playerYaw : enemyYaw,
                };
                soldiers.Add(new Soldier(model, x, z, id++));
            }
    }

    /// <summary>Fills the opening panel (before) or the closing panel (after the battle).</summary>
    public void battleInfoPanel(bool beforeBattle)
    {
        string name = playerAttacks ? enemyCity.name : world.getPlayerCity()?.name ?? "";
        infoPanelShown = true;
        var col = StandardColors.r;
        if (beforeBattle)
        {
            infoTitle = "战役：" + name;
            infoText = playerAttacks
                ? "我们的军队已到达 " + enemyCity.name + "，敌人已集结" + eArmySize + "士兵来保卫他们的城市！"
                : eArmySize + " " + enemyCity.adjective + " 士兵正向城市进军。我们的军队随时准备击退侵略者！";
            startButtonShown = true;
            continueButtonShown = false;
        }
        else
        {
            infoTitle = (playerWon ? col.goodGreenTxt + "胜利！" : col.badRedTxt + "战败！") + "</color><size=28>\n在战场-" + name;
            // Both numbers are field sizes after the cap, so soldiers left out of the line-up
            // don't appear as lost.
            infoText = "我们失去了" + (pOrigArmySize - pArmySize) + "士兵在" + (playerAttacks ? "攻击敌人的时候。" : "defending our city");
            startButtonShown = false;
            continueButtonShown = true;
        }
        syncBattleUi();
    }

    /// <summary>The opening panel's start button.</summary>
    public void startBattle()
    {
        // A second press would restart the turn count and the routine, so it is ignored.
        if (!inBattle || battleHasStarted) return;
        // Ends the darkening at once. The timer for the view switch is a separate one and is left
        // running.
        fader.running = false;
        infoPanelShown = false;
        turnCount = 0;
        battleHasStarted = true;
        startTurn();
        // Stops a routine left over from before; two of them would move every model twice per
        // step.
        Platform.r.scheduler.stop(battleRoutine);
        battleRoutine = Platform.r.scheduler.start(battleTurns());
        // Only the facing rows 4 and 5 fight. Those behind start attacking when they step up, in
        // step.
        foreach (var s in soldiers)
            if (s.locZ == 4 || s.locZ == 5) s.g.attacking = true;
        syncBattleUi();
    }

    // ---- the fade and the view switch ----

    /// <summary>Starts the full-screen fade; the view switches when the screen is dark.</summary>
    public void startFader()
    {
        fader.running = true;
        fader.startTime = Platform.r.scheduler.time;
        // The switch is a toggle, so a leftover timer from an earlier fade would flip the view
        // once too often.
        fadeTimer?.cancel();
        fadeTimer = Platform.r.scheduler.invoke(fader.duration / 2, switchBattleLocation);
        Platform.r.scheduler.invoke(fader.duration, () =>
        {
            // The callback of an earlier fade must not end a newer one. If a fade starts at 10.0
            // and another at 10.5, the first callback at 11.2 sees an end at 11.7 and leaves it
            // running; the 0.001 allows for rounding.
            if (Platform.r.scheduler.time >= fader.startTime + fader.duration - 0.001) fader.running = false;
        });
    }

    Scheduler.Timer? fadeTimer;

    /// <summary>At the dark moment of the fade: city to battlefield abroad, or back.</summary>
    public void switchBattleLocation()
    {
        // isInBattle tells which way to go and is flipped at the end of each branch, so calls
        // alternate between entering and leaving.
        var a = bldAnim;
        if (!a.isInBattle)
        {
            battleUiShown = true;
            foreignBattleFieldA.visible = true;
            soldierContainerShown = true;
            cityHidden = true;
            // Must be read before the world map is closed; the way back reopens the map only if it
            // was open here.
            a.wasInWorldView = world.worldOpen;
            if (world.worldOpen) world.forceCloseWorld();
            CameraScript.r.toFromForeignBattle(true);
            a.isInBattle = true;
            firstBattleExplanation();
        }
        else
        {
            battleUiShown = false;
            foreignBattleFieldA.visible = false;
            soldierContainerShown = false;
            cityHidden = false;
            showCityInterface(true);
            if (a.wasInWorldView)
            {
                world.pressTime = -10f;
                world.openWorld();
            }
            CameraScript.r.toFromForeignBattle(false);
            a.isInBattle = false;
        }
        syncBattleUi();
    }

    /// <summary>The very first battle of a player explains the turns once.</summary>
    public void firstBattleExplanation()
    {
        var prefs = Platform.r.prefs;
        if (prefs.hasKey("battleExpl")) return;
        // Stored before the tutorial opens, so the explanation isn't offered again even if the
        // player breaks it off.
        prefs.setString("battleExpl", "yes");
        var tut = TutorialScript.r;
        tut.inGameBattleExplain();
        tut.tutorialSection.toFront();
    }

    /// <summary>The city's corner buttons, resource bar, building pop-ups and message list.</summary>
    public void showCityInterface(bool on)
    {
        // Names with no element in the UI are passed over.
        foreach (var n in cityInterface)
            if (ui.find(n) is UiElement e) e.visible = on;
        // The category panel is closed along with the rest but not reopened when the interface
        // returns.
        if (!on && ui.find("bldCatPanel") is UiElement cat) cat.visible = false;
    }

    /// <summary>
    /// Element names looked up by showCityInterface; an element renamed in the UI must be renamed
    /// here too, or it stays on screen without any error.
    /// </summary>
    static readonly string[] cityInterface = { "cornerUI", "resourceBar", "timeButton", "daySlider", "episodeButton", "bldPopCont", "messageContainer", "buildMenuButton", "worldButton", "menuButton", "pauseMenuButton", "collectAllButton" };
}

public sealed partial class CameraScript
{
    /// <summary>To the battlefield abroad (remembering the city view) or back to it.</summary>
    public void toFromForeignBattle(bool toBattle)
    {
        if (toBattle)
        {
            // There is one set of saved values, so the calls must alternate: a second call with
            // true would store the battlefield view as the city view.
            oldSpeed = speed;
            oldLoc = position;
            oldRot = yaw;
            oldLocSideCam = sideCamLocal;
            forcedMove = false;
            yaw = 0f;
            // The middle of the field abroad: its corner at (24, 14.5) plus 10 columns and 5 rows.
            // Moving the field means changing this point too.
            position = new System.Numerics.Vector3(34f, 0f, 19.5f);
            sideCamLocal = new System.Numerics.Vector3(0f, 14f, -14f);
            dontMove = true;
        }
        else
        {
            speed = oldSpeed;
            position = oldLoc;
            yaw = oldRot;
            sideCamLocal = oldLocSideCam;
            dontMove = false;
            UIScript.r.moveBldPops();
        }
    }
}

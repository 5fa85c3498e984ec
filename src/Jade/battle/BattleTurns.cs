/*
 * Plays the battle on two clocks. startTurn and endTurn call each other every turnDuration seconds
 * and decide losses, places and morale, while battleTurns calls step at short intervals to bring
 * the models to where the turns have put them. Within a turn the losses are first marked 3 in
 * tileGrid; moveSoldiers then turns the marks into falls and closes the ranks. Tower arrows cost
 * lives outside that order, when step sees them land and calls arrowHits. However the battle is
 * decided, endBattle sets battleHasEnded, which breaks the chain of turns, and returnFromBattle
 * later writes the result to world.conflictData.
 */
using System.Numerics;

namespace Jade;

// The turns: a balance drawn each turn, tactics that tilt it, losses from the front rows, the ranks
// closing, towers shooting every second turn, morale, flight and the way back to the world map.
public sealed partial class BattleScript
{
    Scheduler.Routine? battleRoutine;
    /// <summary>
    /// Kept so that a pending end of turn or volley can be cancelled when it is replaced or the
    /// battle is over.
    /// </summary>
    Scheduler.Timer? endTurnTimer, towerTimer;
    /// <summary>
    /// Each display has one tween at a time; the old one is cancelled first, or both would write
    /// the same gauge.
    /// </summary>
    Scheduler.Tween? timerTween, balanceTween, moraleTween;

    /// <summary>Player and enemy losses for a turn balance.</summary>
    public static (int player, int enemy, string explanation) balanceLosses(int b) => b switch
    {
        <= 9 => (3, 0, " = 我方损失3"),
        <= 39 => (1, 0, " = 我方损失1"),
        <= 59 => (1, 1, " = 各自损失1"),
        <= 89 => (0, 1, " = 敌方损失1"),
        _ => (0, 3, " = 敌方损失3"),
    };

    /// <summary>
    /// Draws the balance and schedules the turn's end. Between the two the player can still raise
    /// the balance with useTactic, since the losses are worked out in endTurn.
    /// </summary>
    public void startTurn()
    {
        if (battleHasEnded) return;
        var s = Platform.r.scheduler;
        // turnCount is the number of finished turns, so the towers shoot in the third, fifth and
        // seventh turn and so on, 1.2 seconds after it begins.
        if (turnCount > 0 && turnCount % 2 == 0)
        {
            towerTimer?.cancel();
            towerTimer = s.invoke(1.2f, towerActions);
        }
        turnBalance = Platform.r.random.range(0, 100);
        updateTurnBalanceUI();
        timerTween?.cancel();
        // Counts turnTimer down for the display; the turn itself ends by endTurnTimer below.
        timerTween = s.tween(turnDuration, 0, turnDuration, v => turnTimer = v);
        // Only one turn's end is ever pending, so a turn can't be resolved twice.
        endTurnTimer?.cancel();
        endTurnTimer = s.invoke(turnDuration, endTurn);
    }

    /// <summary>
    /// The order matters: losses are marked, then moveSoldiers clears the marks, and the result is
    /// checked on the new numbers. startTurn is called even after a decision and returns at once.
    /// </summary>
    public void endTurn()
    {
        if (battleHasEnded || !inBattle) return;
        endTurnTimer?.cancel();
        turnBalanceResult();
        moveSoldiers();
        updateMoraleUI();
        turnCount++;
        endCheck();
        log.write("completed turn " + turnCount);
        startTurn();
    }

    /// <summary>
    /// The enemy is tested first, so if both sides break in the same turn the player wins. With no
    /// soldiers on a side, the battle ends at the first check.
    /// </summary>
    void endCheck()
    {
        if (battleHasEnded) return;
        if (eArmySize <= 0 || eMorale <= 0)
        {
            playerWon = true;
            endBattle();
        }
        else if (pArmySize <= 0 || pMorale <= 0)
        {
            playerWon = false;
            endBattle();
        }
    }

    /// <summary>The tactic button: +10 on this turn's balance, up to 100.</summary>
    public void useTactic()
    {
        if (battleHasEnded || !inBattle) return;
        if (availableTactics <= 0)
        {
            UIScript.r.infoBox("没有战术了！", 0, 0);
            return;
        }
        // The effect comes from crossing a bound in balanceLosses: 55 raised to 65 turns one loss
        // each into one enemy loss, while 65 raised to 75 changes nothing.
        turnBalance = Math.Min(turnBalance + 10, 100);
        updateTurnBalanceUI();
        availableTactics--;
        updateAvailableTactInds();
        SoundScript.r.playSwordB();
    }

    /// <summary>
    /// Here m is the player's losses and n the enemy's. They come from the front rows first and
    /// what is left over from the second rows; any remainder after those is dropped.
    /// </summary>
    public void turnBalanceResult()
    {
        var (m, n, _) = balanceLosses(turnBalance);
        var s = Platform.r.scheduler;
        // One death sound per loss, 0.1 seconds apart, so that several don't sound as one.
        for (int i = 1; i <= n + m; i++) s.invoke(0.1f * i, () => SoundScript.r.playDeathSound());
        // With the player in the south his front is row 4 and the enemy's row 5; otherwise the two
        // are exchanged.
        int eFront = northernBattle ? 5 : 4, eSecond = northernBattle ? 6 : 3;
        int pFront = northernBattle ? 4 : 5, pSecond = northernBattle ? 3 : 6;
        takeLosses(eFront, pFront, ref n, ref m);
        if (n > 0 || m > 0) takeLosses(eSecond, pSecond, ref n, ref m);
    }

    /// <summary>
    /// Marks losses from column 0 upwards and lowers n and m as it goes, so the caller knows what
    /// remains.
    /// </summary>
    void takeLosses(int eRow, int pRow, ref int n, ref int m)
    {
        for (int x = 0; x < gridWidth; x++)
        {
            // One column loses at most one man per pass, the enemy's first. With full fronts from
            // column 6 and one loss each, the enemy falls in column 6 and the player's man in
            // column 7. If the fronts share a single column, the player's loss is left for the
            // second row.
            if (n > 0 && tileGrid[x, eRow] == 2)
            {
                // The mark 3 keeps the place until moveSoldiers finds the soldier there and lets
                // him fall.
                tileGrid[x, eRow] = 3;
                eArmySize--;
                eMorale--;
                n--;
            }
            else if (m > 0 && tileGrid[x, pRow] == 1)
            {
                tileGrid[x, pRow] = 3;
                pArmySize--;
                pMorale--;
                m--;
            }
        }
    }

    /// <summary>
    /// Clears all the marks of this turn, then closes the gaps: first straight up each column, then
    /// from nearby columns, last towards the middle. Were the front columns moved up before the
    /// second rows' fallen are cleared, a man from row 2 could step onto a mark in row 3 and
    /// overwrite it.
    /// </summary>
    public void moveSoldiers()
    {
        // The fallen of the second rows go first.
        for (int x = 0; x < gridWidth; x++)
            foreach (int z in new[] { 3, 6 })
                if (tileGrid[x, z] == 3) fall(x, z);

        for (int x = 0; x < gridWidth; x++)
        {
            // The men behind step up one row each, nearest to the front first, so each finds the
            // place before him already empty.
            if (tileGrid[x, 4] == 3)
            {
                fall(x, 4);
                for (int row = 3; row >= 0; row--)
                    if (tileGrid[x, row] == southSide) moveSoldier(x, row, x, row + 1, southSide, true);
            }
            if (tileGrid[x, 5] == 3)
            {
                fall(x, 5);
                for (int row = 6; row <= 9; row++)
                    if (tileGrid[x, row] == northSide) moveSoldier(x, row, x, row - 1, northSide, true);
            }
        }

        // Fills a gap if the place in front of it is taken, which for row 4 means an enemy in row
        // 5. Running from the front backwards lets a gap travel: a man leaving row 3 for row 4
        // opens a place that the next round fills from row 2. Row 0 has nobody behind it and is
        // left out.
        for (int z = 4; z >= 1; z--)
            for (int i = 0; i < gridWidth; i++)
                if (tileGrid[i, z] == 0 && tileGrid[i, z + 1] != 0) fillFrom(i, z, z - 1, southSide);
        for (int z = 5; z <= 8; z++)
            for (int i = 0; i < gridWidth; i++)
                if (tileGrid[i, z] == 0 && tileGrid[i, z - 1] != 0) fillFrom(i, z, z + 1, northSide);

        // Both fronts draw together after the filling, so the move works on their final line for
        // this turn.
        closeFront(4, southSide);
        closeFront(5, northSide);
    }

    /// <summary>
    /// Search order for a replacement: straight behind, then one column to the right and left, then
    /// two. At equal distance the right one goes.
    /// </summary>
    static readonly int[] nearColumns = { 0, 1, -1, 2, -2 };

    /// <summary>
    /// Moves the first man found in fromRow to place (i, z); if none stands within two columns, the
    /// gap stays.
    /// </summary>
    void fillFrom(int i, int z, int fromRow, byte side)
    {
        foreach (int dx in nearColumns)
        {
            int x = i + dx;
            if (x < 0 || x >= gridWidth) continue;
            if (tileGrid[x, fromRow] == side)
            {
                moveSoldier(x, fromRow, i, z, side, true);
                return;
            }
        }
    }

    /// <summary>
    /// Shifts men one column towards the middle where the next place is empty. Going outwards from
    /// column 10 moves a whole wing in one pass: men at 12 and 13 with 11 empty end at 11 and 12. A
    /// wider gap takes several turns. A man alone at column 10 is moved to 9 by the first loop and
    /// back to 10 by the second.
    /// </summary>
    void closeFront(int row, byte side)
    {
        int mid = gridWidth / 2;
        for (int x = mid; x < gridWidth; x++)
            if (x > 0 && tileGrid[x, row] == side && tileGrid[x - 1, row] == 0) moveSoldier(x, row, x - 1, row, side, true);
        for (int x = mid; x >= 0; x--)
            if (x < gridWidth - 1 && tileGrid[x, row] == side && tileGrid[x + 1, row] == 0) moveSoldier(x, row, x + 1, row, side, true);
    }

    /// <summary>The soldier at a place falls: off the grid, tipped over and sinking into the ground.</summary>
    void fall(int x, int z)
    {
        // The place is freed even if no soldier is found on it, so a mark can't outlast the turn.
        tileGrid[x, z] = 0;
        var s = findSoldier(x, z, -1);
        if (s == null) return;
        killSoldier(s, battleLocation + new Vector3(x, -3, z));
    }

    /// <summary>
    /// Shared by falls in the ranks and arrow hits. Army size, morale and the grid are the caller's
    /// business; this changes the soldier and the arrow aimed at him.
    /// </summary>
    void killSoldier(Soldier s, Vector3 sinkTo)
    {
        // Off the grid, so findSoldier no longer finds him by place. He stays in the list until
        // step has sunk him to sinkTo.
        s.locX = -100;
        s.locZ = -100;
        s.dead = true;
        s.hasArrived = false;
        s.g.position += new Vector3(0, 0.1f, 0);
        s.g.tilt = 90f;
        s.g.attacking = false;
        s.g.marching = false;
        s.exactLoc = sinkTo;
        // The arrow flies on but costs no second life. The towers of one volley choose different
        // soldiers, so the search ends at the first match.
        foreach (var a in arrows)
            if (a.targetId == s.id)
            {
                a.targetIsAlive = false;
                break;
            }
    }

    /// <summary>
    /// Sets the new place at once and leaves the walk to step. The target place must be empty,
    /// which the callers check: with two soldiers on one place findSoldier would return just the
    /// first in the list.
    /// </summary>
    public void moveSoldier(int oldX, int oldZ, int newX, int newZ, byte side, bool affectTileGrid)
    {
        var s = findSoldier(oldX, oldZ, -1);
        if (s != null)
        {
            s.locX = newX;
            s.locZ = newZ;
            s.hasArrived = false;
            s.g.marching = true;
            s.exactLoc = battleLocation + new Vector3(newX, 0, newZ);
        }
        if (affectTileGrid)
        {
            tileGrid[oldX, oldZ] = 0;
            tileGrid[newX, newZ] = side;
        }
    }

    /// <summary>
    /// With id -1 searches by place, otherwise by id and ignores x and z. A search by id also finds
    /// a fallen soldier who is still sinking.
    /// </summary>
    public Soldier? findSoldier(int x, int z, int id)
    {
        if (id == -1)
        {
            foreach (var s in soldiers)
                if (s.locX == x && s.locZ == z) return s;
            log.write("soldier not found on X" + x + " Z" + z);
            return null;
        }
        foreach (var s in soldiers)
            if (s.id == id) return s;
        return null;
    }

    /// <summary>The defender's towers each shoot one arrow at the attackers' rearmost row.</summary>
    public void towerActions()
    {
        if (!inBattle) return;
        // True when the attackers stand in the south half. Their rearmost row is then row 0,
        // otherwise row 9.
        bool southTarget = (playerAttacks && northernBattle) || (!playerAttacks && !northernBattle);
        // Men already aimed at in this volley, so that no two towers shoot at the same one.
        var chosen = new List<Soldier>();
        foreach (var tower in towers)
        {
            var candidates = new List<Soldier>();
            // Goes from the rear towards the front and stops at the first row with a man not yet
            // chosen.
            for (int k = 0; k < gridDepth / 2 && candidates.Count == 0; k++)
            {
                int z = southTarget ? k : gridDepth - 1 - k;
                for (int x = 0; x < gridWidth; x++)
                {
                    byte v = tileGrid[x, z];
                    if (v != 1 && v != 2) continue;
                    var s = findSoldier(x, z, -1);
                    if (s != null && !chosen.Contains(s)) candidates.Add(s);
                }
            }
            // If this tower finds nobody, the remaining ones can't either, so the volley ends.
            if (candidates.Count == 0) return;
            Soldier? best = null;
            float bestD = float.MaxValue;
            foreach (var s in candidates)
            {
                // Distance counts along the columns alone; at a tie the lower column wins, as it
                // was added first.
                float dist = MathF.Abs(battleLocation.X + s.locX - tower.X);
                if (dist < bestD)
                {
                    bestD = dist;
                    best = s;
                }
            }
            if (best == null || bestD > 45f) continue;
            chosen.Add(best);
            var from = tower + new Vector3(1, 0, 1);
            // The aim is fixed at the moment of the shot. The arrow flies to that point even if
            // the man walks on, and arrowHits then finds him by his id.
            var target = best.g.position + new Vector3(0, 0.5f, 0);
            var dir = target - from;
            // Normalizing a zero vector would give NaN, so an arrow already at its target gets a
            // fixed direction.
            var model = new ArrowModel { position = from, direction = dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitX };
            arrows.Add(new Arrow(model, target, best.id));
            SoundScript.r.playArrow();
        }
    }

    /// <summary>The flee button (true): the battle is lost with the losses so far.</summary>
    public void flee(bool playerAction)
    {
        // Fleeing counts only between the start and the decision, which also keeps endBattle from
        // running twice.
        if (battleHasEnded || !inBattle || !battleHasStarted) return;
        playerWon = !playerAction;
        endBattle();
    }

    /// <summary>The losing side stops fighting, turns and runs off the field.</summary>
    public void fleeMovement(bool player)
    {
        // Both sides stop fighting; only the losing half then turns and runs.
        foreach (var s in soldiers)
            if (!s.dead) s.g.attacking = false;
        byte loser = (byte)(player ? 1 : 2);
        bool south = southSide == loser;
        var rnd = Platform.r.random;
        foreach (var s in soldiers)
        {
            if (s.dead) continue;
            bool inSouth = s.locZ >= 0 && s.locZ <= 4;
            if (inSouth != south) continue;
            // A random sideways offset spreads the men out. The goal lies about 1000 away, far
            // beyond what they cover before step halts them, so they don't arrive on the field.
            int dx = rnd.range(-100, 99);
            var to = battleLocation + new Vector3(s.locX + dx, 0, south ? -1000 : 1000);
            s.hasArrived = false;
            s.g.marching = true;
            s.exactLoc = to;
            s.g.yaw = (s.g.yaw + 180f) % 360f;
        }
    }

    public void endBattle()
    {
        // Set before anything else here, since endTurn, endCheck, flee and useTactic test it to
        // leave a decided battle alone.
        battleHasEnded = true;
        // Any value above 0 makes step count upwards; at 40 it freezes the field, after roughly
        // two seconds at the default waitTime.
        battleEndTime = 1;
        fleeMovement(!playerWon);
        if (playerWon) SoundScript.r.playBattleWin();
        else SoundScript.r.playBattleLoose();
        timerTween?.cancel();
        endTurnTimer?.cancel();
        Platform.r.scheduler.invoke(2f, delayedEndInfoPanel);
        syncBattleUi();
    }

    public void delayedEndInfoPanel()
    {
        // The player may have left the battle during the two seconds.
        if (!inBattle) return;
        battleInfoPanel(false);
    }

    public void stopAllAnim()
    {
        foreach (var s in soldiers)
        {
            if (s.dead) continue;
            s.g.attacking = false;
            s.g.marching = false;
        }
    }

    /// <summary>The closing panel's continue button.</summary>
    public void continueFromBattle()
    {
        if (!inBattle || !battleHasEnded) return;
        startReturnFromBattle();
        returnFromBattle();
    }

    public void startReturnFromBattle() => battleHasStarted = false;

    /// <summary>
    /// Settles the battle once: inBattle is cleared early, so a second call returns at the top.
    /// </summary>
    public void returnFromBattle()
    {
        if (!inBattle) return;
        Platform.r.scheduler.stop(battleRoutine);
        battleRoutine = null;
        towerTimer?.cancel();
        inBattle = false;
        infoPanelShown = false;
        soldiers = new List<Soldier>();
        clearArrows();
        var cd = world.conflictData;
        if (playerAttacks)
        {
            // The fade's dark moment calls switchBattleLocation, which hides the battlefield and
            // restores the city or world map.
            startFader();
            // An army abroad is marked to return two months from now. At home there is no march
            // back, so the losses are taken from the army at once, as a negative change.
            cd.returnMonth = TimeScript.r.totalMonths + 2;
        }
        else
        {
            battleUiShown = false;
            soldierContainerShown = false;
            showCityInterface(true);
            CameraScript.r.moveBack();
            CameraScript.r.standBackAfterBattle();
            cd.returnMonth = -1;
            // Only the fallen are lost: an army above its ceiling (a campaign's survivors come home unlimited)
            // is not cut down to it as well.
            InventoryScript.r.changeCurrentArmySize(pArmySize - pOrigArmySize, true, false);
        }
        // The enemy city loses military strength either way, 3 after the player's victory and 2
        // after his defeat.
        if (enemyCityNr < world.cities.Length) world.changeMilStr(enemyCityNr, (sbyte)(playerWon ? -3 : -2));
        cd.playerLosses = pOrigArmySize - pArmySize;
        cd.enemyLosses = eOrigArmySize - eArmySize;
        // What marched abroad beyond the field's cap stood aside and comes home unharmed.
        cd.playerWon = playerWon;
        cd.battleMonth = -1;
        TimeScript.r.returnPausePlay();
        // Runs after the conflict record is complete, and save comes last, after the army and the
        // outcome have been dealt with.
        world.handleBattleOutcome();
        SoundScript.r.endBattle();
        syncBattleUi();
        GlobalScript.r.save(0);
    }

    void clearArrows()
    {
        // Marks the models as well as dropping the list, so a holder of a model can tell it is
        // gone.
        foreach (var a in arrows) a.g.removed = true;
        arrows = new List<Arrow>();
    }

    /// <summary>The battle routine: soldiers walk and sink, arrows fly, every 0.05 s.</summary>
    IEnumerator<float> battleTurns()
    {
        // Has no end of its own; returnFromBattle stops it. Until the battle is started it just
        // waits.
        while (true)
        {
            yield return waitTime;
            if (!battleHasStarted) continue;
            step(Platform.r.scheduler.deltaTime);
        }
    }

    /// <summary>One step of the battle routine over the given seconds.</summary>
    public void step(float dt)
    {
        if (battleEndTime >= 40)
        {
            stopAllAnim();
            return;
        }
        // Backwards, because RemoveAt inside the loop shifts the later entries down.
        for (int i = soldiers.Count - 1; i >= 0; i--)
        {
            var s = soldiers[i];
            if (s.hasArrived) continue;
            // 2.5 units a second, so stepping to the next place takes 0.4 seconds.
            s.g.position = moveTowards(s.g.position, s.exactLoc, 2.5f * dt);
            if (s.dead)
            {
                // Compares the height alone, with a tolerance that grows with the depth: for a
                // goal at -2 it is about 0.002.
                if (MathF.Abs(s.g.position.Y - s.exactLoc.Y) <= MathF.Abs(s.exactLoc.Y) * 0.001f + 1e-4f)
                {
                    s.g.removed = true;
                    soldiers.RemoveAt(i);
                }
            }
            else if (Vector3.Distance(s.g.position, s.exactLoc) <= 0.01f)
            {
                s.hasArrived = true;
                s.g.marching = false;
                // A man who has reached a front row joins the fight, unless the battle was decided
                // while he walked.
                if ((s.locZ == 4 || s.locZ == 5) && !battleHasEnded) s.g.attacking = true;
            }
        }
        for (int i = arrows.Count - 1; i >= 0; i--)
        {
            var a = arrows[i];
            // Arrows in flight at the decision vanish without a hit, so the final sizes no longer
            // change.
            if (battleHasEnded)
            {
                a.g.removed = true;
                arrows.RemoveAt(i);
                continue;
            }
            a.g.position = moveTowards(a.g.position, a.target, 35f * dt);
            if (Vector3.Distance(a.g.position, a.target) > 0.05f) continue;
            a.g.removed = true;
            // Removed before arrowHits, so killSoldier doesn't meet the arrow that is doing the
            // killing.
            arrows.RemoveAt(i);
            if (!a.targetIsAlive) continue;
            arrowHits(a);
        }
        if (battleEndTime > 0) battleEndTime++;
    }

    /// <summary>
    /// Towers belong to the defender, so the loss falls on the attacker: the player abroad, the
    /// enemy at the player's city.
    /// </summary>
    void arrowHits(Arrow a)
    {
        var s = findSoldier(0, 0, a.targetId);
        if (s == null || s.dead) return;
        if (playerAttacks)
        {
            pArmySize--;
            pMorale--;
        }
        else
        {
            eArmySize--;
            eMorale--;
        }
        // Freed directly, without the mark 3. The gap stays open until moveSoldiers runs at the
        // end of the turn.
        if (s.locX >= 0 && s.locZ >= 0) tileGrid[s.locX, s.locZ] = 0;
        killSoldier(s, a.target - new Vector3(0, 3, 0));
        updateMoraleUI();
        SoundScript.r.playDeathSound();
        // An arrow can decide the battle in the middle of a turn; endBattle then cancels the
        // pending turn end.
        endCheck();
    }

    /// <summary>
    /// Lands exactly on the goal when it is within one step, so nothing overshoots or trembles
    /// around it; the zero test avoids a division by zero.
    /// </summary>
    static Vector3 moveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0 ? to : from + d / len * maxStep;
    }

    // ---- displays ----

    public void updateTurnBalanceUI()
    {
        balanceText = turnBalance + balanceLosses(turnBalance).explanation;
        float from = balanceGauge;
        balanceTween?.cancel();
        // The text changes at once while the gauge slides from where it stands, at 100 points a
        // second: 20 to 70 takes half a second.
        balanceTween = Platform.r.scheduler.tween(from, turnBalance, Math.Abs(turnBalance - from) / 100f, updateTurnBalanceUIVisuals);
    }

    public void updateTurnBalanceUIVisuals(float v)
    {
        balanceGauge = v;
        balanceNumber = ((int)Math.Round(v, MidpointRounding.ToEven)).ToString();
    }

    public void updateMoraleUI()
    {
        // The gauge shows the player's share of the total: 9 against 11 gives 0.45. Several losses
        // in one turn can push morale below zero, where a share makes no sense, so the gauge jumps
        // to the end of the side still standing.
        int total = pMorale + eMorale;
        // With both sides at nothing the gauge stays where it is.
        if (total <= 0 || pMorale < 0 || eMorale < 0)
        {
            float t0 = pMorale <= 0 && eMorale > 0 ? 0f : eMorale <= 0 && pMorale > 0 ? 1f : moraleGauge;
            moraleTween?.cancel();
            moraleGauge = t0;
            return;
        }
        float target = pMorale / (float)total;
        float from = moraleGauge;
        moraleTween?.cancel();
        // Five seconds for the full width, so a shift from 0.5 to 0.45 takes a quarter of a
        // second.
        moraleTween = Platform.r.scheduler.tween(from, target, Math.Abs(from - target) * 5f, v => moraleGauge = v);
    }

    public void updateAvailableTactInds() => tacticsLit = availableTactics;
}

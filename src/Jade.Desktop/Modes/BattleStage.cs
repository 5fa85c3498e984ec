using System.Numerics;
using Jade.Desktop.Models.Battle;

namespace Jade.Desktop.Modes;

/// <summary>
/// The developer's battles (--battle), for looking at the battle's scene and for screenshots. Every kind but
/// "looks" is a real battle of the running game, begun from the battle announcement and led through the same
/// buttons a player presses: "announce" stops at the announcement; "abroad" and "home" fight 40 against 40 on
/// the field abroad (the enemy with two watchtowers) or at the city's battle place (where up to two defence
/// towers are raised first);
/// "settlement" fights abroad against the first foreign settlement, whose soldiers wear their culture's dress;
/// "victory" fights a small enemy abroad to the end, "defeat" flees at once. "looks" shows every soldier's look
/// in every pose side by side.
/// </summary>
public static class BattleStage
{
    public static readonly string[] Kinds = { "announce", "abroad", "settlement", "home", "victory", "defeat", "looks", "raid" };

    static LooksParade? parade;
    static string? kind;
    static double fleeAt = -1;
    static (WorldScript.City city, byte towers)? lentTowers;

    /// <summary>Begins the battle asked for; returns a line for the log.</summary>
    public static string begin(string asked, Func<int, int> passMonths)
    {
        kind = asked;
        var world = WorldScript.r;
        if (asked == "looks")
        {
            parade = new LooksParade();
            BattleSource.current = parade;
            var cam = CameraScript.r;
            cam.yaw = 0;
            cam.dontMove = true;
            cam.sideCamLocal = new Vector3(0, 6, -10);
            cam.position = parade.origin + new Vector3(7, 0, 4);
            return "Staged every soldier's look";
        }
        if (world.cities.Length < 2) return "No battle: the campaign has no foreign city";
        if (asked == "raid")
        {
            // A raid on its way: the first warning now, the second at the next 15th, the enemy the month after.
            var raider = world.cities.FirstOrDefault(c => c.type == 3 && c.visable) ?? world.cities[1];
            world.customRaid(1, raider.index);
            return "Raid scheduled by " + raider.name + " for month " + world.conflictData.battleMonth;
        }
        bool home = asked == "home";
        // "settlement" fights abroad against the first foreign settlement, in the dress of its culture.
        var foe = asked == "settlement" ? world.cities.FirstOrDefault(c => c.type == 3 && c.culture != 0) ?? world.cities[1] : world.cities[1];
        var inv = InventoryScript.r;
        int towers = 0;
        if (home)
        {
            if (inv.items.maxArmySize < 40) inv.items.maxArmySize = 40;
            inv.changeCurrentArmySize(40 - inv.items.currentArmySize, false, false);
            towers = raiseTowers(2);
            // Finished buildings stand at the turn of the month.
            if (towers > 0) passMonths(2);
        }
        var cd = new WorldScript.ConflictData
        {
            enemyCity = foe.index,
            battleType = (byte)(home ? 4 : 1),
            playerSoldiers = 40,
            enemySoldiers = asked == "victory" ? 6 : 40,
            battleMonth = TimeScript.r.totalMonths,
            armyHome = home,
        };
        world.conflictData = cd;
        var enemy = foe;
        // Abroad the enemy is lent two watchtowers for this battle, so their arrows can be seen; the city gets
        // its own number back once the battle is set up.
        if (asked is "abroad" or "settlement")
        {
            lentTowers = (enemy, enemy.towers);
            enemy.towers = 2;
        }
        world.beforeBattle(true);
        var towerPlaces = string.Join(" ", ConstructionScript.r.placedLbs.Where(t => t.type == BldType.Tower).Select(t => $"({t.xPos}, {t.zPos})"));
        return $"Battle staged ({asked}) against {enemy.name}, culture {enemy.culture}" + (home ? $", {towers} towers raised, towers at {towerPlaces}" : "");
    }

    /// <summary>Raises up to n defence towers near the city's battle place, as the placing controls would, finished at once.</summary>
    static int raiseTowers(int n)
    {
        var cs = ConstructionScript.r;
        var cam = CameraScript.r;
        var inv = InventoryScript.r;
        var ep = GlobalScript.r.currentEpisode;
        var keep = cam.position;
        int raised = 0, g = cs.gridSize;
        if (inv.items.stockpileCapacity < 999) inv.items.stockpileCapacity = 999;
        for (int r = 0; r < 30 && raised < n; r++)
            for (int dx = -r; dx <= r && raised < n; dx++)
                for (int dz = -r; dz <= r && raised < n; dz++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                    int x = ep.battleLocX + 10 + dx, z = ep.battleLocZ + 5 + dz;
                    if (x < 1 || z < 1 || x >= g - 1 || z >= g - 1) continue;
                    if (inv.items.treasury < 500) inv.changeTreasury(500, false);
                    foreach (var good in new[] { "wood", "stone" })
                        if (inv.checkItem(good) < 100) inv.changeStockpile(good, 100, false);
                    int before = cs.placedLbs.Count;
                    cs.selectedBld = (byte)BldType.Tower;
                    cs.build();
                    if (!cs.constructing) continue;
                    cam.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
                    cs.instBps?.update();
                    cs.confirmBld();
                    if (cs.constructing) cs.cancelBld();
                    if (cs.placedLbs.Count > before) raised++;
                }
        cs.finishAllConst();
        cs.closeBldCatPanel(false);
        cs.selectedBld = 99;
        UIScript.r.infoBoxObj.visible = false;
        cam.position = keep;
        return raised;
    }

    static int arrowFrames;

    /// <summary>
    /// Whether a battle has come to a moment worth a screenshot: "arrows" once arrows have been in flight for a
    /// few frames (well away from their towers), "closing" once the closing panel has stood for a moment.
    /// </summary>
    public static bool momentCome(string? moment) => moment switch
    {
        "arrows" => arrowFrames >= 4,
        "closing" => BattleScript.r is { battleHasEnded: true, continueButtonShown: true } && closingFrames >= 10,
        _ => false,
    };

    static int closingFrames;

    /// <summary>Each frame: presses on through the announcement and the opening panel as the kind asks.</summary>
    public static void frame(float dt)
    {
        if (parade != null) parade.seconds += dt;
        if (BattleScript.r is { } bs)
        {
            arrowFrames = bs.arrows.Count > 0 ? arrowFrames + 1 : 0;
            closingFrames = bs.continueButtonShown ? closingFrames + 1 : 0;
        }
        if (kind is null or "looks" or "announce" or "raid") return;
        var ui = Jade.Platform.r.ui;
        var b = BattleScript.r;
        double now = Jade.Platform.r.scheduler.time;
        if (!b.inBattle)
        {
            if (!b.battleHasStarted && ui.find("fightButton") is UiButton f && f.shown) ui.press("fightButton");
            return;
        }
        if (lentTowers is var (city, towers))
        {
            city.towers = towers;
            lentTowers = null;
        }
        if (ui.find("tutBattleExplClose") is UiButton ok && ok.shown) ui.press("tutBattleExplClose");
        if (!b.battleHasStarted && !b.fader.running && ui.find("battleStartButton") is UiButton s && s.shown)
        {
            ui.press("battleStartButton");
            if (kind == "defeat") fleeAt = now + 1.5;
        }
        if (fleeAt > 0 && now >= fleeAt && ui.find("fleeButton") is UiButton fl && fl.shown)
        {
            ui.press("fleeButton");
            fleeAt = -1;
        }
    }
}

/// <summary>Every look in a row of its own: standing, walking, attacking and fallen, on the field abroad.</summary>
sealed class LooksParade : IBattleSource
{
    public double seconds;
    public bool shown => true;
    public bool abroad => true;
    public Vector3 origin => new(24, 0.2f, 14.5f);
    public void fieldTowers(List<Vector3> into) => into.Add(origin + new Vector3(14, 0, 8));
    public void arrows(List<ArrowView> into)
    {
        float t = (float)(seconds % 1.5 / 1.5);
        into.Add(new ArrowView(origin + new Vector3(2 + 10 * t, 1.2f, 9), new Vector3(1, 0, 0)));
    }

    public void soldiers(List<SoldierView> into)
    {
        var looks = Enum.GetValues<SoldierLook>();
        for (int i = 0; i < looks.Length; i++)
        {
            float z = 8 - i * 2;
            void add(float x, SoldierAct act, float heading, float fallen = 0) => into.Add(new SoldierView
            {
                at = origin + new Vector3(x, 0.096f, z),
                heading = heading,
                look = looks[i],
                act = act,
                phase = BattleSource.phaseOf(seconds, act == SoldierAct.walk ? 1.6f : 1.1f, i),
                fallen = fallen,
            });
            add(2, SoldierAct.stand, 180);
            add(4, SoldierAct.walk, 180);
            add(6, SoldierAct.attack, 180);
            add(8, SoldierAct.attack, 90);
            add(10, SoldierAct.walk, 90);
            add(12, SoldierAct.stand, 180, 1);
        }
    }
}

using BenchmarkDotNet.Attributes;

namespace Jade.Bench;

/// <summary>The battle resolved headless: one turn's losses and rank closing, and a whole 40-against-40 battle.</summary>
[MemoryDiagnoser]
public class BattleBench
{
    GameHost host = null!;
    string dir = "";
    int made;

    [GlobalSetup]
    public void setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    /// <summary>A fresh battle abroad with 40 soldiers on each side, ready to start.</summary>
    BattleScript newBattle()
    {
        var b = BattleScript.r;
        // Now and then a long frame lets the old battles' timers and tweens run out (amortised to nothing);
        // the last battle is dropped without its outcome and save.
        if (++made % 256 == 0) host.Update(10f);
        b.inBattle = false;
        var world = WorldScript.r;
        var cd = new WorldScript.ConflictData
        {
            enemyCity = 1, battleType = 1, playerSoldiers = 40, enemySoldiers = 40, northernBattle = true, armyHome = false,
        };
        world.conflictData = cd;
        b.setupBattle(cd);
        return b;
    }

    [Benchmark(Baseline = true, Description = "set-up of a 40 v 40 battle (line-up, soldiers, panels)")]
    public int setUpOnly() => newBattle().soldiers.Count;

    [Benchmark(Description = "set-up and one battle turn: losses, ranks closed, morale (40 v 40)")]
    public int oneTurn()
    {
        var b = newBattle();
        b.battleHasStarted = true;
        b.turnBalance = 50;
        b.turnBalanceResult();
        b.moveSoldiers();
        b.updateMoraleUI();
        return b.pArmySize;
    }

    [Benchmark(Description = "one whole 40 v 40 battle, turns and routine steps, resolved headless")]
    public int wholeBattle()
    {
        var b = newBattle();
        b.startBattle();
        int guard = 0;
        // Six-second turns, the routine stepped twenty times a turn in between.
        while (!b.battleHasEnded && guard++ < 500)
        {
            for (int i = 0; i < 20; i++) b.step(0.3f);
            b.endTurn();
        }
        return b.turnCount;
    }
}

using System.Numerics;

namespace Jade.Desktop.Models.Battle;

/// <summary>
/// Reads the running game's battle for the battle layer: the soldiers' figures as the battle moves them
/// (place, facing, marching, attacking, toppling), the arrows in flight, and the field abroad with its towers.
/// </summary>
public sealed class LogicBattleSource : IBattleSource
{
    public static readonly LogicBattleSource instance = new();

    static BattleScript? b => BattleScript.r;

    /// <summary>How many strides a marching soldier makes in a second, and blows an attacking one strikes.</summary>
    public const float StridesPerSecond = 2.2f, BlowsPerSecond = 1.1f;

    /// <summary>How high the soldiers stand above the battle's ground (the soldier container is raised a little).</summary>
    public const float StandHeight = 0.096f;

    public bool shown => b is { } s && (s.soldierContainerShown || s.foreignBattleFieldA.visible);
    public bool abroad => b is { } s && (s.cityHidden || s.foreignBattleFieldA.visible);
    public Vector3 origin => b?.battleLocation ?? Vector3.Zero;

    public void fieldTowers(List<Vector3> into)
    {
        if (b is not { } s || !s.foreignBattleFieldA.visible) return;
        var f = s.foreignBattleFieldA;
        for (int i = 0; i < f.towerPositions.Length && i < f.towerShown.Length; i++)
            if (f.towerShown[i]) into.Add(new Vector3(f.towerPositions[i].X, s.battleLocation.Y, f.towerPositions[i].Z));
    }

    public void soldiers(List<SoldierView> into)
    {
        if (b is not { } s || !s.soldierContainerShown) return;
        double now = Jade.Platform.r?.scheduler.time ?? 0;
        foreach (var soldier in s.soldiers)
            if (!soldier.g.removed) into.Add(viewOf(soldier, now));
    }

    /// <summary>One soldier's figure as drawn at a moment.</summary>
    public static SoldierView viewOf(BattleScript.Soldier soldier, double now)
    {
        var g = soldier.g;
        var act = g.tilt > 0 ? SoldierAct.fall : g.marching ? SoldierAct.walk : g.attacking ? SoldierAct.attack : SoldierAct.stand;
        return new SoldierView
        {
            at = g.position + new Vector3(0, StandHeight, 0),
            heading = g.yaw,
            look = g.player ? SoldierLook.player : SoldierShapes.enemyLook(g.culture),
            act = act,
            phase = act switch
            {
                SoldierAct.walk => BattleSource.phaseOf(now, StridesPerSecond, soldier.id),
                SoldierAct.attack => BattleSource.phaseOf(now, BlowsPerSecond, soldier.id),
                _ => 0,
            },
            fallen = Math.Clamp(g.tilt / 90f, 0, 1),
        };
    }

    public void arrows(List<ArrowView> into)
    {
        if (b is not { } s || !s.soldierContainerShown) return;
        foreach (var a in s.arrows)
            if (!a.g.removed) into.Add(new ArrowView(a.g.position, a.g.direction));
    }
}

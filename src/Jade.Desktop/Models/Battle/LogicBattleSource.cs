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
        // A man on his way somewhere keeps striding, also once the battle has stilled its animations and the
        // losers are still running off the field.
        bool moving = !soldier.hasArrived && !soldier.dead;
        var act = g.tilt > 0 ? SoldierAct.fall : g.marching || moving ? SoldierAct.walk : g.attacking ? SoldierAct.attack : SoldierAct.stand;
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

    /// <summary>Where each arrow in flight was first seen: the start of the arc it is drawn along.</summary>
    readonly Dictionary<BattleScript.ArrowModel, Vector3> starts = new();

    public void arrows(List<ArrowView> into)
    {
        if (b is not { } s || !s.soldierContainerShown)
        {
            starts.Clear();
            return;
        }
        if (s.arrows.Count == 0) starts.Clear();
        foreach (var a in s.arrows)
        {
            if (a.g.removed) continue;
            if (!starts.TryGetValue(a.g, out var from)) starts[a.g] = from = a.g.position;
            into.Add(arced(from, a.g.position, a.target));
        }
    }

    /// <summary>
    /// An arrow flies straight at its mark in the game; drawn, it rises along a gentle arc over the same
    /// ground track, a fifth of its range high at most, and points along the arc.
    /// </summary>
    public static ArrowView arced(Vector3 from, Vector3 at, Vector3 target)
    {
        float range = Vector3.Distance(from, target);
        if (range < 0.01f) return new ArrowView(at, target - from);
        float t = Math.Clamp(1 - Vector3.Distance(at, target) / range, 0, 1);
        float rise = 0.2f * range;
        var lift = new Vector3(0, rise * 4 * t * (1 - t), 0);
        var tangent = (target - from) + new Vector3(0, rise * 4 * (1 - 2 * t), 0);
        return new ArrowView(at + lift, tangent);
    }
}

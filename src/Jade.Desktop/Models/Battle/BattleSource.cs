using System.Numerics;

namespace Jade.Desktop.Models.Battle;

/// <summary>One soldier as the renderer needs him, in the game's frame.</summary>
public struct SoldierView
{
    /// <summary>Where his feet are.</summary>
    public Vector3 at;
    /// <summary>Which way he faces, degrees about the vertical: 0 towards +z (north), 90 towards +x.</summary>
    public float heading;
    public SoldierLook look;
    public SoldierAct act;
    /// <summary>How far through his stride or his blow, 0…1.</summary>
    public float phase;
    /// <summary>How far he has toppled over backwards, 0 standing … 1 lying.</summary>
    public float fallen;
}

/// <summary>An arrow in flight: where its point is and which way it flies (game frame).</summary>
public readonly record struct ArrowView(Vector3 at, Vector3 direction);

/// <summary>
/// What the battle layer draws, read from the game each frame: whether a battle is on screen, whether it is
/// fought on the battlefield abroad (the city is then hidden), the soldiers, the arrows and the towers
/// standing on the field abroad.
/// </summary>
public interface IBattleSource
{
    /// <summary>A battle's soldiers are on screen.</summary>
    bool shown { get; }
    /// <summary>The view is on the battlefield abroad, and the city's ground, buildings and roads are hidden.</summary>
    bool abroad { get; }
    /// <summary>Grid place (0, 0) of the battle, in the game's frame.</summary>
    Vector3 origin { get; }
    /// <summary>The feet of the watchtowers shown on the field abroad (none, one or two).</summary>
    void fieldTowers(List<Vector3> into);
    void soldiers(List<SoldierView> into);
    void arrows(List<ArrowView> into);
}

public static class BattleSource
{
    static IBattleSource? installed;

    /// <summary>The installed source (the developer's parade of looks), else the running game's battle.</summary>
    public static IBattleSource? current
    {
        get => installed ?? LogicBattleSource.instance;
        set => installed = value;
    }

    /// <summary>Whether the city's own layers stay out of this frame: the battlefield abroad is shown instead.</summary>
    public static bool hidesCity => current is { shown: true, abroad: true };

    /// <summary>The heading (degrees) of a soldier who faces the other army: the south side looks north.</summary>
    public static float facingEnemy(bool southSide) => southSide ? 0f : 180f;

    /// <summary>Animation phase for a soldier at a moment: each soldier a little out of step with his neighbours.</summary>
    public static float phaseOf(double seconds, float perSecond, int id)
    {
        double p = seconds * perSecond + id * 0.383;
        return (float)(p - Math.Floor(p));
    }
}

using System.Numerics;

namespace Jade.Desktop.Models.Battle;

/// <summary>Reads the running game's battle for the battle layer.</summary>
public sealed class LogicBattleSource : IBattleSource
{
    public static readonly LogicBattleSource instance = new();

    public bool shown => false;
    public bool abroad => false;
    public Vector3 origin => Vector3.Zero;
    public void fieldTowers(List<Vector3> into) { }
    public void soldiers(List<SoldierView> into) { }
    public void arrows(List<ArrowView> into) { }
}

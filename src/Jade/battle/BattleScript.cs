namespace Jade;

/// <summary>The short turn-based battles.</summary>
public sealed partial class BattleScript : Manager
{
    public static BattleScript r = null!;

    /// <summary>A battle is being fought.</summary>
    public bool inBattle;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }
}

namespace Jade;

/// <summary>Walkers on the roads of inhabited homes, and ships on their routes.</summary>
public sealed partial class WalkerScript : Manager
{
    public static WalkerScript r = null!;

    public int walkerLimit = 10;
    public float walkSpeed = 1.3f;
    public int maxRot = 3;
    public int walkerVariant;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }

    /// <summary>The year change: ships set sail.</summary>
    [StandIn("ships")]
    public void yearlyEvents() { }
}

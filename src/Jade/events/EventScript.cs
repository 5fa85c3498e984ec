namespace Jade;

/// <summary>The quarterly random events.</summary>
public sealed partial class EventScript : Manager
{
    public static EventScript r = null!;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }

    [StandIn("random events")]
    public void chooseRandomEvent() { }
    [StandIn("random events")]
    public void checkReminders() { }
}

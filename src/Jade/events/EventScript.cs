namespace Jade;

/// <summary>The quarterly random events and the advisor reminder.</summary>
public sealed partial class EventScript : Manager
{
    public static EventScript r = null!;

    /// <summary>Events in the quarterly draw.</summary>
    public int nrOfRandomEvents = 15;
    /// <summary>The probability the event drawn last was tried with.</summary>
    public float chance;
    /// <summary>The month the last request was made; it lives as long as the running game.</summary>
    public int lastRequest;
    /// <summary>Quarters in a row with a vacant advisor post; −1 once the reminder was given.</summary>
    public int advisoReminderWait;

    internal override void awake() => r = this;
    internal override void unregister() { if (r == this) r = null!; }
}

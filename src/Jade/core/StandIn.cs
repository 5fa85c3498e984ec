namespace Jade;

/// <summary>
/// Marks an operation (or the state it will keep) of a mechanic the game does not have yet: it is empty or
/// neutral, sits in its manager's class where the callers already reach it, and names the mechanic that
/// will fill it. The tests list every marked member, so the list can only shrink: when the mechanic
/// arrives, its real operation replaces the stand-in and the line leaves the list.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class StandInAttribute(string mechanic) : Attribute
{
    /// <summary>The mechanic that will fill the stand-in, e.g. "fire" or "walkers".</summary>
    public string mechanic { get; } = mechanic;
}

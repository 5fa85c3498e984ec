/*
 * Holds the clock's work as eight lists of named calls, one for each kind of moment. wire fills
 * the lists, and run goes through one of them in the order its calls were added. Which lists are
 * due, and how they follow one another, is left to the caller. record swaps the calls for
 * reporting ones and must come after wire, which empties the lists first.
 */
namespace Jade;

/// <summary>
/// The calls each clock event makes, in their fixed order. Kept as data so the whole schedule reads in
/// one place and a test can watch it run; a failing call is logged and the rest of the day goes on.
/// </summary>
public sealed class ClockSchedule
{
    /// <summary>
    /// The name serves the log and record only and need not be unique: GlobalScript.checkgoals
    /// stands in both quarterly and yearly.
    /// </summary>
    public readonly record struct Call(string name, Action run);

    public readonly List<Call> daily = new();
    public readonly List<Call> midMonthly = new();
    public readonly List<Call> midMonthSave = new();
    public readonly List<Call> monthly = new();
    public readonly List<Call> quarterly = new();
    public readonly List<Call> yearly = new();
    public readonly List<Call> monthEndSave = new();
    public readonly List<Call> afterTick = new();

    internal void wire()
    {
        // Without this, a second wire would double every call; it also drops any wrappers that
        // record put in.
        foreach (var l in all) l.Clear();

        // Each lambda reads the shared instance when it runs, not here, so a call reaches
        // whichever manager is registered at that moment.
        daily.Add(new("ConstructionScript.dailyEvents", () => ConstructionScript.r.dailyEvents()));

        midMonthly.Add(new("WorldScript.midMonthlyEvents", () => WorldScript.r.midMonthlyEvents()));
        midMonthly.Add(new("ConstructionScript.midMonthlyUpdates", () => ConstructionScript.r.midMonthlyUpdates()));
        midMonthly.Add(new("UIScript.monthlyEvents", () => UIScript.r.monthlyEvents()));
        midMonthly.Add(new("GlobalScript.midMonthlyEvents", () => GlobalScript.r.midMonthlyEvents()));
        midMonthly.Add(new("TimeScript.setSeasonVisuals", () => TimeScript.r.setSeasonVisuals()));
        midMonthSave.Add(new("GlobalScript.save(0)", () => GlobalScript.r.save(0)));

        monthly.Add(new("WorldScript.monthlyEvents", () => WorldScript.r.monthlyEvents()));
        monthly.Add(new("InventoryScript.monthlyEvents", () => InventoryScript.r.monthlyEvents()));
        monthly.Add(new("ConstructionScript.monthlyUpdates", () => ConstructionScript.r.monthlyUpdates()));
        monthly.Add(new("GlobalScript.monthlyEvents", () => GlobalScript.r.monthlyEvents()));
        monthly.Add(new("TimeScript.setSeasonVisuals", () => TimeScript.r.setSeasonVisuals()));

        quarterly.Add(new("WorldScript.aiAggression", () => WorldScript.r.aiAggression()));
        quarterly.Add(new("EventScript.chooseRandomEvent", () => EventScript.r.chooseRandomEvent()));
        quarterly.Add(new("EventScript.checkReminders", () => EventScript.r.checkReminders()));
        quarterly.Add(new("GlobalScript.checkgoals", () => GlobalScript.r.checkgoals()));

        yearly.Add(new("WorldScript.checkTribute", () => WorldScript.r.checkTribute()));
        yearly.Add(new("WalkerScript.yearlyEvents", () => WalkerScript.r.yearlyEvents()));
        yearly.Add(new("GlobalScript.checkgoals", () => GlobalScript.r.checkgoals()));
        // Only raises a flag, in years divisible by three: 3 and 6 do, 4 and 5 don't.
        yearly.Add(new("GlobalScript.checkFps", () => { if (TimeScript.r.totalYears % 3 == 0) GlobalScript.r.checkFps = true; }));

        monthEndSave.Add(new("GlobalScript.save(0)", () => GlobalScript.r.save(0)));

        afterTick.Add(new("TutorialScript.checkStep", () => TutorialScript.r.checkStep()));
    }

    /// <summary>
    /// A new list must be added here too, or wire would not empty it and record would miss its
    /// calls.
    /// </summary>
    IEnumerable<List<Call>> all => new[] { daily, midMonthly, midMonthSave, monthly, quarterly, yearly, monthEndSave, afterTick };

    internal void run(List<Call> calls)
    {
        foreach (var c in calls)
        {
            // The try sits inside the loop, so an exception ends one call and not the list.
            try { c.run(); }
            catch (Exception e) { Platform.r.log.write("ERROR: " + c.name + " failed: " + e); }
        }
    }

    /// <summary>Wraps every call so that <paramref name="seen"/> receives its name when it runs.</summary>
    public void record(Action<string> seen)
    {
        foreach (var l in all)
            for (int i = 0; i < l.Count; i++)
            {
                // The closure needs this copy of the old call; reading l[i] when run would find
                // the wrapper itself and recurse without end.
                var c = l[i];
                l[i] = new Call(c.name, () => { seen(c.name); c.run(); });
            }
    }
}

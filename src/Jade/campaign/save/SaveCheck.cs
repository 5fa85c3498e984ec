namespace Jade;

/// <summary>
/// What a decoded save must hold before the game is rebuilt from it. The reader guarantees the types;
/// this guarantees the shape the game relies on (no missing lists, indices in range), so a damaged or
/// edited file is refused whole instead of failing half-way.
/// </summary>
public static class SaveCheck
{
    public static string? problemIn(GlobalScript.SaveData d)
    {
        if (d.items == null) return "no inventory";
        if (d.placedLbs == null || d.workerPrioList == null) return "no building lists";
        if (d.currentFireSpots == null || d.earthQuakeBlds == null) return "no fire lists";
        if (d.hiredAdvisors == null || d.hiredAdvisors.Length != 3) return "advisor posts are not three";
        if (d.conflictData == null || d.waitingInterractions == null) return "no world records";
        if (d.totalDays < 0) return "a negative day count";
        int types = ConstructionScript.r.bldTypes.Length;
        foreach (var lb in d.placedLbs.Concat(d.workerPrioList).Concat(d.earthQuakeBlds))
        {
            if (lb == null) return "an empty building entry";
            if (lb.type >= types) return "a building of unknown type " + lb.type;
        }
        foreach (var f in d.currentFireSpots) if (f == null || f.lb == null) return "a fire without a building";
        if (d.waitingInterractions.Any(i => i == null)) return "an empty diplomatic message";
        var c = d.campaign;
        if (c == null || c.episodes == null || c.episodes.Count == 0) return "no campaign";
        if (c.currentEpisodeIndex >= c.episodes.Count) return "the current episode is missing";
        foreach (var e in c.episodes)
        {
            if (e == null || e.goals == null || e.modifiers == null || e.cityName == null) return "an incomplete episode";
            if (e.goals.Any(g => g == null) || e.modifiers.Any(m => m == null)) return "an empty goal or modifier";
        }
        if (c.cities == null || c.cities.Any(x => x == null)) return "an incomplete world";
        return null;
    }
}

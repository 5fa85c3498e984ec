namespace Jade;

/// <summary>What a trade station's life does to its partner city of the world map.</summary>
public sealed partial class ConstructionScript
{
    /// <summary>The station's partner city, or null when it has none (or the index is out of the world).</summary>
    WorldScript.City? tradePartner(LocalBuilding lb)
    {
        var cities = WorldScript.r.cities;
        return lb.tradeCity < cities.Length ? cities[lb.tradeCity] : null;
    }

    /// <summary>The partner has no deals left this period.</summary>
    bool partnerOutOfTrade(LocalBuilding lb) => tradePartner(lb) is { remainingTradeVol: 0 };

    /// <summary>A new trading year: the partner deals a full twelve times again.</summary>
    void renewTradeVolume(LocalBuilding lb)
    {
        if (tradePartner(lb) is { } c) c.remainingTradeVol = 12;
    }

    /// <summary>The station is gone: its partner city no longer trades with it.</summary>
    void endTradePartnership(LocalBuilding lb)
    {
        if (tradePartner(lb) is not { } c) return;
        c.trading = false;
        c.lb = null;
    }
}

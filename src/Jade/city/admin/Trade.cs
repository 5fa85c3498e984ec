namespace Jade;

/// <summary>
/// Trade stations: each serves one foreign city that is open to trade, and each city is served by at
/// most one station. The partner sells up to two goods and buys up to two, one unit per deal, twelve
/// deals in a trading year; the year restarts at the station's next trade month or when a trader is
/// called for authority. The partner can be changed six months after the last choice.
/// </summary>
public sealed partial class ConstructionScript
{
    /// <summary>Deals a partner allows in one trading year.</summary>
    public const byte TradeVolume = 12;
    /// <summary>Months a station keeps its partner before it may choose another.</summary>
    public const int PartnerLockMonths = 6;
    /// <summary>What calling a trader costs in authority.</summary>
    public const int TraderAuthorityCost = 2;

    static WorldScript.City[] worldCities => WorldScript.r.cities;

    /// <summary>The station's partner city, or null when it has none (or the index is out of the world).</summary>
    public WorldScript.City? tradePartner(LocalBuilding lb)
    {
        var cities = worldCities;
        return lb.tradeCity < cities.Length ? cities[lb.tradeCity] : null;
    }

    /// <summary>The partner has no deals left this period.</summary>
    bool partnerOutOfTrade(LocalBuilding lb) => tradePartner(lb) is { remainingTradeVol: 0 };

    /// <summary>A new trading year: the partner deals a full twelve times again.</summary>
    void renewTradeVolume(LocalBuilding lb)
    {
        if (tradePartner(lb) is { } c) c.remainingTradeVol = TradeVolume;
    }

    /// <summary>The station is gone or its partner closed: the city is no longer served by it.</summary>
    void endTradePartnership(LocalBuilding lb)
    {
        if (tradePartner(lb) is { } c && (c.lb == null || c.lb == lb))
        {
            c.trading = false;
            c.lb = null;
        }
        lb.tradeCity = 99;
    }

    // ---- prices ----

    /// <summary>What one unit costs the player: its value and 2 gold, the value alone while the merchant advises.</summary>
    public int buyPrice(string good) => inv.items.getResourceVal(good) + (hasAdvisor(2) ? 0 : 2);

    /// <summary>What one unit earns from a partner: its value, 4 more from the far western and southern ports.</summary>
    public static int sellPrice(WorldScript.City partner, string good) =>
        InventoryScript.r.items.getResourceVal(good) + (partner.name is "Anxi" or "Srivijaya" ? 4 : 0);

    // ---- choosing a partner ----

    /// <summary>Makes city <paramref name="c"/> the partner of the open trade station.</summary>
    public void selectTradeCity(int c)
    {
        var lb = currentLb;
        if (lb == null || lb.type != BldType.TradeStation || lb.ruins || !placedLbs.Contains(lb)) return;
        var cities = worldCities;
        if (c < 0 || c >= cities.Length)
        {
            log.write("ERROR: no world city with index " + c);
            return;
        }
        var city = cities[c];
        if (!city.canTrade || !city.visable || city.type == 0)
        {
            UIScript.r.infoBox("未交易！", 0, 0);
            return;
        }
        if (city.trading)
        {
            UIScript.r.infoBox("已经有了一个贸易站！", 0, 0);
            return;
        }
        // The list may have stayed open across the moment the lock started.
        if (partnerLocked(lb))
        {
            UIScript.r.infoBox("冷却中！", 0, 0);
            return;
        }
        city.remainingTradeVol = TradeVolume;
        if (tradePartner(lb) is { } old)
        {
            old.remainingTradeVol = TradeVolume;
            endTradePartnership(lb);
        }
        int month = TimeScript.r.totalMonths;
        lb.lastTradePartnerSelection = month;
        lb.nextProduction = month + 12;
        lb.tradeCity = (byte)c;
        city.trading = true;
        city.lb = lb;
        SoundScript.r.playButtonPress();
        tradeRoutesPanel.visible = false;
        displayBldPanel(lb);
        GlobalScript.r.save(0);
    }

    bool partnerLocked(LocalBuilding lb) => lb.lastTradePartnerSelection + PartnerLockMonths > TimeScript.r.totalMonths;

    // ---- deals ----

    /// <summary>One deal with the open station's partner: 0 and 1 buy its goods, 2 and 3 sell it ours.</summary>
    public void buySell2(int type)
    {
        var lb = currentLb;
        if (lb == null || lb.type != BldType.TradeStation || lb.ruins || !placedLbs.Contains(lb)) return;
        if (type is < 0 or > 3)
        {
            log.write("ERROR: no deal of kind " + type);
            return;
        }
        // A partner that closed its markets, or is gone from the map, since the panel was drawn ends the partnership here.
        if (tradePartner(lb) is { visable: false } gone) partnerLeftMap(gone);
        else if (tradePartner(lb) is { canTrade: false }) dropPartner(lb);
        var p = tradePartner(lb);
        if (p == null || !p.visable)
        {
            UIScript.r.infoBox("未交易！", 0, 0);
            refreshTradeViews();
            return;
        }
        string good = type switch { 0 => p.sellTypeA, 1 => p.sellTypeB, 2 => p.buyTypeA, _ => p.buyTypeB };
        if (string.IsNullOrEmpty(good)) return;
        if (p.remainingTradeVol == 0)
        {
            UIScript.r.infoBox("无贸易容量！", 0, 0);
            return;
        }
        if (!lb.active)
        {
            UIScript.r.infoBox("建筑物未雇佣工人！", 0, 0);
            return;
        }
        var it = inv.items;
        if (type <= 1)
        {
            int price = buyPrice(good);
            if (it.currentStockpile >= it.stockpileCapacity)
            {
                UIScript.r.infoBox("没有足够的空间！", 0, 0);
                return;
            }
            if (it.treasury < price)
            {
                UIScript.r.infoBox("没有足够的黄金！", 0, 0);
                return;
            }
            inv.changeStockpile(good, 1, true);
            inv.changeTreasury(-price, true);
        }
        else
        {
            if (inv.checkItem(good) <= 0)
            {
                UIScript.r.infoBox("没有足够的资源！", 0, 0);
                return;
            }
            inv.changeStockpile(good, -1, true);
            inv.changeTreasury(sellPrice(p, good), true);
        }
        SoundScript.r.playBuySell();
        p.remainingTradeVol = (byte)Math.Max(0, p.remainingTradeVol - 1);
        // The last deal of the year brings up the control that calls a trader.
        if (p.remainingTradeVol == 0) displayBldPanel(lb);
        updateSmallTradePanel();
        GlobalScript.r.checkgoals();
        GlobalScript.r.save(0);
    }

    /// <summary>A new trading year at once, for authority.</summary>
    public void callTrader()
    {
        var lb = currentLb;
        if (lb == null || lb.type != BldType.TradeStation || lb.ruins || !placedLbs.Contains(lb) || tradePartner(lb) is not { } p) return;
        if (inv.items.authority <= 1)
        {
            UIScript.r.infoBox("没有足够的威信！", -120, -60);
            return;
        }
        inv.changeAuthority(-TraderAuthorityCost, true);
        lb.nextProduction = TimeScript.r.totalMonths + 12;
        p.remainingTradeVol = TradeVolume;
        displayBldPanel(lb);
        GlobalScript.r.save(0);
    }

    // ---- keeping stations and cities in step ----

    /// <summary>The station loses its partner, which it may not keep (closed to trade, or served twice).</summary>
    void dropPartner(LocalBuilding lb)
    {
        endTradePartnership(lb);
        lb.nextProduction = 0;
        // The lock keeps a station from hopping between partners; one that left on its own frees it.
        if (partnerLocked(lb)) lb.lastTradePartnerSelection = TimeScript.r.totalMonths - PartnerLockMonths;
    }

    /// <summary>The partner city closed its trade: its station, if any, is free to choose another at once.</summary>
    public void partnerClosedTrade(WorldScript.City c)
    {
        if (c.lb is { } lb) dropPartner(lb);
        c.trading = false;
        c.lb = null;
    }

    /// <summary>
    /// The partner city is gone from the map (destroyed, or taken off it by the story): every station that
    /// served it ends the deal, is free to choose another at once, and the player is told.
    /// </summary>
    public void partnerLeftMap(WorldScript.City c)
    {
        bool ended = false;
        foreach (var lb in placedLbs)
        {
            if (lb.type != BldType.TradeStation || lb.ruins || tradePartner(lb) != c) continue;
            dropPartner(lb);
            ended = true;
        }
        c.trading = false;
        if (!ended) return;
        c.lb = null;
        UIScript.r.message("与" + c.name + "的贸易结束了",
            "我们与" + c.name + "的往来已经断绝，它的商人再也不会来了。我们的贸易站可以立即选择新的贸易伙伴。", 2,
            "不能再交易了 - " + c.name, false);
        refreshTradeViews();
    }

    /// <summary>
    /// After an episode is applied: every city starts unserved, then each station with a partner that is
    /// still open to trade serves it again; a station whose partner closed loses it.
    /// </summary>
    public void updateTradeRoutes()
    {
        foreach (var c in worldCities)
        {
            c.trading = false;
            c.lb = null;
        }
        foreach (var lb in placedLbs)
        {
            if (lb.type != BldType.TradeStation || lb.tradeCity == 99 || lb.ruins) continue;
            linkTradePartner(lb);
        }
        refreshTradeViews();
    }

    /// <summary>A loaded or kept station serves its partner again, if the partner still trades and no other station holds it.</summary>
    void linkTradePartner(LocalBuilding lb)
    {
        var c = tradePartner(lb);
        // A partner no longer on the map is no partner either.
        if (c == null || !c.canTrade || !c.visable || (c.lb != null && c.lb != lb && placedLbs.Contains(c.lb) && c.lb.tradeCity == lb.tradeCity))
        {
            if (c == null) log.write("ERROR: trade station " + lb.id + " names no world city (" + lb.tradeCity + ")");
            else if (c.lb == lb)
            {
                c.lb = null;
                c.trading = false;
            }
            lb.tradeCity = 99;
            lb.nextProduction = 0;
            // As in play: a station whose partner left on its own may choose another at once.
            if (partnerLocked(lb)) lb.lastTradePartnerSelection = TimeScript.r.totalMonths - PartnerLockMonths;
            return;
        }
        c.lb = lb;
        c.trading = true;
    }

    /// <summary>
    /// The month change, after the world's round: a partner that closed to trade is lost, and a served city
    /// shows as trading while it is on the map. Trade may be closed by diplomacy, events or a saved file.
    /// </summary>
    public void reconcileTradePartners()
    {
        bool changed = false;
        foreach (var lb in placedLbs)
        {
            if (lb.type != BldType.TradeStation || lb.tradeCity == 99 || lb.ruins) continue;
            var c = tradePartner(lb);
            if (c is { visable: false })
            {
                partnerLeftMap(c);
                changed = true;
            }
            else if (c == null || !c.canTrade)
            {
                dropPartner(lb);
                changed = true;
            }
            else if (c.lb == lb || c.lb == null) linkTradePartner(lb);
        }
        if (changed) refreshTradeViews();
    }

    /// <summary>The station's panel and the partner list show the partnership as it now stands.</summary>
    void refreshTradeViews()
    {
        if (currentLb is { type: 20 } lb && bldPanelOpen) displayBldPanel(lb);
        if (tradeRoutesPanel is { visible: true }) updateTradeRoutesPanel();
    }

    // ---- the station's text ----

    /// <summary>The building panel's text of a trade station: its partner, the next trading year, the lock.</summary>
    public string tradeStationTxt()
    {
        var lb = currentLb;
        if (lb == null || tradePartner(lb) is not { } p) return "\n未选择贸易伙伴！\n";
        var t = TimeScript.r;
        string m = t.getMonthName(lb.nextProduction);
        if (m == t.getMonthName(t.totalMonths)) m = "下一个 " + m;
        string cool = col.mediumGreyTxt;
        int r = lb.lastTradePartnerSelection + PartnerLockMonths - t.totalMonths;
        if (r > 0) cool += r == 1 ? r + " 个月冷却时间" : r + "个月冷却时间";
        return "\n贸易站\n<b><size=32>" + p.name + "</size></b>\n\n新的交易期\n<b><size=32>"
            + (lb.active ? m : "? - Building inactive") + "</b></size>\n\n\n" + cool;
    }
}

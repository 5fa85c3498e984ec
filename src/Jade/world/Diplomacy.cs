/*
 * Turns the player's choices in the city panel into queued messages, and applies their results
 * when they arrive. openInterraction picks which text and options the panel shows; those options
 * lead to addDipInter, which queues an Interraction due at month + 1 and saves.
 * checkWaitingInterractions later hands each due message to sendGift, demand, requestMetResponse
 * or the break-free attack. Costs are taken at sending, while opinion moves only on arrival, so
 * the two halves are joined only by the type strings and the city index. The remaining checks take
 * a city, or walk the city list, and compare its opinion, type and deadline with fixed limits.
 */
namespace Jade;

// The player's diplomat: gifts, demands, requests and breaking free, each arriving a month after it
// is sent; and the world's periodic checks on every city (missed requests, trade, rebellion, tribute).
public sealed partial class WorldScript
{
    static StandardColors col => StandardColors.r;
    static InventoryScript inv => InventoryScript.r;

    /// <summary>The city panel's two diplomat buttons: "attack" or "giftDemand".</summary>
    public void openInterraction(string interraction)
    {
        // Parts 1 to 5 are cleared first because the methods called below only switch parts on;
        // without this, options from the previous choice would stay beside the new ones.
        var p = panel;
        for (int i = 1; i < 6; i++) p.interactionParts[i] = false;
        p.raidOptionShown = false;
        if (interraction == "attack")
        {
            if (TutorialScript.r.tutorialActive)
            {
                UIScript.r.infoBox("教程中不能那样做", -20, 0);
                return;
            }
            // A type 4 city is the player's overlord, so its attack button offers breaking free
            // instead of a campaign.
            if (currentCity.type == 4) independanceInter();
            else attackInter();
        }
        else if (interraction == "giftDemand") giftDemandInter();
        p.interactionPanelShown = true;
        SoundScript.r.playButtonPress();
    }

    /// <summary>
    /// Fills the panel for gifts and demands. The blank lines in the text leave room for the gift
    /// row that WarScreen lays over it.
    /// </summary>
    public void giftDemandInter()
    {
        // The raw chance can leave 0…1, so it is clamped after rounding: opinion 10 with equal
        // armies gives 1.15, shown as 100%.
        int pct = (int)Math.Round(getDemandChance() * 100, MidpointRounding.ToEven);
        pct = Math.Clamp(pct, 0, 100);
        panel.interactionText = "<b>赠送礼物</b><size=30>\n" + col.lightGreyTxt
            + "可提高评价\n\n\n\n\n\n\n<size=50></color><b>索要</b><size=30>" + col.lightGreyTxt
            + "\n会降低评价\n" + pct + "% 成功几率";
        panel.interactionParts[3] = true;
        panel.interactionParts[4] = true;
    }

    /// <summary>
    /// Explains why an attack is impossible, or switches on part 2, the attack option. The tests
    /// run from the most specific to the least: army marching on this very city, army away, no
    /// conflict pending (enemyCity 99), and last an enemy on its way. Nothing is charged here; the
    /// -4 is only text.
    /// </summary>
    public void attackInter()
    {
        var c = currentCity;
        var cd = conflictData;
        string t = "<b>攻击</b>\n<size=32>" + col.lightGreyTxt;
        // Battle types below 4 are the player's own campaigns. customRaid sets 4 and breaking free
        // uses 6, so with those the text must not say that our army is marching.
        if (cd.enemyCity == currentCityIndex && cd.battleType < 4) t += "\n你的军队已开始进军 " + c.name + "!";
        else if (!cd.armyHome) t += "军队已经出征了！";
        else if (cd.enemyCity == 99)
        {
            if (!playerIsImperial()) t += "你必须成为帝国的一份子才能攻击另一个城市！";
            else if (c.type == 2)
            {
                t += "-4 <sprite=10>\n\n平息叛乱-" + c.name;
                panel.interactionParts[2] = true;
                panel.attackOptionLabel = "<size=37>平息叛乱！";
            }
            else if (c.type == 1) t += "你不能攻击一个忠诚的皇城！";
            else if (c.type == 3)
            {
                t += "-4 <sprite=10>\n\n征服" + c.name + "，为了帝国！";
                panel.interactionParts[2] = true;
                panel.attackOptionLabel = "<size=37>攻击！";
                // A settlement can also be raided for its goods instead of taken.
                panel.raidOptionShown = true;
            }
        }
        else t += "我们现在不能进攻，因为敌军正向我们的城市进军！";
        panel.interactionText = t;
    }

    /// <summary>
    /// The counterpart of attackInter for an overlord, with the same order of tests. It switches on
    /// part 5, whose button sends "breakFree" through addDipInter, where the 4 authority are
    /// checked and taken.
    /// </summary>
    public void independanceInter()
    {
        var c = currentCity;
        var cd = conflictData;
        string t = "<b>Break free</b>\n<size=32>" + col.lightGreyTxt;
        if (cd.enemyCity == currentCityIndex && cd.battleType < 4) t += "\n你的军队已开始进军" + c.name + "!";
        else if (!cd.armyHome) t += "军队已经出征了！";
        else if (cd.enemyCity == 99)
        {
            panel.interactionParts[5] = true;
            t += "-4 <sprite=10>\n\nBreak free from our barbaric overlord and rejoin the empire.\n\nThis will cause "
                + c.name + "向我们发起一场决定性的战斗。";
        }
        else t += "我们现在不能这么做，因为敌军正向我们的城市进军！";
        panel.interactionText = t;
    }

    /// <summary>The chance that a demand to the current city succeeds; not limited to 0…1.</summary>
    public float getDemandChance() => demandChance(currentCity);

    /// <summary>
    /// Adds a tenth per point of opinion, a tenth per point of military advantage and a base of
    /// 0.15, then adjusts for type and trade. Opinion 3, strength 5 against 4, a loyal imperial
    /// city (type 1) and open trade give 0.3 + 0.1 + 0.15 + 0.1 + 0.1 = 0.75. The panel's
    /// percentage and the roll in demand both come from here, so a change affects both.
    /// </summary>
    float demandChance(City c)
    {
        float x = c.opinion * 0.1f + ((getPlayerMilStr() - c.militaryStr) * 0.1f + 0.15f);
        if (c.type == 1) x += 0.1f;
        else if (c.type == 2 || c.type == 4) x -= 0.5f;
        if (c.canTrade) x += 0.1f;
        return x;
    }

    /// <summary>The gift row: 0 the first wanted good, 1 the second, 2 gold.</summary>
    public void sendGiftInterraction(int type)
    {
        var c = currentCity;
        // Checked before paying, since changeOpinion caps at 10 and the gift would buy nothing.
        if (c.opinion >= 10)
        {
            UIScript.r.infoBox("Max opinion reached!", 0, 0);
            return;
        }
        switch (type)
        {
            case 2:
                if (inv.items.treasury >= savedGiftCostSilver)
                {
                    inv.changeTreasury(-savedGiftCostSilver, true);
                    addDipInter("gift2");
                    SoundScript.r.playBuySell();
                }
                else UIScript.r.infoBox("没有足够的黄金！", 0, 0);
                break;
            case 1:
                giveGood(c.buyTypeB, savedGiftCostResourceB, "gift1");
                break;
            case 0:
                giveGood(c.buyTypeA, savedGiftCostResourceA, "gift0");
                break;
        }
    }

    /// <summary>
    /// Pays for a gift in goods and queues it. An empty name means the city has no good in that
    /// slot, and it gets the same refusal as a short stock. The stock is tested before it is
    /// reduced, so a refused gift costs nothing.
    /// </summary>
    void giveGood(string good, int cost, string type)
    {
        if (good != "" && inv.checkItem(good) >= cost)
        {
            inv.changeStockpile(good, -cost, true);
            addDipInter(type);
        }
        else UIScript.r.infoBox("没有足够的资源！", 0, 0);
    }

    /// <summary>The demand row: 0 the first produced good, 1 the second, 2 gold. Costs nothing to send.</summary>
    public void demandInterraction(int type)
    {
        var tut = TutorialScript.r;
        // Demands stay blocked through step 17 of the tutorial and open from step 18.
        if (tut.tutorialActive && tut.currentStep <= 17)
        {
            UIScript.r.infoBox("在教程中不允许", -20, 0);
            return;
        }
        // The joined string must match the "demand0" to "demand2" cases in addDipInter and
        // checkWaitingInterractions. Other numbers are ignored.
        if (type is >= 0 and <= 2) addDipInter("demand" + type);
    }

    /// <summary>The request panel's button: pays the current city's request or tribute.</summary>
    public void meetRequest()
    {
        var c = currentCity;
        // With no open request there is nothing to pay, so the panel is only closed.
        if (c.requestDeadline == -1 || c.requestAmount <= 0)
        {
            panel.requestPanelShown = false;
            return;
        }
        if (inv.checkItem(c.requestType) < c.requestAmount)
        {
            UIScript.r.infoBox("Don't have enough!", 0, 0);
            return;
        }
        if (c.requestType == "gold") inv.changeTreasury(-c.requestAmount, true);
        else inv.changeStockpile(c.requestType, -c.requestAmount, true);
        // Cleared before addDipInter, which redraws the city panel and saves; otherwise both would
        // still hold the request that was just paid.
        clearRequest(c);
        addDipInter("requestMet");
        panel.requestPanelShown = false;
    }

    /// <summary>
    /// Deadline -1 marks "no request": meetRequest tests for it, and checkRequests acts only when
    /// the deadline equals the current month.
    /// </summary>
    static void clearRequest(City c)
    {
        c.requestAmount = 0;
        c.requestType = "";
        c.requestDeadline = -1;
    }

    /// <summary>Sends the diplomat to the current city with a message that arrives next month.</summary>
    public void addDipInter(string type)
    {
        // Tested before anything is queued, so a refused break leaves the queue, the conflict and
        // the save untouched.
        if (type == "breakFree" && inv.items.authority < 4)
        {
            UIScript.r.infoBox("没有足够的威信！", 0, 0);
            return;
        }
        waitingInterractions.Add(new Interraction { city = currentCityIndex, type = type, arrivalMonth = month + 1 });
        // Paying a request does not count as an interaction, so lastInterraction keeps its older
        // month.
        if (type != "requestMet") currentCity.lastInterraction = month;
        var ui = UIScript.r;
        switch (type)
        {
            case "breakFree":
                inv.changeAuthority(-4, true);
                // The overlord becomes the enemy at once, though the attack warning comes a month
                // later. Until then this keeps attackInter from offering a campaign and
                // checkTribute from demanding tribute, and the clearing below stops an open
                // tribute from expiring.
                conflictData.enemyCity = currentCityIndex;
                clearRequest(currentCity);
                panel.requestPanelShown = false;
                panel.interactionPanelShown = false;
                ui.announcement("Rejoining the empire!");
                break;
            case "requestMet": ui.announcement("Request met!"); break;
            case "gift0" or "gift1" or "gift2": ui.announcement("礼物已送达！"); break;
            case "demand0" or "demand1" or "demand2": ui.announcement("Request sent!"); break;
        }
        updateCityPanel(currentCityIndex);
        // Saved last, so that the payment, the queued message and the cleared request are stored
        // together.
        GlobalScript.r.save(0);
    }

    /// <summary>The 15th: every message due this month arrives, the latest sent first.</summary>
    public void checkWaitingInterractions()
    {
        int n = waitingInterractions.Count;
        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (int i = n - 1; i >= 0; i--)
        {
            // A handler may have shortened the list, so the index is tested again before use.
            if (i >= waitingInterractions.Count) continue;
            var w = waitingInterractions[i];
            if (w.arrivalMonth != month) continue;
            // A message to a city the world no longer has is dropped.
            if (w.city >= cities.Length)
            {
                log.write("ERROR: interraction to city " + w.city + " that does not exist");
                waitingInterractions.RemoveAt(i);
                continue;
            }
            // An unknown type is logged and then removed below like the others, so it is not tried
            // again.
            switch (w.type)
            {
                case "demand0" or "demand1" or "demand2": demand(w.city, w.type); break;
                case "requestMet": requestMetResponse(w.city); break;
                case "aiAttackWarning": aiAttackWarning(conflictData.battleType, false); break;
                case "gift0" or "gift1" or "gift2": sendGift(w.city, w.type); break;
                case "breakFree":
                    aiAttackWarning(6, true);
                    changeOpinion(w.city, -5);
                    break;
                default: log.write("ERROR: interraction of type ' " + w.type + " ' does not exist"); break;
            }
            // Removed by entry and not by index, because a handler may have moved it within the
            // list.
            waitingInterractions.Remove(w);
        }
    }

    /// <summary>
    /// Applies a gift on arrival. Only opinion changes, as the price was taken at sending; the
    /// good's name is looked up again from the city's current wants.
    /// </summary>
    public void sendGift(byte c, string type)
    {
        var city = cities[c];
        changeOpinion(c, 1);
        if (c == currentCityIndex) updateCityPanel(c);
        string good = type == "gift0" ? city.buyTypeA : type == "gift1" ? city.buyTypeB : "gold";
        UIScript.r.message(city.name + "很感谢我们的礼物",
            "作为礼物的" + good + "在我们赠送给" + city.name + "后，他们非常高兴，提高了对我们的评价！", 0,
            city.adjective + " 评价提高了 1\n" + col.lightGreyTxt + (city.opinion - 1) + " >> " + city.opinion, false);
    }

    /// <summary>
    /// Resolves a demand on arrival. The point of opinion is lost whatever the answer, and it goes
    /// before the roll: with all else unchanged, a demand shown at 45% is rolled at 35%, unless
    /// opinion was already -10.
    /// </summary>
    public void demand(byte c, string type)
    {
        var city = cities[c];
        changeOpinion(c, -1);
        if (c == currentCityIndex) updateCityPanel(c);
        var rnd = Platform.r.random;
        var ui = UIScript.r;
        if (rnd.value() > demandChance(city))
        {
            ui.message(city.name + " refuses our request",
                "The " + city.adjective + "拒绝了我们谦卑的请求，且称这是一种侮辱。这自然降低了他们对我们的评价。他们的愚蠢是无穷无尽的！", 0, "", false);
            return;
        }
        if (type == "demand2")
        {
            int g = 10 + rnd.range(0, 19);
            inv.changeTreasury(g, true);
            // The treasury is read after the change, so the message works out the old amount as t
            // - g.
            int t = inv.items.treasury;
            ui.message(city.name + " accepts our request",
                "The ruler of " + city.name + "明智地遵照我们的要求，发送出" + g + "黄金给我们。然而这一要求降低了他们对我们的评价。", 0,
                "+" + g + "黄金<sprite=8>\n" + col.lightGreyTxt + (t - g) + " >> " + t, false);
            return;
        }
        string good = type == "demand0" ? city.sellTypeA : city.sellTypeB;
        // Sculptures and weapons get a much narrower random addition to the base of 3 than other
        // goods.
        int want = good is "sculpture" or "weapon" ? 3 + rnd.range(0, 1) : 3 + rnd.range(0, 6);
        // largestPossible reduces the wish to what can be taken in; a result of 0 leads to the
        // refusal for lack of room below.
        int n = good == "" ? 0 : inv.largestPossible((byte)want, false);
        if (n > 0)
        {
            inv.changeStockpile(good, n, true);
            int held = inv.checkItem(good);
            ui.message(city.name + " accepts our request",
                "The ruler of " + city.name + "明智地遵照我们的要求，发送出" + n + " " + good + "给我们。然而，这一要求自然降低了他们对我们的评价。", 0,
                "+" + n + " " + good + " " + ui.getTxtSprite(good) + "\n" + col.lightGreyTxt + (held - n) + " >> " + held, false);
        }
        else
        {
            ui.message(city.name + " accepts our request",
                "The ruler of " + city.name + "明智地答应了我们的要求。但是我们不能接受他们的货物，因为我们的仓库已经满了！", 0, "", false);
        }
    }

    /// <summary>
    /// Answers a paid request or tribute. An ordinary city gains a point of opinion, while an
    /// overlord does so only on a roll of 0.25 or less and otherwise just acknowledges it.
    /// </summary>
    public void requestMetResponse(byte c)
    {
        var city = cities[c];
        int old = city.opinion;
        bool overlord = city.type == 4;
        if (overlord && Platform.r.random.value() > 0.25f)
        {
            UIScript.r.message(city.name + " acknowledges our tribute", "A message from " + city.name + "已收到我们的敬意。", 0, "", false);
            return;
        }
        changeOpinion(c, 1);
        UIScript.r.message(city.name + (overlord ? "更信任我们了" : "对我们的评价更高"),
            overlord
                ? "我们最近进贡给" + city.name + "似乎给他们留下了我们忠诚臣民的印象，因此他们对我们的评价提高了。"
                : "城市关系在我们与" + city.name + "已提高，因为我们满足了他们的要求。我们的慷慨令人印象深刻！",
            0, "+1 评价 - " + city.name + "\n" + old + " >> " + city.opinion, false);
    }

    /// <summary>An unmet request or tribute expires at its deadline and costs a point of opinion.</summary>
    public void checkRequests(City c)
    {
        // The test is for equality, so a request expires only if this runs during its deadline
        // month.
        if (c.requestDeadline != month) return;
        // A city gone from the map (destroyed, or taken off it by the story) is not disappointed: its request lapses.
        if (!c.visable)
        {
            clearRequest(c);
            return;
        }
        string effect;
        if (c.opinion > -10)
        {
            int old = c.opinion;
            changeOpinion(c.index, -1);
            effect = "-1 评价 - " + c.name + "\n" + old + " >> " + c.opinion;
        }
        else effect = "No change, already at lowest possible opinion (-10)";
        string text = c.type == 4
            ? "我们没有送贡品给" + c.requestAmount + " " + c.requestType + " that " + c.name + "这是他们对我们的期望。因此，他们对我们的评价大幅降低了。"
            : "我们没有发送" + c.requestAmount + " " + c.requestType + " that " + c.name + "这是他们对我们提出的请求，因此他们对我们的评价降低了。";
        UIScript.r.message("失望的" + c.name, text, 0, effect, false);
        // Cleared after the message text is built, since that text quotes the amount and type.
        clearRequest(c);
        if (panel.shown && currentCityIndex == c.index) updateCityPanel(c.index);
    }

    /// <summary>Trade opens above opinion 4 and closes at 4 or below.</summary>
    public void openCloseTrade(City c)
    {
        // The player's own city (type 0) does not trade with itself, and a city off the map keeps
        // its trade state.
        if (c.type == 0 || !c.visable) return;
        // Testing canTrade as well makes each change happen once: going from 4 to 5 opens trade
        // and posts one message, and staying at 5 posts none.
        if (c.opinion > 4 && !c.canTrade)
        {
            c.canTrade = true;
            UIScript.r.message("与" + c.name + "的贸易已开放",
                " " + c.name + "的统治者和商人终于明白与我们伟大的城市进行贸易是大有好处的！如果给他们分配1个贸易站，贸易就可以开始了。",
                0, "新增了贸易对象 " + c.name, false);
            refreshTradePanels();
        }
        else if (c.opinion <= 4 && c.canTrade)
        {
            // Both flags fall before the stations and trade panels are refreshed, so these see the
            // trade as closed.
            c.trading = false;
            c.canTrade = false;
            if (c.lb != null)
            {
                ConstructionScript.r.partnerClosedTrade(c);
                refreshTradePanels();
                if (panel.shown && currentCityIndex == c.index) updateCityPanel(c.index);
            }
            UIScript.r.message("与" + c.name + " ends",
                "The " + c.adjective + "似乎不再有兴趣与我们进行贸易了。他们的商人将不再访问我们的城市。", 2,
                "不能再交易了 - " + c.name, false);
        }
    }

    /// <summary>Unhappy imperial cities may rebel while the player governs the capital; pleased rebels return.</summary>
    public void checkRebellion(City c)
    {
        var own = getPlayerCity();
        if (own == null || !own.imperialCapital || !c.visable) return;
        // A city that rebels here has opinion below 0 and so fails the "above 2" test that
        // follows; it cannot return in the same call. Between 0 and 2, neither side changes.
        if (c.type == 1 && c.opinion < 0 && Platform.r.random.value() < 0.07f) causeRebellion(c, true);
        if (c.type == 2 && c.opinion > 2)
        {
            c.type = 1;
            if (c.index < icons.Count)
            {
                icons[c.index].imperialMarker = true;
                icons[c.index].rebellionMarker = false;
            }
            UIScript.r.message("Rebellion in " + c.name + " ends peacefully",
                "由于我们娴熟的外交技巧，" + c.name + "认识到了自己的错误，放弃了徒劳的反抗，再次效忠于帝国。", 0, "", false);
            if (panel.shown && currentCity.name == c.name) updateCityPanel(currentCityIndex);
        }
    }

    /// <summary>The year change: a foreign overlord not at war with the player demands its tribute.</summary>
    public void checkTribute()
    {
        foreach (var c in cities)
        {
            if (c.type != 4) continue;
            // This ends the whole loop, not just this city's turn, so cities later in the list are
            // not asked either.
            if (conflictData.enemyCity == c.index) break;
            var (good, amount) = tributeOwed();
            c.requestType = good;
            c.requestAmount = amount;
            // checkRequests charges for the tribute if it is still unpaid when this month is
            // checked: demanded in month 12, it falls due in month 15.
            c.requestDeadline = month + 3;
            if (currentCityIndex == c.index) updateCityPanel(c.index);
            UIScript.r.message("领主要求进贡",
                c.name + " expects us to send them " + amount + " " + good + " " + UIScript.r.getTxtSprite(good)
                + " 3个月内进贡。如果我们不遵守，我们的城市之间的关系将大大恶化！", 2, "", false);
        }
    }

    /// <summary>What the player owes an overlord each year: their city's first good, or gold.</summary>
    (string good, short amount) tributeOwed()
    {
        // Falls back to the first city when the player owns none, and to a blank one when the list
        // is empty, so the result never depends on a null city.
        var own = getPlayerCity() ?? (cities.Length > 0 ? cities[0] : new City());
        return (own.sellTypeA == "" ? "gold" : own.sellTypeA, own.tributeAmount);
    }

    void refreshTradePanels() => ConstructionScript.r.updateTradeRoutes();
}

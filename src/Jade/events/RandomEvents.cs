/*
 * Draws one event by its number and runs it as a plain method that either returns early or changes
 * the game and posts a message. The usual path is chooseRandomEvent, then the event's own
 * conditions, then roll, then a change through the inventory or world manager, then post. State
 * that outlasts a draw is small: chance, lastRequest, the reminder counter and the once-only flags
 * on the current campaign. Effects come before messages, because most messages read the new value
 * and work the old one back from it. checkReminders runs apart from the draw and keeps only its
 * own counter.
 */
namespace Jade;

/// <summary>
/// Once a quarter one of fifteen events is drawn and tried: a foreign city's request or gift, help in hard
/// times, a change of a city's opinion, theft, or a small bonus from the pagoda or the temple. Each event
/// tests its own conditions and its own chance, so most quarters nothing happens.
/// </summary>
public sealed partial class EventScript
{
    /// <summary>
    /// These shortcuts look the manager up on every access, so they follow a replaced instance and
    /// must not be used before that manager is set.
    /// </summary>
    static IRandom rnd => Platform.r.random;
    static InventoryScript inv => InventoryScript.r;
    static WorldScript world => WorldScript.r;
    static string grey => StandardColors.r.lightGreyTxt;

    /// <summary>The events by their number in the draw.</summary>
    public Action[] events => new Action[]
    {
        request, gift, debtHelp, loweredOpinion, compliment, theft, amazedVisitors, devotedPopulace,
        leftoverMaterials, slums, losingFace, helpFromThePublic, authorityRelief, foodForThePoor, imperialReinforcements,
    };

    /// <summary>The quarterly draw: one event, tried once; none during the tutorial.</summary>
    public void chooseRandomEvent()
    {
        // Cleared first, so chance stays 0 when the tutorial is active or the drawn event fails a
        // condition before its roll.
        chance = 0;
        if (TutorialScript.r.tutorialActive) return;
        int k = rnd.range(0, nrOfRandomEvents - 1);
        // The property builds a new array on each read, so it is read once here.
        var all = events;
        // nrOfRandomEvents is a public field separate from the list. A draw past the end, such as
        // 17 with fifteen entries, simply means no event this time.
        if (k >= 0 && k < all.Length) all[k]();
    }

    /// <summary>Sets the event's chance and draws: true when the draw is not above it.</summary>
    bool roll(float p)
    {
        chance = p;
        return rnd.value() <= p;
    }

    /// <summary>A city drawn from the whole array, the player's own and hidden ones included.</summary>
    static WorldScript.City? pickCity()
    {
        // The draw does not filter, so callers must reject unsuitable cities themselves. Such a
        // draw ends the event without a second pick, which lowers its real chance: with 4 of 10
        // cities suitable and a roll of 0.1, about 0.04.
        var cities = world.cities;
        if (cities.Length == 0) return null;
        return cities[rnd.range(0, cities.Length - 1)];
    }

    /// <summary>
    /// Returns false for null, which is why callers may use c! after this test.
    /// </summary>
    static bool eligible(WorldScript.City? c) => c != null && c.type != 0 && c.type != 99 && c.visable;

    /// <summary>
    /// A type number beyond the end of the count array counts as not built instead of throwing.
    /// </summary>
    static int completed(int type)
    {
        var n = ConstructionScript.r.nrOfBldsCompl;
        return type < n.Length ? n[type] : 0;
    }

    /// <summary>
    /// Takes the effect text before the indicator, the reverse of the order UIScript.message
    /// expects, so that the indicator can default to 0.
    /// </summary>
    static void post(string title, string body, string effect, int indicator = 0) =>
        UIScript.r.message(title, body, indicator, effect, false);

    static int months => TimeScript.r.totalMonths;

    // ---- 0: a request ----

    public void request()
    {
        var c = pickCity();
        // A requestDeadline of -1 means the city has no open request; any other value blocks a
        // second one, so the fields set below never overwrite a running request.
        if (c == null || c.type == 0 || c.requestDeadline != -1 || c.type == 99 || !c.visable) return;
        var ep = GlobalScript.r.currentEpisode;
        // In an episode with a new city, requests wait until 28 months after the episode's start:
        // with a start at month 24, the first is possible at month 52.
        if (ep.newCity && months - ep.epStartMonth < 28) return;
        // Leaves at least 12 months between requests from all cities together. While lastRequest
        // is still 0, this also blocks the first 12 months.
        if (months - lastRequest < 12) return;

        // The tone only selects the message; chance, goods and amount do not depend on it. An
        // opinion of 2 gives "asking" for type 1 but "demanding" for types 2 and 3.
        string tone = c.type switch
        {
            2 or 3 => c.opinion > 4 ? "friendly" : c.opinion == 4 ? "asking" : "demanding",
            1 => c.opinion > 4 ? "friendly" : c.opinion >= 0 ? "asking" : "demanding",
            _ => "friendly",
        };
        if (!roll(0.15f)) return;

        string res, word;
        if (rnd.value() < 0.25f)
        {
            res = "gold";
            word = "gold";
        }
        else
        {
            var p = world.getPlayerCity();
            // Without a player city or a first sold good there is nothing to ask for in goods, so
            // the request falls back to gold.
            if (p == null || p.sellTypeA == "")
            {
                res = "gold";
                word = "gold";
            }
            else
            {
                // With two sold goods, either is asked for with equal chance.
                res = p.sellTypeB != "" ? (rnd.value() < 0.5f ? p.sellTypeA : p.sellTypeB) : p.sellTypeA;
                word = "goods";
                // A city does not ask for what it sells itself. The roll is already spent, but
                // nothing has been stored and lastRequest is unchanged, so the next quarter can
                // try again.
                if (c.sellTypeA == res || c.sellTypeB == res) return;
            }
        }
        // Gold is asked for in far larger numbers than goods, so the resource must be settled
        // before the amount.
        int n = res == "gold" ? rnd.range(10, 29) : rnd.range(2, 4);
        int m = rnd.range(6, 11);
        c.requestType = res;
        c.requestAmount = n;
        // Stored as an absolute month: at month 40 with m = 8 the deadline is 48.
        c.requestDeadline = months + m;
        // The open panel is redrawn only if it shows this city.
        if (world.currentCityIndex == c.index) world.updateCityPanel(c.index);

        string N = c.name;
        var (title, body) = tone switch
        {
            "friendly" => (N + "需要帮助", "我们的好朋友" + N + "最近经历了一段艰难的时期。因为绝望这才导致他们现在卑躬屈膝的" + n + " " + res + "持续" + m + "个月，以减轻他们的负担。"),
            "asking" => (N + " is requesting " + word, "The " + c.adjective + "最近显然没有能力管理好他们的城市，因此给我们发了信息请求帮助。也许我们伟大的城市足以让他们试试运气？不管怎样，他们需要" + n + " " + res + "持续" + m + " 月。"),
            _ => (N + " is demanding " + word, "The dishonorable thugs of " + N + "向我们提出了荒谬的要求; " + n + " " + res + "持续" + m + "个月。使者明确表示，如果我们拒绝'将会有后果'，他们的贪婪显然是无止境的！"),
        };
        post(title, body, "新的请求: " + n + " " + UIScript.r.getTxtSprite(res) + " to " + N, 2);
        // Set only once a request was really made, so failed tries do not restart the 12-month
        // wait.
        lastRequest = months;
    }

    // ---- 1: a gift ----

    public static int giftSize(string good) => good switch
    {
        "silk" or "iron" => 4,
        "weapon" or "sculpture" => 3,
        _ => 5,
    };

    /// <summary>
    /// The city gives its first sold good, up to giftSize and cut to what largestPossible allows.
    /// The chance grows with opinion: 0.2 at 5, 0.4 at 10.
    /// </summary>
    public void gift()
    {
        if (months < 12) return;
        var c = pickCity();
        if (!eligible(c)) return;
        int n = inv.largestPossible((byte)giftSize(c!.sellTypeA), false);
        if (n <= 0 || c.sellTypeA == "" || c.opinion < 5) return;
        if (!roll(c.opinion * 0.04f)) return;
        string good = c.sellTypeA;
        // Read before the change, so the message can show b >> b + n.
        int b = inv.checkItem(good);
        inv.changeStockpile(good, n, true);
        post(c.name + "  给我们发送了1个礼物\n",
            "我们收到了" + n + " " + good + "作为礼物，来自我们的朋友-" + c.name + "! 显他们有很多，而且认为我们可能会用得着。",
            "+" + n + " " + good + " " + UIScript.r.getTxtSprite(good) + "\n" + grey + b + " >> " + (b + n));
    }

    // ---- 2: help with debts ----

    public void debtHelp()
    {
        var items = inv.items;
        // Either two months of deficit or three months of low treasury is enough.
        if (!(items.treasuryDefMonths >= 2 || items.treasuryLowMonths >= 3)) return;
        var c = pickCity();
        if (!eligible(c) || c!.opinion < 5) return;
        if (!roll(c.opinion >= 7 ? 0.2f : 0.1f)) return;
        int n = rnd.value() < 0.5f ? 10 : 15;
        inv.changeTreasury(n, true);
        // Read again after the change; the message gets the old value as t - n.
        int t = inv.items.treasury;
        post("Help from " + c.name,
            "在听说了我们目前的财政困难后，尊敬的人民来自" + c.name + " 决定给我们提供援助，希望能帮助我们重新站起来，向所有人证明他们的慷慨和善良。",
            "+" + n + "黄金<sprite=8>\n" + grey + (t - n) + " >> " + t);
    }

    // ---- 3 and 4: a city thinks less, or more, of us ----

    public void loweredOpinion()
    {
        if (months < 12) return;
        var c = pickCity();
        // At the bottom of -10 there is nothing left to lose; stopping here keeps the "+ 1" in the
        // message true.
        if (!eligible(c) || c!.opinion == -10) return;
        if (!roll(c.type is 2 or 3 ? 0.25f : 0.05f)) return;
        world.changeOpinion(c.index, -1);
        post("Lowered opinion in " + c.name,
            "有消息称，我们城市的声誉在某种程度上被降低了 " + c.name + ". What caused this senseless development is unknown, but it's clear that " + c.name + "对我们的看法不像过去那样了。",
            c.adjective + " 评价降低了 1\n" + grey + (c.opinion + 1) + " >> " + c.opinion);
    }

    /// <summary>
    /// The mirror of loweredOpinion, stopping at 10. The city object is read after changeOpinion,
    /// so c.opinion - 1 is the old value.
    /// </summary>
    public void compliment()
    {
        if (months < 12) return;
        var c = pickCity();
        if (!eligible(c) || c!.opinion == 10) return;
        if (!roll(c.type == 1 ? 0.15f : 0.07f)) return;
        world.changeOpinion(c.index, 1);
        post("Admiration in " + c.name,
            "Not long ago " + c.name + "的领主做了一个很长的演讲，我们的城市被一遍又一遍地提到，被树立为管理良好的城市的典范。不用说，这提高了我们的声望在" + c.name + " considerably!",
            c.adjective + " 评价提高了 1\n" + grey + (c.opinion - 1) + " >> " + c.opinion);
    }

    // ---- 5: theft ----

    public static readonly string[] theftGoods = { "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture" };

    /// <summary>
    /// Needs negative authority. The good is picked after the roll, so a successful roll can still
    /// end with nothing stolen.
    /// </summary>
    public void theft()
    {
        if (inv.items.authority >= 0) return;
        if (!roll(0.25f)) return;
        string good = theftGoods[rnd.range(0, 7)];
        int b = inv.checkItem(good);
        // With fewer than 2 in stock, halving would give 0. From 2 up, at least one is taken and
        // at least one stays: 7 loses 3 and keeps 4.
        if (b < 2) return;
        int n = b / 2;
        inv.changeStockpile(good, -n, true);
        // Only these two goods take a plural, and only when the number is not 1.
        string ending = good is "weapon" or "sculpture" && n != 1 ? "s" : "";
        post("Missing " + good + ending,
            "随着我们的威信的几近消失，很难追踪所有储存的货物。这种情况变得非常明显，最近的库存检查在" + n + " " + good + ending + "被发现丢失了。它是如何丢失的尚不清楚，但很有可能是被盗了。",
            "-" + n + " " + good + " " + UIScript.r.getTxtSprite(good) + "\n" + b + " >> " + (b - n));
    }

    // ---- 6–8: the pagoda and the temple ----

    public void amazedVisitors()
    {
        if (completed(BldType.Pagoda) < 1) return;
        if (!roll(0.1f)) return;
        var c = pickCity();
        if (!eligible(c)) return;
        world.changeOpinion(c!.index, 1);
        post("Amazed visitors",
            "Some notable citizens from " + c.name + "最近访问了我们的城市，在他们逗留期间，他们被我们宏伟的佛塔所震惊了。现在，他们在家乡大声地赞美它的建筑和它的城市，极大地提高了我们在那里的声誉。",
            c.adjective + " 评价提高了 1\n" + grey + (c.opinion - 1) + " >> " + c.opinion);
    }

    /// <summary>
    /// Needs a finished temple; authority rises by a fixed 3, which the message subtracts again to
    /// show the old value.
    /// </summary>
    public void devotedPopulace()
    {
        if (completed(BldType.Temple) < 1) return;
        if (!roll(0.1f)) return;
        inv.changeAuthority(3, true);
        int a = inv.items.authority;
        post("Devoted populace",
            "我们城市的寺庙已经成为人们宗教生活的一个重要组成部分，他们没有忘记是谁建造了它。人们经常在寺庙里说着对政府赞美的话，这清楚地表明了他们的感激之情。",
            "+" + 3 + " 威信 <sprite=10>\n" + grey + (a - 3) + " >> " + a);
    }

    public void leftoverMaterials()
    {
        if (completed(BldType.Pagoda) < 1) return;
        // All or nothing: unlike gift, which accepts a smaller amount, this needs the full 5 to be
        // possible.
        if (inv.largestPossible(5, false) < 5) return;
        if (!roll(0.1f)) return;
        inv.changeStockpile("stone", 5, true);
        int s = inv.checkItem("stone");
        post("Leftover materials",
            "富人们最近出资整修和扩建了我们城市的佛塔，使它比以往任何时候都宏大。然而他们似乎高估了这项工程所需的石头数量。幸运的是，他们慷慨地决定把没用过的石头捐赠给城市，希望它能派上用场。",
            "+5 石材 <sprite=4>\n" + grey + (s - 5) + " >> " + s);
    }

    // ---- 9 and 10: low authority ----

    public void slums()
    {
        var items = inv.items;
        // The treasury must hold 40 although the cost is 20, so at least 20 remains after paying.
        if (completed(BldType.Shack) < 2 || items.authority >= 0 || items.treasury < 40) return;
        if (!roll(0.25f)) return;
        inv.changeTreasury(-20, true);
        int t = inv.items.treasury;
        post("Improving the slums",
            "我们城市里简陋的棚屋已经恶化成一种可耻的状态，成了肮脏的贫民窟。市民们对现状感到很愤怒，而我们没有强大的权威来镇压他们。现状迫使我们只能不计代价地改善那里的生活条件。",
            "-20 黄金 <sprite=8>\n" + grey + (t + 20) + " >> " + t);
    }

    public void losingFace()
    {
        var c = pickCity();
        // Cities below -5 are left alone, so this event alone takes an opinion no lower than -6.
        if (c == null || c.type == 0 || c.opinion < -5 || !c.visable || c.type == 99) return;
        if (inv.items.authority >= 0) return;
        if (!roll(0.25f)) return;
        world.changeOpinion(c.index, -1);
        post("Lost respect",
            "由于我们在国内威信低下，其他城市开始对我们失去尊重也就不足为奇了。这发生在 " + c.name + "显而易见，我们城市的声誉受到了严重打击。",
            c.adjective + " 评价减少了 1\n" + grey + (c.opinion + 1) + " >> " + c.opinion);
    }

    // ---- 11–14: help once per campaign, and alms ----

    public void helpFromThePublic()
    {
        var camp = GlobalScript.r.currentCampaign;
        if (camp.gottenSilverHelp || inv.items.treasuryLowMonths < 4) return;
        // Set directly because this draw does not go through roll; it succeeds on 0.5 and above.
        chance = 0.5f;
        if (rnd.value() < 0.5f) return;
        inv.changeTreasury(20, true);
        // Marked only after the money is given, so a failed draw leaves the campaign's one help
        // available.
        camp.gottenSilverHelp = true;
        int t = inv.items.treasury;
        post("Help from the public",
            "人们看到了我们目前令人沮丧的财政状况，决定捐助一些钱来帮助政府。他们希望你根据城市的利益明智地使用他们的贡献。",
            "+" + 20 + "黄金<sprite=8>\n" + grey + (t - 20) + " >> " + t);
    }

    public void authorityRelief()
    {
        var camp = GlobalScript.r.currentCampaign;
        if (camp.gottenAuthorityHelp || inv.items.authorityLowMonths < 3) return;
        // No draw follows: once the event is picked and authority has been low for 3 months, the
        // help is certain.
        chance = 1;
        inv.changeAuthority(3, true);
        camp.gottenAuthorityHelp = true;
        int a = inv.items.authority;
        post("恢复信任",
            "你在城市里的威信大大下降了，这开始成为一个问题。幸运的是，你最忠实的支持者说服了一些人，让他们相信你其实是相当开明的，这增加了人们对你的信任。",
            "+" + 3 + " 威信 <sprite=10>\n" + grey + (a - 3) + " >> " + a);
    }

    public void foodForThePoor()
    {
        if (completed(BldType.Temple) < 1) return;
        // As with the leftover stone, the full 6 must be possible or nothing is given.
        if (inv.largestPossible(6, false) < 6) return;
        if (!roll(0.1f)) return;
        inv.changeStockpile("food", 6, true);
        int f = inv.checkItem("food");
        post("Food for the poor",
            "我们城市的寺庙最近做了一件善事，买了很多食物来救济穷人。在寺庙附近成功地做完善举后，方丈决定把剩下的食物给到市政厅，希望能送到更多的人手中。",
            "+" + 6 + " 食物 <sprite=0>\n" + grey + (f - 6) + " >> " + f);
    }

    public void imperialReinforcements()
    {
        var camp = GlobalScript.r.currentCampaign;
        if (camp.gottenMilitaryHelp) return;
        string? overlord = null;
        // Needs a city of type 4; with several, the last in the array supplies the adjective.
        foreach (var c in world.cities) if (c.type == 4) overlord = c.adjective;
        if (overlord == null) return;
        int n = inv.largestPossible(10, true);
        // Leaves gottenMilitaryHelp unset, so the help can still come in a later quarter when
        // there is room for soldiers.
        if (n == 0) return;
        chance = 1;
        // A missing player city compares as not true and gets the second text. Only the wording
        // differs, not the number of soldiers.
        string body = world.getPlayerCity()?.imperialCapital == true
            ? "在听说我们惨败于" + overlord + "发誓要帮助我们恢复昔日的地位。今天，这种帮助终于以强大士兵的形式到来了！"
            : "今天皇上的一支小分队到达了我们城市。他们告诉我们，皇上派他们来增援我们的军队，以减轻从野蛮领主手中解放人民并并使之重新加入帝国的挑战。";
        inv.changeCurrentArmySize(n, true, true);
        int army = inv.items.currentArmySize;
        post("Imperial reinforcements", body, "+" + n + " 士兵 <sprite=9>\n" + grey + (army - n) + " >> " + army);
        camp.gottenMilitaryHelp = true;
    }

    /// <summary>The tutorial's gift: it has no effect.</summary>
    public void tutGift() { }

    // ---- the advisor reminder ----

    /// <summary>Once per running game, after four quarters in a row with a vacant advisor post, a reminder to fill it.</summary>
    public void checkReminders()
    {
        if (advisoReminderWait == -1) return;
        var cs = ConstructionScript.r;
        // 99 marks an empty post; an index beyond the array counts as not vacant.
        bool vacant(int post) => post < cs.hiredAdvisors.Length && cs.hiredAdvisors[post] == 99;
        // The larger halls have more posts to check: one for CityHall, two for CityHall2, three
        // for CityHall3.
        bool vacancy = (completed(BldType.CityHall) > 0 && vacant(0))
            || (completed(BldType.CityHall2) > 0 && (vacant(0) || vacant(1)))
            || (completed(BldType.CityHall3) > 0 && (vacant(0) || vacant(1) || vacant(2)));
        if (!vacancy)
        {
            // A quarter without a vacancy restarts the count, so only an unbroken run leads to the
            // reminder.
            advisoReminderWait = 0;
            return;
        }
        advisoReminderWait++;
        // Counts 1 to 3 stay silent; the fourth call in a row posts, and the -1 set afterwards
        // makes later calls return at once.
        if (advisoReminderWait <= 3) return;
        post("市政厅的空缺职位", "人们敦促你利用好市政厅设施，聘请1名大臣。因为这将有助于你管理这座城市。", "", 2);
        advisoReminderWait = -1;
    }
}

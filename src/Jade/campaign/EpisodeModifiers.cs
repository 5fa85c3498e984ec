/*
 * Carries out the scripted events of an episode. GlobalScript.applyEpisode runs the entries with
 * month -1 itself while it sets an episode up afresh, then records epStartMonth; after that,
 * monthlyEvents calls checkEpisodeModifiers at each month change, once the goals have been
 * checked. Both ways end in applyEpisodeModifier, which picks the effect by type and hands it to
 * the world, the inventory or the message list. The id of an entry has no fixed meaning: depending
 * on the type it is a city index, an amount or an on/off flag, and some types ignore it.
 */
namespace Jade;

/// <summary>The story of an episode: modifiers that fire at their month, counted from the episode's start.</summary>
public sealed partial class GlobalScript
{
    /// <summary>Runs, in list order, the modifiers whose month has come.</summary>
    public void checkEpisodeModifiers()
    {
        var e = currentEpisode;
        // Months since the episode began: with a start at month 24 and the clock at 27 this is 3,
        // so entries for month 3 fire. The match is exact, so an entry whose month goes by without
        // a check is not caught up later.
        int elapsed = TimeScript.r.totalMonths - e.epStartMonth;
        // This walks the live list, not a copy as applyEpisode does, so no modifier may add or
        // remove entries while it runs.
        foreach (var m in e.modifiers)
            if (m.month == elapsed) applyEpisodeModifier(m);
    }

    /// <summary>Carries out one modifier.</summary>
    public void applyEpisodeModifier(EpisodeModifier em)
    {
        var world = WorldScript.r;
        var inv = InventoryScript.r;
        var ui = UIScript.r;
        string grey = StandardColors.r.lightGreyTxt;
        // Looked up at each use, so nothing is indexed until a case asks for it; the range check
        // below must therefore stay ahead of the switch. Assignments through it change the world's
        // own city record.
        WorldScript.City city() => world.cities[em.id];
        // A definition that names a city the world lacks is a broken definition: say so, change nothing.
        bool needsCity = em.type is not (EpModType.returnToMainCity or EpModType.canBeAttacked or EpModType.changeTreasury
            or EpModType.changeFood or EpModType.changeLumber or EpModType.changeMarble or EpModType.lumberReminder
            or EpModType.raidOnBeijing or EpModType.raidersFound or EpModType.rebellionForeshadowing
            or EpModType.tuyuhunThreat or EpModType.foodReminder);
        // With 12 cities, ids 0 to 11 pass. A type whose id is an amount or a flag, or is not
        // used, has to be in the list above, or a harmless value such as 200 food would be
        // rejected here.
        if (needsCity && (em.id < 0 || em.id >= world.cities.Length))
        {
            log.write("ERROR: modifier " + em.type + " names city " + em.id + ", which this world does not have");
            return;
        }

        switch (em.type)
        {
            case EpModType.setNewPlayerCity:
                // Only the named city changes. Another city that already has type 0 keeps it until
                // some other modifier alters it.
                city().type = 0;
                city().visable = true;
                break;
            case EpModType.setImperialCity:
                city().type = 1;
                break;
            case EpModType.returnToMainCity:
                // This type is exempt from the range check, so it guards against an empty world
                // itself.
                if (world.cities.Length > 0) world.cities[0].type = 0;
                break;
            case EpModType.canBeAttacked:
                // Here id is a switch: 0 turns attacks off, any other value turns them on.
                currentEpisode.canBeAttacked = em.id != 0;
                break;
            case EpModType.changeTreasury:
                // Here, and for food below, id is the amount to change by.
                inv.changeTreasury(em.id, true);
                break;
            case EpModType.changeFood:
                inv.changeStockpile("food", em.id, true);
                break;
            case EpModType.insult:
            {
                var c = city();
                world.changeOpinion((byte)em.id, -1);
                // The text is put together after the change, so c.opinion is already the new value
                // and adding 1 gives back the earlier one: a new opinion of 4 is shown as 5 >> 4.
                ui.message(c.name + "侮辱了我们！",
                    "At a recent gathering of prominent individuals the leader of " + c.name
                    + "借此机会反复侮辱我们的城市！造成这种可耻行为的原因尚不清楚，但可以肯定的是" + c.name + "对我们的看法不像过去那样了。",
                    0, c.adjective + " 评价降低了 1\n" + grey + (c.opinion + 1) + " >> " + c.opinion, false);
                break;
            }
            case EpModType.cityAppears:
                world.cityOnOff(true, em.id, true);
                break;
            case EpModType.cityAppearsG:
                world.cityOnOff(true, em.id, false);
                break;
            case EpModType.setHighOpinion:
                city().opinion = 8;
                break;
            case EpModType.cityDisappearsG:
                world.cityOnOff(false, em.id, false);
                break;
            case EpModType.lumberReminder:
                ui.message("A helpful merchant", "一位外国商人最近谈到我们城市没有森林的事实，从而提醒我们需要的任何木材都必须依赖引进...", 0, "", false);
                break;
            case EpModType.impFoodSupplies:
                // The text is passed as a function because the amount is known only once
                // foodArrives has measured the free space; city() is read only if the message is
                // really sent.
                foodArrives(a => ("Food supplies from the capital",
                    "我们收到了" + a + " food from the emperor in " + city().name + "! 他说我们的成功对帝国至关重要，失败是不能容忍的。"));
                break;
            case EpModType.raidOnBeijing:
                ui.message("Raiders at the capital",
                    "我们收到来自帝国首都的报告，一群游牧民设法绕过了当地的防御工事，袭击了城市周围的乡村。这以及离皇上很近了，非常的危险。一部分帝国军队正在追捕他们。",
                    0, "", false);
                break;
            case EpModType.raidersFound:
                ui.message("Raiders found!",
                    "帝国军队设法在北京北部找到了侵略者的营地，但由于敌人的力量比预期要大，他们被击退了。不幸的是，帝国军队的大部分已忙于其他事务。所以皇上命令你攻击野蛮人，完成任务！",
                    1, grey + "目标: 摧毁游牧营地", false);
                break;
            case EpModType.rebellionForeshadowing:
                ui.message("Rumors of Rebellion",
                    "一位来访的官僚分享了一个在首都流传的令人不安的谣言。根据这个谣言，一群贵族正在计划反抗皇帝，但没有人知道他们是谁，也没有人知道这场所谓的叛乱将在哪里发生。无论如何，这只是谣言。",
                    0, "", false);
                break;
            case EpModType.kaifengRebellion:
                // The wording names Kaifeng outright while the effects below go to the city in id,
                // so the definition's id has to point to that city.
                ui.message("Rebellion breaks out",
                    "The vile rumors of rebellion were true! A group of disloyal nobles have managed to spread their influence to such an extent that the city of Kaifeng no longer bows to imperial authority. Their arrogance must be punished!",
                    1, grey + "<size=30>叛乱必须终结 - 通过军事行动或将他们的评价提高到3", false);
                city().opinion = -2;
                world.causeRebellion(city(), false);
                break;
            case EpModType.tuyuhunThreat:
                ui.message("Raiders in the mountains",
                    "我们的一个市民在西部的群山中看到了一大群游牧民族，可能是袭击者。从他们的着装来看，他们很可能是从Fuqi附近来的，但其去向仍然未知。",
                    0, "", false);
                break;
            case EpModType.aiRaid:
                // A postponed raid is tested again by the monthly check: due at month 5 and
                // blocked, it moves to 8, then to 11, for as long as the episode lasts and the
                // conditions fail.
                if (world.conflictData.enemyCity == 99 && city().militaryStr > 0) world.customRaid(6, em.id);
                // An army already in the field, or none to send: the raid comes three months later.
                else em.month += 3;
                break;
            case EpModType.foodReminder:
                ui.message("Food for the people", "遗憾的是，这片土地不能为人们提供足够的食物，因此，我们找到从其他地方引入食物的办法是至关重要的。", 0, "", false);
                break;
            case EpModType.foodGift:
                foodArrives(a => (city().name + "  给我们发送了1个礼物\n",
                    "我们收到了" + a + " food as a gift from our friends in " + city().name + "! 显他们有很多，而且认为我们可能会用得着。"));
                break;
            default:
                log.write("can't find " + em.type);
                break;
        }
    }

    /// <summary>Up to five food that the stockpile can take, with its message; nothing at all when it is full.</summary>
    void foodArrives(Func<int, (string title, string text)> words)
    {
        var inv = InventoryScript.r;
        int a = inv.largestPossible(5, false);
        if (a == 0) return;
        // Read before the goods are added, because the message shows old and new stock: 3 in store
        // and 5 arriving gives 3 >> 8. Moving the change at the end above this line would count
        // the delivery twice in the text.
        int food = inv.checkItem("food");
        var (title, text) = words(a);
        UIScript.r.message(title, text, 0,
            "+" + a + " food " + UIScript.r.getTxtSprite("food") + "\n" + StandardColors.r.lightGreyTxt + food + " >> " + (food + a), false);
        inv.changeStockpile("food", a, true);
    }
}

namespace Jade;

// The one military conflict: foreign powers that warn twice and march on the city, the player's army
// sent abroad, the battle month's announcement and what every outcome means.
public sealed partial class WorldScript
{
    UiElement dispatchPanel => ui.get<UiElement>("dispatchPanel");
    UiElement announcePanel => ui.get<UiElement>("battleAnnouncementPanel");

    /// <summary>The start of March, June, September and December: a hostile city may plan an attack.</summary>
    public void aiAggression()
    {
        var cd = conflictData;
        // A break from the overlord announced but not yet arrived (enemyCity set, no type yet) counts as a conflict.
        if (!GlobalScript.r.currentEpisode.canBeAttacked || cd.battleType != 99 || cd.enemyCity != 99) return;
        if (month < 60 || month < lastAiAttack + 96) return;
        bool vassal = !playerIsImperial();
        var rnd = Platform.r.random;
        for (int j = 0; j < cities.Length; j++)
        {
            var c = cities[j];
            if (!c.visable || (c.type != 3 && c.type != 4) || c.opinion > 2) continue;
            if (!(rnd.value() > cd.avoidChance) || c.militaryStr < 2 || 5 * c.militaryStr < inv.items.currentArmySize) continue;
            if (c.type == 4)
            {
                cd.enemyCity = (byte)j;
                aiAttackWarning(6, true);
                return;
            }
            if (!vassal)
            {
                cd.enemyCity = (byte)j;
                aiAttackWarning(5, true);
                return;
            }
        }
    }

    /// <summary>Schedules a foreign attack with its first warning, or gives the second warning a month before.</summary>
    public void aiAttackWarning(int type, bool firstWarning)
    {
        var cd = conflictData;
        if (cd.enemyCity >= cities.Length)
        {
            log.write("ERROR: attack warning without an enemy city");
            return;
        }
        var c = cities[cd.enemyCity];
        var ui = UIScript.r;
        if (!firstWarning)
        {
            string t = type switch
            {
                6 => "The " + c.adjective + " 军队将在一个月内到达！他们的目的就是要把你赶下台！",
                5 => "The " + c.adjective + " 军队将在一个月内到达！他们想要征服我们心爱的城市！",
                _ => "The army from " + c.name + "将在一个月内到达！他们想袭击我们美丽的城市！",
            };
            ui.message("敌军即将到达！", t, 1, "", false);
            return;
        }
        int a = Platform.r.random.range(3, 5);
        cd.battleType = (byte)type;
        cd.battleMonth = month + a + 1;
        lastAiAttack = cd.battleMonth;
        waitingInterractions.Add(new Interraction { type = "aiAttackWarning", arrivalMonth = month + a, city = cd.enemyCity });
        if (type == 6)
            ui.message(c.name + "试图把你赶下台！", "Tired of your insubordinate behaviour " + c.name + "将发动入侵把你赶下台，它的军队将会到达"
                + (a + 1) + "个月！如果我们输了，就意味着你统治的终结！", 1, "", false);
        else
            ui.message(c.name + " 准备入侵我们！", "我们收到消息说 " + c.name + "计划占领我们的城市，让我们成为他们的附属国！我们必须准备好防御在"
                + (a + 1) + " 月！", 1, "", false);
    }

    /// <summary>Soldiers a city fields: 5 to 7 for each point of strength.</summary>
    public int getEnemySoldiers(int c, bool max, bool min)
    {
        if (c < 0 || c >= cities.Length) return 0;
        int s = cities[c].militaryStr;
        if (max) return s * maxNrAiSoldiers;
        if (min) return s * minNrAiSoldiers;
        return Platform.r.random.range(s * minNrAiSoldiers, s * maxNrAiSoldiers);
    }

    // ---- the dispatch panel ----

    /// <summary>The city the open dispatch panel would send the army against.</summary>
    public byte dispatchTarget = 99;

    /// <summary>The attack option: 0 a raid, 1 a conquest (quelling and breaking free follow from the city).</summary>
    public void displayDispatchPanel(int type)
    {
        var items = inv.items;
        if (items.currentArmySize <= 0)
        {
            UIScript.r.infoBox("没有可用的士兵！", 0, 0);
            return;
        }
        if (items.authority <= 3)
        {
            UIScript.r.infoBox("没有足够的威信！", 0, 0);
            return;
        }
        var cd = conflictData;
        // An attack is already under way, or the army is out: the sub-panel said so, the panel stays shut.
        if (cd.battleType != 99 || !cd.armyHome || (cd.enemyCity != 99 && cd.enemyCity != currentCityIndex)) return;
        if (!dispatchPanel.visible) TimeScript.r.forcePause();
        dispatchPanel.visible = true;
        dispatchPanel.toFront();
        WarScreen.escClosesFirst(ui, dispatchPanel);
        // The target is the conflict's only once the army marches: a game saved with the panel open
        // must not hold a campaign that never began.
        dispatchTarget = cd.enemyCity == 99 ? currentCityIndex : cd.enemyCity;
        var c = currentCity;
        tempType = c.type == 4 ? 3 : c.type == 2 ? 2 : type;
        soldiersToDispatch = 0;
        ui.get<UiLabel>("dispatchLabel").text = "派遣士兵数:  <size=53>0";
        var slider = ui.get<UiSlider>("dispatchSlider");
        slider.minValue = 0;
        slider.maxValue = items.currentArmySize;
        slider.set(0, notify: false);
        slider.value = 0;
        ui.get<UiButton>("dispatchSend").visible = true;
        var enemy = cities[dispatchTarget];
        string head = tempType switch { 3 => "Break free from ", 2 => "Quell rebellion in ", 1 => "征服 ", _ => "Raid " };
        int s = c.militaryStr;
        string title = head + enemy.name + col.mediumGreyTxt + "\n<size=30>他们有 " + s * minNrAiSoldiers + "  -  " + s * maxNrAiSoldiers + " 士兵";
        if (enemy.towers == 1) title += "\nand one tower";
        else if (enemy.towers >= 2) title += "\nand two towers";
        ui.get<UiLabel>("dispatchTitle").text = title;
        SoundScript.r.playButtonPress();
    }

    /// <summary>The slider moved: the soldiers to send, never more than the city has.</summary>
    public void getNrSoldiers()
    {
        var slider = ui.get<UiSlider>("dispatchSlider");
        soldiersToDispatch = Math.Clamp((int)Math.Round(slider.value, MidpointRounding.ToEven), 0, inv.items.currentArmySize);
        ui.get<UiLabel>("dispatchLabel").text = "派遣士兵数:  <size=53>" + soldiersToDispatch;
    }

    /// <summary>The send button: the army marches and arrives in three to five months.</summary>
    public void dispatch()
    {
        var cd = conflictData;
        if (!dispatchPanel.visible || cd.battleType != 99 || !cd.armyHome) return;
        // The army may have shrunk since the slider was set (a month passed under a forced pause cannot, but be safe).
        soldiersToDispatch = Math.Min(soldiersToDispatch, inv.items.currentArmySize);
        if (soldiersToDispatch <= 0)
        {
            UIScript.r.infoBox("没有足够的士兵！", 0, 0);
            return;
        }
        cd.playerSoldiers = soldiersToDispatch;
        inv.changeCurrentArmySize(-soldiersToDispatch, true, false);
        // The target was fixed when the panel opened; the map's icons stay pressable under it.
        cd.enemyCity = dispatchTarget;
        cd.enemySoldiers = getEnemySoldiers(cd.enemyCity, false, false);
        cd.battleMonth = month + Platform.r.random.range(3, 5);
        cd.battleType = (byte)tempType;
        cd.armyHome = false;
        dispatchPanel.visible = false;
        panel.interactionPanelShown = false;
        inv.changeAuthority(-4, true);
        UIScript.r.announcement("军队行进中！");
        SoundScript.r.playDispatch();
        TimeScript.r.returnPausePlay();
        updateCityPanel(currentCityIndex);
        GlobalScript.r.save(0);
    }

    public void cancelDispatch()
    {
        if (!dispatchPanel.visible) return;
        dispatchPanel.visible = false;
        SoundScript.r.playClosePanel();
        TimeScript.r.returnPausePlay();
    }

    // ---- the battle month ----

    /// <summary>The battle month: the announcement panel with surrender, bribe and battle.</summary>
    public void beforeBattle(bool testing)
    {
        var cd = conflictData;
        if (cd.enemyCity >= cities.Length || cd.battleType == 99)
        {
            log.write("ERROR: a battle month without a conflict; dropped");
            conflictData = new ConflictData();
            return;
        }
        // The announcement or the battle is already on: a second call must not stack another.
        if (announcePanel.visible || BattleScript.r.inBattle) return;
        announcePanel.visible = true;
        announcePanel.toFront();
        var cs = ConstructionScript.r;
        if (cs.constructing) cs.cancelBld();
        SoundScript.r.playBeginBattle();
        TimeScript.r.forcePause();
        var enemy = cities[cd.enemyCity];
        var text = ui.get<UiLabel>("battleAnnouncementText");
        var bribeButton = ui.get<UiButton>("bribeButton");
        var fight = ui.get<UiButton>("fightButton");
        var surrenderButton = ui.get<UiButton>("surrenderButton");
        if (cd.battleType >= 4)
        {
            cd.northernBattle = GlobalScript.r.currentEpisode.northernBattle;
            if (!testing) cd.enemySoldiers = getEnemySoldiers(cd.enemyCity, false, false);
            if (cd.battleType == 6 && cd.enemySoldiers > 15) cd.enemySoldiers -= 3;
            bribeAmount = cd.enemySoldiers * 3 + 5;
            bribeButton.text = bribeAmount + " <sprite=8>";
            surrenderButton.visible = bribeButton.visible = fight.visible = true;
            if (inv.items.currentArmySize <= 0)
            {
                fight.visible = false;
                text.text = "发现敌人！<size=32>\n\n敌军-" + cd.enemySoldiers + " soldiers from " + enemy.name
                    + " 正在逼近我们的城市，但没有军队我们将毫无回击之力！";
            }
            else
            {
                if (!testing) cd.playerSoldiers = inv.items.currentArmySize;
                text.text = "发现敌人！<size=32>\n\n敌军-" + cd.enemySoldiers + " soldiers from " + enemy.name + "正在接近我们的城市，我们该怎么办?!";
            }
        }
        else
        {
            string goal = cd.battleType switch
            {
                1 => "只差一小段路了，敌人必须被打败！",
                2 => "只差一小段路了，为了平息叛乱，必须打败敌人！",
                3 => "只差一小段路了，必须打败这些野蛮人，这样我们才能重新加入帝国！",
                _ => "只差一小段路了，打败守军，他们的财物就归我们了！",
            };
            text.text = "我们的军队已达到！<size=32>\n\n" + enemy.name + goal;
            cd.northernBattle = true;
            surrenderButton.visible = bribeButton.visible = false;
            fight.visible = true;
        }
    }

    /// <summary>
    /// A game saved in its battle month (the announcement or the battle open when the game was closed)
    /// meets the enemy again from the announcement: nothing of the battle is lost or taken silently.
    /// </summary>
    public void resumeConflict()
    {
        var cd = conflictData;
        if (cd.battleType == 99 || cd.battleMonth == -1 || cd.battleMonth > month) return;
        // Called again once the start-up is through: what opened since must not have let the clock go.
        if (announcePanel.visible)
        {
            announcePanel.toFront();
            if (!TimeScript.r.forced) TimeScript.r.forcePause();
            return;
        }
        cd.battleMonth = month;
        beforeBattle(false);
    }

    /// <summary>The war's panels close, the conflict behind them gone (the episode started again).</summary>
    public void closeWarPanels()
    {
        foreach (var n in new[] { "dispatchPanel", "battleAnnouncementPanel" })
            if (ui.find(n) is { } p) p.visible = false;
    }

    /// <summary>
    /// An announcement still up with no conflict behind it closes and gives the clock back, instead of
    /// fighting, paying or giving in to nobody.
    /// </summary>
    bool droppedStaleAnnouncement()
    {
        var cd = conflictData;
        if (cd.battleType != 99 && cd.enemyCity < cities.Length) return false;
        log.write("The battle announcement had no conflict behind it; closed");
        announcePanel.visible = false;
        TimeScript.r.returnPausePlay();
        return true;
    }

    /// <summary>Gives in without a fight: the attack's outcome as a lost battle, no soldiers lost.</summary>
    public void surrender()
    {
        if (!announcePanel.visible || droppedStaleAnnouncement()) return;
        announcePanel.visible = false;
        conflictData.playerWon = false;
        // The pause goes first: an ousting ends the game, and its panel holds the clock from then on.
        TimeScript.r.returnPausePlay();
        handleBattleOutcome();
        SoundScript.r.playBattleLoose();
        conflictData = new ConflictData();
        GlobalScript.r.save(0);
    }

    /// <summary>Pays the attackers to go home.</summary>
    public void bribe()
    {
        if (!announcePanel.visible || droppedStaleAnnouncement()) return;
        if (inv.items.treasury < bribeAmount)
        {
            UIScript.r.infoBox("没有足够的黄金！", 0, 0);
            return;
        }
        conflictData = new ConflictData();
        announcePanel.visible = false;
        inv.changeTreasury(-bribeAmount, true);
        SoundScript.r.playBuySell();
        UIScript.r.message("敌人被贿赂了！", "敌人对金钱的热爱似乎超越了他们对毁灭的热爱。我们雄厚的财力挽救了局面！", 0, "", false);
        handleBattleOutcome();
        TimeScript.r.returnPausePlay();
        GlobalScript.r.save(0);
    }

    /// <summary>The fight button: the battle is set up, at home or on the field abroad.</summary>
    public void goToBattle()
    {
        if (!announcePanel.visible || BattleScript.r.inBattle || droppedStaleAnnouncement()) return;
        var b = BattleScript.r;
        bool home = conflictData.battleType >= 4;
        if (home && worldOpen) forceCloseWorld();
        else if (!home) b.startFader();
        announcePanel.visible = false;
        var cs = ConstructionScript.r;
        cs.closeBldPanel();
        cs.closeSpecialPanels();
        if (cs.constructing) cs.cancelBld();
        b.showCityInterface(false);
        SoundScript.r.playButtonPress();
        SoundScript.r.beginBattle();
        b.setupBattle(conflictData);
        // The first battle ever is explained once, over its opening panel (abroad when the view has switched).
        if (home) b.firstBattleExplanation();
    }

    /// <summary>Closes the map at once, without the pause between presses a player is held to.</summary>
    internal void forceCloseWorld()
    {
        pressTime = -10f;
        openCity();
    }

    /// <summary>What the conflict's result means for the treasury, the goods, the cities and the player.</summary>
    public void handleBattleOutcome()
    {
        var cd = conflictData;
        switch (cd.battleType)
        {
            case 0: if (cd.enemyCity < cities.Length) changeOpinion(cd.enemyCity, -5); break;
            case 1: playerConquestEffects(); break;
            case 2: playerQuellEffects(); break;
            case 4: aiRaidEffects(); break;
            case 5: aiConquestEffects(); break;
            case 6: aiOustEffects(); break;
        }
        updateCityPanel(currentCityIndex);
        if (cd.battleType >= 4 && cd.battleType != 99) conflictData = new ConflictData();
    }

    /// <summary>The army abroad comes home two months after its battle.</summary>
    public void armyReturns()
    {
        var cd = conflictData;
        bool won = cd.playerWon;
        UIScript.r.message(won ? "获胜的士兵已凯旋！" : "战败的士兵回来了！",
            (won ? "我们光荣的军队回来了。损失人员" : "我们卑微的军队回来了。损失人员") + cd.playerLosses
            + (won ? "在这场伟大的战役中，" : "在这场悲壮的战役中，") + (cd.playerSoldiers - cd.playerLosses) + " / " + cd.playerSoldiers + " 士兵已返回。",
            0, "", false);
        if (cd.battleType == 0) playerRaidEffects();
        inv.changeCurrentArmySize(cd.playerSoldiers - cd.playerLosses, true, false);
        cd.armyHome = true;
        cd.enemyCity = 99;
        cd.battleType = 99;
        cd.returnMonth = -1;
        if (panel.shown) updateCityPanel(currentCityIndex);
    }

    /// <summary>
    /// The player leaves this city for another: an army abroad comes home first, so the city keeps its
    /// soldiers for a return. A campaign already fought brings its survivors (and a won raid its loot);
    /// one still on the march turns back whole and its battle is called off. True when soldiers came back.
    /// </summary>
    public bool recallArmy()
    {
        var cd = conflictData;
        if (cd.armyHome || cd.battleType > 3) return false;
        if (cd.battleMonth == -1 && cd.returnMonth != -1)
        {
            armyReturns();
            return true;
        }
        if (cd.playerSoldiers > 0) inv.changeCurrentArmySize(cd.playerSoldiers, true, false);
        log.write("The army marching on city " + cd.enemyCity + " turned back home: " + cd.playerSoldiers + " soldiers");
        conflictData = new ConflictData();
        // Arrived and announced, but not yet fought: the announcement goes with the battle it offered.
        announcePanel.visible = false;
        if (panel.shown) updateCityPanel(currentCityIndex);
        return true;
    }

    City? enemy => conflictData.enemyCity < cities.Length ? cities[conflictData.enemyCity] : null;

    public void playerRaidEffects()
    {
        var c = enemy;
        if (!conflictData.playerWon || c == null) return;
        var rnd = Platform.r.random;
        int a = c.sellTypeA != "" ? rnd.range(5, 14) : 0;
        a = inv.largestPossible((byte)a, false);
        if (a > 0) inv.changeStockpile(c.sellTypeA, a, true);
        int b = c.sellTypeB != "" ? rnd.range(5, 14) : 0;
        b = inv.largestPossible((byte)b, false);
        if (b > 0) inv.changeStockpile(c.sellTypeB, b, true);
        int g = rnd.range(20, 49);
        if (a <= 4 && b <= 4) g *= 3;
        inv.changeTreasury(g, true);
        string loot = "";
        if (a > 0) loot += a + " " + c.sellTypeA;
        if (a > 0 && b > 0) loot += ", ";
        if (b > 0) loot += b + " " + c.sellTypeB;
        loot += a > 0 && b > 0 ? ", and " : a > 0 || b > 0 ? " and " : "";
        loot += g + " gold";
        UIScript.r.message("Raided loot arrives!", "我们胜利的军队带来了他们" + loot + " which was taken by force from " + c.name + ".", 0, "", false);
    }

    void markImperial(City c, bool imperial)
    {
        if (c.index >= icons.Count) return;
        icons[c.index].imperialMarker = imperial;
        icons[c.index].rebellionMarker = false;
    }

    public void playerConquestEffects()
    {
        var c = enemy;
        if (c == null) return;
        if (!conflictData.playerWon)
        {
            changeOpinion(c.index, -5);
            return;
        }
        if (GlobalScript.r.currentCampaign.campName == "Yanmen campaign" && c.index == 5)
        {
            c.type = 1;
            cityOnOff(false, 5, true);
            return;
        }
        c.opinion = 5;
        c.type = 1;
        markImperial(c, true);
        UIScript.r.message(c.name + " conquered!", "我们胜利的军队设法征服了" + c.name + "对于皇上，这一切都要感谢你出色的领导！" + c.name + "现在是帝国（世界的中心）的一部分了！", 0, "", false);
    }

    public void playerQuellEffects()
    {
        var c = enemy;
        if (c == null) return;
        bool capital = getPlayerCity()?.imperialCapital == true;
        if (conflictData.playerWon)
        {
            c.opinion = 5;
            c.type = 1;
            markImperial(c, true);
            string effect = "";
            if (capital)
            {
                inv.changeAuthority(4, true);
                int a = inv.items.authority;
                effect = "+4 威信 <sprite=10>\n" + col.lightGreyTxt + (a - 4) + " >> " + a;
            }
            else thanksFromEmperor = true;
            UIScript.r.message("Rebellion in " + c.name + " quelled!", "The pathetic uprising in " + c.name + "多亏了我们强大的军队，一切都结束了！我们可以期望他们顺服皇权。", 0, effect, false);
        }
        else
        {
            string effect = "";
            if (capital)
            {
                inv.changeAuthority(-3, true);
                int a = inv.items.authority;
                effect = "-3 威信 <sprite=10>\n" + col.lightGreyTxt + (a + 3) + " >> " + a;
            }
            UIScript.r.message("Rebellion in " + c.name + "继续！", "Somehow the rebel scum in " + c.name + " 设法击败了我们的军队。看起来那里的起义将会持续很长一段时间。", 2, effect, false);
            changeOpinion(c.index, -2);
        }
    }

    static readonly (string good, float factor)[] raidGoods =
    {
        ("tea", 1.1f), ("silk", 1.2f), ("wood", 1.3f), ("stone", 1.4f), ("iron", 1.6f), ("weapon", 2.0f), ("sculpture", 2.2f),
    };

    /// <summary>The good raiders carry off: the largest stock, weighted by how precious it is.</summary>
    public static string raidedGood(Func<string, int> stock)
    {
        string good = stock("food") > 0 ? "food" : "nothing";
        int held = stock("food") > 0 ? stock("food") : 0;
        foreach (var (g, f) in raidGoods)
        {
            int k = stock(g);
            if (k * f > held) { good = g; held = k; }
        }
        return good;
    }

    public void aiRaidEffects()
    {
        var c = enemy;
        if (c == null) return;
        var ui = UIScript.r;
        if (conflictData.playerWon)
        {
            ui.message("Raid averted!", "我们的城市幸免于难！敌军被击退了，宝贵的资源一点也没少！", 0, "", false);
            return;
        }
        int t = Math.Max(0, inv.items.treasury);
        if (t > 0) inv.changeTreasury(-t, true);
        string good = raidedGood(inv.checkItem);
        int k = good == "nothing" ? 0 : inv.checkItem(good);
        if (k > 0) inv.changeStockpile(good, -k, true);
        ui.message("Raid!", "The army from " + c.name + "洗劫了我们的城市，偷走了" + t + "黄金和" + k + " " + good + "从我们这！我们必须尽力从这次严重的挫折中恢复过来！", 0, "", false);
    }

    public void aiConquestEffects()
    {
        var c = enemy;
        if (c == null) return;
        if (conflictData.playerWon)
        {
            UIScript.r.message("Conquest averted!", "敌军被击退，因而停滞在" + c.name + "'s ambition for more land to call its own.", 0, "", false);
            return;
        }
        c.type = 4;
        var own = getPlayerCity();
        if (own != null && own.index < icons.Count) icons[own.index].imperialMarker = false;
        if (c.opinion < 0) c.opinion = 1;
        var (good, amount) = tributeOwed();
        UIScript.r.message("战败！", "The army from " + c.name + "征服了我们的城市！我们现在必须每年向他们进贡" + amount + " " + good + " "
            + UIScript.r.getTxtSprite(good) + " Oh the shame!", 0, "", false);
        GlobalScript.r.checkgoals();
    }

    public void aiOustEffects()
    {
        var c = enemy;
        if (c == null) return;
        if (!conflictData.playerWon)
        {
            // The game ends; the conflict goes with the episode that starts again.
            conflictData = new ConflictData();
            GlobalScript.r.gameOver(0);
            return;
        }
        UIScript.r.message("Imperial return!", "我们将被打败被羞辱的野蛮人老领主释放回他们的土地上。因此作为交换他们被迫将我们释放回帝国！我们再次成为了文明人。", 0, "", false);
        c.type = 3;
        var own = getPlayerCity();
        if (own != null && own.index < icons.Count) icons[own.index].imperialMarker = true;
    }
}

/*
 * Follows a campaign from the dispatch panel, or an incoming attack from the world's own decision,
 * through the battle announcement to its outcome and the army's return. Each test builds its own
 * WarFixture and installs cities with f.use, the player's own city in slot 0 and the opponent
 * usually in slot 1. It then presses buttons or calls the world's methods directly, and reads the
 * result from conflictData, items and the message list. The conflict helper fills in the record by
 * hand, so that an outcome can be tested without fighting for it. In that record 99 as the enemy
 * city or battle type stands for no conflict.
 */
using static Jade.Tests.War.WarFixture;
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.War;

/// <summary>
/// The tests reach the game through static instances such as TimeScript.r and GlobalScript.r.
/// Sharing one xUnit collection keeps these classes from running at the same time and changing each
/// other's state.
/// </summary>
[Collection("game")]
public class ArmyTests
{
    /// <summary>
    /// Builds the usual opponent, a city of type 3. Its first good is iron, which is why the raid
    /// test looks for loot in ironStockpile.
    /// </summary>
    static WorldScript.City camp(sbyte opinion = 0, sbyte mil = 3, string name = "Camp")
    {
        var c = city(3, opinion, mil, 6, name);
        c.sellTypeA = "iron";
        c.sellTypeB = "silk";
        return c;
    }

    /// <summary>
    /// Writes only the opponent, type and result into the live record. Soldier counts, months and
    /// armyHome stay as they were, so a test that depends on them must set them itself. The enemy
    /// is an index into the cities in the order given to f.use.
    /// </summary>
    static void conflict(WarFixture f, byte type, bool won, int enemy = 1)
    {
        var cd = f.world.conflictData;
        cd.enemyCity = (byte)enemy;
        cd.battleType = type;
        cd.playerWon = won;
    }

    [Fact]
    public void the_dispatch_panel_shows_the_enemy_range_and_sends_no_more_than_the_city_has()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0), camp());
        cs[1].towers = 2;
        // Thirty soldiers set the upper end of the slider: asking for 500 further down has to end
        // at 30, and sending 12 has to leave 18.
        items.currentArmySize = 30;
        f.select(1);
        f.press("attackButton");
        Assert.Equal("<b>攻击</b>\n<size=32>" + StandardColors.r.lightGreyTxt + "-4 <sprite=10>\n\n征服Camp，为了帝国！", f.ui.text("interactionText"));
        f.press("attackOption");
        Assert.True(f.shown("dispatchPanel"));
        Assert.True(TimeScript.r.forced);
        Assert.Equal("征服 Camp" + StandardColors.r.mediumGreyTxt + "\n<size=30>他们有 15  -  21 士兵\nand two towers", f.ui.text("dispatchTitle"));
        // Sending nobody is refused; the slider can't go past the army.
        f.press("dispatchSend");
        Assert.Equal("没有足够的士兵！", ((UiLabel)UIScript.r.infoBoxObj.child(0)).text);
        Assert.True(f.ui.setSlider("dispatchSlider", 500));
        Assert.Equal(30, f.world.soldiersToDispatch);
        Assert.Equal("派遣士兵数:  <size=53>30", f.ui.text("dispatchLabel"));
        // The slider takes fractions but soldiers are whole, so 12.4 has to send 12.
        f.ui.setSlider("dispatchSlider", 12.4f);
        f.press("dispatchSend");
        var cd = f.world.conflictData;
        Assert.Equal((12, 18, 1, false), (cd.playerSoldiers, items.currentArmySize, (int)cd.battleType, cd.armyHome));
        Assert.InRange(cd.enemySoldiers, 15, 21);
        // The marching time is drawn at random, so only its bounds of 3 and 5 months, both
        // included, are checked.
        Assert.InRange(cd.battleMonth - month, 3, 5);
        // The price of 4 shown in the option text is paid on sending: 20 authority becomes 16.
        Assert.Equal(16, items.authority);
        Assert.False(TimeScript.r.forced);
        Assert.False(f.shown("dispatchPanel"));
        // While the army marches, no second campaign can be sent.
        f.press("attackButton");
        Assert.Contains("你的军队已开始进军 Camp!", f.ui.text("interactionText"));
        Assert.False(f.shown("attackOption"));
    }

    /// <summary>
    /// Each row fails one condition and meets the other: no soldiers with ample authority, then ten
    /// soldiers with 3 authority, one short of the price of 4. The differing refusals show which
    /// check answered.
    /// </summary>
    [Theory]
    [InlineData(0, 20, "没有可用的士兵！")]
    [InlineData(10, 3, "没有足够的威信！")]
    public void the_dispatch_panel_needs_soldiers_and_authority(int soldiers, int authority, string refusal)
    {
        using var f = new WarFixture();
        f.use(city(0), camp());
        items.currentArmySize = soldiers;
        items.authority = (short)authority;
        f.select(1);
        f.press("attackButton");
        f.press("attackOption");
        Assert.False(f.shown("dispatchPanel"));
        Assert.Equal(refusal, ((UiLabel)UIScript.r.infoBoxObj.child(0)).text);
        // A refused dispatch must not leave a half-filled record, because a named enemy city would
        // count as a campaign under way.
        Assert.Equal(99, f.world.conflictData.enemyCity);
    }

    [Fact]
    public void cancelling_the_dispatch_leaves_no_conflict_and_releases_the_pause()
    {
        using var f = new WarFixture();
        f.use(city(0), camp());
        items.currentArmySize = 10;
        f.select(1);
        f.press("attackButton");
        f.press("raidOption");
        // The chosen type waits in tempType, 0 for a raid, while the panel is open. The conflict
        // record is written only on sending, which is why cancelling has nothing to undo there.
        Assert.Equal(0, f.world.tempType);
        Assert.StartsWith("Raid Camp", f.ui.text("dispatchTitle"));
        Assert.True(f.ui.closeTopmost());
        Assert.False(f.shown("dispatchPanel"));
        Assert.False(TimeScript.r.forced);
        Assert.Equal(99, f.world.conflictData.enemyCity);
        Assert.Equal(10, items.currentArmySize);
    }

    [Theory]
    // attack text by the current city's type; whether the attack option shows
    [InlineData(2, "-4 <sprite=10>\n\n平息叛乱-Camp", true)]
    [InlineData(1, "你不能攻击一个忠诚的皇城！", false)]
    public void the_attack_text_follows_the_city(int type, string tail, bool option)
    {
        // Only the city's type differs between the rows. The end of the text is compared because a
        // heading and colour markup come before it.
        using var f = new WarFixture();
        var c = camp();
        c.type = (byte)type;
        f.use(city(0), c);
        f.select(1);
        f.press("attackButton");
        Assert.EndsWith(tail, f.ui.text("interactionText"));
        Assert.Equal(option, f.shown("attackOption"));
    }

    [Fact]
    public void a_vassal_can_not_attack_and_a_coming_attack_blocks_every_campaign()
    {
        using var f = new WarFixture();
        // The type 4 city in slot 2 is the overlord, and its presence alone makes the player a
        // vassal, although the attack is aimed at slot 1.
        f.use(city(0), camp(), city(4, 1, 2, 5, "Khan"));
        f.select(1);
        f.press("attackButton");
        Assert.EndsWith("你必须成为帝国的一份子才能攻击另一个城市！", f.ui.text("interactionText"));
        // Turning the overlord into an ordinary city lifts the first refusal, so the same button
        // now gets as far as the check for a coming attack.
        f.world.cities[2].type = 3;
        conflict(f, 5, false, 2);
        f.press("attackButton");
        Assert.EndsWith("我们现在不能进攻，因为敌军正向我们的城市进军！", f.ui.text("interactionText"));
    }

    /// <summary>
    /// The rows stand on both sides of each limit: month 59 against 60, 95 months since the last
    /// attack against 96, opinion 3 against 2, and a player army of 21 against 20 for an enemy of
    /// strength 4. A blocked row fails on one condition only, so a shifted limit shows up as one
    /// failing row.
    /// </summary>
    [Theory]
    // month, months since the last attack, opinion, strength, player army, vassal → attack type (99 none)
    [InlineData(59, 200, -5, 4, 0, false, 99)]
    [InlineData(60, 200, -5, 4, 0, false, 5)]
    [InlineData(100, 95, -5, 4, 0, false, 99)]
    [InlineData(100, 96, -5, 4, 0, false, 5)]
    [InlineData(100, 200, 3, 4, 0, false, 99)]
    [InlineData(100, 200, 2, 1, 0, false, 99)]
    [InlineData(100, 200, 2, 4, 21, false, 99)]
    [InlineData(100, 200, 2, 4, 20, false, 5)]
    [InlineData(100, 200, -5, 4, 0, true, 99)]
    public void aggression_waits_five_years_and_eight_between_attacks(int m, int since, int opinion, int mil, int army, bool vassal, int expected)
    {
        using var f = new WarFixture();
        // The third city decides whether the player is a vassal. Its opinion of 9 and strength of
        // 1 keep it from attacking, so an attack can only come from slot 1.
        var cs = f.use(city(0), camp((sbyte)opinion, (sbyte)mil), city(vassal ? (byte)4 : (byte)1, 9, 1, 5, "Other"));
        GlobalScript.r.currentEpisode.canBeAttacked = true;
        cs[1].maxMilitaryStr = 10;
        items.currentArmySize = army;
        month = m;
        // The last attack may lie before month 0: month 59 with 200 months since gives -141.
        f.world.lastAiAttack = m - since;
        // A hundred quarters give a one-in-twenty draw every chance to come up.
        for (int i = 0; i < 100 && f.world.conflictData.battleType == 99; i++) f.world.aiAggression();
        // The loop ends at the first attack, so the record and the single warning checked below
        // belong to the same one. A one-in-twenty chance fails a hundred times running in about
        // 0.6 percent of cases.
        Assert.Equal(expected, f.world.conflictData.battleType);
        if (expected == 99) return;
        var cd = f.world.conflictData;
        Assert.Equal(1, cd.enemyCity);
        Assert.InRange(cd.battleMonth - month, 4, 6);
        // The battle's month is stored as the last attack, not the month of the decision, so the
        // eight years of peace count from the battle. The warning is due one month before it.
        Assert.Equal(cd.battleMonth, f.world.lastAiAttack);
        Assert.Equal("Camp 准备入侵我们！", f.lastTitle);
        var warning = Assert.Single(f.world.waitingInterractions);
        Assert.Equal(cd.battleMonth - 1, warning.arrivalMonth);
    }

    [Fact]
    public void a_break_from_the_overlord_on_its_way_keeps_other_attackers_away()
    {
        using var f = new WarFixture();
        f.use(city(0), city(4, 2, 3, 5, "Khan"), camp(-8, 4));
        GlobalScript.r.currentEpisode.canBeAttacked = true;
        // The interaction is added for the city currently selected, so both the index and the city
        // are set first.
        f.world.currentCityIndex = 1;
        f.world.currentCity = f.world.cities[1];
        f.world.addDipInter("breakFree");
        month = 200;
        f.world.lastAiAttack = -100;
        for (int i = 0; i < 200; i++) f.world.aiAggression();
        // The record already names city 1 while its type is still 99. That alone has to hold back
        // the camp, whose opinion of -8 and strength of 4 would otherwise qualify it to attack.
        Assert.Equal((99, 1), ((int)f.world.conflictData.battleType, (int)f.world.conflictData.enemyCity));
    }

    [Fact]
    public void the_overlord_comes_to_oust_a_rebellious_vassal()
    {
        using var f = new WarFixture();
        // An opinion of -2 is what separates this overlord from a contented one, and its attack
        // gets type 6, where an ordinary conquest gets 5.
        f.use(city(0), city(4, -2, 3, 5, "Khan"));
        GlobalScript.r.currentEpisode.canBeAttacked = true;
        month = 200;
        f.world.lastAiAttack = -100;
        for (int i = 0; i < 200 && f.world.conflictData.battleType == 99; i++) f.world.aiAggression();
        Assert.Equal(6, f.world.conflictData.battleType);
        Assert.Equal("Khan试图把你赶下台！", f.lastTitle);
    }

    /// <summary>
    /// An ousting army of 16 is cut to 13, while one of 15 stays whole, as does 16 under type 5.
    /// The bribe follows the soldiers met and not those first recorded: 16 cut to 13 cost 44, but
    /// 16 met in full cost 53.
    /// </summary>
    [Theory]
    // soldiers on the enemy's side, ousting → soldiers met, bribe
    [InlineData(16, 6, 13, 44)]
    [InlineData(15, 6, 15, 50)]
    [InlineData(16, 5, 16, 53)]
    public void the_announcement_offers_a_bribe_by_the_enemy_army(int enemy, int type, int met, int price)
    {
        using var f = new WarFixture();
        f.use(city(0), camp());
        conflict(f, (byte)type, false);
        f.world.conflictData.enemySoldiers = enemy;
        items.currentArmySize = 10;
        f.world.beforeBattle(true);
        Assert.True(f.shown("battleAnnouncementPanel"));
        Assert.Equal(met, f.world.conflictData.enemySoldiers);
        Assert.Equal(price, f.world.bribeAmount);
        Assert.Equal(price + " <sprite=8>", f.ui.text("bribeButton"));
        Assert.True(f.shown("fightButton") && f.shown("surrenderButton"));
        Assert.True(TimeScript.r.forced);
    }

    [Fact]
    public void without_soldiers_only_surrender_and_bribe_are_offered()
    {
        using var f = new WarFixture();
        f.use(city(0), camp());
        conflict(f, 4, false);
        items.currentArmySize = 0;
        f.world.monthlyEvents();
        // With the battle month set to the current month, the next monthly events raise the
        // announcement themselves, where other tests call beforeBattle.
        f.world.conflictData.battleMonth = month;
        f.world.monthlyEvents();
        Assert.False(f.shown("fightButton"));
        Assert.Contains("但没有军队我们将毫无回击之力！", f.ui.text("battleAnnouncementText"));
        items.treasury = 10;
        f.press("bribeButton");
        Assert.True(f.shown("battleAnnouncementPanel"));
        Assert.Equal("没有足够的黄金！", ((UiLabel)UIScript.r.infoBoxObj.child(0)).text);
        items.treasury = 1000;
        // The test sets no enemy army, so the price is read from the world, and it is read before
        // the press that clears the conflict.
        int price = f.world.bribeAmount;
        f.press("bribeButton");
        Assert.Equal(1000 - price, items.treasury);
        Assert.False(f.shown("battleAnnouncementPanel"));
        Assert.Equal(99, f.world.conflictData.battleType);
        Assert.Equal("敌人被贿赂了！", f.lastTitle);
        Assert.False(TimeScript.r.forced);
    }

    /// <summary>
    /// A treasury in debt loses nothing, so -20 stays -20. Ten tea are preferred to ten food, and 6
    /// weapons to 10 food, but 9 tea and 5 weapons are passed over for food: a precious good has to
    /// reach a minimum before it is worth taking.
    /// </summary>
    [Theory]
    // treasury, food, tea, weapons → gold taken, good taken
    [InlineData(-20, 10, 10, 0, 0, "tea")]
    [InlineData(300, 10, 0, 6, 300, "weapon")]
    [InlineData(50, 10, 9, 5, 50, "food")]
    [InlineData(50, 0, 0, 0, 50, "nothing")]
    public void a_lost_raid_takes_the_treasury_and_the_most_precious_stock(int treasury, int food, int tea, int weapons, int taken, string good)
    {
        using var f = new WarFixture();
        f.use(city(0), camp());
        items.treasury = treasury;
        items.foodStockpile = (short)food;
        items.teaStockpile = (short)tea;
        items.weaponStockpile = (short)weapons;
        // The other goods are emptied so that only food, tea and weapons compete to be taken.
        items.silkStockpile = items.woodStockpile = items.stoneStockpile = items.ironStockpile = items.sculptureStockpile = 0;
        conflict(f, 4, false);
        f.world.beforeBattle(true);
        f.press("surrenderButton");
        Assert.Equal(treasury - taken, items.treasury);
        if (good != "nothing") Assert.Equal(0, inv.checkItem(good));
        Assert.Equal("Raid!", f.lastTitle);
        Assert.Contains("偷走了" + taken + "黄金和", f.lastMessage().text);
        Assert.EndsWith(" " + good + "从我们这！我们必须尽力从这次严重的挫折中恢复过来！", f.lastMessage().text);
        Assert.Equal(99, f.world.conflictData.battleType);
    }

    [Fact]
    public void surrendering_to_a_conquest_makes_the_player_a_vassal_paying_tribute()
    {
        using var f = new WarFixture();
        var own = city(0);
        // The tribute is paid in the player's own first good and at the player's own amount, hence
        // the 30 tea in the message.
        own.sellTypeA = "tea";
        own.tributeAmount = 30;
        var cs = f.use(own, camp(-4));
        conflict(f, 5, false);
        f.world.beforeBattle(true);
        f.press("surrenderButton");
        // The victor turns into the overlord, type 4, and its opinion rises from -4 to 1, so it
        // does not start out as a hostile overlord.
        Assert.Equal(4, cs[1].type);
        Assert.Equal(1, cs[1].opinion);
        Assert.False(f.world.playerIsImperial());
        Assert.False(f.world.icons[0].imperialMarker);
        Assert.Equal("战败！", f.lastTitle);
        Assert.Contains("我们现在必须每年向他们进贡30 tea <sprite=", f.lastMessage().text);
    }

    [Fact]
    public void losing_to_the_overlord_ends_the_game_and_winning_rejoins_the_empire()
    {
        // Each half has its own fixture in a using block, so the first is disposed before the
        // second sets up the shared game state again.
        using (var f = new WarFixture())
        {
            var cs = f.use(city(0), city(4, 0, 2, 5, "Khan"));
            // The marker is cleared by hand to match a vassal; otherwise its being set after the
            // victory would prove nothing.
            f.world.icons[0].imperialMarker = false;
            conflict(f, 6, true);
            f.world.handleBattleOutcome();
            Assert.Equal(3, cs[1].type);
            Assert.True(f.world.icons[0].imperialMarker);
            Assert.Equal("Imperial return!", f.lastTitle);
        }
        using (var f = new WarFixture())
        {
            f.use(city(0), city(4, 0, 2, 5, "Khan"));
            conflict(f, 6, false);
            f.world.beforeBattle(true);
            f.press("surrenderButton");
            Assert.True(GlobalScript.r.gameOverPanel.visible);
            // The game-over panel keeps the clock stopped.
            Assert.True(TimeScript.r.forced);
            Assert.Equal(99, f.world.conflictData.battleType);
        }
    }

    /// <summary>
    /// An empty title means that no message may be added. The won raid is such a case, as its
    /// message comes only when the loot arrives. The capital flag matters in the rebellion rows,
    /// where it decides between authority and the emperor's thanks.
    /// </summary>
    public static TheoryData<byte, bool, bool, int, int, string> Campaigns => new()
    {
        // battle type, won, capital → city type after, opinion after, message title
        { 1, true, false, 1, 5, "Camp conquered!" },
        { 1, false, false, 3, -5, "" },
        { 2, true, true, 1, 5, "Rebellion in Camp quelled!" },
        { 2, true, false, 1, 5, "Rebellion in Camp quelled!" },
        { 2, false, true, 2, -2, "Rebellion in Camp继续！" },
        { 0, true, false, 3, -5, "" },
    };

    [Theory]
    [MemberData(nameof(Campaigns))]
    public void the_players_campaigns_change_the_city_they_were_fought_against(byte type, bool won, bool capital, int cityType, int opinion, string title)
    {
        using var f = new WarFixture();
        var own = city(0);
        own.imperialCapital = capital;
        var target = camp(0);
        // The target starts as a rebel for type 2 and as an ordinary city otherwise, so the type
        // expected after a defeat is the one it began with.
        target.type = type == 2 ? (byte)2 : (byte)3;
        var cs = f.use(own, target);
        int messages = f.messageCount;
        conflict(f, type, won);
        f.world.handleBattleOutcome();
        Assert.Equal(cityType, cs[1].type);
        Assert.Equal(opinion, cs[1].opinion);
        if (title != "") Assert.Equal(title, f.lastTitle);
        else Assert.Equal(messages, f.messageCount);
        // A quelled rebellion earns authority in the capital, the emperor's thanks elsewhere.
        if (type == 2 && won) Assert.Equal((capital ? 24 : 20, !capital), (items.authority, f.world.thanksFromEmperor));
        // Failing to quell a rebellion costs the capital 3 authority, 20 down to 17, where success
        // earns 4.
        if (type == 2 && !won && capital) Assert.Equal(17, items.authority);
        // The campaign stays on record until the army is home.
        Assert.Equal(type, f.world.conflictData.battleType);
    }

    /// <summary>
    /// Without room for goods the loot is paid in gold at three times the amount: 20 to 49 becomes
    /// 60 to 147.
    /// </summary>
    [Theory]
    // stock room, player won → least and most gold of the loot
    [InlineData(300, true, 20, 49)]
    [InlineData(0, true, 60, 147)]
    public void a_won_raid_brings_loot_when_the_army_returns(int room, bool won, int leastGold, int mostGold)
    {
        using var f = new WarFixture();
        f.use(city(0), camp());
        // Capacity is set relative to the present stock, so exactly the given room is free
        // whatever the fixture starts with.
        items.stockpileCapacity = (short)(items.currentStockpile + room);
        int iron = items.ironStockpile, gold = items.treasury, army = items.currentArmySize;
        conflict(f, 0, won);
        var cd = f.world.conflictData;
        cd.playerSoldiers = 12;
        cd.playerLosses = 2;
        cd.armyHome = false;
        // The return is set one month ahead and the month then moved on to it, so the monthly
        // events find the army due now. Of the 12 sent, 2 fell and 10 rejoin.
        cd.returnMonth = month + 1;
        month++;
        f.world.monthlyEvents();
        Assert.InRange(items.treasury - gold, leastGold, mostGold);
        if (room > 0) Assert.InRange(items.ironStockpile - iron, 5, 14);
        else Assert.Equal(iron, items.ironStockpile);
        Assert.Equal("Raided loot arrives!", f.lastTitle);
        Assert.Equal(army + 10, items.currentArmySize);
        Assert.Equal((true, 99, 99), (cd.armyHome, (int)cd.enemyCity, (int)cd.battleType));
    }

    [Fact]
    public void the_nomad_camp_of_the_northern_campaign_is_destroyed_not_taken()
    {
        using var f = new WarFixture();
        // Four filler cities push the camp to index 5, the index handed to the conflict below.
        var cs = f.use(city(0), city(1), city(1), city(1), city(1), camp(name: "Nomad camp"));
        GlobalScript.r.currentCampaign.campName = "Yanmen campaign";
        conflict(f, 1, true, 5);
        f.world.handleBattleOutcome();
        // The usual conquest would turn the city into type 1; here the city and its icon disappear
        // from the map.
        Assert.False(cs[5].visable);
        Assert.False(f.world.icons[5].visible);
        Assert.Equal("Nomad camp destroyed!", f.lastTitle);
    }
}

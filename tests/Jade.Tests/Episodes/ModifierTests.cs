/*
 * Starts campaigns and checks what episode modifiers do to the treasury, food, city opinions, the
 * raid conflict and the messages shown to the player. Some tests let the clock fire a modifier:
 * they start a campaign, sometimes swap the episode's list through story(), then advance months.
 * Others hand a modifier straight to applyEpisodeModifier, which skips the wait for its month.
 * State is read through the managers' static instances, so a campaign must be started before any
 * helper is used, and the shared "game" collection keeps these tests from overlapping others that
 * start a game.
 */
using static Jade.GlobalScript;

namespace Jade.Tests.EpisodeFlow;

[Collection("game")]
public class ModifierTests
{
    /// <summary>
    /// Looked up at each use rather than stored, so a test sees whichever instance r holds at that
    /// moment.
    /// </summary>
    static WorldScript world => WorldScript.r;
    static InventoryScript inv => InventoryScript.r;

    /// <summary>The newest messages, newest first: title line and effect line.</summary>
    static List<(string text, string effect)> messages() =>
        UIScript.r.messageContainer.Children.Select(m => (((UiLabel)m.child(0)).text, ((UiLabel)m.child(1)).text)).ToList();

    /// <summary>The current episode gets this story only, counted from now.</summary>
    static void story(params EpisodeModifier[] ms)
    {
        var e = GlobalScript.r.currentEpisode;
        // Empties the episode's own list in place, so a modifier that a test wants to keep must be
        // fetched before this call and passed back in.
        e.modifiers.Clear();
        e.modifiers.AddRange(ms);
        // Modifier months count from the episode's start; moving the start to now makes month 2
        // mean the second month change from here.
        e.epStartMonth = TimeScript.r.totalMonths;
    }

    // The monthly event comes right after the month counter moves, so month m fires at the m-th month change.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(0, -1)]
    public void a_modifier_fires_at_the_month_change_it_names_and_month_zero_never(int modMonth, int firesAt)
    {
        using var c = new Campaigns("Yanmen campaign");
        story(new EpisodeModifier(EpModType.changeTreasury, modMonth, 7));
        int before = inv.items.treasury;
        for (int m = 1; m <= 6; m++)
        {
            c.months(1);
            // The firesAt > 0 test keeps the -1 case at the old treasury, since m >= -1 alone
            // would hold from the first month. For month 2 the treasury is unchanged at m = 1 and
            // stays at +7 from m = 2 to 6, which also shows that the modifier pays only once.
            int expected = m >= firesAt && firesAt > 0 ? before + 7 : before;
            Assert.Equal(expected, inv.items.treasury);
        }
    }

    [Fact]
    public void a_raid_waits_three_months_while_an_army_is_in_the_field_then_comes()
    {
        using var c = new Campaigns("Chang'an campaign", 3);
        // Fetched before story() clears the list. The same object goes back in, so its month can
        // be watched as the game postpones it.
        var raid = c.episode.modifiers.Single(m => m.type == EpModType.aiRaid);
        story(raid);
        raid.month = 2;
        // Any city other than 99 here stands for a conflict under way. The raid falls due at month
        // 2 and moves to 5, falls due again and moves to 8, then finds 99 and goes ahead, leaving
        // its month at 8.
        world.conflictData.enemyCity = 1;
        c.months(2);
        Assert.Equal(5, raid.month);
        Assert.Equal((byte)1, world.conflictData.enemyCity);
        c.months(3);
        Assert.Equal(8, raid.month);
        world.conflictData.enemyCity = 99;
        c.months(3);
        Assert.Equal(8, raid.month);
        Assert.Equal((byte)6, world.conflictData.enemyCity);
        Assert.Equal((byte)4, world.conflictData.battleType);
        Assert.Equal(TimeScript.r.totalMonths + 7, world.conflictData.battleMonth);

        // A city with no army to send postpones the same way.
        world.conflictData = new WorldScript.ConflictData();
        // City 6 is the one that sent the raid above, so taking its strength away leaves the raid
        // without an army.
        world.cities[6].militaryStr = 0;
        // Eight months have passed since story(), so due is 9, the very next month change, and the
        // postponed month is 12.
        int due = TimeScript.r.totalMonths - c.episode.epStartMonth + 1;
        raid.month = due;
        c.months(1);
        Assert.Equal((byte)99, world.conflictData.enemyCity);
        Assert.Equal(due + 3, raid.month);
    }

    [Theory]
    [InlineData(20, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void food_from_the_capital_fills_what_the_stockpile_can_take(int room, int arrives)
    {
        using var c = new Campaigns("Yanmen campaign");
        // Leaves exactly room units free. The delivery is 5 at most: room 20 takes all 5, room 3
        // takes 3 and room 0 takes none.
        inv.items.stockpileCapacity = (short)(inv.items.currentStockpile + room);
        int food = inv.checkItem("food");
        int shown = messages().Count;
        GlobalScript.r.applyEpisodeModifier(new EpisodeModifier(EpModType.impFoodSupplies, 12, 1));
        Assert.Equal(food + arrives, inv.checkItem("food"));
        if (arrives == 0)
        {
            // A delivery of nothing posts no message, so the newest message would not be about
            // food and the text checks must be skipped.
            Assert.Equal(shown, messages().Count);
            return;
        }
        var (text, effect) = messages()[0];
        Assert.Equal("<b>Food supplies from the capital</b><size=34>\n我们收到了" + arrives
            + " food from the emperor in Beijing! 他说我们的成功对帝国至关重要，失败是不能容忍的。", text);
        Assert.Equal("<b>+" + arrives + " food <sprite=0>\n<color=#969696>" + food + " >> " + (food + arrives), effect);
    }

    [Fact]
    public void an_insult_lowers_the_opinion_by_one_and_says_so()
    {
        using var c = new Campaigns("Yanmen campaign");
        world.cities[2].opinion = 5;
        // The last argument is read according to the kind: here it is the index of the insulting
        // city, while for changeTreasury it is the amount.
        GlobalScript.r.applyEpisodeModifier(new EpisodeModifier(EpModType.insult, 3, 2));
        Assert.Equal(4, world.cities[2].opinion);
        var (text, effect) = messages()[0];
        Assert.Equal("<b>Jinan侮辱了我们！</b><size=34>\nAt a recent gathering of prominent individuals the leader of Jinan"
            + "借此机会反复侮辱我们的城市！造成这种可耻行为的原因尚不清楚，但可以肯定的是Jinan对我们的看法不像过去那样了。", text);
        Assert.Equal("<b>jinanese 评价降低了 1\n<color=#969696>5 >> 4", effect);
    }

    [Fact]
    public void the_nomad_camp_is_found_after_the_news_of_the_raiders_in_the_same_month()
    {
        using var c = new Campaigns("Yanmen campaign", 3);
        // Without this check the visibility asserted at the end could have been there from the
        // start.
        Assert.False(world.cities[5].visable);
        c.months(10);
        var m = messages();
        // Index 0 is the newest, so the messages arrived in the reverse of the order checked here:
        // capital, raiders, camp.
        Assert.StartsWith("<b>''Nomad camp'' has been discovered!</b>", m[0].text);
        Assert.StartsWith("<b>Raiders found!</b>", m[1].text);
        Assert.Equal("<b><color=#969696>目标: 摧毁游牧营地", m[1].effect);
        Assert.StartsWith("<b>Raiders at the capital</b>", m[2].text);
        Assert.True(world.cities[5].visable);
        Assert.True(world.icons[5].visible);
    }

    [Fact]
    public void the_rebellion_turns_kaifeng_against_the_empire()
    {
        using var c = new Campaigns("Beijing campaign");
        // Applied directly, so the 18 is not waited for; the 4 picks the city that rebels.
        GlobalScript.r.applyEpisodeModifier(new EpisodeModifier(EpModType.kaifengRebellion, 18, 4));
        Assert.Equal((byte)2, world.cities[4].type);
        Assert.Equal(-2, world.cities[4].opinion);
        Assert.True(world.icons[4].rebellionMarker);
        Assert.Equal("<b><color=#969696><size=30>叛乱必须终结 - 通过军事行动或将他们的评价提高到3", messages()[0].effect);
    }

    [Theory]
    [InlineData(EpModType.changeLumber)]
    [InlineData(EpModType.changeMarble)]
    public void the_kinds_without_an_effect_only_say_so_in_the_log(EpModType kind)
    {
        using var c = new Campaigns("Yanmen campaign");
        int treasury = inv.items.treasury, wood = inv.checkItem("wood"), shown = messages().Count;
        GlobalScript.r.applyEpisodeModifier(new EpisodeModifier(kind, 1, 5));
        Assert.True(c.host.Log.contains("can't find " + kind));
        // Compared with the values taken before the call, so a change to any of the three fails
        // the test.
        Assert.Equal((treasury, wood, shown), (inv.items.treasury, inv.checkItem("wood"), messages().Count));
    }

    [Fact]
    public void a_modifier_naming_a_city_the_world_lacks_changes_nothing()
    {
        using var c = new Campaigns("Yanmen campaign");
        // An ERROR line that no test declares makes the log check fail; declaring a fragment of it
        // lets this provoked one through.
        c.f.expectError("names city 12");
        GlobalScript.r.applyEpisodeModifier(new EpisodeModifier(EpModType.setNewPlayerCity, -1, 12));
        Assert.True(c.host.Log.contains("ERROR: modifier setNewPlayerCity names city 12"));
        Assert.Equal((byte)0, world.cities[0].type);
    }
}

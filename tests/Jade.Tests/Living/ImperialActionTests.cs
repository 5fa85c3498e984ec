/*
 * Tests the palace's imperial actions through the user interface. Most tests build a palace and
 * open its panel with openPalace, bring goods, gold, army and city opinions to known values with
 * setUp, set the authority, and press an action button. The results are compared as one text from
 * state(), so an unwanted change to any value listed there fails the test as surely as a missing
 * one. cs.lastImpAction records the month of the last action, from which the cooldown is told.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>The palace's five imperial actions: their costs, their requirements, their effects and the shared cooldown.</summary>
[Collection("game")]
public class ImperialActionTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;
    static Items items => InventoryScript.r.items;

    /// <summary>
    /// Finishes construction before opening, and asserts each step so that a later failure is not
    /// blamed on the action. The palace is returned for the test that demolishes it.
    /// </summary>
    static LocalBuilding openPalace(Town t)
    {
        var palace = t.place(12, 4, 4);
        t.finish();
        Assert.True(palace.constCompleted);
        t.open(palace);
        Assert.True(t.host.Ui.press("impActButton"));
        Assert.True(cs.impActPanel.visible);
        return palace;
    }

    /// <summary>
    /// changeAuthority takes a difference, not a target: going from 7 to 3 passes -4.
    /// </summary>
    static void setAuthority(int a) => inv.changeAuthority(a - items.authority, true);

    /// <summary>What the actions change: goods, gold, army and the opinions of the cities by kind.</summary>
    static string state() =>
        $"food {inv.checkItem("food")} wood {inv.checkItem("wood")} stone {inv.checkItem("stone")} gold {items.treasury} army {items.currentArmySize} auth {items.authority} "
        + "opinions " + string.Join(",", WorldScript.r.cities.Select(c => c.type + ":" + c.opinion));

    /// <summary>
    /// The third value is also the case label in expected(); a text with no case there falls
    /// through to the opinions arm.
    /// </summary>
    public static IEnumerable<object[]> actions() => new[]
    {
        // key, authority cost, what changes (with food 0, wood 20, stone 20, gold 100, army 2, cities opinion 0)
        new object[] { "food", 3, "food 5" },
        new object[] { "soldier", 6, "army 5" },
        new object[] { "material", 5, "wood 25 stone 23" },
        new object[] { "loyal", 6, "loyal +1" },
        new object[] { "money", 4, "gold 130" },
    };

    static void setUp()
    {
        CityFixtureGoods(0, 20, 20);
        inv.changeTreasury(100 - items.treasury, true);
        items.maxArmySize = 10;
        items.currentArmySize = 2;
        // Must follow the goods, because the capacity is worked out from the current stockpile to
        // leave exactly 50 free.
        items.stockpileCapacity = (short)(items.currentStockpile + 50);
        var cities = WorldScript.r.cities;
        for (int c = 0; c < cities.Length; c++)
        {
            cities[c].opinion = 0;
            // Kinds repeat 1, 2, 3 by index, so cities 0 and 3 are kind 1, and the loyal action
            // has both cities to change and cities to leave alone.
            cities[c].type = (byte)(c % 3 == 0 ? 1 : c % 3 == 1 ? 2 : 3);
        }
    }

    static void CityFixtureGoods(int food, int wood, int stone)
    {
        foreach (var (g, n) in new[] { ("food", food), ("wood", wood), ("stone", stone) }) inv.changeStockpile(g, n - inv.checkItem(g), true);
    }

    /// <summary>
    /// Rewrites the present state into the wanted one, so it must run before the button is pressed.
    /// It relies on the values from setUp: if wood were not 20, Replace would find nothing and
    /// return the text unchanged.
    /// </summary>
    static string expected(string change)
    {
        string s = state();
        var cities = WorldScript.r.cities;
        return change switch
        {
            "food 5" => s.Replace("food 0", "food 5"),
            "army 5" => s.Replace("army 2", "army 5"),
            "wood 25 stone 23" => s.Replace("wood 20", "wood 25").Replace("stone 20", "stone 23"),
            "gold 130" => s.Replace("gold 100", "gold 130"),
            // Only the loyal imperial cities (kind 1) think better of the player.
            _ => s[..s.IndexOf("opinions ")] + "opinions " + string.Join(",", cities.Select(c => c.type + ":" + (c.type == 1 ? 1 : 0))),
        };
    }

    [Theory]
    [MemberData(nameof(actions))]
    public void each_action_costs_its_authority_and_gives_its_effect(string key, int cost, string change)
    {
        using var t = new Town();
        openPalace(t);
        setUp();
        setAuthority(cost);
        // The authority is exactly the cost, so it must end at 0: for food "auth 3" becomes "auth
        // 0".
        string want = expected(change).Replace("auth " + cost, "auth 0");
        // press returns the message the player is given; an empty text means the action was
        // accepted.
        Assert.Equal("", t.press("impAct_" + key));
        Assert.Equal(want, state());
        Assert.Equal(Town.month, cs.lastImpAction);
        Assert.Equal(new[] { "buttonPressClip", "impActClip" }, t.host.Audio!.effects.TakeLast(2));
        var marker = t.host.Ui.find("actionTakenInd")!;
        var button = t.host.Ui.find("impAct_" + key)!;
        Assert.True(marker.visible);
        Assert.Equal((button.x, button.y), (marker.x, marker.y));
        Assert.Equal("Imperial actions<size=28>\n" + StandardColors.r.lightGreyTxt + "24个月s cooldown", t.host.Ui.text("impActTitle"));
    }

    [Theory]
    [MemberData(nameof(actions))]
    public void each_action_is_refused_one_authority_short(string key, int cost, string change)
    {
        using var t = new Town();
        openPalace(t);
        setUp();
        setAuthority(cost - 1);
        string before = state();
        Assert.Equal("没有足够的威信！", t.press("impAct_" + key));
        Assert.Equal(before, state());
        // -100 is what lastImpAction holds while no action has been taken, so a refusal must not
        // start the cooldown.
        Assert.Equal(-100, cs.lastImpAction);
        // The shared data supplies three values, so the signature has to take this one although a
        // refusal changes nothing.
        Assert.NotNull(change);
    }

    [Theory]
    // key, free room in the stockpile, free room in the army → refusal
    [InlineData("food", 5, 8, "")]
    [InlineData("food", 4, 8, "没有足够的空间！")]
    [InlineData("material", 7, 8, "没有足够的空间！")]
    [InlineData("material", 8, 8, "")]
    [InlineData("soldier", 0, 3, "")]
    [InlineData("soldier", 50, 2, "没有足够的军力！")]
    [InlineData("money", 0, 0, "")]
    [InlineData("loyal", 0, 0, "")]
    public void actions_need_room_for_what_they_bring(string key, int room, int armyRoom, string said)
    {
        using var t = new Town();
        openPalace(t);
        setUp();
        // More than the dearest action costs (6), so only room can cause a refusal.
        setAuthority(20);
        // Replaces the 50 free places from setUp. Food needs 5, and material needs 5 wood + 3
        // stone = 8, so 7 is refused and 8 accepted.
        t.room(room);
        // With a maximum of 10, room for 3 gives an army of 7, which the 3 new soldiers just fill;
        // room for 2 gives 8 and is refused.
        items.currentArmySize = items.maxArmySize - armyRoom;
        string before = state();
        Assert.Equal(said, t.press("impAct_" + key));
        if (said != "")
        {
            Assert.Equal(before, state());
            Assert.Equal(-100, cs.lastImpAction);
        }
        else Assert.Equal(Town.month, cs.lastImpAction);
    }

    [Theory]
    [InlineData(1, true, "23个月s cooldown")]
    [InlineData(22, true, "2个月s cooldown")]
    [InlineData(23, true, "1个月 cooldown")]
    [InlineData(24, false, null)]
    public void one_action_every_24_months_for_all_five(int later, bool refused, string? title)
    {
        using var t = new Town();
        openPalace(t);
        setUp();
        setAuthority(50);
        Assert.Equal("", t.press("impAct_money"));
        int taken = Town.month;
        // The panel stays open meanwhile, so the title has to count down by itself: 24 - 22 leaves
        // 2, and 24 - 23 leaves 1, written without the plural s.
        t.months(later);
        Assert.True(cs.impActPanel.visible);
        string want = title == null ? "Imperial actions" : "Imperial actions<size=28>\n" + StandardColors.r.lightGreyTxt + title;
        Assert.Equal(want, t.host.Ui.text("impActTitle"));
        var fill = t.host.Ui.get<UiButton>("impAct_food").background;
        // During the cooldown the button is drawn darker, seen here as less red than the normal
        // fill.
        Assert.Equal(refused, fill.r < AdminPanelsLayout.ButtonFill.r);
        string before = state();
        // Food was not the action taken, so its refusal shows that the cooldown is shared. After
        // 24 months food succeeds and starts a new cooldown, which then refuses money in the same
        // month.
        foreach (var key in new[] { "food", "money" })
        {
            string said = t.press("impAct_" + key);
            if (refused)
            {
                Assert.Equal("Imperial actions are on cooldown!", said);
                Assert.Equal(before, state());
                Assert.Equal(taken, cs.lastImpAction);
            }
            else
            {
                Assert.Equal(key == "food" ? "" : "Imperial actions are on cooldown!", said);
                Assert.Equal(Town.month, cs.lastImpAction);
            }
        }
    }

    [Fact]
    public void the_panel_toggles_from_the_palace_and_goes_with_it()
    {
        using var t = new Town();
        var palace = openPalace(t);
        Assert.Equal("commandsPanelClip", t.host.Audio!.effects[^1]);
        Assert.True(t.host.Ui.press("impActButton"));
        Assert.False(cs.impActPanel.visible);
        Assert.Equal("closePanelClip", t.host.Audio!.effects[^1]);
        // Opened again so that demolishing the palace has a visible panel to close.
        Assert.True(t.host.Ui.press("impActButton"));
        Assert.True(t.host.Ui.press("demolishButton"));
        Assert.DoesNotContain(palace, cs.placedLbs);
        Assert.False(cs.impActPanel.visible);
    }
}

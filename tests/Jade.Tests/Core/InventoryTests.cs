/*
 * Checks how InventoryScript changes, limits and displays the goods, money, authority, workers and
 * soldiers it holds. Each test starts its own TestGame, sets known values in inv.items, calls a
 * change method or presses interface buttons, then reads the fields or the label text. The game
 * must be started before inv is used, since the inventory is reached through a static reference.
 * Disposing the game also fails the test if an ERROR line was logged that expectError did not
 * declare.
 */
namespace Jade.Tests.Core;

[Collection("game")]
public class InventoryTests
{
    /// <summary>
    /// Looks the static up again at each use, so it follows whichever game is current; a copy kept
    /// in a field could outlive its game.
    /// </summary>
    static InventoryScript inv => InventoryScript.r;

    /// <summary>
    /// The amount is cut to a signed byte first, then the sum is held to −999..999. So 997 + 5 =
    /// 1002 gives 999, and 127 is the largest amount that still adds as written.
    /// </summary>
    [Theory]
    [InlineData(997, 5, 999)]
    [InlineData(-995, -10, -999)]
    [InlineData(10, 127, 137)]
    [InlineData(10, 200, -46)]     // taken as a signed byte: 200 is −56
    [InlineData(10, 256, 10)]      // a whole turn of the byte adds nothing
    [InlineData(998, 1, 999)]
    public void authority_is_an_8_bit_change_within_999(int start, int amount, int expected)
    {
        using var g = new TestGame();
        inv.items.authority = (short)start;
        inv.changeAuthority(amount, true);
        Assert.Equal(expected, inv.items.authority);
    }

    /// <summary>
    /// The sum is made in 16 bits and clamped afterwards: 10000 + 30000 = 40000 becomes 40000 −
    /// 65536 = −25536, which clamps to 0 and not to the maximum of 10000. Capacity stops at 999
    /// (990 + 20 = 1010).
    /// </summary>
    [Theory]
    [InlineData("supply", 9990, 20, 10000)]
    [InlineData("supply", 5, -10, 0)]
    [InlineData("supply", 10000, 30000, 0)]   // the 16-bit sum wraps below zero before the clamp
    [InlineData("demand", 3, 4, 7)]
    [InlineData("demand", 3, -4, 0)]
    [InlineData("cap", 990, 20, 999)]
    [InlineData("cap", 10, -20, 0)]
    public void worker_and_capacity_clamps(string field, int start, int amount, int expected)
    {
        using var g = new TestGame();
        var it = inv.items;
        switch (field)
        {
            case "supply": it.workerSupply = (short)start; inv.changeWorkerSupply(amount, true); Assert.Equal(expected, it.workerSupply); break;
            case "demand": it.workerDemand = (short)start; inv.changeWorkerDemand(amount, true); Assert.Equal(expected, it.workerDemand); break;
            default: it.stockpileCapacity = (short)start; inv.changeStockpileCap(amount, true); Assert.Equal(expected, it.stockpileCapacity); break;
        }
    }

    [Fact]
    public void army_limits()
    {
        using var g = new TestGame();
        var it = inv.items;
        it.maxArmySize = 12;
        it.currentArmySize = 10;
        // Lowering the maximum to 12 − 5 = 7 also pulls the current 10 soldiers down to 7.
        inv.changeMaxArmySize(-5, true);
        Assert.Equal((7, 7), (it.currentArmySize, it.maxArmySize));
        // With the limit the 5 extra soldiers are held at the maximum of 7; without it 7 + 5 = 12
        // goes past it.
        inv.changeCurrentArmySize(5, true, limit: true);
        Assert.Equal(7, it.currentArmySize);
        inv.changeCurrentArmySize(5, true, limit: false);
        Assert.Equal(12, it.currentArmySize);
        // Both counts stop at zero, where 12 − 50 and 7 − 50 would be negative.
        inv.changeCurrentArmySize(-50, true, limit: false);
        inv.changeMaxArmySize(-50, true);
        Assert.Equal((0, 0), (it.currentArmySize, it.maxArmySize));
        Assert.StartsWith("士兵 0", ((UiLabel)inv.detailsPanel.child(6)).text);
    }

    [Fact]
    public void goods_sum_into_the_stockpile_and_unknown_names_are_logged()
    {
        // Both faults are provoked on purpose; an ERROR line that matches neither text still fails
        // the test on dispose.
        using var g = new TestGame().expectError("no match on type 'wool'").expectError("ERROR: gold");
        // Takes away exactly what is stored of each good, so the totals below do not depend on
        // what the game started with.
        foreach (var t in Resources.Goods) inv.changeStockpile(t, -inv.checkItem(t), false);
        int n = 1;
        // Gives the goods 1, 2, 3 and so on in the order of Resources.Goods: eight goods make 36,
        // and silk, third in the list, holds 3.
        foreach (var t in Resources.Goods) inv.changeStockpile(t, n++, true);
        Assert.Equal(36, inv.items.currentStockpile);
        Assert.Equal(3, inv.checkItem("silk"));
        inv.changeStockpile("wool", 5, true);
        Assert.Equal(36, inv.items.currentStockpile);
        Assert.Contains("ERROR: no match on type 'wool'", g.host.Log.Lines);
        // Reading an unknown good gives 0 as well, but its log line does not start with ERROR, so
        // it needs no expectError.
        Assert.Equal(0, inv.checkItem("oil"));
        Assert.Contains("No match on type ' oil ' will return 0", g.host.Log.Lines);
        int lines = g.host.Log.Lines.Count;
        Assert.Equal(0, inv.checkItem(""));
        Assert.Equal(lines, g.host.Log.Lines.Count);
        Assert.Equal(0, inv.items.getResourceVal("gold"));
        Assert.Contains("ERROR: gold", g.host.Log.Lines);
        Assert.Equal(16, inv.items.getResourceVal("weapon"));
    }

    [Fact]
    public void a_good_wraps_as_a_16_bit_count()
    {
        using var g = new TestGame();
        inv.items.stoneStockpile = 32767;
        inv.changeStockpile("stone", 1, false);
        Assert.Equal(-32768, inv.items.stoneStockpile);
        // Progress wraps as an unsigned byte: 250 + 10 = 260, less 256, is 4.
        inv.items.greatProjProgress = 250;
        inv.changeGreatProjProgress(10);
        Assert.Equal(4, inv.items.greatProjProgress);
    }

    /// <summary>
    /// The answer is the smaller of the amount and the free space, and not below 0: 50 − 40 leaves
    /// 10 but only 5 were asked for, and 55 in a store of 50 gives 0, not −5.
    /// </summary>
    [Theory]
    [InlineData(48, 50, 5, 2)]
    [InlineData(50, 50, 5, 0)]
    [InlineData(55, 50, 5, 0)]
    [InlineData(40, 50, 5, 5)]
    [InlineData(45, 50, 5, 5)]
    public void largest_possible_in_the_stockpile(int stored, int capacity, int amount, int fits)
    {
        using var g = new TestGame();
        foreach (var t in Resources.Goods) inv.changeStockpile(t, -inv.checkItem(t), false);
        inv.items.stockpileCapacity = (short)capacity;
        inv.changeStockpile("wood", stored, true);
        Assert.Equal(fits, inv.largestPossible((byte)amount, false));
    }

    [Fact]
    public void largest_possible_for_the_army()
    {
        using var g = new TestGame();
        inv.items.maxArmySize = 10;
        inv.items.currentArmySize = 8;
        // With true the room is counted in the army: 10 − 8 = 2 of the 5 fit, and an army of 12
        // over its maximum of 10 leaves 0.
        Assert.Equal(2, inv.largestPossible(5, true));
        inv.items.currentArmySize = 12;
        Assert.Equal(0, inv.largestPossible(5, true));
    }

    /// <summary>
    /// A month with 9 in the treasury adds one to the counter, 10 sets it back to 0, and a counter
    /// already at 100 stays there.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 1)]
    [InlineData(10, 3, 0)]
    [InlineData(-5, 100, 100)]
    public void low_treasury_months(int treasury, int before, int after)
    {
        using var g = new TestGame();
        inv.items.treasury = treasury;
        inv.items.treasuryLowMonths = (byte)before;
        inv.items.authority = 1;
        inv.items.authorityLowMonths = 99;
        inv.monthlyEvents();
        Assert.Equal(after, inv.items.treasuryLowMonths);
        Assert.Equal(100, inv.items.authorityLowMonths);
    }

    [Fact]
    public void the_bar_and_details_read_as_the_player_sees_them()
    {
        using var g = new TestGame();
        var it = inv.items;
        foreach (var t in Resources.Goods) inv.changeStockpile(t, -inv.checkItem(t), false);
        it.stockpileCapacity = 30;
        // 12 + 18 fills the 30 exactly, which already counts as full; one iron less takes the
        // colour away.
        inv.changeStockpile("food", 12, true);
        inv.changeStockpile("iron", 18, true);
        Assert.Equal("<color=#CD6868>30 <size=26>/ 30", inv.stockpileText.text);   // full shows in the warning colour
        Assert.Equal("库存 <color=#CD6868>30<size=24><space=em5>/<space=em5>30", ((UiLabel)inv.detailsPanel.child(1)).text);
        inv.changeStockpile("iron", -1, true);
        Assert.Equal("29 <size=26>/ 30", inv.stockpileText.text);
        Assert.Contains("食物  12", RichText.plain(((UiLabel)inv.detailsPanel.child(2)).text));
        Assert.Contains("钢铁  17", RichText.plain(((UiLabel)inv.detailsPanel.child(3)).text));

        inv.changeTreasury(-it.treasury - 7, true);
        Assert.Equal("<color=#CD6868>-7", inv.treasuryText.text);
        // The change goes through a signed byte, so this reaches 4 only from an authority between
        // −123 and 132.
        inv.changeAuthority(-it.authority + 4, true);
        Assert.Equal("4", inv.authorityText.text);

        it.workerSupply = 23;
        inv.updateCitizenUI();
        Assert.Equal("<b>市民 23<color=#7D7D7D></b>\n<size=30>不快乐 0", ((UiLabel)inv.detailsPanel.child(4)).text);
        inv.updateBuildingUI();
        Assert.Equal("<b>建筑物 0<color=#7D7D7D></b>\n<size=30>被废弃 0\n未配置人员 0", ((UiLabel)inv.detailsPanel.child(5)).text);
        it.currentArmySize = 5;
        it.maxArmySize = 10;
        inv.updateArmyUI();
        Assert.Equal("士兵 5<size=26><space=em5>/<size=26><space=em5>10", ((UiLabel)inv.detailsPanel.child(6)).text);
    }

    [Fact]
    public void throwing_goods_away()
    {
        using var g = new TestGame();
        var ui = g.host.Ui;
        var audio = g.host.Audio!;
        foreach (var t in Resources.Goods) inv.changeStockpile(t, -inv.checkItem(t), false);
        inv.items.stockpileCapacity = 50;
        inv.changeStockpile("wood", 3, true);
        inv.changeStockpile("stone", 9, true);

        Assert.True(ui.press("resourceBar"));
        Assert.True(ui.press("throwOpen"));
        Assert.True(inv.throwPanel.visible);
        // Free space is 50 − (3 + 9) = 38; once 3 wood and 5 stone are gone it is 46.
        Assert.Equal("丢弃资源\n<size=32><color=#7D7D7D>38  可用存储空间", ui.text("throwHeader"));

        Assert.True(ui.press("throw_wood"));       // only 3 stored: all 3 go
        Assert.Equal(0, inv.checkItem("wood"));
        Assert.True(ui.press("throw_stone"));      // 5 at a time
        Assert.Equal(4, inv.checkItem("stone"));
        Assert.Equal("丢弃资源\n<size=32><color=#7D7D7D>46  可用存储空间", ui.text("throwHeader"));
        Assert.Contains("石材  4", RichText.plain(ui.text("throwAmount_stone")));
        Assert.Equal("closePanelClip", audio.effects[^1]);

        audio.effects.Clear();
        Assert.True(ui.press("throw_wood"));       // nothing left: the info box says so, nothing changes
        Assert.Equal(0, inv.checkItem("wood"));
        Assert.True(ui.find("infoBox")!.visible);
        Assert.Equal("没什么可丢弃的！", ui.text("infoText"));
        Assert.Equal(new[] { "infoBoxClip" }, audio.effects);

        Assert.True(ui.closeTopmost());            // Esc closes the throw-away panel first
        Assert.False(inv.throwPanel.visible);
        Assert.True(inv.detailsPanel.visible);
    }

    [Fact]
    public void starting_a_new_city_replaces_the_inventory()
    {
        using var g = new TestGame();
        // Goods from before must not survive a new city; the 0 sculptures asserted below show that
        // these 7 are gone.
        inv.changeStockpile("sculpture", 7, true);
        var e = new GlobalScript.Episode { newCity = true, cityName = "Yanmen", startingSilver = 120, startingFood = 8, startingWood = 30, startingStone = 2, startingSilk = 1 };
        inv.setStartingInventory(e);
        var it = inv.items;
        Assert.Equal((120, 8, 30, 2, 4, 1, 0), (it.treasury, (int)it.foodStockpile, (int)it.woodStockpile, (int)it.stoneStockpile, (int)it.teaStockpile, (int)it.silkStockpile, (int)it.sculptureStockpile));
        Assert.Equal((100, 5, 10, 15), ((int)it.stockpileCapacity, it.currentArmySize, it.maxArmySize, (int)it.authority));

        inv.setStartingInventory(new GlobalScript.Episode { newCity = true, cityName = "Xiangyang" });
        Assert.Equal((200, 2, 4), ((int)inv.items.stockpileCapacity, (int)inv.items.ironStockpile, (int)inv.items.teaStockpile));

        // Continuing in the same city keeps the goods and adds the episode's.
        inv.setStartingInventory(new GlobalScript.Episode { newCity = false, startingSilver = 10, startingTea = 0 });
        // Iron stays 2 and tea is 4 + 0 = 4, because the stores are not replaced when newCity is
        // false.
        Assert.Equal((10, 2, 4), (inv.items.treasury, (int)inv.items.ironStockpile, (int)inv.items.teaStockpile));
    }
}

/*
 * Checks what the world map shows: gift prices, the city panel, the icons and the timed change
 * between map and city. Most tests set up cities through WorldFixture.use, open or update the
 * panel for one of them by index, and read the resulting texts and flags from world.panel or
 * world.icons. The last one drives the map layers with host updates, because the change takes
 * time.
 */
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.World;

[Collection("game")]
public class WorldMapTests
{
    /// <summary>
    /// These cases fit 15 gold plus 5 for each point of opinion away from zero: -10 gives 15 + 50 =
    /// 65, and 4 gives 15 + 20 = 35.
    /// </summary>
    [Theory]
    [InlineData(-10, 65)]
    [InlineData(0, 15)]
    [InlineData(4, 35)]
    public void GoldGiftCostGrowsWithFeelingEitherWay(int opinion, int gold)
    {
        using var f = new WorldFixture();
        f.use(city(0), city(1, (sbyte)opinion));
        f.world.updateCityPanel(1);
        Assert.Equal(gold, f.world.savedGiftCostSilver);
        Assert.Equal(gold + " <sprite=8>", f.world.panel.giftSilverText);
    }

    /// <summary>
    /// 35 gold less a fifth is 28, which comes to 6 stone or 2 weapons. 15 gold leaves 12, or 5
    /// food.
    /// </summary>
    [Theory]
    [InlineData(35, "stone", 6)]
    [InlineData(35, "weapon", 2)]
    [InlineData(15, "food", 5)]
    public void GoodsGiftIsWorthTheGoldLessAFifth(int gold, string resource, int cost)
    {
        using var f = new WorldFixture();
        Assert.Equal(cost, WorldScript.giftCost(gold, resource));
    }

    [Theory]
    [InlineData(0, "等待外交官归来\n3个月剩余时间")]
    [InlineData(1, "等待外交官归来\n2个月剩余时间")]
    [InlineData(2, "等待外交官归来\n1个月剩余时间")]
    [InlineData(3, "")]
    public void TheDiplomatIsAwayThreeMonths(int monthsAgo, string waiting)
    {
        using var f = new WorldFixture();
        f.host.AdvanceDays(30 * 4);
        var cs = f.use(city(0), city(1));
        // The months left are 3 less the months since this one. At 3 the text is empty and the
        // gift and demand button returns.
        cs[1].lastInterraction = TimeScript.r.totalMonths - monthsAgo;
        f.world.updateCityPanel(1);
        Assert.Equal(waiting, f.world.panel.waitingText);
        Assert.Equal(monthsAgo >= 3, f.world.panel.giftDemandButtonShown);
    }

    [Theory]
    [InlineData(1, 0, false, "皇城", "攻击", true)]
    [InlineData(2, 0, false, "皇城-叛乱中！", "攻击", true)]
    [InlineData(3, 3, false, "Tuyuhun settlement", "攻击", true)]
    [InlineData(3, 2, false, "朝鲜的城市", "攻击", true)]
    [InlineData(3, 0, false, "Barbarian settlement", "攻击", true)]
    [InlineData(4, 1, false, "Barbarian overlord", "Break free", true)]
    [InlineData(99, 0, false, "Distant kingdom", "攻击", false)]
    [InlineData(1, 0, true, "Imperial capital", "攻击", true)]
    public void ThePanelNamesWhatKindOfPowerACityIs(int type, int culture, bool capital, string label, string attack, bool diplomats)
    {
        using var f = new WorldFixture();
        var c = city((byte)type, name: "Sabi");
        c.culture = (byte)culture;
        c.imperialCapital = capital;
        f.use(city(0), c);
        f.world.openCityPanel(1);
        var p = f.world.panel;
        // The title begins with markup and the city's name, so only its end is compared with the
        // label.
        Assert.EndsWith(label, p.title);
        Assert.StartsWith("<size=64><b>", p.title);
        Assert.Equal(attack, p.attackLabel);
        Assert.Equal(diplomats, p.diplomatAreaShown);
        Assert.True(f.world.icons[1].highlight);
    }

    [Fact]
    public void ThePlayersOwnCityShowsOnlyItsStrength()
    {
        using var f = new WorldFixture();
        // 12 soldiers at six to a point give the 2 expected below.
        InventoryScript.r.items.currentArmySize = 12;
        f.use(city(0, name: "Home"), city(1));
        f.world.openCityPanel(0);
        var p = f.world.panel;
        Assert.EndsWith("\n我们的城市！", p.title);
        Assert.Equal("军事  <size=30>2", p.figures);
        Assert.False(p.goodsRowShown);
        Assert.False(p.diplomatAreaShown);
    }

    [Fact]
    public void IconsShowOwnCityCapitalAndDistantKingdom()
    {
        using var f = new WorldFixture();
        var distant = city(99);
        // Marked as a capital as well, yet its picture must still be the distant one.
        distant.imperialCapital = true;
        var hidden = city(1);
        hidden.visable = false;
        var korean = city(3);
        korean.culture = 2;
        f.use(city(0), distant, hidden, korean);
        var icons = f.world.icons;
        Assert.Equal((1.5f, true, true), (icons[0].scale, icons[0].ownMarker, icons[0].imperialMarker));
        Assert.Equal("distant", icons[1].picture);
        Assert.False(icons[2].visible);
        Assert.Equal("eastern", icons[3].picture);
    }

    [Fact]
    public void ASecondPressWithinSevenTenthsOfASecondIsIgnored()
    {
        using var f = new WorldFixture();
        f.use(city(0), city(1));
        // Fetched once and read after each step, so the script has to change this same collection
        // in place.
        var layers = f.world.mapLayers;
        f.world.openWorld();
        Assert.True(f.world.worldOpen);
        Assert.Equal(new[] { true, true, false, false, false }, layers);
        // Comes before any time has passed, so it must be ignored and the map stays open.
        f.world.openCity();
        Assert.True(f.world.worldOpen);
        // 0.8 seconds outlasts the wait of 0.7, so the remaining three layers come on and the next
        // press counts.
        f.host.Update(0.8f);
        Assert.Equal(new[] { true, true, true, true, true }, layers);
        f.world.openCity();
        Assert.False(f.world.worldOpen);
        // Closing goes through the same halfway state, with two layers on until the wait is over,
        // and then all go off.
        Assert.Equal(new[] { true, true, false, false, false }, layers);
        f.host.Update(0.8f);
        Assert.All(layers, on => Assert.False(on));
    }
}

/*
 * Checks the rules between the player's city and the others: opinion, army strength, battles and
 * raids, the emperor's thanks, hidden cities and rebellion. Each test puts a few hand-made cities
 * into the live world through WorldFixture.use, then calls WorldScript directly or runs the clock,
 * with 30 days to the month. Results are read from the same City objects, the icons, the conflict
 * data and the newest message. The type number carries much of the meaning: 0 is the player's
 * city, and a rebellion turns 1 into 2.
 */
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.World;

[Collection("game")]
public class RelationsTests
{
    /// <summary>
    /// The sum is held at the limits: 9 + 3 would be 12 and gives 10, and -8 - 5 would be -13 and
    /// gives -10.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 10)]
    [InlineData(-8, -5, -10)]
    [InlineData(-10, -1, -10)]
    [InlineData(4, -3, 1)]
    [InlineData(10, 1, 10)]
    public void OpinionStaysWithinTenEitherWay(int start, int amount, int expected)
    {
        using var f = new WorldFixture();
        var cs = f.use(city(0), city(1, (sbyte)start, 2, 5));
        // The panel must be open on this city before the change, since the last check is that its
        // text is refreshed.
        f.world.openCityPanel(1);
        f.world.changeOpinion(1, (sbyte)amount);
        Assert.Equal(expected, cs[1].opinion);
        // The shown city's figures follow at once.
        Assert.Equal("评价  <size=30>" + expected + "\n</size>军事  <size=30>2", f.world.panel.figures);
    }

    /// <summary>
    /// The floor is 1, not 0: 3 - 10 gives 1. The upper limit is the city's own, so 4 + 5 gives 6
    /// where the ceiling is 6.
    /// </summary>
    [Theory]
    [InlineData(3, -10, 5, 1)]
    [InlineData(4, 5, 6, 6)]
    [InlineData(2, 1, 5, 3)]
    [InlineData(1, -1, 5, 1)]
    public void StrengthStaysBetweenOneAndItsCeiling(int start, int amount, int max, int expected)
    {
        using var f = new WorldFixture();
        var cs = f.use(city(0), city(1, 1, (sbyte)start, (sbyte)max));
        f.world.changeMilStr(1, (sbyte)amount);
        Assert.Equal(expected, cs[1].militaryStr);
    }

    /// <summary>
    /// Halves go to the even number: 9 / 6 = 1.5 and 15 / 6 = 2.5 both give 2, and 3 / 6 = 0.5
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(9, 2)]
    [InlineData(15, 2)]
    [InlineData(20, 3)]
    public void PlayerStrengthIsSoldiersPerSixRoundedToEven(int soldiers, int expected)
    {
        using var f = new WorldFixture();
        InventoryScript.r.items.currentArmySize = soldiers;
        Assert.Equal(expected, f.world.getPlayerMilStr());
    }

    [Fact]
    public void ArmiesRegrowAboutOneMonthInTwentyAndNeverPastTheCeiling()
    {
        // A fixed seed is passed so that the monthly chances can be repeated.
        using var f = new WorldFixture(seed: 11);
        var cs = new WorldScript.City[21];
        cs[0] = city(0);
        // A ceiling of 120 cannot be reached from 1 in 100 months at one point a month, so it does
        // not hold back the count of rises. It also fits an sbyte, which ends at 127.
        for (int i = 1; i < cs.Length; i++) cs[i] = city(1, 1, 1, 120);
        var full = city(1, 1, 4, 4);
        // Replaces the last city of the loop with one already at its ceiling, which must stay at
        // 4.
        cs[20] = full;
        f.use(cs);
        f.host.AdvanceDays(30 * 100);
        // Cities 1 to 19 only, leaving out the player's and the full one. Each began at 1, so
        // strength less 1 is its number of rises.
        int rises = cs.Skip(1).Take(19).Sum(c => c.militaryStr - 1);
        // 19 cities × 100 months at 5 %: about 95 rises.
        Assert.InRange(rises, 60, 135);
        Assert.Equal(4, full.militaryStr);
    }

    [Fact]
    public void NoRegrowthWhileABattleIsPending()
    {
        using var f = new WorldFixture(seed: 3);
        var cs = f.use(city(0), city(1, 1, 1, 5), city(3, -2, 2, 6));
        // Far beyond the 60 months run here, so the battle stays pending throughout.
        f.world.conflictData.battleMonth = 10_000;
        // The returned count shows that the clock ran every day. At one chance in twenty a month,
        // a city would go 60 months without a rise only about 5% of the time.
        Assert.Equal(30 * 60, f.host.AdvanceDays(30 * 60));
        Assert.Equal(1, cs[1].militaryStr);
        Assert.Equal(2, cs[2].militaryStr);
    }

    [Fact]
    public void AMissedBattleMonthIsCaughtUp()
    {
        using var f = new WorldFixture();
        f.use(city(0), city(3));
        // Some months must have passed first, so that a battle month three back can be set.
        f.host.AdvanceDays(30 * 5);
        f.world.conflictData.enemyCity = 1;
        f.world.conflictData.battleType = 4;
        f.world.conflictData.battleMonth = TimeScript.r.totalMonths - 3;
        f.host.AdvanceDays(30);
        Assert.Equal(TimeScript.r.totalMonths, f.world.conflictData.battleMonth);
        // The battle is met in the month the game noticed it.
        Assert.True(f.host.Ui.get<UiElement>("battleAnnouncementPanel").visible);
    }

    [Fact]
    public void TheEmperorsThanksPayFortyGoldOnce()
    {
        using var f = new WorldFixture();
        var capital = city(1, name: "Chang'an");
        capital.imperialCapital = true;
        f.use(city(0), capital);
        int before = InventoryScript.r.items.treasury;
        f.world.thanksFromEmperor = true;
        f.host.AdvanceDays(30);
        Assert.False(f.world.thanksFromEmperor);
        Assert.Equal(before + 40, InventoryScript.r.items.treasury);
        var (text, effect) = f.lastMessage();
        Assert.StartsWith("<b>Imperial gratitude</b><size=34>\nThe mighty emperor in Chang'an已听闻到你的成功", text);
        Assert.Equal("<b>+40 黄金 <sprite=8>\n<color=#969696>" + before + " >> " + (before + 40), effect);
        // A second month shows that the cleared flag stops another payment.
        f.host.AdvanceDays(30);
        Assert.Equal(before + 40, InventoryScript.r.items.treasury);
    }

    [Fact]
    public void AHiddenCityKeepsItsRecordAndTradeStation()
    {
        using var f = new WorldFixture();
        var cs = f.use(city(0), city(1, name: "Nomad camp"));
        var station = new ConstructionScript.LocalBuilding { type = 20 };
        cs[1].lb = station;
        cs[1].trading = true;
        cs[1].canTrade = true;
        f.world.cityOnOff(false, 1, true);
        Assert.False(cs[1].visable);
        // Hiding stops the trade under way but leaves the right to trade and the very same station
        // object.
        Assert.False(cs[1].trading);
        Assert.True(cs[1].canTrade);
        Assert.Same(station, cs[1].lb);
        Assert.False(f.world.icons[1].visible);
        Assert.StartsWith("<b>Nomad camp destroyed!</b>", f.lastMessage().text);
        int messages = f.messageCount;
        // The last argument decides whether the player is told: the city comes back here without a
        // message, and the call with true below sends one.
        f.world.cityOnOff(true, 1, false);
        Assert.True(cs[1].visable);
        Assert.True(f.world.icons[1].visible);
        Assert.Equal(messages, f.messageCount);
        f.world.cityOnOff(true, 1, true);
        Assert.StartsWith("<b>''Nomad camp'' has been discovered!</b><size=34>\nWe've gotten knowledge of a place called ''Nomad camp''.", f.lastMessage().text);
    }

    [Fact]
    public void AnOverlordEndsThePlayersPlaceInTheEmpire()
    {
        using var f = new WorldFixture();
        // The player's city stands at index 1 here, so it has to be found by its type and not by
        // its place.
        var cs = f.use(city(1), city(0, name: "Home"), city(3));
        Assert.Same(cs[1], f.world.getPlayerCity());
        Assert.True(f.world.playerIsImperial());
        cs[2].type = 4;
        Assert.False(f.world.playerIsImperial());
    }

    [Fact]
    public void AScriptedRebellionCostsNothingAndMarksTheIcon()
    {
        using var f = new WorldFixture();
        var cs = f.use(city(0), city(1, name: "Kaifeng"));
        int authority = InventoryScript.r.items.authority;
        f.world.causeRebellion(cs[1], false);
        Assert.Equal(2, cs[1].type);
        Assert.True(f.world.icons[1].rebellionMarker);
        Assert.False(f.world.icons[1].imperialMarker);
        Assert.Equal(authority, InventoryScript.r.items.authority);
        int messages = f.messageCount;
        // Repeating the silent call on a city already in revolt adds no message. With true, the
        // same city still costs 3 authority and is announced.
        f.world.causeRebellion(cs[1], false);
        Assert.Equal(messages, f.messageCount);
        f.world.causeRebellion(cs[1], true);
        Assert.Equal(authority - 3, InventoryScript.r.items.authority);
        Assert.StartsWith("<b>Kaifeng revolts!</b>", f.lastMessage().text);
        Assert.Equal("<b>-3 威信 <sprite=10>\n<color=#969696>" + authority + " >> " + (authority - 3), f.lastMessage().effect);
    }

    [Fact]
    public void AScriptedRaidIsScheduledWithItsWarning()
    {
        using var f = new WorldFixture();
        f.use(city(0), city(3, name: "Fuqi"));
        f.host.AdvanceDays(30 * 2);
        int now = TimeScript.r.totalMonths;
        f.world.customRaid(6, 1);
        var cd = f.world.conflictData;
        Assert.Equal((byte)1, cd.enemyCity);
        Assert.Equal((byte)4, cd.battleType);
        // The warning comes after the 6 months asked for and the battle one month later, hence 7.
        Assert.Equal(now + 7, cd.battleMonth);
        Assert.Equal(now + 7, f.world.lastAiAttack);
        var warning = Assert.Single(f.world.waitingInterractions);
        Assert.Equal(("aiAttackWarning", now + 6, (byte)1), (warning.type, warning.arrivalMonth, warning.city));
    }
}

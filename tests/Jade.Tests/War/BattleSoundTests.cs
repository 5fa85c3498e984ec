using static Jade.Tests.War.WarFixture;
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.War;

/// <summary>What a battle sounds like, cue by cue, from the announcement to the city's music again.</summary>
[Collection("game")]
public class BattleSoundTests
{
    [Fact]
    public void ABattleAbroadPlaysEveryCueOfItsOwnAndTheThemeInPlaceOfTheCityMusic()
    {
        using var f = new WarFixture();
        var cs = f.use(city(0, name: "Home"), city(3, -5, 3, 5, "Camp"));
        cs[1].towers = 2;
        var audio = f.host.Audio!;
        var cd = f.world.conflictData;
        cd.enemyCity = 1;
        cd.battleType = 1;
        cd.playerSoldiers = 20;
        cd.enemySoldiers = 20;
        cd.battleMonth = month;
        f.world.beforeBattle(true);
        Assert.Equal("battleStartClip", audio.effects[^1]);

        f.press("fightButton");
        // The city music fades out within a second or so, and the battle's theme takes its place.
        for (int i = 0; i < 30; i++) f.host.Update(0.1f);
        Assert.Equal("battleMusicClip", audio.music[^1]);
        f.press("battleStartButton");

        f.press("tacticButton");
        Assert.Equal("swordBClip", audio.effects[^1]);
        // A draw that costs the enemy three men: three cries of the fallen, each a different one.
        battle.turnBalance = 95;
        int before = audio.effects.Count;
        for (int i = 0; i < 65; i++) f.host.Update(0.1f);
        var cries = audio.effects.Skip(before).Where(e => e.StartsWith("deathClip", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "deathClipA", "deathClipB", "deathClipC" }, cries.Take(3));

        // The towers shoot in the third turn.
        for (int i = 0; i < 140 && !audio.effects.Contains("arrowClip"); i++) f.host.Update(0.1f);
        Assert.Contains("arrowClip", audio.effects);

        f.press("fleeButton");
        Assert.Equal("defeatClip", audio.effects[^1]);
        for (int i = 0; i < 30; i++) f.host.Update(0.1f);
        f.press("battleContinueButton");
        for (int i = 0; i < 30; i++) f.host.Update(0.1f);
        Assert.Equal("cityMusic", audio.music[^1]);
    }
}

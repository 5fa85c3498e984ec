/*
 * Checks that a battle moves the camera to its field and that the player's earlier view returns
 * afterwards. Each test notes position, yaw and offset, lets fight set up a battle and run the
 * frames, checks the battle view, and then has leave flee and close the battle. A battle at home
 * is reached by gliding, so positions are compared with a tolerance; abroad the view is switched
 * at once behind the fade and must match exactly.
 */
using System.Numerics;
using static Jade.Tests.War.WarFixture;
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.War;

/// <summary>Where the camera goes for a battle and comes back to afterwards.</summary>
[Collection("game")]
public class BattleCameraTests
{
    /// <summary>
    /// Thirty updates of 0.1 make three seconds, enough for the glide or the fade to finish. Types
    /// below 4 are fought abroad and need the fader started before the set-up.
    /// </summary>
    static void fight(WarFixture f, byte battleType)
    {
        var cs = f.use(city(0, name: "Home"), city(3, -5, 3, 5, "Camp"));
        var cd = f.world.conflictData;
        cd.enemyCity = 1;
        cd.battleType = battleType;
        cd.playerSoldiers = 12;
        cd.enemySoldiers = 9;
        cd.northernBattle = true;
        if (battleType < 4) battle.startFader();
        battle.setupBattle(cd);
        for (int i = 0; i < 30; i++) f.host.Update(0.1f);
    }

    /// <summary>
    /// Both waits matter: the first lets the end of the battle bring up the continue button, the
    /// second lets the camera travel back.
    /// </summary>
    static void leave(WarFixture f)
    {
        f.press("battleStartButton");
        f.press("fleeButton");
        for (int i = 0; i < 30; i++) f.host.Update(0.1f);
        f.press("battleContinueButton");
        for (int i = 0; i < 30; i++) f.host.Update(0.1f);
    }

    /// <summary>
    /// The battle height is the smaller of the city height and 14, so 28 and 20 come down to 14
    /// while 9 stays.
    /// </summary>
    [Theory]
    [InlineData(28f, 14f)]
    [InlineData(20f, 14f)]
    [InlineData(9f, 9f)]
    public void ABattleAtHomeIsWatchedFromCloserAndTheCityViewComesBack(float cityHeight, float battleHeight)
    {
        using var f = new WarFixture();
        var cam = CameraScript.r;
        cam.sideCamLocal = new Vector3(0, cityHeight, -cityHeight);
        var before = (cam.position, cam.yaw, cam.sideCamLocal);
        fight(f, battleType: 4);
        var ep = GlobalScript.r.currentEpisode;
        // Over the middle of the battle grid, drawn in (never pushed out) while it glided there.
        Assert.Equal(ep.battleLocX + 10, cam.position.X, 0.05f);
        Assert.Equal(ep.battleLocZ + 5, cam.position.Z, 0.05f);
        Assert.Equal(battleHeight, cam.sideCamLocal.Y, 0.01f);
        leave(f);
        Assert.False(battle.inBattle);
        Assert.Equal(before.position.X, cam.position.X, 0.05f);
        Assert.Equal(before.position.Z, cam.position.Z, 0.05f);
        Assert.Equal(before.sideCamLocal, cam.sideCamLocal);
        Assert.False(cam.dontMove);
    }

    [Fact]
    public void TheFieldAbroadIsSeenFromItsOwnPlaceAndTheCityViewComesBackBehindTheFade()
    {
        using var f = new WarFixture();
        var cam = CameraScript.r;
        // A yaw other than the battle's 0 is needed to show that it is restored.
        cam.yaw = -45;
        var before = (cam.position, cam.yaw, cam.sideCamLocal);
        fight(f, battleType: 1);
        Assert.True(battle.cityHidden);
        Assert.Equal(new Vector3(34, 0, 19.5f), cam.position);
        Assert.Equal(new Vector3(0, 14, -14), cam.sideCamLocal);
        Assert.Equal(0f, cam.yaw);
        // Both towers of the field stand where the battle camera sees them, on either side of the armies.
        var field = battle.foreignBattleFieldA;
        foreach (var t in field.towerPositions)
        {
            var p = cam.worldToScreen(t + new Vector3(0, 2, 0), 1920, 1080);
            Assert.InRange(p.X, 0, 1920);
            Assert.InRange(p.Y, 300, 1080);
        }
        Assert.True(field.towerPositions[0].X < battle.battleLocation.X && field.towerPositions[1].X > battle.battleLocation.X + 20);
        leave(f);
        Assert.False(battle.cityHidden);
        Assert.Equal(before, (cam.position, cam.yaw, cam.sideCamLocal));
    }
}

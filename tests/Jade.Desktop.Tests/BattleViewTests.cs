using System.Numerics;
using Jade.Desktop.Models;
using Jade.Desktop.Models.Battle;
using Jade.Desktop.Render;
using Raylib_cs;

namespace Jade.Desktop.Tests;

/// <summary>The battle's scene: soldiers turned the right way, arrows along their flight, and a battle frame drawn in the window.</summary>
public class BattleViewTests
{
    // A vector of a model's own frame as the renderer places it, brought back to the game's frame.
    static Vector3 placed(Matrix4x4 raylib, Vector3 modelGame)
    {
        var render = new Vector3(modelGame.X, modelGame.Y, -modelGame.Z);
        var linear = Matrix4x4.Transpose(raylib) with { Translation = Vector3.Zero };
        var r = Vector3.Transform(render, linear);
        return new Vector3(r.X, r.Y, -r.Z);
    }

    static void near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(270f, -1f, 0f, 0f)]
    public void ASoldierFacesHisHeadingAndFallsOnHisBack(float heading, float fx, float fy, float fz)
    {
        var facing = new Vector3(fx, fy, fz);
        var standing = BattleLayer.placement(new Vector3(3, 0.2f, 4), heading, 0);
        // The models look along −z of their own frame, and stand up along +y.
        near(facing * BattleLayer.SoldierScale, placed(standing, -Vector3.UnitZ));
        near(Vector3.UnitY * BattleLayer.SoldierScale, placed(standing, Vector3.UnitY));
        // Where his feet are, in the renderer's mirrored frame.
        near(new Vector3(3, 0.2f, -4), Matrix4x4.Transpose(standing).Translation);

        var lying = BattleLayer.placement(Vector3.Zero, heading, 1);
        // Lying on his back: his head points away from the enemy he faced, his face to the sky.
        near(-facing * BattleLayer.SoldierScale, placed(lying, Vector3.UnitY));
        near(Vector3.UnitY * BattleLayer.SoldierScale, placed(lying, -Vector3.UnitZ));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -0.5f, 1f)]
    [InlineData(-1f, 0.3f, -1f)]
    [InlineData(0f, -1f, 0f)]
    public void AnArrowLiesAlongItsFlight(float dx, float dy, float dz)
    {
        var d = Vector3.Normalize(new Vector3(dx, dy, dz));
        var m = BattleLayer.pointing(new Vector3(1, 2, 3), new Vector3(dx, dy, dz), 2f);
        near(d * 2f, placed(m, -Vector3.UnitZ));
    }

    [Fact]
    public void EveryLookAndPoseIsMadeAndTheArmiesAreTellApartByColour()
    {
        foreach (var look in Enum.GetValues<SoldierLook>())
            foreach (var act in new[] { SoldierAct.stand, SoldierAct.walk, SoldierAct.attack })
                for (int f = 0; f < SoldierShapes.Frames; f++)
                {
                    var m = new MeshBuilder();
                    SoldierShapes.build(m, look, act, f);
                    Assert.InRange(m.count, 100, 600);
                    // No part of a man reaches past the next place (a thrust may just touch the man facing him) or into the ground.
                    Assert.All(m.tris, t => Assert.All(new[] { t.a, t.b, t.c }, p =>
                    {
                        Assert.InRange(p.Y, -0.08f, 1.1f);
                        Assert.InRange(MathF.Abs(p.X), 0, 0.5f);
                        Assert.InRange(MathF.Abs(p.Z), 0, 0.9f);
                    }));
                }
        var player = SoldierShapes.mainColour(SoldierLook.player);
        foreach (int culture in new[] { 0, 1, 2, 3 })
        {
            var enemy = SoldierShapes.mainColour(SoldierShapes.enemyLook(culture));
            int diff = Math.Abs(player.R - enemy.R) + Math.Abs(player.G - enemy.G) + Math.Abs(player.B - enemy.B);
            Assert.True(diff > 150, $"culture {culture}: the enemy's coat is too close to the player's");
        }
        Assert.Equal(4, new[] { 0, 1, 2, 3 }.Select(SoldierShapes.enemyLook).Distinct().Count());
    }

    [WindowFact]
    public void ABattleAbroadIsFoughtInTheWindowWithBothArmiesInTheirColours()
    {
        Window.require();
        using var dir = new TempDir();
        string shot = dir.file("battle.png");
        // From the announcement through the fight button, the fade and the start button, into the turns.
        var r = DesktopProcess.run(TimeSpan.FromMinutes(2), "--data-dir", dir.file("data"), "--campaign", "Tianjin sandbox",
            "--battle", "abroad", "--screenshot", shot, "--frames", "150");
        Assert.True(r.exitCode == 0, "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
        string log = File.ReadAllText(Path.Combine(dir.file("data"), "jade.log"));
        Assert.Contains("Battle staged (abroad)", log);
        Assert.DoesNotContain("ERROR", log);
        var (red, blue) = armyPixels(shot);
        // Hundreds of pixels of each army's coats in the middle of the field.
        Assert.True(red > 400, "the player's red soldiers cover only " + red + " pixels");
        Assert.True(blue > 400, "the enemy's blue soldiers cover only " + blue + " pixels");
    }

    [WindowFact]
    public void TheCitysTowersShootAtTheEnemyInABattleAtHome()
    {
        Window.require();
        using var dir = new TempDir();
        string shot = dir.file("home.png");
        // Chang'an has a tower site beside its battle place; the towers shoot from the third turn.
        var r = DesktopProcess.run(TimeSpan.FromMinutes(3), "--data-dir", dir.file("data"), "--campaign", "Chang'an sandbox",
            "--battle", "home", "--screenshot", shot, "--screenshot-on", "arrows", "--frames", "2500");
        Assert.True(r.exitCode == 0, "exit code " + r.exitCode + "\n" + r.stdout + r.stderr);
        string log = File.ReadAllText(Path.Combine(dir.file("data"), "jade.log"));
        Assert.Matches(@"[12] towers raised", log);
        Assert.Contains("on arrows", log);
        Assert.DoesNotContain("ERROR", log);
        var (red, blue) = armyPixels(shot);
        Assert.True(red > 400 && blue > 400, $"the armies cover only {red} red and {blue} blue pixels");
    }

    /// <summary>Pixels of the player's lacquer red and of the rival's dark blue in the middle of the picture.</summary>
    internal static unsafe (int red, int blue) armyPixels(string path)
    {
        var img = Raylib.LoadImage(path);
        Assert.True(img.Width > 0, "the screenshot is not a readable PNG");
        try
        {
            var px = Raylib.LoadImageColors(img);
            int red = 0, blue = 0;
            for (int y = img.Height / 5; y < img.Height * 4 / 5; y++)
                for (int x = img.Width / 5; x < img.Width * 4 / 5; x++)
                {
                    var c = px[y * img.Width + x];
                    if (c.R > 110 && c.R > 2.4f * c.G && c.R > 2.4f * c.B) red++;
                    if (c.B > 80 && c.B > 1.7f * c.R && c.B > 1.4f * c.G) blue++;
                }
            Raylib.UnloadImageColors(px);
            return (red, blue);
        }
        finally { Raylib.UnloadImage(img); }
    }
}

/// <summary>How the running battle's soldiers are shown: the pose follows what the figure does.</summary>
public class BattleFigureTests
{
    static BattleScript.Soldier soldier(bool marching = false, bool attacking = false, float tilt = 0, bool arrived = true, bool dead = false, bool player = true, byte culture = 0) =>
        new(new BattleScript.SoldierModel { player = player, culture = culture, position = new Vector3(3, 0.2f, 4), yaw = 180, tilt = tilt, marching = marching, attacking = attacking }, 3, 4, 7)
        {
            hasArrived = arrived,
            dead = dead,
        };

    public static TheoryData<string, BattleScript.Soldier, SoldierAct> Poses => new()
    {
        { "standing in the second row", soldier(), SoldierAct.stand },
        { "at blows in the front row", soldier(attacking: true), SoldierAct.attack },
        { "stepping forward", soldier(marching: true, arrived: false), SoldierAct.walk },
        { "attacking while he closes up", soldier(marching: true, attacking: true, arrived: false), SoldierAct.walk },
        { "running off after the animations stopped", soldier(arrived: false), SoldierAct.walk },
        { "struck down", soldier(tilt: 90, arrived: false, dead: true), SoldierAct.fall },
        { "dead and still", soldier(tilt: 90, dead: true), SoldierAct.fall },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void APoseFollowsWhatTheFigureDoes(string what, BattleScript.Soldier s, SoldierAct expected)
    {
        var v = LogicBattleSource.viewOf(s, 12.3);
        Assert.True(expected == v.act, what + ": " + v.act);
        Assert.Equal(180f, v.heading);
        // The figures stand on the soldier container, a little above the battle's ground.
        Assert.Equal(0.2f + LogicBattleSource.StandHeight, v.at.Y, 4);
        Assert.InRange(v.phase, 0f, 1f);
    }

    [Theory]
    [InlineData(true, 0, SoldierLook.player)]
    [InlineData(true, 2, SoldierLook.player)]
    [InlineData(false, 0, SoldierLook.chinese)]
    [InlineData(false, 1, SoldierLook.mongol)]
    [InlineData(false, 2, SoldierLook.korean)]
    [InlineData(false, 3, SoldierLook.tuyuhun)]
    [InlineData(false, 9, SoldierLook.chinese)]
    public void TheEnemyIsDressedByHisCultureAndThePlayersArmyAlwaysInItsOwn(bool player, byte culture, SoldierLook look) =>
        Assert.Equal(look, LogicBattleSource.viewOf(soldier(player: player, culture: culture), 0).look);

    [Fact]
    public void AnArrowRisesOnAnArcOverItsTrackAndComesDownOnItsMark()
    {
        var from = new Vector3(0, 2, 0);
        var target = new Vector3(10, 0.5f, 0);
        var start = LogicBattleSource.arced(from, from, target);
        var middle = LogicBattleSource.arced(from, Vector3.Lerp(from, target, 0.5f), target);
        var end = LogicBattleSource.arced(from, target, target);
        Assert.Equal(from, start.at);
        Assert.Equal(target, end.at);
        // Half way it flies a fifth of its range above the straight line, level.
        Assert.Equal(Vector3.Lerp(from, target, 0.5f).Y + 0.2f * Vector3.Distance(from, target), middle.at.Y, 3);
        Assert.True(start.direction.Y > 0 && end.direction.Y < 0, "it should climb first and dive at the end");
        Assert.Equal(0f, Vector3.Normalize(middle.direction).Y - Vector3.Normalize(target - from).Y, 3);
    }
}

using System.Runtime.CompilerServices;

namespace Jade.Tests.Core;

/// <summary>A fault the game catches and logs still fails the test that caused it, and says where it came from.</summary>
[Collection("game")]
public class LoggedErrorTests
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void faultyStep() => throw new InvalidOperationException("boom");

    static IEnumerator<float> faultyRoutine()
    {
        yield return 0f;
        faultyStep();
    }

    /// <summary>Each place that catches a fault for the game to go on: set the fault up there, then play a couple of days.</summary>
    public static TheoryData<string> Places => new() { "clock call", "timer", "routine", "tween" };

    static void provoke(string place, GameHost host)
    {
        switch (place)
        {
            case "clock call": TimeScript.r.schedule.daily.Insert(0, new ClockSchedule.Call("faulty", faultyStep)); break;
            case "timer": host.Scheduler.invoke(0.1f, faultyStep); break;
            case "routine": host.Scheduler.start(faultyRoutine()); break;
            case "tween": host.Scheduler.tween(0, 1, 0.1f, _ => faultyStep()); break;
        }
        host.AdvanceDays(2);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void a_caught_fault_fails_the_test_with_its_stack_trace(string place)
    {
        var g = new TestGame();
        provoke(place, g.host);
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(g.Dispose);
        Assert.Contains("ERROR", e.Message);
        Assert.Contains("boom", e.Message);
        // The line names the method that threw, not only the message.
        Assert.Contains(nameof(faultyStep), e.Message);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void a_fault_the_test_declares_passes(string place)
    {
        var g = new TestGame().expectError("boom");
        provoke(place, g.host);
        g.Dispose();
        Assert.Contains(g.host.Log.Lines, l => l.StartsWith("ERROR") && l.Contains(nameof(faultyStep)));
    }

    /// <summary>A building record of a kind the save format does not know: only a fault in the game can put one there.</summary>
    sealed class StrayBuilding : ConstructionScript.LocalBuilding { }

    [Fact]
    public void a_save_the_writer_refuses_is_an_error_and_the_last_good_save_stays()
    {
        var g = new TestGame();
        GlobalScript.r.save(0);
        string path = GlobalScript.savePath(GlobalScript.r.currentEpisode.cityName, 0);
        byte[] good = File.ReadAllBytes(path);
        ConstructionScript.r.placedLbs.Add(new StrayBuilding { type = 0, xPos = 2, zPos = 2, width = 1, depth = 1 });
        GlobalScript.r.save(0);
        Assert.Equal(good, File.ReadAllBytes(path));
        ConstructionScript.r.placedLbs.RemoveAt(ConstructionScript.r.placedLbs.Count - 1);
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(g.Dispose);
        Assert.Contains("could not be made", e.Message);
        Assert.Contains(nameof(StrayBuilding), e.Message);
    }

    [Fact]
    public void a_declared_error_lets_only_its_own_lines_through()
    {
        var g = new TestGame().expectError("first");
        g.host.Log.write("ERROR: first fault");
        g.host.Log.write("ERROR: second fault");
        g.host.Log.write("a plain line that mentions an error is not one");
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(g.Dispose);
        Assert.Contains("second fault", e.Message);
        Assert.DoesNotContain("first fault", e.Message);
        Assert.DoesNotContain("plain line", e.Message);
    }

    [Fact]
    public void a_game_quit_but_never_disposed_answers_when_the_next_one_starts()
    {
        var first = new TestGame();
        first.host.Log.write("ERROR: left behind");
        first.host.Quit();
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => new TestGame());
        Assert.Contains("left behind", e.Message);
        // Once told, it is not told again.
        using var third = new TestGame();
    }

    [Fact]
    public void errors_of_a_game_before_a_restart_still_count()
    {
        var g = new TestGame();
        g.host.Log.write("ERROR: before the restart");
        g.restart();
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(g.Dispose);
        Assert.Contains("before the restart", e.Message);
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;

namespace Jade.Tests.Core;

/// <summary>
/// The operations of mechanics still to come, found by their marker. The list can only shrink: a mechanic
/// that lands deletes its stand-ins and their lines here; a new empty operation is a mechanic half-built.
/// </summary>
public class StandInTests
{
    /// <summary>One line per stand-in, grouped by mechanic: "Manager.member (mechanic)".</summary>
    static readonly string[] Expected = Array.Empty<string>();

    /// <summary>Operations that do nothing on purpose, and are not waiting for a mechanic.</summary>
    static readonly string[] DeliberatelyEmpty =
    {
        "ConstructionScript.attemptEarthQuake", // the game has no earthquakes; the stored values stay
        "Manager.start",               // a manager without start-up work
        "Manager.update",              // a manager without per-frame work
        "RecordingAudio.stopEffects",  // the headless audio only records what is played
        "WorldScript.displayArmy",     // a marching army has no picture on the world map
        "EventScript.tutGift",         // the tutorial's gift event gives nothing
    };

    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static IEnumerable<Type> logicTypes => typeof(GameHost).Assembly.GetTypes()
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.Contains('<'));

    static string nameOf(MemberInfo m) => m.DeclaringType!.Name + "." + m.Name;

    static List<string> marked() => logicTypes
        .SelectMany(t => t.GetMembers(Declared))
        .Select(m => (m, a: m.GetCustomAttribute<StandInAttribute>()))
        .Where(x => x.a != null)
        .Select(x => nameOf(x.m) + " (" + x.a!.mechanic + ")")
        .Distinct()
        .ToList();

    [Fact]
    public void the_stand_ins_are_exactly_the_listed_ones()
    {
        var found = marked();
        var added = found.Except(Expected).Order().ToList();
        var gone = Expected.Except(found).Order().ToList();
        Assert.True(added.Count == 0,
            "new stand-ins: build the mechanic instead of an empty operation (the list only shrinks):\n  "
            + string.Join("\n  ", added));
        Assert.True(gone.Count == 0,
            "these stand-ins are gone (their mechanic arrived, or the name changed): delete their lines from "
            + nameof(StandInTests) + "." + nameof(Expected) + ":\n  " + string.Join("\n  ", gone));
        Assert.Equal(Expected.Length, Expected.Distinct().Count());
    }

    /// <summary>A method whose body is nothing but a return: an empty stand-in whether it is marked or not.</summary>
    static bool isEmpty(MethodInfo m)
    {
        if (m.IsAbstract || m.IsSpecialName || m.IsDefined(typeof(CompilerGeneratedAttribute))) return false;
        var il = m.GetMethodBody()?.GetILAsByteArray();
        const byte Nop = 0x00, Ret = 0x2A;
        return il != null && il.Length > 0 && il[^1] == Ret && il[..^1].All(b => b == Nop);
    }

    [Fact]
    public void every_empty_operation_of_the_logic_is_marked_or_empty_on_purpose()
    {
        var unmarked = logicTypes
            .SelectMany(t => t.GetMethods(Declared))
            .Where(m => isEmpty(m) && !m.IsDefined(typeof(StandInAttribute)))
            .Select(nameOf)
            .Except(DeliberatelyEmpty)
            .Order()
            .ToList();
        Assert.True(unmarked.Count == 0,
            "empty operations without [StandIn(\"mechanic\")]: mark them (and list them), or fill them:\n  "
            + string.Join("\n  ", unmarked));
    }

    [Fact]
    public void the_empty_check_sees_an_empty_body_and_passes_over_a_working_one()
    {
        Assert.True(isEmpty(typeof(EventScript).GetMethod(nameof(EventScript.tutGift))!));
        Assert.False(isEmpty(typeof(ConstructionScript).GetMethod(nameof(ConstructionScript.closeSpecialPanels))!));
    }
}

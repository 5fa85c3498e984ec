using System.Reflection;
using Jade.Desktop.Audio;

namespace Jade.Desktop.Tests;

/// <summary>
/// Every clip the game asks for, by every cue it has, is one the window makes ahead at start-up and has a
/// sound of its own: a name missing from the synthesiser would only tick, and late.
/// </summary>
[Collection("city view")]
public sealed class SoundCueTests : IDisposable
{
    readonly GameHost host;
    readonly string dir = Path.Combine(Path.GetTempPath(), "jade-cues-" + Guid.NewGuid().ToString("N"));

    public SoundCueTests() => host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 4 });

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Plays every cue: each parameterless play operation, every building's tap in both states, the clip test's whole list.</summary>
    List<string> everyClipAskedFor()
    {
        var sound = SoundScript.r;
        foreach (var m in typeof(SoundScript).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (m.Name.StartsWith("play", StringComparison.Ordinal) && m.GetParameters().Length == 0) m.Invoke(sound, null);
        for (int t = 0; t < ConstructionScript.NrOfTypes; t++)
            foreach (bool done in new[] { false, true })
                sound.playBldSelection(new ConstructionScript.LocalBuilding { type = (byte)t, constCompleted = done });
        for (int n = 1; n <= 200; n++) sound.testClips(n);
        var audio = host.Audio!;
        return audio.effects.Concat(audio.music).Distinct().Order(StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void every_clip_a_cue_plays_is_made_ahead_with_a_sound_of_its_own()
    {
        var asked = everyClipAskedFor();
        Assert.True(asked.Count > 40, "only " + asked.Count + " clips were asked for");
        var notMadeAhead = asked.Where(c => !ClipSynth.Known.Contains(c)).ToList();
        var onlyTicks = asked.Where(c => Audio.BattleClips.make(c) == null && ClipSynth.recipeOf(c) == ClipSynth.Recipe.Tick).ToList();
        Assert.True(notMadeAhead.Count == 0, "clips missing from ClipSynth.Known: " + string.Join(", ", notMadeAhead));
        Assert.True(onlyTicks.Count == 0, "clips with no recipe of their own (they tick): " + string.Join(", ", onlyTicks));
    }
}

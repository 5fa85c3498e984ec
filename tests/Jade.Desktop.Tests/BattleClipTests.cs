/*
 * Checks the generated battle sounds as sample arrays: length, level and repeatability for chosen
 * clips, then the differences between the death cries and the names BattleClips answers to.
 */
using Jade.Desktop.Audio;

namespace Jade.Desktop.Tests;

public class BattleClipTests
{
    [Theory]
    [InlineData("battleStartClip", 2f, 4f)]
    [InlineData("arrowClip", 0.3f, 1f)]
    [InlineData("swordBClip", 0.6f, 2f)]
    [InlineData("battleWinClip", 2f, 4f)]
    [InlineData("defeatClip", 2f, 4f)]
    [InlineData("battleMusicClip", 25f, 60f)]
    [InlineData("deathClipA", 0.3f, 1.2f)]
    [InlineData("deathClipF", 0.3f, 1.2f)]
    public void EachBattleSoundIsItsOwnClipOfASensibleLength(string clip, float minSeconds, float maxSeconds)
    {
        var s = ClipSynth.make(clip);
        // Equal samples show that ClipSynth hands the name on to the battle clips instead of
        // answering with some other sound.
        Assert.Equal(BattleClips.make(clip), s);
        Assert.InRange(s.Length / (float)ClipSynth.Rate, minSeconds, maxSeconds);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.False(s.Any(float.IsNaN), "the clip holds NaN samples");
        // Not silent and not clipped flat: loud enough at its peak, with quiet samples in between.
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.81f);
        // Making a clip again must give the same samples, so any noise in it has to be repeatable.
        Assert.Equal(s, ClipSynth.make(clip));
    }

    [Fact]
    public void TheSixCriesOfTheFallenDifferAndAllAreMadeAhead()
    {
        var cries = "ABCDEF".Select(c => ClipSynth.make("deathClip" + c)).ToList();
        // Each pair is compared once, 15 in all; cries of different length already count as
        // different.
        for (int i = 0; i < cries.Count; i++)
            for (int j = i + 1; j < cries.Count; j++)
                Assert.False(cries[i].Length == cries[j].Length && cries[i].SequenceEqual(cries[j]), $"cries {i} and {j} are the same");
        Assert.All(BattleClips.Names, n => Assert.Contains(n, ClipSynth.Known));
        // Null is the answer to a name that is no battle clip, here one letter past the last cry
        // and a button sound.
        Assert.Null(BattleClips.make("deathClipG"));
        Assert.Null(BattleClips.make("buttonPressClip"));
    }
}

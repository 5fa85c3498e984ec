using Jade.Desktop.Audio;
using Jade.Desktop.Ui;

namespace Jade.Desktop.Tests;

public class SoundAndIconTests
{
    [Theory]
    [InlineData("buttonPressClip", 0.02f, 0.5f)]
    [InlineData("gongAClip", 1f, 4f)]
    [InlineData("cityMusic", 20f, 90f)]
    [InlineData("someClipNobodyMade", 0.02f, 0.5f)]
    public void ClipsAreMadeForEveryNameAndStayInRange(string clip, float minSeconds, float maxSeconds)
    {
        var s = ClipSynth.make(clip);
        float seconds = s.Length / (float)ClipSynth.Rate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.True(s.Max(MathF.Abs) > 0.1f, "the clip is silent");
        Assert.Equal(s, ClipSynth.make(clip));
        Assert.Equal(44 + s.Length * 2, ClipSynth.wav(s).Length);
    }

    public static TheoryData<string> EveryClip() => new(ClipSynth.Known.Append("someClipNobodyMade"));

    // Without an audio device only the lengths are asked for, and the music's is worked out without
    // making it: it must be the length the made clip has, or the music would restart early or late.
    [Theory]
    [MemberData(nameof(EveryClip))]
    public void AClipsLengthIsKnownWithoutMakingIt(string clip) =>
        Assert.Equal(ClipSynth.make(clip).Length / (float)ClipSynth.Rate, ClipSynth.seconds(clip));

    // The smaller sizes of an icon are made on the processor: each texel the rounded average of the two by
    // two below it, and a side already one texel wide halves no further.
    [Fact]
    public void EverySmallerSizeAveragesTheOneBefore()
    {
        byte[] red = { 0, 40, 80, 120, 200, 240, 10, 20 };
        var rgba = red.SelectMany(r => new[] { r, (byte)7, (byte)255, (byte)(255 - r) }).ToArray();
        var chain = Jade.Desktop.Render.Textures.mipChain(rgba, 4, 2);
        Assert.Equal(3, Jade.Desktop.Render.Textures.levels(4, 2));
        Assert.Equal((8 + 2 + 1) * 4, chain.Length);
        Assert.Equal(rgba, chain[..32]);
        Assert.Equal(new byte[] { 120, 7, 255, 135, 58, 7, 255, 198, 89, 7, 255, 167 }, chain[32..]);
    }

    [Theory]
    [InlineData(128, 128, true)]
    [InlineData(64, 16, true)]
    [InlineData(1, 1, true)]
    [InlineData(96, 96, false)]
    [InlineData(1600, 1024, false)]
    [InlineData(0, 4, false)]
    public void OnlyPicturesThatHalveEvenlyGetTheirSizesMadeHere(int w, int h, bool even) =>
        Assert.Equal(even, Jade.Desktop.Render.Textures.halvesEvenly(w, h));

    [Fact]
    public void TheAudioLibraryReadsTheClipsBack()
    {
        var s = ClipSynth.make("coinsClip");
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", ClipSynth.wav(s));
        try
        {
            Assert.Equal((uint)ClipSynth.Rate, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal((uint)s.Length, wave.SampleCount);
        }
        finally { Raylib_cs.Raylib.UnloadWave(wave); }
    }

    [Fact]
    public void EveryIconIsPaintedAndDiffersFromTheOthers()
    {
        var seen = new List<byte[]>();
        var all = Enumerable.Range(0, 12).Select(i => IconArt.paint(i, 48)).Concat(IconArt.Named.Select(n => IconArt.paint(n, 48)));
        foreach (var icon in all)
        {
            var px = icon.rgba();
            int opaque = 0;
            for (int i = 3; i < px.Length; i += 4) if (px[i] > 200) opaque++;
            // Filled well enough to read, with transparent room around it.
            Assert.InRange(opaque, 48 * 48 / 8, 48 * 48 * 9 / 10);
            Assert.DoesNotContain(seen, other => other.SequenceEqual(px));
            seen.Add(px);
        }
    }
}

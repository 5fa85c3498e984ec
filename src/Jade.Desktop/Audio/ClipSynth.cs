/*
 * Turns a clip name into mono float samples by adding up decaying sines, filtered noise and
 * plucked strings, and packs samples into WAV bytes. make first offers the name to BattleClips;
 * for other names it seeds a random generator from the name, lets recipeOf choose a recipe, and
 * normalizes the result. A recipe allocates a buffer and hands it to helpers such as tone, pluck
 * and drum, which add into it, so sounds overlap freely and the level is settled only at the end.
 * No mutable state is kept between calls; repeatability rests on the seeds and on the order in
 * which random numbers are drawn.
 */
namespace Jade.Desktop.Audio;

/// <summary>
/// The game's sounds, made from numbers at start-up: soft clicks, paper, coins, gongs, knocks, birds and
/// a pentatonic music loop. Each clip name maps onto one small recipe; unknown names get a wooden tick.
/// Everything is seeded, so a clip sounds the same on every start.
/// </summary>
public static class ClipSynth
{
    /// <summary>
    /// BattleClips keeps its own constant with the same value, and seconds divides the length of
    /// its clips by this one, so the two must stay equal.
    /// </summary>
    public const int Rate = 22050;

    public enum Recipe { Tick, Click, Paper, Coins, Gong, Chime, Knock, Rumble, Clang, Birds, Fire, Whoosh, Fanfare, Low, Music, BattleMusic }

    /// <summary>Every clip the game names, made ahead at start-up.</summary>
    public static readonly string[] Known =
    {
        "cityMusic", "buttonPressClip", "closePanelClip", "paperClip", "infoBoxClip", "helpBoxClip", "messageClip", "coinsClip",
        "collectClip", "extraTaxClip", "mintClip", "greatProjCollectClip", "gongAClip", "gongBClip", "battleStartClip",
        "greatProjCompleteClip", "cityHallClip", "palaceClip", "nextTutClip", "impActClip", "tacticClip", "bldPlacementClip",
        "bldConstructClip", "bldUnderConstrClip", "addProdClip", "doorOpenClip", "doorOpenClipB", "shovelClip",
        "treeChoppingClip", "sawingClip", "bldDemolishClip", "bldCollapseClip", "clearRubbleClip", "hittingMetalClip",
        "swordClip", "swordBClip", "weaponSmithClip", "smelterClip", "sculptingClip", "birdsClip", "natureClip", "farmClip",
        "fisheryClip", "marketClip", "chatterClip", "tradeStationClip", "inspectorClip", "fireClip", "arrowClip",
        "dispatchClip", "towerClip", "epComplClip", "campaignStartClip", "episodeStartClip", "battleWinClip",
        "palaceUpgradeClip", "defeatClip", "deathClipA", "deathClipB", "deathClipC", "deathClipD", "deathClipE",
        "deathClipF", "battleMusicClip", "commandsPanelClip", "cityHallPanelClip",
    };

    /// <summary>
    /// For a name that BattleClips makes, make returns before asking this mapping, so changing that
    /// name's entry here does not change its sound.
    /// </summary>
    public static Recipe recipeOf(string clip) => clip switch
    {
        "buttonPressClip" => Recipe.Click,
        "closePanelClip" or "paperClip" or "commandsPanelClip" or "cityHallPanelClip" => Recipe.Paper,
        "coinsClip" or "collectClip" or "extraTaxClip" or "mintClip" or "greatProjCollectClip" => Recipe.Coins,
        "gongAClip" or "gongBClip" or "battleStartClip" or "greatProjCompleteClip" or "cityHallClip" or "palaceClip" => Recipe.Gong,
        "messageClip" or "helpBoxClip" or "nextTutClip" or "impActClip" or "tacticClip" => Recipe.Chime,
        "bldPlacementClip" or "bldConstructClip" or "bldUnderConstrClip" or "addProdClip" or "doorOpenClip" or "doorOpenClipB" or "shovelClip" or "treeChoppingClip" or "sawingClip" => Recipe.Knock,
        "bldDemolishClip" or "bldCollapseClip" or "clearRubbleClip" => Recipe.Rumble,
        "hittingMetalClip" or "swordClip" or "swordBClip" or "weaponSmithClip" or "smelterClip" or "sculptingClip" => Recipe.Clang,
        "birdsClip" or "natureClip" or "farmClip" or "fisheryClip" or "marketClip" or "chatterClip" or "tradeStationClip" or "inspectorClip" => Recipe.Birds,
        "fireClip" => Recipe.Fire,
        "arrowClip" or "dispatchClip" or "towerClip" => Recipe.Whoosh,
        "epComplClip" or "campaignStartClip" or "episodeStartClip" or "battleWinClip" or "palaceUpgradeClip" => Recipe.Fanfare,
        "defeatClip" or "infoBoxClip" or "deathClipA" or "deathClipB" or "deathClipC" or "deathClipD" or "deathClipE" or "deathClipF" => Recipe.Low,
        "cityMusic" => Recipe.Music,
        "battleMusicClip" => Recipe.BattleMusic,
        _ => Recipe.Tick,
    };

    /// <summary>Mono samples in −1…1 at <see cref="Rate"/>.</summary>
    public static float[] make(string clip)
    {
        // The battle's sounds have recipes of their own.
        if (Audio.BattleClips.make(clip) is float[] battle) return battle;
        // A hand-written hash, because string.GetHashCode differs between runs of the program. The
        // position of a character counts: a one-letter name "a" gives 17 * 31 + 97 = 624.
        int seed = 17;
        foreach (char ch in clip) seed = seed * 31 + ch;
        var rnd = new Random(seed);
        // The music arms take fixed seeds instead of the name's generator. The tempo and style
        // given for Recipe.Music must match the musicSamples(84, 0) call in seconds, or the
        // reported length drifts from the real one.
        var s = recipeOf(clip) switch
        {
            Recipe.Click => click(),
            Recipe.Paper => paper(rnd),
            Recipe.Coins => coins(rnd),
            Recipe.Gong => gong(clip == "gongBClip" ? 0.8f : 1f),
            Recipe.Chime => chime(),
            Recipe.Knock => knock(rnd),
            Recipe.Rumble => rumble(rnd),
            Recipe.Clang => clang(rnd),
            Recipe.Birds => birds(rnd),
            Recipe.Fire => fire(rnd),
            Recipe.Whoosh => whoosh(rnd),
            Recipe.Fanfare => fanfare(),
            Recipe.Low => low(clip),
            Recipe.Music => music(new Random(8), 84, 0),
            Recipe.BattleMusic => music(new Random(5), 120, 1),
            _ => tick(),
        };
        // Recipes may sum well past 1, so the level is fixed here: music peaks at 0.7, a little
        // under the 0.8 of the short sounds.
        normalize(s, recipeOf(clip) is Recipe.Music or Recipe.BattleMusic ? 0.7f : 0.8f);
        return s;
    }

    static float[] buf(float seconds) => new float[(int)(seconds * Rate)];
    static float t(int i) => i / (float)Rate;
    /// <summary>
    /// Rises in a straight line to 1 at the end of the attack, then falls to about 37% after each
    /// further decay seconds. It nears zero but does not reach it.
    /// </summary>
    static float env(float time, float attack, float decay) =>
        time < attack ? time / attack : MathF.Exp(-(time - attack) / decay);

    /// <summary>
    /// Adds a sine to what is already in the buffer and is cut off at the buffer's end. bend is the
    /// share of the frequency gained per second: 190 Hz with −0.5 has dropped to 180.5 Hz after 0.1
    /// s.
    /// </summary>
    static void tone(float[] s, float start, float freq, float amp, float attack, float decay, float bend = 0)
    {
        int i0 = (int)(start * Rate);
        double phase = 0;
        for (int i = i0; i < s.Length; i++)
        {
            float tt = t(i - i0);
            float e = env(tt, attack, decay);
            // Stops once the tone is inaudible, about 7.6 decays after the attack. The attack must
            // be excluded, since the envelope starts at 0 and the loop would end on its first
            // sample.
            if (tt > attack && e < 0.0005f) break;
            // The phase is accumulated rather than computed from the time, so a changing pitch
            // leaves no jumps in the wave.
            phase += 2 * Math.PI * freq * (1 + bend * tt) / Rate;
            s[i] += amp * e * (float)Math.Sin(phase);
        }
    }

    static float[] click()
    {
        var s = buf(0.09f);
        tone(s, 0, 1320, 0.6f, 0.001f, 0.012f);
        tone(s, 0, 660, 0.5f, 0.002f, 0.025f);
        return s;
    }

    static float[] tick()
    {
        var s = buf(0.12f);
        tone(s, 0, 880, 0.7f, 0.001f, 0.02f);
        tone(s, 0, 1760, 0.2f, 0.001f, 0.01f);
        return s;
    }

    // Paper: band-limited noise in a few soft swells.
    static float[] paper(Random r)
    {
        var s = buf(0.32f);
        float lp = 0, hp = 0, prev = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float tt = t(i);
            float n = (float)(r.NextDouble() * 2 - 1);
            // The low-pass removes the hiss, and the difference from the previous value on the
            // next line removes the rumble, which leaves the middle band.
            lp += (n - lp) * 0.35f;
            hp = lp - prev; prev = lp;
            // One half-sine swell over 0.3 s, after which Math.Min holds it at practically zero,
            // times a ripple between 0.2 and 1 at about 11 swells a second.
            float e = MathF.Sin(MathF.PI * Math.Min(1, tt / 0.3f)) * (0.6f + 0.4f * MathF.Sin(tt * 70));
            s[i] = hp * e;
        }
        return s;
    }

    static float[] coins(Random r)
    {
        var s = buf(0.7f);
        for (int k = 0; k < 4; k++)
        {
            // Strikes come 0.07 s apart with up to 0.02 s of jitter, so they stay in order but do
            // not sound mechanical.
            float st = k * 0.07f + (float)r.NextDouble() * 0.02f;
            // The highest partial is at most 3300 * 2.7 = 8910 Hz, below the 11025 Hz that this
            // sample rate can carry.
            float f = 2400 + (float)r.NextDouble() * 900;
            tone(s, st, f, 0.5f, 0.001f, 0.09f);
            tone(s, st, f * 1.51f, 0.3f, 0.001f, 0.06f);
            tone(s, st, f * 2.7f, 0.15f, 0.001f, 0.03f);
        }
        return s;
    }

    static float[] gong(float pitch)
    {
        var s = buf(2.6f);
        // Not whole multiples of the base, which gives the metallic colour. Higher partials start
        // later and die sooner: the decay runs from 0.9 s down to 0.42 s. amps needs an entry for
        // each partial, and a ninth partial would make the decay negative, so the tone would grow
        // instead of fade.
        float[] partials = { 1f, 1.52f, 2.1f, 2.84f, 3.6f };
        float[] amps = { 0.7f, 0.45f, 0.3f, 0.2f, 0.1f };
        for (int k = 0; k < partials.Length; k++)
            tone(s, 0, 118 * pitch * partials[k], amps[k], 0.01f + k * 0.004f, 0.9f - k * 0.12f, -0.01f);
        return s;
    }

    static float[] chime()
    {
        var s = buf(0.9f);
        tone(s, 0, 659.3f, 0.5f, 0.004f, 0.25f);
        tone(s, 0, 1318.5f, 0.12f, 0.004f, 0.12f);
        tone(s, 0.11f, 880f, 0.5f, 0.004f, 0.3f);
        tone(s, 0.11f, 1760f, 0.1f, 0.004f, 0.12f);
        return s;
    }

    static float[] knock(Random r)
    {
        var s = buf(0.25f);
        tone(s, 0, 190, 0.8f, 0.002f, 0.05f, -0.5f);
        tone(s, 0, 520, 0.35f, 0.001f, 0.02f);
        // About 18 ms of fading noise for the stroke itself. The loop has no bounds check and
        // relies on the buffer being longer than 400 samples; it holds 5512.
        for (int i = 0; i < 400; i++) s[i] += (float)(r.NextDouble() * 2 - 1) * 0.25f * (1 - i / 400f);
        return s;
    }

    static float[] rumble(Random r)
    {
        var s = buf(0.8f);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            lp += ((float)(r.NextDouble() * 2 - 1) - lp) * 0.04f;
            // The heavy smoothing leaves the noise weak, hence the factor 4. This assigns rather
            // than adds, so the tone below has to come after the loop or it would be overwritten.
            s[i] = lp * 4 * env(t(i), 0.03f, 0.25f);
        }
        tone(s, 0, 70, 0.5f, 0.01f, 0.2f, -0.3f);
        return s;
    }

    static float[] clang(Random r)
    {
        var s = buf(0.8f);
        // The pitch, 820 to 1020 Hz, comes from the name's seed, so clips sharing this recipe can
        // ring differently while each stays the same on every run.
        float f = 820 + (float)r.NextDouble() * 200;
        tone(s, 0, f, 0.5f, 0.001f, 0.2f);
        tone(s, 0, f * 2.76f, 0.3f, 0.001f, 0.12f);
        tone(s, 0, f * 5.4f, 0.15f, 0.001f, 0.05f);
        return s;
    }

    static float[] birds(Random r)
    {
        var s = buf(1.1f);
        for (int k = 0; k < 5; k++)
        {
            // The last chirp starts by 0.82 s and lasts 0.09 s, so it ends inside the 1.1 s
            // buffer.
            int i0 = (int)((0.05f + k * 0.18f + r.NextDouble() * 0.05f) * Rate);
            float f0 = 2600 + (float)r.NextDouble() * 1200;
            int len = (int)(0.09f * Rate);
            double ph = 0;
            for (int i = 0; i < len && i0 + i < s.Length; i++)
            {
                float u = i / (float)len;
                // The pitch arches up by 35% at mid-chirp and returns. The loudness follows the
                // same half sine, so a chirp starts and ends at silence without a click.
                ph += 2 * Math.PI * f0 * (1 + 0.35f * MathF.Sin(u * MathF.PI)) / Rate;
                s[i0 + i] += 0.4f * MathF.Sin(u * MathF.PI) * (float)Math.Sin(ph);
            }
        }
        return s;
    }

    static float[] fire(Random r)
    {
        var s = buf(1.2f);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            lp += ((float)(r.NextDouble() * 2 - 1) - lp) * 0.08f;
            // The 1.2 in the swell is the buffer's length in seconds; change both together, or the
            // sound no longer ends at silence.
            s[i] = lp * 1.5f * MathF.Sin(MathF.PI * t(i) / 1.2f);
            if (r.NextDouble() < 0.0015) for (int k = 0; k < 60 && i + k < s.Length; k++) s[i + k] += (float)(r.NextDouble() - 0.5) * (1 - k / 60f);
        }
        return s;
    }

    static float[] whoosh(Random r)
    {
        var s = buf(0.45f);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float u = t(i) / 0.45f;
            // The filter opens from 0.05 to 0.35 along the clip, so the noise grows brighter as it
            // passes.
            lp += ((float)(r.NextDouble() * 2 - 1) - lp) * (0.05f + 0.3f * u);
            s[i] = lp * 2 * MathF.Sin(MathF.PI * u);
        }
        return s;
    }

    static float[] fanfare()
    {
        var s = buf(1.6f);
        float[] notes = { 392f, 440f, 587.3f, 784f };
        for (int k = 0; k < notes.Length; k++)
        {
            tone(s, k * 0.16f, notes[k], 0.45f, 0.005f, k == 3 ? 0.6f : 0.18f);
            tone(s, k * 0.16f, notes[k] * 2, 0.1f, 0.005f, 0.1f);
        }
        return s;
    }

    static float[] low(string clip)
    {
        var s = buf(0.5f);
        float f = clip.StartsWith("death") ? 160 + (clip[^1] - 'A') * 12 : 330;
        // Two falling tones, the second a fourth lower and 0.08 s later: 330 Hz is followed by
        // 247.5 Hz.
        tone(s, 0, f, 0.5f, 0.005f, 0.12f, -0.3f);
        tone(s, 0.08f, f * 0.75f, 0.4f, 0.005f, 0.15f, -0.2f);
        return s;
    }

    // A plucked-string voice (a delay line that loses its brightness), like a zither.
    static void pluck(float[] s, float start, float freq, float amp, Random r)
    {
        // The delay line holds roughly one period of the note, 22050 / 440 = 50 samples for 440
        // Hz. At least two cells are needed so that each has a different neighbour to average
        // with.
        int n = Math.Max(2, (int)(Rate / freq));
        var line = new float[n];
        for (int i = 0; i < n; i++) line[i] = (float)(r.NextDouble() * 2 - 1);
        int i0 = (int)(start * Rate);
        // A note near the end is cut to fit, and one starting past the end gives a negative
        // length, so the loop does not run.
        int len = Math.Min(s.Length - i0, (int)(2.2f * Rate));
        int p = 0;
        for (int i = 0; i < len; i++)
        {
            int q = (p + 1) % n;
            float v = line[p];
            // Averaging neighbours wears down the high frequencies first, and 0.996 drains the
            // rest, so the noise settles into a fading tone.
            line[p] = 0.996f * 0.5f * (line[p] + line[q]);
            p = q;
            // The first 40 samples, about 2 ms, fade in to soften the noisy start.
            s[i0 + i] += amp * v * MathF.Min(1, i / 40f);
        }
    }

    /// <summary>How many samples a music loop at this tempo and style lasts, without making it.</summary>
    static int musicSamples(int bpm, int style)
    {
        float beat = 60f / bpm;
        int bars = style == 0 ? 16 : 12;
        // The extra 2.5 s lets the last plucks, up to 2.2 s long, ring out. At 84 beats a minute,
        // 64 beats take 45.7 s, so the loop lasts about 48.2 s.
        return (int)((bars * 4 * beat + 2.5f) * Rate);
    }

    /// <summary>
    /// How long a clip lasts, in seconds. The music loop's length is known without making it (it takes a
    /// good part of a frame); the short clips are made to be measured.
    /// </summary>
    public static float seconds(string clip) =>
        (BattleClips.Names.Contains(clip) || recipeOf(clip) != Recipe.Music ? make(clip).Length : musicSamples(84, 0)) / (float)Rate;

    /// <summary>A pentatonic loop: a zither melody over a soft drone (city), or faster with drums (battle).</summary>
    static float[] music(Random r, int bpm, int style)
    {
        float beat = 60f / bpm;
        // Must agree with the bar count in musicSamples, which sizes the buffer.
        int bars = style == 0 ? 16 : 12;
        var s = new float[musicSamples(bpm, style)];
        // D major pentatonic over two octaves.
        float[] scale = { 293.7f, 329.6f, 370f, 440f, 493.9f, 587.3f, 659.3f, 740f, 880f };
        int note = 3;
        for (int bar = 0; bar < bars; bar++)
        {
            for (int b = 0; b < 4; b++)
            {
                float time = (bar * 4 + b) * beat;
                // pluck draws its noise from the same generator, so adding, removing or reordering
                // any draw, or changing a note's frequency, alters the tune from there on.
                int steps = style == 0 && r.NextDouble() < 0.35 ? 1 : 2;
                for (int k = 0; k < steps; k++)
                {
                    // Drops about 15% of the notes for breathing space, but not the first of a
                    // bar, which keeps the beat clear.
                    if (r.NextDouble() < 0.15 && !(b == 0 && k == 0)) continue;
                    // The upper bound of Next is exclusive, so the tune moves by −2 to +2 places
                    // in the scale, and the clamp holds it at either end.
                    note = Math.Clamp(note + r.Next(-2, 3), 0, scale.Length - 1);
                    // Notes in the last beat go to the low D, so the tune comes home before the
                    // loop repeats.
                    if (bar == bars - 1 && b == 3) note = 0;
                    pluck(s, time + k * beat / steps, scale[note], 0.45f, r);
                }
            }
            float[] roots = { 146.8f, 110f, 123.5f, 146.8f };
            pluck(s, bar * 4 * beat, roots[bar % 4], 0.35f, r);
            if (style == 1)
                for (int b = 0; b < 4; b++) drum(s, (bar * 4 + b) * beat, b % 2 == 0 ? 0.7f : 0.4f);
        }
        // A quiet drone on the tonic and fifth holds the loop together.
        for (int i = 0; i < s.Length; i++)
        {
            float tt = t(i);
            // The drone fades in over 2 s and out over the last second, so the seam of the loop
            // does not click.
            float fade = MathF.Min(1, tt / 2f) * MathF.Min(1, (s.Length - i) / (float)Rate);
            s[i] += fade * 0.05f * (MathF.Sin(2 * MathF.PI * 73.4f * tt) + 0.6f * MathF.Sin(2 * MathF.PI * 110f * tt));
        }
        return s;
    }

    static void drum(float[] s, float start, float amp)
    {
        int i0 = (int)(start * Rate);
        double ph = 0;
        for (int i = 0; i < (int)(0.3f * Rate) && i0 + i < s.Length; i++)
        {
            float tt = t(i);
            // The pitch slides from 90 to 50 Hz over the 0.3 s stroke.
            ph += 2 * Math.PI * (90 - 40 * tt / 0.3f) / Rate;
            s[i0 + i] += amp * MathF.Exp(-tt / 0.08f) * (float)Math.Sin(ph);
        }
    }

    static void normalize(float[] s, float peak)
    {
        float m = 0;
        foreach (float v in s) m = MathF.Max(m, MathF.Abs(v));
        // A silent buffer is left alone, which avoids dividing by zero. Otherwise quiet sounds are
        // raised as well as loud ones lowered: a maximum of 0.4 with a peak of 0.8 doubles each
        // sample.
        if (m <= 0) return;
        float k = peak / m;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>The samples as a 16-bit mono WAV file.</summary>
    public static byte[] wav(float[] s)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int data = s.Length * 2;
        // The u8 literals write bare bytes, where a string would get a length prefix. The size
        // field counts what follows it: 36 bytes of remaining header plus the data.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // In order: block size, PCM, one channel, sample rate, bytes per second, bytes per sample
        // frame, bits per sample. The short casts set the field widths, and a change to channels
        // or sample size must touch all the related fields and the data size.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        // The clamp keeps a sample beyond ±1 from wrapping round to the opposite sign in the cast;
        // 0.8 becomes 26214.
        foreach (float v in s) w.Write((short)Math.Clamp(MathF.Round(v * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}

namespace Jade.Desktop.Audio;

/// <summary>
/// The sounds of a battle, made from numbers like the city's: war drums and a horn for the announcement,
/// the twang and whistle of an arrow, the clash of a tactic, six different cries of a falling soldier,
/// the horns of a victory, the slow fall of a defeat, and the battle theme (drums, a low horn and a reed
/// pipe over a pentatonic tune). Everything is seeded, so each clip sounds the same on every start.
/// </summary>
public static class BattleClips
{
    const int Rate = 22050;

    /// <summary>The clips made here.</summary>
    public static readonly string[] Names =
    {
        "battleStartClip", "arrowClip", "swordBClip", "battleWinClip", "defeatClip", "battleMusicClip",
        "deathClipA", "deathClipB", "deathClipC", "deathClipD", "deathClipE", "deathClipF",
    };

    /// <summary>Mono samples in −1…1 for a battle clip, or null for a clip that is not one of them.</summary>
    public static float[]? make(string clip)
    {
        float[]? s = clip switch
        {
            "battleStartClip" => announcement(),
            "arrowClip" => arrow(new Random(3)),
            "swordBClip" => tactic(new Random(4)),
            "battleWinClip" => victory(),
            "defeatClip" => defeat(),
            "battleMusicClip" => theme(new Random(6)),
            _ when clip.Length == 10 && clip.StartsWith("deathClip", StringComparison.Ordinal) && clip[9] is >= 'A' and <= 'F' => cry(clip[9] - 'A'),
            _ => null,
        };
        if (s != null) normalize(s, clip == "battleMusicClip" ? 0.7f : 0.8f);
        return s;
    }

    static float[] buf(float seconds) => new float[(int)(seconds * Rate)];
    static float t(int i) => i / (float)Rate;

    /// <summary>A two-pole resonator: rings at a frequency with a bandwidth (Hz).</summary>
    sealed class Resonator
    {
        readonly float a1, a2, gain;
        float y1, y2;

        public Resonator(float freq, float bandwidth)
        {
            float r = MathF.Exp(-MathF.PI * bandwidth / Rate);
            a1 = 2 * r * MathF.Cos(2 * MathF.PI * freq / Rate);
            a2 = -r * r;
            gain = 1 - r;
        }

        public float next(float x)
        {
            float y = gain * x + a1 * y1 + a2 * y2;
            y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>A big drum: a thump that drops in pitch, with a skin's noise on the stroke.</summary>
    static void drum(float[] s, float start, float amp, float pitch, Random r, float length = 0.6f)
    {
        int i0 = (int)(start * Rate);
        double ph = 0;
        float lp = 0;
        for (int i = 0; i < (int)(length * Rate) && i0 + i < s.Length; i++)
        {
            float tt = t(i);
            ph += 2 * Math.PI * pitch * (1 + 0.8f * MathF.Exp(-tt / 0.03f)) / Rate;
            lp += ((float)(r.NextDouble() * 2 - 1) - lp) * 0.2f;
            s[i0 + i] += amp * (MathF.Exp(-tt / (length * 0.3f)) * (float)Math.Sin(ph) + 0.5f * lp * MathF.Exp(-tt / 0.02f));
        }
    }

    /// <summary>A brass horn: a buzzing tone with a slow swell, a little vibrato and a bright edge that opens with the swell.</summary>
    static void horn(float[] s, float start, float seconds, float freq, float amp, float bendDown = 0)
    {
        int i0 = (int)(start * Rate), n = (int)(seconds * Rate);
        double ph = 0;
        var body = new Resonator(freq * 2, freq * 1.5f);
        for (int i = 0; i < n && i0 + i < s.Length; i++)
        {
            float tt = t(i), u = i / (float)n;
            float f = freq * (1 - bendDown * u * u) * (1 + 0.006f * MathF.Sin(tt * 2 * MathF.PI * 5.2f));
            ph += 2 * Math.PI * f / Rate;
            float e = MathF.Min(1, tt / 0.12f) * MathF.Min(1, (n - i) / (0.18f * Rate));
            // A sum of odd and even harmonics, brighter as the swell opens.
            float bright = 0.3f + 0.7f * e;
            float v = 0;
            for (int k = 1; k <= 6; k++) v += MathF.Sin((float)(ph * k)) * MathF.Pow(bright, k - 1) / k;
            s[i0 + i] += amp * e * (0.7f * v + 0.6f * body.next(v));
        }
    }

    /// <summary>A reed pipe: a nasal, square-ish tone with quick vibrato (the tune of the battle theme).</summary>
    static void reed(float[] s, float start, float seconds, float freq, float amp)
    {
        int i0 = (int)(start * Rate), n = (int)(seconds * Rate);
        double ph = 0;
        var nasal = new Resonator(1400, 500);
        for (int i = 0; i < n && i0 + i < s.Length; i++)
        {
            float tt = t(i);
            ph += 2 * Math.PI * freq * (1 + 0.01f * MathF.Sin(tt * 2 * MathF.PI * 6.5f) * MathF.Min(1, tt / 0.2f)) / Rate;
            float e = MathF.Min(1, tt / 0.02f) * MathF.Min(1, (n - i) / (0.05f * Rate));
            float sq = MathF.Tanh(3 * MathF.Sin((float)ph));
            s[i0 + i] += amp * e * (0.5f * sq + 1.6f * nasal.next(sq));
        }
    }

    /// <summary>Metal on metal: inharmonic partials that ring and fade, with a scrape of noise.</summary>
    static void clash(float[] s, float start, float amp, float pitch, Random r)
    {
        int i0 = (int)(start * Rate);
        float[] partials = { 1f, 2.41f, 3.93f, 5.38f, 7.1f };
        for (int i = 0; i < (int)(0.7f * Rate) && i0 + i < s.Length; i++)
        {
            float tt = t(i), v = 0;
            for (int k = 0; k < partials.Length; k++)
                v += MathF.Sin(2 * MathF.PI * pitch * partials[k] * tt) * MathF.Exp(-tt / (0.25f / (1 + k * 0.6f))) / (1 + k * 0.5f);
            v += (float)(r.NextDouble() * 2 - 1) * 0.6f * MathF.Exp(-tt / 0.015f);
            s[i0 + i] += amp * v;
        }
    }

    // Three strokes of the war drum, a roll, and a horn call that rises a fourth.
    static float[] announcement()
    {
        var r = new Random(1);
        var s = buf(3.2f);
        drum(s, 0, 0.9f, 58, r, 0.9f);
        drum(s, 0.42f, 0.8f, 58, r, 0.9f);
        drum(s, 0.84f, 1f, 52, r, 1.1f);
        for (int k = 0; k < 8; k++) drum(s, 1.2f + k * 0.07f, 0.25f + k * 0.04f, 70, r, 0.25f);
        horn(s, 1.3f, 0.6f, 146.8f, 0.5f);
        horn(s, 1.9f, 1.2f, 196f, 0.55f, 0.02f);
        drum(s, 1.9f, 0.9f, 50, r, 1.2f);
        return s;
    }

    // The bow's twang (a low string released) and the arrow's whistle falling in pitch as it flies off.
    static float[] arrow(Random r)
    {
        var s = buf(0.7f);
        double ph = 0;
        for (int i = 0; i < (int)(0.18f * Rate); i++)
        {
            float tt = t(i);
            ph += 2 * Math.PI * (180 - 60 * tt / 0.18f) / Rate;
            s[i] += 0.6f * MathF.Exp(-tt / 0.05f) * MathF.Tanh(2 * (float)Math.Sin(ph));
        }
        var whistle = new Resonator(2600, 260);
        int start = (int)(0.03f * Rate);
        for (int i = start; i < s.Length; i++)
        {
            float u = (i - start) / (float)(s.Length - start);
            // The resonance glides down as the arrow leaves.
            var n = (float)(r.NextDouble() * 2 - 1);
            float v = whistle.next(n) * 6;
            s[i] += v * MathF.Sin(MathF.PI * MathF.Min(1, u * 1.4f)) * (1 - u) * 0.8f;
        }
        for (int i = start; i < s.Length; i++)
        {
            float u = (i - start) / (float)(s.Length - start);
            s[i] += 0.12f * MathF.Sin(2 * MathF.PI * (1900 - 700 * u) * t(i)) * MathF.Sin(MathF.PI * u) * (1 - u);
        }
        return s;
    }

    // A tactic: a short horn signal, answered by the clash of blades and a stroke of the drum.
    static float[] tactic(Random r)
    {
        var s = buf(1.3f);
        horn(s, 0, 0.32f, 220f, 0.45f);
        horn(s, 0.3f, 0.4f, 293.7f, 0.5f);
        clash(s, 0.55f, 0.45f, 920, r);
        clash(s, 0.66f, 0.35f, 1130, r);
        drum(s, 0.55f, 0.7f, 62, r, 0.6f);
        return s;
    }

    // A falling soldier: the thud of a body on the ground and a short cry that breaks downwards,
    // each of the six with its own voice, length and fall.
    static float[] cry(int k)
    {
        var r = new Random(40 + k);
        float[] pitch = { 190, 150, 230, 170, 130, 210 };
        float[] length = { 0.42f, 0.55f, 0.36f, 0.5f, 0.6f, 0.45f };
        float[] vowel1 = { 700, 600, 800, 550, 650, 750 };
        float[] vowel2 = { 1150, 1000, 1300, 900, 1100, 1250 };
        var s = buf(length[k] + 0.35f);
        var f1 = new Resonator(vowel1[k], 120);
        var f2 = new Resonator(vowel2[k], 160);
        int n = (int)(length[k] * Rate);
        double ph = 0;
        for (int i = 0; i < n; i++)
        {
            float tt = t(i), u = i / (float)n;
            float f = pitch[k] * (1.12f - 0.45f * u * u) * (1 + 0.02f * (float)(r.NextDouble() - 0.5));
            ph += 2 * Math.PI * f / Rate;
            // A breathy buzz through two formants.
            float saw = (float)(ph / Math.PI % 2) - 1;
            float src = saw + 0.35f * (float)(r.NextDouble() * 2 - 1);
            float e = MathF.Min(1, tt / 0.03f) * MathF.Pow(1 - u, 1.5f);
            s[i] += e * (f1.next(src) * 1.2f + f2.next(src) * 0.8f);
        }
        drum(s, length[k] * 0.6f, 0.8f, 75 + k * 6, r, 0.35f);
        return s;
    }

    // A victory: horns on a rising pentatonic call, then a held chord over a drum roll.
    static float[] victory()
    {
        var r = new Random(2);
        var s = buf(3.2f);
        float[] call = { 293.7f, 370f, 440f, 587.3f };
        for (int k = 0; k < call.Length; k++) horn(s, k * 0.22f, 0.26f, call[k], 0.45f);
        horn(s, 0.9f, 1.9f, 587.3f, 0.4f);
        horn(s, 0.9f, 1.9f, 440f, 0.35f);
        horn(s, 0.9f, 1.9f, 293.7f, 0.35f);
        for (int k = 0; k < 10; k++) drum(s, 0.9f + k * 0.06f, 0.2f + k * 0.04f, 68, r, 0.25f);
        drum(s, 1.5f, 1f, 52, r, 1.4f);
        clash(s, 1.5f, 0.25f, 700, r);
        return s;
    }

    // A defeat: a lone horn sinking down the scale, with a muffled drum beneath.
    static float[] defeat()
    {
        var r = new Random(9);
        var s = buf(3.4f);
        float[] line = { 293.7f, 261.6f, 220f, 196f };
        for (int k = 0; k < line.Length; k++) horn(s, k * 0.55f, k == 3 ? 1.3f : 0.6f, line[k] * 0.5f, 0.5f, k == 3 ? 0.06f : 0);
        drum(s, 0, 0.6f, 46, r, 1.2f);
        drum(s, 1.1f, 0.5f, 44, r, 1.2f);
        drum(s, 2.2f, 0.7f, 40, r, 1.4f);
        return s;
    }

    /// <summary>
    /// The battle theme: 16 bars at a march's pace. Big drums on the beat with quick strokes between, a low horn
    /// holding the root of each bar, and a reed pipe playing a pentatonic tune that climbs to a call every four bars.
    /// </summary>
    static float[] theme(Random r)
    {
        const int bpm = 126, bars = 16;
        float beat = 60f / bpm;
        var s = new float[(int)((bars * 4 * beat + 2f) * Rate)];
        // D minor pentatonic, two octaves.
        float[] scale = { 293.7f, 349.2f, 392f, 440f, 523.3f, 587.3f, 698.5f, 784f, 880f };
        float[] roots = { 73.4f, 73.4f, 87.3f, 65.4f };
        int note = 3;
        for (int bar = 0; bar < bars; bar++)
        {
            float b0 = bar * 4 * beat;
            // Drums: the big one on 1 and 3, the small one on the off-beats, a roll into every fourth bar.
            drum(s, b0, 0.9f, 50, r, 0.7f);
            drum(s, b0 + 2 * beat, 0.7f, 54, r, 0.6f);
            for (int b = 0; b < 4; b++) drum(s, b0 + (b + 0.5f) * beat, 0.25f, 120, r, 0.15f);
            if (bar % 4 == 3)
                for (int k = 0; k < 6; k++) drum(s, b0 + 3 * beat + k * beat / 6, 0.2f + k * 0.05f, 90, r, 0.2f);
            horn(s, b0, 4 * beat * 0.95f, roots[bar % 4] * 2, 0.18f);
            // The tune: mostly steps, a leap up at each fourth bar's call.
            for (int b = 0; b < 4; b++)
            {
                bool call = bar % 4 == 3 && b >= 2;
                int steps = call ? 1 : r.NextDouble() < 0.5 ? 2 : 1;
                for (int k = 0; k < steps; k++)
                {
                    if (call) note = Math.Min(scale.Length - 1, 6 + (b - 2));
                    else note = Math.Clamp(note + r.Next(-2, 3), 0, 6);
                    if (bar == bars - 1 && b == 3) note = 0;
                    float len = beat / steps;
                    reed(s, b0 + b * beat + k * len, len * 0.92f, scale[note], 0.22f);
                }
            }
        }
        return s;
    }

    static void normalize(float[] s, float peak)
    {
        float m = 0;
        foreach (float v in s) m = MathF.Max(m, MathF.Abs(v));
        if (m <= 0) return;
        float k = peak / m;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}

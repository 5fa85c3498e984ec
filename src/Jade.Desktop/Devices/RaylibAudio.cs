using System.Collections.Concurrent;
using Jade.Desktop.Audio;
using Raylib_cs;

namespace Jade.Desktop.Devices;

/// <summary>
/// The game's two channels over Raylib's audio device. Without a device (servers, CI) it plays nothing
/// but still records every cue, as the headless audio does.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    readonly Dictionary<string, Sound> sounds = new();
    readonly Dictionary<string, float> lengths = new();
    // Samples are made on a worker at start-up; sounds are made from them on the game thread when first played.
    readonly ConcurrentDictionary<string, float[]> made = new();
    Sound? music;
    string musicClip = "";
    float music_ = 0.55f, effects_ = 0.85f;

    /// <summary>The last cues asked for, newest last (kept short).</summary>
    public readonly List<string> recorded = new();

    public bool hasDevice { get; }

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        hasDevice = Raylib.IsAudioDeviceReady();
        if (hasDevice)
            Task.Run(() =>
            {
                foreach (var clip in ClipSynth.Known) made.TryAdd(clip, ClipSynth.make(clip));
            });
    }

    public float musicVolume
    {
        get => music_;
        set
        {
            music_ = Math.Clamp(value, 0f, 1f);
            if (music is Sound m) Raylib.SetSoundVolume(m, music_);
        }
    }

    public float effectsVolume
    {
        get => effects_;
        set => effects_ = Math.Clamp(value, 0f, 1f);
    }

    Sound? sound(string clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        // Without a device nothing is played: only the clip's length is wanted.
        if (!hasDevice)
        {
            if (!lengths.ContainsKey(clip)) lengths[clip] = ClipSynth.seconds(clip);
            return null;
        }
        var samples = made.TryGetValue(clip, out var ready) ? ready : ClipSynth.make(clip);
        lengths[clip] = samples.Length / (float)ClipSynth.Rate;
        var wave = Raylib.LoadWaveFromMemory(".wav", ClipSynth.wav(samples));
        s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = s;
        return s;
    }

    void record(string what)
    {
        recorded.Add(what);
        if (recorded.Count > 256) recorded.RemoveRange(0, 128);
    }

    public void playMusic(string clip)
    {
        record("music:" + clip);
        if (music is Sound old && musicClip != clip) Raylib.StopSound(old);
        musicClip = clip;
        music = sound(clip);
        if (music is Sound m)
        {
            Raylib.SetSoundVolume(m, music_);
            Raylib.PlaySound(m);
        }
    }

    public float clipLength(string clip)
    {
        if (!lengths.ContainsKey(clip)) sound(clip);
        return lengths.TryGetValue(clip, out float l) ? l : 1f;
    }

    public void playEffect(string clip)
    {
        record(clip);
        if (sound(clip) is Sound s)
        {
            Raylib.SetSoundVolume(s, effects_);
            Raylib.PlaySound(s);
        }
    }

    public void stopEffects()
    {
        foreach (var (name, s) in sounds)
            if (name != musicClip) Raylib.StopSound(s);
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        if (hasDevice) Raylib.CloseAudioDevice();
    }
}

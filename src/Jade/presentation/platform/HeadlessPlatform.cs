/*
 * Stands in for the sound, display and capture ports where there is no device: requests go into
 * public lists and settings into plain properties, so a caller can read back what was asked.
 */
namespace Jade;

/// <summary>Audio without a device: plays nothing, remembers every cue (tests read them).</summary>
public sealed class RecordingAudio : IAudio
{
    /// <summary>
    /// Clip names in call order, repeats kept; the class itself clears neither list, so counts run
    /// over the instance's whole life.
    /// </summary>
    public readonly List<string> effects = new();
    public readonly List<string> music = new();
    public bool hasDevice => false;
    public float musicVolume { get; set; } = 1f;
    public float effectsVolume { get; set; } = 1f;
    public void playMusic(string clip) => music.Add(clip);
    public float clipLength(string clip) => 60f;
    public void playEffect(string clip) => effects.Add(clip);
    public void stopEffects() { }
}

public sealed class HeadlessDisplay : IDisplay
{
    public int targetFrameRate { get; set; } = -1;
    public bool vSync { get; set; } = true;
    public int qualityLevel { get; set; } = 3;
    public bool drawnInSoftware { get; set; }
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
}

/// <summary>No screen to capture: remembers what was asked.</summary>
public sealed class NoCapture : IScreenCapture
{
    public readonly List<string> requests = new();
    public void capture(string path) => requests.Add(path);
}

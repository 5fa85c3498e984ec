namespace Jade;

/// <summary>
/// What the game logic needs from the machine it runs on. The host fills it in before any
/// manager is created: the headless host with in-folder stores and silent audio, the desktop
/// with Raylib's audio and the same stores.
/// </summary>
public sealed class Platform
{
    public static Platform r = null!;

    public readonly GameLog log;
    public readonly IRandom random;
    public readonly IPreferences prefs;
    public readonly IFileStore files;
    /// <summary>The game's own content: city maps, scenery, world map pictures.</summary>
    public readonly IAssets assets;
    public readonly IAudio audio;
    public readonly IDisplay display;
    public readonly IScreenCapture capture;
    public readonly Scheduler scheduler;
    public readonly UiModel ui;
    /// <summary>The pointer (first touch, or the mouse) in screen pixels, as the input layer last saw it.</summary>
    public readonly PointerState pointer = new();

    public Platform(GameLog log, IRandom random, IPreferences prefs, IFileStore files, IAssets assets, IAudio audio,
        IDisplay display, IScreenCapture capture, Scheduler scheduler, UiModel ui)
    {
        this.log = log; this.random = random; this.prefs = prefs; this.files = files; this.assets = assets; this.audio = audio;
        this.display = display; this.capture = capture; this.scheduler = scheduler; this.ui = ui;
    }
}

/// <summary>Uniform numbers in [0, 1] with both ends possible, and whole numbers with both ends included.</summary>
public interface IRandom
{
    float value();
    int range(int a, int b);
}

/// <summary>The key-value store that survives restarts.</summary>
public interface IPreferences
{
    int getInt(string key, int defaultValue = 0);
    string getString(string key, string defaultValue = "");
    void setInt(string key, int value);
    void setString(string key, string value);
    bool hasKey(string key);
    void deleteKey(string key);
    void deleteAll();
    /// <summary>What opening the store found; the start-up sequence mends the progress from it.</summary>
    PrefsOpening opening { get; }
    /// <summary>Keys that were dropped on opening because their value had the wrong kind.</summary>
    IReadOnlyList<string> ignoredKeys { get; }
}

public enum PrefsOpening
{
    /// <summary>No preferences yet: a first start.</summary>
    New,
    /// <summary>The preferences as last written.</summary>
    File,
    /// <summary>The file could not be read; its copy of the last good version stands in.</summary>
    Backup,
    /// <summary>Neither the file nor its copy could be read: no key survived.</summary>
    Lost,
}

/// <summary>Files in the game's per-user data folder.</summary>
public interface IFileStore
{
    string dataFolder { get; }
    bool exists(string path);
    byte[]? readAll(string path);
    /// <summary>Writes through a temporary file and a rename, so a crash keeps the old file whole.</summary>
    bool writeAllAtomic(string path, ReadOnlySpan<byte> bytes);
    bool delete(string path);
    /// <summary>The files directly in the data folder whose names end with the suffix, sorted by name.</summary>
    IReadOnlyList<string> list(string suffix);
    /// <summary>When the file was last written, or null when that can't be told.</summary>
    DateTime? lastWritten(string path);
    /// <summary>Moves a damaged file out of the way under a new name; returns that name, or null.</summary>
    string? keepAside(string path, string reason);
}

/// <summary>
/// The game's own content, by names relative to the assets folder ("city maps/Beijing.png"). Reading a
/// missing or unreadable file gives null after a log line; only the developer's tools write.
/// </summary>
public interface IAssets
{
    /// <summary>The folder the names are relative to, for messages and the developer's tools.</summary>
    string folder { get; }
    bool exists(string name);
    byte[]? read(string name, Action<string> log);
    /// <summary>Writes through a temporary file and a rename; false after a log line.</summary>
    bool write(string name, ReadOnlySpan<byte> bytes, Action<string> log);
}

/// <summary>One music channel and one effects channel, addressed by clip name.</summary>
public interface IAudio
{
    bool hasDevice { get; }
    float musicVolume { get; set; }
    float effectsVolume { get; set; }
    void playMusic(string clip);
    float clipLength(string clip);
    void playEffect(string clip);
    void stopEffects();
}

public interface IDisplay
{
    int targetFrameRate { get; set; }
    bool vSync { get; set; }
    int qualityLevel { get; set; }
    /// <summary>Whether the picture is drawn by the processor (a software OpenGL), where the high level costs more than it shows.</summary>
    bool drawnInSoftware => false;
    int width { get; }
    int height { get; }
}

public interface IScreenCapture
{
    /// <summary>Asks for the next rendered frame to be written as PNG to path.</summary>
    void capture(string path);
}

public sealed class PointerState
{
    public float x, y;
    public int touchCount;
}

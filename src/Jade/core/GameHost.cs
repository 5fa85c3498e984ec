namespace Jade;

public sealed class HeadlessOptions
{
    /// <summary>Folder for saves, preferences and the log.</summary>
    public string DataDir = "";
    /// <summary>Seed of the random source.</summary>
    public int Seed = 1;
}

/// <summary>What a host needs from its platform to start a game: the headless host or the window.</summary>
public sealed class HostOptions
{
    public string dataDir = "";
    /// <summary>The assets folder the host found; empty reads the default one.</summary>
    public string assetsDir = "";
    public IRandom? random;
    public IAudio? audio;
    public IDisplay? display;
    public IScreenCapture? capture;
    /// <summary>Extra sinks for the log, such as standard output and a log file.</summary>
    public List<Action<string>> logSinks = new();
    /// <summary>Wraps the data folder's files, e.g. to hold the writes of a start until the window is open.</summary>
    public Func<IFileStore, IFileStore>? files;
}

/// <summary>
/// One running game: creates the fourteen managers, registers each as its class's shared instance,
/// runs every creation step, then every first-frame step, then frames. The window and the tests drive
/// the game through the same host.
/// </summary>
public sealed class GameHost : IDisposable
{
    static GameHost? running;

    public readonly Platform platform;
    readonly FilePreferences prefs;
    readonly List<Manager> managers = new();
    bool started, disposed;

    public GameLog Log => platform.log;
    public UiModel Ui => platform.ui;
    public Scheduler Scheduler => platform.scheduler;
    public RecordingAudio? Audio => platform.audio as RecordingAudio;
    public TouchInput Touch => CameraScript.r.input;

    public static GameHost StartHeadless(HeadlessOptions o) =>
        Start(new HostOptions { dataDir = o.DataDir, random = new SeededRandom(o.Seed) });

    public static GameHost Start(HostOptions o)
    {
        // A test that forgot to dispose its host must not leak managers into the next game.
        running?.Dispose();
        var host = new GameHost(o);
        running = host;
        host.startUp();
        return host;
    }

    GameHost(HostOptions o)
    {
        var log = new GameLog();
        foreach (var s in o.logSinks) log.addSink(s);
        // The game collects and sends nothing: there is no analytics to switch off but the notice stays.
        log.write("Analytics disabled!");
        string dir = string.IsNullOrWhiteSpace(o.dataDir) ? DataFolder.defaultPath() : o.dataDir;
        IFileStore folder = new FolderFileStore(dir, log);
        var files = o.files?.Invoke(folder) ?? folder;
        prefs = new FilePreferences(files, log);
        var ui = new UiModel(log);
        Hud.build(ui);
        var assets = GameAssets.open(string.IsNullOrWhiteSpace(o.assetsDir) ? null : o.assetsDir);
        platform = new Platform(log, o.random ?? new SeededRandom(Environment.TickCount), prefs, files, assets,
            o.audio ?? new RecordingAudio(), o.display ?? new HeadlessDisplay(), o.capture ?? new NoCapture(),
            new Scheduler(log), ui);
    }

    void startUp()
    {
        Platform.r = platform;
        // Creation order of the managers' table; first frames run after every creation step.
        managers.AddRange(new Manager[]
        {
            new TimeScript(), new GlobalScript(), new ConstructionScript(), new InventoryScript(), new UIScript(),
            new StandardColors(), new WorldScript(), new BattleScript(), new EventScript(), new TutorialScript(),
            new WalkerScript(), new CameraScript(), new SoundScript(), new CampaignMaker(), new NoticeStrip(), new GameSettings(), new CityHistory(),
        });
        foreach (var m in managers) guard(m, "creation", m.awake);
        // The building types must exist before the start-up sequence loads or starts a city,
        // so the start-up sequence runs last.
        foreach (var m in managers.Where(m => m is not GlobalScript)) guard(m, "first frame", m.start);
        guard(GlobalScript.r, "start-up", GlobalScript.r.start);
        started = true;
        prefs.flush();
        platform.log.write(CitySummary());
    }

    void guard(Manager m, string what, Action a)
    {
        try { a(); }
        catch (Exception e) { platform.log.write("ERROR: " + m.GetType().Name + " " + what + " failed: " + e); }
    }

    /// <summary>One frame of the given length: input-driven updates, then timers, routines and tweens.</summary>
    public void Update(float seconds)
    {
        if (disposed || !started) return;
        Platform.r = platform;
        platform.scheduler.update(seconds, frameUpdate ??= updateManagers);
        prefs.flush();
    }

    Action? frameUpdate;

    void updateManagers()
    {
        foreach (var m in managers)
        {
            try { m.update(); }
            catch (Exception e) { platform.log.write("ERROR: " + m.GetType().Name + " frame failed: " + e); }
        }
    }

    /// <summary>Runs frames until the clock has ticked n more days; returns the days ticked (fewer if paused).</summary>
    public int AdvanceDays(int n)
    {
        var time = TimeScript.r;
        int start = time.totalDays;
        int idle = 0;
        while (time.totalDays - start < n && idle < 4)
        {
            int before = time.totalDays;
            Update(time.timeSpeed);
            idle = time.totalDays == before ? idle + 1 : 0;
        }
        return time.totalDays - start;
    }

    /// <summary>The player closes the game: the running save is written so the next start resumes right here.</summary>
    public void Quit()
    {
        if (disposed || !started) return;
        Platform.r = platform;
        guard(GlobalScript.r, "quit save", () => GlobalScript.r.save(0));
        platform.log.write(CitySummary());
        Dispose();
    }

    /// <summary>One line that tells two cities apart: city, day, money, and the buildings with their places.</summary>
    public string CitySummary()
    {
        var cs = ConstructionScript.r;
        ulong hash = 14695981039346656037UL;
        foreach (var lb in cs.placedLbs.OrderBy(l => l.xPos).ThenBy(l => l.zPos).ThenBy(l => l.type))
            foreach (int v in new[] { (int)lb.type, (int)lb.xPos, (int)lb.zPos, lb.constCompleted ? 1 : 0 })
                hash = (hash ^ (uint)v) * 1099511628211UL;
        return "City " + GlobalScript.r.currentEpisode.cityName + " on day " + TimeScript.r.totalDays + ": "
            + cs.placedLbs.Count + " buildings (layout " + hash.ToString("x16") + "), treasury " + InventoryScript.r.items.treasury;
    }

    /// <summary>Writes what is pending and leaves the shared instances empty for the next game.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        prefs.flush();
        foreach (var m in managers) guard(m, "shutdown", m.unregister);
        if (Platform.r == platform) Platform.r = null!;
        if (running == this) running = null;
    }
}

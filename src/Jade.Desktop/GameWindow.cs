using System.Diagnostics;
using System.Numerics;
using Jade.Desktop.Devices;
using Jade.Desktop.Input;
using Jade.Desktop.Render;
using Jade.Desktop.Ui;
using Raylib_cs;

namespace Jade.Desktop;

/// <summary>
/// The game's window: opens it, starts the game with Raylib's audio, display and capture, then each
/// frame maps the mouse and keys onto the game, runs the game's frame and draws the city and the
/// interface over it.
/// </summary>
public static class GameWindow
{
    public const int MinWidth = 960, MinHeight = 540;
    const int BenchWarmUp = 30, BenchFrames = 300;
    static readonly Color SkyTop = new(150, 184, 210, 255);

    public static int run(DesktopOptions o)
    {
        if (string.IsNullOrEmpty(o.assetsDir))
        {
            Console.Error.WriteLine("Can't find the game's assets folder (assets/fonts) next to the program or above the current folder.");
            return 1;
        }
        using var logFile = new LogFile(o.dataDir);
        if (logFile.problem != null) Console.Error.WriteLine(logFile.problem);
        StartupClock.mark("runtime");

        // What the window writes to the log before it has the game goes to the game's log once it does.
        var early = new EarlyLog(line =>
        {
            Console.WriteLine(line);
            logFile.write(line);
        });
        var renderLog = new GameLog();
        renderLog.addSink(early.write);
        var picturesLog = new GameLog();
        picturesLog.addSink(early.write);

        // The game's logic and the city it starts with are made on a worker while the window opens; the
        // window takes the game over only once all of it is ready, and from then on the logic runs on the
        // window's thread alone. The fonts are read and the icons painted (or read from the data folder)
        // meanwhile too; the window's thread only uploads them.
        Quality.noCoarse = o.noCoarse;
        FrameParts.enabled = o.benchParts;
        var gate = new WindowGate();
        var start = CityStart.begin(() => startCity(o, logFile, gate));
        string fontsDir = Path.Combine(o.assetsDir, "fonts");
        var fontsAhead = Task.Run(() => new FontAtlas(fontsDir, picturesLog));
        var picturesAhead = Task.Run(() => IconTextures.paint(new PictureCache(o.dataDir, picturesLog)));

        if (!openWindow(o, "玉府 Jade Prefecture", logFile.write))
        {
            gate.failed();
            start.abandon(c =>
            {
                c.host.Dispose();
                c.audio.Dispose();
            });
            return 1;
        }
        gate.opened();
        StartupClock.mark("window");
        // Known once the window is open.
        keepStill = DisplayCheck.softwareRenderer && !o.noStill;

        int exit = 0;
        var ctx = new RenderContext { assetsDir = o.assetsDir };
        var layers = new SceneLayers(renderLog);
        var ui = new UiRenderer(fontsAhead.GetAwaiter().GetResult(), picturesAhead.GetAwaiter().GetResult(), renderLog);
        StartupClock.mark("interface");
        var pointer = new PointerInput();
        StartedCity? city = null;
        try
        {
            layers.load(ctx);
            StartupClock.mark("scene layers");
            city = start.join();
            early.handOver(city.host.Log);
            // The hover layer lives as long as the program: each window run sets it anew.
            hover.buildingsUnderPointer = !o.noNotices;
            if (o.noNotices) Jade.NoticeStrip.r.enabled = false;
            StartupClock.mark("waited for the game");
            exit = loop(o, city.host, city.display, city.capture, ctx, layers, ui, pointer);
        }
        finally
        {
            (city?.host.Log ?? renderLog).write($"Interface text: {ui.fonts.codepointCount} characters, font atlas builds: {ui.fonts.rebuilds}, {ui.fonts.rasterMs:F0} ms rasterising");
            city?.host.Quit();
            still.release();
            layers.Dispose();
            ui.Dispose();
            city?.audio.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    /// <summary>The game as the worker left it for the window: its host and the devices the host was given.</summary>
    internal sealed record StartedCity(GameHost host, RaylibAudio audio, RaylibDisplay display, FrameCapture capture);

    /// <summary>
    /// Starts the game and sets its city up as the flags ask (campaign, demo town, developer aids). Runs
    /// on the start-up worker: it touches no window and nothing the window holds.
    /// </summary>
    static StartedCity startCity(DesktopOptions o, LogFile logFile, WindowGate gate)
    {
        // Until the window is known to open, the city's files are held: a start without a display leaves none.
        HeldFileStore? held = null;
        try { return setUpCity(o, logFile, inner => held = new HeldFileStore(inner)); }
        finally
        {
            if (gate.waitOpen()) held?.release();
            else held?.discard();
            StartupClock.mark("files written");
        }
    }

    static StartedCity setUpCity(DesktopOptions o, LogFile logFile, Func<IFileStore, IFileStore> files)
    {
        Action<string> logLine = Console.WriteLine;
        var audio = new RaylibAudio();
        var display = new RaylibDisplay();
        var capture = new FrameCapture(o.dataDir, l => logLine(l));
        // The language of the flag is this run's; the settings leave it alone when they start.
        if (o.language != null && Jade.Language.parse(o.language) is Jade.Language.Choice lang)
        {
            Jade.Language.current = lang;
            Jade.Language.forRun = true;
        }
        var host = GameHost.Start(new HostOptions
        {
            dataDir = o.dataDir,
            assetsDir = o.assetsDir,
            audio = audio,
            display = display,
            capture = capture,
            // Players get an unseeded game; a seed makes a run repeatable.
            random = o.seed is int seed ? new Jade.SeededRandom(seed) : null,
            logSinks = { Console.WriteLine, logFile.write },
            files = files,
        });
        logLine = host.Log.write;
        StartupClock.mark("logic");
        if (o.seed is int seeded) host.Log.write("Random source seeded with " + seeded);
        if (!audio.hasDevice) host.Log.write("No audio device: the game runs silently.");
        if (o.campaign != null)
        {
            Jade.GlobalScript.r.selectedCamp = o.campaign;
            Jade.GlobalScript.r.startCamp();
            if (Jade.GlobalScript.r.episodePanel.visible) Jade.GlobalScript.r.closeEpisodePanel();
        }
        // The ground of the city on screen stands before the town does: its meshes are built meanwhile.
        TerrainLayer.buildAhead(Models.LogicCitySource.instance.ground);
        if (o.town > 0)
        {
            // The guided first steps would hold the clock and stand over the town; the same town every run, so runs compare.
            if (Jade.TutorialScript.r.tutorialActive) Jade.TutorialScript.r.leaveTutorial();
            int placed = DemoTown.build(o.town, new Jade.SeededRandom(o.town));
            host.Log.write($"Demo town on the map of {Jade.GlobalScript.r.currentEpisode.cityName}: {placed} of {o.town} buildings placed"
                           + (placed < o.town ? " (the free ground ran out)" : ""));
        }
        StartupClock.mark("town");
        if (o.goods > 0) giveGoods(o.goods);
        if (o.panel != null) openPanel(o.panel);
        if (o.storyMessages)
            foreach (var t in StoryMessages) Jade.GlobalScript.r.applyEpisodeModifier(new Jade.GlobalScript.EpisodeModifier(t, 0, 0));
        if (o.months > 0) host.Log.write("Months passed before the first frame: " + passMonths(host, o.months));
        if (o.greatProject >= 0) lookAtGreatProject(o.greatProject);
        if (o.randomEvents > 0)
        {
            int before = Jade.UIScript.r.messageContainer.childCount;
            for (int i = 0; i < o.randomEvents; i++) Jade.EventScript.r.chooseRandomEvent();
            host.Log.write("Random events drawn: " + o.randomEvents + ", messages posted: " + (Jade.UIScript.r.messageContainer.childCount - before));
        }
        if (o.fire) host.Log.write(DemoFire.start());
        if (o.worldMessages) host.Log.write(Jade.DemoWorldMessages.post());
        if (o.ships) host.Log.write(harbourView());
        if (o.battle != null) host.Log.write(Modes.BattleStage.begin(o.battle, n => passMonths(host, n)));
        if (o.quality > 0)
        {
            // A run at a fixed level measures nothing and stores nothing.
            display.qualityLevel = o.quality;
            Jade.GlobalScript.r.checkFps = false;
        }
        // A player meets the start screen; the developer aids that set a city up go straight to it.
        bool developerCity = o.campaign != null || o.town > 0 || o.goods > 0 || o.panel != null || o.months > 0 || o.storyMessages || o.worldMessages || o.ships || o.fire || o.bench || o.benchLevels || o.greatProject >= 0 || o.randomEvents > 0 || o.battle != null;
        if (!o.skipStartScreen && !developerCity) Jade.GlobalScript.r.openStartScreen();

        TerrainLayer.paintRoadsAhead(Models.LogicCitySource.instance);
        var views = new List<Models.BuildingView>(512);
        Models.LogicCitySource.instance.buildings(views);
        Models.ModelCatalog.bakeAhead(views, cameraOf(CameraScript.r).Position, display.qualityLevel);
        StartupClock.mark("city set up");
        return new StartedCity(host, audio, display, capture);
    }

    /// <summary>The panels --panel opens, by the names it takes.</summary>
    public static readonly string[] PanelNames = { "hall", "trade", "build", "settings", "stats" };

    static void openPanel(string name)
    {
        var cs = Jade.ConstructionScript.r;
        switch (name)
        {
            case "hall": cs.openCityHallPanel(); break;
            case "trade": cs.openTradeRoutesPanel(); break;
            case "build": cs.openBldCatPanel(); break;
            case "stats": Jade.CityHistory.r.openStats(); break;
            case "settings": Jade.UIScript.r.openClose(Jade.Platform.r.ui.get<Jade.UiElement>("settingsPanel")); break;
        }
    }

    static readonly string[] Goods = { "food", "tea", "silk", "wood", "stone", "iron", "weapon", "sculpture" };

    static readonly Jade.EpModType[] StoryMessages =
    {
        Jade.EpModType.lumberReminder, Jade.EpModType.raidOnBeijing, Jade.EpModType.raidersFound,
        Jade.EpModType.rebellionForeshadowing, Jade.EpModType.tuyuhunThreat, Jade.EpModType.foodReminder,
    };

    static void giveGoods(int n)
    {
        var inv = Jade.InventoryScript.r;
        foreach (var g in Goods) inv.changeStockpile(g, -inv.checkItem(g), false);
        int room = Goods.Length * n - inv.items.stockpileCapacity;
        if (room > 0) inv.changeStockpileCap(room, false);
        foreach (var g in Goods) inv.changeStockpile(g, n, false);
        inv.updateAllValueUIs();
    }

    /// <summary>The great project n stages on, and the view over its site.</summary>
    static void lookAtGreatProject(int n)
    {
        var g = Jade.GlobalScript.r;
        if (g.greatProjectContainer is not Jade.TileRect site) return;
        if (n > 0) Jade.InventoryScript.r.changeGreatProjProgress(n);
        var cs = Jade.ConstructionScript.r;
        Jade.CameraScript.r.position = new Vector3((site.x0 + site.x1 + 1) * 0.5f + cs.xOffset, 0, (site.z0 + site.z1 + 1) * 0.5f + cs.zOffset);
    }

    /// <summary>Every ship of the city sets out, already in its harbour, and the view looks at the first.</summary>
    static string harbourView()
    {
        var ships = Jade.WalkerScript.r.ships;
        if (ships.Count == 0) return "Ships: this city has none";
        foreach (var s in ships)
        {
            // On the first point inside the harbour, sailing on to the next.
            s.active = true;
            s.g.visible = true;
            s.g.place(s.path[1]);
            s.nextNode = Math.Min(2, s.path.Count - 1);
            s.g.lookAt(s.path[s.nextNode]);
        }
        var at = ships[0].g.position;
        var cs = Jade.ConstructionScript.r;
        Jade.CameraScript.r.position = new Vector3(at.X + cs.xOffset, 0, at.Z + cs.zOffset);
        return "Ships: " + ships.Count + " under way, the view on the first at " + at.X + ", " + at.Z;
    }

    /// <summary>Lets the city live n months at its own pace; stops early when time stands still (a panel that pauses it).</summary>
    static int passMonths(GameHost host, int n)
    {
        var time = Jade.TimeScript.r;
        int start = time.totalMonths;
        while (time.totalMonths - start < n && host.AdvanceDays(1) > 0) { }
        return time.totalMonths - start;
    }

    /// <summary>
    /// Opens the landscape, resizable window at the size asked (never below 960 × 540). The other modes
    /// (map painting, gallery) open theirs the same way. False, with a message (on the error output and
    /// to the log, if given), when there is no display or it can't draw the game.
    /// </summary>
    public static bool openWindow(DesktopOptions o, string title, Action<string>? log = null)
    {
        // Without a display, or with one that refuses the game's OpenGL, Raylib would crash the process.
        if (DisplayCheck.problem(o) is string why)
        {
            Console.Error.WriteLine(why);
            log?.Invoke(why);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = windowFlags(o);
        multisampled = flags.HasFlag(ConfigFlags.Msaa4xHint);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(MinWidth, o.width), Math.Max(MinHeight, o.height), title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Can't open a window. Is a display available (DISPLAY on Linux)?");
            return false;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Esc belongs to the game (it closes panels), not to Raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>Whether the window was opened asking for multisampling.</summary>
    public static bool multisampled { get; private set; }

    // Multisampling smooths the edges of buildings and panel borders; where it is missing the window opens
    // without it. A software renderer pays for every sample on the processor (the clear and the resolve
    // alone cost about three empty frames), so there the window opens with one sample.
    public static ConfigFlags windowFlags(DesktopOptions o) =>
        o.noMsaa || DisplayCheck.softwareRenderer ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    /// <summary>The renderer's camera for the game's rig: the side camera looking at the rig's base point.</summary>
    public static Camera3D cameraOf(CameraScript cam) => new()
    {
        Position = RenderContext.toRender(cam.sideCamPosition),
        Target = RenderContext.toRender(cam.position),
        Up = Vector3.UnitY,
        FovY = cam.fieldOfView,
        Projection = CameraProjection.Perspective,
    };

    static int loop(DesktopOptions o, GameHost host, RaylibDisplay display, FrameCapture capture, RenderContext ctx,
        SceneLayers layers, UiRenderer ui, PointerInput pointer)
    {
        FrameStats? floor = null;
        double startMs = 0, cpuStart = 0;
        (int g0, int g1, int g2, long bytes) gcStart = default;
        (int redrawn, int reused) stillStart = default;
        var times = new List<double>();
        var seenErrors = new HashSet<string>();
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            long t0 = Stopwatch.GetTimestamp();
            display.apply(o.bench || o.benchLevels);
            Quality.apply(display.qualityLevel);
            keepMinimumSize();
            followFullScreen();
            var model = host.Ui;
            model.screenWidth = Raylib.GetScreenWidth();
            model.screenHeight = Raylib.GetScreenHeight();
            // A long stall (a dragged window) must not turn into a jump of many days.
            float dt = Math.Min(Raylib.GetFrameTime(), 0.25f);
            bool last = false;
            FrameParts.begin();
            Raylib.BeginDrawing();
            try
            {
                pointer.update(model, dt);
                KeyMap.update(dt);
                host.Update(dt);
                if (frame == 0) StartupClock.mark("game's first step");
                Modes.BattleStage.frame(dt);
                FrameParts.mark("logic");
                UiRenderer.opaqueCover(model, ctx.interfaceCover);
                ui.prepare(model);
                hover.prepare(model, ui, pointer.hovered, Raylib.GetMousePosition(), dt);
                FrameParts.mark("ui prepare");
                drawScene(ctx, layers, dt);
                hover.drawOutline(model);
                ui.hovered = pointer.hovered;
                ui.pressed = pointer.pressed;
                ui.draw(model);
                if (frame == 0) StartupClock.mark("interface drawn");
                hover.drawLabels(model, ui);
                FadeOverlay.draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                FrameParts.mark("interface");
                capture.writePending();
                frame++;
                if (o.screenshotFile != null && (frame >= o.frames || Modes.BattleStage.momentCome(o.screenshotOn)))
                {
                    if (o.screenshotOn != null) host.Log.write("Screenshot at frame " + frame + (Modes.BattleStage.momentCome(o.screenshotOn) ? " on " + o.screenshotOn : ", " + o.screenshotOn + " never came"));
                    last = true;
                    if (!FrameCapture.write(o.screenshotFile, host.Log.write)) return 1;
                }
            }
            catch (Exception e)
            {
                // Drawing faults are written once each; the game keeps running.
                if (seenErrors.Add(e.GetType().Name + e.Message)) host.Log.write("ERROR: frame failed: " + e);
            }
            finally { Raylib.EndDrawing(); }
            FrameParts.mark("present");
            if (last) return 0;
            // Quit in the pause menu: the running save is written as the window closes.
            if (Jade.UIScript.r is { quitRequested: true }) return 0;
            if (frame == 1)
            {
                startMs = StartupClock.sinceStart();
                StartupClock.mark("presented");
                host.Log.write($"First frame {startMs:F0} ms after start");
                host.Log.write("Start-up: " + StartupClock.describe());
                // The floor is measured in the same window before the game's frames are, once the start-up
                // (which it must not slow or hide) is over.
                if (o.bench) floor = BenchFloor.measure();
            }
            if (o.benchLevels)
            {
                if (levelBench.frame(frame, Stopwatch.GetElapsedTime(t0).TotalMilliseconds, display, host.Log)) return 0;
                continue;
            }
            if (o.bench && frame == BenchWarmUp)
            {
                cpuStart = BenchFloor.cpuMs();
                gcStart = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalAllocatedBytes());
                FrameParts.reset();
                stillStart = (still.redrawn, still.reused);
            }
            if (o.bench && frame > BenchWarmUp) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (o.bench && times.Count >= BenchFrames)
            {
                report(times, host.Log, floor, startMs, (BenchFloor.cpuMs() - cpuStart) / times.Count);
                FrameParts.report(host.Log);
                if (keepStill) host.Log.write($"Bench kept picture: drawn anew {still.redrawn - stillStart.redrawn} times, reused {still.reused - stillStart.reused} times over the measured frames");
                host.Log.write($"Bench memory: {(GC.GetTotalAllocatedBytes() - gcStart.bytes) / times.Count / 1024.0:F1} KB allocated a frame; collections {GC.CollectionCount(0) - gcStart.g0} / {GC.CollectionCount(1) - gcStart.g1} / {GC.CollectionCount(2) - gcStart.g2} (generations 0 / 1 / 2)");
                return 0;
            }
            if (!o.bench && !o.benchLevels && o.screenshotFile == null && o.frames > 0 && frame >= o.frames) return 0;
        }
        return 0;
    }

    static readonly LevelBench levelBench = new();
    static readonly HoverLayer hover = new();

    /// <summary>
    /// The three quality levels measured side by side in one run: blocks of frames at 1, 2 and 4 in turn,
    /// so that whatever else the machine does falls on all three alike.
    /// </summary>
    sealed class LevelBench
    {
        const int Block = 30, Settle = 6, Rounds = 12;
        static readonly int[] levels = { 1, 2, 4 };
        readonly Dictionary<int, List<double>> times = levels.ToDictionary(l => l, _ => new List<double>());

        /// <summary>Records a frame; true when the run is over (and reported).</summary>
        public bool frame(int f, double ms, RaylibDisplay display, GameLog log)
        {
            if (f <= BenchWarmUp) { display.qualityLevel = levels[0]; return false; }
            int k = (f - BenchWarmUp - 1) / Block;
            int level = levels[k % levels.Length];
            // This frame was drawn at the level set before it; the first frames after a change settle.
            if ((f - BenchWarmUp - 1) % Block >= Settle) times[level].Add(ms);
            int next = (f - BenchWarmUp) / Block;
            if (next >= Rounds * levels.Length)
            {
                foreach (var l in levels)
                {
                    var s = FrameStats.of(times[l]);
                    log.write($"Bench levels: quality {l}: median {s.median:F2} ms, 95th percentile {s.p95:F2} ms over {s.count} frames");
                }
                return true;
            }
            display.qualityLevel = levels[next % levels.Length];
            return false;
        }
    }

    // The settings say whether the window fills the screen; F11 and the settings button both change them.
    static void followFullScreen()
    {
        if (Jade.GameSettings.r is not { } settings) return;
        if (settings.fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    // Window managers enforce the minimum size; without one (a bare X server) the window does it itself.
    static void keepMinimumSize()
    {
        if (!Raylib.IsWindowResized() || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w < MinWidth || h < MinHeight) Raylib.SetWindowSize(Math.Max(w, MinWidth), Math.Max(h, MinHeight));
    }

    static RenderTexture2D sceneTarget;
    static bool haveSceneTarget;

    static void drawScene(RenderContext ctx, SceneLayers layers, float dt)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        ctx.camera = cameraOf(CameraScript.r);
        ctx.screenWidth = w;
        ctx.screenHeight = h;
        ctx.frameSeconds = dt;
        float k = Quality.renderScale;
        if (k >= 1f)
        {
            if (haveSceneTarget) { Raylib.UnloadRenderTexture(sceneTarget); haveSceneTarget = false; }
            // Over the battlefield abroad nothing of the city stands to be kept.
            if (keepStill && !Models.Battle.BattleSource.hidesCity && still.draw(ctx, layers, w, h, drawBackground))
            {
                Raylib.BeginMode3D(ctx.camera);
                layers.drawMoving(ctx);
                Raylib.EndMode3D();
                FrameParts.mark("scene end");
                return;
            }
            drawSceneInto(ctx, layers, w, h);
            return;
        }
        // At the low level the city is drawn at a reduced size and stretched over the window.
        int sw = Math.Max(1, (int)(w * k)), sh = Math.Max(1, (int)(h * k));
        if (!haveSceneTarget || sceneTarget.Texture.Width != sw || sceneTarget.Texture.Height != sh)
        {
            if (haveSceneTarget) Raylib.UnloadRenderTexture(sceneTarget);
            sceneTarget = Raylib.LoadRenderTexture(sw, sh);
            Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
            haveSceneTarget = true;
        }
        Raylib.BeginTextureMode(sceneTarget);
        drawSceneInto(ctx, layers, sw, sh);
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Whether the still part of the city is kept between frames (<see cref="StillPicture"/>): where the
    /// renderer is software, which otherwise draws the same town anew every frame.
    /// </summary>
    static bool keepStill;
    static readonly StillPicture still = new();

    static void drawBackground(int w, int h)
    {
        Raylib.ClearBackground(UiRenderer.col(GroundPlaneLayer.Haze));
        // From the game's usual height the view looks down past the horizon: the ground covers the sky.
        if (horizonInView(CameraScript.r)) Raylib.DrawRectangleGradientV(0, 0, w, h / 2, SkyTop, UiRenderer.col(GroundPlaneLayer.Haze));
        FrameParts.mark("clear");
    }

    static void drawSceneInto(RenderContext ctx, SceneLayers layers, int w, int h)
    {
        drawBackground(w, h);
        Raylib.BeginMode3D(ctx.camera);
        layers.draw(ctx);
        Raylib.EndMode3D();
        FrameParts.mark("scene end");
    }

    /// <summary>
    /// Whether the sky can show above the ground, which it cannot when the view looks down so steeply
    /// that the horizon lies above the top of the screen.
    /// </summary>
    public static bool horizonInView(CameraScript cam)
    {
        var look = cam.position - cam.sideCamPosition;
        float flat = MathF.Sqrt(look.X * look.X + look.Z * look.Z);
        // Angle of the view axis below the horizontal, against half the vertical field of view (with a margin
        // for the hills at the horizon, which rise a little above it).
        float down = MathF.Atan2(-look.Y, flat);
        return down < cam.fieldOfView * MathF.PI / 360f + 0.05f;
    }

    static void report(List<double> times, GameLog log, FrameStats? floor, double startMs, double cpuPerFrame)
    {
        var s = FrameStats.of(times);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        string line = $"Bench: {s.count} frames at {w}x{h}, quality {Quality.level}, {(multisampled ? "multisampled" : "one sample")}: median {s.median:F2} ms, 95th percentile {s.p95:F2} ms";
        if (floor is FrameStats f)
        {
            var (rm, rp) = BenchFloor.ratio(s, f);
            line += $"; floor median {f.median:F2} ms, 95th percentile {f.p95:F2} ms; against the floor: median {rm:F1}x, 95th percentile {rp:F1}x";
        }
        line += $"; first frame {startMs:F0} ms after start";
        log.write(line);
        // Processor time is what the frame costs on a machine busy with other work too, where wall time is noise.
        log.write($"Bench processor time: {cpuPerFrame:F2} ms a frame (all threads, the software renderer's included)"
                  + (BenchFloor.lastCpuPerFrame > 0 ? $", floor {BenchFloor.lastCpuPerFrame:F2} ms, {cpuPerFrame / BenchFloor.lastCpuPerFrame:F1}x" : ""));
    }
}

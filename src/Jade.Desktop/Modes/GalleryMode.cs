/*
 * Opens a window that shows building models in labelled rows and can also measure how fast they
 * draw. Run lays out the rows, builds the font and the ground from them, and then either hands
 * over to runCity for the "city" view or draws frame after frame through an Orbit camera, which
 * framing places and steer moves. The same loop serves looking around, which lasts until the
 * window is closed, and screenshot or bench runs, which stop after a set number of frames. Fonts,
 * meshes and layers need the graphics context, so loading them has to come after openWindow.
 */
using System.Diagnostics;
using System.Numerics;
using Jade.Desktop.Devices;
using Jade.Desktop.Models;
using Raylib_cs;

namespace Jade.Desktop.Modes;

/// <summary>
/// The model gallery: every building type in both variants on a tiled ground, labelled, plus a row of
/// the other looks (construction, inactive, tinted, ghosts, burning, rubble). Orbit with the arrow keys
/// or the right mouse button, zoom with the wheel, page through the rows with Page Up / Page Down
/// (run with --gallery; --gallery-view picks what it opens on).
/// </summary>
public static class GalleryMode
{
    /// <summary>
    /// One model on show. x and z are the footprint's lowest corner in tiles, so it covers x to x +
    /// w and z to z + d, and its front edge is at z. Only the tinted look in layout passes a tint.
    /// </summary>
    public sealed record Entry(int type, int variant, Form form, Look look, int x, int z, int quarters, string label, Color tint = default)
    {
        public (int w, int d) size => ModelCatalog.turnedSize(type, quarters);
    }

    /// <summary>
    /// z0 is the row's front edge and z0 + depth its back; width is counted from x = 0, where every
    /// row starts. framing and groundModel rely on this to find the row's middle and the ground's
    /// limits.
    /// </summary>
    public sealed record Row(string title, List<Entry> entries, int z0, int depth, int width);

    /// <summary>Lays the models out in rows of related types, left to right with a tile between them.</summary>
    public static List<Row> layout()
    {
        // The lists decide what is shown and in which order: a type left out here simply does not
        // appear, and nothing checks for it.
        int[][] groups =
        {
            new int[]
            {
                BldType.Shack, BldType.House, BldType.TownHouse, BldType.Manor, BldType.Market, BldType.Warehouse,
                BldType.TradeStation, BldType.FireStation, BldType.Monument, BldType.Pavilion, BldType.Tree,
                BldType.BlossomTree,
            },
            new int[]
            {
                BldType.CityHall, BldType.CityHall2, BldType.CityHall3, BldType.Pagoda, BldType.Palace,
                BldType.Temple,
            },
            new int[]
            {
                BldType.GateTower, BldType.Square, BldType.Farm, BldType.SilkFarm, BldType.TeaGarden, BldType.Park,
                BldType.LumberMill,
            },
            new int[]
            {
                BldType.Quarry, BldType.Smelter, BldType.Fishery, BldType.SculptorWorkshop, BldType.Armoury,
                BldType.Mint, BldType.Barracks, BldType.Tower, BldType.WorkCamp,
            },
        };
        var rows = new List<Row>();
        int z = 0;
        foreach (var g in groups)
        {
            var list = new List<Entry>();
            // The deepest model sets the row's depth, so the two free tiles towards the next row
            // hold for all of its models.
            int x = 0, depth = g.Max(t => ModelCatalog.turnedSize(t, 0).depth);
            // Each row sits in front of the last (towards −z), its models lined up on their front edge.
            z -= depth + 2;
            foreach (int t in g)
                for (int v = 0; v < (Footprints.hasTwoVariants(t) ? 2 : 1); v++)
                {
                    var e = new Entry(t, v, Form.built, Look.normal, x, z, 0, $"{t} {ConstructionScript.typeName(t)}" + (Footprints.hasTwoVariants(t) ? $" ({(v == 0 ? "甲" : "乙")})" : ""));
                    list.Add(e);
                    // Narrow models get a wider gap, so their labels do not run into each other.
                    x += e.size.w + (e.size.w <= 1 ? 2 : 1);
                }
            // x already includes the gap after the last model, so one tile is taken off again for
            // the width.
            rows.Add(new Row(string.Join(" ", g), list, z, depth, x - 1));
        }
        // The looks row has a fixed depth of 4 tiles, not one measured from its models; the same 4
        // goes into its Row below, so change both together.
        z -= 4 + 2;
        // The looks, on a house and a workshop.
        var looks = new List<Entry>();
        int lx = 0;
        // Appends to the looks row and moves lx on by the model's width plus one tile, so the
        // order of the calls is the order on the ground.
        void add(int type, Form f, Look l, string label, Color tint = default)
        {
            var e = new Entry(type, 0, f, l, lx, z, 0, label, tint);
            looks.Add(e);
            lx += e.size.w + 1;
        }
        add(BldType.House, Form.construction, Look.normal, "施工");
        add(BldType.House, Form.built, Look.inactive, "停用");
        add(BldType.House, Form.built, Look.tinted, "市场范围", new Color((byte)230, (byte)200, (byte)0, (byte)255));
        add(BldType.House, Form.built, Look.ghostOk, "可放置");
        add(BldType.House, Form.built, Look.ghostBad, "不可放置");
        add(BldType.House, Form.built, Look.burning, "着火");
        add(BldType.House, Form.ruin, Look.normal, "废墟");
        add(BldType.Armoury, Form.construction, Look.normal, "施工");
        add(BldType.Armoury, Form.built, Look.burning, "着火");
        add(BldType.Armoury, Form.ruin, Look.normal, "废墟");
        add(BldType.Temple, Form.construction, Look.normal, "施工");
        add(BldType.Temple, Form.ruin, Look.normal, "废墟");
        rows.Add(new Row("looks", looks, z, 4, lx - 1));
        return rows;
    }

    /// <summary>
    /// Returns 0 after a normal run, and 1 if the window cannot be opened or the screenshot cannot
    /// be written.
    /// </summary>
    public static int Run(DesktopOptions o)
    {
        // The models are looked at without multisampling, so that every pixel of an edge shows as drawn.
        if (!GameWindow.openWindow(o with { noMsaa = true }, "玉府 — 建筑模型")) return 1;
        Raylib.SetExitKey(KeyboardKey.Escape);
        // A target of 0 lifts the frame limit, so bench times show the drawing work and not the
        // wait for the next sixtieth of a second.
        Raylib.SetTargetFPS(o.screenshotFile != null || o.bench ? 0 : 60);
        // Ground, roads and overlays lie a few hundredths apart: keep the near plane off the eye so
        // the depth buffer can tell them apart from a city-wide view.
        Rlgl.SetClipPlanes(0.5, 600);
        var rows = layout();
        var entries = rows.SelectMany(r => r.entries).ToList();
        // The font holds only the characters it is given here, so the caption's Chinese characters
        // are added to those of the labels. runCity draws with the same font: a new character in
        // either caption must be added to this string too.
        var font = loadFont(o.assetsDir, entries.Select(e => e.label).Append("玉府 建筑模型 帧毫秒中位数第百分位"));
        using var catalog = new ModelCatalog();
        var ground = groundModel(rows);

        string view = o.galleryView ?? "all";
        if (view == "city")
        {
            int code = runCity(o, font, o.screenshotFile != null ? Math.Max(1, o.frames) : o.bench ? Math.Max(o.frames, 300) : int.MaxValue, o.screenshotFile);
            Raylib.UnloadModel(ground);
            Raylib.UnloadFont(font);
            Raylib.CloseWindow();
            return code;
        }
        // "row2" opens on page 2. A bare "row", a number that cannot be read or any other view
        // gives page 0, and framing then looks at the view text itself.
        int page = view.StartsWith("row", StringComparison.Ordinal) && int.TryParse(view[3..], out int p0) ? p0 : 0;
        var orbit = framing(rows, page, view);
        var times = new List<double>();
        var clock = new Stopwatch();
        // A screenshot run draws at least one frame and a bench run at least 300; otherwise the
        // loop ends only with the window.
        int frames = o.screenshotFile != null ? Math.Max(1, o.frames) : o.bench ? Math.Max(o.frames, 300) : int.MaxValue;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            clock.Restart();
            // There is one page more than there are rows, as page 0 shows everything. With 5 rows,
            // Page Down goes from 5 to 6 % 6 = 0, and Page Up from 0 to 5 % 6 = 5. Each turn of
            // the page replaces the orbit, so earlier steering is dropped, and the null focus
            // leaves the choice to the page alone.
            if (Raylib.IsKeyPressed(KeyboardKey.PageDown)) { page = (page + 1) % (rows.Count + 1); orbit = framing(rows, page, null); }
            if (Raylib.IsKeyPressed(KeyboardKey.PageUp)) { page = (page + rows.Count) % (rows.Count + 1); orbit = framing(rows, page, null); }
            orbit.steer(Raylib.GetFrameTime());
            var cam = orbit.camera();
            float time = (float)Raylib.GetTime();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color((byte)170, (byte)196, (byte)214, (byte)255));
            Raylib.BeginMode3D(cam);
            Raylib.DrawModel(ground, Vector3.Zero, 1, Color.White);
            foreach (var e in entries)
            {
                var (w, d) = e.size;
                catalog.draw(e.type, e.variant, e.form, e.quarters, e.look, e.x, e.z, 0, w, d, e.tint);
                // The clock is shifted by the model's x, so that fires standing side by side are
                // not all at the same moment of their movement.
                if (e.look == Look.burning) Render.BuildingLayer.drawFire(catalog, e.type, e.quarters, e.x, e.z, 0, w, d, time + e.x);
            }
            Raylib.EndMode3D();
            // The labels are drawn in screen space after EndMode3D, so no model can cover them.
            // Each hangs below a point just in front of the middle of its model's front edge.
            foreach (var e in entries)
            {
                var (w, _) = e.size;
                var at = Raylib.GetWorldToScreen(Render.RenderContext.toRender(e.x + w / 2f, 0, e.z - 0.35f), cam);
                if (at.X < -100 || at.Y < -20 || at.X > Raylib.GetScreenWidth() + 100 || at.Y > Raylib.GetScreenHeight() + 20) continue;
                // Text shrinks with distance but stays readable: at distance 50 it is 18 pixels
                // high, below about 35 it stays at 26, and from 75 on at 12.
                float size = Math.Clamp(900f / orbit.distance, 12, 26);
                var m = Raylib.MeasureTextEx(font, e.label, size, 1);
                Raylib.DrawRectangle((int)(at.X - m.X / 2 - 4), (int)(at.Y - 2), (int)m.X + 8, (int)m.Y + 4, new Color((byte)30, (byte)28, (byte)26, (byte)150));
                Raylib.DrawTextEx(font, e.label, new Vector2(at.X - m.X / 2, at.Y), size, 1, Color.White);
            }
            if (times.Count > 0)
            {
                var s = FrameStats.of(times);
                Raylib.DrawTextEx(font, $"玉府 建筑模型  帧 {s.median:0.0} 毫秒 (中位数), 第95百分位 {s.p95:0.0} 毫秒", new Vector2(12, 10), 20, 1, Color.Black);
            }
            Raylib.EndDrawing();
            // The first three frames are left out as warm-up. EndDrawing lies within the measured
            // span, so with the 60 frame limit on, the time includes its waiting.
            if (f >= 3) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        if (o.screenshotFile != null && !FrameCapture.write(o.screenshotFile, Console.WriteLine)) return 1;
        if (times.Count > 0)
        {
            var s = FrameStats.of(times);
            long tris = entries.Sum(e => (long)catalog.triangleCount(e.type, e.variant, e.form));
            long farTris = entries.Sum(e => (long)catalog.triangleCount(e.type, e.variant, e.form, true));
            Console.WriteLine($"gallery: {entries.Count} models, {tris} triangles ({farTris} in the far looks), {times.Count} frames, median {s.median:0.00} ms, p95 {s.p95:0.00} ms, max {s.max:0.00} ms");
        }
        // Released by hand because the using would do so only on return, after CloseWindow has
        // ended the graphics context. Dispose therefore runs twice on this path and has to allow
        // it.
        catalog.Dispose();
        // The frame-time run also measures a whole city through the real layers.
        if (o.bench) runCity(o, font, Math.Max(o.frames, 300), null);
        Raylib.UnloadModel(ground);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Two hundred buildings with their roads and a blinking overlay, drawn by the city's own layers
    /// from a high view that keeps all of them on screen: the worst case of the city view.
    /// </summary>
    static int runCity(DesktopOptions o, Font font, int frames, string? screenshot)
    {
        var city = new DemoCity(200);
        var previous = CitySource.current;
        // The layers are handed no city of their own, so it is set in the shared CitySource before
        // they load; the previous one goes back at the end.
        CitySource.current = city;
        var ctx = new Render.RenderContext { screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight(), assetsDir = o.assetsDir };
        var shared = new Render.BuildingLayer();
        var unshared = new Render.BuildingLayer { unindexed = true };
        Render.ISceneLayer[] layers = { new Render.RoadLayer(), shared, new Render.ZoneLayer() };
        foreach (var l in layers.OrderBy(l => l.order)) l.load(ctx);
        // The frame-time run draws the buildings both with shared and unshared corners, taking turns
        // every ten frames, so the two are measured side by side under the same load.
        bool ab = frames != int.MaxValue && screenshot == null;
        // The unshared layer is not in the layers array but only stands in for the shared one, so
        // it needs its own load here and its own unload below.
        if (ab) unshared.load(ctx);
        var timesUnshared = new List<double>();
        var ground = new MeshBuilder();
        ground.patch(-8, -8, city.extent + 8, city.extent + 8, -0.002f, new Color((byte)120, (byte)150, (byte)86, (byte)255));
        var groundModel = Raylib.LoadModelFromMesh(ModelBaker.bake(ground.tris, 0, Look.normal, default));
        var orbit = new Orbit { target = new Vector3(city.extent / 2f, 0, city.extent / 2f), distance = city.extent * 1.55f, yaw = -0.6f, pitch = 0.8f };
        var times = new List<double>();
        var clock = new Stopwatch();
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            clock.Restart();
            orbit.steer(Raylib.GetFrameTime());
            city.time = (float)Raylib.GetTime();
            ctx.camera = orbit.camera();
            ctx.frameSeconds = Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color((byte)170, (byte)196, (byte)214, (byte)255));
            Raylib.BeginMode3D(ctx.camera);
            Raylib.DrawModel(groundModel, Vector3.Zero, 1, Color.White);
            // Frames 0 to 9 draw shared corners, 10 to 19 unshared, 20 to 29 shared again. Timing
            // starts at frame 20, when both have had a turn to warm up; 300 frames thus give 140
            // times for each.
            bool useUnshared = ab && (f / 10) % 2 == 1;
            foreach (var l in layers.OrderBy(l => l.order)) (l == shared && useUnshared ? unshared : l).draw3D(ctx);
            Raylib.EndMode3D();
            if (times.Count > 0)
            {
                var s = FrameStats.of(times);
                Raylib.DrawTextEx(font, $"玉府 200 建筑  帧 {s.median:0.0} 毫秒 (中位数), 第95百分位 {s.p95:0.0} 毫秒", new Vector2(12, 10), 20, 1, Color.Black);
            }
            Raylib.EndDrawing();
            if (f >= 20) (useUnshared ? timesUnshared : times).Add(clock.Elapsed.TotalMilliseconds);
        }
        if (screenshot != null && !FrameCapture.write(screenshot, Console.WriteLine)) return 1;
        if (timesUnshared.Count > 0)
        {
            var u = FrameStats.of(timesUnshared);
            Console.WriteLine($"city, unshared corners: {timesUnshared.Count} frames, median {u.median:0.00} ms, p95 {u.p95:0.00} ms, max {u.max:0.00} ms");
        }
        if (ab) unshared.unload();
        if (times.Count > 0)
        {
            var s = FrameStats.of(times);
            Console.WriteLine($"city: 200 buildings, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {times.Count} frames, median {s.median:0.00} ms, p95 {s.p95:0.00} ms, max {s.max:0.00} ms");
        }
        foreach (var l in layers) l.unload();
        Raylib.UnloadModel(groundModel);
        CitySource.current = previous;
        return 0;
    }

    /// <summary>
    /// Without the font file, raylib's built-in font is used, which has no Chinese glyphs.
    /// UnloadFont leaves that built-in font alone, so callers can unload either one in the same
    /// way.
    /// </summary>
    static Font loadFont(string assetsDir, IEnumerable<string> texts)
    {
        string path = Path.Combine(assetsDir, "fonts", "LXGWWenKai-Regular.ttf");
        if (!File.Exists(path)) return Raylib.GetFontDefault();
        var cps = new SortedSet<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        // Going by runes keeps a character made of two UTF-16 units as one code point, and the set
        // loads repeated characters only once.
        foreach (var t in texts) foreach (var r in t.EnumerateRunes()) cps.Add(r.Value);
        var arr = cps.ToArray();
        var font = Raylib.LoadFontEx(path, 32, arr, arr.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Grass with each footprint's tiles in a faint checker, and water in front of the fishery.</summary>
    static Model groundModel(List<Row> rows)
    {
        var m = new MeshBuilder();
        // The grass reaches four tiles past the models on all sides, which leaves room for labels
        // and water in front of the foremost row.
        int minX = -4, maxX = rows.Max(r => r.width) + 4, maxZ = rows.Max(r => r.z0 + r.depth) + 4, minZ = rows.Min(r => r.z0) - 4;
        m.patch(minX, minZ, maxX, maxZ, -0.002f, new Color((byte)120, (byte)150, (byte)86, (byte)255));
        foreach (var e in rows.SelectMany(r => r.entries))
        {
            var (w, d) = e.size;
            // Each tile is drawn 0.02 short on every side, so grass shows between tiles as a thin
            // line. Grass, tiles and water lie at slightly different heights, or they would
            // flicker through each other.
            for (int i = 0; i < w; i++)
                for (int j = 0; j < d; j++)
                    m.patch(e.x + i + 0.02f, e.z + j + 0.02f, e.x + i + 0.98f, e.z + j + 0.98f, 0, (i + j) % 2 == 0
                        ? new Color((byte)132, (byte)160, (byte)94, (byte)255) : new Color((byte)124, (byte)154, (byte)88, (byte)255));
            // The water reaches 1.6 tiles forward, which fits within the two free tiles between
            // rows.
            if (e.type == BldType.Fishery)
                m.patch(e.x - 0.5f, e.z - 1.6f, e.x + w + 0.5f, e.z, 0.001f, Palette.water);
        }
        // The gallery's ground lies in the game frame with its origin at (0, 0): lay it out directly.
        var mesh = ModelBaker.bake(m.tris, 0, Look.normal, default);
        return Raylib.LoadModelFromMesh(mesh);
    }

    /// <summary>A camera circling a target point.</summary>
    public sealed class Orbit
    {
        /// <summary>
        /// Given in the game's frame; camera() converts it for drawing.
        /// </summary>
        public Vector3 target;
        public float distance, yaw, pitch;

        /// <summary>
        /// Yaw 0 puts the eye on the −z side, facing the models' fronts: with pitch 0.8 and
        /// distance 100 the offset is about (0, 72, −70). Target and offset are converted
        /// separately and then added, which is right only while toRender is linear, without a
        /// shift.
        /// </summary>
        public Camera3D camera()
        {
            float cy = MathF.Cos(pitch), sy = MathF.Sin(pitch);
            var offset = new Vector3(MathF.Sin(yaw) * cy, sy, -MathF.Cos(yaw) * cy) * distance;
            var t = Render.RenderContext.toRender(target);
            return new Camera3D(t + Render.RenderContext.toRender(offset) - new Vector3(0, 0, 0), t, Vector3.UnitY, 30f, CameraProjection.Perspective);
        }

        /// <summary>
        /// Keys are scaled by dt to turn at the same speed at any frame rate; mouse movement
        /// already is the amount since the last frame. Pitch stays between 0.15 and 1.5 radians,
        /// above the ground and short of straight down, where the view would run parallel to the
        /// camera's up vector.
        /// </summary>
        public void steer(float dt)
        {
            if (Raylib.IsKeyDown(KeyboardKey.Left)) yaw -= dt;
            if (Raylib.IsKeyDown(KeyboardKey.Right)) yaw += dt;
            if (Raylib.IsKeyDown(KeyboardKey.Up)) pitch = MathF.Min(1.5f, pitch + dt * 0.6f);
            if (Raylib.IsKeyDown(KeyboardKey.Down)) pitch = MathF.Max(0.15f, pitch - dt * 0.6f);
            if (Raylib.IsMouseButtonDown(MouseButton.Right))
            {
                var d = Raylib.GetMouseDelta();
                yaw += d.X * 0.005f;
                pitch = Math.Clamp(pitch + d.Y * 0.004f, 0.15f, 1.5f);
            }
            if (Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                // Scaling by distance keeps the ground roughly under the pointer at any zoom: 10
                // pixels at distance 100 move the target 1.5 tiles. The target moves against the
                // drag, so the scene follows the hand.
                var d = Raylib.GetMouseDelta() * distance * 0.0015f;
                var right = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
                var ahead = new Vector3(-MathF.Sin(yaw), 0, MathF.Cos(yaw));
                target -= right * d.X - ahead * d.Y;
            }
            float wheel = Raylib.GetMouseWheelMove();
            // One wheel step changes the distance by a tenth, for example from 50 to 45. The
            // limits apply only when the wheel turns, not to the distance framing starts with.
            if (wheel != 0) distance = Math.Clamp(distance * (1 - wheel * 0.1f), 2, 200);
        }
    }

    /// <summary>
    /// Page 0 frames everything; page k frames row k. A view of "looks" frames the row of looks, and a list
    /// of type numbers ("0,1") a close-up of those types.
    /// </summary>
    static Orbit framing(List<Row> rows, int page, string? focus)
    {
        const float yaw = -0.3f;
        if (focus == "looks")
        {
            var last = rows[^1];
            // Aims well left of the row's middle, towards the houses that open it; paging to the
            // same row frames its middle instead.
            return new Orbit { target = new Vector3(last.width * 0.28f, 0.3f, last.z0 + last.depth / 2f), distance = last.width * 0.5f + 3, yaw = yaw, pitch = 0.75f };
        }
        if (!string.IsNullOrEmpty(focus) && char.IsAsciiDigit(focus[0]))
        {
            // A developer's close-up of a few types: "0,1" frames both variants of types 0 and 1.
            var want = focus.Split(',').Select(t => int.TryParse(t, out int n) ? n : -1).ToHashSet();
            // Only plain, finished models count; the copies in the looks row would otherwise
            // stretch the frame across the gallery. If nothing matches, the page decides below.
            var hit = rows.SelectMany(r => r.entries).Where(e => want.Contains(e.type) && e.look == Look.normal && e.form == Form.built).ToList();
            if (hit.Count > 0)
            {
                float x0 = hit.Min(e => e.x), x1 = hit.Max(e => e.x + e.size.w), z0 = hit.Min(e => e.z), z1 = hit.Max(e => e.z + e.size.d);
                return new Orbit { target = new Vector3((x0 + x1) / 2, 0.3f, (z0 + z1) / 2), distance = MathF.Max(x1 - x0, z1 - z0) * 1.05f + 2.5f, yaw = yaw, pitch = 0.7f };
            }
        }
        // Page numbers outside the rows also end up here, so "row99" shows everything. The larger
        // of the two distances wins, so that both the width and the depth of the gallery are
        // allowed for.
        if (page <= 0 || page > rows.Count)
        {
            float w = rows.Max(r => r.width), zTop = rows.Max(r => r.z0 + r.depth), zBottom = rows.Min(r => r.z0);
            var c = new Vector3(w / 2, 0, (zTop + zBottom) / 2);
            return new Orbit { target = c, distance = MathF.Max(w * 1.2f, (zTop - zBottom) * 1.6f), yaw = -0.08f, pitch = 1.0f };
        }
        var row = rows[page - 1];
        // The target lies half a tile towards the front to make room for the labels there. A row
        // 30 tiles wide is seen from distance 28.
        return new Orbit { target = new Vector3(row.width / 2f, 0.3f, row.z0 + row.depth / 2f - 0.5f), distance = row.width * 0.8f + 4, yaw = yaw, pitch = 0.72f };
    }
}

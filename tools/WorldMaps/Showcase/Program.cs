/*
 * Renders named game scenes to PNG files, one after another in a single window. Main shares the
 * window and the UI renderer between scenes, but gives each scene its own host, data folder and
 * scene layers. It draws a few frames, lets set bring the game into the wanted state, draws more
 * frames and then captures the window. The game is steered through the static r instances of its
 * scripts, so a scene must be set after its host has started.
 */
using System.Numerics;
using Jade;
using Jade.Desktop;
using Jade.Desktop.Devices;
using Jade.Desktop.Render;
using Jade.Desktop.Ui;
using Raylib_cs;

namespace Showcase;

/// <summary>
/// Opens the game's window, sets a scene up through the game's own operations and writes a picture of
/// it, so the episode panel and the world map can be looked at as a player sees them.
/// Usage: Showcase OUTPUT-FOLDER [scene…]; scenes: start, done, long-goals, world-yanmen, world-quanzhou, world-changan.
/// </summary>
public static class Program
{
    static readonly string[] allScenes = { "start", "done", "long-goals", "world-yanmen", "world-quanzhou", "world-changan" };

    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: Showcase OUTPUT-FOLDER [scene…]"); return 2; }
        string output = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(output);
        // A name that set doesn't know matches no case, yet still yields a picture of the freshly
        // started game.
        var scenes = args.Length > 1 ? args[1..] : allScenes;
        string? assets = GameAssets.find();
        if (assets == null) { Console.Error.WriteLine("no assets folder"); return 2; }
        if (!GameWindow.openWindow(new DesktopOptions { width = 1280, height = 720 }, "Showcase")) return 1;
        var ui = new UiRenderer(Path.Combine(assets, "fonts"), null);
        int failed = 0;
        foreach (var scene in scenes)
        {
            string data = Path.Combine(Path.GetTempPath(), "jade-showcase-" + Guid.NewGuid().ToString("N"));
            // The new folder and the fixed seed start each scene without another's saved data and
            // with the same random sequence.
            var host = GameHost.Start(new HostOptions { dataDir = data, random = new SeededRandom(5), logSinks = { Console.WriteLine } });
            var layers = new SceneLayers(host.Log);
            var ctx = new RenderContext { assetsDir = assets };
            try
            {
                layers.load(ctx);
                frames(host, layers, ctx, ui, 5);
                set(scene, host, layers, ctx, ui);
                // Forty frames of 1/30 second pass about 1.3 seconds to the game before the
                // capture.
                frames(host, layers, ctx, ui, 40);
                string file = Path.Combine(output, scene + ".png");
                // A failed capture is counted and the run goes on; an exception ends it after the
                // cleanup below.
                if (!FrameCapture.write(file, Console.WriteLine)) failed++;
            }
            finally
            {
                layers.Dispose();
                host.Dispose();
            }
        }
        ui.Dispose();
        Raylib.CloseWindow();
        // The exit code is the number of failed captures, so 1 can also mean that the window
        // didn't open.
        return failed;
    }

    static void frames(GameHost host, SceneLayers layers, RenderContext ctx, UiRenderer ui, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var model = host.Ui;
            model.screenWidth = Raylib.GetScreenWidth();
            model.screenHeight = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            // The step is fixed, whatever the real frame time. It runs before the camera is read,
            // so the picture shows the position this update left.
            host.Update(1 / 30f);
            Raylib.ClearBackground(new Color(206, 220, 226, 255));
            ctx.camera = GameWindow.cameraOf(CameraScript.r);
            ctx.screenWidth = Raylib.GetScreenWidth();
            ctx.screenHeight = Raylib.GetScreenHeight();
            Raylib.BeginMode3D(ctx.camera);
            layers.draw(ctx);
            Raylib.EndMode3D();
            // Drawn after the 3D mode ends, so the panels lie over the scene in screen
            // coordinates.
            ui.draw(model);
            Raylib.EndDrawing();
        }
    }

    static void set(string scene, GameHost host, SceneLayers layers, RenderContext ctx, UiRenderer ui)
    {
        var g = GlobalScript.r;
        var w = WorldScript.r;
        switch (scene)
        {
            case "start":
                g.readCampaign("Beijing campaign", 0);
                TimeScript.r.oldPlay = true;
                g.openEpisodePanel("start");
                break;
            case "done":
                g.readCampaign("Yanmen campaign", 0);
                host.Ui.press("episodeCloseButton");
                playOutpost(host);
                g.openEpisodePanel("player");
                break;
            case "long-goals":
                g.readCampaign("Yanmen campaign", 3);
                g.openEpisodePanel("player");
                break;
            case "world-yanmen":
                g.readCampaign("Yanmen campaign", 2);
                host.Ui.press("episodeCloseButton");
                frames(host, layers, ctx, ui, 30);
                w.openWorld();
                // Two frames run with the world open before a city icon is pressed.
                frames(host, layers, ctx, ui, 2);
                w.pressCityIcon(2);
                break;
            case "world-quanzhou":
                g.readCampaign("Quanzhou campaign", 1);
                host.Ui.press("episodeCloseButton");
                host.AdvanceDays(300);
                // Clears what the 300 days have piled up, so old messages stay out of the picture.
                UIScript.r.removeAllMessages();
                w.openWorld();
                frames(host, layers, ctx, ui, 2);
                w.pressCityIcon(6);
                break;
            case "world-changan":
                g.readCampaign("Chang'an campaign", 1);
                host.Ui.press("episodeCloseButton");
                // Set by hand so that the scene moves on without playing through the episode's
                // goals.
                g.epDone = true;
                g.nextEpisode();
                host.Ui.press("episodeCloseButton");
                frames(host, layers, ctx, ui, 30);
                w.openWorld();
                frames(host, layers, ctx, ui, 2);
                w.pressCityIcon(4);
                break;
        }
    }

    /// <summary>The first Yanmen episode on flat ground: homes, a market, quarries, then the city hall.</summary>
    static void playOutpost(GameHost host)
    {
        var cs = ConstructionScript.r;
        cs.gridSize = 30;
        cs.tileGrid = new ConstructionScript.Tile[30, 30];
        // Resource 2 fills the square from 18 to 25 on both axes, and both quarries are placed
        // within it; the other tiles get 99.
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 30; z++) cs.tileGrid[x, z] = new ConstructionScript.Tile { height = 0.5f, resource = (byte)(x >= 18 && x < 26 && z >= 18 && z < 26 ? 2 : 99) };
        var homes = new List<ConstructionScript.LocalBuilding> { place(host, 0, 2, 2), place(host, 0, 4, 2) };
        place(host, 3, 6, 4);
        var quarries = new[] { place(host, 14, 18, 18), place(host, 14, 18, 22) };
        // Runs until both quarries hold something, for at most 24 rounds of 30 days, emptying the
        // homes each round. The cap keeps a stalled quarry from hanging the run.
        for (int guard = 0; guard < 24 && quarries.Any(q => q.storedProduce == 0); guard++)
        {
            host.AdvanceDays(30);
            foreach (var h in homes.Where(h => h.storedProduce > 0)) cs.collect(h);
        }
        foreach (var q in quarries) cs.collect(q);
        var hall = place(host, 4, 10, 10);
        host.AdvanceDays(60);
        for (int i = 0; i < 3; i++) place(host, 0, 2 + 2 * i, 6);
        // With the 60 days above, the hall gets at most 420 days to be completed.
        for (int guard = 0; guard < 12 && !hall.constCompleted; guard++) host.AdvanceDays(30);
        host.AdvanceDays(2);
        // Placing buildings moved the camera, so it is set again for the picture.
        CameraScript.r.position = new Vector3(8, 0, 8);
    }

    /// <summary>
    /// Places a building the way a player does: choose, start building, move the view over the
    /// spot, confirm. The offsets are read after build(), and the short update lets the game see
    /// the new position before confirmBld. The result is the last entry of placedLbs, so it is the
    /// new building only if the confirmation added one.
    /// </summary>
    static ConstructionScript.LocalBuilding place(GameHost host, int type, int x, int z)
    {
        var cs = ConstructionScript.r;
        cs.selectedBld = (byte)type;
        cs.build();
        CameraScript.r.position = new Vector3(x + cs.xOffset, 0, z + cs.zOffset);
        host.Update(0.02f);
        cs.confirmBld();
        return cs.placedLbs[^1];
    }
}

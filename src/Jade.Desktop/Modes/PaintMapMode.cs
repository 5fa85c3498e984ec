/*
 * Runs a window loop around a RegistrationScript, which holds the picture, the camera and the
 * current paint. Each frame packs keys and mouse into one Input for the tool, handles save, reset
 * and on/off, re-sends the picture to the GPU texture if its version has moved, then draws the map
 * with the bar and log over it. The texture can only be made once the window is open, and it is
 * released before the window closes.
 */
using System.Numerics;
using Jade.Desktop.Devices;
using Raylib_cs;

namespace Jade.Desktop.Modes;

/// <summary>
/// The developer's map painter (run with --paint-map NAME): the map seen from straight above, one
/// square per tile. W S A D move, Tab and Left Shift zoom, F1–F7 choose land, water, block, fertile,
/// forest, stone, copper (F8 fish, F9 strategic site, F10 end marker), the left button paints,
/// Ctrl+S saves to "city maps/NAME.png" in the assets folder (the checkout's when run from one), Ctrl+R starts from plain land.
/// </summary>
public static class PaintMapMode
{
    const int NewMapSize = 64;

    public static int Run(string name, DesktopOptions o)
    {
        if (o.assetsDir.Length == 0)
        {
            Console.Error.WriteLine("Can't find the assets folder to paint in.");
            return 1;
        }
        var lines = new List<string>();
        // Keeps the last six messages: a seventh drops the oldest. hud draws from this same list,
        // so whatever the tool logs appears in the next frame drawn.
        void log(string l) { Console.WriteLine(l); lines.Add(l); if (lines.Count > 6) lines.RemoveAt(0); }

        var assets = new FolderAssets(o.assetsDir);
        var tool = new RegistrationScript(RegistrationScript.openOrNew(name, assets, NewMapSize, log), log);
        // The same call F12 makes, so the tool is already on at the first frame; the map is drawn
        // only while registrating is true.
        tool.startEndReg();
        if (!GameWindow.openWindow(o, "Map painter: " + name)) return 1;
        Raylib.SetExitKey(KeyboardKey.Escape);
        Raylib.SetTargetFPS(60);

        Texture2D tex = upload(tool.regTexture);
        // The version the texture now shows. A differing tool.version means the picture has
        // changed since.
        int shown = tool.version;
        int frame = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                var mouse = Raylib.GetMousePosition();
                bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
                // Movement, zoom and paint are read as held, so dragging paints a stroke, while
                // paintKey reports only a fresh press. S is ignored under Ctrl, or saving would
                // also move the camera.
                tool.update(new RegistrationScript.Input
                {
                    up = Raylib.IsKeyDown(KeyboardKey.W),
                    down = Raylib.IsKeyDown(KeyboardKey.S) && !ctrl,
                    right = Raylib.IsKeyDown(KeyboardKey.D),
                    left = Raylib.IsKeyDown(KeyboardKey.A),
                    grow = Raylib.IsKeyDown(KeyboardKey.Tab),
                    shrink = Raylib.IsKeyDown(KeyboardKey.LeftShift),
                    paintKey = paintKey(),
                    paint = Raylib.IsMouseButtonDown(MouseButton.Left),
                    pointerX = mouse.X,
                    pointerY = mouse.Y,
                }, w, h);
                if (ctrl && Raylib.IsKeyPressed(KeyboardKey.S)) tool.saveImg(assets);
                if (ctrl && Raylib.IsKeyPressed(KeyboardKey.R)) tool.resetImg();
                if (Raylib.IsKeyPressed(KeyboardKey.F12)) tool.startEndReg();
                if (tool.version != shown) { refresh(tex, tool.regTexture); shown = tool.version; }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(40, 44, 52, 255));
                if (tool.registrating) draw(tool, tex, w, h, mouse);
                hud(tool, name, lines, w, h);
                frame++;
                // With a screenshot wanted, frames 0 still means one frame, and 30 captures the
                // 30th. The capture comes before EndDrawing swaps the buffers, and the break skips
                // the normal EndDrawing, hence the extra one here.
                if (o.screenshotFile != null && frame >= Math.Max(1, o.frames))
                {
                    FrameCapture.write(o.screenshotFile, Console.WriteLine);
                    Raylib.EndDrawing();
                    break;
                }
                Raylib.EndDrawing();
                // Without a screenshot, frames 0 sets no limit: the loop runs until Escape or the
                // window's close button.
                if (o.frames > 0 && o.screenshotFile == null && frame >= o.frames) break;
            }
        }
        finally
        {
            Raylib.UnloadTexture(tex);
            Raylib.CloseWindow();
        }
        return 0;
    }

    static int paintKey()
    {
        KeyboardKey[] keys =
        {
            KeyboardKey.F1, KeyboardKey.F2, KeyboardKey.F3, KeyboardKey.F4, KeyboardKey.F5,
            KeyboardKey.F6, KeyboardKey.F7, KeyboardKey.F8, KeyboardKey.F9, KeyboardKey.F10,
        };
        // F1 gives 1 and F10 gives 10; 0 means no new press. If two go down in the same frame, the
        // lower number wins.
        for (int i = 0; i < keys.Length; i++)
            if (Raylib.IsKeyPressed(keys[i])) return i + 1;
        return 0;
    }

    static void draw(RegistrationScript tool, Texture2D tex, int w, int h, Vector2 mouse)
    {
        int n = tool.imgSize;
        float k = tool.pixelsPerUnit(h);
        // The picture's top row is the map's northern edge, drawn at the top of the view.
        var topLeft = tool.worldToScreen(0, n, w, h);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, n, n), new Rectangle(topLeft.X, topLeft.Y, n * k, n * k), Vector2.Zero, 0, Color.White);
        // Below 8 screen pixels a tile the grid would crowd out the colours. The loop includes n
        // to close the far edges: 64 tiles take 65 lines each way.
        if (k >= 8)
        {
            var line = new Color(0, 0, 0, 50);
            for (int i = 0; i <= n; i++)
            {
                var a = tool.worldToScreen(i, 0, w, h);
                var b = tool.worldToScreen(i, n, w, h);
                Raylib.DrawLineV(a, b, line);
                a = tool.worldToScreen(0, i, w, h);
                b = tool.worldToScreen(n, i, w, h);
                Raylib.DrawLineV(a, b, line);
            }
        }
        var p = tool.screenToWorld(mouse.X, mouse.Y, w, h);
        // Floor, not a bare cast: a cast turns -0.3 into 0 and would highlight an edge tile with
        // the pointer off the map, while Floor gives -1, which the range test rejects.
        int x = (int)MathF.Floor(p.X), z = (int)MathF.Floor(p.Y);
        if (x >= 0 && z >= 0 && x < n && z < n)
        {
            // Rectangles grow downwards from their top left corner, but z grows up the screen, so
            // the corner is at z + 1.
            var c = tool.worldToScreen(x, z + 1, w, h);
            Raylib.DrawRectangleLinesEx(new Rectangle(c.X, c.Y, k, k), 2, Color.White);
        }
    }

    static void hud(RegistrationScript tool, string name, List<string> lines, int w, int h)
    {
        Raylib.DrawRectangle(0, 0, w, 58, new Color(20, 22, 26, 200));
        var c = tool.currentCol;
        Raylib.DrawRectangle(10, 10, 38, 38, new Color(c.r, c.g, c.b, (byte)255));
        Raylib.DrawRectangleLines(10, 10, 38, 38, Color.White);
        Raylib.DrawText($"{name}   paint: {tool.currentType}   size {tool.topCam.orthographicSize:0}   camera {tool.topCam.position.X:0},{tool.topCam.position.Z:0}", 60, 10, 20, Color.RayWhite);
        Raylib.DrawText("WSAD move  Tab/LShift zoom  F1 land F2 water F3 block F4 fertile F5 forest F6 stone F7 copper F8 fish F9 tower F10 end   Ctrl+S save  Ctrl+R reset  F12 tool on/off",
            60, 36, 10, new Color(200, 200, 200, 255));
        // The newest line sits lowest: of six, the last is at h - 24 and the first at h - 114.
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], 10, h - 18 * (lines.Count - i) - 6, 16, new Color(230, 230, 230, 255));
    }

    static Texture2D upload(PngImage img) => Render.Textures.upload(img.rgba, img.width, img.height, TextureFilter.Point);

    /// <summary>
    /// The picture must keep the size the texture was made with, as UpdateTexture reads that many
    /// pixels from the pointer. fixed stops the collector moving the array meanwhile.
    /// </summary>
    static unsafe void refresh(Texture2D tex, PngImage img)
    {
        fixed (byte* p = img.rgba) Raylib.UpdateTexture(tex, p);
    }
}

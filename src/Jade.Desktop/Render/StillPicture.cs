using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The city as it stands, kept between frames: while the view and everything still in it stay the same
/// (the ground, the roads, the buildings and their looks, the season, the panels covering the view), the
/// picture drawn last is put back with its depth in one full-screen pass, and only what moves (walkers,
/// ships, water, smoke, flames, the overlays) is drawn over it. A software renderer otherwise turns and
/// fills every one of the town's tens of thousands of triangles each frame to draw the same picture.
/// The picture is kept only once the view has stood still for a frame, so a moving view draws as before
/// and pays nothing for it.
/// </summary>
// Its picture is a GPU resource, released by release() while the window exists.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "released by release() while the window exists")]
public sealed class StillPicture
{
    // The kept depth is written back as the fragment's own, so what moves is hidden behind what stands.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D keptDepth;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
            gl_FragDepth = texture(keptDepth, fragTexCoord).r;
        }
        """;

    RenderTexture2D target;
    bool haveTarget, failed;
    Shader shader;
    int depthLoc = -1;
    StillKey kept, seen;
    bool keptValid;

    /// <summary>Pictures drawn anew and frames that reused one (for tests and the bench).</summary>
    public int redrawn { get; private set; }
    public int reused { get; private set; }

    /// <summary>
    /// Puts the city's still part on screen, from the kept picture or drawn into it anew; false when it
    /// can't (no picture to keep yet, the view moving, or the renderer lacking what it takes), and the
    /// caller draws the whole city itself. <paramref name="background"/> clears and paints the sky.
    /// </summary>
    public bool draw(RenderContext ctx, SceneLayers layers, int w, int h, Action<int, int> background)
    {
        if (failed || !Gl.available) return false;
        var key = keyOf(ctx, layers, w, h);
        if (!keptValid || key != kept)
        {
            // A view or a town on the move: draw directly until it stands still for one frame.
            bool steady = key == seen;
            seen = key;
            if (!steady || !make(w, h)) return false;
            Raylib.BeginTextureMode(target);
            background(w, h);
            Raylib.BeginMode3D(ctx.camera);
            layers.drawStill(ctx);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            kept = key;
            keptValid = true;
            redrawn++;
        }
        else reused++;
        putBack(w, h, uncovered(w, h, ctx.interfaceCover, pieces));
        FrameParts.mark("kept picture");
        return true;
    }

    /// <summary>Forgets the kept picture, so the next still frame draws it anew.</summary>
    public void invalidate() => keptValid = false;

    static StillKey keyOf(RenderContext ctx, SceneLayers layers, int w, int h)
    {
        var key = StillKey.start();
        key.add(w); key.add(h);
        key.add(ctx.camera.Position); key.add(ctx.camera.Target); key.add(ctx.camera.Up); key.add(ctx.camera.FovY);
        key.add(Quality.level); key.add(Quality.noCoarse);
        key.add(Models.Battle.BattleSource.hidesCity);
        key.add(ctx.interfaceCover.Count);
        foreach (var r in ctx.interfaceCover) { key.add(r.X); key.add(r.Y); key.add(r.Width); key.add(r.Height); }
        layers.addStillKey(ref key, ctx);
        return key;
    }

    bool make(int w, int h)
    {
        if (haveTarget && target.Texture.Width == w && target.Texture.Height == h) return true;
        releaseTarget();
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                failed = true;
                return false;
            }
            depthLoc = Raylib.GetShaderLocation(shader, "keptDepth");
        }
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) { failed = true; return false; }
        uint colour;
        unsafe { colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        uint depth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = w, Height = h, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        haveTarget = true;
        if (!complete || colour == 0 || depth == 0)
        {
            releaseTarget();
            failed = true;
            return false;
        }
        return true;
    }

    readonly List<Rectangle> pieces = new();

    /// <summary>
    /// The window less the opaque panels (which paint every pixel of theirs over the city), as bands of
    /// rectangles: what the kept picture must put back. The rectangles tile that area exactly.
    /// </summary>
    public static List<Rectangle> uncovered(int w, int h, IReadOnlyList<Rectangle> covers, List<Rectangle> into)
    {
        into.Clear();
        var ys = new List<float> { 0, h };
        foreach (var c in covers)
        {
            ys.Add(Math.Clamp(c.Y, 0, h));
            ys.Add(Math.Clamp(c.Y + c.Height, 0, h));
        }
        ys.Sort();
        var spans = new List<(float x0, float x1)>();
        for (int i = 0; i + 1 < ys.Count; i++)
        {
            float y0 = ys[i], y1 = ys[i + 1];
            if (y1 <= y0) continue;
            // The panels across the whole of this band, merged left to right.
            spans.Clear();
            foreach (var c in covers)
                if (c.Y <= y0 && c.Y + c.Height >= y1 && c.Width > 0)
                    spans.Add((Math.Clamp(c.X, 0, w), Math.Clamp(c.X + c.Width, 0, w)));
            spans.Sort((a, b) => a.x0.CompareTo(b.x0));
            float x = 0;
            foreach (var (a, b) in spans)
            {
                if (a > x) into.Add(new Rectangle(x, y0, a - x, y1 - y0));
                x = MathF.Max(x, b);
            }
            if (x < w) into.Add(new Rectangle(x, y0, w - x, y1 - y0));
        }
        return into;
    }

    void putBack(int w, int h, List<Rectangle> where)
    {
        // Every pixel not under a panel and its depth replaced, so the window needs no clearing first;
        // opaque, as the kept picture's alpha is what blending left there, not coverage.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Gl.depthFunc(Gl.Always);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, depthLoc, target.Depth);
        // The kept picture's rows run from the bottom up.
        foreach (var r in where)
            Raylib.DrawTexturePro(target.Texture, new Rectangle(r.X, h - r.Y - r.Height, r.Width, -r.Height), r, Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Gl.depthFunc(Gl.LessOrEqual);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The one call the renderer's own layer lacks: the depth comparison (it keeps "less or equal").</summary>
    static unsafe class Gl
    {
        public const int Always = 0x0207, LessOrEqual = 0x0203;
        static readonly delegate* unmanaged<int, void> glDepthFunc;

        static Gl()
        {
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (System.Runtime.InteropServices.NativeLibrary.TryLoad(lib, out var h)
                && System.Runtime.InteropServices.NativeLibrary.TryGetExport(h, "glDepthFunc", out var f))
                glDepthFunc = (delegate* unmanaged<int, void>)f;
        }

        public static bool available => glDepthFunc != null;

        public static void depthFunc(int f)
        {
            if (glDepthFunc != null) glDepthFunc(f);
        }
    }

    void releaseTarget()
    {
        if (haveTarget) Raylib.UnloadRenderTexture(target);
        haveTarget = false;
        keptValid = false;
    }

    /// <summary>Before the window closes.</summary>
    public void release()
    {
        releaseTarget();
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
        failed = false;
    }
}

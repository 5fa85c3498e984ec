using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// One part of the 3D city view (ground, terrain, buildings, roads, overlays). The window finds every
/// layer in this assembly, creates each once, and draws them by <see cref="order"/> inside the 3D pass.
/// Layers only read the game's state; they never change it.
/// </summary>
public interface ISceneLayer
{
    /// <summary>Lower orders draw first.</summary>
    int order { get; }
    /// <summary>After the window and the game exist (GPU resources may be made here).</summary>
    void load(RenderContext ctx);
    void draw3D(RenderContext ctx);
    void unload();
    /// <summary>Part of the city's view, left out while the battlefield abroad is shown in its place.</summary>
    bool partOfCity => true;
}

/// <summary>What a layer needs to draw a frame.</summary>
public sealed class RenderContext
{
    public Camera3D camera;
    public int screenWidth, screenHeight;
    public float frameSeconds;
    /// <summary>Counts the frames drawn, so a layer can tell a new frame from a second look at the same one.</summary>
    public long frame;
    /// <summary>Screen rectangles (pixels) the interface will paint over opaquely this frame.</summary>
    public readonly List<Rectangle> interfaceCover = new();
    /// <summary>Folder of the game's run-time assets (maps, fonts, terrain…).</summary>
    public string assetsDir = "";

    /// <summary>
    /// The game's world frame (x right, y up, z ahead; tile (x, z) covers x…x+1, z…z+1) is left-handed;
    /// the renderer is right-handed, so z is mirrored on the way in. Every layer converts with this.
    /// </summary>
    public static Vector3 toRender(Vector3 game) => new(game.X, game.Y, -game.Z);
    public static Vector3 toRender(float x, float y, float z) => new(x, y, -z);
    public static Vector3 toGame(Vector3 render) => new(render.X, render.Y, -render.Z);
}

/// <summary>
/// A layer whose picture mostly stands still: its unchanging part is drawn into the kept picture of the
/// city (<see cref="StillPicture"/>), redrawn only when what it shows changes, and the part that moves
/// every frame (water, smoke, flames) over that picture each frame. Drawn whole, it is the still part
/// and then the moving part, in that order.
/// </summary>
public interface IStillLayer : ISceneLayer
{
    /// <summary>
    /// Brings the layer up to date for this frame and adds everything its still part depends on to the
    /// key: the same key promises the same picture.
    /// </summary>
    void addStillKey(ref StillKey key, RenderContext ctx);
    void drawStill(RenderContext ctx);
    void drawMoving(RenderContext ctx);
}

/// <summary>What a kept picture was drawn from, folded into 64 bits (FNV-1a over 32-bit words).</summary>
public struct StillKey : IEquatable<StillKey>
{
    ulong h;

    public static StillKey start() => new() { h = 14695981039346656037UL };

    public void add(int v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(v >> (8 * i));
            h *= 1099511628211UL;
        }
    }

    public void add(float v) => add(BitConverter.SingleToInt32Bits(v));
    public void add(bool v) => add(v ? 1 : 0);
    public void add(Vector3 v) { add(v.X); add(v.Y); add(v.Z); }
    public void add(Color c) => add(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public readonly bool Equals(StillKey other) => h == other.h;
    public override readonly bool Equals(object? obj) => obj is StillKey k && Equals(k);
    public override readonly int GetHashCode() => h.GetHashCode();
    public static bool operator ==(StillKey a, StillKey b) => a.h == b.h;
    public static bool operator !=(StillKey a, StillKey b) => a.h != b.h;
}

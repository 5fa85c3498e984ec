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

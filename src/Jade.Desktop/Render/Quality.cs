using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// What each graphics quality level draws. Low (1) draws the city at a reduced resolution, switches
/// buildings to their plain look close by and keeps the trees and rocks near the view; medium (2) draws
/// at full resolution without multisampling, with the plain look further out; high (4) adds
/// multisampling, the detailed look far out and every tree and rock to the horizon.
/// </summary>
public static class Quality
{
    /// <summary>The level the game chose (1, 2 or 4; anything else counts as medium).</summary>
    public static int level = 2;

    public static bool low => level <= 1;
    public static bool high => level >= 4;

    /// <summary>The city view's resolution against the window's.</summary>
    public static float renderScale => low ? 0.6f : 1f;

    /// <summary>Beyond this distance (tiles) buildings use their plainer look.</summary>
    public static float farDistance => farDistanceAt(level);

    public static float farDistanceAt(int level) => level <= 1 ? 14f : level >= 4 ? 48f : 26f;

    /// <summary>
    /// Beyond this distance (tiles) buildings use their coarse look. From the usual height the view's
    /// middle lies about 40 tiles from the eye, where a tile is some 25 pixels across at 720 lines: the
    /// coarse look's cells are then four pixels or less, and five some way below the middle.
    /// </summary>
    public static float coarseDistance => coarseDistanceAt(level);

    public static float coarseDistanceAt(int level) => noCoarse ? float.MaxValue : level <= 1 ? 26f : level >= 4 ? 64f : 34f;

    /// <summary>Beyond this distance (tiles) buildings use their distant look, in cells larger still.</summary>
    public static float distantDistance => distantDistanceAt(level);

    public static float distantDistanceAt(int level) => noCoarse ? float.MaxValue : level <= 1 ? 40f : level >= 4 ? 90f : 52f;

    /// <summary>Set for a run that compares the looks: no building takes its coarse look.</summary>
    public static bool noCoarse;

    /// <summary>Trees and rocks are drawn out to this distance (tiles) from the point the camera looks at.</summary>
    public static float propReach => low ? 22f : high ? float.MaxValue : 46f;

    public static bool multisampling => high;

    static bool? msaaApplied;
    static bool glMissing;

    /// <summary>Takes the game's level for this frame and switches multisampling to match (where the window has it).</summary>
    public static void apply(int gameLevel)
    {
        level = gameLevel;
        if (msaaApplied == multisampling || glMissing) return;
        try
        {
            // Multisampling is chosen when the window opens; switching it off leaves every pixel one sample.
            if (multisampling) Gl.enable(Gl.Multisample);
            else Gl.disable(Gl.Multisample);
            msaaApplied = multisampling;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            glMissing = true;
        }
    }

    static unsafe class Gl
    {
        public const int Multisample = 0x809D;
        static readonly delegate* unmanaged<int, void> glEnable, glDisable;

        static Gl()
        {
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (!NativeLibrary.TryLoad(lib, out var h)) return;
            if (NativeLibrary.TryGetExport(h, "glEnable", out var e)) glEnable = (delegate* unmanaged<int, void>)e;
            if (NativeLibrary.TryGetExport(h, "glDisable", out var d)) glDisable = (delegate* unmanaged<int, void>)d;
        }

        public static void enable(int cap)
        {
            if (glEnable == null) throw new EntryPointNotFoundException("glEnable");
            Rlgl.DrawRenderBatchActive();
            glEnable(cap);
        }

        public static void disable(int cap)
        {
            if (glDisable == null) throw new EntryPointNotFoundException("glDisable");
            Rlgl.DrawRenderBatchActive();
            glDisable(cap);
        }
    }
}

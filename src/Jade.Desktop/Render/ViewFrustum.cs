using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The camera's view, a little widened, for leaving out pieces that surely cannot be seen: on a
/// software renderer every triangle sent costs time even when none of it lands on the screen.
/// </summary>
public readonly struct ViewFrustum
{
    // Widened so that nothing at the screen's edge is ever dropped by a rounding or a late camera move.
    const float Margin = 1.15f;
    readonly Matrix4x4 viewProj, exact;
    readonly float width, height;
    readonly IReadOnlyList<Rectangle> covers;

    /// <param name="covers">Screen rectangles (pixels, y down) the interface paints over opaquely.</param>
    public ViewFrustum(Camera3D camera, int screenWidth, int screenHeight, IReadOnlyList<Rectangle>? covers = null)
    {
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
        this.covers = covers ?? Array.Empty<Rectangle>();
        float aspect = width / height;
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        // Generous near and far planes: this only decides what is surely out of view.
        float fov = Math.Clamp(camera.FovY * Margin, 1f, 170f) * MathF.PI / 180f;
        viewProj = view * Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect * Margin, 0.05f, 5000f);
        exact = view * Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(camera.FovY, 1f, 170f) * MathF.PI / 180f, aspect, 0.05f, 5000f);
    }

    public static ViewFrustum of(RenderContext ctx) => new(ctx.camera, ctx.screenWidth, ctx.screenHeight, ctx.interfaceCover);

    /// <summary>
    /// False when all eight corners of the box (render frame) lie beyond one side of the view, or when the
    /// interface hides all of it.
    /// </summary>
    public bool mayShow(Vector3 min, Vector3 max) => inView(min, max) && !hiddenByInterface(min, max);

    public bool mayShow((Vector3 min, Vector3 max) box) => mayShow(box.min, box.max);

    bool inView(Vector3 min, Vector3 max)
    {
        int left = 0, right = 0, down = 0, up = 0, behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var q = Vector4.Transform(new Vector4(p, 1), viewProj);
            if (q.X < -q.W) left++;
            if (q.X > q.W) right++;
            if (q.Y < -q.W) down++;
            if (q.Y > q.W) up++;
            if (q.W <= 0) behind++;
        }
        return left < 8 && right < 8 && down < 8 && up < 8 && behind < 8;
    }


    /// <summary>
    /// True when the whole box lands on the screen inside one rectangle the interface paints over
    /// opaquely (an open panel), so drawing it would be wasted.
    /// </summary>
    public bool hiddenByInterface(Vector3 min, Vector3 max)
    {
        if (covers.Count == 0) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var q = Vector4.Transform(new Vector4(p, 1), exact);
            // A corner at or behind the eye has no place on the screen: keep the box.
            if (q.W <= 0.01f) return false;
            float sx = (q.X / q.W * 0.5f + 0.5f) * width, sy = (0.5f - q.Y / q.W * 0.5f) * height;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx);
            y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        // A few pixels to spare for the edge pixels that multisampling blends.
        const float spare = 3;
        foreach (var c in covers)
            if (x0 >= c.X + spare && y0 >= c.Y + spare && x1 <= c.X + c.Width - spare && y1 <= c.Y + c.Height - spare) return true;
        return false;
    }
}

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
    readonly Matrix4x4 viewProj;

    public ViewFrustum(Camera3D camera, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        // Generous near and far planes: this only decides what is surely out of view.
        float fov = Math.Clamp(camera.FovY * Margin, 1f, 170f) * MathF.PI / 180f;
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect * Margin, 0.05f, 5000f);
        viewProj = view * proj;
    }

    public static ViewFrustum of(RenderContext ctx) =>
        new(ctx.camera, ctx.screenHeight > 0 ? ctx.screenWidth / (float)ctx.screenHeight : 16f / 9f);

    /// <summary>False only when all eight corners of the box (render frame) lie beyond one side of the view.</summary>
    public bool mayShow(Vector3 min, Vector3 max)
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

    public bool mayShow((Vector3 min, Vector3 max) box) => mayShow(box.min, box.max);
}

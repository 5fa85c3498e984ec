using System.Numerics;
using Jade.Desktop.Models;
using Jade.Desktop.Models.Battle;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Draws a battle: on the battlefield abroad its plain, its landscape and its watchtowers (the city's own
/// layers stay out of the frame then); in every battle the soldiers, one draw each of the pose baked for his
/// moment, and the arrows in flight.
/// </summary>
public sealed class BattleLayer : ISceneLayer
{
    public int order => 350;
    public bool partOfCity => false;

    readonly Dictionary<int, Model> soldierModels = new();
    Model? sheet, ground, landscape, tower, arrow;
    /// <summary>The soldiers are drawn a little larger than life, so a man reads from the battle camera's height.</summary>
    public const float SoldierScale = 1.25f;
    readonly List<SoldierView> soldiers = new(256);
    readonly List<ArrowView> arrows = new(16);
    readonly List<Vector3> towers = new(2);

    /// <summary>Soldiers drawn in the last frame (the rest were out of view).</summary>
    public int soldiersDrawn { get; private set; }

    public void load(RenderContext ctx) { }

    static Model upload(Action<MeshBuilder> build, bool shadow, bool detail = true)
    {
        var m = new MeshBuilder { detail = detail };
        build(m);
        var (pos, col) = ModelBaker.bakeArrays(m.tris, 0, Look.normal, default, lit: true, shadow: shadow);
        var model = Raylib.LoadModelFromMesh(ModelBaker.uploadIndexed(pos, col));
        VertexColourShader.apply(ref model);
        return model;
    }

    Model soldierModel(SoldierLook look, SoldierAct act, int frame)
    {
        // A falling man keeps his standing pose, without the shadow at his feet; the fall is a turn of the whole model.
        if (act is SoldierAct.stand or SoldierAct.fall) frame = 0;
        int key = (int)look * 64 + (int)act * 16 + frame;
        if (soldierModels.TryGetValue(key, out var model)) return model;
        bool falling = act == SoldierAct.fall;
        model = upload(m => SoldierShapes.build(m, look, falling ? SoldierAct.stand : act, frame, shadow: !falling), shadow: false);
        soldierModels[key] = model;
        return model;
    }

    public void draw3D(RenderContext ctx)
    {
        var src = BattleSource.current;
        if (src is not { shown: true }) return;
        var origin = src.origin;
        if (src.abroad) drawField(ctx, src, origin);

        soldiers.Clear();
        src.soldiers(soldiers);
        var view = ViewFrustum.of(ctx);
        soldiersDrawn = 0;
        foreach (var s in soldiers)
        {
            var r = RenderContext.toRender(s.at);
            if (!view.mayShow((r - new Vector3(0.6f, 0.1f, 0.6f), r + new Vector3(0.6f, 1.1f, 0.6f)))) continue;
            int frame = Math.Clamp((int)(s.phase * SoldierShapes.Frames), 0, SoldierShapes.Frames - 1);
            var model = soldierModel(s.look, s.fallen > 0 ? SoldierAct.fall : s.act, frame);
            model.Transform = placement(s.at, s.heading, s.fallen);
            Raylib.DrawModel(model, Vector3.Zero, 1f, Color.White);
            soldiersDrawn++;
        }

        arrows.Clear();
        src.arrows(arrows);
        if (arrows.Count > 0)
        {
            arrow ??= upload(FieldShapes.arrow, shadow: false);
            foreach (var a in arrows)
            {
                var m = arrow.Value;
                m.Transform = pointing(a.at, a.direction, 1.4f);
                Raylib.DrawModel(m, Vector3.Zero, 1f, Color.White);
                // A pale streak behind it, so a flight that lasts a moment is seen.
                var d = a.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(a.direction) : Vector3.UnitZ;
                var tail = RenderContext.toRender(a.at - d * 2.2f);
                var head = RenderContext.toRender(a.at - d * 0.9f);
                Raylib.DrawCylinderEx(tail, head, 0.005f, 0.03f, 4, new Color((byte)255, (byte)250, (byte)235, (byte)120));
            }
        }
    }

    void drawField(RenderContext ctx, IBattleSource src, Vector3 origin)
    {
        if (sheet == null)
        {
            var (pos, col) = FieldShapes.groundSheet();
            var model = Raylib.LoadModelFromMesh(ModelBaker.uploadIndexed(pos, col));
            VertexColourShader.apply(ref model);
            sheet = model;
        }
        ground ??= upload(FieldShapes.ground, shadow: false);
        // The landscape is only ever seen from afar: its plainer look, with fewer facets.
        landscape ??= upload(FieldShapes.landscape, shadow: false, detail: false);
        var at = RenderContext.toRender(origin);
        FarGround.draw(origin);
        // The plain is opaque: drawn without blending, as the city's terrain is.
        Rlgl.DisableColorBlend();
        Raylib.DrawModel(sheet.Value, at, 1f, Color.White);
        Rlgl.EnableColorBlend();
        Raylib.DrawModel(ground.Value, at, 1f, Color.White);
        Raylib.DrawModel(landscape.Value, at, 1f, Color.White);
        towers.Clear();
        src.fieldTowers(towers);
        if (towers.Count > 0)
        {
            tower ??= upload(FieldShapes.tower, shadow: true);
            foreach (var t in towers) Raylib.DrawModel(tower.Value, RenderContext.toRender(t), 1f, Color.White);
        }
    }

    /// <summary>
    /// The model transform (render frame) of a soldier whose feet are at a point of the game's frame, facing a
    /// heading, toppled backwards by a share of a right angle. The models face −z in their own frame.
    /// </summary>
    public static Matrix4x4 placement(Vector3 at, float heading, float fallen)
    {
        // In the game's frame: tip about the sideways axis (backwards, +y towards +z), then turn the front
        // (−z) to the heading, then move. Mirroring z for the renderer negates both angles.
        float tip = Math.Clamp(fallen, 0, 1) * MathF.PI / 2;
        float turn = (heading + 180f) * MathF.PI / 180f;
        var game = Matrix4x4.CreateScale(SoldierScale) * Matrix4x4.CreateRotationX(tip) * Matrix4x4.CreateRotationY(turn);
        return toRaylib(mirror(game), RenderContext.toRender(at));
    }

    /// <summary>The transform that lays the arrow model (point at its origin, along −z) along a direction of flight.</summary>
    public static Matrix4x4 pointing(Vector3 at, Vector3 direction, float scale)
    {
        var d = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        // The model's −z goes to d; pick a sideways axis that is level where it can be.
        var back = -d;
        var side = Vector3.Cross(Vector3.UnitY, back);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(back, side);
        var game = new Matrix4x4(
            side.X * scale, side.Y * scale, side.Z * scale, 0,
            up.X * scale, up.Y * scale, up.Z * scale, 0,
            back.X * scale, back.Y * scale, back.Z * scale, 0,
            0, 0, 0, 1);
        return toRaylib(mirror(game), RenderContext.toRender(at));
    }

    /// <summary>A linear map of the game's frame seen in the renderer's mirrored frame: S · M · S with S flipping z.</summary>
    static Matrix4x4 mirror(Matrix4x4 m)
    {
        var s = Matrix4x4.CreateScale(1, 1, -1);
        return s * m * s;
    }

    /// <summary>
    /// System.Numerics keeps row vectors (v · M); the renderer multiplies column vectors, so its matrix is the
    /// transpose, with the translation in the last column.
    /// </summary>
    static Matrix4x4 toRaylib(Matrix4x4 linear, Vector3 translation)
    {
        linear.Translation = translation;
        return Matrix4x4.Transpose(linear);
    }

    public void unload()
    {
        foreach (var m in soldierModels.Values) Raylib.UnloadModel(m);
        soldierModels.Clear();
        foreach (var m in new[] { sheet, ground, landscape, tower, arrow })
            if (m is Model x) Raylib.UnloadModel(x);
        sheet = ground = landscape = tower = arrow = null;
    }
}

/// <summary>The land beyond the battlefield's plain, out to the haze at the far plane.</summary>
static class FarGround
{
    static readonly Rgba Grass = new(112, 140, 74);

    public static void draw(Vector3 origin)
    {
        float x0 = origin.X - 30, x1 = origin.X + 50, z0 = origin.Z - 26, z1 = origin.Z + 36;
        const float far = 900;
        float y = origin.Y - 0.05f;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        GroundPlaneLayer.ring(x0 + 0.5f, x1 - 0.5f, z0 + 0.5f, z1 - 0.5f, x0 - 120, x1 + 120, z0 - 120, z1 + 120, Grass, Grass, y);
        GroundPlaneLayer.ring(x0 - 120, x1 + 120, z0 - 120, z1 + 120, x0 - far, x1 + far, z0 - far, z1 + far, Grass, GroundPlaneLayer.Haze, y);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}

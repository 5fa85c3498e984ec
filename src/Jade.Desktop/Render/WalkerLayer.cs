using System.Numerics;
using Jade.Desktop.Models;
using Jade.Desktop.Models.Shapes;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Draws the walkers on the roads and the ships under way: one draw each of a model baked once, a
/// walker in the pose of his stride. A city has at most ten walkers and a few ships, so this costs little.
/// </summary>
public sealed class WalkerLayer : ISceneLayer
{
    public int order => 320;

    readonly Dictionary<int, Model> walkerModels = new();
    readonly Dictionary<int, Model> shipModels = new();
    readonly List<FigureView> figures = new(16);

    /// <summary>Figures drawn in the last frame (the rest were out of view).</summary>
    public int drawn { get; private set; }

    public void load(RenderContext ctx) { }

    static Model upload(Action<MeshBuilder> build)
    {
        var m = new MeshBuilder();
        build(m);
        var (pos, col) = ModelBaker.bakeArrays(m.tris, 0, Look.normal, default, lit: true, shadow: false);
        var model = Raylib.LoadModelFromMesh(ModelBaker.uploadIndexed(pos, col));
        VertexColourShader.apply(ref model);
        return model;
    }

    Model walkerModel(int look, int frame)
    {
        int key = look * Townsfolk.Frames + frame;
        if (walkerModels.TryGetValue(key, out var model)) return model;
        model = upload(m => Townsfolk.person(m, look, frame));
        walkerModels[key] = model;
        return model;
    }

    Model shipModel(int look)
    {
        if (shipModels.TryGetValue(look, out var model)) return model;
        model = upload(m => Townsfolk.ship(m, look));
        shipModels[look] = model;
        return model;
    }

    public void draw3D(RenderContext ctx)
    {
        var src = CitySource.current;
        if (src == null || src.worldMapOpen) return;
        figures.Clear();
        src.figures(figures);
        drawn = 0;
        if (figures.Count == 0) return;
        var view = ViewFrustum.of(ctx);
        foreach (var f in figures)
        {
            var r = RenderContext.toRender(f.at);
            float reach = f.ship ? 2.2f : 0.4f;
            if (!view.mayShow((r - new Vector3(reach, 0.2f, reach), r + new Vector3(reach, f.ship ? 3f : 0.8f, reach)))) continue;
            Model model;
            if (f.ship)
            {
                model = shipModel(Math.Abs(f.look) % Townsfolk.shipLooks);
                // A gentle roll and rise on the swell.
                float swell = MathF.Sin(f.phase * MathF.Tau);
                model.Transform = placement(f.at + new Vector3(0, 0.02f * swell, 0), f.heading, Townsfolk.ShipScale, 2.5f * swell);
            }
            else
            {
                int frame = Math.Clamp((int)(f.phase * Townsfolk.Frames), 0, Townsfolk.Frames - 1);
                model = walkerModel(Math.Abs(f.look) % Townsfolk.looks, frame);
                model.Transform = placement(f.at, f.heading, Townsfolk.WalkerScale, 0);
            }
            Raylib.DrawModel(model, Vector3.Zero, 1f, Color.White);
            drawn++;
        }
    }

    /// <summary>
    /// The model transform (render frame) of a figure standing at a point of the game's frame, facing a
    /// heading, rolled sideways by some degrees. The models face −z in their own frame.
    /// </summary>
    public static Matrix4x4 placement(Vector3 at, float heading, float scale, float rollDegrees)
    {
        float turn = (heading + 180f) * MathF.PI / 180f;
        var game = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f) * Matrix4x4.CreateRotationY(turn);
        // Seen in the renderer's mirrored frame (z flipped on both sides), with the translation in the last column.
        var s = Matrix4x4.CreateScale(1, 1, -1);
        var linear = s * game * s;
        linear.Translation = RenderContext.toRender(at);
        return Matrix4x4.Transpose(linear);
    }

    public void unload()
    {
        foreach (var m in walkerModels.Values) Raylib.UnloadModel(m);
        foreach (var m in shipModels.Values) Raylib.UnloadModel(m);
        walkerModels.Clear();
        shipModels.Clear();
    }
}

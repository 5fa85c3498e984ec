using Jade.Desktop.Models;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Draws the road pieces, plain and paved. All pieces are merged into one mesh, rebuilt only when the
/// city's roads change, so a city of thousands of road tiles costs one draw.
/// </summary>
public sealed class RoadLayer : ISceneLayer
{
    public int order => 200;

    readonly List<RoadPiece> pieces = new(1024);
    Model? merged;
    int builtVersion = int.MinValue;

    public void load(RenderContext ctx) { }

    public void draw3D(RenderContext ctx)
    {
        var src = CitySource.current;
        if (src == null) return;
        if (src.roadVersion != builtVersion)
        {
            builtVersion = src.roadVersion;
            pieces.Clear();
            src.roads(pieces);
            rebuild();
        }
        if (merged is Model m) Raylib.DrawModel(m, System.Numerics.Vector3.Zero, 1, Color.White);
    }

    void rebuild()
    {
        if (merged is Model old) Raylib.UnloadModel(old);
        merged = null;
        if (pieces.Count == 0) return;
        var mb = new MeshBuilder();
        foreach (var p in pieces)
        {
            // Just above the ground so the terrain never shows through.
            if (p.paved) RoadLook.pavedTile(mb, p.x, p.z, p.height + 0.012f, p.turns);
            else RoadLook.plainTile(mb, p.x, p.z, p.height + 0.01f, p.turns);
        }
        merged = Raylib.LoadModelFromMesh(ModelBaker.bake(mb.tris, 0, Look.normal, default));
    }

    public void unload()
    {
        if (merged is Model m) Raylib.UnloadModel(m);
        merged = null;
    }
}

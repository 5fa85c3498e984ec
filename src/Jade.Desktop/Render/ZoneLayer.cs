using Jade.Desktop.Models;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Draws the zone overlay: translucent tinted strips over the covered tiles, merged into one mesh that
/// is rebuilt when the overlay changes and simply not drawn while the blinking hides it.
/// </summary>
public sealed class ZoneLayer : ISceneLayer
{
    public int order => 400;

    readonly List<ZonePiece> pieces = new(512);
    Model? merged;
    int builtVersion = int.MinValue;

    public void load(RenderContext ctx) { }

    public void draw3D(RenderContext ctx)
    {
        var src = CitySource.current;
        if (src == null) return;
        if (src.zoneVersion != builtVersion)
        {
            builtVersion = src.zoneVersion;
            pieces.Clear();
            src.zones(pieces);
            rebuild();
        }
        if (!src.zoneVisible || merged is not Model m) return;
        // Translucent: blend over the ground and keep the depth buffer for what follows.
        Rlgl.DisableDepthMask();
        Raylib.DrawModel(m, System.Numerics.Vector3.Zero, 1, Color.White);
        Rlgl.EnableDepthMask();
    }

    void rebuild()
    {
        if (merged is Model old) Raylib.UnloadModel(old);
        merged = null;
        if (pieces.Count == 0) return;
        var mb = new MeshBuilder();
        foreach (var p in pieces)
        {
            // An inset strip so neighbouring strips read as tiles; colour alpha gives the translucency.
            var c = p.color;
            if (c.A > 200) c = new Color(c.R, c.G, c.B, (byte)130);
            mb.patch(p.x + 0.04f, p.z + 0.04f, p.x + 0.96f, p.z + p.length - 0.04f, p.height, c);
        }
        var model = Raylib.LoadModelFromMesh(ModelBaker.bake(mb.tris, 0, Look.normal, default, lit: false));
        VertexColourShader.apply(ref model);
        merged = model;
    }

    public void unload()
    {
        if (merged is Model m) Raylib.UnloadModel(m);
        merged = null;
    }
}

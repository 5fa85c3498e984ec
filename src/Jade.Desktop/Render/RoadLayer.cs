using System.Numerics;
using Jade.Desktop.Models;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// Draws the road pieces, plain and paved. Each kind is one merged mesh of one textured quad per tile,
/// rebuilt only when the city's roads change, so thousands of road tiles cost two draws. The textures
/// (trodden earth with ruts and gravel, stone slabs in staggered courses) are painted in code; a
/// piece's quarter turn turns its texture, for variety.
/// </summary>
public sealed class RoadLayer : ISceneLayer
{
    // Before the ground: roads lie just above it, so the ground under them then fails the depth test
    // instead of being coloured and painted over.
    public int order => -100;

    readonly List<RoadPiece> pieces = new(1024);
    Model? plain, paved;
    Texture2D plainTex, pavedTex;
    bool texturesMade;
    int builtVersion = int.MinValue;

    public void load(RenderContext ctx)
    {
        // Roads, overlays and building shadows lie hundredths of a tile above the ground. With the
        // renderer's default near plane (0.01) the depth buffer has too few steps at city distance and
        // they flicker through the ground; a window that set its own planes is left alone.
        if (Rlgl.GetCullDistanceNear() < 0.05) Rlgl.SetClipPlanes(0.3, Math.Max(600, Rlgl.GetCullDistanceFar()));
    }

    public void draw3D(RenderContext ctx)
    {
        var src = CitySource.current;
        if (src == null) return;
        // Over the city's own ground the roads are painted into its texture (from the first frame on, when
        // the ground layer has not drawn yet).
        if (TerrainLayer.paintsRoads || src.ground != null) return;
        if (src.roadVersion != builtVersion)
        {
            builtVersion = src.roadVersion;
            pieces.Clear();
            src.roads(pieces);
            rebuild();
        }
        // Opaque: drawn without blending, as the ground is.
        Rlgl.DisableColorBlend();
        if (plain is Model a) Raylib.DrawModel(a, Vector3.Zero, 1, Color.White);
        if (paved is Model b) Raylib.DrawModel(b, Vector3.Zero, 1, Color.White);
        Rlgl.EnableColorBlend();
    }

    void rebuild()
    {
        if (!texturesMade)
        {
            plainTex = paint(false);
            pavedTex = paint(true);
            texturesMade = true;
        }
        free();
        plain = merge(false, plainTex);
        paved = merge(true, pavedTex);
    }

    Model? merge(bool wantPaved, Texture2D tex)
    {
        var src = CitySource.current;
        int n = 0;
        foreach (var p in pieces) if (p.paved == wantPaved) n++;
        if (n == 0) return null;
        var pos = new float[n * 18];
        var uv = new float[n * 12];
        var col = new byte[n * 24];
        // Flat ground faces the sun the same everywhere: one light value for all.
        byte lit = (byte)Math.Min(255, 255 * ModelBaker.light(Vector3.UnitY));
        Array.Fill(col, lit);
        var corners = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        int v = 0;
        void put(Vector3 q, Vector2 st)
        {
            pos[v * 3] = q.X; pos[v * 3 + 1] = q.Y; pos[v * 3 + 2] = q.Z;
            uv[v * 2] = st.X; uv[v * 2 + 1] = st.Y;
            col[v * 4 + 3] = 255;
            v++;
        }
        foreach (var p in pieces)
        {
            if (p.paved != wantPaved) continue;
            // Just above the ground so the terrain never shows through; paved a hair higher. On shaped
            // terrain each corner follows the ground where it rises above the tile's own height.
            float lift = wantPaved ? 0.014f : 0.012f;
            float cornerY(float x, float z) => (src != null && src.groundAt(x, z, out float g) ? MathF.Max(g, p.height) : p.height) + lift;
            Vector3 c00 = RenderContext.toRender(p.x, cornerY(p.x, p.z), p.z), c10 = RenderContext.toRender(p.x + 1, cornerY(p.x + 1, p.z), p.z);
            Vector3 c11 = RenderContext.toRender(p.x + 1, cornerY(p.x + 1, p.z + 1), p.z + 1), c01 = RenderContext.toRender(p.x, cornerY(p.x, p.z + 1), p.z + 1);
            int t = p.turns & 3;
            // Counter-clockwise seen from above in the renderer's frame (z mirrored).
            put(c00, corners[t]); put(c10, corners[(1 + t) & 3]); put(c11, corners[(2 + t) & 3]);
            put(c00, corners[t]); put(c11, corners[(2 + t) & 3]); put(c01, corners[(3 + t) & 3]);
        }
        var mesh = Meshes.upload(pos, col, uv);
        var model = Raylib.LoadModelFromMesh(mesh);
        unsafe { Raylib.SetMaterialTexture(ref model.Materials[0], MaterialMapIndex.Albedo, tex); }
        return model;
    }

    /// <summary>A road's look shrunk to size × size RGBA texels, for painting into the ground's texture.</summary>
    public static unsafe byte[] pattern(bool pavedLook, int size)
    {
        var img = image(pavedLook);
        Raylib.ImageResize(ref img, size, size);
        var colours = Raylib.LoadImageColors(img);
        var bytes = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++)
        {
            bytes[i * 4] = colours[i].R; bytes[i * 4 + 1] = colours[i].G; bytes[i * 4 + 2] = colours[i].B; bytes[i * 4 + 3] = 255;
        }
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(img);
        return bytes;
    }

    /// <summary>Paints one road texture: earth with ruts and gravel, or stone slabs over mortar.</summary>
    static Texture2D paint(bool pavedLook)
    {
        var img = image(pavedLook);
        var tex = Textures.upload(img, TextureFilter.Trilinear, mipmaps: true);
        Raylib.UnloadImage(img);
        return tex;
    }

    static Image image(bool pavedLook)
    {
        const int size = 64;
        var rnd = new Random(pavedLook ? 11 : 5);
        Image img;
        if (!pavedLook)
        {
            // Trodden earth: a light dusty brown, mottled, with scattered gravel and two faint wheel tracks.
            var dust = new Color((byte)176, (byte)150, (byte)108, (byte)255);
            img = Raylib.GenImageColor(size, size, dust);
            for (int i = 0; i < 90; i++)
            {
                int x = rnd.Next(size), y = rnd.Next(size), r = 2 + rnd.Next(5);
                Raylib.ImageDrawCircle(ref img, x, y, r, Roofs.shade(dust, 0.94f + (float)rnd.NextDouble() * 0.1f));
            }
            for (int k = 0; k < 2; k++)
                for (int x = 0; x < size; x++)
                    if (rnd.Next(4) != 0) Raylib.ImageDrawPixel(ref img, x, 20 + k * 24 + rnd.Next(2), Roofs.shade(dust, 0.9f));
            for (int i = 0; i < 160; i++)
            {
                int x = rnd.Next(size), y = rnd.Next(size);
                var c = rnd.Next(2) == 0 ? Palette.gravel : Roofs.shade(dust, 0.82f);
                Raylib.ImageDrawPixel(ref img, x, y, c);
            }
        }
        else
        {
            img = Raylib.GenImageColor(size, size, Palette.pavementDark);
            const int rows = 3;
            for (int r = 0; r < rows; r++)
            {
                int y0 = r * size / rows, y1 = (r + 1) * size / rows;
                int off = r % 2 == 0 ? 0 : size / 4;
                for (int k = -1; k < 2; k++)
                {
                    int x0 = Math.Max(0, off + k * size / 2), x1 = Math.Min(size, off + (k + 1) * size / 2);
                    if (x1 - x0 < 4) continue;
                    var c = Roofs.shade(Palette.pavement, 0.92f + (float)rnd.NextDouble() * 0.14f);
                    Raylib.ImageDrawRectangle(ref img, x0 + 1, y0 + 1, x1 - x0 - 2, y1 - y0 - 2, c);
                    // A few darker flecks on each slab.
                    for (int f = 0; f < 6; f++)
                        Raylib.ImageDrawPixel(ref img, x0 + 2 + rnd.Next(Math.Max(1, x1 - x0 - 4)), y0 + 2 + rnd.Next(Math.Max(1, y1 - y0 - 4)), Roofs.shade(c, 0.88f));
                }
            }
        }
        return img;
    }

    void free()
    {
        // Unloading a model leaves its textures alone: they are ours, freed in unload.
        if (plain is Model a) Raylib.UnloadModel(a);
        if (paved is Model b) Raylib.UnloadModel(b);
        plain = paved = null;
    }

    public void unload()
    {
        free();
        if (texturesMade)
        {
            Raylib.UnloadTexture(plainTex);
            Raylib.UnloadTexture(pavedTex);
            texturesMade = false;
        }
    }
}

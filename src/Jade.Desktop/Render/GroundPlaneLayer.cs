using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The ground until the terrain arrives: the city's tile grid, tinted by the season, with a faint line
/// around each tile, and an apron that runs out to the horizon and fades into the haze. It steps aside
/// once the game has loaded the city's own ground, which the terrain layer draws.
/// </summary>
public sealed class GroundPlaneLayer : ISceneLayer
{
    public int order => 0;

    static readonly Rgba Grass = new(168, 176, 120);
    static readonly Rgba Apron = new(150, 160, 112);
    public static readonly Rgba Haze = new(206, 220, 226);

    Texture2D tile;

    public void load(RenderContext ctx)
    {
        // One tile: even ground with a darker rim; mipmaps keep far tiles from shimmering.
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int edge = Math.Min(Math.Min(x, n - 1 - x), Math.Min(y, n - 1 - y));
                float shade = edge == 0 ? 0.86f : edge == 1 ? 0.93f : 1f;
                // A little grain so the ground is not a flat sheet.
                uint h = (uint)(x * 73856093 ^ y * 19349663);
                h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                shade -= (h % 1000) / 1000f * 0.035f;
                byte v = (byte)(255 * shade);
                int i = (y * n + x) * 4;
                px[i] = v; px[i + 1] = v; px[i + 2] = v; px[i + 3] = 255;
            }
        tile = Textures.upload(px, n, n, TextureFilter.Trilinear, mipmaps: true, wrap: TextureWrap.Repeat);
    }

    public void draw3D(RenderContext ctx)
    {
        var src = Models.CitySource.current;
        if (src?.ground != null) return;
        int g = src?.gridSize ?? 100;
        var season = src?.seasonTint ?? Rgba.White;
        var grid = tint(Grass, season);
        var apron = tint(Apron, season);

        Rlgl.DisableBackfaceCulling();
        // The grid: tile (x, z) covers x…x+1, z…z+1 in the game's frame.
        Rlgl.SetTexture(tile.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(grid.r, grid.g, grid.b, 255);
        Rlgl.Normal3f(0, 1, 0);
        quadUv(0, 0, g, g, 0, g);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // The apron: a ring around the grid out to the far plane, fading into the sky.
        const float far = 900;
        Rlgl.Begin(DrawMode.Quads);
        // It starts a tile inside the grid and well under it, so no crack or flicker shows along the edge.
        ring(1, g - 1, -60, g + 60, apron, apron, -0.12f);
        ring(-60, g + 60, -far, g + far, apron, Haze, -0.12f);
        Rlgl.End();
        // Culling applies when the batch is drawn, so the batch goes out before it is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static Rgba tint(Rgba a, Rgba b) => new((byte)(a.r * b.r / 255), (byte)(a.g * b.g / 255), (byte)(a.b * b.b / 255));

    static void quadUv(float x0, float z0, float x1, float z1, float y, float uv)
    {
        vtx(x0, y, z0, 0, 0);
        vtx(x0, y, z1, 0, uv);
        vtx(x1, y, z1, uv, uv);
        vtx(x1, y, z0, uv, 0);
    }

    static void vtx(float x, float y, float z, float u, float v)
    {
        var p = RenderContext.toRender(x, y, z);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Four trapezoids between an inner and an outer rectangle, coloured from inside to outside, as quads
    // of an open Rlgl batch; the battlefield's apron is laid the same way.
    internal static void ring(float ix0, float ix1, float iz0, float iz1, float ox0, float ox1, float oz0, float oz1, Rgba inner, Rgba outer, float y)
    {
        (float x, float z)[] ins = { (ix0, iz0), (ix1, iz0), (ix1, iz1), (ix0, iz1) };
        (float x, float z)[] outs = { (ox0, oz0), (ox1, oz0), (ox1, oz1), (ox0, oz1) };
        for (int k = 0; k < 4; k++)
        {
            int m = (k + 1) % 4;
            point(ins[k], inner, y);
            point(outs[k], outer, y);
            point(outs[m], outer, y);
            point(ins[m], inner, y);
        }
    }

    static void ring(float i0, float i1, float o0, float o1, Rgba inner, Rgba outer, float y) =>
        ring(i0, i1, i0, i1, o0, o1, o0, o1, inner, outer, y);

    static void point((float x, float z) p, Rgba c, float y)
    {
        var r = RenderContext.toRender(p.x, y, p.z);
        Rlgl.Color4ub(c.r, c.g, c.b, 255);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }

    public void unload()
    {
        if (tile.Id != 0) Raylib.UnloadTexture(tile);
        tile = default;
    }
}

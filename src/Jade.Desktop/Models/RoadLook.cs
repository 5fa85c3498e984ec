using System.Numerics;
using Raylib_cs;

namespace Jade.Desktop.Models;

/// <summary>
/// Stone paving laid in staggered courses, one tile a piece, for the paths and squares of the buildings'
/// own models (the city's roads are drawn from a texture). A quarter turn changes which way the courses run.
/// </summary>
public static class RoadLook
{
    /// <summary>Paved road: slabs over a mortar bed, three courses staggered by half a slab.</summary>
    public static void pavedTile(MeshBuilder m, float x, float z, float y, int turns)
    {
        m.patch(x, z, x + 1, z + 1, y, m.detail ? Palette.pavementDark : Palette.pavement);
        if (!m.detail) return;
        var rnd = new Random(turns * 131 + 9);
        const float gap = 0.025f;
        for (int row = 0; row < 3; row++)
        {
            float v0 = row / 3f, v1 = (row + 1) / 3f;
            float off = row % 2 == 0 ? 0 : 0.25f;
            for (int k = -1; k < 2; k++)
            {
                float u0 = MathF.Max(0, off + k * 0.5f), u1 = MathF.Min(1, off + (k + 1) * 0.5f);
                if (u1 - u0 < 0.05f) continue;
                float f = 0.92f + (float)rnd.NextDouble() * 0.14f;
                local(m, x, z, y + 0.004f, turns, u0 + gap / 2, v0 + gap / 2, u1 - gap / 2, v1 - gap / 2, Roofs.shade(Palette.pavement, f));
            }
        }
    }

    /// <summary>A patch given in the tile's own 0…1 frame, turned by quarter turns about the tile's centre.</summary>
    static void local(MeshBuilder m, float x, float z, float y, int turns, float u0, float v0, float u1, float v1, Color col)
    {
        var a = rot(u0, v0, turns); var b = rot(u1, v1, turns);
        m.patch(x + MathF.Min(a.X, b.X), z + MathF.Min(a.Y, b.Y), x + MathF.Max(a.X, b.X), z + MathF.Max(a.Y, b.Y), y, col);
    }

    static Vector2 rot(float u, float v, int turns) => (turns & 3) switch
    {
        1 => new Vector2(v, 1 - u),
        2 => new Vector2(1 - u, 1 - v),
        3 => new Vector2(1 - v, u),
        _ => new Vector2(u, v),
    };
}

/*
 * Turns a canvas and its terrain into a flat picture, one block of pixels per ground square. A
 * square takes its colour from the terrain kind or the tile code, then a shade from the heights at
 * its corners. Tile codes are read only where the square lies inside the city grid, as the terrain
 * may reach beyond it.
 */
using Jade;

namespace MapMaker;

/// <summary>A shaded picture of a whole city from straight above, for the developer to judge a recipe.</summary>
public static class Preview
{
    public static PngImage of(Canvas c, CityTerrain t, int scale = 3)
    {
        // Width counts height points, so there is one square fewer; reading x + 1 and z + 1 below
        // stays inside.
        int n = t.width - 1;
        var img = new PngImage(n * scale, n * scale);
        for (int i = 0; i < n; i++)
            for (int k = 0; k < n; k++)
            {
                int x = t.originX + i, z = t.originZ + k;
                Rgba col = kindColour(t.kind(x, z));
                bool inGrid = x >= 0 && z >= 0 && x < c.G && z < c.G;
                if (inGrid && c.code[x, z] is not (Code.Land or Code.Water)) col = Canvas.colour(c.code[x, z]);
                float h00 = t.point(x, z), h10 = t.point(x + 1, z), h01 = t.point(x, z + 1);
                // Ground falling towards greater x or z is lightened: a fall of 0.5 along x gives
                // 1 + 0.5 × 0.35 = 1.175.
                float shade = Math.Clamp(1f + ((h00 - h10) + (h01 - h00) * -1f) * 0.35f, 0.55f, 1.35f);
                if (inGrid && (x == 0 || z == 0 || x == c.G - 1 || z == c.G - 1)) shade *= 0.7f;
                var s = new Rgba((byte)Math.Clamp(col.r * shade, 0, 255), (byte)Math.Clamp(col.g * shade, 0, 255), (byte)Math.Clamp(col.b * shade, 0, 255));
                for (int a = 0; a < scale; a++)
                    for (int b = 0; b < scale; b++) img.setPixel(i * scale + a, k * scale + b, s);
            }
        return img;
    }

    public static Rgba kindColour(TerrainKind k) => k switch
    {
        TerrainKind.grass => new(110, 160, 80),
        TerrainKind.fields => new(170, 180, 90),
        TerrainKind.forest => new(50, 100, 50),
        TerrainKind.rock => new(140, 130, 120),
        TerrainKind.sand => new(215, 200, 150),
        TerrainKind.water => new(60, 110, 170),
        TerrainKind.steppe => new(165, 165, 105),
        TerrainKind.paved => new(190, 180, 160),
        _ => new(240, 240, 245),
    };
}

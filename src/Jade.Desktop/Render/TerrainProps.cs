/*
 * Turns the city's tile classes and terrain kinds into low-poly trees and rocks, as
 * vertex-coloured meshes appended to props. The constructor runs buildProps once tiles, gridSize
 * and clearing are set; it walks the chunks and gives each square its own PropBuilder. tree and
 * rock append vertices, colours and indices to that builder, and flush copies them into a
 * MeshData. Placement and size come from hash, so the same ground grows the same props each time
 * it is built.
 */
using System.Numerics;

namespace Jade.Desktop.Render;

/// <summary>Trees on the forests and boulders on the stone and copper deposits.</summary>
public sealed partial class TerrainMesh
{
    // ---- trees and rocks ----------------------------------------------------------------------

    sealed class PropBuilder
    {
        /// <summary>
        /// The three lists grow in step: each position needs four colour bytes from addCol, and
        /// indices count from the start of this builder.
        /// </summary>
        public readonly List<Vector3> pos = new();
        public readonly List<byte> col = new();
        public readonly List<ushort> idx = new();
        public int vertices => pos.Count;
    }

    void buildProps()
    {
        foreach (var (x0, z0, w, d, _) in allChunks()) buildProps(x0, z0, w, d);
    }

    /// <summary>Props of one chunk's square, so that a chunk out of view takes its trees with it.</summary>
    void buildProps(int x0, int z0, int w, int d)
    {
        var pb = new PropBuilder();
        void flush()
        {
            // A square with nothing on it adds no piece.
            if (pb.vertices == 0) return;
            props.Add(new MeshData
            {
                positions = pb.pos.ToArray(),
                uvs = new Vector2[pb.pos.Count],
                colours = pb.col.ToArray(),
                indices = pb.idx.ToArray(),
            });
            pb.pos.Clear(); pb.col.Clear(); pb.idx.Clear();
        }
        for (int x = x0; x < x0 + w; x++)
            for (int z = z0; z < z0 + d; z++)
            {
                // Indices are ushort, so a piece must stay within 65,536 vertices. A cell adds at
                // most three trees of 6 vertices, so a piece ends at 60,018 at most.
                if (pb.vertices > 60000) flush();
                float hs = hash(x * 3 + 1, z * 7 + 2);
                if (inGrid(x, z))
                {
                    switch (tiles[x, z])
                    {
                        case GroundClass.Forest:
                            // Offsets of 0.2 to 0.8 keep the trunks' centres inside the tile, and
                            // sizes run from 0.55 to 0.9.
                            for (int i = 0; i < 3; i++)
                                tree(pb, x + 0.2f + 0.6f * hash(x + i * 11, z), z + 0.2f + 0.6f * hash(x, z + i * 13), 0.55f + 0.35f * hash(x - i, z + i), 0);
                            break;
                        case GroundClass.Stone:
                            // At most 0.38 in size, times the foot radius of 1.3 in rock, gives
                            // 0.494, so the boulder stays within its tile.
                            rock(pb, x + 0.5f, z + 0.5f, 0.28f + 0.1f * hs, new Rgba(214, 210, 202));
                            break;
                        case GroundClass.Copper:
                            rock(pb, x + 0.5f, z + 0.5f, 0.26f + 0.1f * hs, new Rgba(170, 96, 52));
                            break;
                        case GroundClass.Tower:
                            // A pale cairn marks the lookout where a tower may stand.
                            rock(pb, x + 0.5f, z + 0.5f, 0.2f, new Rgba(226, 214, 150));
                            break;
                    }
                    // Inside the grid the tile class alone decides; the terrain's own forest kind
                    // grows nothing here.
                    continue;
                }
                // Woods beyond the grid, thinning with distance; nothing past the near hills.
                if (terrain.kind(x, z) == TerrainKind.forest && centreDistance(x, z) < 70 && hs < 0.55f && !cleared(x, z))
                    tree(pb, x + 0.5f, z + 0.5f, 0.7f + 0.6f * hash(z, x), hazeOf(x, z));
            }
        // Without this last call the props gathered since the previous flush would be lost.
        flush();
    }

    /// <summary>
    /// Both corners are inclusive, and a null clearing fails the pattern, so nothing is cleared
    /// then.
    /// </summary>
    bool cleared(int x, int z) => clearing is var (x0, z0, x1, z1) && x >= x0 && x <= x1 && z >= z0 && z <= z1;

    void tree(PropBuilder pb, float x, float z, float size, float haze)
    {
        float y = surface(x, z);
        const int sides = 5;
        var top = new Rgba(44, 90, 44);
        var foot = new Rgba(30, 62, 34);
        int start = pb.vertices;
        pb.pos.Add(RenderContext.toRender(x, y + size * 1.6f, z));
        addCol(pb, top, 1.1f, haze);
        for (int i = 0; i < sides; i++)
        {
            // Adding x * 1.7 turns each tree differently.
            float a = i * MathF.Tau / sides + x * 1.7f;
            pb.pos.Add(RenderContext.toRender(x + MathF.Cos(a) * size * 0.45f, y + size * 0.25f, z + MathF.Sin(a) * size * 0.45f));
            // Brightest at 2.5 radians, close to the ground angle of sun (-0.45, 0.35), about
            // 2.48.
            addCol(pb, foot, 0.8f + 0.3f * MathF.Max(0, MathF.Cos(a - 2.5f)), haze);
        }
        for (int i = 0; i < sides; i++)
        {
            pb.idx.Add((ushort)start);
            pb.idx.Add((ushort)(start + 1 + i));
            // The modulo closes the ring: the last face joins foot 5 to foot 1. The order matters
            // for back-face culling.
            pb.idx.Add((ushort)(start + 1 + (i + 1) % sides));
        }
    }

    void rock(PropBuilder pb, float x, float z, float size, Rgba c)
    {
        float y = surface(x, z);
        int start = pb.vertices;
        // A low pyramid of five faces: reads as a boulder from the game's height.
        pb.pos.Add(RenderContext.toRender(x, y + size, z));
        addCol(pb, c, 1.05f, 0);
        float[] ang = { 0.3f, 1.9f, 3.3f, 4.6f };
        foreach (float a in ang)
        {
            // The foot sinks 0.05 below the ground height at the centre, which hides small gaps on
            // a slope.
            pb.pos.Add(RenderContext.toRender(x + MathF.Cos(a) * size * 1.3f, y - 0.05f, z + MathF.Sin(a) * size * 1.3f));
            addCol(pb, c, 0.7f + 0.3f * MathF.Max(0, MathF.Cos(a - 2.5f)), 0);
        }
        for (int i = 0; i < 4; i++)
        {
            pb.idx.Add((ushort)start);
            pb.idx.Add((ushort)(start + 1 + i));
            pb.idx.Add((ushort)(start + 1 + (i + 1) % 4));
        }
    }

    static void addCol(PropBuilder pb, Rgba c, float light, float haze)
    {
        // Light may exceed 1, since mix clamps to 255.
        pb.col.Add(mix(c.r * light, Haze.r, haze));
        pb.col.Add(mix(c.g * light, Haze.g, haze));
        pb.col.Add(mix(c.b * light, Haze.b, haze));
        pb.col.Add(255);
    }
}

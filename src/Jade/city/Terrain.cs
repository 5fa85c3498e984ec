using System.Buffers.Binary;
using System.IO.Compression;

namespace Jade;

/// <summary>What the ground is made of where no map tile says otherwise (beyond the grid, under water).</summary>
public enum TerrainKind : byte
{
    grass = 0, fields = 1, forest = 2, rock = 3, sand = 4, water = 5, steppe = 6, paved = 7, snow = 8,
}

/// <summary>
/// The ground of one city: heights on a square lattice of whole world units, reaching well past the
/// grid on every side, and a ground kind per lattice cell. The straight-down probe samples it bilinearly,
/// so a tile whose four corners share a height is exactly that high.
/// </summary>
public sealed class CityTerrain
{
    const uint Magic = 0x5245544A; // "JTER"
    const int Version = 1;
    /// <summary>Stored heights are thousandths above this floor.</summary>
    const float Floor = -16f;
    public const int MaxSide = 2048;

    /// <summary>World x and z of lattice point (0, 0).</summary>
    public readonly int originX, originZ;
    /// <summary>Lattice points along x and z.</summary>
    public readonly int width, depth;
    public readonly float[] heights;
    /// <summary>One per cell: (width − 1) × (depth − 1).</summary>
    public readonly TerrainKind[] kinds;
    /// <summary>Height of the water surface.</summary>
    public float waterLevel;

    public CityTerrain(int originX, int originZ, int width, int depth, float waterLevel = 0.05f)
    {
        this.originX = originX; this.originZ = originZ; this.width = width; this.depth = depth;
        this.waterLevel = waterLevel;
        heights = new float[width * depth];
        kinds = new TerrainKind[(width - 1) * (depth - 1)];
    }

    public float minX => originX;
    public float minZ => originZ;
    public float maxX => originX + width - 1;
    public float maxZ => originZ + depth - 1;

    /// <summary>Height of the lattice point at world (x, z), clamped to the lattice.</summary>
    public float point(int x, int z)
    {
        int i = Math.Clamp(x - originX, 0, width - 1), k = Math.Clamp(z - originZ, 0, depth - 1);
        return heights[k * width + i];
    }

    public void setPoint(int x, int z, float h)
    {
        int i = x - originX, k = z - originZ;
        if (i < 0 || k < 0 || i >= width || k >= depth) return;
        heights[k * width + i] = h;
    }

    /// <summary>Kind of the cell whose lower corner is world (x, z), clamped to the lattice.</summary>
    public TerrainKind kind(int x, int z)
    {
        int i = Math.Clamp(x - originX, 0, width - 2), k = Math.Clamp(z - originZ, 0, depth - 2);
        return kinds[k * (width - 1) + i];
    }

    public void setKind(int x, int z, TerrainKind t)
    {
        int i = x - originX, k = z - originZ;
        if (i < 0 || k < 0 || i >= width - 1 || k >= depth - 1) return;
        kinds[k * (width - 1) + i] = t;
    }

    /// <summary>The ground under world (x, z): false where the lattice does not reach.</summary>
    public bool probe(float x, float z, out float y)
    {
        y = 0;
        float fx = x - originX, fz = z - originZ;
        if (float.IsNaN(fx) || float.IsNaN(fz) || fx < 0 || fz < 0 || fx > width - 1 || fz > depth - 1) return false;
        int i = Math.Min((int)fx, width - 2), k = Math.Min((int)fz, depth - 2);
        float u = fx - i, v = fz - k;
        float h00 = heights[k * width + i], h10 = heights[k * width + i + 1];
        float h01 = heights[(k + 1) * width + i], h11 = heights[(k + 1) * width + i + 1];
        y = (h00 * (1 - u) + h10 * u) * (1 - v) + (h01 * (1 - u) + h11 * u) * v;
        return true;
    }

    /// <summary>Heights are kept to thousandths, as stored.</summary>
    public static float quantise(float h) => (float)(Math.Round((h - Floor) * 1000.0, MidpointRounding.ToEven) / 1000.0 + Floor);

    public byte[] write()
    {
        var ms = new MemoryStream();
        Span<byte> head = stackalloc byte[28];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], originX);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], originZ);
        BinaryPrimitives.WriteInt32LittleEndian(head[16..], width);
        BinaryPrimitives.WriteInt32LittleEndian(head[20..], depth);
        BinaryPrimitives.WriteSingleLittleEndian(head[24..], waterLevel);
        ms.Write(head);
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[width * 2];
            // Each row as differences from the row below: smooth ground packs small.
            var prev = new ushort[width];
            for (int k = 0; k < depth; k++)
            {
                for (int i = 0; i < width; i++)
                {
                    double q = Math.Round((heights[k * width + i] - Floor) * 1000.0, MidpointRounding.ToEven);
                    ushort v = (ushort)Math.Clamp(q, 0, ushort.MaxValue);
                    BinaryPrimitives.WriteUInt16LittleEndian(row.AsSpan(i * 2), (ushort)(v - prev[i]));
                    prev[i] = v;
                }
                z.Write(row);
            }
            foreach (var t in kinds) z.WriteByte((byte)t);
        }
        return ms.ToArray();
    }

    /// <summary>The terrain in the bytes, or null after a log line saying what is wrong.</summary>
    public static CityTerrain? read(ReadOnlySpan<byte> data, Action<string> log, string what)
    {
        try
        {
            if (data.Length < 28 || BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic)
            { log("ERROR: terrain " + what + " is not a terrain file"); return null; }
            int version = BinaryPrimitives.ReadInt32LittleEndian(data[4..]);
            if (version != Version) { log("ERROR: terrain " + what + " has unknown version " + version); return null; }
            int ox = BinaryPrimitives.ReadInt32LittleEndian(data[8..]);
            int oz = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
            int w = BinaryPrimitives.ReadInt32LittleEndian(data[16..]);
            int d = BinaryPrimitives.ReadInt32LittleEndian(data[20..]);
            float water = BinaryPrimitives.ReadSingleLittleEndian(data[24..]);
            if (w < 2 || d < 2 || w > MaxSide || d > MaxSide || !float.IsFinite(water))
            { log("ERROR: terrain " + what + " has a bad size " + w + " x " + d); return null; }
            var t = new CityTerrain(ox, oz, w, d, water);
            var body = new byte[w * d * 2 + (w - 1) * (d - 1)];
            using (var z = new ZLibStream(new MemoryStream(data[28..].ToArray()), CompressionMode.Decompress))
            {
                int got = 0;
                while (got < body.Length)
                {
                    int n = z.Read(body, got, body.Length - got);
                    if (n == 0) break;
                    got += n;
                }
                if (got < body.Length) { log("ERROR: terrain " + what + " is cut short"); return null; }
            }
            var prev = new ushort[w];
            for (int k = 0; k < d; k++)
                for (int i = 0; i < w; i++)
                {
                    ushort v = (ushort)(prev[i] + BinaryPrimitives.ReadUInt16LittleEndian(body.AsSpan((k * w + i) * 2)));
                    prev[i] = v;
                    t.heights[k * w + i] = (float)(v / 1000.0 + Floor);
                }
            int o = w * d * 2;
            for (int c = 0; c < t.kinds.Length; c++)
            {
                byte b = body[o + c];
                t.kinds[c] = b <= (byte)TerrainKind.snow ? (TerrainKind)b : TerrainKind.grass;
            }
            return t;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            log("ERROR: terrain " + what + " is damaged (" + e.Message + ")");
            return null;
        }
    }
}

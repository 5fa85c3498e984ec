/*
 * Tests the PNG reader and writer on small generated pictures. Round trips go through Png.encode
 * and Png.decode, while TestPng assembles files byte by byte for what the tests need to control:
 * row filters, three channels, header values and broken data. Refused files must give null and a
 * single log line that names the cause.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Jade.Tests.Maps;

public class PngTests
{
    /// <summary>
    /// The four channels follow different formulas, so swapped channels or axes change the bytes.
    /// Values above 255 wrap in the cast.
    /// </summary>
    static PngImage sample(int w, int h)
    {
        var img = new PngImage(w, h);
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                img.setPixel(x, y, new Rgba((byte)(x * 37 + y), (byte)(y * 53), (byte)(x ^ y), (byte)(255 - x)));
        return img;
    }

    [Fact]
    public void written_pictures_read_back_pixel_for_pixel_with_y_from_the_bottom()
    {
        var img = sample(7, 5);
        var back = Png.decode(Png.encode(img), null);
        Assert.NotNull(back);
        Assert.Equal(img.rgba, back!.rgba);
        // The bottom row is pixel row 0.
        img.setPixel(0, 0, new Rgba(1, 2, 3));
        // rgba starts with the top row, so y = 0 lies behind four rows of 7 pixels at 4 bytes
        // each, at index 112.
        Assert.Equal(1, img.rgba[(5 - 1) * 7 * 4]);
    }

    /// <summary>Hand-made files with each row filter, so the reader's unfiltering meets every kind.</summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void every_row_filter_is_undone(int filter, int channels)
    {
        var img = sample(9, 6);
        // A three-channel file carries no alpha, so the reader has to supply 255 and the expected
        // picture must hold the same.
        if (channels == 3) for (int i = 3; i < img.rgba.Length; i += 4) img.rgba[i] = 255;
        var back = Png.decode(TestPng.build(img, filter, channels), null);
        Assert.NotNull(back);
        Assert.Equal(img.rgba, back!.rgba);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("checksum")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("bad zlib")]
    public void a_damaged_file_gives_null_and_one_log_line(string damage)
    {
        byte[] good = Png.encode(sample(8, 8));
        // Byte 20 follows the signature (8), length (4), type (4) and width (4), so the flip hits
        // the height, which the IHDR checksum covers. The last case has correct chunk checksums,
        // so only its compressed data can fail.
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "checksum" => flip(good, 20),
            "garbage" => "this is not a picture"u8.ToArray(),
            "empty" => Array.Empty<byte>(),
            _ => TestPng.withIdat(8, 8, new byte[] { 0x78, 0x9C, 1, 2, 3, 4, 5, 6 }),
        };
        var lines = new List<string>();
        Assert.Null(Png.decode(bad, lines.Add, "test map"));
        Assert.Single(lines);
        Assert.StartsWith("ERROR: can't read PNG test map: ", lines[0]);
    }

    [Theory]
    [InlineData(16, 2, "bit depth 16")]
    [InlineData(8, 3, "colour type 3")]
    [InlineData(8, 0, "colour type 0")]
    public void other_formats_are_refused_by_name(byte depth, byte colourType, string said)
    {
        var lines = new List<string>();
        Assert.Null(Png.decode(TestPng.header(4, 4, depth, colourType, 0), lines.Add));
        Assert.Contains(said, Assert.Single(lines));
    }

    [Fact]
    public void interlaced_pictures_are_refused()
    {
        var lines = new List<string>();
        // Depth 8 and colour type 6 are accepted elsewhere, which leaves the interlace flag as the
        // only reason to refuse.
        Assert.Null(Png.decode(TestPng.header(4, 4, 8, 6, 1), lines.Add));
        Assert.Contains("interlaced", Assert.Single(lines));
    }

    /// <summary>
    /// Works on a copy, and XOR with a non-zero value is sure to change the byte.
    /// </summary>
    static byte[] flip(byte[] b, int at) { var c = (byte[])b.Clone(); c[at] ^= 0x55; return c; }
}

/// <summary>Builds PNG files the way other programs may write them.</summary>
static class TestPng
{
    public static byte[] build(PngImage img, int filter, int channels)
    {
        int stride = img.width * channels;
        var rows = new byte[img.height][];
        for (int r = 0; r < img.height; r++)
        {
            rows[r] = new byte[stride];
            for (int x = 0; x < img.width; x++)
                for (int c = 0; c < channels; c++) rows[r][x * channels + c] = img.rgba[(r * img.width + x) * 4 + c];
        }
        var raw = new MemoryStream();
        // PNG treats the row above the first one as all zeros.
        var prev = new byte[stride];
        foreach (var row in rows)
        {
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left, each for the same channel, hence the step of a whole
                // pixel. They come from the unfiltered rows, because the reader predicts from
                // bytes it has already restored.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int pred = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => paeth(a, b, c),
                    _ => 0,
                };
                // The difference wraps modulo 256: 10 less 250 is stored as 16, and the reader's
                // 16 + 250 wraps back to 10.
                raw.WriteByte((byte)(row[i] - pred));
            }
            prev = row;
        }
        var z = new MemoryStream();
        // Disposing the ZLibStream writes the end of the compressed data, so it must happen before
        // z.ToArray().
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) zs.Write(raw.ToArray());
        return file(img.width, img.height, 8, (byte)(channels == 4 ? 6 : 2), 0, z.ToArray());
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c, with ties going to a, then b. For 11, 8, 10 the
    /// target is 9 and the distances 2, 1, 1, so b wins.
    /// </summary>
    static int paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The data bytes are the same whatever the size, so this suits only files to be refused for
    /// their header.
    /// </summary>
    public static byte[] header(int w, int h, byte depth, byte colourType, byte interlace) =>
        file(w, h, depth, colourType, interlace, new byte[] { 0x78, 0x9C, 3, 0, 0, 0, 0, 1 });

    public static byte[] withIdat(int w, int h, byte[] idat) => file(w, h, 8, 6, 0, idat);

    static byte[] file(int w, int h, byte depth, byte colourType, byte interlace, byte[] idat)
    {
        var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var hdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(hdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(hdr.AsSpan(4), (uint)h);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG
        // defines.
        hdr[8] = depth; hdr[9] = colourType; hdr[12] = interlace;
        chunk(ms, "IHDR", hdr);
        chunk(ms, "IDAT", idat);
        chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void chunk(Stream s, string type, byte[] body)
    {
        // The length counts the body alone, but the checksum covers type and body. IHDR thus says
        // 13 and takes 25 bytes.
        var len = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)body.Length);
        s.Write(len);
        var tb = type.Select(ch => (byte)ch).ToArray();
        s.Write(tb);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, crc32(tb.Concat(body).ToArray()));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, bit by bit from the lowest: start with all ones, complement
    /// at the end.
    /// </summary>
    static uint crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}

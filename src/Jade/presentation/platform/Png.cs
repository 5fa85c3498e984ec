/*
 * Holds pictures in memory and turns them into PNG bytes and back. Decoding checks the signature,
 * walks the chunks verifying each checksum, joins the compressed data, inflates it, then undoes
 * the row filters one row at a time into a PngImage. Encoding goes the other way and always writes
 * RGBA with unfiltered rows. Both directions share the PngCrc checksum and the RGBA, top-row-first
 * byte layout of PngImage, while the pixel methods of PngImage count y from the bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Jade;

/// <summary>
/// A picture with 8-bit red, green, blue and alpha channels. Pixel (x, y) counts x from the left and
/// y from the bottom row, as the city maps are drawn; the bytes are kept in file order (top row first).
/// </summary>
public sealed class PngImage
{
    public readonly int width, height;
    /// <summary>RGBA, top row first.</summary>
    public readonly byte[] rgba;
    /// <summary>What the picture is called (a map's city name); the painting tool saves under it.</summary>
    public string name = "";

    /// <summary>
    /// A new picture is transparent black, since the array starts as zeros. No limit is checked
    /// here; decode checks MaxSide before it calls this, and 8192 x 8192 x 4 = 268435456 still fits
    /// an int.
    /// </summary>
    public PngImage(int width, int height)
    {
        this.width = width; this.height = height;
        rgba = new byte[width * height * 4];
    }

    /// <summary>
    /// Flips y to find the first of the pixel's four bytes: in a 4 x 3 picture, (1, 0) gives ((3 -
    /// 1 - 0) * 4 + 1) * 4 = 36, in the last stored row. Callers check inside first, because an x
    /// equal to width could land in the next stored row without an exception.
    /// </summary>
    int offset(int x, int y) => ((height - 1 - y) * width + x) * 4;

    public bool inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>The colour at (x, y from the bottom); outside the picture, transparent black.</summary>
    public Rgba getPixel(int x, int y)
    {
        if (!inside(x, y)) return Rgba.Clear;
        int o = offset(x, y);
        return new Rgba(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    public void setPixel(int x, int y, Rgba c)
    {
        // Points outside are dropped silently, so a brush may overlap the edge.
        if (!inside(x, y)) return;
        int o = offset(x, y);
        rgba[o] = c.r; rgba[o + 1] = c.g; rgba[o + 2] = c.b; rgba[o + 3] = c.a;
    }

    public void fill(Rgba c)
    {
        for (int o = 0; o < rgba.Length; o += 4) { rgba[o] = c.r; rgba[o + 1] = c.g; rgba[o + 2] = c.b; rgba[o + 3] = c.a; }
    }
}

/// <summary>
/// Reads and writes PNG files with nothing but the standard library: 8-bit RGB or RGBA, not interlaced,
/// the five row filters. Anything else, and any damaged file, is refused with one log line and no exception.
/// </summary>
public static class Png
{
    static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    /// <summary>Larger pictures are refused rather than allocated.</summary>
    public const int MaxSide = 8192;

    /// <summary>The picture in the bytes, or null after writing why to the log.</summary>
    public static PngImage? decode(ReadOnlySpan<byte> data, Action<string>? log, string what = "image")
    {
        log ??= _ => { };
        // A refusal comes back as null with why filled in; the exceptions listed below come from
        // damaged data, and other kinds pass through to the caller.
        try { return decodeOrExplain(data, out string? why) ?? fail(log, what, why); }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException or ArgumentException)
        {
            return fail(log, what, "damaged data (" + e.Message + ")");
        }
    }

    static PngImage? fail(Action<string> log, string what, string? why)
    {
        log("ERROR: can't read PNG " + what + ": " + (why ?? "unknown fault"));
        return null;
    }

    static PngImage? decodeOrExplain(ReadOnlySpan<byte> data, out string? why)
    {
        why = null;
        if (data.Length < 8 || !data[..8].SequenceEqual(signature)) { why = "not a PNG file"; return null; }
        int pos = 8, w = 0, h = 0, channels = 0;
        bool haveHeader = false, ended = false;
        var idat = new MemoryStream();
        // Twelve bytes is the smallest chunk: length, type and checksum at four bytes each, with
        // an empty body. A shorter remainder ends the loop, and without an IEND it is reported as
        // cut short.
        while (pos + 12 <= data.Length)
        {
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(pos, 4));
            // The sum is done in long so that a huge length can't wrap round and pass; after this
            // check the casts of len to int lose nothing.
            if (len > int.MaxValue || pos + 12 + (long)len > data.Length) { why = "chunk runs past the end of the file"; return null; }
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(pos + 8 + (int)len, 4));
            // The checksum covers the type and the body but not the length field.
            if (PngCrc.of(data.Slice(pos + 4, 4 + (int)len)) != crc) { why = "checksum mismatch in chunk " + ascii(type); return null; }
            pos += 12 + (int)len;
            string name = ascii(type);
            if (name == "IHDR")
            {
                if (len != 13) { why = "bad header"; return null; }
                w = (int)BinaryPrimitives.ReadUInt32BigEndian(body[..4]);
                h = (int)BinaryPrimitives.ReadUInt32BigEndian(body.Slice(4, 4));
                byte depth = body[8], colourType = body[9], compression = body[10], filter = body[11], interlace = body[12];
                // A side above int.MaxValue turns negative in the cast, so the <= 0 test refuses
                // it too.
                if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) { why = "size " + w + " x " + h + " not supported"; return null; }
                if (depth != 8 || (colourType != 2 && colourType != 6))
                { why = "only 8-bit RGB or RGBA is read (bit depth " + depth + ", colour type " + colourType + ")"; return null; }
                if (compression != 0 || filter != 0) { why = "unknown compression or filter method"; return null; }
                if (interlace != 0) { why = "interlaced pictures are not read"; return null; }
                channels = colourType == 6 ? 4 : 3;
                haveHeader = true;
            }
            else if (name == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so the bodies are
                // joined in file order and inflated once at the end. Chunks with other names are
                // skipped once their checksum has passed.
                if (!haveHeader) { why = "data before the header"; return null; }
                idat.Write(body);
            }
            else if (name == "IEND") { ended = true; break; }
        }
        if (!haveHeader) { why = "no header"; return null; }
        if (!ended) { why = "file is cut short"; return null; }

        int stride = w * channels;
        // Each row carries one filter byte before its pixels, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * h];
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            // One Read may return fewer bytes than asked for, so it repeats until the buffer is
            // full or the stream ends.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) break;
                got += n;
            }
            if (got < raw.Length) { why = "pixel data is cut short"; return null; }
        }

        var img = new PngImage(w, h);
        // The row above the first one counts as all zeros. Afterwards the two buffers swap each
        // round, so prev holds the restored bytes of the row before, which the filters need.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int row = 0; row < h; row++)
        {
            int rp = row * (stride + 1);
            byte f = raw[rp];
            Array.Copy(raw, rp + 1, cur, 0, stride);
            if (!unfilter(f, cur, prev, channels)) { why = "unknown row filter " + f; return null; }
            int o = row * w * 4;
            for (int x = 0; x < w; x++)
            {
                img.rgba[o + x * 4] = cur[x * channels];
                img.rgba[o + x * 4 + 1] = cur[x * channels + 1];
                img.rgba[o + x * 4 + 2] = cur[x * channels + 2];
                // RGB files have no alpha, so their pixels become opaque.
                img.rgba[o + x * 4 + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    /// <summary>
    /// Restores cur in place, left to right, because later bytes build on restored ones; bpp is the
    /// distance to the same channel of the pixel on the left. Byte sums wrap at 256, as the format
    /// requires: 250 + 10 gives 4.
    /// </summary>
    static bool unfilter(byte f, byte[] cur, byte[] prev, int bpp)
    {
        switch (f)
        {
            case 0: return true;
            case 1: for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp]; return true;
            case 2: for (int i = 0; i < cur.Length; i++) cur[i] += prev[i]; return true;
            case 3:
                // The sum is an int, so it is halved before any wrapping: 200 and 100 give 150.
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) / 2);
                return true;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += paeth(i >= bpp ? cur[i - bpp] : (byte)0, prev[i], i >= bpp ? prev[i - bpp] : (byte)0);
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c, ties
    /// going to a, then b. For 10, 20, 12 the estimate is 18, the distances are 8, 2 and 6, and b
    /// is returned.
    /// </summary>
    static byte paeth(byte a, byte b, byte c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Unprintable bytes become '?', which keeps log lines readable.
    /// </summary>
    static string ascii(ReadOnlySpan<byte> b)
    {
        Span<char> c = stackalloc char[b.Length];
        for (int i = 0; i < b.Length; i++) c[i] = b[i] is >= 32 and < 127 ? (char)b[i] : '?';
        return new string(c);
    }

    /// <summary>The picture as an RGBA PNG (rows unfiltered; the maps are small and flat-coloured).</summary>
    public static byte[] encode(PngImage img)
    {
        var ms = new MemoryStream();
        ms.Write(signature);
        Span<byte> hdr = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(hdr, (uint)img.width);
        BinaryPrimitives.WriteUInt32BigEndian(hdr[4..], (uint)img.height);
        hdr[8] = 8; hdr[9] = 6; hdr[10] = 0; hdr[11] = 0; hdr[12] = 0;
        chunk(ms, "IHDR", hdr);

        var packed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so packed may be read only after
        // this block.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = img.width * 4;
            for (int row = 0; row < img.height; row++)
            {
                // Filter type 0 opens each row, telling the reader that the bytes are stored as
                // they are.
                z.WriteByte(0);
                z.Write(img.rgba, row * stride, stride);
            }
        }
        chunk(ms, "IDAT", packed.ToArray());
        chunk(ms, "IEND", ReadOnlySpan<byte>.Empty);
        return ms.ToArray();
    }

    /// <summary>
    /// Writes length, type, body and checksum, in that order; the type needs at least four ASCII
    /// characters. Type and body are copied into one array because the checksum runs over both
    /// together.
    /// </summary>
    static void chunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)body.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        var crcInput = new byte[4 + body.Length];
        head.Slice(4, 4).CopyTo(crcInput);
        body.CopyTo(crcInput.AsSpan(4));
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngCrc.of(crcInput));
        s.Write(crc);
    }
}

/// <summary>The checksum of PNG chunks.</summary>
static class PngCrc
{
    static readonly uint[] table = make();

    static uint[] make()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps, one per bit. For n = 128 seven shifts leave 1, and the eighth gives
            // 0xEDB88320 as the entry.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Starts from all ones and inverts at the end, so empty input gives 0.
    /// </summary>
    public static uint of(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}

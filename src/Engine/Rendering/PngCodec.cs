/*
 * Converts between Color32 pixel arrays and PNG file bytes, flipping the row order both ways.
 * Encode writes a header, one compressed data chunk and an end marker, each framed and checksummed
 * by WriteChunk. TryDecode wraps Decode, which walks the chunks, joins the compressed data,
 * inflates it row by row, undoes each row's filter and expands the samples to RGBA. The only
 * shared state is two static tables that are filled once and then read, so calls do not affect
 * each other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// A small PNG writer and reader for screenshots and captured frames. Pixels are bottom row first, as
/// the engine keeps them; the file stores the top row first. Reads 8-bit grey, grey-alpha, RGB, RGBA and
/// palette images without interlacing, which covers what the tools we use write.
/// </summary>
public static class PngCodec
{
    static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>
    /// Always writes 8-bit RGBA, whatever the pixels contain. The span may be longer than the
    /// image; the surplus is ignored.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG needs a positive size.");
        if (pixels.Length < width * height) throw new ArgumentException("Too few pixels for the size.", nameof(pixels));
        using var file = new MemoryStream();
        file.Write(s_signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;   // bits per channel
        ihdr[9] = 6;   // RGBA
        // Compression method, filter method and interlacing: zero selects deflate, the standard
        // filter set and no interlacing.
        ihdr[10] = ihdr[11] = ihdr[12] = 0;
        WriteChunk(file, "IHDR", ihdr);

        using var raw = new MemoryStream();
        // The inner scope matters: disposing the compressor flushes its last bytes into raw, which
        // must happen before raw is read below. leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            for (int y = height - 1; y >= 0; y--)
            {
                // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
                row[0] = 0;
                var src = pixels.Slice(y * width, width);
                for (int x = 0; x < width; x++)
                {
                    var c = src[x];
                    int o = 1 + x * 4;
                    row[o] = c.r; row[o + 1] = c.g; row[o + 2] = c.b; row[o + 3] = c.a;
                }
                z.Write(row);
            }
        }
        // GetBuffer returns the whole backing array, spare capacity included, so it is cut to the
        // length written.
        WriteChunk(file, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>
    /// Returns false for null, unsupported images and the malformed input that raises the
    /// exceptions listed here. Width and height may already hold header values by then, so use the
    /// outputs only on true.
    /// </summary>
    public static bool TryDecode(byte[]? data, out int width, out int height, out Color32[] pixels)
    {
        width = height = 0;
        pixels = [];
        try { return Decode(data, out width, out height, out pixels); }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    static bool Decode(byte[]? data, out int width, out int height, out Color32[] pixels)
    {
        width = height = 0;
        pixels = [];
        if (data is null || data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(s_signature)) return false;
        int pos = 8, bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, hence the 12
            // bytes added to the body length below.
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (len < 0 || pos + 12 + len > data.Length) return false;
            var body = data.AsSpan(pos + 8, len);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": paletteAlpha = body.ToArray(); break;
                // The compressed stream may be split over several chunks at any byte, so the
                // pieces are joined before inflating. Chunk types not listed here are skipped.
                case "IDAT": idat.Write(body); break;
            }
            pos += 12 + len;
            if (type == "IEND") break;
        }
        if (width <= 0 || height <= 0 || bitDepth != 8 || interlace != 0) return false;
        // Samples per pixel for each colour type. At 8 bits a sample this is also the byte
        // distance between neighbouring pixels. Zero marks an unknown type.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || (colorType == 3 && palette is null)) return false;

        int stride = width * channels;
        var image = new byte[height * stride];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            // Starts as zeros, which is what the filters expect above the first row. After each
            // row the two buffers swap, so prev holds the unfiltered row just done.
            var prev = new byte[stride];
            var cur = new byte[stride];
            Span<byte> filter = stackalloc byte[1];
            for (int y = 0; y < height; y++)
            {
                z.ReadExactly(filter);
                z.ReadExactly(cur);
                Unfilter(filter[0], cur, prev, channels);
                cur.CopyTo(image, y * stride);
                (prev, cur) = (cur, prev);
            }
        }

        pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            // With a height of 3, file row 0 goes to pixel row 2 and file row 2 to pixel row 0.
            int row = (height - 1 - y) * width;   // file rows run top down
            for (int x = 0; x < width; x++)
            {
                int o = y * stride + x * channels;
                pixels[row + x] = colorType switch
                {
                    0 => new Color32(image[o], image[o], image[o], 255),
                    2 => new Color32(image[o], image[o + 1], image[o + 2], 255),
                    3 => FromPalette(image[o], palette!, paletteAlpha),
                    4 => new Color32(image[o], image[o], image[o], image[o + 1]),
                    _ => new Color32(image[o], image[o + 1], image[o + 2], image[o + 3]),
                };
            }
        }
        return true;
    }

    /// <summary>
    /// The alpha table may be shorter than the palette; entries beyond it are opaque. An index
    /// outside the palette gives the default colour with zero alpha instead of an exception.
    /// </summary>
    static Color32 FromPalette(byte i, byte[] palette, byte[]? alpha)
    {
        int o = i * 3;
        if (o + 2 >= palette.Length) return default;
        byte a = alpha is not null && i < alpha.Length ? alpha[i] : (byte)255;
        return new Color32(palette[o], palette[o + 1], palette[o + 2], a);
    }

    /// <summary>
    /// Restores a row in place by adding a prediction to each byte, modulo 256. It must run left to
    /// right, because the byte bpp positions back has to be restored already. Bytes left of the
    /// first pixel count as zero.
    /// </summary>
    static void Unfilter(byte kind, byte[] cur, byte[] prev, int bpp)
    {
        switch (kind)
        {
            case 0: return;
            case 1: for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp]; return;
            case 2: for (int i = 0; i < cur.Length; i++) cur[i] += prev[i]; return;
            case 3:
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                return;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks whichever of left, above and upper left is closest to a + b - c, with
                    // ties going to left, then above. For a = 50, b = 60, c = 50 the estimate is
                    // 60, so b is used.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return;
            default: throw new InvalidDataException($"Unknown PNG filter {kind}");
        }
    }

    /// <summary>
    /// The type must be four ASCII characters.
    /// </summary>
    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        // The checksum covers type and body but not the length, so it starts at offset 4 and is
        // carried on over the body.
        uint crc = Crc(0xFFFFFFFFu, head[4..]);
        crc = Crc(crc, body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Advances a running checksum. The caller supplies the all-ones start value and inverts the
    /// final result, which lets several spans be chained.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    internal static uint Crc32(ReadOnlySpan<byte> bytes) => Crc(0xFFFFFFFFu, bytes) ^ 0xFFFFFFFFu;

    /// <summary>
    /// Precomputes the effect of eight single-bit steps for each byte value, so Crc needs one
    /// lookup per byte. The constant is the bit-reversed CRC-32 polynomial, matching the right
    /// shifts.
    /// </summary>
    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

/*
 * Turns a PNG held in memory into a flat RGBA byte array. TryDecode walks the chunks, takes the
 * size and channel count from the header and joins the compressed pieces, then inflates them into
 * filtered rows. Unfilter rebuilds the samples with help from Paeth, and ToRgba widens them to
 * four channels. Each step relies on sizes checked before it, and the methods share no mutable
 * state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fistline.Platform.UI;

/// <summary>
/// Reads 8-bit, non-interlaced grey, grey+alpha, RGB and RGBA PNG files into RGBA bytes (rows from the top).
/// Damaged or unsupported files give false with a reason; nothing here throws on bad data.
/// </summary>
public static class PngDecoder
{
    /// <summary>Larger pictures are refused so a damaged header cannot ask for gigabytes.</summary>
    public const int MaxSide = 8192;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// On false, rgba stays empty but width and height may already hold the header's values, so
    /// callers must go by the result.
    /// </summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = [];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return Fail("not a PNG file", out error);
        int channels = 0;
        // Image data may be split between chunks at any byte, so the pieces are joined before
        // inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; ;)
        {
            if (at + 8 > data.Length) return Fail("file ends before its last chunk", out error);
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            // Besides its body a chunk has 12 bytes: length, type and checksum, 4 each.
            // Subtracting from the file length keeps a huge length from overflowing a sum.
            if (length < 0 || length > data.Length - at - 12) return Fail("chunk runs past the end of the file", out error);
            var type = data.AsSpan(at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return Fail("short header", out error);
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return Fail("unsupported size", out error);
                if (body[8] != 8 || body[12] != 0) return Fail("only 8-bit, non-interlaced files are read", out error);
                // Maps the colour type to bytes per pixel; 0 marks a refused type, such as palette
                // images (3).
                channels = body[9] switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 0 };
                if (channels == 0) return Fail($"colour type {body[9]} is not read", out error);
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (channels == 0) return Fail("no header", out error);

        int stride = width * channels;
        // Each row has one filter byte in front. The largest case, 8192×8192 RGBA, needs 32769 ×
        // 8192 = 268,443,648 bytes, which fits an int.
        var raw = new byte[(stride + 1) * height];
        try
        {
            compressed.Position = 0;
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            int filled = 0;
            // One read may return fewer bytes than asked for, so it repeats until the buffer is
            // full; 0 means the stream ended early.
            while (filled < raw.Length)
            {
                int n = inflater.Read(raw, filled, raw.Length - filled);
                if (n == 0) return Fail("image data is short", out error);
                filled += n;
            }
        }
        catch (InvalidDataException)
        {
            return Fail("image data is damaged", out error);
        }
        if (!Unfilter(raw, width, height, channels, out var pixels)) return Fail("unknown row filter", out error);
        rgba = ToRgba(pixels, width * height, channels);
        error = "";
        return true;
    }

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }

    private static bool Unfilter(byte[] raw, int width, int height, int channels, out byte[] pixels)
    {
        int stride = width * channels;
        pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            if (filter > 4) return false;
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // a, b and c are rebuilt bytes to the left, above and above-left, 0 outside the
                // picture. Left means one whole pixel back, so red is predicted from red.
                int a = i >= channels ? pixels[dst + i - channels] : 0;
                int b = y > 0 ? pixels[dst - stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[dst - stride + i - channels] : 0;
                int x = raw[src + i];
                // The cast keeps the sum modulo 256: 200 + 100 gives 44.
                pixels[dst + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    _ => x + Paeth(a, b, c),
                });
            }
        }
        return true;
    }

    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        // Already RGBA, so the same array is returned, not a copy.
        if (channels == 4) return pixels;
        var rgba = new byte[count * 4];
        for (int p = 0; p < count; p++)
        {
            int s = p * channels;
            byte r = pixels[s], g = channels >= 3 ? pixels[s + 1] : r, b = channels >= 3 ? pixels[s + 2] : r;
            byte alpha = channels == 2 ? pixels[s + 1] : (byte)255;
            rgba[p * 4] = r;
            rgba[p * 4 + 1] = g;
            rgba[p * 4 + 2] = b;
            rgba[p * 4 + 3] = alpha;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

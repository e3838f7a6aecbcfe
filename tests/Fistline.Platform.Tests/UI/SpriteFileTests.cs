/*
 * Checks how Sprite.LoadPng reads PNG files, using a picture built byte by byte so that the
 * expected pixels are known. TinyPng assembles the file from parts written by Chunk, and the tests
 * save it, whole or cut short, to a temp path that Dispose deletes. A good file must give a sprite
 * with the right size and bytes; a bad one must give null and add one log entry.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public sealed class SpriteFileTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "fistline-sprite-" + Guid.NewGuid().ToString("N") + ".png");

    /// <summary>
    /// File.Delete accepts a path where no file exists, so this also works if a test stopped before
    /// writing one.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    /// <summary>A 3×2 RGBA picture; each row uses a different filter so unfiltering is exercised.</summary>
    private static byte[] TinyPng()
    {
        byte[][] rows =
        [
            [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128],
            [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 0],
        ];
        using var raw = new MemoryStream();
        raw.WriteByte(0); // row 0 unfiltered
        raw.Write(rows[0]);
        raw.WriteByte(2); // row 1 as the difference from the row above
        // The cast keeps the low eight bits, as the PNG "up" filter needs: the first byte is 10 -
        // 255 = -245, stored as 11, and the reader gets back 11 + 255 = 266, which is 10 modulo
        // 256.
        for (int i = 0; i < 12; i++) raw.WriteByte((byte)(rows[1][i] - rows[0][i]));
        using var idat = new MemoryStream();
        // The inner using closes the compressor before idat is read; without that the end of the
        // compressed data could be missing.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 3);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
        // Eight bits per channel and, on the next line, colour type 6 (RGBA), which gives the four
        // bytes per pixel used in the rows. The bytes left at zero mean no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(body);
        s.Write(new byte[4]); // the checksum is not checked
    }

    [Fact]
    public void A_bundled_png_becomes_a_sprite_with_its_pixels()
    {
        File.WriteAllBytes(_path, TinyPng());
        var sprite = Sprite.LoadPng("Logo", _path, new DebugLog())!;
        Assert.Equal((3, 2), (sprite.Width, sprite.Height));
        Assert.Equal(new Color(1, 0, 0, 1), sprite.GetPixel(0, 0));
        // Byte 11 is the alpha of the third pixel in row 0 (2 × 4 + 3). Row 1 starts at byte 12,
        // so its third pixel is bytes 20 to 23.
        Assert.Equal(128, sprite.Pixels[11]);
        Assert.Equal(new byte[] { 70, 80, 90, 0 }, sprite.Pixels[20..24]);
    }

    [Fact]
    public void Missing_cut_or_foreign_files_give_no_sprite_and_one_log_line()
    {
        byte[] good = TinyPng();
        var log = new DebugLog();
        Assert.Null(Sprite.LoadPng("Gone", _path, log));
        int cuts = 0;
        // The closing IEND chunk is 12 bytes long with its empty body, so each cut also loses at
        // least one byte of the IDAT chunk. The first cut, at 0, is an empty file.
        for (int cut = 0; cut < good.Length - 12; cut += 3, cuts++)
        {
            File.WriteAllBytes(_path, good[..cut]);
            Assert.Null(Sprite.LoadPng("Cut" + cut, _path, log));
        }
        File.WriteAllBytes(_path, "GIF89a not a png"u8.ToArray());
        Assert.Null(Sprite.LoadPng("Gif", _path, log));
        // The 2 stands for the missing file and the GIF; each cut adds one more entry.
        Assert.Equal(2 + cuts, log.Entries.Count);
    }
}

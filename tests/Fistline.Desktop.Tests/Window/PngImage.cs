/*
 * Gives the window tests pixel access to a screenshot: Load decodes the file or throws with the
 * path and the decoder's error, and Pixel and DistinctColours then read the decoded bytes.
 */
using Fistline.Platform.UI;

namespace Fistline.Desktop.Tests.Window;

/// <summary>A decoded 8-bit RGB or RGBA PNG, as RGBA bytes (enough for the game's own screenshots).</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public uint Pixel(int x, int y)
    {
        // Rows follow each other without padding, four bytes per pixel: in an image 10 wide, (3,
        // 2) starts at byte 92. Keep x below Width, or the index runs into the next row.
        int i = (y * Width + x) * 4;
        // Packed as 0xRRGGBBAA, so callers take red with >> 24 and blue with >> 8 & 255.
        return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
    }

    /// <summary>How many different colours the rectangle holds.</summary>
    public int DistinctColours(int left, int top, int width, int height)
    {
        var seen = new HashSet<uint>();
        for (int y = top; y < top + height; y++)
        for (int x = left; x < left + width; x++)
            seen.Add(Pixel(x, y));
        return seen.Count;
    }

    public static PngImage Load(string path)
    {
        if (!PngDecoder.TryDecode(File.ReadAllBytes(path), out int width, out int height, out var rgba, out string error))
            throw new InvalidDataException($"{path}: {error}");
        return new PngImage(width, height, rgba);
    }
}

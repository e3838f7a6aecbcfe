namespace Fistline.Platform.Rendering;

public enum TextureFilter { Smooth, Pixelated }

/// <summary>
/// An RGBA image for meshes, made in code. Immutable once made; the front end uploads each once, by <see cref="Id"/>.
/// Row 0 is the top of the image.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;
    private readonly byte[] _rgba;

    private Texture(string name, int width, int height, byte[] rgba, TextureFilter filter)
    {
        Name = name;
        Width = width;
        Height = height;
        _rgba = rgba;
        Filter = filter;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public string Name { get; }
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; }

    /// <summary>Four bytes per pixel (red, green, blue, alpha), row after row from the top.</summary>
    public ReadOnlySpan<byte> Rgba => _rgba;

    /// <summary>An image whose pixel (x, y) is <paramref name="pixel"/>(x, y).</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Color> pixel,
        TextureFilter filter = TextureFilter.Smooth)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var c = pixel(x, y);
            int i = (y * width + x) * 4;
            rgba[i] = ToByte(c.R);
            rgba[i + 1] = ToByte(c.G);
            rgba[i + 2] = ToByte(c.B);
            rgba[i + 3] = ToByte(c.A);
        }
        return new Texture(name, width, height, rgba, filter);
    }

    public static Texture FromRgba(string name, int width, int height, byte[] rgba, TextureFilter filter = TextureFilter.Smooth)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width}×{height}×4 bytes, got {rgba.Length}.", nameof(rgba));
        return new Texture(name, width, height, (byte[])rgba.Clone(), filter);
    }

    /// <summary>A two-colour checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture Checker(string name, int cells, Color a, Color b, int cellPixels = 8) =>
        Generate(name, cells * cellPixels, cells * cellPixels,
            (x, y) => ((x / cellPixels + y / cellPixels) & 1) == 0 ? a : b, TextureFilter.Pixelated);

    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);
}

namespace Fistline.Platform.UI;

/// <summary>Edges of a nine-slice sprite in pixels; the corners keep their size and the middle stretches.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>
/// A picture for the UI: RGBA bytes (not premultiplied), rows from the top. Painting bumps
/// <see cref="Version"/> so the front end knows to upload the pixels again.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × height × 4 bytes: R, G, B, A per pixel, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Changes every time the pixels change.</summary>
    public int Version { get; private set; }

    public SpriteBorder Border { get; set; }

    /// <summary>Sprite pixels per canvas unit: 2 paints at double resolution so edges stay sharp on big windows.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public void MarkChanged() => Version++;

    /// <summary>A sprite from a bundled PNG file, or null (and one log line) when it is missing or unreadable.</summary>
    public static Sprite? LoadPng(string name, string path, DebugLog log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Sprite {name}: cannot read {path}: {ex.Message}");
            return null;
        }
        if (!PngDecoder.TryDecode(data, out int width, out int height, out var rgba, out string error))
        {
            log.Warning($"Sprite {name}: {path} is unusable: {error}");
            return null;
        }
        var sprite = new Sprite(name, width, height);
        rgba.CopyTo(sprite.Pixels, 0);
        return sprite;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Paints <paramref name="c"/> over the pixel with <paramref name="coverage"/> (0..1) of its alpha.</summary>
    public void BlendPixel(int x, int y, Color c, float coverage)
    {
        float a = MathX.Clamp01(c.A * coverage);
        if (a <= 0f) return;
        var dst = GetPixel(x, y);
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f) return;
        float k = dst.A * (1f - a);
        SetPixel(x, y, new Color(
            (c.R * a + dst.R * k) / outA,
            (c.G * a + dst.G * k) / outA,
            (c.B * a + dst.B * k) / outA,
            outA));
    }

    public void Clear(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                SetPixel(x, y, c);
        MarkChanged();
    }

    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);

    public override string ToString() => $"{Name} {Width}x{Height}";
}

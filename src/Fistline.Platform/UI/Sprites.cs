using System.Numerics;

namespace Fistline.Platform.UI;

/// <summary>Ready-made sprites for panels, buttons, bars and round controls; white ones are tinted by the image colour.</summary>
public static class Sprites
{
    /// <summary>A small white square: plain rectangles of any colour.</summary>
    public static Sprite Solid(string name)
    {
        var s = new Sprite(name, 4, 4);
        s.Clear(Color.White);
        return s;
    }

    /// <summary>
    /// A nine-slice rounded rectangle with corners of <paramref name="radius"/> canvas units, painted at
    /// <paramref name="pixelsPerUnit"/> so corners stay crisp when the canvas scales up.
    /// </summary>
    public static Sprite RoundedRect(string name, float radius, Paint fill, float outline = 0f, Color outlineColor = default,
        float pixelsPerUnit = 2f)
    {
        int r = (int)MathF.Ceiling(radius * pixelsPerUnit);
        int size = 2 * r + 4;
        var s = new Sprite(name, size, size) { PixelsPerUnit = pixelsPerUnit, Border = SpriteBorder.All(r + 1) };
        var area = new RectF(0, 0, size, size);
        s.FillRoundedRect(area, r, fill);
        if (outline > 0f) s.StrokeRoundedRect(area, r, outline * pixelsPerUnit, outlineColor);
        return s;
    }

    public static Sprite Circle(string name, int diameter, Paint fill)
    {
        var s = new Sprite(name, diameter, diameter);
        float r = diameter * 0.5f;
        return s.FillCircle(new Vector2(r, r), r - 0.5f, fill);
    }

    public static Sprite Ring(string name, int diameter, float thickness, Paint paint)
    {
        var s = new Sprite(name, diameter, diameter);
        float r = diameter * 0.5f;
        return s.StrokeCircle(new Vector2(r, r), r - 0.5f, thickness, paint);
    }

    public static Sprite VerticalGradient(string name, int width, int height, Color top, Color bottom)
    {
        var s = new Sprite(name, width, height);
        return s.FillRoundedRect(new RectF(-2, -2, width + 4, height + 4), 0f, Paint.Vertical(top, bottom));
    }
}

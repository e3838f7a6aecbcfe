using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Desktop.Rendering;

/// <summary>A white disc that fades to clear at its rim: the picture of blob shadows and particles.</summary>
internal static class SoftDisc
{
    /// <summary><paramref name="core"/> is the part of the radius (0..1) that stays fully opaque.</summary>
    public static Sprite Make(string name, int size, float core)
    {
        var sprite = new Sprite(name, size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathX.Clamp01((1f - d) / MathF.Max(1f - core, 1e-3f));
            sprite.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
        }
        sprite.MarkChanged();
        return sprite;
    }
}

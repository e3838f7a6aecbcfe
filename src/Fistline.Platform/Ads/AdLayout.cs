using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Ads;

/// <summary>Where ad pieces sit on the screen, in window pixels from the top-left; the front end draws there and taps are tested there.</summary>
public static class AdLayout
{
    public static readonly Vector2 Reference = new(1280f, 720f);
    public const float StandardBannerWidth = 320f, BannerHeight = 50f;
    public const float CloseButtonSize = 64f, CloseButtonMargin = 24f;

    /// <summary>Reference pixels to window pixels: the smaller of the two axis ratios, so pieces always fit.</summary>
    public static float Scale(Vector2 screen) => MathF.Max(0.01f, MathF.Min(screen.X / Reference.X, screen.Y / Reference.Y));

    public static RectF CloseButton(Vector2 screen)
    {
        float k = Scale(screen);
        float size = CloseButtonSize * k, margin = CloseButtonMargin * k;
        return new RectF(screen.X - margin - size, margin, size, size);
    }

    public static RectF Banner(AdBanner banner, Vector2 screen)
    {
        float k = Scale(screen);
        float height = BannerHeight * k;
        float width = banner.Size == BannerSize.Smart ? screen.X : MathF.Min(screen.X, StandardBannerWidth * k);
        float y = banner.Position is BannerPosition.Top or BannerPosition.TopCenter ? 0f : screen.Y - height;
        return new RectF((screen.X - width) * 0.5f, y, width, height);
    }
}

/*
 * Paints one frame of ad state with immediate raylib calls; it only reads the AdScreen and handles
 * no input. Draw takes a scale from AdLayout and passes it down, so sizes, gaps and text grow
 * together with the window. Banners and the close control get their rectangles from AdLayout,
 * while the overlay's card is placed here from the window size. Text goes through DrawCentred or
 * DrawText, which use the font cache when there is one and raylib's built-in font otherwise. The
 * only state that changes between frames is the array of countdown strings.
 */
using System.Numerics;
using Fistline.Platform.Ads;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Draws what the simulated ad networks put on the screen, over everything else: banner strips, and the
/// full-screen overlay with the network's name, its countdown and its close control.
/// </summary>
internal sealed class AdRenderer
{
    /// <summary>
    /// Alpha 240 of 255 is about 94% opaque, so a trace of the game still shows behind the overlay.
    /// </summary>
    private static readonly RlColor Backdrop = new(10, 12, 20, 240);
    private static readonly RlColor Ink = new(245, 245, 250, 255);
    private static readonly RlColor Muted = new(190, 195, 210, 255);

    // One look per network (A to E), so the rotation can be seen.
    private static readonly RlColor[] s_brand =
    {
        new(66, 133, 244, 255), new(233, 84, 32, 255), new(32, 178, 120, 255), new(150, 82, 220, 255), new(240, 180, 30, 255),
    };

    /// <summary>
    /// Borrowed: this class does not dispose it. Null selects raylib's built-in font.
    /// </summary>
    private readonly FontCache? _fonts;
    /// <summary>
    /// Countdown texts for 0 to 99, each made on first use, so a running countdown does not build a
    /// new string every frame.
    /// </summary>
    private readonly string[] _seconds = new string[100];

    public AdRenderer(FontCache? fonts) => _fonts = fonts;

    public void Draw(AdScreen screen, int width, int height)
    {
        var size = new Vector2(width, height);
        float k = AdLayout.Scale(size);
        var banners = screen.Banners;
        for (int i = 0; i < banners.Count; i++) // an interface's enumerator would be boxed every frame
            if (banners[i].IsVisible) DrawBanner(banners[i], AdLayout.Banner(banners[i], size), k);
        // Drawn after the banners, so the backdrop covers them too.
        if (screen.Overlay is { } overlay) DrawOverlay(overlay, size, k);
    }

    private void DrawBanner(AdBanner banner, Fistline.Platform.UI.RectF rect, float k)
    {
        var brand = Brand(banner.Network);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Darken(brand, 0.35f));
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), MathF.Max(1f, 2f * k), brand);
        float textSize = 20f * k;
        // Centres the line by its full height, not its letter size: at scale 1 a 90-pixel strip
        // leaves (90 - 20 * 1.2) / 2 = 33 pixels above the text.
        DrawCentred(banner.Network, new Vector2(rect.Center.X, rect.Y + (rect.Height - textSize * FontCache.LineHeight) * 0.5f), textSize, bold: true, Ink);
        DrawText("AD", new Vector2(rect.X + 8f * k, rect.Y + 4f * k), 12f * k, bold: true, Muted);
    }

    private void DrawOverlay(AdOverlay overlay, Vector2 size, float k)
    {
        var brand = Brand(overlay.Network);
        Raylib.DrawRectangle(0, 0, (int)size.X, (int)size.Y, Backdrop);

        // The ad itself: a card in the network's colour with its name.
        float cardWidth = 760f * k, cardHeight = 400f * k;
        // At 1280 by 720 and scale 1 the card starts at (260, 140) and ends at y 540; the hint
        // then sits at y 576.
        var card = new Rectangle((size.X - cardWidth) * 0.5f, (size.Y - cardHeight) * 0.5f - 20f * k, cardWidth, cardHeight);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Darken(brand, 0.55f));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.08f, 8, 4f * k, brand);
        float centre = size.X * 0.5f;
        bool rewarded = overlay.Format == AdFormat.RewardedVideo;
        DrawCentred(rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT", new Vector2(centre, card.Y + 40f * k), 24f * k, bold: true, Muted);
        DrawCentred(overlay.Network, new Vector2(centre, card.Y + 130f * k), 84f * k, bold: true, Ink);
        DrawCentred(overlay.AdUnitId, new Vector2(centre, card.Y + 250f * k), 22f * k, bold: false, Muted);

        if (rewarded) DrawVideoProgress(overlay, card, k, brand);
        DrawCloseControl(overlay, size, k, brand);

        // The game pays a video's coins when its button is pressed, so the video never holds them back.
        string hint = (rewarded, overlay.CanClose) switch
        {
            (true, true) => "Your coins are already yours.  Close: click X, Enter or A",
            (true, false) => "Your coins are already yours.  You can close this video in a moment",
            (false, true) => "Close: click X, Enter or A",
            _ => "You can close this ad in a moment",
        };
        DrawCentred(hint, new Vector2(centre, card.Y + card.Height + 36f * k), 26f * k, bold: false, Ink);
    }

    private void DrawVideoProgress(AdOverlay overlay, Rectangle card, float k, RlColor brand)
    {
        // A video with no length counts as finished, which also avoids dividing by zero. With 3 of
        // 12 seconds elapsed the bar is a quarter full.
        float fraction = overlay.Length <= 0f ? 1f : overlay.Elapsed / overlay.Length;
        var bar = new Rectangle(card.X + 60f * k, card.Y + card.Height - 70f * k, card.Width - 120f * k, 18f * k);
        Raylib.DrawRectangleRec(bar, new RlColor(255, 255, 255, 50));
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * Math.Clamp(fraction, 0f, 1f) }, brand);
    }

    private void DrawCloseControl(AdOverlay overlay, Vector2 size, float k, RlColor brand)
    {
        var rect = AdLayout.CloseButton(size);
        var centre = rect.Center;
        float radius = rect.Width * 0.5f;
        if (!overlay.CanClose)
        {
            Raylib.DrawCircleV(centre, radius, new RlColor(255, 255, 255, 40));
            // Rounded up, so 2.1 seconds left reads 3, and 0 appears only once no time is left.
            string seconds = Seconds((int)MathF.Ceiling(overlay.SecondsLeft));
            float textSize = 30f * k;
            DrawCentred(seconds, new Vector2(centre.X, centre.Y - textSize * FontCache.LineHeight * 0.5f), textSize, bold: true, Ink);
            return;
        }
        Raylib.DrawCircleV(centre, radius, Ink);
        // The arms reach 0.42 of the radius along both axes, about 0.59 along the diagonal, so the
        // cross stays inside its circle.
        float arm = radius * 0.42f, thick = MathF.Max(2f, 5f * k);
        var ink = Darken(brand, 0.5f);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, ink);
        Raylib.DrawLineEx(centre - new Vector2(arm, -arm), centre + new Vector2(arm, -arm), thick, ink);
    }

    private string Seconds(int value)
    {
        // Keeps the index inside the array: a wait above 99 seconds shows 99, a negative one 0.
        value = Math.Clamp(value, 0, _seconds.Length - 1);
        return _seconds[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void DrawCentred(string text, Vector2 topCentre, float size, bool bold, RlColor color)
    {
        // Must measure with the same font and size that DrawText uses, or the text drifts off
        // centre; the fallback therefore cuts the size to a whole number as well.
        float width = _fonts?.LineWidth(text, size, bold) ?? Raylib.MeasureText(text, (int)size);
        DrawText(text, new Vector2(topCentre.X - width * 0.5f, topCentre.Y), size, bold, color);
    }

    private void DrawText(string text, Vector2 topLeft, float size, bool bold, RlColor color)
    {
        // The built-in font has no bold face here, so the fallback ignores the flag.
        if (_fonts != null) _fonts.DrawLine(text, topLeft, size, bold, color);
        else Raylib.DrawText(text, (int)topLeft.X, (int)topLeft.Y, (int)size, color);
    }

    private static RlColor Brand(string network)
    {
        // The name's last letter picks the colour: a name ending in C gives index 2. An empty
        // name, or any other ending, lowercase included, gets the first colour.
        char last = network.Length > 0 ? network[^1] : 'A';
        int index = last is >= 'A' and <= 'E' ? last - 'A' : 0;
        return s_brand[index];
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone; fractions are cut, so 233 at 0.5 becomes
    /// 116. The factor must stay within 0 to 1 for the results to fit a byte.
    /// </summary>
    private static RlColor Darken(RlColor c, float keep) =>
        new((byte)(c.R * keep), (byte)(c.G * keep), (byte)(c.B * keep), c.A);
}

using System.Numerics;
using Fistline.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// What tells a replay or a demo from play: a label in the top-left corner with a blinking dot, and a strip
/// along the bottom that names the keys. A replay still winding on to its start shows a bar instead of the game.
/// </summary>
internal sealed class PlaybackCaption(FontCache? fonts)
{
    private static readonly RlColor Strip = new(8, 10, 16, 200);
    private static readonly RlColor Ink = new(245, 245, 250, 255);
    private static readonly RlColor Muted = new(190, 195, 210, 255);
    private static readonly RlColor Live = new(230, 50, 60, 255);

    public void Draw(IPlaybackShow show, int width, int height, double time)
    {
        float k = MathF.Min(width / 1280f, height / 720f);
        if (show is InstantReplay { Winding: true } replay) DrawWinding(replay.WindProgress, width, height, k);

        float hintSize = 20f * k;
        float stripHeight = hintSize * FontCache.LineHeight + 18f * k;
        Raylib.DrawRectangleRec(new Rectangle(0, height - stripHeight, width, stripHeight), Strip);
        float hintWidth = Width(show.Hint, hintSize, bold: false);
        Text(show.Hint, new Vector2((width - hintWidth) * 0.5f, height - stripHeight + 9f * k), hintSize, bold: false, Muted);

        // Bottom left, clear of the HUD's cards and the help panel at the top.
        float labelSize = 30f * k;
        float pillHeight = labelSize * FontCache.LineHeight + 16f * k;
        var pill = new Rectangle(24f * k, height - stripHeight - pillHeight - 16f * k, Width(show.Label, labelSize, bold: true) + 72f * k, pillHeight);
        Raylib.DrawRectangleRounded(pill, 0.5f, 8, Strip);
        if (time % 1.0 < 0.6) Raylib.DrawCircleV(new Vector2(pill.X + 26f * k, pill.Y + pill.Height * 0.5f), 9f * k, Live);
        Text(show.Label, new Vector2(pill.X + 48f * k, pill.Y + 8f * k), labelSize, bold: true, Ink);

        if (show is InstantReplay { Ended: true })
        {
            const string end = "END OF REPLAY";
            float size = 44f * k;
            Text(end, new Vector2((width - Width(end, size, bold: true)) * 0.5f, height * 0.5f - size), size, bold: true, Ink);
        }
    }

    private void DrawWinding(float progress, int width, int height, float k)
    {
        Raylib.DrawRectangle(0, 0, width, height, new RlColor(8, 10, 16, 235));
        const string text = "WINDING ON TO THE START OF THE RUN";
        float size = 28f * k;
        Text(text, new Vector2((width - Width(text, size, bold: true)) * 0.5f, height * 0.5f - 60f * k), size, bold: true, Ink);
        var bar = new Rectangle(width * 0.25f, height * 0.5f, width * 0.5f, 16f * k);
        Raylib.DrawRectangleRec(bar, new RlColor(255, 255, 255, 40));
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * progress }, Live);
    }

    private float Width(string text, float size, bool bold) => fonts?.LineWidth(text, size, bold) ?? Raylib.MeasureText(text, (int)size);

    private void Text(string text, Vector2 topLeft, float size, bool bold, RlColor color)
    {
        if (fonts != null) fonts.DrawLine(text, topLeft, size, bold, color);
        else Raylib.DrawText(text, (int)topLeft.X, (int)topLeft.Y, (int)size, color);
    }
}

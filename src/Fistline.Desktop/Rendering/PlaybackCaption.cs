/*
 * Draws the 2D overlay of a playback, sized by one factor k that ReplayBar derives from the
 * screen. Draw is the entry and paints back to front: the winding cover, the bottom strip, the
 * label above it, then the end title. Text is measured and drawn through a pair of helpers that
 * both turn to Raylib's built-in font when there is no FontCache. Nothing is remembered between
 * frames; the picture follows from the show and time passed in.
 */
using System.Numerics;
using Fistline.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// What tells a replay or a demo from play: a label with a blinking dot, and a strip along the bottom with the
/// replay's buttons and their keys, or the demo's prompt. A replay still winding on to its start shows a bar
/// instead of the game.
/// </summary>
internal sealed class PlaybackCaption(FontCache? fonts)
{
    private static readonly RlColor Strip = new(8, 10, 16, 200);
    private static readonly RlColor Ink = new(245, 245, 250, 255);
    private static readonly RlColor Muted = new(190, 195, 210, 255);
    private static readonly RlColor Live = new(230, 50, 60, 255);
    private static readonly RlColor Button = new(40, 46, 62, 255);
    private static readonly RlColor Edge = new(90, 98, 120, 255);

    public void Draw(IPlaybackShow show, int width, int height, double time)
    {
        var screen = new Vector2(width, height);
        float k = ReplayBar.Scale(screen);
        // Null for a show that is not an InstantReplay, which selects the demo prompt and also
        // skips the cover and end title.
        var replay = show as InstantReplay;
        if (replay is { Winding: true }) DrawWinding(replay.WindProgress, width, height, k);

        var strip = ReplayBar.Strip(screen);
        Raylib.DrawRectangleRec(new Rectangle(strip.X, strip.Y, strip.Width, strip.Height), Strip);
        if (replay != null) DrawBar(replay, screen, k);
        else Centred(PlaybackKeys.DemoHint, new Vector2(width * 0.5f, strip.Center.Y), 22f * k, bold: false, Muted);

        // Bottom left, clear of the HUD's cards and the help panel at the top.
        float labelSize = 30f * k;
        // Leaves 8k above and below the line, matching the text offset below. The width adds 72k:
        // 48k before the text for the dot, 24k after it.
        float pillHeight = labelSize * FontCache.LineHeight + 16f * k;
        var pill = new Rectangle(24f * k, strip.Y - pillHeight - 16f * k, Width(show.Label, labelSize, bold: true) + 72f * k, pillHeight);
        Raylib.DrawRectangleRounded(pill, 0.5f, 8, Strip);
        // Lit for the first 0.6 of each whole unit of time: 12.3 shows the dot, 12.7 hides it.
        if (time % 1.0 < 0.6) Raylib.DrawCircleV(new Vector2(pill.X + 26f * k, pill.Y + pill.Height * 0.5f), 9f * k, Live);
        Text(show.Label, new Vector2(pill.X + 48f * k, pill.Y + 8f * k), labelSize, bold: true, Ink);

        if (replay is { Ended: true })
        {
            const string end = "END OF REPLAY";
            float size = 44f * k;
            Text(end, new Vector2((width - Width(end, size, bold: true)) * 0.5f, height * 0.5f - size), size, bold: true, Ink);
        }
    }

    /// <summary>The replay's buttons, the chosen speed lit.</summary>
    private void DrawBar(InstantReplay replay, Vector2 screen, float k)
    {
        float size = 20f * k;
        Centred(ReplayBar.ShoulderHint, ReplayBar.HintRect(screen).Center, size, bold: false, Muted);
        foreach (var control in ReplayBar.All)
        {
            var r = ReplayBar.Rect(control, screen);
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            bool lit = ReplayBar.SpeedOf(control) == replay.Speed;
            Raylib.DrawRectangleRounded(rect, 0.4f, 8, lit ? Live : Button);
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.4f, 8, MathF.Max(1f, 2f * k), lit ? Ink : Edge);
            // Labels is indexed by the control's numeric value, so its order must follow those
            // values.
            Centred(ReplayBar.Labels[(int)control], r.Center, size, bold: lit, Ink);
        }
    }

    /// <summary>
    /// Text places by the top-left corner, so half the measured size comes off the centre.
    /// </summary>
    private void Centred(string text, Vector2 centre, float size, bool bold, RlColor color) =>
        Text(text, new Vector2(centre.X - Width(text, size, bold) * 0.5f, centre.Y - size * FontCache.LineHeight * 0.5f), size, bold, color);

    /// <summary>
    /// Expects progress from 0 to 1: at width 1280 the track runs from 320 to 960, and 0.5 fills it
    /// to 640.
    /// </summary>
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

    /// <summary>
    /// Must choose the same font as Text, or centred lines would be placed by the wrong width. The
    /// built-in font gets the size cut to a whole number and ignores bold.
    /// </summary>
    private float Width(string text, float size, bool bold) => fonts?.LineWidth(text, size, bold) ?? Raylib.MeasureText(text, (int)size);

    private void Text(string text, Vector2 topLeft, float size, bool bold, RlColor color)
    {
        if (fonts != null) fonts.DrawLine(text, topLeft, size, bold, color);
        else Raylib.DrawText(text, (int)topLeft.X, (int)topLeft.Y, (int)size, color);
    }
}

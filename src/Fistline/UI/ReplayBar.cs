using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The replay's controls along the bottom of the screen, each with its keys: where each sits at a screen size, in
/// window pixels from the top-left. The front end draws them there and clicks are tested there.
/// </summary>
public static class ReplayBar
{
    public enum Control { Speed1, Speed2, Speed4, Skip, Back }

    public static readonly Control[] All = [Control.Speed1, Control.Speed2, Control.Speed4, Control.Skip, Control.Back];

    public static readonly string[] Labels = ["[1]  1×", "[2]  2×", "[4]  4×", "[S] or Y   skip to the end", "[Esc] or B   back"];

    /// <summary>The pad's shoulders step the speed; said beside the speed buttons.</summary>
    public const string ShoulderHint = "LB / RB";

    private static readonly Vector2 Reference = new(1280f, 720f);
    private static readonly float[] Widths = [112f, 112f, 112f, 300f, 220f];
    private const float Height = 44f, Gap = 12f, Bottom = 14f, HintWidth = 90f;

    public static float Scale(Vector2 screen) => MathF.Max(0.01f, MathF.Min(screen.X / Reference.X, screen.Y / Reference.Y));

    /// <summary>The strip the controls sit on.</summary>
    public static RectF Strip(Vector2 screen)
    {
        float k = Scale(screen);
        float height = (Height + 2 * Bottom) * k;
        return new RectF(0, screen.Y - height, screen.X, height);
    }

    public static RectF Rect(Control control, Vector2 screen)
    {
        float k = Scale(screen);
        float total = HintWidth;
        foreach (float w in Widths) total += w + Gap;
        float x = (screen.X - total * k) * 0.5f + HintWidth * k + Gap * k;
        for (int i = 0; i < (int)control; i++) x += (Widths[i] + Gap) * k;
        return new RectF(x, screen.Y - (Height + Bottom) * k, Widths[(int)control] * k, Height * k);
    }

    /// <summary>Where the shoulder hint goes, left of the speed buttons.</summary>
    public static RectF HintRect(Vector2 screen)
    {
        var first = Rect(Control.Speed1, screen);
        float k = Scale(screen);
        return new RectF(first.X - (HintWidth + Gap) * k, first.Y, HintWidth * k, first.Height);
    }

    /// <summary>The control under a point, if any.</summary>
    public static Control? At(Vector2 point, Vector2 screen)
    {
        foreach (var control in All)
            if (Rect(control, screen).Contains(point)) return control;
        return null;
    }

    /// <summary>The speed a control chooses, or 0 for the others.</summary>
    public static int SpeedOf(Control control) => control switch
    {
        Control.Speed1 => PlaybackKeys.Speeds[0],
        Control.Speed2 => PlaybackKeys.Speeds[1],
        Control.Speed4 => PlaybackKeys.Speeds[2],
        _ => 0,
    };
}

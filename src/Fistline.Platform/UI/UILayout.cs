using System.Numerics;

namespace Fistline.Platform.UI;

/// <summary>
/// Where one rectangle sits: its pivot in canvas space, the scale from its local units to canvas units,
/// its rectangle around the pivot in local units, and how canvas units map to the screen.
/// </summary>
public readonly struct UILayout
{
    public UILayout(Vector2 origin, Vector2 scale, RectF local, float pixelsPerUnit, float screenHeight)
    {
        Origin = origin;
        Scale = scale;
        Local = local;
        PixelsPerUnit = pixelsPerUnit;
        ScreenHeight = screenHeight;
    }

    /// <summary>The pivot in canvas space (canvas units, origin bottom-left, y up).</summary>
    public Vector2 Origin { get; }

    /// <summary>Canvas units per local unit (the product of the local scales up the hierarchy).</summary>
    public Vector2 Scale { get; }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public RectF Local { get; }

    /// <summary>Screen pixels per canvas unit (the canvas's scale factor).</summary>
    public float PixelsPerUnit { get; }

    public float ScreenHeight { get; }

    /// <summary>Screen pixels per local unit vertically: what text sizes and sprite borders scale by.</summary>
    public float PixelScale => PixelsPerUnit * MathF.Abs(Scale.Y);

    public RectF CanvasRect
    {
        get
        {
            var a = Origin + Local.Min * Scale;
            var b = Origin + Local.Max * Scale;
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public RectF ScreenRect
    {
        get
        {
            var c = CanvasRect;
            float k = PixelsPerUnit;
            return new RectF(c.X * k, ScreenHeight - c.YMax * k, c.Width * k, c.Height * k);
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * PixelsPerUnit, ScreenHeight - canvas.Y * PixelsPerUnit);

    public bool ScreenToCanvas(Vector2 screen, out Vector2 canvas)
    {
        if (PixelsPerUnit <= 0f)
        {
            canvas = default;
            return false;
        }
        canvas = new Vector2(screen.X / PixelsPerUnit, (ScreenHeight - screen.Y) / PixelsPerUnit);
        return true;
    }

    public bool CanvasToLocal(Vector2 canvas, out Vector2 local)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            local = default;
            return false;
        }
        local = (canvas - Origin) / Scale;
        return true;
    }

    /// <summary>The layout of a child rectangle placed inside this one.</summary>
    public UILayout Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition,
        Vector2 sizeDelta, Vector2 localScale)
    {
        var parent = Local;
        var aMin = parent.Min + anchorMin * parent.Size;
        var aMax = parent.Min + anchorMax * parent.Size;
        var size = aMax - aMin + sizeDelta;
        var pivotInParent = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var local = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return new UILayout(Origin + Scale * pivotInParent, Scale * localScale, local, PixelsPerUnit, ScreenHeight);
    }

    /// <summary>A full-screen layout for a canvas of <paramref name="canvasSize"/> units, pivot in the middle.</summary>
    public static UILayout Root(Vector2 canvasSize, float pixelsPerUnit, float screenHeight) =>
        new(canvasSize * 0.5f, Vector2.One, new RectF(-canvasSize.X * 0.5f, -canvasSize.Y * 0.5f, canvasSize.X, canvasSize.Y),
            pixelsPerUnit, screenHeight);
}

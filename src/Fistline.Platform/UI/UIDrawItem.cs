namespace Fistline.Platform.UI;

/// <summary>One graphic to draw, with where and in what final colour.</summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, in UILayout layout, Color color)
    {
        Graphic = graphic;
        Layout = layout;
        Color = color;
    }

    public Graphic Graphic { get; }
    public UILayout Layout { get; }

    /// <summary>The graphic's colour × its state tint × the alpha of its groups, clamped to 0..1.</summary>
    public Color Color { get; }

    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public RectF ScreenRect => Layout.ScreenRect;

    /// <summary>Screen pixels per local unit: scales sprite borders and text.</summary>
    public float PixelScale => Layout.PixelScale;

    public Image? Image => Graphic as Image;
    public Text? Text => Graphic as Text;

    /// <summary>For a text: the size to draw the font at, in screen pixels.</summary>
    public float FontPixelSize => Graphic is Text t ? t.FittedFontSize(Layout.Local.Size) * PixelScale : 0f;
}

/// <summary>Receives the visible graphics in draw order (back to front).</summary>
public interface IUIVisitor
{
    void Visit(in UIDrawItem item);
}

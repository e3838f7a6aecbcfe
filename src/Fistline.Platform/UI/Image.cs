namespace Fistline.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite is shown: bars and dials.</summary>
    Filled = 2,
}

public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 2 }

/// <summary>Where a fill starts: left or right for horizontal, bottom or top for vertical, any for radial.</summary>
public enum FillOrigin { Left = 0, Right = 1, Bottom = 2, Top = 3 }

/// <summary>A sprite (or a plain colour when there is none) drawn in the rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (portraits, state icons).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathX.Clamp01(value);
    }

    public override bool HasContent => Type != ImageType.Filled || _fillAmount > 0f;

    /// <summary>
    /// The part of <paramref name="screenRect"/> a linear fill covers, with the matching part of the sprite
    /// (uv from the top-left, 0..1). Radial fills and unfilled images give the whole rectangle.
    /// </summary>
    public void GetFillRegion(RectF screenRect, out RectF destination, out RectF uv)
    {
        destination = screenRect;
        uv = new RectF(0, 0, 1, 1);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return;
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            bool fromRight = FillOrigin == FillOrigin.Right;
            float w = screenRect.Width * f;
            destination = new RectF(fromRight ? screenRect.XMax - w : screenRect.X, screenRect.Y, w, screenRect.Height);
            uv = new RectF(fromRight ? 1f - f : 0f, 0f, f, 1f);
        }
        else
        {
            bool fromTop = FillOrigin == FillOrigin.Top;
            float h = screenRect.Height * f;
            destination = new RectF(screenRect.X, fromTop ? screenRect.Y : screenRect.YMax - h, screenRect.Width, h);
            uv = new RectF(0f, fromTop ? 0f : 1f - f, 1f, f);
        }
    }

    /// <summary>
    /// A radial fill as a pie slice in screen terms: start angle in degrees (0 = right, 90 = down, as y grows
    /// downwards on screen) and a signed sweep (positive turns clockwise on screen).
    /// </summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * _fillAmount * (FillClockwise ? 1f : -1f);
    }
}

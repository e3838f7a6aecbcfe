using System.Numerics;

namespace Fistline.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>The reference area always fits: the canvas grows along the axis the screen has spare.</summary>
    Expand = 0,

    /// <summary>Blends the width and height ratios (logarithmically) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 1,
}

/// <summary>
/// The root of a UI tree, drawn over the 3D scene. Layout happens in canvas units at a reference
/// resolution of 1280×720; the canvas scales that to the window. The default, <see cref="CanvasScaleMode.Expand"/>,
/// takes the smaller of the two ratios, so everything laid out for 1280×720 stays on screen and keeps its
/// proportions at any window shape (800×600 gives a 1280×960 canvas, 2560×1080 a 1707×720 one) and edge-anchored
/// elements move out to the edges. Canvases with a higher sort order draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>0 matches width, 1 matches height (only with <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) Engine.Subsystem<UISystem>().SortCanvases();
        }
    }

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor => ScaleFor(Engine.Subsystem<UISystem>().ScreenSize, ReferenceResolution, ScaleMode, MatchWidthOrHeight);

    /// <summary>The canvas's extent in canvas units.</summary>
    public Vector2 Size => Engine.Subsystem<UISystem>().ScreenSize / ScaleFactor;

    /// <summary>Another canvas above this one in the hierarchy makes this one part of it, not a root.</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = Owner.Parent; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public static float ScaleFor(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float wx = MathF.Max(screen.X, 1f) / reference.X;
        float hy = MathF.Max(screen.Y, 1f) / reference.Y;
        return mode == CanvasScaleMode.Expand
            ? MathF.Min(wx, hy)
            : MathF.Pow(2f, MathX.LerpUnclamped(MathF.Log2(wx), MathF.Log2(hy), MathX.Clamp01(match)));
    }

    internal UILayout RootLayout()
    {
        var screen = Engine.Subsystem<UISystem>().ScreenSize;
        float k = ScaleFor(screen, ReferenceResolution, ScaleMode, MatchWidthOrHeight);
        return UILayout.Root(screen / k, k, screen.Y);
    }

    protected internal override void OnCreated()
    {
        if (GetComponent<UIRect>() == null) Owner.AddComponent<UIRect>();
    }

    protected internal override void OnEnabled() => Engine.Subsystem<UISystem>().AddCanvas(this);

    protected internal override void OnDisabled() => Engine.Subsystem<UISystem>().RemoveCanvas(this);
}

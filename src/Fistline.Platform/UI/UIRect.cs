using System.Numerics;

namespace Fistline.Platform.UI;

/// <summary>
/// A rectangle of the UI, placed inside its nearest parent rectangle by anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position (pivot offset from the anchor point) and a size delta
/// (size beyond the anchors' span). Local units are y up. The transform's local scale (x, y) scales the
/// rectangle and its children around the pivot; its position and rotation play no part.
/// A rectangle on a <see cref="Canvas"/> object always covers the whole screen.
/// </summary>
public sealed class UIRect : Component
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;
    public Vector2 AnchorMax { get; set; } = Middle;
    public Vector2 Pivot { get; set; } = Middle;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The nearest ancestor's rectangle (objects without one are passed over).</summary>
    public UIRect? ParentRect
    {
        get
        {
            for (var o = Owner.Parent; o != null; o = o.Parent)
            {
                var r = o.GetComponent<UIRect>();
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>The canvas at the top of this rectangle's chain, if there is one.</summary>
    public Canvas? Canvas
    {
        get
        {
            var r = this;
            for (var p = ParentRect; p != null; p = p.ParentRect) r = p;
            return r.GetComponent<Canvas>();
        }
    }

    /// <summary>Placement right now (computed up the chain; cheap, allocation-free).</summary>
    public UILayout Layout
    {
        get
        {
            return TryGetParentLayout(out var parent) ? LayoutIn(parent) : GetComponent<Canvas>()!.RootLayout();
        }
    }

    /// <summary>The layout this rectangle is placed in; false for a canvas's own, which always fills the screen.</summary>
    private bool TryGetParentLayout(out UILayout layout)
    {
        var parent = ParentRect;
        if (parent != null)
        {
            layout = parent.Layout;
            return true;
        }
        if (GetComponent<Canvas>() != null)
        {
            layout = default;
            return false;
        }
        layout = Engine.Subsystem<UISystem>().DefaultRootLayout();
        return true;
    }

    /// <summary>The rectangle in its own local units, relative to the pivot.</summary>
    public RectF Rect => Layout.Local;

    public Vector2 Size => Layout.Local.Size;

    /// <summary>Canvas space: canvas units, origin at the bottom-left of the screen, y up.</summary>
    public RectF CanvasRect => Layout.CanvasRect;

    /// <summary>Screen pixels, origin top-left, y down: what the front end draws.</summary>
    public RectF ScreenRect => Layout.ScreenRect;

    /// <summary>The pivot in canvas space; setting it moves the anchored position to put the pivot there.</summary>
    public Vector2 CanvasPosition
    {
        get => Layout.Origin;
        set
        {
            if (!TryGetParentLayout(out var p) || !p.CanvasToLocal(value, out var inParent)) return;
            var r = p.Local;
            var aMin = r.Min + AnchorMin * r.Size;
            var aMax = r.Min + AnchorMax * r.Size;
            AnchoredPosition = inParent - (aMin + (aMax - aMin) * Pivot);
        }
    }

    internal UILayout LayoutIn(in UILayout parent)
    {
        var s = Transform.LocalScale;
        return parent.Child(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, new Vector2(s.X, s.Y));
    }

    /// <summary>Projects a screen point onto this rectangle: the point in local units relative to the pivot.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        var layout = Layout;
        localPoint = default;
        return layout.ScreenToCanvas(screenPoint, out var canvas) && layout.CanvasToLocal(canvas, out localPoint);
    }

    /// <summary>Projects a screen point into canvas space (what <see cref="CanvasPosition"/> takes).</summary>
    public bool ScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint) => Layout.ScreenToCanvas(screenPoint, out canvasPoint);

    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        var layout = Layout;
        return layout.CanvasToScreen(layout.Origin + localPoint * layout.Scale);
    }

    // ---- authoring helpers ----

    /// <summary>Fixed size at one anchor point: the common case for buttons, icons and labels.</summary>
    public UIRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size) => Place(anchor, anchor, position, size);

    /// <summary>Fills the parent between the anchors, inset by margins (left, bottom, right, top).</summary>
    public UIRect Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    public UIRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Stretch(Vector2.Zero, Vector2.One, left, bottom, right, top);

    /// <summary>Moves under another rectangle; with <paramref name="keepPosition"/> the pivot stays where it is on screen.</summary>
    public void SetParent(UIRect? parent, bool keepPosition)
    {
        var before = Layout.Origin;
        Transform.SetParent(parent?.Transform, keepWorld: false);
        if (keepPosition) CanvasPosition = before;
    }

    // ---- draw order among siblings (later siblings draw on top) ----

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var siblings = Transform.Parent?.ChildList;
        if (siblings == null) return;
        siblings.Remove(Transform);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), Transform);
    }
}

using System.Numerics;

namespace Fistline.Platform.UI;

public enum LayoutAxis { Horizontal = 0, Vertical = 1 }

public enum LayoutAlignment { Start = 0, Center = 1, End = 2 }

/// <summary>
/// Lines up the active child rectangles in a row (left to right) or a column (top to bottom), each keeping its
/// own size and pivot, centred across the other axis. The UI system arranges every group at the end of each
/// frame, so children added or hidden during the frame are in place when it is drawn.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Horizontal;
    public float Spacing { get; set; } = 8f;

    /// <summary>Inset from the start edge (left or top) and the end edge.</summary>
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }

    public LayoutAlignment Alignment { get; set; } = LayoutAlignment.Start;

    public void Arrange()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        var children = Transform.ChildList;
        bool horizontal = Axis == LayoutAxis.Horizontal;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = Child(children[i]);
            if (child == null) continue;
            total += horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);
        var size = rect.Rect.Size;
        float room = (horizontal ? size.X : size.Y) - PaddingStart - PaddingEnd;
        float at = PaddingStart + Alignment switch
        {
            LayoutAlignment.Center => (room - total) * 0.5f,
            LayoutAlignment.End => room - total,
            _ => 0f,
        };
        for (int i = 0; i < children.Count; i++)
        {
            var child = Child(children[i]);
            if (child == null) continue;
            var s = child.SizeDelta;
            var p = child.Pivot;
            if (horizontal)
            {
                child.AnchorMin = child.AnchorMax = new Vector2(0f, 0.5f);
                child.AnchoredPosition = new Vector2(at + p.X * s.X, (p.Y - 0.5f) * s.Y);
                at += s.X + Spacing;
            }
            else
            {
                child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);
                child.AnchoredPosition = new Vector2((p.X - 0.5f) * s.X, -at - (1f - p.Y) * s.Y);
                at += s.Y + Spacing;
            }
        }
    }

    private static UIRect? Child(Transform t) =>
        t.Owner.ActiveSelf && !t.Owner.IsRemoved ? t.Owner.GetComponent<UIRect>() : null;

    protected internal override void OnEnabled() => Engine.Subsystem<UISystem>().AddLayoutGroup(this);

    protected internal override void OnDisabled() => Engine.Subsystem<UISystem>().RemoveLayoutGroup(this);
}

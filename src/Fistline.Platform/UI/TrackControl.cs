using System.Numerics;

namespace Fistline.Platform.UI;

/// <summary>
/// What a slider and a scroll bar share: a value along a track in one of four directions, set by pressing and
/// dragging the pointer on the track or by the navigation keys along its axis, with listeners of its changes.
/// </summary>
public abstract class TrackControl : Selectable, IDragHandler
{
    private UIDirection _direction;
    private UIRect? _handleRect;

    public List<Action<float>> OnValueChanged { get; } = new();

    /// <summary>Step of one navigation key press: of the value for a scroll bar, a fraction of the range for a slider.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public UIDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public UIRect? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    protected bool Horizontal => _direction is UIDirection.LeftToRight or UIDirection.RightToLeft;
    protected bool Reversed => _direction is UIDirection.RightToLeft or UIDirection.TopToBottom;

    /// <summary>Places the fill or handle for the current value.</summary>
    protected abstract void UpdateVisuals();

    /// <summary>The pointer is on the track at <paramref name="t"/> (0..1 from the value's start); it was pressed or dragged.</summary>
    protected abstract void PointerAt(float t, bool pressed);

    /// <summary>One navigation key press towards the value's end (+1) or start (-1).</summary>
    protected abstract void StepBy(float sign);

    /// <summary>The rectangle the pointer position is measured on.</summary>
    protected abstract UIRect Track { get; }

    protected void Notify(float value)
    {
        for (int i = 0; i < OnValueChanged.Count; i++) OnValueChanged[i](value);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable() && TrackPosition(data.Position, out float t)) PointerAt(t, pressed: true);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable() && TrackPosition(data.Position, out float t)) PointerAt(t, pressed: false);
    }

    public override void OnMove(NavigationDirection direction)
    {
        bool alongAxis = Horizontal
            ? direction is NavigationDirection.Left or NavigationDirection.Right
            : direction is NavigationDirection.Up or NavigationDirection.Down;
        if (!alongAxis || !IsInteractable())
        {
            base.OnMove(direction);
            return;
        }
        float sign = direction is NavigationDirection.Right or NavigationDirection.Up ? 1f : -1f;
        StepBy(Reversed ? -sign : sign);
    }

    /// <summary>Position along the track, 0..1 from the start edge of its direction.</summary>
    private bool TrackPosition(Vector2 screen, out float t)
    {
        var track = Track;
        t = 0f;
        if (!track.ScreenToLocal(screen, out var local)) return false;
        var r = track.Rect;
        t = Horizontal ? (local.X - r.X) / MathF.Max(r.Width, 1e-4f) : (local.Y - r.Y) / MathF.Max(r.Height, 1e-4f);
        if (Reversed) t = 1f - t;
        return true;
    }

    protected override Graphic? DefaultTargetGraphic() => _handleRect?.GetComponent<Image>();

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }
}

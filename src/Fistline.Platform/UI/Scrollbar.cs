using System.Numerics;

namespace Fistline.Platform.UI;

/// <summary>
/// A handle of <see cref="Size"/> (fraction of the track) sliding along the track; <see cref="Value"/> 0..1 is
/// its position. Dragging keeps the point where the handle was grabbed; pressing the track jumps to it.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float _value, _size = 0.2f, _grabOffset;
    private UIRect? _handleRect;
    private UIDirection _direction;

    public List<Action<float>> OnValueChanged { get; } = new();

    public float KeyStep { get; set; } = 0.1f;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set { _size = MathX.Clamp01(value); UpdateVisuals(); }
    }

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

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private bool Horizontal => _direction is UIDirection.LeftToRight or UIDirection.RightToLeft;
    private bool Reversed => _direction is UIDirection.RightToLeft or UIDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        float v = MathX.Clamp01(value);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        for (int i = 0; i < OnValueChanged.Count; i++) OnValueChanged[i](v);
    }

    private void UpdateVisuals()
    {
        if (_handleRect == null) return;
        float start = _value * (1f - _size);
        if (Reversed) start = 1f - _size - start;
        float end = start + _size;
        _handleRect.AnchorMin = Horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
        _handleRect.AnchorMax = Horizontal ? new Vector2(end, 1f) : new Vector2(1f, end);
    }

    /// <summary>Position along the track, 0..1 from its start edge.</summary>
    private bool TrackPosition(Vector2 screen, out float t)
    {
        var track = _handleRect?.ParentRect ?? Rect;
        t = 0f;
        if (!track.ScreenToLocal(screen, out var local)) return false;
        var r = track.Rect;
        t = Horizontal ? (local.X - r.X) / MathF.Max(r.Width, 1e-4f) : (local.Y - r.Y) / MathF.Max(r.Height, 1e-4f);
        if (Reversed) t = 1f - t;
        return true;
    }

    private void MoveHandleCentreTo(float t)
    {
        float free = 1f - _size;
        Value = free <= 0f ? 0f : (t - _size * 0.5f) / free;
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable() || !TrackPosition(data.Position, out float t)) return;
        float centre = _value * (1f - _size) + _size * 0.5f;
        bool onHandle = MathF.Abs(t - centre) <= _size * 0.5f;
        _grabOffset = onHandle ? t - centre : 0f;
        if (!onHandle) MoveHandleCentreTo(t);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable() && TrackPosition(data.Position, out float t)) MoveHandleCentreTo(t - _grabOffset);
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
        Value = _value + (Reversed ? -sign : sign) * KeyStep;
    }

    protected override Graphic? DefaultTargetGraphic() => _handleRect?.GetComponent<Image>();

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }
}

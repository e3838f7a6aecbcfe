using System.Numerics;

namespace Fistline.Platform.UI;

public enum UIDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill: the fill rectangle's
/// anchors span the filled part, and a filled image shows the same fraction. The pointer and the
/// navigation keys along its axis change it while it is interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value, _min, _max = 1f;
    private UIRect? _fillRect, _handleRect;
    private Image? _fillImage;
    private UIDirection _direction;

    public List<Action<float>> OnValueChanged { get; } = new();

    /// <summary>Step of one navigation key press, as a fraction of the range.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathX.Clamp01((_value - _min) / (_max - _min));
        set => Value = MathX.LerpUnclamped(_min, _max, MathX.Clamp01(value));
    }

    public UIDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public UIRect? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public Image? FillImage
    {
        get => _fillImage;
        set { _fillImage = value; UpdateVisuals(); }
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
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = MathX.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        for (int i = 0; i < OnValueChanged.Count; i++) OnValueChanged[i](v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) min = With(min, axis, 1f - n);
            else max = With(max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_fillImage != null)
        {
            _fillImage.Type = ImageType.Filled;
            _fillImage.FillMethod = Horizontal ? FillMethod.Horizontal : FillMethod.Vertical;
            _fillImage.FillOrigin = Horizontal ? (Reversed ? FillOrigin.Right : FillOrigin.Left) : (Reversed ? FillOrigin.Top : FillOrigin.Bottom);
            _fillImage.FillAmount = n;
        }
        if (_handleRect != null)
        {
            float at = Reversed ? 1f - n : n;
            _handleRect.AnchorMin = With(Vector2.Zero, axis, at);
            _handleRect.AnchorMax = With(Vector2.One, axis, at);
        }
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private void SetFromPointer(Vector2 screen)
    {
        var area = _fillRect?.ParentRect ?? _handleRect?.ParentRect ?? Rect;
        if (!area.ScreenToLocal(screen, out var local)) return;
        var r = area.Rect;
        float t = Horizontal ? (local.X - r.X) / MathF.Max(r.Width, 1e-4f) : (local.Y - r.Y) / MathF.Max(r.Height, 1e-4f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.Position);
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
        if (Reversed) sign = -sign;
        float step = WholeNumbers ? 1f : KeyStep * (_max - _min);
        Value = _value + sign * step;
    }

    protected override Graphic? DefaultTargetGraphic() => _handleRect?.GetComponent<Image>();

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }
}

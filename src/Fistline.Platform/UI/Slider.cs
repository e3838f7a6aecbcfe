/*
 * Keeps a number within a range and turns it into anchors and a fill amount. Pointer positions and
 * key steps reach it through the base class as PointerAt and StepBy, and both end in Set, as do
 * the property setters. Set limits and stores the number, refreshes the visuals and then tells the
 * listeners. UpdateVisuals reads the stored state afresh, so it can run after a change of value,
 * range, direction or target.
 */
using System.Numerics;

namespace Fistline.Platform.UI;

public enum UIDirection { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill: the fill rectangle's
/// anchors span the filled part, and a filled image shows the same fraction. The pointer and the
/// navigation keys along its axis change it while it is interactable.
/// </summary>
public sealed class Slider : TrackControl
{
    private float _value, _min, _max = 1f;
    private UIRect? _fillRect;
    private Image? _fillImage;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        // Moving a limit can push the value: with value 2, a new minimum of 5 makes it 5 and
        // listeners hear 5. If the value still fits, just the visuals move.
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
        // Equal limits would divide by zero, so an empty range counts as 0.
        get => _max == _min ? 0f : MathX.Clamp01((_value - _min) / (_max - _min));
        set => Value = MathX.LerpUnclamped(_min, _max, MathX.Clamp01(value));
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

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // Sorting the limits keeps the clamp valid while the minimum is above the maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = MathX.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, because a new range alters the fraction shown.
        UpdateVisuals();
        if (changed && notify) Notify(v);
    }

    protected override void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Reversed fills grow from the far edge: at 0.3 the anchors span 0.7 to 1.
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
        if (HandleRect is { } handle)
        {
            float at = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle's size delta alone sets
            // its length there.
            handle.AnchorMin = With(Vector2.Zero, axis, at);
            handle.AnchorMax = With(Vector2.One, axis, at);
        }
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>
    /// The fill itself resizes with the value, so positions are measured on its parent.
    /// </summary>
    protected override UIRect Track => _fillRect?.ParentRect ?? HandleRect?.ParentRect ?? Rect;

    protected override void PointerAt(float t, bool pressed) => NormalizedValue = t;

    /// <summary>
    /// With a range of 0 to 50 and KeyStep 0.1, one press moves 5; whole numbers move by 1 whatever
    /// KeyStep is.
    /// </summary>
    protected override void StepBy(float sign) => Value = _value + sign * (WholeNumbers ? 1f : KeyStep * (_max - _min));
}

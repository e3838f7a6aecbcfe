/*
 * Turns pointer positions and key steps into a scroll value and places the handle through its
 * anchors. Every change of value ends in Set, which clamps it, moves the handle and then notifies.
 * PointerAt records a grab offset on a press, and later moves subtract it.
 */
using System.Numerics;

namespace Fistline.Platform.UI;

/// <summary>
/// A handle of <see cref="Size"/> (fraction of the track) sliding along the track; <see cref="Value"/> 0..1 is
/// its position. Dragging keeps the point where the handle was grabbed; pressing the track jumps to it.
/// </summary>
public sealed class Scrollbar : TrackControl
{
    private float _value, _size = 0.2f, _grabOffset;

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

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        float v = MathX.Clamp01(value);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        // Runs last, so whatever it calls sees the new value and handle position.
        if (changed && notify) Notify(v);
    }

    protected override void UpdateVisuals()
    {
        if (HandleRect is not { } handle) return;
        // The handle slides over the free part of the track: value 0.5 with size 0.2 spans 0.4 to
        // 0.6.
        float start = _value * (1f - _size);
        if (Reversed) start = 1f - _size - start;
        float end = start + _size;
        handle.AnchorMin = Horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
        handle.AnchorMax = Horizontal ? new Vector2(end, 1f) : new Vector2(1f, end);
    }

    protected override UIRect Track => HandleRect?.ParentRect ?? Rect;

    protected override void PointerAt(float t, bool pressed)
    {
        if (pressed)
        {
            float centre = _value * (1f - _size) + _size * 0.5f;
            bool onHandle = MathF.Abs(t - centre) <= _size * 0.5f;
            // Zero off the handle, so its centre jumps to the pointer.
            _grabOffset = onHandle ? t - centre : 0f;
            if (onHandle) return;
        }
        MoveHandleCentreTo(t - _grabOffset);
    }

    private void MoveHandleCentreTo(float t)
    {
        float free = 1f - _size;
        // Inverse of the placement: centre 0.5 with size 0.2 gives (0.5 - 0.1) / 0.8 = 0.5. A
        // full-size handle has no room, and the guard avoids dividing by zero.
        Value = free <= 0f ? 0f : (t - _size * 0.5f) / free;
    }

    protected override void StepBy(float sign) => Value = _value + sign * KeyStep;
}

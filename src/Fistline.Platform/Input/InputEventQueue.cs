using System.Numerics;

namespace Fistline.Platform.Input;

/// <summary>
/// This frame's device events in the order they happened. The device appends during
/// <see cref="IInputDevice.Poll"/>; the input system reads them once and clears the queue
/// before the next poll. The storage grows once and is then reused, so steady play allocates nothing.
/// </summary>
public sealed class InputEventQueue
{
    private InputEvent[] _events = new InputEvent[32];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<InputEvent> Events => new(_events, 0, _count);

    public void KeyDown(KeyCode key) => Add(InputEvent.KeyDown(key));

    public void KeyUp(KeyCode key) => Add(InputEvent.KeyUp(key));

    /// <summary>The analog input now reads <paramref name="value"/> (clamped to [−1, 1]); send it when it changes.</summary>
    public void SetAxis(AnalogAxis axis, float value) => Add(InputEvent.AxisMoved(axis, Math.Clamp(value, -1f, 1f)));

    /// <summary>The pointer is at <paramref name="windowPixels"/> (from the window's top-left corner).</summary>
    public void MovePointer(Vector2 windowPixels) => Add(InputEvent.PointerMoved(windowPixels));

    /// <summary>The primary pointer button (left mouse button, a touch) went down.</summary>
    public void PointerDown() => Add(InputEvent.PointerPressed());

    public void PointerUp() => Add(InputEvent.PointerReleased());

    public void Scroll(float notches) => Add(InputEvent.Scrolled(notches));

    /// <summary>Appends an event; one that names no real key or axis, or carries NaN, is dropped.</summary>
    public void Add(in InputEvent e)
    {
        if (!e.IsValid) return;
        if (_count == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_count++] = e;
    }

    public void Clear() => _count = 0;
}

using System.Numerics;

namespace Fistline.Platform.Input;

/// <summary>
/// A device driven by a script, for tests and automated play. Each call queues an event for a frame:
/// without a frame it goes into the next poll; with one it waits for that poll (the first poll is frame 0;
/// <see cref="Frame"/> is the number of the next one). Events of one frame keep the order they were queued in.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly List<(int Frame, InputEvent Event)> _pending = new();

    /// <summary>Number of the next poll.</summary>
    public int Frame { get; private set; }

    public void Poll(InputEventQueue events)
    {
        int due = 0;
        while (due < _pending.Count && _pending[due].Frame <= Frame) events.Add(_pending[due++].Event);
        _pending.RemoveRange(0, due);
        Frame++;
    }

    public ScriptedInputDevice Press(KeyCode key, int? frame = null) => Queue(InputEvent.KeyDown(key), frame);

    public ScriptedInputDevice Release(KeyCode key, int? frame = null) => Queue(InputEvent.KeyUp(key), frame);

    /// <summary>Down and up inside one frame: a tap faster than the frame rate.</summary>
    public ScriptedInputDevice Tap(KeyCode key, int? frame = null) => Press(key, frame).Release(key, frame);

    public ScriptedInputDevice SetAxis(AnalogAxis axis, float value, int? frame = null) =>
        Queue(InputEvent.AxisMoved(axis, Math.Clamp(value, -1f, 1f)), frame);

    public ScriptedInputDevice SetLeftStick(Vector2 value, int? frame = null) =>
        SetAxis(AnalogAxis.LeftStickX, value.X, frame).SetAxis(AnalogAxis.LeftStickY, value.Y, frame);

    public ScriptedInputDevice MovePointer(Vector2 windowPixels, int? frame = null) => Queue(InputEvent.PointerMoved(windowPixels), frame);

    public ScriptedInputDevice PointerPress(int? frame = null) => Queue(InputEvent.PointerPressed(), frame);

    public ScriptedInputDevice PointerRelease(int? frame = null) => Queue(InputEvent.PointerReleased(), frame);

    public ScriptedInputDevice Scroll(float notches, int? frame = null) => Queue(InputEvent.Scrolled(notches), frame);

    private ScriptedInputDevice Queue(InputEvent e, int? frame)
    {
        int at = Math.Max(frame ?? Frame, Frame);
        // Keep the list sorted by frame, and queue order within a frame.
        int index = _pending.Count;
        while (index > 0 && _pending[index - 1].Frame > at) index--;
        _pending.Insert(index, (at, e));
        return this;
    }
}

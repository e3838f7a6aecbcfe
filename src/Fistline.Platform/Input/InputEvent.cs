using System.Numerics;

namespace Fistline.Platform.Input;

/// <summary>What happened; recordings store these values, so new kinds go at the end.</summary>
public enum InputEventKind : byte
{
    KeyDown = 1,
    KeyUp = 2,
    /// <summary>An analog input now reads <see cref="InputEvent.Value"/>.X; it keeps that value until the next such event.</summary>
    Axis = 3,
    /// <summary>The pointer is now at <see cref="InputEvent.Value"/>, in window pixels from the top-left corner.</summary>
    PointerMove = 4,
    PointerDown = 5,
    PointerUp = 6,
    /// <summary>The wheel turned by <see cref="InputEvent.Value"/>.X notches (positive away from the user).</summary>
    Scroll = 7,
}

/// <summary>One thing a device saw. Small and copyable: queues hold them by value.</summary>
public readonly record struct InputEvent(InputEventKind Kind, KeyCode Key, AnalogAxis Axis, Vector2 Value)
{
    public static InputEvent KeyDown(KeyCode key) => new(InputEventKind.KeyDown, key, default, default);
    public static InputEvent KeyUp(KeyCode key) => new(InputEventKind.KeyUp, key, default, default);
    public static InputEvent AxisMoved(AnalogAxis axis, float value) => new(InputEventKind.Axis, KeyCode.None, axis, new Vector2(value, 0f));
    public static InputEvent PointerMoved(Vector2 position) => new(InputEventKind.PointerMove, KeyCode.None, default, position);
    public static InputEvent PointerPressed() => new(InputEventKind.PointerDown, KeyCode.None, default, default);
    public static InputEvent PointerReleased() => new(InputEventKind.PointerUp, KeyCode.None, default, default);
    public static InputEvent Scrolled(float notches) => new(InputEventKind.Scroll, KeyCode.None, default, new Vector2(notches, 0f));

    /// <summary>Whether the event names a real key or axis and carries finite numbers.</summary>
    public bool IsValid => Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => KeyCodes.IsValid(Key),
        InputEventKind.Axis => AnalogAxes.IsValid(Axis) && float.IsFinite(Value.X),
        InputEventKind.PointerMove => float.IsFinite(Value.X) && float.IsFinite(Value.Y),
        InputEventKind.PointerDown or InputEventKind.PointerUp => true,
        InputEventKind.Scroll => float.IsFinite(Value.X),
        _ => false,
    };
}

namespace Fistline.Platform.Input;

/// <summary>
/// A key of the keyboard or a button of a gamepad. Gamepad codes mean "any gamepad": the device reports
/// a button as held while any connected pad holds it. Values are contiguous so they index tables;
/// recordings store them, so new codes go at the end.
/// </summary>
public enum KeyCode
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    Space, Enter, Escape, Tab, Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, CapsLock,
    Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash, Backquote,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadDecimal, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals,

    /// <summary>Bottom face button (A, cross).</summary>
    GamepadFaceDown,
    /// <summary>Right face button (B, circle).</summary>
    GamepadFaceRight,
    /// <summary>Left face button (X, square).</summary>
    GamepadFaceLeft,
    /// <summary>Top face button (Y, triangle).</summary>
    GamepadFaceUp,
    GamepadLeftShoulder, GamepadRightShoulder,
    /// <summary>The triggers as buttons; the device picks the press threshold.</summary>
    GamepadLeftTrigger, GamepadRightTrigger,
    GamepadSelect, GamepadStart,
    GamepadLeftStickClick, GamepadRightStickClick,
    GamepadDpadUp, GamepadDpadDown, GamepadDpadLeft, GamepadDpadRight,
}

public static class KeyCodes
{
    /// <summary>One more than the largest key code: the size of a table indexed by key.</summary>
    public const int Count = (int)KeyCode.GamepadDpadRight + 1;

    public static bool IsValid(KeyCode key) => key > KeyCode.None && (int)key < Count;
}

/// <summary>Analog inputs of a gamepad, each in [−1, 1]; stick y is positive when pushed up.</summary>
public enum AnalogAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
}

public static class AnalogAxes
{
    public const int Count = (int)AnalogAxis.RightStickY + 1;

    public static bool IsValid(AnalogAxis axis) => axis >= 0 && (int)axis < Count;
}

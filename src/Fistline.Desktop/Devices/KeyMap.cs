/*
 * Translates raylib's key and gamepad button numbers into the engine's KeyCode. BuildKeys fills
 * one array indexed by raylib's key number; ToKeyCode reads single entries from it, and KnownKeys
 * lists the numbers that have a code, so a caller can poll just those. Gamepad buttons have their
 * own list of pairs and don't pass through ToKeyCode. The tables are built once, when the class is
 * first used.
 */
using Fistline.Platform.Input;
using Raylib_cs;

namespace Fistline.Desktop.Devices;

/// <summary>raylib's keys and gamepad buttons as the engine's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Exclusive upper bound of the key numbers covered. A mapped key numbered 400 or higher would
    /// make BuildKeys fail with an index error, so raise this before adding one.
    /// </summary>
    private const int RaylibKeyLimit = 400;
    /// <summary>
    /// Must stay above KnownKeys: static fields are initialised in textual order, and
    /// BuildKnownKeys reads this array.
    /// </summary>
    private static readonly KeyCode[] s_keys = BuildKeys();

    /// <summary>Every keyboard key the engine knows, as raylib numbers it.</summary>
    public static readonly KeyboardKey[] KnownKeys = BuildKnownKeys();

    /// <summary>
    /// Pairs to walk through rather than an index, since a caller asks raylib about each button in
    /// turn.
    /// </summary>
    public static readonly (GamepadButton Button, KeyCode Key)[] GamepadButtons =
    {
        (GamepadButton.RightFaceDown, KeyCode.GamepadFaceDown),
        (GamepadButton.RightFaceRight, KeyCode.GamepadFaceRight),
        (GamepadButton.RightFaceLeft, KeyCode.GamepadFaceLeft),
        (GamepadButton.RightFaceUp, KeyCode.GamepadFaceUp),
        (GamepadButton.LeftTrigger1, KeyCode.GamepadLeftShoulder),
        (GamepadButton.RightTrigger1, KeyCode.GamepadRightShoulder),
        (GamepadButton.LeftTrigger2, KeyCode.GamepadLeftTrigger),
        (GamepadButton.RightTrigger2, KeyCode.GamepadRightTrigger),
        (GamepadButton.MiddleLeft, KeyCode.GamepadSelect),
        (GamepadButton.MiddleRight, KeyCode.GamepadStart),
        (GamepadButton.LeftThumb, KeyCode.GamepadLeftStickClick),
        (GamepadButton.RightThumb, KeyCode.GamepadRightStickClick),
        (GamepadButton.LeftFaceUp, KeyCode.GamepadDpadUp),
        (GamepadButton.LeftFaceDown, KeyCode.GamepadDpadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.GamepadDpadLeft),
        (GamepadButton.LeftFaceRight, KeyCode.GamepadDpadRight),
    };

    /// <summary>
    /// Zero, negative numbers and numbers from 400 up give None instead of an index error; so does
    /// a key in range without a mapping.
    /// </summary>
    public static KeyCode ToKeyCode(int raylibKey) =>
        raylibKey > 0 && raylibKey < RaylibKeyLimit ? s_keys[raylibKey] : KeyCode.None;

    private static KeyboardKey[] BuildKnownKeys()
    {
        var known = new List<KeyboardKey>();
        // Starts at 1 because raylib uses 0 for no key.
        for (int k = 1; k < RaylibKeyLimit; k++)
            if (s_keys[k] != KeyCode.None) known.Add((KeyboardKey)k);
        return known.ToArray();
    }

    private static KeyCode[] BuildKeys()
    {
        // Entries not filled below keep KeyCode's zero value, which the tests against None take as
        // unmapped.
        var map = new KeyCode[RaylibKeyLimit];
        // Relies on both enums numbering the letters in a row: raylib's A is 65, so entry 67 gets
        // KeyCode.A + 2, the code for C. Digits, keypad digits and F1 to F12 below work the same
        // way.
        for (int i = 0; i < 26; i++) map[(int)KeyboardKey.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)KeyboardKey.Zero + i] = KeyCode.Digit0 + i;
            map[(int)KeyboardKey.Kp0 + i] = KeyCode.Keypad0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)KeyboardKey.F1 + i] = KeyCode.F1 + i;
        (KeyboardKey, KeyCode)[] named =
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt), (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Apostrophe), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Grave, KeyCode.Backquote),
            (KeyboardKey.KpDecimal, KeyCode.KeypadDecimal), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
        };
        // These keys don't form matching runs in both enums, so each is paired by name. A key
        // listed twice would keep its last code.
        foreach (var (key, code) in named) map[(int)key] = code;
        return map;
    }
}

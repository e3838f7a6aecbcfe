/*
 * Turns a key code into the short text shown for it on screen. The table of labels is built once,
 * by the static initializer, and Name then only checks the code and reads its slot. Build works
 * from general to specific: enum names first, then digits, then hand-written labels, each pass
 * overwriting the one before.
 */
using Fistline.Platform.Input;

namespace Fistline.Input;

/// <summary>How a key or pad button is written on screen: short, in capitals, in the menu font's letters.</summary>
public static class KeyLabels
{
    public const string Unbound = "—";

    private static readonly string[] s_names = Build();

    /// <summary>
    /// KeyCodes.IsValid guards the array index, so it must accept nothing outside 0 to
    /// KeyCodes.Count - 1; a rejected code gets the dash.
    /// </summary>
    public static string Name(KeyCode key) => KeyCodes.IsValid(key) ? s_names[(int)key] : Unbound;

    private static string[] Build()
    {
        var names = new string[KeyCodes.Count];
        // Slot 0 is skipped and stays null unless a later pass fills it. A number with no enum
        // member gets its digits as the label.
        for (int k = 1; k < names.Length; k++) names[k] = ((KeyCode)k).ToString().ToUpperInvariant();
        // Relies on the ten digit codes, and the ten keypad ones, being consecutive: i = 7 writes
        // "7" at Digit0 + 7 and "NUM 7" at Keypad0 + 7.
        for (int i = 0; i < 10; i++)
        {
            names[(int)KeyCode.Digit0 + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[(int)KeyCode.Keypad0 + i] = "NUM " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        (KeyCode, string)[] named =
        [
            (KeyCode.None, Unbound), (KeyCode.Backspace, "BKSP"), (KeyCode.PageUp, "PG UP"), (KeyCode.PageDown, "PG DN"),
            (KeyCode.UpArrow, "↑"), (KeyCode.DownArrow, "↓"), (KeyCode.LeftArrow, "←"), (KeyCode.RightArrow, "→"),
            (KeyCode.LeftShift, "SHIFT"), (KeyCode.RightShift, "R SHIFT"), (KeyCode.LeftControl, "CTRL"), (KeyCode.RightControl, "R CTRL"),
            (KeyCode.LeftAlt, "ALT"), (KeyCode.RightAlt, "R ALT"), (KeyCode.CapsLock, "CAPS"),
            (KeyCode.Minus, "-"), (KeyCode.Equals, "="), (KeyCode.LeftBracket, "["), (KeyCode.RightBracket, "]"),
            (KeyCode.Backslash, "\\"), (KeyCode.Semicolon, ";"), (KeyCode.Apostrophe, "'"), (KeyCode.Comma, ","),
            (KeyCode.Period, "."), (KeyCode.Slash, "/"), (KeyCode.Backquote, "`"),
            (KeyCode.KeypadDecimal, "NUM ."), (KeyCode.KeypadDivide, "NUM /"), (KeyCode.KeypadMultiply, "NUM *"),
            (KeyCode.KeypadMinus, "NUM -"), (KeyCode.KeypadPlus, "NUM +"), (KeyCode.KeypadEnter, "NUM ENTER"), (KeyCode.KeypadEquals, "NUM ="),
            (KeyCode.GamepadFaceDown, "PAD A"), (KeyCode.GamepadFaceRight, "PAD B"), (KeyCode.GamepadFaceLeft, "PAD X"),
            (KeyCode.GamepadFaceUp, "PAD Y"), (KeyCode.GamepadLeftShoulder, "LB"), (KeyCode.GamepadRightShoulder, "RB"),
            (KeyCode.GamepadLeftTrigger, "LT"), (KeyCode.GamepadRightTrigger, "RT"), (KeyCode.GamepadSelect, "SELECT"),
            (KeyCode.GamepadStart, "START"), (KeyCode.GamepadLeftStickClick, "L STICK"), (KeyCode.GamepadRightStickClick, "R STICK"),
            (KeyCode.GamepadDpadUp, "D-PAD ↑"), (KeyCode.GamepadDpadDown, "D-PAD ↓"),
            (KeyCode.GamepadDpadLeft, "D-PAD ←"), (KeyCode.GamepadDpadRight, "D-PAD →"),
        ];
        // Must come after the enum pass, which would otherwise turn "PG UP" back into "PAGEUP".
        foreach (var (key, name) in named) names[(int)key] = name;
        return names;
    }
}

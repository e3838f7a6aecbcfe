namespace Fistline.Platform.Input;

/// <summary>
/// The named axes. Each reads −1..1: keys give −1, 0 or 1, the left stick gives its value past the dead
/// zone, and the larger of the two wins. "Horizontal" is positive to the right, "Vertical" positive up.
/// </summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string JoypadLeftRight = "Joypad Left-Right";
    public const string JoypadUpDown = "Joypad Up-Down";

    // Keyboard axes ease in and out like a held key should; pad axes follow at once so a released
    // d-pad stops the fighter on the spot.
    internal static readonly AxisDefinition[] All =
    {
        new(Horizontal, [KeyCode.LeftArrow, KeyCode.A], [KeyCode.RightArrow, KeyCode.D], AnalogAxis.LeftStickX, 3f, 3f),
        new(Vertical, [KeyCode.DownArrow, KeyCode.S], [KeyCode.UpArrow, KeyCode.W], AnalogAxis.LeftStickY, 3f, 3f),
        new(JoypadLeftRight, [KeyCode.GamepadDpadLeft], [KeyCode.GamepadDpadRight], AnalogAxis.LeftStickX, 0f, 0f),
        new(JoypadUpDown, [KeyCode.GamepadDpadDown], [KeyCode.GamepadDpadUp], AnalogAxis.LeftStickY, 0f, 0f),
    };

    /// <summary>Index of the named axis, or −1.</summary>
    internal static int IndexOf(string name)
    {
        for (int i = 0; i < All.Length; i++)
            if (string.Equals(All[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}

/// <summary>One named axis: its keys, its stick input, and how fast its key value moves (units per second; 0 = at once).</summary>
internal sealed record AxisDefinition(
    string Name, KeyCode[] Negative, KeyCode[] Positive, AnalogAxis Stick, float Sensitivity, float Gravity);

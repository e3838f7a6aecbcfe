using Fistline.Platform.Input;

namespace Fistline.Input;

/// <summary>One binding of an action to a key or gamepad button.</summary>
public sealed class InputControl
{
    /// <summary>The action name sent when the key is used ("Punch", "Left", …).</summary>
    public string Action = "";

    /// <summary>Descriptive only: the list that holds the binding decides how it is polled.</summary>
    public INPUTTYPE inputType = INPUTTYPE.KEYBOARD;

    public KeyCode key;
}

namespace Fistline.Input;

/// <summary>Where the input manager reads input from.</summary>
public enum INPUTTYPE
{
    KEYBOARD = 0,
    JOYPAD = 5,
    TOUCHSCREEN = 10,
}

/// <summary>The state an action event carries.</summary>
public enum BUTTONSTATE
{
    /// <summary>The control went down.</summary>
    PRESS = 0,
    /// <summary>The control went up.</summary>
    RELEASE = 5,
    /// <summary>Defined for listeners; nothing sends it.</summary>
    HOLD = 10,
}

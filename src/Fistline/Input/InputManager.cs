using System.Numerics;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Input;

public delegate void InputEventHandler(string action, BUTTONSTATE buttonState);

public delegate void DirectionInputEventHandler(Vector2 dir, bool doubleTapActive);

/// <summary>
/// The single source of player input: turns keys, joypad buttons and axes and the on-screen controls
/// into two class-wide events, an action event and a direction event, plus the held-defend flag.
/// Direction x is positive to the right of the screen, y positive up the screen (away from the camera).
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>
    /// The input type the front end chose for this run (keyboard unless told otherwise on the command line).
    /// Set it before the first scene loads; every input manager takes it when it starts.
    /// </summary>
    public static INPUTTYPE DesktopInputType { get; set; } = INPUTTYPE.KEYBOARD;

    public INPUTTYPE inputType = INPUTTYPE.KEYBOARD;
    public List<InputControl> keyBoardControls = new();
    public List<InputControl> joypadControls = new();

    /// <summary>Longest time in seconds between two presses of one action that still counts as a double tap.</summary>
    public float doubleTapSpeed = 0.3f;

    private float lastInputTime = 0f;
    private string lastInputAction = "";
    private InputSystem _input = null!;

    public static event InputEventHandler? onInputEvent;
    public static event DirectionInputEventHandler? onDirectionInputEvent;

    /// <summary>Whether "Defend" is held; player combat reads it every frame.</summary>
    public static bool defendKeyDown;

    /// <summary>
    /// A menu is up (set by the UI manager). The keys and the pad then send only the direction actions that
    /// move the menu selection, and the direction event stays still, so the fighter takes no input, as on the
    /// touch screen, where the controls show only with the HUD.
    /// </summary>
    public bool menuShown;

    protected override void OnCreated() => _input = Engine.Subsystem<InputSystem>();

    // A phone would force touch here; on the desktop the front end's choice stands in.
    protected override void OnStart() => inputType = DesktopInputType;

    protected override void OnFrame()
    {
        if (inputType == INPUTTYPE.KEYBOARD) KeyboardControls();
        if (inputType == INPUTTYPE.JOYPAD) JoyPadControls();
    }

    /// <summary>Sends the direction event to every direction listener.</summary>
    public static void DirectionEvent(Vector2 dir, bool doubleTapActive) => onDirectionInputEvent?.Invoke(dir, doubleTapActive);

    public void KeyboardControls()
    {
        float x = 0f, y = 0f;
        bool doubleTap = false;
        // By index: a listener may touch the list, and the loop must stop as soon as the last listener leaves.
        bool defendHeld = false; // any "Defend" binding held so far this frame, so a key and a pad button can share it
        if (menuShown) defendKeyDown = false;
        for (int i = 0; i < keyBoardControls.Count; i++)
        {
            if (onInputEvent == null) return;
            var c = keyBoardControls[i];
            if (menuShown && !IsDirectionAction(c.Action)) continue;
            if (_input.GetKeyDown(c.key))
            {
                doubleTap = DetectDoubleTap(c.Action);
                onInputEvent?.Invoke(c.Action, BUTTONSTATE.PRESS);
            }
            if (_input.GetKeyUp(c.key)) onInputEvent?.Invoke(c.Action, BUTTONSTATE.RELEASE);
            if (!menuShown && _input.GetKey(c.key))
            {
                switch (c.Action)
                {
                    case "Left": x = -1f; break;
                    case "Right": x = 1f; break;
                    case "Up": y = 1f; break;
                    case "Down": y = -1f; break;
                }
            }
            if (c.Action == "Defend") defendKeyDown = defendHeld |= _input.GetKey(c.key);
        }
        DirectionEvent(new Vector2(x, y), doubleTap);
    }

    public void JoyPadControls()
    {
        if (menuShown) defendKeyDown = false;
        if (onInputEvent == null) return;
        bool defendHeld = false;
        for (int i = 0; i < joypadControls.Count; i++)
        {
            var c = joypadControls[i];
            if (menuShown && !IsDirectionAction(c.Action)) continue;
            if (_input.GetKeyDown(c.key)) onInputEvent?.Invoke(c.Action, BUTTONSTATE.PRESS);
            if (c.Action == "Defend") defendKeyDown = defendHeld |= _input.GetKey(c.key);
        }
        var stick = menuShown ? Vector2.Zero : new Vector2(_input.GetAxis(InputAxes.JoypadLeftRight), _input.GetAxis(InputAxes.JoypadUpDown));
        DirectionEvent(Normalized(stick), false);
    }

    private static bool IsDirectionAction(string action) =>
        action == ActionNames.Left || action == ActionNames.Right || action == ActionNames.Up || action == ActionNames.Down;

    /// <summary>True when this press repeats the previous press's action within <see cref="doubleTapSpeed"/>.</summary>
    public bool DetectDoubleTap(string action)
    {
        float now = Time.Time;
        bool result = now - lastInputTime < doubleTapSpeed && lastInputAction == action;
        lastInputAction = action;
        lastInputTime = now;
        return result;
    }

    /// <summary>Entry point of the on-screen buttons.</summary>
    public void OnTouchScreenInputEvent(string action, BUTTONSTATE buttonState)
    {
        var listeners = onInputEvent;
        if (listeners == null) return;
        listeners(action, buttonState);
        if (action == "Defend") defendKeyDown = buttonState == BUTTONSTATE.PRESS;
    }

    /// <summary>Entry point of the on-screen joystick; touch never reports a double tap.</summary>
    public void OnTouchScreenJoystickEvent(Vector2 joystickDir) => DirectionEvent(Normalized(joystickDir), false);

    private static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }

    // Tests and scene-reload checks: how many listeners the class-wide events hold.
    internal static int InputListenerCount => onInputEvent?.GetInvocationList().Length ?? 0;
    internal static int DirectionListenerCount => onDirectionInputEvent?.GetInvocationList().Length ?? 0;

    /// <summary>Back to the state of a fresh process (tests only: the game never clears these).</summary>
    internal static void ResetClassWide()
    {
        onInputEvent = null;
        onDirectionInputEvent = null;
        defendKeyDown = false;
        DesktopInputType = INPUTTYPE.KEYBOARD;
    }
}

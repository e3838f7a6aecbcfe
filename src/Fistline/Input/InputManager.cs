using System.Numerics;
using Fistline.Core;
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
    public INPUTTYPE inputType = INPUTTYPE.KEYBOARD;
    public List<InputControl> keyBoardControls = new();
    public List<InputControl> joypadControls = new();

    /// <summary>When set, the two lists follow the player's table and a change applies on the next frame.</summary>
    public ControlBindings? bindings;
    private int _bindingsVersion = -1;

    /// <summary>Longest time in seconds between two presses of one action that still counts as a double tap.</summary>
    public float doubleTapSpeed = 0.3f;

    /// <summary>
    /// Game time of the last press, in double precision: single precision cannot tell two presses 0.3 s apart
    /// from 0.29999 s late in a session.
    /// </summary>
    private double lastInputTime = 0.0;

    /// <summary>Frame lengths reach the clock rounded to single precision; a press this close to the limit is at it.</summary>
    private const double ClockRounding = 1e-6;
    private string lastInputAction = "";
    private InputSystem _input = null!;

    public static event InputEventHandler? onInputEvent
    {
        add => ProcessWide.Input.onInputEvent.Add(value);
        remove => ProcessWide.Input.onInputEvent.Remove(value);
    }

    public static event DirectionInputEventHandler? onDirectionInputEvent
    {
        add => ProcessWide.Input.onDirectionInputEvent.Add(value);
        remove => ProcessWide.Input.onDirectionInputEvent.Remove(value);
    }

    /// <summary>Whether "Defend" is held; player combat reads it every frame.</summary>
    public static bool defendKeyDown
    {
        get => ProcessWide.Input.defendKeyDown;
        set => ProcessWide.Input.defendKeyDown = value;
    }

    /// <summary>The input type matching the front end's choice of controls for this run.</summary>
    public static INPUTTYPE ChosenInputType(Engine engine) => engine.Options.Controls switch
    {
        ControlScheme.Gamepad => INPUTTYPE.JOYPAD,
        ControlScheme.Touch => INPUTTYPE.TOUCHSCREEN,
        _ => INPUTTYPE.KEYBOARD,
    };

    /// <summary>
    /// A menu is up (set by the UI manager). The keys and the pad then send only the direction actions that
    /// move the menu selection, and the direction event stays still, so the fighter takes no input, as on the
    /// touch screen, where the controls show only with the HUD.
    /// </summary>
    public bool menuShown;

    protected override void OnCreated() => _input = Engine.Subsystem<InputSystem>();

    // A phone would force touch here; on the desktop the front end's choice stands in.
    protected override void OnStart() => inputType = ChosenInputType(Engine);

    protected override void OnFrame()
    {
        if (bindings != null && bindings.Version != _bindingsVersion) ApplyBindings();
        if (inputType == INPUTTYPE.KEYBOARD) KeyboardControls();
        if (inputType == INPUTTYPE.JOYPAD) JoyPadControls();
    }

    /// <summary>Fills both lists from the table.</summary>
    public void ApplyBindings()
    {
        if (bindings == null) return;
        bindings.FillKeyboardControls(keyBoardControls);
        bindings.FillJoypadControls(joypadControls);
        _bindingsVersion = bindings.Version;
    }

    /// <summary>Sends the direction event to every direction listener.</summary>
    public static void DirectionEvent(Vector2 dir, bool doubleTapActive)
    {
        var listeners = ProcessWide.Input.onDirectionInputEvent;
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.Raise()) listener(dir, doubleTapActive);
    }

    /// <summary>Sends the action to every action listener.</summary>
    private static void InputEvent(string action, BUTTONSTATE buttonState)
    {
        var listeners = ProcessWide.Input.onInputEvent;
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.Raise()) listener(action, buttonState);
    }

    public void KeyboardControls()
    {
        float x = 0f, y = 0f;
        bool doubleTap = false;
        // By index: a listener may touch the list, and the loop must stop as soon as the last listener leaves.
        bool defendHeld = false; // any "Defend" binding held so far this frame, so a key and a pad button can share it
        var state = ProcessWide.Input;
        if (menuShown) state.defendKeyDown = false;
        for (int i = 0; i < keyBoardControls.Count; i++)
        {
            if (state.onInputEvent.Count == 0) return;
            var c = keyBoardControls[i];
            if (menuShown && !IsDirectionAction(c.Action)) continue;
            if (_input.GetKeyDown(c.key))
            {
                doubleTap = DetectDoubleTap(c.Action);
                InputEvent(c.Action, BUTTONSTATE.PRESS);
            }
            if (_input.GetKeyUp(c.key)) InputEvent(c.Action, BUTTONSTATE.RELEASE);
            if (!menuShown && _input.GetKey(c.key))
            {
                switch (c.Action)
                {
                    case ActionNames.Left: x = -1f; break;
                    case ActionNames.Right: x = 1f; break;
                    case ActionNames.Up: y = 1f; break;
                    case ActionNames.Down: y = -1f; break;
                }
            }
            if (c.Action == ActionNames.Defend) state.defendKeyDown = defendHeld |= _input.GetKey(c.key);
        }
        DirectionEvent(new Vector2(x, y), doubleTap);
    }

    public void JoyPadControls()
    {
        var state = ProcessWide.Input;
        if (menuShown) state.defendKeyDown = false;
        if (state.onInputEvent.Count == 0) return;
        bool defendHeld = false;
        for (int i = 0; i < joypadControls.Count; i++)
        {
            var c = joypadControls[i];
            if (menuShown && !IsDirectionAction(c.Action)) continue;
            if (_input.GetKeyDown(c.key)) InputEvent(c.Action, BUTTONSTATE.PRESS);
            if (c.Action == ActionNames.Defend) state.defendKeyDown = defendHeld |= _input.GetKey(c.key);
        }
        var stick = menuShown ? Vector2.Zero : new Vector2(_input.GetAxis(InputAxes.JoypadLeftRight), _input.GetAxis(InputAxes.JoypadUpDown));
        DirectionEvent(Normalized(stick), false);
    }

    private static bool IsDirectionAction(string action) =>
        action == ActionNames.Left || action == ActionNames.Right || action == ActionNames.Up || action == ActionNames.Down;

    /// <summary>True when this press repeats the previous press's action within <see cref="doubleTapSpeed"/>.</summary>
    public bool DetectDoubleTap(string action)
    {
        double now = Time.TimeAsDouble;
        bool result = now - lastInputTime < doubleTapSpeed - ClockRounding && lastInputAction == action;
        lastInputAction = action;
        lastInputTime = now;
        return result;
    }

    /// <summary>Entry point of the on-screen buttons.</summary>
    public void OnTouchScreenInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (ProcessWide.Input.onInputEvent.Count == 0) return;
        InputEvent(action, buttonState);
        if (action == ActionNames.Defend) defendKeyDown = buttonState == BUTTONSTATE.PRESS;
    }

    /// <summary>Entry point of the on-screen joystick; touch never reports a double tap.</summary>
    public void OnTouchScreenJoystickEvent(Vector2 joystickDir) => DirectionEvent(Normalized(joystickDir), false);

    /// <summary>Stick and joystick directions have length 1, or are (0, 0) at a length of at most this.</summary>
    public const float DeadLength = 0.00001f;

    private static Vector2 Normalized(Vector2 v) => MathX.NormalizedOrZero(v, DeadLength);

    // Tests and scene-reload checks: how many listeners the class-wide events hold.
    internal static int InputListenerCount => ProcessWide.Input.onInputEvent.Count;
    internal static int DirectionListenerCount => ProcessWide.Input.onDirectionInputEvent.Count;

    /// <summary>Tests: back to a fresh process (every class-wide value, not only the input's).</summary>
    internal static void ResetClassWide() => ProcessWide.Reset();
}

using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;
using Fistline.Platform;

namespace Fistline.Tests.Input;

/// <summary>Records what the class-wide input events deliver, subscribing only while enabled.</summary>
internal sealed class InputProbe : Component
{
    public bool ListenToActions = true;
    public bool ListenToDirections = true;
    public readonly List<(int Frame, string Action, BUTTONSTATE State)> Actions = new();
    public readonly List<(int Frame, Vector2 Dir, bool DoubleTap)> Directions = new();

    protected override void OnEnabled()
    {
        if (ListenToActions) InputManager.onInputEvent += OnAction;
        if (ListenToDirections) InputManager.onDirectionInputEvent += OnDirection;
    }

    protected override void OnDisabled()
    {
        InputManager.onInputEvent -= OnAction;
        InputManager.onDirectionInputEvent -= OnDirection;
    }

    private void OnAction(string action, BUTTONSTATE state) => Actions.Add((Time.FrameCount, action, state));

    private void OnDirection(Vector2 dir, bool doubleTap) => Directions.Add((Time.FrameCount, dir, doubleTap));

    /// <summary>The direction event sent during the given frame (frames count from 1).</summary>
    public (Vector2 Dir, bool DoubleTap) DirectionAt(int frame)
    {
        var found = Directions.Where(d => d.Frame == frame).ToList();
        Assert.Single(found);
        return (found[0].Dir, found[0].DoubleTap);
    }
}

/// <summary>
/// A headless scene with an input manager bound like the game's keyboard and pad, a scripted device,
/// and a probe listening to both events. Clears the class-wide state when the test ends.
/// </summary>
internal sealed class InputManagerRig : IDisposable
{
    public static readonly (string Action, KeyCode Key)[] KeyBindings =
    {
        (ActionNames.Left, KeyCode.LeftArrow), (ActionNames.Right, KeyCode.RightArrow), (ActionNames.Up, KeyCode.UpArrow), (ActionNames.Down, KeyCode.DownArrow),
        (ActionNames.Punch, KeyCode.J), (ActionNames.Kick, KeyCode.K), (ActionNames.Defend, KeyCode.I),
    };

    public static readonly (string Action, KeyCode Key)[] PadBindings =
    {
        (ActionNames.Punch, KeyCode.GamepadFaceLeft), (ActionNames.Kick, KeyCode.GamepadFaceUp), (ActionNames.Defend, KeyCode.GamepadRightShoulder),
    };

    public InputManagerRig(ControlScheme controls = ControlScheme.Keyboard, bool probeActions = true, bool probeDirections = true)
    {
        Host = new HeadlessHost(new EngineOptions { Controls = controls });
        Engine.Subsystem<InputSystem>().Device = Device;
        Manager = Engine.Build(() =>
        {
            var manager = Engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>();
            foreach (var (action, key) in KeyBindings) manager.keyBoardControls.Add(new InputControl { Action = action, key = key });
            foreach (var (action, key) in PadBindings)
                manager.joypadControls.Add(new InputControl { Action = action, key = key, inputType = INPUTTYPE.JOYPAD });
            return manager;
        });
        Probe = Engine.Build(() => Engine.CreateObject("Probe").AddComponent<InputProbe>(p =>
        {
            p.ListenToActions = probeActions;
            p.ListenToDirections = probeDirections;
        }));
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInputDevice Device { get; } = new();
    public InputManager Manager { get; }
    public InputProbe Probe { get; }

    /// <summary>Frames stepped so far; the next frame is number <c>Frame + 1</c>, and its input is device frame <c>Frame</c>.</summary>
    public int Frame => Engine.Time.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => InputManager.ResetClassWide();
}

/*
 * Checks the input bindings as data, then the spawned input manager with a scripted device in
 * place of real keys and pads. SpawnTemplate wires up a game whose events feed the two lists; a
 * test then queues key states, steps the host once and reads what was reported. The device must be
 * set before that step, because input is polled as frames advance.
 */
using System.Numerics;
using Fistline.Content.Input;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;
using Fistline.Platform;

namespace Fistline.Content.Tests.Input;

public class InputTemplateTests
{
    private static readonly string[] Actions = { ActionNames.Punch, ActionNames.Kick, ActionNames.Jump, ActionNames.Run, ActionNames.Defend, ActionNames.Left, ActionNames.Right, ActionNames.Up, ActionNames.Down };

    /// <summary>
    /// Both lists keep reports in order of arrival and start empty for each test, as xUnit makes a
    /// new instance every time.
    /// </summary>
    private readonly List<(string Action, BUTTONSTATE State)> _actions = new();
    private readonly List<Vector2> _directions = new();

    private void OnAction(string action, BUTTONSTATE state) => _actions.Add((action, state));
    private void OnDirection(Vector2 dir, bool doubleTap) => _directions.Add(dir);

    /// <summary>A game of its own with the template spawned and this test listening to both events.</summary>
    private (HeadlessHost Host, ScriptedInputDevice Device, InputManager Manager) SpawnTemplate(
        ControlScheme controls = ControlScheme.Keyboard)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Controls = controls });
        // The events are static, so they can be hooked before the manager exists and nothing it
        // reports is missed.
        InputManager.onInputEvent += OnAction;
        InputManager.onDirectionInputEvent += OnDirection;
        var device = new ScriptedInputDevice();
        host.Engine.Subsystem<InputSystem>().Device = device;
        var manager = host.Engine.Spawn(TemplateNames.InputManager)!.GetComponent<InputManager>()!;
        return (host, device, manager);
    }

    [Fact]
    public void Every_action_has_a_key_and_a_pad_button_and_no_key_does_two_things()
    {
        foreach (var bindings in new[] { InputContent.KeyboardBindings, InputContent.JoypadBindings })
        {
            // An action may have several keys, so duplicates are dropped and both sides sorted:
            // the two sets of actions must match exactly, with none missing and none extra.
            Assert.Equal(Actions.Order(), bindings.Select(b => b.Action).Distinct().Order());
            // A key may be listed twice only if both entries name the same action.
            Assert.All(bindings.GroupBy(b => b.Key), g => Assert.Single(g.Select(b => b.Action).Distinct()));
            // Pad buttons are required in the keyboard scheme as well, which is why a pad press
            // works in the keyboard test.
            Assert.All(Actions, a => Assert.Contains(bindings, b => b.Action == a && IsPad(b.Key)));
        }
        Assert.All(Actions, a => Assert.Contains(InputContent.KeyboardBindings, b => b.Action == a && !IsPad(b.Key)));
        foreach (var (action, arrow, letter) in new[] { (ActionNames.Left, KeyCode.LeftArrow, KeyCode.A), (ActionNames.Right, KeyCode.RightArrow, KeyCode.D), (ActionNames.Up, KeyCode.UpArrow, KeyCode.W), (ActionNames.Down, KeyCode.DownArrow, KeyCode.S) })
        {
            Assert.Contains((action, arrow), InputContent.KeyboardBindings);
            Assert.Contains((action, letter), InputContent.KeyboardBindings);
        }
    }

    /// <summary>
    /// Goes by the enum member's name, so a new pad key has to start with "Gamepad" to be counted
    /// as one.
    /// </summary>
    private static bool IsPad(KeyCode key) => key.ToString().StartsWith("Gamepad", StringComparison.Ordinal);

    [Fact]
    public void The_template_plays_on_the_keyboard_with_letters_arrows_and_pad_buttons()
    {
        var (host, device, manager) = SpawnTemplate();
        Assert.Equal(INPUTTYPE.KEYBOARD, manager.inputType);
        // A tap goes down and up within the one step and so yields both PRESS and RELEASE, while a
        // held key stays down. A and the up arrow together make the direction (-1, 1).
        device.Tap(KeyCode.J).Press(KeyCode.A).Press(KeyCode.UpArrow).Press(KeyCode.I).Tap(KeyCode.GamepadFaceDown);

        host.Step();

        Assert.Equal(new Vector2(-1, 1), _directions[^1]);
        Assert.True(InputManager.defendKeyDown);
        Assert.Contains((ActionNames.Punch, BUTTONSTATE.PRESS), _actions);
        Assert.Contains((ActionNames.Punch, BUTTONSTATE.RELEASE), _actions);
        Assert.Contains((ActionNames.Jump, BUTTONSTATE.PRESS), _actions);
        Assert.Contains((ActionNames.Defend, BUTTONSTATE.PRESS), _actions);
    }

    [Fact]
    public void With_the_gamepad_chosen_the_template_polls_the_pad_and_its_stick()
    {
        var (host, device, manager) = SpawnTemplate(ControlScheme.Gamepad);
        Assert.Equal(INPUTTYPE.JOYPAD, manager.inputType);
        device.Press(KeyCode.GamepadRightShoulder).Press(KeyCode.GamepadFaceRight).SetLeftStick(new Vector2(-0.9f, 0f));

        host.Step();

        // The stick's -0.9 is reported as a full -1.
        Assert.Equal(new Vector2(-1, 0), _directions[^1]);
        Assert.True(InputManager.defendKeyDown);
        // The whole list is compared, so the stick's push must not show up as a Left action as
        // well.
        Assert.Equal(new[] { (ActionNames.Kick, BUTTONSTATE.PRESS), (ActionNames.Defend, BUTTONSTATE.PRESS) }, _actions); // in binding order
    }
}

/*
 * Checks what InputManager sends for each input source: polled keys, polled pad buttons and stick,
 * and calls from on-screen controls. A test builds an InputManagerRig, scripts its device, steps
 * frames and then reads the probe's records or the class-wide defend flag. Input scripted after a
 * step is seen by the next frame, so the order of scripting and stepping decides which frame
 * number an event carries. The events and the flag belong to the class, not to one manager, so
 * every test holds its rig in a using declaration, which resets them at the end.
 */
using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;

namespace Fistline.Tests.Input;

public class InputSourceTests
{
    [Theory]
    [InlineData(ControlScheme.Keyboard, INPUTTYPE.KEYBOARD)]
    [InlineData(ControlScheme.Gamepad, INPUTTYPE.JOYPAD)]
    [InlineData(ControlScheme.Touch, INPUTTYPE.TOUCHSCREEN)]
    public void Start_takes_the_front_ends_input_type_and_the_authored_one_holds_until_then(ControlScheme controls, INPUTTYPE chosen)
    {
        using var rig = new InputManagerRig(controls);
        // Nothing has been stepped yet, so this is the authored value; for the gamepad and touch
        // rows the first step must replace it.
        Assert.Equal(INPUTTYPE.KEYBOARD, rig.Manager.inputType);

        rig.Step();

        Assert.Equal(chosen, rig.Manager.inputType);
    }

    [Fact]
    public void With_touch_input_keys_and_pad_are_not_polled()
    {
        using var rig = new InputManagerRig(ControlScheme.Touch);
        // Covers all polled sources at once: a bound key, a bound pad button, a direction key and
        // the stick.
        rig.Device.Press(KeyCode.J).Press(KeyCode.GamepadFaceLeft).Press(KeyCode.LeftArrow).SetLeftStick(new Vector2(1, 0));

        rig.Step(3);

        Assert.Empty(rig.Probe.Actions);
        Assert.Empty(rig.Probe.Directions);
    }

    [Fact]
    public void Joypad_buttons_send_press_only_and_the_stick_and_dpad_give_unit_directions()
    {
        // The timeline is one state per frame: frame 2 has button and stick, frame 3 the d-pad
        // alone, frame 4 a stick at 0.1.
        using var rig = new InputManagerRig(ControlScheme.Gamepad);
        rig.Step();
        rig.Device.Press(KeyCode.GamepadFaceLeft).SetLeftStick(new Vector2(0.5f, 0.5f));
        rig.Step();
        rig.Device.Release(KeyCode.GamepadFaceLeft).SetLeftStick(Vector2.Zero).Press(KeyCode.GamepadDpadLeft);
        rig.Step();
        rig.Device.Release(KeyCode.GamepadDpadLeft).SetLeftStick(new Vector2(0.1f, 0f)); // inside the dead zone
        rig.Step();

        // The button is let go in frame 3, yet the list holds only the frame 2 press, unlike a
        // keyboard binding, which also reports its release.
        Assert.Equal(new[] { (2, ActionNames.Punch, BUTTONSTATE.PRESS) }, rig.Probe.Actions);
        var (diagonal, tap) = rig.Probe.DirectionAt(2);
        // The stick's (0.5, 0.5) has length 0.707 and is stretched to about (0.707, 0.707).
        Assert.Equal(1f, diagonal.Length(), 5);
        Assert.Equal(diagonal.X, diagonal.Y, 5);
        Assert.False(tap);
        Assert.Equal((new Vector2(-1, 0), false), rig.Probe.DirectionAt(3));
        // A stick inside the dead zone still produces an event, carrying zero, so listeners learn
        // that the movement has ended.
        Assert.Equal((Vector2.Zero, false), rig.Probe.DirectionAt(4));
    }

    [Fact]
    public void The_pad_defend_button_holds_the_flag_and_nothing_is_sent_without_an_action_listener()
    {
        using var rig = new InputManagerRig(ControlScheme.Gamepad);
        // Device frame n is read by frame n + 1, so the button is down in frames 2 and 3 and up
        // from frame 4.
        rig.Device.Press(KeyCode.GamepadRightShoulder, 1).Release(KeyCode.GamepadRightShoulder, 3);
        rig.Step(2);
        Assert.True(InputManager.defendKeyDown);
        rig.Step(2);
        Assert.False(InputManager.defendKeyDown);

        // Disabling the probe removes the last action listener; the second probe then subscribes
        // to directions alone, so an empty list there means nothing was sent rather than nobody
        // listening.
        rig.Probe.Enabled = false;
        var directionsOnly = rig.Engine.CreateObject("Directions only").AddComponent<InputProbe>(p => p.ListenToActions = false);
        rig.Device.Press(KeyCode.GamepadRightShoulder).SetLeftStick(new Vector2(1, 0));
        rig.Step(2);
        Assert.Empty(directionsOnly.Directions);
        // The shoulder button is down again here, so the flag staying false shows that the pad is
        // not read for defend either.
        Assert.False(InputManager.defendKeyDown);
    }

    [Theory]
    [InlineData(KeyCode.I)]
    [InlineData(KeyCode.GamepadRightShoulder)]
    public void Either_of_two_keyboard_defend_bindings_holds_the_block(KeyCode held)
    {
        using var rig = new InputManagerRig();
        rig.Manager.keyBoardControls.Add(new InputControl { Action = ActionNames.Defend, key = KeyCode.GamepadRightShoulder });
        rig.Step();
        rig.Device.Press(held);
        rig.Step(3);
        Assert.True(InputManager.defendKeyDown);
        rig.Device.Release(held);
        rig.Step();
        Assert.False(InputManager.defendKeyDown);
    }

    /// <summary>
    /// The rows fix the cutoff between a direction and rest: 0.00002 still grows to length 1, while
    /// 0.000005 counts as zero. (3, 4) has length 5 and becomes (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0.00002f, 0f, 1f, 0f)]
    [InlineData(0f, -0.3f, 0f, -1f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0.000005f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_on_screen_joystick_reaches_listeners_as_a_unit_vector(float x, float y, float expectedX, float expectedY)
    {
        using var rig = new InputManagerRig(ControlScheme.Touch);
        rig.Step();

        rig.Manager.OnTouchScreenJoystickEvent(new Vector2(x, y));

        // Touch mode polls nothing, so the one recorded event must come from the call above.
        var sent = Assert.Single(rig.Probe.Directions);
        Assert.Equal(expectedX, sent.Dir.X, 5);
        Assert.Equal(expectedY, sent.Dir.Y, 5);
        Assert.False(sent.DoubleTap);
    }

    [Fact]
    public void The_on_screen_defend_button_sets_the_flag_on_press_and_clears_it_on_release()
    {
        using var rig = new InputManagerRig(ControlScheme.Touch);
        rig.Step();

        rig.Manager.OnTouchScreenInputEvent(ActionNames.Defend, BUTTONSTATE.PRESS);
        Assert.True(InputManager.defendKeyDown);
        // A release of another action must leave the block up; only a release of Defend may end
        // it.
        rig.Manager.OnTouchScreenInputEvent(ActionNames.Punch, BUTTONSTATE.RELEASE);
        Assert.True(InputManager.defendKeyDown);
        rig.Manager.OnTouchScreenInputEvent(ActionNames.Defend, BUTTONSTATE.RELEASE);
        Assert.False(InputManager.defendKeyDown);

        Assert.Equal(new[] { ActionNames.Defend, ActionNames.Punch, ActionNames.Defend }, rig.Probe.Actions.Select(a => a.Action));
        Assert.Equal(new[] { BUTTONSTATE.PRESS, BUTTONSTATE.RELEASE, BUTTONSTATE.RELEASE }, rig.Probe.Actions.Select(a => a.State));
    }

    [Fact]
    public void Without_an_action_listener_an_on_screen_button_does_nothing_at_all()
    {
        using var rig = new InputManagerRig(ControlScheme.Touch, probeActions: false);
        rig.Step();

        // The flag is set on the same path that notifies action listeners, so with none subscribed
        // even the block is not registered.
        rig.Manager.OnTouchScreenInputEvent(ActionNames.Defend, BUTTONSTATE.PRESS);

        Assert.False(InputManager.defendKeyDown);
    }

    [Fact]
    public void Listeners_leave_the_class_wide_events_when_their_objects_are_disabled_or_removed()
    {
        using var rig = new InputManagerRig();
        // The probe is the only subscriber. These exact counts also need earlier tests to have
        // left the class-wide events empty.
        Assert.Equal((1, 1), (InputManager.InputListenerCount, InputManager.DirectionListenerCount));

        rig.Probe.Owner.SetActive(false);
        Assert.Equal((0, 0), (InputManager.InputListenerCount, InputManager.DirectionListenerCount));
        rig.Probe.Owner.SetActive(true);
        Assert.Equal((1, 1), (InputManager.InputListenerCount, InputManager.DirectionListenerCount));

        // Removal is checked after a step, and must unsubscribe just as deactivating does, or the
        // class-wide event would go on calling a removed object.
        rig.Engine.Remove(rig.Probe.Owner);
        rig.Step();
        Assert.Equal((0, 0), (InputManager.InputListenerCount, InputManager.DirectionListenerCount));
    }
}

/*
 * Checks how InputManager turns keyboard state into action events, one direction event per frame
 * and the defend flag. Most tests step once to start the manager, script keys for coming device
 * frames, step past them and compare the probe's frame-stamped records. A key scripted for device
 * frame n shows up in frame n + 1, hence the recurring "- 1". Action listeners gate the whole
 * poll: without one, directions are not sent either.
 */
using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;

namespace Fistline.Tests.Input;

public class KeyboardPollingTests
{
    /// <summary>
    /// At 60 frames per second 17 frames are 0.283 s and still count, while 18 are exactly 0.3 s
    /// and do not.
    /// </summary>
    [Theory]
    [InlineData(12, true)] // 0.2 s
    [InlineData(17, true)]
    [InlineData(18, false)] // 0.3 s: not strictly less than the double-tap time
    [InlineData(24, false)]
    public void A_second_press_of_Right_within_the_double_tap_time_flags_its_direction_event(int framesApart, bool doubleTap)
    {
        using var rig = new InputManagerRig();
        rig.Step(); // started
        // With 12 frames apart, first is 2 and second is 14. The key goes up in frame 4, so frame
        // 14 sees a fresh press, not a held key.
        int first = rig.Frame + 1, second = first + framesApart;
        rig.Device.Press(KeyCode.RightArrow, first - 1).Release(KeyCode.RightArrow, first + 1).Press(KeyCode.RightArrow, second - 1);

        // Three extra frames carry the run beyond second + 1, which the last assertion reads.
        rig.Step(framesApart + 3);

        Assert.Equal((new Vector2(1, 0), false), rig.Probe.DirectionAt(first));
        Assert.Equal((new Vector2(1, 0), doubleTap), rig.Probe.DirectionAt(second));
        Assert.Equal((new Vector2(1, 0), false), rig.Probe.DirectionAt(second + 1)); // the flag travels with that frame only
    }

    [Fact]
    public void A_press_of_another_action_in_between_breaks_the_double_tap()
    {
        using var rig = new InputManagerRig();
        rig.Step();
        int first = rig.Frame + 1;
        // Right goes down in frames 2 and 10, only 0.133 s apart, so time alone would make a
        // double tap. The punch in frame 6 is what prevents it.
        rig.Device.Tap(KeyCode.RightArrow, first - 1).Tap(KeyCode.J, first + 3).Tap(KeyCode.RightArrow, first + 7);

        rig.Step(10);

        Assert.False(rig.Probe.DirectionAt(first + 8).DoubleTap);
        Assert.Contains((first + 4, ActionNames.Punch, BUTTONSTATE.PRESS), rig.Probe.Actions);
    }

    [Fact]
    public void A_key_down_and_up_inside_one_frame_sends_press_then_release_in_that_frame()
    {
        using var rig = new InputManagerRig();
        rig.Step();
        int frame = rig.Frame + 1;
        rig.Device.Tap(KeyCode.K, frame - 1);

        // The second frame is there to show that the release is not sent again or put off until
        // later.
        rig.Step(2);

        Assert.Equal(new[] { (frame, ActionNames.Kick, BUTTONSTATE.PRESS), (frame, ActionNames.Kick, BUTTONSTATE.RELEASE) }, rig.Probe.Actions);
    }

    /// <summary>
    /// Bindings are read in the order Left, Right, Up, Down, and each held key overwrites its axis,
    /// so Right beats Left and Down beats Up. Diagonals such as (-1, 1) keep a length of 1.41,
    /// unlike the pad's unit directions.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.UpArrow }, -1f, 1f)] // not normalised
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.DownArrow }, 1f, -1f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, 1f, 0f)] // the later binding wins
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new KeyCode[0], 0f, 0f)] // sent also when nothing is held
    public void Held_direction_keys_build_the_direction(KeyCode[] held, float x, float y)
    {
        using var rig = new InputManagerRig();
        foreach (var key in held) rig.Device.Press(key);

        rig.Step(3);

        Assert.Equal((new Vector2(x, y), false), rig.Probe.DirectionAt(3));
        Assert.Equal(3, rig.Probe.Directions.Count); // one per polled frame
    }

    [Fact]
    public void With_no_action_listener_keyboard_polling_sends_no_direction_event_either()
    {
        using var rig = new InputManagerRig(probeActions: false);
        rig.Device.Press(KeyCode.LeftArrow).Tap(KeyCode.J);

        rig.Step(3);

        Assert.Empty(rig.Probe.Directions);
        // Proves that the probe was subscribed to directions, so the empty list above comes from
        // the missing action listener.
        Assert.Equal(1, InputManager.DirectionListenerCount);
    }

    [Fact]
    public void The_defend_key_holds_the_flag_and_it_keeps_its_last_value_when_polling_stops()
    {
        using var rig = new InputManagerRig();
        // These device frames put the key down in frame 2, up in frame 5 and down again in frame
        // 7, the last frame of each step below.
        rig.Device.Press(KeyCode.I, 1).Release(KeyCode.I, 4).Press(KeyCode.I, 6);

        rig.Step(2);
        Assert.True(InputManager.defendKeyDown);
        rig.Step(3);
        Assert.False(InputManager.defendKeyDown);
        rig.Step(2);
        Assert.True(InputManager.defendKeyDown);

        // Switching the source ends keyboard polling, so the release scripted next is never read
        // and the flag stays up.
        rig.Manager.inputType = INPUTTYPE.TOUCHSCREEN;
        rig.Device.Release(KeyCode.I);
        rig.Step();
        Assert.True(InputManager.defendKeyDown);
    }

    [Fact]
    public void Polling_stops_at_once_when_the_last_action_listener_leaves_during_a_dispatch()
    {
        using var rig = new InputManagerRig(probeActions: false);
        var heard = new List<string>();
        // Declared before it is assigned because the lambda must name itself to unsubscribe.
        InputEventHandler? leaver = null;
        leaver = (action, state) =>
        {
            heard.Add(action);
            InputManager.onInputEvent -= leaver;
        };
        InputManager.onInputEvent += leaver;
        // All three keys go down in the same frame, so one pass over the bindings would send three
        // actions if the listener stayed.
        rig.Device.Press(KeyCode.LeftArrow).Press(KeyCode.J).Press(KeyCode.K);

        rig.Step();

        Assert.Equal(new[] { ActionNames.Left }, heard); // "Punch" and "Kick" come later in the list
        // The probe still listens for directions, but the pass is abandoned before the direction
        // event that would normally end it.
        Assert.Empty(rig.Probe.Directions);
    }
}

/*
 * Checks how keys, the directional pad and the left stick become axis values. The tests put events
 * on a ScriptedInputDevice, advance an InputTestRig by frames and read the axes back. GetAxisRaw
 * gives the value at once, while GetAxis eases keyboard keys over several frames but follows the
 * pad and the stick directly. Events take effect on the next Step, so a read before it would still
 * see the old frame.
 */
using System.Numerics;
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

public class InputAxisTests
{
    [Theory]
    [InlineData(KeyCode.RightArrow, InputAxes.Horizontal, 1f)]
    [InlineData(KeyCode.D, InputAxes.Horizontal, 1f)]
    [InlineData(KeyCode.LeftArrow, InputAxes.Horizontal, -1f)]
    [InlineData(KeyCode.A, InputAxes.Horizontal, -1f)]
    [InlineData(KeyCode.UpArrow, InputAxes.Vertical, 1f)]
    [InlineData(KeyCode.W, InputAxes.Vertical, 1f)]
    [InlineData(KeyCode.DownArrow, InputAxes.Vertical, -1f)]
    [InlineData(KeyCode.S, InputAxes.Vertical, -1f)]
    [InlineData(KeyCode.GamepadDpadRight, InputAxes.JoypadLeftRight, 1f)]
    [InlineData(KeyCode.GamepadDpadLeft, InputAxes.JoypadLeftRight, -1f)]
    [InlineData(KeyCode.GamepadDpadUp, InputAxes.JoypadUpDown, 1f)]
    [InlineData(KeyCode.GamepadDpadDown, InputAxes.JoypadUpDown, -1f)]
    public void Each_key_drives_its_axis_raw_at_once(KeyCode key, string axis, float expected)
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        device.Press(key);
        rig.Step();
        // One frame is enough for the full value here; GetAxis would still be easing towards it
        // for the keyboard keys.
        Assert.Equal(expected, rig.Input.GetAxisRaw(axis));
    }

    [Fact]
    public void Keyboard_keys_do_not_move_the_joypad_axes_and_opposite_keys_cancel()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        // Right and left add up to 0, while the lone up key gives 1, which proves that the
        // keyboard was read and the joypad zeros are not just missing input.
        device.Press(KeyCode.RightArrow).Press(KeyCode.UpArrow).Press(KeyCode.LeftArrow);
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxisRaw(InputAxes.JoypadLeftRight));
        Assert.Equal(0f, rig.Input.GetAxisRaw(InputAxes.JoypadUpDown));
        Assert.Equal(0f, rig.Input.GetAxisRaw(InputAxes.Horizontal));
        Assert.Equal(1f, rig.Input.GetAxisRaw(InputAxes.Vertical));
    }

    [Fact]
    public void Keyboard_axes_ease_in_and_out_snap_on_reversal_and_pad_axes_follow_at_once()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        rig.Step(); // a frame behind us, so easing has a frame length to go by

        device.Press(KeyCode.D).Press(KeyCode.GamepadDpadRight);
        rig.Step(10);
        float eased = rig.Input.GetAxis(InputAxes.Horizontal);
        Assert.InRange(eased, 0.4f, 0.6f); // 3 units per second for 10 frames of 1/60 s
        Assert.Equal(1f, rig.Input.GetAxisRaw(InputAxes.Horizontal));
        Assert.Equal(1f, rig.Input.GetAxis(InputAxes.JoypadLeftRight));

        // Another 30 frames would add 1.5 to the 0.5 reached so far, so this also checks that
        // easing stops at exactly 1.
        rig.Step(30);
        Assert.Equal(1f, rig.Input.GetAxis(InputAxes.Horizontal));

        device.Release(KeyCode.D).Release(KeyCode.GamepadDpadRight);
        rig.Step(10);
        Assert.InRange(rig.Input.GetAxis(InputAxes.Horizontal), 0.4f, 0.6f);
        Assert.Equal(0f, rig.Input.GetAxisRaw(InputAxes.Horizontal));
        Assert.Equal(0f, rig.Input.GetAxis(InputAxes.JoypadLeftRight));

        // The axis stands near 0.5 when the opposite key goes down. It snaps to 0 and then moves
        // one frame's 3 / 60 = 0.05, giving -0.05; without the snap it would still read about
        // 0.45.
        device.Press(KeyCode.A);
        rig.Step();
        Assert.InRange(rig.Input.GetAxis(InputAxes.Horizontal), -0.06f, 0f);
    }

    /// <summary>
    /// The expected values follow from a radius of 0.2: the stick's length becomes (length - 0.2) /
    /// 0.8 and its direction is kept. For (0.18, 0.18) the length is 0.2546, which becomes 0.0682,
    /// or 0.0482 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(-0.6f, 0f, -0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 0.6f, 0f, 0.5f)]
    [InlineData(0.12f, 0.12f, 0f, 0f)] // each part under the radius, the length too
    [InlineData(0.18f, 0.18f, 0.0482f, 0.0482f)] // each part under the radius, the length past it
    [InlineData(0.8f, 0.8f, 0.7071f, 0.7071f)] // a full diagonal is capped at length 1
    public void The_stick_dead_zone_is_round_and_rescales_what_is_past_it(float x, float y, float expectedX, float expectedY)
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        device.SetLeftStick(new Vector2(x, y));
        rig.Step();

        // The stick drives both pairs of axes, and GetAxis matches the raw value after a single
        // frame because stick values are not eased.
        foreach (var (horizontal, vertical) in new[] { (InputAxes.Horizontal, InputAxes.Vertical), (InputAxes.JoypadLeftRight, InputAxes.JoypadUpDown) })
        {
            Assert.Equal(expectedX, rig.Input.GetAxisRaw(horizontal), 3);
            Assert.Equal(expectedY, rig.Input.GetAxisRaw(vertical), 3);
            Assert.Equal(expectedX, rig.Input.GetAxis(horizontal), 3);
        }
        // The snapshot keeps the stick value as the device sent it; the dead zone is applied when
        // an axis is read.
        Assert.Equal(x, rig.Snapshot.GetAnalog(AnalogAxis.LeftStickX));
    }

    [Fact]
    public void Keys_and_stick_together_give_the_larger_and_the_dead_zone_can_be_changed()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        // The stick alone would give -0.5 and the key gives 1. The expected 1 shows that the
        // larger magnitude wins, as a sum would give 0.5.
        device.SetAxis(AnalogAxis.LeftStickX, -0.6f).Press(KeyCode.GamepadDpadRight);
        rig.Step();
        Assert.Equal(1f, rig.Input.GetAxisRaw(InputAxes.JoypadLeftRight));

        device.Release(KeyCode.GamepadDpadRight);
        // The stick has sent nothing new and still stands at -0.6, so the new radius gives -(0.6 -
        // 0.5) / 0.5 = -0.2.
        rig.Input.DeadZone = 0.5f;
        rig.Step();
        Assert.Equal(-0.2f, rig.Input.GetAxisRaw(InputAxes.JoypadLeftRight), 4);
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged_once()
    {
        var rig = new InputTestRig();
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, rig.Input.GetAxisRaw("Mouse X"));
        Assert.Equal(1, rig.Host.Engine.Log.Count("No input axis named Mouse X"));
        // With the log emptied, a later read shows that the name is remembered across frames and
        // not reported again on each one.
        rig.Host.Engine.Log.Clear();
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));
        Assert.False(rig.Host.Engine.Log.Contains("Mouse X"));
    }
}

/*
 * Checks how queued device events become the per-frame answers of the input system. Each test
 * scripts a device, steps an InputTestRig and reads the result; a step polls the device once
 * before component hooks run. Down and up flags and scroll last for one frame, while held keys,
 * pointer position and stick values carry over until an event changes them.
 */
using System.Numerics;
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

public class InputSnapshotTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_gives_both_events_in_that_frame_only()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        device.Tap(KeyCode.J, frame: 2).PointerPress(frame: 2).PointerRelease(frame: 2);

        // Runs frames 0 and 1, which leaves the events of frame 2 for the next step.
        rig.Step(2);
        Assert.False(rig.Input.GetKeyDown(KeyCode.J));

        rig.Step();
        Assert.True(rig.Input.GetKeyDown(KeyCode.J));
        Assert.True(rig.Input.GetKeyUp(KeyCode.J));
        // Down and up both show although the key is no longer held at the end of the frame, so a
        // quick tap is not lost.
        Assert.False(rig.Input.GetKey(KeyCode.J));
        Assert.True(rig.Input.PointerDown);
        Assert.True(rig.Input.PointerUp);
        Assert.False(rig.Input.PointerHeld);

        rig.Step();
        Assert.False(rig.Input.GetKeyDown(KeyCode.J));
        Assert.False(rig.Input.GetKeyUp(KeyCode.J));
        Assert.False(rig.Input.PointerDown || rig.Input.PointerUp);
    }

    [Fact]
    public void A_held_key_goes_down_once_ignores_repeats_and_a_quick_release_and_repress_shows_both()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);

        // No frame is given, so the event comes with the next step.
        device.Press(KeyCode.Space);
        rig.Step();
        Assert.True(rig.Input.GetKeyDown(KeyCode.Space));
        Assert.True(rig.Input.GetKey(KeyCode.Space));

        device.Press(KeyCode.Space); // the keyboard's auto-repeat
        rig.Step();
        Assert.False(rig.Input.GetKeyDown(KeyCode.Space));
        Assert.True(rig.Input.GetKey(KeyCode.Space));

        // The key is held before and after this frame, so only the up and down flags tell that it
        // was let go in between.
        device.Release(KeyCode.Space).Press(KeyCode.Space);
        rig.Step();
        Assert.True(rig.Input.GetKeyUp(KeyCode.Space));
        Assert.True(rig.Input.GetKeyDown(KeyCode.Space));
        Assert.True(rig.Input.GetKey(KeyCode.Space));

        device.Release(KeyCode.Space).Release(KeyCode.Space);
        rig.Step();
        Assert.True(rig.Input.GetKeyUp(KeyCode.Space));
        Assert.False(rig.Input.GetKey(KeyCode.Space));
        rig.Step();
        Assert.False(rig.Input.GetKeyUp(KeyCode.Space)); // the second up found nothing held
    }

    [Fact]
    public void Input_is_ready_before_the_first_component_hook_of_the_frame()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        rig.Host.FrameTime = 0.02; // one physics step per frame
        var probe = rig.Host.Engine.CreateObject("probe").AddComponent<KeyProbe>();
        // The press must wait for frame 1, because a press in frame 0 could pass before the probe
        // is running.
        device.Press(KeyCode.K, frame: 1); // frame 0 starts the probe

        rig.Step(2);

        // Zero would mean that input was read after the physics step, and more than one that the
        // down flag outlived its frame.
        Assert.Equal(1, probe.DownSeen);
    }

    private sealed class KeyProbe : Component
    {
        public int DownSeen;
        /// <summary>
        /// Uses the physics hook because it comes earlier in the frame than OnFrame.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            if (Engine.Subsystem<InputSystem>().GetKeyDown(KeyCode.K)) DownSeen++;
        }
    }

    [Fact]
    public void Pointer_position_scroll_and_events_that_name_nothing()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        device.MovePointer(new Vector2(10, 20)).MovePointer(new Vector2(640, 360)).Scroll(1).Scroll(2).PointerPress();
        // A separate queue, not connected to the rig: it shows that a key of None, an unknown key
        // code and values that are not finite are dropped on entry.
        var queue = new InputEventQueue();
        queue.KeyDown(KeyCode.None);
        queue.KeyDown((KeyCode)9999);
        queue.SetAxis(AnalogAxis.LeftStickX, float.NaN);
        queue.MovePointer(new Vector2(float.PositiveInfinity, 0));

        rig.Step();

        Assert.Equal(0, queue.Count);
        // Of several moves in a frame the last one wins, whereas scroll steps add up: 1 + 2 = 3.
        Assert.Equal(new Vector2(640, 360), rig.Input.PointerPosition);
        Assert.Equal(3f, rig.Input.Scroll);
        Assert.True(rig.Input.PointerHeld);
        // An unknown key code is answered with false, not with an exception.
        Assert.False(rig.Input.GetKey((KeyCode)9999));
        rig.Step();
        Assert.Equal(0f, rig.Input.Scroll);
        Assert.True(rig.Input.PointerHeld);
        Assert.False(rig.Input.PointerDown);
    }

    private sealed class BrokenDevice : IInputDevice
    {
        public int Polls;
        public void Poll(InputEventQueue events)
        {
            Polls++;
            // Queued before the throw, so the test can tell whether events from a failed poll are
            // kept.
            events.KeyDown(KeyCode.A);
            throw new InvalidOperationException("unplugged");
        }
    }

    [Fact]
    public void A_device_that_throws_is_disconnected_with_one_log_line_and_the_frame_goes_on()
    {
        var device = new BrokenDevice();
        var rig = new InputTestRig(device);
        // Without this the logged device failure would make Step throw.
        rig.Host.ErrorsExpected = true;

        rig.Step(3);

        // Three frames ran but the device was polled once, since the failure took it out of
        // Input.Device.
        Assert.Equal(1, device.Polls);
        Assert.Null(rig.Input.Device);
        Assert.Equal(1, rig.Host.Engine.Log.Count("Input device BrokenDevice failed and was disconnected: unplugged"));
        Assert.True(rig.Input.GetKey(KeyCode.A)); // what it queued before failing still counts
        Assert.Equal(3, rig.Host.Engine.Time.FrameCount);
    }

    [Fact]
    public void Activity_is_any_event_or_anything_held_but_not_a_pad_reporting_its_resting_stick()
    {
        var device = new ScriptedInputDevice();
        var rig = new InputTestRig(device);
        // Scripts input for the next frame, runs that frame and tells whether it counted as
        // active; without an action the frame brings no new events.
        bool Step(Action<ScriptedInputDevice>? input = null)
        {
            input?.Invoke(device);
            rig.Step();
            return rig.Snapshot.Active;
        }

        Assert.False(Step());
        // A deflection of 0.05 counts as rest, while the 0.6 used further down counts as activity.
        Assert.False(Step(d => d.SetAxis(AnalogAxis.LeftStickX, 0.05f)));
        Assert.False(Step(d => d.SetAxis(AnalogAxis.LeftStickX, 0.05f))); // sent every frame, still at rest
        Assert.True(Step(d => d.Press(KeyCode.LeftShift)));
        Assert.True(Step()); // held
        // The release is itself an event, so its frame is still active though nothing is held at
        // its end.
        Assert.True(Step(d => d.Release(KeyCode.LeftShift)));
        Assert.False(Step());
        Assert.True(Step(d => d.SetAxis(AnalogAxis.RightStickY, 0.6f)));
        Assert.True(Step()); // the stick stays out
        // Coming back to rest is not activity, unlike the release of a key.
        Assert.False(Step(d => d.SetAxis(AnalogAxis.RightStickY, 0f)));
        Assert.True(Step(d => d.MovePointer(new System.Numerics.Vector2(40, 50))));
        Assert.True(Step(d => d.PointerPress()));
        Assert.True(Step());
        Assert.True(Step(d => d.PointerRelease()));
        // The pointer still stands where it was moved to, but a position alone keeps nothing
        // active.
        Assert.False(Step());
    }
}

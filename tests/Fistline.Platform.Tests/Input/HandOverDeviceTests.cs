using System.Numerics;
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

public class HandOverDeviceTests
{
    private static List<InputEvent> Poll(IInputDevice device)
    {
        // A fresh queue for each poll, so the returned list holds this frame's events only.
        var queue = new InputEventQueue();
        device.Poll(queue);
        return queue.Events.ToArray().ToList();
    }

    [Fact]
    public void A_real_press_lets_go_of_what_the_stand_in_holds_counts_itself_and_the_stand_in_is_never_heard_again()
    {
        var standIn = new ScriptedInputDevice();
        var real = new ScriptedInputDevice();
        var log = new DebugLog();
        var device = new HandOverDevice(standIn, real, log);

        standIn.Press(KeyCode.RightArrow, 0).Press(KeyCode.J, 0);
        Assert.Equal([InputEvent.KeyDown(KeyCode.RightArrow), InputEvent.KeyDown(KeyCode.J)], Poll(device));
        standIn.Release(KeyCode.J, 1);
        real.Tap(KeyCode.Escape, 1);
        var handOver = Poll(device);
        // Both keys the stand-in held are let go (its own release of J that frame is never heard).
        Assert.Equal([InputEvent.KeyUp(KeyCode.J), InputEvent.KeyUp(KeyCode.RightArrow), InputEvent.KeyDown(KeyCode.Escape),
            InputEvent.KeyUp(KeyCode.Escape)], handOver);
        Assert.True(device.HandedOver);
        Assert.True(log.Contains(HandOverDevice.HandedOverMessage));

        // Pressed after the hand-over, so K must be missing from the poll below.
        standIn.Press(KeyCode.K, 2);
        real.Tap(KeyCode.Enter, 2);
        Assert.Equal([InputEvent.KeyDown(KeyCode.Enter), InputEvent.KeyUp(KeyCode.Enter)], Poll(device));
    }

    public static TheoryData<string, bool> RealEvents => new()
    {
        { "pointer moved", false },
        { "stick moved", false },
        { "scrolled", false },
        { "key", true },
        { "pad button", true },
        { "click", true },
    };

    [Theory]
    [MemberData(nameof(RealEvents))]
    public void Only_a_key_a_pad_button_or_a_click_takes_over(string what, bool takesOver)
    {
        var real = new ScriptedInputDevice();
        // Everything is scripted for frame 0, which the single poll below reads. The first three
        // cases are things a device can report without anyone meaning to play.
        _ = what switch
        {
            "pointer moved" => real.MovePointer(new Vector2(200, 100), 0),
            "stick moved" => real.SetLeftStick(new Vector2(0.1f, 0f), 0),
            "scrolled" => real.Scroll(1f, 0),
            "key" => real.Tap(KeyCode.A, 0),
            "pad button" => real.Tap(KeyCode.GamepadStart, 0),
            _ => real.PointerPress(0),
        };
        var device = new HandOverDevice(new ScriptedInputDevice(), real, new DebugLog());
        Poll(device);
        Assert.Equal(takesOver, device.HandedOver);
    }
}

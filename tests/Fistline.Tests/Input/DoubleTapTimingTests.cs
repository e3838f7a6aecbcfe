using Fistline.Platform.Input;

namespace Fistline.Tests.Input;

/// <summary>The double-tap limit holds to the frame whatever the game time is when the first press falls.</summary>
public class DoubleTapTimingTests
{
    /// <summary>
    /// Taps "Right" every <paramref name="framesApart"/> frames, 400 times, so the pairs start at ever later
    /// game times; returns for each pair after the first whether its second press counted as a double tap.
    /// </summary>
    private static bool[] TapEvery(double frameTime, int framesApart)
    {
        const int taps = 400;
        using var rig = new InputManagerRig();
        rig.Host.FrameTime = frameTime;
        rig.Step();
        int start = rig.Frame;
        for (int i = 0; i < taps; i++) rig.Device.Tap(KeyCode.RightArrow, start + i * framesApart);
        rig.Step(taps * framesApart + 2);
        var flags = new bool[taps - 1];
        for (int i = 1; i < taps; i++) flags[i - 1] = rig.Probe.DirectionAt(start + i * framesApart + 1).DoubleTap;
        return flags;
    }

    [Theory]
    [InlineData(1.0 / 60.0, 18)] // 0.3 s at 60 frames a second
    [InlineData(1.0 / 50.0, 15)]
    [InlineData(1.0 / 30.0, 9)]
    [InlineData(1.0 / 60.0, 19)]
    public void A_second_press_at_the_double_tap_time_or_later_is_never_a_double_tap(double frameTime, int framesApart)
    {
        var flags = TapEvery(frameTime, framesApart);
        Assert.DoesNotContain(true, flags);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 17)]
    [InlineData(1.0 / 50.0, 14)]
    [InlineData(1.0 / 30.0, 8)]
    public void A_second_press_one_frame_sooner_is_always_a_double_tap(double frameTime, int framesApart)
    {
        var flags = TapEvery(frameTime, framesApart);
        Assert.DoesNotContain(false, flags);
    }
}

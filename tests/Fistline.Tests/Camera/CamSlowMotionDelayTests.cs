/*
 * Runs CamSlowMotionDelay in a headless engine and checks which time scale is in force during and
 * after a slow motion. The tests get the component from MainCamera, start a slow motion and step
 * frames by the real-time clock, because game time itself slows down with the scale under test.
 */
using Fistline.Camera;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Tests.Camera;

public class CamSlowMotionDelayTests
{
    private readonly HeadlessHost _host = new();
    private Clock Time => _host.Engine.Time;

    private CamSlowMotionDelay MainCamera()
    {
        var slow = _host.Engine.CreateObject("Main Camera").AddComponent<CamSlowMotionDelay>();
        _host.Step();
        return slow;
    }

    /// <summary>
    /// The 1e-9 absorbs rounding in the clock, so a target that falls on a frame boundary does not
    /// cost an extra frame.
    /// </summary>
    private void StepRealUntil(double realTime)
    {
        while (Time.RealTimeSinceStartup + 1e-9 < realTime) _host.Step();
    }

    [Fact]
    public void A_newer_slow_motion_replaces_the_older_without_restoring_the_speed_in_between()
    {
        _host.Engine.Resources.AddAsset(TemplateNames.GameSettings, new GameSettings { timeScale = 0.8f });
        var slow = MainCamera();
        double start = Time.RealTimeSinceStartup;

        slow.StartSlowMotionDelay(0.2f);
        Assert.Equal(0.2f, Time.TimeScale);
        StepRealUntil(start + 0.1);
        slow.StartSlowMotionDelay(1.5f);
        double secondStart = Time.RealTimeSinceStartup;

        // The first period would have run out at start + 0.2, inside this wait, so a scale still
        // at 0.2 shows that its restore was cancelled.
        StepRealUntil(secondStart + 1.5 - _host.FrameTime);
        Assert.Equal(0.2f, Time.TimeScale);
        _host.Step(2);
        Assert.Equal(0.8f, Time.TimeScale);
    }

    [Fact]
    public void Without_a_settings_asset_the_speed_returns_to_one_after_the_real_time_period()
    {
        var slow = MainCamera();
        slow.slowMotionTimeScale = 0.1f;
        // A speed other than 1 before the start shows that the end does not simply put the
        // previous scale back.
        Time.TimeScale = 0.5f;
        double start = Time.RealTimeSinceStartup;
        double gameStart = Time.TimeAsDouble;

        slow.StartSlowMotionDelay(1f);
        StepRealUntil(start + 1 - _host.FrameTime);
        Assert.Equal(0.1f, Time.TimeScale);
        // Just under one real second at scale 0.1 gives just under 0.1 s of game time.
        Assert.InRange(Time.TimeAsDouble - gameStart, 0.09, 0.1);
        _host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_during_slow_motion_is_left_alone_when_the_slow_motion_ends()
    {
        _host.Engine.Resources.AddAsset(TemplateNames.GameSettings, new GameSettings { timeScale = 1f });
        var slow = MainCamera();
        double start = Time.RealTimeSinceStartup;
        slow.StartSlowMotionDelay(0.5f);
        StepRealUntil(start + 0.2);
        Time.TimeScale = 0f; // the pause button
        StepRealUntil(start + 1.0);
        Assert.Equal(0f, Time.TimeScale);
    }
}

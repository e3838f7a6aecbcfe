/*
 * Checks when TimeToLive removes its object, using a headless host whose clock moves only when
 * stepped. The countdown follows game time and runs from the component's start, so a disabled
 * component does not use up any of its life.
 */
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Tests.Core;

public class TimeToLiveTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_object_goes_LifeTime_seconds_of_game_time_after_it_starts(float lifeTime)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Time.TimeScale = 0.5f; // game time, not real time
        var obj = engine.CreateObject("spark");
        obj.AddComponent<TimeToLive>(t => t.LifeTime = lifeTime);
        host.Step(); // starts here
        double startedAt = engine.Time.TimeAsDouble;

        // The limit of 1000 steps turns an object that never goes into a failure instead of an
        // endless loop.
        Assert.True(host.StepUntil(() => obj.IsRemoved, 1000));
        double lived = engine.Time.TimeAsDouble - startedAt;
        // Removal can only happen on a frame, so the object may outlive LifeTime by up to one
        // frame of scaled time. The 1e-4 absorbs rounding.
        double frame = host.FrameTime * engine.Time.TimeScale;
        Assert.InRange(lived, lifeTime - 1e-4, lifeTime + frame + 1e-4);
    }

    [Fact]
    public void LifeTime_zero_removes_the_object_at_the_end_of_its_first_frame()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("spark");
        obj.AddComponent<TimeToLive>(t => t.LifeTime = 0f);
        host.Step();
        Assert.True(obj.IsRemoved);
    }

    [Fact]
    public void The_countdown_begins_at_start_not_at_creation()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        host.StepSeconds(1);
        var obj = engine.CreateObject("late");
        var ttl = obj.AddComponent<TimeToLive>(t => t.LifeTime = 2f);
        ttl.Enabled = false;
        // Three seconds is longer than the LifeTime of 2, so a countdown that ran while disabled
        // would have removed the object.
        host.StepSeconds(3); // disabled: never starts
        Assert.False(obj.IsRemoved);
        ttl.Enabled = true;
        // Counted from enabling: still there at 1.9 s, gone by 2.1 s.
        host.StepSeconds(1.9);
        Assert.False(obj.IsRemoved);
        host.StepSeconds(0.2);
        Assert.True(obj.IsRemoved);
    }
}

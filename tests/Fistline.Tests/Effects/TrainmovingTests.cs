/*
 * Drives Trainmoving through its run on a HeadlessHost: it moves at constant speed towards its
 * target, is back at its start in the frame it arrives, and sets off again. The first test does
 * this at several frame times, the second leaves the target unset.
 */
using System.Numerics;
using Fistline.Effects;
using Fistline.Platform;

namespace Fistline.Tests.Effects;

public class TrainmovingTests
{
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 50.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.03)]
    public void A_train_at_speed_5_reaches_a_target_10_away_after_2_seconds_and_is_back_at_its_start_that_frame(double frameTime)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        var start = new Vector3(3f, 0f, -40f);
        var target = host.Engine.CreateObject("Target", start + new Vector3(0f, 0f, 10f));
        var train = host.Engine.CreateObject("Train", start).AddComponent<Trainmoving>(t =>
        {
            t.speed = 5f;
            t.target = target.Transform;
        });

        // Arrival is the first frame at or past 2 s: 0.03 s gives 66.67, so frame 67. Subtracting
        // 1e-6 stops a rounding error from turning an exact 120 into 121.
        int framesToArrive = (int)Math.Ceiling(2.0 / frameTime - 1e-6);
        for (int frame = 1; frame < framesToArrive; frame++)
        {
            host.Step();
            Assert.Equal(start.Z + 5.0 * frame * frameTime, train.Transform.Position.Z, 2e-3);
            Assert.Equal(start.X, train.Transform.Position.X);
        }
        host.Step();
        Assert.Equal(start, train.Transform.Position);
        Assert.Equal(start, train.OriginalPosition);

        // Frame 67 ends at 2.01 s, but the extra 0.01 s is not carried over: the new run is
        // measured from the start alone.
        host.Step();
        Assert.Equal(start.Z + 5.0 * frameTime, train.Transform.Position.Z, 2e-3); // and off again
    }

    [Fact]
    public void The_run_starts_where_the_object_stands_when_it_starts_and_without_a_target_nothing_moves()
    {
        var host = new HeadlessHost();
        var train = host.Engine.CreateObject("Train", new Vector3(1f, 2f, 3f)).AddComponent<Trainmoving>();
        host.Step(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), train.Transform.Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), train.OriginalPosition);
    }
}

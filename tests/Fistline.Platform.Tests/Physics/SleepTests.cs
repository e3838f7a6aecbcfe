/*
 * Drives a small physics scene step by step and checks when a resting body falls asleep, what
 * wakes it, and that a trigger does not report it twice. The tests start from RestingFighter,
 * which allows sleep and sets one fighter on a floor, then run enough steps for the body to sleep.
 * Sleep is asserted before the body is disturbed, since otherwise a pass would say nothing about
 * waking.
 */
using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

/// <summary>With sleep allowed, bodies at rest sleep, and wake to whatever moves them as if they had never slept.</summary>
public class SleepTests
{
    private const int StepsPerSecond = 50; // the scene steps 0.02 s a frame

    private static (PhysicsScene Scene, Rigidbody Body) RestingFighter()
    {
        var scene = new PhysicsScene();
        scene.Physics.AllowSleep = true;
        scene.Floor("floor", -20f, 20f);
        var body = scene.Fighter("fighter", new Vector3(0f, 0.01f, 0f));
        return (scene, body);
    }

    public enum Nudge { Velocity, Force, Impulse, Moved }

    [Theory]
    [InlineData(Nudge.Velocity)]
    [InlineData(Nudge.Force)]
    [InlineData(Nudge.Impulse)]
    [InlineData(Nudge.Moved)]
    public void A_body_at_rest_falls_asleep_and_wakes_to_what_moves_it(Nudge nudge)
    {
        var (scene, body) = RestingFighter();
        // 25 steps are half a second, and the 100 that follow make 2.5 seconds in all, so the body
        // has to fall asleep somewhere between the two.
        scene.Steps(StepsPerSecond / 2);
        Assert.False(body.IsSleeping); // settling, not long enough at rest
        scene.Steps(2 * StepsPerSecond);
        Assert.True(body.IsSleeping);
        // Taken once the body sleeps, so that movement while settling does not count as a reaction
        // to the nudge.
        float x = body.Transform.Position.X;

        switch (nudge)
        {
            case Nudge.Velocity: body.Velocity = new Vector3(0.1f, 0f, 0f); break; // slower than the sleep threshold
            case Nudge.Force: body.AddForce(new Vector3(400f, 0f, 0f)); break;
            case Nudge.Impulse: body.AddImpulse(new Vector3(2f, 0f, 0f)); break;
            case Nudge.Moved: body.Transform.Position += new Vector3(0.5f, 0f, 0f); break;
        }
        scene.Steps(5);

        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.X > x + 0.01f, $"still at {body.Transform.Position.X} from {x}");
    }

    [Fact]
    public void A_sleeping_body_is_woken_and_pushed_by_one_walking_into_it()
    {
        var (scene, sleeper) = RestingFighter();
        var walker = scene.Fighter("walker", new Vector3(-3f, 0.01f, 0f), TestLayers.Enemy);
        scene.Steps(2 * StepsPerSecond);
        Assert.True(sleeper.IsSleeping);

        // The walker stands still until the sleeper is asleep. At speed 2 for 3 seconds it could
        // cover 6 units, twice the 3 between them, which leaves time to push.
        walker.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(2f, 0f, 0f));
        scene.Steps(3 * StepsPerSecond);

        Assert.True(sleeper.Transform.Position.X > 0.3f, $"the sleeper stayed at {sleeper.Transform.Position.X}");
    }

    [Fact]
    public void Falling_asleep_and_waking_inside_a_trigger_is_no_new_entry()
    {
        var (scene, body) = RestingFighter();
        var log = body.Owner.AddComponent<TriggerLog>();
        scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        scene.Steps(3 * StepsPerSecond);
        Assert.True(body.IsSleeping);
        Assert.Single(log.Entered);

        // Half a second at 0.5 is at most 0.25 units, too short a way to leave the zone, so a
        // second entry could only come from sleeping or waking.
        body.Velocity = new Vector3(0.5f, 0f, 0f);
        scene.Steps(StepsPerSecond / 2);

        Assert.False(body.IsSleeping);
        Assert.Single(log.Entered);
    }
}

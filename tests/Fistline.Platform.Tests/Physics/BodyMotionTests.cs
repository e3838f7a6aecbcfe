/*
 * Checks how moving bodies behave against level geometry: standing, walking, hitting a wall,
 * jumping, crossing floor seams and moving fast at a thin wall. Each test builds its own
 * PhysicsScene, places boxes and a fighter or a ball, and advances it in steps of 0.02 s. A Walker
 * component drives the walking fighters, and ContactLog components record contact begins on both
 * sides of a landing. A fighter's transform is at its feet, so standing on a floor means y = 0.
 */
using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void Fighter_standing_on_a_floor_for_ten_seconds_neither_sinks_nor_drifts()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var fighter = scene.Fighter("fighter", new Vector3(1f, 0f, 0.5f));

        // The lowest point is tracked at every step, because a brief dip that recovers would not
        // show in the final position.
        float lowest = 0f;
        for (int i = 0; i < 500; i++)
        {
            scene.Steps(1);
            lowest = MathF.Min(lowest, fighter.Transform.Position.Y);
        }

        var p = fighter.Transform.Position;
        Assert.True(lowest > -0.01f, $"sank to {lowest}");
        Assert.True(p.Y < 0.01f, $"rose to {p.Y}");
        Assert.Equal(1f, p.X, 0.001f);
        Assert.Equal(0.5f, p.Z, 0.001f);
        Assert.Equal(Quaternion.Identity, fighter.Transform.Rotation);
    }

    [Fact]
    public void Walking_at_three_units_per_second_covers_the_expected_distance()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -5f, 30f);
        var fighter = scene.Fighter("fighter", Vector3.Zero);
        var walker = fighter.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(3f, 0f, 0f));

        scene.Steps(200);

        // The distance is based on the steps the walker counted, not on the 200 requested, so a
        // step it did not take part in does not skew the result.
        float expected = 3f * 0.02f * walker.Steps;
        // Guards the next check: a walker that never ran would expect 0 and match a fighter that
        // never moved. A full run gives 200 × 0.06 = 12.
        Assert.True(expected > 11f);
        Assert.Equal(expected, fighter.Transform.Position.X, expected * 0.01f);
        Assert.Equal(0f, fighter.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_its_face()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -5f, 10f);
        scene.Box("wall", new Vector3(3.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 4f));
        var fighter = scene.Fighter("fighter", Vector3.Zero);
        fighter.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(3f, 0f, 0f));

        scene.Steps(150);

        // The wall is centred at 3.25 and 0.5 wide, so its near face is at x = 3. Unhindered, the
        // fighter would have walked about 9 units.
        float touching = 3f - PhysicsScene.FighterRadius;
        Assert.InRange(fighter.Transform.Position.X, touching - 0.03f, touching + 0.02f);
        Assert.Equal(0f, fighter.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_jump_at_eight_units_per_second_lands_again_with_one_contact_begin_on_each_side()
    {
        var scene = new PhysicsScene();
        var floor = scene.Floor("floor", -5f, 5f);
        var floorLog = floor.Owner.AddComponent<ContactLog>();
        var fighter = scene.Fighter("fighter", Vector3.Zero);
        var log = fighter.Owner.AddComponent<ContactLog>();
        scene.Steps(10);
        // The first ten steps let the fighter settle; clearing both logs afterwards leaves only
        // the landing to be counted.
        log.Begins.Clear();
        floorLog.Begins.Clear();

        fighter.Velocity = new Vector3(0f, 8f, 0f);
        float highest = 0f;
        // The flight takes 2 × 8 / 9.81 = 1.63 s, about 82 steps. The remaining steps would reveal
        // a bounce as a second contact begin.
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, fighter.Transform.Position.Y);
        }

        // The peak is v² / 2g = 3.26. Steps of 0.02 s can shift it by about 8 × 0.02 / 2 = 0.08,
        // hence the tolerance.
        Assert.Equal(8f * 8f / (2f * 9.81f), highest, 0.1f);
        Assert.Equal(0f, fighter.Transform.Position.Y, 0.02f);
        var landing = Assert.Single(log.Begins);
        Assert.Same(floor, landing.Other);
        Assert.Same(fighter.GetComponent<CapsuleCollider>(), landing.Collider);
        // A contact normal points towards the object that logs it: up for the fighter, down for
        // the floor.
        Assert.True(landing.Normal.Y > 0.99f, $"normal {landing.Normal}");
        var seenByFloor = Assert.Single(floorLog.Begins);
        Assert.Same(landing.Collider, seenByFloor.Other);
        Assert.True(seenByFloor.Normal.Y < -0.99f, $"normal {seenByFloor.Normal}");
    }

    [Fact]
    public void Crossing_seams_between_flush_floor_boxes_keeps_speed_and_height_steady()
    {
        var scene = new PhysicsScene();
        // Eight tiles, each one unit long, cover x from -1 to 7, so the measured walk to 6 ends
        // before the floor does.
        for (int i = 0; i < 8; i++) scene.Floor("tile" + i, i - 1f, i);
        var fighter = scene.Fighter("fighter", new Vector3(-0.5f, 0f, 0f));
        fighter.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(3f, 0f, 0f));
        scene.Steps(5);

        float slowest = float.MaxValue, fastest = 0f, highest = float.MinValue, fastestRise = 0f;
        while (fighter.Transform.Position.X < 6f)
        {
            float before = fighter.Transform.Position.X;
            scene.Steps(1);
            // Speed comes from the distance really covered, so a snag on a seam shows even if the
            // walker sets the velocity again.
            float speed = (fighter.Transform.Position.X - before) / 0.02f;
            slowest = MathF.Min(slowest, speed);
            fastest = MathF.Max(fastest, speed);
            highest = MathF.Max(highest, fighter.Transform.Position.Y);
            fastestRise = MathF.Max(fastestRise, fighter.Velocity.Y);
        }

        Assert.InRange(slowest, 2.97f, 3.03f);
        Assert.InRange(fastest, 2.97f, 3.03f);
        Assert.True(highest < 0.01f, $"hopped to {highest}");
        Assert.True(fastestRise < 0.05f, $"rose at {fastestRise} units/s");
    }

    /// <summary>A 0.5-wide ball moving 0.8 per step skips a 0.2 wall at some starting offsets unless it is swept.</summary>
    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.2f)]
    [InlineData(0.4f)]
    [InlineData(0.6f)]
    public void A_fast_body_with_continuous_collision_does_not_pass_through_a_thin_wall(float start)
    {
        // The starting offsets split one 0.8 step into quarters, so the ball meets the wall at
        // different phases of its step.
        var scene = new PhysicsScene();
        scene.Box("wall", new Vector3(5.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 4f));
        var ball = scene.Engine.CreateObject("ball", new Vector3(start, 1f, 0f));
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        var body = ball.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.ContinuousCollision = true;
        });
        body.Velocity = new Vector3(40f, 0f, 0f);

        scene.Steps(25);

        // The near face is at x = 5, less the ball's radius, plus 0.02 of allowed overlap.
        // Unstopped, the ball would end 20 units from its start.
        Assert.True(ball.Transform.Position.X < 5f - 0.25f + 0.02f, $"ended at x = {ball.Transform.Position.X}");
    }
}

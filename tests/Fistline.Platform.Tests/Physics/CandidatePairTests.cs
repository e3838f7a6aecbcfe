/*
 * Works on the physics library's world directly, without the engine, to check which candidate
 * pairs its broad phase stores and how much room they take. One test installs the collision
 * filter, the other trims the pair set before every step. Both finish by checking resting heights,
 * since a lost pair would let a ball fall through.
 */
using Fistline.Platform.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fistline.Platform.Tests.Physics;

/// <summary>The physics library's set of candidate pairs: what goes in, and how large it is kept.</summary>
public class CandidatePairTests
{
    private static World NewWorld() => new() { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };

    /// <summary>
    /// The position is the body's centre, so boxes 1 high at y = -0.5 have their top at 0.
    /// </summary>
    private static RigidBody Body(World world, RigidBodyShape shape, JVector position, bool isStatic)
    {
        var body = world.CreateRigidBody();
        if (isStatic) body.MotionType = MotionType.Static;
        body.AddShape(shape);
        body.Position = position;
        return body;
    }

    [Fact]
    public void Overlapping_level_boxes_make_no_pair_and_a_body_on_them_does()
    {
        var world = NewWorld();
        world.DynamicTree.Filter = CollisionFilter.KeepsPair;
        Body(world, new BoxShape(10f, 1f, 4f), new JVector(0f, -0.5f, 0f), isStatic: true);
        Body(world, new BoxShape(10f, 1f, 4f), new JVector(5f, -0.5f, 0f), isStatic: true);
        var ball = Body(world, new SphereShape(0.4f), new JVector(2.5f, 1f, 0f), isStatic: false);

        for (int step = 0; step < 60; step++) world.Step(0.02f, multiThread: false);

        // The boxes overlap from x = 0 to 5 and the ball rests above both: two ball pairs, where a
        // box pair would make three.
        Assert.Equal(2, world.DynamicTree.HashSetInfo.Count);
        Assert.Equal(0.4f, ball.Position.Y, 0.03f);
    }

    [Fact]
    public void The_pair_set_is_trimmed_to_the_scene_and_still_finds_every_contact()
    {
        var world = NewWorld();
        var trim = new PairSetTrim(world.DynamicTree);
        Assert.True(trim.Works, "the physics library's pair set is no longer the shape the trim expects");

        Body(world, new BoxShape(200f, 1f, 200f), new JVector(0f, -0.5f, 0f), isStatic: true);
        var balls = new List<RigidBody>();
        // Spacing of 1.2 exceeds the 0.8 diameter, so each ball touches only the floor.
        for (int i = 0; i < 150; i++)
            balls.Add(Body(world, new SphereShape(0.4f), new JVector(-90f + 1.2f * i, 1f, 0f), isStatic: false));

        for (int step = 0; step < 100; step++)
        {
            trim.Trim();
            world.Step(0.02f, multiThread: false);
        }

        var (slots, pairs) = world.DynamicTree.HashSetInfo;
        // Every ball needs at least its pair with the floor.
        Assert.True(pairs >= balls.Count, $"{pairs} candidate pairs");
        Assert.True(slots <= 4096, $"{slots} slots for {pairs} pairs");
        foreach (var ball in balls) Assert.Equal(0.4f, ball.Position.Y, 0.03f);
    }
}

using System.Numerics;
using Fistline.Platform.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Fistline.Platform.Tests.Physics;

public class CapsuleContactTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> SegmentPairs => new()
    {
        // crossing at right angles, one above the other
        { new(-1, 0, 0), new(1, 0, 0), new(0.25f, 1, -1), new(0.25f, 1, 1), new(0.25f, 0, 0), new(0.25f, 1, 0) },
        // parallel and side by side: the middle of A, straight across on B
        { new(0, 0, 0), new(0, 2, 0), new(1, 0, 0), new(1, 2, 0), new(0, 1, 0), new(1, 1, 0) },
        // parallel, one above the other's end: the ends meet
        { new(0, 0, 0), new(0, 1, 0), new(0.5f, 1.5f, 0), new(0.5f, 3, 0), new(0, 1, 0), new(0.5f, 1.5f, 0) },
        // a point against a segment
        { new(3, 1, 0), new(3, 1, 0), new(0, 0, 0), new(0, 4, 0), new(3, 1, 0), new(0, 1, 0) },
        // a segment against a point past its end
        { new(0, 0, 0), new(0, 1, 0), new(0, 5, 2), new(0, 5, 2), new(0, 1, 0), new(0, 5, 2) },
        // two points
        { new(1, 2, 3), new(1, 2, 3), new(4, 2, 3), new(4, 2, 3), new(1, 2, 3), new(4, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(SegmentPairs))]
    public void Closest_points_of_two_segments(Vector3 startA, Vector3 endA, Vector3 startB, Vector3 endB, Vector3 onA, Vector3 onB)
    {
        CapsuleContacts.ClosestPoints(startA, endA, startB, endB, out var foundA, out var foundB);
        Assert.True(Vector3.Distance(onA, foundA) < 1e-4f, $"on A {foundA}, expected {onA}");
        Assert.True(Vector3.Distance(onB, foundB) < 1e-4f, $"on B {foundB}, expected {onB}");
    }

    [Fact]
    public void Overlapping_fighters_part_sideways_and_stay_on_the_floor()
    {
        var scene = new PhysicsScene();
        scene.Physics.Layers.SetCollision(TestLayers.Enemy, TestLayers.Enemy, true);
        scene.Floor("floor", -10f, 10f);
        var a = scene.Fighter("a", new Vector3(0f, 0f, 0f), TestLayers.Enemy);
        var b = scene.Fighter("b", new Vector3(0.3f, 0f, 0.1f), TestLayers.Enemy);

        float highest = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, MathF.Max(a.Transform.Position.Y, b.Transform.Position.Y));
        }

        var apart = b.Transform.Position - a.Transform.Position;
        float across = new Vector2(apart.X, apart.Z).Length();
        Assert.InRange(across, 2f * PhysicsScene.FighterRadius - 0.03f, 2f * PhysicsScene.FighterRadius + 0.3f);
        Assert.True(apart.X > 0f, "they parted the wrong way round");
        Assert.True(highest < 0.02f, $"a fighter popped up to {highest}");
        Assert.Equal(Quaternion.Identity, a.Transform.Rotation);
    }

    /// <summary>
    /// A narrow platform turned a quarter round and shifted by its collider's centre: where a fighter lands
    /// on it, and where one falls past it, shows that the box's turn and offset are both taken into account.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 0.8f, 0.5f)]  // over the turned platform (it runs along z at x = 2)
    [InlineData(2.0f, -0.8f, 0.5f)]
    [InlineData(0.2f, 0.0f, 0.0f)]  // where it would lie unturned and unshifted: nothing there
    [InlineData(3.2f, 0.0f, 0.0f)]
    public void A_fighter_lands_on_a_turned_and_shifted_box_only_where_it_is(float x, float z, float restingY)
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var platform = scene.Engine.CreateObject("platform", new Vector3(1f, 0f, 0f));
        platform.Layer = TestLayers.Environment;
        platform.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        platform.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 0.5f, 0.6f);
            c.Center = new Vector3(0f, 0.25f, 1f); // the turn carries this offset to x = +1 in the world
        });
        var fighter = scene.Fighter("fighter", new Vector3(x, 1.5f, z));

        scene.Steps(120);

        Assert.Equal(restingY, fighter.Transform.Position.Y, 0.03f);
        Assert.Equal(x, fighter.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_fighter_on_a_slope_slides_down_along_it()
    {
        var scene = new PhysicsScene();
        var slope = scene.Box("slope", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 4f));
        const float angle = 0.35f; // about 20°, rising towards +x
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var fighter = scene.Fighter("fighter", new Vector3(2f, 2f * MathF.Tan(angle) + 0.05f, 0f));

        scene.Steps(60);
        var start = fighter.Transform.Position;
        scene.Steps(20);
        var moved = fighter.Transform.Position - start;

        Assert.True(moved.X < -0.1f, $"did not slide downhill: {moved}");
        float along = MathF.Atan2(-moved.Y, -moved.X);
        Assert.Equal(angle, along, 0.05f);
        Assert.Equal(0f, moved.Z, 0.001f);
    }

    /// <summary>
    /// Sphere and capsule queries take the closed form against boxes, capsules and spheres: over many random
    /// poses it says what the general overlap test says, wherever the shapes are not within a hair of touching.
    /// </summary>
    [Fact]
    public void Round_queries_agree_with_the_general_overlap_test()
    {
        var scene = new PhysicsScene();
        var random = new Random(7);
        float R(float min, float max) => min + (max - min) * (float)random.NextDouble();
        Quaternion Turn() => Quaternion.Normalize(new Quaternion(R(-1, 1), R(-1, 1), R(-1, 1), R(-1, 1)));

        var targets = new List<Collider>();
        var box = scene.Engine.CreateObject("box", new Vector3(0.3f, 0.2f, -0.1f));
        box.Transform.Rotation = Turn();
        targets.Add(box.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1.2f, 0.5f, 0.8f); c.Center = new Vector3(0.2f, 0f, -0.3f); }));
        var capsule = scene.Engine.CreateObject("capsule", new Vector3(-0.2f, 0f, 0.4f));
        capsule.Transform.Rotation = Turn();
        targets.Add(capsule.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.4f; c.Center = new Vector3(0f, 0.5f, 0f); }));
        var sphere = scene.Engine.CreateObject("sphere", new Vector3(0.5f, -0.3f, 0.2f));
        targets.Add(sphere.AddComponent<SphereCollider>(c => { c.Radius = 0.45f; c.Center = new Vector3(0f, 0.1f, 0f); }));
        scene.Steps(1);

        int checkedPoses = 0, touching = 0;
        for (int i = 0; i < 3000; i++)
        {
            var target = targets[i % targets.Count];
            var shape = (ColliderShape)target.Shape!;
            Vector3 from = new(R(-2, 2), R(-2, 2), R(-2, 2));
            Vector3 to = i % 2 == 0 ? from : from + new Vector3(R(-1, 1), R(-1, 1), R(-1, 1));
            float radius = R(0.05f, 0.8f);
            Assert.True(CapsuleContacts.TryDistance(shape, from, to, out float distance));

            var axis = to - from;
            float length = axis.Length();
            var orientation = length > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, axis.Y < 0f ? -axis / length : axis / length) : JQuaternion.Identity;
            var query = SupportPrimitives.CreateCapsule(radius, 0.5f * length);
            ref var body = ref shape.RigidBody.Data;
            bool general = NarrowPhase.Overlap(query, shape, orientation, body.Orientation, 0.5f * (from + to), body.Position);

            if (MathF.Abs(distance - radius) < 2e-3f)
            {
                touching++;
                continue;
            }
            Assert.True(general == distance <= radius, $"pose {i} against the {target.Owner.Name}: general {general}, closed form {distance} for radius {radius}");
            checkedPoses++;
        }
        Assert.True(checkedPoses > 2900, $"{checkedPoses} poses checked, {touching} left out as touching");
    }
}

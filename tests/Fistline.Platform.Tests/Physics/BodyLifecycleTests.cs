using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

public class BodyLifecycleTests
{
    /// <summary>
    /// Any collider on any layer counts, the floor included, so probe points must stay more than
    /// 0.1 above the floor's top at y = 0.
    /// </summary>
    private static bool FoundAt(PhysicsScene scene, Vector3 point) =>
        scene.Physics.CheckSphere(point, 0.1f, PhysicsLayers.AllLayers);

    [Fact]
    public void Removed_and_deactivated_objects_leave_the_world_and_come_back_where_their_transform_is()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var fighter = scene.Fighter("fighter", new Vector3(2f, 0f, 0f));
        var other = scene.Fighter("other", new Vector3(-2f, 0f, 0f));
        scene.Steps(2);
        // Only the two fighters are counted; the static floor is not.
        Assert.Equal(2, scene.Physics.BodyCount);

        fighter.Owner.SetActive(false);
        // No step runs between deactivating and probing, so the change must reach the physics
        // world at once. The same holds for reactivation below.
        Assert.False(FoundAt(scene, new Vector3(2f, 1f, 0f)));
        fighter.Transform.Position = new Vector3(5f, 0f, 0f);
        fighter.Owner.SetActive(true);
        Assert.True(FoundAt(scene, new Vector3(5f, 1f, 0f)));

        scene.Engine.Remove(other.Owner);
        scene.Steps(1);
        Assert.False(FoundAt(scene, new Vector3(-2f, 1f, 0f)));
        Assert.Equal(1, scene.Physics.BodyCount);
    }

    public enum Leaving { Deactivated, BodyDisabled }

    [Theory]
    [InlineData(Leaving.Deactivated)] // a wave's fighter switched off and on
    [InlineData(Leaving.BodyDisabled)] // a corpse's body dropped: its capsule stays as a fixed collider
    public void A_body_that_leaves_and_comes_back_allocates_nothing_and_moves_as_a_new_one(Leaving how)
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var fighter = scene.Fighter("fighter", new Vector3(0f, 0.01f, 0f));
        fighter.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(2f, 0f, 0f));
        void Leave(bool away)
        {
            if (how == Leaving.Deactivated) fighter.Owner.SetActive(!away);
            else fighter.Enabled = !away;
        }
        scene.Steps(5);
        Leave(true); // once to warm, so the lists and kept bodies are at their size
        Leave(false);
        scene.Steps(5);

        fighter.Transform.Position = new Vector3(-5f, 0.01f, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Leave(true);
        Leave(false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        scene.Steps(25);

        Assert.Equal(0, allocated);
        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.InRange(fighter.Transform.Position.X, -5f + 0.8f, -5f + 1.2f); // half a second at 2 units a second
        Assert.Equal(0f, fighter.Transform.Position.Y, 0.02f); // on the floor, not falling through it
    }

    [Fact]
    public void A_teleported_body_continues_from_its_new_place()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var fighter = scene.Fighter("fighter", Vector3.Zero);
        scene.Steps(5);

        fighter.Transform.Position = new Vector3(-6f, 2f, 1f);
        scene.Steps(1);

        var p = fighter.Transform.Position;
        // If the step had written the old simulated pose back over the transform, x would still be
        // 0.
        Assert.Equal(-6f, p.X, 0.001f);
        Assert.Equal(1f, p.Z, 0.001f);
        Assert.InRange(p.Y, 1.9f, 2f); // falling from there
    }

    [Fact]
    public void A_collider_follows_a_body_added_after_it_and_stays_put_when_the_body_is_disabled()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var crate = scene.Engine.CreateObject("crate", new Vector3(0f, 3f, 0f));
        // The collider comes first and has no body yet, so adding the Rigidbody must take over a
        // collider that already exists.
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();

        scene.Steps(60); // falls onto the floor
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.True(FoundAt(scene, new Vector3(0f, 0.5f, 0f)));

        body.Enabled = false; // static again, where it lies
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        scene.Steps(20);
        // The exact comparison holds only if the simulation no longer writes this transform; a
        // live body would have dropped about 0.8 in 0.4 s.
        Assert.Equal(4f, crate.Transform.Position.Y);
        Assert.True(FoundAt(scene, new Vector3(0f, 4f, 0f)));
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Forces_and_impulses_change_velocity_by_their_size_over_the_mass()
    {
        var scene = new PhysicsScene();
        var ball = scene.Engine.CreateObject("ball");
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 2f;
        });

        body.AddImpulse(new Vector3(4f, 0f, 0f));
        // An impulse acts without waiting for a step: 4 / 2 = 2.
        Assert.Equal(2f, body.Velocity.X, 1e-5f);
        body.AddForce(new Vector3(0f, 0f, 100f)); // through one 0.02 s step: 100 × 0.02 / 2 = 1
        scene.Steps(1);
        Assert.Equal(1f, body.Velocity.Z, 1e-5f);
        scene.Steps(1);
        // The force lasts for one step only, so the second step adds nothing.
        Assert.Equal(1f, body.Velocity.Z, 1e-5f);
    }

    [Fact]
    public void Gravity_pulls_bodies_that_use_it()
    {
        // There is no floor, because the falling body passes y = 0 before the measurement ends and
        // must not be stopped.
        var scene = new PhysicsScene();
        scene.Physics.Gravity = new Vector3(0f, -20f, 0f);
        var falling = scene.Fighter("falling", new Vector3(0f, 10f, 0f));
        var floating = scene.Fighter("floating", new Vector3(3f, 10f, 0f));
        floating.UseGravity = false;

        scene.Steps(5);
        float before = falling.Velocity.Y;
        scene.Steps(50);

        Assert.Equal(-20f, falling.Velocity.Y - before, 0.01f); // 50 steps of 0.02 s at 20 units/s²
        Assert.Equal(10f, floating.Transform.Position.Y);
    }

    public enum LastUse { SleptOnTheFloor, FlewFastHeavyAndFree, Kinematic }

    /// <summary>
    /// The world keeps the bodies that leave it for the next; whatever the last ones did with theirs (slept, flew
    /// swept and weightless, turned freely, were moved by hand), a fighter that takes one over falls, walks and bumps
    /// into a crate exactly as one in a world that never had a body before.
    /// </summary>
    [Theory]
    [InlineData(LastUse.SleptOnTheFloor)]
    [InlineData(LastUse.FlewFastHeavyAndFree)]
    [InlineData(LastUse.Kinematic)]
    public void A_body_taken_over_from_a_removed_one_carries_nothing_of_its_last_use(LastUse last)
    {
        // It drops onto the floor and walks into a low crate that catches it off its middle.
        static PhysicsScene Street()
        {
            var scene = new PhysicsScene();
            scene.Physics.AllowSleep = true;
            scene.Floor("floor", -10f, 10f);
            scene.Box("crate", new Vector3(-1.5f, 0.2f, 0.35f), new Vector3(0.6f, 0.4f, 0.6f));
            return scene;
        }

        static List<(Vector3, Quaternion)> Walk(PhysicsScene scene, Jitter2.Dynamics.RigidBody[]? oneOf = null)
        {
            var fighter = scene.Fighter("new", new Vector3(1f, 1f, 0f));
            if (oneOf != null) Assert.Contains(fighter.Body, oneOf);
            fighter.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(-1.5f, 0f, 0f));
            var path = new List<(Vector3, Quaternion)>();
            for (int i = 0; i < 150; i++)
            {
                scene.Steps(1);
                path.Add((fighter.Transform.Position, fighter.Transform.Rotation));
            }
            return path;
        }

        var fresh = Street();
        fresh.Steps(1);
        var expected = Walk(fresh);

        var reused = Street();
        // Two of them, as the new fighter's capsule takes one spare body as a fixed one until its own body comes.
        var old = new[] { reused.Fighter("old", new Vector3(-5f, 0.01f, 0f)), reused.Fighter("old", new Vector3(5f, 0.01f, 0f)) };
        foreach (var body in old)
        {
            switch (last)
            {
                case LastUse.FlewFastHeavyAndFree:
                    body.UseGravity = false;
                    body.FreezeRotation = false;
                    body.Mass = 40f;
                    body.ContinuousCollision = true;
                    body.Velocity = new Vector3(0f, 30f, 0f);
                    break;
                case LastUse.Kinematic:
                    body.IsKinematic = true;
                    break;
            }
        }
        reused.Steps(150); // three seconds: the ones at rest fall asleep
        if (last == LastUse.SleptOnTheFloor) Assert.All(old, b => Assert.True(b.IsSleeping));
        var oldBodies = old.Select(b => b.Body!).ToArray();
        foreach (var body in old) reused.Engine.Remove(body.Owner);
        reused.Steps(1);
        Assert.Equal(0, reused.Physics.BodyCount);

        Assert.Equal(expected, Walk(reused, oneOf: oldBodies));
    }
}

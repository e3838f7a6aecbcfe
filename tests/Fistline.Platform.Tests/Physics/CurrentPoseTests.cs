/*
 * Checks that physics queries made between steps use the pose a transform has now, not the one the
 * last step saw. Target builds one of three kinds of collider at Old on a layer of its own, and
 * Finds probes a point with one of four query shapes, so Cases can pair each kind with each query.
 * The tests let the scene settle, change the pose and then query with no step in between. The last
 * test does the same from a frame hook, over frames with and without a physics step.
 */
using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

/// <summary>Queries between physics steps see colliders where game code has just put them.</summary>
public class CurrentPoseTests
{
    /// <summary>
    /// PhysicsScene names layers 1 to 4, so a mask for 5 lets a query see the target and nothing
    /// else in the scene.
    /// </summary>
    private const int TargetLayer = 5;
    /// <summary>
    /// Old and New lie 6 apart, while the targets reach 0.3 from their centre and the probes a few
    /// tenths, so no probe can touch both places.
    /// </summary>
    private static readonly Vector3 Old = new(0f, 1f, 0f);
    private static readonly Vector3 New = new(6f, 1f, 0f);

    /// <summary>A target of the given kind at <see cref="Old"/>, settled by a few steps; returns the transform to move.</summary>
    private static Transform Target(PhysicsScene scene, string kind)
    {
        var engine = scene.Engine;
        switch (kind)
        {
            case "static box":
                return scene.Box("target", Old, new Vector3(0.6f), TargetLayer).Transform;
            case "body":
            {
                var obj = engine.CreateObject("target", Old);
                obj.Layer = TargetLayer;
                obj.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
                obj.AddComponent<Rigidbody>(r => r.UseGravity = false);
                return obj.Transform;
            }
            default: // a collider on a child, moved by its parent
            {
                // The child has no offset set, so its place comes from the holder. Returning the
                // holder's transform means the collider moves without its own transform being
                // written.
                var parent = engine.CreateObject("holder", Old);
                var child = engine.CreateObject("target", parent);
                child.Layer = TargetLayer;
                child.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
                return parent.Transform;
            }
        }
    }

    private static bool Finds(PhysicsWorld physics, string query, Vector3 at)
    {
        int mask = PhysicsLayers.MaskOf(TargetLayer);
        var found = new List<Collider>();
        // The overlap queries must count exactly one collider, so a target found twice fails. The
        // ray starts 3 above the point and is 2.9 long: it ends 0.1 above the centre, yet meets a
        // target's top, 0.3 above the centre, after 2.7.
        return query switch
        {
            "box" => physics.OverlapBox(at, new Vector3(0.2f), mask, found) == 1,
            "sphere" => physics.OverlapSphere(at, 0.2f, mask, found) == 1,
            "capsule" => physics.CheckCapsule(at - Vector3.UnitY * 0.2f, at + Vector3.UnitY * 0.2f, 0.1f, mask),
            _ => physics.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 2.9f, mask, out _),
        };
    }

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "static box", "body", "child collider" })
            foreach (var query in new[] { "box", "sphere", "capsule", "ray" })
                data.Add(kind, query);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_collider_moved_since_the_last_step_is_found_at_its_new_place_only(string kind, string query)
    {
        var scene = new PhysicsScene();
        var target = Target(scene, kind);
        scene.Steps(3);
        Assert.True(Finds(scene.Physics, query, Old));

        target.Position = New;

        Assert.True(Finds(scene.Physics, query, New));
        Assert.False(Finds(scene.Physics, query, Old));
    }

    [Fact]
    public void A_turned_box_is_found_along_its_new_length()
    {
        var scene = new PhysicsScene();
        var bar = scene.Box("bar", Vector3.Zero, new Vector3(4f, 0.2f, 0.2f), TargetLayer);
        scene.Steps(2);
        // Unturned, the bar reaches only z = 0.1, and the probe of radius 0.2 begins at z = 1.6.
        // After a quarter turn about Y its half-length of 2 lies along z and covers the tip.
        var tip = new Vector3(0f, 0f, 1.8f);
        Assert.False(Finds(scene.Physics, "sphere", tip));

        bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Assert.True(Finds(scene.Physics, "sphere", tip));
    }

    /// <summary>Moves its object in the per-frame hook, as unit movement does before animation events check for hits.</summary>
    private sealed class Stepper : Component
    {
        public Vector3 Offset;
        protected internal override void OnFrame() => Transform.Position += Offset;
    }

    [Fact]
    public void A_unit_moved_by_its_frame_hook_is_found_in_the_same_frame_at_every_frame()
    {
        var scene = new PhysicsScene();
        var target = Target(scene, "static box");
        target.Owner.AddComponent<Stepper>(s => s.Offset = new Vector3(1f, 0f, 0f));
        scene.Host.FrameTime = 1.0 / 60.0; // frames without a physics step in between too
        for (int frame = 0; frame < 20; frame++)
        {
            scene.Steps(1);
            Assert.True(Finds(scene.Physics, "sphere", target.Position), $"frame {frame}");
            // The stride of 1 exceeds the box's half-size plus the probe radius, 0.3 + 0.2, so a
            // pose one frame old would fail both checks.
            Assert.False(Finds(scene.Physics, "sphere", target.Position - new Vector3(1f, 0f, 0f)), $"frame {frame}");
        }
    }
}

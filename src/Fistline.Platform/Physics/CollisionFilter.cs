using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>
/// Decides which collider pairs touch (layer matrix; kinematic bodies never do), settles capsule pairs
/// in closed form (<see cref="CapsuleContacts"/>), turns trigger overlaps
/// into records instead of contacts, and flattens the edge contacts that make bodies hop over seams
/// between flush floor boxes.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>How far below a box's top a contact may lie and still count as standing on that top.</summary>
    private const float SeamTolerance = 0.05f;

    private readonly PhysicsWorld _physics;
    private readonly CapsuleContacts _capsules;

    public CollisionFilter(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _capsules = new CapsuleContacts(world, this);
    }

    /// <summary>
    /// Which overlapping shapes the tree keeps as candidate pairs: not two of one body, and not two that never
    /// move (level geometry against level geometry, triggers laid on the floor), which would be looked at
    /// again every step for nothing.
    /// </summary>
    public static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return a.RigidBody != b.RigidBody && (a.RigidBody.MotionType != MotionType.Static || b.RigidBody.MotionType != MotionType.Static);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        var ca = a.Collider;
        var cb = b.Collider;
        if (IsKinematic(ca) || IsKinematic(cb)) return false;
        if (!_physics.Layers.Collides(ca.Owner.Layer, cb.Owner.Layer)) return false;
        // A pair settled here needs nothing more from the general test.
        return !_capsules.TrySettle(a, b);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            // Swept (predicted) hits come with a negative penetration: only real overlaps count.
            if (penetration >= 0f) _physics.RecordTriggerOverlap(a.Collider, b.Collider);
            return false;
        }
        FlattenFloorContact(shapeA, shapeB, pointA, pointB, ref normal);
        return true;
    }

    /// <summary>A contact of a moving body with the top of a static box counts as standing on it.</summary>
    internal static void FlattenFloorContact(RigidBodyShape shapeA, RigidBodyShape shapeB, in JVector pointA, in JVector pointB, ref JVector normal)
    {
        if (shapeA is ColliderShape { Inner: BoxShape } boxA && IsStaticFloorFor(shapeA, shapeB))
            FlattenOnTop(boxA, pointA, pointB, ref normal, boxIsA: true);
        else if (shapeB is ColliderShape { Inner: BoxShape } boxB && IsStaticFloorFor(shapeB, shapeA))
            FlattenOnTop(boxB, pointB, pointA, ref normal, boxIsA: false);
    }

    private static bool IsKinematic(Collider c) => c.AttachedRigidbody is { IsKinematic: true };

    private static bool IsStaticFloorFor(RigidBodyShape box, RigidBodyShape other) =>
        box.RigidBody.MotionType == MotionType.Static && other.RigidBody.MotionType == MotionType.Dynamic;

    /// <summary>
    /// A body sliding over a box's top at the top's height may catch the box's edge and be pushed up and
    /// back. When both contact points lie at the top face, the contact is the floor: push straight up.
    /// </summary>
    private static void FlattenOnTop(ColliderShape box, in JVector onBox, in JVector onOther, ref JVector normal, bool boxIsA)
    {
        ref var data = ref box.RigidBody.Data;
        var up = data.Orientation.GetBasisY();
        if (up.Y < 0.7f) return; // not a floor
        box.GetCenter(out var localCenter);
        var center = data.Position + JVector.Transform(localCenter, data.Orientation);
        float top = JVector.Dot(up, center) + 0.5f * ((BoxShape)box.Inner).Size.Y;
        if (JVector.Dot(up, onBox) < top - SeamTolerance || JVector.Dot(up, onOther) < top - SeamTolerance) return;
        // The normal pushes shape B along it: up when the box is A, down when the box is B.
        normal = boxIsA ? up : -up;
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>
/// Contacts of capsules against capsules and boxes in closed form. Fighters are capsules, and every one
/// of them touches the floor and its neighbours each step: the general convex test the physics library
/// runs for those pairs costs about a microsecond and a half each, this about a tenth of that. A pair it
/// cannot settle exactly (a capsule's axis inside a box, a swept body, a tumbling capsule whose contact
/// wants several points) goes to the general test as before.
/// </summary>
internal sealed class CapsuleContacts
{
    /// <summary>Closest points between a segment and a box: enough rounds for any pose a fighter takes.</summary>
    private const int SegmentBoxRounds = 12;
    private const float Epsilon = 1e-6f;

    private readonly World _world;
    private readonly INarrowPhaseFilter _narrowFilter;

    public CapsuleContacts(World world, INarrowPhaseFilter narrowFilter)
    {
        _world = world;
        _narrowFilter = narrowFilter;
    }

    /// <summary>
    /// Settles the pair when both are capsules, or a capsule and a box: registers its contact (or none when
    /// they do not touch) and returns true. Returns false when the general test must decide.
    /// </summary>
    public bool TrySettle(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        if (bodyA.EnableCcd || bodyB.EnableCcd) return false;

        // The library orders every pair by shape id, and the pair's contact record is keyed that way.
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);

        bool touching;
        Vector3 pointA, pointB, normal;
        switch (a.Inner, b.Inner)
        {
            case (CapsuleShape capsuleA, CapsuleShape capsuleB) when HoldsUpright(a) && HoldsUpright(b):
                Segment(a, capsuleA, out var startA, out var endA);
                Segment(b, capsuleB, out var startB, out var endB);
                touching = CapsuleCapsule(startA, endA, capsuleA.Radius, startB, endB, capsuleB.Radius, out pointA, out pointB, out normal);
                break;
            case (CapsuleShape capsule, BoxShape box) when HoldsUpright(a):
                if (!CapsuleBox(a, capsule, b, box, out touching, out pointA, out pointB, out normal)) return false;
                break;
            case (BoxShape box, CapsuleShape capsule) when HoldsUpright(b):
                if (!CapsuleBox(b, capsule, a, box, out touching, out pointB, out pointA, out normal)) return false;
                normal = -normal;
                break;
            default:
                return false;
        }
        if (!touching) return true;

        JVector onA = pointA, onB = pointB, along = normal;
        float penetration = JVector.Dot(onA - onB, along);
        if (!_narrowFilter.Filter(a, b, ref onA, ref onB, ref along, ref penetration)) return true;
        _world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, onA, onB, along);
        return true;
    }

    /// <summary>A capsule that contacts cannot tip over: one contact point says all there is.</summary>
    private static bool HoldsUpright(ColliderShape shape)
    {
        var body = shape.RigidBody;
        return body.MotionType == MotionType.Static || body.AllowedMotion == MotionAxes.Linear;
    }

    /// <summary>
    /// How far a segment (a query sphere's centre or a query capsule's axis) comes to a box, capsule or sphere
    /// collider: 0 when it reaches inside. False for other shapes, which need the general test.
    /// </summary>
    internal static bool TryDistance(ColliderShape shape, Vector3 start, Vector3 end, out float distance)
    {
        switch (shape.Inner)
        {
            case BoxShape box:
            {
                ClosestToBox(shape, box, start, end, out _, out _, out var onSegment, out var onBox);
                distance = Vector3.Distance(onSegment, onBox);
                return true;
            }
            case CapsuleShape capsule:
            {
                Segment(shape, capsule, out var axisStart, out var axisEnd);
                ClosestPoints(start, end, axisStart, axisEnd, out var onSegment, out var onAxis);
                distance = MathF.Max(0f, Vector3.Distance(onSegment, onAxis) - capsule.Radius);
                return true;
            }
            case SphereShape sphere:
            {
                ref var data = ref shape.RigidBody.Data;
                Vector3 center = (Vector3)data.Position + Vector3.Transform(shape.Center, (Quaternion)data.Orientation);
                ClosestPoints(start, end, center, center, out var onSegment, out _);
                distance = MathF.Max(0f, Vector3.Distance(onSegment, center) - sphere.Radius);
                return true;
            }
            default:
                distance = 0f;
                return false;
        }
    }

    /// <summary>The capsule's axis in the world: its two sphere centres.</summary>
    private static void Segment(ColliderShape shape, CapsuleShape capsule, out Vector3 start, out Vector3 end)
    {
        ref var data = ref shape.RigidBody.Data;
        Quaternion orientation = data.Orientation;
        Vector3 center = (Vector3)data.Position + Vector3.Transform(shape.Center, orientation);
        Vector3 half = Vector3.Transform(new Vector3(0f, 0.5f * capsule.Length, 0f), orientation);
        start = center - half;
        end = center + half;
    }

    /// <summary>Closest points of the two axes; the normal points from A towards B.</summary>
    private static bool CapsuleCapsule(Vector3 startA, Vector3 endA, float radiusA, Vector3 startB, Vector3 endB, float radiusB,
        out Vector3 pointA, out Vector3 pointB, out Vector3 normal)
    {
        ClosestPoints(startA, endA, startB, endB, out var onAxisA, out var onAxisB);
        Vector3 between = onAxisB - onAxisA;
        float distance = between.Length();
        if (distance >= radiusA + radiusB)
        {
            pointA = pointB = normal = default;
            return false;
        }
        normal = distance > Epsilon ? between / distance : SideBySide(startA, endA, startB, endB);
        pointA = onAxisA + normal * radiusA;
        pointB = onAxisB - normal * radiusB;
        return true;
    }

    /// <summary>Two axes that meet: push apart sideways, from A's middle towards B's.</summary>
    private static Vector3 SideBySide(Vector3 startA, Vector3 endA, Vector3 startB, Vector3 endB)
    {
        Vector3 apart = 0.5f * (startB + endB - startA - endA);
        apart.Y = 0f;
        float length = apart.Length();
        return length > Epsilon ? apart / length : Vector3.UnitX;
    }

    /// <summary>
    /// The capsule's contact with the box, the normal from the capsule towards the box. Returns false when its
    /// axis reaches into the box: how deep it went needs the general test.
    /// </summary>
    private static bool CapsuleBox(ColliderShape capsuleShape, CapsuleShape capsule, ColliderShape boxShape, BoxShape box,
        out bool touching, out Vector3 onCapsule, out Vector3 onBox, out Vector3 normal)
    {
        Segment(capsuleShape, capsule, out var start, out var end);
        ClosestToBox(boxShape, box, start, end, out var boxCenter, out var boxOrientation, out var onAxis, out var onFace);
        Vector3 between = onFace - onAxis;
        float distance = between.Length();
        onCapsule = onBox = normal = default;
        touching = false;
        if (distance <= Epsilon) return false;
        if (distance >= capsule.Radius) return true;

        touching = true;
        Vector3 localNormal = between / distance;
        normal = Vector3.Transform(localNormal, boxOrientation);
        onCapsule = boxCenter + Vector3.Transform(onAxis + localNormal * capsule.Radius, boxOrientation);
        onBox = boxCenter + Vector3.Transform(onFace, boxOrientation);
        return true;
    }

    /// <summary>A world segment's closest points to a box collider, in the box's own frame (about its centre, unturned).</summary>
    private static void ClosestToBox(ColliderShape boxShape, BoxShape box, Vector3 start, Vector3 end,
        out Vector3 boxCenter, out Quaternion boxOrientation, out Vector3 onSegment, out Vector3 onBox)
    {
        ref var data = ref boxShape.RigidBody.Data;
        boxOrientation = data.Orientation;
        boxCenter = (Vector3)data.Position + Vector3.Transform(boxShape.Center, boxOrientation);
        Quaternion toBox = Quaternion.Conjugate(boxOrientation);
        ClosestToBox(Vector3.Transform(start - boxCenter, toBox), Vector3.Transform(end - boxCenter, toBox), 0.5f * (Vector3)box.Size,
            out onSegment, out onBox);
    }

    /// <summary>
    /// Closest points of a segment and a box about the origin, by projecting from one onto the other in turn;
    /// both are convex, so the pair settles on the closest one.
    /// </summary>
    private static void ClosestToBox(Vector3 start, Vector3 end, Vector3 halfSize, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 direction = end - start;
        float lengthSquared = direction.LengthSquared();
        float t = 0.5f;
        onSegment = start + direction * t;
        onBox = Vector3.Clamp(onSegment, -halfSize, halfSize);
        if (lengthSquared <= Epsilon * Epsilon) return;
        for (int round = 0; round < SegmentBoxRounds; round++)
        {
            float next = Math.Clamp(Vector3.Dot(onBox - start, direction) / lengthSquared, 0f, 1f);
            bool settled = MathF.Abs(next - t) < 1e-5f;
            t = next;
            onSegment = start + direction * t;
            onBox = Vector3.Clamp(onSegment, -halfSize, halfSize);
            if (settled) return;
        }
    }

    /// <summary>Closest points of two segments (either may be a single point).</summary>
    internal static void ClosestPoints(Vector3 startA, Vector3 endA, Vector3 startB, Vector3 endB, out Vector3 onA, out Vector3 onB)
    {
        Vector3 alongA = endA - startA, alongB = endB - startB, offset = startA - startB;
        float lengthA = Vector3.Dot(alongA, alongA), lengthB = Vector3.Dot(alongB, alongB);
        float onBFromStart = Vector3.Dot(alongB, offset);
        float s, t;
        if (lengthA <= Epsilon && lengthB <= Epsilon)
        {
            s = t = 0f;
        }
        else if (lengthA <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(onBFromStart / lengthB, 0f, 1f);
        }
        else
        {
            float onAFromStart = Vector3.Dot(alongA, offset);
            if (lengthB <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-onAFromStart / lengthA, 0f, 1f);
            }
            else
            {
                float cross = Vector3.Dot(alongA, alongB);
                float denominator = lengthA * lengthB - cross * cross;
                // Parallel axes: any point of A will do; its middle keeps the contact where they overlap.
                s = denominator > Epsilon ? Math.Clamp((cross * onBFromStart - onAFromStart * lengthB) / denominator, 0f, 1f) : 0.5f;
                t = (cross * s + onBFromStart) / lengthB;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-onAFromStart / lengthA, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((cross - onAFromStart) / lengthA, 0f, 1f);
                }
            }
        }
        onA = startA + alongA * s;
        onB = startB + alongB * t;
    }
}

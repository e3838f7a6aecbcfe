using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>
/// The collision shape of one collider: a box, sphere or capsule shifted by the collider's centre offset in
/// the body frame. The support map, bounds, rays and mass of the shape inside move with the offset; filters
/// and queries read the collider from it.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    private readonly JVector _center;

    public ColliderShape(Collider collider, RigidBodyShape inner, JVector center)
    {
        Collider = collider;
        Inner = inner;
        _center = center;
        UpdateWorldBoundingBox();
    }

    public Collider Collider { get; }

    /// <summary>Where the shape's centre sits in the body frame.</summary>
    public Vector3 Center => _center;

    /// <summary>The shape about its own centre.</summary>
    public RigidBodyShape Inner { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Inner.SupportMap(direction, out result);
        result += _center;
    }

    public override void GetCenter(out JVector point)
    {
        Inner.GetCenter(out point);
        point += _center;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        Inner.CalculateBoundingBox(orientation, position + JVector.Transform(_center, orientation), out box);

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        Inner.LocalRayCast(origin - _center, direction, out normal, out lambda);

    /// <summary>The inner shape's mass and inertia, moved to the body origin (parallel axis).</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        Inner.CalculateMassInertia(out inertia, out var innerCom, out mass);
        var c = _center;
        float lengthSquared = c.LengthSquared();
        inertia.M11 += mass * (lengthSquared - c.X * c.X);
        inertia.M22 += mass * (lengthSquared - c.Y * c.Y);
        inertia.M33 += mass * (lengthSquared - c.Z * c.Z);
        inertia.M12 -= mass * c.X * c.Y;
        inertia.M13 -= mass * c.X * c.Z;
        inertia.M23 -= mass * c.Y * c.Z;
        com = innerCom + c;
    }
}

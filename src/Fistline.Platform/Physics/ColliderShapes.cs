using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>A collision shape that knows the collider it stands for; filters and queries read it.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>The collider's centre offset in the body frame, applied to the support map, bounds, rays and mass.</summary>
internal static class ShapeOffset
{
    public static JVector Shift(in JVector position, in JQuaternion orientation, in JVector center) =>
        position + JVector.Transform(center, orientation);

    /// <summary>Moves inertia about the shape's own centre to the body origin (parallel axis).</summary>
    public static void MoveInertia(ref JSymmetricMatrix inertia, float mass, in JVector c)
    {
        float lengthSquared = c.LengthSquared();
        inertia.M11 += mass * (lengthSquared - c.X * c.X);
        inertia.M22 += mass * (lengthSquared - c.Y * c.Y);
        inertia.M33 += mass * (lengthSquared - c.Z * c.Z);
        inertia.M12 -= mass * c.X * c.Y;
        inertia.M13 -= mass * c.X * c.Z;
        inertia.M23 -= mass * c.Y * c.Z;
    }
}

internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    private readonly JVector _center;

    public ColliderBoxShape(Collider collider, JVector size, JVector center) : base(size)
    {
        Collider = collider;
        _center = center;
    }

    public Collider Collider { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        base.SupportMap(direction, out result);
        result += _center;
    }

    public override void GetCenter(out JVector point) => point = _center;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        base.CalculateBoundingBox(orientation, ShapeOffset.Shift(position, orientation, _center), out box);

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        base.LocalRayCast(origin - _center, direction, out normal, out lambda);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        base.CalculateMassInertia(out inertia, out _, out mass);
        ShapeOffset.MoveInertia(ref inertia, mass, _center);
        com = _center;
    }
}

internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    private readonly JVector _center;

    public ColliderSphereShape(Collider collider, float radius, JVector center) : base(radius)
    {
        Collider = collider;
        _center = center;
    }

    public Collider Collider { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        base.SupportMap(direction, out result);
        result += _center;
    }

    public override void GetCenter(out JVector point) => point = _center;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        base.CalculateBoundingBox(orientation, ShapeOffset.Shift(position, orientation, _center), out box);

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        base.LocalRayCast(origin - _center, direction, out normal, out lambda);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        base.CalculateMassInertia(out inertia, out _, out mass);
        ShapeOffset.MoveInertia(ref inertia, mass, _center);
        com = _center;
    }
}

/// <summary>Vertical capsule; rays use the generic support-map cast, which already sees the offset.</summary>
internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    private readonly JVector _center;

    public ColliderCapsuleShape(Collider collider, float radius, float cylinderLength, JVector center)
        : base(radius, cylinderLength)
    {
        Collider = collider;
        _center = center;
    }

    public Collider Collider { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        base.SupportMap(direction, out result);
        result += _center;
    }

    public override void GetCenter(out JVector point) => point = _center;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        base.CalculateBoundingBox(orientation, ShapeOffset.Shift(position, orientation, _center), out box);

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        base.CalculateMassInertia(out inertia, out _, out mass);
        ShapeOffset.MoveInertia(ref inertia, mass, _center);
        com = _center;
    }
}

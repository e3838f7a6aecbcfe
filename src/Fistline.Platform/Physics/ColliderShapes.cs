using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>A collision shape that knows the collider it stands for; filters and queries read it.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>
/// A box, sphere or capsule shifted by its collider's centre offset in the body frame; the wrapper moves the
/// support map, bounds, rays and mass along with it, whatever the shape inside.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector center) : base(shape, center)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}

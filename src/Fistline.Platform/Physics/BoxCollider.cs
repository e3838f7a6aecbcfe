using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fistline.Platform.Physics;

/// <summary>A box volume, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the object's axes (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderShape(this, new BoxShape(Vector3.Max(_size * Vector3.Abs(scale), new Vector3(1e-4f))), ScaledCenter(Center, scale));
}

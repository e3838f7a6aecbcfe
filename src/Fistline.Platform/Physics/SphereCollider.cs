/*
 * Describes a ball to the physics engine: changing the radius calls Rebuild, and CreateShape works
 * out the scaled size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fistline.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before the object's scale (the largest scale axis applies).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; a zero or negative result becomes 1e-4 below.
        float radius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new ColliderShape(this, new SphereShape(MathF.Max(radius, 1e-4f)), ScaledCenter(Center, scale));
    }
}

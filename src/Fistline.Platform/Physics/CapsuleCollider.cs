using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fistline.Platform.Physics;

/// <summary>A vertical capsule: the shape of every fighter.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    /// <summary>Total height, rounded ends included; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float radius = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-4f);
        float height = _height * s.Y;
        return new ColliderShape(this, new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius)), ScaledCenter(Center, scale));
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fistline.Platform.Physics;

/// <summary>
/// A collision volume on a scene object. It moves with the <see cref="Rigidbody"/> on the same object,
/// or is static (following its transform) without one. Its layer is its object's layer.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger volume reports entries instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild(sameShape: true); // drops contacts made while it was solid
        }
    }

    /// <summary>Offset of the volume from the object's origin, in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Order of first registration in its world; contacts and query results are sorted by it.</summary>
    internal long Id = -1;

    internal PhysicsWorld? World;
    internal RigidBodyShape? Shape;

    /// <summary>The static body carrying this collider when it has no rigidbody.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody;

    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>A fresh collision shape for the current settings and the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    private RigidBodyShape? _keptShape;
    private Vector3 _keptScale;

    /// <summary>
    /// The shape for the current settings and scale, kept from the last time when they are the same: a collider
    /// leaves the world and comes back (a wave's fighters, a corpse's body) without building its shape again.
    /// </summary>
    internal RigidBodyShape ShapeFor(Vector3 scale)
    {
        if (_keptShape == null || _keptScale != scale)
        {
            _keptShape = CreateShape(scale);
            _keptScale = scale;
        }
        return _keptShape;
    }

    internal static Vector3 ScaledCenter(Vector3 center, Vector3 scale) => center * Vector3.Abs(scale);

    protected internal override void OnEnabled() => Engine.Subsystem<PhysicsWorld>().Attach(this);

    protected internal override void OnDisabled() => World?.Detach(this);

    /// <summary>
    /// Re-creates the shape after a setting changed, if the collider is in a world; with <paramref name="sameShape"/>
    /// (a setting the shape does not carry) it goes out and back in with its shape, which drops its contacts all the same.
    /// </summary>
    private protected void Rebuild(bool sameShape = false)
    {
        if (!sameShape) _keptShape = null;
        if (World == null) return;
        var world = World;
        world.Detach(this);
        world.Attach(this);
    }
}

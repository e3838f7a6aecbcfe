using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>
/// Makes its object a moving body: the colliders on the same object move with it, and the physics
/// step writes its position (and, unless frozen, its rotation) back to the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation = true;
    private Vector3 _velocity;

    internal RigidBody? Body;
    internal PhysicsWorld? World;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 PendingForce;
    internal float Thickness = float.MaxValue;
    internal bool SleptLastStep;

    /// <summary>Mass in kilograms; values at or below zero are ignored.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) return;
            _mass = value;
            Body?.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body moves only by its velocity or by its transform, and takes no part in contacts or triggers.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            var velocity = Velocity;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = velocity; // a motion type change keeps or clears speed depending on direction; keep it
        }
    }

    /// <summary>Keeps the body upright: it only translates. On by default, since fighters never tip.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>At rest long enough to be left out of the solving until something moves it or touches it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Sweeps the body while it moves fast enough to pass through thin walls in one step.</summary>
    public bool ContinuousCollision { get; set; }

    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body == null) return;
            Body.Velocity = value;
            // Set to move, a sleeping body wakes however slowly it is to go.
            if (value != Vector3.Zero && !Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>A force (newtons) acting through the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!_isKinematic) PendingForce += force;
    }

    /// <summary>An instant change of momentum: velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body == null || _isKinematic) return;
        Body.ApplyImpulse(impulse);
    }

    protected internal override void OnEnabled() => Engine.Subsystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisabled()
    {
        if (Body != null) _velocity = Body.Velocity;
        World?.RemoveBody(this);
    }

    // A kept copy of a pooled template comes back at rest, as a new one would, not with its last speed.
    protected internal override void OnRemoved() => _velocity = Vector3.Zero;

    /// <summary>Applies every setting to a freshly created body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.AngularVelocity = JVector.Zero;
        body.Velocity = _velocity;
        body.SetActivationState(true); // a body taken from those put aside may have slept
    }
}

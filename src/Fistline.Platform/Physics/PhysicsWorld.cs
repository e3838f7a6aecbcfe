using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>
/// The engine's physics: bodies and colliders registered by their components, stepped once per physics
/// step (transforms in, one deterministic single-threaded step, transforms out, then notifications),
/// plus layer-masked queries and rays.
/// </summary>
public sealed partial class PhysicsWorld : EngineSubsystem, IPoseWatcher, IDisposable
{
    public override int Order => SubsystemOrder.Physics;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _reattach = new();
    private readonly List<Transform> _moved = new();
    /// <summary>Bodies taken out of play, kept without shapes as fixed ones: making and removing bodies allocates.</summary>
    private readonly Stack<RigidBody> _spareBodies = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly PairSetTrim _pairSetTrim;
    private long _nextColliderId;

    public PhysicsWorld()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            Gravity = PhysicsSettings.DefaultGravity,
        };
        var filter = new CollisionFilter(this, _world);
        JitterRoom.Make(_world);
        _world.DynamicTree.Filter = CollisionFilter.KeepsPair;
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        _onBeginCollide = RecordContactBegin;
        _pairSetTrim = new PairSetTrim(_world.DynamicTree);
        _rayFilter = AcceptsRayCandidate;
    }

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Frees the physics engine's memory; the engine calls it when it is disposed.</summary>
    public void Dispose() => _world.Dispose();

    protected internal override void OnAttached()
    {
        if (Engine.Resources.Load<PhysicsLayers>(PhysicsLayers.ResourceName) is { } authored) Layers.CopyFrom(authored);
        Engine.SceneLoaded += _ => MakeShapesReady();
        if (Engine.Resources.Load<PhysicsSettings>(PhysicsSettings.ResourceName) is not { } settings) return;
        Gravity = settings.Gravity;
        AllowSleep = settings.AllowSleep;
    }

    private readonly List<Collider> _loaded = new();

    /// <summary>
    /// Every collider of a scene just loaded gets its shape now, the switched-off ones too, so that one first coming
    /// into play mid-fight (the next wave's fence, a prop's debris) makes nothing then.
    /// </summary>
    private void MakeShapesReady()
    {
        Engine.FindObjectsOfType(_loaded, includeInactive: true);
        foreach (var c in _loaded) c.ShapeFor(c.Transform.LossyScale);
        _loaded.Clear();
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    public int BodyCount => _bodies.Count;

    /// <summary>
    /// Bodies at rest a second sleep, left out of the solving until something moves or touches them: a crowd standing
    /// by and the props lying about cost no solving. Off unless the game's settings allow it.
    /// </summary>
    public bool AllowSleep
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    protected internal override void PhysicsStep(float stepLength)
    {
        PushTransforms(stepLength);
        _pairSetTrim.Trim();
        _world.Step(stepLength, multiThread: false);
        AddStageTimes();
        PullTransforms();
        RaiseNotifications();
        NoteSleepers();
    }

    // ---- registration (called by the components) ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = TakeBody();
        var t = rb.Transform;
        body.Damping = (0f, body.Damping.angular);
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        rb.Configure(body);
        rb.Body = body;
        rb.World = this;
        t.PoseWatcher = this;
        _bodies.Add(rb);
        ForgetDynamicLayers();

        // Colliders that were static until now ride on the body from here on.
        var components = rb.Owner.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.World != this) continue;
            Detach(c);
            Attach(c);
        }
        body.SetMassInertia(rb.Mass);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var owner = rb.Owner;
        bool collidersStay = owner.ActiveInHierarchy && !owner.IsRemovalPending && !rb.IsRemoved;
        var components = owner.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.AttachedRigidbody != rb) continue;
            Detach(c);
            if (collidersStay && c.Live) _reattach.Add(c);
        }
        PutAside(body);
        _bodies.Remove(rb);
        ForgetDynamicLayers();
        rb.Body = null;
        rb.World = null;
        foreach (var c in _reattach) Attach(c);
        _reattach.Clear();
    }

    internal void Attach(Collider c)
    {
        if (c.World != null) return;
        if (c.Id < 0) c.Id = _nextColliderId++;
        var t = c.Transform;
        var shape = c.ShapeFor(t.LossyScale);
        c.Shape = shape;
        c.World = this;

        var rb = c.Owner.GetComponent<Rigidbody>();
        if (rb?.Body != null && rb.World == this)
        {
            c.AttachedRigidbody = rb;
            ForgetDynamicLayers();
            rb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Body.SetMassInertia(rb.Mass);
            RefreshThickness(rb);
            return;
        }

        var body = TakeBody();
        body.MotionType = MotionType.Static;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.StaticBody = body;
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        t.PoseWatcher = this;
        _staticColliders.Add(c);
    }

    internal void Detach(Collider c)
    {
        if (c.World != this) return;
        ForgetTriggerPairs(c);
        if (c.StaticBody != null)
        {
            if (c.Shape != null) c.StaticBody.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            PutAside(c.StaticBody);
            _staticColliders.Remove(c);
            c.StaticBody = null;
        }
        else if (c.AttachedRigidbody?.Body is { } body && c.Shape != null)
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            if (body.Shapes.Count > 0) body.SetMassInertia(c.AttachedRigidbody.Mass);
            RefreshThickness(c.AttachedRigidbody);
        }
        if (c.AttachedRigidbody != null) ForgetDynamicLayers();
        c.AttachedRigidbody = null;
        c.Shape = null;
        c.World = null;
    }

    /// <summary>A body from those put aside, or a new one; either comes as a fixed body without shapes, at rest.</summary>
    private RigidBody TakeBody()
    {
        if (_spareBodies.TryPop(out var body)) return body;
        body = _world.CreateRigidBody();
        JitterRoom.Make(body);
        body.Friction = 0f;
        body.BeginCollide += _onBeginCollide;
        return body;
    }

    /// <summary>Out of play: without its shapes (so it touches nothing) and fixed (so it is not simulated).</summary>
    private void PutAside(RigidBody body)
    {
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.EnableCcd = false;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        _spareBodies.Push(body);
    }

    // ---- transform sync ----

    void IPoseWatcher.PoseChanged(Transform transform)
    {
        // A transform moved three times between syncs is queued once, and only its final pose is
        // pushed.
        if (transform.PoseQueued) return;
        transform.PoseQueued = true;
        _moved.Add(transform);
    }

    /// <summary>Brings the bodies of transforms moved since the last sync to where they are now, so queries see it.</summary>
    private void SyncMoved()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var t = _moved[i];
            t.PoseQueued = false;
            var components = t.Owner.ComponentList;
            for (int j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case Rigidbody { Body: { } body } rb when rb.World == this:
                        PushPose(body, t, ref rb.SyncedPosition, ref rb.SyncedRotation); // the body's setters refresh its search bounds
                        break;
                    // A collider riding on a rigidbody has no static body and needs nothing here,
                    // as its body carries it.
                    case Collider { StaticBody: { } staticBody } c when c.World == this:
                        PushPose(staticBody, t, ref c.SyncedPosition, ref c.SyncedRotation);
                        break;
                }
            }
        }
        _moved.Clear();
    }

    /// <summary>Moves bodies whose transforms game code changed, applies pending forces, and arms sweeping for fast bodies.</summary>
    private void PushTransforms(float stepLength)
    {
        SyncMoved();
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.PendingForce != Vector3.Zero)
            {
                // Force times step length: a force of 100 over a 0.02 step is an impulse of 2.
                // Clearing it afterwards makes it act in one step only.
                JVector impulse = rb.PendingForce * stepLength;
                body.ApplyImpulse(impulse);
                rb.PendingForce = Vector3.Zero;
            }
            // Compares the coming step's travel with half the thickness, after the impulse has
            // changed the velocity. With thickness 0.4 and a 0.02 step, sweeping starts above a
            // speed of 10.
            bool sweep = rb.ContinuousCollision && body.Velocity.Length() * stepLength > 0.5f * rb.Thickness;
            if (body.EnableCcd != sweep) body.EnableCcd = sweep;
        }
    }

    /// <summary>Copies a transform's pose into its body only when game code moved it since the last sync.</summary>
    private static void PushPose(RigidBody body, Transform t, ref Vector3 syncedPosition, ref Quaternion syncedRotation)
    {
        var position = t.Position;
        // Position and rotation are compared separately, so turning an object in game code does
        // not overwrite the position in its body.
        if (position != syncedPosition)
        {
            body.Position = position;
            syncedPosition = position;
        }
        var rotation = t.Rotation;
        if (rotation != syncedRotation)
        {
            body.Orientation = rotation;
            syncedRotation = rotation;
        }
    }

    /// <summary>The thinnest extent among the body's colliders: how far it may move in one step without sweeping.</summary>
    private static void RefreshThickness(Rigidbody rb)
    {
        // Stays at this value for a body without shapes, which therefore never sweeps.
        float thinnest = float.MaxValue;
        var shapes = rb.Body!.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            // Measured in the body's own frame, so the result does not change as the body turns.
            shapes[i].CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            var size = box.Max - box.Min;
            thinnest = MathF.Min(thinnest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        rb.Thickness = thinnest;
    }

    private void PullTransforms()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            var t = rb.Transform;
            Vector3 position = body.Position;
            if (position != rb.SyncedPosition)
            {
                t.Position = position;
                // Reads the value back instead of keeping the body's: if the transform rounds it
                // on the way, the next sync still compares equal and does not mistake the solver's
                // move for game code's.
                rb.SyncedPosition = t.Position;
            }
            // With frozen rotation the transform keeps the rotation game code gave it.
            if (rb.FreezeRotation) continue;
            Quaternion rotation = body.Orientation;
            if (rotation != rb.SyncedRotation)
            {
                t.Rotation = rotation;
                rb.SyncedRotation = t.Rotation;
            }
        }
    }
}

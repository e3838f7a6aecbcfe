using System.Collections;
using Fistline.Platform.Physics;

namespace Fistline.Platform;

/// <summary>
/// A behaviour on a scene object. Override only the hooks you need: the engine calls a hook
/// only for component types that define it.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool Live; // created, enabled and active in hierarchy: its enabled hook has run
    internal bool IsRemoved;
    internal bool StartQueued;
    internal int FrameSlot = -1, PhysicsSlot = -1, AfterFrameSlot = -1;
    internal long IndexSerial;
    internal HookSet Hooks = null!;

    public SceneObject Owner { get; private set; } = null!;
    public Transform Transform => Owner.Transform;
    public Engine Engine => Owner.Engine;
    public Clock Time => Owner.Engine.Time;
    public DebugLog Log => Owner.Engine.Log;

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        Hooks = HookSet.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsRemoved) return;
            _enabled = value;
            if (Owner.Dormant) return;
            if (value) Engine.Lifecycle.Activate(this);
            else Engine.Lifecycle.Deactivate(this, stopSequences: false);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsRemoved && Owner.ActiveInHierarchy;

    /// <summary>Once, when the object first becomes active with this component on it.</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, on the component's first frame, before its first per-frame hook.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    /// <summary>After a physics step, when this object's body starts touching another collider.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }
    /// <summary>After a physics step, when a collider and a trigger volume (either on this object) start overlapping.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>When the object or component is removed (only if it was created).</summary>
    protected internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence; it runs to its first wait right away.</summary>
    public Sequence StartSequence(IEnumerator routine, string? name = null) => Engine.Sequences.Start(this, routine, name);

    /// <summary>Stops every sequence of this component with that name (by default the iterator method's name).</summary>
    public void StopSequence(string name) => Engine.Sequences.Stop(this, name);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string method, float delay) => Engine.DelayedCalls.Schedule(this, method, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float interval) =>
        Engine.DelayedCalls.Schedule(this, method, delay, MathF.Max(0.0001f, interval));

    public void CancelCall(string method) => Engine.DelayedCalls.Cancel(this, method);

    public void CancelAllCalls() => Engine.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string method) => Engine.DelayedCalls.IsPending(this, method);
}

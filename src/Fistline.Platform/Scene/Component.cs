using System.Collections;
using Fistline.Platform.Physics;

namespace Fistline.Platform;

/// <summary>
/// A behaviour on a scene object. Override only the hooks you need: the engine calls a hook only for
/// component types that define it.
/// <para>
/// Life of a component. <see cref="OnCreated"/> runs once, when its object is first active with it on (for a
/// template or scene, after the whole build, so every field is set); it runs even when the component itself
/// is disabled. <see cref="OnEnabled"/> follows each time the component becomes live (enabled on an active
/// object), <see cref="OnDisabled"/> each time it stops being live. <see cref="OnRemoved"/> runs at the end of
/// the frame of its removal (or its object's), after <see cref="OnDisabled"/>, and only if it was created.
/// </para>
/// <para>
/// One frame calls the hooks in this order: for every whole physics step, <see cref="OnPhysicsStep"/>, the
/// physics step, then <see cref="OnContactBegin"/> and <see cref="OnTriggerEnter"/> and the sequences waiting
/// for a step; then <see cref="OnStart"/> once for each component live before this point, then
/// <see cref="OnFrame"/>; then sequences waiting a frame or seconds and due delayed calls; then animation,
/// with its events and state hooks; then <see cref="OnAfterFrame"/>; then removals, a requested scene load and
/// the store's save. Physics-step, frame and after-frame hooks run only after the start hook has.
/// </para>
/// <para>
/// <c>Enabled = false</c> stops the per-frame, physics-step, after-frame, contact and trigger hooks; the
/// component's sequences and delayed calls go on, and named messages still reach it. Deactivating the object
/// (or a parent) stops the same hooks and also stops its sequences; delayed calls still run when due and
/// messages still arrive. Removing the component stops its hooks at once; removing its object lets the
/// current frame finish first. After removal nothing reaches it, delayed calls included. A component made
/// live again does not start twice.
/// </para>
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

    /// <summary>A removed component of a pooled object coming back: it will be created and started again.</summary>
    internal void Revive()
    {
        IsRemoved = false;
        Created = false;
        Started = false;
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

    /// <summary>
    /// Calls a method of this component after <paramref name="delay"/> seconds of game time, with no lookup by
    /// name; it is cancelled and found pending by the method's name, like the named form.
    /// </summary>
    public void CallLater(Action method, float delay) => Engine.DelayedCalls.Schedule(this, method, delay);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float interval) =>
        Engine.DelayedCalls.Schedule(this, method, delay, MathF.Max(0.0001f, interval));

    public void CancelCall(string method) => Engine.DelayedCalls.Cancel(this, method);

    public void CancelAllCalls() => Engine.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string method) => Engine.DelayedCalls.IsPending(this, method);
}

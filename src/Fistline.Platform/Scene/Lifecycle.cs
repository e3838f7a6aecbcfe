/*
 * Moves components between created, live, started and removed, and drives the per-frame passes.
 * Activate puts a component in the hook lists it needs and queues its start; RunStarts later marks
 * it started, and until then the Run passes skip it. Deactivate undoes the listing, and Remove
 * builds on it. Hooks may call back into these methods, so state is set before a hook runs and
 * tested again where it matters.
 */
namespace Fistline.Platform;

/// <summary>Runs the created/enabled/start/disabled/removed hooks and keeps the per-frame hook lists.</summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();

    public readonly HookList Frame = new(static c => c.FrameSlot, static (c, i) => c.FrameSlot = i);
    public readonly HookList Physics = new(static c => c.PhysicsSlot, static (c, i) => c.PhysicsSlot = i);
    public readonly HookList AfterFrame = new(static c => c.AfterFrameSlot, static (c, i) => c.AfterFrameSlot = i);

    public Lifecycle(Engine engine) => _engine = engine;

    /// <summary>A component just added to an awake object.</summary>
    public void Added(Component c)
    {
        if (c.Owner.ActiveInHierarchy) Activate(c);
    }

    /// <summary>Brings a component to life if its object is active and it is enabled.</summary>
    public void Activate(Component c)
    {
        if (c.IsRemoved || c.Live || !c.Owner.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            if (c.Hooks.Created) c.OnCreated();
            // The created hook may have removed the component, deactivated its object or already
            // activated it through a nested call, so the tests are repeated.
            if (c.IsRemoved || c.Live || !c.Owner.ActiveInHierarchy) return;
        }
        // Tested only after creation: a disabled component on an active object still gets its
        // created hook.
        if (!c.Enabled) return;
        c.Live = true;
        if (c.Hooks.Frame) Frame.Add(c);
        if (c.Hooks.PhysicsStep) Physics.Add(c);
        if (c.Hooks.AfterFrame) AfterFrame.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        if (c.Hooks.Enabled) c.OnEnabled();
    }

    public void Deactivate(Component c, bool stopSequences = true)
    {
        // Comes before the Live test, so sequences stop even on a component that is not live.
        if (stopSequences) _engine.Sequences.StopAll(c);
        if (!c.Live) return;
        c.Live = false;
        Frame.Remove(c);
        Physics.Remove(c);
        AfterFrame.Remove(c);
        if (c.Hooks.Disabled) c.OnDisabled();
    }

    public void Remove(Component c)
    {
        if (c.IsRemoved) return;
        // Runs before IsRemoved is set, so the disabled hook still sees a component that is not
        // yet removed.
        Deactivate(c);
        c.IsRemoved = true;
        _engine.Index.ComponentRemoved(c);
        _engine.DelayedCalls.Cancel(c, null);
        if (c.Created && c.Hooks.Removed) c.OnRemoved();
    }

    /// <summary>Start hooks of the components that became live before this pass; later ones start next frame.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Start hooks can activate further components, which changes _startQueue; walking a
        // separate batch keeps the enumeration valid.
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBatch)
        {
            // Cleared even when the start is skipped, since Activate queues only components whose
            // flag is false.
            c.StartQueued = false;
            if (c.Started || c.IsRemoved) continue;
            if (!c.Live)
            {
                continue; // starts when it is enabled again
            }
            c.Started = true;
            if (c.Hooks.Start) c.OnStart();
        }
        _startBatch.Clear();
    }

    public void RunFrame()
    {
        // Entries added during the pass land beyond this count. If A in [A, B, C] disables and
        // enables itself, the list becomes [null, B, C, A]; A is not run twice, and Compact leaves
        // [B, C, A].
        int count = Frame.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Frame[i];
            if (c != null && c.Started) c.OnFrame();
        }
        Frame.Compact();
    }

    public void RunPhysicsStep()
    {
        int count = Physics.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Physics[i];
            if (c != null && c.Started) c.OnPhysicsStep();
        }
        Physics.Compact();
    }

    public void RunAfterFrame()
    {
        int count = AfterFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var c = AfterFrame[i];
            if (c != null && c.Started) c.OnAfterFrame();
        }
        AfterFrame.Compact();
    }
}

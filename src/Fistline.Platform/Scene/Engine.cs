using System.Numerics;

namespace Fistline.Platform;

/// <summary>
/// One running game: its objects, clock, frame loop, resources, store and services.
/// Everything runs on the thread that calls <see cref="Frame"/>.
/// </summary>
public sealed class Engine
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _pendingRemoval = new();
    private readonly List<(SceneObject Obj, double Due)> _timedRemoval = new();
    private readonly List<SceneObject> _dormant = new();
    private readonly List<EngineSubsystem> _subsystems = new();
    private readonly Dictionary<Type, EngineSubsystem> _subsystemByType = new();
    // The frame walks a copy: a facility first used inside a frame phase joins from the next phase on.
    private EngineSubsystem[] _subsystemOrder = [];
    private int _constructionDepth;
    private long _serial;
    private string? _pendingScene;
    private bool _unloading; // a scene load's removals are for good, pooled copies included
    private double _physicsAccumulator;

    internal readonly Lifecycle Lifecycle;
    internal readonly Sequences Sequences;
    internal readonly DelayedCalls DelayedCalls;
    internal readonly LookupIndex Index;
    internal readonly ListPool<Component> ComponentCopies = new();
    internal readonly ListPool<Transform> ChildCopies = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        ProcessState.EnsureOwn();
        Log = new DebugLog(options.LogOutput);
        Faults = new Faults(Log);
        Time = new Clock();
        Resources = new ResourceRegistry();
        Random = new RandomSource(options.Seed);
        App = new AppServices(Log);
        Store = options.StoreContents != null ? new KeyValueStore(Log, options.StoreContents) : new KeyValueStore(Log, options.DataDirectory);
        Lifecycle = new Lifecycle(this);
        Index = new LookupIndex(this);
        Sequences = new Sequences(this);
        DelayedCalls = new DelayedCalls(this);
        options.Content?.Invoke(Resources);
    }

    /// <summary>What the host asked for when it made this engine.</summary>
    public EngineOptions Options { get; }

    public Clock Time { get; }
    public DebugLog Log { get; }
    public Faults Faults { get; }
    public ResourceRegistry Resources { get; }
    public RandomSource Random { get; }
    public AppServices App { get; }
    public KeyValueStore Store { get; }

    /// <summary>Name of the scene loaded last ("" before any).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Objects in the scene (including inactive ones), in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public int SequenceCount => Sequences.Count;
    public int DelayedCallCount => DelayedCalls.Count;

    // ---- subsystems ----

    /// <summary>The engine's single instance of a facility, created on first use.</summary>
    public T Subsystem<T>() where T : EngineSubsystem, new()
    {
        if (_subsystemByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T { Engine = this };
        _subsystemByType[typeof(T)] = created;
        int at = _subsystems.Count;
        while (at > 0 && _subsystems[at - 1].Order > created.Order) at--;
        _subsystems.Insert(at, created);
        _subsystemOrder = _subsystems.ToArray();
        created.OnAttached();
        return created;
    }

    public T? FindSubsystem<T>() where T : EngineSubsystem =>
        _subsystemByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- objects ----

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { Serial = _serial++ };
        if (_constructionDepth > 0)
        {
            obj.Dormant = true;
            _dormant.Add(obj);
        }
        _objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Builds objects whose components wake together when the outermost build ends, so builders
    /// can set every field before any created or enabled hook runs.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _constructionDepth++;
        try
        {
            return build();
        }
        finally
        {
            if (--_constructionDepth == 0) WakeDormant();
        }
    }

    private void WakeDormant()
    {
        // Waking may build more objects; they join the list and wake in the same pass.
        for (int i = 0; i < _dormant.Count; i++) _dormant[i].Dormant = false;
        for (int i = 0; i < _dormant.Count; i++)
        {
            var obj = _dormant[i];
            if (obj.IsRemoved || !obj.ActiveInHierarchy) continue;
            var components = ComponentCopies.Copy(obj.ComponentList);
            foreach (var c in components) Lifecycle.Added(c);
            ComponentCopies.Return(components);
        }
        _dormant.Clear();
    }

    /// <summary>A fresh copy of a named template, or null (and a log line) when there is none.</summary>
    public SceneObject? Spawn(string templateName, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var template = Resources.GetTemplate(templateName);
        if (template == null)
        {
            Log.Warning("No template named " + templateName);
            return null;
        }
        return Spawn(template, position, rotation, parent);
    }

    public SceneObject? Spawn(string templateName) => Spawn(templateName, Vector3.Zero, Quaternion.Identity);

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        // Inside a build everything wakes together at its end, so a kept copy (which wakes at once) waits.
        if (template.Pooled && _constructionDepth == 0 && _pool.TryTake(template, out var kept))
            return Reuse(kept, position, rotation, parent);
        var built = BuildCopy(template, position, rotation, parent);
        if (template.Pooled) built.PooledFrom = template;
        return built;
    }

    // Apart from Spawn, so that reusing a kept copy makes no closure.
    private SceneObject BuildCopy(Template template, Vector3 position, Quaternion rotation, SceneObject? parent) =>
        Build(() =>
        {
            var root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent.Transform, keepWorld: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        });

    private readonly ObjectPool _pool = new();

    /// <summary>Removed copies of pooled templates waiting to be spawned again.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>A kept copy back in the scene as if new: placed, then its components created, enabled and started again.</summary>
    private SceneObject Reuse(SceneObject root, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        Rejoin(root);
        if (parent != null) root.Transform.SetParent(parent.Transform, keepWorld: false);
        else root.RefreshActive();
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        Wake(root);
        return root;
    }

    private void Rejoin(SceneObject obj)
    {
        obj.IsRemoved = false;
        obj.IsRemovalPending = false;
        obj.Serial = _serial++;
        _objects.Add(obj);
        Index.TagChanged(obj, SceneObject.Untagged);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Revive();
            Index.ComponentAdded(components[i]);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Rejoin(children[i].Owner);
    }

    private void Wake(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) Lifecycle.Added(components[i]);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Wake(children[i].Owner);
    }

    /// <summary>
    /// Removes a copy of a pooled template as <see cref="RemoveNow"/> does, but keeps its tree together and puts
    /// it aside for the template's next spawn.
    /// </summary>
    private void Retire(SceneObject root)
    {
        Unhook(root);
        root.Transform.Parent?.ChildList.Remove(root.Transform);
        root.Transform.ForgetParent();
        _survivors.Remove(root);
        for (int i = _timedRemoval.Count - 1; i >= 0; i--)
            if (_timedRemoval[i].Obj == root) _timedRemoval.RemoveAt(i);
        _pool.Put(root.PooledFrom!, root);
    }

    private void Unhook(SceneObject obj)
    {
        var components = obj.ComponentList;
        if (obj.ActiveInHierarchy)
            for (int i = 0; i < components.Count; i++) Lifecycle.Deactivate(components[i]);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Unhook(children[i].Owner);
        for (int i = 0; i < components.Count; i++) Lifecycle.Remove(components[i]);
        obj.IsRemoved = true;
        Index.ObjectRemoved(obj);
    }

    /// <summary>Marks an object and its children for removal at the end of this frame (or after a delay).</summary>
    public void Remove(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsRemoved) return;
        if (delay > 0f)
        {
            _timedRemoval.Add((obj, Time.TimeAsDouble + delay));
            return;
        }
        if (obj.IsRemovalPending) return;
        obj.IsRemovalPending = true;
        _pendingRemoval.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame; it stops receiving hooks at once.</summary>
    public void Remove(Component? component)
    {
        if (component == null || component.IsRemoved) return;
        Lifecycle.Deactivate(component);
        _pendingComponentRemoval.Add(component);
    }

    private readonly List<Component> _pendingComponentRemoval = new();

    private void RemoveNow(SceneObject obj)
    {
        if (obj.IsRemoved) return;
        // Children first lose their hooks with the parent, then everything is marked gone.
        var components = ComponentCopies.Copy(obj.ComponentList);
        if (obj.ActiveInHierarchy)
            foreach (var c in components) Lifecycle.Deactivate(c);
        var children = ChildCopies.Copy(obj.Transform.ChildList);
        foreach (var child in children) RemoveNow(child.Owner);
        ChildCopies.Return(children);
        // Those added by the hooks just run go too.
        components.Clear();
        components.AddRange(obj.ComponentList);
        foreach (var c in components) Lifecycle.Remove(c);
        ComponentCopies.Return(components);
        obj.IsRemoved = true;
        Index.ObjectRemoved(obj);
        obj.Transform.Parent?.ChildList.Remove(obj.Transform);
        _survivors.Remove(obj);
    }

    private readonly HashSet<SceneObject> _survivors = new();

    internal void OnSurvivorMarked(SceneObject root) => _survivors.Add(root);

    internal void OnHierarchyChanged(SceneObject obj)
    {
        if (obj.Parent != null) _survivors.Remove(obj);
    }

    private void FlushRemovals()
    {
        if (_timedRemoval.Count > 0)
        {
            double now = Time.TimeAsDouble + 1e-6;
            for (int i = _timedRemoval.Count - 1; i >= 0; i--)
            {
                if (_timedRemoval[i].Due > now) continue;
                Remove(_timedRemoval[i].Obj);
                _timedRemoval.RemoveAt(i);
            }
        }
        // Removal hooks may remove more components and objects; keep going until none are left.
        bool removedObjects = false;
        while (_pendingComponentRemoval.Count > 0 || _pendingRemoval.Count > 0)
        {
            for (int i = 0; i < _pendingComponentRemoval.Count; i++)
            {
                var c = _pendingComponentRemoval[i];
                Lifecycle.Remove(c);
                c.Owner.ComponentList.Remove(c);
            }
            _pendingComponentRemoval.Clear();
            for (int i = 0; i < _pendingRemoval.Count; i++)
            {
                var obj = _pendingRemoval[i];
                if (obj.PooledFrom != null && !_unloading && !obj.IsRemoved) Retire(obj);
                else RemoveNow(obj);
            }
            removedObjects |= _pendingRemoval.Count > 0;
            _pendingRemoval.Clear();
        }
        if (removedObjects) _objects.RemoveAll(static o => o.IsRemoved);
    }

    // ---- finding ----

    /// <summary>First object with that name, active ones only unless asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var o in _objects)
            if (!o.IsRemoved && o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    /// <summary>The first component of a type in the scene; inactive objects and disabled components only when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var candidates = Index.OfType<T>();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Visible(c, includeInactive)) return (T)(object)c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var candidates = Index.OfType<T>();
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Visible(c, includeInactive)) results.Add((T)(object)c);
        }
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    private static bool Visible(Component c, bool includeInactive) =>
        !c.IsRemoved && !c.Owner.IsRemoved && (includeInactive || (c.Enabled && c.Owner.ActiveInHierarchy));

    /// <summary>The first active object with that tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var tagged = Index.Tagged(tag) ?? _objects;
        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (!o.IsRemoved && o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var tagged = Index.Tagged(tag) ?? _objects;
        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (!o.IsRemoved && o.ActiveInHierarchy && o.Tag == tag) results.Add(o);
        }
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    // ---- scenes ----

    /// <summary>Asks for a scene to be loaded at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Resources.HasScene(name))
        {
            Log.Error("No scene named " + name);
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Replaces the scene right away (used by hosts for the first scene).</summary>
    public void LoadSceneNow(string name)
    {
        var build = Resources.GetScene(name);
        if (build == null)
        {
            Log.Error("No scene named " + name);
            return;
        }
        _pendingScene = null;
        foreach (var o in _objects.ToArray())
            if (o.Parent == null && !o.IsRemoved && !_survivors.Contains(o)) Remove(o);
        _unloading = true;
        try
        {
            FlushRemovals();
        }
        finally
        {
            _unloading = false;
        }
        _pool.Clear();
        _timedRemoval.RemoveAll(static r => r.Obj.IsRemoved);
        ActiveSceneName = name;
        Build(() =>
        {
            build(this);
            return 0;
        });
        SceneLoaded?.Invoke(name);
    }

    // ---- the frame ----

    public bool QuitRequested => App.QuitRequested;

    /// <summary>While it holds, frames do not run (an ad overlay covers the game).</summary>
    public IFrameHold? Hold { get; set; }

    /// <summary>Runs one frame with <paramref name="realElapsed"/> seconds since the previous one.</summary>
    public void Frame(double realElapsed)
    {
        if (Hold != null && Hold.HoldFrame(realElapsed)) return;

        // 1. input
        foreach (var s in _subsystemOrder) s.BeforeFrame();

        // 2. time
        Time.Advance(realElapsed);

        // 3. physics steps for every whole step of scaled time
        float step = Time.FixedDeltaTime;
        _physicsAccumulator += Time.DeltaTime;
        while (step > 0f && _physicsAccumulator + 1e-7 >= step)
        {
            _physicsAccumulator -= step;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsStep();
                foreach (var s in _subsystemOrder) s.PhysicsStep(step);
                Time.FixedTime += step;
                Sequences.ResumePhysics();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        // 4. starts, then per-frame hooks
        Lifecycle.RunStarts();
        Lifecycle.RunFrame();

        // 5. sequences and delayed calls
        Sequences.ResumeFrame();
        DelayedCalls.RunDue();

        // 6. animation and simulation
        foreach (var s in _subsystemOrder) s.Animate(Time.DeltaTime);

        // 7. after-frame hooks
        Lifecycle.RunAfterFrame();

        // 8. end of frame
        FlushRemovals();
        if (_pendingScene != null) LoadSceneNow(_pendingScene);
        Store.FlushIfDue(Time.RealTimeSinceStartup);
        foreach (var s in _subsystemOrder) s.EndFrame();
    }
}

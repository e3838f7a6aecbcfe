namespace Fistline.Platform;

/// <summary>A node of the scene: name, tag, layer, active flag, a transform in a hierarchy, and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    private string _tag = Untagged;

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            Engine.Index.TagChanged(this, old);
        }
    }
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Engine.LayerChanges++;
        }
    }

    private int _layer;
    public Transform Transform { get; }
    public SceneObject? Parent => Transform.Parent?.Owner;
    public IReadOnlyList<Component> Components => ComponentList;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Marked for removal; it still exists until the end of the frame.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>Gone from the scene: every lookup treats it as absent.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Kept when another scene loads (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Index of creation, for stable ordering of searches.</summary>
    internal long Serial { get; set; }

    /// <summary>The pooled template this root was spawned from: its removal keeps it for reuse.</summary>
    internal Template? PooledFrom { get; set; }

    /// <summary>True while the object's components have not been woken (template or scene under construction).</summary>
    internal bool Dormant { get; set; }

    /// <summary>The one "exists?" test: false for null and for removed objects.</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsRemoved;

    public bool CompareTag(string tag) => Tag == tag;

    public void SurviveSceneLoads()
    {
        var root = Transform.Root.Owner;
        root.SurvivesSceneLoads = true;
        Engine.OnSurvivorMarked(root);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsRemoved) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        Engine.OnHierarchyChanged(this);
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (!Dormant)
        {
            var components = Engine.ComponentCopies.Copy(ComponentList);
            if (now) foreach (var c in components) Engine.Lifecycle.Activate(c);
            else foreach (var c in components) Engine.Lifecycle.Deactivate(c);
            Engine.ComponentCopies.Return(components);
        }
        var children = Engine.ChildCopies.Copy(Transform.ChildList);
        foreach (var child in children) child.Owner.RefreshActive();
        Engine.ChildCopies.Return(children);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> sets its fields before its created hook runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        if (IsRemoved) throw new InvalidOperationException($"Cannot add a component to removed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        ComponentList.Add(component);
        Engine.Index.ComponentAdded(component);
        init?.Invoke(component);
        if (!Dormant) Engine.Lifecycle.Added(component);
        return component;
    }

    /// <summary>
    /// Adds a component set up from <paramref name="state"/> before its created hook runs; with a static
    /// <paramref name="init"/> nothing is captured, so frequent spawns (one-shot sounds) allocate no closure.
    /// </summary>
    public T AddComponent<T, TState>(TState state, Action<T, TState> init) where T : Component, new()
    {
        if (IsRemoved) throw new InvalidOperationException($"Cannot add a component to removed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        ComponentList.Add(component);
        Engine.Index.ComponentAdded(component);
        init(component, state);
        if (!Dormant) Engine.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsRemoved) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object's component, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList) child.Owner.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This object's component, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name on every component here that has one; no receiver is required.</summary>
    public void SendMessage(string method) => Messaging.Send(this, method, hasArgument: false, null);

    public void SendMessage(string method, object? argument) => Messaging.Send(this, method, hasArgument: true, argument);

    /// <summary>Whether a named message (with an argument of that type, if given) would reach a component here.</summary>
    public bool HasReceiver(string method, Type? argumentType = null) => Messaging.HasReceiver(this, method, argumentType);

    public override string ToString() => Name;
}

namespace Fistline.Platform;

/// <summary>
/// Objects by tag and components by the types looked up, kept in scan order (object creation, then
/// component order), so scene-wide lookups cost the same with 100 objects as with 2,000.
/// A type gets its list on its first lookup; from then on every added or removed component updates it.
/// </summary>
internal sealed class LookupIndex
{
    private readonly Engine _engine;
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, List<Component>[]> _listsOfConcreteType = new();
    private long _componentSerial;

    public LookupIndex(Engine engine) => _engine = engine;

    // ---- tags ----

    /// <summary>Objects with that tag in creation order, or null for the untagged (who are many and never indexed).</summary>
    public IReadOnlyList<SceneObject>? Tagged(string tag) =>
        tag == SceneObject.Untagged ? null : _byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public void TagChanged(SceneObject obj, string oldTag)
    {
        if (obj.IsRemoved) return;
        if (oldTag != SceneObject.Untagged && _byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        if (obj.Tag == SceneObject.Untagged) return;
        if (!_byTag.TryGetValue(obj.Tag, out var list)) _byTag[obj.Tag] = list = new List<SceneObject>();
        int at = list.Count;
        while (at > 0 && list[at - 1].Serial > obj.Serial) at--;
        list.Insert(at, obj);
    }

    public void ObjectRemoved(SceneObject obj)
    {
        if (obj.Tag != SceneObject.Untagged && _byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
    }

    // ---- types ----

    /// <summary>The live components that are a <typeparamref name="T"/>, in scan order.</summary>
    public List<Component> OfType<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var list)) return list;
        list = new List<Component>();
        foreach (var o in _engine.Objects)
        {
            if (o.IsRemoved) continue;
            foreach (var c in o.ComponentList)
                if (c is T && !c.IsRemoved) list.Add(c);
        }
        _byType[typeof(T)] = list;
        _listsOfConcreteType.Clear(); // which lists a concrete type joins has changed
        return list;
    }

    public void ComponentAdded(Component c)
    {
        c.IndexSerial = _componentSerial++;
        foreach (var list in ListsFor(c.GetType()))
        {
            int at = list.Count;
            while (at > 0 && After(list[at - 1], c)) at--;
            list.Insert(at, c);
        }
    }

    public void ComponentRemoved(Component c)
    {
        foreach (var list in ListsFor(c.GetType())) list.Remove(c);
    }

    private static bool After(Component a, Component b) =>
        a.Owner.Serial != b.Owner.Serial ? a.Owner.Serial > b.Owner.Serial : a.IndexSerial > b.IndexSerial;

    private List<Component>[] ListsFor(Type concrete)
    {
        if (_listsOfConcreteType.TryGetValue(concrete, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (type, list) in _byType)
            if (type.IsAssignableFrom(concrete)) found.Add(list);
        lists = found.ToArray();
        _listsOfConcreteType[concrete] = lists;
        return lists;
    }
}

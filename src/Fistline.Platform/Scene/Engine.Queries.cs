namespace Fistline.Platform;

/// <summary>Finding objects and components by name, type and tag; removed ones count as absent.</summary>
public sealed partial class Engine
{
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
}

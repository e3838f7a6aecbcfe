using System.Numerics;

namespace Fistline.Platform;

/// <summary>Making objects: fresh ones, built trees that wake together, template copies and kept copies reused.</summary>
public sealed partial class Engine
{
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
        if (template.Pooled) CountLive(template);
        if (template.Pooled && _constructionDepth == 0 && _pool.TryTake(template, out var kept))
            return Reuse(kept, position, rotation, parent);
        var built = BuildCopy(template, position, rotation, parent);
        if (template.Pooled) built.PooledFrom = template;
        return built;
    }

    private bool _keepingReady;

    private void CountLive(Template template)
    {
        if (_keepingReady) return;
        if (++template.Live > template.Peak) template.Peak = template.Live;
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
}

namespace Fistline.Platform;

/// <summary>Removing objects and components: deferred to the end of the frame, pooled copies put aside for reuse.</summary>
public sealed partial class Engine
{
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
        root.PooledFrom!.Live--;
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
        // A kept copy gone for good (with its parent) no longer counts as alive; a load counts afresh anyway.
        if (obj.PooledFrom != null && !_unloading) obj.PooledFrom.Live--;
        Index.ObjectRemoved(obj);
        obj.Transform.Parent?.ChildList.Remove(obj.Transform);
        _survivors.Remove(obj);
    }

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
}

namespace Fistline.Platform;

/// <summary>Removed copies of pooled templates, waiting for their template's next spawn.</summary>
internal sealed class ObjectPool
{
    private readonly Dictionary<Template, Stack<SceneObject>> _idle = new();

    public void Put(Template template, SceneObject obj)
    {
        // Room for a busy fight's copies from the first one put aside, so a later peak grows nothing.
        if (!_idle.TryGetValue(template, out var stack)) _idle[template] = stack = new Stack<SceneObject>(32);
        stack.Push(obj);
    }

    public bool TryTake(Template template, out SceneObject obj)
    {
        obj = null!;
        return _idle.TryGetValue(template, out var stack) && stack.TryPop(out obj!);
    }

    /// <summary>Waiting copies, over all templates.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var stack in _idle.Values) count += stack.Count;
            return count;
        }
    }

    /// <summary>Drops every waiting copy (a scene load: they belonged to the old scene).</summary>
    public void Clear()
    {
        foreach (var stack in _idle.Values) stack.Clear();
    }
}

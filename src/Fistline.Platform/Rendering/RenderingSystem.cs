namespace Fistline.Platform.Rendering;

/// <summary>
/// What the front end draws: the live mesh renderers, cameras and lighting of one engine.
/// Components add themselves while enabled, so drawing never walks the scene graph.
/// </summary>
public sealed class RenderingSystem : EngineSubsystem
{
    public override int Order => SubsystemOrder.Rendering;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<SceneCamera> _cameras = new();
    private readonly List<SceneLighting> _lightings = new();

    /// <summary>Enabled renderers in no particular order (check <see cref="MeshRenderer.IsShown"/>).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras, oldest first.</summary>
    public IReadOnlyList<SceneCamera> Cameras => _cameras;

    public SceneCamera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.IsMain || c.Owner.CompareTag(SceneCamera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The camera the screen shows: the main one, else the oldest enabled one.</summary>
    public SceneCamera? ViewCamera => MainCamera ?? (_cameras.Count > 0 ? _cameras[0] : null);

    public SceneLighting? Lighting => _lightings.Count > 0 ? _lightings[0] : null;

    internal void Add(MeshRenderer r)
    {
        if (r.Slot >= 0) return;
        r.Slot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.Slot;
        if (slot < 0) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[slot] = moved;
        moved.Slot = slot;
        _renderers.RemoveAt(last);
        r.Slot = -1;
    }

    internal void Add(SceneCamera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(SceneCamera c) => _cameras.Remove(c);

    internal void Add(SceneLighting l)
    {
        if (!_lightings.Contains(l)) _lightings.Add(l);
    }

    internal void Remove(SceneLighting l) => _lightings.Remove(l);
}

namespace Fistline.Platform;

/// <summary>A named builder of a fresh object tree.</summary>
public sealed class Template
{
    public Template(string name, Func<Engine, SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Func<Engine, SceneObject> Build { get; }

    /// <summary>
    /// Copies are kept for reuse: removing one puts it aside, and the next spawn of this template takes it back
    /// instead of building anew. For short-lived objects made all the time (hit sparks, one-shot sounds). A reused
    /// object goes through its components' whole life again (created, enabled, start, then disabled and removed),
    /// while their fields and its children's placement keep what they last held; so hold no reference to a copy
    /// after removing it. Kept copies belong to the scene: a scene load forgets them.
    /// </summary>
    public bool Pooled { get; set; }

    /// <summary>
    /// For a pooled template: how many copies each scene load builds and puts aside at once, so that the first ones
    /// a scene shows (the first hits of a fight) are not built in the middle of play. Their components go through
    /// one short life then (created, enabled, disabled and removed, never started).
    /// </summary>
    public int KeepReady { get; set; }

    /// <summary>Copies of a pooled template in the scene now, and the most there ever were at once since the engine started.</summary>
    internal int Live, Peak;

    public override string ToString() => Name;
}

/// <summary>
/// Everything loadable by name: templates, scenes and assets (settings, sprites, text, clips).
/// Looking up an unknown name gives null, never an exception. A name is registered once: a second registration
/// under it throws, so two pieces of content cannot quietly replace each other.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Engine>> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public Template AddTemplate(string name, Func<Engine, SceneObject> build)
    {
        var template = new Template(name, build);
        Add(_templates, "template", name, template);
        return template;
    }

    public void AddScene(string name, Action<Engine> build) => Add(_scenes, "scene", name, build);

    public void AddAsset(string name, object asset) => Add(_assets, "asset", name, asset);

    /// <summary>An asset made on its first load, so that registering content costs nothing until it is used.</summary>
    public void AddAsset(string name, Func<object> make) => Add(_assets, "asset", name, new Lazy<object>(make));

    private static void Add<T>(Dictionary<string, T> registered, string kind, string name, T value)
    {
        if (!registered.TryAdd(name, value))
            throw new InvalidOperationException($"A {kind} named {name} is registered already");
    }

    /// <summary>Takes the template, scene or asset of that name out again: a content build that lacks a piece, whose fallbacks must hold.</summary>
    public bool Remove(string name) => _templates.Remove(name) | _scenes.Remove(name) | _assets.Remove(name);

    public Template? GetTemplate(string name) => _templates.GetValueOrDefault(name);

    public Action<Engine>? GetScene(string name) => _scenes.GetValueOrDefault(name);

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public IEnumerable<string> SceneNames => _scenes.Keys;

    public IEnumerable<string> TemplateNames => _templates.Keys;

    public IEnumerable<Template> Templates => _templates.Values;

    /// <summary>The asset of that name if it exists and has that type; otherwise null.</summary>
    public T? Load<T>(string name) where T : class
    {
        var asset = _assets.GetValueOrDefault(name);
        return (asset is Lazy<object> made ? made.Value : asset) as T;
    }
}

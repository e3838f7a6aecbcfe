namespace Fistline.Platform;

/// <summary>
/// One running game: its objects, clock, frame loop, resources, store and services.
/// Everything runs on the thread that calls <see cref="Frame"/>. The parts: this file (state, services and
/// subsystems), making objects (Engine.Objects), removing them (Engine.Removal), finding them (Engine.Queries),
/// loading scenes (Engine.Scenes) and the frame itself (Engine.Frame).
/// </summary>
public sealed partial class Engine : IDisposable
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
    private readonly ObjectPool _pool = new();
    private readonly List<Component> _pendingComponentRemoval = new();
    private readonly HashSet<SceneObject> _survivors = new(); // roots marked to outlive scene loads

    internal readonly Lifecycle Lifecycle;
    internal readonly Sequences Sequences;
    internal readonly DelayedCalls DelayedCalls;
    internal readonly LookupIndex Index;

    /// <summary>Counts every change of an object's layer, for what keeps facts by layer (the physics' queries).</summary>
    internal int LayerChanges;
    internal readonly ListPool<Component> ComponentCopies = new();
    internal readonly ListPool<Transform> ChildCopies = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        ClassWideState.EnsureOwn();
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

    /// <summary>The engine's single instance of a facility, created on first use.</summary>
    public T Subsystem<T>() where T : EngineSubsystem, new()
    {
        if (_subsystemByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T { Engine = this };
        _subsystemByType[typeof(T)] = created;
        int at = _subsystems.Count;
        while (at > 0 && RunsBefore(created, _subsystems[at - 1])) at--;
        _subsystems.Insert(at, created);
        _subsystemOrder = _subsystems.ToArray();
        created.OnAttached();
        return created;
    }

    /// <summary>By declared order; equal orders by type name, so the frame never depends on which was used first.</summary>
    private static bool RunsBefore(EngineSubsystem a, EngineSubsystem b) =>
        a.Order != b.Order ? a.Order < b.Order : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName) < 0;

    public T? FindSubsystem<T>() where T : EngineSubsystem =>
        _subsystemByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Lets go of what the subsystems hold outside managed memory (the physics world); the game is over.</summary>
    public void Dispose()
    {
        foreach (var s in _subsystems)
            if (s is IDisposable owned) owned.Dispose();
    }
}

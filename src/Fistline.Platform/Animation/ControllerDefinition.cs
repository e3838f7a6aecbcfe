namespace Fistline.Platform.Animation;

/// <summary>
/// A controller's parameters, states and transitions, built in code by content and shared by every fighter
/// that uses it (each controller keeps its own playback and parameter values). Once a controller uses the
/// definition it can no longer change.
/// </summary>
public sealed class ControllerDefinition
{
    private readonly List<ParameterDefinition> _parameters = new();
    private readonly List<StateDefinition> _states = new();
    private readonly List<TransitionDefinition> _transitions = new();
    private string? _defaultState;
    private string? _rootBone;
    private CompiledDefinition? _compiled;

    public ControllerDefinition(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<ParameterDefinition> Parameters => _parameters;
    public IReadOnlyList<StateDefinition> States => _states;
    public IReadOnlyList<TransitionDefinition> Transitions => _transitions;

    /// <summary>The state a controller starts in; the first state added when not set.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set { ThrowIfFrozen(); _defaultState = value; }
    }

    /// <summary>
    /// Path of the bone whose horizontal travel becomes root motion (as written in the clips' curves). It is
    /// expected to be a direct child of the controller's object, so its local offsets are in that object's frame.
    /// Without one, root motion moves nothing.
    /// </summary>
    public string? RootBone
    {
        get => _rootBone;
        set { ThrowIfFrozen(); _rootBone = value; }
    }

    public ControllerDefinition AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);
    public ControllerDefinition AddBool(string name, bool initial = false) => AddParameter(name, ParameterKind.Bool, initial ? 1f : 0f);
    public ControllerDefinition AddFloat(string name, float initial = 0f) => AddParameter(name, ParameterKind.Float, initial);
    public ControllerDefinition AddInt(string name, int initial = 0) => AddParameter(name, ParameterKind.Int, initial);

    private ControllerDefinition AddParameter(string name, ParameterKind kind, float initial)
    {
        ThrowIfFrozen();
        _parameters.Add(new ParameterDefinition(name, kind, initial));
        return this;
    }

    public StateDefinition AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ThrowIfFrozen();
        var state = new StateDefinition(this, name, clip, speed > 0f ? speed : 0f);
        _states.Add(state);
        return state;
    }

    /// <summary>A transition out of the state <paramref name="from"/>, blending over <paramref name="duration"/> seconds.</summary>
    public TransitionDefinition AddTransition(string from, string to, float duration = 0f) => Add(from, to, duration);

    /// <summary>A transition checked whatever state plays, before the current state's own transitions.</summary>
    public TransitionDefinition AddAnyStateTransition(string to, float duration = 0f) => Add(null, to, duration);

    private TransitionDefinition Add(string? from, string to, float duration)
    {
        ThrowIfFrozen();
        var transition = new TransitionDefinition(this, from, to, duration);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>The lookup-ready form; building it fixes the definition and its clips.</summary>
    internal CompiledDefinition Compile() => _compiled ??= new CompiledDefinition(this);

    internal void ThrowIfFrozen()
    {
        if (_compiled != null) throw new InvalidOperationException($"Controller definition '{Name}' is in use and can no longer change.");
    }
}

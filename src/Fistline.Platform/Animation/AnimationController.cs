namespace Fistline.Platform.Animation;

/// <summary>
/// Plays a <see cref="ControllerDefinition"/> on the object it sits on (a unit's graphics child): parameter
/// values, the current state and its blend, animation events sent to this object, and the bone pose.
/// Advanced by <see cref="AnimationSystem"/> after the frame's sequences and delayed calls.
/// </summary>
public sealed partial class AnimationController : Component
{
    private ControllerDefinition? _definition;
    private CompiledDefinition? _compiled;
    private float[] _floats = [];
    private int[] _ints = []; // bools, triggers and ints
    /// <summary>For each trigger, the state entry it was set under (see <see cref="DropTriggersSetBefore"/>).</summary>
    private int[] _triggerEntry = [];
    /// <summary>Counts state entries, so a trigger knows whether the state it was meant for is still playing.</summary>
    private int _entry;
    private bool _reportedMissingDefinition;
    private HashSet<string>? _unanswered;

    /// <summary>Bumped whenever playback restarts, so a callback that restarts it ends the pass that called it.</summary>
    private int _generation;

    internal int SystemSlot = -1;

    /// <summary>Setting a new definition restarts playback and parameters on the next use.</summary>
    public ControllerDefinition? Definition
    {
        get => _definition;
        set
        {
            if (ReferenceEquals(value, _definition)) return;
            _definition = value;
            _compiled = null;
            _bonesBound = false;
            _reportedMissingDefinition = false;
            _generation++;
        }
    }

    /// <summary>
    /// When on, the root bone's horizontal travel moves this object (its local position, in its parent's frame)
    /// instead of the bone; the bone keeps its height and stays where its clip starts horizontally. The unit's
    /// own code decides what to do with that offset, e.g. hand it on to the unit's root after the frame.
    /// </summary>
    public bool RootMotion { get; set; }

    /// <summary>Playback rate of the whole controller on top of the game's time scale; negative reads as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Binds the bones as soon as the unit exists, so one that joins the fight later (a wave's enemy) allocates
    /// nothing on its first frame; a skeleton not complete yet is bound again on the first frame.
    /// </summary>
    protected internal override void OnCreated()
    {
        if (_definition == null || _bonesBound || Runtime() is not { } compiled) return;
        if (!BindBones(compiled, quiet: true)) _bonesBound = false;
    }

    protected internal override void OnEnabled() => Engine.Subsystem<AnimationSystem>().Register(this);

    protected internal override void OnDisabled() => Engine.FindSubsystem<AnimationSystem>()?.Unregister(this);

    // ---- parameters ----

    public void SetTrigger(string name)
    {
        int p = Parameter(name, ParameterKind.Trigger);
        if (p < 0) return;
        _ints[p] = 1;
        _triggerEntry[p] = _entry;
    }

    public void ResetTrigger(string name) => SetInt(name, ParameterKind.Trigger, 0);
    public bool IsTriggerSet(string name) => GetInt(name, ParameterKind.Trigger) != 0;

    public void SetBool(string name, bool value) => SetInt(name, ParameterKind.Bool, value ? 1 : 0);
    public bool GetBool(string name) => GetInt(name, ParameterKind.Bool) != 0;

    public void SetInteger(string name, int value) => SetInt(name, ParameterKind.Int, value);
    public int GetInteger(string name) => GetInt(name, ParameterKind.Int);

    public void SetFloat(string name, float value)
    {
        int p = Parameter(name, ParameterKind.Float);
        if (p >= 0) _floats[p] = value;
    }

    /// <summary>The value, or 0 for a name the definition lacks (logged once).</summary>
    public float GetFloat(string name)
    {
        int p = Parameter(name, ParameterKind.Float);
        return p >= 0 ? _floats[p] : 0f;
    }

    public bool HasParameter(string name) => Runtime() is { } c && c.ParameterIndex.ContainsKey(name);

    private void SetInt(string name, ParameterKind kind, int value)
    {
        int p = Parameter(name, kind);
        if (p >= 0) _ints[p] = value;
    }

    private int GetInt(string name, ParameterKind kind)
    {
        int p = Parameter(name, kind);
        return p >= 0 ? _ints[p] : 0;
    }

    /// <summary>The parameter's index, or -1 (reported once per definition and name) when absent or of another kind.</summary>
    private int Parameter(string name, ParameterKind kind)
    {
        var compiled = Runtime();
        if (compiled == null) return -1;
        bool known = compiled.ParameterIndex.TryGetValue(name, out int p);
        if (known && compiled.ParameterKinds[p] == kind) return p;
        if (compiled.ReportedNames.Add(name))
        {
            Log.Warning(known
                ? $"Animation parameter \"{name}\" of '{compiled.Name}' is a {compiled.ParameterKinds[p]}, not a {kind}"
                : $"Animation controller '{compiled.Name}' on '{Owner.Name}' has no parameter \"{name}\"");
        }
        return -1;
    }

    // ---- state queries ----

    /// <summary>The state playing (the one being blended into during a transition); "" without a definition.</summary>
    public string CurrentStateName => Runtime() != null && _hasState ? _current.State.Name : "";

    public bool IsInState(string name) => CurrentStateName == name;

    public float NormalizedTime => Runtime() != null && _hasState ? _current.Normalized : 0f;

    public StateInfo CurrentStateInfo => Runtime() != null && _hasState ? _current.Info : default;

    /// <summary>True while the pose still mixes in the state that was left.</summary>
    public bool IsInTransition => _blending;

    /// <summary>The compiled definition with parameters ready, or null (logged once) when none is set.</summary>
    private CompiledDefinition? Runtime()
    {
        if (_compiled != null) return _compiled;
        if (_definition == null)
        {
            if (!_reportedMissingDefinition)
            {
                _reportedMissingDefinition = true;
                Log.Warning($"Animation controller on '{Owner.Name}' has no controller definition");
            }
            return null;
        }
        var compiled = _definition.Compile();
        if (!compiled.ProblemsLogged)
        {
            compiled.ProblemsLogged = true;
            foreach (var problem in compiled.Problems) Log.Warning($"Animation controller '{compiled.Name}': {problem}");
        }
        _compiled = compiled;
        int n = compiled.ParameterKinds.Length;
        _floats = new float[n];
        _ints = new int[n];
        _triggerEntry = new int[n];
        for (int i = 0; i < n; i++)
        {
            if (compiled.ParameterKinds[i] == ParameterKind.Float) _floats[i] = compiled.ParameterDefaults[i];
            else _ints[i] = (int)compiled.ParameterDefaults[i];
        }
        StartPlayback(compiled);
        return compiled;
    }
}

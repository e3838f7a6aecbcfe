namespace Fistline.Platform.Animation;

// States, transitions and events. Order within one update: transitions are checked against the parameters the
// game set this frame, then the state advances and fires its events, then the pose is written.
//
// Blends: when a transition fires, the new state becomes current at once (queries report it, its enter hooks
// run, and the left state's exit hooks run). The left state keeps playing for the blend so the pose mixes two
// moving clips, but its events no longer fire: an attack interrupted by a hit reaction must not still land its
// hit frame. A transition that interrupts a blend blends on from the pose as it was at that moment.
//
// Triggers: a trigger no transition can take yet waits, and a state that plays out to its exit time passes
// it on (a press queued during a punch plays the next one). When another trigger or a condition interrupts
// the state it was set in, the request is void and dropped; left set, it would cut short whatever came next
// (a stale "Idle" ending the hit reaction that replaced the guard it was fired in). Triggers set by the
// hooks of the move itself are meant for the new state and stay.
public sealed partial class AnimationController
{
    private PlayingState _current = new();
    private PlayingState _previous = new();
    private bool _hasState;
    private bool _enterPending;
    private bool _blending, _blendFromSnapshot;
    private float _blendElapsed, _blendDuration;

    private void StartPlayback(CompiledDefinition compiled)
    {
        _blending = false;
        _hasState = compiled.DefaultState >= 0;
        if (!_hasState) return;
        _current.Enter(compiled.States[compiled.DefaultState]);
        _enterPending = true;
    }

    /// <summary>One update by <paramref name="deltaTime"/> seconds of scaled game time.</summary>
    internal void Advance(float deltaTime)
    {
        var compiled = Runtime();
        if (compiled == null || !_hasState) return;
        float step = deltaTime * Speed;
        if (!(step > 0f) || !float.IsFinite(step)) return;
        if (!_bonesBound) BindBones(compiled);
        int generation = _generation;

        if (_enterPending)
        {
            _enterPending = false;
            if (!RunHooks(_current.State, _current.Info, enter: true, generation)) return;
        }
        if (!CheckTransitions(compiled, generation)) return;
        if (!_current.Advance(step, this, fireEvents: true, RootMotion)) return;
        if (_blending)
        {
            if (!_blendFromSnapshot) _previous.Advance(step, this, fireEvents: false, RootMotion);
            _blendElapsed += step;
        }
        ApplyPose();
    }

    /// <summary>Fires the first transition that passes: any-state ones first, then the current state's, in the order added.</summary>
    private bool CheckTransitions(CompiledDefinition compiled, int generation)
    {
        var chosen = FirstPassing(compiled.AnyStateTransitions, anyState: true)
                     ?? FirstPassing(_current.State.Transitions, anyState: false);
        return chosen == null || Fire(compiled, chosen, generation);
    }

    private CompiledTransition? FirstPassing(CompiledTransition[] transitions, bool anyState)
    {
        foreach (var t in transitions)
        {
            if (anyState && !t.CanTransitionToSelf && t.Target == _current.State.Index) continue;
            if (t.HasExitTime && !ExitTimeReached(t.ExitTime)) continue;
            if (ConditionsHold(t.Conditions)) return t;
        }
        return null;
    }

    private bool ExitTimeReached(float exitTime)
    {
        var s = _current;
        if (!s.State.Loop || exitTime >= 1f) return s.Normalized >= exitTime;
        // A looping state offers its exit point once per cycle: the last advance must have crossed it.
        return MathF.Floor(s.Normalized - exitTime) > MathF.Floor(s.PreviousNormalized - exitTime);
    }

    private bool ConditionsHold(CompiledCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            int p = c.Parameter;
            bool holds = c.Kind switch
            {
                ConditionKind.Trigger or ConditionKind.IsTrue => _ints[p] != 0,
                ConditionKind.IsFalse => _ints[p] == 0,
                ConditionKind.Greater => Number(p) > c.Threshold,
                ConditionKind.Less => Number(p) < c.Threshold,
                ConditionKind.Equal => _ints[p] == (int)c.Threshold,
                _ => _ints[p] != (int)c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private float Number(int p) => _compiled!.ParameterKinds[p] == ParameterKind.Float ? _floats[p] : _ints[p];

    private bool Fire(CompiledDefinition compiled, CompiledTransition t, int generation)
    {
        foreach (var c in t.Conditions)
            if (c.Kind == ConditionKind.Trigger) _ints[c.Parameter] = 0;

        var left = _current.State;
        var leftInfo = _current.Info;
        if (t.Duration > 0f)
        {
            if (_blending)
            {
                SnapshotPose();
                _blendFromSnapshot = true;
            }
            else
            {
                (_previous, _current) = (_current, _previous);
                _blendFromSnapshot = false;
            }
            _blending = true;
            _blendElapsed = 0f;
            _blendDuration = t.Duration;
        }
        else _blending = false;
        _current.Enter(compiled.States[t.Target]);
        _entry++;
        if (!t.HasExitTime) DropTriggersSetBefore(compiled);

        return RunHooks(left, leftInfo, enter: false, generation)
               && RunHooks(_current.State, _current.Info, enter: true, generation);
    }

    private void DropTriggersSetBefore(CompiledDefinition compiled)
    {
        var kinds = compiled.ParameterKinds;
        for (int p = 0; p < kinds.Length; p++)
            if (kinds[p] == ParameterKind.Trigger && _ints[p] != 0 && _triggerEntry[p] != _entry) _ints[p] = 0;
    }

    private bool RunHooks(CompiledState state, StateInfo info, bool enter, int generation)
    {
        foreach (var b in state.Behaviours)
        {
            if (enter) b.OnStateEnter(this, info, 0);
            else b.OnStateExit(this, info, 0);
            if (generation != _generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>Sends an event to this object's components; false when a receiver stopped or restarted the controller.</summary>
    internal bool Deliver(AnimationEvent e)
    {
        int generation = _generation;
        if (!Messaging.Send(Owner, e.Operation, e.HasArgument, e.Argument)) ReportUnanswered(e.Operation);
        return generation == _generation && IsActiveAndEnabled;
    }

    /// <summary>A misspelt or missing receiver is said once per controller and name, not every time it fires.</summary>
    private void ReportUnanswered(string operation)
    {
        _unanswered ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_unanswered.Add(operation)) return;
        Log.Warning($"Animation event {operation} on {Owner.Name} reaches no component there");
    }
}

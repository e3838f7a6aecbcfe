/*
 * Resolves a controller definition's names into array indices, so that later lookups by name are
 * needed only at the edges. The constructor works in dependency order: parameters, then states,
 * which number the bones as they read their clips, then transitions, which need both lookups, and
 * last the default state. Duplicate names, unknown states and unfit conditions are noted in
 * Problems and skipped rather than thrown. ControllerDefinition.Compile caches the result, so
 * controllers using one definition share these tables and must keep their own playback values
 * elsewhere.
 */
using System.Numerics;

namespace Fistline.Platform.Animation;

/// <summary>
/// A definition resolved to indices once: parameter and state lookups, transitions grouped by source state and
/// the bone paths its clips animate. Content mistakes become problems that the first controller logs.
/// </summary>
internal sealed class CompiledDefinition
{
    public readonly string Name;
    public readonly Dictionary<string, int> ParameterIndex = new();
    /// <summary>
    /// Runs parallel to ParameterDefaults; both are read with the index from ParameterIndex.
    /// </summary>
    public readonly ParameterKind[] ParameterKinds;
    public readonly float[] ParameterDefaults;
    public readonly Dictionary<string, int> StateIndex = new();
    public readonly CompiledState[] States;
    public readonly CompiledTransition[] AnyStateTransitions;
    public readonly string[] BonePaths;
    /// <summary>
    /// Index into BonePaths, or -1 when no root bone is named or no state's clip has a curve with
    /// exactly that path.
    /// </summary>
    public readonly int RootBone;
    /// <summary>
    /// Index into States; -1 only when there are none.
    /// </summary>
    public readonly int DefaultState;
    public readonly List<string> Problems = new();

    /// <summary>Parameter names (and "bone " + path) already reported, so a bad name read every frame logs one line per definition.</summary>
    public readonly HashSet<string> ReportedNames = new();
    public bool ProblemsLogged;

    public CompiledDefinition(ControllerDefinition source)
    {
        Name = source.Name;

        var kinds = new List<ParameterKind>();
        var defaults = new List<float>();
        foreach (var p in source.Parameters)
        {
            // The index is the next free slot in both lists. A duplicate adds to neither, so
            // indices stay dense: "Speed", "Speed", "Hit" become 0, skipped, 1.
            if (!ParameterIndex.TryAdd(p.Name, kinds.Count))
            {
                Problems.Add($"parameter \"{p.Name}\" is defined twice; the first one counts");
                continue;
            }
            kinds.Add(p.Kind);
            defaults.Add(p.DefaultValue);
        }
        ParameterKinds = kinds.ToArray();
        ParameterDefaults = defaults.ToArray();

        var bones = new Dictionary<string, int>();
        var states = new List<CompiledState>();
        foreach (var s in source.States)
        {
            if (!StateIndex.TryAdd(s.Name, states.Count))
            {
                Problems.Add($"state \"{s.Name}\" is defined twice; the first one counts");
                continue;
            }
            // The one bone table goes through every state, so a path shared by several clips keeps
            // a single index.
            states.Add(new CompiledState(states.Count, s, source.RootBone, bones));
        }
        States = states.ToArray();
        BonePaths = new string[bones.Count];
        foreach (var (path, index) in bones) BonePaths[index] = path;
        // Looked up only now because the table is complete once the last state has added its
        // bones.
        RootBone = source.RootBone != null && bones.TryGetValue(source.RootBone, out int root) ? root : -1;

        var fromState = new List<CompiledTransition>[States.Length];
        for (int i = 0; i < fromState.Length; i++) fromState[i] = new List<CompiledTransition>();
        var anyState = new List<CompiledTransition>();
        foreach (var t in source.Transitions)
        {
            var compiled = CompileTransition(t);
            if (compiled == null) continue;
            // A null source means any state. Definition order is kept within each group.
            if (t.From == null) anyState.Add(compiled);
            else if (StateIndex.TryGetValue(t.From, out int from)) fromState[from].Add(compiled);
            else Problems.Add($"transition from unknown state \"{t.From}\" is ignored");
        }
        AnyStateTransitions = anyState.ToArray();
        // Filled in after all states exist, since a transition may lead to a state defined later.
        for (int i = 0; i < States.Length; i++) States[i].Transitions = fromState[i].ToArray();

        DefaultState = -1;
        if (States.Length > 0)
        {
            string? wanted = source.DefaultState;
            // Without an explicit choice the source gives its first state's name, so the fallback
            // below is for a set name that matches no state.
            if (wanted != null && StateIndex.TryGetValue(wanted, out int d)) DefaultState = d;
            else
            {
                Problems.Add($"default state \"{wanted}\" does not exist; \"{States[0].Name}\" is used");
                DefaultState = 0;
            }
        }
        else Problems.Add("it has no states");
    }

    private CompiledTransition? CompileTransition(TransitionDefinition t)
    {
        string from = t.From ?? "any state";
        if (!StateIndex.TryGetValue(t.To, out int target))
        {
            Problems.Add($"transition {from} -> \"{t.To}\" leads to an unknown state and is ignored");
            return null;
        }
        var conditions = new CompiledCondition[t.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            // One unusable condition drops the whole transition; leaving out just the condition
            // would let it fire more easily. Greater on a bool, for example, is refused here.
            if (!ParameterIndex.TryGetValue(c.Parameter, out int p) || !c.Accepts(ParameterKinds[p]))
            {
                Problems.Add($"transition {from} -> \"{t.To}\" tests \"{c.Parameter}\" ({c.Kind}) but has no parameter of that name and a fitting kind; it is ignored");
                return null;
            }
            conditions[i] = new CompiledCondition(p, c.Kind, c.Threshold);
        }
        return new CompiledTransition(target, t.Duration, t.ExitTime, t.CanTransitionToSelf, conditions);
    }
}

internal sealed class CompiledState
{
    public readonly int Index;
    public readonly string Name;
    public readonly AnimationClip? Clip;
    public readonly float Length;
    public readonly bool Loop;
    public readonly float Speed;
    public readonly StateBehaviour[] Behaviours;

    /// <summary>For each curve of the clip, the definition's bone index.</summary>
    public readonly int[] CurveBones;

    /// <summary>The root bone's position curve in this clip, if any, and where it starts.</summary>
    public readonly BoneCurve? RootCurve;
    public readonly Vector3 RootStart;

    public CompiledTransition[] Transitions = [];

    public CompiledState(int index, StateDefinition source, string? rootBone, Dictionary<string, int> bones)
    {
        Index = index;
        Name = source.Name;
        Clip = source.Clip;
        // Without a clip the state lasts one second and does not loop, which keeps the division
        // for normalised time valid.
        Length = Clip?.Length ?? 1f;
        Loop = Clip?.Loop ?? false;
        Speed = source.Speed;
        Behaviours = source.Behaviours.ToArray();
        var curves = Clip?.CurveList ?? [];
        CurveBones = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            if (!bones.TryGetValue(curve.BonePath, out int bone))
            {
                // The count before adding is the next index. If one clip has "Hips" and
                // "Hips/Spine" (0, 1), a later one with "Hips" and "Hips/Head" gets 0 and 2.
                bone = bones.Count;
                bones.Add(curve.BonePath, bone);
            }
            CurveBones[i] = bone;
            if (curve.BonePath == rootBone && curve.HasPosition)
            {
                RootCurve = curve;
                // A curve holds its first key before that key's time, so this works even when the
                // first key is later than 0.
                RootStart = curve.SamplePosition(0f);
            }
        }
        Clip?.Freeze();
    }
}

internal sealed class CompiledTransition(int target, float duration, float? exitTime, bool canTransitionToSelf, CompiledCondition[] conditions)
{
    public readonly int Target = target;
    public readonly float Duration = duration;
    /// <summary>
    /// Tells a missing exit time from one of 0, as both store 0 in ExitTime.
    /// </summary>
    public readonly bool HasExitTime = exitTime.HasValue;
    public readonly float ExitTime = exitTime ?? 0f;
    public readonly bool CanTransitionToSelf = canTransitionToSelf;
    public readonly CompiledCondition[] Conditions = conditions;
}

/// <summary>
/// Parameter is an index into ParameterKinds, already checked to suit Kind.
/// </summary>
internal readonly record struct CompiledCondition(int Parameter, ConditionKind Kind, float Threshold);

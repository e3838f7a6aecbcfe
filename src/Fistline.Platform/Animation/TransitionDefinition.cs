namespace Fistline.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, if set, the source
/// state's normalised time has reached <see cref="ExitTime"/>. The pose blends over <see cref="Duration"/> seconds.
/// </summary>
public sealed class TransitionDefinition
{
    private readonly ControllerDefinition _owner;
    private readonly List<Condition> _conditions = new();
    private float? _exitTime;
    private bool _canTransitionToSelf;

    internal TransitionDefinition(ControllerDefinition owner, string? from, string to, float duration)
    {
        _owner = owner;
        From = from;
        To = to;
        Duration = duration > 0f ? duration : 0f;
    }

    /// <summary>The source state's name, or null for an any-state transition.</summary>
    public string? From { get; }
    public string To { get; }
    public float Duration { get; }
    public IReadOnlyList<Condition> Conditions => _conditions;

    /// <summary>
    /// Normalised time of the source state at which the transition may fire. A looping state below 1 checks it
    /// once per cycle; otherwise it holds from that time on.
    /// </summary>
    public float? ExitTime => _exitTime;

    /// <summary>Any-state transitions only: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf => _canTransitionToSelf;

    public TransitionDefinition When(Condition condition)
    {
        _owner.ThrowIfFrozen();
        _conditions.Add(condition);
        return this;
    }

    public TransitionDefinition WhenTrigger(string name) => When(Condition.Trigger(name));
    public TransitionDefinition WhenBool(string name, bool value) => When(value ? Condition.IsTrue(name) : Condition.IsFalse(name));
    public TransitionDefinition WhenGreater(string name, float threshold) => When(Condition.Greater(name, threshold));
    public TransitionDefinition WhenLess(string name, float threshold) => When(Condition.Less(name, threshold));
    public TransitionDefinition WhenInt(string name, int value) => When(Condition.IntEquals(name, value));

    public TransitionDefinition AtExitTime(float normalisedTime)
    {
        _owner.ThrowIfFrozen();
        _exitTime = normalisedTime > 0f ? normalisedTime : 0f;
        return this;
    }

    public TransitionDefinition AllowTransitionToSelf()
    {
        _owner.ThrowIfFrozen();
        _canTransitionToSelf = true;
        return this;
    }
}

namespace Fistline.Platform.Animation;

/// <summary>
/// Bone keyframes and timed events over <see cref="Length"/> seconds, built in code by content.
/// A clip can be shared by many controllers; once a controller uses it, it can no longer change.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private bool _frozen;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than zero seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<BoneCurve> CurveList => _curves;
    internal List<AnimationEvent> EventList => _events;

    /// <summary>The curve of one bone, made on first use.</summary>
    public BoneCurve Bone(string bonePath)
    {
        foreach (var curve in _curves)
            if (curve.BonePath == bonePath) return curve;
        ThrowIfFrozen();
        var created = new BoneCurve(this, bonePath);
        _curves.Add(created);
        return created;
    }

    /// <summary>Calls <paramref name="operation"/> on the animated object at <paramref name="time"/> (kept within the clip).</summary>
    public AnimationClip AddEvent(float time, string operation) => Add(time, operation, false, null);
    public AnimationClip AddEvent(float time, string operation, string argument) => Add(time, operation, true, argument);
    public AnimationClip AddEvent(float time, string operation, float argument) => Add(time, operation, true, argument);
    public AnimationClip AddEvent(float time, string operation, int argument) => Add(time, operation, true, argument);

    private AnimationClip Add(float time, string operation, bool hasArgument, object? argument)
    {
        ThrowIfFrozen();
        var evt = new AnimationEvent(MathX.Clamp(time, 0f, Length), operation, hasArgument, argument);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > evt.Time) at--;
        _events.Insert(at, evt);
        return this;
    }

    internal void Freeze() => _frozen = true;

    internal void ThrowIfFrozen()
    {
        if (_frozen) throw new InvalidOperationException($"Clip '{Name}' is in use by a controller and can no longer change.");
    }
}

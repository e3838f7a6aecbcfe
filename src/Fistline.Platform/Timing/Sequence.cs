using System.Collections;
using System.Collections.Concurrent;

namespace Fistline.Platform;

/// <summary>Waits a timed sequence can yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Until the next physics step has run.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Scaled game seconds: stops with the time scale. Waits are shared, one per length.</summary>
    public static Wait Seconds(float seconds) => SecondsWait.Of(seconds, real: false);

    /// <summary>Real seconds, regardless of the time scale.</summary>
    public static Wait RealSeconds(float seconds) => SecondsWait.Of(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    /// <summary>
    /// Scaled game seconds of a length that varies (drawn at random per unit), which the shared waits would keep
    /// one of per length seen: its owner keeps one and sets the length at each yield, read at once by the engine.
    /// </summary>
    public sealed class Timer : Wait
    {
        public float SecondsToWait { get; private set; }

        public Timer Of(float seconds)
        {
            SecondsToWait = seconds;
            return this;
        }
    }

    internal sealed class PhysicsStepWait : Wait;
    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        // Sequences wait the same few lengths over and over; an unusual length past the limit is made afresh.
        private const int SharedLimit = 512;
        private static readonly ConcurrentDictionary<float, SecondsWait> SharedScaled = new(), SharedReal = new();

        public readonly float SecondsToWait = seconds;
        public readonly bool Real = real;

        public static SecondsWait Of(float seconds, bool real)
        {
            var shared = real ? SharedReal : SharedScaled;
            if (shared.TryGetValue(seconds, out var wait)) return wait;
            wait = new SecondsWait(seconds, real);
            if (shared.Count < SharedLimit) shared.TryAdd(seconds, wait);
            return wait;
        }
    }
    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public readonly Func<bool> Condition = condition;
    }
}

/// <summary>
/// A handle on a timed sequence, owned by the component that started it. The engine reuses what it keeps of a
/// finished sequence, so a handle kept after the end stays done and never reaches a later one.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceRecord? _run;
    private readonly int _generation;

    internal Sequence(SequenceRecord run)
    {
        _run = run;
        _generation = run.Generation;
        Component = run.Component;
        Name = run.Name;
    }

    public Component? Component { get; }
    public string? Name { get; }
    public bool IsDone => _run == null || _run.Generation != _generation || _run.IsDone;

    public void Stop()
    {
        if (!IsDone) _run!.IsDone = true;
    }
}

/// <summary>What the engine keeps of one running sequence; used again for another once it is done.</summary>
internal sealed class SequenceRecord
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, PhysicsStep, Condition, Child }

    internal IEnumerator Body = null!;
    internal WaitKind Kind;
    internal double Until;
    internal int AfterFrame;
    internal Func<bool>? Condition;
    internal Sequence Child;
    internal Component Component = null!;
    internal string Name = "";
    internal bool IsDone;

    /// <summary>Counts the sequences this record has served, so old handles can tell they are over.</summary>
    internal int Generation;

    internal void Begin(Component component, IEnumerator body, string name)
    {
        if (body is PooledSequence reusable)
        {
            reusable.IsRunning = true;
            reusable.Run = this;
        }
        Component = component;
        Body = body;
        Name = name;
        IsDone = false;
        Kind = WaitKind.Frame;
    }

    internal void Finish()
    {
        if (Body is PooledSequence reusable && reusable.Run == this)
        {
            reusable.IsRunning = false;
            reusable.Run = null;
        }
        Generation++;
        IsDone = true;
        Body = null!;
        Component = null!;
        Condition = null;
        Child = default;
    }
}

using System.Collections;

namespace Fistline.Platform;

/// <summary>Waits a timed sequence can yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Until the next physics step has run.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Scaled game seconds: stops with the time scale.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Real seconds, regardless of the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal sealed class PhysicsStepWait : Wait;
    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public readonly float SecondsToWait = seconds;
        public readonly bool Real = real;
    }
    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public readonly Func<bool> Condition = condition;
    }
}

/// <summary>A running timed sequence, owned by the component that started it.</summary>
public sealed class Sequence
{
    internal enum WaitKind { Frame, Seconds, RealSeconds, PhysicsStep, Condition, Child }

    internal readonly IEnumerator Routine;
    internal WaitKind Kind;
    internal double Until;
    internal int AfterFrame;
    internal Func<bool>? Condition;
    internal Sequence? Child;
    internal readonly Sequences Owner;

    internal Sequence(Sequences owner, Component component, IEnumerator routine, string name)
    {
        Owner = owner;
        Component = component;
        Routine = routine;
        Name = name;
    }

    public Component Component { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}

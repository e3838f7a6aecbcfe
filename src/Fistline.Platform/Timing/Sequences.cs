using System.Collections;
using System.Collections.Concurrent;

namespace Fistline.Platform;

/// <summary>Runs timed sequences: per frame, after scaled or real seconds, or after a physics step.</summary>
internal sealed class Sequences
{
    private static readonly ConcurrentDictionary<Type, string> RoutineNames = new();

    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();
    private readonly HashSet<(string, Type)> _reportedYields = new();

    public Sequences(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine, string? name)
    {
        var seq = new Sequence(this, owner, routine, name ?? NameOf(routine));
        if (!owner.IsActiveAndEnabled && !owner.Owner.Dormant)
        {
            // Like a real engine: an inactive component cannot run sequences.
            seq.IsDone = true;
            return seq;
        }
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    /// <summary>The iterator method's name, read from the compiler's type name once per type.</summary>
    private static string NameOf(IEnumerator routine) => RoutineNames.GetOrAdd(routine.GetType(), static t =>
    {
        string n = t.Name;
        int open = n.IndexOf('<'), close = n.IndexOf('>');
        return open >= 0 && close > open ? n.Substring(open + 1, close - open - 1) : n;
    });

    public void Stop(Component owner, string name)
    {
        foreach (var s in _running)
            if (s.Component == owner && s.Name == name) s.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Component == owner) s.IsDone = true;
    }

    /// <summary>Resumes the sequences waiting for a physics step.</summary>
    public void ResumePhysics() => ResumeWhere(Sequence.WaitKind.PhysicsStep);

    /// <summary>Resumes the sequences waiting for a frame, seconds, a condition or a finished child.</summary>
    public void ResumeFrame() => ResumeWhere(null);

    private void ResumeWhere(Sequence.WaitKind? only)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone) continue;
            if (only is { } kind ? s.Kind != kind : s.Kind == Sequence.WaitKind.PhysicsStep) continue;
            if (Ready(s)) Advance(s);
        }
        _running.RemoveAll(static s => s.IsDone);
    }

    private bool Ready(Sequence s)
    {
        var time = _engine.Time;
        const double epsilon = 1e-6;
        return s.Kind switch
        {
            Sequence.WaitKind.Frame => time.FrameCount > s.AfterFrame,
            Sequence.WaitKind.Seconds => time.TimeAsDouble + epsilon >= s.Until,
            Sequence.WaitKind.RealSeconds => time.RealTimeSinceStartup + epsilon >= s.Until,
            Sequence.WaitKind.Condition => s.Condition!(),
            Sequence.WaitKind.Child => s.Child!.IsDone,
            _ => true,
        };
    }

    /// <summary>Says once per sequence name and value type that a yielded value means nothing; it waits a frame.</summary>
    private void ReportUnsupported(Sequence s)
    {
        var type = s.Routine.Current!.GetType();
        if (!_reportedYields.Add((s.Name, type))) return;
        _engine.Log.Warning($"Sequence {s.Name} on {s.Component.Owner.Name} yielded a value of type {type.Name}, which is no wait; it waits one frame");
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            s.IsDone = true;
            _engine.Log.Error($"Sequence {s.Name} on {s.Component.Owner.Name} failed: {ex}");
            return;
        }
        if (!more || s.IsDone)
        {
            s.IsDone = true;
            return;
        }
        var time = _engine.Time;
        s.Child = null;
        s.Condition = null;
        switch (s.Routine.Current)
        {
            case null:
                s.Kind = Sequence.WaitKind.Frame;
                s.AfterFrame = time.FrameCount;
                break;
            case Wait.PhysicsStepWait:
                s.Kind = Sequence.WaitKind.PhysicsStep;
                break;
            case Wait.SecondsWait w:
                s.Kind = w.Real ? Sequence.WaitKind.RealSeconds : Sequence.WaitKind.Seconds;
                s.Until = (w.Real ? time.RealTimeSinceStartup : time.TimeAsDouble) + w.SecondsToWait;
                break;
            case Wait.ConditionWait c:
                s.Kind = Sequence.WaitKind.Condition;
                s.Condition = c.Condition;
                break;
            case Sequence child:
                s.Kind = Sequence.WaitKind.Child;
                s.Child = child;
                break;
            case IEnumerator nested:
                s.Kind = Sequence.WaitKind.Child;
                s.Child = Start(s.Component, nested, null);
                break;
            default:
                ReportUnsupported(s);
                s.Kind = Sequence.WaitKind.Frame;
                s.AfterFrame = time.FrameCount;
                break;
        }
    }
}

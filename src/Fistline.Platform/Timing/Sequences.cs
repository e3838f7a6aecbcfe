/*
 * Steps iterator bodies and holds each one back until the wait it last yielded is over. Start runs
 * a body at once up to its first yield, and Advance stores the yielded value as a wait kind on the
 * record. From then on ResumeFrame and ResumePhysics go through ResumeWhere, which asks Ready and
 * advances those that are due. Stopping, ending and throwing only set IsDone; the sweep that
 * closes ResumeWhere takes the record out and pools it. Nothing locks the lists, so calls have to
 * stay on one thread.
 */
using System.Collections;
using System.Collections.Concurrent;

namespace Fistline.Platform;

/// <summary>Runs timed sequences: per frame, after scaled or real seconds, or after a physics step.</summary>
internal sealed class Sequences
{
    private static readonly ConcurrentDictionary<Type, string> IteratorNames = new();

    private readonly Engine _engine;
    private readonly List<SequenceRecord> _running = new();
    private readonly Stack<SequenceRecord> _spare = new(); // finished records: hits start sequences all the time
    private readonly HashSet<(string, Type)> _reportedYields = new();

    public Sequences(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes sequences already marked done until the next resume pass sweeps them out.
    /// </summary>
    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator body, string? name)
    {
        var run = _spare.Count > 0 ? _spare.Pop() : new SequenceRecord();
        run.Begin(owner, body, name ?? NameOf(body));
        var handle = new Sequence(run);
        // A dormant owner passes this test even while inactive. A refused body is never advanced.
        if (!owner.IsActiveAndEnabled && !owner.Owner.Dormant)
        {
            // Like a real engine: an inactive component cannot run sequences.
            Recycle(run);
            return handle;
        }
        // Added before the first step, so that a body which stops itself during that step is found
        // by Stop.
        _running.Add(run);
        Advance(run);
        return handle;
    }

    private void Recycle(SequenceRecord run)
    {
        run.Finish();
        _spare.Push(run);
    }

    /// <summary>A pooled sequence's own name, or the iterator method's, read from the compiler's type name once per type.</summary>
    private static string NameOf(IEnumerator body) => body is PooledSequence pooled ? pooled.Name : IteratorNames.GetOrAdd(body.GetType(), static t =>
    {
        // With Flash between angle brackets at the start of the type name, open is 0 and close is
        // 6, so Substring(1, 5) gives Flash. Without such a pair the whole type name is used.
        string n = t.Name;
        int open = n.IndexOf('<'), close = n.IndexOf('>');
        return open >= 0 && close > open ? n.Substring(open + 1, close - open - 1) : n;
    });

    public void Stop(Component owner, string name)
    {
        // Only marks: this may be called from a body while ResumeWhere walks the list, and
        // removing entries here would shift its indexes.
        foreach (var s in _running)
            if (s.Component == owner && s.Name == name) s.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Component == owner) s.IsDone = true;
    }

    /// <summary>Resumes the sequences waiting for a physics step.</summary>
    public void ResumePhysics() => ResumeWhere(SequenceRecord.WaitKind.PhysicsStep);

    /// <summary>Resumes the sequences waiting for a frame, seconds, a condition or a finished child.</summary>
    public void ResumeFrame() => ResumeWhere(null);

    private void ResumeWhere(SequenceRecord.WaitKind? only)
    {
        // Taken before the walk, so sequences started by a body during this pass, which are
        // appended, first get checked in the next one.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone) continue;
            if (only is { } kind ? s.Kind != kind : s.Kind == SequenceRecord.WaitKind.PhysicsStep) continue;
            if (Ready(s)) Advance(s);
        }
        // Drop the finished ones, keeping the order, and keep their records for later sequences.
        int write = 0;
        // Reads to the current Count, so newly appended records are kept too. With A, B (done), C,
        // C moves to index 1 and the last slot is cut.
        for (int read = 0; read < _running.Count; read++)
        {
            var s = _running[read];
            if (s.IsDone) Recycle(s);
            else _running[write++] = s;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private bool Ready(SequenceRecord s)
    {
        var time = _engine.Time;
        // Absorbs rounding in the clock: a wait until 2.5 counts as over at 2.4999995.
        const double epsilon = 1e-6;
        return s.Kind switch
        {
            SequenceRecord.WaitKind.Frame => time.FrameCount > s.AfterFrame,
            SequenceRecord.WaitKind.Seconds => time.TimeAsDouble + epsilon >= s.Until,
            SequenceRecord.WaitKind.RealSeconds => time.RealTimeSinceStartup + epsilon >= s.Until,
            SequenceRecord.WaitKind.Condition => s.Condition!(),
            SequenceRecord.WaitKind.Child => s.Child.IsDone,
            _ => true,
        };
    }

    /// <summary>Says once per sequence name and value type that a yielded value means nothing; it waits a frame.</summary>
    private void ReportUnsupported(SequenceRecord s)
    {
        var type = s.Body.Current!.GetType();
        if (!_reportedYields.Add((s.Name, type))) return;
        _engine.Log.Warning($"Sequence {s.Name} on {s.Component.Owner.Name} yielded a value of type {type.Name}, which is no wait; it waits one frame");
    }

    private void Advance(SequenceRecord s)
    {
        bool more;
        try
        {
            more = s.Body.MoveNext();
        }
        catch (Exception ex)
        {
            s.IsDone = true;
            _engine.Faults.Report($"Sequence {s.Name} on {s.Component.Owner.Name}", ex);
            return;
        }
        // IsDone can be set during MoveNext when the body stops its own sequence; its yielded
        // value is then ignored.
        if (!more || s.IsDone)
        {
            s.IsDone = true;
            return;
        }
        var time = _engine.Time;
        s.Child = default;
        s.Condition = null;
        switch (s.Body.Current)
        {
            case null:
                s.Kind = SequenceRecord.WaitKind.Frame;
                // Ready needs a greater frame count, so a body that yields null in frame 10 goes
                // on in frame 11 at the earliest, even if ResumeFrame still runs in frame 10.
                s.AfterFrame = time.FrameCount;
                break;
            case Wait.PhysicsStepWait:
                s.Kind = SequenceRecord.WaitKind.PhysicsStep;
                break;
            case Wait.SecondsWait w:
                s.Kind = w.Real ? SequenceRecord.WaitKind.RealSeconds : SequenceRecord.WaitKind.Seconds;
                s.Until = (w.Real ? time.RealTimeSinceStartup : time.TimeAsDouble) + w.SecondsToWait;
                break;
            case Wait.Timer t:
                s.Kind = SequenceRecord.WaitKind.Seconds;
                s.Until = time.TimeAsDouble + t.SecondsToWait;
                break;
            case Wait.ConditionWait c:
                s.Kind = SequenceRecord.WaitKind.Condition;
                s.Condition = c.Condition;
                break;
            case Sequence child:
                s.Kind = SequenceRecord.WaitKind.Child;
                s.Child = child;
                break;
            case IEnumerator nested:
                s.Kind = SequenceRecord.WaitKind.Child;
                // The nested body runs its first step here, as a separate sequence of the same
                // component under its own name. StopAll therefore ends both, while Stop matches
                // each by name.
                s.Child = Start(s.Component, nested, null);
                break;
            default:
                ReportUnsupported(s);
                s.Kind = SequenceRecord.WaitKind.Frame;
                s.AfterFrame = time.FrameCount;
                break;
        }
    }
}

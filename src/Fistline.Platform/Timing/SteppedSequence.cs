using System.Collections;

namespace Fistline.Platform;

/// <summary>
/// The body of a timed sequence written by hand as a class with its own resume points, which can go back to its
/// beginning from anywhere. Only for sequences that are stopped halfway again and again in steady play (a
/// knockdown cut short by a ground hit, a push by the next hit): a <see cref="SequencePool{TArg}"/> iterator
/// stopped halfway is made anew at its next start. <see cref="MoveNext"/> runs up to the next wait and leaves
/// it in <see cref="Current"/>.
/// </summary>
public abstract class SteppedSequence : PooledSequence
{
    private object? _current;

    protected SteppedSequence() : base(null) { }

    public override object? Current => _current;

    /// <summary>Where the next <see cref="MoveNext"/> goes on; 0 is the beginning.</summary>
    protected int Step { get; private set; }

    /// <summary>Back to the beginning, for a new start.</summary>
    protected void Rewind()
    {
        Step = 0;
        _current = null;
    }

    /// <summary>Waits (null: one frame), then goes on at <paramref name="resumeAt"/>.</summary>
    protected bool WaitFor(object? wait, int resumeAt)
    {
        _current = wait;
        Step = resumeAt;
        return true;
    }

    /// <summary>The end of the sequence.</summary>
    protected bool Finish()
    {
        _current = null;
        Step = -1;
        return false;
    }
}

/// <summary>
/// The stepped sequences of one kind that a component starts again and again: an idle one is taken, and a new one is
/// made only while every one made so far is still running (overlapping shakes, pushes). The first is made with
/// the pool, so a component that makes its pools when it is made needs nothing more for a single run.
/// </summary>
public sealed class SteppedSequencePool<T> where T : SteppedSequence
{
    private readonly Func<T> _make;
    private readonly List<T> _made = new();

    /// <summary>The first <paramref name="ready"/> are made with the pool: as many as run at once in a busy fight.</summary>
    public SteppedSequencePool(Func<T> make, int ready = 1)
    {
        _make = make;
        for (int i = 0; i < Math.Max(1, ready); i++) _made.Add(make());
    }

    /// <summary>An idle one, marked running from now on; start it as a sequence at once.</summary>
    public T Take()
    {
        for (int i = 0; i < _made.Count; i++)
        {
            if (_made[i].IsRunning) continue;
            _made[i].IsRunning = true;
            return _made[i];
        }
        var made = _make();
        made.IsRunning = true;
        _made.Add(made);
        return made;
    }
}

using System.Collections;

namespace Fistline.Platform;

/// <summary>
/// The sequences of one kind that a component starts again and again (a push on every hit, a fall on every
/// knockdown), written as one iterator method whose body loops for ever: each pass of the loop is one run,
/// and it yields <see cref="EndOfRun"/> where a run ends. The iterator is made once per sequence that runs at
/// the same time, so a warm fight starts them without making anything; a run stopped halfway has its
/// iterator made again at its next start, since an iterator cannot go back to its beginning.
/// <code>
/// IEnumerator PushSteps(PooledSequence&lt;float&gt; run)
/// {
///     while (true)
///     {
///         ... the steps, reading run.Argument, yielding waits ...
///         yield return SequencePool.EndOfRun;
///     }
/// }
/// </code>
/// </summary>
public sealed class SequencePool
{
    /// <summary>Yielded where a run of a pooled sequence ends; the next start goes on from there.</summary>
    public static readonly object EndOfRun = new();

    private readonly SequencePool<bool> _pool;

    /// <summary>Sequences started with no argument; they run under <paramref name="name"/>, by default the steps' method name.</summary>
    public SequencePool(Func<IEnumerator> steps, string? name = null) =>
        _pool = new SequencePool<bool>(_ => steps(), name ?? steps.Method.Name);

    /// <summary>How many times an iterator was made again for a run stopped halfway.</summary>
    public int Remade => _pool.Remade;

    /// <summary>An idle sequence, marked running from now on; start it at once.</summary>
    public IEnumerator Take() => _pool.Take(false);
}

/// <summary>See <see cref="SequencePool"/>: pooled sequences started with an argument of type <typeparamref name="TArg"/>.</summary>
public sealed class SequencePool<TArg>
{
    private readonly Func<PooledSequence<TArg>, IEnumerator> _steps;
    private readonly string _name;
    private readonly List<PooledSequence<TArg>> _made = new();

    /// <summary>
    /// The first <paramref name="ready"/> sequences are made with the pool, so a component that makes its pools
    /// when it is made needs nothing more for that many runs at once. Its sequences run under
    /// <paramref name="name"/>, by default the steps' method name.
    /// </summary>
    public SequencePool(Func<PooledSequence<TArg>, IEnumerator> steps, string? name = null, int ready = 1)
    {
        _steps = steps;
        _name = name ?? steps.Method.Name;
        for (int i = 0; i < Math.Max(1, ready); i++) _made.Add(new PooledSequence<TArg>(_steps, _name));
    }

    /// <summary>How many times an iterator was made again for a run stopped halfway.</summary>
    public int Remade
    {
        get
        {
            int n = 0;
            foreach (var s in _made) n += s.Remade;
            return n;
        }
    }

    /// <summary>An idle sequence set to run with <paramref name="argument"/>, marked running from now on; start it at once.</summary>
    public IEnumerator Take(TArg argument)
    {
        PooledSequence<TArg>? idle = null;
        foreach (var s in _made)
        {
            if (s.IsRunning) continue;
            idle = s;
            break;
        }
        if (idle == null)
        {
            idle = new PooledSequence<TArg>(_steps, _name);
            _made.Add(idle);
        }
        idle.Begin(argument);
        return idle;
    }
}

/// <summary>One sequence of a <see cref="SequencePool{TArg}"/>: the run's argument and the iterator that runs it.</summary>
public sealed class PooledSequence<TArg> : PooledSequence
{
    private readonly Func<PooledSequence<TArg>, IEnumerator> _make;
    private IEnumerator _steps;
    private bool _midRun;

    internal PooledSequence(Func<PooledSequence<TArg>, IEnumerator> make, string name) : base(name)
    {
        _make = make;
        _steps = make(this);
    }

    /// <summary>What this run was started with.</summary>
    public TArg Argument { get; private set; } = default!;

    internal int Remade { get; private set; }

    internal void Begin(TArg argument)
    {
        if (_midRun)
        {
            _steps = _make(this);
            Remade++;
            _midRun = false;
        }
        Argument = argument;
        IsRunning = true;
    }

    public override object? Current => _steps.Current;

    public override bool MoveNext()
    {
        _midRun = true;
        if (!_steps.MoveNext())
            throw new InvalidOperationException($"The steps of the pooled sequence {Name} ended; they must loop and yield SequencePool.EndOfRun");
        if (!ReferenceEquals(_steps.Current, SequencePool.EndOfRun)) return true;
        _midRun = false;
        return false;
    }
}

namespace Fistline.Platform;

/// <summary>Method calls by name after a delay of game time, optionally repeating; cancellable by name.</summary>
internal sealed class DelayedCalls
{
    private sealed class Call
    {
        public Component Target = null!;
        public string Method = "";
        public Action? Direct; // called as it is, instead of by name
        public double Due;
        public float Interval; // < 0: once
        public long Order;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Call> _calls = new();
    private readonly List<Call> _due = new();
    private readonly Stack<Call> _spare = new(); // finished calls, reused: hits and sounds schedule calls all the time
    private bool _running;
    private long _order;

    /// <summary>Calls waiting at once in a busy fight: made with the engine, so none is made mid-fight.</summary>
    private const int Ready = 64;

    public DelayedCalls(Engine engine)
    {
        _engine = engine;
        for (int i = 0; i < Ready; i++) _spare.Push(new Call());
        _calls.Capacity = Ready;
        _due.Capacity = Ready;
    }

    public int Count => _calls.Count;

    public void Schedule(Component target, string method, float delay, float interval) =>
        Add(target, method, null, delay, interval);

    /// <summary>
    /// The method's own name is stored too, so Cancel and IsPending find a direct call like one
    /// scheduled by name.
    /// </summary>
    public void Schedule(Component target, Action method, float delay) => Add(target, method.Method.Name, method, delay, -1f);

    private void Add(Component target, string method, Action? direct, float delay, float interval)
    {
        if (target.IsRemoved) return;
        var call = _spare.Count > 0 ? _spare.Pop() : new Call();
        call.Target = target;
        call.Method = method;
        call.Direct = direct;
        call.Due = _engine.Time.TimeAsDouble + Math.Max(0f, delay);
        call.Interval = interval;
        call.Order = _order++;
        call.Cancelled = false;
        _calls.Add(call);
    }

    /// <summary>
    /// A null method cancels every call of the target.
    /// </summary>
    public void Cancel(Component target, string? method)
    {
        foreach (var c in _calls)
            if (c.Target == target && (method == null || c.Method == method)) c.Cancelled = true;
        DropCancelled();
    }

    /// <summary>
    /// Removes cancelled calls, keeping the order. They are reused only outside <see cref="RunDue"/>, whose
    /// list of due calls may still hold them.
    /// </summary>
    private void DropCancelled()
    {
        int write = 0;
        for (int read = 0; read < _calls.Count; read++)
        {
            var c = _calls[read];
            if (!c.Cancelled) _calls[write++] = c;
            else if (!_running) Recycle(c);
        }
        _calls.RemoveRange(write, _calls.Count - write);
    }

    /// <summary>
    /// Clears the references so that a spare call does not keep a component or a closure alive.
    /// </summary>
    private void Recycle(Call c)
    {
        c.Target = null!;
        c.Direct = null;
        _spare.Push(c);
    }

    public bool IsPending(Component target, string method)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Target == target && c.Method == method) return true;
        return false;
    }

    /// <summary>Runs the calls whose time has come, earliest first.</summary>
    public void RunDue()
    {
        if (_calls.Count == 0) return;
        double now = _engine.Time.TimeAsDouble + 1e-6;
        foreach (var c in _calls)
            if (c.Due <= now) _due.Add(c);
        if (_due.Count == 0) return;
        _due.Sort(EarliestFirst);
        _running = true;
        try
        {
            RunCalls();
        }
        finally
        {
            _running = false;
            _due.Clear();
        }
        DropCancelled();
    }

    /// <summary>
    /// Order breaks ties because List.Sort is not stable: two calls due at the same time run in the
    /// order they were scheduled.
    /// </summary>
    private static readonly Comparison<Call> EarliestFirst =
        static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    private void RunCalls()
    {
        foreach (var c in _due)
        {
            if (c.Cancelled || c.Target.IsRemoved) { c.Cancelled = true; continue; }
            if (c.Interval > 0f) c.Due += c.Interval;
            else c.Cancelled = true;
            try
            {
                if (c.Direct != null) c.Direct();
                else if (!Messaging.Call(c.Target, c.Method, hasArgument: false, null))
                    _engine.Log.Warning($"Delayed call {c.Method} not found on {c.Target.GetType().Name}");
            }
            catch (Exception ex)
            {
                // The other calls due still run; the host hears of this one.
                _engine.Faults.Report($"Delayed call {c.Method} on {c.Target.Owner.Name}", ex);
            }
        }
    }
}

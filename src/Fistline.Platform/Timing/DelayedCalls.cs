namespace Fistline.Platform;

/// <summary>Method calls by name after a delay of game time, optionally repeating; cancellable by name.</summary>
internal sealed class DelayedCalls
{
    private sealed class Call
    {
        public required Component Target;
        public required string Method;
        public Action? Direct; // called as it is, instead of by name
        public double Due;
        public float Interval; // < 0: once
        public long Order;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Call> _calls = new();
    private readonly List<Call> _due = new();
    private long _order;

    public DelayedCalls(Engine engine) => _engine = engine;

    public int Count => _calls.Count;

    public void Schedule(Component target, string method, float delay, float interval) =>
        Add(target, method, null, delay, interval);

    public void Schedule(Component target, Action method, float delay) => Add(target, method.Method.Name, method, delay, -1f);

    private void Add(Component target, string method, Action? direct, float delay, float interval)
    {
        if (target.IsRemoved) return;
        _calls.Add(new Call
        {
            Target = target, Method = method, Direct = direct, Due = _engine.Time.TimeAsDouble + Math.Max(0f, delay),
            Interval = interval, Order = _order++,
        });
    }

    public void Cancel(Component target, string? method)
    {
        foreach (var c in _calls)
            if (c.Target == target && (method == null || c.Method == method)) c.Cancelled = true;
        _calls.RemoveAll(static c => c.Cancelled);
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
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var c in _due)
        {
            if (c.Cancelled || c.Target.IsRemoved) { c.Cancelled = true; continue; }
            if (c.Interval > 0f) c.Due += c.Interval;
            else c.Cancelled = true;
            if (c.Direct != null) c.Direct();
            else if (!Messaging.Call(c.Target, c.Method, hasArgument: false, null))
                _engine.Log.Warning($"Delayed call {c.Method} not found on {c.Target.GetType().Name}");
        }
        _due.Clear();
        _calls.RemoveAll(static c => c.Cancelled);
    }
}

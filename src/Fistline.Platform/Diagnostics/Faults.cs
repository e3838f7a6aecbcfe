namespace Fistline.Platform;

/// <summary>
/// The faults the engine caught so that the game goes on: exceptions in sequences, delayed calls, UI handlers,
/// ad callbacks or a whole frame, and every error line of the log. The first one since the host last asked is
/// kept for it (a headless host fails the running test with it). An exception is logged with its stack the first
/// time it is seen at one place; later ones alike are only counted, with a line at 10, 100, 1,000… repeats.
/// </summary>
public sealed class Faults
{
    private readonly DebugLog _log;
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);
    private Fault? _first;
    private string? _reportingWhere;
    private Exception? _reporting;

    internal Faults(DebugLog log)
    {
        _log = log;
        log.ErrorWritten = Record;
    }

    /// <summary>Faults since the engine was made, repeats included.</summary>
    public int Count { get; private set; }

    /// <summary>Logs an exception that game code threw at <paramref name="where"/>, once with its stack, then counts it.</summary>
    public void Report(string where, Exception exception)
    {
        string key = where + "\n" + exception.GetType().FullName + "\n" + exception.StackTrace;
        _seen.TryGetValue(key, out int seen);
        _seen[key] = ++seen;
        _reportingWhere = where;
        _reporting = exception;
        try
        {
            if (seen == 1) _log.Error($"{where} failed: {exception}");
            else if (IsPowerOfTen(seen)) _log.Error($"{where} failed again, {seen} times so far: {exception.GetType().Name}: {exception.Message}");
            else Record($"{where} failed: {exception.GetType().Name}: {exception.Message}");
        }
        finally
        {
            _reportingWhere = null;
            _reporting = null;
        }
    }

    /// <summary>How many times an exception alike was reported at that place.</summary>
    public int Repeats(string where, Exception exception) =>
        _seen.GetValueOrDefault(where + "\n" + exception.GetType().FullName + "\n" + exception.StackTrace);

    /// <summary>The first fault since the last call, or null; it is forgotten once taken.</summary>
    public Fault? TakeFirst()
    {
        var first = _first;
        _first = null;
        return first;
    }

    private void Record(string text)
    {
        Count++;
        _first ??= new Fault(_reportingWhere ?? "Log", text, _reporting);
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}

namespace Fistline.Platform;

public enum LogLevel { Info, Warning, Error, Debug }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// Developer log: lines go to stderr (and any extra sink) and to a ring that tests read.
/// A line repeated back to back is printed once and then folded into "… repeated N times",
/// so a message written every frame cannot flood the output.
/// </summary>
public sealed class DebugLog
{
    /// <summary>A long run of one line is reported every this many repeats.</summary>
    public const int FoldReportInterval = 600;

    // A line repeated every frame reports a full fold every 600 frames; its text is made once.
    private static readonly string FullFoldText = $"… repeated {FoldReportInterval} times";

    private readonly LogEntry[] _ring;
    private int _ringStart, _ringCount;
    private readonly List<Sink> _sinks = new();
    private LogEntry? _last;
    private int _repeats;

    /// <summary>Told of every error line, folded repeats included: the engine's <see cref="Faults"/> listen.</summary>
    internal Action<string>? ErrorWritten;

    public DebugLog(TextWriter? output = null, int capacity = 2048)
    {
        _ring = new LogEntry[Math.Max(16, capacity)];
        if (output != null) _sinks.Add(new Sink(output));
    }

    public void AddSink(TextWriter sink) => _sinks.Add(new Sink(sink));

    /// <summary>An output that also gets the lines written before it was added (still in the ring), oldest first.</summary>
    public void AddSinkWithEarlierLines(TextWriter sink)
    {
        var added = new Sink(sink);
        foreach (var entry in Entries) added.WriteLine(Format(entry));
        _sinks.Add(added);
    }

    /// <summary>Lines that some output could not take and dropped, over all outputs, not yet reported.</summary>
    public int DroppedLines
    {
        get
        {
            int n = 0;
            foreach (var sink in _sinks) n += sink.Dropped;
            return n;
        }
    }

    /// <summary>Whether <see cref="Debug"/> lines are kept; off by default, so per-frame detail never floods the log.</summary>
    public bool ShowsDebug { get; set; }

    /// <summary>Detail for whoever digs into one subsystem: dropped unless <see cref="ShowsDebug"/> is on.</summary>
    public void Debug(string text)
    {
        if (ShowsDebug) Write(LogLevel.Debug, text);
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (level == LogLevel.Error) ErrorWritten?.Invoke(text);
        if (_last is { } last && last == entry)
        {
            _repeats++;
            if (_repeats >= FoldReportInterval) ReportRepeats();
            return;
        }
        ReportRepeats();
        _last = entry;
        Emit(entry);
    }

    /// <summary>Prints a pending fold line; call before the process exits.</summary>
    public void Flush()
    {
        ReportRepeats();
        foreach (var sink in _sinks) sink.Flush();
    }

    /// <summary>
    /// One output. A write that fails (a full disk, a closed stream) drops the line and counts it; the
    /// count is reported in that output as soon as it takes a line again. The game never stops for its log.
    /// </summary>
    private sealed class Sink(TextWriter writer)
    {
        public int Dropped;

        public void WriteLine(string line)
        {
            try
            {
                if (Dropped > 0)
                {
                    writer.WriteLine($"[warn] … {Dropped} log lines could not be written");
                    Dropped = 0;
                }
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
            {
                Dropped++;
            }
        }

        public void Flush()
        {
            try
            {
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
            {
                // Nothing more to do for an output that cannot be written.
            }
        }
    }

    private void ReportRepeats()
    {
        if (_repeats == 0 || _last is not { } last) return;
        int n = _repeats;
        _repeats = 0;
        Emit(new LogEntry(last.Level, n == FoldReportInterval ? FullFoldText : $"… repeated {n} times"));
    }

    private void Emit(LogEntry entry)
    {
        int index = (_ringStart + _ringCount) % _ring.Length;
        _ring[index] = entry;
        if (_ringCount < _ring.Length) _ringCount++;
        else _ringStart = (_ringStart + 1) % _ring.Length;

        if (_sinks.Count == 0) return;
        string line = Format(entry);
        foreach (var sink in _sinks) sink.WriteLine(line);
    }

    private static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warn] " + entry.Text,
        LogLevel.Error => "[error] " + entry.Text,
        LogLevel.Debug => "[debug] " + entry.Text,
        _ => "[info] " + entry.Text,
    };

    /// <summary>The ring's lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            var list = new LogEntry[_ringCount];
            for (int i = 0; i < _ringCount; i++) list[i] = _ring[(_ringStart + i) % _ring.Length];
            return list;
        }
    }

    /// <summary>How many lines in the ring contain <paramref name="fragment"/>.</summary>
    public int Count(string fragment)
    {
        int n = 0;
        for (int i = 0; i < _ringCount; i++)
            if (_ring[(_ringStart + i) % _ring.Length].Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public bool Contains(string fragment) => Count(fragment) > 0;

    public void Clear()
    {
        _ringStart = _ringCount = 0;
        _last = null;
        _repeats = 0;
    }
}

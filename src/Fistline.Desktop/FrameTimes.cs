using System.Globalization;

namespace Fistline.Desktop;

/// <summary>
/// The real durations of the last frames, split into game update, draw submission and present, and
/// what the frame thread allocated over them, for the line logged at quit.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] _seconds;
    private readonly double[] _update;
    private readonly double[] _draw;
    private readonly double[] _present;
    private readonly long[] _allocatedBefore;
    private readonly long[] _allocatedInUpdate;
    private readonly double[] _sortBuffer;
    private int _next;

    public FrameTimes(int capacity)
    {
        _seconds = new double[capacity];
        _update = new double[capacity];
        _draw = new double[capacity];
        _present = new double[capacity];
        _allocatedBefore = new long[capacity];
        _allocatedInUpdate = new long[capacity];
        _sortBuffer = new double[capacity];
    }

    public int Count { get; private set; }

    /// <param name="seconds">Time from the previous frame to this one.</param>
    /// <param name="update">The engine's frame: input, physics, game code, animation.</param>
    /// <param name="draw">Submitting the scene and the UI to the renderer.</param>
    /// <param name="present">Ending the frame: buffer swap and the wait for the frame-rate cap.</param>
    /// <param name="updateBytes">What the frame thread allocated in the engine's frame (the rest is the window's own).</param>
    public void Add(double seconds, double update = 0, double draw = 0, double present = 0, long updateBytes = 0)
    {
        _allocatedInUpdate[_next] = updateBytes;
        _seconds[_next] = seconds;
        _update[_next] = update;
        _draw[_next] = draw;
        _present[_next] = present;
        _allocatedBefore[_next] = GC.GetAllocatedBytesForCurrentThread();
        _next = (_next + 1) % _seconds.Length;
        if (Count < _seconds.Length) Count++;
    }

    public double MedianSeconds() => Percentile(_seconds, 0.5);

    /// <summary>The frame time that this fraction of the kept frames do not exceed (nearest rank).</summary>
    public double PercentileSeconds(double fraction) => Percentile(_seconds, fraction);

    public double WorstSeconds() => Percentile(_seconds, 1);

    private double Percentile(double[] values, double fraction)
    {
        if (Count == 0) return 0;
        Array.Copy(values, _sortBuffer, Count);
        Array.Sort(_sortBuffer, 0, Count);
        if (fraction == 0.5 && Count % 2 == 0) return (_sortBuffer[Count / 2 - 1] + _sortBuffer[Count / 2]) / 2;
        int rank = (int)Math.Ceiling(fraction * Count) - 1;
        return _sortBuffer[Math.Clamp(rank, 0, Count - 1)];
    }

    /// <summary>Bytes allocated per frame between the oldest and the newest frame kept.</summary>
    public double AllocatedPerFrame() => Count < 2 ? 0 : Allocated() / (double)(Count - 1);

    /// <summary>Bytes allocated over the frames after the oldest kept one.</summary>
    public long Allocated()
    {
        if (Count < 2) return 0;
        int newest = (_next - 1 + _seconds.Length) % _seconds.Length;
        return _allocatedBefore[newest] - _allocatedBefore[Oldest];
    }

    /// <summary>Of <see cref="Allocated"/>, what the engine's frames allocated (the game, not the window).</summary>
    public long AllocatedInUpdate()
    {
        long sum = 0;
        for (int i = 1; i < Count; i++) sum += _allocatedInUpdate[(Oldest + i) % _seconds.Length];
        return sum;
    }

    private int Oldest => Count < _seconds.Length ? 0 : _next;

    /// <summary>
    /// "Frame time over the last N frames: median X ms (Y fps), 99th percentile P ms, worst W ms;
    /// median update U ms, draw D ms, present R ms; Z bytes allocated per frame (A in all, G of them in the game's update)".
    /// </summary>
    public string Summary()
    {
        double median = MedianSeconds();
        double fps = median > 0 ? 1 / median : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time over the last {Count} frames: median {median * 1000:F2} ms ({fps:F1} fps), 99th percentile {PercentileSeconds(0.99) * 1000:F2} ms, worst {WorstSeconds() * 1000:F2} ms; "
            + $"median update {Percentile(_update, 0.5) * 1000:F2} ms, draw {Percentile(_draw, 0.5) * 1000:F2} ms, present {Percentile(_present, 0.5) * 1000:F2} ms; "
            + $"{AllocatedPerFrame():F0} bytes allocated per frame ({Allocated()} in all, {AllocatedInUpdate()} of them in the game's update)");
    }
}

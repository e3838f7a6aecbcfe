using System.Globalization;

namespace Fistline.Desktop;

/// <summary>
/// The real durations of the last frames and what the frame thread allocated over them, for the
/// line logged at quit.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] _seconds;
    private readonly long[] _allocatedBefore;
    private int _next;

    public FrameTimes(int capacity)
    {
        _seconds = new double[capacity];
        _allocatedBefore = new long[capacity];
    }

    public int Count { get; private set; }

    public void Add(double seconds)
    {
        _seconds[_next] = seconds;
        _allocatedBefore[_next] = GC.GetAllocatedBytesForCurrentThread();
        _next = (_next + 1) % _seconds.Length;
        if (Count < _seconds.Length) Count++;
    }

    public double MedianSeconds()
    {
        if (Count == 0) return 0;
        var sorted = new double[Count];
        Array.Copy(_seconds, sorted, Count);
        Array.Sort(sorted);
        return Count % 2 == 1 ? sorted[Count / 2] : (sorted[Count / 2 - 1] + sorted[Count / 2]) / 2;
    }

    /// <summary>Bytes allocated per frame between the oldest and the newest frame kept.</summary>
    public double AllocatedPerFrame()
    {
        if (Count < 2) return 0;
        int newest = (_next - 1 + _seconds.Length) % _seconds.Length;
        int oldest = Count < _seconds.Length ? 0 : _next;
        return (_allocatedBefore[newest] - _allocatedBefore[oldest]) / (double)(Count - 1);
    }

    /// <summary>"Frame time over the last N frames: median X ms (Y fps), Z bytes allocated per frame".</summary>
    public string Summary()
    {
        double median = MedianSeconds();
        double fps = median > 0 ? 1 / median : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time over the last {Count} frames: median {median * 1000:F2} ms ({fps:F1} fps), {AllocatedPerFrame():F0} bytes allocated per frame");
    }
}

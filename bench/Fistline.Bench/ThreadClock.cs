using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fistline.Bench;

/// <summary>
/// CPU time of the calling thread: what the game's own thread spent, whatever else the machine is doing.
/// Falls back to the wall clock where the system has no per-thread clock.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool HasThreadClock = OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out _) == 0;

    /// <summary>Seconds of CPU this thread has used (or wall seconds since an arbitrary start).</summary>
    public static double Seconds()
    {
        if (HasThreadClock && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }
}

using System.Diagnostics;
using Fistline.Platform.Ads;

namespace Fistline.Ads;

/// <summary>
/// Reads of one database node, never more than one under way: a start while a read is unfinished is
/// refused, so a slow or silent server cannot pile requests up. After a failed read the next start is
/// refused until a back-off has passed (doubling from the first delay to the maximum; a read that works
/// resets it), so a server that fails fast is not asked every frame. Its bookkeeping follows the network,
/// not the game (real time, not game time), so it lives here rather than in the adapter's state.
/// </summary>
internal sealed class OneReadAtATime(CloudDatabaseClient client, string node, TimeSpan firstRetry, TimeSpan maxRetry) : IDisposable
{
    private int _inFlight;
    private int _started;
    private int _failures;
    private long _notBefore;

    public bool InFlight => Volatile.Read(ref _inFlight) != 0;
    public bool HasEndpoint => client.HasEndpoint;
    public int Started => Volatile.Read(ref _started);

    /// <summary>Failed reads in a row.</summary>
    public int Failures => Volatile.Read(ref _failures);

    /// <summary>Starts a read unless one is under way or the back-off of a failed one has not passed; <paramref name="onRead"/> runs where the read completes, and only if it worked.</summary>
    public bool TryStart(Action<CloudSnapshot> onRead)
    {
        if (Stopwatch.GetTimestamp() < Volatile.Read(ref _notBefore)) return false;
        if (Interlocked.CompareExchange(ref _inFlight, 1, 0) != 0) return false;
        Interlocked.Increment(ref _started);
        if (!client.HasEndpoint)
        {
            // Nowhere to read from: the read fails here and now, and costs nothing each frame it is tried.
            Volatile.Write(ref _inFlight, 0);
            return true;
        }
        Read(onRead);
        return true;
    }

    // Apart from TryStart, so the closure is made only for a read that really goes out.
    private void Read(Action<CloudSnapshot> onRead)
    {
        client.ReadOnceAsync(node).ContinueWith(read =>
        {
            try
            {
                if (read.IsCompletedSuccessfully)
                {
                    Volatile.Write(ref _failures, 0);
                    onRead(read.Result);
                }
                else
                {
                    _ = read.Exception; // observed: a failed read changes nothing but the wait before the next
                    BackOff();
                }
            }
            finally
            {
                Volatile.Write(ref _inFlight, 0);
            }
        }, TaskScheduler.Default);
    }

    private void BackOff()
    {
        int failures = Interlocked.Increment(ref _failures);
        double seconds = Math.Min(maxRetry.TotalSeconds, firstRetry.TotalSeconds * Math.Pow(2, Math.Min(failures - 1, 30)));
        Volatile.Write(ref _notBefore, Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency));
    }

    public void Dispose() => client.Dispose();
}

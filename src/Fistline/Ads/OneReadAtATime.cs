using Fistline.Platform.Ads;

namespace Fistline.Ads;

/// <summary>
/// Reads of one database node, never more than one under way: a start while a read is unfinished is
/// refused, so a slow or silent server cannot pile requests up. Its bookkeeping follows the network,
/// not the game, so it lives here rather than in the adapter's state.
/// </summary>
internal sealed class OneReadAtATime(CloudDatabaseClient client, string node) : IDisposable
{
    private int _inFlight;
    private int _started;

    public bool InFlight => Volatile.Read(ref _inFlight) != 0;
    public bool HasEndpoint => client.HasEndpoint;
    public int Started => Volatile.Read(ref _started);

    /// <summary>Starts a read unless one is under way; <paramref name="onRead"/> runs where the read completes, and only if it worked.</summary>
    public bool TryStart(Action<CloudSnapshot> onRead)
    {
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
                if (read.IsCompletedSuccessfully) onRead(read.Result);
                else _ = read.Exception; // observed: a failed read changes nothing
            }
            finally
            {
                Volatile.Write(ref _inFlight, 0);
            }
        }, TaskScheduler.Default);
    }

    public void Dispose() => client.Dispose();
}

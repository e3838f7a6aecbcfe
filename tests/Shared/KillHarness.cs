using System.Diagnostics;
using Fistline.Platform;

namespace Fistline.Tests.Shared;

/// <summary>What the kills left: corrupt stores (more than one log line, or a damaged version seen on disk), lost saves, fallbacks to the backup.</summary>
internal sealed record KillReport(int Kills, int Corrupt, int Lost, int Fallbacks, int VersionsSeen, int StaleTemporaryFiles, IReadOnlyList<string> Faults)
{
    public override string ToString() =>
        $"{Kills} kills: {Corrupt} corrupt, {Lost} lost, {Fallbacks} fallbacks to the backup, {VersionsSeen} saved versions seen, {StaleTemporaryFiles} temporary files left";
}

/// <summary>
/// Starts the game on one data folder again and again and kills it (SIGKILL) at a random moment: during
/// start-up, in the menus, in the fight. Meanwhile a poller reads the store file every 2 ms and keeps the
/// versions it sees. After each kill the store must load with at most one log line and hold the last version
/// seen before the kill, or a newer one the poller missed; never an older one, never nothing.
/// </summary>
internal sealed class KillHarness(string dataDirectory, Func<int, Process> startGame, int seed)
{
    private readonly Random _random = new(seed);

    public string StorePath => Path.Combine(dataDirectory, KeyValueStore.FileName);

    /// <param name="startGame">Starts the game on the data folder; its argument is the round, for a seed of its own.</param>
    public KillReport Run(int kills, TimeSpan longestLife, Action<string>? progress = null)
    {
        var faults = new List<string>();
        int corrupt = 0, lost = 0, fallbacks = 0, versions = 0;
        byte[]? lastState = null;
        for (int round = 0; round < kills; round++)
        {
            var seen = new List<byte[]>();
            if (lastState != null) seen.Add(lastState);
            using var stop = new CancellationTokenSource();
            int damagedSeen = 0;
            var poller = new Thread(() => damagedSeen = Poll(seen, stop.Token)) { IsBackground = true };
            using var game = startGame(round);
            poller.Start();
            var life = TimeSpan.FromSeconds(_random.NextDouble() * longestLife.TotalSeconds);
            bool endedAlone = game.WaitForExit(life);
            if (endedAlone) faults.Add($"round {round}: the game ended by itself with {game.ExitCode} before its kill");
            else game.Kill();
            game.WaitForExit();
            stop.Cancel();
            poller.Join();

            var log = new DebugLog();
            var store = new KeyValueStore(log, dataDirectory);
            byte[] state = store.ToFileBytes();
            if (damagedSeen > 0 || log.Entries.Count > 1)
            {
                corrupt++;
                faults.Add($"round {round}: {damagedSeen} damaged versions on disk, {log.Entries.Count} log lines on load");
            }
            else if (log.Entries.Count == 1)
            {
                fallbacks++;
            }
            lock (seen)
            {
                versions += seen.Count - (lastState != null ? 1 : 0);
                int at = seen.FindLastIndex(v => v.AsSpan().SequenceEqual(state));
                if (seen.Count > 0 && at >= 0 && at < seen.Count - 1)
                {
                    lost++;
                    faults.Add($"round {round} (killed after {life.TotalSeconds:0.00} s): the store went back to version {at + 1} of {seen.Count}");
                }
            }
            lastState = state;
            progress?.Invoke($"round {round + 1}/{kills}, killed after {life.TotalSeconds:0.00} s");
        }
        int stale = Directory.Exists(dataDirectory) ? Directory.GetFiles(dataDirectory, KeyValueStore.FileName + ".*" + KeyValueStore.TempSuffix).Length : 0;
        // A killed game may leave its own temporary file; the next start clears it, so there is never more than one.
        if (stale > 1) faults.Add($"{stale} temporary files piled up");
        return new KillReport(kills, corrupt, lost, fallbacks, versions, stale, faults);
    }

    /// <summary>Reads the store file until stopped, keeping each new whole version; the number of damaged reads.</summary>
    private int Poll(List<byte[]> seen, CancellationToken stop)
    {
        int damaged = 0;
        while (!stop.IsCancellationRequested)
        {
            byte[]? bytes = TryRead();
            if (bytes != null)
            {
                var log = new DebugLog();
                byte[] state = new KeyValueStore(log, bytes).ToFileBytes();
                if (log.Entries.Count > 0) damaged++;
                else lock (seen)
                {
                    if (seen.Count == 0 || !seen[^1].AsSpan().SequenceEqual(state)) seen.Add(state);
                }
            }
            Thread.Sleep(2);
        }
        return damaged;
    }

    private byte[]? TryRead()
    {
        try
        {
            return File.Exists(StorePath) ? File.ReadAllBytes(StorePath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // between a remove and a rename: nothing to see this time
        }
    }
}

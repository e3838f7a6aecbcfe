using System.Diagnostics;
using Fistline.Tests.Shared;

namespace Fistline.Bench;

/// <summary>
/// The reliability harnesses at length: `kill` (1,000 SIGKILLs of the Release game under Xvfb), `soak`
/// (two hours of game time headless over every level) and `fuzz` (thousands of damaged saves and recordings).
/// Each prints its figures and fails on the first fault it met.
/// </summary>
internal static class ReliabilityBench
{
    public const int Kills = 1000;
    public static readonly TimeSpan SoakTime = TimeSpan.FromHours(2);
    public const int FuzzMutations = 5000;

    public static void Kill()
    {
        using var game = DesktopGame.Start();
        string data = Path.Combine(game.Folder, "data");
        var harness = new KillHarness(data, round => game.Launch("--data-dir", data, "--mute", "--autopilot", "--seed", (round + 1).ToString()), seed: 22);
        var watch = Stopwatch.StartNew();
        var report = harness.Run(Kills, TimeSpan.FromSeconds(4), line =>
        {
            if (line.StartsWith("round ", StringComparison.Ordinal) && line.Contains("00/", StringComparison.Ordinal)) Console.WriteLine($"  {line} ({watch.Elapsed:mm\\:ss})");
        });
        Console.WriteLine($"kill: {report}");
        foreach (var fault in report.Faults.Take(20)) Console.WriteLine("  " + fault);
        Harness.Require(report.VersionsSeen > 0, "the game never saved, so the kills proved nothing");
        Harness.Require(report.Faults.Count == 0, $"{report.Faults.Count} faults");
    }

    public static void Soak()
    {
        var watch = Stopwatch.StartNew();
        Console.WriteLine("soak: " + SoakSample.Header);
        var report = new SoakRun(seed: 3).Run(SoakTime, sample => Console.WriteLine("soak: " + sample));
        var first = report.Samples[0];
        var last = report.Samples[^1];
        Console.WriteLine(FormattableString.Invariant(
            $"soak: {SoakTime.TotalHours:0} h of game time in {watch.Elapsed.TotalMinutes:0.0} min, {report.Samples.Count} loads, {report.Wins} wins, {report.GameOvers} game overs; heap {first.HeapBytes / 1048576.0:0.00} -> {last.HeapBytes / 1048576.0:0.00} MB, RSS {first.RssBytes / 1048576.0:0} -> {last.RssBytes / 1048576.0:0} MB"));
        Console.WriteLine($"soak: {report.Stalemates.Count} rounds the autopilot could not finish while the game went on acting");
        foreach (var stalemate in report.Stalemates) Console.WriteLine("  stalemate: " + stalemate);
        foreach (var fault in report.Faults) Console.WriteLine("  " + fault);
        Harness.Require(report.Samples.Count > 2, "too few loads to compare");
        Harness.Require(report.Faults.Count == 0, string.Join("; ", report.Faults));
    }

    public static void Fuzz()
    {
        string folder = Directory.CreateTempSubdirectory("fistline-fuzz-").FullName;
        try
        {
            var store = FileFuzz.Store(folder, FuzzMutations, seed: 22);
            var recording = FileFuzz.Recording(FileFuzz.GoodRecording(folder), FuzzMutations, seed: 22);
            Console.WriteLine($"fuzz: store {store.Cases} cases, {store.Loaded} loaded whole, {store.Refused} fell back with one line, {store.Faults.Count} faults");
            Console.WriteLine($"fuzz: recording {recording.Cases} cases, {recording.Loaded} loaded, {recording.Refused} refused with a reason, {recording.Faults.Count} faults");
            foreach (var fault in store.Faults.Concat(recording.Faults).Take(20)) Console.WriteLine("  " + fault);
            Harness.Require(store.Faults.Count + recording.Faults.Count == 0, "faults in the damaged files");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Fistline.Content;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Tests.Shared;
using Fistline.Autopilot;

namespace Fistline.Bench;

/// <summary>
/// The reliability harnesses at length: `kill` (1,000 SIGKILLs of the Release game under Xvfb), `kill-headless`
/// (1,000 of a headless game that plays at full speed and so saves many times a second), `soak`
/// (two hours of game time headless over every level) and `fuzz` (thousands of damaged saves and recordings).
/// Each prints its figures and fails on the first fault it met.
/// </summary>
internal static class ReliabilityBench
{
    public const int Kills = 1000;
    public static readonly TimeSpan SoakTime = TimeSpan.FromHours(2);
    public const int FuzzMutations = 5000;

    public const string KillChildFlag = "--kill-child";

    public static void Kill() => Harness.Require(KillWindowGame().Faults.Count == 0, "faults after the kills");

    public static void KillHeadless() => Harness.Require(KillHeadlessGame().Faults.Count == 0, "faults after the kills");

    /// <summary>The real game in its window, from the start screen into the fight: start-up, lock and first saves under kills.</summary>
    private static KillReport KillWindowGame()
    {
        using var game = DesktopGame.Start();
        string data = Path.Combine(game.Folder, "data");
        var harness = new KillHarness(data, round => game.Launch("--data-dir", data, "--mute", "--autopilot", "--seed", (round + 1).ToString(CultureInfo.InvariantCulture)), seed: 22);
        return Report("kill (window)", harness, TimeSpan.FromSeconds(4));
    }

    /// <summary>The headless game at full speed: coins, ad counters and levels change many times a second, so kills land amid saves.</summary>
    private static KillReport KillHeadlessGame()
    {
        string folder = Directory.CreateTempSubdirectory("fistline-kill-").FullName;
        try
        {
            string data = Path.Combine(folder, "data");
            var harness = new KillHarness(data, round => StartChild(data, round + 1), seed: 23);
            return Report("kill (headless)", harness, TimeSpan.FromSeconds(1.5));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static KillReport Report(string name, KillHarness harness, TimeSpan longestLife)
    {
        var watch = Stopwatch.StartNew();
        var report = harness.Run(Kills, longestLife, line =>
        {
            if (line.Contains("00/", StringComparison.Ordinal)) Console.WriteLine($"  {name}: {line} ({watch.Elapsed:mm\\:ss})");
        });
        Console.WriteLine($"{name}: {report}");
        foreach (var fault in report.Faults.Take(20)) Console.WriteLine("  " + fault);
        Harness.Require(report.VersionsSeen > 0, $"{name}: the game never saved, so the kills proved nothing");
        return report;
    }

    private static Process StartChild(string data, int seed)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(ReliabilityBench).Assembly.Location);
        foreach (var a in new[] { KillChildFlag, data, seed.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        var child = Process.Start(info)!;
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>
    /// The child: holds the data folder as the game does, then plays headless at full speed with the autopilot
    /// from the start screen, every level in turn, until it is killed.
    /// </summary>
    public static int RunKillChild(string[] args)
    {
        string data = args[1];
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        using var folderLock = DataFolderLock.TryAcquire(data, out bool held, out string problem);
        if (folderLock == null)
        {
            Console.Error.WriteLine(problem);
            return held ? 9 : 1;
        }
        KeyValueStore.RemoveStaleTemporaryFiles(data, new DebugLog());
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed, DataDirectory = data });
        var input = host.Engine.Subsystem<InputSystem>();
        for (int round = 0; ; round++)
        {
            var pilot = new AutopilotDevice(host.Engine, seed + round, fights: round % 3 != 2);
            input.Device = pilot;
            host.Engine.LoadSceneNow(round % 2 == 0 ? GameContent.FirstScene : SceneNames.Level2);
            host.StepUntil(() => pilot.SawWin || pilot.SawGameOver, 60 * 360);
        }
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

using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Bench;

/// <summary>
/// `soak-window`: the Release game in its window on a virtual display for an hour (or FISTLINE_SOAK_MINUTES), played by
/// the autopilot, which goes from level to level through the end screens' buttons as a player does; then SIGTERM.
/// Reads the game's own log: a memory line after each load (<c>--memory-report</c>), the end screens shown, the frames.
/// Fails on a fault, a game that did not quit cleanly, no load for <see cref="LongestRound"/> (a soft-lock), a heap more
/// than 5 % above that level's first load once every level was played, or objects of earlier scenes alive beyond its
/// first load's count.
/// </summary>
internal static partial class WindowSoakBench
{
    private const double HeapTolerance = 0.05;
    private static readonly TimeSpan LongestRound = TimeSpan.FromMinutes(8);

    private sealed record Sample(int Load, string Scene, long Frame, double HeapMB, double RssMB, int Objects, int LeftBehind, int Faults);

    public static void Run()
    {
        var soakTime = TimeSpan.FromMinutes(double.TryParse(Environment.GetEnvironmentVariable("FISTLINE_SOAK_MINUTES"),
            NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) ? minutes : 60);
        using var game = DesktopGame.Start();
        string log = Path.Combine(game.Folder, "soak.log");
        using var process = game.Launch("--data-dir", Path.Combine(game.Folder, "data"), "--mute", "--autopilot", "--memory-report",
            "--seed", "3", "--log", log);
        Console.WriteLine($"soak-window: {soakTime.TotalMinutes:0} minutes on display {game.DisplayName}, log {log}");
        var samples = new List<Sample>();
        var watch = Stopwatch.StartNew();
        var lastLoad = TimeSpan.Zero;
        int read = 0;
        string? stuck = null;
        while (watch.Elapsed < soakTime && !process.HasExited)
        {
            Thread.Sleep(TimeSpan.FromSeconds(5));
            foreach (var sample in NewSamples(log, ref read))
            {
                samples.Add(sample);
                lastLoad = watch.Elapsed;
                Console.WriteLine(FormattableString.Invariant(
                    $"soak-window: {watch.Elapsed:hh\\:mm\\:ss} load {sample.Load,3} {sample.Scene,-8} frame {sample.Frame,7}  heap {sample.HeapMB,6:0.00} MB  RSS {sample.RssMB,6:0.0} MB  {sample.Objects,5} objects  {sample.LeftBehind} left behind  {sample.Faults} faults"));
            }
            if (watch.Elapsed - lastLoad > LongestRound)
            {
                stuck = $"no load for {LongestRound.TotalMinutes:0} minutes after {watch.Elapsed:hh\\:mm\\:ss}";
                break;
            }
        }
        bool exitedEarly = process.HasExited;
        if (!exitedEarly && kill(process.Id, 15) != 0) process.Kill();
        bool quit = process.WaitForExit(TimeSpan.FromSeconds(30));
        if (!quit) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        samples.AddRange(NewSamples(log, ref read));
        Report(File.ReadAllText(log), samples, watch.Elapsed, exitedEarly, quit ? process.ExitCode : -1, stuck);
    }

    private static void Report(string log, List<Sample> samples, TimeSpan elapsed, bool exitedEarly, int exitCode, string? stuck)
    {
        var frames = QuitLine().Match(log);
        int wins = Count(log, UIManagerShown + ScreenNames.Win + "\n");
        int gameOvers = Count(log, UIManagerShown + ScreenNames.GameOver + "\n");
        int errors = ErrorLine().Count(log);
        int faults = samples.Count > 0 ? samples[^1].Faults : 0;
        Console.WriteLine(FormattableString.Invariant(
            $"soak-window: {elapsed.TotalMinutes:0.0} min, {(frames.Success ? frames.Groups["frames"].Value : "?")} frames, {samples.Count} loads measured, {wins} wins, {gameOvers} game overs, {faults} faults, {errors} error lines, exit {exitCode}"));
        foreach (var scene in samples.Select(s => s.Scene).Distinct())
        {
            var of = samples.Where(s => s.Scene == scene).ToList();
            string heaps = string.Join(" ", of.Select(s => s.HeapMB.ToString("0.00", CultureInfo.InvariantCulture)));
            Console.WriteLine(FormattableString.Invariant(
                $"soak-window: {scene}: {of.Count} loads; heap {heaps} MB; RSS {of.Min(s => s.RssMB):0} to {of.Max(s => s.RssMB):0} MB; objects {of.Min(s => s.Objects)} to {of.Max(s => s.Objects)}; left behind {of.Max(s => s.LeftBehind)} at most"));
        }
        Harness.Require(stuck == null, stuck ?? "");
        Harness.Require(!exitedEarly, $"the game ended by itself before the soak's end (exit {exitCode})");
        Harness.Require(exitCode == 0, $"the game did not quit cleanly on SIGTERM (exit {exitCode})");
        Harness.Require(samples.Count > 2, "too few loads to compare");
        Harness.Require(faults == 0 && errors == 0, $"{faults} faults, {errors} error lines in the log");
        int tour = TourEnd(samples);
        foreach (var scene in samples.Select(s => s.Scene).Distinct())
        {
            var first = samples.First(s => s.Scene == scene);
            // The heap from the level's first load after every level was played: the first tour builds for good.
            var heapFirst = samples.Skip(tour).FirstOrDefault(s => s.Scene == scene) ?? first;
            foreach (var s in samples.Where(s => s.Scene == scene))
            {
                if (s.Load >= heapFirst.Load)
                    Harness.Require(s.HeapMB <= heapFirst.HeapMB * (1 + HeapTolerance),
                        $"load {s.Load} ({scene}): heap {s.HeapMB:0.00} MB, more than {HeapTolerance:P0} above {heapFirst.HeapMB:0.00} MB at load {heapFirst.Load}");
                Harness.Require(s.LeftBehind <= first.LeftBehind, $"load {s.Load} ({scene}): {s.LeftBehind} objects of earlier scenes alive, {first.LeftBehind} at its first load");
            }
        }
    }

    private const string UIManagerShown = Fistline.UI.UIManager.ShownMessage;

    /// <summary>The index of the first sample by which every level had been loaded; 0 when some never was.</summary>
    private static int TourEnd(List<Sample> samples)
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < samples.Count; i++)
        {
            seen.Add(samples[i].Scene);
            if (SceneNames.Levels.All(seen.Contains)) return i;
        }
        return 0;
    }

    private static int Count(string text, string fragment)
    {
        int count = 0;
        for (int at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>The memory lines written since the last call; <paramref name="read"/> is how many lines were read before.</summary>
    private static List<Sample> NewSamples(string log, ref int read)
    {
        var found = new List<Sample>();
        if (!File.Exists(log)) return found;
        string[] lines;
        using (var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream))
            lines = reader.ReadToEnd().Split('\n');
        // The last piece may be a line still being written.
        for (int i = read; i < lines.Length - 1; i++)
        {
            var m = MemoryLine().Match(lines[i]);
            if (!m.Success) continue;
            var c = CultureInfo.InvariantCulture;
            found.Add(new Sample(int.Parse(m.Groups["load"].Value, c), m.Groups["scene"].Value, long.Parse(m.Groups["frame"].Value, c),
                double.Parse(m.Groups["heap"].Value, c), double.Parse(m.Groups["rss"].Value, c), int.Parse(m.Groups["objects"].Value, c),
                int.Parse(m.Groups["left"].Value, c), int.Parse(m.Groups["faults"].Value, c)));
        }
        read = Math.Max(read, lines.Length - 1);
        return found;
    }

    [GeneratedRegex(LoadMemoryReport.LinePrefix + @"(?<load>\d+) \((?<scene>[^)]*)\) at frame (?<frame>\d+): heap (?<heap>[\d.]+) MB, RSS (?<rss>[\d.]+) MB, (?<objects>\d+) objects, (?<left>\d+) of earlier scenes alive, (?<faults>\d+) faults")]
    private static partial Regex MemoryLine();

    [GeneratedRegex(@"Quit after (?<frames>\d+) frames")]
    private static partial Regex QuitLine();

    [GeneratedRegex(@"^\[error\]", RegexOptions.Multiline)]
    private static partial Regex ErrorLine();

    [DllImport("libc")]
    private static extern int kill(int pid, int signal);
}

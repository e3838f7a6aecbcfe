using System.Diagnostics;
using System.Globalization;
using Fistline.Names;

namespace Fistline.Bench;

/// <summary>
/// The real levels headless under the autopilot, each from its start with everything it has, over three seeds
/// (the three runs). Each seed plays in a fresh process of its own pinned to one core, so the first play pays
/// what a player's first play pays (code compiled on first use, first-use allocations), then plays again until
/// successive plays stop getting faster. Thread CPU time of the game's thread. Goals: the first play at least
/// <see cref="ColdGoal"/>× real time, the plays after <see cref="WarmUpCpuSeconds"/> s of CPU at least
/// <see cref="WarmGoal"/>× and allocating nothing, and no later play slower than the first.
/// </summary>
public static class FightBench
{
    public const string ChildFlag = "--fight-child";
    private const double ColdGoal = 300, WarmGoal = 500;
    private const double WarmUpCpuSeconds = 2;
    private const int MinPlays = 4, MaxPlays = 16;
    /// <summary>A play this much faster than the best before it still counts as getting faster.</summary>
    private const double Improvement = 0.03;

    private static readonly string[] Levels = [SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4];
    private static readonly int[] Seeds = [1, 2, 3];

    public static void Run()
    {
        foreach (var level in Levels)
        {
            var plays = new List<List<LevelPlay.Result>>();
            foreach (int seed in Seeds) plays.Add(PlayInChild(level, seed));
            Report(level, plays);
        }
        Harness.ThrowIfGoalsMissed();
    }

    private static void Report(string level, List<List<LevelPlay.Result>> runs)
    {
        var cold = runs.Select(r => r[0].RealTime).ToList();
        var warm = new List<double>();
        var warmBytes = new List<double>();
        var allocating = new List<double>();
        var worstFrame = new List<double>();
        for (int s = 0; s < runs.Count; s++)
        {
            var later = AfterWarmUp(runs[s]);
            warm.Add(later.Sum(p => p.Frames) * LevelPlay.FrameTime / later.Sum(p => p.CpuSeconds));
            var afterFirst = runs[s].Skip(1).ToList();
            warmBytes.Add(afterFirst.Sum(p => p.Bytes) / (double)afterFirst.Sum(p => p.Frames));
            allocating.Add(afterFirst.Sum(p => p.AllocatingFrames));
            worstFrame.Add(afterFirst.Max(p => p.WorstFrameBytes));
            string sequence = string.Join(" → ", runs[s].Select(p => p.MicrosPerFrame.ToString("F0", CultureInfo.InvariantCulture)));
            Console.WriteLine($"fight: {level}, seed {Seeds[s]}: µs/frame by play {sequence}");
            double first = runs[s][0].MicrosPerFrame;
            double slowest = runs[s].Skip(1).Max(p => p.MicrosPerFrame);
            Harness.Goal(slowest <= first * (1 + Improvement),
                $"{level}, seed {Seeds[s]}: a later play ({slowest:F0} µs/frame) is slower than the first ({first:F0})");
        }
        var c = Spread.Of(cold);
        var w = Spread.Of(warm);
        var b = Spread.Of(warmBytes);
        Console.WriteLine($"fight: {level}, seeds {string.Join(",", Seeds)}, min / median / max: " +
                          $"first play (fresh process, one core) {c.Format("F0")}× real time; " +
                          $"after {WarmUpCpuSeconds:F0} s of CPU {w.Format("F0")}×; " +
                          $"bytes/frame after the first play {b.Format("F1")} " +
                          $"({Spread.Of(allocating).Format("F0")} allocating frames, the worst {Spread.Of(worstFrame).Format("F0")} bytes)");
        Harness.Goal(c.Min >= ColdGoal, $"{level}: first play {c.Min:F0}× real time, goal {ColdGoal:F0}×");
        Harness.Goal(w.Min >= WarmGoal, $"{level}: warm {w.Min:F0}× real time, goal {WarmGoal:F0}×");
        Harness.Goal(b.Max == 0, $"{level}: {b.Max:F1} bytes allocated per frame after the first play, goal 0");
    }

    /// <summary>The plays that started after the warm-up's CPU time; the last play when none did.</summary>
    private static List<LevelPlay.Result> AfterWarmUp(List<LevelPlay.Result> plays)
    {
        var later = new List<LevelPlay.Result>();
        double spent = 0;
        foreach (var play in plays)
        {
            if (spent >= WarmUpCpuSeconds) later.Add(play);
            spent += play.CpuSeconds;
        }
        return later.Count > 0 ? later : [plays[^1]];
    }

    private static List<LevelPlay.Result> PlayInChild(string level, int seed)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Started as `dotnet Fistline.Bench.dll`, the child needs the dll again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(FightBench).Assembly.Location);
        foreach (var a in new[] { ChildFlag, level, seed.ToString(CultureInfo.InvariantCulture), Harness.SlowdownMicros.ToString("R", CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<LevelPlay.Result>();
        while (child.StandardOutput.ReadLine() is { } line) lines.Add(LevelPlay.Result.Parse(line));
        child.WaitForExit();
        Harness.Require(child.ExitCode == 0 && lines.Count >= MinPlays,
            $"{level}, seed {seed}: the play process exited with {child.ExitCode} after {lines.Count} plays: {errors.Result}");
        return lines;
    }

    /// <summary>
    /// The child: pinned to one core, plays the level until successive plays stop getting faster and the
    /// warm-up time has passed; prints each play's figures.
    /// </summary>
    public static int RunChild(string[] args)
    {
        string level = args[1];
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        Harness.SlowdownMicros = double.Parse(args[3], CultureInfo.InvariantCulture);
        if (OperatingSystem.IsLinux())
            Process.GetCurrentProcess().ProcessorAffinity = 1 << (Environment.ProcessId % Environment.ProcessorCount);
        double best = double.MaxValue, spent = 0;
        int sinceBetter = 0;
        var game = LevelPlay.NewGame(seed);
        for (int play = 0; play < MaxPlays; play++)
        {
            var result = LevelPlay.Play(game, level, seed);
            Console.WriteLine(result.ToLine());
            spent += result.CpuSeconds;
            if (result.MicrosPerFrame < best * (1 - Improvement))
            {
                best = Math.Min(best, result.MicrosPerFrame);
                sinceBetter = 0;
            }
            else
            {
                best = Math.Min(best, result.MicrosPerFrame);
                sinceBetter++;
            }
            if (play + 1 >= MinPlays && spent >= WarmUpCpuSeconds && sinceBetter >= 2) break;
        }
        return 0;
    }
}

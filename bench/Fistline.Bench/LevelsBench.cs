using System.Globalization;
using Fistline.Content;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Autopilot;

namespace Fistline.Bench;

/// <summary>
/// How hard each level is: every level played headless by the autopilot from the loader over many seeds,
/// printing the win rate, the median time to the win, the player's median health at the end (a game over
/// counts as none) and how long the last wave lasted in the won runs. Fails unless the levels get harder in
/// order (fewer wins, or as many wins with less health left) and the last level's last wave lasts at least
/// <see cref="LastFightGoalSeconds"/> s. Seeds: the FISTLINE_LEVEL_SEEDS variable (default 20).
/// </summary>
public static class LevelsBench
{
    public const double LastFightGoalSeconds = 30;
    private const double MaxSeconds = 480;

    private readonly record struct Outcome(RunEnd End, double Seconds, double Health, double LastWaveSeconds);

    public static void Run()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("FISTLINE_LEVEL_SEEDS"), out int n) && n > 0 ? n : 20;
        var scores = new List<(string Level, double WinRate, double Health)>();
        double lastFight = 0;
        foreach (var level in SceneNames.Levels)
        {
            var outcomes = new Outcome[seeds];
            Parallel.For(1, seeds + 1, seed => outcomes[seed - 1] = Play(level, seed));
            var wins = outcomes.Where(o => o.End == RunEnd.Win).ToList();
            double winRate = wins.Count / (double)seeds;
            double health = Spread.Of(outcomes.Select(o => o.Health).ToList()).Median;
            string time = wins.Count == 0 ? "-" : Spread.Of(wins.Select(o => o.Seconds).ToList()).Format("F0");
            lastFight = wins.Count == 0 ? 0 : Spread.Of(wins.Select(o => o.LastWaveSeconds).ToList()).Median;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"levels: {level}: {wins.Count}/{seeds} won ({winRate:P0}), time to win min / median / max {time} s, " +
                $"median health at the end {health:P0}, last wave median {lastFight:F0} s; " +
                $"{outcomes.Count(o => o.End == RunEnd.GameOver)} game over, {outcomes.Count(o => o.End == RunEnd.Stuck)} stuck, " +
                $"{outcomes.Count(o => o.End == RunEnd.OutOfTime)} out of time"));
            scores.Add((level, winRate, health));
        }
        for (int i = 1; i < scores.Count; i++)
        {
            var (easier, harder) = (scores[i - 1], scores[i]);
            bool harderInOrder = harder.WinRate < easier.WinRate || (harder.WinRate == easier.WinRate && harder.Health < easier.Health);
            Harness.Goal(harderInOrder, $"{harder.Level} is not harder than {easier.Level}");
        }
        Harness.Goal(lastFight >= LastFightGoalSeconds,
            $"{SceneNames.Levels[^1]}'s last wave lasts {lastFight:F0} s, goal {LastFightGoalSeconds:F0} s");
        Harness.ThrowIfGoalsMissed();
    }

    private static Outcome Play(string level, int seed)
    {
        using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = seed }, level, seed);
        var engine = run.Host.Engine;
        double lastWaveStart = -1, lastWaveEnd = -1;
        var end = run.Play(MaxSeconds, () =>
        {
            if (lastWaveEnd >= 0 || engine.FindObjectOfType<EnemyWaveSystem>() is not { } waves) return;
            int lastIndex = waves.EnemyWaves.Length - 1;
            var last = waves.EnemyWaves[lastIndex];
            if (lastWaveStart < 0 && waves.currentWave == lastIndex && last.EnemyList.Count > 0 && last.EnemyList[0].ActiveInHierarchy)
                lastWaveStart = engine.Time.TimeAsDouble;
            // An enemy thrown into a gap starts the level again, and the last wave's clock with it.
            if (waves.currentWave < lastIndex) lastWaveStart = -1;
            if (lastWaveStart >= 0 && waves.currentWave > lastIndex) lastWaveEnd = engine.Time.TimeAsDouble;
        });
        var health = engine.FindWithTag(TagNames.Player)?.GetComponent<HealthSystem>();
        double left = end == RunEnd.Win && health != null ? health.CurrentHp / (double)health.MaxHp : 0;
        return new Outcome(end, engine.Time.TimeAsDouble, left, lastWaveEnd < 0 ? 0 : lastWaveEnd - lastWaveStart);
    }
}

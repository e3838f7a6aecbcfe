using Fistline.Content;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Autopilot;

namespace Fistline.Bench;

/// <summary>
/// Every level played headless by the autopilot over many seeds under the fight watch: how the runs ended
/// (Win, GameOver, stuck), the share of hit reactions cut before their clip's end, the longest block, and the
/// level loads by cause. Fails on a stuck run, a cut hit reaction or a load nobody caused.
/// Seeds: the FISTLINE_WATCH_SEEDS variable (default 20).
/// </summary>
public static class WatchBench
{
    public static void Run()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("FISTLINE_WATCH_SEEDS"), out int n) && n > 0 ? n : 20;
        int failures = 0;
        foreach (var level in SceneNames.Levels)
        {
            var results = new (RunEnd End, int Hits, int Cut, float Defend, string Loads, string Fault, double Seconds)[seeds];
            Parallel.For(1, seeds + 1, seed =>
            {
                using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = seed }, level, seed);
                var end = run.Play();
                var w = run.Watch;
                string loads = string.Join(" ", w.Reloads.OrderBy(r => r.Key).Select(r => $"{r.Key} {r.Value}"));
                results[seed - 1] = (end, w.HitReactions, w.CutHitReactions, w.LongestDefend, loads,
                    w.Faults.Count > 0 ? w.Faults[0] : "", run.Host.Engine.Time.Time);
            });
            for (int i = 0; i < seeds; i++)
            {
                var r = results[i];
                Console.WriteLine($"watch: {level} seed {i + 1,2}: {r.End,-9} at {r.Seconds,5:0} s, hit reactions {r.Hits,3} " +
                                  $"({r.Cut} cut), longest block {r.Defend:0.00} s, loads: {r.Loads}" +
                                  (r.Fault.Length > 0 ? $"\n       {r.Fault}" : ""));
            }
            int hits = results.Sum(r => r.Hits), cut = results.Sum(r => r.Cut);
            int unexplained = results.Count(r => r.Loads.Contains(FightWatch.UnexplainedCause, StringComparison.Ordinal));
            Console.WriteLine($"watch: {level}: {results.Count(r => r.End == RunEnd.Win)} Win, " +
                              $"{results.Count(r => r.End == RunEnd.GameOver)} GameOver, {results.Count(r => r.End == RunEnd.Stuck)} stuck, " +
                              $"{results.Count(r => r.End == RunEnd.OutOfTime)} out of time; hit reactions cut {cut} of {hits} " +
                              $"({(hits == 0 ? 0 : 100.0 * cut / hits):0.0} %); longest block {results.Max(r => r.Defend):0.00} s; " +
                              $"runs with an unexplained load {unexplained}");
            failures += results.Count(r => r.End is RunEnd.Stuck or RunEnd.OutOfTime) + cut + unexplained;
        }
        Harness.Require(failures == 0, $"{failures} stuck runs, cut hit reactions or unexplained loads");
    }
}

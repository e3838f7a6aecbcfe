using Fistline.Tests.Shared;

namespace Fistline.Bench;

/// <summary>
/// The warm headless fight of the steady-fight test (the autopilot against four enemies that cannot die, after
/// five minutes of warm-up) over many seeds: the bytes its measured minute allocated per frame, over all seeds
/// and per seed, and how many of its frames allocated. Goals: over all seeds no more than the test's budget
/// per frame, and no seed with more allocating frames than the test allows.
/// Seeds: the FISTLINE_STEADY_SEEDS variable (default 20).
/// </summary>
public static class SteadyFightBench
{
    public static void Run()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("FISTLINE_STEADY_SEEDS"), out int n) && n > 0 ? n : 20;
        var fights = new SteadyFightResult[seeds];
        Parallel.For(1, seeds + 1, seed => fights[seed - 1] = SteadyFight.Measure(seed));

        foreach (var f in fights)
        {
            Console.WriteLine($"steady: seed {f.Seed,2}: {f.BytesPerFrame,6:0.00} bytes/frame, {f.AllocatingFrames.Count,2} allocating frames " +
                              $"(worst {f.WorstFrameBytes} B), {f.FramesWithHits} frames with hits" +
                              (f.AllocatingFrames.Count > 0 ? $": {string.Join(", ", f.AllocatingFrames.Take(4))}" : ""));
            Harness.Require(f.FramesWithHits >= 50, $"seed {f.Seed}: only {f.FramesWithHits} frames with a hit");
        }
        long bytes = fights.Sum(f => f.Bytes);
        int frames = fights.Sum(f => f.Frames);
        double perFrame = bytes / (double)frames;
        double budgetPerFrame = SteadyFight.Budget / (double)SteadyFight.MeasuredFrames;
        var perSeed = Spread.Of(fights.Select(f => f.BytesPerFrame).ToList());
        var allocating = Spread.Of(fights.Select(f => (double)f.AllocatingFrames.Count).ToList());
        Console.WriteLine($"steady: seeds 1-{seeds}: {perFrame:0.00} bytes/frame over all seeds ({bytes} bytes in {frames} frames); " +
                          $"per seed min / median / max {perSeed.Format("0.00")} bytes/frame, {allocating.Format("0")} allocating frames");
        Harness.Goal(perFrame <= budgetPerFrame, $"{perFrame:0.00} bytes/frame over all seeds, budget {budgetPerFrame:0.00}");
        Harness.Goal(allocating.Max <= SteadyFight.MostAllocatingFrames,
            $"a seed had {allocating.Max:0} allocating frames in its measured minute, at most {SteadyFight.MostAllocatingFrames}");
        Harness.ThrowIfGoalsMissed();
    }
}

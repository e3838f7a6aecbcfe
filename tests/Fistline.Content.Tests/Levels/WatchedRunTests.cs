using Fistline.Names;
using Fistline.Platform;
using Fistline.Tests.Shared;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Levels;

/// <summary>
/// A level played by the autopilot under the fight watch, over seeds of its own: win or lose, nothing gets
/// stuck, no hit reaction is cut short, and the level only starts again when the player died or fell.
/// The 'watch' bench plays 20 seeds of each level.
/// </summary>
public static class WatchedRun
{
    public static void EndsInWinOrGameOverWithNothingStuckOrCut(string level, int seed)
    {
        using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = seed }, level, seed);

        var end = run.Play();

        Assert.Empty(run.Watch.Faults);
        Assert.True(end is RunEnd.Win or RunEnd.GameOver, $"{end} after {run.Host.Engine.Time.Time:0} s");
        Assert.Equal(0, run.Watch.UnexplainedReloads);
        Assert.True(run.Watch.HitReactions > 10, $"only {run.Watch.HitReactions} hit reactions seen");
        Assert.Equal(0, run.Watch.CutHitReactions);
    }
}

// A few seeds a class, so the runs go in parallel.
[LongRun]
public sealed class Level1WatchedRunTests
{
    [Theory]
    [InlineData(6)] [InlineData(7)] [InlineData(8)]
    public void A_watched_run_ends_in_Win_or_GameOver_with_nothing_stuck_or_cut(int seed) =>
        WatchedRun.EndsInWinOrGameOverWithNothingStuckOrCut(SceneNames.Level1, seed);
}

[LongRun]
public sealed class Level1MoreWatchedRunTests
{
    [Theory]
    [InlineData(9)] [InlineData(10)]
    public void A_watched_run_ends_in_Win_or_GameOver_with_nothing_stuck_or_cut(int seed) =>
        WatchedRun.EndsInWinOrGameOverWithNothingStuckOrCut(SceneNames.Level1, seed);
}

[LongRun]
public sealed class Level2WatchedRunTests
{
    [Theory]
    [InlineData(6)] [InlineData(7)] [InlineData(8)]
    public void A_watched_run_ends_in_Win_or_GameOver_with_nothing_stuck_or_cut(int seed) =>
        WatchedRun.EndsInWinOrGameOverWithNothingStuckOrCut(SceneNames.Level2, seed);
}

[LongRun]
public sealed class Level2MoreWatchedRunTests
{
    [Theory]
    [InlineData(9)] [InlineData(10)]
    public void A_watched_run_ends_in_Win_or_GameOver_with_nothing_stuck_or_cut(int seed) =>
        WatchedRun.EndsInWinOrGameOverWithNothingStuckOrCut(SceneNames.Level2, seed);
}

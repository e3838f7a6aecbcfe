using Fistline.Content.UI;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Tests.Shared;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Levels;

/// <summary>
/// "LEVEL 1" played by the autopilot with each fighter chosen as the selection chooses one: however
/// differently they play, every one of them can win it.
/// </summary>
public static class FighterRun
{
    public static void WinsLevel1(int slot, int seed)
    {
        var fighter = FighterRoster.BySlot(slot);
        using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = seed }, SceneNames.Level1, seed,
            prepare: engine => GlobalGameSettings.Player1Prefab = engine.Resources.GetTemplate(fighter.Template));

        var end = run.Play();

        Assert.Empty(run.Watch.Faults);
        Assert.Equal(fighter.Name, run.Host.Engine.FindWithTag(TagNames.Player)!.GetComponent<HealthSystem>()!.PlayerName);
        Assert.True(end == RunEnd.Win, $"{fighter.Name}: {end} after {run.Host.Engine.Time.Time:0} s");
    }
}

// A few runs a class, so they go in parallel.
[LongRun]
public sealed class LightFighterLevel1Tests
{
    [Theory]
    [InlineData(1, 3)] [InlineData(3, 3)] [InlineData(4, 3)]
    public void The_autopilot_wins_the_level_with_the_fighter(int slot, int seed) => FighterRun.WinsLevel1(slot, seed);
}

[LongRun]
public sealed class MoreLightFighterLevel1Tests
{
    [Theory]
    [InlineData(6, 5)]
    [InlineData(6, 4)] // an enemy at the back edge of the road, deeper than the autopilot could line up with
    public void The_autopilot_wins_the_level_with_the_fighter(int slot, int seed) => FighterRun.WinsLevel1(slot, seed);
}

[LongRun]
public sealed class HeavyFighterLevel1Tests
{
    [Theory]
    [InlineData(5, 3)] [InlineData(7, 3)] [InlineData(8, 3)]
    public void The_autopilot_wins_the_level_with_the_fighter(int slot, int seed) => FighterRun.WinsLevel1(slot, seed);
}

using Fistline.Content.Scenes;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Tests.Shared;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Levels;

/// <summary>"LEVEL 2" played headless by the autopilot, resumed by the loader as after a win in the first level.</summary>
[LongRun]
public sealed class Level2EndToEndTests
{
    /// <summary>Six minutes of game time: the trench before the last fight may start the level again.</summary>
    private const double MaxSeconds = 360;

    // Seeds the autopilot wins with; it loses now and then to two heavies at once (seed 2), as a player may.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autopilot_fights_through_the_three_waves_to_the_Win_screen(int seed)
    {
        using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = seed }, SceneNames.Level2, seed);
        var host = run.Host;

        var end = run.Play(MaxSeconds);

        Assert.Equal(SceneNames.Level2, host.Engine.ActiveSceneName);
        var waves = host.Engine.FindObjectOfType<EnemyWaveSystem>()!;
        Assert.Empty(run.Watch.Faults);
        Assert.True(end == RunEnd.Win, $"{end} after {host.Engine.Time.Time:0} s: wave {waves.currentWave}");
        Assert.Equal(Level2Fight.Waves.Length, waves.currentWave);
        Assert.True(host.Engine.Find(ScreenNames.Win)!.ActiveInHierarchy);
    }
}

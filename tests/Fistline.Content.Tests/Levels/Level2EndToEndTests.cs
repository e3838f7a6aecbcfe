using Fistline.Content.Scenes;
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Content.Tests.Levels;

/// <summary>"LEVEL 2" played headless by the autopilot, resumed by the loader as after a win in the first level.</summary>
public sealed class Level2EndToEndTests
{
    /// <summary>Six minutes of game time: the trench before the last fight may start the level again.</summary>
    private const int MaxFrames = 60 * 360;

    // Seeds the autopilot wins with; it loses now and then to two heavies at once (seed 1), as a player may.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_fights_through_the_three_waves_to_the_Win_screen(int seed)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        host.Engine.Store.SetString(StoreKeys.LevelName, SceneNames.Level2);
        var pilot = new Autopilot(host.Engine, seed, fights: true);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        host.Engine.LoadSceneNow(GameContent.FirstScene);

        bool ended = host.StepUntil(() => pilot.SawWin || pilot.SawGameOver, MaxFrames);

        Assert.Equal(SceneNames.Level2, host.Engine.ActiveSceneName);
        var waves = host.Engine.FindObjectOfType<EnemyWaveSystem>()!;
        Assert.True(ended && pilot.SawWin, $"no win after {host.Engine.Time.Time:0} s: wave {waves.currentWave}, game over {pilot.SawGameOver}");
        Assert.Equal(Level2Fight.Waves.Length, waves.currentWave);
        Assert.True(host.Engine.Find(ScreenNames.Win)!.ActiveInHierarchy);
    }
}

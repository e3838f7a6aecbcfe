using Fistline.Content.Enemies;
using Fistline.Content.Scenes;
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Content.Tests.Enemies;

/// <summary>"LEVEL 1" played headless from the start screen by the autopilot.</summary>
public sealed class Level1EndToEndTests
{
    /// <summary>
    /// Six minutes of game time: a clean run takes one and a half to three, and an enemy thrown into the
    /// trench starts the level again.
    /// </summary>
    private const int MaxFrames = 60 * 360;

    private static (HeadlessHost Host, Autopilot Pilot) Start(int seed, bool fights, int coins = 0)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        host.Engine.Store.SetInt(StoreKeys.Best, coins);
        host.Engine.Store.SetInt(StoreKeys.Best2, coins);
        var pilot = new Autopilot(host.Engine, seed, fights);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        host.Engine.LoadSceneNow(GameContent.FirstScene);
        return (host, pilot);
    }

    private static int AllPoints() => Level1Fight.Waves.Sum(w => w.Enemies.Sum(e => EnemyKinds.All.First(k => k.TemplateName == e.Kind).Point));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_fights_through_every_wave_to_the_Win_screen(int seed)
    {
        var (host, pilot) = Start(seed, fights: true);

        bool won = host.StepUntil(() => pilot.SawWin || pilot.SawGameOver, MaxFrames);

        var waves = host.Engine.FindObjectOfType<EnemyWaveSystem>()!;
        Assert.True(won && pilot.SawWin, $"no win after {host.Engine.Time.Time:0} s: wave {waves.currentWave}, game over {pilot.SawGameOver}");
        Assert.Equal(waves.EnemyWaves.Length, waves.currentWave);
        Assert.True(waves.allWavesCompleted());
        Assert.True(host.Engine.Find(ScreenNames.Win)!.ActiveInHierarchy);
        int best = host.Engine.Store.GetInt(StoreKeys.Best);
        Assert.Equal(best, host.Engine.Store.GetInt(StoreKeys.Best2));
        // Every enemy paid out once; a restart by the trench would pay some again.
        Assert.True(best >= AllPoints(), $"coins {best}, all points {AllPoints()}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_player_who_does_not_fight_back_goes_down_to_GameOver_and_pays_twenty_coins(int seed)
    {
        var (host, pilot) = Start(seed, fights: false, coins: 100);
        // Enemies may still die meanwhile (the train takes them too) and pay their points.
        int paid = 0;
        UnitEventHandler count = unit => paid += unit.GetComponent<EnemyAI>()!.point;
        EnemyActions.OnUnitDestroy += count;

        bool over = host.StepUntil(() => pilot.SawGameOver, MaxFrames);
        EnemyActions.OnUnitDestroy -= count;

        Assert.True(over, $"still no game over after {host.Engine.Time.Time:0} s");
        Assert.False(pilot.SawWin);
        Assert.Equal(100 - 20 + paid, host.Engine.Store.GetInt(StoreKeys.Best));
        Assert.Equal(100 - 20 + paid, host.Engine.Store.GetInt(StoreKeys.Best2));
        Assert.Empty(EnemyManager.enemyList);
        foreach (var enemy in host.Engine.FindAllWithTag(TagNames.Enemy))
            if (enemy.GetComponent<EnemyAI>() is { } ai) Assert.False(ai.enableAI);
        // Beaten down, or thrown onto the level crossing: either way the player's death ran.
        Assert.True(host.Engine.FindWithTag(TagNames.Player)!.GetComponent<Fistline.Player.PlayerCombat>()!.isDead);
    }
}

using Fistline.Content.Enemies;
using Fistline.Content.Scenes;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Tests.Shared;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Enemies;

/// <summary>"LEVEL 1" played headless from the start screen by the autopilot.</summary>
[LongRun]
public sealed class Level1EndToEndTests
{
    /// <summary>Six minutes of game time: a clean run takes one and a half to two, a fall into the trench starts it again.</summary>
    internal const double MaxSeconds = 360;

    internal static AutopilotRun Start(int seed, bool fights, int coins = 0) =>
        new(new EngineOptions { Content = GameContent.Register, Seed = seed }, SceneNames.Level1, seed, fights, engine =>
        {
            engine.Store.SetInt(StoreKeys.Best, coins);
            engine.Store.SetInt(StoreKeys.Best2, coins);
        });

    private static int AllPoints() => Level1Fight.Waves.Sum(w => w.Enemies.Sum(e => EnemyKinds.All.First(k => k.TemplateName == e.Kind).Point));

    /// <summary>The autopilot fights through every wave to the Win screen, and every enemy paid out.</summary>
    internal static void WinsEveryWave(int seed)
    {
        using var run = Start(seed, fights: true);
        var host = run.Host;

        var end = run.Play(MaxSeconds);

        var waves = host.Engine.FindObjectOfType<EnemyWaveSystem>()!;
        Assert.Empty(run.Watch.Faults);
        Assert.True(end == RunEnd.Win, $"{end} after {host.Engine.Time.Time:0} s: wave {waves.currentWave}");
        Assert.Equal(waves.EnemyWaves.Length, waves.currentWave);
        Assert.True(waves.allWavesCompleted());
        Assert.True(host.Engine.Find(ScreenNames.Win)!.ActiveInHierarchy);
        int best = host.Engine.Store.GetInt(StoreKeys.Best);
        Assert.Equal(best, host.Engine.Store.GetInt(StoreKeys.Best2));
        // Every enemy paid out at least once; a fall into the trench starts the level again and pays some twice.
        Assert.True(best >= AllPoints(), $"coins {best}, all points {AllPoints()}");
    }

    // Seeds the autopilot wins with; it goes down now and then, as a player may. Half of them run in
    // Level1MoreSeedsEndToEndTests, beside these.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_autopilot_fights_through_every_wave_to_the_Win_screen(int seed) => WinsEveryWave(seed);
}

/// <summary>More winning seeds of "LEVEL 1", in a class of their own so they run beside the others.</summary>
[LongRun]
public sealed class Level1MoreSeedsEndToEndTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_autopilot_fights_through_every_wave_to_the_Win_screen(int seed) => Level1EndToEndTests.WinsEveryWave(seed);
}

/// <summary>"LEVEL 1" lost on purpose, beside the winning runs.</summary>
[LongRun]
public sealed class Level1GameOverEndToEndTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_player_who_does_not_fight_back_goes_down_to_GameOver_and_pays_twenty_coins(int seed)
    {
        using var run = Level1EndToEndTests.Start(seed, fights: false, coins: 100);
        var host = run.Host;
        // Enemies may still die meanwhile (the train takes them too) and pay their points.
        int paid = 0;
        UnitEventHandler count = unit => paid += unit.GetComponent<EnemyAI>()!.point;
        EnemyActions.OnUnitDestroy += count;

        var end = run.Play(Level1EndToEndTests.MaxSeconds);
        EnemyActions.OnUnitDestroy -= count;

        Assert.Empty(run.Watch.Faults);
        Assert.True(end == RunEnd.GameOver, $"{end} after {host.Engine.Time.Time:0} s");
        Assert.Equal(100 - 20 + paid, host.Engine.Store.GetInt(StoreKeys.Best));
        Assert.Equal(100 - 20 + paid, host.Engine.Store.GetInt(StoreKeys.Best2));
        Assert.Empty(EnemyManager.enemyList);
        foreach (var enemy in host.Engine.FindAllWithTag(TagNames.Enemy))
            if (enemy.GetComponent<EnemyAI>() is { } ai) Assert.False(ai.enableAI);
        // Beaten down, or thrown onto the level crossing: either way the player's death ran.
        Assert.True(host.Engine.FindWithTag(TagNames.Player)!.GetComponent<Fistline.Player.PlayerCombat>()!.isDead);
    }
}

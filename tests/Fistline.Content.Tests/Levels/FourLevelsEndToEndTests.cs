using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.UI;
using Xunit.Abstractions;
using Fistline.Tests.Shared;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Levels;

/// <summary>
/// The whole game headless: the autopilot plays from the loader through the four levels, each win's continue
/// button leading to the next level and the last one's to "LevelComplete". A game over is answered as a
/// player would, by restarting the level. No generous health: the player's own, so deaths happen and cost.
/// </summary>
[LongRun]
public sealed class FourLevelsEndToEndTests(ITestOutputHelper output)
{
    /// <summary>Game time for the whole run, restarts included.</summary>
    private const double MaxSeconds = 60 * 40;

    // One seed: the whole game takes a minute and a half of a test run.
    [Theory]
    [InlineData(7)]
    public void The_autopilot_plays_all_four_levels_to_LevelComplete_and_the_coins_add_up(int seed)
    {
        using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = seed }, SceneNames.Level1, seed);
        var host = run.Host;
        var engine = host.Engine;
        int startCoins = engine.Store.GetInt(StoreKeys.Best);
        var killed = new HashSet<EnemyAI>();
        int points = 0, deaths = 0;
        var enemies = new List<SceneObject>();
        void CountKills()
        {
            enemies.Clear();
            engine.FindAllWithTag(TagNames.Enemy, enemies);
            foreach (var enemy in enemies)
                if (enemy.GetComponent<EnemyAI>() is { isDead: true } ai && killed.Add(ai)) points += ai.point;
        }
        var won = new List<string>();
        bool complete = false;
        while (!complete && engine.Time.TimeAsDouble < MaxSeconds)
        {
            var end = run.Play(MaxSeconds - engine.Time.TimeAsDouble, CountKills);
            CountKills();
            string level = engine.ActiveSceneName;
            Assert.Empty(run.Watch.Faults);
            Assert.True(end is RunEnd.Win or RunEnd.GameOver, $"{end} in {level} after {engine.Time.Time:0} s");
            if (end == RunEnd.GameOver)
            {
                deaths++;
                engine.FindObjectOfType<GameOverScrn>()!.skip();
                Assert.True(host.StepUntil(() => engine.FindObjectOfType<GameOverScrn>() is not { } g || !g.Owner.ActiveInHierarchy, 60 * 10));
                continue;
            }
            won.Add(level);
            engine.FindObjectOfType<Win>()!.Next();
            var screen = engine.Find(ScreenNames.LevelComplete, includeInactive: true);
            Assert.True(host.StepUntil(() => engine.ActiveSceneName != level || (screen != null && screen.ActiveInHierarchy), 60 * 10),
                $"the win in {level} led nowhere");
            complete = engine.ActiveSceneName == level;
        }

        output.WriteLine($"{engine.Time.TimeAsDouble:0} s of play, {killed.Count} enemies for {points} coins, {deaths} deaths");
        Assert.Equal(SceneNames.Levels, won);
        Assert.True(engine.Find(ScreenNames.LevelComplete)!.ActiveInHierarchy);
        // No reward button was pressed, so the enemies' points and the deaths are all that moved the coins.
        Assert.Equal(startCoins + points - 20 * deaths, engine.Store.GetInt(StoreKeys.Best));
        Assert.Equal(engine.Store.GetInt(StoreKeys.Best), engine.Store.GetInt(StoreKeys.Best2));
        Assert.True(points > 0);
    }
}

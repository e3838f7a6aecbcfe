/*
 * Loads the second street in a headless engine and checks its waves, its trench and its camera
 * limits, then reaches it from the first level both by a win and by a game over. Tests that need a
 * scene go through Load, which returns the scene's wave system, and the results are held against
 * the authored tables in Level2Fight and Level2Content. The street runs towards smaller X, so a
 * fence further on has a lower X and "left" is the higher side. The level list and the current
 * level are static, so Dispose resets them between tests.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Content.Scenes;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.UI;

namespace Fistline.Content.Tests.Levels;

/// <summary>"LEVEL 2" on its own, and the way to it from the first level and the menus.</summary>
public sealed class Level2Tests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    private Engine Engine => _host.Engine;

    /// <summary>
    /// Both settings outlive the host: left alone, the next test would start with this one's level
    /// list and current level, and several tests here assert on exactly those.
    /// </summary>
    public void Dispose()
    {
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
    }

    /// <summary>
    /// Stores consent before the scene loads, then steps one frame so the new objects have run once
    /// before a test looks at them. A scene without a wave system would hand back null despite the
    /// return type, so this is for fight levels only.
    /// </summary>
    private EnemyWaveSystem Load(string scene)
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.LoadSceneNow(scene);
        _host.Step();
        return Engine.FindObjectOfType<EnemyWaveSystem>()!;
    }

    [Fact]
    public void The_level_loads_with_a_player_three_fenced_waves_of_its_own_and_only_the_first_awake()
    {
        var waves = Load(SceneNames.Level2);

        var player = Assert.Single(Engine.FindAllWithTag(TagNames.Player));
        Assert.Equal(Level2Content.Plan.SpawnPosition.X, player.Transform.Position.X, 1);
        Assert.Equal(SceneNames.Level2, Engine.Store.GetString(StoreKeys.LevelName));
        Assert.Equal(3, waves.MaxAttackers);
        Assert.Equal(Level2Fight.Waves.Select(w => w.Enemies.Length), waves.EnemyWaves.Select(w => w.EnemyList.Count));
        Assert.All(waves.EnemyWaves, w => Assert.NotNull(w.AreaCollider));
        Assert.All(waves.EnemyWaves[0].EnemyList, e => Assert.True(e.ActiveInHierarchy));
        // The later waves are checked by their own flag, not through their parents: the enemies
        // themselves have to be switched off.
        Assert.All(waves.EnemyWaves.Skip(1).SelectMany(w => w.EnemyList), e => Assert.False(e.ActiveSelf));
        Assert.Same(waves.EnemyWaves[0].AreaCollider, Engine.FindObjectOfType<CameraFollow>()!.CurrentAreaCollider);
        // No training yard on the second street, and its win leads on to the subway.
        Assert.Empty(Engine.FindObjectsOfType<Fistline.Player.PracticeTarget>());
        Assert.Null(Engine.FindObjectOfType<TrainingDummy>());
        Assert.True(waves.loadNewLevel);
        Assert.Equal(SceneNames.Level3, waves.levelName);
    }

    [Fact]
    public void The_second_street_has_more_heavies_and_runners_than_the_first()
    {
        int Count((float, (string Kind, float, float)[] Enemies)[] waves, string kind) => waves.Sum(w => w.Enemies.Count(e => e.Kind == kind));

        Assert.Equal(3, Level2Fight.Waves.Length);
        Assert.True(Count(Level2Fight.Waves, TemplateNames.EnemyHeavy) > Count(Level1Fight.Waves, TemplateNames.EnemyHeavy));
        Assert.True(Count(Level2Fight.Waves, TemplateNames.EnemyFast) > Count(Level1Fight.Waves, TemplateNames.EnemyFast));
    }

    [Fact]
    public void The_first_wave_waits_beyond_sight_of_the_spawn_so_nobody_comes_during_the_start_screen()
    {
        var waves = Load(SceneNames.Level2);
        _host.StepSeconds(15);

        Assert.All(waves.EnemyWaves[0].EnemyList, e => Assert.False(e.GetComponent<EnemyAI>()!.targetSpotted));
        var health = Engine.FindWithTag(TagNames.Player)!.GetComponent<HealthSystem>()!;
        Assert.Equal(health.MaxHp, health.CurrentHp);
    }

    [Fact]
    public void The_trench_behind_the_second_fence_has_no_floor_and_an_enemy_thrown_in_restarts_the_level()
    {
        var waves = Load(SceneNames.Level2);
        // The middle of the trench, half the sum of its edges: edges at 2 and -2, say, would give
        // 0. The third fence is the lower bound below because X falls along the street.
        float trench = 0.5f * (Level2Fight.TrenchLeftX + Level2Fight.TrenchRightX);
        Assert.InRange(trench, Level2Fight.Waves[2].FenceX, Level2Fight.Waves[1].FenceX);
        int ground = PhysicsLayers.MaskOf(GameLayers.Environment);
        var physics = Engine.Subsystem<PhysicsWorld>();
        Assert.False(physics.Raycast(new Vector3(trench, 1f, 0f), -Vector3.UnitY, 10f, ground, out _));
        // The same ray, half a unit before the left edge, must hit; otherwise a wrong layer mask
        // would let the miss above pass for a gap.
        Assert.True(physics.Raycast(new Vector3(Level2Fight.TrenchLeftX + 0.5f, 1f, 0f), -Vector3.UnitY, 10f, ground, out _));
        var pit = Assert.Single(Engine.FindObjectsOfType<KillBox>());
        Assert.True(pit.RestartOnEnemyKill && pit.RestartOnPlayerKill);

        var enemy = waves.EnemyWaves[0].EnemyList[0];
        // Put there by hand, past the fence: the screen's edge, which holds the fight in view, would take it back.
        Engine.FindObjectOfType<Fistline.Camera.ScreenEdgeWall>()!.Enabled = false;
        enemy.Transform.Position = new Vector3(trench, 0.5f, 0f);
        _host.Step(120);

        var restarted = Engine.FindObjectOfType<EnemyWaveSystem>()!;
        // The scene's name is the same before and after a restart, so a different wave system is
        // what shows that the level was loaded anew.
        Assert.NotSame(waves, restarted);
        Assert.Equal(SceneNames.Level2, Engine.ActiveSceneName);
        Assert.Equal(0, restarted.currentWave);
    }

    [Fact]
    public void The_level_selection_lists_the_four_levels_in_order_each_with_a_picture_of_its_own()
    {
        Load(SceneNames.Level1);
        Engine.FindObjectOfType<UIManager>()!.ShowMenu(ScreenNames.LevelSelection);
        _host.Step(2);

        Assert.Equal(SceneNames.Levels, GlobalGameSettings.LevelData.Select(l => l.sceneToLoad));
        Assert.Equal([0, 1, 2, 3], GlobalGameSettings.LevelData.Select(l => l.levelId));
        Assert.All(GlobalGameSettings.LevelData, l => Assert.NotNull(l.levelSprite));
        Assert.Equal(4, GlobalGameSettings.LevelData.Select(l => l.levelSprite).Distinct().Count());
        var items = Engine.FindObjectsOfType<UILevelItem>().Select(i => i.levelData!.sceneToLoad).Order();
        Assert.Equal(SceneNames.Levels.Order(), items);
    }

    [Fact]
    public void The_win_screens_next_button_in_the_first_level_loads_the_second()
    {
        Load(SceneNames.Level1);
        Engine.Store.SetInt(StoreKeys.Ads, 10); // no interstitial's turn
        string? loaded = null;
        // Subscribed after Load, so the first level's own load isn't caught. Only the first name
        // is kept: a detour through another scene would fail even if the second level came up in
        // the end.
        Engine.SceneLoaded += name => loaded ??= name;

        Engine.FindObjectOfType<Win>(includeInactive: true)!.Next();
        _host.StepSeconds(5); // a second's pause and the two-second fade first

        Assert.Equal(SceneNames.Level2, loaded);
        Assert.Equal(SceneNames.Level2, Engine.ActiveSceneName);
    }

    [Fact]
    public void Game_over_in_the_first_level_with_both_levels_listed_offers_and_loads_the_second()
    {
        Load(SceneNames.Level1);
        var manager = Engine.FindObjectOfType<UIManager>()!;
        // Opened first so that the levels are listed; game over then moves on from the current
        // level, id 0, to the one after it, id 1.
        manager.ShowMenu(ScreenNames.LevelSelection);
        _host.Step(2);
        manager.ShowMenu(ScreenNames.GameOver);
        _host.Step(2);
        var gameOver = Engine.FindObjectOfType<GameOverScrn>()!;
        Assert.Equal(gameOver.TextNextLevel, gameOver.subtext!.Value);
        string? loaded = null;
        Engine.SceneLoaded += name => loaded ??= name;

        gameOver.skip();
        _host.StepSeconds(3);

        Assert.Equal(SceneNames.Level2, loaded);
        Assert.Equal(1, GlobalGameSettings.currentLevelId);
    }

    [Fact]
    public void Reaching_the_second_level_by_a_win_makes_it_the_current_one_so_game_over_there_offers_the_third()
    {
        Load(SceneNames.Level1);
        Engine.FindObjectOfType<UIManager>()!.ShowMenu(ScreenNames.LevelSelection);
        _host.Step(2);
        Engine.Store.SetInt(StoreKeys.Ads, 10);
        Engine.FindObjectOfType<Win>(includeInactive: true)!.Next();
        _host.StepSeconds(5);
        Assert.Equal(SceneNames.Level2, Engine.ActiveSceneName);
        // Ids count from 0, so 1 is the second level. The win itself has to move it on, or the
        // game over below would not offer the third.
        Assert.Equal(1, GlobalGameSettings.currentLevelId);

        Engine.FindObjectOfType<UIManager>()!.ShowMenu(ScreenNames.GameOver);
        _host.Step(2);
        var gameOver = Engine.FindObjectOfType<GameOverScrn>()!;
        Assert.Equal(gameOver.TextNextLevel, gameOver.subtext!.Value);
        Assert.Equal(SceneNames.Level3, gameOver.GetNextSceneName());
    }

    [Fact]
    public void The_camera_stays_inside_the_street_and_short_of_the_first_fence_while_its_wave_fights()
    {
        Load(SceneNames.Level2);
        var camera = Engine.FindObjectOfType<CameraFollow>()!;
        var player = Engine.FindWithTag(TagNames.Player)!;

        player.Transform.Position = new Vector3(StreetSet.LeftEnd - 0.5f, 0.05f, 0f);
        _host.StepSeconds(3);
        Assert.Equal(Level2Content.Plan.CameraMinLeft, camera.Transform.Position.X, 3);

        // Three units past the first fence while its wave still stands: the camera must stop at
        // the fence's view offset and not follow the player through.
        player.Transform.Position = new Vector3(Level2Fight.Waves[0].FenceX - 3f, 0.05f, 0f);
        _host.StepSeconds(3);
        Assert.Equal(Level2Fight.Waves[0].FenceX + StreetFight.FenceViewOffset, camera.Transform.Position.X, 3);
        // The level's own limit must not lie higher than the last fence's stop, or it would halt
        // the camera before that fence is reached, nor lower than the street's right end.
        Assert.InRange(Level2Content.Plan.CameraMaxRight, StreetSet.RightEnd, Level2Fight.Waves[^1].FenceX + StreetFight.FenceViewOffset);
    }
}

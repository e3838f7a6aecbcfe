/*
 * Checks the last two levels in a headless engine: the loaded scenes must match the authored wave
 * tables, and the yard's train and the gap in the roofs are tried against the running physics.
 * Load brings up a scene and returns its wave system, and Authored picks the table to compare it
 * with. Both levels run towards smaller X, so "further on" means a lower fence X and "left" a
 * higher one. Dispose resets the static level list and current level, which outlive the host.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Content.Scenes;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Content.Tests.Levels;

/// <summary>"LEVEL 3" (the subway and its yard) and "LEVEL 4" (the rooftops and the boss), and how they chain.</summary>
public sealed class Level3And4Tests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    private Engine Engine => _host.Engine;

    public void Dispose()
    {
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
    }

    private EnemyWaveSystem Load(string scene)
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.LoadSceneNow(scene);
        _host.Step();
        return Engine.FindObjectOfType<EnemyWaveSystem>()!;
    }

    /// <summary>
    /// Any scene but the third level gets the fourth's table, so another level added to the theory
    /// needs a case here first.
    /// </summary>
    private static (float FenceX, (string Kind, float X, float Z)[] Enemies)[] Authored(string scene) =>
        scene == SceneNames.Level3 ? Level3Fight.Waves : Level4Fight.Waves;

    [Theory]
    [InlineData(SceneNames.Level3, true, SceneNames.Level4)]
    [InlineData(SceneNames.Level4, false, "")] // the last level: its win shows "LevelComplete"
    public void The_level_loads_its_fenced_waves_with_only_the_first_awake_and_leads_to_the_next(string scene, bool leadsOn, string next)
    {
        var waves = Load(scene);

        Assert.Single(Engine.FindAllWithTag(TagNames.Player));
        Assert.Equal(scene, Engine.Store.GetString(StoreKeys.LevelName));
        var authored = Authored(scene);
        Assert.InRange(authored.Length, 3, 5);
        Assert.Equal(authored.Select(w => w.Enemies.Length), waves.EnemyWaves.Select(w => w.EnemyList.Count));
        Assert.All(waves.EnemyWaves, w => Assert.NotNull(w.AreaCollider));
        Assert.All(waves.EnemyWaves[0].EnemyList, e => Assert.True(e.ActiveInHierarchy));
        Assert.All(waves.EnemyWaves.Skip(1).SelectMany(w => w.EnemyList), e => Assert.False(e.ActiveSelf));
        Assert.Equal(leadsOn, waves.loadNewLevel);
        Assert.Equal(next, waves.levelName);
        // Every fence lies inside the level, each further on than the last, and the camera can reach the last.
        var fences = authored.Select(w => w.FenceX).ToArray();
        // Sorting the fences downwards must change nothing: 10, 4, -3 would pass, 10, -3, 4 would
        // fail.
        Assert.Equal(fences.OrderDescending(), fences);
        Assert.InRange(fences[^1], StreetSet.RightEnd, StreetSet.LeftEnd);
    }

    [Theory]
    [InlineData(SceneNames.Level3)]
    [InlineData(SceneNames.Level4)]
    public void The_first_wave_waits_beyond_sight_of_the_spawn_so_nobody_comes_during_the_start_screen(string scene)
    {
        var waves = Load(scene);
        _host.StepSeconds(15);

        Assert.All(waves.EnemyWaves[0].EnemyList, e => Assert.False(e.GetComponent<EnemyAI>()!.targetSpotted));
        var health = Engine.FindWithTag(TagNames.Player)!.GetComponent<HealthSystem>()!;
        Assert.Equal(health.MaxHp, health.CurrentHp);
    }

    [Fact]
    public void The_yard_train_throws_an_enemy_on_its_track_off_it_once_per_pass_and_hurts_it()
    {
        var waves = Load(SceneNames.Level3);
        // The wall at the screen's edge holds the fight in view and would take the enemy back from
        // the track.
        Engine.FindObjectOfType<ScreenEdgeWall>()!.Enabled = false;
        var (crossingX, _) = Level3Fight.Crossings[0];
        // Matched by X within a small tolerance, as positions are floats; Single fails if no
        // warning, or more than one, stands at that crossing.
        var crossing = Engine.FindObjectsOfType<TrainWarning>().Single(w => MathF.Abs(w.Transform.Position.X - crossingX) < 0.01f);
        var enemy = waves.EnemyWaves[0].EnemyList[0];
        var ai = enemy.GetComponent<EnemyAI>()!;
        var health = enemy.GetComponent<HealthSystem>()!;
        // Stood on the track, a little to the left of its middle, and held there until the train comes.
        var onTrack = new Vector3(crossingX + 0.4f, 0.05f, 0f);
        int before = health.CurrentHp;
        bool struck = false;
        for (int frame = 0; frame < 60 * 20 && !struck; frame++)
        {
            // Put back before each step, or the enemy could walk off the track. The hold lets go
            // only once the warning is on and the enemy is knocked down, so the throw isn't
            // undone. Its height is kept, which leaves falling to the physics.
            if (!crossing.IsWarning || ai.enemyState != UNITSTATE.KNOCKDOWN) enemy.Transform.Position = onTrack with { Y = enemy.Transform.Position.Y };
            _host.Step();
            struck = health.CurrentHp < before;
        }

        Assert.True(struck, "the train never struck the enemy");
        Assert.Equal(before - new TrainStrike().damage, health.CurrentHp);
        // A second hit during the same pass would show as a further drop in health after this
        // wait.
        _host.StepSeconds(1.5);
        // Thrown to the left (away from the track's middle), clear of the train, and hit only once.
        Assert.True(enemy.Transform.Position.X > crossingX + Level1Train.Width / 2f, $"still on the track at {enemy.Transform.Position.X}");
        Assert.Equal(before - new TrainStrike().damage, health.CurrentHp);
    }

    [Fact]
    public void The_roofs_gap_behind_the_second_fence_has_no_floor_and_the_boss_waits_on_the_helipad_in_the_last_wave()
    {
        var waves = Load(SceneNames.Level4);
        float gap = 0.5f * (Level4Fight.GapLeftX + Level4Fight.GapRightX);
        // The gap lies past the fence of the wave before GapWave and short of GapWave's own, which
        // has the lower X and so is the lower bound.
        Assert.InRange(gap, Level4Fight.Waves[Level4Fight.GapWave].FenceX, Level4Fight.Waves[Level4Fight.GapWave - 1].FenceX);
        int ground = PhysicsLayers.MaskOf(GameLayers.Environment);
        var physics = Engine.Subsystem<PhysicsWorld>();
        Assert.False(physics.Raycast(new Vector3(gap, 1f, 0f), -Vector3.UnitY, 10f, ground, out _));
        // The roof half a unit to either side must stop the same ray, which shows that the miss
        // above is a gap and not a wrong mask.
        Assert.True(physics.Raycast(new Vector3(Level4Fight.GapLeftX + 0.5f, 1f, 0f), -Vector3.UnitY, 10f, ground, out _));
        Assert.True(physics.Raycast(new Vector3(Level4Fight.GapRightX - 0.5f, 1f, 0f), -Vector3.UnitY, 10f, ground, out _));
        Assert.True(Assert.Single(Engine.FindObjectsOfType<KillBox>()).RestartOnPlayerKill);

        Assert.Equal(Level4Fight.BossWave, waves.EnemyWaves.Length - 1);
        var boss = waves.EnemyWaves[Level4Fight.BossWave].EnemyList[0];
        Assert.Equal(Level4Fight.HelipadX, boss.Transform.Position.X, 1);
    }
}

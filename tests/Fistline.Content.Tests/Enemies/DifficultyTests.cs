/*
 * Compares the same seeded fight or spawn under different stored difficulties, using separate
 * headless engines. The difficulty goes into the engine's store before the level or wave system
 * starts, because enemies are scaled at that start. One test pairs every enemy of a level with its
 * unscaled twin, and another does the same for a lone enemy with extra attacks. The last plays
 * whole fights and compares checksums of the game state.
 */
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.Enemies;

/// <summary>The difficulty scales a level's enemies at its start; Normal leaves the game exactly as authored.</summary>
public sealed class DifficultyTests
{
    /// <summary>The level just started, at the given stored difficulty (none: nothing stored).</summary>
    private static HeadlessHost Level(string scene, int? stored)
    {
        // The order counts: the value must be stored before the scene loads, and the two steps let
        // the wave system start and apply it. With null the key is left unset, which serves as the
        // unscaled baseline.
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = 5 });
        if (stored is { } value) host.Engine.Store.SetInt(StoreKeys.Difficulty, value);
        host.Engine.LoadSceneNow(scene);
        host.Step(2);
        return host;
    }

    private static EnemyWaveSystem Waves(HeadlessHost host) => host.Engine.FindObjectOfType<EnemyWaveSystem>()!;

    /// <summary>
    /// Flattens the waves in their authored order, so index i means the same enemy in two hosts
    /// that loaded the same level. Damage is copied into an array of plain numbers for the
    /// comparison.
    /// </summary>
    private static (int MaxHp, int CurrentHp, float Interval, int[] Damage)[] Enemies(HeadlessHost host) =>
        Waves(host).EnemyWaves.SelectMany(w => w.EnemyList).Select(e =>
        {
            var health = e.GetComponent<HealthSystem>()!;
            var actions = e.GetComponent<EnemyActions>()!;
            return (health.MaxHp, health.CurrentHp, actions.attackInterval, Difficulty.AttackRecords(e).Select(a => a.damage).ToArray());
        }).ToArray();

    /// <summary>
    /// Gives two rows per level, one for EASY and one for HARD. The first three factors multiply,
    /// while the last number is added to the attacker limit.
    /// </summary>
    public static TheoryData<string, int, float, float, float, int> Scalings()
    {
        var data = new TheoryData<string, int, float, float, float, int>();
        foreach (var level in SceneNames.Levels)
        {
            data.Add(level, (int)DIFFICULTY.EASY, Difficulty.Easy.HitPoints, Difficulty.Easy.Damage, Difficulty.Easy.AttackInterval, Difficulty.Easy.Attackers);
            data.Add(level, (int)DIFFICULTY.HARD, Difficulty.Hard.HitPoints, Difficulty.Hard.Damage, Difficulty.Hard.AttackInterval, Difficulty.Hard.Attackers);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scalings))]
    public void Easy_and_Hard_scale_every_enemys_hit_points_damage_and_pace_and_the_attacker_limit(
        string level, int stored, float hitPoints, float damage, float interval, int attackers)
    {
        var normal = Level(level, null);
        var scaled = Level(level, stored);
        var before = Enemies(normal);
        var after = Enemies(scaled);

        // Keeps the loop below from passing on an empty or nearly empty level.
        Assert.True(before.Length > 5);
        Assert.Equal(before.Length, after.Length);
        for (int i = 0; i < before.Length; i++)
        {
            // Hit points are multiplied, rounded to a whole number and kept at 1 or more. With a
            // factor of 0.5, 5 becomes 2, as 2.5 rounds to the even number, and 1 becomes 0 and is
            // raised to 1.
            Assert.Equal(Math.Max(1, (int)MathF.Round(before[i].MaxHp * hitPoints)), after[i].MaxHp);
            // Scaling must also refill the enemy, or it would start the level hurt on Hard or
            // above its maximum on Easy.
            Assert.Equal(after[i].MaxHp, after[i].CurrentHp);
            Assert.Equal(before[i].Interval * interval, after[i].Interval, 1e-4f);
            Assert.Equal(before[i].Damage.Select(d => Math.Max(1, (int)MathF.Round(d * damage))), after[i].Damage);
        }
        Assert.Equal(Waves(normal).MaxAttackers + attackers, Waves(scaled).MaxAttackers);
        // Easy is easier and Hard harder, enemy by enemy.
        int sign = Math.Sign(stored);
        // The expected sign comes from the stored number itself, so this rests on EASY being below
        // zero and HARD above it. An enemy whose hit points round back to the old value gives 0
        // and fails.
        Assert.All(before.Zip(after), p => Assert.Equal(sign, Math.Sign(p.Second.MaxHp - p.First.MaxHp)));
    }

    /// <summary>One enemy of the kind as the only wave of a wave system on the training stretch, after its start.</summary>
    private static SceneObject LoneWave(string template, int stored)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = 5 });
        host.Engine.Store.SetInt(StoreKeys.Difficulty, stored);
        host.Engine.LoadSceneNow(SceneNames.Training);
        host.Step(2);
        var enemy = host.Engine.Spawn(template, new System.Numerics.Vector3(-30f, 0.05f, 0f), System.Numerics.Quaternion.Identity)!;
        // The enemy is spawned first and handed over in the callback, so the wave system already
        // has its wave when the next steps run its start and scale it.
        host.Engine.CreateObject("Waves").AddComponent<EnemyWaveSystem>(w => w.EnemyWaves = [new EnemyWave { EnemyList = { enemy } }]);
        host.Step(2);
        return enemy;
    }

    [Theory]
    [InlineData(TemplateNames.EnemySlinger)]
    [InlineData(TemplateNames.EnemySlugger)]
    public void Hard_scales_throws_and_the_attacks_an_enemy_falls_back_on_without_its_weapon(string template)
    {
        var normal = LoneWave(template, (int)DIFFICULTY.NORMAL);
        var hard = LoneWave(template, (int)DIFFICULTY.HARD);

        var before = Difficulty.AttackRecords(normal).Select(a => a.damage).ToArray();
        Assert.Equal(before.Select(d => Math.Max(1, (int)MathF.Round(d * Difficulty.Hard.Damage))), Difficulty.AttackRecords(hard).Select(a => a.damage));
        // AttackRecords must return more than the current AttackList, otherwise the comparison
        // above would not have touched throws or unarmed attacks.
        Assert.True(before.Length > normal.GetComponent<EnemyActions>()!.AttackList.Length, "the kind has throws or unarmed attacks");
        // The throw interval is a separate field from attackInterval and is compared only for a
        // kind that has a RangedAttacker.
        if (normal.GetComponent<RangedAttacker>() is { } ranged)
            Assert.Equal(ranged.throwInterval * Difficulty.Hard.AttackInterval, hard.GetComponent<RangedAttacker>()!.throwInterval, 1e-4f);
    }

    [Fact]
    public void Normal_stored_or_not_plays_the_same_fight_as_before()
    {
        // The autopilot fights 40 s of LEVEL 1 in each; the whole game state must agree at the end.
        var runs = new[] { (int?)null, (int)DIFFICULTY.NORMAL, (int)DIFFICULTY.HARD }.Select(stored =>
        {
            // The engine seed and the autopilot seed are the same in all three runs, so the stored
            // difficulty is the only difference between them.
            using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = 4 }, SceneNames.Level1, seed: 4,
                prepare: e =>
                {
                    if (stored is { } value) e.Store.SetInt(StoreKeys.Difficulty, value);
                });
            run.Play(maxSeconds: 40);
            run.Host.Engine.Store.DeleteKey(StoreKeys.Difficulty); // the stored choice itself is not the fight
            return StateChecksum.Compute(run.Host.Engine);
        }).ToArray();

        Assert.Equal(runs[0], runs[1]);
        // The HARD run guards the check above: it shows that the checksum does change when
        // difficulty alters the fight.
        Assert.NotEqual(runs[0], runs[2]);
    }
}

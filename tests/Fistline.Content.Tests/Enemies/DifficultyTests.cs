using Fistline.Core;
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Tests.Enemies;

/// <summary>The difficulty scales a level's enemies at its start; Normal leaves the game exactly as authored.</summary>
public sealed class DifficultyTests
{
    /// <summary>LEVEL 1 just started, at the given stored difficulty (none: nothing stored).</summary>
    private static HeadlessHost Level1(int? stored)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = 5 });
        if (stored is { } value) host.Engine.Store.SetInt(StoreKeys.Difficulty, value);
        host.Engine.LoadSceneNow(SceneNames.Level1);
        host.Step(2);
        return host;
    }

    private static EnemyWaveSystem Waves(HeadlessHost host) => host.Engine.FindObjectOfType<EnemyWaveSystem>()!;

    private static (int MaxHp, int CurrentHp, float Interval, int[] Damage)[] Enemies(HeadlessHost host) =>
        Waves(host).EnemyWaves.SelectMany(w => w.EnemyList).Select(e =>
        {
            var health = e.GetComponent<HealthSystem>()!;
            var actions = e.GetComponent<EnemyActions>()!;
            return (health.MaxHp, health.CurrentHp, actions.attackInterval, actions.AttackList.Select(a => a.damage).ToArray());
        }).ToArray();

    public static TheoryData<int, float, float, float, int> Scalings() => new()
    {
        { (int)DIFFICULTY.EASY, Difficulty.Easy.HitPoints, Difficulty.Easy.Damage, Difficulty.Easy.AttackInterval, Difficulty.Easy.Attackers },
        { (int)DIFFICULTY.HARD, Difficulty.Hard.HitPoints, Difficulty.Hard.Damage, Difficulty.Hard.AttackInterval, Difficulty.Hard.Attackers },
    };

    [Theory]
    [MemberData(nameof(Scalings))]
    public void Easy_and_Hard_scale_every_enemys_hit_points_damage_and_pace_and_the_attacker_limit(
        int stored, float hitPoints, float damage, float interval, int attackers)
    {
        var normal = Level1(null);
        var scaled = Level1(stored);
        var before = Enemies(normal);
        var after = Enemies(scaled);

        Assert.True(before.Length > 5);
        Assert.Equal(before.Length, after.Length);
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(Math.Max(1, (int)MathF.Round(before[i].MaxHp * hitPoints)), after[i].MaxHp);
            Assert.Equal(after[i].MaxHp, after[i].CurrentHp);
            Assert.Equal(before[i].Interval * interval, after[i].Interval, 1e-4f);
            Assert.Equal(before[i].Damage.Select(d => Math.Max(1, (int)MathF.Round(d * damage))), after[i].Damage);
        }
        Assert.Equal(Waves(normal).MaxAttackers + attackers, Waves(scaled).MaxAttackers);
        // Easy is easier and Hard harder, enemy by enemy.
        int sign = Math.Sign(stored);
        Assert.All(before.Zip(after), p => Assert.Equal(sign, Math.Sign(p.Second.MaxHp - p.First.MaxHp)));
    }

    [Fact]
    public void Normal_stored_or_not_plays_the_same_fight_as_before()
    {
        // The autopilot fights 40 s of LEVEL 1 in each; the whole game state must agree at the end.
        var runs = new[] { (int?)null, (int)DIFFICULTY.NORMAL, (int)DIFFICULTY.HARD }.Select(stored =>
        {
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
        Assert.NotEqual(runs[0], runs[2]);
    }
}

using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Enemies;

/// <summary>How hard the street fights back; Normal is the game as authored.</summary>
public enum DIFFICULTY
{
    EASY = -1,
    NORMAL = 0,
    HARD = 1,
}

/// <summary>
/// The player's difficulty, kept in the store (absent: Normal). At a level's start it scales the authored
/// values of every wave's enemies: hit points, the damage of their attacks and throws, the pause between attacks, and
/// the wave system's limit on enemies attacking at once. Normal touches nothing.
/// </summary>
public static class Difficulty
{
    /// <summary>Multipliers of one difficulty, and the change of the attacker limit.</summary>
    public readonly record struct Scaling(float HitPoints, float Damage, float AttackInterval, int Attackers);

    public static readonly Scaling Easy = new(HitPoints: 0.75f, Damage: 0.6f, AttackInterval: 1.4f, Attackers: -1);
    public static readonly Scaling Hard = new(HitPoints: 1.2f, Damage: 1.25f, AttackInterval: 0.85f, Attackers: 1);

    public static DIFFICULTY Current(Engine engine) => engine.Store.GetInt(StoreKeys.Difficulty) switch
    {
        < 0 => DIFFICULTY.EASY,
        > 0 => DIFFICULTY.HARD,
        _ => DIFFICULTY.NORMAL,
    };

    /// <summary>Kept for the next level start; Normal leaves no value behind.</summary>
    public static void Set(Engine engine, DIFFICULTY difficulty)
    {
        if (difficulty == DIFFICULTY.NORMAL) engine.Store.DeleteKey(StoreKeys.Difficulty);
        else engine.Store.SetInt(StoreKeys.Difficulty, (int)difficulty);
    }

    /// <summary>Easy, Normal, Hard, and round again.</summary>
    public static DIFFICULTY Next(DIFFICULTY difficulty) => difficulty switch
    {
        DIFFICULTY.EASY => DIFFICULTY.NORMAL,
        DIFFICULTY.NORMAL => DIFFICULTY.HARD,
        _ => DIFFICULTY.EASY,
    };

    public static string Title(DIFFICULTY difficulty) => difficulty switch
    {
        DIFFICULTY.EASY => "EASY",
        DIFFICULTY.HARD => "HARD",
        _ => "NORMAL",
    };

    /// <summary>Scales the level's enemies and attacker limit to the stored difficulty.</summary>
    public static void ApplyAtLevelStart(Engine engine, EnemyWaveSystem waves)
    {
        var difficulty = Current(engine);
        if (difficulty == DIFFICULTY.NORMAL) return;
        var scaling = difficulty == DIFFICULTY.EASY ? Easy : Hard;
        waves.MaxAttackers = Math.Max(1, waves.MaxAttackers + scaling.Attackers);
        foreach (var wave in waves.EnemyWaves)
            foreach (var enemy in wave.EnemyList)
                if (SceneObject.Exists(enemy)) ScaleEnemy(enemy, scaling);
    }

    private static void ScaleEnemy(SceneObject enemy, Scaling scaling)
    {
        if (enemy.GetComponent<HealthSystem>() is { } health)
        {
            health.MaxHp = Scaled(health.MaxHp, scaling.HitPoints);
            health.CurrentHp = Scaled(health.CurrentHp, scaling.HitPoints);
        }
        if (enemy.GetComponent<EnemyActions>() is { } actions) actions.attackInterval *= scaling.AttackInterval;
        if (enemy.GetComponent<RangedAttacker>() is { } ranged) ranged.throwInterval *= scaling.AttackInterval;
        // Each enemy owns its attack records, so scaling them here changes no one else's; a record listed twice scales once.
        var records = new HashSet<DamageObject>(ReferenceEqualityComparer.Instance);
        foreach (var attack in AttackRecords(enemy)) if (records.Add(attack)) attack.damage = Scaled(attack.damage, scaling.Damage);
    }

    /// <summary>Every attack record of an enemy: its attacks, those it falls back on without its weapon, and its throw.</summary>
    public static IEnumerable<DamageObject> AttackRecords(SceneObject enemy)
    {
        if (enemy.GetComponent<EnemyActions>() is { } actions)
            foreach (var attack in actions.AttackList) yield return attack;
        if (enemy.GetComponent<EnemyWeaponCarrier>() is { } carrier)
            foreach (var attack in carrier.unarmedAttacks) yield return attack;
        if (enemy.GetComponent<RangedAttacker>() is { } ranged) yield return ranged.throwAttack;
    }

    private static int Scaled(int value, float factor) => value <= 0 ? value : Math.Max(1, (int)MathF.Round(value * factor));
}

using Fistline.Content.Characters;
using Fistline.Content.Weapons;
using Fistline.Names;

namespace Fistline.Content.Enemies;

/// <summary>The kinds of street enemy, and the boss.</summary>
public static class EnemyKinds
{
    /// <summary>Balanced: a straight punch and a front kick, in turn.</summary>
    public static readonly EnemyKind Thug = new(TemplateNames.EnemyThug, EnemyLooks.Thug, 30,
    [
        new EnemyAttack(EnemyAttackClips.Punch, 2, SoundNames.PunchHit),
        new EnemyAttack(EnemyAttackClips.Kick, 3, SoundNames.KickHit, KnockBackForce: 3f) { Reach = 1.0f, BoxHeight = 1.0f },
        new EnemyAttack(EnemyAttackClips.Punch, 2, SoundNames.PunchHit),
    ])
    {
        // Walking speeds, mass and timings stay at the EnemyKind defaults, so editing one of those
        // defaults retunes this kind as well.
        DefendChance = 15f,
        Point = 10,
        Title = "Street Thug",
    };

    /// <summary>Slow and hard to put down: blocks often, and its overhead slam knocks the player down.</summary>
    public static readonly EnemyKind Heavy = new(TemplateNames.EnemyHeavy, EnemyLooks.Heavy, 60,
    [
        new EnemyAttack(EnemyAttackClips.Punch, 4, SoundNames.HeavyHit, KnockBackForce: 3f),
        new EnemyAttack(EnemyAttackClips.HeavySlam, 6, SoundNames.HeavyHit, KnockBackForce: 5f, KnockDown: true)
            { Reach = 1.0f, BoxSize = 1.2f },
    ])
    {
        WalkSpeed = 1.3f,
        WalkBackwardSpeed = 0.9f,
        DefendChance = 45f,
        AttackInterval = 1.8f,
        HitRecoveryTime = 0.3f,
        KnockbackForce = 2.5f,
        Mass = 110f,
        Point = 25,
        Title = "Heavy",
    };

    /// <summary>Fragile and quick: jab, jab, punch.</summary>
    public static readonly EnemyKind Fast = new(TemplateNames.EnemyFast, EnemyLooks.Fast, 15,
    [
        new EnemyAttack(EnemyAttackClips.Jab, 1, SoundNames.PunchHit, KnockBackForce: 1f),
        new EnemyAttack(EnemyAttackClips.Jab, 1, SoundNames.PunchHit, KnockBackForce: 1f),
        new EnemyAttack(EnemyAttackClips.Punch, 2, SoundNames.PunchHit),
    ])
    {
        WalkSpeed = 2.8f,
        WalkBackwardSpeed = 1.8f,
        DefendChance = 5f,
        AttackInterval = 0.8f,
        KnockbackForce = 5f,
        Mass = 60f,
        Point = 8,
        Title = "Runner",
    };

    /// <summary>
    /// Hangs back at a distance and throws bottles along the road; with the last one gone it rushes in.
    /// Fragile up close: a jab and a kick.
    /// </summary>
    public static readonly EnemyKind Slinger = new(TemplateNames.EnemySlinger, EnemyLooks.Slinger, 22,
    [
        new EnemyAttack(EnemyAttackClips.Jab, 1, SoundNames.PunchHit, KnockBackForce: 1f),
        new EnemyAttack(EnemyAttackClips.Kick, 2, SoundNames.KickHit, KnockBackForce: 3f) { Reach = 1.0f, BoxHeight = 1.0f },
    ])
    {
        WalkSpeed = 2.3f,
        WalkBackwardSpeed = 1.9f,
        DefendChance = 10f,
        AttackInterval = 1.1f,
        KnockbackForce = 4.5f,
        Mass = 65f,
        Point = 15,
        Title = "Slinger",
        FarRange = 6f,
        ZSpreadMultiplier = 0f,
        Throws = new EnemyThrows(
            new EnemyAttack(EnemyAttackClips.Throw, WeaponContent.BottleDamage, SoundNames.BottleBreak, KnockBackForce: 2f),
            Count: 2, MinDistance: 2.6f, MaxDistance: 8.5f, Interval: 2.2f, RushSpeed: 3.4f),
    };

    /// <summary>
    /// Comes in with a bat: a slow, wide, far-reaching swing with the bat's own damage that no block stops.
    /// Knocked down, it loses the bat (the player may take it) and fights on with punch and kick.
    /// </summary>
    public static readonly EnemyKind Slugger = new(TemplateNames.EnemySlugger, EnemyLooks.Slugger, 40,
    [
        new EnemyAttack(EnemyAttackClips.Punch, 2, SoundNames.PunchHit),
        new EnemyAttack(EnemyAttackClips.Kick, 3, SoundNames.KickHit, KnockBackForce: 3f) { Reach = 1.0f, BoxHeight = 1.0f },
    ])
    {
        WalkSpeed = 1.7f,
        WalkBackwardSpeed = 1.1f,
        DefendChance = 20f,
        AttackInterval = 1.8f,
        KnockbackForce = 3.5f,
        Mass = 85f,
        Point = 20,
        Title = "Slugger",
        Weapon = new EnemyWeapon(TemplateNames.BatInHand, TemplateNames.BatPickup,
        [
            new EnemyAttack(EnemyAttackClips.BatSwing, WeaponContent.BatDamage, SoundNames.BatHit, KnockBackForce: 4f)
                { Reach = 1.2f, BoxSize = 1.4f, BreaksGuard = true },
        ], AttackRange: 1.6f),
    };

    /// <summary>
    /// The boss of the last level: big and tough, a hook, a rising uppercut, a kick and the overhead slam, the
    /// uppercut and the slam knocking down, the slam through a block. At half its hit points it flies into a rage (see <see cref="BossTuning"/>).
    /// </summary>
    public static readonly EnemyKind Boss = new(TemplateNames.EnemyBoss, EnemyLooks.Boss, 150,
    [
        new EnemyAttack(EnemyAttackClips.Punch, 4, SoundNames.HeavyHit, KnockBackForce: 3f) { Reach = 1.0f },
        new EnemyAttack(EnemyAttackClips.Uppercut, 5, SoundNames.HeavyHit, KnockBackForce: 4f, KnockDown: true) { Reach = 1.0f, BoxSize = 1.2f },
        new EnemyAttack(EnemyAttackClips.Kick, 4, SoundNames.KickHit, KnockBackForce: 4f) { Reach = 1.1f, BoxHeight = 1.0f },
        new EnemyAttack(EnemyAttackClips.Punch, 4, SoundNames.HeavyHit, KnockBackForce: 3f) { Reach = 1.0f },
        new EnemyAttack(EnemyAttackClips.HeavySlam, 6, SoundNames.HeavyHit, KnockBackForce: 5f, KnockDown: true)
            { Reach = 1.1f, BoxSize = 1.3f, BreaksGuard = true },
    ])
    {
        WalkSpeed = 1.6f,
        WalkBackwardSpeed = 1.0f,
        DefendChance = 40f,
        AttackInterval = 1.4f,
        HitRecoveryTime = 0.35f,
        KnockdownTimeout = 0.8f,
        KnockbackForce = 2f,
        Mass = 140f,
        Point = 150,
        Title = "KINGPIN",
        AttackRange = 1.5f,
        Boss = new BossTuning(RageAtHealth: 0.5f, RageHitRecoveryTime: 0.2f, RageAttackInterval: 1.3f, RageWalkSpeed: 2.3f),
    };

    public static readonly IReadOnlyList<EnemyKind> All = [Thug, Heavy, Fast, Slinger, Slugger, Boss];
}

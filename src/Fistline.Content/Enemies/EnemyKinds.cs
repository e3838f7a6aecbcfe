/*
 * Holds the tuning of the street enemies as plain data. EnemyTemplates.Register walks All and
 * registers one template per kind; each enemy built from it takes these numbers into its
 * components and turns the attacks, in the order listed, into damage records of its own. A
 * property left out of an initializer keeps the default from EnemyKind or EnemyAttack.
 */
using Fistline.Content.Characters;
using Fistline.Names;

namespace Fistline.Content.Enemies;

/// <summary>The three kinds of street enemy.</summary>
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
    /// Must stay below the three kinds: static fields are initialized in textual order, so a list
    /// placed above them would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<EnemyKind> All = [Thug, Heavy, Fast];
}

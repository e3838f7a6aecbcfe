using Fistline.Content.Characters;

namespace Fistline.Content.Enemies;

/// <summary>One attack of an enemy kind: the clip that plays it and what it does to the one it lands on.</summary>
public sealed record EnemyAttack(AttackMove Move, int Damage, string HitSound, float KnockBackForce = 2f, bool KnockDown = false)
{
    /// <summary>How far in front of the enemy the hit box's centre lies.</summary>
    public float Reach { get; init; } = 0.9f;
    public float BoxSize { get; init; } = 1.0f;
    public float BoxHeight { get; init; } = 1.2f;
    /// <summary>Goes through a block: the player has to get out of its way.</summary>
    public bool BreaksGuard { get; init; }
}

/// <summary>The tuning of an enemy kind: its look, its toughness, how it moves and fights, what it is worth.</summary>
public sealed record EnemyKind(string TemplateName, FighterLook Look, int HitPoints, EnemyAttack[] Attacks)
{
    public float WalkSpeed { get; init; } = 1.95f;
    public float WalkBackwardSpeed { get; init; } = 1.2f;
    public float DefendChance { get; init; }
    public float AttackInterval { get; init; } = 1.2f;
    public float HitRecoveryTime { get; init; } = 0.4f;
    public float KnockdownTimeout { get; init; } = 1.0f;
    public float KnockbackForce { get; init; } = 4f;
    public float Mass { get; init; } = 70f;
    public bool PickRandomAttack { get; init; }
    public int Point { get; init; } = 10;
    /// <summary>What the kind is called on its hit points' record; each enemy also draws a street name.</summary>
    public string Title { get; init; } = "";
    /// <summary>How close along the road it strikes from.</summary>
    public float AttackRange { get; init; } = 1.4f;
    /// <summary>The distance it keeps while it hangs back.</summary>
    public float FarRange { get; init; } = 4.5f;
    /// <summary>0 keeps it in line with its target in depth instead of spread out with the others.</summary>
    public float ZSpreadMultiplier { get; init; } = 2f;
    /// <summary>What it throws from a distance, if it throws.</summary>
    public EnemyThrows? Throws { get; init; }
    /// <summary>The weapon it comes with, if any; <see cref="Attacks"/> are then its bare hands once it loses it.</summary>
    public EnemyWeapon? Weapon { get; init; }
    /// <summary>Set for the boss: its rage, and its own name instead of a street name.</summary>
    public BossTuning? Boss { get; init; }

    /// <summary>How long its hit reactions play: its quickest recovery, so none is cut short by its ready.</summary>
    public float HitReactionTime => Boss is { } boss ? MathF.Min(HitRecoveryTime, boss.RageHitRecoveryTime) : HitRecoveryTime;
}

/// <summary>A thrower's throws: the throw itself, how many, from how far, how often, and how fast it rushes in after.</summary>
public sealed record EnemyThrows(EnemyAttack Throw, int Count, float MinDistance, float MaxDistance, float Interval, float RushSpeed);

/// <summary>A carried weapon: the model in the hand, the pickup it drops, and the attacks it makes with it.</summary>
public sealed record EnemyWeapon(string HeldTemplate, string DroppedTemplate, EnemyAttack[] Attacks, float AttackRange);

/// <summary>The boss's rage: from what share of its hit points, and how much quicker it gets.</summary>
public sealed record BossTuning(float RageAtHealth, float RageHitRecoveryTime, float RageAttackInterval, float RageWalkSpeed);

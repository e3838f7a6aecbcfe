using Fistline.Content.Characters;

namespace Fistline.Content.Enemies;

/// <summary>One attack of an enemy kind: the clip that plays it and what it does to the one it lands on.</summary>
public sealed record EnemyAttack(AttackMove Move, int Damage, string HitSound, float KnockBackForce = 2f, bool KnockDown = false)
{
    /// <summary>How far in front of the enemy the hit box's centre lies.</summary>
    public float Reach { get; init; } = 0.9f;
    public float BoxSize { get; init; } = 1.0f;
    public float BoxHeight { get; init; } = 1.2f;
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
}

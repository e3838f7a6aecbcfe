namespace Fistline.Content.Characters;

/// <summary>The limb an attack lands with.</summary>
public enum Limb { LeftArm, RightArm, LeftLeg, RightLeg }

/// <summary>
/// What the hit frame of an attack clip calls: a hit check of the attacker, or the throw of a projectile. A
/// release calls nothing: the thrower's own code lets go at the impact.
/// </summary>
public enum ImpactKind { HitCheck, Projectile, ContinuousHits, Release }

/// <summary>
/// One attack's clip timing: the trigger that plays it, the limb that strikes, when it lands (seconds into the
/// clip) and how long the clip lasts. Attack records take their hit time from here.
/// </summary>
public sealed record AttackMove(string Trigger, Limb Limb, float Impact, float Length, ImpactKind Kind = ImpactKind.HitCheck)
{
    /// <summary>Where a striking foot or fist ends up: low for attacks on fighters lying on the ground.</summary>
    public bool Low { get; init; }
}

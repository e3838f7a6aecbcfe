namespace Fistline.Content.Characters;

/// <summary>
/// How a playable fighter fights: its pace on foot and in the air, how much it takes, and the weight, reach
/// and speed of its unarmed attacks. The defaults are the all-rounder; factors scale its attack records.
/// </summary>
public sealed record FighterStyle
{
    public float WalkSpeed { get; init; } = PlayerAnimations.WalkSpeed;
    public float RunSpeed { get; init; } = PlayerAnimations.RunSpeed;
    public float JumpForce { get; init; } = 8f;
    public int HitPoints { get; init; } = 40;
    /// <summary>Body mass: heavier fighters are shoved back less by the hits they take.</summary>
    public float Mass { get; init; } = 70f;
    /// <summary>Hits in a row the fighter stands before it is knocked down.</summary>
    public int Poise { get; init; } = 3;

    /// <summary>Damage factors of the punches and of the kicks.</summary>
    public float PunchPower { get; init; } = 1f;
    public float KickPower { get; init; } = 1f;
    /// <summary>Factors of how far in front the punches' and the kicks' hit boxes sit.</summary>
    public float PunchReach { get; init; } = 1f;
    public float KickReach { get; init; } = 1f;
    /// <summary>Playback speed of the unarmed attacks: above 1 they land sooner and recover sooner.</summary>
    public float Tempo { get; init; } = 1f;
    /// <summary>Seconds after an attack during which another press continues the chain.</summary>
    public float ComboWindow { get; init; } = 0.25f;
    /// <summary>Factor of the forward push of the finishers and the running attacks.</summary>
    public float Push { get; init; } = 1f;

    public static readonly FighterStyle AllRounder = new();
}

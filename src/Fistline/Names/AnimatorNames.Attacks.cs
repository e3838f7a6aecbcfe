namespace Fistline.Names;

/// <summary>
/// Attack triggers: each attack record's animation trigger. The player's chains and specials, one attack
/// per weapon kind, and the enemies' attacks; every one has a state in the controllers.
/// </summary>
public static partial class AnimatorNames
{
    public const string Punch1 = "Punch1";
    public const string Punch2 = "Punch2";
    public const string Punch3 = "Punch3";
    public const string Kick1 = "Kick1";
    public const string Kick2 = "Kick2";
    public const string Kick3 = "Kick3";
    public const string RunningPunch = "RunningPunch";
    public const string RunningKick = "RunningKick";
    public const string JumpKick = "JumpKick";
    public const string GroundPunch = "GroundPunch";
    public const string GroundKick = "GroundKick";

    // Weapons: a swung bat-like weapon, a pipe-like weapon, a thrown one.
    public const string WeaponSwing = "WeaponSwing";
    public const string WeaponPipe = "WeaponPipe";
    public const string WeaponThrow = "WeaponThrow";

    // Enemies.
    public const string EnemyPunch = "EnemyPunch";
    public const string EnemyKick = "EnemyKick";
    public const string EnemyJab = "EnemyJab";
    public const string EnemyHeavySlam = "EnemyHeavySlam";
}

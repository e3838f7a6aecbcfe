namespace Fistline.Names;

/// <summary>
/// Parameters and triggers of the units' animation controllers. Gameplay code sets them through the
/// unit animator; the controllers in content react to every one of them.
/// </summary>
public static class AnimatorNames
{
    // Locomotion.
    public const string MovementSpeed = "MovementSpeed";
    public const string Run = "Run";
    public const string IsGrounded = "isGrounded";
    public const string Falling = "Falling";
    public const string JumpUp = "JumpUp";
    public const string JumpInProgress = "JumpInProgress";
    public const string JumpKickActive = "JumpKickActive";
    public const string Idle = "Idle";

    // Defence and reactions.
    public const string Defend = "Defend";
    /// <summary>Hit reactions are "Hit" followed by a digit.</summary>
    public const string Hit1 = "Hit1";
    public const string Hit2 = "Hit2";
    public const string KnockDownUp = "KnockDown_Up";
    public const string KnockDownDown = "KnockDown_Down";
    public const string KnockDownEnd = "KnockDown_End";
    public const string StandUp = "StandUp";
    public const string GroundHit = "GroundHit";
    public const string Death = "Death";
    public const string IsDead = "isDead";

    // Items.
    public const string Pickup = "Pickup";

    // 
    // Attack triggers: each attack record's animation trigger. The player's chains and specials, one attack
    // per weapon kind, and the enemies' attacks; every one has a state in the controllers.
    // 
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
    public const string EnemyThrow = "EnemyThrow";
    public const string EnemyBatSwing = "EnemyBatSwing";
    public const string BossUppercut = "BossUppercut";

    // The props' controller parameters.
    /// <summary>The training dummy's one trigger.</summary>
    public const string DummyHit = "Hit";
}

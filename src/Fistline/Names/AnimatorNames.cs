namespace Fistline.Names;

/// <summary>
/// Parameters and triggers of the units' animation controllers. Gameplay code sets them through the
/// unit animator; the controllers in content react to every one of them.
/// </summary>
public static partial class AnimatorNames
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
}

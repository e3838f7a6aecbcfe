using System.Collections;
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Player;

/// <summary>The player's side of the shared knockdown motion, kept for reuse: knockdowns come with every beating.</summary>
public sealed partial class PlayerCombat : IKnockdownUnit
{
    private readonly SteppedSequencePool<KnockdownMotion> _knockDowns;
    private readonly SequencePool _jumpKicks;
    private readonly SequencePool<float> _weaponBreaks;
    private readonly SequencePool<bool> _gameOvers;

    // The sequences come with the player, so the fight itself makes none.
    public PlayerCombat()
    {
        _knockDowns = new SteppedSequencePool<KnockdownMotion>(() => new KnockdownMotion(this));
        _jumpKicks = new SequencePool(JumpKickSteps);
        _weaponBreaks = new SequencePool<float>(WeaponBreakSteps, nameof(destroyCurrentWeapon));
        _gameOvers = new SequencePool<bool>(GameOverSteps, nameof(GameOverSequence));
    }

    public IEnumerator KnockDownSequence(SceneObject? inflictor) => _knockDowns.Take().Begin(inflictor);

    UnitAnimator? IKnockdownUnit.Animator => animator;
    Vector3 IKnockdownUnit.BodyVelocity => rb?.Velocity ?? Vector3.Zero;
    float IKnockdownUnit.KnockbackForce => KnockbackForce;
    float IKnockdownUnit.KnockdownUpForce => KnockdownUpForce;
    float IKnockdownUnit.KnockdownTimeout => KnockdownTimeout;
    // With no attacker known the player's rules turn it right; the enemies' turn them left.
    DIRECTION IKnockdownUnit.FacingWithoutAttacker => DIRECTION.Right;
    string IKnockdownUnit.DropSound => dropSFX;
    int IKnockdownUnit.LandingDusts => 1;

    void IKnockdownUnit.KnockedDown() => State = UNITSTATE.KNOCKDOWN;

    void IKnockdownUnit.FaceAttacker(DIRECTION dir)
    {
        currentDirection = dir;
        TurnToDir(dir);
        var movement = GetComponent<PlayerMovement>();
        if (movement == null) return;
        movement.CancelJump();
        movement.SetDirection(dir);
    }

    // The player stays in its knockdown state while it lies.
    void IKnockdownUnit.Landed() { }

    void IKnockdownUnit.GetUp()
    {
        animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
        State = UNITSTATE.STANDUP;
        CallLater(nameof(StoodUp), KnockdownStandUpTime);
    }

    /// <summary>The stand-up is over: back in control.</summary>
    public void StoodUp() => State = UNITSTATE.IDLE;
}

using System.Collections;
using System.Numerics;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Enemies;

/// <summary>Falling down and getting up: routines kept per enemy, since knockdowns and ground hits come with every combo.</summary>
public partial class EnemyActions : IKnockdownUnit
{
    private readonly RoutinePool<KnockdownMotion> _knockDowns;
    private readonly RoutinePool<GroundHitRoutine> _groundHits;

    // Made with the enemy, so its first fall in a fight makes nothing.
    public EnemyActions()
    {
        _knockDowns = new RoutinePool<KnockdownMotion>(() => new KnockdownMotion(this));
        _groundHits = new RoutinePool<GroundHitRoutine>(() => new GroundHitRoutine(this));
    }

    /// <summary>Thrown up and away from the attacker, a landing, a slide, a while on the ground, then up again.</summary>
    public IEnumerator KnockDownSequence(SceneObject? inflictor) => _knockDowns.Take().Begin(inflictor);

    UnitAnimator? IKnockdownUnit.Animator => animator;
    Vector3 IKnockdownUnit.BodyVelocity => BodyVelocity;
    float IKnockdownUnit.KnockbackForce => KnockbackForce;
    float IKnockdownUnit.KnockdownUpForce => KnockdownUpForce;
    float IKnockdownUnit.KnockdownTimeout => KnockdownTimeout;
    // With no attacker known the enemy's rules turn it left; the player's turn it right.
    DIRECTION IKnockdownUnit.FacingWithoutAttacker => DIRECTION.Left;
    string IKnockdownUnit.DropSound => SoundNames.Drop;
    int IKnockdownUnit.LandingDusts => 2;

    void IKnockdownUnit.KnockedDown() => enemyState = UNITSTATE.KNOCKDOWN;

    void IKnockdownUnit.FaceAttacker(DIRECTION dir)
    {
        currentDirection = dir;
        animator?.SetDirection(dir);
        TurnToDir(dir);
    }

    // Lying down from the landing on, so ground attacks find the enemy during the slide already.
    void IKnockdownUnit.Landed()
    {
        animator?.SetAnimatorFloat(AnimatorNames.MovementSpeed, 0f);
        enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
    }

    void IKnockdownUnit.GetUp()
    {
        enemyState = UNITSTATE.STANDUP;
        animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
        CallLater(nameof(Ready), standUpTime);
    }

    /// <summary>A hit while lying down: a while longer on the ground, then up (unless dead).</summary>
    public IEnumerator GroundHit() => _groundHits.Take().Begin();

    private sealed class GroundHitRoutine(EnemyActions unit) : Routine
    {
        public GroundHitRoutine Begin()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            var u = unit;
            switch (Step)
            {
                case 0:
                    u.CancelAllCalls();
                    GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.EnemyGroundPunchHit, u.Transform.Position);
                    u.animator?.SetAnimatorTrigger(AnimatorNames.GroundHit);
                    return WaitFor(Wait.Seconds(u.KnockdownTimeout), 1);
                case 1:
                    if (!u.isDead) u.animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
                    u.CallLater(nameof(Ready), u.standUpTime);
                    return Finish();
                default:
                    return false;
            }
        }
    }
}

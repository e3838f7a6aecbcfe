using System.Collections;
using System.Numerics;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Enemies;

/// <summary>Falling down and getting up: sequences kept per enemy, since knockdowns and ground hits come with every combo.</summary>
public partial class EnemyActions : IKnockdownUnit
{
    private readonly SteppedSequencePool<KnockdownMotion> _knockDowns;
    private readonly Wait.Timer _groundWait = new();
    private readonly SequencePool _groundHits;

    // Made with the enemy, so its first fall in a fight makes nothing.
    public EnemyActions()
    {
        _knockDowns = new SteppedSequencePool<KnockdownMotion>(() => new KnockdownMotion(this));
        _groundHits = new SequencePool(GroundHitSteps, nameof(GroundHit));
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
    public IEnumerator GroundHit() => _groundHits.Take();

    private IEnumerator GroundHitSteps()
    {
        while (true)
        {
            CancelAllCalls();
            GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.EnemyGroundPunchHit, Transform.Position);
            animator?.SetAnimatorTrigger(AnimatorNames.GroundHit);
            yield return _groundWait.Of(KnockdownTimeout);
            if (!isDead) animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
            CallLater(nameof(Ready), standUpTime);
            yield return SequencePool.EndOfRun;
        }
    }
}

using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Audio;
using Fistline.Player;

namespace Fistline.Enemies;

/// <summary>Attacking, blocking, taking hits, falling down and getting up.</summary>
public partial class EnemyActions
{
    public const float HitShake = 0.1f;
    public const float HitSlowMotion = 0.2f;

    // Room for a crowd from the start: a hit box that finds more than ever before would grow it mid-fight.
    private readonly List<Collider> _hitColliders = new(32);

    public void ATTACK()
    {
        if (!AttackPlayerAirborne && target?.GetComponent<PlayerMovement>() is { jumpInProgress: true }) return;
        if (AttackList.Length == 0) return;
        enemyState = UNITSTATE.ATTACK;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target?.Transform);
        TurnToDir(currentDirection);
        if (PickRandomAttack) AttackCounter = Engine.Random.Range(0, AttackList.Length);
        var attack = AttackList[AttackCounter];
        animator?.SetAnimatorTrigger(attack.animTrigger);
        lastAttack = attack;
        attack.inflictor = Owner;
        lastAttackTime = Time.Time;
        if (!PickRandomAttack) AttackCounter = (AttackCounter + 1) % AttackList.Length;
        CallLater(nameof(Ready), attack.duration);
        // A blow coming from behind the player's back is flagged over the attacker's head as it winds up.
        if (target?.GetComponent<PlayerCombat>() is { } player && !player.isFacingTarget(Owner))
            Engine.Spawn(TemplateNames.WindUpWarning, Transform.Position + Vector3.UnitY * WarningHeight, Quaternion.Identity);
    }

    /// <summary>Where the warning of a blow from behind shows: just over the attacker's head.</summary>
    public const float WarningHeight = 2.15f;

    /// <summary>The hit frame of the current attack: everything damageable in the box in front is hit.</summary>
    public void CheckForHit()
    {
        var attack = lastAttack;
        if (attack == null) return;
        Vector3 center = Transform.Position + Vector3.UnitY * attack.collHeight
                         + Vector3.UnitX * (attack.collDistance * currentDirection.Sign());
        // Half sizes: a CollSize of 1 with the default hitZRange of 2 covers a box 1 wide, 1 high
        // and 2 deep.
        var halfExtents = new Vector3(attack.CollSize / 2f, attack.CollSize / 2f, hitZRange / 2f);
        Physics.OverlapBox(center, halfExtents, HitLayerMask, _hitColliders);
        // A victim's reaction may remove colliders; walk a stable count.
        int count = _hitColliders.Count;
        // The saved count leaves out colliders added during the loop, and the second test stops it
        // if the list shrinks.
        for (int i = 0; i < count && i < _hitColliders.Count; i++)
        {
            var victim = _hitColliders[i].Owner.GetComponent<IDamagable<DamageObject>>();
            if (victim != null && !ReferenceEquals(victim, this)) victim.Hit(attack);
        }
    }

    public void Hit(DamageObject d)
    {
        // A dead enemy blinks out of the fight; nothing reaches it any more.
        if (isDead) return;
        if (!HitableStates.Contains(enemyState)) return;
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED && !d.isGroundAttack) return;

        CancelAllCalls();
        StopAllSequences();
        animator?.StopAllSequences();
        Move(Vector3.Zero, 0f);
        lastAttackTime = Time.Time;

        if (!d.DefenceOverride && defendableStates.Contains(enemyState)
            && defendChance > Engine.Random.Range(0, 100))
        {
            Defend();
            return;
        }

        Vector3 position = Transform.Position;
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, position);
        float inflictorY = SceneObject.Exists(d.inflictor) ? d.inflictor!.Transform.Position.Y : position.Y;
        var sparkAt = new Vector3(position.X, inflictorY + d.collHeight, position.Z);
        ShowHitEffectAtPosition(sparkAt);
        ShakeCamera(HitShake);
        if (d.slowMotionEffect) MainCamera()?.GetComponent<CamSlowMotionDelay>()?.StartSlowMotionDelay(HitSlowMotion);

        var health = GetComponent<HealthSystem>();
        if (health != null) health.SubstractHealth(d.damage);
        // A finisher (a knockdown, a slow-motion blow or the last one) lands heavier than a jab.
        bool finisher = d.knockDown || d.slowMotionEffect || health is { CurrentHp: 0 };
        if (finisher) Engine.Spawn(TemplateNames.HeavyHitEffect, sparkAt, Quaternion.Identity);
        HitStop.OnMainCamera(Engine, finisher);
        PadRumble.OnBlow(Engine, finisher);
        if (health is { CurrentHp: 0 }) return;

        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED)
        {
            StopAllSequences();
            enemyState = UNITSTATE.GROUNDHIT;
            StartSequence(GroundHit());
            return;
        }

        float inflictorX = SceneObject.Exists(d.inflictor) ? d.inflictor!.Transform.Position.X : position.X;
        TurnToDir(inflictorX <= position.X ? DIRECTION.Right : DIRECTION.Left);

        if (d.knockDown)
        {
            StartSequence(KnockDownSequence(d.inflictor));
            return;
        }

        animator?.SetAnimatorTrigger(Engine.Random.Range(1, 3) == 1 ? AnimatorNames.Hit1 : AnimatorNames.Hit2);
        enemyState = UNITSTATE.HIT;
        LookAtTarget(SceneObject.Exists(d.inflictor) ? d.inflictor!.Transform : null);
        animator?.AddForce(-KnockbackForce);
        if (enemyTactic != ENEMYTACTIC.ENGAGE) EnemyManager.setAgressive(Owner);
        CallLater(nameof(Ready), hitRecoveryTime);
    }

    /// <summary>Blocks; the defend animation's ready event ends the block.</summary>
    public void Defend()
    {
        enemyState = UNITSTATE.DEFEND;
        animator?.ShowDefendEffect();
        animator?.SetAnimatorTrigger(AnimatorNames.Defend);
        GlobalAudioPlayer.PlaySFX(SoundNames.DefendHit);
        animator?.SetDirection(currentDirection);
    }

    public void ShowHitEffectAtPosition(Vector3 pos) => Engine.Spawn(TemplateNames.HitEffect, pos, Quaternion.Identity);

    /// <summary>
    /// Reads as zero without a rigidbody, so a knockdown's air waits then end by their rest or time
    /// limits.
    /// </summary>
    private Vector3 BodyVelocity => rb?.Velocity ?? Vector3.Zero;

    private SceneObject? MainCamera() => SceneCamera.Main(Engine)?.Owner;

    private void ShakeCamera(float intensity) => MainCamera()?.GetComponent<CamShake>()?.Shake(intensity);
}

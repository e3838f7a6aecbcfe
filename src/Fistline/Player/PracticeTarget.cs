using System.Collections;
using System.Numerics;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Player;

/// <summary>
/// A practice target for the training area: it takes hits, reels, goes down on a knockdown attack or the
/// third hit in a row, gets back up, and never runs out of hit points. With an attack interval it also
/// spars back: for a while after it was hit it throws a test attack at a player in reach, so blocking and
/// being knocked down can be tried, while a player who just walks past is left alone.
/// </summary>
public sealed class PracticeTarget : Component, IDamagable<DamageObject>, IUnitActions
{
    public enum TargetState { Standing, Reeling, Down }

    public int knockdownHitCount = 3;
    public float hitComboResetTime = 2f;
    public float hitRecoveryTime = 0.4f;
    public float knockbackForce = 1.5f;
    public float knockdownUpForce = 4f;
    public float knockdownAwayForce = 2f;
    public float lieTime = 1f;
    public float standUpTime = 0.8f;
    public string hitVoiceSFX = "";
    public string dropSFX = "";
    /// <summary>Seconds between test attacks; 0 for none.</summary>
    public float attackInterval;
    /// <summary>It only spars back this long after it was last hit, so a player walking past is left alone.</summary>
    public float counterWindow = 4f;
    public float attackReach = 1.6f;
    public DamageObject testAttack = new(2, null) { knockDown = true, hitSFX = "" };

    private UnitAnimator? _animator;
    private Rigidbody? _body;
    private HealthSystem? _health;
    private int _hitCount;
    private float _lastHitTime = float.NegativeInfinity;

    public TargetState state { get; private set; } = TargetState.Standing;

    protected override void OnStart()
    {
        _animator = GetComponentInChildren<UnitAnimator>();
        _body = GetComponent<Rigidbody>();
        _health = GetComponent<HealthSystem>();
        if (attackInterval > 0f) CallRepeating(nameof(TestAttack), attackInterval, attackInterval);
    }

    public void Hit(DamageObject d)
    {
        if (state == TargetState.Down) return;
        if (_health != null)
        {
            _health.SubstractHealth(d.damage);
            // A practice target fills up again instead of dying.
            if (_health.CurrentHp == 0) _health.AddHealth(_health.MaxHp);
        }
        _animator?.ShowHitEffect();
        HitStop.OnMainCamera(Engine, d.knockDown);
        PadRumble.OnBlow(Engine, d.knockDown);
        PlayHere(d.hitSFX);
        PlayHere(hitVoiceSFX);
        FaceTowards(d.inflictor);

        _hitCount = Time.Time - _lastHitTime < hitComboResetTime ? _hitCount + 1 : 1;
        _lastHitTime = Time.Time;
        CancelCall(nameof(Recover));
        if (d.knockDown || _hitCount >= knockdownHitCount)
        {
            _hitCount = 0;
            StopAllSequences();
            StartSequence(_knockDowns.Take(d.inflictor));
            return;
        }
        state = TargetState.Reeling;
        _animator?.SetAnimatorTrigger(Engine.Random.Range(1, 3) == 1 ? AnimatorNames.Hit1 : AnimatorNames.Hit2);
        _animator?.AddForce(-knockbackForce);
        CallLater(nameof(Recover), hitRecoveryTime);
    }

    public void Recover()
    {
        if (state != TargetState.Reeling) return;
        state = TargetState.Standing;
        _animator?.SetAnimatorTrigger(AnimatorNames.Idle);
    }

    private readonly SequencePool<SceneObject?> _knockDowns;

    public PracticeTarget() => _knockDowns = new SequencePool<SceneObject?>(KnockDownSteps);

    /// <summary>Thrown up and away, down once the body stops rising and falling (or after 2 s), a rest, then up.</summary>
    private IEnumerator KnockDownSteps(PooledSequence<SceneObject?> knockDown)
    {
        while (true)
        {
            state = TargetState.Down;
            _animator?.StopAllSequences();
            _animator?.SetAnimatorTrigger(AnimatorNames.KnockDownUp);
            var attacker = knockDown.Argument;
            float away = attacker != null && attacker.Transform.Position.X > Transform.Position.X ? -1f : 1f;
            if (_body != null) _body.Velocity = new Vector3(away * knockdownAwayForce, knockdownUpForce, 0f);
            yield return Wait.Seconds(0.15f);

            _animator?.SetAnimatorTrigger(AnimatorNames.KnockDownDown);
            for (float waited = 0f; _body != null && MathF.Abs(_body.Velocity.Y) > 0.01f && waited < 2f; waited += Time.DeltaTime)
                yield return null;
            if (_body != null) _body.Velocity = Vector3.Zero;
            _animator?.SetAnimatorTrigger(AnimatorNames.KnockDownEnd);
            _animator?.ShowDustEffectLand();
            GlobalAudioPlayer.PlaySFXAtPosition(dropSFX, Transform.Position);
            yield return Wait.Seconds(lieTime);

            _animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
            yield return Wait.Seconds(standUpTime);
            state = TargetState.Standing;
            _animator?.SetAnimatorTrigger(AnimatorNames.Idle);
            yield return SequencePool.EndOfRun;
        }
    }

    /// <summary>Swings the test attack at a player standing in reach; the swing's hit frame lands it.</summary>
    public void TestAttack()
    {
        if (state != TargetState.Standing || Time.Time - _lastHitTime > counterWindow) return;
        var player = PlayerInReach();
        if (player == null) return;
        FaceTowards(player);
        testAttack.inflictor = Owner;
        if (testAttack.animTrigger != "" && _animator?.animator != null) _animator.SetAnimatorTrigger(testAttack.animTrigger);
        else CheckForHit();
    }

    /// <summary>The test attack's hit frame: the player is hit if still in reach.</summary>
    public void CheckForHit()
    {
        if (state != TargetState.Standing) return;
        PlayerInReach()?.GetComponent<IDamagable<DamageObject>>()?.Hit(testAttack);
    }

    /// <summary>The end of a swing: back to the guard. Reactions end by the target's own timers.</summary>
    public void Ready()
    {
        if (state == TargetState.Standing) _animator?.SetAnimatorTrigger(AnimatorNames.Idle);
    }

    private SceneObject? PlayerInReach()
    {
        var player = Engine.FindWithTag(TagNames.Player);
        if (player == null) return null;
        var offset = player.Transform.Position - Transform.Position;
        return MathF.Abs(offset.X) <= attackReach && MathF.Abs(offset.Z) <= 1f ? player : null;
    }

    private void FaceTowards(SceneObject? other)
    {
        if (other == null) return;
        var facing = Facing.TowardsX(Transform.Position.X, other.Transform.Position.X);
        if (_animator != null) _animator.currentDirection = facing;
        Transform.Rotation = Facing.EnemyRotation(facing);
    }

    private void PlayHere(string sfx) => GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position + Vector3.UnitY);
}

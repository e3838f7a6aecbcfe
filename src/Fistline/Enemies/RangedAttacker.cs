using System.Numerics;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Enemies;

/// <summary>
/// An enemy that fights from a distance: while it has something to throw it hangs back at its far distance,
/// even when the register makes it an attacker, and throws along the road at a target lined up with it in
/// depth. Out of throws, it rushes in at a run and fights up close like the rest.
/// </summary>
public sealed class RangedAttacker : Component
{
    /// <summary>The throw: its trigger, how long it lasts, when it lets go (<see cref="DamageObject.hitTime"/>) and what it does.</summary>
    public DamageObject throwAttack = new(0, null);
    public Template? projectile;
    public int throwsLeft = 3;
    /// <summary>It throws at a target this far along the road, and no nearer: up close it fights.</summary>
    public float minThrowDistance = 2.5f, maxThrowDistance = 8f;
    /// <summary>How far off in depth the target may stand and still be in the line of a throw.</summary>
    public float throwDepth = 0.45f;
    /// <summary>Seconds between throws, counted like any attack from its last attack or hit taken.</summary>
    public float throwInterval = 1.8f;
    /// <summary>Where the throw leaves the hand: above the feet, and ahead along its facing.</summary>
    public float releaseHeight = 1.45f, releaseAhead = 0.45f;
    /// <summary>Its walking speed once it has nothing left to throw.</summary>
    public float rushSpeed = 3.4f;
    /// <summary>What it holds while it has throws left; hidden with the last one.</summary>
    public SceneObject? heldItem;

    private EnemyAI? _ai;
    private float _throwStartedAt = -1f;
    private bool _heldBack, _rushing;

    public bool IsRushing => _rushing;

    protected override void OnStart() => _ai = GetComponent<EnemyAI>();

    protected override void OnFrame()
    {
        var ai = _ai;
        if (ai == null || ai.isDead || !ai.enableAI || !SceneObject.Exists(ai.target)) return;
        if (throwsLeft <= 0)
        {
            if (!_rushing) Rush(ai);
            return;
        }
        // Sent in by the register or by a hit, it still keeps away while it can throw.
        if (ai.enemyTactic == ENEMYTACTIC.ENGAGE)
        {
            ai.SetEnemyTactic(ENEMYTACTIC.KEEPFARDISTANCE);
            _heldBack = true;
        }
        if (CanThrow(ai)) Throw(ai);
    }

    private bool CanThrow(EnemyAI ai)
    {
        if (!ai.targetSpotted || ai.enemyState is not (UNITSTATE.IDLE or UNITSTATE.WALK)) return false;
        if (Time.Time - ai.lastAttackTime <= throwInterval) return false;
        Vector3 d = ai.target!.Transform.Position - Transform.Position;
        float ax = MathF.Abs(d.X);
        return ax >= minThrowDistance && ax <= maxThrowDistance && MathF.Abs(d.Z) <= throwDepth;
    }

    private void Throw(EnemyAI ai)
    {
        ai.enemyState = UNITSTATE.ATTACK;
        ai.Move(Vector3.Zero, 0f);
        ai.LookAtTarget(ai.target?.Transform);
        ai.TurnToDir(ai.currentDirection);
        ai.animator?.SetAnimatorTrigger(throwAttack.animTrigger);
        throwAttack.inflictor = Owner;
        ai.lastAttackTime = _throwStartedAt = Time.Time;
        // A hit cancels the enemy's own calls; the release checks that the throw is still on.
        ai.CallLater(nameof(EnemyActions.Ready), throwAttack.duration);
        CallLater(nameof(Release), throwAttack.hitTime);
    }

    /// <summary>Lets go at the throw's impact, unless a hit or death broke the throw off.</summary>
    public void Release()
    {
        var ai = _ai;
        if (ai == null || ai.isDead || ai.enemyState != UNITSTATE.ATTACK || ai.lastAttackTime != _throwStartedAt) return;
        var at = Transform.Position + Vector3.UnitY * releaseHeight + ai.currentDirection.AlongX() * releaseAhead;
        if (projectile != null && Engine.Spawn(projectile, at, Quaternion.Identity).GetComponent<EnemyProjectile>() is { } thrown)
        {
            thrown.direction = ai.currentDirection;
            thrown.damage = throwAttack;
        }
        throwsLeft--;
        if (throwsLeft <= 0 && SceneObject.Exists(heldItem)) heldItem!.SetActive(false);
    }

    private void Rush(EnemyAI ai)
    {
        _rushing = true;
        ai.walkSpeed = rushSpeed;
        if (_heldBack && ai.enemyTactic == ENEMYTACTIC.KEEPFARDISTANCE) ai.SetEnemyTactic(ENEMYTACTIC.ENGAGE);
    }
}

using Fistline.Core;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Enemies;

/// <summary>
/// The boss's second phase. Hits reach the boss through this component; once its hit points fall to
/// <see cref="rageAtHealth"/> of the most, it flies into a rage: no blow knocks it down any more (a knockdown
/// lands as a plain hit), a blow that lands while it swings hurts it without stopping the swing, and it shakes
/// hits off sooner, attacks more often and walks faster. It also puts the boss on the HUD's boss bar once it
/// has seen the player.
/// </summary>
public sealed class BossRage : Component, IDamagable<DamageObject>
{
    /// <summary>Share of the most hit points at or below which the rage starts.</summary>
    public float rageAtHealth = 0.5f;
    public float rageHitRecoveryTime = 0.2f;
    public float rageAttackInterval = 0.8f;
    public float rageWalkSpeed = 2.3f;
    public float rageShake = 0.5f;
    public string rageSound = "";
    public bool enraged;

    private EnemyAI? _ai;
    private HealthSystem? _health;
    private bool _announced;
    // The attacker owns its record: a knockdown is taken out of a copy, never out of the original.
    private readonly DamageObject _softened = new(0, null);

    protected override void OnStart()
    {
        _ai = GetComponent<EnemyAI>();
        _health = GetComponent<HealthSystem>();
    }

    protected override void OnFrame()
    {
        if (_announced || _ai is not { targetSpotted: true }) return;
        _announced = true;
        // The HUD may be hidden behind a menu just now; its bar shows the boss when it is back.
        Engine.FindObjectOfType<UIBossHealthBar>(includeInactive: true)?.Follow(Owner);
    }

    public void Hit(DamageObject d)
    {
        if (_ai == null) return;
        if (enraged && _ai.enemyState == UNITSTATE.ATTACK && !_ai.isDead) TakeThroughSwing(d);
        else _ai.Hit(enraged && d.knockDown ? Softened(d) : d);
        if (!enraged && _health != null && !_ai.isDead && _health.CurrentHp <= rageAtHealth * _health.MaxHp) Enrage();
    }

    // The blow lands with its sound and spark; the swing, its ready and its timing go on.
    private void TakeThroughSwing(DamageObject d)
    {
        var at = Transform.Position;
        Audio.GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, at);
        _ai!.ShowHitEffectAtPosition(at with { Y = at.Y + d.collHeight });
        _health?.SubstractHealth(d.damage);
    }

    private void Enrage()
    {
        enraged = true;
        var ai = _ai!;
        ai.hitRecoveryTime = rageHitRecoveryTime;
        ai.attackInterval = rageAttackInterval;
        ai.walkSpeed = rageWalkSpeed;
        ai.animator?.CamShake(rageShake);
        if (rageSound.Length > 0) Audio.GlobalAudioPlayer.PlaySFXAtPosition(rageSound, Transform.Position);
    }

    private DamageObject Softened(DamageObject d)
    {
        var s = _softened;
        s.animTrigger = d.animTrigger;
        s.damage = d.damage;
        s.duration = d.duration;
        s.comboResetTime = d.comboResetTime;
        s.forwardForce = d.forwardForce;
        s.knockBackForce = d.knockBackForce;
        s.hitSFX = d.hitSFX;
        s.knockDown = false;
        s.slowMotionEffect = d.slowMotionEffect;
        s.DefenceOverride = d.DefenceOverride;
        s.isGroundAttack = d.isGroundAttack;
        s.animationClip = d.animationClip;
        s.animationSpeed = d.animationSpeed;
        s.CollSize = d.CollSize;
        s.collDistance = d.collDistance;
        s.collHeight = d.collHeight;
        s.hitTime = d.hitTime;
        s.inflictor = d.inflictor;
        return s;
    }
}

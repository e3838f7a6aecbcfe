using System.Numerics;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Player;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>
/// An enemy's decisions: once per frame it measures the range band to its target and, while idle or
/// walking and once it has seen the target, attacks, walks to the distance its tactic keeps, or stands.
/// </summary>
public class EnemyAI : EnemyActions
{
    public const float DeathFlickerDelay = 2f;
    /// <summary>
    /// Gives enemies that start at about the same time a chance to register, so that SetZSpread
    /// counts them too.
    /// </summary>
    public const float ZSpreadDelay = 0.1f;

    /// <summary>The scene's coin counters and player combat, looked up at start; nothing depends on them.</summary>
    public CoinsMAnager2? coinsManager2;
    public CoinsManager? coinsManager;
    public int point;
    private int coinmanager;
    private int coinmanager2;
    public PlayerCombat? player;
    public bool enableAI;
    /// <summary>
    /// In other states, such as ATTACK or HIT, AI stays out until Ready brings the enemy back to
    /// IDLE.
    /// </summary>
    private readonly List<UNITSTATE> ActiveAIStates = new() { UNITSTATE.IDLE, UNITSTATE.WALK };

    protected override void OnStart()
    {
        FindSceneCounters();
        // Holds the registration value only until SetZSpread replaces it with a depth offset, so
        // that method must run just once.
        ZSpread = EnemyManager.Register(Owner);
        CallLater(nameof(SetZSpread), ZSpreadDelay);
        if (randomizeValues) SetRandomValues();
        base.OnStart();
    }

    protected override void OnFrame()
    {
        if (!SceneObject.Exists(target) || !enableAI)
        {
            Ready();
            return;
        }
        range = GetDistanceToTarget();
        // The sight test reads the vector that GetDistanceToTarget has just stored. The frame that
        // spots the target only sets the flag; decisions begin on a later frame.
        if (ActiveAIStates.Contains(enemyState) && targetSpotted) AI();
        else if (distanceToTarget.Length() < sightDistance) targetSpotted = true;
    }

    public RANGE GetDistanceToTarget()
    {
        if (!SceneObject.Exists(target)) return RANGE.FARRANGE;
        distanceToTarget = target!.Transform.Position - Transform.Position;
        distance = distanceToTarget.Length();
        // Bands use x and z apart, but the outer limit uses the full length. With the default
        // distances, an offset of x 1, z 0.5 is ATTACKRANGE; x 1, z 1.5 is CLOSERANGE; x 3.5, z 1
        // (length 3.64) is MIDRANGE; x 4, z 3 (length 5) is FARRANGE.
        float ax = MathF.Abs(distanceToTarget.X), az = MathF.Abs(distanceToTarget.Z);
        if (ax <= attackRangeDistance) return az < hitZRange / 2f ? RANGE.ATTACKRANGE : RANGE.CLOSERANGE;
        if (ax < midRangeDistance) return RANGE.CLOSERANGE;
        if (ax > closeRangeDistance && distance < farRangeDistance) return RANGE.MIDRANGE;
        return RANGE.FARRANGE;
    }

    /// <summary>One decision: attack in range, otherwise keep the tactic's distance.</summary>
    public void AI()
    {
        LookAtTarget(target?.Transform);
        if (range == RANGE.ATTACKRANGE && !cliffSpotted)
        {
            bool tooClose = MathF.Abs(distanceToTarget.X) < MinStrikeDistance && enemyTactic != ENEMYTACTIC.STANDSTILL;
            // Cornered (a wall or the screen's edge at its back), it strikes from where it stands.
            if (tooClose && StepBackToStrike()) return;
            if (Time.Time - lastAttackTime > attackInterval) ATTACK();
            else Ready();
            return;
        }
        bool pitInReach = range == RANGE.ATTACKRANGE;
        switch (enemyTactic)
        {
            case ENEMYTACTIC.ENGAGE:
                if (!pitInReach) WalkTo(attackRangeDistance, 0f);
                break;
            case ENEMYTACTIC.KEEPCLOSEDISTANCE:
                WalkTo(closeRangeDistance + HoverOffset, pitInReach ? 0f : RangeMarging);
                break;
            case ENEMYTACTIC.KEEPMEDIUMDISTANCE:
                WalkTo(midRangeDistance + HoverOffset, RangeMarging);
                break;
            case ENEMYTACTIC.KEEPFARDISTANCE:
                WalkTo(farRangeDistance + HoverOffset, RangeMarging);
                break;
            case ENEMYTACTIC.STANDSTILL:
                Ready();
                break;
        }
    }

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;

    /// <summary>
    /// How much further than its tactic's distance a waiting enemy hovers: each one after the first waits a
    /// step further along the road, so a crowd spreads out instead of stacking on one spot.
    /// </summary>
    public const float HoverSpacing = 1.0f;

    /// <summary>This enemy's place among the waiting ones (0 for the first), kept by <see cref="EnemyManager"/>.</summary>
    public int hoverSlot;

    private float HoverOffset => HoverSpacing * hoverSlot;

    /// <summary>Spreads the enemies in depth around the target by their registration order.</summary>
    public void SetZSpread()
    {
        int n = EnemyManager.enemyList.Count;
        float radius = capsule?.Radius ?? 0f;
        // Centres the offsets on zero. With three enemies, radius 0.5 and multiplier 2, the values
        // 0, 1 and 2 become -2, 0 and 2, and the last is then cut to 1.3 by the default attack
        // range of 1.4.
        ZSpread = zSpreadMultiplier * (2f * radius) * (ZSpread - (n - 1) / 2f);
        if (ZSpread > attackRangeDistance) ZSpread = attackRangeDistance - 0.1f;
    }

    /// <summary>Runs once: the death, the register, the wave's count and the coins.</summary>
    public void Death()
    {
        if (isDead) return;
        // Must come before the sequences started below, or it would stop those as well.
        StopAllSequences();
        CancelAllCalls();
        enableAI = false;
        isDead = true;
        animator?.SetAnimatorBool(AnimatorNames.IsDead, true);
        Move(Vector3.Zero, 0f);
        EnemyManager.RemoveEnemyFromList(Owner);
        Owner.Layer = Engine.Subsystem<PhysicsWorld>().Layers.NameToLayer(LayerNames.Default);
        // Needs the state the death found the enemy in, which is why DEATH is assigned only
        // further down.
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED) StartSequence(GroundHit());
        else animator?.SetAnimatorTrigger(AnimatorNames.Death);
        Audio.GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.EnemyDeath, Transform.Position);
        if (animator != null) StartSequence(animator.FlickerSequence(DeathFlickerDelay));
        else Engine.Remove(Owner, DeathFlickerDelay);
        enemyState = UNITSTATE.DEATH;
        DestroyUnit();
        PayCoins();
    }

    private void PayCoins()
    {
        var store = Engine.Store;
        // Best is also the balance the shop compares with its prices: 1150 plus a point value of
        // 50 reaches the first price, 1200.
        coinmanager = store.GetInt(StoreKeys.Best) + point;
        coinmanager2 = store.GetInt(StoreKeys.Best2) + point;
        store.SetInt(StoreKeys.Best, coinmanager);
        store.SetInt(StoreKeys.Best2, coinmanager2);
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.CompareTag(TagNames.Death)) Death();
        if (other.CompareTag(TagNames.Player)) Death();
    }

    private void FindSceneCounters()
    {
        player = Engine.FindObjectOfType<PlayerCombat>();
        coinsManager = Engine.FindObjectOfType<CoinsManager>();
        coinsManager2 = Engine.FindObjectOfType<CoinsMAnager2>();
    }
}

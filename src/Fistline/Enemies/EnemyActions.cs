using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>
/// The base of every enemy: its tuning values and the behaviour primitives the AI strings together
/// (attack, walk, block, take a hit, fall and get up, become ready), plus the ground, wall and pit sensors.
/// </summary>
public partial class EnemyActions : Component, IDamagable<DamageObject>, IUnitActions
{
    public SceneObject? target;
    public UnitAnimator? animator;
    public SceneObject? GFX;
    public Rigidbody? rb;
    public CapsuleCollider? capsule;
    /// <summary>The camera rig's edge of the fight, when the scene has one: walking past it gets nowhere.</summary>
    private ScreenEdgeWall? screenEdge;
    public DamageObject[] AttackList = Array.Empty<DamageObject>();
    public bool PickRandomAttack;
    public float hitZRange = 2.0f;
    public float defendChance;
    public float hitRecoveryTime = 0.4f;
    public float standUpTime = 1.1f;
    public bool canDefendDuringAttack;
    public bool AttackPlayerAirborne;
    private DamageObject? lastAttack;
    private int AttackCounter;
    public bool canHitEnemies;
    public bool canHitDestroyableObjects;
    public float lastAttackTime;
    public bool pickARandomName;
    public TextAsset? enemyNamesList;
    public string enemyName = "";
    public float attackRangeDistance = 1.4f;
    public float closeRangeDistance = 2.0f;
    public float midRangeDistance = 3.0f;
    public float farRangeDistance = 4.5f;
    public float RangeMarging = 1.0f;
    public float walkSpeed = 1.95f;
    public float walkBackwardSpeed = 1.2f;
    public float sightDistance = 10.0f;
    public float attackInterval = 1.2f;
    public float rotationSpeed = 15.0f;
    public float lookaheadDistance;
    public bool ignoreCliffs;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5.0f;
    public float KnockbackForce = 4.0f;
    private int HitLayerMask;
    public int CollisionLayer;
    public bool randomizeValues = true;
    public float zSpreadMultiplier = 2.0f;
    public RANGE range = RANGE.ATTACKRANGE;
    public ENEMYTACTIC enemyTactic = ENEMYTACTIC.ENGAGE;
    public UNITSTATE enemyState = UNITSTATE.IDLE;
    public DIRECTION currentDirection;
    public bool targetSpotted;
    public bool cliffSpotted;
    public bool wallspotted;
    public bool isGrounded;
    public bool isDead;
    private Vector3 moveDirection;
    public float distance;
    private Vector3 fixedVelocity;
    private bool updateVelocity;
    private readonly List<UNITSTATE> NoMovementStates = new()
    {
        UNITSTATE.DEATH, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.GROUNDHIT,
        UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP,
    };
    private readonly List<UNITSTATE> HitableStates = new()
    {
        UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KICK,
        UNITSTATE.PUNCH, UNITSTATE.STANDUP, UNITSTATE.WALK, UNITSTATE.KNOCKDOWNGROUNDED,
    };
    public float ZSpread;
    public Vector3 distanceToTarget;
    private readonly List<UNITSTATE> defendableStates = new() { UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.DEFEND };

    /// <summary>Raised by an enemy's death with its object; one event for all enemies, for the whole run.</summary>
    public static event UnitEventHandler? OnUnitDestroy
    {
        add => ProcessWide.Enemies.OnUnitDestroy += value;
        remove => ProcessWide.Enemies.OnUnitDestroy -= value;
    }

    public const string NoNamesListMessage =
        "no list of names was found, please create 'EnemyNames.txt' that contains a list of enemy names and put it in the 'Resources' folder.";

    /// <summary>The attack performed last: the one whose hit frame <see cref="CheckForHit"/> tests.</summary>
    internal DamageObject? LastAttack => lastAttack;

    internal IReadOnlyList<UNITSTATE> DefendableStates => defendableStates;

    internal int HitMask => HitLayerMask;

    private PhysicsWorld Physics => Engine.Subsystem<PhysicsWorld>();

    /// <summary>Start-up of the primitives; the AI's own start runs first and ends here.</summary>
    protected override void OnStart()
    {
        FindOwnParts();
        if (pickARandomName) enemyName = GetRandomName();
        if (!SceneObject.Exists(target)) target = Engine.FindWithTag(TagNames.Player);
        screenEdge = Engine.FindObjectOfType<ScreenEdgeWall>();
        EnemyManager.getActiveEnemies();
        if (canDefendDuringAttack) defendableStates.Add(UNITSTATE.ATTACK);
        var layers = Physics.Layers;
        HitLayerMask = PhysicsLayers.MaskOf(layers.NameToLayer(LayerNames.Player));
        if (canHitEnemies) HitLayerMask |= PhysicsLayers.MaskOf(layers.NameToLayer(LayerNames.Enemy));
        if (canHitDestroyableObjects) HitLayerMask |= PhysicsLayers.MaskOf(layers.NameToLayer(LayerNames.DestroyableObject));
    }

    // Templates wire these; an enemy put together by hand finds them on itself.
    private void FindOwnParts()
    {
        animator ??= GetComponentInChildren<UnitAnimator>();
        rb ??= GetComponent<Rigidbody>();
        capsule ??= GetComponent<CapsuleCollider>();
        GFX ??= animator?.Owner;
    }

    protected override void OnPhysicsStep() => OnFixedUpdate();

    protected override void OnAfterFrame() => OnLateUpdate();

    /// <summary>Hands a waiting velocity to the body.</summary>
    public void OnFixedUpdate()
    {
        if (!updateVelocity) return;
        if (rb != null) rb.Velocity = fixedVelocity;
        updateVelocity = false;
    }

    /// <summary>Moves the root by the graphics child's root motion, so the body follows the animation.</summary>
    public void OnLateUpdate()
    {
        var controller = animator?.animator;
        if (animator == null || controller == null || !controller.RootMotion) return;
        var gfx = animator.Transform;
        Vector3 p = gfx.LocalPosition;
        if (p == Vector3.Zero) return;
        gfx.LocalPosition = Vector3.Zero;
        Transform.Position += p * currentDirection.Sign();
    }

    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    /// <summary>Asks for a horizontal velocity; in a no-movement state the body is held still.</summary>
    public void Move(Vector3 vector, float speed)
    {
        if (NoMovementStates.Contains(enemyState))
        {
            SetVelocity(Vector3.Zero);
            return;
        }
        float vy = (rb?.Velocity.Y ?? 0f) + Physics.Gravity.Y * Time.FixedDeltaTime;
        SetVelocity(new Vector3(vector.X * speed, vy, vector.Z * speed));
    }

    public void TurnToDir(DIRECTION dir) => Transform.Rotation = Facing.EnemyRotation(dir);

    /// <summary>Faces the target at once in logic; the body turns towards it at <see cref="rotationSpeed"/>.</summary>
    public void LookAtTarget(Transform? _target)
    {
        if (_target == null) return;
        currentDirection = Facing.TowardsX(Transform.Position.X, _target.Position.X);
        animator?.SetDirection(currentDirection);
        float maxDegrees = rotationSpeed * Time.DeltaTime * (180f / MathF.PI);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, Facing.EnemyRotation(currentDirection), maxDegrees);
    }

    public void Ready()
    {
        enemyState = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger(AnimatorNames.Idle);
        animator?.SetAnimatorFloat(AnimatorNames.MovementSpeed, 0f);
        Move(Vector3.Zero, 0f);
    }

    public void SetRandomValues()
    {
        var random = Engine.Random;
        walkSpeed *= random.Range(0.8f, 1.2f);
        walkBackwardSpeed *= random.Range(0.8f, 1.2f);
        attackInterval *= random.Range(0.7f, 1.5f);
        KnockdownTimeout *= random.Range(0.7f, 1.5f);
        KnockdownUpForce *= random.Range(0.8f, 1.2f);
        KnockbackForce *= random.Range(0.7f, 1.5f);
    }

    /// <summary>A non-empty line of the names list, drawn at random; empty when there is none.</summary>
    public string GetRandomName()
    {
        if (enemyNamesList == null)
        {
            Log.Info(NoNamesListMessage);
            return "";
        }
        var names = enemyNamesList.Lines;
        string name = "";
        for (int tries = 0; tries < 100 && name.Length == 0; tries++)
            name = names[Engine.Random.Range(0, names.Count)];
        return name;
    }

    public void DestroyUnit()
    {
        var listeners = ProcessWide.Enemies.OnUnitDestroy;
        listeners?.Invoke(Owner);
    }

    // Tests and scene-reload checks.
    internal static int UnitDestroyListenerCount => ProcessWide.Enemies.OnUnitDestroy?.GetInvocationList().Length ?? 0;

    /// <summary>Back to the state of a fresh process (tests only).</summary>
    internal static void ResetClassWide() => ProcessWide.Enemies.OnUnitDestroy = null;
}

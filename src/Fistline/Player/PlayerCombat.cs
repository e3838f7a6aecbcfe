/*
 * Holds the player's fight settings and running state and ties them to the engine's callbacks.
 * OnStart finds the animator, state holder and body and turns layer names into numbers, which the
 * later steps rely on. Each frame then reads the grounded flag and passes the defend key on, the
 * physics step applies the velocity last asked for through SetVelocity, and root motion is carried
 * over after the frame. Direction input only changes currentDirection; the player itself turns
 * when TurnToDir is called.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Player;

/// <summary>
/// The player's fighting: attacks and combo chains from the button events, the defend stance, the hit test
/// at each attack's hit frame, the reaction to being hit, death, and the weapon and pickup side.
/// Velocity changes wait for the next physics step, so frame code never writes the body directly.
/// </summary>
public sealed partial class PlayerCombat : PlayerInputListener, IDamagable<DamageObject>, IUnitActions
{
    /// <summary>
    /// The messages end in a space because the owner's name is appended.
    /// </summary>
    public const string NoAnimatorMessage = "No player animator found inside ";
    public const string NoUnitStateMessage = "No playerState component found on ";
    public const string NoBodyMessage = "No physics body found on ";

    public Transform? weaponBone;
    public UnitAnimator? animator;
    public UnitState? playerState;
    public Rigidbody? rb;
    public float hitZRange = 2f;
    public int attackNum = -1;
    public DamageObject?[] PunchCombo = Array.Empty<DamageObject?>();
    public DamageObject?[] KickCombo = Array.Empty<DamageObject?>();
    public DamageObject? JumpKickData;
    public DamageObject? GroundPunchData;
    public DamageObject? GroundKickData;
    public DamageObject? RunningPunch;
    public DamageObject? RunningKick;
    public DamageObject? lastAttack;
    public bool blockAttacksFromBehind;
    public bool comboContinueOnHit = true;
    public bool resetComboChainOnChangeCombo;
    /// <summary>
    /// Read once in OnStart, so a change after that has no effect on HitableStates.
    /// </summary>
    public bool invulnerableDuringJump;
    public float hitRecoveryTime = 0.4f;
    public float hitThreshold = 0.2f;
    public float hitKnockBackForce = 1.5f;
    public float GroundAttackDistance = 1.5f;
    public int knockdownHitCount = 3;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float KnockdownStandUpTime = 0.8f;
    public string knockdownVoiceSFX = "";
    public string hitVoiceSFX = "";
    public string deathVoiceSFX = "";
    public string defenceHitSFX = "";
    public string dropSFX = "";
    public DIRECTION currentDirection = DIRECTION.Right;
    public SceneObject? itemInRange;
    /// <summary>
    /// Null while unarmed; destroyCurrentWeapon clears it after the break.
    /// </summary>
    public Weapon? currentWeapon;
    public bool continuePunchCombo;
    public bool continueKickCombo;
    public float lastAttackTime;
    public bool targetHit;
    public int hitKnockDownCount;
    public int hitKnockDownResetTime = 2;
    public float LastHitTime;
    public bool isDead;
    public int EnemyLayer;
    public int DestroyableObjectLayer;
    public int EnvironmentLayer;
    public int HitLayerMask;
    public bool isGrounded;
    /// <summary>
    /// Only meaningful while updateVelocity is set; several requests before one physics step leave
    /// just the last.
    /// </summary>
    public Vector3 fixedVelocity;
    public bool updateVelocity;
    public string? lastAttackInput;
    public DIRECTION lastAttackDirection;

    public readonly List<UNITSTATE> AttackStates = new()
    {
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.DEFEND,
    };

    /// <summary>
    /// Made per player, since OnStart may add the jump states to it.
    /// </summary>
    public readonly List<UNITSTATE> HitableStates = new()
    {
        UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.LAND, UNITSTATE.PUNCH, UNITSTATE.KICK,
        UNITSTATE.THROW, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.GROUNDKICK, UNITSTATE.GROUNDPUNCH,
    };

    public readonly List<UNITSTATE> DefendStates = new() { UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK, UNITSTATE.RUN };

    // Room for a crowd from the start: a hit box that finds more than ever before would grow it mid-fight.
    private readonly List<Collider> _hits = new(32);

    /// <summary>The player's state; reads as IDLE and ignores writes when the state holder is missing.</summary>
    private UNITSTATE State
    {
        get => playerState != null ? playerState.currentState : UNITSTATE.IDLE;
        set { if (playerState != null) playerState.currentState = value; }
    }

    protected override void OnStart()
    {
        animator = GetComponentInChildren<UnitAnimator>();
        playerState = GetComponent<UnitState>();
        rb = GetComponent<Rigidbody>();
        var layers = Physics.Layers;
        EnemyLayer = layers.NameToLayer(LayerNames.Enemy);
        DestroyableObjectLayer = layers.NameToLayer(LayerNames.DestroyableObject);
        EnvironmentLayer = layers.NameToLayer(LayerNames.Environment);
        // One mask for both kinds of target, while the fields above keep single layer numbers.
        HitLayerMask = layers.GetMask(LayerNames.Enemy, LayerNames.DestroyableObject);
        // A missing component is logged and not thrown; the code that uses these fields checks
        // them for null.
        if (animator == null) Log.Error(NoAnimatorMessage + Owner.Name);
        if (playerState == null) Log.Error(NoUnitStateMessage + Owner.Name);
        if (rb == null) Log.Error(NoBodyMessage + Owner.Name);
        if (!invulnerableDuringJump)
        {
            HitableStates.Add(UNITSTATE.JUMPING);
            HitableStates.Add(UNITSTATE.JUMPKICK);
        }
    }

    protected override void OnFrame()
    {
        // Comes from the animator's flag, not from the ray in IsGrounded(); without an animator
        // the last value stays.
        if (animator?.animator != null) isGrounded = animator.animator.GetBool(AnimatorNames.IsGrounded);
        // Called every frame with the key's current value, so Defend hears of a release as well as
        // a press.
        Defend(InputManager.defendKeyDown);
    }

    protected override void OnPhysicsStep()
    {
        // Without a request the body is left alone, so gravity and knockback keep acting; writing
        // every step would freeze the fall at an old velocity.
        if (!updateVelocity) return;
        if (rb != null) rb.Velocity = fixedVelocity;
        updateVelocity = false;
    }

    protected override void OnAfterFrame()
    {
        // Root motion moves the model; carry that travel over to the player and put the model back.
        if (animator?.animator == null || !animator.animator.RootMotion) return;
        var model = animator.Transform;
        var offset = model.LocalPosition;
        if (offset == Vector3.Zero) return;
        // Left in place, the same travel would be added again on the next frame.
        model.LocalPosition = Vector3.Zero;
        // The offset is local to the model, so the facing decides which way it moves the player in
        // the world.
        Transform.Position += offset * -currentDirection.Sign();
    }

    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    /// <summary>
    /// Clears all three axes at the next physics step, unless another SetVelocity comes first and
    /// replaces it.
    /// </summary>
    private void StopPlayer() => SetVelocity(Vector3.Zero);

    protected override void OnDirectionInputEvent(Vector2 inputVector, bool doubleTapActive)
    {
        // Input with no sideways part keeps the old facing, so walking straight up or down the
        // depth of the stage does not turn the player.
        if (!MovementStates.Contains(State) || inputVector.X == 0f) return;
        currentDirection = inputVector.X > 0f ? DIRECTION.Right : DIRECTION.Left;
    }

    /// <summary>Looks along world +z × −dir: identity facing right, a half turn facing left.</summary>
    public void TurnToDir(DIRECTION dir) => Transform.Rotation = Facing.PlayerRotation(dir);

    public bool isFacingTarget(SceneObject? g)
    {
        if (g == null) return false;
        float x = g.Transform.Position.X, self = Transform.Position.X;
        // Right means towards smaller x here: with the player at 5 and the target at 3, facing
        // Right gives true and Left false. At equal x neither direction counts as facing.
        return (x > self && currentDirection == DIRECTION.Left) || (x < self && currentDirection == DIRECTION.Right);
    }

    /// <summary>Ground straight below the capsule's centre, on the level's own layer.</summary>
    public bool IsGrounded()
    {
        var capsule = GetComponent<CapsuleCollider>();
        // Without a capsule there is nothing to measure from, so the answer is not grounded.
        if (capsule == null) return false;
        var origin = Transform.Position + capsule.Center;
        // Half the height reaches the capsule's bottom and 0.1 more allows a small gap: a height
        // of 2 gives a ray of 1.1.
        float length = capsule.Height * 0.5f + 0.1f;
        // EnvironmentLayer is a layer number and the ray wants a mask; with only that layer in it,
        // standing above an enemy is not ground.
        return Physics.Raycast(origin, -Vector3.UnitY, length, PhysicsLayers.MaskOf(EnvironmentLayer), out _);
    }

    public Weapon? GetCurrentWeapon() => currentWeapon;

    private void ShakeCamera(float intensity) => UnitAnimator.ShakeMainCamera(Engine, intensity);

    /// <summary>
    /// The sound is placed one unit above the player's position, not at it.
    /// </summary>
    private void PlayAtChest(string sfx) =>
        Audio.GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position + Vector3.UnitY);
}

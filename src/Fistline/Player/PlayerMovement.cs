/*
 * Turns input events into body motion in two stages. The events only record a wish:
 * inputDirection, the facing, the RUN state or a pending jump. OnPhysicsStep then acts on the
 * first that applies of defend, pending jump and landing, and otherwise moves the player by
 * MoveGrounded or MoveAirborne and turns it. The state lives in the UnitState component that the
 * combat code also writes, so the move code reads it anew instead of keeping a copy.
 */
using System.Numerics;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Player;

/// <summary>
/// Walks, runs, jumps and turns the player by the input events, once per physics step. It acts only in its
/// movement states, so whatever combat sets (attacks, hits, pickups) freezes it until combat hands back IDLE.
/// </summary>
public sealed class PlayerMovement : PlayerInputListener
{
    public const string NoAnimatorMessage = "No animator found inside ";
    public const string NoBodyMessage = "No physics body found on ";
    public const string NoUnitStateMessage = "No UnitState component found on ";
    public const string NoCapsuleMessage = "No Capsule Collider found on ";

    private UnitAnimator? animator;
    private Rigidbody? rb;
    private UnitState? playerState;
    private CapsuleCollider? capsule;

    public float walkSpeed = 3f;
    public float runSpeed = 6f;
    public float ZSpeed = 1.5f;
    public float JumpForce = 8f;
    public bool AllowDepthJumping;
    public float AirAcceleration = 3f;
    public float AirMaxSpeed = 3f;
    public float rotationSpeed = 15f;
    public float jumpRotationSpeed = 30f;
    public float lookAheadDistance = 0.2f;
    public float landRecoveryTime = 0.1f;
    public float landTime;
    public int CollisionLayer;
    public string jumpUpVoice = "";
    public string jumpLandVoice = "";
    public DIRECTION currentDirection = DIRECTION.Right;
    public Vector2 inputDirection = Vector2.Zero;
    public bool jumpInProgress;
    private bool isDead;
    private bool JumpNextFixedUpdate;
    private float jumpDownwardsForce = 0.3f;

    private UNITSTATE State
    {
        get => playerState!.currentState;
        set => playerState!.currentState = value;
    }

    protected override void OnStart()
    {
        animator ??= GetComponentInChildren<UnitAnimator>();
        rb ??= GetComponent<Rigidbody>();
        playerState ??= GetComponent<UnitState>();
        capsule ??= GetComponent<CapsuleCollider>();
        if (animator == null) Log.Error(NoAnimatorMessage + Owner.Name);
        if (rb == null) Log.Error(NoBodyMessage + Owner.Name);
        if (playerState == null) Log.Error(NoUnitStateMessage + Owner.Name);
        if (capsule == null) Log.Error(NoCapsuleMessage + Owner.Name);
    }

    private bool Ready => animator != null && rb != null && playerState != null && capsule != null;

    protected override void OnPhysicsStep()
    {
        if (!Ready) return;
        var state = State;
        if (!MovementStates.Contains(state) || isDead) return;
        if (state == UNITSTATE.DEFEND)
        {
            TurnToCurrentDirection();
            return;
        }
        // This branch returns before the landing test below, which would still find the ground
        // under the capsule and end the jump in the step that started it.
        if (JumpNextFixedUpdate)
        {
            Jump();
            return;
        }
        if (jumpInProgress && IsGrounded())
        {
            HasLanded();
            return;
        }
        // Lets MoveGrounded work again in this same step, since it reads State anew. Landing at
        // 5.00 with a recovery of 0.1 holds LAND until the first step after 5.10.
        if (state == UNITSTATE.LAND && Time.Time - landTime > landRecoveryTime) State = UNITSTATE.IDLE;

        bool grounded = IsGrounded();
        animator!.SetAnimatorBool(AnimatorNames.IsGrounded, grounded);
        if (grounded)
        {
            animator.SetAnimatorBool(AnimatorNames.Falling, false);
            MoveGrounded();
        }
        else
        {
            MoveAirborne();
        }
        TurnToCurrentDirection();
    }

    private void MoveGrounded()
    {
        if (State == UNITSTATE.LAND) return;
        var v = rb!.Velocity;
        // Gravity is added by hand for this step: with -10 and a step of 0.02 s, a vertical speed
        // of 0 becomes -0.2.
        float fallingY = v.Y + Gravity.Y * Time.FixedDeltaTime;
        if (inputDirection.LengthSquared() > 0f && !WallInFront())
        {
            float speed = State == UNITSTATE.RUN ? runSpeed : walkSpeed;
            rb.Velocity = new Vector3(-inputDirection.X * speed, fallingY, -inputDirection.Y * ZSpeed);
            animator!.SetAnimatorFloat(AnimatorNames.MovementSpeed, rb.Velocity.Length());
        }
        else
        {
            rb.Velocity = new Vector3(0f, fallingY, 0f);
            animator!.SetAnimatorFloat(AnimatorNames.MovementSpeed, 0f);
            // No input or a wall ends a run here, so running on needs a new double tap or run
            // event.
            State = UNITSTATE.IDLE;
        }
        animator.SetAnimatorBool(AnimatorNames.Run, State == UNITSTATE.RUN);
    }

    private void MoveAirborne()
    {
        var v = rb!.Velocity;
        if (v.Y < 0.1f) animator!.SetAnimatorBool(AnimatorNames.Falling, true);
        if (WallInFront()) return;
        // Only a firm sideways push steers: 0.5 rounds to 0 and gives none, 0.6 rounds to 1.
        float dir = Math.Clamp(MathF.Round(-inputDirection.X, MidpointRounding.ToEven), -1f, 1f);
        // Speed builds up step by step: with a step of 0.02 s, 3 * 0.02 * 3 adds 0.18. The clamp
        // also cuts a run of 6 off a ledge to 3 at once.
        float vx = Math.Clamp(v.X + AirMaxSpeed * dir * Time.FixedDeltaTime * AirAcceleration, -AirMaxSpeed, AirMaxSpeed);
        float down = v.Y > 0f ? 0f : jumpDownwardsForce;
        float vz = AllowDepthJumping ? -inputDirection.Y * ZSpeed : 0f;
        rb.Velocity = new Vector3(vx, v.Y - down, vz);
    }

    public override void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (!Ready || !MovementStates.Contains(State) || isDead) return;
        // The press is only noted here, and the body is changed later in the physics step.
        if (action == ActionNames.Jump && buttonState == BUTTONSTATE.PRESS && IsGrounded() && State != UNITSTATE.JUMPING)
            JumpNextFixedUpdate = true;
        if (action == ActionNames.Run) State = UNITSTATE.RUN;
    }

    protected override void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive)
    {
        if (!Ready || !MovementStates.Contains(State) || isDead) return;
        // The facing follows the direction held before this event.
        if (inputDirection.X != 0f) SetDirection((DIRECTION)(int)MathF.Round(MathF.Sign(-inputDirection.X)));
        // A zero vector is stored too; that is how letting go stops the walk in MoveGrounded.
        inputDirection = dir;
        if (doubleTapActive && IsGrounded() && dir.X != 0f) State = UNITSTATE.RUN;
    }

    private void Jump()
    {
        State = UNITSTATE.JUMPING;
        JumpNextFixedUpdate = false;
        jumpInProgress = true;
        // Sideways speed is dropped, so a jump starts straight up and drifts only through
        // MoveAirborne.
        rb!.Velocity = new Vector3(0f, JumpForce, 0f);
        animator!.SetAnimatorBool(AnimatorNames.JumpInProgress, true);
        animator.SetAnimatorBool(AnimatorNames.Run, false);
        animator.SetAnimatorTrigger(AnimatorNames.JumpUp);
        animator.ShowDustEffectJump();
        if (jumpUpVoice != "") GlobalAudioPlayer.PlaySFXAtPosition(jumpUpVoice, Transform.Position);
    }

    /// <summary>
    /// Runs once per jump, because it clears the flag that leads here. JUMPKICK is among the
    /// movement states, so a jump kick ends here as well.
    /// </summary>
    private void HasLanded()
    {
        jumpInProgress = false;
        State = UNITSTATE.LAND;
        rb!.Velocity = Vector3.Zero;
        landTime = Time.Time;
        animator!.SetAnimatorFloat(AnimatorNames.MovementSpeed, 0f);
        animator.SetAnimatorBool(AnimatorNames.JumpInProgress, false);
        animator.SetAnimatorBool(AnimatorNames.JumpKickActive, false);
        animator.SetAnimatorBool(AnimatorNames.Falling, false);
        animator.ShowDustEffectLand();
        GlobalAudioPlayer.PlaySFX(SoundNames.FootStep);
        if (jumpLandVoice != "") GlobalAudioPlayer.PlaySFXAtPosition(jumpLandVoice, Transform.Position);
    }

    private void TurnToCurrentDirection()
    {
        if (currentDirection != DIRECTION.Right && currentDirection != DIRECTION.Left) return;
        float speed = jumpInProgress ? jumpRotationSpeed : rotationSpeed;
        // Converts radians to degrees: 15 * 0.02 s * 57.3 is about 17.2 degrees a step, so a half
        // turn takes 11 steps, or 6 at the jump speed of 30.
        float maxDegrees = speed * Time.FixedDeltaTime * (180f / MathF.PI);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, Facing.PlayerRotation(currentDirection), maxDegrees);
    }

    public bool IsGrounded()
    {
        if (capsule == null) return false;
        var p = Transform.Position;
        // The lower sphere's centre sits at radius - 0.1, so the test reaches 0.1 below the
        // player's position: 0.3 - 0.4 = -0.1 for a radius of 0.4.
        return Physics.CheckCapsule(p + capsule.Center, p + Vector3.UnitY * (capsule.Radius - 0.1f), capsule.Radius, CollisionLayer);
    }

    public bool WallInFront()
    {
        if (capsule == null) return false;
        // Raised so that the sphere's lowest point is 0.1 above the player's position and level
        // floor does not count as a wall. With no input it tests the spot where the player stands.
        var center = Transform.Position + Vector3.UnitY * (capsule.Radius + 0.1f)
            + new Vector3(-inputDirection.X * lookAheadDistance, 0f, -inputDirection.Y * lookAheadDistance);
        return Physics.CheckSphere(center, capsule.Radius, CollisionLayer);
    }

    public void SetDirection(DIRECTION dir)
    {
        currentDirection = dir;
        if (animator != null) animator.currentDirection = dir;
    }

    /// <summary>
    /// Skips the LAND state and the landing effects, as the physics step then no longer looks for a
    /// landing.
    /// </summary>
    public void CancelJump() => jumpInProgress = false;

    public DIRECTION getCurrentDirection() => currentDirection;

    public void updateDirection() => TurnToCurrentDirection();

    /// <summary>
    /// Lasts for good: nothing in this class clears isDead, and the input handlers and the physics
    /// step stop at it.
    /// </summary>
    public void Death()
    {
        isDead = true;
        if (rb != null) rb.Velocity = Vector3.Zero;
    }

    private Vector3 Gravity => Physics.Gravity;
}

/*
 * Runs the player's knockdown as a routine of numbered steps, taken from a pool and reset by
 * Begin. Each MoveNext does the work of one step, then names the wait and the step to resume at.
 * Lift, Rise and Fall call the next phase directly once their condition is met, so one call can
 * pass through several. Those three share a VerticalRestWait, which moves the fall on when the
 * body rests or the time cap is reached. The constructor also fills the pool field that the jump
 * kick uses.
 */
using System.Collections;
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Player;

/// <summary>The player's fall and getting up, run as a routine kept for reuse: knockdowns come with every beating.</summary>
public sealed partial class PlayerCombat
{
    private readonly RoutinePool<KnockDownRoutine> _knockDowns;
    private readonly RoutinePool<JumpKickInProgress> _jumpKicks;

    // The routines come with the player, so the fight itself makes none.
    public PlayerCombat()
    {
        _knockDowns = new RoutinePool<KnockDownRoutine>(() => new KnockDownRoutine(this));
        _jumpKicks = new RoutinePool<JumpKickInProgress>(() => new JumpKickInProgress(this));
    }

    public IEnumerator KnockDownSequence(SceneObject? inflictor) => _knockDowns.Take().Begin(inflictor);

    /// <summary>Thrown up and away, a landing, a slide that eases out, a while on the ground, then up again.</summary>
    private sealed class KnockDownRoutine(PlayerCombat player) : Routine
    {
        private const int Thrown = 1, Lifting = 2, Rising = 3, Falling = 4, Sliding = 5, Lying = 6, Standing = 7;
        private const float SlideSpeed = 2f;

        private SceneObject? _inflictor;
        private DIRECTION _dir;
        private VerticalRestWait _wait;
        private float _t;
        private Vector3 _fromVelocity;

        public KnockDownRoutine Begin(SceneObject? inflictor)
        {
            Rewind();
            _inflictor = inflictor;
            return this;
        }

        public override bool MoveNext()
        {
            var p = player;
            switch (Step)
            {
                case 0:
                    p.State = UNITSTATE.KNOCKDOWN;
                    p.animator?.StopAllSequences();
                    return WaitFor(Wait.PhysicsStep, Thrown);
                case Thrown:
                    // An attacker at a greater X gives Left; one at a smaller or equal X, or none,
                    // gives Right. With the player at 3 and the attacker at 5 it is Left, and Lift
                    // throws against that direction's sign.
                    _dir = _inflictor != null && _inflictor.Transform.Position.X > p.Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
                    // Let go once used, so a routine kept for reuse does not hold on to the
                    // attacker.
                    _inflictor = null;
                    p.currentDirection = _dir;
                    p.TurnToDir(_dir);
                    var movement = p.GetComponent<PlayerMovement>();
                    if (movement != null)
                    {
                        movement.CancelJump();
                        // The movement component is told as well, so both agree on the direction
                        // after the fall.
                        movement.SetDirection(p.currentDirection);
                    }
                    p.animator?.SetAnimatorTrigger(AnimatorNames.KnockDownUp);
                    _wait = new VerticalRestWait(p.Time.TimeAsDouble, KnockdownRestSteps, RestSpeed, KnockdownWaitCap);
                    return Lift();
                case Lifting:
                    return Lift();
                case Rising:
                    return Rise();
                case Falling:
                    return Fall();
                case Sliding:
                    return Slide();
                case Lying:
                    p.animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
                    p.State = UNITSTATE.STANDUP;
                    return WaitFor(Wait.Seconds(p.KnockdownStandUpTime), Standing);
                case Standing:
                    // Hit cancelled any pending Ready before the fall, so this step is what brings
                    // the player back to idle.
                    p.State = UNITSTATE.IDLE;
                    return Finish();
                default:
                    return false;
            }
        }

        private bool Lift()
        {
            var p = player;
            if (p.IsGrounded() && !_wait.Settled(p.VerticalSpeed, p.Time.TimeAsDouble))
            {
                // Set again on each physics step until the body has left the ground; the rest wait
                // ends this if it cannot lift off.
                p.SetVelocity(new Vector3(p.KnockbackForce * -_dir.Sign(), p.KnockdownUpForce, 0f));
                return WaitFor(Wait.PhysicsStep, Lifting);
            }
            // Each phase gets the full wait anew; without this, time spent lifting would shorten
            // the limit for rising.
            _wait.Restart(p.Time.TimeAsDouble);
            return Rise();
        }

        private bool Rise()
        {
            var p = player;
            // A speed of exactly 0 still counts as rising. Without a body the speed reads 0, so
            // only the rest wait can end this phase.
            if (p.VerticalSpeed >= 0f && !_wait.Settled(p.VerticalSpeed, p.Time.TimeAsDouble)) return WaitFor(Wait.PhysicsStep, Rising);
            p.animator?.SetAnimatorTrigger(AnimatorNames.KnockDownDown);
            _wait.Restart(p.Time.TimeAsDouble);
            return Fall();
        }

        private bool Fall()
        {
            var p = player;
            if (!p.IsGrounded() && !_wait.Settled(p.VerticalSpeed, p.Time.TimeAsDouble)) return WaitFor(Wait.PhysicsStep, Falling);
            p.animator?.SetAnimatorTrigger(AnimatorNames.KnockDownEnd);
            p.ShakeCamera(KnockdownLandShake);
            p.animator?.ShowDustEffectLand();
            Audio.GlobalAudioPlayer.PlaySFXAtPosition(p.dropSFX, p.Transform.Position);
            _t = 0f;
            // Stored once at landing, because the slide overwrites the body's velocity every
            // frame.
            _fromVelocity = p.rb?.Velocity ?? Vector3.Zero;
            return Slide();
        }

        // Once a frame, the landing's speed eases out towards the body's own fall.
        private bool Slide()
        {
            var p = player;
            // _t grows by 2 a second, so the slide takes about half a second; halfway through, a
            // landing speed of 4 along X is down to 2.
            if (_t < 1f)
            {
                float c = Math.Clamp(_t, 0f, 1f);
                float vy = p.VerticalSpeed;
                float g = p.Physics.Gravity.Y;
                // Y comes from the body's present speed, not the landing's, so the slide does not
                // hold up a body that is falling. With gravity at -10 and a step of 0.02, it
                // starts 0.2 lower.
                var from = new Vector3(_fromVelocity.X, vy + g * p.Time.FixedDeltaTime, _fromVelocity.Z);
                p.SetVelocity(Vector3.Lerp(from, new Vector3(0f, vy, 0f), c));
                _t += p.Time.DeltaTime * SlideSpeed;
                return WaitFor(null, Sliding);
            }
            p.SetVelocity(Vector3.Zero);
            return WaitFor(Wait.Seconds(p.KnockdownTimeout), Lying);
        }
    }
}

/*
 * Plays knockdowns and ground hits as step machines that resume on physics steps or after a pause.
 * MoveNext switches on Step, and WaitFor names both the wait and the step to continue with; when a
 * phase is over, its method calls the next directly, so no physics step is lost in between. A
 * knockdown goes from lift to rise, fall, slide and lying, and its routine writes enemyState along
 * the way, which controls what Hit and Move allow. Both routines finish by scheduling Ready, which
 * makes the enemy idle again.
 */
using System.Collections;
using System.Numerics;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Enemies;

/// <summary>Falling down and getting up: routines kept per enemy, since knockdowns and ground hits come with every combo.</summary>
public partial class EnemyActions
{
    private readonly RoutinePool<KnockDownRoutine> _knockDowns;
    private readonly RoutinePool<GroundHitRoutine> _groundHits;

    // Made with the enemy, so its first fall in a fight makes nothing.
    public EnemyActions()
    {
        // The factories need this enemy, and a field initializer cannot refer to its own instance,
        // so the pools are filled in here.
        _knockDowns = new RoutinePool<KnockDownRoutine>(() => new KnockDownRoutine(this));
        _groundHits = new RoutinePool<GroundHitRoutine>(() => new GroundHitRoutine(this));
    }

    /// <summary>Thrown up and away from the attacker, a landing, a slide, a while on the ground, then up again.</summary>
    public IEnumerator KnockDownSequence(SceneObject? inflictor) => _knockDowns.Take().Begin(inflictor);

    /// <summary>A hit while lying down: a while longer on the ground, then up (unless dead).</summary>
    public IEnumerator GroundHit() => _groundHits.Take().Begin();

    private sealed class KnockDownRoutine(EnemyActions unit) : Routine
    {
        /// <summary>
        /// Step 0 is the start; these are the later resume points, and each must match a case in
        /// MoveNext.
        /// </summary>
        private const int Thrown = 1, Lifting = 2, Rising = 3, Falling = 4, Sliding = 5, Lying = 6;
        /// <summary>
        /// Progress per second: at 2.0, _t goes from 0 to 1 in half a second, about 25 steps of
        /// 0.02.
        /// </summary>
        private const float SlideSpeed = 2.0f;

        private SceneObject? _inflictor;
        private DIRECTION _dir;
        private VerticalRestWait _air;
        private float _t;
        private Vector3 _landing;

        public KnockDownRoutine Begin(SceneObject? inflictor)
        {
            // A pooled routine may have stopped at a later step, so it has to go back to the start
            // before reuse.
            Rewind();
            _inflictor = inflictor;
            return this;
        }

        public override bool MoveNext()
        {
            var u = unit;
            var time = u.Time;
            switch (Step)
            {
                case 0:
                    // This state lies outside both the hitable and the no-movement states: blows
                    // pass by, and Move would not hold the body still.
                    u.enemyState = UNITSTATE.KNOCKDOWN;
                    return WaitFor(Wait.PhysicsStep, Thrown);
                case Thrown:
                    // Left stands if the inflictor is gone; one at the same x or to the left gives
                    // Right.
                    _dir = DIRECTION.Left;
                    if (SceneObject.Exists(_inflictor))
                        _dir = _inflictor!.Transform.Position.X <= u.Transform.Position.X ? DIRECTION.Right : DIRECTION.Left;
                    // Dropped once read, so the pooled routine does not hold on to the attacker.
                    _inflictor = null;
                    u.currentDirection = _dir;
                    u.animator?.SetDirection(_dir);
                    u.TurnToDir(_dir);
                    u.animator?.SetAnimatorTrigger(AnimatorNames.KnockDownUp);
                    _air = new VerticalRestWait(time.FixedTime, KnockdownRestSteps, RestSpeed, KnockdownMaxAirTime);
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
                    // STANDUP is hitable again, and a hit in this time cancels the Ready scheduled
                    // below.
                    u.enemyState = UNITSTATE.STANDUP;
                    u.animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
                    u.CallLater(nameof(Ready), u.standUpTime);
                    return Finish();
                default:
                    return false;
            }
        }

        // Pushed up and away for as long as the body is still on the ground.
        private bool Lift()
        {
            var u = unit;
            // One push may not clear the ground probe, so the launch velocity is set again on each
            // physics step until it does or time runs out. A body already in the air gets no push
            // and goes straight on to Rise.
            if (u.IsGrounded() && !_air.TimedOut(u.Time.FixedTime))
            {
                u.SetVelocity(new Vector3(u.KnockbackForce * -_dir.Sign(), u.KnockdownUpForce, 0f));
                return WaitFor(Wait.PhysicsStep, Lifting);
            }
            return Rise();
        }

        private bool Rise()
        {
            var u = unit;
            // Ends once the body starts to drop, or when it has rested or been in the air too
            // long, for example under a ceiling.
            if (u.BodyVelocity.Y >= 0f && !_air.Settled(u.BodyVelocity.Y, u.Time.FixedTime)) return WaitFor(Wait.PhysicsStep, Rising);
            u.animator?.SetAnimatorTrigger(AnimatorNames.KnockDownDown);
            // Resting steps counted near the top of the arc must not count towards ending the
            // fall.
            _air.ResetRest();
            return Fall();
        }

        private bool Fall()
        {
            var u = unit;
            if (!u.IsGrounded() && !_air.Settled(u.BodyVelocity.Y, u.Time.FixedTime)) return WaitFor(Wait.PhysicsStep, Falling);
            u.animator?.SetAnimatorTrigger(AnimatorNames.KnockDownEnd);
            GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.Drop, u.Transform.Position);
            u.animator?.SetAnimatorFloat(AnimatorNames.MovementSpeed, 0f);
            u.animator?.ShowDustEffectLand();
            // From here ground attacks can connect, and the Move below asks for a full stop
            // because this state allows no movement.
            u.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
            u.Move(Vector3.Zero, 0f);
            u.ShakeCamera(LandingShake);
            u.animator?.ShowDustEffectLand();
            _t = 0f;
            // Move only queued its zero velocity, so the body still has its landing speed. Slide
            // then replaces the queued value before it is applied.
            _landing = u.BodyVelocity;
            return Slide();
        }

        // The landing's speed eases out over half a second of physics time.
        private bool Slide()
        {
            var u = unit;
            if (_t < 1f)
            {
                float step = u.Time.FixedDeltaTime;
                float vy = u.BodyVelocity.Y;
                var from = new Vector3(_landing.X, vy + u.Physics.Gravity.Y * step, _landing.Z);
                var to = new Vector3(0f, vy, 0f);
                // Uses SetVelocity because Move would zero the speed in this state. A landing x
                // speed of 4 gives 4 at _t 0, 2 at 0.5 and nears 0 towards 1.
                u.SetVelocity(Vector3.Lerp(from, to, MathX.Clamp01(_t)));
                _t += step * SlideSpeed;
                return WaitFor(Wait.PhysicsStep, Sliding);
            }
            u.Move(Vector3.Zero, 0f);
            // KnockdownTimeout counts from the end of the slide, not from the landing.
            return WaitFor(Wait.Seconds(u.KnockdownTimeout), Lying);
        }
    }

    private sealed class GroundHitRoutine(EnemyActions unit) : Routine
    {
        public GroundHitRoutine Begin()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            var u = unit;
            switch (Step)
            {
                case 0:
                    // A Ready still pending would make the enemy idle while it lies on the ground.
                    u.CancelAllCalls();
                    GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.EnemyGroundPunchHit, u.Transform.Position);
                    u.animator?.SetAnimatorTrigger(AnimatorNames.GroundHit);
                    return WaitFor(Wait.Seconds(u.KnockdownTimeout), 1);
                case 1:
                    // Death starts this routine too, after setting isDead, so a dead enemy gets no
                    // stand-up animation.
                    if (!u.isDead) u.animator?.SetAnimatorTrigger(AnimatorNames.StandUp);
                    u.CallLater(nameof(Ready), u.standUpTime);
                    return Finish();
                default:
                    return false;
            }
        }
    }
}

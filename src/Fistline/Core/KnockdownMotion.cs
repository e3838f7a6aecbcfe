using System.Numerics;
using Fistline.Audio;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Core;

/// <summary>
/// The fall of a knocked-down unit, player or enemy: thrown up and away from the attacker, a landing, a slide
/// that eases out over half a second, a while on the ground, then up again. Every step waits for a physics
/// step, the slide too, so it slides the same length at any frame rate. Kept per unit and used again, since
/// knockdowns come with every combo; written by hand, since ground hits stop it halfway several times a minute.
/// </summary>
public sealed class KnockdownMotion(IKnockdownUnit unit) : SteppedSequence
{
    public const float LandingShake = 0.3f;

    /// <summary>The air waits also end once the body has rested vertically this many steps...</summary>
    public const int RestSteps = 3;
    public const float RestSpeed = 0.05f;
    /// <summary>...or when a wait has lasted this long, so ground the sensors don't know can't hold a unit up.</summary>
    public const float MaxAirWait = 3f;

    /// <summary>The slide's progress per second: it ends after half a second.</summary>
    public const float SlideSpeed = 2f;

    private const int Thrown = 1, Lifting = 2, Rising = 3, Falling = 4, Sliding = 5, Lying = 6;

    private SceneObject? _inflictor;
    private DIRECTION _dir;
    private VerticalRestWait _air;
    private float _t;
    private Vector3 _landing;
    private readonly Wait.Timer _lying = new();

    public KnockdownMotion Begin(SceneObject? inflictor)
    {
        Rewind();
        _inflictor = inflictor;
        return this;
    }

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                unit.KnockedDown();
                unit.Animator?.StopAllSequences(); // a push in progress ends
                return WaitFor(Wait.PhysicsStep, Thrown);
            case Thrown:
                _dir = unit.FacingWithoutAttacker;
                if (SceneObject.Exists(_inflictor))
                    _dir = _inflictor!.Transform.Position.X > unit.Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
                _inflictor = null;
                unit.FaceAttacker(_dir);
                unit.Animator?.SetAnimatorTrigger(AnimatorNames.KnockDownUp);
                _air = new VerticalRestWait(Now, RestSteps, RestSpeed, MaxAirWait);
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
                unit.GetUp();
                return Finish();
            default:
                return false;
        }
    }

    private double Now => unit.Engine.Time.FixedTime;

    // The throw is applied again for as long as the body is still on the ground.
    private bool Lift()
    {
        if (unit.IsGrounded() && !_air.Settled(unit.BodyVelocity.Y, Now))
        {
            unit.SetVelocity(new Vector3(unit.KnockbackForce * -_dir.Sign(), unit.KnockdownUpForce, 0f));
            return WaitFor(Wait.PhysicsStep, Lifting);
        }
        _air.Restart(Now);
        return Rise();
    }

    private bool Rise()
    {
        float vy = unit.BodyVelocity.Y;
        if (vy >= 0f && !_air.Settled(vy, Now)) return WaitFor(Wait.PhysicsStep, Rising);
        unit.Animator?.SetAnimatorTrigger(AnimatorNames.KnockDownDown);
        _air.Restart(Now);
        return Fall();
    }

    private bool Fall()
    {
        if (!unit.IsGrounded() && !_air.Settled(unit.BodyVelocity.Y, Now)) return WaitFor(Wait.PhysicsStep, Falling);
        var animator = unit.Animator;
        animator?.SetAnimatorTrigger(AnimatorNames.KnockDownEnd);
        GlobalAudioPlayer.PlaySFXAtPosition(unit.DropSound, unit.Transform.Position);
        unit.Landed();
        UnitAnimator.ShakeMainCamera(unit.Engine, LandingShake);
        for (int i = 0; i < unit.LandingDusts; i++) animator?.ShowDustEffectLand();
        _t = 0f;
        _landing = unit.BodyVelocity;
        return Slide();
    }

    // The landing's speed eases out towards the body's own fall, one physics step at a time.
    private bool Slide()
    {
        if (_t < 1f)
        {
            var time = unit.Engine.Time;
            float step = time.FixedDeltaTime;
            float vy = unit.BodyVelocity.Y;
            var from = new Vector3(_landing.X, vy + unit.Engine.Subsystem<PhysicsWorld>().Gravity.Y * step, _landing.Z);
            unit.SetVelocity(Vector3.Lerp(from, new Vector3(0f, vy, 0f), Math.Clamp(_t, 0f, 1f)));
            _t += step * SlideSpeed;
            return WaitFor(Wait.PhysicsStep, Sliding);
        }
        unit.SetVelocity(Vector3.Zero);
        return WaitFor(_lying.Of(unit.KnockdownTimeout), Lying);
    }
}

using System.Numerics;
using Fistline.Core;
using Fistline.Names;

namespace Fistline.Enemies;

/// <summary>Walking to a kept distance, and the sensors that stop a walk at walls, pits and missing ground.</summary>
public partial class EnemyActions
{
    /// <summary>
    /// The ground probe is a little slimmer than the body, so a wall the body leans on is not ground: a
    /// knocked-down enemy against a wall would otherwise be launched again every step and climb it.
    /// </summary>
    public const float GroundProbeRadius = 0.9f;

    public const float PitRayHeight = 0.3f;
    public const float PitRayLength = 1.0f;

    /// <summary>How far past its look-ahead a walk is checked against the screen's edge: a step or two.</summary>
    public const float ScreenEdgeProbe = 0.05f;

    /// <summary>
    /// Approaches while at or beyond <paramref name="proximityRange"/>, backs away along x once closer than
    /// the range minus <paramref name="movementMargin"/>, and stands in between or when the way is blocked.
    /// </summary>
    public void WalkTo(float proximityRange, float movementMargin)
    {
        LookAtTarget(target?.Transform);
        enemyState = Core.UNITSTATE.WALK;
        if (target == null) return;

        float zOffset = enemyTactic == ENEMYTACTIC.ENGAGE ? Math.Clamp(ZSpread, 0f, attackRangeDistance) : ZSpread;
        Vector3 own = Transform.Position, aim = target.Transform.Position;
        float dx = aim.X - own.X;
        float dz = aim.Z - (own.Z + zOffset);

        // Blocked on the way in (the road's edge where its depth aims, a crate), it slides along the level instead.
        if (distance >= proximityRange && (TryWalk(new Vector3(dx, 0f, dz), walkSpeed, forwards: true)
                                           || (dz != 0f && TryWalk(new Vector3(dx, 0f, 0f), walkSpeed, forwards: true)))) return;
        if (distance <= proximityRange - movementMargin && TryWalk(new Vector3(-dx, 0f, 0f), walkBackwardSpeed, forwards: false)) return;
        Stand();
    }

    /// <summary>
    /// Closer than this along the level, an enemy in attack range stands inside its target, where neither can
    /// land a blow: it steps back along the level to striking distance first.
    /// </summary>
    public const float MinStrikeDistance = 0.8f;

    /// <summary>
    /// Backs away from the target along the level only, as a walk. With the way back blocked and the target nearly
    /// on top of it, where no blow lands, it walks through to the target's other side instead; false when it stays.
    /// </summary>
    public bool StepBackToStrike()
    {
        LookAtTarget(target?.Transform);
        enemyState = Core.UNITSTATE.WALK;
        if (target == null) return false;
        float dx = target.Transform.Position.X - Transform.Position.X;
        // Right on top of the target: back off the way it faces away from.
        float away = MathF.Abs(dx) > 1e-4f ? -MathF.Sign(dx) : -currentDirection.Sign();
        if (TryWalk(new Vector3(away, 0f, 0f), walkBackwardSpeed, forwards: false)) return true;
        return MathF.Abs(dx) < MinStrikeDistance / 2f && TryWalk(new Vector3(-away, 0f, 0f), walkSpeed, forwards: true);
    }

    /// <summary>
    /// Walks along <paramref name="direction"/> when the sensors find the way clear; "MovementSpeed" gets the
    /// squared speed of the body before the new wish, negated when walking backwards.
    /// </summary>
    private bool TryWalk(Vector3 direction, float speed, bool forwards)
    {
        moveDirection = direction;
        if (!WayIsClear()) return false;
        float speedSquared = BodyVelocity.LengthSquared();
        Move(UnitOrZero(moveDirection), speed);
        animator?.SetAnimatorFloat(AnimatorNames.MovementSpeed, forwards ? speedSquared : -speedSquared);
        return true;
    }

    private void Stand()
    {
        Move(Vector3.Zero, 0f);
        animator?.SetAnimatorFloat(AnimatorNames.MovementSpeed, 0f);
    }

    // In this order, stopping at the first failure, so later sensors keep their last result.
    private bool WayIsClear() => IsGrounded() && !WallSpotted() && !PitfallSpotted();

    public bool IsGrounded()
    {
        if (capsule == null) return isGrounded = false;
        Vector3 c = Transform.Position + Vector3.Transform(capsule.Center, Transform.Rotation);
        float h = 0.5f * MathF.Max(capsule.Height, 2f * capsule.Radius);
        isGrounded = Physics.CheckCapsule(c, c - Vector3.UnitY * (h - 0.1f), capsule.Radius * GroundProbeRadius, CollisionLayer, Owner);
        return isGrounded;
    }

    public bool WallSpotted()
    {
        if (capsule == null) return wallspotted = false;
        Vector3 c = Transform.Position + Vector3.Transform(capsule.Center, Transform.Rotation)
                    + UnitOrZero(moveDirection) * lookaheadDistance;
        wallspotted = Physics.CheckSphere(c, capsule.Radius, CollisionLayer, Owner) || ScreenEdgeAhead();
        return wallspotted;
    }

    /// <summary>
    /// The screen's edge, which puts a fighter walking past it back every step, counts as a wall; one caught past
    /// it (just come in) walks on, as the edge brings it inside anyway.
    /// </summary>
    private bool ScreenEdgeAhead()
    {
        if (screenEdge == null) return false;
        var feet = Transform.Position;
        var step = UnitOrZero(moveDirection) * (lookaheadDistance + ScreenEdgeProbe);
        return screenEdge.HoldsBack(feet + step) && !screenEdge.HoldsBack(feet);
    }

    public bool PitfallSpotted()
    {
        if (ignoreCliffs) return cliffSpotted = false;
        float radius = capsule?.Radius ?? 0f;
        Vector3 origin = Transform.Position + Vector3.UnitY * PitRayHeight
                         + Vector3.UnitX * ((radius + lookaheadDistance) * UnitOrZero(moveDirection).X);
        cliffSpotted = !Physics.Raycast(origin, -Vector3.UnitY, PitRayLength, CollisionLayer, out _, Owner);
        return cliffSpotted;
    }

    private static Vector3 UnitOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}

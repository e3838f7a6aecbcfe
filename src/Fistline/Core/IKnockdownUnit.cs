using System.Numerics;
using Fistline.Platform;

namespace Fistline.Core;

/// <summary>
/// A unit that the shared <see cref="KnockdownMotion"/> throws: its body and looks, and the few moments where
/// the player and the enemies differ (their own state, how they turn, what lying down means, how they get up).
/// </summary>
public interface IKnockdownUnit
{
    Transform Transform { get; }
    Engine Engine { get; }
    UnitAnimator? Animator { get; }
    Vector3 BodyVelocity { get; }

    /// <summary>The throw's speed away from the attacker and up.</summary>
    float KnockbackForce { get; }
    float KnockdownUpForce { get; }

    /// <summary>Seconds on the ground after the slide, before getting up.</summary>
    float KnockdownTimeout { get; }

    /// <summary>Faces this way when no attacker is known (the enemy's rules and the player's turn opposite ways).</summary>
    DIRECTION FacingWithoutAttacker { get; }

    string DropSound { get; }

    /// <summary>How many landing dusts show at once: the enemies' landing shows its dust twice.</summary>
    int LandingDusts { get; }

    bool IsGrounded();
    void SetVelocity(Vector3 velocity);

    /// <summary>The start: the unit enters its knockdown state.</summary>
    void KnockedDown();

    /// <summary>Turns to face the attacker (the player also drops a jump in progress).</summary>
    void FaceAttacker(DIRECTION dir);

    /// <summary>The body has landed: an enemy now lies where ground attacks find it.</summary>
    void Landed();

    /// <summary>The time on the ground is over: the unit stands up its own way.</summary>
    void GetUp();
}

using System.Numerics;
using Fistline.Platform;

namespace Fistline.Core;

/// <summary>Facings from input and positions, and what a facing means along the level and for turning.</summary>
public static class Facing
{
    /// <summary>
    /// The facing for a horizontal input (positive = right on screen): right on screen is −x, so the sign flips.
    /// An input of exactly 0 keeps the current facing.
    /// </summary>
    public static DIRECTION FromInput(float inputX, DIRECTION current)
    {
        if (inputX == 0f) return current;
        return inputX > 0f ? DIRECTION.Right : DIRECTION.Left;
    }

    /// <summary>A unit whose target lies at smaller x faces <see cref="DIRECTION.Right"/>; otherwise (ties too) <see cref="DIRECTION.Left"/>.</summary>
    public static DIRECTION TowardsX(float selfX, float targetX) =>
        targetX < selfX ? DIRECTION.Right : DIRECTION.Left;

    /// <summary>The facing's value as a multiplier along world x.</summary>
    public static float Sign(this DIRECTION direction) => (int)direction;

    /// <summary>World x scaled by the facing's value: where pushes, projectiles and hit boxes go.</summary>
    public static Vector3 AlongX(this DIRECTION direction) => new((int)direction, 0f, 0f);

    /// <summary>The player's root faces world +z × −d: <see cref="DIRECTION.Right"/> looks along +z.</summary>
    public static Quaternion PlayerRotation(DIRECTION direction) =>
        MathX.LookRotation(new Vector3(0f, 0f, -(int)direction));

    /// <summary>An enemy's root faces world +z × d: <see cref="DIRECTION.Right"/> looks along −z.</summary>
    public static Quaternion EnemyRotation(DIRECTION direction) =>
        MathX.LookRotation(new Vector3(0f, 0f, (int)direction));

    /// <summary>A projectile is turned by a half yaw when it flies <see cref="DIRECTION.Right"/>.</summary>
    public static Quaternion ProjectileRotation(DIRECTION direction) =>
        MathX.Euler(0f, direction == DIRECTION.Right ? 180f : 0f, 0f);
}

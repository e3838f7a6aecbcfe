/*
 * Pins down the sign rules of Facing, the helpers that turn input, positions and DIRECTION values
 * into facings, vectors and rotations. Right has the value -1 along world x and Left +1, and the
 * remaining helpers have to agree with that.
 */
using System.Numerics;
using Fistline.Core;

namespace Fistline.Tests.Core;

public class FacingTests
{
    /// <summary>
    /// Only an exact zero keeps the current facing; inputs as small as 0.01 already turn it, so
    /// there is no dead zone.
    /// </summary>
    [Theory]
    [InlineData(0f, DIRECTION.Left, DIRECTION.Left)]
    [InlineData(0f, DIRECTION.Right, DIRECTION.Right)]
    [InlineData(0.01f, DIRECTION.Left, DIRECTION.Right)]
    [InlineData(-0.01f, DIRECTION.Right, DIRECTION.Left)]
    [InlineData(1f, DIRECTION.Right, DIRECTION.Right)]
    [InlineData(-1f, DIRECTION.Left, DIRECTION.Left)]
    public void Horizontal_input_sets_the_facing_and_zero_keeps_it(float inputX, DIRECTION current, DIRECTION expected) =>
        Assert.Equal(expected, Facing.FromInput(inputX, current));

    /// <summary>
    /// From 0 a target at -3 lies to the Right, in line with Right being -1. Equal positions, as in
    /// the last row, give Left.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, DIRECTION.Right)]
    [InlineData(0f, 3f, DIRECTION.Left)]
    [InlineData(2f, 2f, DIRECTION.Left)]
    public void A_target_at_smaller_x_is_to_the_right(float selfX, float targetX, DIRECTION expected) =>
        Assert.Equal(expected, Facing.TowardsX(selfX, targetX));

    [Theory]
    [InlineData(DIRECTION.Right, -1f)]
    [InlineData(DIRECTION.Left, 1f)]
    public void A_facing_points_along_x_by_its_value(DIRECTION direction, float x)
    {
        Assert.Equal(x, direction.Sign());
        Assert.Equal(new Vector3(x, 0f, 0f), direction.AlongX());
    }

    /// <summary>
    /// For the same direction the two roots look opposite ways along z: facing Right, a player
    /// looks along +z and an enemy along -z.
    /// </summary>
    [Theory]
    [InlineData(DIRECTION.Right, 1f)]
    [InlineData(DIRECTION.Left, -1f)]
    public void Player_and_enemy_roots_turn_opposite_ways(DIRECTION direction, float playerForwardZ)
    {
        AssertNear(new Vector3(0f, 0f, playerForwardZ), Vector3.Transform(Vector3.UnitZ, Facing.PlayerRotation(direction)));
        AssertNear(new Vector3(0f, 0f, -playerForwardZ), Vector3.Transform(Vector3.UnitZ, Facing.EnemyRotation(direction)));
    }

    [Theory]
    [InlineData(DIRECTION.Right, -1f)]
    [InlineData(DIRECTION.Left, 1f)]
    public void A_projectile_turned_for_its_facing_flies_along_x_by_the_facing_value(DIRECTION direction, float x)
    {
        // Projectiles fly along their local +x; the half yaw flips that for Right.
        AssertNear(new Vector3(x, 0f, 0f), Vector3.Transform(Vector3.UnitX, Facing.ProjectileRotation(direction)));
    }

    /// <summary>
    /// Rotating by a quaternion leaves small rounding errors, so results are compared by distance,
    /// while Sign and AlongX are checked for exact values.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}

/*
 * Checks local against world placement, look rotations and the refusal of parent loops. Expected
 * values are worked out by hand for right angles and compared through Near, which allows a small
 * distance because float rotations are not exact.
 */
using System.Numerics;
using Fistline.Platform;

namespace Fistline.Platform.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_placement_agree_through_a_rotated_scaled_parent()
    {
        var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = engine.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalRotation = MathX.Euler(90, 0, 0);

        // Yaw +90 turns +z towards +x; the scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(child.Transform.TransformDirection(Vector3.UnitZ), child.Transform.Forward);
        // LocalToWorld contains the parent's scale of 2, so the result must be normalized before
        // it can equal the unit vector Forward.
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld)), child.Transform.Forward);

        // The way back: the offset from the parent is (0, 4, 0), yaw leaves it alone, and dividing
        // by the scale of 2 gives a local y of 2.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Detaching keeps the world position, so the local one has to be recomputed.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 90)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(-1, 0, 0, -90)]
    public void Look_rotation_faces_the_given_direction(float x, float y, float z, float expectedYaw)
    {
        var q = MathX.LookRotation(new Vector3(x, y, z));
        Near(new Vector3(x, y, z), Vector3.Transform(Vector3.UnitZ, q));
        // The direction alone would leave the roll around it open; comparing with a pure yaw pins
        // down the whole rotation.
        Assert.True(MathX.Angle(q, MathX.Euler(0, expectedYaw, 0)) < 0.01f);
    }

    [Fact]
    public void Reparenting_under_a_descendant_is_refused()
    {
        var engine = new Engine();
        var a = engine.CreateObject("a");
        var b = engine.CreateObject("b", a);
        // Here b is already a child of a, so accepting this would make a its own ancestor.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}

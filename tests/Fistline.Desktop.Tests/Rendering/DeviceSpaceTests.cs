/*
 * Checks the conversions of DeviceSpace against each other. The reference result is a point moved
 * by the world matrix and then mirrored in z. The mirrored matrix, the three affine rows and the
 * mirrored rotation must each give that same result when they start from the mirrored point.
 */
using System.Numerics;
using Fistline.Desktop.Rendering;
using Fistline.Platform;

namespace Fistline.Desktop.Tests.Rendering;

/// <summary>The left-handed world reaches the right-handed device through a mirror in z.</summary>
public sealed class DeviceSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), Vector3.One },
        { new Vector3(-4, 0.5f, -7), new Vector3(30, -45, 10), new Vector3(1, 2, 0.5f) },
        { Vector3.Zero, new Vector3(-80, 170, 35), new Vector3(0.3f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_mirrored_matrix_places_mirrored_points_where_the_world_matrix_places_points(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var rotation = MathX.Euler(euler);
        // System.Numerics multiplies row vectors from the left, so this order scales first, then
        // rotates, then translates.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var device = DeviceSpace.Mirror(world);
        Span<Vector4> rows = stackalloc Vector4[3];
        DeviceSpace.WriteAffineRows(world, rows);
        foreach (var local in new[] { Vector3.UnitX, new Vector3(0.3f, -2f, 1.5f), new Vector3(-1, 1, -1) })
        {
            var expected = DeviceSpace.Point(Vector3.Transform(local, world));
            // The local point has to be mirrored too, because the device matrix expects mirrored
            // input. With a plain move by (1, 2, 3), the point (0, 0, 1) lands at (1, 2, 4) and is
            // expected at (1, 2, -4); the mirrored input (0, 0, -1) moved by (1, 2, -3) gives the
            // same.
            var mirroredLocal = DeviceSpace.Point(local);
            AssertClose(expected, Vector3.Transform(mirroredLocal, device));
            // W is 1 so that the dot products pick up the translation held in the fourth component
            // of each row.
            var p = new Vector4(mirroredLocal, 1f);
            AssertClose(expected, new Vector3(Vector4.Dot(rows[0], p), Vector4.Dot(rows[1], p), Vector4.Dot(rows[2], p)));
        }
        // The rotation rule (x, y, z, w) → (−x, −y, z, w) is the same mirror.
        var mirroredRotation = DeviceSpace.Rotation(rotation);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitZ, new Vector3(0.5f, -1f, 2f) })
            AssertClose(DeviceSpace.Point(Vector3.Transform(axis, rotation)), Vector3.Transform(DeviceSpace.Point(axis), mirroredRotation));
    }

    [Fact]
    public void Raylib_gets_the_transposed_layout()
    {
        var world = Matrix4x4.CreateTranslation(1, 2, 3);
        var forDevice = DeviceSpace.ForDevice(world);
        // Column-vector layout: the translation sits in the last column, z mirrored.
        Assert.Equal(new Vector3(1, 2, -3), new Vector3(forDevice.M14, forDevice.M24, forDevice.M34));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

using System.Numerics;
using Fistline.Platform;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// The world is left-handed and the device right-handed: mirroring z maps one onto the other.
/// Positions z → −z; rotations (x, y, z, w) → (−x, −y, z, w); a world matrix M becomes S·M·S with S = diag(1, 1, −1).
/// </summary>
internal static class DeviceSpace
{
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Quaternion Rotation(Quaternion world) => new(-world.X, -world.Y, world.Z, world.W);

    /// <summary>S·M·S in System.Numerics' row-vector layout.</summary>
    public static Matrix4x4 Mirror(in Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);

    /// <summary>A world matrix as raylib takes it: mirrored, and transposed into its column-vector layout.</summary>
    public static Matrix4x4 ForDevice(in Matrix4x4 world) => Matrix4x4.Transpose(Mirror(world));

    /// <summary>
    /// Writes the first three rows of the mirrored matrix in column-vector form (an affine 3×4),
    /// which is how the shader takes bone matrices.
    /// </summary>
    public static void WriteAffineRows(in Matrix4x4 world, Span<Vector4> rows)
    {
        rows[0] = new Vector4(world.M11, world.M21, -world.M31, world.M41);
        rows[1] = new Vector4(world.M12, world.M22, -world.M32, world.M42);
        rows[2] = new Vector4(-world.M13, -world.M23, world.M33, -world.M43);
    }

    public static Raylib_cs.Color ToBytes(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);
}

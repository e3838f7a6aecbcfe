using System.Numerics;
using Fistline.Platform.Rendering;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Where blob shadows land: the tops of the world bounds of the opaque rigid meshes drawn this frame
/// (floors, crates, steps). A shadow goes on the highest top under its caster that is not above its feet.
/// </summary>
internal sealed class ShadowGround
{
    // Room for a street of props from the start: growing in a fight's frame would allocate.
    private Vector3[] _min = new Vector3[512];
    private Vector3[] _max = new Vector3[512];
    private int _count;

    public void Clear() => _count = 0;

    public void Add(MeshRenderer receiver, in Matrix4x4 world)
    {
        var mesh = receiver.Mesh!;
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        // Extents of a transformed box: each world axis sums the absolute contributions of the local axes.
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        if (_count == _min.Length)
        {
            Array.Resize(ref _min, _count * 2);
            Array.Resize(ref _max, _count * 2);
        }
        _min[_count] = centre - extent;
        _max[_count] = centre + extent;
        _count++;
    }

    /// <summary>Height of the ground under (x, z) no higher than <paramref name="maxHeight"/>; false when there is none.</summary>
    public bool TryFind(float x, float z, float maxHeight, out float height)
    {
        height = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            var min = _min[i];
            var max = _max[i];
            if (x < min.X || x > max.X || z < min.Z || z > max.Z) continue;
            if (max.Y <= maxHeight && max.Y > height) height = max.Y;
        }
        return height > float.MinValue;
    }
}

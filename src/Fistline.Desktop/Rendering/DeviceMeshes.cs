/*
 * Converts platform meshes into raylib meshes and keeps each one until Dispose. Get looks a mesh
 * up by its Id and calls Upload only on a miss, so changes made to a mesh after its first use do
 * not reach the device copy. Upload needs a live graphics context, as does Dispose.
 */
using Fistline.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Mesh = Fistline.Platform.Rendering.Mesh;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Device copies of meshes, uploaded on first use. The copy is mirrored into the device's frame:
/// z negated on positions and normals, and each triangle's winding reversed to keep it facing out.
/// A skinned mesh carries its bone indices in the second texture coordinate.
/// </summary>
internal sealed unsafe class DeviceMeshes : IDisposable
{
    private readonly Dictionary<int, RlMesh> _uploaded = new();

    /// <summary>
    /// The returned struct shares its buffers with the cached entry, which stays the owner: callers
    /// draw with it but must not unload it.
    /// </summary>
    public RlMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh.Id, out var device)) return device;
        device = Upload(mesh);
        _uploaded[mesh.Id] = device;
        return device;
    }

    public int Count => _uploaded.Count;

    private static RlMesh Upload(Mesh mesh)
    {
        var device = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        device.AllocVertices();
        device.AllocNormals();
        device.AllocTexCoords();
        device.AllocIndices();
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var texCoords = mesh.TexCoords;
        var outPositions = device.VerticesAs<float>();
        var outNormals = device.NormalsAs<float>();
        var outTexCoords = device.TexCoordsAs<float>();
        // One pass fills three buffers, so normals and texture coordinates must be at least as
        // long as positions.
        for (int i = 0; i < positions.Length; i++)
        {
            outPositions[i * 3] = positions[i].X;
            outPositions[i * 3 + 1] = positions[i].Y;
            outPositions[i * 3 + 2] = -positions[i].Z;
            outNormals[i * 3] = normals[i].X;
            outNormals[i * 3 + 1] = normals[i].Y;
            outNormals[i * 3 + 2] = -normals[i].Z;
            outTexCoords[i * 2] = texCoords[i].X;
            outTexCoords[i * 2 + 1] = texCoords[i].Y;
        }
        var colors = mesh.Colors;
        // Colours and bones are optional: an empty array leaves that buffer unallocated.
        if (colors.Length > 0)
        {
            device.AllocColors();
            var outColors = device.ColorsAs<byte>();
            for (int i = 0; i < colors.Length; i++)
            {
                var c = DeviceSpace.ToBytes(colors[i]);
                outColors[i * 4] = c.R;
                outColors[i * 4 + 1] = c.G;
                outColors[i * 4 + 2] = c.B;
                outColors[i * 4 + 3] = c.A;
            }
        }
        var bones = mesh.BoneIndices;
        if (bones.Length > 0)
        {
            device.AllocTexCoords2();
            var outBones = device.TexCoords2As<float>();
            for (int i = 0; i < bones.Length; i++)
            {
                // Stored as a float because it travels as a texture coordinate; LitShader rounds
                // it back to an integer.
                outBones[i * 2] = bones[i];
                outBones[i * 2 + 1] = 0f;
            }
        }
        var indices = mesh.Indices;
        var outIndices = device.IndicesAs<ushort>();
        // Swapping the last two corners undoes the flip that mirroring z causes: (4, 5, 6) becomes
        // (4, 6, 5). The index count must be a multiple of 3.
        for (int i = 0; i < indices.Length; i += 3)
        {
            outIndices[i] = indices[i];
            outIndices[i + 1] = indices[i + 2];
            outIndices[i + 2] = indices[i + 1];
        }
        // Writes the device buffer ids into the struct, so it has to run after the arrays are
        // filled and before the struct is returned and cached. False marks the buffers as static.
        Raylib.UploadMesh(ref device, false);
        return device;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}

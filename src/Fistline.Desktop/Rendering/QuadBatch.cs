using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Textured, coloured quads in device space, gathered each frame into one dynamic mesh and drawn in
/// one call: blob shadows and particles. The buffers are made once; a frame only rewrites what it uses.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    private readonly int _capacity;
    private readonly float[] _positions;
    private readonly float[] _texCoords;
    private readonly byte[] _colors;
    private RlMesh _mesh;
    private int _count;

    public QuadBatch(int capacity)
    {
        _capacity = capacity;
        _positions = new float[capacity * 4 * 3];
        _texCoords = new float[capacity * 4 * 2];
        _colors = new byte[capacity * 4 * 4];
        _mesh = new RlMesh(capacity * 4, capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var indices = _mesh.IndicesAs<ushort>();
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
    }

    public int Count => _count;
    public bool IsFull => _count >= _capacity;

    /// <summary>A quad around <paramref name="centre"/> spanning ±<paramref name="halfU"/> and ±<paramref name="halfV"/>, texture 0..1 across it.</summary>
    public void Add(Vector3 centre, Vector3 halfU, Vector3 halfV, Color color)
    {
        if (_count >= _capacity) return;
        int v = _count * 4;
        Corner(v, centre - halfU - halfV, 0f, 1f, color);
        Corner(v + 1, centre + halfU - halfV, 1f, 1f, color);
        Corner(v + 2, centre + halfU + halfV, 1f, 0f, color);
        Corner(v + 3, centre - halfU + halfV, 0f, 0f, color);
        _count++;
    }

    private void Corner(int v, Vector3 p, float u, float t, Color c)
    {
        _positions[v * 3] = p.X;
        _positions[v * 3 + 1] = p.Y;
        _positions[v * 3 + 2] = p.Z;
        _texCoords[v * 2] = u;
        _texCoords[v * 2 + 1] = t;
        _colors[v * 4] = c.R;
        _colors[v * 4 + 1] = c.G;
        _colors[v * 4 + 2] = c.B;
        _colors[v * 4 + 3] = c.A;
    }

    /// <summary>Draws what was added since the last draw, with the material as it is set, and empties the batch.</summary>
    public void Draw(Material material)
    {
        if (_count == 0) return;
        int vertices = _count * 4;
        fixed (float* p = _positions) Raylib.UpdateMeshBuffer(_mesh, 0, p, vertices * 3 * sizeof(float), 0);
        fixed (float* t = _texCoords) Raylib.UpdateMeshBuffer(_mesh, 1, t, vertices * 2 * sizeof(float), 0);
        fixed (byte* c = _colors) Raylib.UpdateMeshBuffer(_mesh, 3, c, vertices * 4, 0);
        var used = _mesh;
        used.TriangleCount = _count * 2;
        used.VertexCount = vertices;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        _count = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}

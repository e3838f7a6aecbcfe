using System.Numerics;

namespace Fistline.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>. Every triangle is turned to face the
/// way its vertex normals point, so shapes can be written without minding the winding, and mirrored
/// parts come out right.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _texCoords = new();
    private readonly List<Color> _colors = new();
    private readonly List<byte> _bones = new();
    private readonly List<ushort> _indices = new();
    private bool _hasColors, _hasBones;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord = default) =>
        AddVertex(position, normal, texCoord, Color.White);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Color color, int bone = -1)
    {
        if (_positions.Count >= Mesh.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        if (bone > byte.MaxValue) throw new ArgumentOutOfRangeException(nameof(bone));
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _texCoords.Add(texCoord);
        _colors.Add(color);
        _bones.Add(bone < 0 ? (byte)0 : (byte)bone);
        _hasColors |= color != Color.White;
        _hasBones |= bone >= 0;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle; a triangle of no area is dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-18f) return;
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Two triangles over a, b, c, d in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Copies a mesh in, placed by <paramref name="transform"/>, with a vertex colour (times the mesh's own)
    /// and, if given, the bone every copied vertex follows.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color color, int bone = -1)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var texCoords = mesh.TexCoords;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            var c = colors.Length > 0 ? colors[i] * color : color;
            AddVertex(Vector3.Transform(positions[i], transform), Vector3.TransformNormal(normals[i], normalMatrix),
                texCoords[i], c, bone);
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
            AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _texCoords.ToArray(),
            _hasColors ? _colors.ToArray() : Array.Empty<Color>(),
            _hasBones ? _bones.ToArray() : Array.Empty<byte>(),
            _indices.ToArray());
}

using System.Numerics;

namespace Fistline.Platform.Rendering;

/// <summary>
/// Triangle mesh data in the world's own frame, free of any device. Triangles wind so that
/// (b − a) × (c − a) points out of the surface. Meshes are immutable once built, so one instance
/// can be shared by every renderer that shows that shape; the front end uploads each once, by <see cref="Id"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may have (indices are 16-bit on the device).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private static int s_nextId;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _texCoords;
    private readonly Color[] _colors;
    private readonly byte[] _bones;
    private readonly ushort[] _indices;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, Color[] colors, byte[] bones,
        ushort[] indices)
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
        _positions = positions;
        _normals = normals;
        _texCoords = texCoords;
        _colors = colors;
        _bones = bones;
        _indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        int maxBone = -1;
        foreach (var b in bones) if (b > maxBone) maxBone = b;
        BoneCount = maxBone + 1;
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
    }

    public string Name { get; }

    /// <summary>Unique per mesh instance in the process: the key of device-side copies.</summary>
    public int Id { get; }

    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> TexCoords => _texCoords;

    /// <summary>Per-vertex colours, multiplied with the renderer's colour; all white when not given.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Per-vertex bone index into the renderer's bones; empty for rigid meshes.</summary>
    public ReadOnlySpan<byte> BoneIndices => _bones;

    public ReadOnlySpan<ushort> Indices => _indices;

    public bool IsSkinned => _bones.Length > 0;

    /// <summary>Highest bone index used plus one (0 for rigid meshes).</summary>
    public int BoneCount { get; }

    /// <summary>Axis-aligned bounds of the positions (in bone space for skinned meshes).</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>
    /// A mesh from arrays; triangles are turned, where needed, to face the way their vertex normals point.
    /// Normals may be null: each vertex then gets the normal of the last triangle that uses it.
    /// </summary>
    public static Mesh FromArrays(string name, Vector3[] positions, Vector3[]? normals, int[] indices,
        Vector2[]? texCoords = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Index count must be a multiple of 3.", nameof(indices));
        CheckLength(normals, positions.Length, nameof(normals));
        CheckLength(texCoords, positions.Length, nameof(texCoords));
        CheckLength(colors, positions.Length, nameof(colors));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {positions.Length} vertices.");

        var normalsOut = normals ?? FaceNormals(positions, indices);
        var builder = new MeshBuilder();
        for (int i = 0; i < positions.Length; i++)
            builder.AddVertex(positions[i], normalsOut[i], texCoords?[i] ?? Vector2.Zero, colors?[i] ?? Color.White);
        for (int i = 0; i < indices.Length; i += 3) builder.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
        return builder.Build(name);
    }

    private static void CheckLength<T>(T[]? array, int count, string name)
    {
        if (array != null && array.Length != count)
            throw new ArgumentException($"Expected {count} entries, got {array.Length}.", name);
    }

    private static Vector3[] FaceNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            var n = Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            if (n.LengthSquared() < 1e-20f) continue;
            n = Vector3.Normalize(n);
            normals[indices[i]] = normals[indices[i + 1]] = normals[indices[i + 2]] = n;
        }
        return normals;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}

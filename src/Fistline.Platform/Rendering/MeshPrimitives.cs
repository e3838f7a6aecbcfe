/*
 * Builds simple solids and planes as meshes and returns the same instance for the same shape and
 * size. The public methods pack their arguments into a Key, and Shared returns the cached mesh or
 * runs the builder. Spheres and capsules differ in the rows they give BuildRound, cylinders and
 * cones in the top radius they give BuildFrustum. The builders leave triangle winding to
 * MeshBuilder, which settles it from the vertex normals.
 */
using System.Numerics;

namespace Fistline.Platform.Rendering;

/// <summary>
/// Low-poly primitive shapes, centred on the origin (cone: base below, tip above). Each distinct
/// shape and size is built once and shared, so a level of a hundred crates uploads one box.
/// </summary>
public static class MeshPrimitives
{
    /// <summary>
    /// Compared by value. What A to E hold depends on Shape: a box keeps its depth in C, a cylinder
    /// or cone its top radius, a plane its tiles.
    /// </summary>
    private readonly record struct Key(char Shape, float A, float B, float C, int D, int E);

    private static readonly Dictionary<Key, Mesh> s_shared = new();
    private static readonly Lock s_lock = new();

    private static Mesh Shared(Key key, Func<Key, Mesh> build)
    {
        // Building happens inside the lock, so two threads asking for one new key can't both build
        // it.
        lock (s_lock)
        {
            if (!s_shared.TryGetValue(key, out var mesh))
            {
                mesh = build(key);
                // Stored only after build returns: if it throws, for instance on too many
                // vertices, the next call tries again.
                s_shared[key] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A box of the given full size with one flat normal per face.</summary>
    public static Mesh Box(Vector3 size) =>
        Shared(new Key('b', size.X, size.Y, size.Z, 0, 0), static k => BuildBox(new Vector3(k.A, k.B, k.C)));

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// Counts are clamped before the key is made, so asking for 1 segment or 3 gives the same mesh.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8) =>
        Shared(new Key('s', radius, 0, 0, Math.Max(3, segments), Math.Max(2, rings)),
            static k => BuildRound("Sphere", k.A, SphereRows(k.E), k.D));

    /// <summary>A capsule standing on y: <paramref name="height"/> is the full height including both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 10, int capRings = 3) =>
        Shared(new Key('c', radius, MathF.Max(height, 2f * radius), 0, Math.Max(3, segments), Math.Max(1, capRings)),
            static k => BuildRound("Capsule", k.A, CapsuleRows(k.E, (k.B - 2f * k.A) / 2f), k.D));

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 10) =>
        Shared(new Key('y', radius, height, radius, Math.Max(3, segments), 0),
            static k => BuildFrustum("Cylinder", k.A, k.C, k.B, k.D));

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 10) =>
        Shared(new Key('o', radius, height, 0, Math.Max(3, segments), 0),
            static k => BuildFrustum("Cone", k.A, 0f, k.B, k.D));

    /// <summary>A flat rectangle in x and z facing up; the texture repeats <paramref name="tiles"/> times across it.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, float tiles = 1f) =>
        Shared(new Key('p', width, depth, tiles, 0, 0), static k =>
        {
            var b = new MeshBuilder();
            // Both texture axes run to t: width 10, depth 4 and tiles 2 make each repeat 5 by 2
            // units.
            float x = k.A / 2f, z = k.B / 2f, t = k.C;
            var up = Vector3.UnitY;
            int v0 = b.AddVertex(new(-x, 0, -z), up, new(0, 0));
            int v1 = b.AddVertex(new(x, 0, -z), up, new(t, 0));
            int v2 = b.AddVertex(new(x, 0, z), up, new(t, t));
            int v3 = b.AddVertex(new(-x, 0, z), up, new(0, t));
            b.AddQuad(v0, v1, v2, v3);
            return b.Build("Plane");
        });

    private static Mesh BuildBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face, perpendicular to its normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // On the top and bottom faces u is X, because a Y axis parallel to n would make this
            // product zero.
            var v = Vector3.Cross(n, u);
            // Products are per component: size (2, 4, 6) gives h (1, 2, 3), so the +X face has
            // centre (1, 0, 0), du (0, 2, 0) and dv (0, 0, 3).
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            int a = b.AddVertex(centre - du - dv, n, new(0, 1));
            int c = b.AddVertex(centre + du - dv, n, new(1, 1));
            int d = b.AddVertex(centre + du + dv, n, new(1, 0));
            int e = b.AddVertex(centre - du + dv, n, new(0, 0));
            b.AddQuad(a, c, d, e);
        }
        return b.Build("Box");
    }

    private static List<(float Angle, float Offset)> SphereRows(int rings)
    {
        var rows = new List<(float, float)>();
        // The end is inclusive: 8 rings give 9 rows, from angle 0 at the top pole to pi at the
        // bottom.
        for (int i = 0; i <= rings; i++) rows.Add((MathF.PI * i / rings, 0f));
        return rows;
    }

    /// <summary>Two hemispheres whose equators sit <paramref name="halfStraight"/> above and below the centre.</summary>
    private static List<(float Angle, float Offset)> CapsuleRows(int capRings, float halfStraight)
    {
        var rows = new List<(float, float)>();
        for (int i = 0; i <= capRings; i++) rows.Add((MathF.PI / 2f * i / capRings, halfStraight));
        // The equator angle comes up in both loops, at opposite offsets; the quads between those
        // two rows form the straight wall, 2 * halfStraight high.
        for (int i = 0; i <= capRings; i++) rows.Add((MathF.PI / 2f + MathF.PI / 2f * i / capRings, -halfStraight));
        return rows;
    }

    /// <summary>Rings of vertices from the top pole down, each at a latitude angle and a vertical offset.</summary>
    private static Mesh BuildRound(string name, float radius, List<(float Angle, float Offset)> rows, int segments)
    {
        var b = new MeshBuilder();
        float top = rows[0].Offset + radius;
        float totalHeight = top - (rows[^1].Offset - radius);
        int rowStart = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            var (angle, offset) = rows[r];
            float ringRadius = MathF.Sin(angle) * radius;
            float y = MathF.Cos(angle) * radius + offset;
            int start = b.VertexCount;
            // One vertex more than segments: the last returns to the first's position so that u
            // can reach 1 instead of running back to 0.
            for (int s = 0; s <= segments; s++)
            {
                float around = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around));
                var normal = dir * MathF.Sin(angle) + Vector3.UnitY * MathF.Cos(angle);
                b.AddVertex(dir * ringRadius + new Vector3(0, y, 0), normal, new((float)s / segments, (top - y) / totalHeight));
            }
            // The first row has nothing above to join. Its vertices all sit on the pole, so one
            // triangle of each quad below it has no area and AddTriangle drops it.
            if (r > 0)
                for (int s = 0; s < segments; s++)
                    b.AddQuad(rowStart + s, rowStart + s + 1, start + s + 1, start + s);
            rowStart = start;
        }
        return b.Build(name);
    }

    /// <summary>A cylinder, or a cone when the top radius is 0, with flat caps.</summary>
    private static Mesh BuildFrustum(string name, float bottomRadius, float topRadius, float height, int segments)
    {
        var b = new MeshBuilder();
        float half = height / 2f;
        // Tilts the side normals to stay perpendicular to the side: radius 0.5 to 0 over height 1
        // gives 0.5, a cylinder 0. The floor avoids dividing by a zero height.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (int s = 0; s <= segments; s++)
        {
            float around = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around));
            var normal = Vector3.Normalize(dir + Vector3.UnitY * slope);
            float u = (float)s / segments;
            b.AddVertex(dir * bottomRadius + new Vector3(0, -half, 0), normal, new(u, 1));
            b.AddVertex(dir * topRadius + new Vector3(0, half, 0), normal, new(u, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            // Vertices alternate bottom and top, so i and i + 1 share an angle and i + 2 and i + 3
            // are the next pair. On a cone the second triangle has no area and is dropped.
            int i = s * 2;
            b.AddTriangle(i, i + 2, i + 1);
            b.AddTriangle(i + 1, i + 2, i + 3);
        }
        AddCap(b, bottomRadius, -half, -Vector3.UnitY, segments);
        if (topRadius > 0f) AddCap(b, topRadius, half, Vector3.UnitY, segments);
        return b.Build(name);
    }

    /// <summary>
    /// A cap needs its own vertices because the side's rim normals point outwards. One index order
    /// serves both caps, as AddTriangle flips it to match the normal.
    /// </summary>
    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float around = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around));
            b.AddVertex(dir * radius + new Vector3(0, y, 0), normal, new(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, centre + 1 + s, centre + 2 + s);
    }
}

/*
 * Checks the geometry of the built-in shapes and of meshes made from arrays. Triangle order
 * decides which side of a face is its front, so the tests compare cross products with the
 * direction each face or normal should have. They also cover the sharing of equal primitives,
 * their bounds and the rejection of inconsistent arrays.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Desktop.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "cone", "plane" };

    /// <summary>
    /// The default arm builds the plane, so a name added to Shapes without an arm of its own would
    /// silently test a plane.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "box" => MeshPrimitives.Box(new Vector3(2f, 1f, 0.5f)),
        "sphere" => MeshPrimitives.Sphere(0.7f),
        "capsule" => MeshPrimitives.Capsule(0.4f, 1.8f),
        "cylinder" => MeshPrimitives.Cylinder(0.5f, 1.2f),
        "cone" => MeshPrimitives.Cone(0.5f, 1.2f),
        _ => MeshPrimitives.Plane(3f, 2f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_and_normal_of_a_primitive_faces_out(string name)
    {
        var mesh = Shape(name);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var indices = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        // Convex shapes around the origin: outward means away from it (the plane: up).
        Vector3 Outward(Vector3 at) => name == "plane" ? Vector3.UnitY : at;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = p[indices[i]];
            var b = p[indices[i + 1]];
            var c = p[indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The strict comparison also rejects a triangle without area, whose cross product is
            // zero.
            Assert.True(Vector3.Dot(face, Outward((a + b + c) / 3f)) > 0f, $"{name}: triangle {i / 3} faces in");
        }
        for (int v = 0; v < p.Length; v++)
        {
            Assert.Equal(1f, n[v].Length(), 3);
            // Zero is allowed here, unlike for faces, because a normal may be at a right angle to
            // the direction from the origin.
            Assert.True(Vector3.Dot(n[v], Outward(p[v])) >= 0f, $"{name}: normal {v} points in");
        }
    }

    [Fact]
    public void Primitives_are_shared_per_shape_and_size_and_have_the_asked_extent()
    {
        var box = MeshPrimitives.Box(new Vector3(2f, 1f, 0.5f));
        Assert.Same(box, MeshPrimitives.Box(new Vector3(2f, 1f, 0.5f)));
        Assert.NotSame(box, MeshPrimitives.Box(new Vector3(2f, 1f, 0.6f)));
        Assert.NotEqual(box.Id, MeshPrimitives.Box(new Vector3(2f, 1f, 0.6f)).Id);
        Assert.Equal(new Vector3(-1f, -0.5f, -0.25f), box.BoundsMin);
        Assert.Equal(new Vector3(1f, 0.5f, 0.25f), box.BoundsMax);

        var capsule = MeshPrimitives.Capsule(0.4f, 1.8f);
        // The height of 1.8 includes the round caps, so the capsule reaches 0.9 each way from the
        // origin.
        Assert.Equal(-0.9f, capsule.BoundsMin.Y, 4);
        Assert.Equal(0.9f, capsule.BoundsMax.Y, 4);
        // With ten vertices around, the nearest one is at most 18 degrees off the X axis, and 0.4
        // times the cosine of 18 degrees is about 0.38.
        Assert.InRange(capsule.BoundsMax.X, 0.37f, 0.4f); // the widest ring vertex of ten around
    }

    [Fact]
    public void Generated_meshes_turn_triangles_to_their_normals_and_reject_bad_indices()
    {
        Vector3[] positions = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)];
        Vector3[] up = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // Listed so that the cross product points down; the normals say up.
        var mesh = Mesh.FromArrays("tri", positions, up, [0, 2, 1]);
        var i = mesh.Indices;
        // The order 0, 2, 1 as given yields (1, 0, 0) × (0, 0, 1) = (0, -1, 0), against the
        // normals, so FromArrays must have swapped two indices.
        var face = Vector3.Cross(mesh.Positions[i[1]] - mesh.Positions[i[0]], mesh.Positions[i[2]] - mesh.Positions[i[0]]);
        Assert.True(face.Y > 0f);

        // Without normals the triangle order decides: (0, 0, 1) × (1, 0, 0) = (0, 1, 0), so the
        // computed normal points up.
        var withoutNormals = Mesh.FromArrays("tri", positions, null, [0, 1, 2], colors: [Color.Red, Color.Red, Color.Red]);
        Assert.Equal(Vector3.UnitY, withoutNormals.Normals[0]);
        Assert.Equal(Color.Red, withoutNormals.Colors[2]);

        // Three bad inputs: an index of 3 with only three positions, an index count that is no
        // multiple of three, and one normal for three positions. Assert.Throws wants the exact
        // type, so the first may not throw a plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.FromArrays("bad", positions, up, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => Mesh.FromArrays("bad", positions, up, [0, 1]));
        Assert.Throws<ArgumentException>(() => Mesh.FromArrays("bad", positions, [Vector3.UnitY], [0, 1, 2]));
    }
}

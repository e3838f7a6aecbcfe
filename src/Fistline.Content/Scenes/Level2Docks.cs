using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Rendering;
using static Fistline.Content.Scenes.SetPieces;

namespace Fistline.Content.Scenes;

/// <summary>
/// What "LEVEL 2" has of its own: rain puddles catching the neon along the road, and past the shops the
/// docks, where the last fight is: a fence with bollards, stacked containers and a gantry crane with its
/// warning lamp against the night, under tall sodium lamps.
/// </summary>
internal static class Level2Docks
{
    private const float FenceZ = -6.1f, ContainerZ = -9f;
    private const float ContainerLength = 6.1f, ContainerHeight = 2.6f, ContainerDepth = 2.4f;

    private static readonly Color Puddle = Color.FromHex(0x262D45);
    private static readonly Color PuddlePink = Color.FromHex(0x3B2842);
    private static readonly Color FencePost = Color.FromHex(0x3E4550);
    private static readonly Color Bollard = Color.FromHex(0xD8B23A);
    private static readonly Color Quay = Color.FromHex(0x55575C);
    private static readonly Color Crane = Color.FromHex(0xE08A1E);
    private static readonly Color Lamp = Color.FromHex(0xFFB347);
    private static readonly Color Warning = Color.FromHex(0xFF3A2A);
    private static readonly Color[] Containers =
        [Color.FromHex(0xB03A2E), Color.FromHex(0x2E6DA4), Color.FromHex(0x3C8D5A), Color.FromHex(0xD27A2C), Color.FromHex(0x6C5B7B)];

    /// <summary>The puddles along the whole road and the docks from <paramref name="fromX"/> on.</summary>
    public static void Build(Engine engine, float fromX)
    {
        Puddles(engine);
        float length = fromX - StreetSet.FarEnd, mid = 0.5f * (fromX + StreetSet.FarEnd);
        Solid(engine, "Quay", new Vector3(mid, 0.05f, -12f), new Vector3(length, 0.1f, 11.7f), Quay);

        var b = new MeshBuilder();
        // The fence along the back of the pavement: posts, two rails, and a bollard every other post.
        for (float x = fromX - 0.5f; x > StreetSet.FarEnd; x -= 2.5f)
            b.Append(MeshPrimitives.Box(new Vector3(0.08f, 2.2f, 0.08f)), Matrix4x4.CreateTranslation(x, 1.1f, FenceZ), FencePost);
        foreach (float y in new[] { 1f, 2.15f })
            b.Append(MeshPrimitives.Box(new Vector3(length, 0.05f, 0.05f)), Matrix4x4.CreateTranslation(mid, y, FenceZ), FencePost);
        for (float x = fromX - 1.75f; x > StreetSet.FarEnd; x -= 5f)
            b.Append(MeshPrimitives.Cylinder(0.16f, 0.7f, 8), Matrix4x4.CreateTranslation(x, 0.35f, -5.7f), Bollard);

        // Containers in stacks of one to three, each with ribbed doors.
        int c = 0;
        for (float x = fromX - 1f; x - ContainerLength > StreetSet.FarEnd; x -= ContainerLength + 0.6f, c++)
        {
            int high = 1 + (c * 5 + 2) % 3;
            for (int level = 0; level < high; level++)
            {
                var colour = Containers[(c * 3 + level) % Containers.Length];
                float cx = x - ContainerLength / 2f, cy = ContainerHeight * (level + 0.5f);
                float cz = ContainerZ - (c % 2) * 0.8f;
                b.Append(MeshPrimitives.Box(new Vector3(ContainerLength, ContainerHeight - 0.06f, ContainerDepth)), Matrix4x4.CreateTranslation(cx, cy, cz), colour);
                for (float rx = cx - ContainerLength / 2f + 0.5f; rx < cx + ContainerLength / 2f - 0.3f; rx += 0.6f)
                    b.Append(MeshPrimitives.Box(new Vector3(0.08f, ContainerHeight - 0.3f, 0.04f)),
                        Matrix4x4.CreateTranslation(rx, cy, cz + ContainerDepth / 2f + 0.02f), Darker(colour));
            }
        }

        // The gantry crane astride the far stacks, and the dock lamps.
        float craneX = StreetSet.FarEnd + 24f;
        foreach (float lx in new[] { craneX + 5f, craneX - 5f })
        foreach (float lz in new[] { -8f, -16f })
            b.Append(MeshPrimitives.Box(new Vector3(0.6f, 16f, 0.6f)), Matrix4x4.CreateTranslation(lx, 8f, lz), Crane);
        b.Append(MeshPrimitives.Box(new Vector3(11f, 1.2f, 1f)), Matrix4x4.CreateTranslation(craneX, 16.4f, -8f), Crane);
        b.Append(MeshPrimitives.Box(new Vector3(11f, 1.2f, 1f)), Matrix4x4.CreateTranslation(craneX, 16.4f, -16f), Crane);
        b.Append(MeshPrimitives.Box(new Vector3(1.2f, 1.2f, 30f)), Matrix4x4.CreateTranslation(craneX, 17.6f, -6f), Crane);
        b.Append(MeshPrimitives.Box(new Vector3(2.2f, 1.6f, 2.2f)), Matrix4x4.CreateTranslation(craneX, 16f, -11f), Darker(Crane));
        for (float x = fromX - 4f; x > StreetSet.FarEnd; x -= 12f)
            b.Append(MeshPrimitives.Cylinder(0.12f, 9f, 8), Matrix4x4.CreateTranslation(x, 4.5f, -7f), FencePost);
        Decoration(engine, "Docks", b.Build("Docks"), Color.White);

        var glow = new MeshBuilder();
        for (float x = fromX - 4f; x > StreetSet.FarEnd; x -= 12f)
            glow.Append(MeshPrimitives.Box(new Vector3(0.9f, 0.3f, 0.6f)), Matrix4x4.CreateTranslation(x, 9f, -6.7f), Lamp);
        glow.Append(MeshPrimitives.Sphere(0.35f, 10, 6), Matrix4x4.CreateTranslation(craneX, 18.5f, -6f), Warning);
        Decoration(engine, "Dock Lamps", glow.Build("Dock Lamps"), Color.White, unlit: true);
    }

    /// <summary>Flat puddles on the asphalt, some blue with the sky, some pink with the neon.</summary>
    private static void Puddles(Engine engine)
    {
        var b = new MeshBuilder();
        var disc = MeshPrimitives.Cylinder(1f, 0.01f, 18);
        for (int i = 0; i < 14; i++)
        {
            float x = 2f - i * 5.1f - (i * 7 % 3);
            float z = -2.6f + (i * 37 % 11) * 0.55f;
            var scale = Matrix4x4.CreateScale(1.2f + (i % 3) * 0.5f, 1f, 0.5f + (i % 2) * 0.3f);
            b.Append(disc, scale * Matrix4x4.CreateTranslation(x, 0.006f, z), i % 3 == 0 ? PuddlePink : Puddle);
        }
        Decoration(engine, "Puddles", b.Build("Puddles"), Color.White);
    }
}

using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Weapons;

/// <summary>
/// Low-poly models of the weapons and pickups. A held weapon's mesh has its grip at the origin and runs along
/// +y; <see cref="GripRotation"/> lays it in the fist.
/// </summary>
public static class WeaponModels
{
    private static readonly Color Wood = Color.FromHex(0xB07A45);
    private static readonly Color DarkWood = Color.FromHex(0x7A4E26);
    private static readonly Color Tape = Color.FromHex(0x222222);
    private static readonly Color Steel = Color.FromHex(0x8E959C);
    private static readonly Color Rust = Color.FromHex(0x8A5A3C);
    private static readonly Color Glass = Color.FromHex(0x2E8B57, 0.9f);
    private static readonly Color Label = Color.FromHex(0xE8D9A8);
    private static readonly Color BoxWhite = Color.FromHex(0xF2F2F2);
    private static readonly Color Cross = Color.FromHex(0xD62828);

    /// <summary>Where the grip sits in the hand bone's frame (the middle of the fist).</summary>
    public static readonly Vector3 GripPosition = new(0f, -0.05f, 0.01f);

    /// <summary>Turns a weapon's +y out of the fist: down the arm's line, tipped forward over the knuckles.</summary>
    public static readonly Quaternion GripRotation = MathX.Euler(150f, 0f, 0f);

    public static readonly Lazy<Mesh> Bat = new(() => Build("Bat", b =>
    {
        Along(b, MeshPrimitives.Cylinder(0.024f, 0.3f, 8), 0.05f, Tape);
        Along(b, MeshPrimitives.Cylinder(0.034f, 0.1f, 8), 0.25f, Wood);
        Along(b, MeshPrimitives.Cylinder(0.045f, 0.45f, 8), 0.5f, Wood);
        Along(b, MeshPrimitives.Sphere(0.045f, 8, 5), 0.73f, Wood);
        Along(b, MeshPrimitives.Cylinder(0.034f, 0.025f, 8), -0.11f, DarkWood);
    }));

    /// <summary>The handle end of a bat that snapped.</summary>
    public static readonly Lazy<Mesh> BrokenBat = new(() => Build("Broken Bat", b =>
    {
        Along(b, MeshPrimitives.Cylinder(0.024f, 0.3f, 8), 0.05f, Tape);
        Along(b, MeshPrimitives.Cylinder(0.034f, 0.14f, 8), 0.27f, Wood);
        Along(b, MeshPrimitives.Cone(0.036f, 0.12f, 8), 0.4f, DarkWood);
        Along(b, MeshPrimitives.Cylinder(0.034f, 0.025f, 8), -0.11f, DarkWood);
    }));

    public static readonly Lazy<Mesh> Pipe = new(() => Build("Pipe", b =>
    {
        Along(b, MeshPrimitives.Cylinder(0.03f, 0.85f, 8), 0.3f, Steel);
        Along(b, MeshPrimitives.Cylinder(0.042f, 0.07f, 8), 0.7f, Rust);
        Along(b, MeshPrimitives.Cylinder(0.042f, 0.07f, 8), -0.1f, Rust);
    }));

    public static readonly Lazy<Mesh> Bottle = new(() => Build("Bottle", b =>
    {
        // Held by the neck, the body away from the fist.
        Along(b, MeshPrimitives.Cylinder(0.017f, 0.12f, 8), 0f, Glass);
        b.Append(MeshPrimitives.Cone(0.05f, 0.06f, 8), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.09f, 0f), Glass);
        Along(b, MeshPrimitives.Cylinder(0.05f, 0.2f, 8), 0.22f, Glass);
        Along(b, MeshPrimitives.Cylinder(0.052f, 0.08f, 8), 0.22f, Label);
    }));

    /// <summary>A first-aid box with red crosses on its lid and sides.</summary>
    public static readonly Lazy<Mesh> HealthBox = new(() => Build("Health Box", b =>
    {
        var size = new Vector3(0.42f, 0.26f, 0.3f);
        b.Append(MeshPrimitives.Box(size), Matrix4x4.Identity, BoxWhite);
        b.Append(MeshPrimitives.Box(new Vector3(0.09f, 0.23f, 0.02f)), Matrix4x4.CreateTranslation(0f, 0f, size.Z / 2f), Cross);
        b.Append(MeshPrimitives.Box(new Vector3(0.23f, 0.09f, 0.02f)), Matrix4x4.CreateTranslation(0f, 0f, size.Z / 2f), Cross);
        b.Append(MeshPrimitives.Box(new Vector3(0.09f, 0.02f, 0.23f)), Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f), Cross);
        b.Append(MeshPrimitives.Box(new Vector3(0.23f, 0.02f, 0.09f)), Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f), Cross);
        b.Append(MeshPrimitives.Box(new Vector3(0.16f, 0.03f, 0.04f)), Matrix4x4.CreateTranslation(0f, size.Y / 2f + 0.02f, 0f), Tape);
    }));

    private static Mesh Build(string name, Action<MeshBuilder> parts)
    {
        var b = new MeshBuilder();
        parts(b);
        return b.Build(name);
    }

    /// <summary>A part centred at <paramref name="y"/> on the weapon's axis.</summary>
    private static void Along(MeshBuilder b, Mesh part, float y, Color color) =>
        b.Append(part, Matrix4x4.CreateTranslation(0f, y, 0f), color);
}

using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Rendering;
using static Fistline.Content.Scenes.SetPieces;

namespace Fistline.Content.Scenes;

/// <summary>
/// "LEVEL 4"'s set: two flat roofs high over the city at night, a gap between them, a low parapet along the
/// front, roof plant (vents, a water tank, a stair house) along the back, a neon sign, the lit skyline far
/// behind under the moon, and a helipad at the far end where the last fight waits. The walkable strip is the
/// street's.
/// </summary>
internal static class RooftopSet
{
    private const float StartX = 13f, EndX = -83f;
    private const float BackZ = -6.2f, SkylineZ = -34f;

    public static readonly Color Sky = Color.FromHex(0x0E1030);

    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.5f, -1f, -0.35f));
    private static readonly Color Moonlight = Color.FromHex(0xA9B6FF);
    private static readonly Color Ambient = Color.FromHex(0x2B2A52);
    private static readonly Color Roof = Color.FromHex(0x45434C);
    private static readonly Color RoofEdge = Color.FromHex(0x5C5963);
    private static readonly Color Parapet = Color.FromHex(0x6D5F5A);
    private static readonly Color Plant = Color.FromHex(0x7D8590);
    private static readonly Color Tank = Color.FromHex(0x6B4A35);
    private static readonly Color StairHouse = Color.FromHex(0x5A4E4A);
    private static readonly Color DoorLit = Color.FromHex(0xFFC36B);
    private static readonly Color Skyline = Color.FromHex(0x141733);
    private static readonly Color SkylineWindow = Color.FromHex(0xFFD98A);
    private static readonly Color Moon = Color.FromHex(0xF2F0DC);
    private static readonly Color Neon = Color.FromHex(0xFF2E88);
    private static readonly Color NeonBlue = Color.FromHex(0x19D3DA);
    private static readonly Color Helipad = Color.FromHex(0xE9E4D0);
    private static readonly Color Beacon = Color.FromHex(0xFF3A2A);

    /// <summary>The roofs, with the gap between <paramref name="gapLeft"/> and <paramref name="gapRight"/> (gapLeft the larger x).</summary>
    public static void Build(Engine engine, float gapLeft, float gapRight, float helipadX)
    {
        Lighting(engine, LightDirection, Moonlight, Ambient, Sky, 18f, 70f);

        Roofs(engine, "Near Roof", StartX, gapLeft);
        Roofs(engine, "Far Roof", gapRight, EndX);
        RoofPlant(engine, gapLeft, gapRight);
        City(engine);
        Signs(engine, helipadX);

        // The ends: a stair house wall behind the start, a railing at the far end of the far roof.
        Solid(engine, "Left End Wall", new Vector3(StreetSet.LeftEnd + 0.5f, 1.5f, -1f), new Vector3(1f, 3f, 10f), StairHouse);
        Solid(engine, "Right End Parapet", new Vector3(StreetSet.RightEnd - 0.4f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 8f), Parapet);

        float length = StartX - EndX, mid = 0.5f * (StartX + EndX);
        Edge(engine, "Back Edge", new Vector3(mid, 1.5f, StreetSet.BackEdge - 0.25f), new Vector3(length, 3f, 0.5f));
        Edge(engine, "Front Edge", new Vector3(mid, 1.5f, StreetSet.FrontEdge + 0.25f), new Vector3(length, 3f, 0.5f));
    }

    private static void Roofs(Engine engine, string name, float fromX, float toX)
    {
        float length = fromX - toX, mid = 0.5f * (fromX + toX);
        Solid(engine, name, new Vector3(mid, -0.25f, -0.7f), new Vector3(length, 0.5f, 11f), Roof);
        // Tar seams between the roofing sheets.
        var seams = new MeshBuilder();
        for (float x = fromX - 2.5f; x > toX; x -= 3f)
            seams.Append(MeshPrimitives.Box(new Vector3(0.08f, 0.01f, 8f)), Matrix4x4.CreateTranslation(x, 0.004f, 0f), Darker(Roof));
        Decoration(engine, name + " Seams", seams.Build(name + " Seams"), Color.White);
        // The parapet along the front, beyond the walkable strip, and the building's face dropping away below it.
        Solid(engine, name + " Parapet", new Vector3(mid, 0.35f, 4.55f), new Vector3(length, 0.7f, 0.4f), Parapet);
        var b = new MeshBuilder();
        b.Append(MeshPrimitives.Box(new Vector3(length, 0.08f, 0.5f)), Matrix4x4.CreateTranslation(mid, 0.74f, 4.55f), RoofEdge);
        b.Append(MeshPrimitives.Box(new Vector3(length, 30f, 0.3f)), Matrix4x4.CreateTranslation(mid, -15.5f, 4.85f), Darker(Parapet));
        Decoration(engine, name + " Face", b.Build(name + " Face"), Color.White);
    }

    private static void RoofPlant(Engine engine, float gapLeft, float gapRight)
    {
        var b = new MeshBuilder();
        var vent = MeshPrimitives.Box(new Vector3(1.8f, 1.2f, 1.4f));
        var fan = MeshPrimitives.Cylinder(0.5f, 0.12f, 10);
        int i = 0;
        for (float x = StartX - 5f; x > EndX; x -= 8.5f, i++)
        {
            if (x < gapLeft + 1.5f && x > gapRight - 1.5f) continue;
            switch (i % 3)
            {
                case 0:
                    b.Append(vent, Matrix4x4.CreateTranslation(x, 0.6f, -4.9f), Plant);
                    b.Append(fan, Matrix4x4.CreateTranslation(x, 1.26f, -4.9f), Darker(Plant));
                    break;
                case 1:
                    // A water tank on legs.
                    foreach (float lx in new[] { -0.8f, 0.8f })
                        b.Append(MeshPrimitives.Box(new Vector3(0.15f, 2.4f, 0.15f)), Matrix4x4.CreateTranslation(x + lx, 1.2f, -5.2f), Darker(Tank));
                    b.Append(MeshPrimitives.Cylinder(1.2f, 2.2f, 12), Matrix4x4.CreateTranslation(x, 3.5f, -5.2f), Tank);
                    b.Append(MeshPrimitives.Cone(1.3f, 0.8f, 12), Matrix4x4.CreateTranslation(x, 5f, -5.2f), Darker(Tank));
                    break;
                default:
                    b.Append(MeshPrimitives.Cylinder(0.25f, 3.4f, 8), Matrix4x4.CreateTranslation(x, 1.7f, -5.4f), Plant);
                    b.Append(MeshPrimitives.Box(new Vector3(0.06f, 2.5f, 0.06f)), Matrix4x4.CreateTranslation(x + 1.2f, 4.6f, -5.5f), Plant);
                    break;
            }
        }
        // The stair house near the start, its door lit.
        b.Append(MeshPrimitives.Box(new Vector3(4f, 3f, 2.2f)), Matrix4x4.CreateTranslation(-6f, 1.5f, -5.3f), StairHouse);
        Decoration(engine, "Roof Plant", b.Build("Roof Plant"), Color.White);
        var door = new MeshBuilder();
        door.Append(MeshPrimitives.Box(new Vector3(1f, 2f, 0.05f)), Matrix4x4.CreateTranslation(-6f, 1f, -4.17f), DoorLit);
        Decoration(engine, "Stair Door", door.Build("Stair Door"), Color.White, unlit: true);
    }

    /// <summary>The skyline across the river of streets below: dark towers with lit windows, and the moon.</summary>
    private static void City(Engine engine)
    {
        var towers = new MeshBuilder();
        var windows = new MeshBuilder();
        var window = MeshPrimitives.Box(new Vector3(0.7f, 0.9f, 0.05f));
        int t = 0;
        for (float x = StartX + 10f; x > EndX - 20f; t++)
        {
            float w = 6f + (t * 37 % 5) * 1.5f, h = 10f + (t * 53 % 7) * 3.5f;
            float z = SkylineZ - (t % 3) * 5f;
            towers.Append(MeshPrimitives.Box(new Vector3(w, h, 4f)), Matrix4x4.CreateTranslation(x - w / 2f, h / 2f - 12f, z), Skyline);
            for (float y = -10f; y < h - 13f; y += 2f)
                for (float wx = x - w + 1f; wx < x - 0.6f; wx += 1.5f)
                    if (((int)(wx * 3) + (int)(y * 7) + t) % 4 == 0)
                        windows.Append(window, Matrix4x4.CreateTranslation(wx, y, z + 2.05f), SkylineWindow);
            x -= w + 1.5f;
        }
        Decoration(engine, "Skyline", towers.Build("Skyline"), Color.White);
        windows.Append(MeshPrimitives.Sphere(3.5f, 16, 10), Matrix4x4.CreateTranslation(-20f, 26f, SkylineZ - 20f), Moon);
        Decoration(engine, "City Lights", windows.Build("City Lights"), Color.White, unlit: true);
    }

    /// <summary>A neon sign on the near roof, and the helipad with red beacons where the last fight waits.</summary>
    private static void Signs(Engine engine, float helipadX)
    {
        var glow = new MeshBuilder();
        const float signX = -15f, signY = 2.9f, signZ = -5.8f;
        foreach (var (dx, dy, w, h) in new[] { (0f, 0.8f, 5.4f, 0.14f), (0f, -0.8f, 5.4f, 0.14f), (-2.7f, 0f, 0.14f, 1.74f), (2.7f, 0f, 0.14f, 1.74f) })
            glow.Append(MeshPrimitives.Box(new Vector3(w, h, 0.1f)), Matrix4x4.CreateTranslation(signX + dx, signY + dy, signZ), Neon);
        for (int i = 0; i < 4; i++)
            glow.Append(MeshPrimitives.Box(new Vector3(0.8f, 0.9f, 0.1f)), Matrix4x4.CreateTranslation(signX - 1.8f + i * 1.2f, signY, signZ), NeonBlue);
        foreach (float z in new[] { -3.1f, 3.4f })
        foreach (float dx in new[] { -4f, 4f })
            glow.Append(MeshPrimitives.Sphere(0.15f, 8, 5), Matrix4x4.CreateTranslation(helipadX + dx, 0.15f, z), Beacon);
        Decoration(engine, "Neon", glow.Build("Neon"), Color.White, unlit: true);

        var b = new MeshBuilder();
        b.Append(MeshPrimitives.Box(new Vector3(0.2f, 2.1f, 0.2f)), Matrix4x4.CreateTranslation(signX - 2.3f, 1.05f, signZ - 0.2f), Plant);
        b.Append(MeshPrimitives.Box(new Vector3(0.2f, 2.1f, 0.2f)), Matrix4x4.CreateTranslation(signX + 2.3f, 1.05f, signZ - 0.2f), Plant);
        // The pad: a painted ring and an H on the roof.
        b.Append(MeshPrimitives.Cylinder(3.3f, 0.02f, 24), Matrix4x4.CreateTranslation(helipadX, 0.005f, 0.2f), Helipad);
        b.Append(MeshPrimitives.Cylinder(2.9f, 0.03f, 24), Matrix4x4.CreateTranslation(helipadX, 0.01f, 0.2f), Roof);
        b.Append(MeshPrimitives.Box(new Vector3(0.35f, 0.04f, 2.6f)), Matrix4x4.CreateTranslation(helipadX + 0.8f, 0.02f, 0.2f), Helipad);
        b.Append(MeshPrimitives.Box(new Vector3(0.35f, 0.04f, 2.6f)), Matrix4x4.CreateTranslation(helipadX - 0.8f, 0.02f, 0.2f), Helipad);
        b.Append(MeshPrimitives.Box(new Vector3(1.6f, 0.04f, 0.35f)), Matrix4x4.CreateTranslation(helipadX, 0.02f, 0.2f), Helipad);
        Decoration(engine, "Helipad", b.Build("Helipad"), Color.White);
    }
}

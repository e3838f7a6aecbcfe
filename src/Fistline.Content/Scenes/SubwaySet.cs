/*
 * Builds the level's scenery in one call to Build, which sets the lighting, lays the platform and
 * then the yard end to end, and closes the walkable strip with end pieces and edges. Positions are
 * world coordinates: x falls as the level goes on, the walking surface is at y = 0, and larger z
 * is nearer the camera. The ends and edges come from StreetSet's constants, so the play area here
 * matches the street's. Large blocks are separate Solid pieces, while small detail is merged into
 * a few Decoration meshes, with glowing parts in meshes of their own because unlit is set for a
 * whole Decoration.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Rendering;
using static Fistline.Content.Scenes.SetPieces;

namespace Fistline.Content.Scenes;

/// <summary>
/// "LEVEL 3"'s set: an underground platform under cold strip lights, tiled wall, pillars and benches behind,
/// the track pit in front; then, past the platform's end, an open train yard at night with a concrete wall,
/// gantries and floodlights, where the yard's tracks cross the way. The walkable strip is the street's.
/// </summary>
internal static class SubwaySet
{
    /// <summary>The platform ends and the yard begins here, along the level.</summary>
    public const float PlatformEndX = -29f;

    /// <summary>
    /// The scenery runs past both ends of the play area (4.5 and -68.5), by 8.5 behind the start
    /// and 14.5 beyond the buffer stop.
    /// </summary>
    private const float StartX = 13f, EndX = -83f;
    /// <summary>
    /// WallZ is the front face of both back walls, whose boxes are 1 deep and so centred 0.5 behind
    /// it. PitZ is the platform's front face, 0.25 + 7.6 / 2 = 4.05, so a change to the platform's
    /// depth or centre must be carried over here.
    /// </summary>
    private const float WallZ = -6.2f, PitZ = 4.05f, CeilingY = 5.6f;

    public static readonly Color Dark = Color.FromHex(0x0B1013);

    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.15f, -1f, -0.3f));
    private static readonly Color Light = Color.FromHex(0xDDF5E6);
    private static readonly Color Ambient = Color.FromHex(0x34443F);
    private static readonly Color Concrete = Color.FromHex(0x6F716C);
    private static readonly Color Seam = Color.FromHex(0x555751);
    private static readonly Color BackStrip = Color.FromHex(0x767972);
    private static readonly Color Ballast = Color.FromHex(0x4D4842);
    private static readonly Color Tile = Color.FromHex(0xD6D0BA);
    private static readonly Color Grout = Color.FromHex(0xA9A48F);
    private static readonly Color Band = Color.FromHex(0x2E7D5B);
    private static readonly Color Plaque = Color.FromHex(0x1D2F6B);
    private static readonly Color Safety = Color.FromHex(0xE9C43A);
    private static readonly Color Strip = Color.FromHex(0xF2FFF6);
    private static readonly Color Pillar = Color.FromHex(0x3F5A52);
    private static readonly Color Bench = Color.FromHex(0x8A5A34);
    private static readonly Color Rail = Color.FromHex(0xB9BDC4);
    private static readonly Color Sleeper = Color.FromHex(0x3D3026);
    private static readonly Color PitFloor = Color.FromHex(0x1A1A1C);
    private static readonly Color YardWall = Color.FromHex(0x67625B);
    private static readonly Color Gantry = Color.FromHex(0x2B3036);
    private static readonly Color Flood = Color.FromHex(0xFFF1C8);
    private static readonly Color Buffer = Color.FromHex(0xC0392B);
    /// <summary>
    /// Both users wrap their index by the array's length, so colours can be added or removed, but
    /// the array must not become empty.
    /// </summary>
    private static readonly Color[] Posters =
        [Color.FromHex(0xE15554), Color.FromHex(0x3BB273), Color.FromHex(0x4D9DE0), Color.FromHex(0xE1BC29), Color.FromHex(0x7768AE)];

    public static void Build(Engine engine)
    {
        Lighting(engine, LightDirection, Light, Ambient, Dark, 16f, 58f);
        Platform(engine);
        Yard(engine);

        // The ends: the platform's end wall behind the start, a buffer stop at the yard's far end.
        Solid(engine, "Left End Wall", new Vector3(StreetSet.LeftEnd + 0.5f, 2.8f, -1f), new Vector3(1f, 5.6f, 10f), Tile);
        Solid(engine, "Buffer Stop", new Vector3(StreetSet.RightEnd - 0.4f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 8f), Buffer);

        // One pair of edges spans platform and yard together, 96 long and centred at x = -35, so
        // there is no gap where the two meet. Each is 0.5 thick and shifted by half of that, which
        // puts its inner face exactly on BackEdge or FrontEdge.
        float length = StartX - EndX, mid = 0.5f * (StartX + EndX);
        Edge(engine, "Back Edge", new Vector3(mid, 1.5f, StreetSet.BackEdge - 0.25f), new Vector3(length, 3f, 0.5f));
        Edge(engine, "Front Edge", new Vector3(mid, 1.5f, StreetSet.FrontEdge + 0.25f), new Vector3(length, 3f, 0.5f));
    }

    private static void Platform(Engine engine)
    {
        float length = StartX - PlatformEndX, mid = 0.5f * (StartX + PlatformEndX);
        // The top is at -0.25 + 0.5 / 2 = 0, the same as the yard's ground, so the way crosses
        // PlatformEndX without a step.
        Solid(engine, "Platform", new Vector3(mid, -0.25f, 0.25f), new Vector3(length, 0.5f, 7.6f), Concrete);
        Solid(engine, "Platform Back", new Vector3(mid, 0.07f, -4.85f), new Vector3(length, 0.14f, 2.7f), BackStrip);
        Solid(engine, "Station Wall", new Vector3(mid, CeilingY / 2f, WallZ - 0.5f), new Vector3(length, CeilingY, 1f), Tile);

        var b = new MeshBuilder();
        // Grout lines, the green band and the station's name plaques along the wall; posters between them.
        for (float y = 0.4f; y < CeilingY; y += 0.4f)
            b.Append(MeshPrimitives.Box(new Vector3(length, 0.03f, 0.02f)), Matrix4x4.CreateTranslation(mid, y, WallZ + 0.01f), Grout);
        b.Append(MeshPrimitives.Box(new Vector3(length, 0.45f, 0.04f)), Matrix4x4.CreateTranslation(mid, 1.35f, WallZ + 0.02f), Band);
        int poster = 0;
        // Even turns hang a name plaque and odd ones a poster. With x going 9, 2, -5 and so on to
        // -26, posters fall on turns 1, 3 and 5 and take colours 1, 3 and 0.
        for (float x = StartX - 4f; x > PlatformEndX + 2f; x -= 7f, poster++)
        {
            if (poster % 2 == 0)
            {
                b.Append(MeshPrimitives.Box(new Vector3(3.2f, 0.7f, 0.06f)), Matrix4x4.CreateTranslation(x, 3.1f, WallZ + 0.03f), Plaque);
                b.Append(MeshPrimitives.Box(new Vector3(2.4f, 0.12f, 0.07f)), Matrix4x4.CreateTranslation(x, 3.1f, WallZ + 0.04f), Color.White);
            }
            else b.Append(MeshPrimitives.Box(new Vector3(1.5f, 2.1f, 0.06f)), Matrix4x4.CreateTranslation(x, 2.6f, WallZ + 0.03f), Posters[poster % Posters.Length]);
            // The bench sits halfway to the previous panel, 7 / 2 = 3.5 back along the row. Its
            // legs span y 0.14 to 0.6, from the top of the raised back strip into the seat.
            b.Append(MeshPrimitives.Box(new Vector3(2.2f, 0.1f, 0.5f)), Matrix4x4.CreateTranslation(x + 3.5f, 0.6f, WallZ + 0.6f), Bench);
            b.Append(MeshPrimitives.Box(new Vector3(0.12f, 0.46f, 0.4f)), Matrix4x4.CreateTranslation(x + 2.6f, 0.37f, WallZ + 0.6f), Gantry);
            b.Append(MeshPrimitives.Box(new Vector3(0.12f, 0.46f, 0.4f)), Matrix4x4.CreateTranslation(x + 4.4f, 0.37f, WallZ + 0.6f), Gantry);
        }
        // Pillars behind the walkway and the ceiling over it.
        for (float x = StartX - 1f; x > PlatformEndX; x -= 9f)
            b.Append(MeshPrimitives.Box(new Vector3(0.6f, CeilingY, 0.6f)), Matrix4x4.CreateTranslation(x, CeilingY / 2f, -4.3f), Pillar);
        // The ceiling covers z from -6.3 to 0.7 only, leaving the camera's side of the platform
        // open.
        b.Append(MeshPrimitives.Box(new Vector3(length, 0.3f, 7f)), Matrix4x4.CreateTranslation(mid, CeilingY + 0.15f, -2.8f), Gantry);
        // The platform's slabs, and the safety line along the edge, the edge's face and the pit with its track.
        for (float z = -2.9f; z < 3.5f; z += 1.6f)
            b.Append(MeshPrimitives.Box(new Vector3(length, 0.01f, 0.05f)), Matrix4x4.CreateTranslation(mid, 0.004f, z), Seam);
        // Seams and safety line stand a little proud of the floor at y = 0, because faces at the
        // same height would flicker against each other.
        for (float x = StartX - 0.8f; x > PlatformEndX; x -= 1.6f)
            b.Append(MeshPrimitives.Box(new Vector3(0.05f, 0.01f, 7f)), Matrix4x4.CreateTranslation(x, 0.004f, 0.1f), Seam);
        b.Append(MeshPrimitives.Box(new Vector3(length, 0.02f, 0.3f)), Matrix4x4.CreateTranslation(mid, 0.01f, 3.7f), Safety);
        b.Append(MeshPrimitives.Box(new Vector3(length, 1.3f, 0.1f)), Matrix4x4.CreateTranslation(mid, -0.65f, PitZ), BackStrip);
        // The floor's top is at -1.3, where the edge's face ends. Sleepers top out at -1.255 and
        // the rails' undersides are at -1.26, so each layer rests on the one below; move them
        // together.
        b.Append(MeshPrimitives.Box(new Vector3(length, 0.1f, 7f)), Matrix4x4.CreateTranslation(mid, -1.35f, PitZ + 3.5f), PitFloor);
        for (float x = StartX - 0.3f; x > PlatformEndX; x -= 0.8f)
            b.Append(MeshPrimitives.Box(new Vector3(0.26f, 0.05f, 2.1f)), Matrix4x4.CreateTranslation(x, -1.28f, 6.6f), Sleeper);
        foreach (float z in new[] { 5.88f, 7.32f })
            b.Append(MeshPrimitives.Box(new Vector3(length, 0.08f, 0.09f)), Matrix4x4.CreateTranslation(mid, -1.22f, z), Rail);
        Decoration(engine, "Station", b.Build("Station"), Color.White);

        var lights = new MeshBuilder();
        for (float x = StartX - 3f; x > PlatformEndX + 1f; x -= 6f)
            lights.Append(MeshPrimitives.Box(new Vector3(3f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(x, CeilingY - 0.1f, -1.8f), Strip);
        Decoration(engine, "Strip Lights", lights.Build("Strip Lights"), Color.White, unlit: true);
    }

    private static void Yard(Engine engine)
    {
        float length = PlatformEndX - EndX, mid = 0.5f * (PlatformEndX + EndX);
        Solid(engine, "Yard", new Vector3(mid, -0.25f, 0.25f), new Vector3(length, 0.5f, 7.6f), Ballast);
        Solid(engine, "Yard Back", new Vector3(mid, 0.07f, -4.85f), new Vector3(length, 0.14f, 2.7f), BackStrip);
        // The pit stops at PlatformEndX, and from there this raised ground fills the space in
        // front of the yard.
        Solid(engine, "Yard Front", new Vector3(mid, 0.07f, 7.5f), new Vector3(length, 0.14f, 7f), Ballast);
        Solid(engine, "Yard Wall", new Vector3(mid, 2f, WallZ - 0.5f), new Vector3(length, 4f, 1f), YardWall);

        var b = new MeshBuilder();
        // The wall's coping and a few painted tags on it.
        b.Append(MeshPrimitives.Box(new Vector3(length, 0.25f, 1.2f)), Matrix4x4.CreateTranslation(mid, 4.1f, WallZ - 0.5f), Darker(YardWall));
        int tag = 0;
        // Tags alternate between heights 1.6 and 2.1, and the offset of 2 starts their colours at
        // the third entry.
        for (float x = PlatformEndX - 5f; x > EndX; x -= 11f, tag++)
            b.Append(MeshPrimitives.Box(new Vector3(2.6f, 1.1f, 0.04f)), Matrix4x4.CreateTranslation(x, 1.6f + (tag % 2) * 0.5f, WallZ + 0.02f), Posters[(tag + 2) % Posters.Length]);
        // Gantries across the yard, over the fight, and floodlight masts along the wall.
        for (float x = PlatformEndX - 2f; x > EndX; x -= 14f)
        {
            // Both legs stand outside the walkable depth of -3.3 to 3.6. The beam's 9.1 length,
            // centred at 0.2, ends flush with their outer faces at -4.35 and 4.75.
            foreach (float z in new[] { -4.2f, 4.6f })
                b.Append(MeshPrimitives.Box(new Vector3(0.3f, 6f, 0.3f)), Matrix4x4.CreateTranslation(x, 3f, z), Gantry);
            b.Append(MeshPrimitives.Box(new Vector3(0.35f, 0.4f, 9.1f)), Matrix4x4.CreateTranslation(x, 6f, 0.2f), Gantry);
            b.Append(MeshPrimitives.Cylinder(0.1f, 8f, 6), Matrix4x4.CreateTranslation(x - 7f, 4f, -5.6f), Gantry);
        }
        Decoration(engine, "Yard Furniture", b.Build("Yard"), Color.White);

        var floods = new MeshBuilder();
        // Each lamp must meet a mast from the loop above: masts stand at PlatformEndX - 2 - 7,
        // which is this loop's start of -38, and both step by 14. Change either start or step and
        // the lamps hang in the air.
        for (float x = PlatformEndX - 9f; x > EndX; x -= 14f)
            floods.Append(MeshPrimitives.Box(new Vector3(1.2f, 0.5f, 0.4f)), Matrix4x4.CreateTranslation(x, 8f, -5.3f), Flood);
        Decoration(engine, "Floodlights", floods.Build("Floodlights"), Color.White, unlit: true);
    }
}

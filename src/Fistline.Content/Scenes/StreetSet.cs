using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using static Fistline.Content.Scenes.SetPieces;

namespace Fistline.Content.Scenes;

/// <summary>
/// The street the levels are fought on, built from boxes: asphalt road with lane marks, kerbs and pavements,
/// a row of shop fronts behind, street lamps, end walls and invisible edges of the play area. Each level
/// gives its own <see cref="StreetLook"/> (light, sky, shop fronts) and where the trench cuts the road.
/// Each building is one merged mesh, so the whole street stays around forty draws. The scene around it is set
/// up by <see cref="StreetSceneSetup"/> and fought in by <see cref="StreetFight"/>.
/// </summary>
internal static class StreetSet
{
    /// <summary>The level runs from the left end wall (large x) to the right end wall.</summary>
    public const float LeftEnd = 4.5f;
    public const float RightEnd = -68.5f;

    /// <summary>Depth of the walkable road: its back kerb and the front edge towards the camera.</summary>
    public const float BackEdge = -3.3f;
    public const float FrontEdge = 3.6f;

    private const float StartX = 13f;
    private const float Length = 96f;
    private const float MidX = StartX - Length / 2f;
    private const float FacadeZ = -6.2f;

    private static readonly Color LaneMark = Color.FromHex(0xD9D2A8);
    private static readonly Color Kerb = Color.FromHex(0x8C8A84);
    private static readonly Color Pavement = Color.FromHex(0xA39C92);
    private static readonly Color NearPavement = Color.FromHex(0x8F897F);
    private static readonly Color Brick = Color.FromHex(0x7E3A2C);
    private static readonly Color LampPost = Color.FromHex(0x26282C);
    private static readonly Color WindowDark = Color.FromHex(0x1F2A3A);
    private static readonly Color Door = Color.FromHex(0x3A2618);
    private static readonly Color Barrier = Color.FromHex(0xC0392B);
    private static readonly Color BarrierStripe = Color.FromHex(0xECECEC);

    /// <summary>"LEVEL 1"'s street: an evening with its trench past the first fight.</summary>
    public static void Build(Engine engine) => Build(engine, StreetLook.Evening, Trench.LeftX, Trench.RightX);

    /// <summary>Where the street's far end is along the level, past the end barrier.</summary>
    public const float FarEnd = StartX - Length;

    /// <summary>
    /// The street in <paramref name="look"/>, its road cut by a trench between the two x given; the row of shop
    /// fronts stops at the first building end past <paramref name="rowEnd"/>, and that end is returned.
    /// </summary>
    public static float Build(Engine engine, StreetLook look, float trenchLeft, float trenchRight, float rowEnd = StartX - Length)
    {
        SetPieces.Lighting(engine, look.LightDirection, look.Light, look.Ambient, look.Sky, look.FogStart, look.FogEnd);

        // Ground, from the pavement under the camera to the shop fronts.
        // The road stops at the trench dug across it, and goes on beyond.
        float roadLeft = StartX, roadRight = StartX - Length;
        Solid(engine, "Road", new Vector3(0.5f * (roadLeft + trenchLeft), -0.25f, 0.25f), new Vector3(roadLeft - trenchLeft, 0.5f, 7.5f), look.Asphalt);
        Solid(engine, "Road Beyond", new Vector3(0.5f * (trenchRight + roadRight), -0.25f, 0.25f), new Vector3(trenchRight - roadRight, 0.5f, 7.5f), look.Asphalt);
        Decoration(engine, "Lane Marks", LaneMarks(), Color.White);
        Solid(engine, "Back Kerb", new Vector3(MidX, 0.08f, -3.65f), new Vector3(Length, 0.16f, 0.3f), Kerb);
        Solid(engine, "Pavement", new Vector3(MidX, 0.07f, -5f), new Vector3(Length, 0.14f, 2.4f), Pavement);
        Solid(engine, "Front Kerb", new Vector3(MidX, 0.08f, 4.15f), new Vector3(Length, 0.16f, 0.3f), Kerb);
        Solid(engine, "Near Pavement", new Vector3(MidX, 0.07f, 6.8f), new Vector3(Length, 0.14f, 5f), NearPavement);

        // The row of shop fronts repeats until it covers the whole street.
        // At night the lit windows and neon awnings glow: one unlit mesh along the whole row.
        var glow = look.Glows ? new MeshBuilder() : null;
        float x = StartX;
        for (int i = 0; x > rowEnd; i++)
        {
            var b = look.Buildings[i % look.Buildings.Length];
            var centre = new Vector3(x - b.Width / 2f, b.Height / 2f, FacadeZ - 1.5f);
            var building = Solid(engine, "Building " + (i + 1), centre, new Vector3(b.Width, b.Height, 3f), Color.White);
            building.GetComponent<MeshRenderer>()!.Mesh = Facade(b, i, look, glow, centre);
            x -= b.Width;
        }
        if (glow != null) Decoration(engine, "Glowing Windows", glow.Build("Glowing Windows"), Color.White, unlit: true);

        Decoration(engine, "Street Lamps", Lamps(look.LampGlow), Color.White, unlit: look.Glows);

        // Ends of the level: a brick wall behind the start, a road barrier at the far end.
        Solid(engine, "Left End Wall", new Vector3(LeftEnd + 0.5f, 1.75f, -1f), new Vector3(1f, 3.5f, 10f), Brick);
        var barrier = Solid(engine, "Right End Barrier", new Vector3(RightEnd - 0.4f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 8f), Color.White);
        barrier.GetComponent<MeshRenderer>()!.Mesh = StripedBarrier(new Vector3(0.8f, 1.2f, 8f));

        // The road's edges hold the fighters on it; they are not drawn.
        Edge(engine, "Back Edge", new Vector3(MidX, 1.5f, BackEdge - 0.25f), new Vector3(Length, 3f, 0.5f));
        Edge(engine, "Front Edge", new Vector3(MidX, 1.5f, FrontEdge + 0.25f), new Vector3(Length, 3f, 0.5f));
        return x;
    }

    private static Mesh LaneMarks()
    {
        var b = new MeshBuilder();
        var dash = MeshPrimitives.Box(new Vector3(2.2f, 0.02f, 0.16f));
        for (float x = StartX - 2f; x > StartX - Length; x -= 5f)
            b.Append(dash, Matrix4x4.CreateTranslation(x, 0.005f, 0.6f), LaneMark);
        return b.Build("Lane Marks");
    }

    private static Mesh Lamps(Color glow)
    {
        var b = new MeshBuilder();
        var post = MeshPrimitives.Cylinder(0.08f, 4.2f, 8);
        var arm = MeshPrimitives.Box(new Vector3(0.1f, 0.1f, 1.1f));
        var head = MeshPrimitives.Box(new Vector3(0.5f, 0.18f, 0.35f));
        for (float x = StartX - 6f; x > StartX - Length; x -= 14f)
        {
            b.Append(post, Matrix4x4.CreateTranslation(x, 2.1f, -4.4f), LampPost);
            b.Append(arm, Matrix4x4.CreateTranslation(x, 4.15f, -3.9f), LampPost);
            b.Append(head, Matrix4x4.CreateTranslation(x, 4.05f, -3.4f), glow);
        }
        return b.Build("Street Lamps");
    }

    /// <summary>A road barrier in red and white blocks along its length.</summary>
    private static Mesh StripedBarrier(Vector3 size)
    {
        const int blocks = 8;
        var b = new MeshBuilder();
        var block = MeshPrimitives.Box(new Vector3(size.X, size.Y, size.Z / blocks));
        for (int i = 0; i < blocks; i++)
        {
            float z = -size.Z / 2f + size.Z / blocks * (i + 0.5f);
            b.Append(block, Matrix4x4.CreateTranslation(0f, 0f, z), i % 2 == 0 ? Barrier : BarrierStripe);
        }
        return b.Build("Barrier");
    }

    /// <summary>
    /// A building block with its shop front, awning and rows of windows, in the block's own frame. With a
    /// <paramref name="glow"/> builder the lit windows and the awning go there instead, placed in the world.
    /// </summary>
    private static Mesh Facade(StreetLook.Building b, int index, StreetLook look, MeshBuilder? glow, Vector3 centre)
    {
        var m = new MeshBuilder();
        var toWorld = Matrix4x4.CreateTranslation(centre);
        void Part(Mesh part, Matrix4x4 at, Color color, bool glows)
        {
            if (glows && glow != null) glow.Append(part, at * toWorld, color);
            else m.Append(part, at, color);
        }
        float halfW = b.Width / 2f, halfH = b.Height / 2f;
        const float front = 1.5f; // the block is 3 deep, centred
        m.Append(MeshPrimitives.Box(new Vector3(b.Width, b.Height, 3f)), Matrix4x4.Identity, b.Wall);
        // Cornice along the roof line.
        m.Append(MeshPrimitives.Box(new Vector3(b.Width + 0.2f, 0.3f, 0.3f)),
            Matrix4x4.CreateTranslation(0f, halfH - 0.15f, front + 0.1f), Darker(b.Wall));

        // Ground floor: a door, a shop window and a striped awning over both.
        float groundY = -halfH;
        m.Append(MeshPrimitives.Box(new Vector3(1.1f, 2.1f, 0.1f)),
            Matrix4x4.CreateTranslation(halfW - 1.3f, groundY + 1.05f, front + 0.03f), Door);
        bool shopLit = index % 2 == 0;
        Part(MeshPrimitives.Box(new Vector3(b.Width - 3.4f, 1.6f, 0.1f)),
            Matrix4x4.CreateTranslation(-0.9f, groundY + 1.25f, front + 0.03f), shopLit ? look.WindowLit : WindowDark, shopLit);
        Part(MeshPrimitives.Box(new Vector3(b.Width - 0.6f, 0.12f, 1.1f)),
            Matrix4x4.CreateTranslation(0f, groundY + 2.55f, front + 0.55f), b.Awning, glows: true);

        // Upper floors: a grid of windows, some lit.
        int columns = Math.Max(2, (int)(b.Width / 2.2f));
        float spacing = b.Width / columns;
        int row = 0;
        for (float y = groundY + 3.6f; y + 1.2f < halfH; y += 2.4f, row++)
            for (int c = 0; c < columns; c++)
            {
                bool lit = (c * 7 + row * 3 + index * 5) % look.LitWindowEvery == 0;
                float wx = -halfW + spacing * (c + 0.5f);
                Part(MeshPrimitives.Box(new Vector3(spacing * 0.5f, 1.3f, 0.1f)),
                    Matrix4x4.CreateTranslation(wx, y, front + 0.03f), lit ? look.WindowLit : WindowDark, lit);
                m.Append(MeshPrimitives.Box(new Vector3(spacing * 0.62f, 0.12f, 0.2f)),
                    Matrix4x4.CreateTranslation(wx, y - 0.7f, front + 0.08f), Darker(b.Wall));
            }
        return m.Build("Building " + (index + 1));
    }

}

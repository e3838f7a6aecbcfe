using System.Numerics;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// A level crossing at the left end of the street: a train comes out of a tunnel in the shop row, crosses
/// the road towards the camera and is gone, about every ten seconds. A bell rings and red lamps blink
/// before it comes; touching the train is deadly. The player starts right of it and fights away from it.
/// </summary>
public static class Level1Train
{
    /// <summary>The middle of the track along the level.</summary>
    public const float CrossingX = 3.3f;

    public const float Speed = 30f;
    public const float Length = 16.4f;
    public const float Width = 2.5f;
    public const float Height = 3.3f;

    /// <summary>The train object stands at its rear; its rear runs from here to <see cref="EndZ"/>.</summary>
    public const float StartZ = -300f;
    public const float EndZ = 13f;

    /// <summary>Where the road the fighters walk on begins and ends in depth (with a little margin).</summary>
    private const float RoadBack = -3.8f, RoadFront = 4.1f;

    public const string TrainName = "Train";
    public const string CrossingName = "Level Crossing";

    private const float FacadeZ = -6.2f;
    private const float RailGauge = 1.44f;

    private static readonly Color Locomotive = Color.FromHex(0xC8372D);
    private static readonly Color Stripe = Color.FromHex(0xF2C230);
    private static readonly Color Carriage = Color.FromHex(0x8F9AA6);
    private static readonly Color Glass = Color.FromHex(0x1B2433);
    private static readonly Color Undercarriage = Color.FromHex(0x1E1F23);
    private static readonly Color Rail = Color.FromHex(0xB9BDC4);
    private static readonly Color Sleeper = Color.FromHex(0x4A3728);
    private static readonly Color Tunnel = Color.FromHex(0x07080B);
    private static readonly Color Concrete = Color.FromHex(0x9C978D);
    private static readonly Color Post = Color.FromHex(0x2B2D33);
    private static readonly Color LampOff = Color.FromHex(0x3A1412);
    private static readonly Color LampOn = Color.FromHex(0xFF3A2A);

    public static void Build(Engine engine) => Build(engine, CrossingX, StartZ);

    /// <summary>
    /// A crossing with its track at <paramref name="x"/>; the train's run starts at <paramref name="startZ"/>,
    /// so the further back it starts, the longer between trains.
    /// </summary>
    public static TrainWarning Build(Engine engine, float x, float startZ)
    {
        Track(engine, x);
        var train = Train(engine, x, startZ);
        return Crossing(engine, train, x, startZ);
    }

    private static Trainmoving Train(Engine engine, float x, float startZ)
    {
        var target = engine.CreateObject("Train Target", new Vector3(x, 0.1f, EndZ));
        var train = engine.CreateObject(TrainName, new Vector3(x, 0.1f, startZ));
        train.Tag = TagNames.Death;
        train.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(Width, Height, Length);
            c.Center = new Vector3(0f, Height / 2f, Length / 2f);
        });
        train.AddComponent<MeshRenderer>(r => r.Mesh = TrainMesh());
        return train.AddComponent<Trainmoving>(t =>
        {
            t.speed = Speed;
            t.target = target.Transform;
        });
    }

    private static TrainWarning Crossing(Engine engine, Trainmoving train, float x, float startZ)
    {
        var crossing = engine.CreateObject(CrossingName, new Vector3(x, 0f, 0f));
        var post = new Vector3(x + 2.1f, 0f, RoadBack - 0.2f);
        engine.CreateObject("Crossing Post", post).AddComponent<MeshRenderer>(r => r.Mesh = PostMesh());
        var lamps = new SceneObject[2];
        for (int i = 0; i < lamps.Length; i++)
        {
            lamps[i] = engine.CreateObject("Crossing Lamp", post + new Vector3(i == 0 ? 0.32f : -0.32f, 2.55f, 0.12f));
            lamps[i].AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshPrimitives.Sphere(0.17f, 10, 6);
                r.Color = LampOn;
                r.Lit = false;
            });
        }
        // The train enters the road when its front reaches the back kerb and has left it when its rear is past the front.
        return crossing.AddComponent<TrainWarning>(w =>
        {
            w.train = train;
            w.dangerFrom = RoadBack - Length - startZ;
            w.dangerTo = RoadFront - startZ;
            w.warningTime = 3f;
            w.sfx = SoundNames.TrainWarning;
            w.lights = lamps;
        });
    }

    /// <summary>Rails and sleepers across the road and both pavements, and the tunnel mouth in the shop row.</summary>
    private static void Track(Engine engine, float x)
    {
        var b = new MeshBuilder();
        AddTrack(b, RoadBack + 0.35f, RoadFront - 0.35f, 0f);
        AddTrack(b, FacadeZ, RoadBack + 0.15f, 0.14f);
        AddTrack(b, RoadFront - 0.05f, 9.3f, 0.14f);
        // The tunnel: a dark mouth in a concrete frame on the facade.
        b.Append(MeshPrimitives.Box(new Vector3(Width + 0.7f, Height + 0.6f, 0.2f)),
            Matrix4x4.CreateTranslation(0f, (Height + 0.6f) / 2f, FacadeZ + 0.1f), Tunnel);
        foreach (float side in new[] { -1f, 1f })
            b.Append(MeshPrimitives.Box(new Vector3(0.45f, Height + 1.1f, 0.4f)),
                Matrix4x4.CreateTranslation(side * (Width / 2f + 0.6f), (Height + 1.1f) / 2f, FacadeZ + 0.2f), Concrete);
        b.Append(MeshPrimitives.Box(new Vector3(Width + 1.65f, 0.5f, 0.45f)),
            Matrix4x4.CreateTranslation(0f, Height + 0.85f, FacadeZ + 0.22f), Concrete);
        engine.CreateObject("Railway", new Vector3(x, 0f, 0f)).AddComponent<MeshRenderer>(r => r.Mesh = b.Build("Railway"));
    }

    private static void AddTrack(MeshBuilder b, float fromZ, float toZ, float groundY)
    {
        float length = toZ - fromZ, mid = (fromZ + toZ) / 2f;
        for (float z = fromZ + 0.3f; z < toZ; z += 0.75f)
            b.Append(MeshPrimitives.Box(new Vector3(2.1f, 0.04f, 0.26f)), Matrix4x4.CreateTranslation(0f, groundY + 0.02f, z), Sleeper);
        foreach (float side in new[] { -0.5f, 0.5f })
            b.Append(MeshPrimitives.Box(new Vector3(0.09f, 0.07f, length)),
                Matrix4x4.CreateTranslation(side * RailGauge, groundY + 0.05f, mid), Rail);
    }

    /// <summary>A locomotive at the front (+z) and one carriage behind, in the train's frame (rear at the origin).</summary>
    private static Mesh TrainMesh()
    {
        var b = new MeshBuilder();
        const float carriage = 9f, gap = 0.4f, loco = Length - carriage - gap;
        const float floor = 0.55f;
        // Wheels and frame, dark, under both cars.
        b.Append(MeshPrimitives.Box(new Vector3(Width - 0.4f, floor, Length - 0.6f)),
            Matrix4x4.CreateTranslation(0f, floor / 2f, Length / 2f), Undercarriage);

        float carMid = carriage / 2f, bodyH = Height - floor - 0.25f;
        b.Append(MeshPrimitives.Box(new Vector3(Width, bodyH, carriage)),
            Matrix4x4.CreateTranslation(0f, floor + bodyH / 2f, carMid), Carriage);
        b.Append(MeshPrimitives.Box(new Vector3(Width - 0.3f, 0.25f, carriage - 0.3f)),
            Matrix4x4.CreateTranslation(0f, Height - 0.125f, carMid), Carriage);
        for (float z = 1.1f; z < carriage - 0.6f; z += 1.6f)
            b.Append(MeshPrimitives.Box(new Vector3(Width + 0.04f, 0.8f, 1.0f)),
                Matrix4x4.CreateTranslation(0f, floor + bodyH * 0.62f, z), Glass);

        float locoStart = carriage + gap, locoMid = locoStart + loco / 2f;
        b.Append(MeshPrimitives.Box(new Vector3(Width, bodyH, loco)),
            Matrix4x4.CreateTranslation(0f, floor + bodyH / 2f, locoMid), Locomotive);
        b.Append(MeshPrimitives.Box(new Vector3(Width + 0.04f, 0.28f, loco)),
            Matrix4x4.CreateTranslation(0f, floor + 0.45f, locoMid), Stripe);
        // The cab's windscreen and side windows at the very front.
        b.Append(MeshPrimitives.Box(new Vector3(Width - 0.5f, 0.8f, 0.06f)),
            Matrix4x4.CreateTranslation(0f, floor + bodyH * 0.7f, Length + 0.02f), Glass);
        b.Append(MeshPrimitives.Box(new Vector3(Width + 0.04f, 0.75f, 1.3f)),
            Matrix4x4.CreateTranslation(0f, floor + bodyH * 0.7f, Length - 1.0f), Glass);
        b.Append(MeshPrimitives.Box(new Vector3(0.9f, 0.3f, 0.08f)),
            Matrix4x4.CreateTranslation(0f, floor + 0.45f, Length + 0.04f), Stripe);
        return b.Build("Train");
    }

    private static Mesh PostMesh()
    {
        var b = new MeshBuilder();
        b.Append(MeshPrimitives.Cylinder(0.08f, 3.1f, 8), Matrix4x4.CreateTranslation(0f, 1.55f, 0f), Post);
        b.Append(MeshPrimitives.Box(new Vector3(1.05f, 0.5f, 0.08f)), Matrix4x4.CreateTranslation(0f, 2.55f, 0.02f), Post);
        foreach (float side in new[] { -0.32f, 0.32f })
            b.Append(MeshPrimitives.Sphere(0.17f, 10, 6), Matrix4x4.CreateTranslation(side, 2.55f, 0.1f), LampOff);
        // The crossbuck: two white boards in an X above the lamps.
        foreach (float turn in new[] { 35f, -35f })
            b.Append(MeshPrimitives.Box(new Vector3(1.2f, 0.16f, 0.04f)),
                Matrix4x4.CreateRotationZ(turn * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(0f, 3.1f, 0.02f), Color.FromHex(0xEDEDED));
        return b.Build("Crossing Post");
    }
}

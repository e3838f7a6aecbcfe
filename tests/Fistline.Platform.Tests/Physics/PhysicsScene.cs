using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

/// <summary>Layers as a fighting game would name them; the engine itself names only "Default".</summary>
internal static class TestLayers
{
    public const int Player = 1;
    public const int Enemy = 2;
    public const int DestroyableObject = 3;
    public const int Environment = 4;

    public static void Name(PhysicsLayers layers)
    {
        layers.Define(Player, "Player");
        layers.Define(Enemy, "Enemy");
        layers.Define(DestroyableObject, "DestroyableObject");
        layers.Define(Environment, "Environment");
    }
}

/// <summary>A headless engine stepping one physics step per frame, with builders for floors, walls and fighters.</summary>
internal sealed class PhysicsScene
{
    public const float FighterRadius = 0.4f;
    public const float FighterHeight = 1.8f;

    public PhysicsScene()
    {
        Host = new HeadlessHost { FrameTime = 0.02 };
        Physics = Engine.Subsystem<PhysicsWorld>();
        TestLayers.Name(Physics.Layers);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public PhysicsWorld Physics { get; }

    public void Steps(int count) => Host.Step(count);

    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = TestLayers.Environment, bool trigger = false)
    {
        var obj = Engine.CreateObject(name, center);
        obj.Layer = layer;
        return obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }

    /// <summary>A floor whose top is at y = 0, from x = <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public BoxCollider Floor(string name, float fromX, float toX, float depth = 4f) =>
        Box(name, new Vector3(0.5f * (fromX + toX), -0.5f, 0f), new Vector3(toX - fromX, 1f, depth));

    /// <summary>A fighter with its root at the feet: a capsule centred one half-height up and an upright body.</summary>
    public Rigidbody Fighter(string name, Vector3 feet, int layer = TestLayers.Player)
    {
        var obj = Engine.CreateObject(name, feet);
        obj.Layer = layer;
        obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = FighterRadius;
            c.Height = FighterHeight;
            c.Center = new Vector3(0f, 0.5f * FighterHeight, 0f);
        });
        return obj.AddComponent<Rigidbody>();
    }
}

/// <summary>Sets a body's horizontal velocity at every physics step, keeping its vertical speed, as movement code does.</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity;
    public int Steps;

    protected internal override void OnPhysicsStep()
    {
        var body = GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(Velocity.X, body.Velocity.Y, Velocity.Z);
        Steps++;
    }
}

internal sealed class ContactLog : Component
{
    public readonly List<Contact> Begins = new();

    protected internal override void OnContactBegin(Contact contact) => Begins.Add(contact);
}

internal sealed class TriggerLog : Component
{
    public readonly List<Collider> Entered = new();

    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
}

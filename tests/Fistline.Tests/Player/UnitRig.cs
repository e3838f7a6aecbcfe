using System.Numerics;
using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.Physics;

namespace Fistline.Tests.Player;

/// <summary>A headless engine with one physics step per frame, a floor, and units made of a root and a graphics child.</summary>
internal sealed class UnitRig
{
    public const float Radius = 0.4f;
    public const float Height = 1.8f;

    public UnitRig(double frameTime = 0.02, ControlScheme controls = ControlScheme.Keyboard)
    {
        Host = new HeadlessHost(new EngineOptions { Controls = controls, Content = GameLayers.Register }) { FrameTime = frameTime };
        Physics = Engine.Subsystem<PhysicsWorld>();
        // As in the game: fighters of the two sides pass through each other.
        Physics.Layers.SetCollision(GameLayers.Player, GameLayers.Enemy, false);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public PhysicsWorld Physics { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = GameLayers.Environment)
    {
        var obj = Engine.CreateObject(name, center);
        obj.Layer = layer;
        return obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public BoxCollider Floor(float fromX = -30f, float toX = 30f, int layer = GameLayers.Environment) =>
        Box("Floor", new Vector3(0.5f * (fromX + toX), -0.5f, 0f), new Vector3(toX - fromX, 1f, 6f), layer);

    /// <summary>A unit root at the feet with capsule and body, and a graphics child carrying the animator.</summary>
    public SceneObject Unit(string name, Vector3 feet, string tag, int layer, Action<SceneObject>? addToRoot = null)
    {
        return Engine.Build(() =>
        {
            var root = Engine.CreateObject(name, feet);
            root.Tag = tag;
            root.Layer = layer;
            root.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = Radius;
                c.Height = Height;
                c.Center = new Vector3(0f, 0.5f * Height, 0f);
            });
            root.AddComponent<Rigidbody>();
            addToRoot?.Invoke(root);
            Engine.CreateObject("Graphics", root).AddComponent<UnitAnimator>();
            return root;
        });
    }

    public static UnitAnimator AnimatorOf(SceneObject root) => root.GetComponentInChildren<UnitAnimator>()!;
}

/// <summary>Reads its body's velocity at every physics step, before the world moves.</summary>
internal sealed class VelocityProbe : Component
{
    public readonly List<Vector3> Seen = new();

    protected override void OnPhysicsStep() => Seen.Add(GetComponent<Rigidbody>()!.Velocity);
}

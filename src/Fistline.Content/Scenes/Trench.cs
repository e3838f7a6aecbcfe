using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// Roadworks: a trench dug across the whole road, to be jumped. A player who falls in is gone and the level
/// starts again; enemies are kept out of it by walls only they meet (one that got in anyway would start the
/// level again too, so it can never leave its wave open).
/// </summary>
public static class Trench
{
    /// <summary>The trench's edges along the level (the left one on screen has the larger x).</summary>
    public const float LeftX = -34.8f, RightX = -35.6f;

    public const float Width = LeftX - RightX;
    public const float CentreX = 0.5f * (LeftX + RightX);

    private const float Depth = 7.5f, RoadZ = 0.25f;

    /// <summary>The top of the fall catcher, under the road surface, and how far short of each edge it stops.</summary>
    public const float CatcherTop = -0.05f, CatcherLip = 0.15f;

    /// <summary>Thick enough that the fastest knockback cannot pass it within one physics step.</summary>
    public const float BarrierThickness = 0.3f, BarrierHeight = 2.5f;

    private static readonly Color Earth = Color.FromHex(0x2A211B);
    private static readonly Color Stripe = Color.FromHex(0xE8A33C);

    public static void Build(Engine engine) => Build(engine, LeftX, RightX);

    /// <summary>A trench across the road between <paramref name="leftX"/> and <paramref name="rightX"/> (leftX the larger).</summary>
    public static void Build(Engine engine, float leftX, float rightX)
    {
        float width = leftX - rightX, centreX = 0.5f * (leftX + rightX);
        // The fall catcher fills the gap from just under the road surface down, short of each edge by a lip: a
        // body whose middle is past an edge sinks and is caught, instead of hanging on the corner held by its own
        // ground check; one landing hard on the road at the very edge dips a few centimetres and never reaches it.
        const float catcherDepth = 4f;
        var pit = engine.CreateObject("Trench Kill Box", new Vector3(centreX, CatcherTop - catcherDepth / 2f, RoadZ));
        pit.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(width - 2f * CatcherLip, catcherDepth, Depth + 2f);
            b.IsTrigger = true;
        });
        pit.AddComponent<KillBox>(k =>
        {
            k.RestartOnPlayerKill = true;
            k.RestartOnEnemyKill = true;
        });
        // Walls only enemies meet, on the road along both edges: a knocked-back enemy stops short of the trench
        // instead of falling in and starting the level again.
        foreach (float x in new[] { leftX + BarrierThickness / 2f, rightX - BarrierThickness / 2f })
        {
            var barrier = engine.CreateObject("Trench Barrier", new Vector3(x, BarrierHeight / 2f, RoadZ));
            barrier.Layer = GameLayers.EnemyBarrier;
            barrier.AddComponent<BoxCollider>(b => b.Size = new Vector3(BarrierThickness, BarrierHeight, Depth + 2f));
        }

        // A dark floor and walls, so it reads as a hole; none of it collides.
        var mesh = new MeshBuilder();
        mesh.Append(MeshPrimitives.Box(new Vector3(width, 0.1f, Depth)), Matrix4x4.CreateTranslation(centreX, -1.6f, RoadZ), Earth);
        foreach (float x in new[] { leftX, rightX })
            mesh.Append(MeshPrimitives.Box(new Vector3(0.05f, 1.6f, Depth)), Matrix4x4.CreateTranslation(x, -0.8f, RoadZ), Earth);
        // Its ends under the kerbs too: the camera looks down through the hole and past them otherwise,
        // into the empty space under the pavements.
        foreach (float z in new[] { RoadZ - Depth / 2f, RoadZ + Depth / 2f })
            mesh.Append(MeshPrimitives.Box(new Vector3(width, 1.6f, 0.05f)), Matrix4x4.CreateTranslation(centreX, -0.8f, z), Earth);
        // Warning posts at both ends of each edge, outside the road the fighters walk on.
        var post = MeshPrimitives.Box(new Vector3(0.12f, 1f, 0.12f));
        foreach (float x in new[] { leftX + 0.15f, rightX - 0.15f })
        foreach (float z in new[] { -3.45f, 3.75f })
            mesh.Append(post, Matrix4x4.CreateTranslation(x, 0.5f, z), Stripe);
        engine.CreateObject("Trench").AddComponent<MeshRenderer>(r => r.Mesh = mesh.Build("Trench"));
    }
}

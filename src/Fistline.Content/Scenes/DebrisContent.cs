using System.Numerics;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// The "CrateDebris" template: planks of a broken crate burst apart and land flat, each turned its own way
/// (frictionless, so pushed gently: they slide a little), lie a moment,
/// then blink ever faster and are gone. Only their pictures blink; their bodies stay put meanwhile.
/// </summary>
public static class DebrisContent
{
    public const string PlankName = "Plank";

    private static readonly Color Wood = Color.FromHex(0x9A6B3C);
    private static readonly Color DarkWood = Color.FromHex(0x6E4A28);

    /// <summary>Offset from the template's origin, turn about y in degrees, and the push outwards.</summary>
    private static readonly (Vector3 At, float Yaw, Vector3 Push)[] Planks =
    [
        (new(-0.25f, 0.15f, 0f), 10f, new(-0.9f, 2.5f, 0.2f)),
        (new(0.25f, 0.15f, 0f), -15f, new(0.9f, 2.8f, -0.1f)),
        (new(0f, 0.35f, 0.2f), 80f, new(0.1f, 3.2f, 0.6f)),
        (new(0f, 0.35f, -0.2f), 95f, new(-0.2f, 3f, -0.7f)),
        (new(0.1f, 0.55f, 0f), 40f, new(0.5f, 3.8f, 0.3f)),
        (new(-0.1f, 0.55f, 0f), -50f, new(-0.5f, 3.5f, -0.4f)),
    ];

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateNames.CrateDebris, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.CrateDebris);
        var pictures = new SceneObject[Planks.Length];
        var size = new Vector3(0.8f, 0.1f, 0.2f);
        for (int i = 0; i < Planks.Length; i++)
        {
            var (at, yaw, push) = Planks[i];
            var plank = engine.CreateObject(PlankName, at, root);
            plank.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
            plank.Layer = GameLayers.DestroyableObject;
            plank.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 2f;
                b.Velocity = push;
                b.ContinuousCollision = true;
            });
            plank.AddComponent<BoxCollider>(c => c.Size = size);
            pictures[i] = engine.CreateObject("Picture", plank);
            var color = i % 2 == 0 ? Wood : DarkWood;
            pictures[i].AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshPrimitives.Box(size);
                r.Color = color;
            });
        }
        root.AddComponent<FlickerEffect>(f =>
        {
            f.GFX = pictures;
            f.DestroyOnFinish = true;
        });
        return root;
    }
}

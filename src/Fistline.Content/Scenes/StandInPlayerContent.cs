using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Content.Characters;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>The stand-in player template: a capsule body that walks by the input events, in a fighter's clothes.</summary>
public static class StandInPlayerContent
{
    public const string TemplateName = "StandInPlayer";
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    public static readonly FighterLook Look = new()
    {
        Top = Color.FromHex(0x2F5DA8),
        Bottom = Color.FromHex(0x23232B),
        Gloves = Color.FromHex(0xC0392B),
        Accent = Color.FromHex(0xE8C547),
        HairStyle = HairStyle.Spiky,
        Headband = true,
    };

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateName, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateName);
        root.Tag = "Player";
        root.Layer = PhysicsLayers.Player;
        root.AddComponent<Rigidbody>(b => b.Mass = 70f);
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Radius;
            c.Height = Height;
            c.Center = new Vector3(0f, Height / 2f, 0f);
        });
        root.AddComponent<StandInPlayer>();
        // The root faces +z when facing right; the model's front then points along −x, the right of the screen.
        var model = FighterBuilder.Build(engine, Look, root, "Graphics");
        model.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        Camera.BlobShadowContent.Attach(root);
        return root;
    }
}

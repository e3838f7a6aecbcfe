using Fistline.Content.Characters;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Platform.UI;

namespace Fistline.Content.Effects;

/// <summary>
/// The soft round shadow under a fighter: a flat dark disc that follows the hips bone over the ground.
/// One call per fighter template: <c>BlobShadowContent.Attach(root)</c>.
/// </summary>
public static class BlobShadowContent
{
    public const string ObjectName = "BlobShadow";

    /// <summary>Diameter on the ground under a standing fighter is about size + hips height ÷ distance scale.</summary>
    public const float Size = 0.75f;
    public const float DistanceScale = 2f;
    private const float Lift = 0.02f; // clear of the ground's surface, so it never flickers into it

    private static readonly Lazy<Mesh> Disc = new(() => MeshPrimitives.Plane(1f, 1f));
    private static readonly Lazy<Sprite> Picture = new(() => SoftDisc("BlobShadow", 64));

    /// <summary>
    /// Adds the shadow under <paramref name="root"/>, following <paramref name="bone"/> (by default the
    /// "Hips" bone among its children). The fighter's own renderer-made shadow is switched off, so there is one.
    /// Returns null when there is no bone to follow.
    /// </summary>
    public static SimpleBlobShadow? Attach(SceneObject root, Transform? bone = null, float size = Size)
    {
        bone ??= root.Transform.FindDeep(Bones.Names[Bones.Hips]);
        if (bone == null) return null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.CastsShadow = false;

        var shadow = root.Engine.CreateObject(ObjectName, root);
        shadow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Disc.Value;
            r.Texture = Picture.Value;
            r.Color = new Color(0f, 0f, 0f, 0.6f);
            r.Transparent = true;
            r.Lit = false;
        });
        return shadow.AddComponent<SimpleBlobShadow>(s =>
        {
            s.FollowBone = bone;
            s.BlobShadowSize = size;
            s.DistanceScale = DistanceScale;
            s.Yoffset = Lift;
            s.GroundLayerMask = PhysicsLayers.MaskOf(GameLayers.Environment);
        });
    }

    /// <summary>White, opaque in the middle and fading smoothly to clear at the rim.</summary>
    private static Sprite SoftDisc(string name, int size)
    {
        var sprite = new Sprite(name, size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float a = MathX.Clamp01((1f - MathF.Sqrt(dx * dx + dy * dy)) / 0.6f);
            sprite.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
        }
        sprite.MarkChanged();
        return sprite;
    }
}

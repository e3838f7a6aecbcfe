using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;

namespace Fistline.Content.Characters;

/// <summary>The parts every fighter and standing prop is put together from.</summary>
public static class FighterParts
{
    /// <summary>The child that holds a fighter's model, its animation controller and unit animator.</summary>
    public const string GraphicsName = "Graphics";

    /// <summary>An upright capsule standing on the object's origin.</summary>
    public static CapsuleCollider AddStandingCapsule(SceneObject root, float radius, float height) =>
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.Center = new Vector3(0f, height / 2f, 0f);
        });

    /// <summary>The unit animator on a fighter's graphics, with the hit, block and dust effects it spawns.</summary>
    public static UnitAnimator AddUnitAnimator(SceneObject graphics, AnimationController? controller = null)
    {
        var resources = graphics.Engine.Resources;
        return graphics.AddComponent<UnitAnimator>(u =>
        {
            if (controller != null) u.animator = controller;
            u.HitEffect = resources.GetTemplate(TemplateNames.HitEffect);
            u.DefendEffect = resources.GetTemplate(TemplateNames.DefendEffect);
            u.DustEffectLand = resources.GetTemplate(TemplateNames.DustEffectLand);
            u.DustEffectJump = resources.GetTemplate(TemplateNames.DustEffectJump);
        });
    }
}

using System.Numerics;
using Fistline.Content.Camera;
using Fistline.Content.Characters;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Content.Training;

/// <summary>
/// The practice target template: a padded sparring partner on the enemy layer that reels, falls and gets
/// up with the enemies' moves, and now and then throws a slow, telegraphed knockdown punch when the player
/// stands close, so blocking and being knocked down can be tried too.
/// </summary>
public static class PracticeTargetContent
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;
    public const int HitPoints = 30;

    public static readonly FighterLook Look = EnemyLooks.Heavy;

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateNames.PracticeTarget, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.PracticeTarget);
        root.Tag = TagNames.Enemy;
        root.Layer = PhysicsLayers.Enemy;
        root.AddComponent<Rigidbody>(b => b.Mass = 90f);
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Radius;
            c.Height = Height;
            c.Center = new Vector3(0f, Height / 2f, 0f);
        });
        root.AddComponent<HealthSystem>(h =>
        {
            h.MaxHp = HitPoints;
            h.CurrentHp = HitPoints;
            h.PlayerName = "Sparring partner";
        });
        root.AddComponent<PracticeTarget>(t =>
        {
            t.hitVoiceSFX = SoundNames.EnemyHitVoice;
            t.dropSFX = SoundNames.Drop;
            t.attackInterval = 4f;
            t.testAttack = new DamageObject(2, null)
            {
                animTrigger = AnimatorNames.EnemyHeavySlam,
                knockDown = true,
                hitSFX = SoundNames.HeavyHit,
            };
        });
        // An enemy's root looks along −z when facing right; the model's front then points along −x.
        var model = FighterBuilder.Build(engine, Look, root, "Graphics");
        model.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        model.AddComponent<AnimationController>(a => a.Definition = EnemyAnimations.Controller(Look));
        model.AddComponent<UnitAnimator>(a =>
        {
            a.HitEffect = engine.Resources.GetTemplate(TemplateNames.HitEffect);
            a.DefendEffect = engine.Resources.GetTemplate(TemplateNames.DefendEffect);
            a.DustEffectLand = engine.Resources.GetTemplate(TemplateNames.DustEffectLand);
            a.DustEffectJump = engine.Resources.GetTemplate(TemplateNames.DustEffectJump);
        });
        BlobShadowContent.Attach(root);
        return root;
    }
}

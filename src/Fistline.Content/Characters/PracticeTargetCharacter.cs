using Fistline.Content.Effects;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Content.Characters;

/// <summary>
/// A sparring partner in training greys: a fighter that takes every attack, reels, goes down and gets back up,
/// and that (when set to) throws a quick jab at a player in front of it, so blocks and knockdowns can be tried.
/// </summary>
public static class PracticeTargetCharacter
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    public static readonly FighterLook Look = new()
    {
        Top = Color.FromHex(0x9AA0A6),
        Bottom = Color.FromHex(0x5F6368),
        Gloves = Color.FromHex(0x1E88E5),
        Accent = Color.FromHex(0x1E88E5),
        Shoes = Color.FromHex(0xECECEC),
        HairStyle = HairStyle.Crop,
        Hair = Color.FromHex(0x5D4037),
        Headband = true,
    };

    public static void Register(ResourceRegistry resources) => resources.AddTemplate(TemplateNames.PracticeTarget, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.PracticeTarget);
        root.Tag = TagNames.Enemy;
        root.Layer = GameLayers.Enemy;
        root.AddComponent<Rigidbody>(b => b.Mass = 70f);
        // Shoved by fighters walking through it, it would slide down the frictionless street into the trench.
        root.AddComponent<Fistline.Enemies.SlideBrake>();
        FighterParts.AddStandingCapsule(root, Radius, Height);
        root.AddComponent<HealthSystem>(h =>
        {
            h.MaxHp = 30;
            h.CurrentHp = 30;
            h.PlayerName = "Sparring Partner";
        });
        root.AddComponent<PracticeTarget>(t =>
        {
            t.hitVoiceSFX = SoundNames.EnemyHitVoice;
            t.dropSFX = SoundNames.Drop;
            t.testAttack = new DamageObject(2, null)
            {
                animTrigger = EnemyAttackClips.Jab.Trigger,
                knockDown = true,
                hitSFX = SoundNames.PunchHit,
                hitTime = EnemyAttackClips.Jab.Impact,
            };
        });

        // Enemies face +z × d with their root; the model's front then points along x × d.
        var graphics = FighterBuilder.Build(engine, Look, root, FighterParts.GraphicsName);
        graphics.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        graphics.AddComponent<AnimationController>(a => a.Definition = EnemyAnimations.Controller(Look));
        FighterParts.AddUnitAnimator(graphics);
        BlobShadowContent.Attach(root);
        return root;
    }
}

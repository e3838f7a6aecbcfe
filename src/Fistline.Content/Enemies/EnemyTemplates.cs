using Fistline.Content.Characters;
using Fistline.Content.Effects;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Platform.UI;

namespace Fistline.Content.Enemies;

/// <summary>
/// The enemy templates: a root tagged "Enemy" on the layer "Enemy" with body, capsule, hit points and AI, and a
/// graphics child with the fighter model, its animation controller and the unit animator.
/// </summary>
public static class EnemyTemplates
{
    public const float BaseRadius = 0.35f;
    public const float BaseHeight = 1.8f;
    public const float SightDistance = 11f;
    public const float Lookahead = 0.3f;

    public static void Register(ResourceRegistry resources)
    {
        EnemyNamesList.Register(resources);
        PropTemplates.Register(resources);
        foreach (var kind in EnemyKinds.All)
        {
            var portrait = Sprites.Circle("Portraits/" + kind.TemplateName, 128, kind.Look.Top);
            resources.AddTemplate(kind.TemplateName, engine => Build(engine, kind, portrait));
        }
    }

    public static float RadiusOf(FighterLook look) => BaseRadius * MathF.Max(0.85f, look.Build);

    public static float HeightOf(FighterLook look) => BaseHeight * look.Height;

    private static SceneObject Build(Engine engine, EnemyKind kind, Sprite portrait)
    {
        var root = engine.CreateObject(kind.TemplateName);
        root.Tag = TagNames.Enemy;
        root.Layer = GameLayers.Enemy;
        float radius = RadiusOf(kind.Look), height = HeightOf(kind.Look);
        // Swept while thrown fast, so a knockdown cannot carry it through a fence or a wall.
        var body = root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = kind.Mass;
            b.ContinuousCollision = true;
        });
        var capsule = FighterParts.AddStandingCapsule(root, radius, height);
        root.AddComponent<HealthSystem>(h =>
        {
            h.MaxHp = h.CurrentHp = kind.HitPoints;
            h.HUDPortrait = portrait;
            h.PlayerName = kind.Title;
        });

        // Facing a direction turns the root's forward to +z times it; the model's front then points along x times it.
        var model = FighterBuilder.Build(engine, kind.Look, root, FighterParts.GraphicsName);
        model.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var controller = model.AddComponent<AnimationController>(a =>
            a.Definition = EnemyAnimations.Controller(kind.Look, kind.WalkSpeed, kind.WalkBackwardSpeed, kind.HitRecoveryTime));
        var animator = FighterParts.AddUnitAnimator(model, controller);
        var resources = engine.Resources;

        root.AddComponent<EnemyAI>(ai =>
        {
            ai.animator = animator;
            ai.GFX = model;
            ai.rb = body;
            ai.capsule = capsule;
            ai.AttackList = Attacks(kind);
            ai.PickRandomAttack = kind.PickRandomAttack;
            ai.defendChance = kind.DefendChance;
            ai.hitRecoveryTime = kind.HitRecoveryTime;
            ai.walkSpeed = kind.WalkSpeed;
            ai.walkBackwardSpeed = kind.WalkBackwardSpeed;
            ai.attackInterval = kind.AttackInterval;
            ai.KnockdownTimeout = kind.KnockdownTimeout;
            ai.KnockbackForce = kind.KnockbackForce;
            ai.sightDistance = SightDistance;
            ai.lookaheadDistance = Lookahead;
            ai.CollisionLayer = PhysicsLayers.MaskOf(GameLayers.Environment);
            ai.pickARandomName = true;
            ai.enemyNamesList = resources.Load<TextAsset>(TemplateNames.EnemyNamesList);
            ai.point = kind.Point;
            ai.enableAI = true;
        });
        BlobShadowContent.Attach(root);
        return root;
    }

    /// <summary>Fresh records for each enemy: an attacker writes itself into the records it owns.</summary>
    private static DamageObject[] Attacks(EnemyKind kind)
    {
        var records = new DamageObject[kind.Attacks.Length];
        for (int i = 0; i < records.Length; i++)
        {
            var a = kind.Attacks[i];
            records[i] = new DamageObject(a.Damage, null)
            {
                animTrigger = a.Move.Trigger,
                duration = a.Move.Length,
                hitTime = a.Move.Impact,
                hitSFX = a.HitSound,
                knockDown = a.KnockDown,
                knockBackForce = a.KnockBackForce,
                CollSize = a.BoxSize,
                collDistance = a.Reach,
                collHeight = a.BoxHeight * kind.Look.Height,
            };
        }
        return records;
    }
}

using Fistline.Content.Characters;
using Fistline.Content.Effects;
using Fistline.Content.UI;
using Fistline.Content.Weapons;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Platform.UI;

namespace Fistline.Content.Enemies;

/// <summary>
/// The enemy templates: a root tagged "Enemy" on the layer "Enemy" with body, capsule, hit points and AI, and a
/// graphics child with the fighter model, its animation controller and the unit animator. A thrower also
/// throws, an armed kind holds its weapon in the hand, and the boss has its rage.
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
        // Kept for reuse: a thrower's bottles come again and again.
        resources.AddTemplate(TemplateNames.EnemyBottle, EnemyBottle).Pooled = true;
        foreach (var kind in EnemyKinds.All)
        {
            // Painted on first use and shared by every enemy of the kind.
            var portrait = new Lazy<Sprite>(() => FighterPortrait.For("Portraits/" + kind.TemplateName, kind.Look));
            resources.AddTemplate(kind.TemplateName, engine => Build(engine, kind, portrait.Value));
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
        // Ahead of the AI, so that hits find the rage first.
        if (kind.Boss is { } boss) root.AddComponent<BossRage>(r =>
        {
            r.rageAtHealth = boss.RageAtHealth;
            r.rageHitRecoveryTime = boss.RageHitRecoveryTime;
            r.rageAttackInterval = boss.RageAttackInterval;
            r.rageWalkSpeed = boss.RageWalkSpeed;
            r.rageSound = SoundNames.EnemyKnockdownVoice;
        });

        // Facing a direction turns the root's forward to +z times it; the model's front then points along x times it.
        var model = FighterBuilder.Build(engine, kind.Look, root, FighterParts.GraphicsName);
        model.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var controller = model.AddComponent<AnimationController>(a =>
            a.Definition = EnemyAnimations.Controller(kind.Look, kind.WalkSpeed, kind.WalkBackwardSpeed, kind.HitReactionTime));
        var animator = FighterParts.AddUnitAnimator(model, controller);
        var resources = engine.Resources;

        var ai = root.AddComponent<EnemyAI>(ai =>
        {
            ai.animator = animator;
            ai.GFX = model;
            ai.rb = body;
            ai.capsule = capsule;
            ai.AttackList = Records(kind.Weapon?.Attacks ?? kind.Attacks, kind.Look);
            ai.attackRangeDistance = kind.Weapon?.AttackRange ?? kind.AttackRange;
            ai.farRangeDistance = kind.FarRange;
            ai.zSpreadMultiplier = kind.ZSpreadMultiplier;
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
            // The boss goes by its own name; the rest draw street names.
            ai.pickARandomName = kind.Boss == null;
            ai.enemyName = kind.Boss == null ? "" : kind.Title;
            ai.enemyNamesList = resources.Load<TextAsset>(TemplateNames.EnemyNamesList);
            ai.point = kind.Point;
            ai.enableAI = true;
        });
        // After the AI, which draws the street name at start: the health's first report then shows it on the HUD.
        root.AddComponent<HealthSystem>(h =>
        {
            h.MaxHp = h.CurrentHp = kind.HitPoints;
            h.HUDPortrait = portrait;
            h.PlayerName = kind.Title;
        });
        if (kind.Throws is { } throws) AddThrows(engine, root, model, throws, kind.Look);
        if (kind.Weapon is { } weapon) AddWeapon(engine, root, model, weapon, kind);
        BlobShadowContent.Attach(root);
        return root;
    }

    /// <summary>A bottle in the throwing hand, and the throws it comes from.</summary>
    private static void AddThrows(Engine engine, SceneObject root, SceneObject model, EnemyThrows throws, FighterLook look)
    {
        var held = InHand(engine, model, TemplateNames.BottleInHand);
        root.AddComponent<RangedAttacker>(r =>
        {
            r.throwAttack = Record(throws.Throw, look);
            r.projectile = engine.Resources.GetTemplate(TemplateNames.EnemyBottle);
            r.throwsLeft = throws.Count;
            r.minThrowDistance = throws.MinDistance;
            r.maxThrowDistance = throws.MaxDistance;
            r.throwInterval = throws.Interval;
            r.rushSpeed = throws.RushSpeed;
            r.releaseHeight = ReleaseHeight * look.Height;
            r.heldItem = held;
        });
    }

    private static void AddWeapon(Engine engine, SceneObject root, SceneObject model, EnemyWeapon weapon, EnemyKind kind)
    {
        var held = InHand(engine, model, weapon.HeldTemplate);
        var dropped = engine.Resources.GetTemplate(weapon.DroppedTemplate);
        var putAway = dropped?.Build(engine);
        putAway?.SetActive(false);
        root.AddComponent<EnemyWeaponCarrier>(c =>
        {
            c.heldWeapon = held;
            c.droppedWeapon = dropped;
            c.putAwayDrop = putAway;
            c.unarmedAttacks = Cycled(Records(kind.Attacks, kind.Look), Math.Max(weapon.Attacks.Length, 1));
            c.unarmedAttackRange = kind.AttackRange;
        });
    }

    /// <summary>The records over and over up to <paramref name="length"/>: the armed list's length, which the unarmed one takes over.</summary>
    private static DamageObject[] Cycled(DamageObject[] records, int length)
    {
        if (records.Length == 0) return records;
        var cycled = new DamageObject[length];
        for (int i = 0; i < length; i++) cycled[i] = records[i % records.Length];
        return cycled;
    }

    /// <summary>Where a thrower lets go of a bottle: about head height.</summary>
    public const float ReleaseHeight = 1.45f;

    /// <summary>The held model of a weapon in the fist, placed as its template places it under the hand bone.</summary>
    private static SceneObject? InHand(Engine engine, SceneObject model, string template)
    {
        var hand = model.Transform.FindDeep(FighterBuilder.WeaponBone);
        var held = engine.Resources.GetTemplate(template)?.Build(engine);
        if (held == null || hand == null) return held;
        held.Transform.SetParent(hand, keepWorld: false);
        return held;
    }

    /// <summary>Fresh records for each enemy: an attacker writes itself into the records it owns.</summary>
    private static DamageObject[] Records(EnemyAttack[] attacks, FighterLook look)
    {
        var records = new DamageObject[attacks.Length];
        for (int i = 0; i < records.Length; i++) records[i] = Record(attacks[i], look);
        return records;
    }

    private static DamageObject Record(EnemyAttack a, FighterLook look) => new(a.Damage, null)
    {
        animTrigger = a.Move.Trigger,
        duration = a.Move.Length,
        hitTime = a.Move.Impact,
        hitSFX = a.HitSound,
        knockDown = a.KnockDown,
        DefenceOverride = a.BreaksGuard,
        knockBackForce = a.KnockBackForce,
        CollSize = a.BoxSize,
        collDistance = a.Reach,
        collHeight = a.BoxHeight * look.Height,
    };

    /// <summary>A bottle thrown at the player: it flies along the road, shatters on whoever it reaches or on a wall.</summary>
    private static SceneObject EnemyBottle(Engine engine)
    {
        var root = engine.CreateObject(TemplateNames.EnemyBottle);
        root.AddComponent<Rigidbody>(b => b.UseGravity = false);
        root.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        root.AddComponent<EnemyProjectile>(p =>
        {
            p.speed = BottleSpeed;
            p.breakSound = SoundNames.BottleBreak;
            p.breakEffect = engine.Resources.GetTemplate(TemplateNames.HitEffect);
        });
        root.AddComponent<TimeToLive>(t => t.LifeTime = 1.5f);
        var model = engine.CreateObject("Model", root);
        model.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
        model.AddComponent<MeshRenderer>(r => r.Mesh = WeaponModels.Bottle.Value);
        return root;
    }

    /// <summary>Slower than a player's throw, so a player who sees it coming can block or step out of its line.</summary>
    public const float BottleSpeed = 8f;
}

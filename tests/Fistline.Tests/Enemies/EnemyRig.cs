using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Tests.Player;

namespace Fistline.Tests.Enemies;

/// <summary>
/// A floor, enemies made like the game's (root with capsule, body, health and AI; graphics child with the
/// unit animator and a controller that has every enemy parameter), and a simple damageable player.
/// Enemy and player bodies pass through each other, as in the game. Clears the class-wide state at the end.
/// </summary>
internal sealed class EnemyRig : IDisposable
{
    public static readonly ControllerDefinition Controller = BuildController();

    public EnemyRig(double frameTime = 0.02)
    {
        EnemyManager.ResetClassWide();
        EnemyActions.ResetClassWide();
        Units = new UnitRig(frameTime);
        Units.Physics.Layers.SetCollision(GameLayers.Enemy, GameLayers.Player, false);
        Engine.Resources.AddTemplate(TemplateNames.HitEffect, e => e.CreateObject(TemplateNames.HitEffect));
    }

    /// <summary>How many hit effects exist now.</summary>
    public int HitEffects() => Engine.Objects.Count(o => o.Name == TemplateNames.HitEffect && !o.IsRemoved);

    public UnitRig Units { get; }
    public Engine Engine => Units.Engine;
    public PhysicsWorld Physics => Units.Physics;
    public static int Ground => PhysicsLayers.MaskOf(GameLayers.Environment);

    public void Step(int frames = 1) => Units.Step(frames);

    public void StepSeconds(float seconds) => Units.Step((int)MathF.Ceiling(seconds / (float)Units.Host.FrameTime - 1e-4f));

    public BoxCollider Floor(float fromX = -30f, float toX = 30f) => Units.Floor(fromX, toX);

    /// <summary>An enemy that fights at once; its values are not randomized unless the setup says so.</summary>
    public EnemyAI Enemy(string name, Vector3 feet, Action<EnemyAI>? setup = null, int hp = 20, bool health = true) =>
        Enemy<EnemyAI>(name, feet, a =>
        {
            a.enableAI = true;
            setup?.Invoke(a);
        }, hp, health);

    /// <summary>The primitives alone, without the AI's decisions.</summary>
    public EnemyActions Actions(string name, Vector3 feet, Action<EnemyActions>? setup = null, int hp = 20) =>
        Enemy<EnemyActions>(name, feet, setup, hp, health: true);

    public T Enemy<T>(string name, Vector3 feet, Action<T>? setup, int hp, bool health) where T : EnemyActions, new()
    {
        T ai = null!;
        Units.Unit(name, feet, TagNames.Enemy, GameLayers.Enemy, root =>
        {
            if (health) root.AddComponent<HealthSystem>(h => h.MaxHp = h.CurrentHp = hp);
            ai = root.AddComponent<T>(a =>
            {
                a.randomizeValues = false;
                a.CollisionLayer = Ground;
                a.AttackList = new[] { Attack(AnimatorNames.EnemyPunch) };
                setup?.Invoke(a);
            });
        });
        var gfx = ai.Owner.Transform.GetChild(0).Owner;
        var controller = gfx.AddComponent<AnimationController>(c => c.Definition = Controller);
        gfx.GetComponent<UnitAnimator>()!.animator = controller;
        return ai;
    }

    /// <summary>A player stand-in that records the attacks it takes.</summary>
    public SceneObject Player(Vector3 feet)
    {
        return Units.Unit("Player", feet, TagNames.Player, GameLayers.Player, root => root.AddComponent<DamageLog>());
    }

    public static DamageObject Attack(string trigger, int damage = 1, float duration = 0.5f, bool knockDown = false,
        bool ground = false, bool defenceOverride = false, SceneObject? inflictor = null) =>
        new(damage, inflictor)
        {
            animTrigger = trigger,
            duration = duration,
            knockDown = knockDown,
            isGroundAttack = ground,
            DefenceOverride = defenceOverride,
            CollSize = 1f,
            collDistance = 0.8f,
            collHeight = 1f,
        };

    public static AnimationController ControllerOf(EnemyActions e) => e.animator!.animator!;

    /// <summary>True if the trigger was fired since the last check; the check clears it.</summary>
    public static bool Fired(EnemyActions e, string trigger)
    {
        var c = ControllerOf(e);
        bool set = c.IsTriggerSet(trigger);
        c.ResetTrigger(trigger);
        return set;
    }

    private static ControllerDefinition BuildController()
    {
        var d = new ControllerDefinition("EnemyTest");
        foreach (var t in new[]
                 {
                     AnimatorNames.Hit1, AnimatorNames.Hit2, AnimatorNames.Defend, AnimatorNames.KnockDownUp,
                     AnimatorNames.KnockDownDown, AnimatorNames.KnockDownEnd, AnimatorNames.GroundHit,
                     AnimatorNames.StandUp, AnimatorNames.Idle, AnimatorNames.Death,
                     "A", "B", "C", AnimatorNames.EnemyPunch,
                 })
            d.AddTrigger(t);
        d.AddBool(AnimatorNames.IsDead);
        d.AddFloat(AnimatorNames.MovementSpeed);
        return d;
    }

    public void Dispose()
    {
        EnemyManager.ResetClassWide();
        EnemyActions.ResetClassWide();
    }
}

/// <summary>A damageable stand-in that lists the attacks it received.</summary>
internal sealed class DamageLog : Component, IDamagable<DamageObject>
{
    public readonly List<DamageObject> Taken = new();

    public void Hit(DamageObject DO) => Taken.Add(DO);
}

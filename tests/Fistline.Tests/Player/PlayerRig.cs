using System.Numerics;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Tests.Player;

/// <summary>
/// A player made as the game's template makes it (root with movement, combat, state, health, body and capsule;
/// graphics child with the animator and a controller that knows every parameter), on a floor, with an input
/// manager in touch mode so only the test sends input.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public static readonly string[] Triggers =
    {
        AnimatorNames.JumpUp, AnimatorNames.Hit1, AnimatorNames.Hit2, AnimatorNames.KnockDownUp, AnimatorNames.KnockDownDown,
        AnimatorNames.KnockDownEnd, AnimatorNames.StandUp, AnimatorNames.Pickup,
        "P1", "P2", "P3", "K1", "K2", "K3", "RunP", "RunK", "JK", "GP", "GK", "Swing",
    };

    public static readonly string[] Bools =
    {
        AnimatorNames.IsGrounded, AnimatorNames.Falling, AnimatorNames.JumpInProgress, AnimatorNames.JumpKickActive,
        AnimatorNames.Run, AnimatorNames.Defend, AnimatorNames.Death,
    };

    private static readonly ControllerDefinition Controller = BuildController();

    public PlayerRig(Action<PlayerCombat>? combat = null, Action<PlayerMovement>? movement = null, double frameTime = 0.02)
    {
        Units = new UnitRig(frameTime, ControlScheme.Touch);
        Units.Floor();
        Input = Engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>();
        Root = Engine.Build(() =>
        {
            var root = Engine.CreateObject("Player", Vector3.Zero);
            root.Tag = TagNames.Player;
            root.Layer = GameLayers.Player;
            root.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = UnitRig.Radius;
                c.Height = UnitRig.Height;
                c.Center = new Vector3(0f, 0.5f * UnitRig.Height, 0f);
            });
            root.AddComponent<Rigidbody>();
            root.AddComponent<UnitState>();
            root.AddComponent<HealthSystem>();
            root.AddComponent<PlayerMovement>(m =>
            {
                m.CollisionLayer = PhysicsLayers.MaskOf(GameLayers.Environment);
                movement?.Invoke(m);
            });
            root.AddComponent<PlayerCombat>(c =>
            {
                c.PunchCombo = new DamageObject?[] { Attack("P1"), Attack("P2"), Attack("P3") };
                c.KickCombo = new DamageObject?[] { Attack("K1"), Attack("K2"), Attack("K3") };
                c.RunningPunch = Attack("RunP");
                c.RunningKick = Attack("RunK");
                c.JumpKickData = Attack("JK");
                c.GroundPunchData = Attack("GP");
                c.GroundKickData = Attack("GK");
                combat?.Invoke(c);
            });
            var graphics = Engine.CreateObject("Graphics", root);
            graphics.AddComponent<AnimationController>(a => a.Definition = Controller);
            graphics.AddComponent<UnitAnimator>();
            var hand = Engine.CreateObject("Hand", new Vector3(0.3f, 1.2f, 0.3f), graphics);
            root.GetComponent<PlayerCombat>()!.weaponBone ??= hand.Transform;
            return root;
        });
        Step(25); // start, settle on the floor, and leave the first hit threshold behind
    }

    public UnitRig Units { get; }
    public Engine Engine => Units.Engine;
    public HeadlessHost Host => Units.Host;
    public InputManager Input { get; }
    public SceneObject Root { get; }
    public PlayerCombat Combat => Root.GetComponent<PlayerCombat>()!;
    public PlayerMovement Movement => Root.GetComponent<PlayerMovement>()!;
    public UnitState State => Root.GetComponent<UnitState>()!;
    public HealthSystem Health => Root.GetComponent<HealthSystem>()!;
    public Rigidbody Body => Root.GetComponent<Rigidbody>()!;
    public UnitAnimator Animator => UnitRig.AnimatorOf(Root);
    public AnimationController Controls => Animator.animator!;
    public float Now => Engine.Time.Time;

    /// <summary>A hit box one unit in front at chest height, 1 unit wide; 0.3 s long with a 0.2 s window.</summary>
    public static DamageObject Attack(string trigger, int damage = 1) => new(damage, null)
    {
        animTrigger = trigger, duration = 0.3f, comboResetTime = 0.2f, CollSize = 1f, collDistance = 1f, collHeight = 1f,
    };

    public void Step(int frames = 1) => Units.Step(frames);

    /// <summary>Steps whole frames until at least that much game time has passed.</summary>
    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Press(string action) => Input.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);

    public void Release(string action) => Input.OnTouchScreenInputEvent(action, BUTTONSTATE.RELEASE);

    public void Direction(float x, float y = 0f, bool doubleTap = false) => InputManager.DirectionEvent(new Vector2(x, y), doubleTap);

    public bool Fired(string trigger) => Controls.IsTriggerSet(trigger);

    /// <summary>Forgets every fired trigger, so the next check sees only what follows.</summary>
    public void ClearTriggers()
    {
        foreach (var t in Triggers) Controls.ResetTrigger(t);
    }

    /// <summary>A damageable box on the enemy layer, <paramref name="x"/> along the level.</summary>
    public Target Target(float x, string name = "Target", int layer = GameLayers.Enemy, string tag = TagNames.Enemy)
    {
        var box = Units.Box(name, new Vector3(x, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), layer);
        box.Owner.Tag = tag;
        return box.Owner.AddComponent<Target>();
    }

    public void Dispose() => InputManager.ResetClassWide();

    private static ControllerDefinition BuildController()
    {
        var d = new ControllerDefinition("TestPlayer");
        foreach (var t in Triggers) d.AddTrigger(t);
        foreach (var b in Bools) d.AddBool(b);
        d.AddFloat(AnimatorNames.MovementSpeed);
        d.AddState("Idle", null);
        return d;
    }
}

/// <summary>Records the attacks it takes.</summary>
internal sealed class Target : Component, IDamagable<DamageObject>
{
    public readonly List<(float Time, DamageObject Attack)> Hits = new();

    public void Hit(DamageObject DO) => Hits.Add((Time.Time, DO));
}

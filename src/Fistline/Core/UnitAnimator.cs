using System.Collections;
using System.Numerics;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Player;

namespace Fistline.Core;

/// <summary>
/// A unit's animation driver, on its graphics child: the only path from gameplay code to the animation
/// controller, the unit's presentation (effects, sounds, shakes, pushes, the death flicker), and the entry
/// point of the animation events, which it forwards to the combat component on the root.
/// </summary>
public sealed partial class UnitAnimator : Component
{
    public const float HitEffectHeight = 1.6f;
    public const float DefendEffectHeight = 1.3f;
    public const float DustEffectHeight = 0.13f;
    /// <summary>How fast a push eases out: progress per second of physics time.</summary>
    public const float PushSpeedFactor = 8f;

    public DIRECTION currentDirection = DIRECTION.Right;
    public Template? DustEffectLand;
    public Template? DustEffectJump;
    public Template? HitEffect;
    public Template? DefendEffect;
    public AnimationController? animator;
    private bool isplayer;

    // Room for a fighter's every part, so the blink of a corpse finds them without growing the list.
    private readonly List<MeshRenderer> _flickerRenderers = new(64);
    private readonly SequencePool<float> _flickers;

    /// <summary>
    /// Resumes in this frame's sequence pass. A push waits out the frame after each write, so it writes at
    /// most once per frame but still at every physics step while frames are shorter than the step.
    /// </summary>
    private static readonly Wait RestOfFrame = Wait.Until(static () => true);

    protected override void OnCreated()
    {
        animator ??= GetComponent<AnimationController>();
        isplayer = Owner.Parent != null && Owner.Parent.CompareTag(TagNames.Player);
        currentDirection = DIRECTION.Right;
    }

    public void SetAnimatorTrigger(string triggerName) => animator?.SetTrigger(triggerName);

    public void SetAnimatorBool(string name, bool state) => animator?.SetBool(name, state);

    public void SetAnimatorFloat(string name, float value) => animator?.SetFloat(name, value);

    public void SetDirection(DIRECTION dir) => currentDirection = dir;

    public void ShowHitEffect() => ShowEffect(HitEffect, HitEffectHeight);

    public void ShowDefendEffect() => ShowEffect(DefendEffect, DefendEffectHeight);

    public void ShowDustEffectLand() => ShowEffect(DustEffectLand, DustEffectHeight);

    public void ShowDustEffectJump() => ShowEffect(DustEffectJump, DustEffectHeight);

    private void ShowEffect(Template? effect, float height)
    {
        if (effect == null) return;
        Engine.Spawn(effect, Transform.Position + Vector3.UnitY * height, Quaternion.Identity);
    }

    public void PlaySFX(string sfxName) =>
        GlobalAudioPlayer.PlaySFXAtPosition(sfxName, Transform.Position + Vector3.UnitY);

    public void CamShake(float intensity) => ShakeMainCamera(Engine, intensity);

    /// <summary>Shakes the main camera when it carries a shake; looks without creating a renderer where there is none.</summary>
    public static void ShakeMainCamera(Engine engine, float intensity) =>
        engine.FindSubsystem<RenderingSystem>()?.MainCamera?.GetComponent<CamShake>()?.Shake(intensity);

    private readonly SteppedSequencePool<Push> _pushes;

    public UnitAnimator()
    {
        // A push cut by the next hit still runs out while the next starts: a combo overlaps a few.
        _pushes = new SteppedSequencePool<Push>(() => new Push(this), ready: 3);
        _flickers = new SequencePool<float>(FlickerSteps, nameof(FlickerSequence));
    }

    /// <summary>Pushes the unit along its facing at the start; the push eases out towards the body's vertical speed.</summary>
    public void AddForce(float force) => StartSequence(_pushes.Take().Begin(force));

    /// <summary>
    /// One push: at each physics step (at most once a frame) the eased speed along the facing it began with.
    /// Written by hand, since the next hit often stops it halfway.
    /// </summary>
    private sealed class Push(UnitAnimator unit) : SteppedSequence
    {
        private float _force, _t;
        private DIRECTION _startDir;
        private Rigidbody? _body;

        public Push Begin(float force)
        {
            Rewind();
            _force = force;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    _startDir = unit.currentDirection;
                    _body = unit.Owner.Parent?.GetComponent<Rigidbody>();
                    if (_body == null) return Finish();
                    _t = 0f;
                    return WaitFor(Wait.PhysicsStep, 1);
                case 1:
                    if (!SceneObject.Exists(_body!.Owner)) return Finish();
                    Vector3 v = _body.Velocity;
                    float l = MathX.Lerp(_force, v.Y, MathUtilities.Sinerp(0f, 1f, _t));
                    _body.Velocity = new Vector3(_startDir.Sign() * l, 0f, 0f);
                    _t += unit.Time.FixedDeltaTime * PushSpeedFactor;
                    return WaitFor(RestOfFrame, 2);
                case 2:
                    if (_t >= 1f) return Finish();
                    return WaitFor(Wait.PhysicsStep, 1);
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// After the delay the unit blinks ever faster for two seconds of game time and is then removed; with reduced
    /// flashes it blinks once a second instead.
    /// The caller runs it on a component of its choice.
    /// </summary>
    public IEnumerator FlickerSequence(float delayBeforeStart) => _flickers.Take(delayBeforeStart);

    private IEnumerator FlickerSteps(PooledSequence<float> run)
    {
        while (true)
        {
            yield return Wait.Seconds(run.Argument);
            _flickerRenderers.Clear();
            Owner.GetComponentsInChildren(_flickerRenderers);
            var unit = Owner.Parent ?? Owner;
            if (!isplayer) LeavePhysics(unit);
            if (_flickerRenderers.Count > 0)
            {
                float t = 0f;
                bool reduced = ComfortSettings.ReducedFlashes(Engine);
                do
                {
                    float f = MathX.Lerp(15f, 35f, MathUtilities.Coserp(0f, 1f, t));
                    // Reduced flashes: half a second shown, half a second hidden, instead of a flicker that quickens.
                    bool on = reduced ? t * 2f % 1f < 0.5f : MathF.Sin(Time.Time * f) > 0f;
                    SetRenderers(on);
                    t += Time.DeltaTime * 0.5f;
                    yield return null;
                } while (t < 1f);
                SetRenderers(false);
            }
            Engine.Remove(unit);
            yield return SequencePool.EndOfRun;
        }
    }

    /// <summary>A blinking corpse takes no more part in the fight: its body and colliders leave the physics.</summary>
    private static void LeavePhysics(SceneObject unit)
    {
        var components = unit.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody or Collider) components[i].Enabled = false;
    }

    private void SetRenderers(bool on)
    {
        foreach (var r in _flickerRenderers) r.Enabled = on;
    }

    public void Ready() => RootActions()?.Ready();

    /// <summary>The player's combat on a player's root; the enemy's actions on any other.</summary>
    private IUnitActions? RootActions() =>
        isplayer ? Owner.Parent?.GetComponent<PlayerCombat>() : Owner.Parent?.GetComponent<IUnitActions>();

    public void Check4Hit()
    {
        var actions = RootActions();
        if (actions != null)
        {
            actions.CheckForHit();
            return;
        }
        string name = Owner.Parent?.Name ?? Owner.Name;
        Log.Error((isplayer ? NoPlayerCombatMessage : NoEnemyAIMessage) + name + "'.");
    }

    public const string NoPlayerCombatMessage = "Check4Hit: no PlayerCombat component found on the parent object '";
    public const string NoEnemyAIMessage = "Check4Hit: no EnemyAI component found on the parent object '";

    /// <summary>Throws the named projectile from the player's hand, along the player's facing, with the held weapon's attack.</summary>
    public void SpawnProjectile(string name)
    {
        var combat = Owner.Parent?.GetComponent<PlayerCombat>();
        // No hand bone, no projectile: the weapon's attack itself still plays.
        if (combat?.weaponBone == null) return;
        var pos = combat.weaponBone.Position;
        var marker = combat.weaponBone.Owner.GetComponentInChildren<ProjectileSpawnPos>();
        if (marker != null) pos = marker.Transform.Position;
        var thrown = Engine.Spawn(name, pos, Quaternion.Identity);
        if (thrown == null) return;
        var projectile = thrown.GetComponent<Projectile>();
        if (projectile == null) return;
        projectile.direction = combat.currentDirection;
        if (combat.currentWeapon != null) projectile.damage = combat.currentWeapon.damageObject;
    }
}

using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Effects;

/// <summary>
/// A moving train throws every enemy in its way off the track: a knockdown hit that no block stops, once per
/// enemy per pass, so a player can lure them on to the rails. The player's side of it is the "Death" tag.
/// </summary>
public sealed class TrainStrike : Component
{
    public int damage = 15;
    public float knockBackForce = 6f;
    /// <summary>The train's body in its own frame, as its collider has it.</summary>
    public Vector3 size;
    public Vector3 center;
    /// <summary>A run further than this from the last frame's place is the train starting over: a new pass.</summary>
    public float passJump = 10f;

    private readonly List<Collider> _found = new(32);
    private readonly List<SceneObject> _struck = new(16);
    // Made with the train, which first runs mid-level: its start only fills it in.
    private readonly DamageObject _hit = new(0, null);
    private bool _started;
    private Vector3 _lastPosition;
    private int _enemyMask;

    protected override void OnStart()
    {
        _enemyMask = PhysicsLayers.MaskOf(GameLayers.Enemy);
        _hit.damage = damage;
        _hit.inflictor = Owner;
        _hit.knockDown = true;
        _hit.DefenceOverride = true;
        _hit.knockBackForce = knockBackForce;
        _hit.hitSFX = SoundNames.HeavyHit;
        _started = true;
        _lastPosition = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (!_started) return;
        var at = Transform.Position;
        if (Vector3.DistanceSquared(at, _lastPosition) > passJump * passJump) _struck.Clear();
        _lastPosition = at;
        _found.Clear();
        Engine.Subsystem<PhysicsWorld>().OverlapBox(at + center, size / 2f, _enemyMask, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var enemy = _found[i].Owner;
            if (_struck.Contains(enemy)) continue;
            _struck.Add(enemy);
            enemy.GetComponent<IDamagable<DamageObject>>()?.Hit(_hit);
        }
    }
}

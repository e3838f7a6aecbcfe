using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>
/// Something an enemy threw: flies straight along the road as a trigger, passes other enemies, and breaks on
/// the first player it reaches, who takes its attack (and may block it), or on a wall of the level.
/// </summary>
public sealed class EnemyProjectile : Component
{
    public float speed = 9f;
    public DIRECTION direction = DIRECTION.Right;
    public DamageObject? damage;
    /// <summary>Played where it breaks on a wall; a player's hit plays the attack's own sound.</summary>
    public string breakSound = "";
    public Template? breakEffect;

    private bool _spent;

    // A kept copy thrown again: from its first physics step, which may come before its start.
    protected override void OnEnabled() => _spent = false;

    protected override void OnStart()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = new Vector3(speed * direction.Sign(), 0f, 0f);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
        Transform.Rotation = Facing.ProjectileRotation(direction);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent) return;
        var target = other.Owner;
        if (target.CompareTag(TagNames.Player))
        {
            if (damage != null) target.GetComponent<IDamagable<DamageObject>>()?.Hit(damage);
            Break(playSound: false);
        }
        else if (target.Layer == GameLayers.Environment) Break(playSound: true);
    }

    private void Break(bool playSound)
    {
        _spent = true;
        if (playSound && breakSound.Length > 0) Audio.GlobalAudioPlayer.PlaySFXAtPosition(breakSound, Transform.Position);
        if (breakEffect != null) Engine.Spawn(breakEffect, Transform.Position, Quaternion.Identity);
        Engine.Remove(Owner);
    }
}

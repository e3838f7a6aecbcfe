using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Player;

/// <summary>A thrown object: flies along its direction as a trigger and hurts the enemies it passes.</summary>
public sealed class Projectile : Component
{
    public float speed = 10f;
    public DIRECTION direction = DIRECTION.Right;
    public bool destroyOnHit;
    public Template? EffectOnSpawn;
    public DamageObject? damage;

    protected override void OnStart()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Velocity = new Vector3(speed * direction.Sign(), 0f, 0f);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
        Transform.Rotation = Facing.ProjectileRotation(direction);
        if (EffectOnSpawn != null) Engine.Spawn(EffectOnSpawn, Transform.Position, Quaternion.Identity);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(TagNames.Enemy)) return;
        var victim = other.Owner.GetComponent<IDamagable<DamageObject>>();
        // Thrown without a weapon in hand, it carries no attack.
        if (victim == null || damage == null) return;
        victim.Hit(damage);
        if (destroyOnHit) Engine.Remove(Owner);
    }

    public void SetDamage(DamageObject d) => damage = d;
}

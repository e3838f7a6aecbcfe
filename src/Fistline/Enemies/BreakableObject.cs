using System.Numerics;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>A crate or barrel: every hit sounds, leaves debris and may drop an item; it can break on the first.</summary>
public sealed class BreakableObject : Component, IDamagable<DamageObject>
{
    public const float ItemUpSpeed = 8f;

    public string hitSFX = "";
    public Template? destroyedGO;
    public bool orientToImpactDir;
    public Template? spawnItem;
    public float spawnChance = 100f;
    public bool destroyOnHit;

    protected override void OnStart()
    {
        int layer = Engine.Subsystem<PhysicsWorld>().Layers.NameToLayer(LayerNames.DestroyableObject);
        if (layer >= 0) Owner.Layer = layer;
    }

    public void Hit(DamageObject DO)
    {
        Vector3 position = Transform.Position;
        if (hitSFX.Length > 0) GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);
        HitStop.OnMainCamera(Engine, heavy: destroyOnHit);
        if (destroyedGO != null)
        {
            // The debris keeps the rotation its template gives it.
            var debris = Engine.Build(() =>
            {
                var root = destroyedGO.Build(Engine);
                root.Transform.Position = position;
                return root;
            });
            if (orientToImpactDir && SceneObject.Exists(DO.inflictor))
            {
                float side = DO.inflictor!.Transform.Position.X - position.X >= 0f ? 1f : -1f;
                debris.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, side));
            }
        }
        if (spawnItem != null && spawnChance > Engine.Random.Range(0, 100))
        {
            var item = Engine.Spawn(spawnItem, position, Quaternion.Identity);
            var body = item.GetComponent<Rigidbody>();
            if (body != null) body.Velocity = Vector3.UnitY * ItemUpSpeed;
        }
        if (destroyOnHit) Engine.Remove(Owner);
    }
}

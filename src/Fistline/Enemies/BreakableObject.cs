using System.Numerics;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>
/// A crate or barrel: every hit sounds, leaves debris and may drop an item; it can break on the first. The debris
/// and the item of the first hit are built with the prop, put away, so that breaking it in the middle of a fight
/// builds nothing.
/// </summary>
public sealed class BreakableObject : Component, IDamagable<DamageObject>
{
    public const float ItemUpSpeed = 8f;

    public string hitSFX = "";
    public Template? destroyedGO;
    public bool orientToImpactDir;
    public Template? spawnItem;
    public float spawnChance = 100f;
    public bool destroyOnHit;

    private SceneObject? _debris, _item;

    protected override void OnCreated()
    {
        if (destroyedGO != null) _debris = PutAway(destroyedGO);
        if (spawnItem != null) _item = PutAway(spawnItem);
    }

    private SceneObject PutAway(Template template) =>
        Engine.Build(() =>
        {
            var root = template.Build(Engine);
            root.SetActive(false);
            return root;
        });

    // Never broken: its debris and its item go with it.
    protected override void OnRemoved()
    {
        if (_debris != null && !_debris.ActiveSelf) Engine.Remove(_debris);
        if (_item != null && !_item.ActiveSelf) Engine.Remove(_item);
        _debris = null;
        _item = null;
    }

    protected override void OnStart()
    {
        // A negative layer number means the name is unknown; the object then keeps the layer it
        // already had.
        int layer = Engine.Subsystem<PhysicsWorld>().Layers.NameToLayer(LayerNames.DestroyableObject);
        if (layer >= 0) Owner.Layer = layer;
    }

    public void Hit(DamageObject DO)
    {
        Vector3 position = Transform.Position;
        if (hitSFX.Length > 0) GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);
        HitStop.OnMainCamera(Engine, heavy: destroyOnHit);
        PadRumble.OnBlow(Engine, heavy: destroyOnHit);
        if (destroyedGO != null)
        {
            // The debris keeps the rotation its template gives it.
            var debris = TakeDebris(destroyedGO, position);
            if (orientToImpactDir && SceneObject.Exists(DO.inflictor))
            {
                float side = DO.inflictor!.Transform.Position.X - position.X >= 0f ? 1f : -1f;
                debris.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0f, side));
            }
        }
        if (spawnItem != null && spawnChance > Engine.Random.Range(0, 100))
        {
            var item = TakeItem(spawnItem, position);
            var body = item.GetComponent<Rigidbody>();
            if (body != null) body.Velocity = Vector3.UnitY * ItemUpSpeed;
        }
        if (destroyOnHit) Engine.Remove(Owner);
    }

    /// <summary>The item put away for this prop, placed, then woken; spawned anew for a later hit.</summary>
    private SceneObject TakeItem(Template template, Vector3 position)
    {
        var item = _item;
        _item = null;
        if (item == null || item.IsRemoved) return Engine.Spawn(template, position, Quaternion.Identity);
        item.Transform.Position = position;
        item.Transform.Rotation = Quaternion.Identity;
        item.SetActive(true);
        return item;
    }

    // Apart, so that taking the put-away debris makes no closure.
    private SceneObject BuildDebris(Template template, Vector3 position) =>
        Engine.Build(() =>
        {
            var root = template.Build(Engine);
            root.Transform.Position = position;
            return root;
        });

    /// <summary>The debris put away for this prop, placed, then woken; built anew for a later hit.</summary>
    private SceneObject TakeDebris(Template template, Vector3 position)
    {
        var debris = _debris;
        _debris = null;
        if (debris == null || debris.IsRemoved) return BuildDebris(template, position);
        debris.Transform.Position = position;
        debris.SetActive(true);
        return debris;
    }
}

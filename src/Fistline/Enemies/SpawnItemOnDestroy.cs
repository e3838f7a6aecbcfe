using System.Collections;
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>Makes a unit drop an item, tossed upwards, when its hit points run out.</summary>
public sealed class SpawnItemOnDestroy : Component
{
    public Template? itemToSpawn;
    public Vector3 SpawnOffset = new(0f, 1.5f, 0f);
    public float spawnUpForce = 5.0f;

    /// <summary>The unit's "Death" message.</summary>
    public void Death()
    {
        if (itemToSpawn != null) StartSequence(spawnItem());
    }

    public IEnumerator spawnItem()
    {
        var item = Engine.Spawn(itemToSpawn!, Transform.Position + SpawnOffset, Quaternion.Identity);
        yield return Wait.PhysicsStep;
        if (!SceneObject.Exists(item)) yield break;
        var body = item.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = new Vector3(0f, spawnUpForce, 0f);
    }
}

using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>A cleared wave's area box: the player walking into it starts the next wave, and the box goes.</summary>
public sealed class AreaColliderTrigger : Component
{
    public EnemyWaveSystem? EnemyWaveSystem;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(TagNames.Player)) return;
        EnemyWaveSystem?.StartNewWave();
        Engine.Remove(Owner);
    }
}

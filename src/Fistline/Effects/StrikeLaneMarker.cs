using Fistline.Enemies;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.Effects;

/// <summary>
/// On the player: marks the shadow of every enemy standing in the depth the player's blows reach, so in a crowd
/// the player can see whom a punch would land on, in front or behind.
/// </summary>
public sealed class StrikeLaneMarker : Component
{
    /// <summary>Enemies further along the road than this are not in the fight yet, whatever their depth.</summary>
    public float reach = 4f;

    private PlayerCombat? _combat;

    protected override void OnStart() => _combat = GetComponent<PlayerCombat>();

    protected override void OnFrame()
    {
        if (_combat == null || _combat.isDead) return;
        var me = Transform.Position;
        float depth = _combat.hitZRange / 2f;
        var enemies = EnemyManager.activeEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!EnemyManager.IsActive(enemy) || enemy.GetComponent<EnemyActions>() is not { isDead: false }) continue;
            var at = enemy.Transform.Position;
            if (MathF.Abs(at.Z - me.Z) >= depth || MathF.Abs(at.X - me.X) > reach) continue;
            enemy.GetComponentInChildren<SimpleBlobShadow>()?.Mark();
        }
    }
}

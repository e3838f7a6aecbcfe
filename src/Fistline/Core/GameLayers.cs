using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Core;

/// <summary>The game's physics layers: their numbers, and the named table every engine of the game starts with.</summary>
public static class GameLayers
{
    public const int Default = PhysicsLayers.Default;
    public const int Player = 1;
    public const int Enemy = 2;
    public const int DestroyableObject = 3;
    public const int Environment = 4;
    public const int EnemyBarrier = 5;

    /// <summary>Registers the layer table and the game's gravity; the physics of an engine with these resources starts from them.</summary>
    public static void Register(ResourceRegistry resources)
    {
        var layers = new PhysicsLayers();
        layers.Define(Player, LayerNames.Player);
        layers.Define(Enemy, LayerNames.Enemy);
        layers.Define(DestroyableObject, LayerNames.DestroyableObject);
        layers.Define(Environment, LayerNames.Environment);
        layers.Define(EnemyBarrier, LayerNames.EnemyBarrier);
        // Enemy and player bodies pass through each other: an enemy that touches the player dies.
        layers.SetCollision(Enemy, Player, false);
        // A barrier keeps knocked-back enemies out of the level's pits and stops nothing else.
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer != Enemy) layers.SetCollision(EnemyBarrier, layer, false);
        resources.AddAsset(PhysicsLayers.ResourceName, layers);
        GamePhysics.Register(resources);
    }
}

using Fistline.Platform;

namespace Fistline.Enemies;

/// <summary>Listener of <see cref="EnemyActions.OnUnitDestroy"/>: the object of the enemy that died.</summary>
public delegate void UnitEventHandler(SceneObject Unit);

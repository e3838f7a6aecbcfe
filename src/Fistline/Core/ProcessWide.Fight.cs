/*
 * Keeps the fight's shared state in two holders fetched by type through ProcessState, so callers
 * reach the same events and enemy lists without passing references.
 */
using Fistline.Enemies;
using Fistline.Platform;

namespace Fistline.Core;

public static partial class ProcessWide
{
    /// <summary>The health-change event of every unit.</summary>
    internal static HealthState Health => ProcessState.Get<HealthState>();

    /// <summary>The enemy register and the unit-destroyed event.</summary>
    internal static EnemiesState Enemies => ProcessState.Get<EnemiesState>();

    internal sealed class HealthState
    {
        /// <summary>
        /// Null until a handler subscribes, so raise it null-conditionally.
        /// </summary>
        public OnHealthChange? onHealthChange;
    }

    internal sealed class EnemiesState
    {
        public UnitEventHandler? OnUnitDestroy;
        /// <summary>
        /// The list object is fixed for its holder's life: change it in place, by adding, removing
        /// or clearing.
        /// </summary>
        public readonly List<SceneObject> enemyList = new();
        public readonly List<SceneObject> enemiesAttackingPlayer = new();
        public readonly List<SceneObject> activeEnemies = new();
        public Engine? engine;
    }
}

using Fistline.Platform;
using Fistline.Core;

namespace Fistline.Enemies;

/// <summary>
/// The class-wide register of fighting enemies. It hands out the tactics, so that only a few enemies
/// press the attack at once while the others hover, and it switches every enemy off when the player dies.
/// The lists outlive scenes: a new scene empties the active list and drops the registered enemies that
/// went with the old scene, so no old scene stays reachable through them.
/// </summary>
public static class EnemyManager
{
    public const int DefaultMaxAttackers = 3;

    /// <summary>Every enemy that has started, in start order; an enemy leaves it when it dies.</summary>
    public static List<SceneObject> enemyList => ProcessWide.Enemies.enemyList;

    /// <summary>Kept for scene bindings; nothing uses it.</summary>
    public static List<SceneObject> enemiesAttackingPlayer => ProcessWide.Enemies.enemiesAttackingPlayer;

    /// <summary>The entries of <see cref="enemyList"/> that exist and are active, as last rebuilt.</summary>
    public static List<SceneObject> activeEnemies => ProcessWide.Enemies.activeEnemies;

    /// <summary>The engine whose scene the registered enemies live in; its wave system sets the attacker limit.</summary>
    private static Engine? _engine
    {
        get => ProcessWide.Enemies.engine;
        set => ProcessWide.Enemies.engine = value;
    }

    /// <summary>Adds a starting enemy; returns its registration index.</summary>
    internal static int Register(SceneObject enemy)
    {
        WatchScenesOf(enemy.Engine);
        enemyList.Add(enemy);
        return enemyList.Count - 1;
    }

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
            if (IsActive(enemy)) activeEnemies.Add(enemy);
    }

    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        // The limit is a search of the whole scene: once, not once per enemy, or each death costs the crowd squared.
        int attackers = MaxEnemyAttacking();
        for (int k = 0; k < activeEnemies.Count; k++)
            SetTactic(activeEnemies[k], k < attackers ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        AssignHoverSlots();
    }

    /// <summary>Numbers the waiting enemies in list order, so each keeps its own distance (<see cref="EnemyAI.hoverSlot"/>).</summary>
    private static void AssignHoverSlots()
    {
        int slot = 0;
        foreach (var enemy in activeEnemies)
        {
            if (!IsActive(enemy) || enemy.GetComponent<EnemyAI>() is not { } ai) continue;
            ai.hoverSlot = ai.enemyTactic == ENEMYTACTIC.ENGAGE ? 0 : slot++;
        }
    }

    /// <summary>Makes a hit enemy an attacker and sends the first other active enemy back to medium distance.</summary>
    public static void setAgressive(SceneObject enemy)
    {
        SetTactic(enemy, ENEMYTACTIC.ENGAGE);
        foreach (var other in activeEnemies)
        {
            // An entry removed or deactivated since the last rebuild is not an enemy any more.
            if (other == enemy || !IsActive(other)) continue;
            SetTactic(other, ENEMYTACTIC.KEEPMEDIUMDISTANCE);
            break;
        }
        AssignHoverSlots();
    }

    public static void RemoveEnemyFromList(SceneObject g)
    {
        enemyList.Remove(g);
        SetEnemyTactics();
    }

    /// <summary>The wave system's limit of simultaneous attackers; the default when the scene has none.</summary>
    public static int MaxEnemyAttacking()
    {
        var waves = _engine?.FindObjectOfType<EnemyWaveSystem>();
        return waves?.MaxAttackers ?? DefaultMaxAttackers;
    }

    public static void DisableAllEnemyAIs()
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai != null) ai.enableAI = false;
        }
    }

    public static void PlayerHasDied()
    {
        DisableAllEnemyAIs();
        enemyList.Clear();
    }

    public static void ForceEnemyTactic(ENEMYTACTIC tactic)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies) SetTactic(enemy, tactic);
        AssignHoverSlots();
    }

    /// <summary>The one test for a usable entry: the object still exists and is active.</summary>
    public static bool IsActive(SceneObject? enemy) => SceneObject.Exists(enemy) && enemy!.ActiveInHierarchy;

    private static void SetTactic(SceneObject enemy, ENEMYTACTIC tactic) =>
        enemy.GetComponent<EnemyAI>()?.SetEnemyTactic(tactic);

    private static void WatchScenesOf(Engine engine)
    {
        if (_engine == engine) return;
        if (_engine != null) _engine.SceneLoaded -= OnSceneLoaded;
        _engine = engine;
        engine.SceneLoaded += OnSceneLoaded;
    }

    // A new scene starts with no active enemies; the registered ones that went with the old scene leave the register.
    private static void OnSceneLoaded(string sceneName)
    {
        activeEnemies.Clear();
        enemyList.RemoveAll(static enemy => !SceneObject.Exists(enemy));
    }

    /// <summary>Back to the state of a fresh process (tests only: the game never clears these).</summary>
    internal static void ResetClassWide()
    {
        enemyList.Clear();
        enemiesAttackingPlayer.Clear();
        activeEnemies.Clear();
        if (_engine != null) _engine.SceneLoaded -= OnSceneLoaded;
        _engine = null;
    }
}

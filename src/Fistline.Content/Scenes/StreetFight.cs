using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Content.Scenes;

/// <summary>
/// What every street level's fight is made of: breakable props with something inside, waves of enemies each
/// held inside an invisible fence that the camera stops at, and the wave system that runs them.
/// </summary>
public static class StreetFight
{
    /// <summary>The camera stops this far left of a wave's fence: the fence stands at the screen's right edge.</summary>
    public const float FenceViewOffset = 7f;

    /// <summary>
    /// How far the wave behind a trench sees: it notices the player only once he is across, and meets him on
    /// its side instead of waiting at the far edge to knock him back in as he lands.
    /// </summary>
    public const float TrenchWaveSight = 5f;

    // Tall and thick, so a fighter thrown at it can neither fly over nor pass through.
    private const float FenceHeight = 10f, FenceThickness = 1.2f, FenceDepth = 8f, RoadZ = 0.25f;

    /// <summary>Props: template, position, what may drop out and how likely.</summary>
    public static void SpawnProps(Engine engine, (string Prop, Vector3 At, string? Item, float Chance)[] props)
    {
        foreach (var (prop, at, item, chance) in props)
        {
            var breakable = engine.Spawn(prop, at, Quaternion.Identity)?.GetComponent<BreakableObject>();
            if (breakable == null) continue;
            breakable.spawnItem = item == null ? null : engine.Resources.GetTemplate(item);
            breakable.spawnChance = chance;
        }
    }

    /// <summary>Pickups left lying on the ground: template and position.</summary>
    public static void SpawnLoose(Engine engine, (string Pickup, Vector3 At)[] pickups)
    {
        foreach (var (pickup, at) in pickups) engine.Spawn(pickup, at, Quaternion.Identity);
    }

    /// <summary>
    /// Spawns each wave's enemies (kind, x, z) behind its fence and the wave system over them;
    /// <paramref name="spawned"/> hears of each enemy by wave and authored index.
    /// </summary>
    /// <param name="trenchWave">The wave that waits behind the level's trench (see <see cref="TrenchWaveSight"/>); −1 for none.</param>
    public static EnemyWaveSystem BuildWaves(Engine engine, CameraFollow? camera, int maxAttackers,
        (float FenceX, (string Kind, float X, float Z)[] Enemies)[] authored, int trenchWave,
        Action<int, int, SceneObject>? spawned = null)
    {
        var waves = new EnemyWave[authored.Length];
        for (int w = 0; w < authored.Length; w++)
        {
            var (fenceX, enemies) = authored[w];
            var wave = new EnemyWave { WaveName = "Wave " + (w + 1), AreaCollider = Fence(engine, w, fenceX) };
            for (int i = 0; i < enemies.Length; i++)
            {
                var (kind, x, z) = enemies[i];
                // Enemies face the player's side (+x) as they wait.
                var enemy = engine.Spawn(kind, new Vector3(x, 0f, z), Facing.EnemyRotation(DIRECTION.Left));
                if (enemy == null) continue;
                if (w == trenchWave && enemy.GetComponent<EnemyAI>() is { } ai) ai.sightDistance = TrenchWaveSight;
                spawned?.Invoke(w, i, enemy);
                wave.EnemyList.Add(enemy);
            }
            waves[w] = wave;
        }

        if (camera != null)
        {
            camera.UseWaveAreaCollider = true;
            camera.AreaColliderViewOffset = FenceViewOffset;
        }
        return engine.CreateObject("EnemyWaveSystem").AddComponent<EnemyWaveSystem>(s =>
        {
            s.MaxAttackers = maxAttackers;
            s.EnemyWaves = waves;
        });
    }

    /// <summary>
    /// An unseen fence across the road; later waves' fences wait switched off until their wave. It is not on
    /// the level's ground layer, so no one's ground probe takes it for a floor.
    /// </summary>
    private static BoxCollider Fence(Engine engine, int wave, float x)
    {
        var fence = engine.CreateObject("Wave " + (wave + 1) + " Area", new Vector3(x, FenceHeight / 2f, RoadZ));
        fence.Layer = PhysicsLayers.Default;
        var box = fence.AddComponent<BoxCollider>(b => b.Size = new Vector3(FenceThickness, FenceHeight, FenceDepth));
        // Waits switched off until the wave is cleared, so the clearing makes nothing.
        fence.AddComponent<AreaColliderTrigger>(t => t.Enabled = false);
        if (wave > 0) fence.SetActive(false);
        return box;
    }
}

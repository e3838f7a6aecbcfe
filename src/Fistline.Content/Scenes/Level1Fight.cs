using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fight of "LEVEL 1": a training dummy by the start, three waves, each held inside an invisible fence
/// that the camera stops at until the wave is cleared, crates and barrels with something inside, and the
/// trench between the first and second fights.
/// </summary>
public static class Level1Fight
{
    public const int MaxAttackers = 3;

    /// <summary>The camera stops this far left of a wave's fence: the fence stands at the screen's right edge.</summary>
    public const float FenceViewOffset = 7f;

    public static readonly Vector3 DummyPosition = new(-6f, 0f, -1.2f);

    /// <summary>
    /// Each wave: its fence along the level, and its enemies (kind, x, z). The first wave waits out of sight
    /// of the spawn and of the training yard (more than an enemy's sight distance past the yard's end), so
    /// nobody comes for the player before the player walks on to them.
    /// </summary>
    public static readonly (float FenceX, (string Kind, float X, float Z)[] Enemies)[] Waves =
    [
        (-33.5f,
        [
            (TemplateNames.EnemyThug, -25f, -1.5f),
            (TemplateNames.EnemyFast, -27f, 1.5f),
            (TemplateNames.EnemyThug, -29f, 0f),
        ]),
        (-50f,
        [
            (TemplateNames.EnemyThug, -41f, -1.5f),
            (TemplateNames.EnemyFast, -43f, 1.5f),
            (TemplateNames.EnemyFast, -45f, -0.5f),
            (TemplateNames.EnemyHeavy, -47f, 0.5f),
        ]),
        (-66f,
        [
            (TemplateNames.EnemyHeavy, -55f, 0f),
            (TemplateNames.EnemyThug, -56.5f, -2f),
            (TemplateNames.EnemyThug, -57.5f, 2f),
            (TemplateNames.EnemyFast, -59f, -1f),
            (TemplateNames.EnemyFast, -60f, 1f),
            (TemplateNames.EnemyThug, -61.5f, 0f),
        ]),
    ];

    /// <summary>The enemy of the second wave that drops a bat when it goes down.</summary>
    public const int CarrierWave = 1, CarrierIndex = 0;

    /// <summary>Props: template, position, what may drop out and how likely.</summary>
    public static readonly (string Prop, Vector3 At, string? Item, float Chance)[] Props =
    [
        (TemplateNames.BreakableCrate, new(-8.5f, 0f, 2.1f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableBarrel, new(-20f, 0f, -2.6f), TemplateNames.PipePickup, 100f),
        (TemplateNames.BreakableCrate, new(-39f, 0f, 2.1f), TemplateNames.HealthPickup, 60f),
        (TemplateNames.BreakableBarrel, new(-52f, 0f, -2.4f), TemplateNames.BottlePickup, 100f),
        (TemplateNames.BreakableCrate, new(-48f, 0f, 2.1f), TemplateNames.HealthPickup, 100f),
    ];

    // Tall and thick, so a fighter thrown at it can neither fly over nor pass through.
    private const float FenceHeight = 10f, FenceThickness = 1.2f, FenceDepth = 8f, RoadZ = 0.25f;

    public static EnemyWaveSystem Build(Engine engine, CameraFollow? camera)
    {
        Level1Trench.Build(engine);
        engine.Spawn(TemplateNames.TrainingDummy, DummyPosition, Quaternion.Identity);
        foreach (var (prop, at, item, chance) in Props)
        {
            var obj = engine.Spawn(prop, at, Quaternion.Identity);
            var breakable = obj?.GetComponent<BreakableObject>();
            if (breakable == null) continue;
            breakable.spawnItem = item == null ? null : engine.Resources.GetTemplate(item);
            breakable.spawnChance = chance;
        }

        var waves = new EnemyWave[Waves.Length];
        for (int w = 0; w < Waves.Length; w++)
        {
            var (fenceX, enemies) = Waves[w];
            var wave = new EnemyWave { WaveName = "Wave " + (w + 1), AreaCollider = Fence(engine, w, fenceX) };
            for (int i = 0; i < enemies.Length; i++)
            {
                var (kind, x, z) = enemies[i];
                // Enemies face the player's side (+x) as they wait.
                var enemy = engine.Spawn(kind, new Vector3(x, 0f, z), Facing.EnemyRotation(DIRECTION.Left));
                if (enemy == null) continue;
                if (w == CarrierWave && i == CarrierIndex)
                    enemy.AddComponent<SpawnItemOnDestroy>(s =>
                    {
                        s.itemToSpawn = engine.Resources.GetTemplate(TemplateNames.BatPickup);
                        // Pickups lie still without a body: drop it at the feet, where it can be taken.
                        s.SpawnOffset = new Vector3(0f, 0.05f, 0f);
                    });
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
            s.MaxAttackers = MaxAttackers;
            s.EnemyWaves = waves;
        });
    }

    /// <summary>
    /// An unseen fence across the road; later waves' fences wait switched off until their wave. It is not on
    /// the level's ground layer, so no one's ground probe takes it for a floor.
    /// </summary>
    internal static BoxCollider Fence(Engine engine, int wave, float x)
    {
        var fence = engine.CreateObject("Wave " + (wave + 1) + " Area", new Vector3(x, FenceHeight / 2f, RoadZ));
        fence.Layer = PhysicsLayers.Default;
        var box = fence.AddComponent<BoxCollider>(b => b.Size = new Vector3(FenceThickness, FenceHeight, FenceDepth));
        if (wave > 0) fence.SetActive(false);
        return box;
    }
}

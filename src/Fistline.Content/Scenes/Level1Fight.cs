using System.Numerics;
using Fistline.Camera;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fight of "LEVEL 1": a training dummy by the start, three waves, each held inside an invisible fence
/// that the camera stops at until the wave is cleared, crates and barrels with something inside, and the
/// trench between the first and second fights.
/// </summary>
public static class Level1Fight
{
    public const int MaxAttackers = 3;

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

    /// <summary>The wave that waits beyond the trench.</summary>
    public const int TrenchWave = 1;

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

    public static EnemyWaveSystem Build(Engine engine, CameraFollow? camera)
    {
        Trench.Build(engine);
        engine.Spawn(TemplateNames.TrainingDummy, DummyPosition, Quaternion.Identity);
        StreetFight.SpawnProps(engine, Props);
        return StreetFight.BuildWaves(engine, camera, MaxAttackers, Waves, TrenchWave, (wave, index, enemy) =>
        {
            if (wave != CarrierWave || index != CarrierIndex) return;
            enemy.AddComponent<SpawnItemOnDestroy>(s =>
            {
                s.itemToSpawn = engine.Resources.GetTemplate(TemplateNames.BatPickup);
                // Pickups lie still without a body: drop it at the feet, where it can be taken.
                s.SpawnOffset = new Vector3(0f, 0.05f, 0f);
            });
        });
    }
}

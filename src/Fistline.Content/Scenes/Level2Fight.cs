using System.Numerics;
using Fistline.Camera;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fight of "LEVEL 2": three waves with more heavies and runners than the first street, each held inside
/// its fence, and a trench just past the second fence. Whoever falls in, player or enemy, starts the level
/// again, so no wave is left open by an enemy that vanished without dying.
/// </summary>
public static class Level2Fight
{
    public const int MaxAttackers = 3;

    /// <summary>The wave that waits beyond the trench.</summary>
    public const int TrenchWave = 2;

    /// <summary>The trench's edges along the level, right behind the second wave's fence.</summary>
    public const float TrenchLeftX = -45.3f, TrenchRightX = -46.1f;

    /// <summary>
    /// Each wave: its fence along the level, and its enemies (kind, x, z). The first wave waits beyond an
    /// enemy's sight distance of the spawn, so the fight starts when the player walks on to it.
    /// </summary>
    public static readonly (float FenceX, (string Kind, float X, float Z)[] Enemies)[] Waves =
    [
        (-24f,
        [
            (TemplateNames.EnemyFast, -14f, 1.5f),
            (TemplateNames.EnemyThug, -15.5f, -1.5f),
            (TemplateNames.EnemyFast, -17f, 0f),
            (TemplateNames.EnemyHeavy, -19.5f, 0.8f),
        ]),
        (-44f,
        [
            (TemplateNames.EnemyHeavy, -31f, 0f),
            (TemplateNames.EnemyFast, -32.5f, -1.8f),
            (TemplateNames.EnemyFast, -34f, 1.8f),
            (TemplateNames.EnemyThug, -36f, -0.5f),
            (TemplateNames.EnemySlinger, -38f, 1f),
        ]),
        (-66f,
        [
            (TemplateNames.EnemyHeavy, -52f, 0f),
            (TemplateNames.EnemyFast, -53.5f, 1.8f),
            (TemplateNames.EnemySlugger, -54.5f, -1.8f),
            (TemplateNames.EnemyThug, -56.5f, 0.8f),
            (TemplateNames.EnemyFast, -58f, -1f),
            (TemplateNames.EnemySlinger, -60f, 0.5f),
        ]),
    ];

    /// <summary>Props: template, position, what may drop out and how likely; first aid before each heavy fight.</summary>
    public static readonly (string Prop, Vector3 At, string? Item, float Chance)[] Props =
    [
        (TemplateNames.BreakableBarrel, new(-6f, 0f, -2.5f), TemplateNames.PipePickup, 100f),
        (TemplateNames.BreakableCrate, new(-11f, 0f, 2.2f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableCrate, new(-27f, 0f, -2.5f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableBarrel, new(-29f, 0f, 2.3f), TemplateNames.BatPickup, 100f),
        (TemplateNames.BreakableCrate, new(-48.5f, 0f, 2.2f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableBarrel, new(-49.5f, 0f, -2.4f), TemplateNames.BottlePickup, 100f),
    ];

    public static EnemyWaveSystem Build(Engine engine, CameraFollow? camera)
    {
        Trench.Build(engine, TrenchLeftX, TrenchRightX);
        StreetFight.SpawnProps(engine, Props);
        return StreetFight.BuildWaves(engine, camera, MaxAttackers, Waves, TrenchWave);
    }
}

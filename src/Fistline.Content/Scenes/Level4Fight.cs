using System.Numerics;
using Fistline.Camera;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fight of "LEVEL 4": three waves across the roofs, with the gap between the two roofs behind the
/// second fence, then the boss on the helipad with its guards. Whoever falls into the gap starts the level again.
/// </summary>
public static class Level4Fight
{
    public const int MaxAttackers = 3;

    /// <summary>The wave that waits beyond the gap between the roofs.</summary>
    public const int GapWave = 2;

    /// <summary>The gap's edges along the level, right behind the second wave's fence: as wide as the street's trench, so a walking jump clears it.</summary>
    public const float GapLeftX = -35.4f, GapRightX = -36.2f;

    /// <summary>The last wave, on the helipad: the boss and its guards.</summary>
    public const int BossWave = 3;

    /// <summary>Where the boss waits, and the middle of its helipad.</summary>
    public const float HelipadX = -58f;

    /// <summary>Each wave: its fence along the level, and its enemies (kind, x, z).</summary>
    public static readonly (float FenceX, (string Kind, float X, float Z)[] Enemies)[] Waves =
    [
        (-20f,
        [
            (TemplateNames.EnemyFast, -12.5f, 1.5f),
            (TemplateNames.EnemyHeavy, -14f, -1f),
            (TemplateNames.EnemyFast, -15.5f, -2f),
            (TemplateNames.EnemyThug, -17f, 0.5f),
            (TemplateNames.EnemyFast, -18f, 2f),
        ]),
        (-34.5f,
        [
            (TemplateNames.EnemyHeavy, -25.5f, 0f),
            (TemplateNames.EnemyFast, -27f, 1.8f),
            (TemplateNames.EnemySlugger, -28.5f, -1.5f),
            (TemplateNames.EnemyFast, -30f, -0.5f),
            (TemplateNames.EnemyThug, -31f, 1.2f),
            (TemplateNames.EnemyFast, -32f, -2f),
        ]),
        (-52.5f,
        [
            (TemplateNames.EnemyHeavy, -44f, 0.5f),
            (TemplateNames.EnemyFast, -45.5f, -1.8f),
            (TemplateNames.EnemySlinger, -47f, 1.6f),
            (TemplateNames.EnemyFast, -48f, 0f),
            (TemplateNames.EnemyThug, -49f, -1f),
            (TemplateNames.EnemyFast, -50f, 2f),
            (TemplateNames.EnemySlugger, -51f, -2f),
        ]),
        (-66f,
        [
            (TemplateNames.EnemyBoss, HelipadX, 0.2f),
            (TemplateNames.EnemyThug, HelipadX - 3f, -2f),
            (TemplateNames.EnemyThug, HelipadX - 3.5f, 2f),
            (TemplateNames.EnemyFast, HelipadX - 5f, 0f),
        ]),
    ];

    /// <summary>Props: template, position, what may drop out and how likely; first aid before the gap and the boss.</summary>
    public static readonly (string Prop, Vector3 At, string? Item, float Chance)[] Props =
    [
        (TemplateNames.BreakableBarrel, new(-8f, 0f, 2.3f), TemplateNames.BatPickup, 100f),
        (TemplateNames.BreakableCrate, new(-22.5f, 0f, -2.5f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableCrate, new(-38.5f, 0f, 2.2f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableBarrel, new(-39.5f, 0f, -2.4f), TemplateNames.PipePickup, 100f),
        (TemplateNames.BreakableCrate, new(-54f, 0f, -2.5f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableCrate, new(-54.8f, 0f, 2.3f), TemplateNames.HealthPickup, 100f),
    ];

    /// <summary>Bottles left by the stair house, to throw at the first wave.</summary>
    public static readonly (string Pickup, Vector3 At)[] Loose =
    [
        (TemplateNames.BottlePickup, new(-4.5f, 0.05f, -2.4f)),
    ];

    public static EnemyWaveSystem Build(Engine engine, CameraFollow? camera)
    {
        Trench.Build(engine, GapLeftX, GapRightX);
        StreetFight.SpawnProps(engine, Props);
        StreetFight.SpawnLoose(engine, Loose);
        return StreetFight.BuildWaves(engine, camera, MaxAttackers, Waves, GapWave);
    }
}

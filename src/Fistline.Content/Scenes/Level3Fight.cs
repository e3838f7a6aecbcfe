using System.Numerics;
using Fistline.Camera;
using Fistline.Effects;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// The fight of "LEVEL 3": two waves on the platform, two in the train yard, where trains cross the way
/// every few seconds. A train is death to the player and throws any enemy it meets off the rails.
/// </summary>
public static class Level3Fight
{
    public const int MaxAttackers = 3;

    /// <summary>The yard's two crossings along the level, and where each train's run starts (their rhythm).</summary>
    public static readonly (float X, float StartZ)[] Crossings = [(-41f, -240f), (-57.5f, -200f)];

    /// <summary>Each wave: its fence along the level, and its enemies (kind, x, z).</summary>
    public static readonly (float FenceX, (string Kind, float X, float Z)[] Enemies)[] Waves =
    [
        (-20f,
        [
            (TemplateNames.EnemyThug, -13.5f, -1.5f),
            (TemplateNames.EnemyFast, -15f, 1.5f),
            (TemplateNames.EnemySlinger, -16.5f, 0f),
            (TemplateNames.EnemyFast, -18f, -0.5f),
        ]),
        (-33f,
        [
            (TemplateNames.EnemyHeavy, -26f, 0f),
            (TemplateNames.EnemyFast, -27.5f, -1.8f),
            (TemplateNames.EnemySlugger, -28.5f, 1.8f),
            (TemplateNames.EnemyFast, -30f, 0.5f),
            (TemplateNames.EnemyHeavy, -31f, -1f),
            (TemplateNames.EnemyThug, -32f, 2f),
        ]),
        (-50f,
        [
            (TemplateNames.EnemyFast, -43.5f, 1.5f),
            (TemplateNames.EnemyHeavy, -44.5f, -1f),
            (TemplateNames.EnemyThug, -46f, 0.5f),
            (TemplateNames.EnemyFast, -47f, -2f),
            (TemplateNames.EnemySlugger, -48f, 2f),
        ]),
        (-66f,
        [
            (TemplateNames.EnemyHeavy, -59.5f, 0f),
            (TemplateNames.EnemyFast, -60.5f, 1.8f),
            (TemplateNames.EnemyHeavy, -61.5f, -1.5f),
            (TemplateNames.EnemyFast, -62.5f, -0.5f),
            (TemplateNames.EnemySlinger, -63.5f, 1f),
            (TemplateNames.EnemyFast, -64.5f, -2f),
            (TemplateNames.EnemyThug, -65.2f, 0.5f),
        ]),
    ];

    /// <summary>Props: template, position, what may drop out and how likely.</summary>
    public static readonly (string Prop, Vector3 At, string? Item, float Chance)[] Props =
    [
        (TemplateNames.BreakableCrate, new(-9f, 0f, -2.6f), TemplateNames.BottlePickup, 100f),
        (TemplateNames.BreakableBarrel, new(-23f, 0f, 2.3f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableCrate, new(-36.5f, 0f, -2.5f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableBarrel, new(-52.5f, 0f, 2.4f), TemplateNames.HealthPickup, 100f),
        (TemplateNames.BreakableCrate, new(-53.5f, 0f, -2.4f), TemplateNames.BatPickup, 100f),
    ];

    /// <summary>Weapons left lying about: a pipe by the platform's end, where the yard begins.</summary>
    public static readonly (string Pickup, Vector3 At)[] Loose =
    [
        (TemplateNames.PipePickup, new(-35f, 0.05f, 1.2f)),
    ];

    public static EnemyWaveSystem Build(Engine engine, CameraFollow? camera)
    {
        foreach (var (x, startZ) in Crossings)
        {
            var warning = Level1Train.Build(engine, x, startZ);
            var train = warning.train!;
            train.Owner.AddComponent<TrainStrike>(s =>
            {
                s.size = new Vector3(Level1Train.Width, Level1Train.Height, Level1Train.Length);
                s.center = new Vector3(0f, Level1Train.Height / 2f, Level1Train.Length / 2f);
            });
        }
        StreetFight.SpawnProps(engine, Props);
        StreetFight.SpawnLoose(engine, Loose);
        return StreetFight.BuildWaves(engine, camera, MaxAttackers, Waves, trenchWave: -1);
    }
}

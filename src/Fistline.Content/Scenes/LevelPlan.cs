using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// A level as its parts: the set it is played on, its fight, the sky behind the fog, where the fighter appears
/// and where a win leads. Every level is built from its plan in the same order, so they differ only in the parts.
/// </summary>
public sealed record LevelPlan
{
    public required string Scene { get; init; }

    /// <summary>The place (street, platform, roofs) and everything standing in it that is not part of the fight.</summary>
    public required Action<Engine> BuildSet { get; init; }

    /// <summary>The props and the waves, given the level's camera so the waves' fences hold it.</summary>
    public required Func<Engine, CameraFollow?, EnemyWaveSystem> BuildFight { get; init; }

    public required Vector3 SpawnPosition { get; init; }

    /// <summary>Camera x stays between these (the left end of the level on screen is the larger x).</summary>
    public float CameraMinLeft { get; init; }
    public float CameraMaxRight { get; init; } = -64f;

    /// <summary>The colour behind the fog; null leaves the camera's own, the evening's.</summary>
    public Color? Sky { get; init; }

    /// <summary>The scene a win goes on to; null for the last level, whose win shows the game complete.</summary>
    public string? NextLevel { get; init; }

    public void Register(ResourceRegistry resources) => resources.AddScene(Scene, Build);

    private void Build(Engine engine)
    {
        StreetSceneSetup.AddLevelInit(engine, LevelInit.StartScreenName);
        BuildSet(engine);
        Ads.AdsContent.EnsureAds(engine);

        var (camera, follow) = StreetSceneSetup.SpawnCamera(engine, CameraMinLeft, CameraMaxRight);
        if (Sky is { } sky && camera?.GetComponentInChildren<SceneCamera>() is { } view) view.ClearColor = sky;
        var waves = BuildFight(engine, follow);
        if (NextLevel != null)
        {
            waves.loadNewLevel = true;
            waves.levelName = NextLevel;
        }

        StreetSceneSetup.AddPlayerSpawn(engine, SpawnPosition);
    }
}

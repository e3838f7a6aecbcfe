using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>"LEVEL 4": the rooftops at night, ending in the boss fight; the last level, its win shows "LevelComplete".</summary>
public static class Level4Content
{
    /// <summary>Camera x stays between these (the left end of the level on screen is the larger x).</summary>
    public const float CameraMinLeft = 0f;
    public const float CameraMaxRight = -64f;

    public static readonly Vector3 SpawnPosition = new(-1f, 0.05f, 0.5f);

    public static void Register(ResourceRegistry resources) => resources.AddScene(SceneNames.Level4, Build);

    private static void Build(Engine engine)
    {
        StreetSceneSetup.AddLevelInit(engine, LevelInit.StartScreenName);

        RooftopSet.Build(engine, Level4Fight.GapLeftX, Level4Fight.GapRightX, Level4Fight.HelipadX);
        Ads.AdsContent.EnsureAds(engine);

        var (camera, follow) = StreetSceneSetup.SpawnCamera(engine, CameraMinLeft, CameraMaxRight);
        if (camera?.GetComponentInChildren<SceneCamera>() is { } view) view.ClearColor = RooftopSet.Sky;
        Level4Fight.Build(engine, follow);

        StreetSceneSetup.AddPlayerSpawn(engine, SpawnPosition);
    }
}

using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>"LEVEL 3": the subway platform and the train yard beyond it; its win leads to the rooftops.</summary>
public static class Level3Content
{
    /// <summary>Camera x stays between these (the left end of the level on screen is the larger x).</summary>
    public const float CameraMinLeft = 0f;
    public const float CameraMaxRight = -64f;

    public static readonly Vector3 SpawnPosition = new(-1f, 0.05f, 0.5f);

    public static void Register(ResourceRegistry resources) => resources.AddScene(SceneNames.Level3, Build);

    private static void Build(Engine engine)
    {
        StreetSceneSetup.AddLevelInit(engine, LevelInit.StartScreenName);

        SubwaySet.Build(engine);
        Ads.AdsContent.EnsureAds(engine);

        var (camera, follow) = StreetSceneSetup.SpawnCamera(engine, CameraMinLeft, CameraMaxRight);
        if (camera?.GetComponentInChildren<SceneCamera>() is { } view) view.ClearColor = SubwaySet.Dark;
        var waves = Level3Fight.Build(engine, follow);
        waves.loadNewLevel = true;
        waves.levelName = SceneNames.Level4;

        StreetSceneSetup.AddPlayerSpawn(engine, SpawnPosition);
    }
}

using Fistline.Names;
using System.Numerics;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// "LEVEL 1": an evening street running along x. The player starts near the left end of the screen
/// (large x) and walks right (towards −x) between the road's kerb and the shop fronts.
/// </summary>
public static class Level1Content
{

    /// <summary>Camera x stays between these (the left end of the level on screen is the larger x).</summary>
    public const float CameraMinLeft = 0f;
    public const float CameraMaxRight = -64f;

    public static readonly Vector3 SpawnPosition = new(-2f, 0.05f, 0f);

    public static void Register(ResourceRegistry resources)
    {
        resources.AddScene(SceneNames.Level1, Build);
    }

    private static void Build(Engine engine)
    {
        StreetSceneSetup.AddLevelInit(engine, LevelInit.StartScreenName);

        StreetSet.Build(engine);
        TrainingArea.Build(engine, SpawnPosition.X);
        Ads.AdsContent.EnsureAds(engine);
        Level1Train.Build(engine);
        Level1Floor.Build(engine);

        var (_, follow) = StreetSceneSetup.SpawnCamera(engine, CameraMinLeft, CameraMaxRight);
        var waves = Level1Fight.Build(engine, follow);
        // Winning the first street goes on to the second.
        waves.loadNewLevel = true;
        waves.levelName = SceneNames.Level2;

        StreetSceneSetup.AddPlayerSpawn(engine, SpawnPosition);
    }
}

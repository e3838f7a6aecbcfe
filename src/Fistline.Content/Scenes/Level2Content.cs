using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// "LEVEL 2": the same kind of street as the first level, at night, straight into the fight: no training
/// yard, puddles on the road, three harder waves, a trench before the last one and the docks where it is
/// fought. Its win leads to the subway.
/// </summary>
public static class Level2Content
{

    /// <summary>Camera x stays between these (the left end of the level on screen is the larger x).</summary>
    public const float CameraMinLeft = 0f;
    public const float CameraMaxRight = -64f;

    public static readonly Vector3 SpawnPosition = new(-1f, 0.05f, 0.5f);

    /// <summary>Along the level, the shop row stops at its first building end past this and the docks begin.</summary>
    public const float DocksFrom = -38f;

    public static void Register(ResourceRegistry resources) => resources.AddScene(SceneNames.Level2, Build);

    private static void Build(Engine engine)
    {
        StreetSceneSetup.AddLevelInit(engine, LevelInit.StartScreenName);

        // The shops give way to the docks just before the trench.
        float shopsEnd = StreetSet.Build(engine, StreetLook.Night, Level2Fight.TrenchLeftX, Level2Fight.TrenchRightX, DocksFrom);
        Level2Docks.Build(engine, shopsEnd);
        Ads.AdsContent.EnsureAds(engine);
        Level1Floor.Build(engine);

        var (camera, follow) = StreetSceneSetup.SpawnCamera(engine, CameraMinLeft, CameraMaxRight);
        // The night sky behind the fog, or the far end shows the evening's.
        var view = camera?.GetComponentInChildren<SceneCamera>();
        if (view != null) view.ClearColor = StreetLook.Night.Sky;
        var waves = Level2Fight.Build(engine, follow);
        // Winning the night street goes on to the subway.
        waves.loadNewLevel = true;
        waves.levelName = SceneNames.Level3;

        StreetSceneSetup.AddPlayerSpawn(engine, SpawnPosition);
    }
}

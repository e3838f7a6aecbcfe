using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>The start-up every street scene shares: its services, its bounded camera and where the fighter appears.</summary>
public static class StreetSceneSetup
{
    /// <summary>Audio, input, UI and camera made by the level; <paramref name="firstScreen"/> comes up first.</summary>
    public static void AddLevelInit(Engine engine, string firstScreen, bool rememberAsLevel = true)
    {
        engine.CreateObject("LevelInit").AddComponent<LevelInit>(init =>
        {
            init.createAudioPlayer = true;
            init.createInputManager = true;
            init.createUI = true;
            init.createGameCamera = true;
            init.showMenuAtStart1 = firstScreen;
            init.LevelName = !rememberAsLevel;
        });
    }

    /// <summary>The level's own camera, so it carries this street's bounds; the start-up finds it and makes no other.</summary>
    public static (SceneObject? Camera, CameraFollow? Follow) SpawnCamera(Engine engine, float minLeft, float maxRight)
    {
        var camera = engine.Spawn(TemplateNames.GameCamera);
        var follow = camera?.GetComponent<CameraFollow>();
        if (follow != null)
        {
            follow.MinLeft = minLeft;
            follow.MaxRight = maxRight;
        }
        return (camera, follow);
    }

    /// <summary>The default fighter appears here unless the player chose another.</summary>
    public static void AddPlayerSpawn(Engine engine, Vector3 at) =>
        engine.CreateObject("PlayerSpawnPoint", at).AddComponent<PlayerSpawnPoint>(p =>
            p.defaultPlayerPrefab = engine.Resources.GetTemplate(TemplateNames.PlayerFighter));
}

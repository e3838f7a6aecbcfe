using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.Content.Scenes;

/// <summary>
/// The training stretch at the start of the street: sparring partners to hit (the last one jabs back), and a
/// bat, a pipe, bottles and a first-aid box on the pavement. The "TRAINING" scene is that stretch on its own,
/// straight into play.
/// </summary>
public static class TrainingArea
{
    public static readonly Vector3 SpawnPosition = new(-2f, 0.05f, 0f);

    public static void Register(ResourceRegistry resources) => resources.AddScene(SceneNames.Training, BuildScene);

    /// <summary>Places the targets and pickups in the stretch of street that starts at <paramref name="x"/> and runs towards −x.</summary>
    public static void Build(Engine engine, float x)
    {
        // Off the street's middle line, so a fighter walking straight along it passes them.
        Target(engine, new Vector3(x - 3.5f, 0.05f, -1.3f), attackInterval: 0f);
        Target(engine, new Vector3(x - 6.5f, 0.05f, 1.3f), attackInterval: 0f);
        Target(engine, new Vector3(x - 9.5f, 0.05f, -1.4f), attackInterval: 2.5f);
        engine.Spawn(TemplateNames.BatPickup, new Vector3(x - 1.5f, 0.05f, 2.2f), Quaternion.Identity);
        engine.Spawn(TemplateNames.PipePickup, new Vector3(x - 4.8f, 0.05f, 2.5f), Quaternion.Identity);
        engine.Spawn(TemplateNames.BottlePickup, new Vector3(x - 8f, 0.05f, 2.4f), Quaternion.Identity);
        engine.Spawn(TemplateNames.HealthPickup, new Vector3(x - 11f, 0.05f, 2.2f), Quaternion.Identity);
        // The HUD's coach teaches from the spawn to a little past the first-aid box.
        engine.CreateObject("TrainingYard").AddComponent<TrainingYard>(y =>
        {
            y.startX = x;
            y.endX = x - YardLength;
        });
    }

    /// <summary>How far the yard runs from where it starts.</summary>
    public const float YardLength = 14f;

    private static void Target(Engine engine, Vector3 at, float attackInterval)
    {
        // Facing the player, who comes from larger x.
        var target = engine.Spawn(TemplateNames.PracticeTarget, at, Facing.EnemyRotation(DIRECTION.Left));
        var practice = target?.GetComponent<PracticeTarget>();
        if (practice != null) practice.attackInterval = attackInterval;
    }

    private static void BuildScene(Engine engine)
    {
        // A practice run is not a level the game should resume at.
        StreetSceneSetup.AddLevelInit(engine, ScreenNames.Hud, rememberAsLevel: false);
        StreetSet.Build(engine);
        Trench.Build(engine); // the street's road has the trench's gap; without it a fighter falls out of the world
        StreetSceneSetup.SpawnCamera(engine, Level1Content.Plan.CameraMinLeft, Level1Content.Plan.CameraMaxRight);
        Build(engine, SpawnPosition.X);
        StreetSceneSetup.AddPlayerSpawn(engine, SpawnPosition);
    }
}

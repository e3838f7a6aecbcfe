using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// "LEVEL 1": an evening street running along x. The player starts near the left end of the screen
/// (large x) and walks right (towards −x) between the road's kerb and the shop fronts.
/// </summary>
public static class Level1Content
{
    public static readonly LevelPlan Plan = new()
    {
        Scene = SceneNames.Level1,
        SpawnPosition = new(-2f, 0.05f, 0f),
        BuildSet = BuildSet,
        BuildFight = Level1Fight.Build,
        // Winning the first street goes on to the second.
        NextLevel = SceneNames.Level2,
    };

    private static void BuildSet(Engine engine)
    {
        StreetSet.Build(engine);
        TrainingArea.Build(engine, Plan.SpawnPosition.X);
        Level1Train.Build(engine);
        Level1Floor.Build(engine);
    }
}

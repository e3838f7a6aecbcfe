using Fistline.Names;

namespace Fistline.Content.Scenes;

/// <summary>"LEVEL 3": the subway platform and the train yard beyond it; its win leads to the rooftops.</summary>
public static class Level3Content
{
    public static readonly LevelPlan Plan = new()
    {
        Scene = SceneNames.Level3,
        SpawnPosition = new(-1f, 0.05f, 0.5f),
        BuildSet = SubwaySet.Build,
        BuildFight = Level3Fight.Build,
        Sky = SubwaySet.Dark,
        NextLevel = SceneNames.Level4,
    };
}

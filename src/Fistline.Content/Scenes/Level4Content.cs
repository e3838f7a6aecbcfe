using Fistline.Names;

namespace Fistline.Content.Scenes;

/// <summary>"LEVEL 4": the rooftops at night, ending in the boss fight; the last level, its win shows "LevelComplete".</summary>
public static class Level4Content
{
    public static readonly LevelPlan Plan = new()
    {
        Scene = SceneNames.Level4,
        SpawnPosition = new(-1f, 0.05f, 0.5f),
        BuildSet = engine => RooftopSet.Build(engine, Level4Fight.GapLeftX, Level4Fight.GapRightX, Level4Fight.HelipadX),
        BuildFight = Level4Fight.Build,
        Sky = RooftopSet.Sky,
    };
}

using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// "LEVEL 2": the same kind of street as the first level, at night, straight into the fight: no training
/// yard, puddles on the road, three harder waves, a trench before the last one and the docks where it is
/// fought. Its win leads to the subway.
/// </summary>
public static class Level2Content
{
    /// <summary>Along the level, the shop row stops at its first building end past this and the docks begin.</summary>
    public const float DocksFrom = -38f;

    public static readonly LevelPlan Plan = new()
    {
        Scene = SceneNames.Level2,
        SpawnPosition = new(-1f, 0.05f, 0.5f),
        BuildSet = BuildSet,
        BuildFight = Level2Fight.Build,
        // The night sky behind the fog, or the far end shows the evening's.
        Sky = StreetLook.Night.Sky,
        NextLevel = SceneNames.Level3,
    };

    private static void BuildSet(Engine engine)
    {
        // The shops give way to the docks just before the trench.
        float shopsEnd = StreetSet.Build(engine, StreetLook.Night, Level2Fight.TrenchLeftX, Level2Fight.TrenchRightX, DocksFrom);
        Level2Docks.Build(engine, shopsEnd);
        Level1Floor.Build(engine);
    }
}

using Fistline.Platform;

namespace Fistline.Core;

/// <summary>Values that live for the whole process and survive scene changes; never written to the store.</summary>
public static class GlobalGameSettings
{
    /// <summary>The character chosen in the selection screen; every level's spawn point creates it.</summary>
    public static Template? Player1Prefab;

    /// <summary>The selectable levels, appended by the level-selection screen.</summary>
    public static List<LevelData> LevelData = new();

    public static int currentLevelId;
}

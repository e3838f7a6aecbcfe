using Fistline.Platform;

namespace Fistline.Core;

/// <summary>Values that live for the whole process and survive scene changes; never written to the store.</summary>
public static class GlobalGameSettings
{
    /// <summary>The character chosen in the selection screen; every level's spawn point creates it.</summary>
    public static Template? Player1Prefab
    {
        get => ProcessWide.Settings.Player1Prefab;
        set => ProcessWide.Settings.Player1Prefab = value;
    }

    /// <summary>The selectable levels, appended by the level-selection screen.</summary>
    public static List<LevelData> LevelData
    {
        get => ProcessWide.Settings.LevelData;
        set => ProcessWide.Settings.LevelData = value;
    }

    public static int currentLevelId
    {
        get => ProcessWide.Settings.currentLevelId;
        set => ProcessWide.Settings.currentLevelId = value;
    }
}

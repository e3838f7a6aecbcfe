namespace Fistline.Names;

/// <summary>Menu screens of our own that the start screen opens.</summary>
public static partial class ScreenNames
{
    public const string LevelSelection = "LevelSelection";
    public const string CharacterSelection = "CharacterSelection";
}

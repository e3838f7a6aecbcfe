namespace Fistline.Names;

/// <summary>Names of the screens the UI manager shows and closes.</summary>
public static class ScreenNames
{
    public const string StartScreen = "FarstScren";
    /// <summary>
    /// The value differs from the constant's name in case, and C# string equality is
    /// case-sensitive: "Hud" would not equal "HUD".
    /// </summary>
    public const string Hud = "HUD";
    public const string Settings = "SETTINGS";
    public const string Shop = "Shop";
    public const string ShopCharacters = "ShopCaracters";
    public const string ShopCharacterFeatures = "ShopCaractersFeatures";
    public const string Win = "Win";
    public const string LevelComplete = "LevelComplete";
    public const string GameOver = "GameOver";
    public const string TouchScreenControls = "TouchScreenControls";

    // Menu screens of our own that the start screen opens.
    public const string LevelSelection = "LevelSelection";
    public const string CharacterSelection = "CharacterSelection";
    /// <summary>The settings' page of keys and pad buttons.</summary>
    public const string Controls = "CONTROLS";
}

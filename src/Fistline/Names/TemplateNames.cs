namespace Fistline.Names;

/// <summary>Named templates and assets that game code loads by name.</summary>
public static partial class TemplateNames
{
    public const string GameSettings = "GameSettings";
    public const string AudioPlayer = "AudioPlayer";
    public const string InputManager = "InputManager";
    public const string UI = "UI";
    public const string GameCamera = "GameCamera";
}

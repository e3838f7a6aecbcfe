namespace Fistline.Names;

/// <summary>Player characters that the spawn point and the character selection create.</summary>
public static partial class TemplateNames
{
    /// <summary>The default player character.</summary>
    public const string PlayerFighter = "PlayerFighter";
}

namespace Fistline.Names;

/// <summary>Player characters that the spawn point and the character selection create.</summary>
public static partial class TemplateNames
{
    /// <summary>The default player character.</summary>
    public const string PlayerFighter = "PlayerFighter";

    /// <summary>A sparring partner of the training area, to try every attack on.</summary>
    public const string PracticeTarget = "PracticeTarget";
}

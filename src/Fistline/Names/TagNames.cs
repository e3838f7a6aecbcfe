namespace Fistline.Names;

/// <summary>Object tags the game looks objects up by.</summary>
public static class TagNames
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Death = "Death";
}

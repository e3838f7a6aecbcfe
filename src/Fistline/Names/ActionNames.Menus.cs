namespace Fistline.Names;

public static partial class ActionNames
{
    /// <summary>A click, a touch or the Return key on the game-over screen.</summary>
    public const string AnyKey = "AnyKey";
}

namespace Fistline.Names;

public static partial class SceneNames
{
    /// <summary>The second street, at night; "LEVEL 1"'s win leads here.</summary>
    public const string Level2 = "LEVEL 2";
}

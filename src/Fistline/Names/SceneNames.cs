namespace Fistline.Names;

/// <summary>Scenes loaded by name.</summary>
public static partial class SceneNames
{
    public const string Level1 = "LEVEL 1";
    public const string Showroom = "Showroom";
}

namespace Fistline.Names;

public static partial class SceneNames
{
    /// <summary>The first scene: it only resumes the last level played.</summary>
    public const string Loader = "Loader";
}

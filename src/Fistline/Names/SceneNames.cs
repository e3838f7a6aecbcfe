namespace Fistline.Names;

/// <summary>Scenes loaded by name.</summary>
public static class SceneNames
{
    public const string Level1 = "LEVEL 1";
    public const string Showroom = "Showroom";

    /// <summary>The second street, at night; "LEVEL 1"'s win leads here.</summary>
    public const string Level2 = "LEVEL 2";

    /// <summary>The first scene: it only resumes the last level played.</summary>
    public const string Loader = "Loader";

    // The training yard: the fighter, sparring partners and weapons, straight into play.
    public const string Training = "TRAINING";
}

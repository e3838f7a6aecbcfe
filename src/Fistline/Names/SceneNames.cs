namespace Fistline.Names;

/// <summary>Scenes loaded by name.</summary>
public static class SceneNames
{
    public const string Level1 = "LEVEL 1";
    public const string Showroom = "Showroom";

    /// <summary>The second street, at night; "LEVEL 1"'s win leads here.</summary>
    public const string Level2 = "LEVEL 2";

    /// <summary>The subway station and its train yard; "LEVEL 2"'s win leads here.</summary>
    public const string Level3 = "LEVEL 3";

    /// <summary>The rooftops at night, ending in the boss fight; the last level.</summary>
    public const string Level4 = "LEVEL 4";

    /// <summary>The levels in the order they are played, each one's win leading to the next.</summary>
    public static readonly IReadOnlyList<string> Levels = [Level1, Level2, Level3, Level4];

    /// <summary>The first scene: it only resumes the last level played.</summary>
    public const string Loader = "Loader";

    // The training yard: the fighter, sparring partners and weapons, straight into play.
    public const string Training = "TRAINING";
}

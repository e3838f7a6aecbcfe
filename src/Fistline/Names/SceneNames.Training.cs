namespace Fistline.Names;

/// <summary>The training yard: the fighter, sparring partners and weapons, straight into play.</summary>
public static partial class SceneNames
{
    public const string Training = "TRAINING";
}

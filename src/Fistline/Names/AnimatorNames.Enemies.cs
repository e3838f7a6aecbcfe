namespace Fistline.Names;

/// <summary>The props' controller parameters.</summary>
public static partial class AnimatorNames
{
    /// <summary>The training dummy's one trigger.</summary>
    public const string DummyHit = "Hit";
}

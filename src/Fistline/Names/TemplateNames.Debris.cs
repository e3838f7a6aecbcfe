namespace Fistline.Names;

public static partial class TemplateNames
{
    /// <summary>What is left of a broken crate: planks that tumble, blink and vanish.</summary>
    public const string CrateDebris = "CrateDebris";
}

namespace Fistline.Names;

/// <summary>Effect templates the units show: sparks on hits, a flash on blocks, dust at take-off and landing.</summary>
public static partial class TemplateNames
{
    public const string HitEffect = "HitEffect";
    public const string DefendEffect = "DefendEffect";
    public const string DustEffectLand = "DustEffectLand";
    public const string DustEffectJump = "DustEffectJump";
}
